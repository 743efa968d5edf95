namespace Orvantis.Engine.Audio;

/// <summary>
/// A sound held in memory, interleaved by channel (one or two channels): as 32-bit float samples, or as the 16-bit
/// samples a WAV file holds, which read as the same floats (the sample over 32,768) at half the memory.
/// Clips are immutable once made, so the mixer can read them from its own thread.
/// </summary>
public sealed class AudioClip
{
    readonly float[]? m_Floats;
    readonly short[]? m_Shorts;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, samples.Length, channels, sampleRate) => m_Floats = samples;

    /// <summary>A clip of 16-bit samples, each standing for itself over 32,768.</summary>
    public AudioClip(string name, short[] samples, int channels, int sampleRate)
        : this(name, samples.Length, channels, sampleRate) => m_Shorts = samples;

    AudioClip(string name, int samples, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), $"A clip has one or two channels, not {channels}.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(
                nameof(sampleRate),
                $"A sample rate must be positive, not {sampleRate}."
            );
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        SampleCount = samples;
        Frames = samples / channels;
    }

    /// <summary>What a 16-bit sample is divided by to give its float.</summary>
    public const float ShortScale = 32768f;

    public string Name { get; }

    /// <summary>The interleaved samples, all channels together.</summary>
    public int SampleCount { get; }

    /// <summary>One interleaved sample, -1..1.</summary>
    public float Sample(int index) => At(m_Floats, m_Shorts, index);

    // The mixer reads a clip's samples this way, holding its two arrays.
    internal float[]? Floats => m_Floats;
    internal short[]? Shorts => m_Shorts;

    internal static float At(float[]? floats, short[]? shorts, int index) =>
        floats != null ? floats[index] : shorts![index] / ShortScale;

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
        // Unbuffered: the readers take the samples straight into the clip's own array.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        return Load(stream, Path.GetFileNameWithoutExtension(path));
    }

    public static AudioClip Load(Stream stream, string name)
    {
        Span<byte> head = stackalloc byte[4];
        var seekable = stream.CanSeek ? stream : CopyToMemory(stream);
        var start = seekable.Position;
        var read = seekable.ReadAtLeast(head, 4, throwOnEndOfStream: false);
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
