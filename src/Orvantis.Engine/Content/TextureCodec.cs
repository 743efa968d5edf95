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
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null)
        {
            error = NotAPicture(name);
            return null;
        }
        // A few hundred bytes of header can claim a picture of gigabytes; none of the game's comes near this.
        if (
            codec.Info.Width > MaxSide
            || codec.Info.Height > MaxSide
            || codec.Info.Width * (long)codec.Info.Height > MaxPixels
        )
        {
            error = $"'{name}' is {codec.Info.Width} x {codec.Info.Height}, larger than any picture the game reads.";
            return null;
        }
        var texture = Texture.ToFillWhole(codec.Info.Width, codec.Info.Height, name);
        if (Fill(codec, texture.Pixels, name, out error))
            return texture;
        texture.Release();
        return null;
    }

    const int MaxSide = 16384;
    const long MaxPixels = 64L << 20;

    static string NotAPicture(string name) => $"'{name}' is not a picture that can be read.";

    // Decodes the whole picture into pixels of its size, bottom row first.
    static bool Fill(SKCodec codec, uint[] pixels, string name, out string? error)
    {
        error = null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput)
        {
            error = $"'{name}' could not be decoded: {result}.";
            return false;
        }
        var source = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        var rowBytes = bitmap.RowBytes / 4;
        for (var y = 0; y < info.Height; y++)
            source
                .Slice(y * rowBytes, info.Width)
                .CopyTo(pixels.AsSpan((info.Height - 1 - y) * info.Width, info.Width));
        return true;
    }

    public static Texture? Load(string filePath, string name)
    {
        try
        {
            return WithFile(filePath, bytes => Decode(bytes, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the picture '{name}': {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The picture in a file, of the size its header gives, its pixels decoded where they are first read (see
    /// <see cref="Texture.WhenRead"/>): a picture that is never drawn or read costs only its header. Null, with a
    /// logged error, when the file cannot be read or holds no picture.
    /// </summary>
    public static Texture? LoadWhenRead(string filePath, string name)
    {
        (int Width, int Height)? size;
        try
        {
            size = WithFile(filePath, SizeOf);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the picture '{name}': {e.Message}");
            return null;
        }
        if (size is not { } found)
        {
            Log.Error(NotAPicture(name));
            return null;
        }
        var (width, height) = found;
        return Texture.WhenRead(width, height, name, pixels => DecodeInto(filePath, name, pixels, width, height));
    }

    static (int, int)? SizeOf(ReadOnlySpan<byte> bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        return codec == null ? null : (codec.Info.Width, codec.Info.Height);
    }

    static bool DecodeInto(string filePath, string name, uint[] pixels, int width, int height)
    {
        string? error;
        try
        {
            error = WithFile(
                filePath,
                bytes =>
                {
                    using var data = SKData.CreateCopy(bytes);
                    using var codec = SKCodec.Create(data);
                    if (codec == null)
                        return NotAPicture(name);
                    if (codec.Info.Width != width || codec.Info.Height != height)
                        return $"'{name}' changed size since it was loaded.";
                    return Fill(codec, pixels, name, out var failed) ? null : failed;
                }
            );
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Could not read the picture '{name}': {e.Message}";
        }
        if (error != null)
            Log.Error(error);
        return error == null;
    }

    // The file's bytes, read into a lent buffer and with no stream of its own: the decoder copies what it reads, and
    // pictures load by the hundred as the ground streams in.
    static T WithFile<T>(string filePath, Func<ReadOnlySpan<byte>, T> use)
    {
        using var file = File.OpenHandle(filePath);
        var length = checked((int)RandomAccess.GetLength(file));
        var bytes = System.Buffers.ArrayPool<byte>.Shared.Rent(Math.Max(1, length));
        try
        {
            var read = 0;
            while (read < length)
            {
                var got = RandomAccess.Read(file, bytes.AsSpan(read, length - read), read);
                if (got == 0)
                    throw new EndOfStreamException($"'{filePath}' ended after {read} of its {length} bytes.");
                read += got;
            }
            return use(bytes.AsSpan(0, length));
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(bytes);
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
