using Orvantis.Engine;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>
/// One engine's flame and smoke: copies of its propellant family's plumes hung below the engine, lit while its
/// stage burns. Kerosene engines take about fifty throttled frames to light, as their turbopumps spin up.
/// </summary>
public class RocketEngine : Component
{
    const float KeroseneIgnitionDelay = 1;
    const float IgnitionPerFrame = 0.02f;

    // Below this the air is too thin for the exhaust to leave a visible trail.
    const float SmokePressure = 0.3f;

    const float NozzleLag = 50; // frames

    public float m_FlameSize;
    public bool m_SmokeEnabled = true;
    public float m_FlameOut;
    public Stage m_Stage;
    public float m_Temperature;
    public ParticleSystem m_SmokeParticleSystem;
    public ParticleSystem m_FlameParticleSystem;
    public SceneObject m_PS;
    public SceneObject m_FS;

    protected override void Begin()
    {
        if (!Alive.Is(m_Stage))
            m_Stage = FindStage();
        if (!Alive.Is(m_Stage))
        {
            Log.Info("Stage not found in parent  , mate!");
            m_Stage = null;
            return;
        }
        if (m_Stage.m_CombustionCycle == Stage.eCombustionCycle.eKeroseneOxygen)
            m_FlameOut = KeroseneIgnitionDelay;
        var manager = Alive.Is(PlumeManager.m_Instance) ? PlumeManager.m_Instance : null;
        if (manager == null)
        {
            m_SmokeEnabled &= m_SmokeParticleSystem != null;
            return;
        }
        var index = m_Stage.m_CombustionCycle == Stage.eCombustionCycle.eLiquidHidrogenOxigen ? 1 : 0;
        if (index >= manager.m_Plume.Count)
            return;
        var plume = manager.m_Plume[index];
        if (plume.m_Smoke != null)
        {
            m_PS = Hang(plume.m_Smoke, plume.m_SmokeDeltaY);
            m_SmokeParticleSystem = m_PS.Get<ParticleSystem>();
        }
        m_SmokeEnabled = m_SmokeParticleSystem != null;
        if (plume.m_Flame != null)
        {
            m_FS = Hang(plume.m_Flame, plume.m_FlameDeltaY);
            m_FlameParticleSystem = m_FS.Get<ParticleSystem>();
        }
        if (m_FlameSize > 0 && m_FlameParticleSystem != null)
            m_FlameParticleSystem.m_StartSize = m_FlameSize;
    }

    protected override void EveryFrame()
    {
        if (m_Stage == null)
            return;
        var s = m_Stage;
        if (s.m_Throttle > 0 && m_FlameOut > 0)
            m_FlameOut -= IgnitionPerFrame;
        var burning =
            s.m_Throttle > 0 && !s.m_Ejected && s.m_PropellantMassKg > 0 && !(m_FlameOut > 0) && s.m_CountDown < 1;
        if (burning)
        {
            var craft = s.m_SpaceCraft;
            if (Build.RenderSmoke && m_SmokeEnabled && m_SmokeParticleSystem != null)
                m_SmokeParticleSystem.m_EnableEmission = Alive.Is(craft) && craft.m_AirPressure > SmokePressure;
            if (Build.RenderFlames && m_FlameParticleSystem != null)
                m_FlameParticleSystem.m_EnableEmission = true;
        }
        else
        {
            if (m_SmokeEnabled && m_SmokeParticleSystem != null)
                m_SmokeParticleSystem.m_EnableEmission = false;
            if (m_FlameParticleSystem != null)
                m_FlameParticleSystem.m_EnableEmission = false;
        }
        var target = s.m_Ejected ? 0 : s.m_Throttle;
        m_Temperature += (target - m_Temperature) / NozzleLag;
    }

    // The stage that owns an engine sits on the engine's grandparent or below it in the plain layout; engines placed
    // deeper inside a stage's model find it among their parents.
    Stage FindStage()
    {
        var grandparent = Transform.Parent?.Parent;
        var below = grandparent?.Owner.FindInChildren<Stage>(includeInactive: true);
        return Alive.Is(below) ? below : Object.FindInParents<Stage>();
    }

    SceneObject Hang(Orvantis.Engine.Content.Templates.Template a_Template, float a_DeltaY)
    {
        var copy = a_Template.Instantiate(World, Transform);
        copy.Transform.LocalPosition = new System.Numerics.Vector3(0, a_DeltaY, 0);
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        return copy;
    }
}
