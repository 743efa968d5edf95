using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.CameraFx.Pictures;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Ui.Html;

namespace Orvantis.Game.Ui.Windows;

/// <summary>
/// The menu: the window in which the page browser shows every menu, mission list, help and status page. Opening it
/// pauses the game and takes the picture for the next saved game; closing it lets the game run again.
/// </summary>
public partial class WindowBrowser : Window
{
    public static WindowBrowser m_Instance;

    /// <summary>Counts up from -4 after opening; while negative nothing is drawn, so the screenshot is clean.</summary>
    public int inGameBroserTimerToOpen;

    const int ScreenshotPasses = -4;

    /// <summary>While the menu waits for its picture nothing of the interface is drawn, so the picture is the flight's.</summary>
    public static bool TakingPicture =>
        Engine.Scene.Alive.Is(m_Instance) && m_Instance.m_Active && m_Instance.inGameBroserTimerToOpen < 0;
    const float MinSide = 190f;
    const float BottomStrip = 20f;
    const float MaximizedHeight = 743f;

    protected override void Begin()
    {
        Register();
        m_Width = 616;
        m_Height = 400;
        GetSavedPosSize();
        ReloadGUISkin();
        m_TabText = tr.window_menu;
        m_Instance = this;
        m_TabPosition = 1;
    }

    public override void UpdateTabText() => m_TabText = tr.window_menu;

    static HelpBrowser Browser => MasterClass.m_HelpBrowser;

    // A page that locks the scroll (the rocket editor) covers the screen and brings its own way out; the close
    // button would stand on its controls.
    public override bool ShowsCloseButton => Browser == null || !Browser.m_ScrollLock;

    public override void InternalRedraw()
    {
        inGameBroserTimerToOpen++;
        if (inGameBroserTimerToOpen < 0)
        {
            Log.Info("Waiting... patiently  for the screenshot to be taken");
            return;
        }
        if (m_Maximized)
            FillScreen();
        var rig = MasterClass.m_CameraManager;
        if (rig != null && rig.GetCameraMode() != (int)CameraManager.eCameraMode.eCamera_Mode_External)
            rig.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_External);
        if (Browser == null)
            return;
        Browser.m_WindowHandle = this;
        m_Height = MathF.Max(m_Height, MinSide);
        m_Width = MathF.Max(m_Width, MinSide);
        var font = FontRule(50, 44);
        ButtonStyle.FontSize = font;
        LabelStyle.FontSize = font;
        Browser.Display((int)m_PosX, (int)m_PosY, (int)m_Width, (int)(m_Height - BottomStrip), false);
    }

    public override void OnWindowOpen()
    {
        var app = MasterClass.m_MainApp;
        if (app != null)
        {
            app.AdCounterFactor = 0;
            app.showInterstitial();
            if (app.m_IntroMode)
                return;
        }
        Log.Info("opening window ");
        inGameBroserTimerToOpen = ScreenshotPasses;
        ScreenShot.TakeScreenShotCL();
        MasterClass.SetPaused(true);
        try
        {
            ShowStatusPage();
        }
        catch (Exception e)
        {
            Log.Warning("File already in use " + e.Message);
        }
    }

    /// <summary>An ended flight points the browser at its end page; a running one at the paused page.</summary>
    static void ShowStatusPage()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
            return;
        craft.UpdateEndOfMission();
        var app = MasterClass.m_MainApp;
        if (app == null || Browser == null || MasterClass.m_Crashed || MasterClass.m_GameOver)
            return;
        app.PreparePausedScreen(false);
        Browser.SetURL("ingame/paused.html");
    }

    /// <summary>
    /// Every close of the menu, by whatever road, leaves the view as it found it: not maximised, no screenshot wait,
    /// and the windows the maximise hid are back.
    /// </summary>
    public override void OnWindowClose()
    {
        MasterClass.SetPaused(false);
        // The menu showed itself over hidden windows; closing it hides them again.
        if (m_WindowsHiddenBeforeMenu && WindowManager.m_Instance != null)
            WindowManager.m_Instance.m_ShowGUI = false;
        m_WindowsHiddenBeforeMenu = false;
        Cockpit.Controls.VirtualMenuButton.MenuClosed(World.Current);
        Browser?.Close();
        if (MasterClass.m_MainApp != null)
            MasterClass.m_MainApp.AdCounterFactor = 1;
        inGameBroserTimerToOpen = 1;
        if (m_Maximized)
        {
            m_Maximized = false;
            WindowManager.m_Instance?.ReopenPreviouslyClosed();
        }
    }

    // Whether the player had hidden the windows when the menu opened over them.
    bool m_WindowsHiddenBeforeMenu;

    /// <summary>Shows the interface for the menu, remembering that the player had hidden it.</summary>
    public void ShowOverHiddenWindows(WindowManager a_Manager)
    {
        if (!a_Manager.m_ShowGUI)
            m_WindowsHiddenBeforeMenu = true;
        a_Manager.m_ShowGUI = true;
    }

    public void ToggleBrowser()
    {
        var manager = WindowManager.m_Instance;
        if (!m_Active)
        {
            m_Focus = true;
            m_Active = true;
            // Opening the menu always shows it, even while the other windows are hidden.
            if (manager != null)
                ShowOverHiddenWindows(manager);
            MasterClass.SetPaused(true);
            OnWindowOpen();
            m_ResizeTimerShow = 3;
            inGameBroserTimerToOpen = ScreenshotPasses;
            if (manager != null && manager.m_IsThisAMobile && m_MaximizeIfMobile && Build.SmallScreenMode)
                Maximize(manager);
            manager?.PutWindowOnTop(this);
        }
        else
            CloseMenu();
    }

    // A maximised menu fills the screen below the tab row, whoever maximised it: the end of a flight does too.
    void FillScreen()
    {
        m_PosX = 0;
        m_Width = VirtualWidth;
        m_PosY = m_Size - 5;
        m_Height = MaximizedHeight;
    }

    void Maximize(WindowManager a_Manager)
    {
        FillScreen();
        m_Maximized = true;
        foreach (var w in a_Manager.m_Windows)
        {
            if (w == this)
                continue;
            if (w.m_Active)
                w.m_CloseReOpen = true;
            w.OnWindowClose();
            w.m_Active = false;
            w.m_Maximized = false;
        }
    }

    public void CloseMenu()
    {
        m_Active = false;
        m_Focus = false;
        OnWindowClose();
        m_ResizeTimerShow = 3;
    }
}
