using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Ui.Windows;

/// <summary>The rudder window: a slider over the whole window and the automatic rudder.</summary>
public partial class WindowRudder : Window
{
    public static WindowRudder m_Instance;
    public GuiStyle m_ToggleStyle;
    public GuiStyle m_SliderStyle;
    public GuiStyle m_LabelStyle;

    const float RudderLimit = 20f;

    // A winged craft in air turns with its bank: rudder = roll × this.
    const float RollToRudder = -30f;

    // The pedal: a tall thumb that leaves the slider room to travel and the toggle below it in view.
    const float ThumbWidthUnits = 200f;
    const float ThumbHeightUnits = 620f;
    const float SliderHeightUnits = 680f;

    protected override void Begin()
    {
        Register();
        GetSavedPosSize();
        ReloadGUISkin();
        m_ToggleStyle = Skin?.m_Toggle?.Copy();
        m_SliderStyle = Skin?.m_SliderButton?.Copy();
        if (m_SliderStyle != null && Main.m_GlobalHandles?.m_RightControllerPanel is { } panel)
            m_SliderStyle.Idle = new GuiLook { Background = panel };
        m_LabelStyle = Skin?.m_Label?.Copy();
        UpdateTabText();
        m_Instance = this;
    }

    public override void UpdateTabText() => m_TabText = tr.RUDDER;

    public override void InternalRedraw()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var thumb = m_SliderStyle ?? Gui.Skin.HorizontalSliderThumb;
        thumb.ForcedWidth = m_Width * SW * ThumbWidthUnits / (VirtualWidth * VirtualWidth);
        thumb.ForcedHeight = m_Height * SH * ThumbHeightUnits / (VirtualHeight * VirtualHeight);
        var font = FontRule(14, 10);
        var label = m_LabelStyle ?? LabelStyle;
        label.FontSize = font;
        label.Idle.TextColor = Tint;
        var toggle = m_ToggleStyle ?? Gui.Skin.Toggle;
        toggle.FontSize = font;
        Build.RudderCoordination = Gui.Toggle(
            WindowRect(50, 700, 940, 68),
            Build.RudderCoordination,
            tr.auto_rudder,
            toggle
        );
        if (!Alive.Is(craft))
            return;
        // The pedal's track is the rocket designer's upright slider track, laid on its side.
        var track = Main.m_TuneableParameters?.m_VAFGuiSkin?.VerticalSlider ?? Gui.Skin.VerticalSlider;
        var shown = MasterClass.m_TotalFuel > 0 ? craft.m_Rudder : 0f;
        craft.m_Rudder = Gui.HSlider(
            WindowRect(0, 0, 1024, SliderHeightUnits),
            shown,
            -RudderLimit,
            RudderLimit,
            track,
            thumb
        );
        Gui.Tint = Tint;
    }

    /// <summary>The automatic rudder and the game fuel the rudder burns, open or not.</summary>
    protected override void EveryFrame()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
            return;
        var stage = craft.m_CurrentStage;
        if (Build.RudderCoordination && stage != null && stage.m_Aerodynamics.m_Winged && craft.m_AirPressure > 0)
            craft.m_Rudder = craft.m_Roll * RollToRudder;
        MasterClass.m_MainApp?.updateFuel(MathF.Abs(craft.m_Rudder) * World.Clock.DeltaTime);
    }
}
