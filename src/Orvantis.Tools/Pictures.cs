using Orvantis.Engine.Graphics;
using SkiaSharp;

namespace Orvantis.Tools;

/// <summary>Pictures to and from PNG files.</summary>
static class Pictures
{
    /// <summary>Writes a texture (bottom row first) as a PNG (top row first), replacing the file whole.</summary>
    public static void SavePng(Texture texture, string path)
    {
        using var bitmap = new SKBitmap(
            new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul)
        );
        var pixels = texture.Pixels;
        for (var y = 0; y < texture.Height; y++)
        for (var x = 0; x < texture.Width; x++)
        {
            var p = pixels[(texture.Height - 1 - y) * texture.Width + x];
            bitmap.SetPixel(x, y, new SKColor((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24)));
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var full = Path.GetFullPath(path);
        var temporary = full + ".part";
        using (var file = File.Create(temporary))
            data.SaveTo(file);
        File.Move(temporary, full, overwrite: true);
    }
}
