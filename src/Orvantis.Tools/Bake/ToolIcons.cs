/*
 * Draws two small icons in code and writes them as PNG files under Textures/Tools in the content
 * folder. Bake passes each mark's drawing method to Paint, which runs it on a cleared canvas and
 * returns the bitmap for saving. The marks share no state, and their coordinates are pixels on
 * that 32 by 32 canvas.
 */
using Orvantis.Tools.Bake.Celestial;
using SkiaSharp;

namespace Orvantis.Tools.Bake;

/// <summary>The road harvester's two marks: its own (a folded map) and a map node's (a ringed dot).</summary>
sealed class ToolIcons : IBakedProduct
{
    public string Name => "tool-icons";

    public string Description => "The road harvester's map and node marks.";

    public int Bake(BakeContext context)
    {
        var folder = Path.Combine(context.ContentFolder, "Textures", "Tools");
        Directory.CreateDirectory(folder);
        Pictures.SavePng(Paint(MapMark), Path.Combine(folder, "Map.png"));
        Pictures.SavePng(Paint(NodeMark), Path.Combine(folder, "MapNode.png"));
        return 0;
    }

    /// <summary>
    /// The canvas is disposed on return, while the bitmap passes to the caller.
    /// </summary>
    static SKBitmap Paint(Action<SKCanvas> a_Paint)
    {
        var bitmap = new SKBitmap(new SKImageInfo(32, 32, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        a_Paint(canvas);
        return bitmap;
    }

    static void MapMark(SKCanvas c)
    {
        using var paper = new SKPaint { Color = new SKColor(236, 226, 190), IsAntialias = true };
        using var fold = new SKPaint { Color = new SKColor(180, 168, 130), IsAntialias = true };
        using var road = new SKPaint
        {
            Color = new SKColor(200, 40, 40),
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2,
        };
        // Later shapes cover earlier ones: the folds split the paper into panels 8, 7 and 7 pixels
        // wide, and the road crosses them all.
        c.DrawRect(new SKRect(3, 6, 29, 26), paper);
        c.DrawRect(new SKRect(11, 6, 13, 26), fold);
        c.DrawRect(new SKRect(20, 6, 22, 26), fold);
        c.DrawLine(4, 22, 28, 10, road);
    }

    static void NodeMark(SKCanvas c)
    {
        using var ring = new SKPaint
        {
            Color = SKColors.White,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 3,
        };
        using var dot = new SKPaint { Color = new SKColor(250, 200, 40), IsAntialias = true };
        // The stroke straddles the radius, covering 9.5 to 12.5 pixels from the centre, so a
        // transparent gap of 4.5 remains around the dot.
        c.DrawCircle(16, 16, 11, ring);
        c.DrawCircle(16, 16, 5, dot);
    }
}
