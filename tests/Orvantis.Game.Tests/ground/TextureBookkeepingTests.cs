/*
 * Checks the bookkeeping of textures and the catalogue of packaged tile paths. Manager supplies a
 * MemoryManager whose loader is replaced by a stub, so the counts depend on known sizes and not on
 * image files. The catalogue tests feed Read with text, first a small sample and then the packaged
 * list, and query it through Exists. Log window and texture budget are static, so the tests that
 * set them assign a value again at the end.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Ground.Textures;
using Xunit;

namespace Orvantis.Game.Tests.Ground;

public class TextureBookkeepingTests
{
    /// <summary>
    /// The start of the path decides the size: "big" gives 512 x 512, "small" gives 256 x 256, and
    /// any other path fails to load with null.
    /// </summary>
    static (World, MemoryManager) Manager()
    {
        var world = new World();
        var manager = world.Create("MemoryManager").Add<MemoryManager>();
        manager.m_Load = path =>
            path.StartsWith("big", StringComparison.Ordinal) ? new Texture(512, 512, path)
            : path.StartsWith("small", StringComparison.Ordinal) ? new Texture(256, 256, path)
            : null;
        return (world, manager);
    }

    [Fact]
    public void Loads_and_releases_keep_the_pixel_count()
    {
        var (_, manager) = Manager();
        manager.GetTexture("small", false);
        manager.GetTexture("big", false);
        // The true flag leaves this texture out of the records, so the sum below holds only the
        // two before it: 65536 + 262144 = 327680.
        manager.GetTexture("small-borrowed", true);
        // Despite its name, m_TotalBytes counts pixels: width times height, with no factor for
        // bytes per pixel.
        Assert.Equal(256 * 256 + 512 * 512, manager.m_TotalBytes);
        Assert.Equal(manager.m_TotalBytes, manager.m_Textures.Sum(e => e.m_Width * e.m_Height));
        Assert.Equal(manager.m_TotalBytes, manager.m_MaxPixels);

        manager.Remove("small");
        manager.Remove("never loaded");
        Assert.Equal(512 * 512, manager.m_TotalBytes);
        Assert.Single(manager.m_Textures);
        // The maximum is a high-water mark, so it stays at 327680 after the removal has brought
        // the current total down to 262144.
        Assert.Equal(256 * 256 + 512 * 512, manager.m_MaxPixels);
        Assert.Null(manager.GetTexture("missing", false));
        Assert.Equal(1, manager.m_TotalTextures);
    }

    [Fact]
    public void A_dump_lists_each_record_and_ends_with_the_total_in_megapixels()
    {
        var (world, manager) = Manager();
        var log = world.Create("Log").Add<Orvantis.Game.Ui.Windows.WindowLog>();
        manager.GetTexture("small", false);
        // Overwriting the total shows that the last line of the dump comes from this field and not
        // from the records: 1,234,567 becomes 1.2 million, padded to "01.2".
        manager.m_TotalBytes = 1_234_567;
        Orvantis.Game.Ui.Windows.WindowLog.m_Instance = log;
        try
        {
            manager.MemoryDump();
            Assert.Equal(
                new[] { "small 256 x 256", "Total 1 Textures", "TOTAL: 01.2Mb" },
                log.m_Queue.Select(e => e.m_Text)
            );
        }
        finally
        {
            Orvantis.Game.Ui.Windows.WindowLog.m_Instance = null;
        }
    }

    [Fact]
    public void Remove_forgets_only_the_first_of_two_records_and_the_budget_follows_the_build()
    {
        var (world, manager) = Manager();
        Build.TexMemMb = 40;
        // The budget is taken over from Build while frames run; 40 becomes 40,000,000, so a
        // megabyte counts as a million here.
        world.Frame();
        world.Frame();
        Assert.Equal(40000000, manager.m_MaxMem);
        manager.GetTexture("small", false);
        // Loading the same path twice makes two records, and one Remove must take off the pixels
        // of only one of them.
        manager.GetTexture("small", false);
        manager.Remove("small");
        Assert.Single(manager.m_Textures);
        Assert.Equal(256 * 256, manager.m_TotalBytes);
        Build.TexMemMb = 32;
    }

    [Fact]
    public void The_catalogue_knows_packaged_paths_without_their_extension()
    {
        var catalogue = new World().Create("ResourceCatalog").Add<ResourceCatalog>();
        // The sample mixes backslashes with slashes and both kinds of line ending; queries use
        // forward slashes and no extension.
        catalogue.Read("CellestialBody\\Earth\\3\\1-2.jpg\r\na.jpg\nCellestialBody/Moon/0/0-0.png\n");
        Assert.True(catalogue.Exists("CellestialBody/Earth/3/1-2"));
        Assert.False(catalogue.Exists("CellestialBody/Earth/3/1-3"));
        Assert.True(catalogue.Exists("CellestialBody/Moon/0/0-0"));
        Assert.False(catalogue.Exists("a"));
        // Exists counts its hits and misses, so another query added above changes this result.
        Assert.Equal((2, 2), (catalogue.m_Yes, catalogue.m_No));
    }

    [Fact]
    public void The_packaged_catalogue_lists_the_tiles_the_spheres_ask_for()
    {
        var content = Orvantis.Engine.Content.ResourceStore.FindContentRoot();
        var catalogue = new World().Create("ResourceCatalog").Add<ResourceCatalog>();
        catalogue.Read(File.ReadAllText(Path.Combine(content, "CellestialBody", "ResourceCatalog.txt")));
        // Level n has 2 << n columns and 1 << n rows: 2 x 1 tiles at level 0 and 16 x 8 at level
        // 3, or 170 tiles per body over the four levels.
        foreach (var body in new[] { "Earth", "Moon" })
            for (var level = 0; level <= 3; level++)
            for (var x = 0; x < 2 << level; x++)
            for (var y = 0; y < 1 << level; y++)
                Assert.True(catalogue.Exists($"CellestialBody/{body}/{level}/{x}-{y}"), $"{body} {level} {x}-{y}");
        // The pad at longitude −80.65°, latitude 28.61° lies in column 565, row 349 of level 10, and its siblings too.
        foreach (var (x, y) in new[] { (564, 348), (565, 348), (564, 349), (565, 349) })
            Assert.True(catalogue.Exists($"CellestialBody/Earth/10/{x}-{y}"));
        // The reverse check: a path listed without a jpg or png behind it would make the catalogue
        // promise a tile that cannot be loaded.
        Assert.All(
            catalogue.m_Catalog.Keys,
            path =>
                Assert.True(
                    File.Exists(Path.Combine(content, path + ".jpg"))
                        || File.Exists(Path.Combine(content, path + ".png")),
                    path
                )
        );
    }
}
