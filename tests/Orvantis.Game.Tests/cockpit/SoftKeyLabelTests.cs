/*
 * Checks how a soft key's label is laid out on its cap and that the page menu's labels belong to
 * the set in SoftKeyLabels.All.
 */
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit;

public class SoftKeyLabelTests
{
    /// <summary>
    /// Only the space after the Chinese becomes a line break, so ENG OFF stays whole, and null
    /// comes out as empty text.
    /// </summary>
    [Theory]
    [InlineData("主页 MAIN", "主页\nMAIN")]
    [InlineData("关机 ENG OFF", "关机\nENG OFF")]
    [InlineData("ENVEL", "ENVEL")]
    [InlineData("DSKY", "DSKY")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void A_cap_shows_the_Chinese_over_the_English(string a_Label, string a_OnCap) =>
        Assert.Equal(a_OnCap, SoftKeyLabels.OnCap(a_Label));

    [Fact]
    public void Every_page_menu_label_is_among_those_drawn_up_front()
    {
        foreach (var label in new[] { tr.mfd_MAIN, tr.mfd_ORBIT, tr.mfd_ENGINE_OFF, tr.attd_retrograde })
            Assert.Contains(label, SoftKeyLabels.All);
    }
}
