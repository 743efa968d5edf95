/*
 * Hands a craft to the player and reads the player's input for it. SetManned wires up the cockpit,
 * the camera target and the stick objects, or destroys the sticks when the craft is let go.
 * CreateControls fills m_MFD with displays, and UpdateControls turns keys, buttons and the
 * throttle axis into thruster calls, throttle, launch and staging. The displays are ticked by
 * UpdateControls in the virtual cockpit view and by DrawMFD in other views.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Controls;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Guidance;

namespace Orvantis.Game.Craft;

public partial class SpaceCraft
{
    public const int DefaultLayer = 0;
    public const int PlayerShipLayer = 8;

    // The displays sit at the left, a third of the screen wide.
    const int DisplayX = 80;
    const int DisplayHeight = 200;
    const int DisplayBottomMargin = 245;

    // The Plus and Minus keys nudge the craft with the thrusters at this throttle.
    const float NudgeThrottle = 0.3f;

    // Below this the controller's throttle axis reads as released.
    const float AxisDeadZone = 0.01f;
    const float MinThrottle = -0.3f;

    /// <summary>Makes the craft the player's (cockpit, camera, sticks, layer) or lets it go.</summary>
    public void SetManned(bool a_Manned)
    {
        // Has to run before m_MainSpaceCraft is set below, because it finds the craft being left
        // through that field.
        LeaveOtherCockpit(a_Manned);
        VirtualPanel panel = null;
        if (a_Manned && m_VirtualCockpitObject != null)
        {
            // The cockpit is active only while it is tied to this craft and registers its
            // controls; the end of the block switches it off again. The searches include inactive
            // objects, so hidden parts are found too.
            m_VirtualCockpitObject.SetActive(true);
            m_VirtualCockpit = m_VirtualCockpitObject.FindInChildren<VirtualCockpit>(includeInactive: true);
            if (m_VirtualCockpit == null)
                Log.Error("The cockpit object " + m_VirtualCockpitObject + " has no cockpit component");
            else
            {
                m_VirtualCockpit.m_SpaceCraft = this;
                m_VirtualCockpit.RegisterControls();
                panel = m_VirtualCockpitObject.FindInChildren<VirtualPanel>(includeInactive: true);
                if (panel != null)
                    panel.m_SpaceCraft = this;
            }
            m_VirtualCockpitObject.SetActive(false);
        }
        else
            m_VirtualCockpitObject?.SetActive(false);
        if (a_Manned && panel != null && panel.m_CabinLight != null)
            panel.m_CabinLight.Kind = LightKind.Directional;
        m_Manned = a_Manned;
        m_MainApp = MasterClass.m_MainApp;
        if (a_Manned)
        {
            MasterClass.m_MainSpaceCraft = this;
            MasterClass.m_CameraManager?.SetTarget(Object);
            // A stick that is still alive is kept and only pointed at this craft, so a second call
            // makes no duplicate. Without a template the object stays null and the craft is manned
            // without that stick.
            if (!Alive.Is(m_Joystick))
                m_Joystick = MakeStickObject(m_MainApp?.m_JoystickObject, "Joystick_Right");
            var stick = m_Joystick?.Get<Joystick>();
            if (stick != null)
                stick.m_SpaceCraft = this;
            if (!Alive.Is(m_JoystickThrottle))
                m_JoystickThrottle = MakeStickObject(m_MainApp?.m_RudderThrottleObject, "Joystick_Left");
            var throttle = m_JoystickThrottle?.Get<JoystickThrottle>();
            if (throttle != null)
                throttle.m_SpaceCraft = this;
        }
        else
        {
            if (Alive.Is(m_Joystick))
                m_Joystick.Destroy();
            if (Alive.Is(m_JoystickThrottle))
                m_JoystickThrottle.Destroy();
            m_Joystick = null;
            m_JoystickThrottle = null;
            m_JoyR = null;
            m_JoyL = null;
        }
        // Follows m_MainSpaceCraft, not a_Manned. Letting a craft go does not clear that field, so
        // the craft keeps layer 8 while it is still the main one and gets layer 0 once another has
        // taken over.
        Object.Layer = MasterClass.m_MainSpaceCraft == this ? PlayerShipLayer : DefaultLayer;
    }

    /// <summary>
    /// The crew moving in from another craft while the view is in a cockpit: the view goes outside first, as a
    /// crew transfer does, so the old craft's cockpit is put away and its stages are shown again.
    /// </summary>
    void LeaveOtherCockpit(bool a_Manned)
    {
        var cameras = MasterClass.m_CameraManager;
        var previous = MasterClass.m_MainSpaceCraft;
        if (!a_Manned || !Alive.Is(cameras) || !Alive.Is(previous) || previous == this)
            return;
        // Only the two cockpit views are left; another view stays as it was.
        var mode = (CameraManager.eCameraMode)cameras.GetCameraMode();
        if (mode is CameraManager.eCameraMode.eCamera_Mode_Virtual or CameraManager.eCameraMode.eCamera_Mode_3D)
            cameras.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_External);
    }

    static SceneObject MakeStickObject(string a_Template, string a_Name)
    {
        if (string.IsNullOrEmpty(a_Template))
            return null;
        SceneObject made = SteamResources.Load(a_Template);
        if (made != null)
            made.Name = a_Name;
        return made;
    }

    /// <summary>Gives the craft its displays, at the left of the screen, each on its start page.</summary>
    public void CreateControls()
    {
        int h = Device.ScreenHeight;
        int w = Device.ScreenWidth;
        for (int i = 0; i < m_MFDMode.Length; i++)
        {
            // Each call adds new components, so a second call would leave the first set attached
            // but no longer in m_MFD. That array needs a slot for every entry of m_MFDMode.
            MFD display = Object.Add<MFD>();
            m_MFD[i] = display;
            display.m_X = DisplayX;
            display.m_Height = DisplayHeight;
            display.m_Y = h * (h - DisplayBottomMargin) / 768;
            display.m_Width = w / 3;
            display.m_SpaceCraft = this;
            display.m_Powered = true;
            display.SetType(m_MFDMode[i]);
            if (i < m_ShuttleComputerPage.Length)
            {
                var shuttlePage = display.ShowShuttleComputerPage();
                if (shuttlePage != null)
                    shuttlePage.m_Mode = m_ShuttleComputerPage[i];
            }
        }
        // The loop must have filled both slots, so m_MFDMode needs at least two entries whenever
        // m_MFD has them.
        if (m_MFD.Length >= 2)
        {
            m_MFD[0].SetMode(m_LeftHudMode);
            m_MFD[1].SetMode(m_RightHudMode);
        }
    }

    /// <summary>The player's keys, controller buttons and throttle axis, once a frame for the manned craft.</summary>
    public void UpdateControls()
    {
        // Thrusters do not fire into a paused world.
        bool thrusters = !MasterClass.GetPaused();
        Vector3 closing = ClosingVelocity();
        if (thrusters && PlayerInput.KillRotationHeld)
            RCSKillRot();
        if (thrusters && PlayerInput.KillClosingSpeedHeld && m_DockingTarget != null)
            for (int i = 0; i < 3; i++)
                RCSKillRelativeVelocity(closing);
        if (PlayerInput.AutopilotOffHeld)
            m_Autopilot?.SetMode(AutopilotProgramNumber.Off, true);
        if (PlayerInput.NudgeForwardHeld)
        {
            m_Throttle = NudgeThrottle;
            if (thrusters)
                RCSMoveFront();
        }
        if (PlayerInput.NudgeBackHeld)
        {
            m_Throttle = -NudgeThrottle;
            if (thrusters)
                RCSMoveBack();
        }
        if (PlayerInput.CameraReleased)
            MasterClass.m_CameraManager?.CycleCamera();
        if (thrusters && PlayerInput.KillRotationButtonHeld)
            RCSKillRot();
        if (PlayerInput.LaunchHeld && m_Grounded == 1)
        {
            if (m_JoyR != null)
                m_JoyR.m_Throttle = 1;
            m_Launched = true;
            m_SwitchBoard.ExecuteSwitch(Switches.LaunchSequence);
        }
        // The last stage cannot be dropped: with three stages this passes at counter 0 and 1 but
        // not at 2.
        if (PlayerInput.StageReleased && m_StageCounter < m_Stage.Length - 1)
        {
            Stage(false);
            ReadquireTargetDock();
        }
        var main = MasterClass.m_MainSpaceCraft;
        if (Build.ControllerEnabled && main != null && main.m_ControlOverride == 0)
        {
            // The input is negated: -0.5 gives half throttle, +1 is held to -0.3, and less than
            // 0.01 either way becomes 0. This runs after the nudge keys, so when it applies the
            // axis replaces their throttle.
            float axis = Math.Clamp(-PlayerInput.MainEngineAxis, MinThrottle, 1f);
            m_Throttle = MathF.Abs(axis) < AxisDeadZone ? 0 : axis;
        }
        // Comes after the nudge keys and the axis, so neither can give a crashed craft its
        // throttle back.
        if (MasterClass.m_Crashed)
            m_Throttle = 0;
        if (thrusters && PlayerInput.HoldStillButtonHeld)
        {
            // With the translation switch at 1 and no docking target, the button does nothing.
            if (m_SwitchBoard.Get(Switches.Translation) != 1)
                RCSKillRot();
            else if (m_DockingTarget != null)
                RCSKillRelativeVelocity(closing);
        }
        if (thrusters && PlayerInput.KillClosingSpeedButtonHeld && m_DockingTarget != null)
            for (int i = 0; i < 3; i++)
                RCSKillRelativeVelocity(closing);
        // DrawMFD leaves out its own tick in this view; ticking in both places would run a page
        // twice a frame.
        if (MasterClass.m_CameraManager?.GetCameraMode() == (int)CameraManager.eCameraMode.eCamera_Mode_Virtual)
            foreach (var display in m_MFD)
                display?.UpdateCPU();
    }

    /// <summary>
    /// Zero without a target or when the target has no rigid body. With one, this craft's own m_RB
    /// must exist, as it is read without a test.
    /// </summary>
    Vector3 ClosingVelocity() =>
        m_DockingTarget?.m_RB == null
            ? Vector3.Zero
            : m_RB.m_Velocity.ToVector3() - m_DockingTarget.m_RB.m_Velocity.ToVector3();
}
