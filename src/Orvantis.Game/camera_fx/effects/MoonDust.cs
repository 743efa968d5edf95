using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;

namespace Orvantis.Game.CameraFx.Effects;

/// <summary>
/// Dust blown off the surface under a landing engine: while the craft is low and its engine burns, a short probe
/// straight down finds the ground and a spray of dust rises where it meets it.
/// </summary>
public class MoonDust : Component
{
    const int PuffsAFrame = 10;

    public SpaceCraft m_SpaceCraft;

    /// <summary>No dust from this altitude up, scene units.</summary>
    public float m_MinimumAltitude = 2.4f;

    /// <summary>The dust's particles; set in the template.</summary>
    public ParticleSystem m_Particles;

    /// <summary>How far down the probe reaches, scene units.</summary>
    public float m_Range = 0.5f;

    protected override void Begin()
    {
        m_SpaceCraft = CraftOf.Find(this);
        if (!Alive.Is(m_SpaceCraft))
        {
            Log.Warning("No spacecraft fount attached");
            Destroy();
            return;
        }
        if (m_Particles != null)
            m_Particles.m_EnableEmission = false;
    }

    protected override void EveryFrame()
    {
        if (!Alive.Is(m_SpaceCraft) || m_Particles == null || m_SpaceCraft.m_Altitude >= m_MinimumAltitude)
            return;
        var down = -m_SpaceCraft.Transform.Up;
        if (!CraftRays.Cast(Vector3.Zero, down, m_Range, m_SpaceCraft.m_Mask, out var distance))
            return;
        if (distance > 0 && m_SpaceCraft.m_Throttle > 0)
        {
            m_Particles.m_EnableEmission = false;
            m_Particles.Transform.Position = down * distance;
            m_Particles.Emit(PuffsAFrame);
        }
    }
}
