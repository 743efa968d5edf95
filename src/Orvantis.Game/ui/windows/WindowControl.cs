using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Ui.Windows;

/// <summary>The control window: it hosts the craft's control panel, the stick and the throttle lever.</summary>
public partial class WindowControl : Window
{
    public static WindowControl m_Instance;
    public GuiStyle m_ToggleStyle;
    public GuiStyle m_SliderButton;
    public GuiStyle m_ButtonStyle2;

    // The autopilot's name stands above a window wide enough to carry it.
    const float AutopilotLabelMinWidth = 360f;
    const int AutopilotLabelAfterFrames = 30;

    // In the cockpit the craft's own panel is the control panel: the window steps into the screen's bottom right
    // corner, which every cockpit leaves free of controls, and keeps a place of its own there (the player may move
    // it). On the 1024 x 768 virtual screen.
    public static readonly (float X, float Y, float W, float H) CockpitLayout = (704, 556, 320, 212);
    const string CockpitLayoutSuffix = "Cockpit";
    string m_FlightSecret;
    bool m_InCockpitLayout;
    (float, float, float, float) m_FlightLayout;

    protected override void Begin()
    {
        m_FlightSecret = m_Secret;
        Register();
        GetSavedPosSize();
        ReloadGUISkin();
        m_ToggleStyle = Skin?.m_Toggle?.Copy();
        m_SliderButton = Skin?.m_SliderButton?.Copy();
        m_ButtonStyle2 = Skin?.m_Buttton?.Copy();
        UpdateTabText();
        m_Instance = this;
    }

    public override void UpdateTabText() => m_TabText = tr.window_control;

    public override void Redraw()
    {
        FollowTheView();
        base.Redraw();
    }

    /// <summary>
    /// Takes the cockpit's place when the view enters the cockpit and the flight's place when it leaves. The window
    /// asks before it draws; the on-screen panel that stands in for the hidden windows asks before it takes the
    /// window's place.
    /// </summary>
    public void FollowTheView()
    {
        var rig = MasterClass.m_CameraManager;
        var craft = MasterClass.m_MainSpaceCraft;
        bool cockpit =
            Alive.Is(rig)
            && rig.GetCameraMode() == (int)CameraManager.eCameraMode.eCamera_Mode_Virtual
            && Alive.Is(craft)
            && Alive.Is(craft.m_VirtualCockpitObject);
        if (cockpit == m_InCockpitLayout || m_FlightSecret == null)
            return;
        SaveLayout();
        m_InCockpitLayout = cockpit;
        var left = (m_PosX, m_PosY, m_Width, m_Height);
        m_Secret = cockpit ? m_FlightSecret + CockpitLayoutSuffix : m_FlightSecret;
        if (TryGetSavedLayout(m_Secret, out var layout))
            (m_PosX, m_PosY, m_Width, m_Height) = layout;
        else
            (m_PosX, m_PosY, m_Width, m_Height) = cockpit ? CockpitLayout : m_FlightLayout;
        if (cockpit)
            m_FlightLayout = left;
    }

    public override void OnWindowOpen() { }

    public override void OnWindowClose() { }

    public override void InternalRedraw()
    {
        m_ToggleStyle ??= Skin?.m_Toggle?.Copy();
        m_SliderButton ??= Skin?.m_SliderButton?.Copy();
        if (m_SliderButton != null)
        {
            m_SliderButton.ForcedWidth = m_Width * SW / VirtualWidth / 10;
            m_SliderButton.ForcedHeight = m_Height * SH / VirtualHeight / 8;
        }
        var font = FontRule(30, 20);
        ButtonStyle.FontSize = font;
        if (m_ToggleStyle != null)
            m_ToggleStyle.FontSize = font;
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
            return;
        craft.DrawOverlayPanel(m_PosX, m_PosY, m_Width, m_Height);
        if (m_Width > AutopilotLabelMinWidth)
        {
            Gui.Tint = Tint;
            if (MasterClass.m_MasterFrame > AutopilotLabelAfterFrames)
            {
                var name = craft.m_Autopilot != null ? craft.m_Autopilot.GetCurrentAutopilotName() : "---";
                Gui.Button(newRect(m_PosX + 100, m_PosY - 30, 260, 30), "AP:" + name, ButtonStyle);
            }
        }
    }
}
