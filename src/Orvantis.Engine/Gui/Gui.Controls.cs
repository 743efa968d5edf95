using Orvantis.Engine.Graphics;

namespace Orvantis.Engine.Gui;

public static partial class Gui
{
    public static void Label(Rect r, string text) => Label(r, Text(text), Ctx.Skin.Label);

    public static void Label(Rect r, string text, GuiStyle style) => Label(r, Text(text), style);

    public static void Label(Rect r, Caption content, GuiStyle style)
    {
        var ctx = Ctx;
        ctx.DrawStyled(r, content, style, false, false, false, false);
    }

    public static void Box(Rect r, string text) => Box(r, Text(text), Ctx.Skin.Box);

    public static void Box(Rect r, string text, GuiStyle style) => Box(r, Text(text), style);

    public static void Box(Rect r, Caption content, GuiStyle style) =>
        Ctx.DrawStyled(r, content, style, false, false, false, false);

    /// <summary>True in the one pass where the primary button is released over it, after a press that began on it.</summary>
    public static bool Button(Rect r, string text) => Button(r, Text(text), Ctx.Skin.Button);

    public static bool Button(Rect r, string text, GuiStyle style) => Button(r, Text(text), style);

    public static bool Button(Rect r, Texture image) => Button(r, ImageCaption(image), Ctx.Skin.Button);

    public static bool Button(Rect r, Texture image, GuiStyle style) => Button(r, ImageCaption(image), style);

    public static bool Button(Rect r, Caption content, GuiStyle style) =>
        Pressable(r, content, style, false, repeat: false);

    /// <summary>True in every pass while the primary button, pressed on it, is held over it.</summary>
    public static bool RepeatButton(Rect r, string text, GuiStyle style) => RepeatButton(r, Text(text), style);

    public static bool RepeatButton(Rect r, Caption content, GuiStyle style) =>
        Pressable(r, content, style, false, repeat: true);

    /// <summary>Flips its value when clicked.</summary>
    public static bool Toggle(Rect r, bool value, string text, GuiStyle style) => Toggle(r, value, Text(text), style);

    public static bool Toggle(Rect r, bool value, Caption content, GuiStyle style) =>
        Pressable(r, content, style, value, repeat: false) ? !value : value;

    /// <summary>The press handling shared by buttons, toggles and grid cells.</summary>
    static bool Pressable(Rect r, Caption content, GuiStyle style, bool on, bool repeat)
    {
        var ctx = Ctx;
        var id = ctx.NextId();
        var ev = ctx.Event;
        var inside = ctx.HitTest(id, r);
        var result = false;
        switch (ev.Kind)
        {
            case GuiEventKind.PointerDown:
                if (ev.Button == 0 && ctx.IsTop(id, inside))
                {
                    ev.Take();
                    if (ctx.Enabled)
                    {
                        ctx.HeldId = id;
                        result = repeat;
                    }
                }
                break;
            case GuiEventKind.PointerUp:
                if (ev.Button == 0 && ctx.HeldId == id)
                {
                    ctx.HeldId = 0;
                    ev.Take();
                    result = !repeat && inside;
                }
                break;
            case GuiEventKind.PointerDrag:
                if (ctx.HeldId == id)
                {
                    ev.Take();
                    result = repeat && inside;
                }
                break;
            default:
                result = repeat && ctx.HeldId == id && inside;
                break;
        }
        var hover = inside && ctx.Enabled && (ctx.HeldId == 0 || ctx.HeldId == id) && ctx.IsTop(id, inside);
        if (ctx.IsRepaint)
        {
            ctx.DrawStyled(r, content, style, on, hover, ctx.HeldId == id, ctx.FocusId == id);
            ctx.NotePlaced(id, r, content.Text);
        }
        return result;
    }

    /// <summary>
    /// Says that what this pass draws covers the whole screen with no gap and nothing seen through, so that the
    /// cameras that draw to the screen may rest this frame. Called only in the repaint pass; other passes ignore it.
    /// </summary>
    public static void HideScreen()
    {
        var ctx = Ctx;
        if (ctx.IsRepaint)
            ctx.Canvas.HidesScreen = true;
    }

    /// <summary>
    /// A rectangle of the current colour. A line a pixel thin keeps its full colour wherever it lands, where a small
    /// picture stretched over it would blend with what lies beside it in the atlas.
    /// </summary>
    public static void Fill(Rect r)
    {
        var ctx = Ctx;
        if (ctx.IsRepaint)
            ctx.Canvas.Fill(ctx.ToScreen(r), ctx.Faded(ctx.Tint), ctx.CurrentClip, ctx.Depth, ctx.CurrentLayer);
    }

    /// <summary>A picture in a rectangle, multiplied by the current colour.</summary>
    public static void Picture(
        Rect r,
        Texture image,
        PictureFit mode = PictureFit.Stretch,
        bool alphaBlend = true,
        float imageAspect = 0
    )
    {
        var ctx = Ctx;
        if (!ctx.IsRepaint || image == null)
            return;
        var aspect = imageAspect > 0 ? imageAspect : (float)image.Width / image.Height;
        var rectAspect = r.Width / MathF.Max(r.Height, 1e-6f);
        var uv = new Rect(0, 0, 1, 1);
        switch (mode)
        {
            case PictureFit.Fit:
                if (rectAspect > aspect)
                {
                    var w = r.Height * aspect;
                    r = new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
                }
                else
                {
                    var h = r.Width / aspect;
                    r = new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
                }
                break;
            case PictureFit.Fill:
                if (rectAspect > aspect)
                {
                    var vh = aspect / rectAspect;
                    uv = new Rect(0, (1 - vh) / 2, 1, vh);
                }
                else
                {
                    var uw = rectAspect / aspect;
                    uv = new Rect((1 - uw) / 2, 0, uw, 1);
                }
                break;
        }
        var color = alphaBlend ? ctx.Tint : ctx.Tint with { A = 1 };
        ctx.DrawTexture(r, image, uv, color);
    }
}
