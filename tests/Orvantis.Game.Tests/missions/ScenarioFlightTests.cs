using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;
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
        float startSpeed = lander.m_RelativeVelocity.Length();
        GuidanceRig.Run(lander, P.PoweredDescent);
        h.Frame(GuidanceRig.Frames(20));
        Assert.True(lander.m_RelativeVelocity.Length() < startSpeed - 20, "the first burn brakes");
        h.FramesUntil(() => lander.m_Landed || MasterClass.m_Crashed, GuidanceRig.Frames(1500));
        Assert.True(lander.m_Landed);
        Assert.False(MasterClass.m_Crashed);
    }

    [Fact]
    public void From_the_entry_scenarios_start_the_capsule_sinks_into_the_air_and_comes_down_under_its_canopies()
    {
        using var h = new ShellHarness();
        MissionElement start = ScenarioElement(h, "ApolloEntry");
        using var ground = CraftRig.GroundSphere(h.Earth, CraftRig.EarthRadius + 0.1f);
        CellestialBody earth = GuidanceRig.Earth(h);
        earth.m_AtmosphereRadius = CraftRig.EarthRadius + 1000;
        GuidanceRig.TemplatesFromContent(h);
        SpaceCraft capsule = GuidanceRig.Place(
            h,
            "SpaceCraft/" + start.m_SpaceCraft,
            start.m_CurrentStage,
            0,
            start.m_Altitude,
            start.m_Velocity,
            true
        );
        capsule.m_InitialVerticalVelocity = start.m_VerticalVelocity;
        capsule.m_InitialPitch = -start.m_Pitch;
        MasterClass.m_TotalFuel = float.MaxValue;
        CraftRig.Begin(h);
        h.Frame(30);
        float startAltitude = capsule.m_Altitude;
        GuidanceRig.Run(capsule, P.PoweredDescent);
        h.Frame(GuidanceRig.Frames(30));
        Assert.True(capsule.m_Altitude < startAltitude - 20, "the capsule sinks towards the air, it does not climb");
        float deployedAt = float.NaN;
        h.FramesUntil(
            () =>
            {
                if (float.IsNaN(deployedAt) && capsule.m_SwitchBoard.Get(Switches.Parachutes) == 1)
                    deployedAt = capsule.m_Altitude;
                return capsule.m_Landed || MasterClass.m_Crashed;
            },
            GuidanceRig.Frames(4000)
        );
        Assert.InRange(deployedAt, 60, 70);
        Assert.True(capsule.m_Landed, "the capsule is down");
        Assert.False(MasterClass.m_Crashed);
    }

    static MissionElement ScenarioElement(ShellHarness a_Shell, string a_Scenario)
    {
        var library = TemplateLibrary.FromStore(new ResourceStore(CraftRig.ContentRoot()));
        library.RegisterAssembly(typeof(Scenario).Assembly);
        return library
            .TryInstantiate(a_Shell.World, GameResources.ScenarioPath(a_Scenario))
            .Get<Scenario>()
            .m_SpaceCrafts.Single(e => e.m_Manned);
    }
}
