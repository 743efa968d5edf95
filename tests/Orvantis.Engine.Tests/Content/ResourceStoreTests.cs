/*
 * Exercises ResourceStore against real files in a temporary folder: how paths resolve, how loaded
 * assets are shared and let go, and when pictures are decoded. The constructor lays out a small
 * content folder and Dispose removes it; xUnit makes a new instance for each test, so changes to
 * the folder do not carry over. Several tests delete or replace a file after a load, so that what
 * the store then returns shows whether it had already read the file. Others compare a texture with
 * one that TextureCodec decoded directly.
 */
using Orvantis.Engine.Content;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Content;

public sealed class ResourceStoreTests : IDisposable
{
    readonly string m_Root = Directory.CreateTempSubdirectory("content-test").FullName;

    public ResourceStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(m_Root, "Pages"));
        Directory.CreateDirectory(Path.Combine(m_Root, "Textures"));
        File.WriteAllText(Path.Combine(m_Root, "Pages", "Intro.html"), "<p>Welcome</p>");
        // Lies beside the root, not in it, so a null for "../secret" cannot be put down to a
        // missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(m_Root)!, "secret.txt"), "outside");
        // Two pixels wide, two high: red, green on the top row; blue, white at the bottom.
        var picture = new Texture(2, 2);
        // y counts up from the bottom, so the red pixel at (0, 1) lands at index 1 * 2 + 0 = 2 of
        // Pixels, and the blue one at (0, 0) at index 0.
        picture.SetPixel(0, 1, new Color(1, 0, 0));
        picture.SetPixel(1, 1, new Color(0, 1, 0));
        picture.SetPixel(0, 0, new Color(0, 0, 1));
        picture.SetPixel(1, 0, new Color(1, 1, 1));
        File.WriteAllBytes(Path.Combine(m_Root, "Textures", "Grid.png"), TextureCodec.EncodePng(picture));
    }

    public void Dispose()
    {
        Directory.Delete(m_Root, recursive: true);
        // File.Delete does not throw when the file is already gone.
        File.Delete(Path.Combine(Path.GetDirectoryName(m_Root)!, "secret.txt"));
    }

    // A picture of noise, which no encoder packs small: large enough to be decoded ahead.
    void WriteNoise(string a_Path, int a_Seed)
    {
        // 256 x 256 gives 65,536 pixels, against the four of Grid.png, which puts the two on
        // either side of the store's limit for decoding ahead.
        var noise = new Texture(256, 256);
        var random = new GameRandom(a_Seed);
        for (var i = 0; i < noise.Pixels.Length; i++)
            noise.Pixels[i] = (uint)random.NextBits();
        File.WriteAllBytes(Path.Combine(m_Root, a_Path), TextureCodec.EncodePng(noise));
    }

    /// <summary>
    /// Follows the names from scene to material to texture: Sky leads to Stars, Grid leads to the
    /// small Grid and to Unused. Each picture then has its file deleted, and its load shows whether
    /// the pixels were in memory.
    /// </summary>
    [Fact]
    public void The_large_pictures_a_scene_names_through_its_materials_are_decoded_ahead_and_taken_by_their_loads()
    {
        Directory.CreateDirectory(Path.Combine(m_Root, "Scenes"));
        Directory.CreateDirectory(Path.Combine(m_Root, "Materials"));
        WriteNoise("Textures/Stars.png", 1);
        WriteNoise("Textures/Unused.png", 2);
        File.WriteAllText(
            Path.Combine(m_Root, "Scenes", "Main.yaml"),
            "objects:\n  Sky: { material: Materials/Sky }\n  Grid: { material: Materials/Grid }\n"
        );
        File.WriteAllText(Path.Combine(m_Root, "Materials", "Sky.yaml"), "textures: { Main: Textures/Stars }\n");
        File.WriteAllText(
            Path.Combine(m_Root, "Materials", "Grid.yaml"),
            "textures: { Main: Textures/Grid, Spare: Textures/Unused }\n"
        );
        var store = new ResourceStore(m_Root);
        // The small Grid is listed too: size decides what is decoded, not what is named. The names
        // are sorted here, so the test does not depend on the store's order.
        Assert.Equal(
            new[] { "Grid.png", "Stars.png", "Unused.png" },
            store.PicturesNamedBy("Scenes/Main").Select(Path.GetFileName).Order()
        );
        // The reference copy has to be read now, while the file still exists.
        var direct = TextureCodec.Load(Path.Combine(m_Root, "Textures", "Stars.png"), "direct")!;
        // Join returns false if the decoding has not ended after 30 seconds, so a hang fails the
        // test instead of stopping the run.
        Assert.True(store.DecodeAhead("Scenes/Main").Join(TimeSpan.FromSeconds(30)));
        // The large pictures are in memory now: the files could go, and their loads still find them.
        File.Delete(Path.Combine(m_Root, "Textures", "Stars.png"));
        File.Delete(Path.Combine(m_Root, "Textures", "Grid.png"));
        var stars = store.LoadTexture("Textures/Stars")!;
        Assert.Equal("Textures/Stars", stars.Name);
        Assert.Equal(direct.Pixels, stars.Pixels);
        // The small one was left to its load, as was any picture not yet asked for by the first release.
        Assert.Null(store.LoadTexture("Textures/Grid"));
        // Unused was decoded ahead but never loaded, and this release drops it. Without the
        // release, the load below could still be met from memory after its file is deleted.
        store.ReleaseUnused();
        File.Delete(Path.Combine(m_Root, "Textures", "Unused.png"));
        Assert.Null(store.LoadTexture("Textures/Unused"));
    }

    [Fact]
    public void Paths_have_no_extension_ignore_case_and_cannot_leave_the_root()
    {
        var store = new ResourceStore(m_Root);
        Assert.Equal("<p>Welcome</p>", store.LoadText("pages/INTRO")!.Text);
        Assert.Null(store.LoadText("Pages/Intro.html"));
        Assert.Null(store.LoadText("Pages/Missing"));
        Assert.Null(store.LoadText("../secret"));
        // Starts in a folder that exists and then climbs two levels, so a check of the path's
        // first part alone would not catch it.
        Assert.Null(store.LoadText("Pages/../../secret"));
        Assert.Equal(new[] { "Pages/Intro", "Textures/Grid" }, store.List());
    }

    [Fact]
    public void Loads_are_shared_an_unloaded_asset_loads_again_and_release_spares_what_is_held()
    {
        var store = new ResourceStore(m_Root);
        var first = store.LoadTexture("Textures/Grid")!;
        Assert.Same(first, store.LoadTexture("textures/grid"));
        // The reads of first further down keep it reachable through this release.
        store.ReleaseUnused();
        Assert.Same(first, store.LoadTexture("Textures/Grid")); // still held here, so still shared
        // Unlike a release, Unload takes the asset away even while it is held: first is marked
        // Released, and the next load builds a new object.
        store.Unload("Textures/Grid");
        Assert.True(first.Released);
        var again = store.LoadTexture("Textures/Grid")!;
        Assert.NotSame(first, again);
        Assert.False(again.Released);
    }

    [Fact]
    public void An_asset_that_nothing_holds_is_let_go_after_a_release()
    {
        var store = new ResourceStore(m_Root);
        // Only a weak reference comes back, so the test itself does not keep the text alive.
        var asset = LoadAndDrop(store);
        Collect();
        Assert.True(asset.IsAlive); // the store holds it until the next release
        store.ReleaseUnused();
        Collect();
        Assert.False(asset.IsAlive);
        // Once the object has been collected, the same path reads the file afresh.
        Assert.Equal("<p>Welcome</p>", store.LoadText("Pages/Intro")!.Text);
    }

    /// <summary>
    /// Inlined into the test, the call could leave a strong reference to the text in the test's own
    /// frame, and the asset would then outlive the collections.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference LoadAndDrop(ResourceStore store) => new(store.LoadText("Pages/Intro")!);

    /// <summary>
    /// The first pass finds unreachable objects, the wait lets their finalizers run, and the second
    /// pass frees what those finalizers had kept alive.
    /// </summary>
    static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Fact]
    public void A_png_reads_back_with_its_bottom_row_first()
    {
        var texture = new ResourceStore(m_Root).LoadTexture("Textures/Grid")!;
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        // Row 0 of a texture is the bottom row of the picture.
        Assert.Equal(Texture.Pack(0, 0, 255, 255), texture.Pixels[0]);
        Assert.Equal(Texture.Pack(255, 255, 255, 255), texture.Pixels[1]);
        // Index 2 starts the second row, which is the picture's top row: red, then green.
        Assert.Equal(Texture.Pack(255, 0, 0, 255), texture.Pixels[2]);
        Assert.Equal(Texture.Pack(0, 255, 0, 255), texture.Pixels[3]);
    }

    [Fact]
    public void A_picture_is_decoded_where_its_pixels_are_first_read_and_reads_as_its_file()
    {
        WriteNoise("Textures/Noise.png", 3);
        var file = Path.Combine(m_Root, "Textures", "Noise.png");
        var direct = TextureCodec.Load(file, "direct")!;
        var store = new ResourceStore(m_Root);
        var noise = store.LoadTexture("Textures/Noise")!;
        // Its size comes from the file's header; its pixels not yet.
        Assert.Equal((256, 256), (noise.Width, noise.Height));
        // Must be checked before Pixels is touched, since the comparison on the next line is what
        // triggers the decoding.
        Assert.True(noise.Undecoded);
        Assert.Equal(direct.Pixels, noise.Pixels);
        Assert.False(noise.Undecoded);
        Assert.Equal(direct.Sample(0.3f, 0.7f), store.LoadTexture("Textures/Noise")!.Sample(0.3f, 0.7f));
        // Released before it was read, it is never decoded.
        store.Unload(noise);
        var again = store.LoadTexture("Textures/Noise")!;
        // Nothing has read this copy's pixels. Release clears its undecoded state, so the read of
        // Pixels below gives an empty array instead of going to the file.
        again.Release();
        Assert.False(again.Undecoded);
        Assert.Empty(again.Pixels);
    }

    [Fact]
    public void A_file_that_holds_no_picture_loads_none_and_one_that_changes_before_it_is_read_is_told_and_reads_transparent()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        }
        WriteNoise("Textures/Noise.png", 4);
        File.WriteAllText(Path.Combine(m_Root, "Textures", "Words.png"), "not a picture");
        // Log.Written is shared by the whole process, so the handler is removed in the finally
        // block even when an assertion fails; otherwise it would go on collecting after the test.
        Log.Written += Listen;
        try
        {
            var store = new ResourceStore(m_Root);
            Assert.Null(store.LoadTexture("Textures/Words"));
            Assert.Contains(errors, e => e.Contains("'Textures/Words' is not a picture", StringComparison.Ordinal));
            // Replaced by a larger picture after its load and before its pixels are read: told, and transparent.
            var grid = store.LoadTexture("Textures/Grid")!;
            // Grid was loaded as 2 x 2, and its path now holds a 256 x 256 picture.
            File.Copy(
                Path.Combine(m_Root, "Textures", "Noise.png"),
                Path.Combine(m_Root, "Textures", "Grid.png"),
                true
            );
            // The texture keeps the size it was loaded with: 2 x 2 gives four pixels, all zero and
            // so transparent. This read is also what logs the error, so the check for the message
            // has to follow it.
            Assert.Equal(new uint[4], grid.Pixels);
            Assert.Contains(errors, e => e.Contains("'Textures/Grid' changed size", StringComparison.Ordinal));
        }
        finally
        {
            Log.Written -= Listen;
        }
    }
}
