using Orvantis.Engine.Gui;

namespace Orvantis.Game;

/// <summary>
/// The control window's panel: the throttle down the left edge and the staging button. The full overlay with its
/// sub-panels grows from here.
/// </summary>
public static class OverlayPanel
{
    const int StageSwitch = 40;

    public static void Draw(SpaceCraft a_Craft, float a_X, float a_Y, float a_W, float a_H)
    {
        var control = WindowControl.m_Instance;
        var button = control?.m_LocalButtonStyle ?? Gui.Skin.Button;
        var thumb = control?.m_SliderButton ?? Gui.Skin.VerticalSliderThumb;
        var r = Window.newRect(a_X + 12, a_Y + 12, 40, a_H - 24);
        var held = Gui.VSlider(r, a_Craft.m_Throttle, 1f, 0f, Gui.Skin.VerticalSlider, thumb);
        // Untouched, the slider hands back the value it was given, so the autopilot's throttle stands.
        a_Craft.m_Throttle = held;
        if (a_Craft.m_SwitchBoard != null && a_Craft.m_StageCounter < a_Craft.m_Stage.Length - 1)
            if (Gui.Button(Window.newRect(a_X + a_W - 130, a_Y + a_H - 62, 118, 50), "分离 STAGE", button))
                a_Craft.m_SwitchBoard.Flip(StageSwitch);
    }
}
