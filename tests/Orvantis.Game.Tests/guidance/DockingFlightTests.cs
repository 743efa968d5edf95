/*
 * Flies the docking autopilot programs from start to finish in simulated frames and judges them by
 * the state in which the craft end up. Ahead builds the common scene, a port target with the
 * command ship a given distance in front of it. A test then starts a program through
 * GuidanceRig.Run, steps frames until the autopilot's mode changes or a time limit runs out, and
 * checks the docked flag and the mode. Some tests also sample distance or speed on the way,
 * because a docked craft alone does not show how it got there.
 */
using System.Numerics;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Xunit;
using Xunit.Abstractions;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Tests.Guidance;

/// <summary>The shipped command ship docks its probe in a passive port.</summary>
public class DockingFlightTests
{
    const float AltitudeKm = 190;

    readonly ITestOutputHelper m_Out;

    public DockingFlightTests(ITestOutputHelper a_Out) => m_Out = a_Out;

    /// <summary>The target in a circular orbit, its port facing along its path, and the command ship ahead on that path.</summary>
    static (SpaceCraft Ship, SpaceCraft Target) Ahead(ShellHarness h, double a_Metres)
    {
        // Ports latch from afar in a mission's first frames, so that craft that begin mated stay so; these begin apart.
        h.Frame(110);
        // The planet comes first because the circular speed and both placements on the orbit are
        // worked out against it.
        GuidanceRig.Earth(h);
        float speed = GuidanceRig.CircularSpeed(h, AltitudeKm);
        SpaceCraft target = GuidanceRig.PortTarget(h, 0, AltitudeKm, speed);
        // An arc length divided by the orbit's radius in metres is an angle in radians, turned
        // here into degrees for Place. The radius must include the altitude, which is in
        // kilometres and so is multiplied by 1000, or the gap would come out longer than asked.
        double degrees = a_Metres / (ShellHarness.EarthRadius + AltitudeKm * 1000.0) * 180 / Math.PI;
        SpaceCraft ship = GuidanceRig.Place(h, "SpaceCraft/SaturnC5", 5, degrees, AltitudeKm, speed, true);
        // The fuel total is static and is set to the largest float, so that the supply does not
        // decide how a flight ends.
        MasterClass.m_TotalFuel = float.MaxValue;
        CraftRig.Begin(h);
        h.Frame(30);
        Assert.False(ship.m_Docked);
        // The line runs from target to ship. The two checks below therefore want the target's nose
        // along it and the female port's own up axis against it, within about 8 degrees, since the
        // cosine of 8 degrees is 0.99.
        Vector3 line = Vector3.Normalize((ship.m_RB.m_Position - target.m_RB.m_Position).ToVector3());
        Assert.True(Vector3.Dot(target.Transform.Up, line) > 0.99f, "the target's nose faces the ship");
        Assert.True(Vector3.Dot(target.m_DockFemale.Transform.Up, line) < -0.99f, "its port opens towards the ship");
        return (ship, target);
    }

    [Fact]
    public void Program_79_holds_at_35_m_off_the_port_then_closes_slowly_and_docks()
    {
        using var h = new ShellHarness();
        var (ship, target) = Ahead(h, 100);
        GuidanceRig.Run(ship, P.FinalDocking);
        Autopilot pilot = ship.m_Autopilot;
        double nearestStandoff = double.MaxValue;
        double fastestClosing = 0;
        int frames = 0;
        // The loop ends when the program gives up its mode or after 300 seconds' worth of frames.
        // A flight that stalls thus fails the checks below instead of hanging the test.
        for (; frames < GuidanceRig.Frames(300) && pilot.m_Mode == P.FinalDocking; frames++)
        {
            h.Frame();
            double closing = (target.m_RB.m_Velocity - ship.m_RB.m_Velocity).Magnitude();
            // Phase 0 is the approach to the standoff point, where positionTarget is the offset
            // still to cover. In the later phase the speed counts instead, taken as the whole
            // relative velocity, so that sideways drift falls under the limit too.
            if (pilot.mode79 == 0)
                nearestStandoff = Math.Min(nearestStandoff, pilot.positionTarget.Magnitude());
            else
                fastestClosing = Math.Max(fastestClosing, closing);
        }
        m_Out.WriteLine(
            $"{frames * GuidanceRig.FrameSeconds:0} s; standoff within {nearestStandoff:0.00} m, closing at most {fastestClosing:0.00} m/s"
        );

        Assert.True(ship.m_Docked);
        Assert.Equal(P.Off, pilot.m_Mode);
        // Both ranges also prove that their phase was sampled. The standoff figure starts at the
        // largest double and the closing speed at 0, and neither starting value lies inside its
        // range.
        Assert.InRange(nearestStandoff, 0, 0.4);
        Assert.InRange(fastestClosing, 0.01, 1.5);
        Assert.Equal("Successfully Docked", MasterClass.m_MissionPopupText);
    }

    [Fact]
    public void Program_79_started_too_close_backs_off_to_the_standoff_without_overshooting_and_docks()
    {
        using var h = new ShellHarness();
        var (ship, target) = Ahead(h, 15);
        GuidanceRig.Run(ship, P.FinalDocking);
        Autopilot pilot = ship.m_Autopilot;
        double farthest = 0;
        int frames = 0;
        // Minus one means that closing has not begun. The first frame outside phase 0 replaces it,
        // and later frames leave it alone; the figure goes only into the log.
        int closingFrom = -1;
        for (; frames < GuidanceRig.Frames(400) && pilot.m_Mode == P.FinalDocking; frames++)
        {
            h.Frame();
            double range = (ship.m_RB.m_Position - target.m_RB.m_Position).Magnitude();
            if (frames % GuidanceRig.Frames(5) == 0)
                m_Out.WriteLine($"{frames * GuidanceRig.FrameSeconds:0} s: {range:0.0} m, phase {pilot.mode79}");
            // The greatest range is taken only in phase 0, so it measures the retreat from 15 m. A
            // ship that never backed off would stay under the lower bound of 32, and one that ran
            // well past the 35 m point would exceed 40.
            if (pilot.mode79 == 0)
                farthest = Math.Max(farthest, range);
            else if (closingFrom < 0)
                closingFrom = frames;
        }
        m_Out.WriteLine(
            $"farthest {farthest:0.0} m; closing from {closingFrom * GuidanceRig.FrameSeconds:0} s; docked after {frames * GuidanceRig.FrameSeconds:0} s"
        );

        // The standoff point lies 35 m along the target's nose from its centre, where the ship's centre is held.
        Assert.InRange(farthest, 32, 40);
        Assert.True(ship.m_Docked);
        Assert.Equal(P.Off, pilot.m_Mode);
    }

    [Fact]
    public void Program_33_turns_round_on_the_port_it_just_left_and_docks()
    {
        using var h = new ShellHarness();
        var (ship, target) = Ahead(h, 30);
        Vector3 line = Vector3.Normalize((ship.m_RB.m_Position - target.m_RB.m_Position).ToVector3());
        // This guards the premise: with the nose pointing away from the target, the program has to
        // turn the ship round before it can dock.
        Assert.True(Vector3.Dot(ship.Transform.Up, line) > 0.99f, "the ship faces away");
        GuidanceRig.Run(ship, P.SemiAutomatedDocking);
        Autopilot pilot = ship.m_Autopilot;
        int frames = h.FramesUntil(() => pilot.m_Mode != P.SemiAutomatedDocking, GuidanceRig.Frames(300));
        m_Out.WriteLine($"{frames * GuidanceRig.FrameSeconds:0} s, docked {ship.m_Docked}");

        Assert.InRange(frames, 1, GuidanceRig.Frames(300));
        Assert.True(ship.m_Docked);
        Assert.Equal(P.Off, pilot.m_Mode);
    }

    [Fact]
    public void Program_33_from_a_passive_port_turns_its_port_and_not_its_tail_to_an_active_one()
    {
        using var h = new ShellHarness();
        h.Frame(110);
        GuidanceRig.Earth(h);
        float speed = GuidanceRig.CircularSpeed(h, AltitudeKm);
        // Ahead passes true here and this test passes false, giving true to the lander instead.
        // The Same check after the settling frames confirms that the lander is now the main craft,
        // the one whose autopilot is flown.
        SpaceCraft ship = GuidanceRig.Place(h, "SpaceCraft/SaturnC5", 5, 0, AltitudeKm, speed, false);
        double degrees = 30 / (ShellHarness.EarthRadius + AltitudeKm * 1000.0) * 180 / Math.PI;
        SpaceCraft lander = GuidanceRig.PortTarget(h, degrees, AltitudeKm, speed, true);
        MasterClass.m_TotalFuel = float.MaxValue;
        CraftRig.Begin(h);
        h.Frame(30);
        Assert.Same(lander, MasterClass.m_MainSpaceCraft);
        GuidanceRig.Run(lander, P.SemiAutomatedDocking);
        Autopilot pilot = lander.m_Autopilot;
        // How the lander's nose, where its port sits, faces the command ship once it has begun to close.
        double start = (ship.m_RB.m_Position - lander.m_RB.m_Position).Magnitude();
        // NaN stands for not yet measured. If the lander never closes by more than 2 m the value
        // stays NaN, the comparison with 0.99 is false and the test fails.
        float facing = float.NaN;
        int frames = h.FramesUntil(
            () =>
            {
                DVector3 toShip = ship.m_RB.m_Position - lander.m_RB.m_Position;
                // The facing is taken once, at the first check that finds the range more than 2 m
                // below its start. Measuring at the outset would catch the lander before it had
                // turned.
                if (float.IsNaN(facing) && toShip.Magnitude() < start - 2)
                    facing = Vector3.Dot(lander.Transform.Up, Vector3.Normalize(toShip.ToVector3()));
                return pilot.m_Mode != P.SemiAutomatedDocking;
            },
            GuidanceRig.Frames(300)
        );
        m_Out.WriteLine($"{frames * GuidanceRig.FrameSeconds:0} s, docked {lander.m_Docked}");

        Assert.InRange(frames, 1, GuidanceRig.Frames(300));
        Assert.True(lander.m_Docked);
        Assert.True(facing > 0.99f, "the lander closes port first, facing " + facing);
    }
}
