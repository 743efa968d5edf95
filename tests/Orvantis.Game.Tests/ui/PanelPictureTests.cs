/*
 * Builds a menu with an options panel inside a PageHarness, opens the config page and clicks its
 * realism tab. The setup callback wires the panel into GlobalHandles, through which the rest of
 * the game's code can reach it. The test then passes if the unlimited fuel control can be found
 * after the click.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

/// <summary>The options page as the player sees it in the menu, for looking at; set ORVANTIS_PAGE_PICTURES.</summary>
public sealed class PanelPictureTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_options_page_draws_its_tabs(int a_Width, int a_Height)
    {
        using var h = new PageHarness(
            a_Width,
            a_Height,
            p =>
            {
                var handles = p.World.Create("GlobalHandles").Add<GlobalHandles>();
                var template = p.World.Create("ConfigOptions");
                template.SetActive(false);
                var panel = template.Add<GameOptionsHTMLRendereable>();
                panel.wwindow = 900;
                panel.hwindow = 520;
                handles.m_ConfigOptions = panel;
                // This field is static and outlives the harness, so each case replaces it with
                // handles from its own world.
                Main.m_GlobalHandles = handles;
                p.World.Create("Menu").Add<WindowBrowser>();
            }
        );
        h.Frames(1);
        // The menu opens maximised below the row of tabs.
        (WindowBrowser.m_Instance.m_Width, WindowBrowser.m_Instance.m_Height) = (1024, 743);
        h.Browser.FollowLink("//config/config.html");
        h.Frames(3);
        var folder = Environment.GetEnvironmentVariable("ORVANTIS_PAGE_PICTURES");
        if (!string.IsNullOrEmpty(folder))
            h.SavePicture(Path.Combine(folder, "options-" + a_Width + "x" + a_Height + ".png"));
        // Controls are looked up by their translated caption, and the click goes to the centre of
        // the place found, so the test needs no fixed coordinates for either screen size.
        var realism = h.System.Context.FindControl(tr.config_Realism);
        Assert.NotNull(realism);
        h.Click(realism.Value.Screen.Center.X, realism.Value.Screen.Center.Y);
        h.Frames(2);
        if (!string.IsNullOrEmpty(folder))
            h.SavePicture(Path.Combine(folder, "options-realism-" + a_Width + "x" + a_Height + ".png"));
        Assert.NotNull(h.System.Context.FindControl(tr.realism_unlimited_fuel));
    }
}
