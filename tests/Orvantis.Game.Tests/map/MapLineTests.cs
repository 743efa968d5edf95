using System.Numerics;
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

    // The far side of an open orbit is left out from point 410 - g to 590 + g, g = (min(e, 1.5) - 1) x 100.
    [Theory]
    [InlineData(1.2f, 389, 610)]
    [InlineData(3f, 359, 640)] // as open as 1.5
    [InlineData(1.5f, 359, 640)]
    [InlineData(1f, 409, 590)] // exactly parabolic takes the open branch with no widening
    public void An_open_orbit_leaves_out_more_of_its_far_side_up_to_an_eccentricity_of_one_and_a_half(
        float a_Eccentricity,
        int a_LastBefore,
        int a_FirstAfter
    )
    {
        int g = MapOrbitRenderer.OpenOrbitGap(a_Eccentricity);
        Assert.Equal(a_LastBefore, 409 - g);
        Assert.Equal(a_FirstAfter, 590 + g);
    }

    [Fact]
    public void A_body_ellipse_marked_for_redoing_is_built_again_every_frame_until_the_mark_goes()
    {
        using var rig = new MapRig();
        rig.OpenByTab();
        var record = new Orvantis.Game.Celestial.Orbits.OrbitalParameters
        {
            m_SemiMajorAxis = 3.844e8,
            m_SemiMinorAxis = 3.838e8,
            m_FOCI = 2.1e7,
        };
        var body = rig.H.World.Create("Body").Add<Orvantis.Game.Celestial.CellestialBody>();
        body.m_OrbitalParameters = record;
        var ellipse = rig.H.World.Create("Ellipse").Add<MapOrbit>();
        ellipse.m_CellestialBody = body;
        rig.H.Frame();
        Vector3 PointZero() => ellipse.m_OrbitPath[0];
        var built = PointZero();
        record.m_SemiMinorAxis *= 1.1;
        rig.H.Frame();
        Assert.Equal(built, PointZero());

        ellipse.m_TriggerRedo = true;
        rig.H.Frame();
        var redone = PointZero();
        Assert.Equal(built.X * 1.1f, redone.X, built.X * 1e-5f);
        record.m_SemiMinorAxis *= 1.1;
        rig.H.Frame();
        Assert.Equal(built.X * 1.21f, PointZero().X, built.X * 1e-5f);
        Assert.True(ellipse.m_TriggerRedo);

        ellipse.m_TriggerRedo = false;
        var kept = PointZero();
        record.m_SemiMinorAxis *= 1.1;
        rig.H.Frame();
        Assert.Equal(kept, PointZero());
    }

    [Fact]
    public void Without_the_planner_a_refresh_renews_only_the_first_tenth_of_the_craft_orbit()
    {
        using var rig = new MapRig();
        Assert.False(Orvantis.Game.Core.Shell.MainApp.m_ShowOrbitPlanner);
        var renderer = rig.Craft.m_Orbit.m_Renderer;
        Assert.NotNull(renderer);
        renderer.Refresh(true);
        var full = (Vector3[])renderer.m_Buffer.Clone();
        var body = rig.Craft.m_Orbit.m_CellestialBodyReference;
        var shift = new Vector3(5, 0, 0);
        body.Transform.Position += shift;
        renderer.Refresh(false);
        for (int k = 0; k < 100; k++)
            Assert.Equal(full[k] + shift, renderer.m_Buffer[k]);
        for (int k = 100; k < OrbitRenderer.BufferLength; k++)
            Assert.Equal(full[k], renderer.m_Buffer[k]);
        renderer.Refresh(true);
        Assert.Equal(full[999] + shift, renderer.m_Buffer[999]);
    }
}
