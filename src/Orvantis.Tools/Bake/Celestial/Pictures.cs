using SkiaSharp;

namespace Orvantis.Tools.Bake.Celestial;

/// <summary>Picture operations of the bake: equirectangular maps in, tiles and maps out, each file written whole.</summary>
static class Pictures
{
    // Tiles and maps are photographs: JPEG at this quality keeps them sharp and the package small.
    const int JpegQuality = 86;

    public static SKBitmap Load(string path) =>
        SKBitmap.Decode(path) ?? throw new InvalidDataException("Not a picture: " + path);

    public static SKBitmap Resize(SKBitmap source, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var result = new SKBitmap(info);
        using var canvas = new SKCanvas(result);
        using var image = SKImage.FromBitmap(source);
        canvas.DrawImage(image, new SKRect(0, 0, width, height), new SKSamplingOptions(SKCubicResampler.Mitchell));
        return result;
    }

    /// <summary>A square of the map, stretched to <paramref name="size"/> pixels: the source rectangle in map pixels.</summary>
    public static SKBitmap Cut(SKBitmap map, SKRect sourceRect, int size)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var result = new SKBitmap(info);
        using var canvas = new SKCanvas(result);
        using var image = SKImage.FromBitmap(map);
        canvas.DrawImage(
            image,
            sourceRect,
            new SKRect(0, 0, size, size),
            new SKSamplingOptions(SKCubicResampler.Mitchell)
        );
        return result;
    }

    public static void SaveJpeg(SKBitmap bitmap, string path) =>
        Save(bitmap, path, SKEncodedImageFormat.Jpeg, JpegQuality);

    public static void SavePng(SKBitmap bitmap, string path) => Save(bitmap, path, SKEncodedImageFormat.Png, 100);

    static void Save(SKBitmap bitmap, string path, SKEncodedImageFormat format, int quality)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = bitmap.Encode(format, quality) ?? throw new InvalidOperationException("Cannot encode " + path);
        var temporary = path + ".part";
        using (var file = File.Create(temporary))
            data.SaveTo(file);
        File.Move(temporary, path, overwrite: true);
    }
}
