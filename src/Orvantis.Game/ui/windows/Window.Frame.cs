using Orvantis.Engine.Gui;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Ui.Windows;

public partial class Window
{
    // The window's control timer: how long its drag tab, resize handle and close button stay after a touch.
    const float ControlTimerFull = 6f;
    const float ControlTimerFade = 0.025f; // per GUI pass
    const float ControlTimerRise = 0.2f; // per GUI pass while pressed
    const float ControlFadeSpan = 5f;

    // Smallest and largest window on the virtual screen; the top 40 units stay free for the tabs.
    const float MinWidth = 110f;
    const float MinHeight = 100f;
    const float MaxHeight = 650f;
    const float TopMargin = 40f;
    const float MaximizedHeight = 743f;

    const float TabWidth = 80f;
    const float DragTabWidth = 90f;

    /// <summary>The frame step: drag, resize, clamp, background, and the tab of a closed window.</summary>
    public virtual void Redraw()
    {
        if (WindowBrowser.m_Instance != null && WindowBrowser.m_Instance.inGameBroserTimerToOpen < 0)
            return;
        m_ResizeTimerShow = m_ResizeTimerShow > 0 ? m_ResizeTimerShow - ControlTimerFade : 0;
        if (!m_Maximized)
        {
            m_Width = MathF.Min(m_Width, VirtualWidth);
            m_Height = MathF.Min(m_Height, MaxHeight);
        }
        var manager = WindowManager.m_Instance;
        m_Size = manager.m_Size * (Build.Steam ? 0.8f : 1f);
        if (m_Active)
            FrameOfOpenWindow(manager);
        else if (!manager.m_HideTagsForVideo && manager.m_TimeOut > 0)
            DrawTab(manager);
        if (m_Resizing || m_Moving)
        {
            m_ResizeTimerShow = ControlTimerFull;
            manager.m_Focused = true;
        }
    }

    // The background lets a little of the world through. Over another window it would let that window's captions
    // through as well, so where the two meet the lower one is first covered in the panel's colour, solid.
    void CoverWindowsBelow(WindowManager a_Manager)
    {
        var white = WindowIcons.White;
        var tint = Gui.Tint;
        Gui.Tint = tint * DarkSkin.Panel.WithAlpha(1);
        var order = a_Manager.DrawingOrder;
        for (var i = 0; i < order.Count && order[i] != this; i++)
        {
            var below = order[i];
            if (!a_Manager.IsOpen(below))
                continue;
            var overlap = m_Rectangle.Intersect(below.m_Rectangle);
            if (!overlap.IsEmpty)
                Gui.Picture(overlap, white);
        }
        Gui.Tint = tint;
    }

    void FrameOfOpenWindow(WindowManager a_Manager)
    {
        m_Rectangle = newRect(m_PosX, m_PosY, m_Width, m_Height);
        if (!m_3DFrameLess && (Build.WindowBackground || m_ForceBackground))
        {
            CoverWindowsBelow(a_Manager);
            Gui.Box(m_Rectangle, "", Skin?.m_WindowBackground ?? Gui.Skin.Window);
        }
        var p = WindowManager.PointerOnGui;
        m_Focus = m_Rectangle.Contains(p);
        if (m_Focus && WindowManager.PrimaryHeld)
            m_ResizeTimerShow = MathF.Min(m_ResizeTimerShow + ControlTimerRise, ControlTimerFull);
        bool controls = !m_Maximized && a_Manager.m_ShowControlTagsTimeOut > 0 && m_ResizeTimerShow > 0;
        if (m_Drageable && controls)
            DragTab();
        if (m_Resizeable && controls)
            ResizeHandle();
        Clamp();
    }

    void DragTab()
    {
        Gui.Tint = Tint * (m_ResizeTimerShow / ControlFadeSpan);
        var tab = newRect(m_PosX, m_PosY - m_Size + 7, DragTabWidth, m_Size - 5);
        var held = Gui.RepeatButton(
            tab,
            m_TabText,
            FittedText.Fit(WindowManager.m_Instance?.TabStyle ?? ButtonStyle, m_TabText, tab.Width)
        );
        var pointer = WindowManager.PointerPixels;
        if (held)
        {
            m_ResizeTimerShow = ControlTimerFull;
            if (!m_Moving)
            {
                m_MouseStartX = pointer.X;
                m_MouseStartY = pointer.Y;
                m_WindowStartX = m_PosX;
                m_WindowStartY = m_PosY;
                m_Moving = true;
            }
        }
        if (!WindowManager.PrimaryHeld)
            m_Moving = false;
        if (m_Moving)
        {
            m_ResizeTimerShow = ControlTimerFull;
            m_PosX = m_WindowStartX + (pointer.X - m_MouseStartX) * VirtualWidth / SW;
            m_PosY = m_WindowStartY + (m_MouseStartY - pointer.Y) * VirtualHeight / SH;
            SaveLayout();
        }
        Gui.Tint = Tint;
    }

    void ResizeHandle()
    {
        Gui.Tint = Tint * (m_ResizeTimerShow / ControlFadeSpan);
        var icon = WindowSkinManager.m_Instance?.m_ResizeWindowIcon;
        if (icon != null)
            Gui.Picture(newRect(m_PosX + m_Width - 16, m_PosY + m_Height - 30, 50, 50), icon);
        var pressed = Gui.RepeatButton(
            newRect(m_PosX + m_Width - 20, m_PosY + m_Height - 40, 50, 50),
            "",
            GuiStyle.None
        );
        var pointer = WindowManager.PointerPixels;
        if (pressed && !m_Resizing)
        {
            m_MouseStartX = pointer.X;
            m_MouseStartY = pointer.Y;
            m_WindowStartX = m_Width;
            m_WindowStartY = m_Height;
            m_Resizing = true;
        }
        if (!WindowManager.PrimaryHeld)
            m_Resizing = false;
        if (m_Resizing)
        {
            m_Width = m_WindowStartX + (pointer.X - m_MouseStartX) * VirtualWidth / SW;
            m_Height = m_WindowStartY + (m_MouseStartY - pointer.Y) * VirtualHeight / SH;
            SaveLayout();
        }
        Gui.Tint = Tint;
    }

    /// <summary>Keeps the window on the virtual screen, below the row of tabs.</summary>
    public void Clamp()
    {
        m_Width = MathF.Max(m_Width, MinWidth);
        m_Height = MathF.Max(m_Height, MinHeight);
        m_PosX = MathF.Max(m_PosX, 0);
        m_PosY = MathF.Max(m_PosY, TopMargin);
        m_PosX = MathF.Min(m_PosX, VirtualWidth);
        if (m_PosX + m_Width > VirtualWidth)
            m_PosX = VirtualWidth - m_Width;
        if (m_PosY + m_Height > VirtualHeight)
            m_PosY = VirtualHeight - m_Height;
        if (m_Maximized)
        {
            m_PosY = 0;
            m_Height = VirtualHeight;
        }
    }

    /// <summary>Where the tab of a closed window stands; it slides up during the tab timer's last 20 passes.</summary>
    public Rect TabRect(WindowManager a_Manager) =>
        newRect(m_TabPosition * TabWidth, -5 - MathF.Max(0, 20 - a_Manager.m_TimeOut), TabWidth, m_Size);

    void DrawTab(WindowManager a_Manager)
    {
        var r = TabRect(a_Manager);
        if (!Gui.Button(r, m_TabText, a_Manager.TabRowStyle(r.Width)))
            return;
        m_Focus = true;
        m_Active = true;
        Prefs.SetInt(m_Secret + "A", 1);
        OnWindowOpen();
        m_ResizeTimerShow = ControlTimerFull;
        if (a_Manager.m_IsThisAMobile && m_MaximizeIfMobile && Build.SmallScreenMode)
        {
            m_PosX = 0;
            m_Width = VirtualWidth;
            m_Height = MaximizedHeight;
            m_PosY = m_Size - 5;
            m_Maximized = true;
            foreach (var w in a_Manager.m_Windows)
            {
                if (w == this)
                    continue;
                if (w.m_Active)
                    w.m_CloseReOpen = true;
                w.m_Active = false;
                w.m_Maximized = false;
            }
        }
        a_Manager.PutWindowOnTop(this);
    }

    // In front of every page and panel, behind only the tooltips.
    const int CloseButtonDepth = int.MinValue / 4;

    // A maximised window that leaves the black bar above it free (the menu does) keeps its buttons in that bar, as
    // a window keeps its tabs above its top edge, so no page text ever runs under them; one that fills the screen
    // from the top has them inside its top right corner.
    bool ButtonsInTheBar => m_PosY >= m_Size - 5;

    /// <summary>The top of the row of a maximised window's buttons, in the virtual screen.</summary>
    public float MaximizedButtonTop => ButtonsInTheBar ? m_PosY - m_Size + 7 : m_PosY + 10;

    // In the bar they end a little above the window's top edge.
    public float MaximizedButtonHeight => ButtonsInTheBar ? m_Size - 9 : m_Size;

    // The close buttons stand in the row of tabs and read like them, whatever size the window's content gave its own
    // buttons.
    static GuiStyle CloseButtonStyle => WindowManager.m_Instance?.TabStyle ?? Gui.Skin.Button;

    /// <summary>The close button, drawn after the content of an open window.</summary>
    public void DrawCloseButton()
    {
        var manager = WindowManager.m_Instance;
        if (m_Maximized)
        {
            // A page's panels draw in front of the page; the way out stands in front of them, however they scroll.
            var depth = Gui.Depth;
            Gui.Depth = CloseButtonDepth;
            var close =
                ShowsCloseButton
                && Gui.Button(
                    newRect(m_PosX + m_Width - m_Size - 2, MaximizedButtonTop, m_Size, MaximizedButtonHeight),
                    "X",
                    CloseButtonStyle
                );
            Gui.Depth = depth;
            if (close)
            {
                OnWindowClose();
                m_Active = false;
                m_Maximized = false;
                manager.ReopenPreviouslyClosed();
            }
        }
        else if (manager.m_ShowControlTagsTimeOut > 0 && m_ResizeTimerShow > 0)
        {
            Gui.Tint = Tint * (m_ResizeTimerShow / ControlFadeSpan);
            var r = newRect(m_PosX + m_Width - m_Size / 2 - 2, m_PosY - m_Size + 7, m_Size - 5, m_Size - 5);
            if (Gui.Button(r, "X", CloseButtonStyle))
            {
                OnWindowClose();
                m_Active = false;
                m_Maximized = false;
                Prefs.SetInt(m_Secret + "A", 0);
            }
        }
        Gui.Tint = Tint;
    }
}
