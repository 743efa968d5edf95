using SkiaSharp;

namespace Orvantis.Engine.Graphics;

/// <summary>PNG encoding and decoding, and bilinear resizing, of textures.</summary>
public static class TextureFiles
{
    /// <summary>PNG bytes of the texture, its top row first as the format wants.</summary>
    public static byte[] EncodePng(Texture texture)
    {
        using var bitmap = ToBitmap(texture);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Writes the PNG next to the target and then moves it in, so a reader never sees half a file.</summary>
    public static void WritePng(Texture texture, string path)
    {
        var bytes = EncodePng(texture);
        var full = Path.GetFullPath(path);
        var temporary = full + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, full, overwrite: true);
    }

    /// <summary>A texture from PNG or JPEG bytes, or null when they are not a picture.</summary>
    public static Texture? Decode(byte[] bytes, string name = "")
    {
        using var stream = new MemoryStream(bytes);
        using var codec = SKCodec.Create(stream);
        if (codec == null)
            return null;
        // Straight alpha, as textures hold it: a half-transparent blue stays full blue.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput)
            return null;
        var t = new Texture(bitmap.Width, bitmap.Height, name);
        var w = bitmap.Width;
        var h = bitmap.Height;
        var span = bitmap.GetPixelSpan();
        for (var y = 0; y < h; y++)
        {
            var row = (h - 1 - y) * w;
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                t.Pixels[row + x] = Texture.Pack(span[i], span[i + 1], span[i + 2], span[i + 3]);
            }
        }
        t.Apply();
        return t;
    }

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

    static SKBitmap ToBitmap(Texture texture)
    {
        var w = texture.Width;
        var h = texture.Height;
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var pixels = texture.Pixels;
        unsafe
        {
            var dst = (uint*)bitmap.GetPixels();
            fixed (uint* src = pixels)
                for (var y = 0; y < h; y++)
                    Buffer.MemoryCopy(src + (h - 1 - y) * w, dst + y * w, w * 4L, w * 4L);
        }
        return bitmap;
    }
}
