using System.Numerics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>What the craft's parts ask of an emitter: start, stop, bursts and the drift of what it emits.</summary>
public partial class ParticleSystem : Component
{
    public bool isPlaying;

    /// <summary>Particles asked for since the emitter was made.</summary>
    public int m_Emitted;

    /// <summary>World velocity of the emitter itself, scene units a second.</summary>
    public Vector3 m_WorldVelocity;

    /// <summary>Constant velocity that every particle takes over its life, scene units a second.</summary>
    public Vector3 m_VelocityOverLifetime;

    public void Stop() => isPlaying = false;

    public void Emit(int a_Count) => m_Emitted += a_Count;
}
