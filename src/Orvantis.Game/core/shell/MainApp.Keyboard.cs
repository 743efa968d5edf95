using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Core.Shell;

public partial class MainApp
{
    // Each frame a held key moves the stick or rudder this far, and everything then relaxes by KeyDecay, so a held
    // key settles at 1.6 x 0.95 / 0.05 = 30.4.
    public const float KeyStickStep = 1.6f;
    public const float KeyDecay = 0.95f;

    // The keypad moves the throttle by this each frame, down to a little reverse thrust.
    public const float KeyThrottleStep = 0.05f;
    public const float MinKeyThrottle = -0.3f;

    /// <summary>Keyboard flight control of the main craft, once a frame from the shell's frame step.</summary>
    public void DoKeyboardControl()
    {
        if (PlayerInput.GetKeyUp(Key.Escape) && Alive.Is(WindowBrowser.m_Instance))
            WindowBrowser.m_Instance.ToggleBrowser();
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
            return;
        if (PlayerInput.ThrottleDownHeld)
            craft.m_Throttle = Math.Clamp(craft.m_Throttle - KeyThrottleStep, MinKeyThrottle, 1f);
        if (PlayerInput.ThrottleUpHeld)
            craft.m_Throttle = Math.Clamp(craft.m_Throttle + KeyThrottleStep, MinKeyThrottle, 1f);
        if (PlayerInput.Action(KeyActions.YawLeft))
            craft.m_Rudder -= KeyStickStep;
        if (PlayerInput.Action(KeyActions.YawRight))
            craft.m_Rudder += KeyStickStep;
        var stick = Alive.Is(craft.m_JoyR) ? craft.m_JoyR : null;
        if (stick != null)
        {
            if (PlayerInput.Action(KeyActions.RollRight))
                stick.m_JoystickRoll += KeyStickStep;
            if (PlayerInput.Action(KeyActions.RollLeft))
                stick.m_JoystickRoll -= KeyStickStep;
            if (PlayerInput.Action(KeyActions.PitchDown))
                stick.m_JoystickPitch -= KeyStickStep;
            if (PlayerInput.Action(KeyActions.PitchUp))
                stick.m_JoystickPitch += KeyStickStep;
        }
        if (PlayerInput.GetKeyUp(Key.G) && craft.m_SwitchBoard != null)
            craft.m_SwitchBoard.m_Board[Switches.Gear] = 1 - craft.m_SwitchBoard.m_Board[Switches.Gear];
        if (stick == null)
            return;
        stick.m_JoystickRoll *= KeyDecay;
        stick.m_JoystickPitch *= KeyDecay;
        craft.m_Rudder *= KeyDecay;
    }

    void ReadWarpAndPauseKeys()
    {
        if (PlayerInput.ActionUp(KeyActions.TimeFaster))
            AskWarpFaster();
        if (PlayerInput.ActionUp(KeyActions.TimeSlower))
            AskWarpSlower();
        if (PlayerInput.ActionUp(KeyActions.Pause))
            MasterClass.SetPaused(!MasterClass.GetPaused());
    }

    /// <summary>
    /// A warp key or button: one step faster unless the warp is at its top, and the warp display shows for a while
    /// in any case.
    /// </summary>
    public void AskWarpFaster()
    {
        if (m_Iter < MaxIterByKeys)
            MasterClass.m_TimeCompressionControl = 1;
        m_TimeControlTimer = WarpDisplayTimer;
    }

    /// <summary>One step slower unless time runs at one sub-step a frame; the warp display shows in any case.</summary>
    public void AskWarpSlower()
    {
        if (m_Iter > 1)
            MasterClass.m_TimeCompressionControl = -1;
        m_TimeControlTimer = WarpDisplayTimer;
    }

    static void ReadOptionKeys()
    {
        if (PlayerInput.GetKeyUp(Key.N))
            Build.m_NaturalLight = !Build.m_NaturalLight;
        if (PlayerInput.GetKeyUp(Key.Q))
            MasterClass.ReleaseUnusedAssets();
    }

    static void ReadControllerButtons()
    {
        if (PlayerInput.ControllerButtonUp(4))
        {
            if (Alive.Is(MasterClass.m_CameraManager))
                MasterClass.m_CameraManager.CycleCamera();
            Log.Info("CameraCycle button 4 ");
        }
        var craft = MasterClass.m_MainSpaceCraft;
        if (PlayerInput.ControllerButtonUp(8) && Alive.Is(craft) && craft.m_SwitchBoard != null)
            craft.m_SwitchBoard.Flip(Switches.Gear);
    }

    static void ReadServerModeKey()
    {
        if (PlayerInput.GetKeyUp(Key.F7))
            Build.m_ServerMode = !Build.m_ServerMode;
    }

    public void CameraCycle()
    {
        if (Alive.Is(MasterClass.m_CameraManager))
            MasterClass.m_CameraManager.CycleCamera();
    }

    public void SpaceCraftCycle()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft) || !craft.m_Manned || !craft.m_Docked)
            return;
        craft.Transfer();
        Log.Info("SpaceCraft : Transfer");
    }

    public void SpaceCraftUndock()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft) || !craft.m_Manned || !craft.m_Docked)
            return;
        craft.Undock();
        Log.Info("SpaceCraft : Undock ");
    }

    public void SpaceCraftAbort()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (Alive.Is(craft) && craft.m_Manned)
            Log.Warning("ABORT SEQCUENCE TRIGGERED ");
    }

    /// <summary>A planner button with press feedback: a larger copy drawn over it while pressed.</summary>
    public bool SuperButton(int x, int y, int w, int h, string label)
    {
        Gui.Skin.Button.FontSize = Device.ScreenHeight / 50;
        // A caption that would not fit its button is set smaller.
        var style = Fit(m_Button ?? Gui.Skin.Button, label, w);
        if (!Gui.Button(WindowRect(x, y, w, h), label, style))
            return false;
        Gui.Button(WindowRect(x - 10, y - 5, w + 20, h + 10), label, style);
        return true;
    }

    public void WindowMissionControl(int a_Which)
    {
        Log.Info("1");
        Gui.Label(WindowRect(50, 20, 300, 100), "Mission Control");
    }

    public void WindowPanelOptions(int a_WhichWindow)
    {
        Gui.Tint = m_FrontEndColor;
        for (var i = 0; i < m_ConfigOptionsPictures.Length; i++)
            if (Gui.Button(new Rect(110 + 100 * i, 20, 80, 80), m_ConfigOptionsPictures[i]))
                Log.Info("Selected " + i);
        Gui.BeginScroll(new Rect(0, 120, 620, 600), new Vector2(0f, m_ScrollPos), new Rect(0, 120, 620, 2000));
        Gui.EndScroll();
    }

    /// <summary>Reports exceptions of the engine log with their trace; a host may register it.</summary>
    public static void HandleLog(string a_Message, string a_StackTrace, LogLevel a_Kind)
    {
        if (a_Kind != LogLevel.Exception)
            return;
        Log.Info("HOSTIAS");
        Log.Info("Handling Exception : " + a_Message);
        Log.Info("StackTrace = " + a_StackTrace);
        Log.Info("LogType = " + a_Kind);
    }
}
