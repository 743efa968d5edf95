/*
 * Launches a flight with the world's clock pinned to a fixed local time and checks that the log's
 * single loading entry carries that time.
 */
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

public sealed class LogStampTests
{
    [Fact]
    public void A_missions_loading_line_is_stamped_with_the_players_clock()
    {
        using var h = new ShellHarness();
        var now = new DateTime(2031, 5, 6, 7, 8, 0);
        h.World.Clock.LocalNow = () => now;
        h.LaunchFlight();
        var loading = WindowLog.m_Instance.m_Queue.Single(e =>
            e.m_Text.StartsWith("Loading ", StringComparison.Ordinal)
        );
        // Both times are in days; six decimals keep them within about a tenth of a second.
        Assert.Equal(now.ToOADate(), loading.m_Time, 6);
    }
}
