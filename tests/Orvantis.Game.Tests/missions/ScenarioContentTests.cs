/*
 * Checks the scenario files that ship with the game, and the defaults a scenario has when its file
 * leaves a field out. Each shipped scenario is instantiated through the template library of a
 * MissionWorld, without launching it, and the names it holds are looked up in the content store. A
 * missing body or port therefore shows up here, by name, before any flight is tried.
 */
using Orvantis.Game.Core.Services;
using Orvantis.Game.Missions;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

public sealed class ScenarioContentTests : IDisposable
{
    readonly MissionWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    [Theory]
    [InlineData("MenuBackground", true)]
    [InlineData("Apollo11", false)]
    [InlineData("Apollo11Docking", false)]
    [InlineData("Apollo11Landing", false)]
    [InlineData("ApolloEntry", false)]
    [InlineData("Apollo8", false)]
    [InlineData("Apollo9", false)]
    [InlineData("Apollo10", false)]
    [InlineData("Apollo11Ascent", false)]
    [InlineData("Apollo11Return", false)]
    [InlineData("Apollo13Launch", false)]
    [InlineData("Apollo13Coast", false)]
    [InlineData("Apollo13Orbit", false)]
    [InlineData("Apollo13Descent", false)]
    public void The_shipped_scenarios_load_and_name_a_manned_craft_on_known_bodies(string a_Name, bool a_Menu)
    {
        var scenario = m_World
            .Library.Load(GameResources.ScenarioPath(a_Name))
            .Instantiate(m_World.World)
            .Get<Scenario>();
        Assert.Equal(a_Menu, scenario.m_MenuBackground);
        Assert.Contains(scenario.m_SpaceCrafts, c => c.m_Manned);
        // A scenario may leave its ports null, which counts as none; bodies named by craft and by
        // ports are checked together.
        var bodies = scenario
            .m_SpaceCrafts.Select(c => c.m_Planet)
            .Concat((scenario.m_SpacePorts ?? []).Select(p => p.m_Planet));
        // Instantiated references carry a "(Clone)" suffix that the content path lacks:
        // "Earth(Clone)" is looked up as "CellestialBody/Earth".
        Assert.All(
            bodies,
            b =>
                Assert.True(
                    m_World.World.Resources.Exists("CellestialBody/" + b.Object.Name.Replace("(Clone)", "")),
                    b.Object.Name
                )
        );
        Assert.All(
            scenario.m_SpacePorts ?? [],
            p => Assert.True(m_World.World.Resources.Exists("SpacePort/" + p.m_Base))
        );
        Assert.Empty(m_World.Errors);
    }

    [Fact]
    public void A_scenario_starts_from_the_defaults_authors_rely_on()
    {
        var scenario = m_World.World.Create("Blank").Add<Scenario>();
        // The date comes from the scenario's untouched date fields, so a change to any of their
        // defaults moves it.
        Assert.Equal(new DateTime(1970, 7, 7), ScenarioLoader.ScenarioDate(scenario));
        Assert.Equal(
            (1f, 0f, 0f, 4f),
            (scenario.m_CameraX, scenario.m_CameraY, scenario.m_CameraZ, scenario.m_InitialCameraDistance)
        );
        // Minus one means unset, since zero would be a valid mission time; a build then leaves the
        // running mission clock alone.
        Assert.Equal(-1, scenario.m_ElapsedMissionTime);
        Assert.Empty(scenario.m_Event);
        var element = new MissionElement();
        Assert.True(element.m_Visible);
        // The azimuth is in radians; 4.3981 is about 252 degrees.
        Assert.Equal((100f, 4.3981f), (element.m_FuelPercentage, element.m_PredeterminedAzimuthRad));
        var autopilot = new MissionAutopilot();
        Assert.Equal((100f, 7800f, 0.2f), (autopilot.m_Altitude, autopilot.m_Velocity, autopilot.m_YawProgramAltitude));
    }
}
