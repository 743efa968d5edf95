/*
 * Hashes the eight corners of the lattice cell around a point and blends them; Fractal sums such
 * layers. No state is kept, so equal inputs give equal noise.
 */
namespace Orvantis.Tools.Bake.Celestial;

/// <summary>Smooth value noise in three dimensions, -1 to 1, so a map painted on the sphere has no seam or pinch.</summary>
static class Noise3
{
    public static float Value(float x, float y, float z, int seed)
    {
        // Floor, unlike a cast, rounds negatives down: -0.3 lies in cell -1 at 0.7, so cells stay
        // even across zero.
        var (xi, yi, zi) = ((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Floor(z));
        var (fx, fy, fz) = (Smooth(x - xi), Smooth(y - yi), Smooth(z - zi));
        float Corner(int dx, int dy, int dz) => Hash(xi + dx, yi + dy, zi + dz, seed);
        var x00 = Lerp(Corner(0, 0, 0), Corner(1, 0, 0), fx);
        var x10 = Lerp(Corner(0, 1, 0), Corner(1, 1, 0), fx);
        var x01 = Lerp(Corner(0, 0, 1), Corner(1, 0, 1), fx);
        var x11 = Lerp(Corner(0, 1, 1), Corner(1, 1, 1), fx);
        return Lerp(Lerp(x00, x10, fy), Lerp(x01, x11, fy), fz);
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong.</summary>
    public static float Fractal(float x, float y, float z, int seed, int octaves)
    {
        var sum = 0f;
        var amplitude = 0.5f;
        for (var i = 0; i < octaves; i++)
        {
            // A seed of its own gives each octave a different lattice pattern.
            sum += amplitude * Value(x, y, z, seed + i * 7919);
            x *= 2.03f;
            y *= 2.03f;
            z *= 2.03f;
            amplitude *= 0.5f;
        }
        return sum;
    }

    /// <summary>
    /// The slope is 0 at both ends, which avoids creases between cells.
    /// </summary>
    static float Smooth(float t) => t * t * (3f - 2f * t);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Hash(int x, int y, int z, int seed)
    {
        // The products overflow int and rely on wrapping.
        var h = (uint)(x * 374761393 + y * 668265263 + z * 1274126177 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // The low 24 bits, 0 to 16777215, map to about -1 to 1.
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
