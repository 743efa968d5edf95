/*
 * Exercises the picture files: a PNG written and read back, an oversized PNG refused, and bilinear
 * resizing in place. The oversized picture is assembled in memory by Chunk and Crc32, so its
 * header can claim a size that its data does not hold. Files go to a uniquely named temporary path
 * and the log handler is detached in a finally block, so a failed test leaves neither behind.
 */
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
            // With something already at the path, the write has to replace a file, not just create
            // one.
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
    public void A_picture_whose_header_claims_gigabytes_is_refused_before_its_pixels_are_made()
    {
        // A PNG of one row of a grey 30,000 x 30,000 picture: the header alone asks for 3.6 GB of pixels.
        const int side = 30000;
        // A PNG row is one filter byte followed by its samples, here 30,000 of one byte each.
        var row = new byte[side + 1];
        var packed = new MemoryStream();
        // The stream must be disposed before packed is read, because disposal writes the last
        // compressed bytes; ToArray still works on the closed MemoryStream.
        using (var zip = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest))
            zip.Write(row);
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, side);
        // Width fills bytes 0 to 3 and height bytes 4 to 7, both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), side);
        header[8] = 8; // bits a sample; colour type 0, grey
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);

        var errors = new List<string>();
        void Keep(LogLevel level, string text) => errors.Add(text);
        Log.Written += Keep;
        try
        {
            Assert.Null(Orvantis.Engine.Content.TextureCodec.Decode(png.ToArray(), "bomb.png"));
        }
        finally
        {
            Log.Written -= Keep;
        }
        // A null result alone could come from any decoding failure; the logged dimensions show
        // that the size was the reason.
        Assert.Contains(errors, e => e.Contains("30000 x 30000", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes length, name, data and checksum in that order. The length counts the data alone,
    /// while the checksum covers name and data, so IEND has length 0 but still a checksum over its
    /// four letters.
    /// </summary>
    static void Chunk(Stream png, string kind, byte[] data)
    {
        var name = System.Text.Encoding.ASCII.GetBytes(kind);
        var length = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        png.Write(name);
        png.Write(data);
        var crc = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32([.. name, .. data]));
        png.Write(crc);
    }

    // The chunk check of the PNG format: CRC-32 with the reflected polynomial 0xEDB88320.
    static uint Crc32(byte[] bytes)
    {
        // The register starts as all ones and is inverted at the end, so empty input gives 0.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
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
        // The centre of new pixel 0 falls at 1.0 in the old picture, midway between two black
        // pixels; that of pixel 1 falls at 3.0, between two white ones.
        TextureFiles.ResizeBilinear(t, 2, 1);
        Assert.Equal(Color.Black, t.GetPixel(0, 0));
        Assert.Equal(Color.White, t.GetPixel(1, 0));
        // To 3 wide, the middle sample sits on the edge and is half grey.
        var u = new Texture(2, 1) { Wrap = TextureWrap.Clamp };
        u.SetPixel(0, 0, Color.Black);
        u.SetPixel(1, 0, Color.White);
        // The middle centre maps to 1.5 × 2/3 = 1.0, equally far from the black and the white
        // pixel.
        TextureFiles.ResizeBilinear(u, 3, 1);
        Assert.Equal(0.5f, u.GetPixel(1, 0).R, 0.01f);
        Assert.Equal((3, 1), (u.Width, u.Height));
    }
}
