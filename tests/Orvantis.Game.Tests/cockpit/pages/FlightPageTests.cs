/*
 * Drives the primary flight page without a running game: the drawing is called directly at a
 * chosen clock tick and the hidden picture is read back before any swap. The tape's labels need no
 * picture, since the function that places them hands each one to a callback.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>The primary flight page on a bare display: its tapes' labels, its vertical-speed bar and its ILS key.</summary>
public sealed class FlightPageTests
{
    static (FlightHUD, MFD, SpaceCraft) Page()
    {
        var (page, display) = PageDrawingTests.Page<FlightHUD>();
        page.EnsureBegun();
        var craft = display.Object.World.Create("Craft").Add<SpaceCraft>();
        page.m_SpaceCraft = craft;
        return (page, display, craft);
    }

    /// <summary>
    /// Joins the labels as "row:text". A label stands at row 120 + speed - label, so at 25 knots
    /// the 0 is at 145 and the 60 at 85.
    /// </summary>
    static string Labels(int a_Speed)
    {
        var written = new List<string>();
        FlightHUD.AirSpeedLabelsFor(a_Speed, 9, (x, y, text) => written.Add(y + ":" + text));
        return string.Join(" ", written);
    }

    [Theory]
    [InlineData(0, "120:0 100:20 80:40")]
    [InlineData(25, "145:0 125:20 105:40 85:60")]
    [InlineData(250, "190:180 170:200 150:220 130:240 110:260 90:280")]
    public void The_air_speed_tape_labels_every_20_knots_from_zero_up(int a_Speed, string a_Labels) =>
        Assert.Equal(a_Labels, Labels(a_Speed));

    [Theory]
    // A third of the vertical speed, drawn 4.8 and 2.4 pixels a unit; beyond 14 red and held at 14.
    [InlineData(-60f, 61, 95, true)]
    [InlineData(-30f, 80, 104, false)]
    [InlineData(90f, 195, 161, true)]
    public void The_vertical_speed_bar_turns_red_and_stops_beyond_42_m_s(
        float a_Speed,
        int a_Left,
        int a_Right,
        bool a_Red
    )
    {
        var (page, display, craft) = Page();
        // At -60 the third is -20, held at -14; 14 x 4.8 and 14 x 2.4 cut to 67 and 33 pixels,
        // which from row 128 gives 61 and 95.
        craft.m_VerticalVelocity = a_Speed;
        page.m_InternalClock = 22;
        page.DisplayFlightDirector();
        var picture = PageDrawingTests.Hidden(display);
        var colour = a_Red ? HUD.red : HUD.yellow;
        Assert.True(DisplayRig.Is(picture, 238, a_Left, colour));
        Assert.True(DisplayRig.Is(picture, 250, a_Right, colour));
    }

    [Fact]
    public void The_ILS_key_turns_the_overlay_on_only_with_an_active_airport_and_off_always()
    {
        var (page, display, _) = Page();
        MasterClass.m_ShowHUDOverlay = false;
        // The key answers true even though, with no active airport, the overlay stays off.
        Assert.True(page.Dispatch(7));
        Assert.False(MasterClass.m_ShowHUDOverlay);
        page.m_InternalClock = 22;
        page.DisplayFlightDirector();
        Assert.Equal("NO ILS", DisplayRig.Read(PageDrawingTests.Hidden(display), 1, 30, 10));
        // Set by hand, because the key cannot turn the overlay on here; only the way off is left
        // to try.
        MasterClass.m_ShowHUDOverlay = true;
        page.Dispatch(7);
        Assert.False(MasterClass.m_ShowHUDOverlay);
    }
}
