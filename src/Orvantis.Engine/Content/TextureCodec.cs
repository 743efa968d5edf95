using System.Runtime.InteropServices;
using Orvantis.Engine.Graphics;
using SkiaSharp;

namespace Orvantis.Engine.Content;

/// <summary>PNG and JPEG in and out of textures. Image files keep their top row first; textures their bottom row.</summary>
public static class TextureCodec
{
    /// <summary>The picture in these bytes, or null (with a logged error naming it) when they are not one.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> bytes, string name)
    {
        var texture = Decode(bytes, name, out var error);
        if (error != null)
            Log.Error(error);
        return texture;
    }

    /// <summary>
    /// The picture in a file, or null when it cannot be read or is not one, with nothing logged: for any thread, as a
    /// picture decoded ahead is; a load of the same file later says what is wrong with it.
    /// </summary>
    public static Texture? TryLoadQuietly(string filePath)
    {
        try
        {
            return Decode(File.ReadAllBytes(filePath), filePath, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static Texture? Decode(ReadOnlySpan<byte> bytes, string name, out string? error)
    {
        error = null;
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null)
        {
            error = $"'{name}' is not a picture that can be read.";
            return null;
        }
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput)
        {
            error = $"'{name}' could not be decoded: {result}.";
            return null;
        }
        var texture = Texture.ToFillWhole(info.Width, info.Height, name);
        var source = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        var rowBytes = bitmap.RowBytes / 4;
        for (var y = 0; y < info.Height; y++)
            source
                .Slice(y * rowBytes, info.Width)
                .CopyTo(texture.Pixels.AsSpan((info.Height - 1 - y) * info.Width, info.Width));
        return texture;
    }

    public static Texture? Load(string filePath, string name)
    {
        try
        {
            // The file is read into a lent buffer: the decoder copies what it reads, and pictures load by the hundred
            // as the ground streams in.
            using var file = File.OpenRead(filePath);
            var length = checked((int)file.Length);
            var bytes = System.Buffers.ArrayPool<byte>.Shared.Rent(Math.Max(1, length));
            try
            {
                file.ReadExactly(bytes, 0, length);
                return Decode(bytes.AsSpan(0, length), name);
            }
            finally
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the picture '{name}': {e.Message}");
            return null;
        }
    }

    /// <summary>The texture as a PNG file, top row first as image files are.</summary>
    public static byte[] EncodePng(Texture texture)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var target = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        var rowPixels = bitmap.RowBytes / 4;
        for (var y = 0; y < texture.Height; y++)
            texture
                .Pixels.AsSpan((texture.Height - 1 - y) * texture.Width, texture.Width)
                .CopyTo(target.Slice(y * rowPixels, texture.Width));
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
