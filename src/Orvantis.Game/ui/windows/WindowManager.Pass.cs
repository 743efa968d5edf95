using Orvantis.Engine.Gui;
using Orvantis.Game.Cockpit.Canvas;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Ui.Windows;

public partial class WindowManager
{
    /// <summary>
    /// Before the camera steers, the pointer is measured against what the windows drew: a press that lands on a
    /// window, a tab or the show/hide button is the interface's, so the view never turns under it, even on the first
    /// frame of a touch.
    /// </summary>
    protected override void EveryFrame()
    {
        bool held = false;
        foreach (var w in m_Windows)
            held |= w.m_Moving || w.m_Resizing;
        m_Focused = !m_GUIDisabled && (held || PointerOverInterface(PointerOnGui));
    }

    /// <summary>Whether a point of the interface (pixels, top left origin) lies on something the windows drew.</summary>
    public bool PointerOverInterface(System.Numerics.Vector2 a_Point)
    {
        if (
            !m_FullScreen
            && Window.newRect(ShowHideButton.X, ShowHideButton.Y, ShowHideButton.W, ShowHideButton.H).Contains(a_Point)
        )
            return true;
        if (!m_ShowGUI)
            return UIControlPanel.Covers(a_Point);
        foreach (var w in m_Windows)
        {
            if (w.m_Disabled)
                continue;
            if (w.m_Active && w.m_Rectangle.Contains(a_Point))
                return true;
            if (!w.m_Active && !m_HideTagsForVideo && m_TimeOut > 0 && w.TabRect(this).Contains(a_Point))
                return true;
        }
        return false;
    }

    protected override void GuiPass()
    {
        Build.SmallScreenMode = true;
        if (Build.HideWindowControls)
        {
            if (m_ShowControlTagsTimeOut > 0)
                m_ShowControlTagsTimeOut -= 1;
        }
        else
            m_ShowControlTagsTimeOut = ControlTagsTime;
        m_TimeOut = MathF.Max(m_TimeOut - 1, 0);
        if (PrimaryHeld)
            m_TimeOut = TabTimerHeld;
        if (m_GUIDisabled)
            return;
        WindowSkinManager.m_Instance?.EnsureStyles();
        var picture = WindowBrowser.TakingPicture;
        if (!m_FullScreen && !picture)
            ShowHideButtonPass();
        m_Size = Build.SmallScreenMode || !Build.Steam ? TouchTabHeight : DesktopTabHeight;
        if (m_OpenMenuAtStart)
        {
            // Every window has begun by the first pass: the menu opens once, over the start-up scene.
            m_OpenMenuAtStart = false;
            WindowBrowser.m_Instance?.ToggleBrowser();
            // The menu background drifts on under the start menu: were it paused, its bodies would never be placed
            // and its craft would take its orbit about a body that is not yet where the date puts it.
            if (MasterClass.m_MainApp is { m_IntroMode: true })
                MasterClass.SetPaused(false);
        }
        // An end page opens the menu maximised; it shows even while the windows were hidden.
        if (WindowBrowser.m_Instance is { m_Active: true, m_Maximized: true } menu)
            menu.ShowOverHiddenWindows(this);
        if (!m_ShowGUI)
        {
            // Nothing is drawn, so nothing fills the screen.
            m_FullScreen = false;
            return;
        }
        RaiseOnPress();
        if (Gui.Skin.Button != null && WindowSkinManager.m_CurrentSkin?.m_Buttton is { } button)
        {
            button.FontSize = Device.ScreenWidth * (int)m_Size / 9625 + 10;
            TakeTabStyle(button);
        }
        if (m_FullScreen && !picture)
            BlackBar();
        m_FullScreen = false;
        m_Focused = false;
        foreach (var w in m_Windows)
            if (w.m_Maximized)
                m_FullScreen = true;
        if (MasterClass.m_ShowHelp)
            return;
        DrawWindows();
    }

    void ShowHideButtonPass()
    {
        var tune = Main.m_TuneableParameters;
        var alternative = m_ShowControlTagsTimeOut > 0 && Build.HideWindowControls;
        var icon = alternative ? tune?.m_ResizeWindowIconFree : tune?.m_ResizeWindowIconLocked;
        icon ??= WindowIcons.ShowHide(alternative);
        var r = Window.newRect(ShowHideButton.X, ShowHideButton.Y, ShowHideButton.W, ShowHideButton.H);
        if (Gui.Button(r, icon, GuiStyle.None))
            m_ShowGUI = !m_ShowGUI;
    }

    /// <summary>A press raises the topmost open window under the pointer, once: it is then last and stays there.</summary>
    void RaiseOnPress()
    {
        if (!PrimaryHeld)
            return;
        foreach (var w in m_Windows)
            if (w.m_Moving || w.m_Resizing)
                return;
        for (int i = m_Windows.Count - 1; i >= 0; i--)
        {
            if (!m_Windows[i].m_Focus)
                continue;
            if (MasterClass.m_CameraManager != null)
                MasterClass.m_CameraManager.m_DoubleTapMode = 0;
            PutWindowOnTop(i);
            return;
        }
    }

    void BlackBar()
    {
        var white = Main.m_TuneableParameters?.m_WhiteTexture ?? WindowIcons.White;
        Gui.Tint = Engine.Graphics.Color.Black;
        Gui.Picture(Window.newRect(0, 0, Window.VirtualWidth, (int)m_Size), white);
        Gui.Tint = Engine.Graphics.Color.White;
    }

    readonly List<Window> m_Drawing = new();

    /// <summary>
    /// Whether a window is drawn on this pass: a full-screen window hides the others, and the intro shows only the
    /// menu.
    /// </summary>
    public bool IsShown(Window a_Window)
    {
        var intro = MasterClass.m_MainApp != null && MasterClass.m_MainApp.m_IntroMode;
        return !(
            (m_FullScreen && !a_Window.m_Maximized)
            || a_Window.m_Disabled
            || (intro && a_Window.m_TabText != tr.window_menu)
        );
    }

    /// <summary>The windows of the present pass, lowest first.</summary>
    public IReadOnlyList<Window> DrawingOrder => m_Drawing;

    /// <summary>Open, and drawn as open on the present pass.</summary>
    public bool IsOpen(Window a_Window) => a_Window.m_Active && IsShown(a_Window);

    void DrawWindows()
    {
        var tint = WindowSkinManager.m_CurrentSkin?.m_Tint ?? Engine.Graphics.Color.White;
        // A copy: a tab or a close button may reorder the list while it is drawn.
        m_Drawing.Clear();
        m_Drawing.AddRange(m_Windows);
        foreach (var w in m_Drawing)
        {
            Gui.Tint = tint;
            if (!IsShown(w))
                continue;
            // Each window keeps its controls' identity, whatever its place in the list.
            Gui.BeginScope(w.m_ScopeId);
            w.Redraw();
            if (w.m_Active)
            {
                // The content counts its controls apart from the frame, whose drag tab and resize handle come and
                // go with a touch: a press and its release then meet the same button.
                Gui.BeginScope("content");
                w.InternalRedraw();
                Gui.EndScope();
                if (w.m_Focus)
                    m_Focused = true;
                if (!WindowBrowser.TakingPicture)
                    w.DrawCloseButton();
            }
            else
                w.m_Focus = false;
            Gui.EndScope();
        }
        Gui.Tint = tint;
    }
}
