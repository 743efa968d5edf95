using System.Numerics;
using Orvantis.Engine.Hosting;

namespace Orvantis.Engine.Audio;

/// <summary>
/// Mixes every playing voice into interleaved float stereo. The platform pulls from it at the output's pace, usually
/// from the sound device's own thread; where there is no device the host calls <see cref="Advance"/> so that the audio
/// clock still runs in real time. Game code only starts and stops sources; it never waits on the mixer.
/// </summary>
public sealed class AudioMixer : IAudioSource
{
    /// <summary>What a sound device is asked for; clips of other rates are resampled while mixing.</summary>
    public const int DefaultSampleRate = 48000;

    readonly object m_Lock = new();
    readonly List<Voice> m_Voices = new();
    Voice[] m_Snapshot = new Voice[32];
    float[] m_Scratch = Array.Empty<float>();
    long m_FramesMixed;

    public AudioMixer(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
    }

    /// <summary>Output samples a second, per channel.</summary>
    public int SampleRate { get; }

    /// <summary>The audio clock: seconds of sound mixed so far. It runs on while paused.</summary>
    public double Time => Interlocked.Read(ref m_FramesMixed) / (double)SampleRate;

    /// <summary>Scales everything, 0..1.</summary>
    public float MasterVolume
    {
        get => m_MasterVolume;
        set => m_MasterVolume = Math.Clamp(value, 0f, 1f);
    }
    float m_MasterVolume = 1f;

    /// <summary>Silences and holds every voice except those that ignore the pause; they resume where they stood.</summary>
    public bool Paused { get; set; }

    /// <summary>The ear that spatial sources are heard from; the enabled listener sets itself here.</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>Plays a clip once from a fixed point in the scene, at the loudness the listener hears it there now.</summary>
    public void PlayAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        var voice = new Voice { Clip = clip, Volume = Math.Clamp(volume, 0f, 1f) };
        Spatial.Gains(position, Listener, 1f, Spatial.DefaultMinDistance, Spatial.DefaultMaxDistance, voice);
        Start(voice, Time);
    }

    /// <summary>Adds this buffer's worth of sound (left, right, left, ...) to what is in it, and moves the clock.</summary>
    public void Mix(Span<float> stereo)
    {
        var frames = stereo.Length / 2;
        if (frames == 0)
            return;
        // The whole mix holds the lock: a start or stop from the game waits for at most one buffer, and never sees a
        // voice half moved.
        lock (m_Lock)
        {
            var count = m_Voices.Count;
            if (m_Snapshot.Length < count)
                m_Snapshot = new Voice[Math.Max(count, m_Snapshot.Length * 2)];
            m_Voices.CopyTo(m_Snapshot);
            var clock = Time;
            var master = m_MasterVolume;
            var paused = Paused;
            for (var i = 0; i < count; i++)
            {
                var voice = m_Snapshot[i];
                if (paused && !voice.IgnoresPause)
                    continue;
                if (MixVoice(voice, stereo, frames, clock, master))
                {
                    voice.Active = false;
                    m_Voices.Remove(voice);
                }
            }
            Array.Clear(m_Snapshot, 0, count);
            Interlocked.Add(ref m_FramesMixed, frames);
        }
    }

    /// <summary>Fills the buffer with the next samples, silence where nothing plays: what a sound device pulls.</summary>
    public void Read(Span<float> interleavedStereo)
    {
        interleavedStereo.Clear();
        Mix(interleavedStereo);
    }

    /// <summary>
    /// Runs the clock and the voices for this many seconds with no device to hear them: each voice moves on exactly
    /// as mixing would move it, and ends where it would have ended, but no sample is read or summed.
    /// </summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Round(seconds * SampleRate);
        if (frames <= 0)
            return;
        lock (m_Lock)
        {
            var clock = Time;
            var paused = Paused;
            for (var i = m_Voices.Count - 1; i >= 0; i--)
            {
                var voice = m_Voices[i];
                if (paused && !voice.IgnoresPause)
                    continue;
                if (PlayOn(voice, frames, clock))
                {
                    voice.Active = false;
                    m_Voices.RemoveAt(i);
                }
            }
            Interlocked.Add(ref m_FramesMixed, frames);
        }
    }

    internal void Start(Voice voice, double startAt)
    {
        voice.StartAt = startAt;
        lock (m_Lock)
        {
            if (!voice.Active)
                m_Voices.Add(voice);
            voice.Active = true;
        }
    }

    internal void Stop(Voice voice)
    {
        lock (m_Lock)
        {
            voice.Active = false;
            m_Voices.Remove(voice);
        }
    }

    internal void StopAll(AudioSource owner)
    {
        lock (m_Lock)
        {
            for (var i = m_Voices.Count - 1; i >= 0; i--)
                if (m_Voices[i].Owner == owner)
                {
                    m_Voices[i].Active = false;
                    m_Voices.RemoveAt(i);
                }
        }
    }

    /// <summary>Mixes one voice; true when it has played out.</summary>
    bool MixVoice(Voice voice, Span<float> stereo, int frames, double clock, float master)
    {
        var clip = voice.Clip;
        var length = clip.Frames;
        if (length == 0)
            return true;
        if (!FirstFrame(voice, frames, clock, out var first))
            return false;
        var step = Step(voice);
        var volume = voice.Volume * master;
        var left = volume * voice.GainLeft;
        var right = volume * voice.GainRight;
        var floats = clip.Floats;
        var shorts = clip.Shorts;
        var stereoClip = clip.Channels == 2;
        var loop = voice.Loop;
        var p = voice.Position;
        for (var i = first; i < frames; i++)
        {
            var i0 = (int)p;
            var t = (float)(p - i0);
            var i1 = i0 + 1;
            if (i1 >= length)
                i1 = loop ? 0 : i0;
            float l,
                r;
            if (stereoClip)
            {
                float l0 = AudioClip.At(floats, shorts, 2 * i0),
                    l1 = AudioClip.At(floats, shorts, 2 * i1),
                    r0 = AudioClip.At(floats, shorts, 2 * i0 + 1),
                    r1 = AudioClip.At(floats, shorts, 2 * i1 + 1);
                l = l0 + (l1 - l0) * t;
                r = r0 + (r1 - r0) * t;
            }
            else
            {
                float s0 = AudioClip.At(floats, shorts, i0),
                    s1 = AudioClip.At(floats, shorts, i1);
                l = r = s0 + (s1 - s0) * t;
            }
            stereo[2 * i] += l * left;
            stereo[2 * i + 1] += r * right;
            p += step;
            if (p >= length)
            {
                if (!loop)
                {
                    voice.Position = 0;
                    return true;
                }
                p %= length;
            }
        }
        voice.Position = p;
        return false;
    }

    /// <summary>
    /// Moves one voice on as <see cref="MixVoice"/> would, step for step so that it ends on the same frame, without
    /// its samples; true when it has played out.
    /// </summary>
    bool PlayOn(Voice voice, int frames, double clock)
    {
        var length = voice.Clip.Frames;
        if (length == 0)
            return true;
        if (!FirstFrame(voice, frames, clock, out var first))
            return false;
        var step = Step(voice);
        var loop = voice.Loop;
        var p = voice.Position;
        for (var i = first; i < frames; i++)
        {
            p += step;
            if (p >= length)
            {
                if (!loop)
                {
                    voice.Position = 0;
                    return true;
                }
                p %= length;
            }
        }
        voice.Position = p;
        return false;
    }

    // The frame of this buffer at which a voice starts; false when it starts after the buffer.
    bool FirstFrame(Voice voice, int frames, double clock, out int first)
    {
        first = 0;
        if (voice.StartAt <= clock)
            return true;
        var wait = Math.Ceiling((voice.StartAt - clock) * SampleRate - 1e-9);
        if (wait >= frames)
            return false;
        first = (int)wait;
        return true;
    }

    // How far through its clip a voice moves in one output frame.
    double Step(Voice voice) => Math.Max(0f, voice.Pitch) * (double)voice.Clip.SampleRate / SampleRate;
}
