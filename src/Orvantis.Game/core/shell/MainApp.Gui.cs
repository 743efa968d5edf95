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

    // The fuel bar shows its figure above this, and the refill prompt at or below it.
    const float FuelPromptLevel = 15f;

    static readonly Color Cyan = new(0f, 1f, 1f, 1f);

    // Stands in for the scene's white picture, so the fuel bar fills even without it.
    static Texture s_White;
    static Texture White => s_White ??= WhitePixel();

    static Texture WhitePixel()
    {
        var t = new Texture(1, 1, "White");
        t.SetPixel(0, 0, Color.White);
        t.Apply();
        return t;
    }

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

    void DrawMissionPopup()
    {
        if (!MasterClass.m_MissionPopup || MasterClass.m_ShowHelp || m_ShowOrbitPlanner || m_IntroMode)
            return;
        // The menu's page lies over the flight; the popup waits under it until the menu closes.
        if (MenuOpen)
            return;
        var remembered = Gui.Skin;
        if (m_GUISkin != null)
            Gui.Skin = m_GUISkin;
        var text = MasterClass.m_MissionPopupText ?? "";
        var style = PopupTextStyle(MasterClass.m_WaitingForOK || MasterClass.m_MissionPopupRestart);
        var frame = PopupFrame;
        var h = Math.Max(PopupHeight(Gui.Skin.Window.FontSize), FittedPopupHeight(style, text, frame.Width));
        Gui.Tint = Color.White;
        Gui.Box(newRect(frame.X, frame.Top, frame.Width, h), text, style);
        if (!MasterClass.m_WaitingForOK)
        {
            MasterClass.m_MissionPopupTimer -= 10f * World.Clock.DeltaTime;
            // The input pass runs before the drawing pass: a popup closed in the first would never be seen, and a
            // text posted afresh every frame with no time of its own would never show at all.
            if (MasterClass.m_MissionPopupTimer < 0f && World.IsRepaintPass)
                MasterClass.m_MissionPopup = false;
        }
        if (
            MasterClass.m_WaitingForOK
            && Gui.Button(
                PopupButtonRect(750, h + frame.Top - PopupTop),
                "Next",
                m_DialogButtonStyle ?? Gui.Skin.Button
            )
        )
        {
            MasterClass.m_WaitingForOK = false;
            MasterClass.m_MissionPopupTimer = 0f;
        }
        if (
            MasterClass.m_MissionPopupRestart
            && Gui.Button(PopupButtonRect(250 + frame.X - PopupLeft, h + frame.Top - PopupTop), "RESTART")
        )
        {
            Log.Info("BYE!");
            World.QuitRequested = true;
        }
        Gui.Skin = remembered;
    }

    GuiStyle m_PopupTextAlone;
    GuiStyle m_PopupTextAloneSource;

    // Above a row of buttons the text keeps to the box's upper edge; alone, it stands in the middle of the box, so
    // a short message leaves no empty band below it.
    GuiStyle PopupTextStyle(bool a_Buttons)
    {
        var style = m_DialogTextStyle ?? Gui.Skin.Box;
        if (a_Buttons)
            return style;
        if (!ReferenceEquals(style, m_PopupTextAloneSource))
        {
            m_PopupTextAloneSource = style;
            m_PopupTextAlone = style.Copy();
            m_PopupTextAlone.Align = Align.Center;
        }
        return m_PopupTextAlone;
    }

    /// <summary>The popup's height in virtual units: its text in lines of 100 letters, and room for "Next".</summary>
    public static int PopupHeight(int a_WindowFontSize)
    {
        var text = MasterClass.m_MissionPopupText ?? "";
        var height = a_WindowFontSize + 20f + (text.Length / 100f + 1f) * 35f;
        if (MasterClass.m_WaitingForOK)
            height += 40f;
        if (Build.Mobile)
            height += 30f;
        return (int)height;
    }

    // Below the text, a popup with buttons keeps their row clear: they stand 40 units above its bottom edge.
    const int PopupButtonRow = 45; // virtual units

    // The popup's place on the virtual screen; its buttons stand at places given from this corner.
    const int PopupLeft = 150;
    const int PopupTop = 60;
    const int PopupWidth = 800;

    // The 3D view writes its heading, speed and height across the top and the gear's state at the left: there the
    // popup stands narrower and lower, between them.
    static readonly (int X, int Top, int Width) PopupIn3D = (230, 135, 700);

    // Below the damage warnings and the running program's name, when the banner shows them.
    const int PopupBelowBanner = 5; // virtual units

    internal static (int X, int Top, int Width) PopupFrame
    {
        get
        {
            (int X, int Top, int Width) frame =
                Alive.Is(MasterClass.m_CameraManager)
                && MasterClass.m_CameraManager.GetCameraMode() == (int)CameraManager.eCameraMode.eCamera_Mode_3D
                    ? PopupIn3D
                    : (PopupLeft, PopupTop, PopupWidth);
            var banner = MasterClass.m_DamageManager;
            if (Alive.Is(banner) && banner.m_BannerBottom > 0)
                frame.Top = Math.Max(frame.Top, banner.m_BannerBottom + PopupBelowBanner);
            // The row of window tabs reaches a few units below the popup's own place; the popup stands clear of it.
            var windows = WindowManager.m_Instance;
            if (Alive.Is(windows))
                frame.Top = Math.Max(frame.Top, (int)MathF.Ceiling(windows.TabRowBottom) + PopupBelowBanner);
            return frame;
        }
    }

    /// <summary>The height in virtual units that the popup's text takes wrapped in its box, and its buttons' row.</summary>
    // The popup's text is measured in both passes of every frame it shows: one caption serves.
    readonly Caption m_PopupCaption = new();

    int FittedPopupHeight(GuiStyle a_Style, string a_Text, int a_Width)
    {
        var box = newRect(PopupLeft, PopupTop, a_Width, 0);
        m_PopupCaption.Text = a_Text ?? "";
        var pixels = a_Style.MeasureHeight(m_PopupCaption, box.Width);
        var height = (int)MathF.Ceiling(pixels * VirtualHeight / Device.ScreenHeight);
        if (MasterClass.m_WaitingForOK || MasterClass.m_MissionPopupRestart)
            height += PopupButtonRow;
        return height;
    }

    /// <summary>A button under the popup at virtual x; larger on phones, for a thumb.</summary>
    public static Rect PopupButtonRect(int a_X, int a_PopupHeight)
    {
        var a = Build.Mobile ? 20 : 0;
        var b = Build.Mobile ? 30 : 0;
        return newRect(a_X - a, a_PopupHeight + 20 - b, 100 + a, 30 + b);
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

    static Rect FuelBarRect => newRect(664, 10, 240, 40);

    /// <summary>Whether a point of the screen (pixels, top left origin) lies on the fuel bar or the restart icon.</summary>
    public bool PointerOnShellControls(System.Numerics.Vector2 a_Point) =>
        !m_IntroMode && (FuelBarRect.Contains(a_Point) || RestartButtonRect.Contains(a_Point));

    void DrawRestartButton()
    {
        var picture = Main.m_TuneableParameters?.m_RestartButton;
        if (picture != null && Gui.Button(RestartButtonRect, picture))
            showRewardAdRestart();
    }

    void DrawFuelBar()
    {
        var fuel = MasterClass.m_TotalFuel;
        var tune = Main.m_TuneableParameters;
        if (Gui.Button(FuelBarRect, "", tune?.m_MenuBarStyle ?? Gui.Skin.Button))
        {
            if (fuel > 0f)
                saveBeforeRefill();
            showRewardAdRefill();
        }
        var filled = newRect(664, 10, (int)(fuel * 240f / 100f), 40);
        Gui.Picture(filled, tune?.m_WhiteTexture ?? White);
        DrawFuelFigure(FuelLabel(fuel), filled, FuelLabelStyle(tune));
    }

    // Where the figure stands over the bright bar it is dark, over the empty dark track light; each half is clipped to
    // its own part, so a figure on the bar's edge reads in both.
    void DrawFuelFigure(string a_Text, Rect a_Filled, GuiStyle a_Dark)
    {
        var whole = FuelBarRect;
        var full = new Rect(0, 0, whole.Width, whole.Height);
        Gui.BeginGroup(a_Filled);
        Gui.Label(full, a_Text, a_Dark);
        Gui.EndGroup();
        var empty = new Rect(a_Filled.Right, whole.Y, whole.Right - a_Filled.Right, whole.Height);
        Gui.BeginGroup(empty);
        Gui.Label(full with { X = -a_Filled.Width }, a_Text, FuelTrackStyle(a_Dark));
        Gui.EndGroup();
    }

    GuiStyle m_FuelTrackStyle;
    GuiStyle m_FuelTrackSource;

    GuiStyle FuelTrackStyle(GuiStyle a_Dark)
    {
        if (m_FuelTrackStyle != null && ReferenceEquals(a_Dark, m_FuelTrackSource))
            return m_FuelTrackStyle;
        m_FuelTrackSource = a_Dark;
        m_FuelTrackStyle = a_Dark.Copy();
        m_FuelTrackStyle.Idle.TextColor = new Color(0.85f, 0.95f, 1f);
        return m_FuelTrackStyle;
    }

    /// <summary>The gauge as a whole number (halves to even), or the refill prompt once it is low.</summary>
    public static string FuelLabel(float a_Fuel) =>
        a_Fuel > FuelPromptLevel
            ? MathF.Round(a_Fuel, MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : tr.refill;

    // The figure sits centred on the bar in the bar's own lettering.
    GuiStyle m_FuelLabelStyle;
    GuiStyle m_FuelLabelSource;

    GuiStyle FuelLabelStyle(TuneableParameters a_Tune)
    {
        var source = a_Tune?.m_MenuBarStyle ?? Gui.Skin.Label;
        if (m_FuelLabelStyle != null && ReferenceEquals(source, m_FuelLabelSource))
            return m_FuelLabelStyle;
        m_FuelLabelSource = source;
        var style = m_FuelLabelStyle = source.Copy();
        style.Align = Align.Center;
        style.Idle.Background = null;
        // Dark lettering stays readable on the bright bar once the cyan tint is laid over it.
        style.Idle.TextColor = new Color(0.02f, 0.06f, 0.1f);
        return style;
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
