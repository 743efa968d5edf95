using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Missions;
using Orvantis.Game.Ui.Html;

namespace Orvantis.Game.Core.Shell;

/// <summary>
/// The application shell: starts the simulation when the main scene begins and owns the frame loop that steps the
/// bodies and the gravity world in sub-steps under time warp and pause. Split by topic: start-up, the frame step,
/// missions, status pages, the GUI pass, the keyboard, and game fuel.
/// </summary>
public partial class MainApp : Component
{
    public enum MENU_MODE
    {
        No_Menu = 0,
        Main_Menu = 1,
        Select_Mission = 2,
        Game_Paused = 3,
        Design_Menu = 4,
        Preview_Menu = 5,
        Options_Menu = 6,
        GameOver_Menu = 7,
        MissionControl_Menu = 8,
    }

    // Warp
    public int m_Iter = 1;
    public int m_TimeControlTimer;

    // Advertising and game fuel
    public float counter;
    public float AdCounterFactor = 1f;
    public bool showAds = true;
    public int interstitialCount = -2;
    public bool fuelWarningPopupCreated;
    public bool outOfFuel;

    // Missions
    public string m_LocaleLanguage = "zh";
    public string m_MissionName = "---";
    public string m_GameOverReason = tr.game_CRASHED;
    public Scenario m_StartupScenario;
    public ScenarioLoader m_Universe;
    public HelpBrowser m_HelpBrowser;
    public ConfigOptions m_ConfigOptions;
    public Texture m_MiniScreenGrab;
    public Texture m_FadeIn;
    public bool m_IntroMode;
    public bool m_MapMode;

    /// <summary>The map shows the craft at its apogee; the outside view then looks at the planned position.</summary>
    public bool m_ShowAtApogee;

    public bool m_EndOfGame;
    public bool m_DesignMode;

    // Menus
    /// <summary>The root of the older menu tree; inactive in the packaged scene, and still able to take clicks.</summary>
    public SceneObject m_MainMenu;

    public MENU_MODE m_TargetMenuMode;
    public MENU_MODE m_MenuOption;
    public int m_BigMenuSlide = 1000;
    public float m_ScrollPos,
        m_ScrollVel,
        m_ButtonYStart;
    public bool m_ButtonPressed,
        m_ButtonReleased;
    public float m_GUIAlfa;
    public float m_GUIAlfaTarget = 1f;
    public Color m_FrontEndColor = new(0f, 1f, 1f, 1f);
    public Color m_MenuColor;
    public bool m_AutoRefreshSolver;

    // Skins, styles and fonts set in the scene
    public GuiStyle m_PleaseWaitStyle,
        m_DialogTextStyle,
        m_DialogButtonStyle;
    public GuiSkin m_GUISkin,
        m_MainGUIFinal,
        m_MainGUIMap;
    public GuiStyle m_MapLabelStyle,
        m_MapLabelBackground,
        m_Button;
    public Texture m_TinyFont,
        m_LCDFont,
        m_PanelFont,
        m_GlassPanelFont;
    public Texture[] m_ConfigOptionsPictures = Array.Empty<Texture>();
    public bool m_ShowDevelopment;
    public GuiSkin m_ButtonSkin;

    /// <summary>Templates of the player's stick and throttle lever, which a craft copies when it is manned.</summary>
    public string m_JoystickObject,
        m_RudderThrottleObject;
    public string m_BebasFont;

    /// <summary>The cockpit labels' materials: plain, clean and clean on a light panel.</summary>
    public Material m_BebasFontMaterial,
        m_BebasCleanFontMaterial,
        m_BebasCleanFontMaterialDark;

    /// <summary>The camera the shell's passes are drawn for; the scene sets it.</summary>
    public Camera m_Camera;

    // Map-mode planner state; the planner's own steps complete these. There is one shell, and bodies and orbits
    // read the first two without a reference to it.
    public static bool m_ShowOrbitPlanner;
    public static CellestialBody m_CurrentReference;

    static MainApp() => FirstValues.Keep(typeof(MainApp));

    /// <summary>
    /// The planner's state of the flight that goes: a new flight starts, as in a fresh game, with the planner shut
    /// and its reference body that of the new main craft.
    /// </summary>
    // A launch begins from the state of a fresh game: the planner's state, the popup and the loading screen of the
    // flight before are not carried into it, and the flight draws the same chances (clouds, tumbling stages,
    // malfunctions) as the same launch in a fresh game.
    static void ForgetTheLastFlight()
    {
        FirstValues.Restore(typeof(MainApp));
        MasterClass.ForgetTheLastFlight();
        var random = World.Current?.Random;
        random?.Seed(random.LastSeed);
    }

    public bool m_ShowOverlay;
    public int m_TabSelected;
    public float m_TabPosition,
        m_BottomTabPosition;
    public Vector3 m_ArmWhenGoingMapMode;
    public float m_GravityNumericFix = 1f;
    public float m_NumericalSolverTimeStep = 0.01f;
    public DVector3 m_NumericalSolverInitialPosition;
    public float m_Accuracy = 1f;
    public float m_DeltaSliderScale = 20f;
    public float m_DeltaParm = 0.1f;
    public DVector3 m_EpochRelativePosition,
        m_EpochRelativeVelocity;
    public GuiStyle m_StyleTinyFont = new();
    public bool m_ShowOrbitPath = true,
        m_ShowOrbitPlane = true,
        m_ShowOrbitData = true,
        m_ShowLabels = true;
    public float m_DeltaVScale = 1f,
        m_DeltaTScale = 1f,
        m_DeltaNScale = 1f;
    public List<CellestialBody> m_References = new();
    public float m_PredictorResolution = 1f,
        m_PredictorStep = 1f;
    public bool m_ShowPredictor = true;
    public float m_TimeControlScale = 1f;
    public float m_ProgressiveButtonTime = 0.1f,
        m_ProgressiveButton = 0.1f;
    public int m_PredictorIterations = 160;
    public float farCameraLevelLog = 10f;
    public int loops = 1;

    /// <summary>Sets normal time: 0.68 here, where the hub's own reset uses 0.67.</summary>
    public void SetTimeWarpNormal()
    {
        MasterClass.m_MasterTimeScale = 0.68f;
        MasterClass.m_MasterTimeScaleRaw = 0.68f;
        m_Iter = 1;
    }

    public void RecomputeFontSizes()
    {
        if (m_MainGUIFinal == null)
            return;
        m_MainGUIFinal.Button.FontSize = (int)(Build.Mobile ? Device.ScreenHeight / 25f : Device.ScreenHeight / 50f);
        m_MainGUIFinal.Toggle.FontSize = (int)(Device.ScreenHeight / 30f);
    }
}
