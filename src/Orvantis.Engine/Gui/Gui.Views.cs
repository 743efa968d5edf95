using System.Numerics;

namespace Orvantis.Engine.Gui;

public static partial class Gui
{
    const float WheelStep = 40; // interface units a notch of the wheel scrolls

    /// <summary>Later rectangles are relative to the group's corner, and everything in it is clipped to it.</summary>
    public static void BeginGroup(Rect r) => Ctx.BeginGroup(r);

    public static void BeginGroup(Rect r, string text, GuiStyle style)
    {
        Box(r, text, style);
        Ctx.BeginGroup(r);
    }

    public static void EndGroup() => Ctx.EndGroup();

    /// <summary>A group over the whole screen, unclipped by the groups around it; close it with <see cref="EndGroup"/>.</summary>
    public static void BeginScreenGroup() => Ctx.BeginScreenGroup();

    /// <summary>
    /// A view of the area <paramref name="view"/> through the rectangle <paramref name="r"/>, scrolled to
    /// <paramref name="scroll"/>, with scroll bars where the area is larger (or always, when asked). Returns the
    /// new scroll position; the wheel over the view scrolls it. Close it with <see cref="EndScroll"/>.
    /// </summary>
    public static Vector2 BeginScroll(
        Rect r,
        Vector2 scroll,
        Rect view,
        bool alwaysHorizontal = false,
        bool alwaysVertical = false
    ) =>
        BeginScroll(
            r,
            scroll,
            view,
            alwaysHorizontal,
            alwaysVertical,
            Ctx.Skin.HorizontalScrollbar,
            Ctx.Skin.VerticalScrollbar,
            Ctx.Skin.ScrollView
        );

    public static Vector2 BeginScroll(
        Rect r,
        Vector2 scroll,
        Rect view,
        bool alwaysHorizontal,
        bool alwaysVertical,
        GuiStyle horizontalBar,
        GuiStyle verticalBar,
        GuiStyle background
    )
    {
        var ctx = Ctx;
        var skin = ctx.Skin;
        var id = ctx.NextId();
        var barW = verticalBar.ForcedWidth > 0 ? verticalBar.ForcedWidth : 14;
        var barH = horizontalBar.ForcedHeight > 0 ? horizontalBar.ForcedHeight : 14;
        var needV = alwaysVertical || view.Height > r.Height;
        var needH = alwaysHorizontal || view.Width > r.Width - (needV ? barW : 0);
        needV = alwaysVertical || view.Height > r.Height - (needH ? barH : 0);
        var inner = new Rect(r.X, r.Y, r.Width - (needV ? barW : 0), r.Height - (needH ? barH : 0));
        var maxX = MathF.Max(0, view.Width - inner.Width);
        var maxY = MathF.Max(0, view.Height - inner.Height);
        var ev = ctx.Event;
        // The wheel goes to the innermost view under the pointer.
        var inside = ctx.HitTest(id, r, wheel: true);
        if (ev.Kind == GuiEventKind.Wheel && ctx.IsWheelTop(id, inside) && (maxY > 0 || maxX > 0))
        {
            if (maxY > 0)
                scroll.Y -= ev.Delta.Y * WheelStep;
            else
                scroll.X -= ev.Delta.Y * WheelStep;
            ev.Take();
        }
        scroll.X = Math.Clamp(scroll.X, 0, maxX);
        scroll.Y = Math.Clamp(scroll.Y, 0, maxY);
        ctx.DrawStyled(r, Caption.None, background, false, false, false, false);
        if (needV)
            scroll.Y = Scrollbar(
                new Rect(inner.Right, r.Y, barW, inner.Height),
                scroll.Y,
                inner.Height,
                0,
                MathF.Max(view.Height, inner.Height),
                verticalBar,
                skin.VerticalScrollbarThumb,
                vertical: true
            );
        if (needH)
            scroll.X = Scrollbar(
                new Rect(r.X, inner.Bottom, inner.Width, barH),
                scroll.X,
                inner.Width,
                0,
                MathF.Max(view.Width, inner.Width),
                horizontalBar,
                skin.HorizontalScrollbarThumb,
                vertical: false
            );
        ctx.BeginClip(inner, inner.Position - scroll - view.Position);
        return scroll;
    }

    public static void EndScroll() => Ctx.EndGroup();

    /// <summary>
    /// A movable panel with its own identity: <paramref name="draw"/> is called with the id to fill it, in its own
    /// coordinates. Returns where the window now stands (moved while it is dragged by <see cref="WindowHandle(Rect)"/>).
    /// A press anywhere in it brings it to the front.
    /// </summary>
    public static Rect Window(int id, Rect r, Action<int> draw, string title) =>
        Window(id, r, draw, Text(title), Ctx.Skin.Window);

    public static Rect Window(int id, Rect r, Action<int> draw, Caption title, GuiStyle style)
    {
        var ctx = Ctx;
        var rect = ctx.BeginWindow(id, r);
        var bodyId = ctx.NextId();
        // The window's own face catches presses that fall on no control inside it.
        var inside = ctx.HitTest(bodyId, rect);
        if (ctx.Event.Kind == GuiEventKind.PointerDown && ctx.IsTop(bodyId, inside))
            ctx.Event.Take();
        ctx.DrawStyled(rect, title, style, false, false, false, false);
        ctx.BeginGroup(rect);
        try
        {
            draw(id);
        }
        finally
        {
            ctx.EndGroup();
        }
        return ctx.EndWindow(id);
    }

    /// <summary>Inside a window: dragging in this area (window coordinates) moves the window.</summary>
    public static void WindowHandle(Rect area)
    {
        var ctx = Ctx;
        if (ctx.CurrentWindowId < 0)
        {
            Log.Warning("A window handle outside a window");
            return;
        }
        var id = ctx.NextId();
        var ev = ctx.Event;
        var inside = ctx.HitTest(id, area);
        switch (ev.Kind)
        {
            case GuiEventKind.PointerDown when ev.Button == 0 && ctx.IsTop(id, inside) && ctx.Enabled:
                ctx.HeldId = id;
                ctx.StartWindowDrag();
                ev.Take();
                break;
            case GuiEventKind.PointerDrag when ctx.HeldId == id:
                ctx.MoveWindowDrag();
                ev.Take();
                break;
            case GuiEventKind.PointerUp when ev.Button == 0 && ctx.HeldId == id:
                ctx.MoveWindowDrag();
                ctx.EndWindowDrag();
                ctx.HeldId = 0;
                ev.Take();
                break;
        }
    }
}
