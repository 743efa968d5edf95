using System.Numerics;

namespace Orvantis.Engine.Gui.Text;

/// <summary>One laid-out line: a span of the text and its width without the blanks it ends with.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Measuring and breaking text into lines. Lines break at blanks, and before or after any Chinese character, since
/// Chinese is written without blanks; a word longer than the line is cut between characters, a line always keeps at
/// least one character, and a surrogate pair is never split. Works with no window, so headless runs measure as the
/// screen would.
/// </summary>
public static class TextLayout
{
    [ThreadStatic]
    static List<TextLine>? s_Scratch;

    static List<TextLine> Scratch => s_Scratch ??= new List<TextLine>();

    public static float LineHeight(GuiFont font) => Fonts.Face(font, font.Size).LineHeight;

    /// <summary>Width of the widest line and height of all lines, breaking only at line feeds.</summary>
    public static Vector2 Measure(GuiFont font, string text) => MeasureWrapped(font, text, float.PositiveInfinity);

    /// <summary>Size of the text broken to fit the width.</summary>
    public static Vector2 MeasureWrapped(GuiFont font, string text, float width)
    {
        var face = Fonts.Face(font, font.Size);
        var lines = Scratch;
        Layout(face, text, width, lines);
        var w = 0f;
        foreach (var l in lines)
            w = MathF.Max(w, l.Width);
        return new Vector2(w, lines.Count * face.LineHeight);
    }

    internal static void Layout(FontFace face, string text, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        if (text.Length == 0)
        {
            lines.Add(new TextLine(0, 0, 0));
            return;
        }
        var start = 0;
        while (start >= 0)
            start = LayOutLine(face, text, start, maxWidth, lines);
    }

    /// <summary>Adds the line that starts at <paramref name="start"/>: where the next one starts, or -1 at the end.</summary>
    static int LayOutLine(FontFace face, string text, int start, float maxWidth, List<TextLine> lines)
    {
        var n = text.Length;
        var width = 0f;
        // The width up to the last character that is not a blank: what a break here would leave on the line.
        // Kept as the line grows, so that a line of Chinese, breakable everywhere, costs one pass, not one per
        // character.
        var ink = 0f;
        var breakAt = -1; // end of the line if we break at the last opportunity
        var breakWidth = 0f;
        var resume = -1; // where the next line starts after that break
        var i = start;
        var afterWide = false;
        while (i < n)
        {
            var c = text[i];
            if (c == '\n')
            {
                lines.Add(
                    new TextLine(
                        start,
                        TrimEnd(text, start, i) - start,
                        WidthTo(face, text, start, TrimEnd(text, start, i))
                    )
                );
                if (i + 1 == n)
                {
                    lines.Add(new TextLine(n, 0, 0));
                    return -1;
                }
                return i + 1;
            }
            var size = char.IsHighSurrogate(c) && i + 1 < n && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            var cp = size == 2 ? char.ConvertToUtf32(c, text[i + 1]) : c;
            if (c == ' ' || c == '\t')
            {
                // A blank may hang past the edge; the line can break after it.
                width += face.Advance(cp);
                i += size;
                afterWide = false;
                breakAt = TrimEnd(text, start, i);
                breakWidth = ink;
                resume = i;
                continue;
            }
            var wide = IsWide(cp);
            // A line may break on either side of a wide character, but never before a closing mark.
            if ((wide || afterWide) && i > start && !IsClosing(cp))
            {
                breakAt = TrimEnd(text, start, i);
                breakWidth = ink;
                resume = i;
            }
            var adv = face.Advance(cp);
            if (width + adv > maxWidth && i > start)
            {
                int next;
                if (breakAt > start)
                {
                    lines.Add(new TextLine(start, breakAt - start, breakWidth));
                    next = SkipBlanks(text, resume);
                }
                else
                {
                    lines.Add(new TextLine(start, i - start, width));
                    next = i;
                }
                return next >= n ? -1 : next;
            }
            width += adv;
            if (c != '\r')
                ink = width;
            i += size;
            afterWide = wide;
        }
        var end = TrimEnd(text, start, n);
        lines.Add(new TextLine(start, end - start, WidthTo(face, text, start, end)));
        return -1;
    }

    /// <summary>Chinese, Japanese and Korean characters and full-width forms: a line may break on either side.</summary>
    public static bool IsWide(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF)
        || (cp >= 0xAC00 && cp <= 0xD7AF)
        || (cp >= 0xF900 && cp <= 0xFAFF)
        || (cp >= 0xFE30 && cp <= 0xFE4F)
        || (cp >= 0xFF00 && cp <= 0xFFEF)
        || (cp >= 0x20000 && cp <= 0x3FFFF);

    /// <summary>Closing marks never begin a line: they stay with the character before them.</summary>
    public static bool IsClosing(int cp) => "，。、；：？！）」』》〉】”’．,.;:?!)".Contains((char)cp) && cp < 0x10000;

    internal static float WidthTo(FontFace face, string text, int start, int end)
    {
        var w = 0f;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
            {
                w += face.Advance(char.ConvertToUtf32(c, text[i + 1]));
                i++;
            }
            else if (c != '\r')
                w += face.Advance(c);
        }
        return w;
    }

    static int TrimEnd(string text, int start, int end)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\t' || text[end - 1] == '\r'))
            end--;
        return end;
    }

    static int SkipBlanks(string text, int i)
    {
        while (i < text.Length && (text[i] == ' ' || text[i] == '\t'))
            i++;
        return i;
    }
}
