/*
 * Flies the Saturn template and checks burn rate, climb, staging times and gained velocity against
 * worked figures. Two tests lift the whole stack from the pad with SaturnOnThePad and measure it
 * with ClimbRate; the third fires only the service module far from the Earth. Times are counted in
 * frames and turned into seconds with FrameSeconds, 0.0402 s, so a change to the time scale or the
 * sub-step moves nearly all the expected numbers.
 */
using System.Numerics;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

public class SaturnFlightTests
{
    // One frame at normal time: the shell's time scale times its 0.002 s sub-step, times the integration's 30.
    const double FrameSeconds = 0.67 * 0.002 * 30;

    /// <summary>
    /// Leaves the craft manned and grounded but not begun, so a test can still alter its stages
    /// before CraftRig.Begin.
    /// </summary>
    static SpaceCraft SaturnOnThePad(ShellHarness a_Shell)
    {
        CellestialBody earth = CraftRig.Earth(a_Shell);
        SpaceCraft craft = CraftRig.FromTemplate(a_Shell, "SpaceCraft/SaturnC5");
        craft.m_Longitude = CraftRig.KennedyLon;
        craft.m_Latitude = CraftRig.KennedyLat;
        craft.SetPlanetaryReference(earth.Object);
        craft.SetManned(true);
        craft.SetGrounded(1);
        return craft;
    }

    /// <summary>
    /// Velocity relative to the Earth along the line from its centre, in m/s: positive when rising,
    /// with sideways motion left out.
    /// </summary>
    static double ClimbRate(SpaceCraft a_Craft, CellestialBody a_Earth)
    {
        DVector3 outward = a_Craft.m_RB.m_Position - a_Earth.m_RB.m_Position;
        outward = outward / outward.Magnitude();
        return DVector3.Dot(a_Craft.m_RB.m_Velocity - a_Earth.m_RB.m_Velocity, outward);
    }

    [Fact]
    public void The_stack_stands_nose_up_lifts_off_at_full_throttle_and_drops_its_lower_stages_on_time()
    {
        using var h = new ShellHarness();
        using var ground = CraftRig.GroundSphere(h.Earth, CraftRig.EarthRadius);
        SpaceCraft craft = SaturnOnThePad(h);
        CraftRig.Begin(h);
        h.Frame();
        Assert.Equal(1, craft.m_Grounded);
        Assert.Equal(2_938_862, craft.m_RB.m_Mass, 0);
        // The vector to the centre points down, so a nose pointing up gives a dot product near -1.
        Assert.True(
            Vector3.Dot(craft.Transform.Up, craft.m_NormalizedToCenter) < -0.99f,
            "the nose points away from the Earth"
        );

        craft.m_Throttle = 1;
        int frame = 0;
        // The same 61 frames, about 2.5 s, pass in both pad tests before measuring, so the stack
        // has left the pad by then.
        h.Frame(61);
        frame += 61;
        Assert.Equal(0, craft.m_Grounded);
        Stage first = craft.m_Stage[0];
        float before = first.m_PropellantMassKg;
        h.Frame();
        frame++;
        // With the flow law of the next test, 0.0048636 T kg/s, 440 kg in 0.0402 s means a
        // template figure T of about 2.25 million.
        Assert.Equal(440.0, before - first.m_PropellantMassKg, 1);

        double v0 = ClimbRate(craft, h.Earth);
        h.Frame(30);
        frame += 30;
        // The mean over 30 frames, 1.206 s, in m/s² and net of gravity.
        double climb = (ClimbRate(craft, h.Earth) - v0) / (30 * FrameSeconds);
        Assert.InRange(climb, 1.82, 2.02);

        int dropped = h.FramesUntil(() => craft.m_StageCounter == 1, 5500);
        // Counted from the opening of the throttle, the first stage has to go after 4895 to 4995
        // frames, some 197 to 201 s.
        Assert.InRange(frame + dropped, 4895, 4995);
        int interstage = h.FramesUntil(() => craft.m_StageCounter == 2, 200);
        // About 120 frames, or 4.8 s, lie between the first drop and the second.
        Assert.InRange(interstage, 118, 122);

        float secondStage = craft.m_Stage[3].m_PropellantMassKg;
        // The propellant of index 3 is read before the flip, which moves the counter from 2 to 3
        // at once; the comparison below then shows that this stage was not shut down by it.
        craft.m_SwitchBoard.Flip(Switches.EscapeTower);
        Assert.Equal(3, craft.m_StageCounter);
        h.Frame(10);
        Assert.True(
            craft.m_Stage[3].m_PropellantMassKg < secondStage,
            "the second stage burns on after the tower goes"
        );
        Assert.True(
            craft.m_Stage[0].m_Ejected && craft.m_Stage[0].m_RB != null,
            "the first stage falls as a body of its own"
        );
    }

    [Fact]
    public void With_the_stage_table_s_first_stage_the_stack_burns_and_climbs_as_its_engine_law_says()
    {
        using var h = new ShellHarness();
        using var ground = CraftRig.GroundSphere(h.Earth, CraftRig.EarthRadius);
        SpaceCraft craft = SaturnOnThePad(h);
        // The real first stage's flow figure, in place of the template's tuned one.
        const float TableThrustKg = 2_720_000;
        // Set before Begin and before the first frame, so the whole flight runs on this figure.
        craft.m_Stage[0].m_ThrustKg = TableThrustKg;
        CraftRig.Begin(h);
        h.Frame();
        craft.m_Throttle = 1;
        h.Frame(61);
        Stage first = craft.m_Stage[0];
        float before = first.m_PropellantMassKg;
        double v0 = ClimbRate(craft, h.Earth);
        h.Frame();
        // Kerosene: 0.0048636 T kg/s over a frame of 0.0402 s.
        Assert.Equal(0.0048636 * TableThrustKg * FrameSeconds, before - first.m_PropellantMassKg, 0);
        // The same flow as a plain number: 0.0048636 times 2,720,000 is 13,229 kg/s, times 0.0402
        // s is 531.8 kg. It catches a change of FrameSeconds, which the line above would follow.
        Assert.Equal(531.8, before - first.m_PropellantMassKg, 0);
        double climb = (ClimbRate(craft, h.Earth) - v0) / FrameSeconds;
        // 0.57067 L T newtons on 2,938,862 kg, less the felt gravity.
        Assert.InRange(climb, 4.35, 4.55);
    }

    [Fact]
    public void Five_tonnes_of_service_module_propellant_give_the_velocity_of_the_rocket_equation()
    {
        using var h = new ShellHarness();
        CellestialBody earth = CraftRig.Earth(h);
        SpaceCraft craft = CraftRig.FromTemplate(h, "SpaceCraft/SaturnC5");
        craft.m_InitialStage = 5;
        craft.SetPlanetaryReference(earth.Object);
        craft.SetManned(true);
        // Far out in space, where the Earth's pull over the burn is below a millimetre a second.
        // The craft stands as the orbit placement leaves it: placed, its altitude in scene units, the origin on it.
        craft.m_RB.m_Position = new DVector3(1e12, 0, 0);
        craft.m_OrbitInitialized = true;
        craft.m_Altitude = 1e10f;
        MasterClass.m_Offset = craft.m_RB.m_Position;
        CraftRig.Begin(h);
        // Drops the stages below the service module, so the mass read after the next frame is only
        // what the engine has to push.
        craft.PreStage();
        h.Frame();
        Stage module = craft.m_Stage[5];
        float full = module.m_PropellantMassKg;
        double m0 = craft.m_TotalMass;
        DVector3 start = craft.m_RB.m_Velocity;
        craft.m_Throttle = 1;
        // A result above zero means that the burn reached 5,000 kg within the 3,000 frames.
        Assert.True(h.FramesUntil(() => full - module.m_PropellantMassKg >= 5000, 3000) > 0);
        craft.m_Throttle = 0;
        // The last frame usually carries the burn past 5,000 kg, so the formula takes the amount
        // really burnt.
        double burnt = full - module.m_PropellantMassKg;
        double gained = (craft.m_RB.m_Velocity - start).Magnitude();

        // Kerosene exhaust: thrust 0.57067 L T newtons over a flow of 0.0048636 T kg/s.
        double exhaust = 0.57067 / 0.0048636 * module.m_LREPower;
        // Rocket equation: exhaust speed times the logarithm of the mass before over the mass
        // after the burn.
        double expected = exhaust * Math.Log(m0 / (m0 - burnt));
        Assert.InRange(gained, expected * 0.99, expected * 1.01);
        // The expected value above follows the stage's own engine figure; the fixed 640 m/s also
        // catches a change in that figure or in the craft's mass.
        Assert.InRange(gained, 640 * 0.99, 640 * 1.01);
    }
}
