/*
 * Turns pointer events into values for sliders and for the scroll bars that BeginScroll puts
 * beside a view. Slider and Scrollbar follow the same course on each call: take an id, hit test,
 * place the thumb from the value passed in, handle the current event, draw on repaint and return
 * the value. The value itself is not kept between calls, so the caller has to pass the returned
 * one back in. Only ctx.HeldId and the two thread-static grab fields last through a drag, and one
 * pair of fields is enough because only the control whose id is held reads them while dragging.
 */
using System.Numerics;

namespace Orvantis.Engine.Gui;

public static partial class Gui
{
    /// <summary>Where the pointer grabbed the thumb, from its centre, for the slider being dragged.</summary>
    [ThreadStatic]
    static float s_GrabOffset;

    /// <summary>
    /// The scroll bar's value when its thumb was caught. Scrollbar keeps the pointer's position
    /// along the bar in s_GrabOffset, not a distance from the thumb's centre as Slider does.
    /// </summary>
    [ThreadStatic]
    static float s_GrabValue;

    /// <summary>
    /// A slider from <paramref name="left"/> to <paramref name="right"/> (either may be the larger). While it is
    /// dragged it returns the value under the pointer, within the range; otherwise it returns the value it was given,
    /// unchanged even when outside the range.
    /// </summary>
    public static float HSlider(Rect r, float value, float left, float right) =>
        Slider(r, value, left, right, Ctx.Skin.HorizontalSlider, Ctx.Skin.HorizontalSliderThumb, vertical: false);

    public static float HSlider(Rect r, float value, float left, float right, GuiStyle slider, GuiStyle thumb) =>
        Slider(r, value, left, right, slider, thumb, vertical: false);

    /// <summary>Like <see cref="HSlider(Rect, float, float, float)"/>; <paramref name="top"/> is at the top.</summary>
    public static float VSlider(Rect r, float value, float top, float bottom, GuiStyle slider, GuiStyle thumb) =>
        Slider(r, value, top, bottom, slider, thumb, vertical: true);

    static float Slider(Rect r, float value, float start, float end, GuiStyle slider, GuiStyle thumb, bool vertical)
    {
        var ctx = Ctx;
        var id = ctx.NextId();
        var ev = ctx.Event;
        var inside = ctx.HitTest(id, r);
        var length = vertical ? r.Height : r.Width;
        // Without a forced size the thumb is as long as the slider is thick, which makes it
        // square.
        var thumbLength = vertical
            ? (thumb.ForcedHeight > 0 ? thumb.ForcedHeight : r.Width)
            : (thumb.ForcedWidth > 0 ? thumb.ForcedWidth : r.Height);
        thumbLength = MathF.Min(thumbLength, length);
        // The small floor keeps the division in ValueAt finite when the thumb fills the whole
        // track.
        var travel = MathF.Max(length - thumbLength, 1e-6f);
        // A value outside the range draws the thumb at the nearer end, while result still carries
        // the value as given.
        var shown = Fraction(value, start, end);
        var thumbRect = vertical
            ? new Rect(r.X, r.Y + shown * (length - thumbLength), r.Width, thumbLength)
            : new Rect(r.X + shown * (length - thumbLength), r.Y, thumbLength, r.Height);
        var result = value;
        switch (ev.Kind)
        {
            case GuiEventKind.PointerDown when ev.Button == 0 && ctx.IsTop(id, inside):
                // Taken before the Enabled check, so a disabled slider still uses up the press.
                ev.Take();
                if (!ctx.Enabled)
                    break;
                ctx.HeldId = id;
                var p = Along(ev.PointerPosition, vertical);
                var centre = Along(thumbRect.Center, vertical);
                // Grabbing the thumb keeps it under the pointer; pressing the track jumps it there.
                s_GrabOffset = thumbRect.Contains(ev.PointerPosition) ? p - centre : 0;
                // ValueAt reads s_GrabOffset, so the offset has to be set first.
                result = ValueAt(p);
                break;
            case GuiEventKind.PointerDrag when ctx.HeldId == id:
                ev.Take();
                result = ValueAt(Along(ev.PointerPosition, vertical));
                break;
            case GuiEventKind.PointerUp when ev.Button == 0 && ctx.HeldId == id:
                ev.Take();
                ctx.HeldId = 0;
                break;
        }
        if (ctx.IsRepaint)
        {
            var hover = inside && ctx.IsTop(id, inside) && (ctx.HeldId == 0 || ctx.HeldId == id);
            ctx.DrawStyled(r, Caption.None, slider, false, hover, ctx.HeldId == id, false);
            ctx.DrawStyled(thumbRect, Caption.None, thumb, false, hover, ctx.HeldId == id, false);
        }
        return result;

        float ValueAt(float along)
        {
            // Undoes the thumb placement above. With origin 0, length 110, thumb 10 and a range of
            // 0 to 50, travel is 100: a track press at 65 gives (65 - 5) / 100 = 0.6, so 30. A
            // range that runs downwards works too, as end - start is then negative.
            var origin = vertical ? r.Y : r.X;
            var t = Math.Clamp((along - s_GrabOffset - origin - thumbLength / 2) / travel, 0f, 1f);
            return start + (end - start) * t;
        }
    }

    static float Along(Vector2 p, bool vertical) => vertical ? p.Y : p.X;

    /// <summary>Where a value lies from start to end, 0..1, for either direction of range.</summary>
    static float Fraction(float value, float start, float end)
    {
        // An empty range would divide by zero, and NaN would pass through the clamp into the
        // thumb's rectangle.
        if (start == end || float.IsNaN(value))
            return 0;
        return Math.Clamp((value - start) / (end - start), 0f, 1f);
    }

    const float MinThumb = 16; // interface units; a thumb smaller than a fingertip cannot be caught

    /// <summary>
    /// The value is the near edge of a window of the given size, so it runs from lo to hi - size,
    /// and it is clamped on every call, dragged or not. With a range of 0 to 400, size 100 and
    /// length 100, the thumb is 25 long, travel is 75 and the value ends at 300; dragging by 15
    /// adds 15 / 75 * 300 = 60.
    /// </summary>
    static float Scrollbar(
        Rect r,
        float value,
        float size,
        float start,
        float end,
        GuiStyle bar,
        GuiStyle thumb,
        bool vertical
    )
    {
        var ctx = Ctx;
        var id = ctx.NextId();
        var ev = ctx.Event;
        var inside = ctx.HitTest(id, r);
        var lo = MathF.Min(start, end);
        var hi = MathF.Max(start, end);
        size = Math.Clamp(size, 0, hi - lo);
        var span = hi - lo;
        var maxValue = hi - size;
        // Rounding can leave hi - size just under lo, and Math.Clamp throws when its bounds cross,
        // hence the Max.
        value = Math.Clamp(value, lo, MathF.Max(lo, maxValue));
        var length = vertical ? r.Height : r.Width;
        // The lower bound is itself cut to the bar's length, so a bar shorter than MinThumb does
        // not cross the bounds either. An empty range fills the bar.
        var thumbLength = span > 0 ? Math.Clamp(length * size / span, MathF.Min(MinThumb, length), length) : length;
        var travel = length - thumbLength;
        var t = maxValue > lo ? (value - lo) / (maxValue - lo) : 0;
        var thumbRect = vertical
            ? new Rect(r.X, r.Y + t * travel, r.Width, thumbLength)
            : new Rect(r.X + t * travel, r.Y, thumbLength, r.Height);
        switch (ev.Kind)
        {
            case GuiEventKind.PointerDown when ev.Button == 0 && ctx.IsTop(id, inside):
                ev.Take();
                if (!ctx.Enabled)
                    break;
                // Only a press on the thumb takes HeldId; after a press on the track, further
                // dragging does nothing.
                if (thumbRect.Contains(ev.PointerPosition))
                {
                    ctx.HeldId = id;
                    s_GrabOffset = Along(ev.PointerPosition, vertical);
                    s_GrabValue = value;
                }
                else
                {
                    // A press on the track moves by one window towards the pointer.
                    var before = Along(ev.PointerPosition, vertical) < Along(thumbRect.Position, vertical);
                    value = Math.Clamp(value + (before ? -size : size), lo, MathF.Max(lo, maxValue));
                }
                break;
            case GuiEventKind.PointerDrag when ctx.HeldId == id:
                ev.Take();
                // Movement is measured from the press, not from the last event, so a pointer that
                // overshoots an end and comes back meets the thumb where it caught it.
                if (travel > 0)
                    value = Math.Clamp(
                        s_GrabValue + (Along(ev.PointerPosition, vertical) - s_GrabOffset) / travel * (maxValue - lo),
                        lo,
                        MathF.Max(lo, maxValue)
                    );
                break;
            case GuiEventKind.PointerUp when ev.Button == 0 && ctx.HeldId == id:
                ev.Take();
                ctx.HeldId = 0;
                break;
        }
        if (ctx.IsRepaint)
        {
            var hover = inside && ctx.IsTop(id, inside) && (ctx.HeldId == 0 || ctx.HeldId == id);
            ctx.DrawStyled(r, Caption.None, bar, false, false, false, false);
            ctx.DrawStyled(thumbRect, Caption.None, thumb, false, hover, ctx.HeldId == id, false);
        }
        return value;
    }
}
