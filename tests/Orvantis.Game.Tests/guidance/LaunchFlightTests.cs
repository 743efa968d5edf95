using System.Numerics;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Map;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Xunit;
using Xunit.Abstractions;

namespace Orvantis.Game.Tests.Guidance;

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
            if (step == Autopilot.FirstStep && pilot.m_IMode != Autopilot.FirstStep)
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

    [Fact]
    public void Program_15_keyed_in_the_parking_orbit_burns_the_third_stage_to_the_injection_speed()
    {
        using var h = new ShellHarness();
        using var ground = CraftRig.GroundSphere(h.Earth, CraftRig.EarthRadius);
        SpaceCraft craft = ParkingOrbit(h);
        Autopilot pilot = craft.m_Autopilot;
        h.Frame(100);

        // The plane display: the parking orbit's 33 degrees, and how far east of 47 west the craft is.
        Keys(craft.m_AGC, DSKYKey.Verb, "3", "7", DSKYKey.Noun, "5", "2", DSKYKey.Enter);
        h.Frame(2);
        Assert.InRange(
            MathF.Abs(float.Parse(craft.m_AGC.m_Line1, System.Globalization.CultureInfo.InvariantCulture)),
            30,
            36
        );
        Assert.Equal(AutopilotProgramNumber.ParkingOrbitAlignment, pilot.m_Mode);

        // East of 122 degrees west the injection starts at once.
        Assert.True(craft.m_DegreesLongitude > -122, "longitude " + craft.m_DegreesLongitude);
        Keys(craft.m_AGC, DSKYKey.Verb, "3", "7", DSKYKey.Noun, "1", "5", DSKYKey.Enter);
        h.Frame();
        Assert.Equal(AutopilotProgramNumber.TransLunarInjection, pilot.m_Mode);
        Assert.Equal(1f, craft.m_Throttle);
        int frame = 0;
        for (; frame < 20000 && pilot.m_Mode == AutopilotProgramNumber.TransLunarInjection; frame++)
            h.Frame();
        Orbit orbit = craft.m_Orbit;
        float speed = orbit.m_OrbitalVelocityVector.Length();
        m_Out.WriteLine(
            $"burn {frame * FrameSeconds:0} s, speed {speed:0.0000} km/s at {craft.m_Altitude / 10:0} km, stage {craft.m_StageCounter}, "
                + $"propellant {craft.m_CurrentStage.m_PropellantMassKg:0} kg"
        );
        Assert.Equal(AutopilotProgramNumber.Prograde, pilot.m_Mode);
        Assert.Equal(0f, craft.m_Throttle);
        Assert.InRange(speed, 10.8625f, 10.870f);
        Assert.InRange(craft.m_Altitude / 10, 270, 380);
    }

    // The stack flown by program 11 from the pad into its parking orbit, holding prograde.
    static SpaceCraft ParkingOrbit(ShellHarness a_Shell)
    {
        CellestialBody earth = CraftRig.Earth(a_Shell);
        SpaceCraft craft = CraftRig.FromTemplate(a_Shell, "SpaceCraft/SaturnC5");
        craft.m_Longitude = CraftRig.KennedyLon;
        craft.m_Latitude = CraftRig.KennedyLat;
        craft.SetPlanetaryReference(earth.Object);
        craft.SetManned(true);
        craft.SetGrounded(1);
        CraftRig.Begin(a_Shell);
        a_Shell.Frame();
        MasterClass.m_TotalFuel = float.MaxValue;
        // The computer sleeps on the pad; PRO wakes it with its display test.
        craft.m_AGC.AcceptKey(DSKYKey.Pro);
        a_Shell.Frame(30);
        Assert.False(craft.m_AGC.m_StandBy);
        Keys(craft.m_AGC, DSKYKey.Verb, "3", "7", DSKYKey.Noun, "1", "1", DSKYKey.Enter);
        for (int i = 0; i < 25000 && craft.m_Autopilot.m_Mode == AutopilotProgramNumber.LaunchToEarthOrbit; i++)
            a_Shell.Frame();
        Assert.Equal(AutopilotProgramNumber.Prograde, craft.m_Autopilot.m_Mode);
        a_Shell.Frame(100);
        return craft;
    }

    [Fact]
    public void Program_23_flies_a_keyed_delta_v_and_every_stopped_burn_leaves_the_engine_shut()
    {
        using var h = new ShellHarness();
        using var ground = CraftRig.GroundSphere(h.Earth, CraftRig.EarthRadius);
        SpaceCraft craft = ParkingOrbit(h);
        PredictableMoon(h);
        Autopilot pilot = craft.m_Autopilot;
        AGC computer = craft.m_AGC;
        Keys(computer, DSKYKey.Verb, "3", "7", DSKYKey.Noun, "2", "3", DSKYKey.Enter);
        h.Frame(2);
        Assert.Equal(AutopilotProgramNumber.CislunarCorrection, pilot.m_Mode);
        Assert.Equal(0, pilot.m_InitialDeltaV);

        // ENTR with noun 0 predicts from the Earth orbit: the closest approach goes to line 3.
        computer.AcceptKey(DSKYKey.Enter);
        h.Frame(2);
        Assert.StartsWith("Moon closest approach: ", MasterClass.m_MissionPopupText);
        string km = MasterClass.m_MissionPopupText.Split(' ')[3];
        Assert.Equal(km, computer.m_Line3);
        Assert.Equal("Moon", VirtualOrrery.VPlanet.m_Reference.m_CellestialReference.m_AstronomicalName);

        // Five metres a second more, keyed with "+", armed with PRO.
        for (int i = 0; i < 6; i++)
            computer.AcceptKey(DSKYKey.Plus);
        computer.AcceptKey(DSKYKey.Minus);
        Assert.Equal(5, pilot.m_InitialDeltaV);
        h.Frame(2);
        Assert.Equal("5", computer.m_Line1);
        float before = craft.m_Orbit.m_OrbitalVelocityVector.Length();
        computer.AcceptKey(DSKYKey.Pro);
        bool fired = false;
        for (int i = 0; i < 3000 && (pilot.m_Firing || !fired); i++)
        {
            h.Frame();
            fired |= craft.m_Throttle == 0.22f;
        }
        float after = craft.m_Orbit.m_OrbitalVelocityVector.Length();
        Assert.True(fired, "the burn fired at 0.22");
        Assert.False(pilot.m_Firing);
        Assert.Equal(0f, craft.m_Throttle);
        Assert.InRange((after - before) * 1000, 4, 6);
        Assert.Equal(AutopilotProgramNumber.CislunarCorrection, pilot.m_Mode);
        Assert.Equal(0, pilot.m_InitialDeltaV);
        // The end of the burn predicts again: the new closest approach on line 3, the spent delta-v 0 on line 1.
        Assert.StartsWith("Moon closest approach: ", MasterClass.m_MissionPopupText);
        h.Frame(2);
        Assert.Equal(MasterClass.m_MissionPopupText.Split(' ')[3], computer.m_Line3);
        Assert.Equal("0", computer.m_Line1);

        // PRO with nothing keyed arms a burn that never opens the engine.
        computer.AcceptKey(DSKYKey.Pro);
        for (int i = 0; i < 30; i++)
        {
            h.Frame();
            Assert.Equal(0f, craft.m_Throttle);
        }
        Assert.Equal(AutopilotProgramNumber.CislunarCorrection, pilot.m_Mode);

        // A burn stopped by ENTR, and one keyed back to nothing, both close the engine.
        foreach (string stop in new[] { DSKYKey.Enter, DSKYKey.Minus })
        {
            for (int i = 0; i < 50; i++)
                computer.AcceptKey(DSKYKey.Plus);
            computer.AcceptKey(DSKYKey.Pro);
            for (int i = 0; i < 3000 && craft.m_Throttle != 0.22f; i++)
                h.Frame();
            Assert.Equal(0.22f, craft.m_Throttle);
            if (stop == DSKYKey.Enter)
                computer.AcceptKey(DSKYKey.Enter);
            else
                while (pilot.m_InitialDeltaV > 0)
                    computer.AcceptKey(DSKYKey.Minus);
            h.Frame(3);
            Assert.Equal(0f, craft.m_Throttle);
            Assert.False(pilot.m_Firing);
            pilot.m_InitialDeltaV = 0;
        }

        // Noun 1 and ENTR take the Moon-orbit case: the frames after it turn the planner's reference to the Moon.
        Keys(computer, DSKYKey.Noun, "0", "1");
        Assert.Equal(1, computer.m_TemporaryNoun);
        Assert.Equal("Earth", MainApp.m_CurrentReference.m_AstronomicalName);
        computer.AcceptKey(DSKYKey.Enter);
        h.Frame(5);
        Assert.Equal("Moon", MainApp.m_CurrentReference.m_AstronomicalName);

        // ENTR runs no verb while program 23 flies.
        Keys(computer, DSKYKey.Verb, "3", "7", DSKYKey.Noun, "2", "0", DSKYKey.Enter);
        Assert.Equal(AutopilotProgramNumber.CislunarCorrection, pilot.m_Mode);
    }

    // The Moon about the Earth on its own ellipse, the Earth about the Sun, so that the predictor can place both.
    static void PredictableMoon(ShellHarness a_Shell)
    {
        CellestialBody earth = a_Shell.Earth;
        earth.m_OrbitalParameters = new OrbitalParameters
        {
            m_Aphelion = 1.496e11,
            m_Perihelion = 1.496e11,
            m_OrbitalPeriod = 0.9999786174,
        };
        earth.m_ReferenceName = "Sun";
        var moonObject = a_Shell.World.Create("Moon(Clone)");
        var moon = moonObject.Add<CellestialBody>();
        moon.m_AstronomicalName = "Moon";
        moon.m_ReferenceName = "Earth";
        moon.m_Mass = 7.3505e22f;
        moon.m_Radius = 17374;
        moon.m_OrbitalParameters = new OrbitalParameters
        {
            m_Aphelion = 3.844e8,
            m_Perihelion = 3.844e8,
            m_OrbitalPeriod = 0.074802414784,
        };
        moon.m_RB = new DRigidBody
        {
            m_Mass = 7.3505e22,
            m_Kinematic = true,
            m_Position = new DVector3(3.844e8, 0, 0),
        };
        MasterClass.RegisterPlanet(moonObject);
        MasterClass.m_MainApp.RefreshReferences();
    }
}
