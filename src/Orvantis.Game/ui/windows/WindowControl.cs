using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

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

    protected override void Begin()
    {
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
