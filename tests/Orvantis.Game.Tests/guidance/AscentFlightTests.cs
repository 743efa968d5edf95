/*
 * Flies the lander's whole ascent under program 12 and judges the orbit it ends in. The test
 * builds a Moon with ground, sets the lander down on it, lets it settle for 60 frames and starts
 * the program. It then steps the shell until the autopilot leaves that program or the time limit
 * passes, noting when the stage changes.
 */
using System.Numerics;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Xunit;
using Xunit.Abstractions;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Tests.Guidance;

/// <summary>The lander's ascent from the Moon's surface to a low orbit.</summary>
public class AscentFlightTests
{
    readonly ITestOutputHelper m_Out;

    public AscentFlightTests(ITestOutputHelper a_Out) => m_Out = a_Out;

    [Fact]
    public void Program_12_counts_down_stages_and_climbs_west_into_a_low_lunar_orbit()
    {
        using var h = new ShellHarness();
        CellestialBody moon = GuidanceRig.Moon(h);
        using var ground = GuidanceRig.Ground(moon, GuidanceRig.MoonRadius);
        SpaceCraft lander = GuidanceRig.Lander(h);
        lander.m_Longitude = 0.4;
        lander.m_Latitude = 0.01;
        lander.SetPlanetaryReference(moon.Object);
        lander.SetManned(true);
        lander.m_SwitchBoard.SetOn(Switches.RcsEnable);
        lander.SetGrounded(1);
        // Practically endless fuel, so that an empty tank cannot cut the climb short.
        MasterClass.m_TotalFuel = float.MaxValue;
        CraftRig.Begin(h);
        h.Frame(60);

        GuidanceRig.Run(lander, P.LaunchToMoonOrbit);
        Autopilot pilot = lander.m_Autopilot;
        // Without this check a program that failed to start would end the loop at once and show up
        // only as a bad orbit.
        Assert.Equal(P.LaunchToMoonOrbit, pilot.m_Mode);
        // Stays at -1 if no staging happens. Otherwise it holds the number of frames run when the
        // stage counter first changed, hence frame + 1.
        int stagedAt = -1;
        int frame = 0;
        for (; frame < GuidanceRig.Frames(1500) && pilot.m_Mode == P.LaunchToMoonOrbit; frame++)
        {
            int stage = lander.m_StageCounter;
            h.Frame();
            if (stagedAt < 0 && lander.m_StageCounter != stage)
                stagedAt = frame + 1;
            if (frame % 2000 == 0)
                m_Out.WriteLine(
                    $"{frame} step {pilot.m_IMode} alt {lander.m_Altitude / 10:0.0} km v {lander.m_Velocity:0} apo {lander.m_Orbit.m_OrbitalMaxAltitude:0} peri {lander.m_Orbit.m_OrbitalMinAltitude:0} pitch {lander.m_LaunchPitch:0.00} grounded {lander.m_Grounded}"
                );
        }
        Vector3 n = lander.m_NormalizedToCenter;
        // The cross product of the Moon's pole axis and the direction to its centre is horizontal
        // and taken as east, so the westward speed is the negated component along it.
        Vector3 east = Vector3.Normalize(Vector3.Cross(moon.Transform.Up, n));
        double westward = -Vector3.Dot(lander.m_RelativeVelocity, east);
        Orbit orbit = lander.m_Orbit;
        m_Out.WriteLine(
            $"cut-off after {frame * GuidanceRig.FrameSeconds:0} s: peri {orbit.m_OrbitalMinAltitude:0.0} apo {orbit.m_OrbitalMaxAltitude:0.0}, staged in frame {stagedAt}, west {westward:0} m/s"
        );
        // The exact frame pins the length of the countdown; a change to its timing or to the frame
        // length will move it.
        Assert.Equal(271, stagedAt);
        // A loop that ran into its time limit would still be in the launch program and fail here.
        Assert.Equal(P.Prograde, pilot.m_Mode);
        Assert.Equal(0f, lander.m_Throttle);
        Assert.InRange(orbit.m_OrbitalMinAltitude, 10, 15);
        Assert.InRange(orbit.m_OrbitalMaxAltitude, 150, 300);
        Assert.True(westward > 0, "the lander climbs west");
    }
}
