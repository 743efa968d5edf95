using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Cockpit.Canvas;

/// <summary>
/// The on-screen control panel: the craft's controls as elements kept in the scene, each calling one of the
/// handlers below on the main craft. It shows in flight while the windows are hidden, and never with the control
/// window's own panel, on the same place: the control window's rectangle.
/// </summary>
public partial class UIControlPanel : Component
{
    public static UIControlPanel instance;

    public Color ColorDefault = new(0.51f, 0.8078f, 0.867f, 1);
    public Color ColorRSCLin = new(0.737f, 0.2f, 0.2f, 1);
    public Color UIColor;

    /// <summary>The lit indicators of the attitude buttons, by index; found among the children that carry one.</summary>
    public CanvasImage[] AttdOnButtons = Array.Empty<CanvasImage>();
    public int CurrentAttdButton;
    int CurrentAttdOnButton;

    // Where the panel lies when no control window gives it a place: the control window's first layout.
    const float DefaultX = 551,
        DefaultY = 458,
        DefaultW = 473,
        DefaultH = 310;

    protected override void Wake()
    {
        instance = this;
        UIColor = ColorDefault;
    }

    protected override void Begin()
    {
        var lit = new List<CanvasImage>();
        foreach (var indicator in Object.FindAllInChildren<CanvasIndicator>(includeInactive: true))
        {
            while (lit.Count <= indicator.m_Index)
                lit.Add(null);
            lit[indicator.m_Index] = indicator.Object.Get<CanvasImage>();
        }
        AttdOnButtons = lit.ToArray();
        foreach (var element in Object.FindAllInChildren<CanvasElement>(includeInactive: true))
            if (element.m_OnClick.Length > 0 && !IsHandler(element.m_OnClick))
                Log.Error("The control panel has no handler " + element.m_OnClick + " for " + element.Object.Name);
    }

    static SpaceCraft Craft => MasterClass.m_MainSpaceCraft;

    /// <summary>Shown in flight while the windows are hidden and the menu is closed.</summary>
    public static bool Shown
    {
        get
        {
            var manager = WindowManager.m_Instance;
            var app = MasterClass.m_MainApp;
            return Alive.Is(instance)
                && Alive.Is(Craft)
                && manager != null
                && !manager.m_ShowGUI
                && !(app != null && app.m_IntroMode)
                && !(WindowBrowser.m_Instance is { m_Active: true });
        }
    }

    /// <summary>The panel's frame on the virtual screen.</summary>
    static (float X, float Y, float W, float H) Frame
    {
        get
        {
            var w = WindowControl.m_Instance;
            w?.FollowTheView();
            return w != null ? (w.m_PosX, w.m_PosY, w.m_Width, w.m_Height) : (DefaultX, DefaultY, DefaultW, DefaultH);
        }
    }

    /// <summary>An element's place in screen pixels.</summary>
    public static Rect ScreenRect(CanvasElement a_Element) => ScreenRect(a_Element, Frame);

    static Rect ScreenRect(CanvasElement a_Element, (float X, float Y, float W, float H) f)
    {
        if (a_Element is CanvasImage { m_OnStickArea: true } && WindowControl.m_Instance != null)
        {
            // The stick's area is measured from the bottom of the screen, as the input reports touches.
            var area = Joystick.StickArea(WindowControl.m_Instance);
            return new Rect(area.X, Device.ScreenHeight - area.Y - area.Height, area.Width, area.Height);
        }
        return Window.newRect(
            f.X + f.W * a_Element.m_X / 1024f,
            f.Y + f.H * a_Element.m_Y / 768f,
            f.W * a_Element.m_W / 1024f,
            f.H * a_Element.m_H / 768f
        );
    }

    /// <summary>Whether a point of the interface (pixels, top left origin) lies on the shown panel.</summary>
    public static bool Covers(System.Numerics.Vector2 a_Point)
    {
        if (!Shown)
            return false;
        var f = Frame;
        return Window.newRect(f.X, f.Y, f.W, f.H).Contains(a_Point);
    }

    // The panel's elements and lit indicators, shown or not, in the order of the scene: gathered once a frame into
    // the same lists, for both of its passes. A hidden element (its object or one above it inactive) is not drawn.
    readonly List<CanvasElement> m_Elements = new();
    readonly List<CanvasIndicator> m_Indicators = new();
    long m_GatheredInFrame = -1;

    protected override void GuiPass()
    {
        if (!Shown)
            return;
        var craft = Craft;
        var tint = Gui.Tint;
        var f = Frame;
        Gui.Tint = Color.White;
        Gui.Box(
            Window.newRect(f.X, f.Y, f.W, f.H),
            "",
            WindowSkinManager.m_CurrentSkin?.m_WindowBackground ?? Gui.Skin.Window
        );
        GatherElements();
        ShowLitIndicators(craft);
        m_RowLabels.Clear();
        m_RowStyles.Clear();
        foreach (var element in m_Elements)
            if (element is CanvasButton { m_Row.Length: > 0 } button && IsDrawn(element, craft))
                m_RowLabels.Add((button.m_Row, LabelText(button.m_Label)));
        foreach (var element in m_Elements)
            if (IsDrawn(element, craft))
                element.DrawOn(this, ScreenRect(element, f), craft);
        Gui.Tint = tint;
    }

    void GatherElements()
    {
        var frame = World.Clock.FrameCount;
        if (frame == m_GatheredInFrame)
            return;
        m_GatheredInFrame = frame;
        Object.FindAllInChildren(m_Elements, includeInactive: true);
        Object.FindAllInChildren(m_Indicators, includeInactive: true);
    }

    static bool IsDrawn(CanvasElement a_Element, SpaceCraft a_Craft) =>
        !a_Element.IsDestroyed && a_Element.Object.ActiveInHierarchy && IsShown(a_Element, a_Craft);

    readonly List<(string Row, string Label)> m_RowLabels = new();

    /// <summary>The labels of the shown buttons of one row, this pass.</summary>
    public IReadOnlyList<string> RowLabels(string a_Row)
    {
        m_Row.Clear();
        foreach (var (row, label) in m_RowLabels)
            if (row == a_Row)
                m_Row.Add(label);
        return m_Row;
    }

    // One row's labels, asked for by each of its buttons in each pass: gathered into the same list.
    readonly List<string> m_Row = new();

    /// <summary>The style that fits every shown label of one row in this width, worked out once a pass.</summary>
    public GuiStyle RowStyle(GuiStyle a_Style, string a_Row, float a_Width)
    {
        var key = (a_Style, a_Row, a_Width);
        if (!m_RowStyles.TryGetValue(key, out var style))
            m_RowStyles[key] = style = FittedText.FitAll(a_Style, RowLabels(a_Row), a_Width);
        return style;
    }

    readonly Dictionary<(GuiStyle, string, float), GuiStyle> m_RowStyles = new();

    static bool IsShown(CanvasElement a_Element, SpaceCraft a_Craft)
    {
        if (a_Element.m_Panel >= 0 && a_Element.m_Panel != a_Craft.m_RightPanelMode)
            return false;
        var board = a_Craft.m_SwitchBoard;
        return a_Element.m_ShownWhen switch
        {
            eCanvasCondition.eGroundedWithFuel => a_Craft.m_Grounded == 1 && MasterClass.m_TotalFuel > 0,
            eCanvasCondition.eNotLastStage => a_Craft.m_StageCounter < a_Craft.m_Stage.Length - 1,
            eCanvasCondition.eDocked => a_Craft.m_Docked,
            eCanvasCondition.eHasKeypad => a_Craft.m_AttitudeChangesEnabledWhileDocked,
            eCanvasCondition.eHoverEnabled => a_Craft.m_HoverEnabled,
            eCanvasCondition.eTranslation => board != null && board.Get(Switches.Translation) != 0,
            eCanvasCondition.eRotation => board == null || board.Get(Switches.Translation) == 0,
            _ => true,
        };
    }

    // An indicator is lit exactly while the switch of its button is on.
    void ShowLitIndicators(SpaceCraft a_Craft)
    {
        var board = a_Craft.m_SwitchBoard;
        foreach (var indicator in m_Indicators)
        {
            var lit = board != null && board.Get(indicator.m_Switch) == 1;
            if (!indicator.IsDestroyed && indicator.Object.ActiveSelf != lit)
                indicator.Object.SetActive(lit);
        }
    }

    /// <summary>
    /// Texts of the interface table by name, with what follows the name ("tr.NORMAL+" is the NORMAL text and a
    /// plus); anything else as it stands.
    /// </summary>
    public static string LabelText(string a_Label)
    {
        if (a_Label == null || !a_Label.StartsWith("tr.", StringComparison.Ordinal))
            return a_Label ?? "";
        // Every button asks in every pass; the table's texts do not change while the game runs.
        if (s_LabelTexts.TryGetValue(a_Label, out var known))
            return known;
        known = LookUpLabel(a_Label);
        s_LabelTexts[a_Label] = known;
        return known;
    }

    static readonly Dictionary<string, string> s_LabelTexts = new();

    static string LookUpLabel(string a_Label)
    {
        var end = 3;
        while (end < a_Label.Length && (char.IsLetterOrDigit(a_Label[end]) || a_Label[end] == '_'))
            end++;
        var text = typeof(tr).GetField(a_Label[3..end])?.GetValue(null) as string;
        return text != null ? text + a_Label[end..] : a_Label;
    }
}

/// <summary>The lit indicator of an attitude button: shown while its switch is on.</summary>
public class CanvasIndicator : Component
{
    public int m_Index;
    public int m_Switch;
}
