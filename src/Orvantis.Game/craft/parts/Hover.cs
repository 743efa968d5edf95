using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx.Effects;

namespace Orvantis.Game.Craft.Parts;

/// <summary>The exhaust of a hover jet: a puff every frame while the hover throttle is open.</summary>
public class Hover : Component
{
    public ParticleSystem m_ParticleSystem;
    public SpaceCraft m_SpaceCraft;

    protected override void Begin()
    {
        m_SpaceCraft = CraftOf.Find(this);
        m_ParticleSystem = Object.Get<ParticleSystem>();
    }

    protected override void EveryFrame()
    {
        if (Alive.Is(m_SpaceCraft) && m_SpaceCraft.m_Hover > 0 && m_ParticleSystem != null)
            m_ParticleSystem.Emit(1);
    }
}
