/*
 * Checks where the autopilot's program name is drawn: not over a maximised menu, and above any
 * popup. The tests launch a flight, add the damage and window managers, and look the controls up
 * by caption among those the interface last placed. Placement happens while a frame runs, so each
 * change needs a frame before its result can be read.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

public class AutopilotBannerTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_autopilot_banner_stays_off_a_maximised_window(bool a_Maximised, bool a_Shown)
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        h.World.Create("Banner").Add<DamageManager>();
        var windows = h.World.Create("Windows").Add<WindowManager>();
        craft.m_Autopilot.m_Mode = AutopilotProgramNumber.LaunchToEarthOrbit;
        h.Frame();
        // Set after the first frame, once the window manager has begun, so that its start cannot
        // undo it.
        windows.m_ShowGUI = true;
        // What the end of a flight, or the menu's maximise button, does to the menu.
        var menu = WindowBrowser.m_Instance;
        menu.m_Active = menu.m_Maximized = a_Maximised;
        h.Frame();
        var banner = tr.autopilot + ": " + craft.m_Autopilot.m_Mode + " ";
        // Controls without a caption yield null, which the comparison with true counts as no
        // match.
        Assert.Equal(
            a_Shown,
            h.Host.Gui.Context.PlacedControls.Any(p => p.Caption?.StartsWith(banner, StringComparison.Ordinal) == true)
        );
    }

    [Fact]
    public void A_popup_stands_below_the_running_programs_name()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        h.World.Create("Banner").Add<DamageManager>();
        var windows = h.World.Create("Windows").Add<WindowManager>();
        h.Frame();
        windows.m_ShowGUI = true;
        MasterClass.m_WaitingForOK = true;
        MasterClass.CreatePopup("Tip", 1f);
        h.Frame(2);
        var ctx = h.Host.Gui.Context;
        // The button's place without a program is kept as the baseline for the move.
        var alone = ctx.FindControl("Next")!.Value.Screen;

        craft.m_Autopilot.m_Mode = AutopilotProgramNumber.LaunchToEarthOrbit;
        h.Frame(2);
        var banner = tr.autopilot + ": " + craft.m_Autopilot.m_Mode + " ";
        // Single also fails the test if the name is missing or drawn twice.
        var name = ctx.PlacedControls.Single(p => p.Caption?.StartsWith(banner, StringComparison.Ordinal) == true);
        var next = ctx.FindControl("Next")!.Value.Screen;
        Assert.True(next.Y > alone.Y, "the popup moved down");
        // The popup's box starts above its Next button by the text's height; Next must lie wholly below the name.
        Assert.True(
            next.Y > name.Screen.Y + name.Screen.Height,
            $"Next at {next.Y}, the name ends at {name.Screen.Y + name.Screen.Height}"
        );
    }
}
