/*
 * Rasterises characters with SkiaSharp into one square texture and remembers where each landed.
 * Glyph answers from its dictionary or calls Draw, which picks a font through FontFor, packs the
 * glyph into the current row and writes its coverage into the texture. Rows fill from the top of
 * the texture downwards, and space once taken is not reused. The font list, the pen and the
 * dictionary are shared by these steps, so the pen may move only after a glyph's coordinates are
 * worked out.
 */
using SkiaSharp;

namespace Orvantis.Engine.Graphics.Text;

/// <summary>
/// A growing glyph atlas drawn with SkiaSharp. It takes each character from the first font that has it, so Latin
/// and Chinese text mix in one string.
/// </summary>
public sealed class SkiaFontAtlas : IFontAtlas, IDisposable
{
    const int AtlasSize = 1024; // pixels; room for some two thousand glyphs at 20 px
    const int Padding = 2; // pixels between glyphs, so bilinear sampling never bleeds

    static readonly string[] s_PreferredFamilies = { "DejaVu Sans", "Noto Sans", "Liberation Sans" };
    static readonly string[] s_ChineseFamilies = { "WenQuanYi Micro Hei", "Noto Sans CJK SC", "Droid Sans Fallback" };
    static SkiaFontAtlas? s_Default;

    /// <summary>
    /// Holds empty results too, so a space, or a glyph a full atlas left out, is drawn and warned
    /// about only once.
    /// </summary>
    readonly Dictionary<int, GlyphInfo> m_Glyphs = new();
    /// <summary>
    /// In order of search. The first font also supplies the line metrics and stands in when nothing
    /// covers a character.
    /// </summary>
    readonly List<SKFont> m_Fonts = new();
    readonly SKPaint m_Paint = new() { IsAntialias = true, Color = SKColors.White };
    /// <summary>
    /// The pen is the top-left corner of the next free cell, counted from the top of the texture
    /// although Pixels starts at the bottom.
    /// </summary>
    int m_PenX = Padding;
    int m_PenY = Padding;
    int m_RowHeight;

    public SkiaFontAtlas(float pixelSize, IEnumerable<string>? fontFiles = null)
    {
        PixelSize = pixelSize;
        if (fontFiles != null)
            foreach (var file in fontFiles)
            {
                var face = SKTypeface.FromFile(file);
                if (face != null)
                    m_Fonts.Add(MakeFont(face));
            }
        foreach (var family in s_PreferredFamilies.Concat(s_ChineseFamilies))
        {
            var face = SKFontManager.Default.MatchFamily(family);
            // The matcher may answer with a substitute, so a face under another name is passed
            // over.
            if (face != null && face.FamilyName == family)
                m_Fonts.Add(MakeFont(face));
        }
        if (m_Fonts.Count == 0)
            m_Fonts.Add(MakeFont(SKTypeface.Default));
        var metrics = m_Fonts[0].Metrics;
        // Skia's y runs down, so its ascent is negative: -30, with a descent of 8 and a leading of
        // 2, gives Ascent 30 and LineHeight 40.
        Ascent = -metrics.Ascent;
        LineHeight = Ascent + metrics.Descent + metrics.Leading;
        Texture = new Texture(AtlasSize, AtlasSize, "Glyphs") { Wrap = TextureWrap.Clamp, MipMaps = false };
        // A white corner pixel lets untextured quads share the atlas.
        Texture.Pixels[0] = 0xFFFFFFFF;
    }

    /// <summary>The shared atlas at 32 px, enough for sharp text in the scene.</summary>
    public static SkiaFontAtlas Default => s_Default ??= new SkiaFontAtlas(32f);

    public Texture Texture { get; }

    public float PixelSize { get; }

    public float Ascent { get; }

    public float LineHeight { get; }

    public GlyphInfo Glyph(int codepoint)
    {
        if (m_Glyphs.TryGetValue(codepoint, out var g))
            return g;
        g = Draw(codepoint);
        m_Glyphs[codepoint] = g;
        return g;
    }

    public void Dispose()
    {
        foreach (var f in m_Fonts)
            f.Dispose();
        m_Paint.Dispose();
    }

    SKFont MakeFont(SKTypeface face) =>
        new(face, PixelSize)
        {
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
        };

    SKFont FontFor(int codepoint)
    {
        foreach (var f in m_Fonts)
            if (f.ContainsGlyph(codepoint))
                return f;
        var fallback = SKFontManager.Default.MatchCharacter(codepoint);
        if (fallback != null)
        {
            var font = MakeFont(fallback);
            // Kept for later characters of the same script; it goes last, so the metrics taken
            // from the first font still hold.
            m_Fonts.Add(font);
            return font;
        }
        return m_Fonts[0];
    }

    GlyphInfo Draw(int codepoint)
    {
        var text = char.ConvertFromUtf32(codepoint);
        var font = FontFor(codepoint);
        var advance = font.MeasureText(text, out var bounds);
        // A character without ink, such as a space, takes no room in the atlas but still moves the
        // pen by its advance.
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return new GlyphInfo(0, 0, 0, 0, 0, 0, 0, 0, advance);
        // One clear pixel on each side keeps the antialiased rim inside the cell: an ink width of
        // 10.3 gives 11 + 2 = 13.
        var w = (int)MathF.Ceiling(bounds.Width) + 2;
        var h = (int)MathF.Ceiling(bounds.Height) + 2;
        if (m_PenX + w + Padding > AtlasSize)
        {
            m_PenX = Padding;
            m_PenY += m_RowHeight + Padding;
            m_RowHeight = 0;
        }
        // The pen stays where it is, so a lower glyph may still fit in this row later.
        if (m_PenY + h + Padding > AtlasSize)
        {
            Log.Warning($"The glyph atlas is full; '{text}' is left out.");
            return new GlyphInfo(0, 0, 0, 0, 0, 0, 0, 0, advance);
        }
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Shifts the ink's top-left corner to pixel (1, 1), whatever its bearing: a Left of
            // -1.5 draws at x = 2.5.
            canvas.DrawText(text, 1 - bounds.Left, 1 - bounds.Top, SKTextAlign.Left, font, m_Paint);
        }
        // Skia rows run from the top; the texture's from the bottom.
        var pixels = Texture.Pixels;
        for (var y = 0; y < h; y++)
        {
            // With the pen at 2, the glyph's top row goes to texture row 1021.
            var row = AtlasSize - 1 - (m_PenY + y);
            for (var x = 0; x < w; x++)
            {
                var a = bitmap.GetAddress(x, y);
                byte coverage;
                unsafe
                {
                    coverage = *(byte*)a;
                }
                pixels[row * AtlasSize + m_PenX + x] = Texture.Pack(255, 255, 255, coverage);
            }
        }
        // Raises the texture's version, which makes the renderer upload it and each TextMesh on
        // this atlas rebuild.
        Texture.Apply();
        var u0 = (float)m_PenX / AtlasSize;
        var u1 = (float)(m_PenX + w) / AtlasSize;
        var vTop = (float)(AtlasSize - m_PenY) / AtlasSize;
        var vBottom = (float)(AtlasSize - m_PenY - h) / AtlasSize;
        // The offsets include the one-pixel margin, and the vertical one is negated because Skia's
        // y runs down: a Bottom of 4 becomes -5.
        var info = new GlyphInfo(u0, vBottom, u1, vTop, bounds.Left - 1, -(bounds.Bottom + 1), w, h, advance);
        m_PenX += w + Padding;
        m_RowHeight = Math.Max(m_RowHeight, h);
        return info;
    }
}
