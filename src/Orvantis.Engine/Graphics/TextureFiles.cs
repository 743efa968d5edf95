using Orvantis.Engine.Content;
using Orvantis.Engine.Storage;

namespace Orvantis.Engine.Graphics;

/// <summary>Writing pictures of textures, and bilinear resizing (the thumbnails of saved games).</summary>
public static class TextureFiles
{
    /// <summary>Writes the PNG whole: a reader never sees half a file.</summary>
    public static void WritePng(Texture texture, string path) =>
        AtomicFile.Write(path, TextureCodec.EncodePng(texture));

    /// <summary>Scales the texture to a new size in place, each new pixel sampled bilinearly from the old.</summary>
    public static void ResizeBilinear(Texture texture, int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture cannot be {width} x {height}.");
        var old = new Texture(texture.Width, texture.Height) { Wrap = TextureWrap.Clamp };
        Array.Copy(texture.Pixels, old.Pixels, old.Pixels.Length);
        texture.Resize(width, height);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            texture.Pixels[y * width + x] = Texture.Pack(old.Sample((x + 0.5f) / width, (y + 0.5f) / height));
        texture.Apply();
    }
}
