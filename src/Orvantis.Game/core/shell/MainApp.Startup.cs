using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Core.Shell;

public partial class MainApp
{
    // The shell runs the engine slowly: 30 frames a second, each frame 1/900 of an engine second.
    public const int FrameRate = 30;
    public const float EngineTimeScale = 1f / 30f;
    public const float PhysicsStep = 0.001f; // s

    const string LanguageCode = "zh";
    const string SolarSystemResource = "SolarSystem";

    /// <summary>Start-up: the shell begins after every other component of the main scene.</summary>
    protected override void Begin()
    {
        InitialiseAdvertising();
        m_MiniScreenGrab = new Texture(200, 120, "MiniScreenGrab");
        DefaultKeyBindings.Install(World.Input.Bindings);
        Prefs.SetString("LanguageCode", LanguageCode);
        m_LocaleLanguage = Prefs.GetString("LanguageCode", LanguageCode);
        Log.Info("locale language = " + m_LocaleLanguage);
        m_AutoRefreshSolver = Prefs.GetInt("AutoComputeSolver", 0) == 1;
        MasterClass.m_MainApp = this;
        MasterClass.m_SolverMode = false;
        // A scene can name only objects inside the shell's own tree, so the near camera is found by its name, or is
        // the one the camera rig published.
        if (!Alive.Is(m_Camera))
            m_Camera = World.Find("OculusCam2")?.Get<Camera>() ?? MasterClass.m_MainCamera;
        var skinButton = WindowSkinManager.m_CurrentSkin?.m_Buttton;
        if (skinButton != null)
            MakeDialogStyles(skinButton);
        RecomputeFontSizes();
        m_ConfigOptions = new ConfigOptions();
        if (m_GUISkin != null)
            m_GUISkin.Window.FontSize = Device.ScreenHeight / 30;
        AddPageAndDataComponents();
        World.Audio.MasterVolume = 1f;
        m_FadeIn = new Texture(1, 1, "FadeIn");
        MasterClass.Initialize();
        MasterClass.m_MainApp = this;
        CopyScenario(SolarSystemResource);
        SetEngineTiming(World.Clock);
        PublishFonts();
        MasterClass.m_TotalFuel = Prefs.GetFloat("TotalFuel", 0f);
        MasterClass.OnFrame();
        MasterClass.ClearAll();
        MasterClass.ClearAllFull();
        m_MapMode = false;
        MasterClass.m_MissionActive = true;
        MasterClass.m_CurrentScenario = m_StartupScenario;
        if (m_StartupScenario != null)
            LoadAndRunMission(m_StartupScenario);
        else
            Log.Error("The shell has no start-up scenario; the menu background stays empty");
        RestartBodyLoading();
        MasterClass.m_PopUp = 3f;
        MasterClass.m_StartedLoading = true;
        SizeLabelStyles();
    }

    public static void SetEngineTiming(Clock a_Clock)
    {
        a_Clock.FrameRate = FrameRate;
        a_Clock.FixedDeltaTime = PhysicsStep;
        a_Clock.TimeScale = EngineTimeScale;
    }

    /// <summary>The loading plate and the popup text, both in the window skin's button style.</summary>
    void MakeDialogStyles(GuiStyle skinButton)
    {
        m_PleaseWaitStyle = skinButton.Copy();
        m_PleaseWaitStyle.FontSize = Device.ScreenWidth / 48;
        m_DialogTextStyle = skinButton.Copy();
        m_DialogTextStyle.FontSize = Device.ScreenHeight / 30;
        // A long message breaks into lines inside its box rather than running off it.
        m_DialogTextStyle.Wrap = true;
        m_DialogTextStyle.Align = Align.Top;
        // The popup's "Next" is one word in a row 30 units high: centred and a size smaller, so it stays inside.
        m_DialogButtonStyle = skinButton.Copy();
        m_DialogButtonStyle.FontSize = Device.ScreenHeight / 36;
        m_DialogButtonStyle.Align = Align.Center;
        m_DialogButtonStyle.Padding = new Edges(4, 4, 0, 0);
    }

    void AddPageAndDataComponents()
    {
        MasterClass.m_GSIS = Object.Add<GSIS>();
        MasterClass.m_NAV = Object.Add<NAV>();
        m_HelpBrowser = Object.Add<HelpBrowser>();
    }

    void PublishFonts()
    {
        MasterClass.m_TinyFont = m_TinyFont;
        MasterClass.m_LCDFont = m_LCDFont;
        MasterClass.m_PanelFont = m_PanelFont;
        MasterClass.m_GlassPanelFont = m_GlassPanelFont;
        MasterClass.m_ControlBarPos = 30;
    }

    static void RestartBodyLoading()
    {
        if (MasterClass.m_CellestialBody == null)
            return;
        for (var i = 0; i < MasterClass.m_MaxCellestialBody; i++)
        {
            var body = Alive.Is(MasterClass.m_CellestialBody[i])
                ? MasterClass.m_CellestialBody[i].Get<CellestialBody>()
                : null;
            if (body == null)
                continue;
            if (body.m_RB != null)
                body.m_RB.m_SoftVelocity = new DVector3(0, 0, 0);
            body.m_ProceduralGoogleSphere?.ResetLoading();
        }
    }

    void SizeLabelStyles()
    {
        var tune = Main.m_TuneableParameters;
        if (tune?.m_BigLabelStyle != null)
            tune.m_BigLabelStyle.FontSize = Device.ScreenWidth / 30;
        if (m_MapLabelStyle != null)
            m_MapLabelStyle.FontSize = Build.Mobile ? Device.ScreenWidth / 60 : Device.ScreenWidth / 120;
    }

    /// <summary>
    /// Copies a text resource of the scenario folder into the data folder, line by line, dropping lines of four
    /// characters or fewer. A missing resource is reported and the start goes on without the copy.
    /// </summary>
    public static void CopyScenario(string a_FileName)
    {
        var resource = GameResources.ScenarioPath(a_FileName);
        var text = GameResources.Store.LoadText(resource);
        if (text == null)
        {
            Log.Error("The world resource " + resource + " is missing; nothing is copied");
            return;
        }
        var lines = new List<string>();
        foreach (var line in text.Replace("\r\n", "\n").Split('\n'))
            if (line.Length >= 5)
                lines.Add(line);
        var path = Path.Combine(PlatformStatus.PersistentDataPath, a_FileName + ".txt");
        try
        {
            DataFiles.WriteAtomically(path, string.Concat(lines.Select(l => l + Environment.NewLine)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write " + a_FileName + ".txt: " + e.Message);
            Log.Warning(DataFolderReadOnly);
            MasterClass.CreatePopup(DataFolderReadOnly, ReadOnlyPopupTime);
        }
    }

    const string DataFolderReadOnly =
        "数据文件夹无法写入 The data folder cannot be written: the game flies, but keeps nothing of this session";
    const float ReadOnlyPopupTime = 4f;
}
