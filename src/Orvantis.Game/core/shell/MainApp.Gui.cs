using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Controls;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Core.Shell;

public partial class MainApp
{
    // The interface is laid out on a 1024 x 768 screen and scaled to the real one.
    public const int VirtualWidth = 1024;
    public const int VirtualHeight = 768;

    // GUI passes after a mission end before the shell turns to its menu.
    const float GameOverPasses = 500f;

    // Loading overlay: how much each pass adds while loading, and takes off always.
    const float LoadingRise = 0.15f;
    const float LoadingFall = 0.01f;
    const float LoadingCap = 1.5f;

    // During the first frames of a run the loading overlay is drawn over everything.
    const int LoadingOverlayFrames = 99;
    const int SpinnerFrames = 140;

    static readonly Color Cyan = new(0f, 1f, 1f, 1f);

    public static Rect newRect(int x, int y, int w, int h)
    {
        var W = Device.ScreenWidth;
        var H = Device.ScreenHeight;
        return new Rect(x * W / VirtualWidth, y * H / VirtualHeight, w * W / VirtualWidth, h * H / VirtualHeight);
    }

    public static Rect SRect(float x, float y, float w, float h)
    {
        float W = Device.ScreenWidth;
        float H = Device.ScreenHeight;
        return new Rect(W * x / VirtualWidth, H * y / VirtualHeight, W * w / VirtualWidth, H * h / VirtualHeight);
    }

    protected override void GuiPass()
    {
        // Without skins of its own the shell speaks in the interface's own look.
        if (m_GUISkin == null)
        {
            m_GUISkin = Gui.Skin.Copy();
            m_GUISkin.Window.FontSize = Device.ScreenHeight / 30;
        }
        if (m_DialogTextStyle == null)
            MakeDialogStyles(Gui.Skin.Button);
        if (Build.m_ServerMode)
            Gui.Label(newRect(100, 100, 400, 100), "HEADLESS SERVER MODE");
        var in3D =
            Alive.Is(MasterClass.m_CameraManager)
            && MasterClass.m_CameraManager.GetCameraMode() == (int)CameraManager.eCameraMode.eCamera_Mode_3D;
        if (in3D)
            VirtualHUD.m_Instance?.DoGUI();
        var skin = m_ShowOrbitPlanner ? m_MainGUIMap : m_MainGUIFinal;
        if (skin != null)
        {
            Gui.Skin = skin;
            skin.Label.FontSize = MasterClass.m_GUILabelSize;
        }
        if (!m_IntroMode && !MasterClass.m_ShowHelp)
            Gui.Tint = Cyan;
        if (Alive.Is(MasterClass.m_DamageManager))
            MasterClass.m_DamageManager.DrawBanner();
        Gui.Tint = Color.White * MasterClass.m_GUIColorLevel;
        DrawMissionPopup();
        FadeHelp();
        if (!m_ShowOrbitPlanner)
            Gui.Tint = new Color(0f, 0.5f, 0.5f, 0.5f);
        CountGameOver();
        if (MasterClass.m_SolverMode)
            DoSolverLogicGUI();
        FollowLoading();
        if (MasterClass.m_MasterFrame > SpinnerFrames)
            PlatformStatus.ActivityIndicatorRunning = false;
        if (!Alive.Is(m_Camera))
            Log.Error(" camera es null ? ");
        MovePlannerTabs();
        if (m_ShowOverlay && m_ShowOrbitPlanner && m_TabSelected == 0)
            WindowMapMainMenu(100, 100, 500, 400, false);
        if (in3D)
            VirtualHUD.m_Instance?.DoGUI();
        // The map fills the screen with its own controls; its close button stands where the restart button would.
        if (m_IntroMode || AdCounterFactor < 1f || m_ShowOrbitPlanner)
            return;
        DrawRestartButton();
        Gui.Tint = Cyan;
        DrawFuelBar();
    }

    void FadeHelp()
    {
        MasterClass.m_ShowHelpTarget = MasterClass.m_ShowHelp ? 1f : 0f;
        var i = MasterClass.m_ShowHelpInterpolator;
        if (i < MasterClass.m_ShowHelpTarget)
            i += 0.1f;
        if (i > MasterClass.m_ShowHelpTarget)
            i -= 0.1f;
        i = Math.Clamp(i, 0f, 1f);
        MasterClass.m_ShowHelpInterpolator = i;
        if (i <= 0f)
            return;
        if (m_GUISkin != null)
            Gui.Skin = m_GUISkin;
        Gui.Tint = new Color(i, i, i, 2f * i);
    }

    void CountGameOver()
    {
        if (!MasterClass.m_GameOver)
            return;
        MasterClass.m_GameOverTimer += 1f;
        if (MasterClass.m_GameOverTimer < GameOverPasses)
            return;
        m_MapMode = true;
        m_TargetMenuMode = MENU_MODE.GameOver_Menu;
    }

    static bool MenuOpen => WindowBrowser.m_Instance is { m_Active: true };

    void FollowLoading()
    {
        // Tiles that split after loading clear the finished mark; only a running load may raise the overlay.
        if (!MasterClass.m_FinishedLoading && MasterClass.m_StartedLoading)
            MasterClass.m_PopUp += LoadingRise;
        var craft = MasterClass.m_MainSpaceCraft;
        var unsettled = Alive.Is(craft) && !craft.m_HeightAdjustedCorrectly;
        if ((MasterClass.m_PopUp > 0.1f && MasterClass.m_StartedLoading) || unsettled)
        {
            MasterClass.m_FinishedLoading = true;
            // The menu's page lies over the flight that loads behind it; the player reads on undimmed.
            if (MasterClass.m_MasterFrame <= LoadingOverlayFrames && !MenuOpen)
                ShowOverlayMessage();
        }
        else
            MasterClass.m_StartedLoading = false;
        MasterClass.m_PopUp = Math.Clamp(MasterClass.m_PopUp - LoadingFall, 0f, LoadingCap);
        if (MasterClass.m_PopUp == 0f && !MasterClass.m_InitialLoadingCompleted && !m_DesignMode)
        {
            MasterClass.m_InitialLoadingCompleted = true;
            if (!MasterClass.m_MissionActive)
                m_MapMode = true;
        }
    }

    void MovePlannerTabs()
    {
        var d = m_ShowOrbitPlanner ? 0.1f : -0.1f;
        m_TabPosition = Math.Clamp(m_TabPosition + d, 0f, 1f);
        m_BottomTabPosition = Math.Clamp(m_BottomTabPosition + d, 0f, 1f);
    }

    static Rect RestartButtonRect => newRect(964, 0, 60, 60);

    public static Rect FuelBarRect => newRect(664, 10, 240, 40);

    /// <summary>Whether a point of the screen (pixels, top left origin) lies on the fuel bar or the restart icon.</summary>
    public bool PointerOnShellControls(System.Numerics.Vector2 a_Point) =>
        !m_IntroMode && (FuelBarRect.Contains(a_Point) || RestartButtonRect.Contains(a_Point));

    void DrawRestartButton()
    {
        var picture = Main.m_TuneableParameters?.m_RestartButton;
        if (picture != null && Gui.Button(RestartButtonRect, picture))
            showRewardAdRestart();
    }

    /// <summary>The loading fade and its "Loading" plate.</summary>
    public void ShowOverlayMessage()
    {
        if (m_GUISkin != null)
            Gui.Skin = m_GUISkin;
        Gui.Tint = Main.m_TuneableParameters?.menuColor ?? Color.White;
        m_FadeIn ??= new Texture(1, 1, "FadeIn");
        var fade = Math.Min(MasterClass.m_PopUp * 3f, 1f);
        m_FadeIn.SetPixel(0, 0, new Color(0f, 0f, 0f, fade));
        m_FadeIn.Apply();
        Gui.Skin.Button.FontSize = Build.FontSizeScale * (int)(Device.ScreenHeight / 50f);
        var W = Device.ScreenWidth;
        var H = Device.ScreenHeight;
        Gui.Picture(new Rect(0, 0, W, H), m_FadeIn);
        // Once the fade is black the flight behind it cannot be seen, and the cameras need not draw it.
        if (fade * Gui.Tint.A >= 1f)
            Gui.HideScreen();
        var tint = WindowSkinManager.m_CurrentSkin?.m_Tint ?? Color.White;
        Gui.Tint = tint * MasterClass.m_PopUp;
        Gui.Button(
            new Rect((W - W / 2) / 2, (H - H / 7) / 2, W / 2, H / 7),
            tr.Loading,
            m_PleaseWaitStyle ?? Gui.Skin.Button
        );
    }
}
