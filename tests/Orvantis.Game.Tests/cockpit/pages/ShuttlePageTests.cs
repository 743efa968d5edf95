/*
 * Draws the shuttle display's parts without a flight and checks exact pixels in the hidden buffer.
 * Pixels gathers the positions of one colour, from which the tests work out rows, columns and
 * counts. The trace test feeds the page a made-up launch record and steps it tick by tick, while
 * the program names are checked as a plain lookup.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Craft;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>The shuttle display's pages on a bare display: its meters, its trajectory plot and its names.</summary>
public sealed class ShuttlePageTests
{
    /// <summary>
    /// Matches the packed colour exactly, so a blended shade is not found. The buffer is 256 pixels
    /// wide and is walked row by row.
    /// </summary>
    static List<(int X, int Y)> Pixels(MFD a_Display, Color a_Colour)
    {
        var picture = PageDrawingTests.Hidden(a_Display);
        var colour = Texture.Pack(a_Colour);
        var found = new List<(int, int)>();
        for (int y = 0; y < 256; y++)
        for (int x = 0; x < 256; x++)
            if (picture.Pixels[y * 256 + x] == colour)
                found.Add((x, y));
        return found;
    }

    [Fact]
    public void A_meter_40_high_at_three_tenths_fills_rows_1_to_11_above_its_foot()
    {
        var (page, display) = PageDrawingTests.Page<ShuttleHUD>();
        // 0.3 x 40 is 12, and the fill stops one short of that: rows 171 to 181. Across, it stays
        // inside the frame, on columns 31 to 39.
        page.DrawShuttleFuelMeter(30, 170, 10, 40, 0.3f);
        var fill = Pixels(display, HUD.green);
        Assert.Equal(Enumerable.Range(171, 11), fill.Select(p => p.Y).Distinct().Order());
        Assert.All(fill, p => Assert.InRange(p.X, 31, 39));
        Assert.Equal(11 * 9, fill.Count);
        // Less than two rows' worth fills nothing.
        display.m_VideoBufferHidden.Clear();
        // 0.04 x 40 is 1.6 rows. The buffer was cleared first, or the earlier fill would still be
        // counted.
        page.DrawShuttleFuelMeter(30, 170, 10, 40, 0.04f);
        Assert.Empty(Pixels(display, HUD.green));
    }

    [Fact]
    public void A_flight_record_of_one_altitude_plots_a_level_trace_on_row_160()
    {
        var (page, display) = PageDrawingTests.Page<ShuttleHUD>();
        var o = display.Object.World.Create("Craft");
        var craft = o.Add<SpaceCraft>();
        var orbit = o.Add<Orbit>();
        // All 100 samples hold the same altitude, so the trace must be level wherever in the
        // record the pointer, here 37, makes it begin.
        orbit.m_LaunchPath = Enumerable.Repeat(new Vector4(0, 700, 0, 0), 100).ToArray();
        orbit.m_LaunchPadPointer = 37;
        craft.m_Orbit = orbit;
        page.EnsureBegun();
        page.m_SpaceCraft = craft;
        page.m_Mode = ShuttleHUD.PageEntry;
        // Stops one tick short of a full picture, while the trace is still in the hidden buffer
        // that Pixels reads.
        for (int tick = 0; tick < HUD.TicksPerPicture - 1; tick++)
            page.Update1();
        Assert.Equal(700, page.m_PathScale);
        var trace = Pixels(display, HUD.yellow);
        Assert.All(trace, p => Assert.Equal(160, p.Y));
        // Three samples a tick, two columns each, over ticks 0 to 28: columns 0 to 173, where the scale's marks
        // drawn later leave it.
        Assert.Equal((0, 173), (trace.Min(p => p.X), trace.Max(p => p.X)));
        // 29 ticks x 6 columns make 174 pixels at most; up to eight may be covered by the scale's
        // marks.
        Assert.True(trace.Count > 165);
    }

    /// <summary>
    /// The names are compared exactly, including the blank that ends the launch program's name.
    /// </summary>
    [Theory]
    [InlineData(11, "LAUNCH TO ORBIT ")]
    [InlineData(24, "KILL ROTATION")]
    [InlineData(33, "AUTO-DOCKING")]
    [InlineData(20, "PROGRADE")]
    [InlineData(21, "RETROGRADE")]
    [InlineData(40, "DEORBIT")]
    [InlineData(41, "REENTRY")]
    [InlineData(22, "NONE")]
    [InlineData(0, "NONE")]
    public void Each_menu_program_has_its_name_and_22_has_none(int a_Program, string a_Name) =>
        Assert.Equal(a_Name, ShuttleHUD.GetProgramName(a_Program));
}
