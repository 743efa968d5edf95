using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Xunit;
using P = Orvantis.Game.AutopilotProgramNumber;

namespace Orvantis.Game.Tests;

/// <summary>The shipped scenarios' start states, flown from there with the program a player would key.</summary>
public class ScenarioFlightTests
{
    [Fact]
    public void From_the_landing_scenarios_start_program_63_brakes_at_once_and_sets_the_lander_down()
    {
        using var h = new ShellHarness();
        var library = TemplateLibrary.FromStore(new ResourceStore(CraftRig.ContentRoot()));
        library.RegisterAssembly(typeof(Scenario).Assembly);
        MissionElement start = library
            .TryInstantiate(h.World, MainApp.ScenarioFolder + "Apollo11Landing")
            .Get<Scenario>()
            .m_SpaceCrafts.Single(e => e.m_Manned);
        CellestialBody moon = GuidanceRig.Moon(h);
        using var ground = GuidanceRig.Ground(moon, GuidanceRig.MoonRadius);
        SpaceCraft lander = GuidanceRig.Place(
            h,
            "SpaceCraft/" + start.m_SpaceCraft,
            start.m_CurrentStage,
            0,
            start.m_Altitude,
            start.m_Velocity,
            true
        );
        // As the world builder stores them: the pitch with its sign turned, the gear from the element.
        lander.m_InitialPitch = -start.m_Pitch;
        Assert.True(start.m_Gear);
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
}
