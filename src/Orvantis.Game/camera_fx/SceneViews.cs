using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>A particle emitter that can be paused and resumed; the effects complete it.</summary>
public partial class ParticleSystem
{
    public bool isPaused;

    public void Pause() => isPaused = true;

    public void Play()
    {
        isPaused = false;
        isPlaying = true;
    }
}

/// <summary>An engine plume with its smoke and flame.</summary>
public partial class RocketEngine : Component
{
    public ParticleSystem m_SmokeParticleSystem;
    public ParticleSystem m_FlameParticleSystem;
}
