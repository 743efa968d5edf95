/*
 * Feeds short hand-written texts, then the packaged lists, to the two readers behind the moving
 * maps and checks what they keep. Beacons are read one to a line and can be sorted by distance
 * from a point; coastlines are runs of tab-separated points between lines that hold ">".
 */
using Orvantis.Game.Cockpit;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>The beacon and coastline texts as the moving maps read them.</summary>
public sealed class NavigationDataTests
{
    /// <summary>
    /// Radians in a degree. Beacons keep the degrees of their text, while Order and the coastline
    /// centres work in radians.
    /// </summary>
    const float Radians = 0.017453292f;

    /// <summary>
    /// Runs of spaces count as one gap. The fourth field is the kind: 0 and -5 give no beacon, and
    /// neither does a line of five fields.
    /// </summary>
    [Theory]
    [InlineData("2 10.5 -20.25 7 0 0 0 ABC", 1)]
    [InlineData("2  10.5   -20.25 7 0 0 0   ABC", 1)]
    [InlineData("2 10.5 -20.25 0 0 0 0 ABC", 0)]
    [InlineData("2 10.5 -20.25 -5 0 0 0 ABC", 0)]
    [InlineData("2 10.5 -20.25 7 0", 0)]
    [InlineData("", 0)]
    public void A_beacon_line_gives_a_beacon_only_with_eight_fields_and_a_positive_kind(string a_Line, int a_Count)
    {
        var nav = new NAV();
        nav.Load(a_Line);
        Assert.Equal(a_Count, nav.m_Data.Count);
        if (a_Count == 1)
        {
            Assert.Equal(10.5f, nav.m_Data[0].m_Lat);
            Assert.Equal(-20.25f, nav.m_Data[0].m_Lon);
            Assert.Equal("ABC", nav.m_Data[0].m_BeaconName);
        }
    }

    [Fact]
    public void Ordering_puts_the_nearest_beacon_first_and_a_bad_line_ends_the_reading()
    {
        var nav = new NAV();
        // The third line's latitude is no number, so reading stops there and the well-formed LOST
        // after it is never reached: two beacons remain.
        nav.Load("2 0 0 1 0 0 0 FAR\n2 28.615 -80.695 1 0 0 0 TTS\n2 x 0 1 0 0 0 BAD\n2 1 1 1 0 0 0 LOST");
        Assert.Equal(2, nav.m_Data.Count);
        // Order takes the longitude first, although a beacon line gives the latitude first.
        nav.Order(-80.695f * Radians, 28.615f * Radians);
        Assert.Equal("TTS", nav.m_Data[0].m_BeaconName);
        Assert.InRange(nav.m_Data[0].m_Distance, 0, 1e-6);
        nav.Order(0, 0);
        Assert.Equal("FAR", nav.m_Data[0].m_BeaconName);
    }

    [Fact]
    public void A_coastline_is_kept_only_when_a_closing_line_follows_it()
    {
        var gsis = new GSIS();
        // The longitude comes first on each line, so the centre of the two points is 10.5 by 20.5
        // degrees.
        gsis.Load(">\n10\t20\n11\t21\n>\n");
        var line = Assert.Single(gsis.m_Data);
        Assert.Equal(2, line.m_PolyLine.Count);
        Assert.Equal(10.5f * Radians, line.m_Center.m_Lon, 5);
        Assert.Equal(20.5f * Radians, line.m_Center.m_Lat, 5);
        Assert.Equal(1, line.m_Divs);
        // Each load starts afresh: the coastline of the first load is gone, and this one is
        // dropped for want of a closing line.
        gsis.Load(">\n10\t20\n11\t21\n");
        Assert.Empty(gsis.m_Data);
        // Lines without a tab, empty ones among them, hold no point and end nothing.
        gsis.Load(">\n10\t20\n\n11\t21\n>\nnote\n\n12\t22\n>\n");
        // The middle ">" closes the first coastline and opens the second, which gives one of two
        // points and one of a single point.
        Assert.Equal(new[] { 2, 1 }, gsis.m_Data.Select(l => l.m_PolyLine.Count));
    }

    [Fact]
    public void The_packaged_lists_hold_the_worlds_coasts_and_the_shuttle_runway()
    {
        var gsis = new GSIS();
        gsis.Load(DisplayRig.Resource("GSIS/WorldCoast"));
        Assert.InRange(gsis.m_Data.Count, 1000, 1500);
        Assert.All(gsis.m_Data, l => Assert.InRange(l.m_PolyLine.Count, 2, 49));
        var nav = new NAV();
        nav.Load(DisplayRig.Resource("GSIS/Nav"));
        Assert.InRange(nav.m_Data.Count, 1200, 1400);
        Assert.Contains(nav.m_Data, b => b.m_BeaconName == "TTS");
    }
}
