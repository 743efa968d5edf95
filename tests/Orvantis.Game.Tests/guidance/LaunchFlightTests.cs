using System.Numerics;
using Xunit;
using Xunit.Abstractions;

namespace Orvantis.Game.Tests;

public class LaunchFlightTests
{
    // One frame at normal time: the shell's time scale times its 0.002 s sub-step, times 30 sub-steps.
    const double FrameSeconds = 0.67 * 0.002 * 30;

    readonly ITestOutputHelper m_Out;

    public LaunchFlightTests(ITestOutputHelper a_Out) => m_Out = a_Out;

    static void Keys(AGC a_Computer, params string[] a_Keys)
    {
        foreach (string key in a_Keys)
            a_Computer.AcceptKey(key);
    }

    // The azimuth on the pad: the nose's heading plus π, so 4.3981 rad points the craft 72 degrees east of north.
    [Fact]
    public void Program_11_rolls_to_the_azimuth_flies_east_into_a_200_km_orbit_and_cuts_off()
    {
        using var h = new ShellHarness();
        using var ground = CraftRig.GroundSphere(h.Earth, CraftRig.EarthRadius);
        CellestialBody earth = CraftRig.Earth(h);
        SpaceCraft craft = CraftRig.FromTemplate(h, "SpaceCraft/SaturnC5");
        craft.m_Longitude = CraftRig.KennedyLon;
        craft.m_Latitude = CraftRig.KennedyLat;
        craft.SetPlanetaryReference(earth.Object);
        craft.SetManned(true);
        craft.SetGrounded(1);
        CraftRig.Begin(h);
        h.Frame();

        Autopilot pilot = craft.m_Autopilot;
        // The game-fuel reserve is the player's to refill; a refill is no part of this flight.
        MasterClass.m_TotalFuel = float.MaxValue;
        Keys(craft.m_AGC, DSKYKey.Verb, "3", "7", DSKYKey.Noun, "1", "1", DSKYKey.Enter);
        Assert.Equal(AutopilotProgramNumber.LaunchToEarthOrbit, pilot.m_Mode);

        float rollError = float.NaN;
        int frame = 0;
        const int Limit = 25000;
        for (; frame < Limit && pilot.m_Mode == AutopilotProgramNumber.LaunchToEarthOrbit; frame++)
        {
            int step = pilot.m_IMode;
            h.Frame();
            if (step == 0 && pilot.m_IMode != 0)
                rollError = Autopilot.AngleDiff(pilot.computeSpaceCraftYawHeading(), craft.m_PredeterminedAzimuthRads);
            if (frame % 1000 == 0)
                m_Out.WriteLine(
                    $"{frame * FrameSeconds, 6:0} s step {pilot.m_IMode} alt {craft.m_Altitude / 10:0.0} km v {craft.m_Velocity:0} "
                        + $"apo {craft.m_Orbit.m_OrbitalMaxAltitude:0} peri {craft.m_Orbit.m_OrbitalMinAltitude:0} "
                        + $"pitch {craft.m_LaunchPitch:0.00} stage {craft.m_StageCounter} vv {craft.m_VerticalVelocity:0} m {craft.m_RB.m_Mass:0}"
                );
        }
        double seconds = frame * FrameSeconds;
        Orbit orbit = craft.m_Orbit;
        m_Out.WriteLine(
            $"cut-off {seconds:0} s, peri {orbit.m_OrbitalMinAltitude:0} apo {orbit.m_OrbitalMaxAltitude:0} inc {orbit.m_OrbitalInclination * 57.2958:0.0}"
        );

        Assert.True(MathF.Abs(rollError) < 0.04f, "roll ended " + rollError + " rad off the azimuth");
        Assert.Equal(AutopilotProgramNumber.Prograde, pilot.m_Mode);
        Assert.Equal(0f, craft.m_Throttle);
        Assert.InRange(seconds, 550, 800);
        Assert.InRange(orbit.m_OrbitalMinAltitude, 200, 215);
        Assert.True(orbit.m_OrbitalMaxAltitude < 500, "apoapsis " + orbit.m_OrbitalMaxAltitude + " km");

        // From 28.6 degrees north on a 72 degree azimuth the plane leans acos(sin 72 cos 28.6) = 33.4 degrees.
        Assert.InRange(MathF.Abs(orbit.m_OrbitalInclination) * 57.29578f, 30, 36);

        // Eastward: the velocity over the ground has a component along the local east.
        Vector3 n = craft.m_NormalizedToCenter;
        Vector3 east = Vector3.Normalize(Vector3.Cross(earth.Transform.Up, n));
        Assert.True(Vector3.Dot(craft.m_RelativeVelocity, east) > 0, "the craft flies east");
        Assert.Equal("MECO . (Main Engine Cut Off). Spaceship is in orbit", MasterClass.m_MissionPopupText);
    }
}
