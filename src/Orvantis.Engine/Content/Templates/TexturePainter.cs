using Orvantis.Engine.Graphics;
using SkiaSharp;
using YamlDotNet.RepresentationModel;

namespace Orvantis.Engine.Content.Templates;

/// <summary>
/// Paints a texture from a short list of strokes, so that liveries need no picture files:
/// <c>{ size: [512, 256], fill: white, paint: [ { band: ... }, { checker: ... }, { rect: ... }, { speckle: ... }, { text: ... } ] }</c>.
/// Positions are fractions of the picture, u from the left and v from the bottom, as texture coordinates run.
/// </summary>
internal static class TexturePainter
{
    const int MaxSide = 4096; // px; beyond this a painted livery costs more memory than any screen shows

    public static Texture Paint(string name, YamlMappingNode node, ValueReader values, YamlTree tree)
    {
        foreach (var pair in node.Children)
            if (YamlTree.KeyText(pair.Key) is not ("size" or "fill" or "paint"))
                throw tree.Error(
                    pair.Key,
                    $"a painted texture takes size, fill and paint, not '{YamlTree.KeyText(pair.Key)}'"
                );
        var size = YamlTree.Get(node, "size") is YamlSequenceNode { Children.Count: 2 } s
            ? (W: (int)values.Number(s[0]), H: (int)values.Number(s[1]))
            : throw tree.Error(node, "a painted texture needs size: [width, height]");
        if (size.W < 1 || size.H < 1 || size.W > MaxSide || size.H > MaxSide)
            throw tree.Error(node, $"a painted texture is 1 to {MaxSide} pixels a side");
        using var bitmap = new SKBitmap(new SKImageInfo(size.W, size.H, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(
                ToSkia(YamlTree.Get(node, "fill") is { } f ? MaterialReader.ReadColour(f, values) : Color.White)
            );
            if (YamlTree.Get(node, "paint") is { } strokes)
            {
                if (strokes is not YamlSequenceNode list)
                    throw tree.Error(strokes, "paint is a list of strokes");
                foreach (var stroke in list)
                    Stroke(canvas, size.W, size.H, stroke, values, tree);
            }
        }
        var texture = new Texture(size.W, size.H, name);
        // Skia's rows run from the top; a texture's from the bottom.
        for (var y = 0; y < size.H; y++)
        for (var x = 0; x < size.W; x++)
        {
            var c = bitmap.GetPixel(x, size.H - 1 - y);
            texture.Pixels[y * size.W + x] = Texture.Pack(c.Red, c.Green, c.Blue, c.Alpha);
        }
        return texture;
    }

    static void Stroke(SKCanvas canvas, int w, int h, YamlNode node, ValueReader values, YamlTree tree)
    {
        if (
            node is not YamlMappingNode { Children.Count: 1 } one
            || one.Children.First().Value is not YamlMappingNode args
        )
            throw tree.Error(node, "a stroke is { band | checker | rect | speckle | text: { ... } }");
        var kind = YamlTree.KeyText(one.Children.First().Key);
        float Num(string key, float fallback) => YamlTree.Get(args, key) is { } v ? values.Number(v) : fallback;
        bool Flag(YamlNode v) => (bool)((ConstantPlan)values.Read(v, typeof(bool), null!)).Value!;
        var colour = YamlTree.Get(args, "color") is { } c ? MaterialReader.ReadColour(c, values) : Color.Black;
        using var paint = new SKPaint { Color = ToSkia(colour), IsAntialias = true };
        // A rectangle given in texture fractions, v up.
        SKRect Box(float u0, float v0, float u1, float v1) => new(u0 * w, (1 - v1) * h, u1 * w, (1 - v0) * h);
        string[] allowed;
        switch (kind)
        {
            case "band":
                // A stripe across the whole picture, between two heights (or two widths with axis: u).
                allowed = ["from", "to", "axis", "color"];
                var across =
                    YamlTree.Get(args, "axis") is { } axis
                    && values.Scalar(axis, typeof(string)) switch
                    {
                        "u" => true,
                        "v" => false,
                        var other => throw tree.Error(axis, $"a band runs along u or v, not '{other}'"),
                    };
                var (from, to) = (Num("from", 0), Num("to", 1));
                canvas.DrawRect(across ? Box(from, 0, to, 1) : Box(0, from, 1, to), paint);
                break;
            case "checker":
                // Alternate cells between two heights: the roll pattern that shows a rocket's turn from afar.
                allowed = ["columns", "rows", "from", "to", "color", "odd"];
                var columns = Math.Max(1, (int)Num("columns", 4));
                var rows = Math.Max(1, (int)Num("rows", 1));
                var odd = YamlTree.Get(args, "odd") is { } o && Flag(o);
                var (v0, v1) = (Num("from", 0), Num("to", 1));
                for (var row = 0; row < rows; row++)
                for (var col = 0; col < columns; col++)
                    if (((row + col) % 2 == 1) != odd)
                        canvas.DrawRect(
                            Box(
                                col / (float)columns,
                                v0 + (v1 - v0) * row / rows,
                                (col + 1) / (float)columns,
                                v0 + (v1 - v0) * (row + 1) / rows
                            ),
                            paint
                        );
                break;
            case "rect":
                allowed = ["u", "v", "width", "height", "color"];
                canvas.DrawRect(
                    Box(Num("u", 0), Num("v", 0), Num("u", 0) + Num("width", 0), Num("v", 0) + Num("height", 0)),
                    paint
                );
                break;
            case "speckle":
                // Count soft flecks scattered over the picture, each up to size (a fraction of its width) across:
                // the crinkles of foil, the grain of a blanket. The same seed always scatters them the same way.
                allowed = ["count", "size", "seed", "color"];
                var count = Math.Clamp((int)Num("count", 100), 0, 100_000);
                var fleck = Num("size", 0.02f) * w;
                var seed = (uint)Num("seed", 1);
                for (var i = 0u; i < count; i++)
                {
                    var (x, y) = (Unit(seed, 3 * i) * w, Unit(seed, 3 * i + 1) * h);
                    var r = fleck * (0.25f + 0.25f * Unit(seed, 3 * i + 2));
                    canvas.DrawOval(x, y, r * (1 + Unit(seed, ~i)), r, paint);
                }
                break;
            case "text":
                // Lettering from (u, v) along u, or down the picture when vertical, as names run down a
                // rocket; size is a fraction of the picture's height.
                allowed = ["text", "u", "v", "size", "color", "vertical"];
                var text = YamlTree.Get(args, "text") is { } t
                    ? values.Scalar(t, typeof(string))
                    : throw tree.Error(args, "a text stroke needs text");
                var vertical = YamlTree.Get(args, "vertical") is { } vert && Flag(vert);
                using (var font = new SKFont(SKTypeface.Default, Num("size", 0.1f) * h))
                {
                    canvas.Save();
                    canvas.Translate(Num("u", 0) * w, (1 - Num("v", 0)) * h);
                    if (vertical)
                        canvas.RotateDegrees(90);
                    canvas.DrawText(text, 0, 0, SKTextAlign.Left, font, paint);
                    canvas.Restore();
                }
                break;
            default:
                throw tree.Error(
                    one.Children.First().Key,
                    $"unknown stroke '{kind}' (band, checker, rect, speckle, text)"
                );
        }
        foreach (var pair in args.Children)
            if (!allowed.Contains(YamlTree.KeyText(pair.Key)))
                throw tree.Error(
                    pair.Key,
                    $"a {kind} stroke takes {string.Join(", ", allowed)}, not '{YamlTree.KeyText(pair.Key)}'"
                );
    }

    // A number in [0, 1) that depends only on the seed and the index: a painted picture never changes between runs.
    static float Unit(uint seed, uint index)
    {
        var h = seed * 0x9E3779B9u ^ index * 0x85EBCA6Bu;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h >> 8) / 16777216f;
    }

    static SKColor ToSkia(Color c) =>
        new(
            (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255)
        );
}
