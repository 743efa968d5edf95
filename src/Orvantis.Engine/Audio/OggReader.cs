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
            var total = reader.TotalSamples > 0 ? reader.TotalSamples * channels : 0;
            var samples = new List<float>((int)Math.Min(total, int.MaxValue));
            var buffer = new float[4096 * channels];
            int n;
            while ((n = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                samples.AddRange(buffer.AsSpan(0, n));
            return new AudioClip(name, samples.ToArray(), channels, reader.SampleRate);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"'{name}' is not a readable Ogg Vorbis file: {e.Message}", e);
        }
    }
}
