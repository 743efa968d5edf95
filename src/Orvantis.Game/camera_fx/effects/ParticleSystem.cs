using System.Numerics;
using Orvantis.Engine.Particles;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;

namespace Orvantis.Game.CameraFx.Effects;

/// <summary>
/// An effect as the craft's parts see it: it plays and stops, pauses with the game, emits at a rate or on request,
/// and sets the drift of what it emits. The particles themselves are the engine emitters on its object and below
/// it (a flame's core and glow, say), which it drives together. Emitters that keep their particles in scene axes
/// move with the floating origin, which rides on the main craft: right for a glow that travels with it. Smoke that
/// must stay where it was made sets <see cref="m_StayInAir"/>.
/// </summary>
public class ParticleSystem : Component
{
    readonly List<ParticleEmitter> m_Emitters = new();
    DVector3 m_LastOffset;
    bool m_EmissionOn = true;
    Vector3 m_StartVelocity;
    Vector3 m_Drift;

    /// <summary>Particles in scene axes stay in the air they were made in as the origin moves on.</summary>
    public bool m_StayInAir;

    /// <summary>Starts playing as soon as it exists.</summary>
    public bool m_PlayOnAwake = true;

    public bool isPlaying;
    public bool isPaused;

    /// <summary>Particles asked for one by one since the system was made.</summary>
    public int m_Emitted;

    /// <summary>Whether the rate runs while playing; a stopped system emits nothing either way.</summary>
    public bool m_EnableEmission
    {
        get => m_EmissionOn;
        set
        {
            m_EmissionOn = value;
            ApplyEmission();
        }
    }

    /// <summary>Velocity that every new particle takes on top of its own, scene units a second.</summary>
    public Vector3 m_WorldVelocity
    {
        get => m_StartVelocity;
        set
        {
            m_StartVelocity = value;
            foreach (var e in m_Emitters)
                e.StartVelocity = value;
        }
    }

    /// <summary>Constant velocity that every particle takes over its life, scene units a second.</summary>
    public Vector3 m_VelocityOverLifetime
    {
        get => m_Drift;
        set
        {
            m_Drift = value;
            foreach (var e in m_Emitters)
                e.Drift = value;
        }
    }

    /// <summary>Particles a second of the first emitter; setting it scales every emitter alike.</summary>
    public float m_EmissionRate
    {
        get => m_Emitters.Count > 0 ? m_Emitters[0].Rate : 0f;
        set
        {
            var first = m_EmissionRate;
            foreach (var e in m_Emitters)
                e.Rate = first > 0f ? e.Rate * value / first : value;
        }
    }

    /// <summary>Start size of the first emitter; setting it scales every emitter's sizes alike.</summary>
    public float m_StartSize
    {
        get => m_Emitters.Count > 0 ? m_Emitters[0].StartSize : 0f;
        set
        {
            var first = m_StartSize;
            if (first <= 0f || value <= 0f)
                return;
            foreach (var e in m_Emitters)
            {
                e.StartSize *= value / first;
                e.EndSize *= value / first;
            }
        }
    }

    public int particleCount
    {
        get
        {
            var n = 0;
            foreach (var e in m_Emitters)
                n += e.ParticleCount;
            return n;
        }
    }

    protected override void Wake()
    {
        foreach (var e in Object.FindAllInChildren<ParticleEmitter>(includeInactive: true))
            m_Emitters.Add(e);
        m_LastOffset = OriginAgainstAir();
        if (m_PlayOnAwake)
            Play();
        else
            Stop();
    }

    protected override void EveryFrame()
    {
        HoldWhileTheGameIsPaused();
        if (m_StayInAir)
            FollowOrigin();
    }

    // The game's pause stops every particle, not only those of engines and shields that pause themselves; on
    // resuming, a system that was paused on its own stays paused.
    bool m_HeldByGamePause;

    void HoldWhileTheGameIsPaused()
    {
        var paused = MasterClass.GetPaused();
        if (paused == m_HeldByGamePause)
            return;
        m_HeldByGamePause = paused;
        foreach (var e in m_Emitters)
        {
            if (paused)
                e.Pause();
            else if (!isPaused)
                e.Resume();
        }
    }

    /// <summary>Starts emission, or carries on where a pause held it.</summary>
    public void Play()
    {
        var resuming = isPlaying && isPaused;
        isPaused = false;
        isPlaying = true;
        foreach (var e in m_Emitters)
        {
            if (resuming)
                e.Resume();
            else
                e.Play();
        }
        ApplyEmission();
    }

    /// <summary>Ends emission; what is out already lives on.</summary>
    public void Stop()
    {
        isPlaying = false;
        foreach (var e in m_Emitters)
            e.Stop();
    }

    /// <summary>Holds every particle still until <see cref="Play"/>.</summary>
    public void Pause()
    {
        isPaused = true;
        foreach (var e in m_Emitters)
            e.Pause();
    }

    /// <summary>Puts out <paramref name="a_Count"/> particles at once from each emitter; nothing while paused.</summary>
    public void Emit(int a_Count)
    {
        m_Emitted += a_Count;
        if (isPaused)
            return;
        foreach (var e in m_Emitters)
            e.Emit(a_Count);
    }

    public void Clear()
    {
        foreach (var e in m_Emitters)
            e.Clear();
    }

    void ApplyEmission()
    {
        foreach (var e in m_Emitters)
            e.Emitting = isPlaying && m_EmissionOn;
    }

    // Smoke and glowing air belong to the air they were made in, which moves with its body: follow the origin's
    // motion against the main craft's reference body, not the body's own path round the Sun.
    static DVector3 OriginAgainstAir()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var body = Alive.Is(craft) ? craft.m_CellestialReference : null;
        return Alive.Is(body) && body.m_RB != null ? MasterClass.m_Offset - body.m_RB.m_Position : MasterClass.m_Offset;
    }

    void FollowOrigin()
    {
        var origin = OriginAgainstAir();
        var moved = origin - m_LastOffset;
        m_LastOffset = origin;
        if (moved.x == 0 && moved.y == 0 && moved.z == 0)
            return;
        var shift = -(moved / 100.0).ToVector3();
        foreach (var e in m_Emitters)
            e.Shift(shift);
    }
}
