using Orvantis.Engine.Graphics;
using Xunit;

namespace Orvantis.Engine.Tests.Graphics;

public class TextureFilesTests
{
    [Fact]
    public void A_written_picture_reads_back_pixel_for_pixel_and_replaces_the_old_file()
    {
        var t = new Texture(3, 2);
        t.SetPixel(0, 0, new Color(1, 0, 0));
        t.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));
        var path = Path.Combine(Path.GetTempPath(), $"orvantis-picture-{Guid.NewGuid():N}.png");
        try
        {
            File.WriteAllText(path, "an older file");
            TextureFiles.WritePng(t, path);
            Assert.Equal(t.Pixels, Orvantis.Engine.Content.TextureCodec.Load(path, "back")!.Pixels);
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Bilinear_scaling_keeps_flat_areas_and_blends_across_an_edge()
    {
        // Left half black, right half white, 4 wide: scaled to 2 wide each pixel keeps its own side.
        var t = new Texture(4, 1) { Wrap = TextureWrap.Clamp };
        t.SetPixel(2, 0, Color.White);
        t.SetPixel(3, 0, Color.White);
        t.SetPixel(0, 0, Color.Black);
        t.SetPixel(1, 0, Color.Black);
        TextureFiles.ResizeBilinear(t, 2, 1);
        Assert.Equal(Color.Black, t.GetPixel(0, 0));
        Assert.Equal(Color.White, t.GetPixel(1, 0));
        // To 3 wide, the middle sample sits on the edge and is half grey.
        var u = new Texture(2, 1) { Wrap = TextureWrap.Clamp };
        u.SetPixel(0, 0, Color.Black);
        u.SetPixel(1, 0, Color.White);
        TextureFiles.ResizeBilinear(u, 3, 1);
        Assert.Equal(0.5f, u.GetPixel(1, 0).R, 0.01f);
        Assert.Equal((3, 1), (u.Width, u.Height));
    }
}
