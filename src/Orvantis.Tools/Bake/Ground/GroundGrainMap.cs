using Orvantis.Tools.Bake.Celestial;
using SkiaSharp;

namespace Orvantis.Tools.Bake.Ground;

/// <summary>
/// The grain of an airless body's ground, below what its pictures resolve, as a picture that repeats seamlessly:
/// value noise, smooth between the random values of a grid, red on a grid of 24 across and green on one of 180, 7.5
/// times finer. The ground shader reads it at two sizes and so has four wavelengths of grain for two texture reads,
/// where working the noise out per pixel cost a software renderer some 15 ms a frame over the whole screen.
/// </summary>
sealed class GroundGrainMap : IBakedProduct
{
    public string Name => "ground-grain";

    public string Description => "The grain map of the lunar ground, made from a fixed seed; it takes no package.";

    const int Side = 1024; // px: the finer grid still has more than five pixels a wave
    const int CoarseWaves = 24;
    const int FineWaves = 180;
    const int Seed = 1971;

    public int Bake(BakeContext context)
    {
        var random = new Random(Seed);
        var coarse = RandomGrid(random, CoarseWaves);
        var fine = RandomGrid(random, FineWaves);
        var bitmap = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < Side; y++)
        for (var x = 0; x < Side; x++)
        {
            // Texture coordinates count v from the bottom row.
            var u = (x + 0.5f) / Side;
            var v = 1 - (y + 0.5f) / Side;
            var red = Noise(coarse, CoarseWaves, u * CoarseWaves, v * CoarseWaves);
            var green = Noise(fine, FineWaves, u * FineWaves, v * FineWaves);
            bitmap.SetPixel(x, y, new SKColor(Channel(red), Channel(green), 128, 255));
        }
        var path = Path.Combine(context.ContentFolder, "Textures", "Ground", "GroundGrain.png");
        Pictures.SavePng(bitmap, path);
        Console.WriteLine("Wrote " + path);
        return 0;
    }

    static float[] RandomGrid(Random random, int a_Side)
    {
        var values = new float[a_Side * a_Side];
        for (var i = 0; i < values.Length; i++)
            values[i] = random.NextSingle();
        return values;
    }

    // A value from 0 to 1 into a byte.
    static byte Channel(float a_Value) => (byte)Math.Clamp((int)MathF.Round(a_Value * 255), 0, 255);

    // The grid's corner values blended with a smooth step; the grid wraps round, so the picture tiles.
    static float Noise(float[] a_Values, int a_Side, float a_X, float a_Y)
    {
        var (ix, iy) = ((int)MathF.Floor(a_X), (int)MathF.Floor(a_Y));
        var (fx, fy) = (Smooth(a_X - ix), Smooth(a_Y - iy));
        float At(int x, int y) => a_Values[(y % a_Side) * a_Side + (x % a_Side)];
        var bottom = At(ix, iy) + (At(ix + 1, iy) - At(ix, iy)) * fx;
        var top = At(ix, iy + 1) + (At(ix + 1, iy + 1) - At(ix, iy + 1)) * fx;
        return bottom + (top - bottom) * fy;
    }

    static float Smooth(float f) => f * f * (3 - 2 * f);
}
