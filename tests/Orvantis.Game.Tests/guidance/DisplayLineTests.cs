using Orvantis.Game.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Guidance;

public class DisplayLineTests
{
    [Theory]
    // Plain text: the shortest decimal that reads back to the same single-precision number.
    [InlineData(0.1f, null, "0.1")]
    [InlineData(-2.5f, null, "-2.5")]
    [InlineData(123456.79f, null, "123456.79")]
    // Custom forms, as the display's monitored nouns write them.
    [InlineData(7f, "0000", "0007")]
    [InlineData(-12f, "0000", "-0012")]
    [InlineData(3.14159f, "000.0", "003.1")]
    public void A_number_reads_as_its_form_writes_it(float a_Value, string a_Format, string a_Text)
    {
        var line = a_Format == null ? DisplayLine.Plain(a_Value) : DisplayLine.Formatted(a_Value, a_Format);
        Assert.Equal(a_Text, line.Text);
    }

    [Fact]
    public void A_line_shows_each_new_figure_and_the_text_it_was_last_given()
    {
        DisplayLine shown = "-----";
        Assert.Equal("-----", shown.Text);
        shown.Take(DisplayLine.Plain(1.5f));
        Assert.Equal("1.5", shown.Text);
        var first = shown.Text;
        // The same figure again keeps the text already made; a new one is written anew.
        shown.Take(DisplayLine.Plain(1.5f));
        Assert.Same(first, shown.Text);
        shown.Take(DisplayLine.Plain(2f));
        Assert.Equal("2", shown.Text);
        // A figure in another form is not the same line.
        shown.Take(DisplayLine.Formatted(2, "0000"));
        Assert.Equal("0002", shown.Text);
        shown.Take("OFF");
        Assert.Equal("OFF", shown.Text);
    }
}
