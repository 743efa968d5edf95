using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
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

    /// <summary>Whether no body's ground split or merged a tile in the frame just run.</summary>
    public static bool GroundSettled
    {
        get
        {
            for (var i = 0; i < MasterClass.m_MaxCellestialBody; i++)
                if (
                    Alive.Is(MasterClass.m_CellestialBody[i])
                    && MasterClass.m_CellestialBody[i].Get<CellestialBody>()?.m_ProceduralGoogleSphere is { } sphere
                    && !sphere.m_AreWeDone
                )
                    return false;
            return true;
        }
    }

    /// <summary>Whether the menu (the page browser's window) is open; Escape opens and closes it.</summary>
    public static bool MenuOpen => WindowBrowser.m_Instance is { m_Active: true } menu && Alive.Is(menu);

    /// <summary>
    /// Milliseconds of one physics sub-step, timed directly: the shell's own physics of a frame run for many
    /// sub-steps at once, as a frame at the deepest warp runs them. The fastest of a few runs.
    /// </summary>
    public static double SubStepMilliseconds(int a_SubSteps, int a_Runs)
    {
        var shell = MasterClass.m_MainApp;
        if (!Alive.Is(shell))
            return double.NaN;
        var best = double.MaxValue;
        for (var run = 0; run < a_Runs; run++)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            shell.RunPhysicsSubSteps(a_SubSteps);
            best = Math.Min(best, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds / a_SubSteps);
        }
        return best;
    }

    /// <summary>Bytes that one sub-step allocates, over a frame's sub-steps run at once.</summary>
    public static double SubStepBytes(int a_SubSteps)
    {
        var shell = MasterClass.m_MainApp;
        if (!Alive.Is(shell))
            return double.NaN;
        var before = GC.GetAllocatedBytesForCurrentThread();
        shell.RunPhysicsSubSteps(a_SubSteps);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)a_SubSteps;
    }

    /// <summary>The bodies the orrery places in every sub-step.</summary>
    public static int BodiesPlacedEachSubStep =>
        Alive.Is(MasterClass.m_Orrery) ? MasterClass.m_Orrery.BodiesPlacedEachSubStep : 0;

    /// <summary>The craft the world steps.</summary>
    public static int CraftCount => MasterClass.m_SpaceCraft.Count;

    /// <summary>Opens the map as its tab does, over the whole screen; false when the scene has no map.</summary>
    public static bool OpenMap()
    {
        var map = WindowOrbitPlan.m_Instance;
        if (!Alive.Is(map))
            return false;
        if (WindowManager.m_Instance != null)
            WindowManager.m_Instance.m_ShowGUI = true;
        map.m_Active = true;
        map.OnWindowOpen();
        return map.m_MapOpen;
    }

    /// <summary>
    /// "ORBIT" with "Auto" on and "Sim Step" at its longest, 100 s: every change of the plan reruns the predictor,
    /// 40,000 steps.
    /// </summary>
    public static void PlanWithAutoPredictor()
    {
        var app = MasterClass.m_MainApp;
        if (app == null)
            return;
        app.EnterSolverMode();
        app.m_AutoRefreshSolver = true;
        app.m_PredictorStep = 10;
    }

    /// <summary>What one pass of a held "+" on Delta-V does: a larger burn, and the plan and the predictor again.</summary>
    public static void NudgePlan()
    {
        var app = MasterClass.m_MainApp;
        if (app == null)
            return;
        app.m_DeltaV += 1;
        app.m_DeltaVSlider = app.m_DeltaV;
        app.RecomputeVirtualOrbit();
    }

    public static void CloseMap() => WindowOrbitPlan.m_Instance?.CloseMap();

    public static bool Select(CameraManager.eCameraMode a_Mode)
    {
        var rig = MasterClass.m_CameraManager;
        if (!Alive.Is(rig))
            return false;
        rig.SetCameraMode(a_Mode);
        return rig.GetCameraMode() == (int)a_Mode;
    }

    /// <summary>
    /// Whether the mission's coach takes the camera back from the view just selected, as the lunar ascent's coach
    /// holds the cockpit view until program 12 runs: then the coach is paused, so that the view can be drawn at all.
    /// </summary>
    public static bool LetGoOfTheCamera(Action a_Frame)
    {
        var rig = MasterClass.m_CameraManager;
        var coach = MasterClass.m_MissionController;
        if (!Alive.Is(rig) || !Alive.Is(coach))
            return false;
        var mode = rig.GetCameraMode();
        a_Frame();
        if (rig.GetCameraMode() == mode)
            return false;
        coach.Enabled = false;
        rig.SetCameraMode((CameraManager.eCameraMode)mode);
        return true;
    }

    /// <summary>The coach paused by <see cref="LetGoOfTheCamera"/> takes the mission up again.</summary>
    public static void ResumeTheCoach()
    {
        if (Alive.Is(MasterClass.m_MissionController))
            MasterClass.m_MissionController.Enabled = true;
    }
}
