using NVorbis;

namespace Orvantis.Engine.Audio;

/// <summary>Decodes a whole Ogg Vorbis stream into a clip.</summary>
static class OggReader
{
    public static AudioClip Read(Stream stream, string name)
    {
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            var channels = reader.Channels;
            if (channels is < 1 or > 2)
                throw new InvalidDataException($"'{name}' has {channels} channels; clips have one or two.");
            // The stream says how long it is: its samples are decoded straight into an array of that length, and
            // only what a stream holds beyond it is gathered piece by piece.
            var total = reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * channels, Array.MaxLength) : 0;
            var samples = new float[total];
            var filled = 0;
            int n;
            while (filled < total && (n = reader.ReadSamples(samples, filled, total - filled)) > 0)
                filled += n;
            if (filled < total)
                return new AudioClip(name, samples[..filled], channels, reader.SampleRate);
            var buffer = new float[4096 * channels];
            if ((n = reader.ReadSamples(buffer, 0, buffer.Length)) == 0)
                return new AudioClip(name, samples, channels, reader.SampleRate);
            var more = new List<float>(samples);
            do more.AddRange(buffer.AsSpan(0, n));
            while ((n = reader.ReadSamples(buffer, 0, buffer.Length)) > 0);
            return new AudioClip(name, more.ToArray(), channels, reader.SampleRate);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"'{name}' is not a readable Ogg Vorbis file: {e.Message}", e);
        }
    }
}
