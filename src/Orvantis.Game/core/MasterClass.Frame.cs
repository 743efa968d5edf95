using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Map;

namespace Orvantis.Game.Core;

public partial class MasterClass
{
    // Frames between two releases of assets nothing references any more.
    const int AssetReleasePeriod = 800;

    // Above this engine frame time (a real frame of 0.09 s at the shell's clock) the mission clock skips the frame.
    const float SlowFrameTime = 0.003f;

    // The mission clock counts what the sub-steps simulate: 0.04 x 949 / 0.675 seconds per sub-step and unit scale.
    const float ClockSecondsPerSubStep = 0.04f * 949f;
    const float ClockScaleReference = 0.675f;

    // More sub-steps than this never run in one frame, so the clock counts no more either.
    public const int MaxSubSteps = 128;

    static bool m_ReportedNoSpaceCraft;

    /// <summary>The hub's own step, once per rendered frame after the physics sub-steps.</summary>
    public static void OnFrame()
    {
        if (m_MasterFrame % AssetReleasePeriod == 0)
            MasterClass.ReleaseUnusedAssets();
        var craft = Alive.Is(m_MainSpaceCraft) ? m_MainSpaceCraft : null;
        if (craft != null)
        {
            m_PlanetaryRotation = true;
            if (craft.m_AirPressure > 0f)
                m_PlanetaryRotation = false;
            if (craft.m_Altitude < 100f)
                m_PlanetaryRotation = false;
        }
        if (!m_WaitingForOK)
            m_MasterFrame++;
        m_FramesSinceBuilt++;
        if (m_MainApp == null || !m_MainApp.m_ShowDevelopment)
            m_MenuAlphaTimer = m_MenuAlphaTimer > 0f ? m_MenuAlphaTimer - 0.5f : 0f;
        AdvanceMissionClock(craft);
        if (!Alive.Is(m_SunLight))
            m_SunLight = World.Current?.Find("Sun(Clone)")?.Get<Light>();
        m_RotationBias = 1.0;
        if (!Alive.Is(m_Simulator))
            return;
        if (!m_ShowOverlay)
            m_Simulator.m_CurrentTime = m_SimulationTime;
        if (!Alive.Is(m_UniverseCamera))
            m_UniverseCamera = World.Current?.Find("UniverseCamera")?.Get<Camera>();
        if (!Alive.Is(m_MainCamera))
            m_MainCamera = World.Current?.Find("OculusCam2")?.Get<Camera>();
        if (m_SpaceCraft.Count == 0)
        {
            // Said once while the scene has no craft, not on every frame of the wait.
            if (!m_ReportedNoSpaceCraft)
                Log.Warning("No spacecraft yet ");
            m_ReportedNoSpaceCraft = true;
            return;
        }
        m_ReportedNoSpaceCraft = false;
        CheckOffset();
        m_Time += m_MasterTimeScale * 0.2f / 60f;
    }

    static void AdvanceMissionClock(SpaceCraft a_Craft)
    {
        if (a_Craft == null || !a_Craft.m_Manned)
            return;
        if (a_Craft.m_Grounded != 0)
        {
            m_ElapsedMissionTime = 0f;
            return;
        }
        // The clock stands while the game is paused, the pages are up or the frame was too slow to count.
        if (m_Paused || m_ShowHelp)
            return;
        var dt = World.Current.Clock.DeltaTime;
        if (dt >= SlowFrameTime)
            return;
        var iterations = m_MainApp == null ? 1 : Math.Min(m_MainApp.m_Iter, MaxSubSteps);
        m_ElapsedMissionTime += dt * (iterations * ClockSecondsPerSubStep) * m_MasterTimeScale / ClockScaleReference;
    }

    /// <summary>Moves the floating origin onto the main craft, or onto the body the map looks at.</summary>
    public static void CheckOffset()
    {
        var craft = Alive.Is(m_MainSpaceCraft) ? m_MainSpaceCraft : null;
        if (craft?.m_RB != null)
            m_Offset = craft.m_RB.m_Position;
        if (!MainApp.m_ShowOrbitPlanner)
            return;
        var target = Alive.Is(m_MapCamera) ? m_MapCamera.m_Target : null;
        var body = Alive.Is(target) ? target.FindInParents<CellestialBody>() : null;
        if (body?.m_RB != null)
            m_Offset = body.m_RB.m_Position;
        else if (craft?.m_RB != null)
            m_Offset = craft.m_RB.m_Position;
    }

    /// <summary>The scene position of a world position under the floating origin.</summary>
    public static System.Numerics.Vector3 ToScene(DVector3 a_World) => ((a_World - m_Offset) / 100.0).ToVector3();

    protected override void Wake()
    {
        m_Device = PlatformStatus.DeviceModel + PlatformStatus.DeviceName;
        var handles = Main.m_GlobalHandles;
        Log.Info("global handles " + (handles == null ? "none" : handles.ToString()));
        if (handles != null)
        {
            m_MapCameraObject = handles.m_MapCameraObject;
            m_MainCameraObject = handles.m_MainCameraObject;
            m_UniverseCameraObject = handles.m_UniverseCameraObject;
            m_UniverseCamera = handles.m_UniverseCamera;
            m_Orrery = handles.m_TheOrrery;
        }
        if (m_Orrery != null)
            m_Orrery.StartOrrery();
        ConfigureMapMode();
        m_SimulationTime = World.Clock.LocalNow().ToOADate();
        m_Offset = new DVector3(0, 0, 0);
        m_MaxCellestialBody = 0;
        m_MaxSpacePort = 0;
        FillMonthNames();
    }

    static void FillMonthNames()
    {
        m_MonthName = new[]
        {
            "JAN",
            "JAN",
            "FEB",
            "MAR",
            "APR",
            "MAY",
            "JUN",
            "JUL",
            "AUG",
            "SEP",
            "OCT",
            "NOV",
            "DEC",
        };
    }
}
