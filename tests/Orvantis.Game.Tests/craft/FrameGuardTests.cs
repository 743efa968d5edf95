/*
 * Sets up a state that the craft's per-frame code must react to, runs real frames through the
 * ShellHarness and checks the reaction. The warp and spin tests go through WarpedFrame, which
 * writes the time scale just before the frame. The spin and door tests also write
 * MasterClass.m_MasterFrame, because the craft behaves differently in the early frames of a world
 * than later on.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

/// <summary>What the craft's frame guards against: time warp under a program, a runaway spin, and the cargo door.</summary>
public class FrameGuardTests
{
    static SpaceCraft Craft(ShellHarness a_Shell)
    {
        var row = new StageRow("Stage", 5000, 1000, Stage.eCombustionCycle.eKeroseneOxygen, 0, 20, 200);
        SpaceCraft craft = CraftRig.Build(a_Shell, "Craft", new[] { row });
        CraftRig.Begin(a_Shell);
        return craft;
    }

    // A frame under a time warp the shell lets stand.
    static void WarpedFrame(ShellHarness a_Shell, float a_Scale)
    {
        // The raw and the effective scale are set together, so the frame starts with the two in
        // agreement.
        MasterClass.m_MasterTimeScaleRaw = a_Scale;
        MasterClass.m_MasterTimeScale = a_Scale;
        a_Shell.Frame();
    }

    [Theory]
    [InlineData(21, 24, "hold")]
    [InlineData(12, -1, "no warp")]
    [InlineData(24, 24, "")]
    [InlineData(0, 0, "")]
    public void Under_time_warp_a_turning_program_gives_way_to_attitude_hold_and_other_programs_are_warned(
        int a_Program,
        int a_After,
        string a_Popup
    )
    {
        // A negative a_After stands for no fixed mode: the test then asks only that attitude hold
        // was not chosen. An empty a_Popup means that neither message may appear.
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        h.Frame(5);
        craft.m_Autopilot.SetMode(a_Program, false);
        var popups = new List<string>();
        MasterClass.PopupCreated += popups.Add;
        try
        {
            WarpedFrame(h, 3);
            if (a_After < 0)
                Assert.NotEqual(Switches.AttitudeHold, craft.m_Autopilot.m_Mode);
        }
        finally
        {
            // The event is static and would keep the list beyond this test. Removal works because
            // two delegates made from the same list and method compare equal.
            MasterClass.PopupCreated -= popups.Add;
        }
        if (a_After >= 0)
            Assert.Equal(a_After, craft.m_Autopilot.m_Mode);
        Assert.Equal(a_Popup == "hold", popups.Contains(tr.time_compression_att_hold));
        Assert.Equal(a_Popup == "no warp", popups.Contains(tr.no_time_compression_ap));
    }

    [Theory]
    [InlineData(50, 1f, "stopped")]
    [InlineData(500, 1f, "crashed")]
    [InlineData(500, 3f, "spinning")]
    public void A_runaway_spin_is_stopped_while_the_world_settles_and_later_breaks_the_craft_unless_time_runs_fast(
        int a_Frame,
        float a_Scale,
        string a_Outcome
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        craft.m_Manned = true;
        // As the player's craft out of any pull, the shell lets any warp stand.
        MasterClass.m_MainSpaceCraft = craft;
        MasterClass.m_ElapsedMissionTime = 60;
        MasterClass.m_MasterFrame = a_Frame;
        // The same spin of 151 meets three outcomes: zeroed at frame 50, a crash at frame 500, and
        // left turning at frame 500 under a warp of 3.
        craft.m_RB.m_AngularVelocity = new DVector3(0, 151, 0);
        WarpedFrame(h, a_Scale);
        // Confirms that the warp outlived the frame; otherwise the spinning row would not have
        // tested fast time at all.
        Assert.Equal(a_Scale, MasterClass.m_MasterTimeScale);
        Assert.Equal(a_Outcome == "crashed", craft.m_Exploted);
        Assert.Equal(a_Outcome == "stopped", craft.m_RB.m_AngularVelocity.Magnitude() == 0);
    }

    [Fact]
    public void An_open_cargo_door_starts_fully_open_and_once_the_world_has_settled_eases_to_its_stop()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        // A speed of 2 moves the door by 0.002 a frame, so ten closing frames take it from 0.99 to
        // 0.97.
        craft.m_Stage[0].m_CargoOpenSpeed = 2;
        craft.m_SwitchBoard.SetOn(Switches.CargoDoor);
        MasterClass.m_MasterFrame = 10;
        h.Frame();
        Assert.Equal(1, craft.m_CargoDoorAnimator);

        // Past the early frames the open door's value is held at 0.99 instead of 1, and closing
        // starts from there.
        MasterClass.m_MasterFrame = 300;
        h.Frame();
        Assert.Equal(0.99f, craft.m_CargoDoorAnimator);

        // Closing at the stage's speed, a two-thousandth a frame.
        craft.m_SwitchBoard.SetOff(Switches.CargoDoor);
        h.Frame(10);
        Assert.Equal(0.99f - 10 * 0.002f, craft.m_CargoDoorAnimator, 1e-4f);
    }
}
