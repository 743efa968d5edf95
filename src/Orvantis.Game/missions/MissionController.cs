using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Missions;

/// <summary>
/// Coaches or steers one phase of a mission: it watches the main craft, shows popups, plays radio calls, turns the
/// cockpit camera to the control the player needs, flies the player's part itself with auto-play on, and hands over
/// to the next controller by template name when its phase is done. No step runs in the first 31 counted frames of a
/// flight, nor while a "Next" popup holds the frame counter.
/// </summary>
public abstract class MissionController : Component
{
    /// <summary>Where the controller templates lie; a hand-over names one of them.</summary>
    public const string TemplateFolder = "Scenarios/TutorialController/";

    // The steps wait for the world to settle this many counted frames.
    const int SettleFrames = 30;
    const float FailurePopupTime = 4f;
    const float LoadingPopupTime = 2f;

    public SpaceCraft m_SpaceCraft;
    public float m_EMT; // s
    public bool m_Auto = true;

    public virtual string MissionFailed() => "";

    public virtual string MissionCompleted() => "";

    public abstract void MCStart();

    public abstract void MCUpdate();

    protected override void Begin() => MCStart();

    protected override void EveryFrame()
    {
        m_Auto = Build.AutoPlay;
        m_EMT = MasterClass.m_ElapsedMissionTime;
        var failed = MissionFailed() ?? "";
        if (failed.Length >= 2)
            MasterClass.CreatePopup(failed, FailurePopupTime);
        var completed = MissionCompleted() ?? "";
        if (completed.Length >= 2)
            MasterClass.CreatePopup(completed, FailurePopupTime);
        m_SpaceCraft = MasterClass.m_MainSpaceCraft;
        if (MasterClass.m_MasterFrame > SettleFrames && Alive.Is(m_SpaceCraft))
            MCUpdate();
    }

    public void PopUp(string a_Message, float a_Timer) => MasterClass.CreatePopup(a_Message, a_Timer);

    /// <summary>A popup with "Next": the frame counter stops until the player presses it.</summary>
    public void PopUpNext(string a_Message, float a_Timer)
    {
        PopUp(a_Message, a_Timer);
        MasterClass.m_WaitingForOK = true;
        MasterClass.m_WaitingTriggered = true;
    }

    /// <summary>A call from mission control; a clip that does not exist plays nothing.</summary>
    public void Radio(string a_File)
    {
        var clip = Alive.Is(MasterClass.m_Radio) ? MasterClass.m_Radio.ClipNamed(a_File) : LoadedClip(a_File);
        if (clip == null)
            return;
        if (Alive.Is(MasterClass.m_EECOM))
            MasterClass.m_EECOM.SetMessage(clip, "EECOM");
    }

    Orvantis.Engine.Audio.AudioClip LoadedClip(string a_File)
    {
        var path = "Audio/" + a_File;
        if (World == null || !World.Resources.Exists(path))
            return null;
        return World.Resources.Load<Orvantis.Engine.Audio.AudioClip>(path);
    }

    /// <summary>
    /// Turns the cockpit camera to the control bound to that switch number. A new control while the head still
    /// turns only changes where it goes; once a turn has ended, the next control starts a turn of its own, so that
    /// each lesson's switch comes into view and not only the first.
    /// </summary>
    public void LookToControl(int vInput)
    {
        var rig = MasterClass.m_CameraManager;
        if (!Alive.Is(rig) || rig.m_ControlTarget == vInput)
            return;
        rig.m_ControlTarget = vInput;
        if (!rig.m_ControlMode || rig.m_VirtualToControlInterpolator <= 0)
        {
            rig.m_ControlMode = true;
            rig.m_ControlModePhase = 1;
            rig.m_VirtualToControlInterpolator = 10;
        }
    }

    public void SetTimeNormal() => MasterClass.ResetTimeWarp();

    public void SetCameraInternal()
    {
        if (Alive.Is(MasterClass.m_CameraManager))
            MasterClass.m_CameraManager.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_Virtual);
    }

    public void SetCameraExternal()
    {
        if (Alive.Is(MasterClass.m_CameraManager))
            MasterClass.m_CameraManager.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_External);
    }

    /// <summary>
    /// Hands the mission to the controller of that template; without one the failure is logged, this controller
    /// stays, and its step asks again.
    /// </summary>
    public void Load(string a_MissionController)
    {
        PopUp("Loading : " + a_MissionController, LoadingPopupTime);
        var path = TemplateFolder + a_MissionController;
        Log.Warning(path);
        var next = GameResources.Store.Exists(path) ? GameResources.Store.Instantiate(World, path) : null;
        var controller = next?.Get<MissionController>();
        if (controller == null)
        {
            Log.Error("No controller template " + path + "; the mission stays with " + GetType().Name);
            next?.DestroyNow();
            return;
        }
        next.SetActive(true);
        MasterClass.m_MissionControlObject = next;
        MasterClass.m_MissionController = controller;
        Object.Destroy();
    }

    // What the step tables call the craft's guidance.
    protected Autopilot Pilot => Alive.Is(m_SpaceCraft) ? m_SpaceCraft.m_Autopilot : null;

    protected AGC Computer => Alive.Is(m_SpaceCraft) ? m_SpaceCraft.m_AGC : null;

    protected SwitchBoard Board => Alive.Is(m_SpaceCraft) ? m_SpaceCraft.m_SwitchBoard : null;

    protected int RunningProgram => Pilot?.m_Mode ?? -1;

    protected void Program(int a_Program) => Pilot?.SetMode(a_Program, true);

    protected int Switch(int a_Number) => Board?.Get(a_Number) ?? 0;

    protected float Altitude => m_SpaceCraft.m_Altitude;

    protected float Longitude => (float)m_SpaceCraft.m_DegreesLongitude;

    protected bool ReferenceIs(string a_Name) =>
        Alive.Is(m_SpaceCraft.m_CellestialReference) && m_SpaceCraft.m_CellestialReference.m_AstronomicalName == a_Name;

    protected Orbit RealOrbit => m_SpaceCraft.m_Orbit;
}
