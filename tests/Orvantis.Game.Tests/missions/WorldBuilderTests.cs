/*
 * Tests what the scenario loader makes of a scenario: bodies, ports, craft, clocks and the choice
 * of main craft. Each test describes a mission through MissionWorld, usually launches it, which
 * clears the craft, loads and runs one frame, and then reads the result from MasterClass and the
 * scene. The cases cover refused scenarios, date limits, craft presets, planet rotation and
 * repeated builds. Where one frame would blur a value, the test calls the loader directly or
 * allows a small tolerance.
 */
using Orvantis.Engine.Content;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Ground.Spaceports;
using Orvantis.Game.Missions;
using Orvantis.Game.Script;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

public sealed class WorldBuilderTests : IDisposable
{
    readonly MissionWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// Each name picks one fault in the switch below; "nobody aboard" is the default branch.
    /// </summary>
    public static TheoryData<string> Broken =>
        new() { "missing craft", "missing body", "missing port", "nobody aboard" };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_scenario_naming_what_does_not_exist_logs_and_builds_nothing(string a_Fault)
    {
        // Starts from a scenario that would build, so the one fault put in is the only reason for
        // the refusal.
        var element = m_World.Craft();
        var scenario = m_World.NewScenario(element);
        scenario.m_Year = 1999;
        switch (a_Fault)
        {
            case "missing craft":
                element.m_SpaceCraft = "NoSuchRocket";
                break;
            case "missing body":
                element.m_Planet = m_World.Body("Vulcan");
                break;
            case "missing port":
                scenario.m_SpacePorts = new[]
                {
                    new MissionBase { m_Base = "Atlantis", m_Planet = m_World.Body("Earth") },
                };
                break;
            default:
                element.m_Manned = false;
                break;
        }
        // A marker value: the scenario's year is 1999, so a build that set the date before
        // refusing would overwrite it.
        MasterClass.m_SimulationTime = 12345;

        m_World.Launch(scenario);

        Assert.NotEmpty(m_World.Errors);
        Assert.Empty(MasterClass.m_SpaceCraft);
        // Zero bodies and ports show that the names are checked before anything is made, so a
        // refusal leaves no half-built solar system.
        Assert.Equal(0, MasterClass.m_MaxCellestialBody);
        Assert.Equal(0, MasterClass.m_MaxSpacePort);
        Assert.Null(MasterClass.m_MainSpaceCraft);
        Assert.Equal(12345, MasterClass.m_SimulationTime);
    }

    /// <summary>
    /// Day 31 becomes the month's last day: 28 in February 1970, 29 in the leap year 1972, 30 in
    /// April. A day that exists, such as 16 July, is kept.
    /// </summary>
    [Theory]
    [InlineData(1970, 2, 31, 28)]
    [InlineData(1972, 2, 31, 29)]
    [InlineData(1969, 4, 31, 30)]
    [InlineData(1969, 7, 16, 16)]
    public void The_day_is_held_to_the_month(int a_Year, int a_Month, int a_Day, int a_Expected)
    {
        // A scenario without craft still sets the date, then stops with its message.
        var scenario = m_World.NewScenario();
        (scenario.m_Year, scenario.m_Month, scenario.m_Day, scenario.m_Hour) = (a_Year, a_Month, a_Day, 6);

        m_World.Launch(scenario);

        var expected = new DateTime(a_Year, a_Month, a_Expected, 6, 0, 0).ToOADate();
        // The date is counted in days, so the tolerance of 1e-4 is about 8.6 seconds and covers
        // the frame that Launch runs.
        Assert.Equal(expected, MasterClass.m_SimulationTime, 1e-4);
        // The message is matched letter for letter, odd spacing included, so rewording it in the
        // loader breaks this test.
        Assert.Contains("This mission has not spacecrafts . therefore using the old loading method ", m_World.Errors);
    }

    [Fact]
    public void A_build_makes_the_bodies_ports_and_craft_with_their_presets()
    {
        var second = m_World.Craft(a_Manned: false);
        // Beyond the three stages on purpose: the build holds it to the last index, 2.
        second.m_CurrentStage = 7;
        var main = m_World.Craft();
        main.m_CurrentStage = 1;
        // Applies to the current stage, index 1: 2000 kg becomes 1000, while stages 0 and 2 keep
        // 1000 and 3000.
        main.m_FuelPercentage = 50;
        main.m_Longitude = -80.6507;
        main.m_Latitude = 28.6078;
        main.m_Altitude = 3.5f;
        main.m_Gear = true;
        main.m_Pitch = 12;
        // Switch 192 is turned off here although m_Gear is true, which sets the preset against the
        // element's own field.
        main.m_Switches = new[]
        {
            new MissionSwitch { m_Switch = 192, m_State = false },
            new MissionSwitch { m_Switch = 150, m_State = true },
        };
        // The unmanned craft comes first, so the main craft must be chosen by being manned and not
        // by its place in the list.
        var scenario = m_World.NewScenario(second, main);
        scenario.m_SpacePorts = new[]
        {
            new MissionBase { m_Base = "KennedySpaceCenter", m_Planet = m_World.Body("Earth") },
        };
        scenario.m_ElapsedMissionTime = 300;

        m_World.Launch(scenario);

        Assert.Empty(m_World.Errors);
        // The Sun, Earth and Moon of the world file are all built, though the scenario names only
        // the Earth.
        Assert.Equal(3, MasterClass.m_MaxCellestialBody);
        var port = m_World.World.Find("KennedySpaceCenter").Get<SpacePort>();
        Assert.Same(m_World.Earth, port.m_CellestialBody);
        // The port entered the registry and its body's list itself, once.
        Assert.Equal(1, MasterClass.m_MaxSpacePort);
        Assert.Single(m_World.Earth.m_SpacePort);

        Assert.Equal(2, MasterClass.m_SpaceCraft.Count);
        // Craft are registered in scenario order: index 0 is the unmanned one, index 1 the main
        // one.
        var last = MasterClass.m_SpaceCraft[0].Get<SpaceCraft>();
        Assert.Equal(2, last.m_InitialStage);
        var craft = MasterClass.m_SpaceCraft[1].Get<SpaceCraft>();
        Assert.Same(craft, MasterClass.m_MainSpaceCraft);
        Assert.False(last.m_Manned);
        Assert.Same(m_World.Earth, craft.m_CellestialReference);
        Assert.Equal(1, craft.m_InitialStage);
        Assert.Equal(new[] { 1000f, 1000f, 3000f }, craft.m_Stage.Select(s => s.m_PropellantMassKg));
        Assert.Equal(3.5f, craft.m_Altitude);
        // The scenario gives degrees and the craft holds radians: -80.6507 becomes about -1.4076,
        // and 28.6078 about 0.4993.
        Assert.Equal(-80.6507 * Math.PI / 180, craft.m_Longitude, 1e-7);
        Assert.Equal(28.6078 * Math.PI / 180, craft.m_Latitude, 1e-7);
        // The builder stores the pitch with its sign turned, so 12 becomes -12.
        Assert.Equal(-12f, craft.m_InitialPitch);
        // The preset wins the gear switch; the gear's animation still follows the element.
        Assert.Equal(0, craft.m_SwitchBoard.Get(192));
        Assert.Equal(1, craft.m_SwitchBoard.Get(150));
        // The craft's own frame step has begun moving the gear from where the element put it.
        Assert.InRange(craft.m_GearAnimator, 0.98f, 0.99f);
        Assert.Equal(300f, MasterClass.m_ElapsedMissionTime);
        // Low over the ground: the planet's rotation is held.
        Assert.False(MasterClass.m_PlanetaryRotation);
        // The craft already stands over its point of the Earth before its own first step, drawn about the origin.
        var point = m_World.Earth.GetPositionFromLonLat(craft.m_Longitude, craft.m_Latitude, 3.5f);
        // Scene positions are world positions less the shared offset, divided by 100. The expected
        // place is computed the same way from the body, so the check does not rely on the craft's
        // own step.
        var expected = ((point - MasterClass.m_Offset) / 100.0).ToVector3();
        // The allowed error grows with distance: a thousandth of the point's scaled distance from
        // the world origin.
        Assert.True((craft.Transform.Position - expected).Length() < 1e-3f * (float)(point.Magnitude() / 100.0));
    }

    /// <summary>
    /// The limit of 10 is inclusive: 9.9 holds the planet still and 10 lets it turn. At 300 the
    /// altitude alone would allow it, but a grounded craft still holds it.
    /// </summary>
    [Theory]
    [InlineData(9.9f, false, false)]
    [InlineData(10f, false, true)]
    [InlineData(300f, true, false)]
    public void The_planet_turns_under_a_main_craft_from_altitude_10_unless_it_stands_on_the_ground(
        float a_Altitude,
        bool a_Grounded,
        bool a_Turns
    )
    {
        var main = m_World.Craft();
        main.m_Altitude = a_Altitude;
        main.m_Grounded = a_Grounded;
        m_World.Launch(m_World.NewScenario(main));
        Assert.Empty(m_World.Errors);
        Assert.Equal(a_Turns, MasterClass.m_PlanetaryRotation);
    }

    [Fact]
    public void The_later_of_two_manned_crafts_is_the_main_one_and_an_unset_mission_time_is_left_as_it_was()
    {
        var first = m_World.Craft();
        var later = m_World.Craft();
        later.m_Altitude = 20;
        // The first build reads the solar system from its world file, which starts the clocks afresh.
        m_World.Launch(m_World.NewScenario(m_World.Craft()));
        MasterClass.ClearSpaceCraft();
        // Set after the first build, which would have reset it, and after the old craft are
        // cleared, so that only the next load could change it.
        MasterClass.m_ElapsedMissionTime = 42;
        // Calls the loader without Launch, so the clock is compared before a frame has had a
        // chance to advance it.
        m_World.Loader.Load(m_World.NewScenario(first, later));
        Assert.Equal(42f, MasterClass.m_ElapsedMissionTime);
        m_World.World.Frame();
        Assert.Equal(2, MasterClass.m_SpaceCraft.Count);
        // Both craft stay manned; the later one simply takes the main place, which is index 1 of
        // the list.
        Assert.Same(MasterClass.m_SpaceCraft[1].Get<SpaceCraft>(), MasterClass.m_MainSpaceCraft);
        Assert.All(MasterClass.m_SpaceCraft, o => Assert.True(o.Get<SpaceCraft>().m_Manned));
    }

    [Fact]
    public void Mission_after_mission_leaves_nothing_behind()
    {
        // Makes a new scenario, reference bodies and script each time, so no build reuses an
        // object from the one before.
        Scenario Apollo()
        {
            var scenario = m_World.NewScenario(m_World.Craft());
            scenario.m_SpacePorts = new[]
            {
                new MissionBase { m_Base = "KennedySpaceCenter", m_Planet = m_World.Body("Earth") },
            };
            scenario.m_MissionControl = new TextAsset("Scenarios/Print", "printf(1);"u8.ToArray());
            return scenario;
        }

        // Two builds within one frame: the first one's port has not begun, and still goes.
        m_World.Loader.Load(Apollo());
        m_World.Launch(Apollo());
        // The baseline is taken after two builds, when the solar system already exists; four more
        // missions must not raise the count of rigid bodies.
        var bodies = DWorld.GetInstance().m_RigidBody.Count;
        for (var i = 0; i < 4; i++)
            m_World.Launch(Apollo());

        Assert.Equal(1, MasterClass.m_MaxSpacePort);
        Assert.Single(m_World.Earth.m_SpacePort);
        Assert.Single(MasterClass.m_SpaceCraft);
        Assert.Equal(bodies, DWorld.GetInstance().m_RigidBody.Count);
        // Registries could be right while old objects stay in the scene, so the world itself is
        // searched as well for ports, craft and mission controls.
        Assert.Single(m_World.World.FindAll<SpacePort>());
        Assert.Single(m_World.World.FindAll<SpaceCraft>());
        Assert.Single(m_World.World.FindAll<ObsoleteMissionControl>());
        Assert.Equal(3, MasterClass.m_MaxCellestialBody);
    }
}
