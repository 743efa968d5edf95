using Orvantis.Tools.Bake.Celestial;
using SkiaSharp;

namespace Orvantis.Tools.Bake.Guidance;

/// <summary>
/// The guidance computer's display: the unit's face (256 x 256), its three lit lamps and the green segment font the
/// registers are printed in. All are painted here; the lettering is DejaVu (Debian fonts-dejavu-core).
/// </summary>
sealed class DskyPictures : IBakedProduct
{
    public string Name => "dsky";

    public string Description =>
        "The guidance computer's face, lamps and display font, painted with DejaVu (Debian fonts-dejavu-core).";

    // Where the display page prints and copies, in picture pixels from the top (text) and from the bottom (lamps).
    const int Side = 256;
    static readonly SKColor Panel = new(46, 48, 52);
    static readonly SKColor Bezel = new(24, 25, 27);
    static readonly SKColor Glass = new(8, 14, 10);
    static readonly SKColor Segment = new(60, 255, 120);
    static readonly SKColor Engraving = new(200, 204, 210);
    static readonly SKColor LabelPlate = new(60, 200, 110);

    // The font atlas: 8 x 8 cells of 32 px; the page reads 18 x 32 of each.
    const int Cell = 32;
    const int GlyphWidth = 18;

    public int Bake(BakeContext context)
    {
        var folder = Path.Combine(context.ContentFolder, "Textures", "DSKY");
        Pictures.SavePng(Face(), Path.Combine(folder, "ApolloDSKY.png"));
        Pictures.SavePng(Lamp(44, 30, "STBY", new SKColor(240, 240, 232), Bezel), Path.Combine(folder, "Stdby.png"));
        Pictures.SavePng(Lamp(44, 28, "PROG", new SKColor(255, 176, 40), Bezel), Path.Combine(folder, "Program.png"));
        Pictures.SavePng(Lamp(44, 28, "OPR ERR", new SKColor(240, 240, 232), Bezel), Path.Combine(folder, "Error.png"));
        Pictures.SavePng(Font(), Path.Combine(folder, "LCDFont.png"));
        return 0;
    }

    static SKTypeface Typeface(bool a_Mono) =>
        SKTypeface.FromFamilyName(
            a_Mono ? "DejaVu Sans Mono" : "DejaVu Sans",
            SKFontStyleWeight.Bold,
            SKFontStyleWidth.Normal,
            SKFontStyleSlant.Upright
        ) ?? SKTypeface.Default;

    static SKBitmap New(int w, int h) => new(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));

    // A rectangle given as the page gives it: left, bottom edge counted from the picture's bottom, size.
    static SKRect FromBottom(int x, int y, int w, int h) => new(x, Side - y - h, x + w, Side - y);

    static void Text(SKCanvas canvas, string text, float x, float y, float size, SKColor colour, bool mono = false)
    {
        using var font = new SKFont(Typeface(mono), size);
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        canvas.DrawText(text, x, y, SKTextAlign.Center, font, paint);
    }

    static SKBitmap Face()
    {
        var bitmap = New(Side, Side);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Panel);
        using var fill = new SKPaint { IsAntialias = true };
        using var edge = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2,
        };

        // The lamp field on the left: dark lenses where the lamps light.
        fill.Color = Bezel;
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(4, 4, 114, 252), 6), fill);
        Lens(canvas, FromBottom(10, 147, 44, 30), "STBY");
        Lens(canvas, FromBottom(63, 147, 44, 28), "PROG");
        Lens(canvas, FromBottom(11, 82, 44, 28), "OPR ERR");
        Lens(canvas, FromBottom(63, 82, 44, 28), "TEMP");
        Lens(canvas, FromBottom(11, 115, 44, 28), "KEY REL");
        Lens(canvas, FromBottom(63, 115, 44, 28), "GIMBAL");
        Lens(canvas, FromBottom(11, 49, 44, 28), "NO ATT");
        Lens(canvas, FromBottom(63, 49, 44, 28), "UPLINK");
        Lens(canvas, FromBottom(11, 16, 44, 28), "RESTART");
        Lens(canvas, FromBottom(63, 16, 44, 28), "TRACKER");
        Text(canvas, "GUIDANCE", 59, 30, 11, Engraving);

        // The display on the right: dark glass, register plates and the bars between the data lines.
        fill.Color = Bezel;
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(120, 4, 252, 252), 6), fill);
        fill.Color = Glass;
        canvas.DrawRect(new SKRect(124, 8, 256, 248), fill);
        Plate(canvas, new SKRect(206, 12, 248, 26), "PROG");
        Plate(canvas, new SKRect(153, 62, 195, 76), "VERB");
        Plate(canvas, new SKRect(200, 62, 242, 76), "NOUN");
        fill.Color = LabelPlate;
        foreach (var y in new[] { 113f, 153f, 193f })
            canvas.DrawRect(new SKRect(132, y, 252, y + 2), fill);
        Text(canvas, "COMP", 165, 24, 9, Engraving);
        fill.Color = new SKColor(30, 70, 40);
        canvas.DrawRect(new SKRect(150, 30, 182, 56), fill);
        edge.Color = Bezel;
        canvas.DrawRect(new SKRect(124, 8, 252, 248), edge);
        return bitmap;
    }

    static void Lens(SKCanvas canvas, SKRect a_Rect, string a_Label)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(70, 72, 76) };
        canvas.DrawRoundRect(new SKRoundRect(a_Rect, 3), fill);
        Text(canvas, a_Label, a_Rect.MidX, a_Rect.MidY + 4, a_Label.Length > 5 ? 8 : 10, new SKColor(120, 122, 126));
    }

    static void Plate(SKCanvas canvas, SKRect a_Rect, string a_Label)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = LabelPlate };
        canvas.DrawRoundRect(new SKRoundRect(a_Rect, 2), fill);
        Text(canvas, a_Label, a_Rect.MidX, a_Rect.Bottom - 3, 10, Glass);
    }

    static SKBitmap Lamp(int w, int h, string a_Label, SKColor a_Lit, SKColor a_Ink)
    {
        var bitmap = New(w, h);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Bezel);
        using var fill = new SKPaint { IsAntialias = true, Color = a_Lit };
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(0, 0, w, h), 3), fill);
        Text(canvas, a_Label, w / 2f, h / 2f + 4, a_Label.Length > 5 ? 8 : 10, a_Ink);
        return bitmap;
    }

    // Glyph b = code − 32 sits in column b mod 8, row b div 8 from the top; the page reads its left 18 columns.
    static SKBitmap Font()
    {
        var bitmap = New(Side, Side);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Glass);
        using var font = new SKFont(Typeface(true), 30) { Edging = SKFontEdging.Antialias };
        using var paint = new SKPaint { Color = Segment, IsAntialias = true };
        for (var code = 33; code < 96; code++)
        {
            var b = code - 32;
            var left = Cell * (b % 8);
            var top = Cell * (b / 8);
            var glyph = ((char)code).ToString();
            canvas.Save();
            canvas.ClipRect(new SKRect(left, top, left + GlyphWidth, top + Cell));
            canvas.DrawText(glyph, left + GlyphWidth / 2f, top + 26, SKTextAlign.Center, font, paint);
            canvas.Restore();
        }
        return bitmap;
    }
}
