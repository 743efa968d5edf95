/*
 * Checks how AudioClip loads sound from streams and files. Wav and Int16 assemble small WAV files
 * byte by byte, so the expected samples can be worked out by hand and compared exactly. The other
 * tests bound the memory that loading takes, expect damaged data to be refused, and decode an Ogg
 * Vorbis fixture, whose lossy samples are judged by length and pitch instead.
 */
using System.Text;
using Orvantis.Engine.Audio;
using Xunit;

namespace Orvantis.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Writes the format chunk, an optional LIST chunk and the samples, in that order. Format 1 is
    /// integer PCM and 3 is IEEE float. BinaryWriter writes little-endian, as RIFF asks.
    /// </summary>
    static byte[] Wav(ushort format, ushort channels, int rate, ushort bits, byte[] data, bool withList = false)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(0); // the RIFF size is not needed to read the chunks
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        // Bytes a second, then bytes a frame: 16-bit stereo at 44,100 gives 176,400 and 4.
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        if (withList)
        {
            // An odd-sized chunk ahead of the samples is padded to an even length.
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            // The size says 3 though four bytes follow, as the padding byte is not counted. A
            // reader that skips only 3 would look for the next chunk one byte too early and miss
            // the samples.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return m.ToArray();
    }

    static byte[] Int16(params short[] values) => values.SelectMany(BitConverter.GetBytes).ToArray();

    /// <summary>
    /// Expected values are the stored number over half its range: 16384 / 32768 = 0.5; for 8 bits,
    /// which are unsigned around 128, (192 - 128) / 128 = 0.5; for 24 bits, low byte first,
    /// 0x400000 / 0x800000 = 0.5. These are exact in a float, so the test needs no tolerance.
    /// </summary>
    public static TheoryData<string, byte[], int, int, float[]> Files =>
        new()
        {
            { "16-bit mono", Wav(1, 1, 22050, 16, Int16(0, 16384, -32768)), 1, 22050, [0f, 0.5f, -1f] },
            {
                "16-bit stereo, with a padded chunk before",
                Wav(1, 2, 44100, 16, Int16(16384, -16384), withList: true),
                2,
                44100,
                [0.5f, -0.5f]
            },
            { "8-bit unsigned", Wav(1, 1, 8000, 8, [128, 192, 0]), 1, 8000, [0f, 0.5f, -1f] },
            { "24-bit", Wav(1, 1, 48000, 24, [0x00, 0x00, 0x40, 0x00, 0x00, 0xC0]), 1, 48000, [0.5f, -0.5f] },
            {
                "32-bit float",
                Wav(3, 1, 48000, 32, BitConverter.GetBytes(0.25f).Concat(BitConverter.GetBytes(-0.75f)).ToArray()),
                1,
                48000,
                [0.25f, -0.75f]
            },
        };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_wav_file_reads_as_float_samples(string kind, byte[] file, int channels, int rate, float[] samples)
    {
        var clip = AudioClip.Load(new MemoryStream(file), kind);

        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.SampleRate);
        // SampleCount and Sample run over the interleaved samples of all channels, while Frames
        // counts one for each moment: the stereo case has two samples but one frame.
        Assert.Equal(samples, Enumerable.Range(0, clip.SampleCount).Select(clip.Sample));
        Assert.Equal(samples.Length / channels, clip.Frames);
    }

    [Fact]
    public void A_16_bit_wav_file_loads_into_little_more_than_its_own_samples()
    {
        // Three seconds of a radio call, as the game's calls are kept: 16-bit mono at 22,050 samples a second.
        var values = Enumerable.Range(0, 66150).Select(i => (short)(i * 37 % 65536 - 32768)).ToArray();
        var path = Path.Combine(Path.GetTempPath(), "orvantis-call-" + Guid.NewGuid().ToString("N") + ".wav");
        File.WriteAllBytes(path, Wav(1, 1, 22050, 16, Int16(values), withList: true));
        try
        {
            // A first load takes the one-time allocations of code that has not run before, which
            // would otherwise be counted against the measured load.
            AudioClip.Load(path);
            // Counts this thread's allocations only. The 66,150 samples take 132,300 bytes, so at
            // most 136,396 may be used; a float for each sample alone would need 264,600.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clip = AudioClip.Load(path);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // The samples themselves, and a file handle and the clip: no copy of the file, no float of each sample.
            Assert.InRange(allocated, 2 * values.Length, 2 * values.Length + 4096);
            Assert.Equal(values.Length, clip.Frames);
            Assert.Equal(values.Select(v => v / 32768f), Enumerable.Range(0, clip.SampleCount).Select(clip.Sample));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// One text with no known signature, one with a RIFF and WAVE start but no format chunk, and
    /// one with an Ogg signature and nothing valid behind it, so that each way into the loader is
    /// tried.
    /// </summary>
    [Theory]
    [InlineData("not a sound at all")]
    [InlineData("RIFF\0\0\0\0WAVEdata")]
    [InlineData("OggS and then nothing that decodes")]
    public void A_damaged_file_is_refused_with_its_name(string content)
    {
        var e = Assert.Throws<InvalidDataException>(() =>
            AudioClip.Load(new MemoryStream(Encoding.ASCII.GetBytes(content)), "Radio/static")
        );

        Assert.Contains("Radio/static", e.Message);
    }

    [Fact]
    public void An_ogg_vorbis_file_decodes_to_its_tone()
    {
        // A quarter second of a 440 Hz sine at 22050 samples a second, encoded lossily.
        var clip = AudioClip.Load(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone440.ogg"));

        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Length, 0.24, 0.26);
        var crossings = 0;
        // Compares the signs of neighbouring samples. Zero counts as not negative, so a wave that
        // rises through an exact 0 is still counted once. The range leaves 5 either side of 220
        // for the lossy encoding and the cut ends.
        for (var i = 1; i < clip.Frames; i++)
            if (clip.Sample(i - 1) < 0f != clip.Sample(i) < 0f)
                crossings++;
        // Two crossings a cycle: 440 x 2 x 0.25 s.
        Assert.InRange(crossings, 215, 225);
    }
}
