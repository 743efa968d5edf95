using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Craft;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>
/// The orbit page on a bare display, with an orbit whose ring is laid out by hand: the hundred samples stand in a
/// row 200 of the picture, two columns apart, so that each ring segment lights its own columns.
/// </summary>
public sealed class OrbitPageTests
{
    const int RingRow = 200;

    static (OrbitHUD, MFD, Orbit) Page(float a_Eccentricity, bool a_Ecliptic = true)
    {
        var (page, display) = PageDrawingTests.Page<OrbitHUD>();
        var o = display.Object.World.Create("Craft");
        var craft = o.Add<SpaceCraft>();
        var orbit = o.Add<Orbit>();
        orbit.m_OrbitalExcentricity = a_Eccentricity;
        orbit.m_AnalyticalInitialized = true;
        orbit.m_OrbitalPositions = Enumerable
            .Range(0, 100)
            .Select(i => new Vector3((i - 50) * 20_000, (RingRow - 128) * 10_000, 0))
            .ToArray();
        craft.m_Orbit = orbit;
        page.m_SpaceCraft = craft;
        if (a_Ecliptic)
            page.m_Projection = OrbitHUD.Ecliptic;
        // One unit of the ring is one unit of the projection: 10,000 to a pixel.
        page.m_3DZoom = 1;
        page.scale = 1;
        return (page, display, orbit);
    }

    // The page's drawing at these ticks of its clock, tick 0's clear and scale and tick 3's apsis lines left out.
    static void Draw(OrbitHUD a_Page, IEnumerable<int> a_Ticks)
    {
        foreach (var tick in a_Ticks)
        {
            a_Page.m_InternalClock = tick;
            a_Page.RenderOrbit(a_Page.m_SpaceCraft, true);
        }
    }

    static bool Lit(MFD a_Display, int x, int y) => DisplayRig.Is(PageDrawingTests.Hidden(a_Display), x, y, HUD.cyan);

    // Sample i of the ring stands at column 28 + 2i.
    static int Column(int a_Sample) => 28 + 2 * a_Sample;

    [Theory]
    [InlineData(5, 32f, 64f)]
    [InlineData(5, 64f, 64f)]
    [InlineData(6, 0.125f, 0.0625f)]
    [InlineData(6, 0.0625f, 0.0625f)]
    [InlineData(6, 0.2f, 0.1f)]
    [InlineData(6, 0.1f, 0.1f)]
    public void The_zoom_keys_double_below_64_and_halve_above_a_tenth(int a_Key, float a_Zoom, float a_Next)
    {
        var (page, _, _) = Page(0.5f);
        page.m_3DZoom = a_Zoom;
        Assert.True(page.Dispatch(a_Key));
        Assert.Equal(a_Next, page.m_3DZoom);
    }

    [Fact]
    public void The_projection_label_follows_the_projection_key_from_orbital()
    {
        var (page, display, _) = Page(0.5f, a_Ecliptic: false);
        var labels = new List<string>();
        foreach (var _ in Enumerable.Range(0, 4))
        {
            display.m_VideoBufferHidden.Clear();
            Draw(page, [28]);
            labels.Add(DisplayRig.Read(PageDrawingTests.Hidden(display), 160, 20, 13));
            page.Dispatch(4);
        }
        Assert.Equal(new[] { "PROJ:ORBITAL", "PROJ:ECLIPTIC", "PROJ:POLAR", "PROJ:ORBITAL" }, labels);
    }

    [Fact]
    public void An_open_orbit_shows_only_the_ring_near_its_periapsis_and_no_apoapsis()
    {
        var (page, display, orbit) = Page(1.5f);
        orbit.m_OrbitalPeriapsis = 300;
        Draw(page, Enumerable.Range(4, 13));
        for (int sample = 0; sample < 99; sample++)
        {
            // The segment to the next sample lights the column between the two.
            bool near = sample < 26 || sample > 74;
            Assert.True(near == Lit(display, Column(sample) + 1, RingRow), "segment from sample " + sample);
        }
        display.m_VideoBufferHidden.Clear();
        Draw(page, [29]);
        Assert.Equal("PGE:300.00Km", DisplayRig.Read(PageDrawingTests.Hidden(display), 20, 240, 12));
        Assert.Equal("", DisplayRig.Read(PageDrawingTests.Hidden(display), 148, 240, 12));
    }

    [Fact]
    public void A_closed_orbit_shows_its_whole_ring_and_its_apoapsis()
    {
        var (page, display, orbit) = Page(0.5f);
        orbit.m_OrbitalApsis = 900;
        Draw(page, Enumerable.Range(4, 13));
        Assert.All(Enumerable.Range(0, 99), sample => Assert.True(Lit(display, Column(sample) + 1, RingRow)));
        Draw(page, [29]);
        Assert.Equal("APG:900.00Km", DisplayRig.Read(PageDrawingTests.Hidden(display), 148, 240, 12));
    }

    [Fact]
    public void In_data_mode_1_the_ring_goes_but_the_body_keeps_its_outline_of_the_last_reckoning()
    {
        var (page, display, _) = Page(0.5f);
        page.m_Radius = 500;
        page.Dispatch(7);
        Assert.Equal(1, page.m_DataMode);
        Draw(page, Enumerable.Range(1, 29));
        Assert.DoesNotContain(Enumerable.Range(0, 99), sample => Lit(display, Column(sample) + 1, RingRow));
        var outline = DisplayRig.Radii(PageDrawingTests.Hidden(display), HUD.grey);
        Assert.True(outline.Count > 30);
        Assert.All(outline, r => Assert.InRange(r, 47, 51));
        Assert.Equal(500, page.m_Radius);
    }
}
