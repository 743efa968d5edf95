using Orvantis.Engine.Input;
using Orvantis.Engine.Net;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core.Services;

/// <summary>The player's input of this frame in the running world, read the way the game's steps ask for it.</summary>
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

    public static bool ControllerButton(int a_Button) => Input.IsHeld("joystick button " + a_Button);

    public static bool ControllerButtonUp(int a_Button) => Input.WasReleased("joystick button " + a_Button);
}

/// <summary>What the game knows of the machine and the edition it runs as.</summary>
public static class PlatformStatus
{
    public static string ApplicationVersion = "1.0.8";
    public static string PackageIdentifier = "org.orvantis.game";
    public static string DeviceModel = "Desktop";
    public static string DeviceName = "Orvantis";

    /// <summary>The platform's loading spinner, shown while the application starts.</summary>
    public static bool ActivityIndicatorRunning;

    public static bool InternetReachable => Http.IsInternetReachable;

    /// <summary>Where the game writes its files: the player's data folder, or a temporary one without a host.</summary>
    public static string PersistentDataPath =>
        World.Current?.Data?.Root ?? Path.Combine(Path.GetTempPath(), "orvantis-data");
}
