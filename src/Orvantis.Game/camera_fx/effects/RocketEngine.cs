using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft.Stages;

namespace Orvantis.Game.CameraFx.Effects;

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

    // The lit shader's own glow, added to what the light makes of the surface.
    const string EmissionProperty = "Emission";

    public float m_FlameSize;
    public bool m_SmokeEnabled = true;
    public float m_FlameOut;
    public Stage m_Stage;
    public MeshRenderer m_Nozzle;
    public float m_Temperature;
    public Material m_Material;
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
        TakeNozzleMaterial();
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
        // Every stage carries the craft's throttle, so a bell that waits its turn would glow with the one that
        // burns: only a burning engine heats its nozzle.
        var target = burning ? s.m_Throttle : 0;
        m_Temperature += (target - m_Temperature) / NozzleLag;
        if (m_Material != null)
            GlowNozzle();
    }

    // The bell glows red-hot by its heat, added to its own lit colour, so it shines in the shade too.
    void GlowNozzle()
    {
        var hot = Main.m_TuneableParameters?.m_RedHotNozzle ?? default;
        var t = m_Temperature;
        m_Material.SetColor(EmissionProperty, new Color(hot.R * t, hot.G * t, hot.B * t, hot.A * t));
    }

    // The bell glows through its own copy of the nozzle material, in the slot where the shared one was.
    void TakeNozzleMaterial()
    {
        var nozzle = Main.m_TuneableParameters?.m_RocketNozzle;
        // Unset, the nozzle is the bell the exhaust hangs from: its parent, or the parent's first mesh.
        m_Nozzle ??= Transform.Parent?.Owner.FindInChildren<MeshRenderer>();
        if (m_Nozzle == null || nozzle == null)
            return;
        var materials = m_Nozzle.Materials;
        for (var i = 0; i < materials.Length; i++)
        {
            if (materials[i]?.Name != nozzle.Name + " (Instance)")
                continue;
            m_Material = new Material(nozzle);
            materials[i] = m_Material;
            return;
        }
    }

    protected override void Destroyed() => m_Material = null;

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
