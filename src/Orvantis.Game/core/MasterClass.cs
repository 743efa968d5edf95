using System.Numerics;
using Orvantis.Engine.Audio;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Celestial;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Ground.Airports;
using Orvantis.Game.Ground.Surface;
using Orvantis.Game.Map;
using Orvantis.Game.Missions;
using Orvantis.Game.Missions.Radio;
using Orvantis.Game.Missions.Saves;
using Orvantis.Game.Ui.Html;

namespace Orvantis.Game.Core;

/// <summary>
/// The one place where the game keeps its global state. Every field is class-wide; the component itself only wakes
/// once in the main scene to take the cameras and the orrery from the global handles.
/// </summary>
public partial class MasterClass : Component
{
    public const int MaxBodies = 25;
    public const int MaxPorts = 20;

    // The time scale the game falls back to whenever a popup or a new world interrupts a warp.
    public const float NormalTimeScale = 0.67f;

    // Registries and the main craft
    public static SceneObject[] m_CellestialBody;
    public static int m_MaxCellestialBody;
    public static SceneObject[] m_SpacePort;
    public static int m_MaxSpacePort;
    public static List<SceneObject> m_SpaceCraft = new();
    public static List<DockFemale> m_FemaleDock = new();
    public static SpaceCraft m_MainSpaceCraft;

    // Simulation time and date
    /// <summary>Seconds in a day: the simulation's dates count days.</summary>
    public const int SecondsPerDay = 86400;

    public static double m_SimulationTime;
    public static double m_SimulationStartJulian;
    public static float m_ElapsedMissionTime;
    public static int m_MasterFrame;

    /// <summary>
    /// Frames of <see cref="m_MasterFrame"/> a flight takes to settle: the mission's events, the clouds, the start
    /// tip and the message page wait for them.
    /// </summary>
    public const int SettlingFrames = 100;

    /// <summary>
    /// Frames since the mission's world was built, counted also while a popup waits for its answer and holds
    /// <see cref="m_MasterFrame"/>: what the ground's start-up grace is measured by, so that a craft flying on under
    /// an unanswered popup still meets the ground.
    /// </summary>
    public static int m_FramesSinceBuilt;
    public static float m_Time;
    public static string[] m_MonthName = new string[13];
    public static float m_TimeAdvanceRatio = 1f;
    public static float m_Future;
    public static float m_DeltaT;
    public static float m_EngineOnTime;

    // Time scale
    public static float m_MasterTimeScale = NormalTimeScale;
    public static float m_MasterTimeScaleRaw = NormalTimeScale;
    public static int m_TimeCompressionControl;
    public static bool m_PushDone;

    // Pause, popups and mission state
    public static bool m_Paused;
    public static bool m_MissionPopup;
    public static string m_MissionPopupText = "nothing yet ,mate ";
    public static float m_MissionPopupTimer;
    public static bool m_MissionPopupRestart;
    public static bool m_WaitingForOK;
    public static bool m_WaitingTriggered;
    public static float m_PopUp;
    public static bool m_ShowHelp;
    public static float m_ShowHelpTarget;
    public static float m_ShowHelpInterpolator;
    public static bool m_MissionActive;
    public static bool m_Crashed;
    public static bool m_GameOver;
    public static float m_GameOverTimer;
    public static bool m_GameOverFlyAround;
    public static bool m_SimulationOn;
    public static bool m_SimulationStarted = true;
    public static bool m_StartedLoading;
    public static bool m_FinishedLoading;
    public static bool m_InitialLoadingCompleted;

    /// <summary>Set when a tile lets go of its texture, so the next sweep frees unused pictures.</summary>
    public static bool m_ForceUnload;

    public static Scenario m_CurrentScenario;
    public static float m_TotalFuel = 100f;
    public static float m_MenuAlphaTimer = 100f;

    // Floating origin, planning and solver state
    public static DVector3 m_Offset;
    public static bool m_PlanetaryRotation = true;
    public static double m_RotationBias = 1.0;
    public static bool m_SolverMode = true;
    public static float m_VirtualTimeForward;
    public static DVector3 m_VirtualOffsetFromReference;
    public static DVector3 m_SpaceCraftStackPos;
    public static DVector3 m_SpaceCraftStackVel;
    public static Vector3 m_Position;
    public static Vector3 m_Velocity;
    public static Vector3 m_Accelerometer;
    public static bool m_EpochMode;
    public static bool m_NumericalSimulation;

    // Handles to managers and data holders
    public static MainApp m_MainApp;
    public static CameraManager m_CameraManager;

    /// <summary>The ear of the scene, on the camera rig.</summary>
    public static AudioListener m_GlobalListener;

    public static Orrery m_Orrery;
    public static Simulator m_Simulator;
    public static ScenarioLoader m_ScenarioLoader;
    public static ScenarioLoader m_Universe;
    public static HelpBrowser m_HelpBrowser;
    public static SaveLoad m_SaveLoad;
    public static MissionController m_MissionController;
    public static SceneObject m_MissionControlObject;
    public static Component m_ObsoleteMissionControlScript;
    public static SceneObject m_ObsoleteMissionControlObject;
    public static CScript m_CScripter;
    public static DamageManager m_DamageManager;
    public static GSIS m_GSIS;
    public static NAV m_NAV;
    public static NavigationColor m_NavigationColor;
    public static SceneObject m_SolarSystem;
    public static SceneObject m_ExplosionGO;
    public static Component m_Explosion;
    public static Light m_SunLight;
    public static RadioChatter m_Radio;
    public static EECOM m_EECOM;
    public static CapComManager m_CapComManager;
    public static EventManager m_EventManager;
    public static AirportManager m_AirportManager;
    public static SurfaceObjectsManager m_VegetationManager;

    /// <summary>The one trajectory predictor of the game, published when it is made.</summary>
    public static VirtualOrrery m_VirtualOrrery;

    // Where the mission starts on its body
    public static float m_InitialLongitude; // degrees
    public static float m_InitialLatitude; // degrees

    // Cameras and view state
    public static Camera m_UniverseCamera;
    public static Camera m_MainCamera;
    public static Camera m_CloseRangeCamera;
    public static MapCamera m_MapCamera;
    public static SceneObject m_MapCameraObject;
    public static SceneObject m_MainCameraObject;
    public static SceneObject m_UniverseCameraObject;
    public static SceneObject m_LineCamera;
    public static bool m_ShowOverlay;
    public static bool m_ShowAutopilotWindow;
    public static bool m_SimulationMode;
    public static bool m_ShowHUDOverlay = true;
    public static bool m_VirtualCockpit;

    /// <summary>The ramp of colours by range that the solar haze registers.</summary>
    public static CameraFx.Sky.SolarHaze m_SolarHaze;

    /// <summary>The last full-screen picture taken for the pause menu.</summary>
    public static Texture m_ScreenShot;

    /// <summary>The glow of the air round the main craft, written by the camera rig's sky step.</summary>
    public static Color m_AtmosphereColor;

    /// <summary>The player is turning the cockpit head by dragging.</summary>
    public static bool m_PanningVirtualCockpit;
    public static float m_VirtualPanelOverlay;
    public static float m_VirtualPanelOverlayTarget;
    public static eRotation8BallMode m_RotationMode = eRotation8BallMode.eMode_Orbital;
    public static bool m_DraggingControls;
    public static bool m_ControlsVisible = true;

    // Fonts, interface sizes and mode flags
    public static Texture m_TinyFont;
    public static Texture m_LCDFont;
    public static Texture m_PanelFont;
    public static Texture m_GlassPanelFont;
    public static int m_GUILabelSize = 30;
    public static int m_GUITextSize = 46;
    public static int m_GUIButtonSize = 8;
    public static int m_ButtonSize = 60;
    public static int m_JoystickInputOX;
    public static int m_JoystickInputOY;
    public static int m_ButtonOX;
    public static int m_ControlBarPos = 300;
    public static int m_TopBarPos;
    public static float m_GUIColorLevel = 0.51f;
    public static float m_GUIColorTimer = 10f;
    public static bool m_GlassHUDS;
    public static int m_TotalMFD;
    public static int m_TotalVideoBuffers;
    public static bool m_LowEnd;
    public static bool m_BetaTest;
    public static string m_Device = "";
    public static float m_HudVerticalLimit = Device.ScreenHeight / 2f;

    // The two guidance computers of the cockpit
    public static bool m_Computer1On;
    public static bool m_Computer2On;
    public static int m_Computer1Option;
    public static int m_Computer2Option;

    static MasterClass() => FirstValues.Keep(typeof(MasterClass));

    /// <summary>
    /// The one reset of the game's class-wide state, to a fresh program's: the hub's fields and those of every class
    /// that keeps its first values go back to them, every class-wide handle into the world is forgotten, and the
    /// gravity world holds no body. The host calls it before it builds the main scene of a new run; tests call it
    /// between cases. Hooks a host has wired stay wired.
    /// </summary>
    public static void ResetClassState()
    {
        FirstValues.RestoreAll();
        FirstValues.ForgetWorldHandles(typeof(MasterClass).Assembly);
        m_HudVerticalLimit = Device.ScreenHeight / 2f;
        DWorld.GetInstance().m_RigidBody.Clear();
    }
}

/// <summary>Reference of the attitude ball.</summary>
public enum eRotation8BallMode
{
    eMode_Orbital = 0,
    eMode_Surface = 1,
}
