namespace Orvantis.Game.Celestial.Procedural;

/// <summary>Classic two-dimensional gradient noise with values from 0 to 1, the same for every caller.</summary>
public static class Perlin
{
    static readonly int[] s_Permutation = BuildPermutation();

    // A fixed shuffle, so that the ground looks the same on every run and every machine.
    static int[] BuildPermutation()
    {
        var p = new int[256];
        for (var i = 0; i < 256; i++)
            p[i] = i;
        uint state = 0x9E3779B9u;
        for (var i = 255; i > 0; i--)
        {
            state = state * 1664525u + 1013904223u;
            var j = (int)(state % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        var doubled = new int[512];
        for (var i = 0; i < 512; i++)
            doubled[i] = p[i & 255];
        return doubled;
    }

    public static float Noise(float a_X, float a_Y)
    {
        var xi = (int)MathF.Floor(a_X) & 255;
        var yi = (int)MathF.Floor(a_Y) & 255;
        var xf = a_X - MathF.Floor(a_X);
        var yf = a_Y - MathF.Floor(a_Y);
        var u = Fade(xf);
        var v = Fade(yf);
        var p = s_Permutation;
        var aa = p[p[xi] + yi];
        var ab = p[p[xi] + yi + 1];
        var ba = p[p[xi + 1] + yi];
        var bb = p[p[xi + 1] + yi + 1];
        var x1 = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1f, yf), u);
        var x2 = Lerp(Gradient(ab, xf, yf - 1f), Gradient(bb, xf - 1f, yf - 1f), u);
        // The raw sum lies within about ±0.71; map it onto 0..1.
        return Math.Clamp((Lerp(x1, x2, v) * 0.7071f) + 0.5f, 0f, 1f);
    }

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float Lerp(float a, float b, float t) => a + t * (b - a);

    static float Gradient(int a_Hash, float a_X, float a_Y) =>
        (a_Hash & 7) switch
        {
            0 => a_X + a_Y,
            1 => -a_X + a_Y,
            2 => a_X - a_Y,
            3 => -a_X - a_Y,
            4 => a_X,
            5 => -a_X,
            6 => a_Y,
            _ => -a_Y,
        };
}
