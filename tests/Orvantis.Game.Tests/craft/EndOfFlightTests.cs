/*
 * Drives a craft inside a ShellHarness through crashes, a mission end and a reset of its orbit,
 * and checks what is left in the craft and in the static MasterClass. Each test builds its craft
 * with CraftRig.Build or LaunchFlight, and the bench-built ones call CraftRig.Begin before the
 * test sets mission time or flight fields. The orbit tests share Placed, which fills the starting
 * fields and then calls ResetOrbit. Positions and velocities of rigid bodies are in metres, while
 * body radii and heights over them are in scene units of 100 m.
 */
using System.Numerics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

/// <summary>How a flight ends, by a crash or by the mission, and where a craft is put on its starting orbit.</summary>
public class EndOfFlightTests
{
    static readonly StageRow Row = new("Stage", 5000, 1000, Stage.eCombustionCycle.eKeroseneOxygen, 0, 20, 200);

    [Theory]
    [InlineData(true, 9.9f, false)]
    [InlineData(true, 10f, true)]
    [InlineData(false, 1f, true)]
    public void The_player_s_craft_is_spared_for_ten_seconds_of_mission_time_and_no_other_craft_is(
        bool a_Manned,
        float a_MissionTime,
        bool a_Lost
    )
    {
        // The rows pin the limit as inclusive: at 9.9 s the manned craft survives, at exactly 10 s
        // it is lost. The unmanned row uses 1 s, well inside that grace, to show that the grace
        // depends on m_Manned.
        using var h = new ShellHarness();
        SpaceCraft craft = CraftRig.Build(h, "Craft", new[] { Row });
        CraftRig.Begin(h);
        craft.m_Manned = a_Manned;
        MasterClass.m_ElapsedMissionTime = a_MissionTime;
        craft.Crash(false);
        if (a_Manned)
        {
            Assert.Equal(a_Lost, craft.m_Exploted);
            Assert.Equal(a_Lost, MasterClass.m_Crashed);
        }
        else
        {
            // The removal is checked after a frame has run, and through Alive.Is, since here the
            // object itself should be gone rather than marked as exploded.
            h.Frame();
            Assert.False(Alive.Is(craft), "an unmanned craft is destroyed at once");
        }
    }

    [Fact]
    public void A_second_crash_sets_the_end_time_and_overlay_again_but_explodes_nothing_more()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = CraftRig.Build(h, "Craft", new[] { Row });
        CraftRig.Begin(h);
        craft.m_Manned = true;
        MasterClass.m_ElapsedMissionTime = 60;
        craft.Crash(false);
        // Counted after the first crash as a baseline, so the last assertion holds only if the
        // second call logs no further crash line.
        int crashes = h.LogLines.Count(l => l.Text.Contains("CRASH!", StringComparison.Ordinal));

        // Both values are moved away from what a crash leaves, so finding 0.3 and 100 afterwards
        // proves that the second call wrote them.
        h.World.Clock.TimeScale = 1;
        MasterClass.m_VirtualPanelOverlayTarget = 0;
        craft.Crash(false);
        Assert.Equal(0.3f, h.World.Clock.TimeScale);
        Assert.Equal(100, MasterClass.m_VirtualPanelOverlayTarget);
        Assert.Equal(crashes, h.LogLines.Count(l => l.Text.Contains("CRASH!", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_ended_mission_waits_for_the_open_page_and_then_writes_its_end_page_without_a_crash()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        MasterClass.m_ElapsedMissionTime = 60;
        craft.EndGame();
        Assert.True(craft.m_Exploted);
        Assert.False(MasterClass.m_Crashed);
        string endPage = PlatformStatus.PersistentDataPath + MainApp.EndGamePage;

        // A page of the browser stays up over the whole end sequence: the end page waits behind it.
        for (var i = 0; i < 120; i++)
        {
            // Set again before each of the 120 frames, so the page counts as open even if a frame
            // clears the flag.
            MasterClass.m_ShowHelp = true;
            h.Frame();
        }
        Assert.True(MasterClass.m_MissionActive);
        Assert.NotEqual("ingame/endgame.html", MasterClass.m_HelpBrowser.m_CurrentLink);

        // One frame with the page closed is enough: the browser moves to the end page and the
        // mission turns inactive in that same frame.
        MasterClass.m_ShowHelp = false;
        h.Frame();
        Assert.Equal("ingame/endgame.html", MasterClass.m_HelpBrowser.m_CurrentLink);
        Assert.False(MasterClass.m_MissionActive);
        Assert.DoesNotContain(tr.game_TOTAL_LOSS, File.ReadAllText(endPage));
    }

    /// <summary>
    /// Puts a one-stage craft over the Kennedy coordinates at the given height in kilometres, with
    /// 7700 m/s of level speed. ResetOrbit comes last because it works from the fields set before
    /// it, and Begin has already run by then.
    /// </summary>
    static (SpaceCraft Craft, Orvantis.Game.Celestial.CellestialBody Earth) Placed(
        ShellHarness a_Shell,
        float a_AltitudeKm,
        float a_Inclination = 0
    )
    {
        var earth = CraftRig.Earth(a_Shell);
        SpaceCraft craft = CraftRig.Build(a_Shell, "Craft", new[] { Row });
        CraftRig.Begin(a_Shell);
        craft.m_CellestialReference = earth;
        craft.m_Longitude = CraftRig.KennedyLon;
        craft.m_Latitude = CraftRig.KennedyLat;
        craft.m_Altitude = a_AltitudeKm;
        craft.m_InitialOrbitalSpeed = 7700;
        craft.m_InitialOrbitalInclination = a_Inclination;
        craft.m_InitialVerticalVelocity = 0;
        craft.ResetOrbit();
        return (craft, earth);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void A_reset_orbit_puts_the_craft_over_its_point_moving_level_at_its_speed(float a_Inclination)
    {
        using var h = new ShellHarness();
        var (craft, earth) = Placed(h, 200, a_Inclination);
        DVector3 centre = earth.m_RB.m_Position;
        // 200 km is 2000 scene units of 100 m. The result is compared in the rigid body's metres,
        // so the allowed gap is one metre.
        DVector3 expected = earth.GetPositionFromLonLat(CraftRig.KennedyLon, CraftRig.KennedyLat, 2000);
        Assert.InRange((craft.m_RB.m_Position - expected).Magnitude(), 0, 1);
        // 200 km above the radius, in the rigid body's metres, to the metre that single precision keeps.
        double height = (craft.m_RB.m_Position - centre).Magnitude() - CraftRig.EarthRadius * 100.0;
        Assert.InRange(height, 199_999, 200_001);

        // The body's own velocity is taken off first, since the starting speed is meant relative
        // to the body and not to the world.
        DVector3 v = craft.m_RB.m_Velocity - earth.m_RB.m_SoftVelocity;
        Vector3 radial = Vector3.Normalize((craft.m_RB.m_Position - centre).ToVector3());
        Assert.Equal(7700, v.Magnitude(), 0.5);
        Assert.InRange(Vector3.Dot(Vector3.Normalize(v.ToVector3()), radial), -1e-4f, 1e-4f);

        // Turned from the east-west line by the inclination.
        Vector3 eastWest = Vector3.Normalize(Vector3.Cross(radial, earth.Transform.Up));
        // The absolute value lets the craft head either way along the line. With no inclination
        // the share is 1; at 30 degrees it is cos 30, about 0.866.
        float along = MathF.Abs(Vector3.Dot(Vector3.Normalize(v.ToVector3()), eastWest));
        Assert.Equal(MathF.Cos(a_Inclination * MathF.PI / 180), along, 1e-3f);
    }

    [Fact]
    public void Low_over_a_body_with_air_the_craft_starts_moving_with_the_air()
    {
        using var h = new ShellHarness();
        MasterClass.m_PlanetaryRotation = true;
        var earth = CraftRig.Earth(h);
        earth.m_AtmosphereRadius = 1000;
        var (high, _) = Placed(h, 150);
        // Read before the second Placed call, which builds another craft in the same world. The
        // two heights, 150 and 50 km, fall on either side of the limit under which the air's
        // motion is added.
        DVector3 highV = high.m_RB.m_Velocity;
        var (low, _) = Placed(h, 50);
        DVector3 air = earth.GetPointVelocity(low.m_RB.m_Position);
        Assert.True(air.Magnitude() > 1, "the ground turns under the craft");
        DVector3 own = low.m_RB.m_Velocity - earth.m_RB.m_SoftVelocity - air;
        Assert.Equal(7700, own.Magnitude(), 0.5);
        Assert.Equal(7700, (highV - earth.m_RB.m_SoftVelocity).Magnitude(), 0.5);
    }

    [Fact]
    public void The_tumbling_start_overrides_every_other_spin()
    {
        using var h = new ShellHarness();
        var earth = CraftRig.Earth(h);
        SpaceCraft craft = CraftRig.Build(h, "Craft", new[] { Row });
        CraftRig.Begin(h);
        craft.m_CellestialReference = earth;
        craft.m_Altitude = 200;
        // Asks for a spin of (0.1, 0.2, 0.3) as well, so the fixed tumbling rate can only appear
        // if m_Rotation2001 wins over it.
        craft.m_UseInitialRotation = true;
        craft.m_InitialRotation = new DVector3(0.1, 0.2, 0.3);
        craft.m_Rotation2001 = true;
        craft.ResetOrbit();
        Assert.Equal(new DVector3(12.2, 2, -5), craft.m_RB.m_AngularVelocity);
    }
}
