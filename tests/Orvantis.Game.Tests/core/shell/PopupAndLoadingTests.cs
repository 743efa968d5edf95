/*
 * Covers the message popup, the loading plate with its fade, the restart button and the label of
 * the fuel bar. Popup state sits in static fields of MasterClass: CreatePopup fills them, and the
 * frames run by the harness count the time down, draw the box and clear it. Tests of whole frames
 * use ShellHarness or the lunar mission's Game, while the tests of pure layout reset the class
 * state themselves and call MainApp directly. The loading tests read the drawn controls as well as
 * the fields, since the plate and the hidden flight depend on both.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Tests.Guidance;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Core.Shell;

public class PopupAndLoadingTests
{
    [Fact]
    public void A_popup_of_four_seconds_closes_after_about_180_frames()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        MasterClass.CreatePopup("Stand by for staging", 4f);
        h.Frame();
        Assert.True(MasterClass.m_MissionPopup);
        // Ten times the frame time comes off in each of the two passes: 4 / (20 / 900) = 180 frames.
        var frames = h.FramesUntil(() => !MasterClass.m_MissionPopup, 400);
        // The one added is the frame already run before the counting began.
        Assert.InRange(frames + 1, 180, 184);
    }

    [Fact]
    public void A_text_posted_every_frame_without_a_time_is_drawn_and_waits_behind_a_timed_message()
    {
        const string Standing = "Switch on the guidance computer by pressing PRO";
        using var h = new ShellHarness();
        h.LaunchFlight();
        h.Frame(5);
        // The index count without a popup, taken once the launch has had a few frames to settle; a
        // drawn text has to raise it.
        var bare = DrawnIndices(h);
        for (var i = 0; i < 5; i++)
        {
            MasterClass.CreatePopup(Standing, 0f);
            h.Frame();
        }
        Assert.True(DrawnIndices(h) > bare, "the standing text is not on the screen");

        MasterClass.CreatePopup("Scenario saved", 1.5f);
        var frames = 0;
        // The standing text is posted again in each round, yet must not replace the timed one
        // early. The limit of 400 ends the loop if it never returns.
        while (MasterClass.m_MissionPopupText != Standing && frames < 400)
        {
            MasterClass.CreatePopup(Standing, 0f);
            h.Frame();
            frames++;
        }
        // 1.5 s at twenty times a frame's 1/900 s a frame is 67.5 frames, and the standing text comes back after.
        Assert.InRange(frames, 67, 71);
    }

    [Fact]
    public void The_loading_plate_stays_off_the_open_menu_and_shows_over_a_flight_it_opens()
    {
        using var game = new LunarMissionFlightTests.Game("MenuBackground");
        var ctx = game.Host.Gui.Context;
        for (var i = 0; i < 60; i++)
        {
            game.Frame();
            Assert.True(WindowBrowser.m_Instance.m_Active, "the welcome page is not open");
            Assert.True(ctx.FindControl(tr.Loading) == null, "the loading plate covers the welcome page");
        }
        // Following the link closes the welcome page and opens a flight, which is when the plate
        // is expected.
        MasterClass.m_HelpBrowser.FollowLink("Apollo11.mission");
        var shown = false;
        for (var i = 0; i < 60 && !shown; i++)
        {
            game.Frame();
            // Both halves are needed: a plate found while the browser is still open would be the
            // fault that the first loop looks for.
            shown = !WindowBrowser.m_Instance.m_Active && ctx.FindControl(tr.Loading) != null;
        }
        Assert.True(shown, "no loading plate over the new flight");
    }

    [Fact]
    public void The_flight_rests_undrawn_only_while_the_loading_fade_is_black()
    {
        using var game = new LunarMissionFlightTests.Game("MenuBackground");
        var drawn = game.Host.GuiDrawList;
        game.Frame(30);
        Assert.False(drawn.HidesScreen, "the welcome page hides the flight behind it");
        MasterClass.m_HelpBrowser.FollowLink("Apollo11.mission");
        int hidden = 0,
            shownUnderFade = 0;
        for (var i = 0; i < 200; i++)
        {
            game.Frame();
            var plate = game.Host.Gui.Context.FindControl(tr.Loading) != null;
            // The fade's alpha is three times its level, so it hides the flight from a level of a third up; the
            // level moves by a hundredth between the pass that draws and the end of the frame.
            var level = MasterClass.m_PopUp;
            // Near a third the level read here may lie on the other side of the limit from the one
            // drawn: 0.34 now can have been 0.33 then. Such frames are left out of the comparison.
            if (Math.Abs(level - 1f / 3f) > 0.02f)
                Assert.Equal(plate && level > 1f / 3f, drawn.HidesScreen);
            if (drawn.HidesScreen)
                hidden++;
            else if (plate)
                shownUnderFade++;
        }
        // The comparison in the loop would also hold if the fade never turned black, so the two
        // counts show that both phases took place.
        Assert.True(hidden > 50, $"the flight rested in {hidden} frames of the load");
        Assert.True(shownUnderFade > 0, "the thin fade at the start of the load hid the flight");
        Assert.False(drawn.HidesScreen);
    }

    // What the last repaint drew: the popup adds its box and its glyphs.
    static int DrawnIndices(ShellHarness a_Harness) => a_Harness.Host.GuiDrawList.IndexCount;

    [Fact]
    public void A_waiting_popup_stays_until_Next_is_pressed()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        MasterClass.m_WaitingForOK = true;
        MasterClass.CreatePopup("Tip", 1f);
        // A popup of one second would close after 45 frames at the usual rate, so 300 frames show
        // that the wait holds it open.
        h.Frame(300);
        Assert.True(MasterClass.m_MissionPopup);
        var frame = MasterClass.m_MasterFrame;
        // The button lies below the text, whose height follows the font size, so the click has to
        // be worked out from the skin in use.
        var skin = h.Shell.m_GUISkin ?? h.Host.Gui.Context.DefaultSkin;
        h.Click(MainApp.PopupButtonRect(750, MainApp.PopupHeight(skin.Window.FontSize)));
        h.Frame(3);
        Assert.False(MasterClass.m_WaitingForOK);
        Assert.False(MasterClass.m_MissionPopup);
        Assert.True(MasterClass.m_MasterFrame > frame);
    }

    [Fact]
    public void A_long_waiting_popup_grows_by_its_lines_and_puts_Next_under_them()
    {
        MasterClass.ResetClassState();
        // Fixed before measuring, so that a value left by another test cannot change the layout.
        Orvantis.Game.Core.Settings.Build.Mobile = false;
        MasterClass.m_MissionPopupText = new string('x', 250);
        MasterClass.m_WaitingForOK = true;
        // 20 + 20 + 3.5 x 35 + 40 = 202.5, cut to 202.
        Assert.Equal(202, MainApp.PopupHeight(20));
        // The button's top is the popup's height plus 20: 202 + 20 = 222.
        Assert.Equal(MainApp.newRect(750, 222, 100, 30), MainApp.PopupButtonRect(750, 202));
        MasterClass.m_WaitingForOK = false;
        // Without the wait the 40 for the button row falls away: 162.5, cut to 162.
        Assert.Equal(162, MainApp.PopupHeight(20));
    }

    [Fact]
    public void A_restart_popup_stays_up_whatever_time_it_is_given()
    {
        MasterClass.ResetClassState();
        MasterClass.CreateAppRestartPopup("Restart needed", 5f);
        // The 5 seconds asked for are replaced by 99.
        Assert.Equal(99f, MasterClass.m_MissionPopupTimer);
        Assert.True(MasterClass.m_MissionPopupRestart);
    }

    [Fact]
    public void The_loading_overlay_fades_out_after_a_launch_and_stays_out_through_tile_splits()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        var cleared = h.FramesUntil(() => MasterClass.m_PopUp == 0f, 400);
        Assert.True(cleared > 0);
        for (var split = 0; split < 5; split++)
        {
            // Clears the flag as a tile split in mid-flight does; the faded overlay must not come
            // back for it.
            MasterClass.m_FinishedLoading = false;
            h.Frame(20);
            Assert.Equal(0f, MasterClass.m_PopUp);
        }
    }

    [Fact]
    public void The_restart_button_relaunches_the_flight()
    {
        using var h = new ShellHarness();
        var first = h.LaunchFlight();
        h.Click(MainApp.newRect(964, 0, 60, 60));
        Assert.NotSame(first, MasterClass.m_MainSpaceCraft);
        // A new craft alone is not enough: the old one must also be gone from the scene.
        Assert.False(Engine.Scene.Alive.Is(first));
    }

    /// <summary>
    /// A null label stands for the refill text, shown at 15 and below. Halves go to the even
    /// number, so 15.5 and 16.5 both read 16 and 62.5 reads 62.
    /// </summary>
    [Theory]
    [InlineData(15f, null)]
    [InlineData(15.5f, "16")]
    [InlineData(16.5f, "16")]
    [InlineData(62.5f, "62")]
    [InlineData(100f, "100")]
    public void The_fuel_bar_reads_its_whole_figure_or_asks_for_a_refill(float a_Fuel, string a_Label) =>
        Assert.Equal(a_Label ?? tr.refill, MainApp.FuelLabel(a_Fuel));
}
