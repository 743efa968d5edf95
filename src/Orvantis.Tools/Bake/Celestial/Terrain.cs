using Orvantis.Game.Celestial.Procedural;
using SkiaSharp;

namespace Orvantis.Tools.Bake.Celestial;

/// <summary>Generated heights (alpha holds the height) and the bump maps made from them.</summary>
static class Terrain
{
    public static SKColor HeightPixel(double a_Alpha)
    {
        var a = (byte)Math.Clamp(Math.Round(a_Alpha * 255.0), 0, 255);
        return new SKColor(a, a, a, a);
    }

    static SKBitmap Blank(int a_Width, int a_Height) =>
        new(new SKImageInfo(a_Width, a_Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));

    /// <summary>
    /// A cratered plain about mid grey: bowls with raised rims, many small and few large, over the mosaic's own
    /// light and dark, which follow the maria.
    /// </summary>
    public static SKBitmap Craters(int a_Width, int a_Height, int seed, int count, SKBitmap a_Mosaic)
    {
        var field = new float[a_Width * a_Height];
        using var albedo = Pictures.Resize(a_Mosaic, a_Width, a_Height);
        for (var y = 0; y < a_Height; y++)
        for (var x = 0; x < a_Width; x++)
            field[y * a_Width + x] = (albedo.GetPixel(x, y).Red / 255f - 0.5f) * 0.12f;
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            // Sizes follow a steep power law: a few basins, a great many pits.
            var radius = 1.2 + 30.0 * Math.Pow(random.NextDouble(), 8.0);
            var cx = random.NextDouble() * a_Width;
            var cy = a_Height * (0.5 + Math.Asin(2.0 * random.NextDouble() - 1.0) / Math.PI);
            Stamp(field, a_Width, a_Height, cx, cy, radius);
        }
        return FromField(field, a_Width, a_Height, 0.5f);
    }

    static void Stamp(float[] a_Field, int a_Width, int a_Height, double a_X, double a_Y, double a_Radius)
    {
        var depth = (float)(0.008 + 0.0016 * a_Radius);
        var reach = (int)Math.Ceiling(a_Radius * 1.6);
        for (var dy = -reach; dy <= reach; dy++)
        {
            var py = (int)a_Y + dy;
            if (py < 0 || py >= a_Height)
                continue;
            // Near the poles a crater is wider in pixels of longitude.
            var latitude = (0.5 - (py + 0.5) / a_Height) * Math.PI;
            var stretch = 1.0 / Math.Max(0.05, Math.Cos(latitude));
            var reachX = (int)Math.Ceiling(reach * stretch);
            for (var dx = -reachX; dx <= reachX; dx++)
            {
                var d = Math.Sqrt(Math.Pow(dx / stretch, 2) + dy * dy) / a_Radius;
                if (d > 1.6)
                    continue;
                var px = (((int)a_X + dx) % a_Width + a_Width) % a_Width;
                var profile = d < 1.0 ? (d * d - 1.0) : 0.35 * Math.Exp(-12.0 * (d - 1.0) * (d - 1.0)) - 0.02;
                a_Field[py * a_Width + px] += (float)(depth * profile);
            }
        }
    }

    /// <summary>Rolling highlands and lowlands from layered noise, about mid grey.</summary>
    public static SKBitmap Rolling(int a_Width, int a_Height, int seed)
    {
        var field = new float[a_Width * a_Height];
        for (var y = 0; y < a_Height; y++)
        for (var x = 0; x < a_Width; x++)
        {
            var u = (float)x / a_Width * 8f + seed;
            var v = (float)y / a_Height * 4f;
            var h = 0f;
            var amplitude = 0.3f;
            for (var octave = 0; octave < 5; octave++)
            {
                h += amplitude * (Perlin.Noise(u, v) - 0.5f);
                u *= 2f;
                v *= 2f;
                amplitude *= 0.5f;
            }
            field[y * a_Width + x] = h;
        }
        return FromField(field, a_Width, a_Height, 0.5f);
    }

    static SKBitmap FromField(float[] a_Field, int a_Width, int a_Height, float a_Zero)
    {
        var heights = Blank(a_Width, a_Height);
        for (var y = 0; y < a_Height; y++)
        for (var x = 0; x < a_Width; x++)
            heights.SetPixel(x, y, HeightPixel(a_Zero + a_Field[y * a_Width + x]));
        return heights;
    }

    /// <summary>A tangent-space bump map of the height in alpha: x east, y north, z out of the ground.</summary>
    public static SKBitmap NormalMap(SKBitmap a_Heights, float a_Relief)
    {
        var width = a_Heights.Width;
        var height = a_Heights.Height;
        var normals = Blank(width, height);
        float At(int x, int y) =>
            a_Heights.GetPixel((x % width + width) % width, Math.Clamp(y, 0, height - 1)).Alpha / 255f;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var dx = (At(x + 1, y) - At(x - 1, y)) * a_Relief;
            var dy = (At(x, y - 1) - At(x, y + 1)) * a_Relief;
            var length = MathF.Sqrt(dx * dx + dy * dy + 1f);
            normals.SetPixel(x, y, new SKColor(Encode(-dx / length), Encode(-dy / length), Encode(1f / length), 255));
        }
        return normals;
    }

    static byte Encode(float a_Component) => (byte)Math.Clamp(MathF.Round((a_Component * 0.5f + 0.5f) * 255f), 0, 255);
}
