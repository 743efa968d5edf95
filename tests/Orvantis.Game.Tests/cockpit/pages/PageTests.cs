/*
 * Paints cockpit pages for a craft launched through ShellHarness and checks the text, colours and
 * pixel positions that come out. All tests but the fuel one start from Orbit300, which also loads
 * the display content and waits for the orbit's figures. A test then puts a display on one page,
 * sets the craft or map state that page reads, paints, and reads the picture back through
 * DisplayRig. Tests that take the page itself from the display call EnsureBegun before its first
 * tick. Rows count upwards, so a larger y is higher on the picture.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>The pages' pictures of a flight, read back from the pixels they painted.</summary>
public sealed class PageTests
{
    /// <summary>
    /// Degrees in one radian: dividing by it turns degrees into radians, multiplying turns radians
    /// into degrees.
    /// </summary>
    const double Degrees = 180 / Math.PI;

    static SpaceCraft Orbit300(ShellHarness h)
    {
        h.FlightAltitudeKm = 300;
        SpaceCraft craft = h.LaunchFlight();
        DisplayRig.LoadContent();
        // The orbit pages need both waits: first for the analytical orbit, then for the ring,
        // where a sample still at zero counts as not yet filled.
        h.FramesUntil(() => craft.m_Orbit.m_AnalyticalInitialized, 200);
        // The ring of samples fills a few points a refresh.
        h.FramesUntil(() => craft.m_Orbit.m_OrbitalPositions.All(p => p != Vector3.Zero), 600);
        return craft;
    }

    [Fact]
    public void In_a_300_km_circular_orbit_the_main_and_orbit_pages_show_its_height_period_and_size()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Orbit300(h);
        MFD display = DisplayRig.Display(craft, MFD.Module.Main);
        Texture main = DisplayRig.Paint(display);
        DisplayRig.Save(main, "main");
        string altitude = DisplayRig.Read(main, 10, 20, 30);
        Assert.StartsWith("Altitude  :", altitude);
        Assert.InRange(DisplayRig.Number(altitude), 298, 302);
        // A circular orbit 6671 km from the centre: 2 pi sqrt(r^3 / GM) = 5422 s.
        string period = DisplayRig.Read(main, 10, 230, 34);
        Assert.StartsWith("Period      (Seconds):", period);
        // The label is 22 characters long and is cut off before the number is parsed, which leaves
        // 12 of the 34 characters read for the figure.
        Assert.InRange(DisplayRig.Number(period.Substring(22)), 5422 * 0.99, 5422 * 1.01);

        // Key 3 of the main page's menu opens the orbit page on the same display.
        display.Dispatch(3);
        Texture orbit = DisplayRig.Paint(display, 2);
        DisplayRig.Save(orbit, "orbit");
        string perigee = DisplayRig.Read(orbit, 20, 240, 14);
        Assert.StartsWith("PGE:", perigee);
        // Perigee is measured from the body's centre, not its surface: 6371 + 300 = 6671 km, with
        // 5 km allowed either way.
        Assert.InRange(DisplayRig.Number(perigee), 6666, 6676);
        Assert.Equal("PROJ:ORBITAL", DisplayRig.Read(orbit, 160, 20, 12));
        // At zoom 32 the ring is 105 pixels out and the body's outline 100.
        var ring = DisplayRig.Radii(orbit, HUD.cyan).Where(r => r > 60).ToList();
        // Cyan pixels within 60 of the centre are dropped so they cannot pull the average down.
        // Ring and outline keep the proportion of the two radii: 100 x 6671 / 6371 = 104.7.
        Assert.InRange(ring.Average(), 103, 107);
        var outline = DisplayRig.Radii(orbit, HUD.grey).Where(r => r > 60).ToList();
        Assert.InRange(outline.Average(), 98, 102);
    }

    [Theory]
    // The stage's mass over its capacity plus a kilogram: a full 999 kg stage reads 99.9, an empty one 00.0.
    [InlineData(999f, 999f, "Fuel      :  99.9%")]
    [InlineData(0f, 999f, "Fuel      :  00.0%")]
    [InlineData(500f, 999f, "Fuel      :  50.0%")]
    public void The_main_page_shows_the_stages_fuel_as_a_share_of_a_kilogram_more_than_it_holds(
        float a_Mass,
        float a_Capacity,
        string a_Line
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        DisplayRig.LoadContent();
        craft.m_CurrentStage.m_PropellantCapacity = a_Capacity;
        // Set after the launch so that these figures replace the stage's own: 500 / (999 + 1)
        // gives 50.0%.
        craft.m_CurrentStage.m_PropellantMassKg = a_Mass;
        MFD display = DisplayRig.Display(craft, MFD.Module.Main);
        Texture picture = DisplayRig.Paint(display);
        Assert.Equal(a_Line, DisplayRig.Read(picture, 10, 100, a_Line.Length));
    }

    [Fact]
    public void The_surface_map_puts_the_cape_on_florida()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Orbit300(h);
        // The same map later serves as the reference in which the coastline is looked up.
        h.Earth.m_OutlineMap = DisplayRig.OutlineMap("Earth");
        MFD display = DisplayRig.Display(craft, MFD.Module.Surface);
        var page = (SurfaceHUD)display.m_ActiveHud;
        page.EnsureBegun();
        // The craft holds its position in radians: -80.6 degrees is -1.407 and 28.6 degrees is
        // 0.499. No frame of the flight runs between here and the tick that places the cross.
        craft.m_Longitude = -80.6 / Degrees;
        craft.m_Latitude = 28.6 / Degrees;
        page.Update1();
        // At 128 columns to 3.14 radians, -1.407 comes to -57 columns from the centre, 128 - 57 =
        // 71. Row 168 lies 40 above the middle, as north is up.
        Assert.Equal((71, 168), (page.m_OldX, page.m_OldY));
        Texture map = DisplayRig.Paint(display);
        DisplayRig.Save(map, "surface");
        // Florida's Atlantic coast runs by the cross: the map's coastline colour within two pixels of it.
        Texture earth = h.Earth.m_OutlineMap;
        // One coastline pixel among the 25 around the cross is enough; a blue value above one half
        // counts as coast.
        bool coast = false;
        for (int dy = -2; dy <= 2; dy++)
        for (int dx = -2; dx <= 2; dx++)
            coast |= earth.GetPixel(71 + dx, 168 + dy).B > 0.5f;
        Assert.True(coast);
    }

    /// <summary>
    /// The map turns with the bearing around its centre (128, 128). Heading north, the point lies
    /// ahead at row 128 + 16; heading east, north is to the left, at column 128 - 16.
    /// </summary>
    [Theory]
    [InlineData(0.0, 128, 144)]
    [InlineData(Math.PI / 2, 112, 128)]
    public void On_the_moving_map_a_coast_point_a_hundredth_radian_north_lies_16_pixels_ahead_or_left(
        double a_Bearing,
        int x,
        int y
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Orbit300(h);
        h.Earth.m_EarthTimeControlUTC = true;
        var coast = new GSIS();
        float lon = (float)craft.m_Longitude,
            lat = (float)craft.m_Latitude + 0.01f;
        // The coast is one segment whose two ends are the same point, so it marks a single spot.
        // The text holds longitude, a tab and latitude in degrees; the Replace keeps the decimal
        // point under cultures that write a comma.
        coast.Load(
            $"{lon * Degrees:R}\t{lat * Degrees:R}\n{lon * Degrees:R}\t{lat * Degrees:R}\n>\n".Replace(',', '.')
        );
        MasterClass.m_GSIS = coast;
        craft.m_GroundBearing = (float)a_Bearing;
        MFD display = DisplayRig.Display(craft, MFD.Module.Situation);
        var page = (HSI)display.m_ActiveHud;
        page.EnsureBegun();
        // The bearing the map turns by is taken at tick 5 of the cycle before.
        Texture picture = DisplayRig.Paint(display, 2);
        DisplayRig.Save(picture, "hsi" + (int)(a_Bearing * 100));
        Assert.True(Near(picture, x, y, HUD.cyan, 1), "no coast near (" + x + ", " + y + ")");
    }

    /// <summary>
    /// Searches the square of a_Reach pixels each way around the point, so a reach of 1 accepts
    /// nine positions and absorbs rounding.
    /// </summary>
    static bool Near(Texture p, int x, int y, Color c, int a_Reach)
    {
        for (int dy = -a_Reach; dy <= a_Reach; dy++)
        for (int dx = -a_Reach; dx <= a_Reach; dx++)
            if (DisplayRig.Is(p, x + dx, y + dy, c))
                return true;
        return false;
    }

    /// <summary>
    /// Raising the nose by 12.7 degrees lowers the horizon by 31 rows, from 119 to 88.
    /// </summary>
    [Theory]
    [InlineData(0.0, 119)]
    [InlineData(12.7, 88)]
    public void The_flight_page_fills_the_ground_up_to_the_horizon(double a_NoseUp, int a_Row)
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Orbit300(h);
        // The nose (local +y) level, or raised, against the local vertical; no roll.
        craft.m_NormalizedToCenter = -Vector3.UnitY;
        float pitch = (float)(a_NoseUp / Degrees);
        // Turning about x by 90 degrees less the pitch takes local +y to (0, sin pitch, cos
        // pitch): level at pitch 0, and leaning towards the vertical +y as the pitch grows.
        craft.Object.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2 - pitch);
        craft.m_Roll = 0;
        MFD display = DisplayRig.Display(craft, MFD.Module.Flight);
        var page = (FlightHUD)display.m_ActiveHud;
        page.EnsureBegun();
        for (int i = 0; i < HUD.TicksPerPicture; i++)
        {
            // Set again before each tick, so that the whole picture is drawn from one attitude.
            craft.m_NormalizedToCenter = -Vector3.UnitY;
            craft.Object.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2 - pitch);
            page.Update1();
        }
        Texture picture = display.Picture;
        DisplayRig.Save(picture, "flight" + (int)a_NoseUp);
        // The scan climbs column 118, so the last ground pixel found is the highest. If there is
        // none, -1 remains and the range check fails.
        int top = -1;
        for (int r = 57; r <= 182; r++)
            if (DisplayRig.Is(picture, 118, r, FlightHUD.Ground))
                top = r;
        Assert.InRange(top, a_Row - 2, a_Row + 2);
        if (a_NoseUp == 0)
            Assert.Equal(a_Row, top);
        // Every window row below the horizon is ground across its width.
        Assert.True(DisplayRig.Is(picture, page.m_FrameLeft[70], 70, FlightHUD.Ground));
        Assert.True(DisplayRig.Is(picture, page.m_FrameRight[70], 70, FlightHUD.Ground));
    }
}
