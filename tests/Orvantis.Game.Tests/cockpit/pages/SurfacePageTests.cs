/*
 * Steps the surface map over hand-built craft and counts pixels of each colour in the hidden
 * buffer. Page supplies a display and a craft at longitude and latitude zero, Craft gives each
 * craft a full ground track, and Cycle runs the ticks that draw them. White and yellow make up a
 * cross, yellow is also the craft's own track and grey the docking target's, so the counts tell
 * which of them were drawn.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Ground.Spaceports;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>The surface map on a bare display without a background map: crosses, spaceports and ground tracks.</summary>
public sealed class SurfacePageTests
{
    static (SurfaceHUD, MFD, SpaceCraft) Page()
    {
        var (page, display) = PageDrawingTests.Page<SurfaceHUD>();
        var craft = Craft(display, 0, 0);
        page.m_SpaceCraft = craft;
        return (page, display, craft);
    }

    // A craft with a ground track from longitude -1 to 1, a fifth of a radian north of where it stands.
    static SpaceCraft Craft(MFD a_Display, double a_Lon, double a_Lat)
    {
        var o = a_Display.Object.World.Create("Craft");
        var craft = o.Add<SpaceCraft>();
        craft.m_Longitude = a_Lon;
        craft.m_Latitude = a_Lat;
        var orbit = o.Add<Orbit>();
        orbit.m_Valid = Enumerable.Repeat(true, 100).ToArray();
        // The samples step by 0.02 radian from -1 to 0.98. Lying 0.2 radian north, the track
        // passes about 16 rows above the craft and clear of its cross, which reaches only 5.
        orbit.m_OrbitalLonLatAlt = Enumerable
            .Range(0, 100)
            .Select(i => new Vector3(-1 + i / 50f, (float)a_Lat + 0.2f, 1e6f))
            .ToArray();
        craft.m_Orbit = orbit;
        return craft;
    }

    static int Count(MFD a_Display, Color a_Colour) =>
        PageDrawingTests.Hidden(a_Display).Pixels.Count(p => p == Texture.Pack(a_Colour));

    /// <summary>
    /// Runs all but the last tick of a picture, so that the result can still be read from the
    /// hidden buffer.
    /// </summary>
    static void Cycle(SurfaceHUD a_Page)
    {
        for (int tick = 0; tick < HUD.TicksPerPicture - 1; tick++)
            a_Page.Update1();
    }

    [Fact]
    public void A_craft_at_longitude_and_latitude_zero_has_its_cross_on_the_centre()
    {
        var (page, display, _) = Page();
        page.Update1();
        Assert.Equal((128, 128), (page.m_OldX, page.m_OldY));
        var picture = PageDrawingTests.Hidden(display);
        for (int d = -5; d <= 5; d++)
        {
            Assert.True(DisplayRig.Is(picture, 128, 128 + d, HUD.white));
            // The two arms share the centre pixel, which is white, so the yellow arm is checked
            // only beside it.
            if (d != 0)
                Assert.True(DisplayRig.Is(picture, 128 + d, 128, HUD.yellow));
        }
    }

    [Fact]
    public void A_spaceport_by_the_right_edge_keeps_only_the_left_side_of_its_square()
    {
        var (page, display, _) = Page();
        var port = display.Object.World.Create("Port").Add<SpacePort>();
        port.m_Lon = 3.1f;
        // The list is shared by the whole game; here it holds just this port.
        MasterClass.m_SpacePort = [port.Object];
        display.m_VideoBufferHidden.Clear();
        SurfaceHUD.DrawSpacePorts(page);
        // trunc(3.1 x 128 / 3.14) = 126: the square spans columns 249 to 259.
        var picture = PageDrawingTests.Hidden(display);
        // The square is centred on column 254 and its right side would fall on 259, past the last
        // column, 255. The 11 green pixels are the left side alone, rows 123 to 133.
        Assert.Equal(11, Count(display, HUD.green));
        Assert.All(Enumerable.Range(123, 11), y => Assert.True(DisplayRig.Is(picture, 249, y, HUD.green)));
    }

    [Fact]
    public void Without_a_docking_target_no_grey_track_and_no_second_cross_are_drawn_and_with_one_both_are()
    {
        var (page, display, craft) = Page();
        Cycle(page);
        Assert.Equal(0, Count(display, HUD.grey));
        Assert.Equal(11, Count(display, HUD.white));
        // The cross has only 10 yellow pixels, so more than 60 proves that the track was drawn.
        Assert.True(Count(display, HUD.yellow) > 60);

        craft.m_DockingTarget = Craft(display, 0.5, 0.3);
        // The first cycle ended a tick early; the clock goes back to zero so that the next one
        // begins a picture from its first tick.
        page.m_InternalClock = 0;
        Cycle(page);
        Assert.True(Count(display, HUD.grey) > 60);
        // Each cross has a white arm of 11 pixels, so two crosses give 22.
        Assert.Equal(22, Count(display, HUD.white));
    }
}
