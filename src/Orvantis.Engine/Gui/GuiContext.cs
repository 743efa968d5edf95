using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui.Text;

namespace Orvantis.Engine.Gui;

/// <summary>
/// The state of the immediate-mode interface between calls: the current event, colours, depth, matrix and skin, the
/// stack of groups, which control holds the pointer or the keyboard, and what was drawn where. The static
/// <see cref="Gui"/> reaches the current one.
/// </summary>
public sealed partial class GuiContext
{
    internal readonly record struct Hit(int Id, Rect Screen, int Depth, int Layer, int Seq, int Window, bool Wheel);

    struct GroupFrame
    {
        public Vector2 Origin; // interface units, before the matrix
        public Rect Clip; // screen pixels
    }

    readonly List<GroupFrame> m_Groups = new();
    List<Hit> m_Hits = new();
    List<Hit> m_LastHits = new();
    int m_Seq;
    int m_TopId;
    int m_TopWindow = -1;
    int m_TopWheelId;
    Vector2 m_TopAt = new(float.NaN, float.NaN);

    public GuiContext(int screenWidth, int screenHeight)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Atlas = new GuiAtlas();
        Canvas = new GuiCanvas(Atlas);
        Event = new GuiEvent(this);
        DefaultSkin = DarkSkin.Create(Atlas);
        Skin = DefaultSkin;
    }

    [ThreadStatic]
    static GuiContext? s_Current;

    /// <summary>The context whose pass is running on this thread.</summary>
    public static GuiContext? Current
    {
        get => s_Current;
        internal set => s_Current = value;
    }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public GuiAtlas Atlas { get; }

    internal GuiCanvas Canvas { get; }

    public GuiEvent Event { get; }

    /// <summary>The skin each component starts its pass with.</summary>
    public GuiSkin DefaultSkin { get; set; }

    public GuiSkin Skin { get; set; }

    /// <summary>Multiplies everything drawn, backgrounds, text and pictures, alpha included.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Multiplies the backgrounds of controls.</summary>
    /// <summary>Multiplies the text and pictures of controls.</summary>
    public Color ContentTint { get; set; } = Color.White;

    /// <summary>Disabled controls draw faded and ignore the pointer and keys.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Lower depth draws on top and takes the pointer first. May change between calls.</summary>
    public int Depth { get; set; }

    /// <summary>Interface units to screen pixels. Scale and translation are honoured; rotation and shear are not.</summary>
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    public bool IsRepaint => Event.Kind == GuiEventKind.Repaint;

    /// <summary>The control that holds the primary button, or 0.</summary>
    public int HeldId { get; internal set; }

    /// <summary>The control that has the keyboard, or 0.</summary>
    public int FocusId { get; internal set; }

    /// <summary>True while a text field or area has the keyboard; game keys then stay silent.</summary>
    public bool TextInputFocused { get; private set; }

    bool m_TextFieldSeen;
    bool m_PassOpenedWithPress; // the input pass began with a press of the primary button

    /// <summary>A text field with the keyboard was drawn in this pass.</summary>
    internal void NoteTextField() => m_TextFieldSeen = true;

    internal Vector2 Scale => new(Matrix.M11, Matrix.M22);

    internal float FontScale => MathF.Abs(Matrix.M22);

    // Pass bookkeeping

    internal void BeginPass(int index)
    {
        Current = this;
        m_Seq = 0;
        (m_LastHits, m_Hits) = (m_Hits, m_LastHits);
        m_Hits.Clear();
        m_TextFieldSeen = false;
        m_TopAt = new Vector2(float.NaN, float.NaN);
        m_WindowsSeen.Clear();
        ResetForComponent(0);
        if (index == 1)
            Canvas.Clear();
    }

    internal void EndPass(int index)
    {
        if (m_Groups.Count > 0)
            Log.Warning("The interface ended a pass inside " + m_Groups.Count + " unclosed group(s)");
        m_Groups.Clear();
        if (index == 0)
        {
            // A release nothing took still ends the hold; a press on nothing takes the keyboard away.
            if (Event.Kind == GuiEventKind.PointerUp && Event.Button == 0)
                HeldId = 0;
            if (m_PassOpenedWithPress && !m_FocusTakenThisPass)
                FocusId = 0;
        }
        else
        {
            DropUnseenWindows();
            FinishPlacing();
            TextInputFocused = m_TextFieldSeen && FocusId != 0;
        }
        m_FocusTakenThisPass = false;
    }

    /// <summary>Colour, skin, depth and matrix start afresh for each component.</summary>
    internal void ResetForComponent(long componentKey)
    {
        Skin = DefaultSkin;
        Tint = Color.White;
        ContentTint = Color.White;
        Enabled = true;
        Depth = 0;
        Matrix = Matrix3x2.Identity;
        if (m_Groups.Count > 0)
        {
            Log.Warning("A component left " + m_Groups.Count + " interface group(s) open");
            m_Groups.Clear();
        }
        m_WindowStack.Clear();
        StartScopes(componentKey);
    }

    // Coordinates

    Vector2 GroupOrigin => m_Groups.Count > 0 ? m_Groups[^1].Origin : Vector2.Zero;

    internal Rect CurrentClip => m_Groups.Count > 0 ? m_Groups[^1].Clip : new Rect(0, 0, ScreenWidth, ScreenHeight);

    /// <summary>A rectangle of the current group to screen pixels.</summary>
    public Rect ToScreen(Rect r)
    {
        var o = GroupOrigin;
        var m = Matrix;
        var x0 = (r.X + o.X) * m.M11 + m.M31;
        var y0 = (r.Y + o.Y) * m.M22 + m.M32;
        var x1 = (r.Right + o.X) * m.M11 + m.M31;
        var y1 = (r.Bottom + o.Y) * m.M22 + m.M32;
        return new Rect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
    }

    /// <summary>A screen point (top left origin) in the current group's units.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var m = Matrix;
        var sx = m.M11 == 0 ? 1 : m.M11;
        var sy = m.M22 == 0 ? 1 : m.M22;
        return new Vector2((screen.X - m.M31) / sx, (screen.Y - m.M32) / sy) - GroupOrigin;
    }

    /// <summary>Starts a group: later rectangles are relative to its corner and everything is clipped to it.</summary>
    public void BeginGroup(Rect r, Vector2 scroll = default)
    {
        var clip = ToScreen(r).Intersect(CurrentClip);
        m_Groups.Add(new GroupFrame { Origin = GroupOrigin + r.Position - scroll, Clip = clip });
    }

    /// <summary>
    /// Starts a group over the whole screen, whatever groups are open: later rectangles are screen-relative again
    /// and nothing is clipped. A panel that covers the screen draws in one, wherever its page places it.
    /// </summary>
    public void BeginScreenGroup() =>
        m_Groups.Add(new GroupFrame { Origin = Vector2.Zero, Clip = new Rect(0, 0, ScreenWidth, ScreenHeight) });

    public void EndGroup()
    {
        if (m_Groups.Count == 0)
        {
            Log.Warning("EndGroup without BeginGroup");
            return;
        }
        m_Groups.RemoveAt(m_Groups.Count - 1);
    }

    internal void BeginClip(Rect visible, Vector2 contentOrigin)
    {
        var clip = ToScreen(visible).Intersect(CurrentClip);
        m_Groups.Add(new GroupFrame { Origin = GroupOrigin + contentOrigin, Clip = clip });
    }

    // The pointer

    /// <summary>
    /// Records a control's rectangle for the pointer and tells whether the event's pointer lies in it, inside every
    /// enclosing clip. The control drawn on top is known from the previous pass, which places the same controls.
    /// </summary>
    internal bool HitTest(int id, Rect r, bool wheel = false)
    {
        var screen = ToScreen(r).Intersect(CurrentClip);
        m_Hits.Add(new Hit(id, screen, Depth, CurrentLayer, ++m_Seq, CurrentWindowId, wheel));
        return !screen.IsEmpty && screen.Contains(Event.ScreenPosition);
    }

    /// <summary>Whether this control is the one on top under the event's pointer (any control, if none was known there).</summary>
    internal bool IsTop(int id, bool inside)
    {
        if (!inside)
            return false;
        FindTop();
        return m_TopId == id || m_TopId == 0;
    }

    internal bool IsWheelTop(int id, bool inside)
    {
        if (!inside)
            return false;
        FindTop();
        return m_TopWheelId == id || m_TopWheelId == 0;
    }

    /// <summary>The window that holds the control on top under the pointer, or -1.</summary>
    internal int TopWindow()
    {
        FindTop();
        return m_TopWindow;
    }

    void FindTop()
    {
        var p = Event.ScreenPosition;
        if (p == m_TopAt)
            return;
        m_TopAt = p;
        m_TopId = 0;
        m_TopWheelId = 0;
        m_TopWindow = -1;
        Hit best = default,
            bestWheel = default;
        bool any = false,
            anyWheel = false;
        foreach (var h in m_LastHits)
        {
            if (!h.Screen.Contains(p))
                continue;
            if (h.Wheel)
            {
                if (!anyWheel || Above(h, bestWheel))
                    bestWheel = h;
                anyWheel = true;
            }
            else
            {
                if (!any || Above(h, best))
                    best = h;
                any = true;
            }
        }
        if (any)
        {
            m_TopId = best.Id;
            m_TopWindow = best.Window;
        }
        if (anyWheel)
            m_TopWheelId = bestWheel.Id;
    }

    /// <summary>Drawn later: lower depth, then a window nearer the front, then a later call.</summary>
    static bool Above(in Hit a, in Hit b) =>
        a.Depth != b.Depth ? a.Depth < b.Depth
        : a.Layer != b.Layer ? a.Layer > b.Layer
        : a.Seq > b.Seq;

    // Drawing

    internal Color Faded(Color c) => Enabled ? c : c * new Color(1, 1, 1, 0.5f);

    internal void DrawBackground(Rect r, GuiStyle style, Texture? tex)
    {
        if (tex == null || !IsRepaint)
            return;
        var screen = ToScreen(style.Bleed.Grow(r));
        var color = Faded(Tint);
        Canvas.Picture(
            screen,
            tex,
            new Rect(0, 0, 1, 1),
            style.Slice,
            FontScale,
            color,
            CurrentClip,
            Depth,
            CurrentLayer
        );
    }

    /// <summary>A texture over a rectangle of the current group.</summary>
    internal void DrawTexture(Rect r, Texture tex, Rect uv, Color color)
    {
        if (!IsRepaint)
            return;
        Canvas.Picture(ToScreen(r), tex, uv, null, FontScale, Faded(color), CurrentClip, Depth, CurrentLayer);
    }

    /// <summary>
    /// Draws the glyphs of a text into the atlas at the size this style lands on the screen, so that showing the text
    /// later adds nothing to the atlas.
    /// </summary>
    public void PrepareGlyphs(string text, GuiStyle style)
    {
        var face = FaceFor(style);
        foreach (var rune in text.EnumerateRunes())
            face.Glyph(rune.Value, Atlas);
    }

    /// <summary>The face text of this style is drawn with: the font at the pixel size it lands on the screen.</summary>
    internal FontFace FaceFor(GuiStyle style)
    {
        var f = style.ResolvedFont(Skin.Font);
        return Fonts.Face(f, (int)MathF.Round(f.Size * FontScale));
    }

    /// <summary>Background, then picture and text, of a control in the state given.</summary>
    internal void DrawStyled(Rect r, Caption content, GuiStyle style, bool on, bool hover, bool active, bool focused)
    {
        if (!IsRepaint)
            return;
        var state = style.PickState(on, hover, active, focused);
        DrawBackground(r, style, style.BackgroundOf(state, on));
        DrawContent(r, content.Text, content.Image, style, style.TextColorOf(state, on));
    }

    internal void DrawContent(Rect r, string text, Texture? image, GuiStyle style, Color textColor)
    {
        if (!IsRepaint)
            return;
        var inner = style.Padding.Shrink(r).Offset(style.ContentShift);
        var screen = ToScreen(inner);
        // Clipped text may reach into the padding, never past the control's own edge.
        var clip = style.Overflow == TextOverflow.Clip ? ToScreen(r).Intersect(CurrentClip) : CurrentClip;
        var color = Faded(Tint * ContentTint);
        if (image != null)
        {
            var boxH = screen.Height;
            var boxW = string.IsNullOrEmpty(text)
                ? screen.Width
                : MathF.Min(screen.Width, boxH * image.Width / MathF.Max(1, image.Height));
            var k = MathF.Min(boxW / image.Width, boxH / image.Height);
            var w = image.Width * k;
            var h = image.Height * k;
            var x = string.IsNullOrEmpty(text) ? GuiCanvas.LineX(screen, style.Align, w) : screen.X;
            var y = screen.Y + (boxH - h) / 2;
            Canvas.Picture(
                new Rect(x, y, w, h),
                image,
                new Rect(0, 0, 1, 1),
                null,
                1,
                color,
                clip,
                Depth,
                CurrentLayer
            );
            if (!string.IsNullOrEmpty(text))
                screen = new Rect(
                    screen.X + w + 4 * FontScale,
                    screen.Y,
                    MathF.Max(0, screen.Width - w - 4 * FontScale),
                    screen.Height
                );
        }
        if (string.IsNullOrEmpty(text))
            return;
        Canvas.Text(
            FaceFor(style),
            text,
            screen,
            style.Align,
            style.Wrap,
            color * textColor,
            clip,
            Depth,
            CurrentLayer
        );
    }
}
