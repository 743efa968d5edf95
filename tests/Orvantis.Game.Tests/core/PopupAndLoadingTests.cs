/*
 * Drives the on-screen messages, the loading overlay and the fuel bar over a running flight and
 * reads the outcome from MasterClass's static fields. Texts are looked up and buttons pressed
 * through the harness's recorded GUI, so a frame must be run before a change shows or a click is
 * answered.
 */
using Xunit;

namespace Orvantis.Game.Tests;

public class PopupAndLoadingTests
{
    [Fact]
    public void A_popup_of_four_seconds_closes_after_about_180_frames()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        MasterClass.CreatePopup("Stand by for staging", 4f);
        h.Frame();
        Assert.True(h.Gui.Shows("Stand by for staging"));
        // Ten times the frame time comes off in each of the two passes: 4 / (20 / 900) = 180 frames.
        var frames = h.FramesUntil(() => !MasterClass.m_MissionPopup, 400);
        // The one added is the frame run before counting began. If the popup never closes,
        // FramesUntil returns -1 and the sum of 0 falls outside the range.
        Assert.InRange(frames + 1, 180, 184);
    }

    [Fact]
    public void A_waiting_popup_stays_until_Next_is_pressed()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        MasterClass.m_WaitingForOK = true;
        MasterClass.CreatePopup("Tip", 1f);
        // At the rate worked out above, one second lasts 1 / (20 / 900) = 45 frames, so after 300
        // only the wait can be holding the popup open.
        h.Frame(300);
        Assert.True(MasterClass.m_MissionPopup);
        var frame = MasterClass.m_MasterFrame;
        h.Gui.Click("Next");
        h.Frame(3);
        Assert.False(MasterClass.m_WaitingForOK);
        Assert.False(MasterClass.m_MissionPopup);
        Assert.True(MasterClass.m_MasterFrame > frame);
    }

    [Fact]
    public void A_restart_popup_stays_up_whatever_time_it_is_given()
    {
        // No harness is built here, so the static state is reset by hand.
        MasterClass.ResetClassState();
        MasterClass.CreateAppRestartPopup("Restart needed", 5f);
        Assert.Equal(99f, MasterClass.m_MissionPopupTimer);
        Assert.True(MasterClass.m_MissionPopupRestart);
    }

    [Fact]
    public void The_loading_overlay_fades_out_after_a_launch_and_stays_out_through_tile_splits()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        var cleared = h.FramesUntil(() => MasterClass.m_PopUp == 0f, 400);
        // FramesUntil gives -1 when the limit is reached, so a positive number means the overlay
        // did clear.
        Assert.True(cleared > 0);
        for (var split = 0; split < 5; split++)
        {
            // Loading is marked unfinished again, as the test's way of playing a tile split; the
            // overlay must not come back for it.
            MasterClass.m_FinishedLoading = false;
            h.Frame(20);
            Assert.Equal(0f, MasterClass.m_PopUp);
        }
    }

    [Fact]
    public void The_fuel_bar_shows_its_figure_and_the_restart_button_relaunches_the_flight()
    {
        using var h = new ShellHarness();
        var first = h.LaunchFlight();
        MasterClass.m_TotalFuel = 62.5f;
        h.Frame();
        Assert.True(h.Gui.Shows("62"));
        h.Gui.Click("RestartButton");
        h.Frame(2);
        Assert.NotSame(first, MasterClass.m_MainSpaceCraft);
        Assert.False(Engine.Scene.Alive.Is(first));
    }
}
