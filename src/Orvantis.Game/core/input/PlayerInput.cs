using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core.Input;

/// <summary>
/// The player's input of this frame in the running world, read the way the game's steps ask for it. The keys and
/// controller buttons that parts of the game read outside the shell's keyboard are named here, each by what it does,
/// so that one file says which key does what; the shell's own keys are read in its keyboard step.
/// </summary>
public static class PlayerInput
{
    static GameInput Input => World.Current.Input;

    public static bool GetKey(Key a_Key) => Input.IsHeld(a_Key);

    public static bool GetKeyDown(Key a_Key) => Input.WasPressed(a_Key);

    public static bool GetKeyUp(Key a_Key) => Input.WasReleased(a_Key);

    /// <summary>A named action of the key bindings is held.</summary>
    public static bool Action(string a_Action) => Input.Bindings.IsHeld(a_Action);

    /// <summary>A named action of the key bindings was let go this frame.</summary>
    public static bool ActionUp(string a_Action) => Input.Bindings.WasReleased(a_Action);

    /// <summary>The primary pointer: the mouse's first button, or any touch.</summary>
    public static bool PrimaryHeld => Input.IsMouseHeld(0) || Input.TouchCount > 0;

    public static bool ControllerButton(int a_Button) => Input.IsHeld(ButtonName(a_Button));

    public static bool ControllerButtonUp(int a_Button) => Input.WasReleased(ButtonName(a_Button));

    // The buttons' names are asked for every frame: made once, not again each time.
    static readonly string[] s_ButtonNames = Enumerable.Range(0, 20).Select(b => "joystick button " + b).ToArray();

    static string ButtonName(int a_Button) =>
        (uint)a_Button < s_ButtonNames.Length ? s_ButtonNames[a_Button] : "joystick button " + a_Button;

    // The throttle: the keypad's keys move it, and while one is held the on-screen lever leaves it be.
    public static bool ThrottleUpHeld => GetKey(Key.KeypadPlus);
    public static bool ThrottleDownHeld => GetKey(Key.KeypadMinus);
    public static bool ThrottleKeysHeld => ThrottleUpHeld || ThrottleDownHeld;

    /// <summary>A controller's throttle axis, -1 to 1.</summary>
    public static float MainEngineAxis => Input.Bindings.Axis(KeyActions.MainEngine);

    // The craft's controls.
    public static bool KillRotationHeld => Action(KeyActions.KillRotation);
    public static bool KillRotationButtonHeld => ControllerButton(5);
    public static bool KillClosingSpeedHeld => GetKey(Key.RightControl);
    public static bool KillClosingSpeedButtonHeld => ControllerButton(10);

    /// <summary>The controller's button that kills the rotation, or in translation mode the closing speed.</summary>
    public static bool HoldStillButtonHeld => ControllerButton(3);

    /// <summary>The controller's button that flips the translation switch.</summary>
    public static bool TranslationButtonHeld => ControllerButton(0);

    public static bool AutopilotOffHeld => GetKey(Key.NumLock);
    public static bool NudgeForwardHeld => GetKey(Key.Plus);
    public static bool NudgeBackHeld => GetKey(Key.Minus);
    public static bool LaunchHeld => GetKey(Key.L);
    public static bool CameraReleased => ActionUp(KeyActions.Camera);
    public static bool StageReleased => ActionUp(KeyActions.Stage);
    public static bool SeparateSpentStagePressed => GetKeyDown(Key.Y);

    /// <summary>The docking light flips in every frame the key is held.</summary>
    public static bool DockingLightHeld => GetKey(Key.R);

    public static bool EndGameHeld => GetKey(Key.W) && GetKey(Key.LeftAlt);

    /// <summary>Pulls the nose up for the flare of an automated entry, over what the program steers.</summary>
    public static bool FlareHeld => GetKey(Key.A);

    // A television camera placed by coordinates is moved over the ground and up and down.
    public static bool TvWestHeld => GetKey(Key.LeftArrow);
    public static bool TvEastHeld => GetKey(Key.RightArrow);
    public static bool TvNorthHeld => GetKey(Key.UpArrow);
    public static bool TvSouthHeld => GetKey(Key.DownArrow);
    public static bool TvHigherHeld => GetKey(Key.Insert);
    public static bool TvLowerHeld => GetKey(Key.Delete);

    public static bool ScreenShotPressed => GetKeyDown(Key.F12);
    public static bool FullScreenPressed => GetKeyDown(Key.F5);

    /// <summary>Flips the transfer page's test drawing.</summary>
    public static bool TransferPageTestReleased => GetKeyUp(Key.J);
}
