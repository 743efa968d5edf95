using System.Numerics;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.CameraFx.Effects;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft.Parts;

namespace Orvantis.Game.Craft.Stages;

/// <summary>
/// One stage of a craft: masses and propellant, the engine and its combustion cycle, levels of detail and
/// animations, and how it leaves the stack. Attached, its engine pushes the craft; detached, it becomes a free body
/// for 600 frames or is replaced at once by a craft of its own.
/// </summary>
public partial class Stage : Component
{
    public enum eCombustionCycle
    {
        eKeroseneOxygen = 0,
        eLiquidHidrogenOxigen = 1,
        eSolidRocket = 2,
        eNuclearRocket = 3,
        eTurboFan = 4,
        ePistonRadial = 5,
    }

    public enum eReentryShape
    {
        Reentry_Airplane = 0,
        Reentry_Rocket = 1,
        Reentry_Blunt = 2,
        Reentry_None = 3,
    }

    public enum eElectricSource
    {
        eNone = 0,
        eBattery = 1,
        eFuelCells = 2,
        eSolar = 3,
    }

    // A nuclear engine's exhaust as the planner's rocket equation sees it.
    const float NuclearExhaustVelocity = 24000; // m/s

    public string m_StageName = "Unnamed";
    public bool m_OpenFairingWhenActive;
    public float m_CargoOpenSpeed = 1;
    public string m_GlobalClipName = "Take 001";
    public string m_GearClipName = "GearRaise";
    public string m_CargoClipName = "CargoDoor";
    public StageAnimation m_GlobalAnimation;
    public StageAnimation m_GearAnimation;
    public StageAnimation m_CargoAnimation;
    public AerodynamicParameter m_Aerodynamics = new();
    public RocketBell m_RocketBell;
    public eElectricSource m_ElectricSource = eElectricSource.eNone;
    public Collider m_Collision;
    public float m_TurbineSpoolNormalized;
    public bool m_OpenInSystemsInspector;
    public float m_ExhaustVelocity = 2300; // m/s
    public Component m_RocketPlume;
    public eReentryShape m_ReentryShape = eReentryShape.Reentry_None;
    public Transform m_Aerial;
    public float m_MaxAerodynamicAllowed = 220;
    public Transform m_Geometry;
    public DWorld m_DWorld = new();
    public eCombustionCycle m_CombustionCycle = eCombustionCycle.eKeroseneOxygen;
    public string m_WhenStagingDestroyAndReplaceWith = "";
    public SceneObject m_WhenStagingTriggerParticleEffect;
    public bool m_KeepVisibleWhenVirtualCam;
    public float m_CameraMin = 0.2f;
    public float m_CameraMax = 1;
    public SpaceCraft m_SpaceCraft;
    public DRigidBody m_RB;
    public float m_CameraOffset = 1;
    public StageAnimation m_Animation;
    public float m_RCSTorque = 200;
    public float m_RCSTorquePitch = 200;
    public bool m_Paralell;
    public bool m_Activated;
    public bool m_CountDownEnabled;
    public bool m_LiftOffTrigger = true;
    public bool m_EscapeTower;
    public bool m_KillThrottle;
    public bool m_AutoEject = true;
    public bool m_Ejected;
    public float m_Throttle;
    public float m_ThrustKg = 10;
    public float m_DryMassKg = 1000; // kg
    public float m_PropellantMassKg = 10000; // kg
    public float m_PropellantCapacity = 10000; // kg
    public float m_LREPower = 20;
    public float m_EjectedTimer; // frames
    public Component m_SmokePlume;
    public List<SceneObject> m_LOD = new();
    public float m_HiLod = 0.5f; // squared scene units
    public float m_LowLod = 4; // squared scene units
    public int m_CurrentLod = -1;
    public SceneObject m_CenterOfMass;
    public SceneObject m_Object;
    public float m_CountDown = 60; // frames
    public Vector3 m_Ullage;
    public float m_SeparationDelta;
    public string m_StagingMessage = "";
    public float m_TimerToSelfDetach; // frames
    public string m_StageOutEvent = "";
    public Vector3 m_OriginalLocalTransform;
    public bool m_AsymetricalStaging;
    public bool m_StageWhenOutOfProppellent = true;
    public Vector3 m_AsymetricalStagingOffset;

    protected override void Wake()
    {
        m_SpaceCraft = RootOf(Object).FindInChildren<SpaceCraft>(includeInactive: true);
        if (m_SpaceCraft != null && HiddenInCockpit(m_SpaceCraft))
            HideGeometry();
    }

    protected override void Begin()
    {
        m_Collision = Object.Get<Collider>();
        if (m_Collision != null)
        {
            if (!Build.CollisionEnabled)
                m_Collision.Enabled = false;
            m_Collision.IsTrigger = true;
        }
        m_RocketBell = Object.FindInChildren<RocketBell>(includeInactive: true);
        if (m_CombustionCycle == eCombustionCycle.eNuclearRocket)
            m_ExhaustVelocity = NuclearExhaustVelocity;
        m_CountDownEnabled = false;
        m_OriginalLocalTransform = Transform.LocalPosition;
        m_Object = Object;
        if (m_PropellantCapacity < m_PropellantMassKg)
            m_PropellantCapacity = m_PropellantMassKg;
    }

    protected override void Destroyed()
    {
        var collider = Object.FindInChildren<DCollider>(includeInactive: true);
        if (collider != null && m_SpaceCraft != null)
            m_SpaceCraft.m_Collisions.Remove(collider);
        foreach (var level in m_LOD)
            if (Alive.Is(level))
                level.Destroy();
        m_LOD.Clear();
        if (Alive.Is(m_Object))
            m_Object.Destroy();
        m_Object = null;
        m_RB?.Destroy();
        m_RB = null;
    }

    /// <summary>Lights the stage's antennas as it takes over the stack.</summary>
    public void ActivateStage()
    {
        foreach (var antenna in Object.FindAllInChildren<HiGainAntenna>(includeInactive: true))
            antenna.Activate();
        Orvantis.Engine.Log.Info("Activating " + Object.Name + " stage");
    }

    public void clearLods()
    {
        foreach (var level in m_LOD)
            if (Alive.Is(level))
                level.SetActive(false);
    }

    /// <summary>
    /// Whether a stage of this craft is hidden from the cockpit: only on the main craft with a cockpit of its own,
    /// while the cockpit view is on, and not when the stage is one that stays visible.
    /// </summary>
    public bool HiddenInCockpit(SpaceCraft a_Craft) =>
        !m_KeepVisibleWhenVirtualCam
        && a_Craft == MasterClass.m_MainSpaceCraft
        && a_Craft.m_VirtualCockpitObject != null
        && MasterClass.m_CameraManager != null
        && MasterClass.m_CameraManager.GetCameraMode() == (int)CameraManager.eCameraMode.eCamera_Mode_Virtual;

    public void HideGeometry()
    {
        if (m_Geometry != null)
            m_Geometry.Owner.SetActive(false);
    }

    static SceneObject RootOf(SceneObject a_Object)
    {
        Transform t = a_Object.Transform;
        while (t.Parent != null)
            t = t.Parent;
        return t.Owner;
    }
}
