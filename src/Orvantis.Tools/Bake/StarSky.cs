using Orvantis.Tools.Bake.Celestial;
using SkiaSharp;

namespace Orvantis.Tools.Bake;

/// <summary>
/// The sky behind everything in vacuum: an all-sky picture in longitude (across) and latitude (up), 4096 x 2048,
/// painted here from a fixed seed. Stars are spread evenly over the sphere with as many faint ones for each bright
/// one as the real sky has (about four times as many a magnitude fainter), tinted from blue-white to orange, over a
/// faint band of the galaxy tilted 60 degrees to the picture's equator.
/// </summary>
sealed class StarSky : IBakedProduct
{
    public string Name => "stars";

    public string Description => "The star sky box, painted from a fixed seed; it takes no package.";

    const int Width = 4096;
    const int Height = 2048;
    const int Seed = 1969;
    const int StarCount = 12000;
    const int BandStarCount = 9000; // the galaxy's faint stars crowd along its plane
    const double BandWidth = 0.09; // sine of the band's angular half-width

    // Brightest first: magnitude 0 is full white, each magnitude 2.5 times fainter, down to the eye's limit.
    const double FaintestMagnitude = 7.5;
    const double BandTilt = 60; // degrees between the galaxy's plane and the picture's equator

    public int Bake(BakeContext context)
    {
        var sky = new float[Width * Height * 3];
        var random = new Random(Seed);
        PaintBand(sky, random);
        for (var i = 0; i < StarCount; i++)
            PaintStar(sky, random, RandomDirection(random));
        for (var i = 0; i < BandStarCount; i++)
            PaintStar(sky, random, DirectionInBand(random));
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var k = (y * Width + x) * 3;
            bitmap.SetPixel(x, y, new SKColor(Byte(sky[k]), Byte(sky[k + 1]), Byte(sky[k + 2]), 255));
        }
        var path = Path.Combine(context.ContentFolder, "Textures", "Sky", "Stars.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Pictures.SavePng(bitmap, path);
        Console.WriteLine("Wrote " + path);
        return 0;
    }

    static byte Byte(float v) =>
        (byte)Math.Clamp((int)MathF.Round(MathF.Pow(Math.Clamp(v, 0, 1), 1 / 2.2f) * 255), 0, 255);

    // The picture's rows run from the north pole at the top to the south pole at the bottom.
    static (double Longitude, double Latitude) RandomDirection(Random random)
    {
        var z = random.NextDouble() * 2 - 1;
        return (random.NextDouble() * 2 * Math.PI, Math.Asin(z));
    }

    // Along the band's great circle, spread across it as a bell curve.
    static (double Longitude, double Latitude) DirectionInBand(Random random)
    {
        var tilt = BandTilt * Math.PI / 180;
        var (ct, st) = (Math.Cos(tilt), Math.Sin(tilt));
        var a = random.NextDouble() * 2 * Math.PI;
        var gauss = Math.Sqrt(-2 * Math.Log(1 - random.NextDouble())) * Math.Cos(2 * Math.PI * random.NextDouble());
        var h = Math.Clamp(gauss * BandWidth, -0.9, 0.9);
        var c = Math.Sqrt(1 - h * h);
        // In-plane axes (ct, st, 0) and (0, 0, 1); the plane's normal (-st, ct, 0).
        var x = ct * Math.Cos(a) * c - st * h;
        var y = st * Math.Cos(a) * c + ct * h;
        var z = Math.Sin(a) * c;
        var lon = Math.Atan2(z, x);
        return (lon < 0 ? lon + 2 * Math.PI : lon, Math.Asin(Math.Clamp(y, -1, 1)));
    }

    static void PaintStar(float[] sky, Random random, (double Longitude, double Latitude) a_Direction)
    {
        var (lon, lat) = a_Direction;
        // Counts grow about four times a magnitude: m = limit + log4 of a uniform number.
        var magnitude = FaintestMagnitude + Math.Log(random.NextDouble()) / Math.Log(4);
        magnitude = Math.Max(magnitude, -1);
        var light = (float)Math.Pow(2.512, -magnitude) * 2.5f;
        var (r, g, b) = StarColour(random.NextDouble());
        // Bright stars spill over a few pixels, as they do through a lens; faint ones are a single soft point.
        var radius = 0.55 + Math.Max(0, 2.5 - magnitude) * 0.35;
        var cx = lon / (2 * Math.PI) * Width;
        var cy = (0.5 - lat / Math.PI) * Height;
        var stretch = 1 / Math.Max(Math.Cos(lat), 0.02); // pixels across grow towards the poles
        var reachX = (int)Math.Ceiling(radius * 3 * stretch);
        var reachY = (int)Math.Ceiling(radius * 3);
        for (var dy = -reachY; dy <= reachY; dy++)
        for (var dx = -reachX; dx <= reachX; dx++)
        {
            var px = (int)Math.Floor(cx) + dx;
            var py = (int)Math.Floor(cy) + dy;
            if (py < 0 || py >= Height)
                continue;
            var ox = (px + 0.5 - cx) / stretch;
            var oy = py + 0.5 - cy;
            var w = (float)Math.Exp(-(ox * ox + oy * oy) / (2 * radius * radius));
            if (w < 0.002f)
                continue;
            var k = (py * Width + ((px % Width) + Width) % Width) * 3;
            sky[k] += light * w * r;
            sky[k + 1] += light * w * g;
            sky[k + 2] += light * w * b;
        }
    }

    // Most stars are white to yellow; a few are blue-white or orange.
    static (float R, float G, float B) StarColour(double u) =>
        u switch
        {
            < 0.12 => (0.75f, 0.85f, 1f),
            < 0.55 => (1f, 1f, 1f),
            < 0.85 => (1f, 0.93f, 0.8f),
            _ => (1f, 0.78f, 0.58f),
        };

    // A soft glow along a great circle, lumpy with a few octaves of value noise, with a dark lane down its middle.
    static void PaintBand(float[] sky, Random random)
    {
        var noise = new float[64 * 32];
        for (var i = 0; i < noise.Length; i++)
            noise[i] = (float)random.NextDouble();
        var tilt = BandTilt * Math.PI / 180;
        var (ct, st) = (Math.Cos(tilt), Math.Sin(tilt));
        for (var y = 0; y < Height; y++)
        {
            var lat = (0.5 - (y + 0.5) / Height) * Math.PI;
            for (var x = 0; x < Width; x++)
            {
                var lon = (x + 0.5) / Width * 2 * Math.PI;
                var (dx, dy, dz) = (Math.Cos(lat) * Math.Cos(lon), Math.Sin(lat), Math.Cos(lat) * Math.Sin(lon));
                // Height over the galaxy's plane: the plane's normal is the pole tipped towards x.
                var h = dy * ct - dx * st;
                var along = Math.Atan2(dz, dx * ct + dy * st);
                var u = (along / (2 * Math.PI) + 0.5) * 64;
                var lump = Noise(noise, u, h * 16 + 16) * 0.6 + Noise(noise, u * 3, h * 48 + 16) * 0.4;
                var glow = Math.Exp(-h * h / (2 * BandWidth * BandWidth)) * Math.Pow(lump, 2.5) * 1.6;
                var lane = 1 - 0.55 * Math.Exp(-h * h / (2 * 0.025 * 0.025)) * Noise(noise, u * 2, 7);
                var v = (float)(glow * lane * 0.006);
                var k = (y * Width + x) * 3;
                sky[k] += v * 0.92f;
                sky[k + 1] += v * 0.95f;
                sky[k + 2] += v;
            }
        }
    }

    static double Noise(float[] grid, double u, double v)
    {
        var x0 = (int)Math.Floor(u);
        var y0 = (int)Math.Floor(v);
        var fx = u - x0;
        var fy = v - y0;
        double At(int x, int y) => grid[(((y % 32) + 32) % 32) * 64 + ((x % 64) + 64) % 64];
        var a = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        var b = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return a + (b - a) * fy;
    }
}
