using Orvantis.Engine.Scene;
using Orvantis.Game;

namespace Orvantis.Tools.Bench;

/// <summary>
/// What the bench asks of the game itself: the views of the camera rig that a player picks, selected as the rig's
/// own controls select them, and how many physics sub-steps a frame runs.
/// </summary>
static class GameProbe
{
    public const CameraManager.eCameraMode External = CameraManager.eCameraMode.eCamera_Mode_External;

    public static readonly (string Name, CameraManager.eCameraMode Mode)[] All =
    {
        ("external", External),
        ("television", CameraManager.eCameraMode.eCamera_Mode_Tv),
        ("cockpit", CameraManager.eCameraMode.eCamera_Mode_Virtual),
        ("3D", CameraManager.eCameraMode.eCamera_Mode_3D),
    };

    /// <summary>The sub-steps the shell runs in a frame at the warp it is at.</summary>
    public static int SubSteps =>
        Alive.Is(MasterClass.m_MainApp) ? Math.Min(MasterClass.m_MainApp.m_Iter, MasterClass.MaxSubSteps) : 0;

    public static bool Select(CameraManager.eCameraMode a_Mode)
    {
        var rig = MasterClass.m_CameraManager;
        if (!Alive.Is(rig))
            return false;
        rig.SetCameraMode(a_Mode);
        return rig.GetCameraMode() == (int)a_Mode;
    }
}
