using Orvantis.Game.Core.Shell;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

public sealed class PopupUnderTabsTests
{
    [Fact]
    public void A_popup_stands_below_the_row_of_window_tabs()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        var windows = h.World.Create("Windows").Add<WindowManager>();
        h.Frame(2);
        // The tabs reach from just above the screen's top edge down to their height less five units.
        Assert.True(windows.m_Size >= 30);
        Assert.True(
            MainApp.PopupFrame.Top > windows.m_Size - 5,
            $"the popup's top at {MainApp.PopupFrame.Top}, the tabs' bottom at {windows.m_Size - 5}"
        );
    }
}
