/*
 * Paints small white pictures with SkiaSharp and saves them as PNG files in two texture folders.
 * Bake pairs file names with painter methods; Paint gives each painter an empty square canvas and
 * returns the finished bitmap for saving. The painters build their shapes from shared helpers for
 * polygons, fills, strokes, nozzles and arrowheads. Coordinates are pixels from the top left
 * corner with y growing downwards, so they depend on Side being 64.
 */
using Orvantis.Tools.Bake.Celestial;
using SkiaSharp;

namespace Orvantis.Tools.Bake.Assembly;

/// <summary>
/// The assembly page's icons: one for each catalogue entry, the view and move buttons, the save icon and the pages'
/// close icon. They are painted light on transparent, because the page tints them with its own colour.
/// </summary>
sealed class AssemblyIcons : IBakedProduct
{
    public string Name => "assembly";

    public string Description => "The rocket editor's icons, painted light on transparent.";

    const int Side = 64;
    static readonly SKColor Ink = new(255, 255, 255);
    /// <summary>
    /// The same white as Ink at 110 / 255, about 43% opacity, so a tint colours both alike and only
    /// their strength differs.
    /// </summary>
    static readonly SKColor Shade = new(255, 255, 255, 110);

    public int Bake(BakeContext context)
    {
        var folder = Path.Combine(context.ContentFolder, "Textures", "Assembly");
        Directory.CreateDirectory(folder);
        // Each name becomes the file name, so renaming an entry changes which file is written. The
        // lambdas fix a shape's proportions, which lets one painter serve several icons.
        var icons = new (string Name, Action<SKCanvas> Paint)[]
        {
            ("LiquidStage", c => LiquidStage(c, 14, 40)),
            ("SolidStage", c => SolidMotor(c, 12, 46, 3)),
            ("Fairing", Fairing),
            ("Separator", Separator),
            ("Wing", c => Wing(c, 4)),
            ("LifeModule", LifeModule),
            ("DockingPort", DockingPort),
            ("SmallSolid", c => SolidMotor(c, 10, 26, 1)),
            ("HeavySolid", c => SolidMotor(c, 22, 46, 2)),
            ("ThickWing", c => Wing(c, 9)),
            ("LongSolid", c => SolidMotor(c, 7, 50, 4)),
            ("RotateLeft", c => Turn(c, left: true)),
            ("RotateRight", c => Turn(c, left: false)),
            ("RotateUp", c => Tilt(c, up: true)),
            ("RotateDown", c => Tilt(c, up: false)),
            ("MoveLeft", c => Arrow(c, -1, 0)),
            ("MoveRight", c => Arrow(c, 1, 0)),
            ("MoveUp", c => Arrow(c, 0, -1)),
            ("MoveDown", c => Arrow(c, 0, 1)),
            ("ZoomPlus", c => Zoom(c, plus: true)),
            ("ZoomMinus", c => Zoom(c, plus: false)),
            ("Save", Save),
        };
        foreach (var (name, paint) in icons)
            Pictures.SavePng(Paint(paint), Path.Combine(folder, name + ".png"));
        var gui = Path.Combine(context.ContentFolder, "Textures", "GUI");
        Pictures.SavePng(Paint(Close), Path.Combine(gui, "Close.png"));
        // A plain opaque white square, filled directly because it needs no painter.
        using var white = new SKBitmap(new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        white.Erase(SKColors.White);
        Pictures.SavePng(white, Path.Combine(gui, "White.png"));
        // Zero reports success; the command that bakes everything stops at the first product
        // returning another value.
        return 0;
    }

    /// <summary>
    /// The canvas is released on return but the bitmap is not: it passes to the caller.
    /// </summary>
    static SKBitmap Paint(Action<SKCanvas> a_Paint)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        a_Paint(canvas);
        return bitmap;
    }

    /// <summary>
    /// Builds SVG path text, such as "M10 54 L20 14 L44 14 Z", where Z closes the outline.
    /// Invariant formatting matters because a decimal comma would be read as a separator between
    /// numbers. The caller disposes the path.
    /// </summary>
    static SKPath Polygon(params SKPoint[] a_Points) =>
        SKPath.ParseSvgPathData(
            "M" + string.Join(" L", a_Points.Select(p => FormattableString.Invariant($"{p.X} {p.Y}"))) + " Z"
        );

    static SKPaint Fill(SKColor a_Colour) => new() { Color = a_Colour, IsAntialias = true };

    /// <summary>
    /// Round caps reach half the width past each end point, so a line of width 8 extends 4 pixels
    /// further than its coordinates say.
    /// </summary>
    static SKPaint Stroke(float a_Width) =>
        new()
        {
            Color = Ink,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = a_Width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };

    /// <summary>
    /// A nozzle centred on a_X whose throat is half as wide as its mouth: a width of 14 gives 7 at
    /// the top, 14 at the bottom and a depth of 9.8.
    /// </summary>
    static void Bell(SKCanvas c, float a_X, float a_Top, float a_Width)
    {
        using var path = Polygon(
            new SKPoint(a_X - a_Width * 0.25f, a_Top),
            new SKPoint(a_X + a_Width * 0.25f, a_Top),
            new SKPoint(a_X + a_Width * 0.5f, a_Top + a_Width * 0.7f),
            new SKPoint(a_X - a_Width * 0.5f, a_Top + a_Width * 0.7f)
        );
        using var fill = Fill(Ink);
        c.DrawPath(path, fill);
    }

    /// <summary>
    /// Two tanks over a nozzle, the upper one faint. With a height of 40 they span 4 to 20 and 22
    /// to 44, leaving a 2-pixel gap, and the nozzle starts at 45.
    /// </summary>
    static void LiquidStage(SKCanvas c, float a_HalfWidth, float a_Height)
    {
        using var fill = Fill(Ink);
        using var shade = Fill(Shade);
        float x = Side / 2f,
            top = 4;
        c.DrawRoundRect(
            new SKRoundRect(new SKRect(x - a_HalfWidth, top, x + a_HalfWidth, top + a_Height * 0.4f), 7),
            shade
        );
        c.DrawRoundRect(
            new SKRoundRect(new SKRect(x - a_HalfWidth, top + a_Height * 0.45f, x + a_HalfWidth, top + a_Height), 7),
            fill
        );
        Bell(c, x, top + a_Height + 1, 14);
    }

    /// <summary>
    /// The body's foot stays at y = 48 and a_Height grows it upwards. For a half width of 10 and a
    /// height of 26, the body starts at 22 and the nose peaks at 22 - 8 = 14.
    /// </summary>
    static void SolidMotor(SKCanvas c, float a_HalfWidth, float a_Height, int a_Bands)
    {
        using var fill = Fill(Ink);
        // Src replaces the pixels beneath with transparent ones; under the default blending,
        // transparent paint would change nothing.
        using var cut = new SKPaint { Color = SKColors.Transparent, BlendMode = SKBlendMode.Src };
        float x = Side / 2f,
            top = 48 - a_Height;
        c.DrawRoundRect(new SKRoundRect(new SKRect(x - a_HalfWidth, top, x + a_HalfWidth, 48), 3), fill);
        // The nose's base lies one pixel inside the body, so the two shapes overlap without a
        // seam.
        using var nose = Polygon(
            new SKPoint(x - a_HalfWidth, top + 1),
            new SKPoint(x, top - a_HalfWidth * 0.8f),
            new SKPoint(x + a_HalfWidth, top + 1)
        );
        c.DrawPath(nose, fill);
        // Dividing by a_Bands + 1 spaces the cuts evenly and keeps them off both ends: one band on
        // a body of 26 from y = 22 falls at 35.
        for (var i = 1; i <= a_Bands; i++)
            c.DrawRect(
                new SKRect(
                    x - a_HalfWidth,
                    top + a_Height * i / (a_Bands + 1f),
                    x + a_HalfWidth,
                    top + a_Height * i / (a_Bands + 1f) + 2
                ),
                cut
            );
        Bell(c, x, 49, a_HalfWidth * 1.2f);
    }

    static void Fairing(SKCanvas c)
    {
        using var path = Polygon(new SKPoint(10, 54), new SKPoint(20, 14), new SKPoint(44, 14), new SKPoint(54, 54));
        using var shade = Fill(Shade);
        using var edge = Stroke(4);
        // The outline goes on after the faint fill, which spreads under its inner half.
        c.DrawPath(path, shade);
        c.DrawPath(path, edge);
    }

    static void LifeModule(SKCanvas c)
    {
        using var path = Polygon(new SKPoint(8, 54), new SKPoint(22, 10), new SKPoint(42, 10), new SKPoint(56, 54));
        using var fill = Fill(Ink);
        using var hole = new SKPaint
        {
            Color = SKColors.Transparent,
            BlendMode = SKBlendMode.Src,
            IsAntialias = true,
        };
        // The body must be painted first, since the hole erases what is already there.
        c.DrawPath(path, fill);
        c.DrawCircle(32, 32, 7, hole);
    }

    static void DockingPort(SKCanvas c)
    {
        using var edge = Stroke(5);
        using var shade = Fill(Shade);
        c.DrawOval(new SKRect(8, 22, 56, 42), shade);
        c.DrawOval(new SKRect(8, 22, 56, 42), edge);
        c.DrawOval(new SKRect(22, 27, 42, 37), edge);
    }

    static void Separator(SKCanvas c)
    {
        using var fill = Fill(Ink);
        c.DrawRect(new SKRect(6, 29, 58, 35), fill);
        using var line = Stroke(4);
        // Each pair holds a starting height and a direction: -1 runs up from 22 to 8, 1 runs down
        // from 42 to 56. The two short lines meet the shaft at its tip to form the arrowhead.
        foreach (var (y, d) in new[] { (22f, -1f), (42f, 1f) })
        {
            c.DrawLine(32, y, 32, y + 14 * d, line);
            c.DrawLine(25, y + 7 * d, 32, y + 14 * d, line);
            c.DrawLine(39, y + 7 * d, 32, y + 14 * d, line);
        }
    }

    static void Wing(SKCanvas c, float a_Thickness)
    {
        using var path = Polygon(
            new SKPoint(32 - a_Thickness / 2, 8),
            new SKPoint(4, 48),
            new SKPoint(4, 56),
            new SKPoint(60, 56),
            new SKPoint(60, 48),
            new SKPoint(32 + a_Thickness / 2, 8)
        );
        using var shade = Fill(Shade);
        using var fill = Fill(Ink);
        c.DrawPath(path, shade);
        // The solid strip is 4 pixels wider than the thickness: 8 for a thickness of 4, and 13 for
        // 9.
        c.DrawRect(new SKRect(32 - a_Thickness / 2 - 2, 8, 32 + a_Thickness / 2 + 2, 58), fill);
    }

    /// <summary>
    /// a_Direction must have length 1, or the head's 14-pixel length and 10-pixel half width scale
    /// with it. A tip at (56, 32) pointing along (1, 0) gets its base corners at (42, 22) and (42,
    /// 42).
    /// </summary>
    static void Head(SKCanvas c, SKPoint a_Tip, SKPoint a_Direction)
    {
        using var fill = Fill(Ink);
        var n = new SKPoint(-a_Direction.Y, a_Direction.X);
        using var path = Polygon(
            a_Tip,
            a_Tip - new SKPoint(a_Direction.X * 14 + n.X * 10, a_Direction.Y * 14 + n.Y * 10),
            a_Tip - new SKPoint(a_Direction.X * 14 - n.X * 10, a_Direction.Y * 14 - n.Y * 10)
        );
        c.DrawPath(path, fill);
    }

    /// <summary>
    /// One of a_X and a_Y is 1 or -1 and the other 0; a negative a_Y points up. For (1, 0) the
    /// shaft runs from x = 10 to 46 and the head covers 42 to 56, hiding the shaft's round end.
    /// </summary>
    static void Arrow(SKCanvas c, int a_X, int a_Y)
    {
        using var line = Stroke(7);
        var tip = new SKPoint(32 + a_X * 24, 32 + a_Y * 24);
        c.DrawLine(32 - a_X * 22, 32 - a_Y * 22, tip.X - a_X * 10, tip.Y - a_Y * 10, line);
        Head(c, tip, new SKPoint(a_X, a_Y));
    }

    // A curved arrow round the vertical axis, for turning the camera.
    static void Turn(SKCanvas c, bool left)
    {
        using var line = Stroke(6);
        var oval = new SKRect(8, 18, 56, 46);
        // Angles run clockwise from the right, so 20 to 160 degrees is the lower half, ending on
        // the left, and 200 to 340 the upper half, ending on the right. The tip and direction
        // below are matched by hand to those ends, so they must change along with the angles.
        c.DrawArc(oval, left ? 20 : 200, 140, false, line);
        var tip = left ? new SKPoint(10, 28) : new SKPoint(54, 36);
        Head(c, tip, left ? new SKPoint(-0.6f, -0.8f) : new SKPoint(0.6f, 0.8f));
        using var shade = Fill(Shade);
        c.DrawRoundRect(new SKRoundRect(new SKRect(27, 8, 37, 56), 4), shade);
    }

    // A curved arrow over the horizontal axis, for tilting the camera.
    static void Tilt(SKCanvas c, bool up)
    {
        using var line = Stroke(6);
        var oval = new SKRect(18, 8, 46, 56);
        // The left half, from 110 to 250 degrees, ends near the top; the right half, from 290
        // round to 70, ends near the bottom. The head directions keep length 1, as 0.8² + 0.6² =
        // 1.
        c.DrawArc(oval, up ? 110 : 290, 140, false, line);
        var tip = up ? new SKPoint(28, 10) : new SKPoint(36, 54);
        Head(c, tip, up ? new SKPoint(0.8f, -0.6f) : new SKPoint(-0.8f, 0.6f));
        using var shade = Fill(Shade);
        c.DrawRoundRect(new SKRoundRect(new SKRect(8, 27, 56, 37), 4), shade);
    }

    static void Zoom(SKCanvas c, bool plus)
    {
        using var ring = Stroke(6);
        c.DrawCircle(27, 27, 17, ring);
        // The handle starts about 18 pixels from the lens centre, within the ring's stroke of 14
        // to 20, so the two join.
        c.DrawLine(40, 40, 56, 56, Stroke(9));
        // The horizontal bar serves both signs; plus only adds the upright.
        c.DrawLine(19, 27, 35, 27, ring);
        if (plus)
            c.DrawLine(27, 19, 27, 35, ring);
    }

    static void Save(SKCanvas c)
    {
        using var fill = Fill(Ink);
        using var hole = new SKPaint { Color = SKColors.Transparent, BlendMode = SKBlendMode.Src };
        // The order matters, as each step paints over the last: the body, an opening cut through
        // its top edge, a small block set back inside that opening, then the lower window.
        c.DrawRoundRect(new SKRoundRect(new SKRect(8, 8, 56, 56), 5), fill);
        c.DrawRect(new SKRect(18, 8, 44, 24), hole);
        c.DrawRect(new SKRect(34, 11, 40, 21), fill);
        c.DrawRect(new SKRect(16, 34, 48, 52), hole);
    }

    static void Close(SKCanvas c)
    {
        using var line = Stroke(8);
        c.DrawLine(14, 14, 50, 50, line);
        c.DrawLine(50, 14, 14, 50, line);
    }
}
