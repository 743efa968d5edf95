using System.Numerics;
using Orvantis.Game.Core;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

/// <summary>The maximised menu's way out, over a page whose panel scrolls up under it.</summary>
public sealed class MenuCloseButtonTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_close_button_shows_over_the_scrolled_free_flight_form(int a_Width, int a_Height)
    {
        using var game = new LunarMissionFlightTests.Game(
            "MenuBackground",
            a_ScreenWidth: a_Width,
            a_ScreenHeight: a_Height
        );
        game.Frame(30);
        MasterClass.m_HelpBrowser.FollowLink("//missions/freeflight.html");
        game.Frame(10);
        // Far enough down that the form's right-hand panel passes behind the button row.
        MasterClass.m_HelpBrowser.m_ScrollPosition = new Vector2(0, 560 * a_Height / 768f);
        game.Frame(3);

        var close = game.Host.Gui.Context.FindControl("X");
        Assert.True(close != null, "the menu shows no close button");
        var pixels = PagePicture.Paint(game.Host.GuiDrawList, a_Width, a_Height);
        var r = close.Value.Screen;
        var lit = 0;
        for (var y = (int)r.Y; y < (int)r.Bottom; y++)
        for (var x = (int)r.X; x < (int)r.Right; x++)
            if (Vector3.Dot(pixels[y * a_Width + x], new Vector3(0.3f, 0.59f, 0.11f)) > 0.6f)
                lit++;
        // The letter is drawn light on the button; under the form's dark panel there would be none.
        Assert.True(lit > 10, lit + " light pixels in the close button");
    }
}
