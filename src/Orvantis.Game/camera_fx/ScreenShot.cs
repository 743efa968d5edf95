namespace Orvantis.Game;

/// <summary>The capture of the view for the next saved game's thumbnail; the capture itself is set by the rig.</summary>
public static partial class ScreenShot
{
    /// <summary>Takes the picture at the end of the frame; nothing until a capture is set.</summary>
    public static Action Capture = static () => { };

    public static void TakeScreenShotCL() => Capture();
}
