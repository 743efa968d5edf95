using Orvantis.Tools.Bake.Celestial;
using SkiaSharp;

namespace Orvantis.Tools.Bake.Cockpit;

/// <summary>
/// The display pages' backgrounds, 256 x 256, drawn where the pages draw over them. Page coordinates count rows up
/// from the bottom; these pictures are drawn from the top, so each row is turned over with <see cref="Y"/>.
/// </summary>
static class PageBackgrounds
{
    const int Side = 256;
    static readonly SKColor Sky = new(40, 120, 200);
    static readonly SKColor Frame = new(90, 96, 110);
    static readonly SKColor Scale = new(200, 206, 220);
    static readonly SKColor Dim = new(120, 130, 150);
    static readonly SKColor Green = new(60, 220, 110);

    public static void SaveAll(string a_Folder)
    {
        Save(AirbusHud(), a_Folder, "AirbusHUD");
        Save(ShuttleFlight(), a_Folder, "FDShuttle");
        Save(ShuttleApproach(), a_Folder, "ILSShuttle");
        Save(DockPanel(), a_Folder, "DockPanel");
        Save(AngleOfAttack(), a_Folder, "AngleOfAttack");
    }

    static void Save(SKBitmap a_Bitmap, string a_Folder, string a_Name)
    {
        using (a_Bitmap)
            Pictures.SavePng(a_Bitmap, Path.Combine(a_Folder, a_Name + ".png"));
    }

    /// <summary>A page row (from the bottom) as a picture row (from the top).</summary>
    static float Y(float a_Row) => Side - 1 - a_Row;

    static SKBitmap New(out SKCanvas a_Canvas)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(DisplayPictures.Clear);
        a_Canvas = new SKCanvas(bitmap);
        return bitmap;
    }

    static SKPaint Pen(SKColor c, float w = 1) =>
        new()
        {
            Color = c,
            StrokeWidth = w,
            Style = SKPaintStyle.Stroke,
            IsAntialias = false,
        };

    static void Text(SKCanvas a_Canvas, string a_Text, float x, float a_Row, SKColor c, float a_Size = 8)
    {
        using var font = new SKFont(
            SKTypeface.FromFamilyName("DejaVu Sans Mono", SKFontStyle.Bold) ?? SKTypeface.Default,
            a_Size
        );
        using var paint = new SKPaint { Color = c, IsAntialias = true };
        a_Canvas.DrawText(a_Text, x, Y(a_Row), SKTextAlign.Left, font, paint);
    }

    // A round window filled row by row exactly as the page's window table has it, so no sky shows past it.
    static void Window(
        SKBitmap a_Bitmap,
        int a_Bottom,
        int a_Top,
        Func<int, (int Left, int Right)> a_Row,
        SKColor a_Fill
    )
    {
        for (int r = a_Bottom; r <= a_Top; r++)
        {
            var (l, rt) = a_Row(r);
            for (int x = Math.Max(0, l); x <= rt && x < Side; x++)
                a_Bitmap.SetPixel(x, (int)Y(r), a_Fill);
        }
    }

    /// <summary>The primary flight page: the attitude window about (118, 120), the speed and altitude tapes, the climb scale.</summary>
    static SKBitmap AirbusHud()
    {
        var bitmap = New(out var canvas);
        using (canvas)
        {
            Window(
                bitmap,
                57,
                182,
                r =>
                {
                    float a = (r - 120) / 63f;
                    int w = (int)MathF.Min(61, 70 * MathF.Sqrt(MathF.Max(0, 1 - a * a)));
                    return (118 - w, 118 + w);
                },
                Sky
            );
            // The tapes: speed on the left, altitude on the right, each with its readout box at mid height.
            using var scale = Pen(Scale);
            canvas.DrawRect(new SKRect(4, Y(200), 40, Y(40)), Pen(Frame));
            canvas.DrawRect(new SKRect(184, Y(200), 228, Y(40)), Pen(Frame));
            for (int r = 50; r <= 190; r += 10)
            {
                canvas.DrawLine(36, Y(r), 40, Y(r), scale);
                canvas.DrawLine(184, Y(r), 188, Y(r), scale);
            }
            canvas.DrawRect(new SKRect(0, Y(128), 44, Y(114)), Pen(SKColors.Yellow));
            canvas.DrawRect(new SKRect(186, Y(128), 236, Y(114)), Pen(SKColors.Yellow));
            // The climb scale beside the altitude tape.
            canvas.DrawLine(244, Y(60), 244, Y(196), Pen(Frame));
            for (int v = -14; v <= 14; v += 7)
                canvas.DrawLine(238, Y(128 + 4.8f * v), 250, Y(128 + 4.8f * v), Pen(Dim));
            Text(canvas, "KT", 14, 28, Dim);
            Text(canvas, "KM", 200, 28, Dim);
        }
        return bitmap;
    }

    /// <summary>The shuttle's flight page: a grey attitude window about (70, 150), the fixed cross at (70, 160).</summary>
    static SKBitmap ShuttleFlight()
    {
        var bitmap = New(out var canvas);
        using (canvas)
        {
            Window(
                bitmap,
                90,
                209,
                r =>
                {
                    float a = (r - 150) / 60f;
                    int w = (int)(55 * MathF.Sqrt(MathF.Max(0, 1 - a * a)));
                    return (70 - w, 70 + w);
                },
                new SKColor(210, 214, 220)
            );
            using var dim = Pen(Dim);
            canvas.DrawLine(150, Y(220), 150, Y(40), dim);
            canvas.DrawLine(205, Y(220), 205, Y(40), dim);
            Text(canvas, "M/S", 166, 206, Dim);
            Text(canvas, "KM", 224, 206, Dim);
        }
        return bitmap;
    }

    /// <summary>The shuttle's approach page: a compass card about (182, 122) and the two readouts' labels.</summary>
    static SKBitmap ShuttleApproach()
    {
        var bitmap = New(out var canvas);
        using (canvas)
        {
            var centre = new SKPoint(182, Y(122));
            canvas.DrawCircle(centre, 58, Pen(Frame, 2));
            using var tick = Pen(Scale);
            for (int d = 0; d < 360; d += 10)
            {
                float a = d * MathF.PI / 180;
                float inner = d % 30 == 0 ? 50 : 54;
                canvas.DrawLine(
                    centre.X + inner * MathF.Sin(a),
                    centre.Y - inner * MathF.Cos(a),
                    centre.X + 58 * MathF.Sin(a),
                    centre.Y - 58 * MathF.Cos(a),
                    tick
                );
            }
            Text(canvas, "N", 179, 186, Scale);
            Text(canvas, "HDG", 124, 205, Dim);
            Text(canvas, "GS", 206, 205, Dim);
            // The glide slope and localiser scales of the approach.
            using var dim = Pen(Dim);
            for (int r = 60; r <= 180; r += 20)
                canvas.DrawCircle(30, Y(r), 2, dim);
            canvas.DrawLine(20, Y(120), 40, Y(120), Pen(SKColors.Yellow));
            Text(canvas, "G/S", 20, 50, Dim);
        }
        return bitmap;
    }

    /// <summary>The docking page: the port reticle about (100, 148) and the frames of the two bars.</summary>
    static SKBitmap DockPanel()
    {
        var bitmap = New(out var canvas);
        using (canvas)
        {
            var centre = new SKPoint(100, Y(148));
            using var frame = Pen(Frame);
            canvas.DrawCircle(centre, 25, frame);
            canvas.DrawCircle(centre, 50, frame);
            canvas.DrawLine(40, centre.Y, 160, centre.Y, Pen(Dim));
            canvas.DrawLine(centre.X, Y(88), centre.X, Y(208), Pen(Dim));
            canvas.DrawRect(new SKRect(194, Y(226), 210, Y(84)), frame);
            canvas.DrawRect(new SKRect(223, Y(231), 240, Y(88)), frame);
            canvas.DrawLine(190, Y(155), 214, Y(155), Pen(Scale));
            Text(canvas, "VEL", 189, 80, Dim);
            Text(canvas, "DST", 219, 80, Dim);
            Text(canvas, "+", 211, 213, Dim);
            Text(canvas, "-", 211, 92, Dim);
        }
        return bitmap;
    }

    /// <summary>The envelope page: a quarter dial about (240, 20), with the reentry band and the flight limits.</summary>
    static SKBitmap AngleOfAttack()
    {
        var bitmap = New(out var canvas);
        using (canvas)
        {
            var pivot = new SKPoint(240, Y(20));
            using var scale = Pen(Scale);
            for (int d = -10; d <= 90; d += 5)
            {
                float a = d * MathF.PI / 180;
                float inner = d % 10 == 0 ? 84 : 88;
                canvas.DrawLine(
                    pivot.X - inner * MathF.Cos(a),
                    pivot.Y - inner * MathF.Sin(a),
                    pivot.X - 94 * MathF.Cos(a),
                    pivot.Y - 94 * MathF.Sin(a),
                    scale
                );
                if (d % 30 == 0 && d >= 0)
                    Text(
                        canvas,
                        d.ToString(System.Globalization.CultureInfo.InvariantCulture),
                        pivot.X - 106 * MathF.Cos(a) - 6,
                        20 + 106 * MathF.Sin(a) - 3,
                        Dim
                    );
            }
            Band(canvas, pivot, 52, 54, new SKColor(255, 160, 40));
            Band(canvas, pivot, -5, 17, Green);
            canvas.DrawCircle(pivot, 3, Pen(Scale));
        }
        return bitmap;
    }

    static void Band(SKCanvas a_Canvas, SKPoint a_Pivot, float a_From, float a_To, SKColor c)
    {
        using var pen = Pen(c, 3);
        // Angles run from the left (0) up to the top (90).
        for (float d = a_From; d < a_To; d += 0.5f)
        {
            float a = d * MathF.PI / 180,
                b = MathF.Min(d + 0.5f, a_To) * MathF.PI / 180;
            a_Canvas.DrawLine(
                a_Pivot.X - 97 * MathF.Cos(a),
                a_Pivot.Y - 97 * MathF.Sin(a),
                a_Pivot.X - 97 * MathF.Cos(b),
                a_Pivot.Y - 97 * MathF.Sin(b),
                pen
            );
        }
    }
}
