using Orvantis.Game.Core;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

/// <summary>The multiplayer page of the shipped game shows its panel, and the panel's forms answer.</summary>
public sealed class MultiplayerPageTests
{
    [Fact]
    public void The_multiplayer_page_offers_its_forms()
    {
        using var game = new LunarMissionFlightTests.Game(null);
        game.Frame(200);
        MasterClass.m_HelpBrowser.FollowLink("//config/multiplayer.html");
        game.Frame(20);
        game.Click("CREATE NEW PLAYER");
        game.Frame(5);
        // The form runs below the page's text: the page scrolls as far as its panel.
        for (int notch = 0; notch < 30; notch++)
        {
            game.Platform.Wheel(-1);
            game.Frame(2);
        }
        game.Click("CREATE");
        game.Frame(5);
        // A name too short creates no player: the form stays.
        var panel = Engine.Scene.World.Current.FindAll<Orvantis.Game.Ui.Html.MultiplayerHTMLRendereable>().Single();
        Assert.Equal(1, panel.m_MultiplayerMode);
    }
}
