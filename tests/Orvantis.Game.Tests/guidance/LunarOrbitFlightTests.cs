/*
 * Flies two autopilot programs around a lone, stationary Moon, headless and frame by frame. Each
 * test builds an Earth, a Moon and a manned SaturnC5 started at its stage 5, sets the starting
 * position and velocity before the rig begins, and lets the scene settle for 60 frames. The
 * program is then keyed into the computer, and a frame-limited loop watches the autopilot's step
 * or mode for the changes to be measured. Program 16 starts from a computed hyperbola, program 17
 * from a circular orbit. Body positions are in metres, altitudes in units of 100 m and orbit
 * figures in km.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Xunit;
using Xunit.Abstractions;

namespace Orvantis.Game.Tests.Guidance;

public class LunarOrbitFlightTests
{
    const double MoonMass = 7.342e22; // kg
    const double MoonRadius = 1_737_100; // m
    const double G = 6.674e-11;

    readonly ITestOutputHelper m_Out;

    public LunarOrbitFlightTests(ITestOutputHelper a_Out) => m_Out = a_Out;

    static CellestialBody Moon(ShellHarness a_Shell, DVector3 a_Position)
    {
        SceneObject o = a_Shell.World.Create("Moon(Clone)");
        var moon = o.Add<CellestialBody>();
        moon.m_AstronomicalName = "Moon";
        // The body's radius is in units of 100 m, so 1,737,100 m becomes 17,371, while the rigid
        // body's position stays in metres.
        moon.m_Radius = (float)(MoonRadius / 100);
        moon.m_Mass = (float)MoonMass;
        moon.m_RB = new DRigidBody
        {
            m_Mass = MoonMass,
            m_GravitySource = true,
            m_Kinematic = true,
            m_Position = a_Position,
        };
        MasterClass.RegisterPlanet(o);
        return moon;
    }

    // Inbound on a hyperbola with the given excess speed and perilune, placed at a radius on the way in.
    static (DVector3 Position, DVector3 Velocity) Approach(double a_Excess, double a_PeriluneAltitude, double a_Radius)
    {
        double mu = G * MoonMass;
        double rp = MoonRadius + a_PeriluneAltitude;
        // Energy is conserved along the hyperbola, so the squared speed at a radius r is the
        // squared excess plus 2 mu / r. With 900 m/s of excess and a perilune at 260 km this gives
        // about 2391 m/s at perilune and 2095 m/s at a radius of 2,737,100 m.
        double vp = Math.Sqrt(a_Excess * a_Excess + 2 * mu / rp);
        double v = Math.Sqrt(a_Excess * a_Excess + 2 * mu / a_Radius);
        // Angular momentum fixes the angle: at perilune the motion is wholly horizontal, so r v
        // cos(gamma) equals rp vp at any radius. In the same example the cosine is about 0.83,
        // which splits 2095 m/s into 1745 across and 1160 down. A start radius below the
        // perilune's would push the cosine above 1 and make the sine NaN.
        double cosGamma = rp * vp / (a_Radius * v);
        double sinGamma = Math.Sqrt(1 - cosGamma * cosGamma);
        // In the Moon's equatorial plane: radial along x, the motion along z, sinking.
        return (new DVector3(a_Radius, 0, 0), new DVector3(-v * sinGamma, 0, v * cosGamma));
    }

    [Fact]
    public void Program_16_keyed_on_the_way_in_brakes_at_perilune_and_circularises_near_100_km()
    {
        using var h = new ShellHarness();
        CellestialBody earth = CraftRig.Earth(h);
        var moonAt = new DVector3(3.844e8, 0, 0);
        CellestialBody moon = Moon(h, moonAt);
        SpaceCraft craft = CraftRig.FromTemplate(h, "SpaceCraft/SaturnC5");
        var (position, velocity) = Approach(900, 260_000, MoonRadius + 1_000_000);
        craft.SetPlanetaryReference(moon.Object);
        craft.m_InitialStage = 5; // the service module's engine
        craft.m_UseInitialPosition = true;
        // Approach works relative to the Moon's centre. The position has to be shifted by the
        // Moon's place, but the velocity is used as it is because the Moon is given none.
        craft.m_InitialPosition = moonAt + position;
        craft.m_UseInitialVelocity = true;
        craft.m_InitialVelocity = velocity;
        craft.m_AGC_Running = true;
        craft.SetManned(true);
        MasterClass.m_Offset = craft.m_InitialPosition;
        CraftRig.Begin(h);
        // The craft waits for the bodies to settle before it takes its place.
        h.Frame(60);
        // Game fuel that runs dry takes the autopilot out of its program, so it is made
        // practically endless here. The stage's own propellant is a separate figure.
        MasterClass.m_TotalFuel = float.MaxValue;
        // The planner is left on the Earth, as a translunar coast leaves it.
        MainApp.m_CurrentReference = earth;

        AGC computer = craft.m_AGC;
        foreach (string key in new[] { DSKYKey.Verb, "3", "7", DSKYKey.Noun, "1", "6", DSKYKey.Enter })
            computer.AcceptKey(key);
        Autopilot pilot = craft.m_Autopilot;
        // No frame has run since Enter, so this also requires the selection to take effect within
        // the key press.
        Assert.Equal(AutopilotProgramNumber.LunarOrbitInsertion, pilot.m_Mode);
        float fullTank = craft.m_CurrentStage.m_PropellantMassKg;
        float firstPeriapsis = float.NaN;
        int frame = 0;
        // The comparison relies on the step numbers rising through the insertion, with the
        // finished orbit last.
        for (; frame < 400000 && pilot.m_Mode16 < Autopilot.StepInLunarOrbit; frame++)
        {
            // The step is read before the frame so that the change from braking to coasting can be
            // caught in the frame that makes it, while the orbit is still the one the first burn
            // left.
            int step = pilot.m_Mode16;
            h.Frame();
            if (step == Autopilot.StepBrakeAtPerilune && pilot.m_Mode16 == Autopilot.StepCoastPastApolune)
                firstPeriapsis = craft.m_Orbit.m_OrbitalMinAltitude;
            if (frame % 20000 == 0)
                m_Out.WriteLine(
                    $"{frame} step {pilot.m_Mode16} body {craft.m_CellestialReference?.m_AstronomicalName} alt {craft.m_Altitude / 10:0} km "
                        + $"apo {craft.m_Orbit.m_OrbitalMaxAltitude:0} peri {craft.m_Orbit.m_OrbitalMinAltitude:0} vv {craft.m_VerticalVelocity:0} thr {craft.m_Throttle}"
                );
        }
        Orbit orbit = craft.m_Orbit;
        m_Out.WriteLine(
            $"done at {frame}: apo {orbit.m_OrbitalMaxAltitude:0.0} peri {orbit.m_OrbitalMinAltitude:0.0} first peri {firstPeriapsis:0.0}, "
                + $"propellant used {fullTank - craft.m_CurrentStage.m_PropellantMassKg:0} kg"
        );
        // The reference was set to the Earth above, so finding the Moon here shows that it was
        // switched during the flight.
        Assert.Equal("Moon", MainApp.m_CurrentReference.m_AstronomicalName);
        Assert.Equal(Autopilot.StepInLunarOrbit, pilot.m_Mode16);
        Assert.Equal(0f, craft.m_Throttle);
        // The first burn, at about 260 km, lowers the opposite side of the orbit to between 90 and
        // 100 km. The second, made down there, brings the high side to the same band. Had the
        // first change of step been missed, the value would still be NaN, which fails the range.
        Assert.InRange(firstPeriapsis, 90, 100);
        Assert.InRange(orbit.m_OrbitalMaxAltitude, 90, 100);
        Assert.True(orbit.m_OrbitalMinAltitude > 80, "periapsis " + orbit.m_OrbitalMinAltitude + " km");
    }

    // The command ship's engine stands in for the lander's descent stage, which brakes the same way.
    static SpaceCraft InLunarOrbit(
        ShellHarness a_Shell,
        DVector3 a_Position,
        DVector3 a_Velocity,
        out CellestialBody a_Moon
    )
    {
        CraftRig.Earth(a_Shell);
        var moonAt = new DVector3(3.844e8, 0, 0);
        a_Moon = Moon(a_Shell, moonAt);
        SpaceCraft craft = CraftRig.FromTemplate(a_Shell, "SpaceCraft/SaturnC5");
        craft.SetPlanetaryReference(a_Moon.Object);
        craft.m_InitialStage = 5;
        craft.m_UseInitialPosition = true;
        craft.m_InitialPosition = moonAt + a_Position;
        craft.m_UseInitialVelocity = true;
        craft.m_InitialVelocity = a_Velocity;
        craft.m_AGC_Running = true;
        craft.SetManned(true);
        MasterClass.m_Offset = craft.m_InitialPosition;
        CraftRig.Begin(a_Shell);
        // The craft waits for the bodies to settle before it takes its place.
        a_Shell.Frame(60);
        MasterClass.m_TotalFuel = float.MaxValue;
        return craft;
    }

    [Fact]
    public void Program_17_turns_retrograde_brakes_to_the_descent_speed_and_hands_over_to_powered_descent_at_50_km()
    {
        using var h = new ShellHarness();
        double r = MoonRadius + 100_000;
        double v = Math.Sqrt(G * MoonMass / r);
        // Position along x and velocity along z are perpendicular, and sqrt(mu / r) at 100 km is
        // about 1633 m/s, so the orbit starts circular.
        SpaceCraft craft = InLunarOrbit(h, new DVector3(r, 0, 0), new DVector3(0, 0, v), out _);
        AGC computer = craft.m_AGC;
        foreach (string key in new[] { DSKYKey.Verb, "3", "7", DSKYKey.Noun, "1", "7", DSKYKey.Enter })
            computer.AcceptKey(key);
        Autopilot pilot = craft.m_Autopilot;
        Assert.Equal(AutopilotProgramNumber.DescentOrbitInit, pilot.m_Mode);
        Assert.Equal(0f, craft.m_Throttle);

        // Both figures stay NaN until their change of step or mode is seen, and NaN fails the
        // range checks below.
        float cutOff = float.NaN;
        float handOver = float.NaN;
        bool burned = false;
        for (int frame = 0; frame < 200000 && pilot.m_Mode == AutopilotProgramNumber.DescentOrbitInit; frame++)
        {
            int step = pilot.m_IMode;
            h.Frame();
            burned |= craft.m_Throttle == 0.2f;
            if (step == Autopilot.StepBurnToSpeed && pilot.m_IMode == Autopilot.StepCoastToAltitude)
                cutOff = craft.m_RelativeVelocity.Length();
            if (pilot.m_Mode != AutopilotProgramNumber.DescentOrbitInit)
                handOver = craft.m_Altitude / 10;
        }
        m_Out.WriteLine($"cut-off at {cutOff:0.0} m/s, powered descent from {handOver:0.0} km");
        Assert.True(burned, "the braking burn ran at 0.2");
        // Braking has to take off roughly 550 m/s from the circular 1633 m/s.
        Assert.InRange(cutOff, 1083, 1085);
        Assert.Equal(AutopilotProgramNumber.PoweredDescent, pilot.m_Mode);
        Assert.InRange(handOver, 45, 50);
        // The computer's own program number is checked one frame after the autopilot's mode has
        // changed.
        h.Frame();
        Assert.Equal(AutopilotProgramNumber.PoweredDescent, computer.m_Program);
    }
}
