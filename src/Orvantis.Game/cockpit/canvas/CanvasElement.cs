using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Cockpit.Canvas;

/// <summary>The colours of a selectable element in its states, as a recolouring replaces them.</summary>
public class ColorBlock
{
    public Color m_Normal = Color.White;
    public Color m_Highlighted = Color.White;
    public Color m_Pressed = Color.White;
    public Color m_Disabled = new(0, 0, 0, 0);
    public float m_ColorMultiplier = 1;
    public float m_FadeDuration;
}

/// <summary>
/// When an element of the on-screen control panel is shown: always, or only for some craft and flight states. The
/// scene says which; the panel asks before it draws the element.
/// </summary>
public enum eCanvasCondition
{
    eAlways,
    eGroundedWithFuel,
    eNotLastStage,
    eDocked,
    eHasKeypad,
    eHoverEnabled,
    eTranslation,
    eRotation,
}

/// <summary>
/// An element of the on-screen control panel, kept in the scene: its place on a 1024 x 768 grid laid over the
/// control window's rectangle, its label, its colours and, for buttons, the handler of the panel it calls. The
/// panel draws the active ones every GUI pass.
/// </summary>
public abstract class CanvasElement : Component
{
    public float m_X,
        m_Y,
        m_W = 100,
        m_H = 100;
    public string m_Label = "";

    /// <summary>The sub-panel the element belongs to (the control panel's numbers); -1 for every one.</summary>
    public int m_Panel = -1;
    public eCanvasCondition m_ShownWhen = eCanvasCondition.eAlways;
    public ColorBlock m_Colors = new();

    /// <summary>A handler of <see cref="UIControlPanel"/> and its argument, called when the element is used.</summary>
    public string m_OnClick = "";
    public int m_Argument;
    public string m_Key = "";

    public abstract void DrawOn(UIControlPanel a_Panel, Rect a_Screen, SpaceCraft a_Craft);

    protected Color Tint => m_Colors.m_Normal * m_Colors.m_ColorMultiplier;

    protected static string Text(string a_Label) => UIControlPanel.LabelText(a_Label);
}

public class CanvasButton : CanvasElement
{
    /// <summary>Buttons that name one row (the tabs) read at one size: the size that fits the longest of them.</summary>
    public string m_Row = "";

    public override void DrawOn(UIControlPanel a_Panel, Rect a_Screen, SpaceCraft a_Craft)
    {
        Gui.Tint = Tint;
        var label = Text(m_Label);
        var style =
            m_Row.Length > 0
                ? a_Panel.RowStyle(Gui.Skin.Button, m_Row, a_Screen.Width)
                : FittedText.Fit(Gui.Skin.Button, label, a_Screen.Width);
        if (Gui.Button(a_Screen, label, style))
            a_Panel.Call(this);
    }
}

/// <summary>A toggle shown on while its switch is 1; using it calls the handler.</summary>
public class CanvasToggle : CanvasElement
{
    public int m_Switch;

    /// <summary>Where the toggle was drawn last, and in which frame: a developer's script finds it by its switch.</summary>
    public Rect m_DrawnAt;
    public long m_DrawnInFrame = -1;

    public override void DrawOn(UIControlPanel a_Panel, Rect a_Screen, SpaceCraft a_Craft)
    {
        m_DrawnAt = a_Screen;
        m_DrawnInFrame = World.Clock.FrameCount;
        Gui.Tint = Tint;
        var on = a_Craft.m_SwitchBoard != null && a_Craft.m_SwitchBoard.Get(m_Switch) == 1;
        var label = Text(m_Label);
        if (Gui.Toggle(a_Screen, on, label, FittedText.Fit(Gui.Skin.Toggle, label, a_Screen.Width)) != on)
            a_Panel.Call(this);
    }
}

/// <summary>What a slider of the panel moves on the main craft.</summary>
public enum eCanvasValue
{
    eThrottle,
    eHover,
    eRCSTranslationLevel,
}

/// <summary>A vertical slider bound to a craft value; untouched, it hands the value back as it was.</summary>
public class CanvasSlider : CanvasElement
{
    public eCanvasValue m_Value;
    public float m_Top = 1,
        m_Bottom;

    public override void DrawOn(UIControlPanel a_Panel, Rect a_Screen, SpaceCraft a_Craft)
    {
        Gui.Tint = Tint;
        float top = m_Top,
            bottom = m_Bottom;
        // In translation mode the throttle drives the thrusters, a tenth either way.
        if (m_Value == eCanvasValue.eThrottle && a_Craft.m_SwitchBoard?.Get(Switches.Translation) == 1)
            (top, bottom) = (0.1f, -0.1f);
        ref float value = ref a_Craft.m_Throttle;
        if (m_Value == eCanvasValue.eHover)
            value = ref a_Craft.m_Hover;
        else if (m_Value == eCanvasValue.eRCSTranslationLevel)
            value = ref a_Craft.m_RCSTranslationLevel;
        // The control window's thumb, sized to its window, serves the panel on the same place.
        var thumb = WindowControl.m_Instance?.m_SliderButton ?? Gui.Skin.VerticalSliderThumb;
        value = Gui.VSlider(a_Screen, value, top, bottom, Gui.Skin.VerticalSlider, thumb);
    }
}

/// <summary>A picture; without one of its own it shows the stick pad.</summary>
public class CanvasImage : CanvasElement
{
    public Texture m_Picture;

    /// <summary>The picture lies where the stick takes its drags, whatever the scene gives as its place.</summary>
    public bool m_OnStickArea;

    /// <summary>A plain bar in the element's colour, as the lit indicators are.</summary>
    public bool m_Solid;

    public override void DrawOn(UIControlPanel a_Panel, Rect a_Screen, SpaceCraft a_Craft)
    {
        Gui.Tint = Tint;
        if (m_Solid)
            Gui.Picture(a_Screen, m_Picture ?? WindowIcons.White);
        else
            Gui.Picture(a_Screen, m_Picture ?? PanelPictures.StickPad, PictureFit.Fit);
    }
}
