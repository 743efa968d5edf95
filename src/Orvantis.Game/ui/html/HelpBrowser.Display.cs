using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Quillara.Core;
using Quillara.Screen;
using GuiRect = Orvantis.Engine.Gui.Rect;

namespace Orvantis.Game.Ui.Html;

public partial class HelpBrowser
{
    // A press that moves this far before its release scrolled the page; it follows no link.
    const float TapMovement = 50; // screen px

    // Drag positions are kept inside this band of the screen height, so a drag off the edge stops.
    const float DragBandLow = 0.1f;
    const float DragBandHigh = 0.9f;

    // Room below a page's last line, so it never ends flush on the window's edge.
    const int PageBottomRoom = 40; // virtual units

    const float BackButtonSize = 44; // virtual units

    bool m_PressInPage;
    long m_DisplayedAtFrame = -1;
    GuiRect m_View;
    GuiRect m_PageOnScreen;

    /// <summary>Runs the browser for one GUI pass in a rectangle of the virtual screen.</summary>
    public void Display(int a_x, int a_y, int a_w, int a_h, bool a_FullScreen)
    {
        m_DisplayedAtFrame = Orvantis.Engine.Scene.World.Current?.Clock.FrameCount ?? 0;
        X = a_x;
        Y = a_y;
        W = a_w;
        H = a_h;
        RecompileIfScreenChanged();
        Layout();
        Drag();
        DrawPage();
        Taps();
        RunAfterDraw();
    }

    static GuiRect Virtual(float x, float y, float w, float h) =>
        new(x * Sw / 1024, y * Sh / 768, w * Sw / 1024, h * Sh / 768);

    float ScrollBarWidth => Gui.Skin.VerticalScrollbar.ForcedWidth > 0 ? Gui.Skin.VerticalScrollbar.ForcedWidth : 14;

    /// <summary>
    /// The screen point of the link whose whole visible text is this, on the page shown in the last pass and within
    /// its view; a developer's script clicks links by their text.
    /// </summary>
    public bool TryFindLink(string a_Text, out Vector2 a_Screen)
    {
        a_Screen = default;
        var frame = Orvantis.Engine.Scene.World.Current?.Clock.FrameCount ?? 0;
        if (frame - m_DisplayedAtFrame > 1 || !m_Compiler.FindLinkByText(a_Text, out var rect))
            return false;
        a_Screen = new Vector2(
            m_PageOnScreen.X + rect.X + rect.Width / 2f,
            m_PageOnScreen.Y - m_ScrollPosition.Y + rect.Y + rect.Height / 2f
        );
        return m_View.Contains(a_Screen);
    }

    /// <summary>Where the page view and the page itself stand on the screen this pass.</summary>
    void Layout()
    {
        m_View = Virtual(X, Y + 20, W, H - 40);
        var inset = 20f * Sw / 1024;
        ScrollBarLeft = m_View.Right - ScrollBarWidth;
        var room = m_View.Width - ScrollBarWidth - 2 * inset;
        // A page narrower than its view stands in the middle, with even margins on both sides.
        var centre = Math.Max(0, (room - Math.Max(m_Compiler.CompiledWidth, PanelsRight())) / 2);
        m_PageOnScreen = new GuiRect(
            m_View.X + inset + centre,
            m_View.Y,
            m_Compiler.CompiledWidth,
            m_Compiler.CompiledHeight
        );
    }

    /// <summary>The furthest the page scrolls: its last line stays reachable on any screen.</summary>
    public int ScrollLimit
    {
        get
        {
            var bottom = Math.Max(m_Compiler.CompiledHeight, PanelsBottom());
            var page = bottom + PageBottomRoom * Sh / 768 - (int)m_View.Height;
            return Math.Max(0, Math.Max(page, m_ActivexLowerLimit * Sh / 768));
        }
    }

    /// <summary>
    /// How far down the page its panels draw, in page pixels: a panel takes no room in the lines, so what it draws
    /// below the last line would otherwise lie beyond the scroll.
    /// </summary>
    int PanelsBottom()
    {
        var bottom = 0;
        foreach (var line in m_Compiler.Layout.Lines)
        foreach (var piece in line.Chunks)
            if (piece is DeviceChunkDrawActivex { Activex.m_Rendereable: { } panel })
                bottom = Math.Max(bottom, piece.Rect.Y + (int)MathF.Ceiling(panel.DrawnHeight()));
        return bottom;
    }

    /// <summary>How far right the page's panels draw, in page pixels.</summary>
    float PanelsRight()
    {
        var right = 0f;
        foreach (var line in m_Compiler.Layout.Lines)
        foreach (var piece in line.Chunks)
            if (piece is DeviceChunkDrawActivex { Activex.m_Rendereable: { } panel })
                right = Math.Max(right, piece.Rect.X + panel.DrawnWidth());
        return right;
    }

    /// <summary>The top left of the page on the screen, before scrolling.</summary>
    public Vector2 PageOrigin => new(m_PageOnScreen.X, m_PageOnScreen.Y);

    bool HostFocused => m_WindowHandle == null || m_WindowHandle.m_Focus;

    Vector2 PointerOnScreen => GuiContext.Current?.Pointer ?? new Vector2(float.NaN);

    /// <summary>Where the page's scroll bar began on the screen in the last pass.</summary>
    public float ScrollBarLeft { get; private set; }

    bool PointerInView(Vector2 a_P) =>
        a_P.X >= m_View.X && a_P.X < m_View.Right - ScrollBarWidth && a_P.Y >= m_View.Y && a_P.Y < m_View.Bottom;

    /// <summary>A press on a page slider moves the slider, not the page.</summary>
    bool PointerOnSlider(Vector2 a_P)
    {
        var x = (int)(a_P.X - m_PageOnScreen.X);
        var y = (int)(a_P.Y - m_PageOnScreen.Y + m_ScrollPosition.Y);
        foreach (var line in m_Compiler.Layout.Lines)
        foreach (var piece in line.Chunks)
            if (
                piece is DeviceChunkDrawButton { Button: ScreenSlider }
                && x >= piece.Rect.X
                && x < piece.Rect.Right
                && y >= piece.Rect.Y
                && y < piece.Rect.Bottom
            )
                return true;
        return false;
    }

    void Drag()
    {
        var limit = ScrollLimit;
        if (HostFocused)
        {
            var p = PointerOnScreen;
            var a = Math.Clamp(Sh - p.Y, DragBandLow * Sh, DragBandHigh * Sh);
            if (PagePointer.Down)
            {
                if (!m_Dragging)
                {
                    m_PressInPage = PointerInView(p) && !PointerOnSlider(p);
                    m_MouseDownPosition = new Vector3(p.X, Sh - p.Y, 0);
                    m_Dragging = true;
                    m_DraggingStartPos = (int)a - (int)m_ScrollPosition.Y;
                    m_LastDraggingPos = (int)a;
                }
                else if (m_PressInPage)
                {
                    if (!m_ScrollLock)
                        m_ScrollPosition.Y = a - m_DraggingStartPos;
                    var diff = m_LastDraggingPos - (int)a;
                    if (diff >= 1 && diff > m_DraggingSpeed)
                        m_DraggingSpeed = diff;
                    if (diff < 0 && diff < m_DraggingSpeed)
                        m_DraggingSpeed = diff;
                    m_LastDraggingPos = (int)a;
                }
            }
            else
            {
                m_Dragging = false;
                if (!m_ScrollLock)
                    m_ScrollPosition.Y -= m_DraggingSpeed / 10;
                m_DraggingSpeed = m_DraggingSpeed * 60 / 100;
            }
        }
        if (m_ScrollPosition.Y < 0)
        {
            m_ScrollPosition.Y = 0;
            m_DraggingSpeed = -2 * m_DraggingSpeed / 10;
        }
        if (m_ScrollPosition.Y >= limit)
        {
            m_ScrollPosition.Y = limit;
            m_DraggingSpeed = -2 * m_DraggingSpeed / 10;
        }
    }

    void DrawPage()
    {
        if (m_WindowHandle != null && m_WindowHandle.m_Maximized)
        {
            var old = Gui.Tint;
            Gui.Tint = Color.Black;
            Gui.Picture(Virtual(0, 0, 1024, 768), PageControlLooks.ButtonTexture);
            Gui.Tint = old;
        }
        if (m_ScrollLock)
            m_ScrollPosition = default;
        var limit = ScrollLimit;
        var content = new GuiRect(0, 0, m_View.Width - ScrollBarWidth, m_View.Height + limit);
        var scrolled = Gui.BeginScroll(m_View, m_ScrollPosition, content, false, true);
        if (!m_ScrollLock)
            m_ScrollPosition = new Vector2(0, Math.Clamp(scrolled.Y, 0, limit));
        // Panels take no room in the lines, so the page group reaches as far as the page can scroll. Its width runs
        // to the scroll bar: line widths add up truncated glyph widths, so a full line draws a little wider than
        // it measured, and its last letters must not be cut off.
        var left = m_PageOnScreen.X - m_View.X;
        Gui.BeginGroup(
            new GuiRect(
                left,
                0,
                Math.Max(m_Compiler.CompiledWidth, m_View.Width - ScrollBarWidth - left),
                Math.Max(Math.Max(m_Compiler.CompiledHeight, content.Height), 1)
            )
        );
        // A line that reaches in from above or below is still drawn, and so is a panel that hangs below its line.
        var margin = (int)m_View.Height;
        m_Compiler.SetVisibleBand((int)m_ScrollPosition.Y - margin, (int)(m_ScrollPosition.Y + m_View.Height) + margin);
        // A panel that locks the page covers it: the links beneath take no clicks, the panel enables its own.
        var enabled = Gui.Enabled;
        if (m_ScrollLock)
            Gui.Enabled = false;
        m_Compiler.Draw(0.1f, null);
        Gui.Enabled = enabled;
        Gui.EndGroup();
        Gui.EndScroll();
        // Over the page, so a line scrolled up under it never covers it.
        DrawBackButton();
        m_ScrollPositionVertical = m_ScrollPosition.Y;
        if (Build.RenderStats)
            DrawDiagnostics();
    }

    void DrawBackButton()
    {
        if (m_History.Count < 2 || m_ScrollLock)
            return;
        GuiRect r;
        var w = m_WindowHandle;
        if (w != null && !w.m_Maximized)
        {
            var top = Build.SmallScreenMode && !Build.Steam ? w.m_PosY + 7 : w.m_PosY - w.m_Size + 7;
            r = Virtual(w.m_PosX + w.m_Width - 2 * w.m_Size - 2, top, w.m_Size, w.m_Size - 5);
        }
        else if (w != null)
            // Beside the close button of the maximised menu, in the same row.
            r = Virtual(
                w.m_PosX + w.m_Width - 2 * w.m_Size - 2,
                w.MaximizedButtonTop,
                w.m_Size,
                w.MaximizedButtonHeight
            );
        else
            // Over the page's top right, clear of the scroll bar.
            r = new GuiRect(
                m_View.Right - ScrollBarWidth - BackButtonSize * Sw / 1024 - 8,
                m_View.Y + 8,
                BackButtonSize * Sw / 1024,
                BackButtonSize * 0.8f * Sh / 768
            );
        if (Gui.Button(r, "<-"))
            GoBack();
    }

    /// <summary>The pointer on the page, in page pixels.</summary>
    (int X, int Y) OnPage(Vector2 a_Screen) =>
        ((int)(a_Screen.X - m_PageOnScreen.X), (int)(a_Screen.Y - m_PageOnScreen.Y + m_ScrollPosition.Y));

    void Taps()
    {
        // A panel that locks the page covers its links.
        if (m_ScrollLock)
        {
            m_PressInPage = false;
            return;
        }
        var ev = Gui.Event;
        var p = PointerOnScreen;
        var (x, y) = OnPage(p);
        if (PagePointer.Down && m_PressInPage && PointerInView(p))
        {
            var moved = Vector2.Distance(
                new Vector2(p.X, Sh - p.Y),
                new Vector2(m_MouseDownPosition.X, m_MouseDownPosition.Y)
            );
            var link =
                moved < TapMovement
                    ? m_Compiler.GetLink(x, y, (int)m_PageOnScreen.X, (int)(m_PageOnScreen.Y - m_ScrollPosition.Y))
                    : m_Compiler.FindLink(x, y, out _);
            if (link != null)
            {
                m_CurrentLink = link;
                if (HasAction(link, Mission, out _))
                {
                    PlatformStatus.ActivityIndicatorRunning = true;
                    MasterClass.m_MasterFrame = 0;
                }
            }
        }
        if (ev.Kind != GuiEventKind.PointerUp || !m_PressInPage)
            return;
        m_PressInPage = false;
        p = ev.ScreenPosition;
        (x, y) = OnPage(p);
        var distance = Vector2.Distance(
            new Vector2(p.X, Sh - p.Y),
            new Vector2(m_MouseDownPosition.X, m_MouseDownPosition.Y)
        );
        if (!PointerInView(p) || distance >= TapMovement)
            return;
        var tapped = m_Compiler.GetButton(x, y);
        if (tapped != null)
            FollowLink(tapped);
    }

    void DrawDiagnostics()
    {
        var lang = PageResources.Language;
        Gui.Label(Virtual(X + 600, Y + 20, W, 30), lang + "HTTP/[" + m_CurrentFolder + "]");
        Gui.Label(Virtual(X + 600, Y + 50, W, 30), lang + "HTTP/[" + m_CurrentLink + "]");
        var i = 0;
        foreach (var entry in m_History)
        {
            Gui.Button(new GuiRect(600, 300 + 20 * i, 400, 20), i + " : " + entry);
            i++;
        }
    }

    /// <summary>A picture button: tinted while idle, drawn larger as it is pressed.</summary>
    public bool SuperButton(GuiRect a_Rect, Texture a_Texture, bool a_Selected)
    {
        var pressed = Gui.Button(a_Rect, "", GuiStyle.None);
        var tint = Main.m_TuneableParameters?.m_VAFForeground ?? Color.Cyan;
        if (!pressed)
        {
            var old = Gui.Tint;
            Gui.Tint = a_Selected ? tint * 1.25f : tint;
            if (a_Texture != null)
                Gui.Picture(a_Rect, a_Texture);
            Gui.Tint = old;
            return false;
        }
        var b = Sw * 10 / 1024;
        if (a_Texture != null)
            Gui.Picture(
                new GuiRect(a_Rect.X - b, a_Rect.Y - b, a_Rect.Width + 2 * b, a_Rect.Height + 2 * b),
                a_Texture
            );
        return true;
    }

    /// <summary>A rectangle relative to the host window: the 1024 x 768 layout over the window's own size.</summary>
    public GuiRect newRect(float x, float y, float w, float h)
    {
        var ww = m_WindowHandle?.m_Width ?? W;
        var wh = m_WindowHandle?.m_Height ?? H;
        float sx = Sw * ww / (1024f * 1024f);
        return new GuiRect(x * sx, y * wh / 768f, w * sx, h * wh / 768f);
    }
}
