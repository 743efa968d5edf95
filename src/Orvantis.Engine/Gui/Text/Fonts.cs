using SkiaSharp;

namespace Orvantis.Engine.Gui.Text;

/// <summary>
/// Where fonts come from. A family key maps to a system family or to font files; names such as "default16b" map to a
/// family, size and style, so the game can call its fonts what it likes. Characters a face lacks are drawn from the
/// Chinese face, then from whatever face the system offers for them.
/// </summary>
public static class Fonts
{
    sealed record Family(string[] Regular, string[] Bold, string[] Italic, string[] BoldItalic);

    static readonly Dictionary<string, Family> s_Families = new(StringComparer.OrdinalIgnoreCase);
    static readonly Dictionary<(string, TextStyle, int), FontFace> s_Faces = new();
    static readonly Dictionary<int, SKTypeface?> s_SystemFallback = new();
    static SKTypeface? s_Chinese;
    static bool s_ChineseLooked;

    // The system's own families first; the files are where Debian's font packages put them.
    const string DebianDejaVu = "/usr/share/fonts/truetype/dejavu/";
    const string ChineseFamily = "WenQuanYi Micro Hei";
    const string ChineseFile = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    static Fonts()
    {
        RegisterFamily(
            GuiFont.Sans,
            new[] { "DejaVu Sans", DebianDejaVu + "DejaVuSans.ttf" },
            new[] { "DejaVu Sans", DebianDejaVu + "DejaVuSans-Bold.ttf" },
            new[] { "DejaVu Sans", DebianDejaVu + "DejaVuSans-Oblique.ttf" },
            new[] { "DejaVu Sans", DebianDejaVu + "DejaVuSans-BoldOblique.ttf" }
        );
        RegisterFamily(
            GuiFont.Mono,
            new[] { "DejaVu Sans Mono", "monospace", DebianDejaVu + "DejaVuSansMono.ttf" },
            new[] { "DejaVu Sans Mono", "monospace", DebianDejaVu + "DejaVuSansMono-Bold.ttf" },
            new[] { "DejaVu Sans Mono", "monospace", DebianDejaVu + "DejaVuSansMono-Oblique.ttf" },
            new[] { "DejaVu Sans Mono", "monospace", DebianDejaVu + "DejaVuSansMono-BoldOblique.ttf" }
        );
    }

    /// <summary>
    /// Names a family. Each style lists candidates, tried in order: a path to a font file, or the name of a family the
    /// system knows. A style with no candidate that loads is made from the regular face, slanted or thickened.
    /// </summary>
    public static void RegisterFamily(
        string key,
        string[] regular,
        string[]? bold = null,
        string[]? italic = null,
        string[]? boldItalic = null
    )
    {
        s_Families[key] = new Family(regular, bold ?? regular, italic ?? regular, boldItalic ?? bold ?? regular);
        foreach (
            var k in s_Faces.Keys.Where(k => string.Equals(k.Item1, key, StringComparison.OrdinalIgnoreCase)).ToList()
        )
            s_Faces.Remove(k);
    }

    /// <summary>The face of a font at a size in pixels, with its glyphs.</summary>
    // The face asked for last: labels in a row mostly share one, so most asks need no lookup.
    static FontFace? s_Last;

    internal static FontFace Face(GuiFont font, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        var last = s_Last;
        if (
            last != null
            && last.PixelSize == pixelSize
            && last.Style == font.Style
            && string.Equals(last.Family, font.Family, StringComparison.Ordinal)
        )
            return last;
        var key = (font.Family, font.Style, pixelSize);
        if (!s_Faces.TryGetValue(key, out var face))
        {
            var (typeface, synthBold, synthItalic) = Typeface(font.Family, font.Style);
            face = new FontFace(typeface, pixelSize, synthBold, synthItalic, font.Style) { Family = font.Family };
            s_Faces[key] = face;
        }
        s_Last = face;
        return face;
    }

    /// <summary>The face for characters the main face lacks: the Chinese face, then the system's choice.</summary>
    internal static SKTypeface? FallbackFor(int codePoint)
    {
        var chinese = Chinese();
        if (chinese != null && Covers(chinese, codePoint))
            return chinese;
        if (s_SystemFallback.TryGetValue(codePoint, out var t))
            return t;
        t = SKFontManager.Default.MatchCharacter(codePoint);
        if (t != null && !Covers(t, codePoint))
            t = null;
        s_SystemFallback[codePoint] = t;
        return t;
    }

    static readonly Dictionary<SKTypeface, SKFont> s_Probes = new();

    /// <summary>Whether the face has a glyph of its own for the character.</summary>
    internal static bool Covers(SKTypeface face, int codePoint)
    {
        if (!s_Probes.TryGetValue(face, out var probe))
        {
            probe = new SKFont(face, 16);
            s_Probes[face] = probe;
        }
        return probe.ContainsGlyph(codePoint);
    }

    static SKTypeface? Chinese()
    {
        if (s_ChineseLooked)
            return s_Chinese;
        s_ChineseLooked = true;
        s_Chinese = Load(new[] { ChineseFamily, ChineseFile }, SKFontStyle.Normal, out _);
        return s_Chinese;
    }

    static (SKTypeface, bool, bool) Typeface(string familyKey, TextStyle style)
    {
        if (!s_Families.TryGetValue(familyKey, out var family))
        {
            Log.Warning("Unknown font family " + familyKey + "; drawing with the interface's own");
            family = s_Families[GuiFont.Sans];
        }
        var bold = style.HasFlag(TextStyle.Bold);
        var italic = style.HasFlag(TextStyle.Italic);
        var candidates =
            bold && italic ? family.BoldItalic
            : bold ? family.Bold
            : italic ? family.Italic
            : family.Regular;
        var skStyle = new SKFontStyle(
            bold ? SKFontStyleWeight.Bold : SKFontStyleWeight.Normal,
            SKFontStyleWidth.Normal,
            italic ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright
        );
        var t =
            Load(candidates, skStyle, out _) ?? Load(family.Regular, SKFontStyle.Normal, out _) ?? SKTypeface.Default;
        // Where the system gave no true bold or italic, thicken or slant the face we have.
        var synthBold = bold && t.FontWeight < (int)SKFontStyleWeight.SemiBold;
        var synthItalic = italic && t.FontSlant == SKFontStyleSlant.Upright;
        return (t, synthBold, synthItalic);
    }

    static SKTypeface? Load(string[] candidates, SKFontStyle style, out string used)
    {
        foreach (var c in candidates)
        {
            used = c;
            SKTypeface? t = null;
            if (c.Contains('/'))
            {
                if (File.Exists(c))
                    t = SKTypeface.FromFile(c);
            }
            else
            {
                t = SKFontManager.Default.MatchFamily(c, style);
                // The system answers with some face even for a family it lacks; keep only a true match.
                if (
                    t != null
                    && !string.Equals(t.FamilyName, c, StringComparison.OrdinalIgnoreCase)
                    && c != "monospace"
                )
                    t = null;
            }
            if (t != null)
                return t;
        }
        used = "";
        return null;
    }
}
