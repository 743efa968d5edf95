using Orvantis.Engine.Gui;
using Orvantis.Engine.Gui.Text;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

public sealed class FittedTextTests
{
    [Theory]
    [InlineData(0)] // the style draws at its font's size
    [InlineData(20)]
    public void A_row_of_captions_takes_the_one_size_that_fits_the_longest(int a_StyleSize)
    {
        var style = new GuiStyle("tab") { Font = new GuiFont(GuiFont.Sans, 20), FontSize = a_StyleSize };
        string[] captions = { "飞船 Ship", "电脑 Computer", "姿态 Attitude" };
        float width = style.Measure("飞船 Ship").X + 2;
        var row = FittedText.FitAll(style, captions, width);
        Assert.True(row.FontSize is > 0 and < 20);
        // Each caption fits at the row's size, which is the longest caption's own fitted size.
        foreach (var caption in captions)
            Assert.True(row.Measure(caption).X <= width + 1, caption);
        Assert.Equal(row.FontSize, FittedText.Fit(style, "电脑 Computer", width).FontSize);
    }
}
