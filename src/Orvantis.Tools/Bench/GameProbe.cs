using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Ui.Windows;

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

    /// <summary>
    /// Copies of the main craft, unmanned, flying beside it a kilometre apart; with them the world steps as many
    /// craft as a busy mission holds.
    /// </summary>
    public static void AddCraftBeside(int count)
    {
        var main = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(main) || main.m_RB == null)
            return;
        for (var i = 1; i <= count; i++)
        {
            var copy = main.Object.World.Copy(main.Object).Get<SpaceCraft>();
            if (copy?.m_RB == null)
                continue;
            copy.m_Manned = false;
            copy.m_RB.m_Position = main.m_RB.m_Position + new DVector3(1000.0 * i, 0, 0);
            copy.m_RB.m_Velocity = main.m_RB.m_Velocity;
            copy.m_RB.m_Orientation = main.m_RB.m_Orientation;
            // Registered as a craft deployed in flight is: already on its orbit, known to its body and the hub.
            copy.m_CellestialReference = main.m_CellestialReference;
            main.m_CellestialReference?.RegisterSpaceCraft(copy);
            copy.m_Grounded = 0;
            copy.m_OrbitInitialized = true;
            MasterClass.RegisterSpaceCraft(copy.Object);
        }
    }

    /// <summary>Whether the menu (the page browser's window) is open; Escape opens and closes it.</summary>
    public static bool MenuOpen => WindowBrowser.m_Instance is { m_Active: true } menu && Alive.Is(menu);

    /// <summary>The craft the world steps.</summary>
    public static int CraftCount => MasterClass.m_SpaceCraft.Count;

    public static bool Select(CameraManager.eCameraMode a_Mode)
    {
        var rig = MasterClass.m_CameraManager;
        if (!Alive.Is(rig))
            return false;
        rig.SetCameraMode(a_Mode);
        return rig.GetCameraMode() == (int)a_Mode;
    }
}
