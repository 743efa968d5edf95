using Orvantis.Engine.Graphics;
using Orvantis.Game.Map;
using Xunit;

namespace Orvantis.Game.Tests.Map;

/// <summary>The craft's orbit as the map draws it, and the map camera's glide.</summary>
public sealed class MapLineTests
{
    static readonly Color Green = new(0f, 1f, 0f, 1f);
    static readonly Color Magenta = new(1f, 0f, 1f, 1f);

    static int Segments(LineList a_Lines, Color a_Colour)
    {
        int points = 0;
        foreach (var c in a_Lines.Colors)
            if (c == a_Colour)
                points++;
        return points / 2;
    }

    // A closed orbit is the whole ring of 1000 points and the line to the body's centre; an open one leaves out the
    // far side of the ring, which runs off to infinity: from point 410 - g to 590 + g, g growing with the
    // eccentricity up to 50 at 1.5 and beyond (twice the circular speed gives an eccentricity near 3). The Earth's own
    // ellipse, the craft's reference, is drawn through all its 2000 points in the same green.
    [Theory]
    [InlineData(1.0f, 2000 + 999 + 1, 1)]
    [InlineData(2.0f, 2000 + 360 + 359 + 1, 0)]
    public void The_craft_orbit_is_drawn_whole_when_closed_and_without_its_far_side_when_open(
        float a_SpeedOfCircular,
        int a_GreenSegments,
        int a_VelocityLines
    )
    {
        using var rig = new MapRig(h => h.FlightExtras = s => s.m_SpaceCrafts[0].m_Velocity *= a_SpeedOfCircular);
        rig.OpenByTab();
        var lines = rig.QueueMapLines();
        Assert.Equal(a_GreenSegments, Segments(lines, Green));
        Assert.Equal(a_VelocityLines, Segments(lines, Magenta));
    }

    [Fact]
    public void A_glide_covers_all_but_a_sixtieth_of_the_way_in_sixty_frames_then_snaps_to_the_goal()
    {
        using var rig = new MapRig();
        rig.OpenByTab();
        var camera = rig.Camera;
        camera.Follow();
        var start = camera.Transform.Position;
        camera.m_Distance *= 2;
        camera.m_TravellingTimer = 60;
        var goal = camera.m_Target.Transform.Position + camera.m_Arm * camera.m_Distance;
        for (int i = 0; i < 60; i++)
            camera.Follow();
        // Each frame covers a fifteenth of the way left: (14/15)^60 of it remains, about 1.6 %.
        float left = (goal - camera.Transform.Position).Length() / (goal - start).Length();
        Assert.Equal(MathF.Pow(14f / 15f, 60), left, 3);
        Assert.Equal(0, camera.m_TravellingTimer);
        camera.Follow();
        Assert.Equal(0f, (goal - camera.Transform.Position).Length(), 1f);
    }
}
