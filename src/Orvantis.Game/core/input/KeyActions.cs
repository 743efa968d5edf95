namespace Orvantis.Game.Core.Input;

/// <summary>
/// The names of the game's key actions and axes: the key-binding page shows them, the preferences store the player's
/// keys under them, and the game reads its keys by them.
/// </summary>
public static class KeyActions
{
    public const string RollLeft = "Roll Left";
    public const string RollRight = "Roll Right";
    public const string PitchUp = "Pitch Up";
    public const string PitchDown = "Pitch Down";
    public const string YawLeft = "Yaw Left";
    public const string YawRight = "Yaw Right";
    public const string Camera = "Camera";
    public const string KillRotation = "Kill Rot";
    public const string RcsLeft = "RCS Left";
    public const string RcsRight = "RCS Right";
    public const string RcsUp = "RCS Up";
    public const string RcsDown = "RCS Down";
    public const string TimeFaster = "Time X10";
    public const string TimeSlower = "Time /10";
    public const string Pause = "Pause";
    public const string MoveLeft = "Move Left";
    public const string MoveRight = "Move Right";
    public const string MoveUp = "Move Up";
    public const string MoveDown = "Move Down";
    public const string MoveForward = "Move Forward";
    public const string MoveBack = "Move Back";
    public const string Stage = "Stage";

    /// <summary>The roll keys as one axis.</summary>
    public const string AnalogRoll = "Analog Roll";

    /// <summary>A controller's throttle axis; no binding gives it yet, so reading it says so once and gives 0.</summary>
    public const string MainEngine = "MainEngine";
}
