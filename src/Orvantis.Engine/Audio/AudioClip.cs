namespace Orvantis.Engine.Audio;

/// <summary>
/// A sound held in memory as 32-bit float samples, interleaved by channel (one or two channels).
/// Clips are immutable once made, so the mixer can read them from its own thread.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), $"A clip has one or two channels, not {channels}.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(
                nameof(sampleRate),
                $"A sample rate must be positive, not {sampleRate}."
            );
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = samples.Length / channels;
    }

    public string Name { get; }

    /// <summary>Interleaved samples, -1..1.</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    /// <summary>Samples a second, per channel.</summary>
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public double Length => (double)Frames / SampleRate;

    /// <summary>A mono clip from a function of time in seconds, for tones and test sounds.</summary>
    public static AudioClip Synthesize(string name, double seconds, int sampleRate, Func<double, float> wave)
    {
        var samples = new float[(int)Math.Round(seconds * sampleRate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = wave((double)i / sampleRate);
        return new AudioClip(name, samples, 1, sampleRate);
    }

    /// <summary>Reads an Ogg Vorbis or a WAV file, told apart by their first bytes.</summary>
    public static AudioClip Load(string path)
    {
        using var stream = File.OpenRead(path);
        return Load(stream, Path.GetFileNameWithoutExtension(path));
    }

    public static AudioClip Load(Stream stream, string name)
    {
        var head = new byte[4];
        var seekable = stream.CanSeek ? stream : CopyToMemory(stream);
        var start = seekable.Position;
        var read = seekable.Read(head, 0, 4);
        seekable.Position = start;
        if (read == 4 && head[0] == 'O' && head[1] == 'g' && head[2] == 'g' && head[3] == 'S')
            return OggReader.Read(seekable, name);
        if (read == 4 && head[0] == 'R' && head[1] == 'I' && head[2] == 'F' && head[3] == 'F')
            return WavReader.Read(seekable, name);
        throw new InvalidDataException($"'{name}' is neither an Ogg Vorbis nor a WAV file.");
    }

    static MemoryStream CopyToMemory(Stream stream)
    {
        var memory = new MemoryStream();
        stream.CopyTo(memory);
        memory.Position = 0;
        return memory;
    }
}
