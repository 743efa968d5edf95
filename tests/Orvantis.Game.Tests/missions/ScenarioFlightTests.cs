/*
 * Flies two long descents to the ground under the autopilot: a lander from low lunar orbit, and a
 * capsule from the shipped entry scenario. Each test places the craft with GuidanceRig, lets it
 * settle for 30 frames, starts a guidance program and steps frames until a condition holds or a
 * frame budget runs out. The rig's ground must exist before the flight begins, as touchdown is
 * what ends both runs. The lunar start state is written out here, while the entry state is read
 * from the scenario file.
 */
using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Missions;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Orvantis.Game.Tests.Guidance;
using Xunit;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Tests.Missions;

/// <summary>The shipped scenarios' start states, and the descent's, flown from there with the program a player would key.</summary>
public class ScenarioFlightTests
{
    // The low point of the descent orbit, where the powered descent begins: 15 km over the Sea of Tranquillity,
    // a little over the round orbit's speed there, the engine first along the track.
    const float DescentStartAltitude = 15; // km
    const float DescentStartSpeed = 1690; // m/s
    const int LanderDescentStage = 1;

    [Fact]
    public void From_the_descent_orbits_low_point_program_63_brakes_at_once_and_sets_the_lander_down()
    {
        using var h = new ShellHarness();
        CellestialBody moon = GuidanceRig.Moon(h);
        using var ground = GuidanceRig.Ground(moon, GuidanceRig.MoonRadius);
        SpaceCraft lander = GuidanceRig.Place(
            h,
            "SpaceCraft/EagleTransposition",
            LanderDescentStage,
            0,
            DescentStartAltitude,
            DescentStartSpeed,
            true
        );
        // As the world builder stores a scenario's pitch of 180: with its sign turned.
        lander.m_InitialPitch = -180;
        lander.m_SwitchBoard.SetOn(Switches.Gear);
        MasterClass.m_TotalFuel = float.MaxValue;
        CraftRig.Begin(h);
        h.Frame(30);
        // The speed is read after the settling frames, so the braking check compares against the
        // craft in flight and not the nominal 1690 m/s.
        float startSpeed = lander.m_RelativeVelocity.Length();
        GuidanceRig.Run(lander, P.PoweredDescent);
        h.Frame(GuidanceRig.Frames(20));
        Assert.True(lander.m_RelativeVelocity.Length() < startSpeed - 20, "the first burn brakes");
        // The wait ends on landing, on a crash or when the budget is spent, so both asserts below
        // are needed to tell these apart.
        h.FramesUntil(() => lander.m_Landed || MasterClass.m_Crashed, GuidanceRig.Frames(1500));
        Assert.True(lander.m_Landed);
        Assert.False(MasterClass.m_Crashed);
    }

    [Fact]
    public void From_the_entry_scenarios_orbit_program_61_brakes_the_ship_out_and_the_capsule_comes_down_under_its_canopies()
    {
        using var h = new ShellHarness();
        // Stage, altitude and speed come from the shipped file, so editing that scenario changes
        // the flight tested here.
        MissionElement start = ScenarioElement(h, "ApolloEntry");
        using var ground = CraftRig.GroundSphere(h.Earth, CraftRig.EarthRadius + 0.1f);
        CellestialBody earth = GuidanceRig.Earth(h);
        // The atmosphere's limit is measured from the body's centre, hence the Earth radius plus
        // 1000.
        earth.m_AtmosphereRadius = CraftRig.EarthRadius + 1000;
        GuidanceRig.TemplatesFromContent(h);
        SpaceCraft ship = GuidanceRig.Place(
            h,
            "SpaceCraft/" + start.m_SpaceCraft,
            start.m_CurrentStage,
            0,
            start.m_Altitude,
            start.m_Velocity,
            true
        );
        MasterClass.m_TotalFuel = float.MaxValue;
        CraftRig.Begin(h);
        h.Frame(30);
        float startAltitude = ship.m_Altitude;
        GuidanceRig.Run(ship, P.CapsuleDeorbit);
        // The deorbit burn ends at 6,000 m/s; the service module goes and the entry program takes the capsule.
        h.FramesUntil(() => ship.m_Autopilot.m_Mode == P.PoweredDescent, GuidanceRig.Frames(1500));
        // The entry phase runs under the same PoweredDescent program that lands the lander in the
        // other test; reaching it marks the end of the deorbit burn.
        Assert.Equal(P.PoweredDescent, ship.m_Autopilot.m_Mode);
        Assert.InRange(ship.m_RelativeVelocity.Length(), 5800, 6100);
        // Exactly one stage may have been dropped by now, the service module.
        Assert.Equal(start.m_CurrentStage + 1, ship.m_StageCounter);
        // NaN stands for canopies not yet out. It also fails the range check below, so a flight
        // that never deploys them cannot pass.
        float deployedAt = float.NaN;
        h.FramesUntil(
            () =>
            {
                // Only the first frame with the switch on is recorded; later frames would
                // overwrite the deployment altitude with lower ones.
                if (float.IsNaN(deployedAt) && ship.m_SwitchBoard.Get(Switches.Parachutes) == 1)
                    deployedAt = ship.m_Altitude;
                return ship.m_Landed || MasterClass.m_Crashed;
            },
            GuidanceRig.Frames(4000)
        );
        Assert.True(startAltitude > 1900, "it starts in orbit");
        Assert.InRange(deployedAt, 60, 70);
        Assert.True(ship.m_Landed, "the capsule is down");
        Assert.False(MasterClass.m_Crashed);
    }

    static MissionElement ScenarioElement(ShellHarness a_Shell, string a_Scenario)
    {
        // Reads the shipped content through a library of its own; the scenario's assembly must be
        // registered so that its component can be created from the file.
        var library = TemplateLibrary.FromStore(new ResourceStore(CraftRig.ContentRoot()));
        library.RegisterAssembly(typeof(Scenario).Assembly);
        return library
            .TryInstantiate(a_Shell.World, GameResources.ScenarioPath(a_Scenario))
            .Get<Scenario>()
            .m_SpaceCrafts.Single(e => e.m_Manned);
    }
}
