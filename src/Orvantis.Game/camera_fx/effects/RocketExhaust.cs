using Orvantis.Engine.Scene;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;

namespace Orvantis.Game.CameraFx.Effects;

/// <summary>A small exhaust that puffs one particle a frame while its craft's throttle is open.</summary>
public class RocketExhaust : Component
{
    public ParticleSystem m_ParticleSystem;
    public SpaceCraft m_SpaceCraft;

    protected override void Begin()
    {
        m_SpaceCraft = CraftOf.Find(this);
        m_ParticleSystem ??= Object.Get<ParticleSystem>();
    }

    protected override void EveryFrame()
    {
        if (Alive.Is(m_SpaceCraft) && m_ParticleSystem != null && m_SpaceCraft.m_Throttle > 0)
            m_ParticleSystem.Emit(1);
    }
}

/// <summary>Marks where a smoke trail leaves a part; it does nothing of its own.</summary>
public class SmokeTrailEmitter : Component { }
