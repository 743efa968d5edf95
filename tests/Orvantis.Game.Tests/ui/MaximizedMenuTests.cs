using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Tests.Guidance;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

/// <summary>The maximised menu's back and close buttons stand clear of the page, however far it is scrolled.</summary>
public class MaximizedMenuTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 960)]
    [InlineData(1920, 1080)]
    public void No_page_text_runs_under_the_back_and_close_buttons_and_both_work(int a_Width, int a_Height)
    {
        using var game = new LunarMissionFlightTests.Game(null, a_ScreenWidth: a_Width, a_ScreenHeight: a_Height);
        game.Frame(200);
        // Three links followed, so the back button shows beside the close button, and the longest page open.
        foreach (var link in new[] { "任务", "配置", "任务" })
        {
            game.Click(link);
            game.Frame(20);
        }
        var browser = MasterClass.m_HelpBrowser;
        var menu = World.Current.FindAll<WindowBrowser>().Single();
        Assert.True(menu.m_Maximized, "the menu fills the screen");
        // The page is drawn inside its view, whose top is the page's top: both buttons stand wholly above it, on
        // the screen, side by side, at the top of the page and scrolled to its end.
        AssertButtonsClearOfThePage(game, browser.PageOrigin.Y, a_Width);
        for (int notch = 0; notch < 60; notch++)
        {
            game.Platform.Wheel(-1);
            game.Frame(2);
        }
        Assert.True(browser.m_ScrollPosition.Y > a_Height, "the page scrolled its length");
        AssertButtonsClearOfThePage(game, browser.PageOrigin.Y, a_Width);

        game.Click("<-");
        game.Frame(20);
        Assert.Contains("config", browser.m_Source, StringComparison.OrdinalIgnoreCase);
        game.Click("X");
        game.Frame(5);
        Assert.False(menu.m_Active, "the close button closes the menu");
    }

    static void AssertButtonsClearOfThePage(LunarMissionFlightTests.Game a_Game, float a_PageTop, int a_Width)
    {
        var placed = a_Game.Host.Gui.Context.PlacedControls;
        var back = Single(placed, "<-");
        var close = Single(placed, "X");
        foreach (var button in new[] { back, close })
        {
            Assert.True(button.Bottom <= a_PageTop, $"a button at {button} reaches into the page below {a_PageTop}");
            Assert.True(button.Y >= 0 && button.Right <= a_Width, $"a button at {button} is cut by the screen");
        }
        Assert.True(back.Right <= close.X, "the back button stands left of the close button");
    }

    static Rect Single(IReadOnlyList<GuiContext.PlacedControl> a_Placed, string a_Caption)
    {
        var found = a_Placed.Where(p => p.Caption == a_Caption).ToList();
        Assert.True(found.Count == 1, $"{found.Count} controls read {a_Caption}");
        return found[0].Screen;
    }
}
