using Orvantis.Game.Core;
using Orvantis.Game.Missions;
using Orvantis.Game.Missions.Controllers;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>Mission controllers in the shell's Earth-orbit flight: their steps, texts and hand-overs.</summary>
public class MissionControllerTests
{
    static T Attach<T>(ShellHarness a_Shell)
        where T : MissionController, new()
    {
        var host = a_Shell.World.Create("MissionController");
        var controller = host.Add<T>();
        MasterClass.m_MissionControlObject = host;
        MasterClass.m_MissionController = controller;
        return controller;
    }

    // What the popup's "Next" button does.
    static void PressNext() => MasterClass.m_WaitingForOK = false;

    [Fact]
    public void The_explosion_shows_each_text_once_a_press_and_spins_the_stack_with_its_stage_emptied()
    {
        using var shell = new ShellHarness();
        var craft = shell.LaunchFlight();
        var popups = new List<string>();
        MasterClass.PopupCreated += popups.Add;
        try
        {
            var controller = Attach<Apollo13MissionController>(shell);
            Assert.True(shell.FramesUntil(() => MasterClass.m_WaitingForOK, 400) > 0);
            for (var press = 0; press < 4; press++)
            {
                PressNext();
                // The blast comes three seconds after the first press; each later text waits for its own.
                Assert.True(shell.FramesUntil(() => MasterClass.m_WaitingForOK || controller.m_Mode == 5, 400) > 0);
            }
            shell.Frame(30);
            Assert.Equal(5, controller.m_Mode);
            var texts = popups.Where(p => p.Length > 40).ToList();
            Assert.Equal(4, texts.Count);
            Assert.StartsWith("1970. During the translunar coast", texts[0]);
            Assert.StartsWith("Explosion in the Service Module", texts[1]);
            Assert.StartsWith("The Service Module's main engine", texts[2]);
            Assert.StartsWith("As you are docked", texts[3]);
            Assert.Equal(0f, craft.m_CurrentStage.m_PropellantMassKg);
        }
        finally
        {
            MasterClass.PopupCreated -= popups.Add;
        }
    }

    [Fact]
    public void The_blast_spins_each_axis_within_two_radians_a_second()
    {
        using var shell = new ShellHarness();
        var craft = shell.LaunchFlight();
        var controller = Attach<Apollo13MissionController_1>(shell);
        shell.FramesUntil(() => MasterClass.m_WaitingForOK, 400);
        PressNext();
        shell.FramesUntil(() => controller.m_Mode >= 2, 400);
        var spin = craft.m_RB.m_AngularVelocity;
        Assert.True(spin.Magnitude() > 0);
        foreach (var component in new[] { spin.x, spin.y, spin.z })
            Assert.InRange(component, -2.0, 2.0);
    }

    [Fact]
    public void Load_hands_over_to_the_named_controller_which_a_clear_then_removes()
    {
        using var shell = new ShellHarness();
        shell.LaunchFlight();
        shell.Resources.AddTemplate(
            MissionController.TemplateFolder + "Next",
            o => o.Add<Apollo13_2MissionController>()
        );
        var first = Attach<Apollo8IntroController>(shell);
        first.Load("Missing");
        Assert.True(shell.Logged("No controller template"));
        Assert.Same(first, MasterClass.m_MissionController);
        first.Load("Next");
        shell.Frame();
        Assert.False(Orvantis.Engine.Scene.Alive.Is(first));
        var next = MasterClass.m_MissionController;
        Assert.IsType<Apollo13_2MissionController>(next);
        MasterClass.ClearSpaceCraft();
        shell.Frame();
        Assert.False(Orvantis.Engine.Scene.Alive.Is(next));
    }
}
