/*
 * Implements the one-line text and password fields: placing the caret by pointer, editing by key,
 * and drawing. Edit runs once per event; it sends presses and drags to CaretAt and key presses to
 * Key, then on repaint draws background, selection, text and caret in that order. The caller owns
 * the text and must keep the returned string for the next call. Caret and selection are
 * thread-static and shared by the fields, so they belong to the one named by s_CaretOwner.
 * CaretAt, DrawSelection and DrawCaret must lay the text out alike, or the caret would stand away
 * from where a click put it.
 */
using System.Numerics;
using Orvantis.Engine.Gui.Text;

namespace Orvantis.Engine.Gui;

public static partial class Gui
{
    /// <summary>
    /// An index in UTF-16 units into the real text, from 0 before the first to text.Length after
    /// the last.
    /// </summary>
    [ThreadStatic]
    static int s_Caret;

    /// <summary>
    /// The id of the field that s_Caret and s_AllSelected belong to. It is not cleared when focus
    /// goes, so a field that gets focus back with no other field edited in between resumes at its
    /// old caret.
    /// </summary>
    [ThreadStatic]
    static int s_CaretOwner;

    /// <summary>
    /// Scratch list handed to GuiCanvas.Place and read straight afterwards; its lines hold only
    /// until the next layout.
    /// </summary>
    [ThreadStatic]
    static List<TextLine>? s_EditLines;

    // Control-A selects the whole text of the field with the keyboard; the next key replaces or keeps it.
    [ThreadStatic]
    static bool s_AllSelected;

    /// <summary>One line of editable text. A click gives it the keyboard; while it has it, typing goes to it and no game key fires.</summary>
    public static string TextField(Rect r, string text, int maxLength = 0) =>
        Edit(r, text, maxLength, Ctx.Skin.TextField);

    public static string TextField(Rect r, string text, GuiStyle style) => Edit(r, text, 0, style);

    /// <summary>A one-line field that shows a dot for each character, for passwords.</summary>
    public static string PasswordField(Rect r, string text, int maxLength = 0) =>
        Edit(r, text, maxLength, Ctx.Skin.TextField, mask: '•');

    /// <summary>
    /// Returns the text after the current event, the same string when nothing was edited. The mask
    /// affects only measuring and drawing; Key works on the real text.
    /// </summary>
    static string Edit(Rect r, string text, int maxLength, GuiStyle style, char mask = '\0')
    {
        var ctx = Ctx;
        text ??= "";
        var id = ctx.NextId();
        var ev = ctx.Event;
        var inside = ctx.HitTest(id, r);
        var focused = ctx.FocusId == id;
        if (focused)
        {
            ctx.NoteTextField();
            // Reached when focus came by some way other than a press on this field: the caret
            // starts at the end, and a selection left by another field is dropped.
            if (s_CaretOwner != id)
            {
                s_CaretOwner = id;
                s_Caret = text.Length;
                s_AllSelected = false;
            }
            // The caller may pass a shorter text than last time, and Key would then insert or
            // remove beyond its end.
            s_Caret = Math.Clamp(s_Caret, 0, text.Length);
        }
        switch (ev.Kind)
        {
            case GuiEventKind.PointerDown when ev.Button == 0 && ctx.IsTop(id, inside):
                // Taken before the Enabled check, so a disabled field uses up the press but gains
                // no focus.
                ev.Take();
                if (!ctx.Enabled)
                    break;
                ctx.HeldId = id;
                ctx.TakeKeyboard(id);
                ctx.NoteTextField();
                s_CaretOwner = id;
                s_AllSelected = false;
                // The masked string is as long as the text, so an index found in it is valid in
                // the text too.
                s_Caret = CaretAt(ctx, r, Shown(text, mask), style, ev.PointerPosition);
                break;
            case GuiEventKind.PointerDrag when ctx.HeldId == id:
                ev.Take();
                s_Caret = CaretAt(ctx, r, Shown(text, mask), style, ev.PointerPosition);
                break;
            case GuiEventKind.PointerUp when ev.Button == 0 && ctx.HeldId == id:
                ev.Take();
                ctx.HeldId = 0;
                break;
            case GuiEventKind.KeyPress when focused && ctx.Enabled:
                text = Key(ctx, ev, text, maxLength);
                break;
        }
        if (ctx.IsRepaint)
        {
            var hover = inside && ctx.IsTop(id, inside) && ctx.Enabled;
            var state = style.PickState(false, hover, ctx.HeldId == id, focused);
            ctx.DrawBackground(r, style, style.BackgroundOf(state, false));
            // Drawn before the content, so the band lies behind the letters.
            if (focused && s_AllSelected)
                DrawSelection(ctx, r, Shown(text, mask), style, style.TextColorOf(state, false));
            ctx.DrawContent(
                r,
                Shown(text, mask),
                null,
                style.Wrap ? WithoutWrap(style) : style,
                style.TextColorOf(state, false)
            );
            if (focused)
                DrawCaret(ctx, r, Shown(text, mask), style, style.TextColorOf(state, false));
        }
        return text;
    }

    /// <summary>The text as the field shows it: as it is, or one mask character for each of its characters.</summary>
    static string Shown(string text, char mask) =>
        mask == '\0' || text.Length == 0 ? text : new string(mask, text.Length);

    /// <summary>
    /// Applies one key press to the text and s_Caret. The event is taken only when the field has a
    /// use for it.
    /// </summary>
    static string Key(GuiContext ctx, GuiEvent ev, string text, int maxLength)
    {
        // Characters are inserted only from events whose Key is None, so this one selects and
        // inserts nothing. An empty text has nothing to select.
        if (ev.Key == Input.Key.A)
        {
            s_AllSelected = text.Length > 0;
            s_Caret = text.Length;
            ev.Take();
            return text;
        }
        if (s_AllSelected)
        {
            s_AllSelected = false;
            // Typing, Backspace and Delete replace the selected text; any other key leaves it and moves on from its end.
            if (
                (ev.Key == Input.Key.None && ev.Character.Length > 0)
                || ev.Key is Input.Key.Backspace or Input.Key.Delete
            )
            {
                text = "";
                s_Caret = 0;
                // Backspace and Delete are done once the text is cleared; a typed character goes
                // on to be inserted into the empty text at 0.
                if (ev.Key != Input.Key.None)
                {
                    ev.Take();
                    return text;
                }
            }
        }
        var caret = s_Caret;
        switch (ev.Key)
        {
            case Input.Key.None when ev.Character.Length > 0:
                // A limit of 0 means none. Input that does not fit is refused whole, never cut:
                // with a limit of 5, "abcd" refuses a surrogate pair, as 4 + 2 > 5. The event is
                // still taken.
                if (maxLength > 0 && text.Length + ev.Character.Length > maxLength)
                    break;
                text = text.Insert(caret, ev.Character);
                caret += ev.Character.Length;
                break;
            case Input.Key.Backspace when caret > 0:
                // A surrogate pair goes as one, since half of it is not valid text. After "a" and
                // a pair the caret is at 3; two units are removed and it lands at 1.
                var back =
                    caret >= 2 && char.IsLowSurrogate(text[caret - 1]) && char.IsHighSurrogate(text[caret - 2]) ? 2 : 1;
                text = text.Remove(caret - back, back);
                caret -= back;
                break;
            case Input.Key.Delete when caret < text.Length:
                var ahead =
                    caret + 1 < text.Length && char.IsHighSurrogate(text[caret]) && char.IsLowSurrogate(text[caret + 1])
                        ? 2
                        : 1;
                text = text.Remove(caret, ahead);
                break;
            case Input.Key.LeftArrow when caret > 0:
                caret -= caret >= 2 && char.IsLowSurrogate(text[caret - 1]) ? 2 : 1;
                break;
            case Input.Key.RightArrow when caret < text.Length:
                caret += caret + 1 < text.Length && char.IsHighSurrogate(text[caret]) ? 2 : 1;
                break;
            case Input.Key.Home:
                caret = 0;
                break;
            case Input.Key.End:
                caret = text.Length;
                break;
            case Input.Key.Escape:
                ctx.FocusId = 0;
                break;
            default:
                // Also reached when a guard above fails, such as Backspace at 0 or RightArrow at
                // the end; the event is then left untaken.
                return text;
        }
        s_Caret = caret;
        ev.Take();
        return text;
    }

    /// <summary>
    /// The flag is cleared on a copy, because the style passed in may be the skin's own and serve
    /// other controls.
    /// </summary>
    static GuiStyle WithoutWrap(GuiStyle style)
    {
        var s = style.Copy();
        s.Wrap = false;
        return s;
    }

    /// <summary>
    /// Finds the text index nearest a pointer position given in the field's own coordinates, by
    /// walking the widths of the line under it.
    /// </summary>
    static int CaretAt(GuiContext ctx, Rect r, string text, GuiStyle style, Vector2 local)
    {
        var face = ctx.FaceFor(style);
        var box = ctx.ToScreen(style.Padding.Shrink(r).Offset(style.ContentShift));
        var lines = s_EditLines ??= new List<TextLine>();
        var origin = GuiCanvas.Place(face, text, box, style.Align, false, lines);
        // The pointer goes through the same conversion as the box, as a rectangle of no size, so
        // that both can be compared.
        var p = ctx.ToScreen(new Rect(local.X, local.Y, 0, 0)).Position;
        // A pointer above or below the text counts as on the first or last line.
        var row = Math.Clamp((int)MathF.Floor((p.Y - origin.Y) / face.LineHeight), 0, lines.Count - 1);
        var line = lines[row];
        var x = GuiCanvas.LineX(box, style.Align, line.Width);
        var best = line.Start;
        for (var i = line.Start; i < line.Start + line.Length; i++)
        {
            var size = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1;
            var adv = TextLayout.WidthTo(face, text, i, i + size);
            // The left half of a character puts the caret before it, the right half after it. With
            // two characters 10 wide from x = 0, 4 gives index 0, 6 gives 1 and 17 gives 2.
            if (p.X < x + adv / 2)
                return i;
            x += adv;
            // Skips the second half of a pair, so the caret is not put inside it.
            i += size - 1;
            best = i + 1;
        }
        return best;
    }

    /// <summary>
    /// Draws one band per laid-out line, in the text's colour with its alpha scaled by
    /// SelectionStrength.
    /// </summary>
    static void DrawSelection(GuiContext ctx, Rect r, string text, GuiStyle style, Graphics.Color color)
    {
        var face = ctx.FaceFor(style);
        var box = ctx.ToScreen(style.Padding.Shrink(r).Offset(style.ContentShift));
        var lines = s_EditLines ??= new List<TextLine>();
        var origin = GuiCanvas.Place(face, text, box, style.Align, false, lines);
        for (var row = 0; row < lines.Count; row++)
        {
            var line = lines[row];
            var band = new Rect(
                MathF.Round(GuiCanvas.LineX(box, style.Align, line.Width)),
                origin.Y + row * face.LineHeight,
                MathF.Round(line.Width),
                face.LineHeight
            );
            ctx.Canvas.Fill(
                band,
                ctx.Faded(ctx.Tint * ctx.ContentTint * color.WithAlpha(color.A * SelectionStrength)),
                ctx.CurrentClip.Intersect(box),
                ctx.Depth,
                ctx.CurrentLayer
            );
        }
    }

    // Light enough behind the text that the letters stay readable on it.
    const float SelectionStrength = 0.3f;

    static void DrawCaret(GuiContext ctx, Rect r, string text, GuiStyle style, Graphics.Color color)
    {
        var face = ctx.FaceFor(style);
        var box = ctx.ToScreen(style.Padding.Shrink(r).Offset(style.ContentShift));
        var lines = s_EditLines ??= new List<TextLine>();
        var origin = GuiCanvas.Place(face, text, box, style.Align, false, lines);
        var row = 0;
        // Ends on the last line that starts at or before the caret.
        for (var i = 0; i < lines.Count; i++)
            if (s_Caret >= lines[i].Start)
                row = i;
        var line = lines[row];
        // The Min holds the caret at the line's end when its index lies beyond the characters of
        // that line.
        var x =
            GuiCanvas.LineX(box, style.Align, line.Width)
            + TextLayout.WidthTo(face, text, line.Start, Math.Min(s_Caret, line.Start + line.Length));
        var y = origin.Y + row * face.LineHeight;
        // At least one pixel wide, so it does not vanish at small font scales.
        var caret = new Rect(MathF.Round(x), y, MathF.Max(1, MathF.Round(ctx.FontScale)), face.LineHeight);
        // The clip reaches 2 pixels past the box, so a caret after text that ends at the right
        // edge still shows.
        ctx.Canvas.Fill(
            caret,
            ctx.Faded(ctx.Tint * ctx.ContentTint * color),
            ctx.CurrentClip.Intersect(box with { Width = box.Width + 2 }),
            ctx.Depth,
            ctx.CurrentLayer
        );
    }
}
