/*
 * Paints planet, moon and star maps from noise alone, without a source picture. For each pixel
 * Paint works out a longitude and latitude, Shade turns them into a number from 0 to 1 by the
 * rules of the body's look, and Mix uses that number to blend the body's dark and light colours.
 * The output depends only on the record's values and the size, so a repeated bake paints the same
 * map. Tiled plays no part in the painting.
 */
using SkiaSharp;

namespace Orvantis.Tools.Bake.Celestial;

/// <summary>A body whose map is painted here: a look (bands, rock, cloud) in its own colours.</summary>
sealed record GeneratedBody(
    string Name,
    GeneratedBody.eLook Look,
    SKColor Light,
    SKColor Dark,
    int Seed,
    bool Tiled = true
)
{
    public enum eLook
    {
        Bands,
        /// <summary>
        /// Rock has no case of its own in Shade but is the default there, so a look added without a
        /// case is painted as rock.
        /// </summary>
        Rock,
        Cloud,
        Star,
        Ice,
    }

    /// <summary>
    /// The caller owns the returned bitmap and has to dispose it.
    /// </summary>
    public SKBitmap Paint(int a_Width, int a_Height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(a_Width, a_Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < a_Height; y++)
        for (var x = 0; x < a_Width; x++)
        {
            // Noise is sampled on the sphere's own coordinates, so the map meets itself at ±180°.
            var longitude = (x + 0.5) / a_Width * 2.0 * Math.PI;
            // Pixel centres are sampled, so no row lies exactly on a pole: with a height of 2 the
            // rows are at +45° and -45°.
            var latitude = (0.5 - (y + 0.5) / a_Height) * Math.PI;
            var t = Shade(longitude, latitude);
            bitmap.SetPixel(x, y, Mix(Dark, Light, t));
        }
        return bitmap;
    }

    float Shade(double a_Longitude, double a_Latitude)
    {
        // A point on the unit sphere with its poles on the y axis; near a pole all longitudes
        // close in on one point, so the noise does not pinch.
        var (px, py, pz) = (
            (float)(Math.Cos(a_Latitude) * Math.Cos(a_Longitude)),
            (float)Math.Sin(a_Latitude),
            (float)(Math.Cos(a_Latitude) * Math.Sin(a_Longitude))
        );
        float Noise(float a_Scale, int a_Octaves) =>
            Noise3.Fractal(px * a_Scale, py * a_Scale, pz * a_Scale, Seed, a_Octaves);
        switch (Look)
        {
            case eLook.Bands:
                // Latitude spans π, so a factor of 14 gives 7 light and dark pairs from pole to
                // pole; the noise shifts the phase and makes the band edges wavy.
                var band = MathF.Sin((float)a_Latitude * 14f + Noise(2.5f, 3) * 2.2f);
                return Math.Clamp(0.5f + 0.35f * band + 0.25f * Noise(6f, 3), 0f, 1f);
            case eLook.Cloud:
                return Math.Clamp(0.6f + 0.6f * Noise(2f, 5) + 0.1f * MathF.Sin((float)a_Latitude * 6f), 0f, 1f);
            case eLook.Star:
                return Math.Clamp(0.7f + 0.8f * Noise(12f, 4), 0f, 1f);
            case eLook.Ice:
                // The noise passes through zero along thin curves, so a small absolute value marks
                // a narrow line, drawn almost in the dark colour.
                var crack = MathF.Abs(Noise(3f, 4));
                return Math.Clamp(crack < 0.04f ? 0.1f : 0.85f + Noise(8f, 2) * 0.3f, 0f, 1f);
            default:
                // Highlands and plains, with a fine grain and the rims and floors of craters.
                var ground = 0.55f + 0.9f * Noise(2.5f, 6);
                var pits = Noise(18f, 2);
                // The fine noise adds hard steps: ground of 0.55 becomes 0.8 where pits is 0.2,
                // and 0.35 where it is -0.3.
                ground +=
                    pits > 0.18f ? 0.25f
                    : pits < -0.22f ? -0.2f
                    : 0f;
                return Math.Clamp(ground, 0f, 1f);
        }
    }

    /// <summary>
    /// Needs a_T within 0 to 1, which Shade's clamps ensure, as the byte casts do not clamp. They
    /// cut off fractions: from 90 to 184 at 0.5 gives 137.
    /// </summary>
    static SKColor Mix(SKColor a_Dark, SKColor a_Light, float a_T) =>
        new(
            (byte)(a_Dark.Red + (a_Light.Red - a_Dark.Red) * a_T),
            (byte)(a_Dark.Green + (a_Light.Green - a_Dark.Green) * a_T),
            (byte)(a_Dark.Blue + (a_Light.Blue - a_Dark.Blue) * a_T)
        );
}

/// <summary>
/// The seeds run from 1 to 22 without repeats; two bodies sharing look and seed would differ only
/// in colour.
/// </summary>
static class GeneratedBodies
{
    /// <summary>
    /// Splits 0xRRGGBB, the casts keeping the low 8 bits: 0xF08A1C gives 240, 138, 28.
    /// </summary>
    static SKColor C(uint a_Rgb) => new((byte)(a_Rgb >> 16), (byte)(a_Rgb >> 8), (byte)a_Rgb);

    // Colours as the bodies look in true-colour pictures; every map is equirectangular with longitude 0 in the middle.
    public static readonly GeneratedBody[] All =
    [
        new("Sun", GeneratedBody.eLook.Star, C(0xFFF4C8), C(0xF08A1C), 1, Tiled: false),
        new("Mercury", GeneratedBody.eLook.Rock, C(0xB8B0A8), C(0x5A5550), 2),
        new("Venus", GeneratedBody.eLook.Cloud, C(0xF2DDB0), C(0xB88A48), 3),
        new("Mars", GeneratedBody.eLook.Rock, C(0xD8834E), C(0x6E3320), 4),
        new("Jupiter", GeneratedBody.eLook.Bands, C(0xF0E2C8), C(0x9A6A48), 5),
        new("Saturn", GeneratedBody.eLook.Bands, C(0xF2E2B4), C(0xB8985C), 6),
        new("Uranus", GeneratedBody.eLook.Bands, C(0xC8F0F2), C(0x8CC8D4), 7),
        new("Neptune", GeneratedBody.eLook.Bands, C(0x6E96F0), C(0x2A46A8), 8),
        new("Pluto", GeneratedBody.eLook.Rock, C(0xE8D0B0), C(0x7A5640), 9),
        new("Ceres", GeneratedBody.eLook.Rock, C(0x9C9890), C(0x4A4844), 10),
        new("Vesta", GeneratedBody.eLook.Rock, C(0xB0A898), C(0x5C564C), 11),
        new("Pallas", GeneratedBody.eLook.Rock, C(0xA0A0A0), C(0x505050), 12),
        new("Halley", GeneratedBody.eLook.Rock, C(0x5A5450), C(0x1E1C1A), 13),
        new("Phobos", GeneratedBody.eLook.Rock, C(0x8A7E70), C(0x3A342E), 14),
        new("Io", GeneratedBody.eLook.Rock, C(0xF4E27A), C(0x9A6A2A), 15),
        new("Europa", GeneratedBody.eLook.Ice, C(0xF2EEE4), C(0x9A6A48), 16),
        new("Ganymede", GeneratedBody.eLook.Rock, C(0xC2B8A8), C(0x5E564C), 17),
        new("Calixto", GeneratedBody.eLook.Rock, C(0x9A8C7A), C(0x3A342C), 18),
        new("Titan", GeneratedBody.eLook.Cloud, C(0xE8B060), C(0xA06A28), 19),
        new("Iapetus", GeneratedBody.eLook.Rock, C(0xE0DCD4), C(0x3A3028), 20),
        new("Titania", GeneratedBody.eLook.Rock, C(0xB8B0A8), C(0x6A625A), 21),
        new("Triton", GeneratedBody.eLook.Ice, C(0xF0DCD8), C(0x9A7A74), 22),
    ];
}
