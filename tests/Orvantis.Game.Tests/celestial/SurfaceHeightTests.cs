using Orvantis.Engine.Content;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using SkiaSharp;
using Xunit;

namespace Orvantis.Game.Tests.Celestial;

/// <summary>The shipped height charts, read through the surface queries the ground and the grounded craft use.</summary>
public class SurfaceHeightTests
{
    // Heights above the mean radius at places whose heights are known, in metres.
    [Theory]
    [InlineData("Tibetan plateau", 88.0, 32.0, 4300.0, 5300.0)]
    [InlineData("Altiplano", -68.0, -17.0, 3500.0, 4600.0)]
    [InlineData("Tanezrouft, Sahara", 0.0, 25.0, 150.0, 700.0)]
    [InlineData("Tassili n'Ajjer, Sahara", 10.0, 24.0, 800.0, 1800.0)]
    [InlineData("Rocky Mountains", -106.0, 39.5, 2500.0, 4300.0)]
    [InlineData("Indian Ocean", 88.0, -32.0, 0.0, 0.0)]
    [InlineData("South Pacific", -120.0, -39.5, 0.0, 0.0)]
    [InlineData("North Atlantic", -40.0, 40.0, 0.0, 0.0)]
    public void The_Earth_stands_where_its_places_are_and_the_sea_at_zero(
        string a_Place,
        double a_Longitude,
        double a_Latitude,
        double a_Lowest,
        double a_Highest
    )
    {
        var earth = LoadBody("Earth");
        var height = HeightAbove(earth, a_Longitude, a_Latitude);
        Assert.True(height >= a_Lowest - 1.0 && height <= a_Highest + 1.0, $"{a_Place}: {height:F0} m");

        // The tiles and a craft set down on the ground stand on the same height.
        var (u, v) = ChartPoint(a_Longitude, a_Latitude);
        var rocky = (earth.GetInterpolatedHeightRocky(u, v, 10) - 1.0 - 7.3e-5) * earth.m_Radius * 100.0;
        Assert.InRange(rocky, height - 5.0, height + 5.0);
        var lon = a_Longitude * Math.PI / 180.0;
        var lat = a_Latitude * Math.PI / 180.0;
        var grounded = (earth.GetSurfacePositionFromLonLat(lon, lat, 0f) - earth.m_RB.m_Position).Magnitude();
        Assert.InRange(grounded - earth.m_Radius * 100.0, height - 5.0, height + 5.0);
    }

    [Fact]
    public void The_Moon_and_Mars_read_their_charts_north_up()
    {
        // The Moon's chart follows its albedo: the dark maria lie low, the bright highlands mirrored across the equator
        // stand high; read upside down each pair would change places. The noise detail is left out to read the chart.
        var moon = LoadBody("Moon");
        moon.m_UsePerlin = false;
        foreach (var (mare, longitude, latitude) in new[] { ("Imbrium", -15.0, 33.0), ("Tranquillitatis", 23.0, 8.0) })
        {
            var low = HeightAbove(moon, longitude, latitude);
            var high = HeightAbove(moon, longitude, -latitude);
            Assert.True(high - low > 20.0, $"Mare {mare} {low:F0} m, its mirror in the highlands {high:F0} m");
        }

        // Mars's chart is painted: its highest and its lowest pixel, as the picture file holds them, row 0 north.
        var mars = LoadBody("Mars");
        mars.m_UsePerlin = false;
        var file = Path.Combine(ResourceStore.FindContentRoot(), "CellestialBody", "BumpMaps", "MarsHeight.png");
        using var chart = SKBitmap.Decode(file);
        var (top, bottom) = (chart.GetPixel(0, 0), chart.GetPixel(0, 0));
        var (topAt, bottomAt) = ((0, 0), (0, 0));
        for (var y = 0; y < chart.Height; y++)
        for (var x = 0; x < chart.Width; x++)
        {
            var p = chart.GetPixel(x, y);
            if (p.Alpha > top.Alpha)
                (top, topAt) = (p, (x, y));
            if (p.Alpha < bottom.Alpha)
                (bottom, bottomAt) = (p, (x, y));
        }
        double Longitude((int X, int Y) a_Pixel) => (a_Pixel.X + 0.5) / chart.Width * 360.0 - 180.0;
        double Latitude((int X, int Y) a_Pixel) => 90.0 - (a_Pixel.Y + 0.5) / chart.Height * 180.0;
        double Expected(SKColor a_Pixel) => (a_Pixel.Alpha / 255.0 - mars.m_HeightZero) / 2000.0 * mars.m_HeightFactor;
        var scale = mars.m_Radius * 100.0;
        Assert.InRange(
            HeightAbove(mars, Longitude(topAt), Latitude(topAt)),
            Expected(top) * scale - 60.0,
            Expected(top) * scale + 1.0
        );
        Assert.InRange(
            HeightAbove(mars, Longitude(bottomAt), Latitude(bottomAt)),
            Expected(bottom) * scale - 1.0,
            Expected(bottom) * scale + 60.0
        );
    }

    static CellestialBody LoadBody(string a_Name)
    {
        Core.GlobalState.Reset();
        MasterClass.Initialize();
        MasterClass.m_MasterFrame = 0;
        var (world, _, _) = ShippedSolarSystemTests.LoadShippedSystem(ResourceStore.FindContentRoot());
        var body = world.Find(a_Name + "(Clone)").Get<CellestialBody>();
        // The chart loads on first use, as the tiles load it.
        body.GetInterpolatedHeightRocky(0.5f, 0.5f, 0);
        Assert.NotNull(body.m_HeightChart);
        return body;
    }

    static (float U, float V) ChartPoint(double a_Longitude, double a_Latitude) =>
        ((float)((a_Longitude + 180.0) / 360.0), (float)(a_Latitude / 180.0 + 0.5));

    // Metres above the mean radius, noise detail included where the body has it.
    static double HeightAbove(CellestialBody a_Body, double a_Longitude, double a_Latitude)
    {
        var (u, v) = ChartPoint(a_Longitude, a_Latitude);
        return (a_Body.GetInterpolatedHeight(u, v) - 1.0) * a_Body.m_Radius * 100.0;
    }
}
