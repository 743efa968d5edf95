using System.Text.Json;
using SkiaSharp;

namespace Orvantis.Tools.Bake.Celestial;

/// <summary>Outline maps for the surface pages: coastlines for the Earth, dimmed maps for the others.</summary>
static class Outlines
{
    static readonly SKColor s_Ground = new(8, 18, 28);
    static readonly SKColor s_Coast = new(120, 230, 255);

    /// <summary>Every arc of a TopoJSON topology, drawn as a line on a dark equirectangular map.</summary>
    public static SKBitmap Coastlines(string a_TopoJson, int a_Width, int a_Height)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(a_TopoJson));
        var root = document.RootElement;
        var transform = root.GetProperty("transform");
        var scale = transform.GetProperty("scale");
        var translate = transform.GetProperty("translate");
        var (sx, sy) = (scale[0].GetDouble(), scale[1].GetDouble());
        var (tx, ty) = (translate[0].GetDouble(), translate[1].GetDouble());

        var bitmap = new SKBitmap(new SKImageInfo(a_Width, a_Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(s_Ground);
        using var paint = new SKPaint
        {
            Color = s_Coast,
            StrokeWidth = 1.2f,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
        };
        foreach (var arc in root.GetProperty("arcs").EnumerateArray())
        {
            // Arcs are quantised and delta-coded: each point is the sum of those before it.
            long qx = 0,
                qy = 0;
            SKPoint? previous = null;
            foreach (var step in arc.EnumerateArray())
            {
                qx += step[0].GetInt64();
                qy += step[1].GetInt64();
                var longitude = qx * sx + tx;
                var latitude = qy * sy + ty;
                var point = new SKPoint(
                    (float)((longitude + 180.0) / 360.0 * a_Width),
                    (float)((90.0 - latitude) / 180.0 * a_Height)
                );
                // A step across the date line is not a line across the map.
                if (previous is { } p && Math.Abs(p.X - point.X) < a_Width / 2f)
                    canvas.DrawLine(p, point, paint);
                previous = point;
            }
        }
        return bitmap;
    }

    public static SKBitmap Darkened(SKBitmap a_Map, int a_Width, int a_Height)
    {
        var small = Pictures.Resize(a_Map, a_Width, a_Height);
        for (var y = 0; y < a_Height; y++)
        for (var x = 0; x < a_Width; x++)
        {
            var c = small.GetPixel(x, y);
            var grey = (c.Red + c.Green + c.Blue) / 3f / 255f;
            small.SetPixel(
                x,
                y,
                new SKColor(
                    (byte)(s_Ground.Red + grey * 40),
                    (byte)(s_Ground.Green + grey * 90),
                    (byte)(s_Ground.Blue + grey * 110)
                )
            );
        }
        return small;
    }
}
