using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Core.Shell;

// The mission popup: its text, its box on the virtual screen, clear of the 3D view's readouts and the banner, and
// the buttons under it.
public partial class MainApp
{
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
}
