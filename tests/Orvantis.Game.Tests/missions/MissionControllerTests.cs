/*
 * Runs mission controllers in a ShellHarness flight and reads the popups, modes and craft state
 * they produce. Each test launches the flight first and then calls Attach, which registers the
 * controller in MasterClass. The explosion tests advance frames until a popup waits, press Next
 * and go on; the landing coach is stepped directly instead. Probe, a controller that only counts
 * its updates and returns texts set by the test, shows what the base class does by itself.
 * PopupCreated and the waiting flag are static, so handlers are removed in finally blocks.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Missions;
using Orvantis.Game.Missions.Controllers;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>Mission controllers in the shell's Earth-orbit flight: their steps, texts and hand-overs.</summary>
public class MissionControllerTests
{
    /// <summary>
    /// Both statics are set here, replacing whatever the launch left in them, so that the attached
    /// controller is the current one; the hand-over test reads m_MissionController to see who has
    /// taken its place.
    /// </summary>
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
        // The event is static: without the removal in the finally, popups of later tests would
        // still be added to this list.
        MasterClass.PopupCreated += popups.Add;
        try
        {
            var controller = Attach<Apollo13MissionController>(shell);
            Assert.True(shell.FramesUntil(() => MasterClass.m_WaitingForOK, 400) > 0);
            // Four presses answer four texts. The first three each bring the next text; the last
            // brings mode 5 with no popup, which is why the wait accepts either.
            for (var press = 0; press < 4; press++)
            {
                PressNext();
                // The blast comes three seconds after the first press; each later text waits for its own.
                Assert.True(shell.FramesUntil(() => MasterClass.m_WaitingForOK || controller.m_Mode == 5, 400) > 0);
            }
            // Thirty more frames give a fifth text the chance to appear; the mode and the count
            // must stay as they are.
            shell.Frame(30);
            Assert.Equal(5, controller.m_Mode);
            // Shorter popups are left out, so a brief message from the flight does not upset the
            // count.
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
        // A craft at rest would pass the range check below, so the spin must first be shown to
        // exist.
        Assert.True(spin.Magnitude() > 0);
        // The limit holds for each axis alone; the whole spin can reach about 3.46, which is 2
        // times the square root of 3.
        foreach (var component in new[] { spin.x, spin.y, spin.z })
            Assert.InRange(component, -2.0, 2.0);
    }

    [Fact]
    public void Load_hands_over_to_the_named_controller_which_a_clear_then_removes()
    {
        using var shell = new ShellHarness();
        shell.LaunchFlight();
        // Load finds a template by this folder plus the name it is given, so this one answers to
        // "Next".
        shell.Resources.AddTemplate(
            MissionController.TemplateFolder + "Next",
            o => o.Add<Apollo13_2MissionController>()
        );
        var first = Attach<Apollo8IntroController>(shell);
        // An unknown name is only logged and leaves the current controller in place, so it can be
        // asked again for a name that exists.
        first.Load("Missing");
        Assert.True(shell.Logged("No controller template"));
        Assert.Same(first, MasterClass.m_MissionController);
        first.Load("Next");
        // The old controller is tested only after a frame, which lets its removal take effect; the
        // clear below is followed by one for the same reason.
        shell.Frame();
        Assert.False(Orvantis.Engine.Scene.Alive.Is(first));
        var next = MasterClass.m_MissionController;
        Assert.IsType<Apollo13_2MissionController>(next);
        MasterClass.ClearSpaceCraft();
        shell.Frame();
        Assert.False(Orvantis.Engine.Scene.Alive.Is(next));
    }

    sealed class Probe : MissionController
    {
        public int Steps;
        /// <summary>
        /// Empty texts make no popup, so a test that only counts steps sees none.
        /// </summary>
        public string Failure = "";
        public string Success = "";

        public override void MCStart() { }

        public override void MCUpdate() => Steps++;

        public override string MissionFailed() => Failure;

        public override string MissionCompleted() => Success;
    }

    [Fact]
    public void The_steps_wait_past_frame_30_and_only_a_text_of_two_characters_makes_a_popup()
    {
        using var shell = new ShellHarness();
        shell.LaunchFlight();
        var probe = Attach<Probe>(shell);
        var popups = new List<string>();
        MasterClass.PopupCreated += popups.Add;
        try
        {
            // A waiting popup holds the counter where it is set.
            MasterClass.m_WaitingForOK = true;
            // The limit is strict: with the counter at 30 the frame makes no step, at 31 it makes
            // one. The three frames after that still read 31, because the popup flag holds the
            // counter.
            MasterClass.m_MasterFrame = 30;
            shell.Frame();
            Assert.Equal(0, probe.Steps);
            MasterClass.m_MasterFrame = 31;
            shell.Frame();
            Assert.Equal(1, probe.Steps);
            shell.Frame(3);
            Assert.Equal(31, MasterClass.m_MasterFrame);

            // One character counts as no text; two are enough. When both texts are set in one
            // frame, the failure is shown before the success.
            probe.Failure = "X";
            probe.Success = "Y";
            shell.Frame();
            Assert.Empty(popups);
            probe.Failure = "No";
            probe.Success = "Ok";
            shell.Frame();
            Assert.Equal(new[] { "No", "Ok" }, popups);
            Assert.Equal(4f, MasterClass.m_MissionPopupTimer, 1);
        }
        finally
        {
            MasterClass.PopupCreated -= popups.Add;
            // Left true, this static flag would hold the frame counter in later tests.
            MasterClass.m_WaitingForOK = false;
        }
    }

    [Fact]
    public void Looking_to_a_control_turns_once_and_a_new_control_during_the_turn_only_moves_its_end()
    {
        using var shell = new ShellHarness();
        shell.LaunchFlight();
        var probe = Attach<Probe>(shell);
        var rig = MasterClass.m_CameraManager;
        // With control mode off and no target, the first call has to start a turn, seen as phase 1
        // and an interpolator of 10.
        rig.m_ControlMode = false;
        rig.m_ControlTarget = 0;
        probe.LookToControl(110);
        Assert.Equal(
            (110, true, 1, 10f),
            (rig.m_ControlTarget, rig.m_ControlMode, rig.m_ControlModePhase, rig.m_VirtualToControlInterpolator)
        );
        // Half way through the turn: the same control again changes nothing, a new one only where it ends.
        rig.m_VirtualToControlInterpolator = 5;
        // A restart would write 1 and 10 over these values, so finding 2 and 5 afterwards shows
        // that the turn went on undisturbed.
        rig.m_ControlModePhase = 2;
        probe.LookToControl(110);
        Assert.Equal((110, 2, 5f), (rig.m_ControlTarget, rig.m_ControlModePhase, rig.m_VirtualToControlInterpolator));
        probe.LookToControl(120);
        Assert.Equal((120, 2, 5f), (rig.m_ControlTarget, rig.m_ControlModePhase, rig.m_VirtualToControlInterpolator));
        // Once the turn has ended, the next lesson's control gets a turn of its own.
        rig.m_VirtualToControlInterpolator = 0;
        // The target changes as it did from 110 to 120, but the interpolator has run out, so phase
        // 1 and 10 are set again.
        probe.LookToControl(115);
        Assert.Equal((115, 1, 10f), (rig.m_ControlTarget, rig.m_ControlModePhase, rig.m_VirtualToControlInterpolator));
    }

    /// <summary>
    /// The ratios are 150/150 = 1 for the correct rate, 200/150 = 1.33 for too fast and 100/150 =
    /// 0.67 for too slow. The last row keeps the ratio at 1 but lies below 100, which adds the
    /// staging text.
    /// </summary>
    [Theory]
    // Height in 100 m, speed in 100 m/s units of the same scale: k = speed / height.
    [InlineData(150f, 150f, "You are descending at 100% of the correct velocity", false)]
    [InlineData(150f, 200f, "You are descending too fast ... apply FULL engine power", false)]
    [InlineData(
        150f,
        100f,
        "you are descending too slow , ... kill engine and let spacecraft increase rate of descent ",
        false
    )]
    [InlineData(99f, 99f, "You are descending at 100% of the correct velocity", true)]
    public void The_landing_coach_advises_the_rate_and_the_staging_below_100(
        float a_Altitude,
        float a_Speed,
        string a_Advice,
        bool a_Staging
    )
    {
        using var shell = new ShellHarness();
        var craft = shell.LaunchFlight();
        var coach = Attach<MCAltairMoonLanding>(shell);
        var popups = new List<string>();
        MasterClass.PopupCreated += popups.Add;
        try
        {
            // These fields put the craft in the state the coach gives advice in. The velocity lies
            // along y alone, so its length is a_Speed.
            craft.m_Retrograded = true;
            craft.m_Hovered = false;
            craft.m_StageCounter = 0;
            craft.m_Altitude = a_Altitude;
            craft.m_RelativeVelocity = new System.Numerics.Vector3(0, a_Speed, 0);
            coach.m_SpaceCraft = craft;
            // Called directly, with no frame in between, so that the flight cannot change the
            // values just set and one round of advice is collected.
            coach.MCUpdate();
            Assert.Equal(
                a_Staging ? new[] { a_Advice, "Discard descent Stage ( Control/Ship/Stage ) " } : new[] { a_Advice },
                popups
            );
        }
        finally
        {
            MasterClass.PopupCreated -= popups.Add;
        }
    }
}
