using Orvantis.Game.Core;
using Orvantis.Game.Missions.FreeFlight;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

public sealed class FreeFlightPageTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_free_flight_form_stands_clear_of_the_page_scroll_bar(int a_Width, int a_Height)
    {
        using var game = new LunarMissionFlightTests.Game(
            "MenuBackground",
            a_ScreenWidth: a_Width,
            a_ScreenHeight: a_Height
        );
        game.Frame(30);
        var browser = MasterClass.m_HelpBrowser;
        browser.FollowLink("//missions/freeflight.html");
        game.Frame(10);
        // The craft panel, the form's right-hand box, is the form's widest part.
        var craftPanel = SandBox.WindowRect(468, 20, 470, 550);
        var right = browser.PageOrigin.X + craftPanel.Right;
        Assert.True(
            right <= browser.ScrollBarLeft,
            $"the form reaches {right}, the scroll bar starts at {browser.ScrollBarLeft}"
        );
        // and the form still begins inside the view, with the page's text.
        Assert.True(browser.PageOrigin.X >= 0);
    }
}
