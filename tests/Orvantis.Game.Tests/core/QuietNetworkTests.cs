using Orvantis.Engine.Net;
using Orvantis.Game.Core;
using Orvantis.Game.Tests.Guidance;
using Orvantis.Game.Ui.Html;
using Xunit;

namespace Orvantis.Game.Tests.Core;

/// <summary>The game reaches out to no address of its own accord: only a link the player follows opens one.</summary>
public class QuietNetworkTests
{
    [Fact]
    public void A_game_from_its_start_through_a_mission_sends_no_request_and_opens_no_address()
    {
        var sent = Http.RequestsSent;
        var opened = new List<string>();
        var opener = HelpBrowser.OpenExternal;
        using var game = new LunarMissionFlightTests.Game(null);
        HelpBrowser.OpenExternal = a_Uri => opened.Add(a_Uri.AbsoluteUri);
        try
        {
            // Past the frame at which the message page would be asked for, on the welcome page and in a flight.
            game.Frame(150);
            MasterClass.m_HelpBrowser.FollowLink("Apollo11.mission");
            game.Frame(300);
            Assert.Equal(sent, Http.RequestsSent);
            Assert.Empty(opened);
            Assert.Empty(game.Platform.OpenedAddresses);

            // An outside link the player follows is handed to the system's browser, and only that one.
            MasterClass.m_HelpBrowser.FollowLink("https://example.org/orvantis");
            Assert.Equal(["https://example.org/orvantis"], opened);
            Assert.Equal(sent, Http.RequestsSent);
        }
        finally
        {
            HelpBrowser.OpenExternal = opener;
        }
    }
}
