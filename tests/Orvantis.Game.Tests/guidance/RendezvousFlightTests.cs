/*
 * Puts the ascent stage behind the command ship on a shared circular orbit, then runs program 72
 * from two distances. From 5 km the flight must pass through program 73 and end in 39 close to the
 * target; from 600 km the program must switch itself off. Behind builds both starts, and the tests
 * read positions, velocities and mass from the rigid bodies.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Xunit;
using Xunit.Abstractions;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Tests.Guidance;

/// <summary>The lander's ascent stage closes on the command ship in a 100 km lunar orbit.</summary>
public class RendezvousFlightTests
{
    const float AltitudeKm = 100;

    // The ascent engine's exhaust speed, m/s: 117.3 m/s for each unit of its template's power of 30.
    const double AscentExhaust = 117.3 * 30;

    readonly ITestOutputHelper m_Out;

    public RendezvousFlightTests(ITestOutputHelper a_Out) => m_Out = a_Out;

    /// <summary>The ascent stage a distance behind the command ship on one circular orbit, both settled.</summary>
    static (SpaceCraft Ship, SpaceCraft Target) Behind(ShellHarness h, double a_Metres)
    {
        GuidanceRig.Moon(h);
        float speed = GuidanceRig.CircularSpeed(h, AltitudeKm);
        // Arc length over orbit radius gives radians, then degrees. The rig's Moon radius is in
        // units of 100 m, hence the factor of 100. The ship gets the negative angle, which puts it
        // behind.
        double degrees = a_Metres / (GuidanceRig.MoonRadius * 100.0 + AltitudeKm * 1000.0) * 180 / Math.PI;
        SpaceCraft target = GuidanceRig.Place(h, "SpaceCraft/SaturnC5", 5, 0, AltitudeKm, speed, false);
        SpaceCraft ship = GuidanceRig.Place(h, "SpaceCraft/EagleTransposition", 2, -degrees, AltitudeKm, speed, true);
        MasterClass.m_TotalFuel = float.MaxValue;
        CraftRig.Begin(h);
        h.Frame(30);
        Assert.Same(ship, MasterClass.m_MainSpaceCraft);
        return (ship, target);
    }

    [Fact]
    public void Programs_72_and_73_close_from_5_km_to_a_standstill_beside_the_target_and_hand_over_to_39()
    {
        using var h = new ShellHarness();
        var (ship, target) = Behind(h, 5000);
        double startMass = ship.m_RB.m_Mass;
        GuidanceRig.Run(ship, P.CoEllipticSequence);
        Autopilot pilot = ship.m_Autopilot;
        var seen = new HashSet<int>();
        int frames = h.FramesUntil(
            () =>
            {
                // The condition also records each mode it sees, so that passing through program 73
                // can be checked afterwards. Off ends the wait too, letting an aborted approach
                // fail at once instead of running to the limit.
                seen.Add(pilot.m_Mode);
                return pilot.m_Mode is P.KillRelativeVelocity or P.Off;
            },
            GuidanceRig.Frames(300)
        );
        double distance = (target.m_RB.m_Position - ship.m_RB.m_Position).Magnitude();
        double closing = (target.m_RB.m_Velocity - ship.m_RB.m_Velocity).Magnitude();
        // The rocket equation turns lost mass into speed change. The accepted 50 to 300 m/s
        // corresponds to burning about 1.4 to 8.2 percent of the starting mass.
        double deltaV = AscentExhaust * Math.Log(startMass / ship.m_RB.m_Mass);
        m_Out.WriteLine(
            $"{frames * GuidanceRig.FrameSeconds:0} s, {distance:0} m, {closing:0.00} m/s, {deltaV:0} m/s used"
        );

        Assert.Equal(P.KillRelativeVelocity, pilot.m_Mode);
        Assert.InRange(frames, 1, GuidanceRig.Frames(300));
        Assert.Contains(P.CoEllipticFinal, seen);
        Assert.InRange(distance, 0, 110);
        // This is the length of the whole relative velocity, so sideways drift counts as well.
        Assert.InRange(closing, 0, 2);
        Assert.InRange(deltaV, 50, 300);
        Assert.Equal(0f, ship.m_Throttle);
    }

    [Fact]
    public void Program_72_refuses_a_target_600_km_away_with_the_engine_closed()
    {
        using var h = new ShellHarness();
        var (ship, _) = Behind(h, 600_000);
        // The throttle is opened first, so that the zero below can only come from the refusal
        // closing it.
        ship.m_Throttle = 1;
        GuidanceRig.Run(ship, P.CoEllipticSequence);
        h.Frame(5);

        Assert.Equal(P.Off, ship.m_Autopilot.m_Mode);
        Assert.Equal(0f, ship.m_Throttle);
        Assert.Equal("AGC ERROR 1721 DOCKING TARGET DISTANCE > 500Km ", MasterClass.m_MissionPopupText);
    }
}
