using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Orvantis.Engine.Audio;

/// <summary>
/// Reads RIFF WAVE files: PCM of 8, 16, 24 or 32 bits, or 32-bit float, one or two channels. The file is read chunk
/// by chunk from its stream, and its samples straight into the clip's own array: 16-bit samples, the game's own
/// sounds, are kept as they are, the others made floats through a small lent buffer.
/// </summary>
static class WavReader
{
    const ushort FormatPcm = 1;
    const ushort FormatFloat = 3;
    const ushort FormatExtensible = 0xFFFE;

    // The format chunk's fields this reader needs lie in its first 26 bytes.
    const int FormatBytesRead = 26;

    // Samples other than 16-bit are read this many bytes at a time.
    const int DecodeBlock = 16384;

    public static AudioClip Read(Stream stream, string name)
    {
        Span<byte> head = stackalloc byte[FormatBytesRead];
        if (!ReadAll(stream, head[..12]) || !Tag(head, 0, "RIFF") || !Tag(head, 8, "WAVE"))
            throw Bad(name, "it has no RIFF WAVE header");

        ushort format = 0,
            channels = 0,
            bits = 0;
        var rate = 0;
        while (ReadAll(stream, head[..8]))
        {
            var size = (long)BinaryPrimitives.ReadUInt32LittleEndian(head[4..]);
            var body = stream.Position;
            var available = (int)Math.Min(Math.Min(size, int.MaxValue), stream.Length - body);
            if (Tag(head, 0, "fmt ") && available >= 16)
            {
                var read = Math.Min(available, FormatBytesRead);
                ReadAll(stream, head[..read]);
                format = BinaryPrimitives.ReadUInt16LittleEndian(head);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(head[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(head[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(head[14..]);
                // The extensible header keeps the real format in the first two bytes of its sub-format.
                if (format == FormatExtensible && read >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(head[24..]);
            }
            else if (Tag(head, 0, "data"))
            {
                if (channels == 0)
                    throw Bad(name, "its samples come before their format");
                return Samples(stream, available, format, bits, channels, rate, name);
            }
            // Chunks are padded to an even length.
            stream.Position = body + size + (size & 1);
        }
        throw Bad(name, "it has no samples");
    }

    static AudioClip Samples(Stream stream, int bytes, ushort format, ushort bits, int channels, int rate, string name)
    {
        var width = bits / 8;
        if (width == 0 || (format != FormatPcm && format != FormatFloat) || (format == FormatFloat && bits != 32))
            throw Bad(name, $"format {format} with {bits} bits is not supported");
        if (format == FormatPcm && bits is not (8 or 16 or 24 or 32))
            throw Bad(name, $"{bits}-bit samples are not supported");
        if (format == FormatPcm && bits == 16)
        {
            var shorts = new short[bytes / 2];
            ReadAll(stream, MemoryMarshal.AsBytes(shorts.AsSpan()));
            if (!BitConverter.IsLittleEndian)
                BinaryPrimitives.ReverseEndianness(shorts, shorts);
            return new AudioClip(name, shorts, channels, rate);
        }
        var floats = new float[bytes / width];
        var block = ArrayPool<byte>.Shared.Rent(DecodeBlock - DecodeBlock % width);
        try
        {
            var blockSamples = block.Length / width;
            for (var done = 0; done < floats.Length; done += blockSamples)
            {
                var count = Math.Min(blockSamples, floats.Length - done);
                var data = block.AsSpan(0, count * width);
                ReadAll(stream, data);
                for (var i = 0; i < count; i++)
                    floats[done + i] = Decode(data.Slice(i * width, width), format, bits);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(block);
        }
        return new AudioClip(name, floats, channels, rate);
    }

    static float Decode(ReadOnlySpan<byte> s, ushort format, ushort bits) =>
        (format, bits) switch
        {
            (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
            (_, 8) => (s[0] - 128) / 128f,
            (_, 24) => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
            _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
        };

    // Fills the span from the stream; false when the stream ends first.
    static bool ReadAll(Stream stream, Span<byte> into)
    {
        while (into.Length > 0)
        {
            var n = stream.Read(into);
            if (n <= 0)
                return false;
            into = into[n..];
        }
        return true;
    }

    static bool Tag(ReadOnlySpan<byte> data, int at, string tag) =>
        data[at] == tag[0] && data[at + 1] == tag[1] && data[at + 2] == tag[2] && data[at + 3] == tag[3];

    static InvalidDataException Bad(string name, string why) => new($"'{name}' is not a readable WAV file: {why}.");
}
