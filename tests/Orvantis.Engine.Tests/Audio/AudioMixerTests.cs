/*
 * Checks the mixer of a World by playing made-up clips and reading the samples that come out, with
 * no sound device. Source builds a world with one speaker, and Mix returns the next stretch of
 * output, left and right samples in turn, so frame i lies at 2i and 2i + 1. Each call to Mix also
 * moves the audio clock and the voices on, so the order and length of the calls decide what a
 * later buffer holds. Constant clips show gain and duration; ramps show the position within a
 * clip.
 */
using System.Numerics;
using Orvantis.Engine.Audio;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Audio;

public class AudioMixerTests
{
    const int Rate = AudioMixer.DefaultSampleRate;

    static AudioClip Constant(double seconds, int rate = Rate, float level = 1f) =>
        AudioClip.Synthesize("constant", seconds, rate, _ => level);

    static (World World, AudioSource Source) Source(AudioClip clip)
    {
        var world = new World();
        var source = world.Create("Speaker").Add<AudioSource>();
        source.Clip = clip;
        return (world, source);
    }

    /// <summary>
    /// Two floats a frame; the rounding keeps a product such as 0.35 * Rate from losing a frame to
    /// floating-point error.
    /// </summary>
    static float[] Mix(AudioMixer mixer, double seconds)
    {
        var buffer = new float[(int)Math.Round(seconds * Rate) * 2];
        mixer.Mix(buffer);
        return buffer;
    }

    /// <summary>
    /// Either ear is enough, so a sound placed wholly to one side counts too.
    /// </summary>
    static int SoundingFrames(float[] stereo)
    {
        var n = 0;
        for (var i = 0; i < stereo.Length; i += 2)
            if (stereo[i] != 0f || stereo[i + 1] != 0f)
                n++;
        return n;
    }

    [Theory]
    [InlineData(1.0, Rate, 0.5)]
    [InlineData(2.0, Rate, 0.25)] // an octave up plays in half the time
    [InlineData(0.5, Rate, 1.0)]
    [InlineData(1.0, Rate / 2, 0.5)] // a clip of half the rate is resampled, not sped up
    public void Pitch_changes_how_long_a_clip_sounds(double pitch, int clipRate, double expectedSeconds)
    {
        var (world, source) = Source(Constant(0.5, clipRate));
        source.Pitch = (float)pitch;
        source.Play();

        // Longer than the longest expected case, 1 s, so each clip ends inside the buffer and the
        // source must have stopped by itself.
        var heard = SoundingFrames(Mix(world.Audio, 1.5));

        Assert.InRange(heard, expectedSeconds * Rate - 2, expectedSeconds * Rate + 2);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1, 22050, 1.0)] // a radio call: mono at 22,050 samples a second, resampled
    [InlineData(2, 44100, 0.8)] // stereo, resampled and played low
    public void A_clip_of_16_bit_samples_mixes_as_the_same_clip_in_floats(int channels, int rate, float pitch)
    {
        var random = new Random(5);
        // A quarter of a second for either channel count: 5,512 samples in mono, 22,050 in stereo.
        // At pitch 0.8 it lasts 0.25 / 0.8 = 0.31 s, so the 0.4 s mixed below takes in the clip's
        // end as well.
        var shorts = new short[channels * rate / 4];
        // The upper bound of Next is exclusive, so the 1 is added to let 32767 be drawn.
        for (var i = 0; i < shorts.Length; i++)
            shorts[i] = (short)random.Next(short.MinValue, short.MaxValue + 1);
        var floats = shorts.Select(v => v / 32768f).ToArray();

        float[] Mixed(AudioClip clip)
        {
            var (world, source) = Source(clip);
            source.Pitch = pitch;
            source.Play();
            return Mix(world.Audio, 0.4);
        }

        var asShorts = Mixed(new AudioClip("call", shorts, channels, rate));
        // Exact equality is fair here, because dividing a short by 32768 loses nothing in a float.
        Assert.Equal(Mixed(new AudioClip("call", floats, channels, rate)), asShorts);
        // Two silent outputs would be equal as well, so this asks for more than 0.2 s of sound at
        // the clip's own rate.
        Assert.True(SoundingFrames(asShorts) > rate / 5);
    }

    [Fact]
    public void A_looping_clip_wraps_to_its_start_and_keeps_playing()
    {
        const double period = 0.1;
        // Rises from 0 towards 1 over one period, so a wrap at the wrong sample shows as a
        // different level.
        var clip = AudioClip.Synthesize("ramp", period, Rate, t => (float)(t / period));
        var (world, source) = Source(clip);
        source.Loop = true;
        source.Play();

        // Three and a half periods, enough for the comparisons below, which reach to the end of
        // the third.
        var output = Mix(world.Audio, 0.35);

        var frames = (int)(period * Rate);
        for (var i = 0; i < frames; i += 97)
        {
            Assert.Equal(output[2 * i], output[2 * (i + frames)], 4);
            Assert.Equal(output[2 * i], output[2 * (i + 2 * frames)], 4);
        }
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_global_pause_silences_and_holds_every_voice_but_those_that_ignore_it()
    {
        // The level equals the time in seconds, so a sample tells where in the clip the voice
        // stands.
        var clip = AudioClip.Synthesize("ramp", 1.0, Rate, t => (float)t);
        var (world, source) = Source(clip);
        var interfaceSound = world.Create("Click").Add<AudioSource>();
        interfaceSound.Clip = Constant(1.0, level: 0.25f);
        interfaceSound.IgnoreListenerPause = true;
        source.Play();
        interfaceSound.Play();
        Mix(world.Audio, 0.1);

        world.Audio.Paused = true;
        var paused = Mix(world.Audio, 0.1);
        world.Audio.Paused = false;
        var resumed = Mix(world.Audio, 0.01);

        // Only the click is heard in the pause; any of the ramp would lift the level above 0.25.
        Assert.All(Enumerable.Range(0, paused.Length / 2), i => Assert.Equal(0.25f, paused[2 * i], 5));
        // The ramp goes on from 0.1 s, where it stood when the pause began, not from 0.2 s.
        Assert.Equal(0.1f + 0.25f, resumed[0], 3);
        // 0.1 s before the pause, 0.1 s in it and 0.01 s after.
        Assert.Equal(0.21, world.Audio.Time, 6); // the clock ran on through the pause
    }

    [Fact]
    public void Advancing_without_a_device_moves_every_voice_as_mixing_would()
    {
        // A clip of another rate at an odd pitch, a loop, one scheduled to start later, and one held by the pause.
        static (World World, AudioSource[] Sources) Build()
        {
            var world = new World();
            AudioSource Add(AudioClip clip, float pitch, bool loop = false)
            {
                var source = world.Create(clip.Name).Add<AudioSource>();
                source.Clip = clip;
                source.Pitch = pitch;
                source.Loop = loop;
                return source;
            }
            var sources = new[]
            {
                Add(Constant(0.2, 44100), 0.917f),
                Add(Constant(0.07), 1.31f, loop: true),
                Add(Constant(0.1, 22050), 1f),
                Add(Constant(0.3), 1f),
            };
            sources[0].Play();
            sources[1].Play();
            sources[2].Play(0.05f);
            sources[3].IgnoreListenerPause = true;
            sources[3].Play();
            return (world, sources);
        }
        // Two equal worlds, one moved on by reading samples and the other by Advance alone, are
        // compared after each step.
        var (mixedWorld, mixed) = Build();
        var (advancedWorld, advanced) = Build();
        // One thirtieth of a second of frames, the same time that Advance is given below.
        var buffer = new float[(int)Math.Round(Rate / 30.0) * 2];

        // Twelve steps make 0.4 s. The first clip lasts 0.2 / 0.917 = 0.218 s and is held for two
        // steps, 0.067 s, so it ends near 0.285 s, inside the loop.
        for (var frame = 0; frame < 12; frame++)
        {
            // Frames 3 and 4 are paused, after the delayed source has started at 0.05 s, so the
            // pause meets it while it sounds.
            mixedWorld.Audio.Paused = advancedWorld.Audio.Paused = frame is >= 3 and < 5;
            mixedWorld.Audio.Read(buffer);
            advancedWorld.Audio.Advance(1 / 30.0);
            Assert.Equal(mixedWorld.Audio.Time, advancedWorld.Audio.Time);
            for (var i = 0; i < mixed.Length; i++)
            {
                Assert.Equal(mixed[i].IsPlaying, advanced[i].IsPlaying);
                // Compared without tolerance: Advance has to reach the very same position,
                // resampling included, and not one close to it.
                Assert.Equal(mixed[i].Time, advanced[i].Time);
            }
        }
        Assert.False(advanced[0].IsPlaying); // the checks above saw it end, not only play
        Assert.True(advanced[1].IsPlaying);
    }

    [Theory]
    [InlineData(1.0f, 1.0f, 0.8f)]
    [InlineData(0.5f, 1.0f, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.2f)]
    [InlineData(0.0f, 1.0f, 0.0f)]
    [InlineData(2.0f, 1.0f, 0.8f)] // a volume above 1 is taken as 1
    public void Source_and_master_volume_scale_the_samples(float volume, float master, float expected)
    {
        // The clip's level times both volumes gives the expected value: 0.8 x 0.5 x 0.5 = 0.2.
        var (world, source) = Source(Constant(0.1, level: 0.8f));
        source.Volume = volume;
        world.Audio.MasterVolume = master;
        source.Play();

        var output = Mix(world.Audio, 0.05);

        // Left and right of frame 50, well inside the clip.
        Assert.Equal(expected, output[100], 5);
        Assert.Equal(expected, output[101], 5);
    }

    [Fact]
    public void Sources_add_up_and_a_one_shot_plays_over_the_main_clip()
    {
        var (world, source) = Source(Constant(1.0, level: 0.25f));
        source.Play();
        source.PlayOneShot(Constant(0.05, level: 0.5f));

        var output = Mix(world.Audio, 0.1);

        // Frame 100 falls within the 0.05 s one-shot, so the levels add to 0.25 + 0.5; at 0.08 s
        // the one-shot is over and the main clip is alone.
        Assert.Equal(0.75f, output[2 * 100], 5);
        Assert.Equal(0.25f, output[2 * (int)(0.08 * Rate)], 5);
        source.Stop();
        Assert.Equal(0, SoundingFrames(Mix(world.Audio, 0.05)));
    }

    [Fact]
    public void A_clip_scheduled_on_the_audio_clock_starts_at_that_sample()
    {
        var (world, source) = Source(Constant(0.1));
        // Moves the clock off zero first; otherwise a start given in clock time could not be told
        // from one counted from the beginning of the next buffer.
        Mix(world.Audio, 0.5);
        source.PlayScheduled(world.Audio.Time + 0.01);
        source.Play(0.01f); // the same start, said as a delay

        var output = Mix(world.Audio, 0.05);

        // Halved to turn a sample index into a frame. If nothing sounds, the index -1 halves to 0,
        // which still fails the comparison below.
        var first = Array.FindIndex(output, s => s != 0f) / 2;
        Assert.Equal((int)(0.01 * Rate), first);
    }

    // Listener at the origin looking along +z, so its right is +x.
    [Theory]
    [InlineData(0f, 0f, 0.5f, 1f, 1f)] // inside the near distance: full in both ears
    [InlineData(0f, 0f, 10f, 0.1f, 0.1f)] // ahead: falls as 1 / distance
    [InlineData(10f, 0f, 0f, 0f, 0.1f)] // hard right
    [InlineData(-4f, 0f, 0f, 0.25f, 0f)] // hard left
    [InlineData(0f, 0f, 600f, 0f, 0f)] // beyond the far distance
    public void A_spatial_source_is_quieter_far_away_and_louder_on_its_own_side(
        float x,
        float y,
        float z,
        float left,
        float right
    )
    {
        var (world, source) = Source(Constant(1.0));
        world.Create("Camera").Add<AudioListener>();
        source.Transform.Position = new Vector3(x, y, z);
        // Fully spatial. The clip's level is 1, so the samples read below are the gains of each
        // ear themselves: at a distance of 4 to the left, 1 / 4 in the left ear and nothing in the
        // right.
        source.SpatialBlend = 1f;
        source.Play();

        var output = Mix(world.Audio, 0.01);

        Assert.Equal(left, output[20], 4);
        Assert.Equal(right, output[21], 4);
    }

    [Fact]
    public void A_one_shot_at_a_point_is_placed_and_then_forgotten()
    {
        var world = new World();
        world.Create("Camera").Add<AudioListener>();

        world.Audio.PlayAtPoint(Constant(0.05), new Vector3(2f, 0f, 0f), 0.5f);
        var output = Mix(world.Audio, 0.1);

        Assert.Equal(0f, output[0], 5);
        // The distance of 2 halves the level and the volume of 0.5 halves it again; all of it goes
        // to the right ear.
        Assert.Equal(0.25f, output[1], 5);
        // The 0.05 s clip ended within the 0.1 s already mixed, so the next buffer has to be
        // silent.
        Assert.Equal(0, SoundingFrames(Mix(world.Audio, 0.05)));
    }

    [Fact]
    public void A_destroyed_source_falls_silent()
    {
        var (world, source) = Source(Constant(1.0));
        // Looping rules out that the silence comes from the clip running out.
        source.Loop = true;
        source.Play();
        world.Frame();

        source.Object.Destroy();
        // One frame runs between Destroy and the check, so the test asks for silence after that
        // frame and not at the moment of the call.
        world.Frame();

        Assert.Equal(0, SoundingFrames(Mix(world.Audio, 0.05)));
    }
}
