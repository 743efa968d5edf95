using System.Numerics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Services;

namespace Orvantis.Game.Ui.Windows;

/// <summary>
/// Keeps every in-game window, draws them once a GUI pass in list order (the last on top), raises the one under a
/// press, shows the row of tabs for a while after each touch and offers the button that shows or hides them all.
/// </summary>
public partial class WindowManager : Component
{
    public static WindowManager m_Instance;

    public List<Window> m_Windows = new();
    public bool m_HideTagsForVideo;
    public bool m_Focused;
    public bool m_IsThisAMobile;
    public bool m_FullScreen;
    public float m_Size = 30;
    public bool m_GUIDisabled;
    public float m_TimeOut = 200;
    public bool m_ShowGUI = true;
    public float m_ShowControlTagsTimeOut;

    /// <summary>The lower edge of the row of tabs on the virtual screen: they stand a little above the top edge.</summary>
    public float TabRowBottom => m_Size - 5;

    /// <summary>Set on the main scene: the menu opens by itself on the first pass.</summary>
    public bool m_OpenMenuAtStart;

    // Tab heights on the virtual screen: large for fingers, small for a mouse on the desktop.
    const float TouchTabHeight = 70f;
    const float DesktopTabHeight = 30f;
    const float TabTimerHeld = 300f; // GUI passes
    const float ControlTagsTime = 300f; // GUI passes

    /// <summary>The show/hide button, at the top left of the virtual screen.</summary>
    public static readonly (float X, float Y, float W, float H) ShowHideButton = (2, 4, 60, 60);

    protected override void Wake() => m_Instance = this;

    protected override void Begin()
    {
        m_IsThisAMobile = true;
        m_ShowGUI = false;
    }

    int m_NextScope = 1;

    GuiStyle m_TabStyle,
        m_TabStyleSource,
        m_TabRowBase,
        m_TabRowStyle;
    int m_TabStyleSize;
    float m_TabRowWidth;
    long m_TabRowFrame = -1;

    /// <summary>
    /// The look of every window's tab: the skin's button at the size this pass gave it. A window's own copy is
    /// resized to its content, and pages drawn later in the pass resize the skin's, so the tabs keep a copy of their own.
    /// </summary>
    public GuiStyle TabStyle => m_TabStyle ?? Gui.Skin.Button;

    void TakeTabStyle(GuiStyle a_SkinButton)
    {
        if (a_SkinButton == m_TabStyleSource && a_SkinButton.FontSize == m_TabStyleSize)
            return;
        m_TabStyle = a_SkinButton.Copy();
        m_TabStyleSource = a_SkinButton;
        m_TabStyleSize = a_SkinButton.FontSize;
    }

    /// <summary>
    /// The style of the row of window tabs: the size that fits the longest caption, so the row reads at one size.
    /// Worked out once a frame.
    /// </summary>
    public GuiStyle TabRowStyle(float a_Width)
    {
        var style = TabStyle;
        var frame = World?.Clock.FrameCount ?? -1;
        if (frame != m_TabRowFrame || style != m_TabRowBase || a_Width != m_TabRowWidth)
        {
            m_TabRowStyle = FittedText.FitAll(style, m_Windows.Select(w => w.m_TabText), a_Width);
            m_TabRowBase = style;
            m_TabRowWidth = a_Width;
            m_TabRowFrame = frame;
        }
        return m_TabRowStyle;
    }

    public void Register(Window a_Window)
    {
        if (a_Window.m_ScopeId == 0)
            a_Window.m_ScopeId = m_NextScope++;
        m_Windows.Add(a_Window);
    }

    /// <summary>Swaps a window, found below the last slot (the later match wins), with the last entry.</summary>
    public void PutWindowOnTop(Window a_Ref)
    {
        int found = -1;
        for (int i = 0; i < m_Windows.Count - 1; i++)
            if (m_Windows[i] == a_Ref)
                found = i;
        if (found >= 0)
            PutWindowOnTop(found);
    }

    public void PutWindowOnTop(int f)
    {
        int last = m_Windows.Count - 1;
        (m_Windows[f], m_Windows[last]) = (m_Windows[last], m_Windows[f]);
    }

    public void CloseAll()
    {
        foreach (var w in m_Windows)
            if (w.m_Active)
            {
                w.m_CloseReOpen = true;
                w.m_Active = false;
            }
    }

    public void CloseAllBut(Window a)
    {
        foreach (var w in m_Windows)
            if (w != a && w.m_Active)
            {
                w.m_CloseReOpen = true;
                w.m_Active = false;
            }
    }

    public void ReopenPreviouslyClosed()
    {
        foreach (var w in m_Windows)
            if (w.m_CloseReOpen)
                w.m_Active = true;
        foreach (var w in m_Windows)
            w.m_CloseReOpen = false;
    }

    public void ReloadSkins()
    {
        foreach (var w in m_Windows)
            w.ReloadGUISkin();
    }

    public void DisableGUI() => m_GUIDisabled = true;

    public void EnableGUI() => m_GUIDisabled = false;

    /// <summary>The pointer in pixels, bottom left origin, as the input reports it.</summary>
    public static Vector2 PointerPixels =>
        World.Current is { } w
            ? (w.Input.TouchCount > 0 ? w.Input.GetTouch(0).Position : w.Input.MousePosition)
            : Vector2.Zero;

    /// <summary>The pointer in interface pixels, top left origin.</summary>
    public static Vector2 PointerOnGui => new(PointerPixels.X, Device.ScreenHeight - PointerPixels.Y);

    public static bool PrimaryHeld => World.Current is { } w && (w.Input.IsMouseHeld(0) || w.Input.TouchCount > 0);
}
