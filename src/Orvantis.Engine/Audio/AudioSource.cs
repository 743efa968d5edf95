using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Audio;

/// <summary>
/// Plays clips from an object: one main clip (looping or not) and any number of one-shots over it. A spatial source is
/// heard from where its object stands, quieter with distance and panned to the side it is on.
/// </summary>
public sealed class AudioSource : Component
{
    readonly Voice m_Voice = new();
    AudioClip? m_Clip;
    float m_Volume = 1f;
    float m_Pitch = 1f;

    public AudioSource() => m_Voice.Owner = this;

    /// <summary>The main clip. Changing it stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => m_Clip;
        set
        {
            if (ReferenceEquals(m_Clip, value))
                return;
            if (m_Voice.Active)
                Mixer.Stop(m_Voice);
            m_Clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => m_Volume;
        set => m_Voice.Volume = m_Volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 2 plays an octave higher and in half the time. 0 holds the sound still.</summary>
    public float Pitch
    {
        get => m_Pitch;
        set => m_Voice.Pitch = m_Pitch = Math.Clamp(value, 0f, MaxPitch);
    }

    /// <summary>Beyond this the sound would be mostly resampling noise.</summary>
    public const float MaxPitch = 3f;

    public bool Loop
    {
        get => m_Voice.Loop;
        set => m_Voice.Loop = value;
    }

    /// <summary>0 is heard the same wherever it is; 1 is fully placed by distance and side.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Full loudness closer than this (scene units).</summary>
    public float MinDistance { get; set; } = Spatial.DefaultMinDistance;

    /// <summary>Silent beyond this (scene units).</summary>
    public float MaxDistance { get; set; } = Spatial.DefaultMaxDistance;

    /// <summary>Keeps playing through the mixer's global pause.</summary>
    public bool IgnoreListenerPause
    {
        get => m_Voice.IgnoresPause;
        set => m_Voice.IgnoresPause = value;
    }

    /// <summary>True from Play until the clip has played out or is stopped.</summary>
    public bool IsPlaying => m_Voice.Active;

    /// <summary>Seconds into the main clip.</summary>
    public float Time
    {
        get => m_Clip == null ? 0f : (float)(m_Voice.Position / m_Clip.SampleRate);
        set
        {
            if (m_Clip != null)
                m_Voice.Position = Math.Clamp(value * (double)m_Clip.SampleRate, 0, Math.Max(0, m_Clip.Frames - 1));
        }
    }

    AudioMixer Mixer => World.Audio;

    /// <summary>Plays the main clip from its start, now.</summary>
    public void Play() => PlayScheduled(Mixer.Time);

    /// <summary>Plays the main clip from its start after this many seconds of real time.</summary>
    public void Play(float delaySeconds) => PlayScheduled(Mixer.Time + Math.Max(0f, delaySeconds));

    /// <summary>Plays the main clip from its start at this time of the audio clock (<see cref="AudioMixer.Time"/>).</summary>
    public void PlayScheduled(double audioTime)
    {
        if (m_Clip == null)
        {
            Log.Warning($"{this}: there is no clip to play.");
            return;
        }
        m_Voice.Clip = m_Clip;
        m_Voice.Position = 0;
        UpdatePlacement();
        Mixer.Start(m_Voice, audioTime);
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's settings times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
            return;
        var voice = new Voice
        {
            Clip = clip,
            Owner = this,
            Volume = m_Volume * Math.Clamp(volumeScale, 0f, 1f),
            Pitch = m_Pitch,
            IgnoresPause = IgnoreListenerPause,
        };
        Place(voice);
        Mixer.Start(voice, Mixer.Time);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        m_Voice.Position = 0;
        Mixer.StopAll(this);
    }

    protected internal override void LateStep() => UpdatePlacement();

    protected internal override void OnDisabled() => Stop();

    protected internal override void Destroyed() => Mixer.StopAll(this);

    void UpdatePlacement()
    {
        if (SpatialBlend <= 0f)
        {
            m_Voice.GainLeft = m_Voice.GainRight = 1f;
            return;
        }
        Place(m_Voice);
    }

    void Place(Voice voice) =>
        Spatial.Gains(Transform.Position, Mixer.Listener, SpatialBlend, MinDistance, MaxDistance, voice);
}
