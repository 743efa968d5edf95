using SkiaSharp;

namespace Orvantis.Engine.Gui.Text;

/// <summary>A glyph placed in the interface atlas, relative to the pen on the baseline, in pixels.</summary>
internal struct AtlasGlyph
{
    public int AtlasX,
        AtlasY,
        Width,
        Height;
    public int OffsetX,
        OffsetY;
    public int Generation;
}

/// <summary>
/// One face at one pixel size: its line metrics, the advance of each character and, once drawn, its glyph in the
/// atlas. Characters the face lacks come from a fallback face at the same size.
/// </summary>
internal sealed class FontFace
{
    struct CharInfo
    {
        public float Advance;
        public SKFont Font;
        public AtlasGlyph Glyph;
        public bool Rasterised;
        public bool Known;
    }

    readonly SKFont m_Font;

    // Characters of the basic plane sit in pages of 256 by their high byte, so the lookup that text layout and drawing
    // make for every character of every label is two array reads; the rare ones beyond it are hashed.
    const int PageBits = 8;
    const int BasicPlaneEnd = 0x10000;
    readonly CharInfo[]?[] m_Pages = new CharInfo[]?[BasicPlaneEnd >> PageBits];
    readonly Dictionary<int, CharInfo> m_Chars = new();
    readonly Dictionary<SKTypeface, SKFont> m_FallbackFonts = new();

    public FontFace(SKTypeface typeface, int pixelSize, bool synthBold, bool synthItalic, TextStyle style)
    {
        PixelSize = pixelSize;
        Style = style;
        m_Font = MakeFont(typeface, synthBold, synthItalic);
        m_Font.GetFontMetrics(out var m);
        Ascent = MathF.Ceiling(-m.Ascent);
        Descent = MathF.Ceiling(m.Descent);
        LineHeight = MathF.Max(Ascent + Descent + MathF.Max(0, m.Leading), pixelSize);
    }

    public int PixelSize { get; }

    /// <summary>The family it was asked for under (see <see cref="GuiFont.Family"/>).</summary>
    public string Family { get; init; } = "";

    public TextStyle Style { get; }

    /// <summary>From the top of a line to the baseline.</summary>
    public float Ascent { get; }

    public float Descent { get; }

    public float LineHeight { get; }

    public float Advance(int codePoint) => Info(codePoint).Advance;

    /// <summary>The glyph in the atlas, drawn on first use.</summary>
    public AtlasGlyph Glyph(int codePoint, GuiAtlas atlas)
    {
        var info = Info(codePoint);
        if (info.Rasterised && info.Glyph.Generation == atlas.Generation)
            return info.Glyph;
        info.Glyph = Rasterise(codePoint, info.Font, atlas);
        info.Rasterised = true;
        Store(codePoint, info);
        return info.Glyph;
    }

    CharInfo Info(int codePoint)
    {
        if ((uint)codePoint < BasicPlaneEnd)
        {
            var page = m_Pages[codePoint >> PageBits];
            if (page != null && page[codePoint & 0xFF].Known)
                return page[codePoint & 0xFF];
        }
        else if (m_Chars.TryGetValue(codePoint, out var known))
            return known;
        CharInfo info;
        var font = m_Font;
        if (codePoint >= 0x20 && !m_Font.ContainsGlyph(codePoint))
        {
            var fallback = Fonts.FallbackFor(codePoint);
            if (fallback != null)
                font = FallbackFont(fallback);
        }
        var text = TextOf(codePoint);
        info = new CharInfo
        {
            Font = font,
            Advance = codePoint < 0x20 ? 0 : font.MeasureText(text),
            Known = true,
        };
        Store(codePoint, info);
        return info;
    }

    // A lone half of a surrogate pair (text cut in the middle of a character) shows as the replacement character.
    static string TextOf(int codePoint) =>
        (uint)codePoint <= 0x10FFFF && (codePoint < 0xD800 || codePoint > 0xDFFF)
            ? char.ConvertFromUtf32(codePoint)
            : "\uFFFD";

    void Store(int codePoint, CharInfo info)
    {
        if ((uint)codePoint < BasicPlaneEnd)
            (m_Pages[codePoint >> PageBits] ??= new CharInfo[1 << PageBits])[codePoint & 0xFF] = info;
        else
            m_Chars[codePoint] = info;
    }

    SKFont FallbackFont(SKTypeface t)
    {
        if (!m_FallbackFonts.TryGetValue(t, out var f))
        {
            f = MakeFont(
                t,
                Style.HasFlag(TextStyle.Bold) && t.FontWeight < (int)SKFontStyleWeight.SemiBold,
                Style.HasFlag(TextStyle.Italic) && t.FontSlant == SKFontStyleSlant.Upright
            );
            m_FallbackFonts[t] = f;
        }
        return f;
    }

    SKFont MakeFont(SKTypeface t, bool bold, bool italic) =>
        new(t, PixelSize)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            Subpixel = false,
            Embolden = bold,
            SkewX = italic ? -0.2f : 0f,
        };

    static AtlasGlyph Rasterise(int codePoint, SKFont font, GuiAtlas atlas)
    {
        var glyph = new AtlasGlyph { Generation = atlas.Generation };
        if (codePoint <= 0x20 || codePoint == 0xA0 || codePoint == 0x3000)
            return glyph;
        var text = TextOf(codePoint);
        font.MeasureText(text, out var bounds);
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return glyph;
        // One pixel of room on each side keeps the antialiased edge whole.
        var left = (int)MathF.Floor(bounds.Left) - 1;
        var top = (int)MathF.Floor(bounds.Top) - 1;
        var w = (int)MathF.Ceiling(bounds.Right) + 1 - left;
        var h = (int)MathF.Ceiling(bounds.Bottom) + 1 - top;
        if (!atlas.Reserve(w, h, out var ax, out var ay))
            return glyph;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawText(text, -left, -top, SKTextAlign.Left, font, paint);
        }
        var span = bitmap.GetPixelSpan();
        var coverage = new byte[w * h];
        for (var i = 0; i < coverage.Length; i++)
            coverage[i] = span[i * 4 + 3];
        atlas.WriteCoverage(ax, ay, w, h, coverage);
        glyph.AtlasX = ax;
        glyph.AtlasY = ay;
        glyph.Width = w;
        glyph.Height = h;
        glyph.OffsetX = left;
        glyph.OffsetY = top;
        return glyph;
    }
}
