/*
 * Sets up the craft's working parts when its object comes alive and takes them down when it is
 * destroyed. Wake makes the rigid body and finds or adds the switch board; Begin relies on both
 * having run and adds the computer, the autopilot and two orbits, each pointed back at this craft.
 * Destroyed takes the craft out of the shared MasterClass lists before it drops the rigid body.
 * The remaining methods set the reference body and display modes and answer small questions for
 * camera, sound and docking.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Audio;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Guidance;

namespace Orvantis.Game.Craft;

public partial class SpaceCraft
{
    protected override void Wake()
    {
        m_RB = new DRigidBody
        {
            m_GravitySource = false,
            m_GravityAffected = true,
            m_Orientation = Quaternion.Identity,
        };
        m_SwitchBoard = Object.Get<SwitchBoard>() ?? Object.Add<SwitchBoard>();
        if (m_SetOpenCargoAlways)
            m_SwitchBoard.SetOn(Switches.CargoDoor);
    }

    protected override void Begin()
    {
        // 3 is PanelManual, so the manual stick is the tab open at the start.
        m_RightPanelMode = 3;
        if (MasterClass.m_CameraManager != null)
            MasterClass.m_CameraManager.m_ControlTarget = 0;
        // Only the slots are made here; UpdateMFDs tests both the length and the slot before it
        // uses one.
        m_MFD = new MFD[m_MFDMode.Length];
        m_MainApp = MasterClass.m_MainApp;
        if (Build.SpaceCraftGroundShadow)
            InitShadow();
        ReadquireTargetDock();
        MasterClass.m_GlassHUDS = m_GlassControls;
        m_AGC = Object.Add<AGC>();
        m_AGC.m_SpaceCraft = this;
        // Standby and running come from different fields: with m_AGC_Running true and program 0
        // the computer is neither on standby nor running.
        m_AGC.m_Program = m_AGC_Program;
        m_AGC.m_StandBy = !m_AGC_Running;
        m_AGC.m_Running = m_AGC.m_Program != 0;
        m_SunReference = World.Find("Sun(Clone)");
        TakeAudioSources();
        m_Autopilot = Object.Get<Autopilot>() ?? Object.Add<Autopilot>();
        m_Autopilot.m_SpaceCraft = this;
        m_Autopilot.SetMode(m_AGC_Program, true);
        m_Orbit = Object.Add<Orbit>();
        m_Orbit.m_SpaceCraft = this;
        m_VirtualOrbit = Object.Add<Orbit>();
        m_VirtualOrbit.m_Virtual = true;
        m_VirtualOrbit.m_SpaceCraft = this;
        foreach (var stage in m_Stage)
            if (stage != null)
                stage.m_SpaceCraft = this;
        if (m_RB == null)
            Log.Error("No Double RigidBody attached???? ");
        CreateControls();
        RecenterAfterStage2();
        ComputeStageSeparationDelta();
    }

    /// <summary>
    /// The first source is the engine loop, heard everywhere; the second the radio; a third the thrusters. An object
    /// carries one source, so they are taken from the craft's object and then its children, in order.
    /// </summary>
    void TakeAudioSources()
    {
        // Inactive children count too, so a source added earlier in the hierarchy shifts the role
        // of those after it.
        List<AudioSource> sources = Object.FindAllInChildren<AudioSource>(includeInactive: true);
        if (sources.Count > 0)
        {
            m_EngineAudio = sources[0];
            m_EngineAudio.SpatialBlend = 0;
        }
        if (sources.Count > 1)
            m_ChatterAudio = sources[1];
        if (sources.Count > 2)
            m_RCSAudio = sources[2];
    }

    protected override void Destroyed()
    {
        MasterClass.m_SpaceCraft.Remove(Object);
        if (Alive.Is(m_ParachuteGO))
            m_ParachuteGO.DestroyNow();
        // Ports on inactive children are listed as well, so they must leave the shared list too.
        foreach (var port in Object.FindAllInChildren<DockFemale>(includeInactive: true))
            MasterClass.m_FemaleDock.Remove(port);
        if (Alive.Is(m_VirtualCockpitObject))
            m_VirtualCockpitObject.DestroyNow();
        foreach (var stage in m_Stage)
            if (Alive.Is(stage))
                stage.Object.Destroy();
        m_EngineAudio?.Stop();
        if (Alive.Is(m_Joystick))
            m_Joystick.Destroy();
        if (Alive.Is(m_JoystickThrottle))
            m_JoystickThrottle.Destroy();
        // Cleared after its destruction, so that code testing m_RB for null, such as HoldOnGround,
        // stops early.
        m_RB?.Destroy();
        m_RB = null;
    }

    public void SetPlanetaryReference(SceneObject a_Reference)
    {
        // Both fields come from one object and change together; null clears both, and HoldOnGround
        // then does nothing.
        m_PlanetaryReference = a_Reference;
        m_CellestialReference = a_Reference?.Get<CellestialBody>();
    }

    public void SetReference(SceneObject a_NewReference)
    {
        // Read before the call below overwrites the field, or the first setting could not be told
        // from a later one.
        bool first = m_PlanetaryReference == null;
        SetPlanetaryReference(a_NewReference);
        Log.Warning((first ? "Setting Reference2 [first time ] to " : "Setting Reference2 to ") + a_NewReference);
    }

    public void SetMFD(int a_Which, int a_Mode)
    {
        if (a_Which == 1)
            m_MDF1 = a_Mode;
        else if (a_Which == 2)
            m_MDF2 = a_Mode;
    }

    /// <summary>The point the camera follows: the craft, or the middle of a docked pair.</summary>
    public Vector3 GetCameraTarget()
    {
        if (m_Docked && Alive.Is(m_DockingTarget))
            return (Transform.Position + m_DockingTarget.Transform.Position) / 2;
        return Transform.Position;
    }

    public int GetAltitude() => 0;

    /// <summary>Damps the spin about one axis; ground contact calls it to stop a craft twisting on its legs.</summary>
    public void CalmRotationInAxis(Vector3 a_Axis)
    {
        // Only the part of the spin along the axis is opposed. With spin (0, 0.5, 0), axis (0, 1,
        // 0) and mass 1000 the torque is (0, -500, 0). The axis must have length 1: at length 2
        // the torque would be four times as large.
        Vector3 spin = m_RB.m_AngularVelocity.ToVector3();
        m_RB.ApplyTorque(-a_Axis * Vector3.Dot(spin, a_Axis) * (float)m_RB.m_Mass);
    }

    /// <summary>The thruster hiss fades unless the thrusters fire again.</summary>
    public void UpdateAudio()
    {
        if (m_RCSAudio == null)
            return;
        // The fade counts calls, not seconds: from volume 1 it takes 74 calls to fall below 0.05.
        // The cut to 0 ends a tail that multiplying would only keep shrinking.
        m_RCSAudio.Volume *= 0.96f;
        if (m_RCSAudio.Volume < 0.05f)
            m_RCSAudio.Volume = 0;
    }

    /// <summary>The craft this one is docked to, through its own active port or else its passive one.</summary>
    public SpaceCraft GetDockedPartner()
    {
        var female = m_DockMale?.m_Female;
        if (female != null && Alive.Is(female))
            return female.Object.FindInParents<SpaceCraft>();
        var male = m_DockFemale?.m_Male;
        if (male != null && Alive.Is(male))
            return male.Object.FindInParents<SpaceCraft>();
        return null;
    }
}
