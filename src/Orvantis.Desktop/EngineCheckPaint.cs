using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Desktop;

/// <summary>Textures painted in code for the engine check scene.</summary>
internal static class Paint
{
    /// <summary>A board of squares with a bright border on each tile, so the texture's orientation shows.</summary>
    public static Texture Checker(int size, int squares, Color a, Color b)
    {
        var t = new Texture(size, size, "Checker");
        var cell = size / squares;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var odd = ((x / cell) + (y / cell)) % 2 == 1;
            var c = odd ? a : b;
            if (x < 6 || y < 6 || x >= size - 6 || y >= size - 6)
                c = new Color(0.95f, 0.95f, 0.9f);
            // A mark in the lower left corner: the picture is upright when it stays there.
            if (x > 14 && x < 14 + cell && y > 14 && y < 14 + cell / 3)
                c = new Color(0.1f, 0.7f, 0.3f);
            t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    /// <summary>Grey ground with dark-rimmed bright craters, from a seeded generator so every run looks the same.</summary>
    public static Texture Craters(int width, int height, int seed)
    {
        var random = new GameRandom(seed);
        var shade = new float[width * height];
        for (var i = 0; i < shade.Length; i++)
            shade[i] = 0.55f + 0.06f * random.Range(-1f, 1f);
        for (var k = 0; k < 220; k++)
        {
            var cx = random.Range(0, width);
            var cy = random.Range(height / 8, height - height / 8);
            var r = random.Range(2f, 18f);
            for (var dy = (int)-r - 2; dy <= r + 2; dy++)
            for (var dx = (int)-r - 2; dx <= r + 2; dx++)
            {
                var d = MathF.Sqrt(dx * dx + dy * dy) / r;
                var x = ((cx + dx) % width + width) % width;
                var y = Math.Clamp(cy + dy, 0, height - 1);
                if (d < 0.85f)
                    shade[y * width + x] -= 0.08f;
                else if (d < 1.1f)
                    shade[y * width + x] += 0.1f;
            }
        }
        // Dark seas over a third of the surface.
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var sea = MathF.Sin(x * 0.021f) * MathF.Cos(y * 0.037f) + MathF.Sin(x * 0.007f + y * 0.011f);
            if (sea > 0.7f)
                shade[y * width + x] *= 0.6f;
        }
        var t = new Texture(width, height, "Craters");
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var s = Math.Clamp(shade[y * width + x], 0f, 1f);
            t.SetPixel(x, y, new Color(s, s * 0.98f, s * 0.95f));
        }
        t.Apply();
        return t;
    }
}
