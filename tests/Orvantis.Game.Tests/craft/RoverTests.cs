/*
 * Lands the Eagle on a Moon made from the test rig's Earth, has it put out its rover and drives
 * that over a smooth sphere. Deployed does the landing and the handover, and checks them, so both
 * tests start with the rover as the main craft and the lander unmanned. It also returns the ground
 * and the served content as one disposable, which the caller must keep until its last frame.
 */
using System.Numerics;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft.Parts;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

public class RoverTests
{
    // The Moon: its mass and mean radius.
    const double MoonMass = 7.342e22; // kg
    const float MoonRadius = 17374; // scene units

    // The switch board's tick comes every ninety frames.
    const int Tick = 90;

    // The lander's pads hang 2.5 m under its origin.
    const double LegReach = 2.5; // m

    /// <summary>
    /// Metres above the mean radius: 17374 scene units times 100 are taken from the distance to the
    /// body's centre. The Moon's radius is used whatever body is passed.
    /// </summary>
    static double Height(SpaceCraft a_Craft, CellestialBody a_Body) =>
        (a_Craft.m_RB.m_Position - a_Body.m_RB.m_Position).Magnitude() - MoonRadius * 100.0;

    static double Distance(SpaceCraft a_First, SpaceCraft a_Second) =>
        (a_First.m_RB.m_Position - a_Second.m_RB.m_Position).Magnitude();

    /// <summary>
    /// Joins two disposables in one handle so that Deployed can return both; the first is released
    /// before the second.
    /// </summary>
    sealed class Both(IDisposable a_First, IDisposable a_Second) : IDisposable
    {
        public void Dispose()
        {
            a_First.Dispose();
            a_Second.Dispose();
        }
    }

    /// <summary>Eagle on the Moon, its rover driven out; the lander settles on its legs.</summary>
    static (SpaceCraft Lander, SpaceCraft Rover, CellestialBody Moon, IDisposable Ground) Deployed(ShellHarness h)
    {
        // The rig's Earth is turned into the Moon by overwriting its name, mass and radius, before
        // the ground is laid and the lander takes it as its reference.
        CellestialBody moon = CraftRig.Earth(h);
        moon.m_AstronomicalName = "Moon";
        moon.m_Mass = (float)MoonMass;
        // The mass is held twice, as a float on the body and as a double on its rigid body, and
        // both must agree.
        moon.m_RB.m_Mass = MoonMass;
        moon.m_Radius = MoonRadius;
        var ground = SeaLevel.Around(moon, MoonRadius);
        var content = CraftRig.ServeContent(h);
        SpaceCraft lander = CraftRig.FromTemplate(h, "SpaceCraft/EagleTransposition");
        lander.m_InitialStage = 1;
        lander.m_Longitude = 0.4;
        lander.m_Latitude = 0.02;
        lander.SetPlanetaryReference(moon.Object);
        lander.SetManned(true);
        lander.SetGrounded(1);
        lander.m_SwitchBoard.SetOn(Switches.Gear);
        MasterClass.m_ElapsedMissionTime = 60;
        MasterClass.m_MissionActive = true;
        CraftRig.Begin(h);
        h.Frame(300);
        Assert.Equal(1, lander.m_StageCounter);
        Assert.True(lander.m_HeightAdjustedCorrectly, "the lander stands at its own height over the ground");

        lander.m_SwitchBoard.Set(Switches.Deploy, 1);
        SpaceCraft rover = null;
        // The condition also stores the main craft on every check, so rover holds the new craft
        // once it differs from the lander. The deploy switch is acted on at the board's tick, up
        // to 90 frames away; five more are spare.
        Assert.True(
            h.FramesUntil(() => (rover = MasterClass.m_MainSpaceCraft) != lander, Tick + 5) > 0,
            "the rover comes out"
        );
        Assert.Equal("ApolloMoonRover", rover.m_SpacecraftName);
        Assert.False(lander.m_Manned);
        // The lander, left alone, settles on its legs.
        h.Frame(100);
        return (lander, rover, moon, new Both(content, ground));
    }

    [Fact]
    public void The_lander_deploys_its_rover_which_drives_a_hundred_metres_while_the_lander_stays_put()
    {
        using var h = new ShellHarness();
        var (lander, rover, moon, ground) = Deployed(h);
        // Locals are disposed in reverse order, so the ground goes before the shell.
        using var _ = ground;
        Assert.False(lander.IsDestroyed);
        // The origin rides 2.5 m above the pads, so that is taken off to compare the feet with the
        // ground to half a metre.
        Assert.InRange(Height(lander, moon) - LegReach, -0.5, 0.5);
        DVector3 landerAt = lander.m_RB.m_Position;
        DVector3 roverAt = rover.m_RB.m_Position;

        rover.m_Throttle = 0.5f;
        int driven = h.FramesUntil(() => (rover.m_RB.m_Position - roverAt).Magnitude() > 100, 6000);
        Assert.True(driven > 0, "the rover drives a hundred metres");
        Assert.False(rover.m_Exploted || lander.m_Exploted);
        Assert.True(Distance(rover, lander) > 90);
        Assert.InRange((lander.m_RB.m_Position - landerAt).Magnitude(), 0, 0.5);
        // On its wheels: the roof stays up, within some degrees of the local vertical.
        Vector3 up = -rover.m_NormalizedToCenter;
        // The rover's Forward axis points out of its roof. A dot product of 0.95 allows a lean of
        // about 18 degrees.
        Assert.True(Vector3.Dot(rover.Transform.Forward, up) > 0.95f, "the rover rolls on its wheels");
    }

    [Fact]
    public void The_rover_at_full_throttle_runs_up_to_its_top_speed_and_no_faster()
    {
        using var h = new ShellHarness();
        var (_, rover, _, ground) = Deployed(h);
        using var _ = ground;
        rover.m_Throttle = 1;
        double fastest = 0;
        DVector3 before = rover.m_RB.m_Position;
        double longestStep = 0;
        // At 0.0402 s a frame this is about two minutes of driving, time enough to reach a steady
        // speed.
        for (int frame = 0; frame < 3000; frame++)
        {
            h.Frame();
            fastest = Math.Max(fastest, rover.m_RelativeVelocity.Length());
            longestStep = Math.Max(longestStep, (rover.m_RB.m_Position - before).Magnitude());
            before = rover.m_RB.m_Position;
        }
        double speed = rover.m_RelativeVelocity.Length();
        Assert.InRange(speed, MoonRoverContactPoint.TopSpeed * 0.9, MoonRoverContactPoint.TopSpeed * 1.05);
        // The peak may pass the top speed by 10 percent, while the speed at the end must be within
        // 5 percent above it, so a short overshoot is allowed and a lasting one is not.
        Assert.InRange(fastest, 0, MoonRoverContactPoint.TopSpeed * 1.1);
        Assert.False(rover.m_Exploted);
        // No frame carries it further than its speed would.
        Assert.InRange(longestStep, 0, 1);
        Vector3 up = -rover.m_NormalizedToCenter;
        Assert.True(Vector3.Dot(rover.Transform.Forward, up) > 0.95f, "the rover rolls on its wheels");
    }
}
