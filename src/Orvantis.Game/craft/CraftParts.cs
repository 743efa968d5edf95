using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>A docking target; the docking model completes it.</summary>
public partial class DockFemale : Component { }

/// <summary>The re-entry glow of a blunt heat shield; the heating model completes it.</summary>
public partial class ReentryBlunt : Component
{
    public ParticleSystem m_ParticleSystem;
    public bool m_EmittingParticle;
}

/// <summary>The damage and guidance banner; the flight model completes it.</summary>
public partial class DamageManager : Component
{
    protected override void Wake() => MasterClass.m_DamageManager = this;

    public virtual void DrawBanner() { }
}
