/*
 * Checks that ScreenSize.TryParse reads WIDTHxHEIGHT with either case of x, and refuses malformed
 * text or a side below the smallest allowed.
 */
using Orvantis.Engine.Hosting;
using Xunit;

namespace Orvantis.Engine.Tests.Hosting;

public class ScreenSizeTests
{
    [Theory]
    [InlineData("1280x960", 64, true, 1280, 960)]
    [InlineData("640X480", 64, true, 640, 480)]
    [InlineData("63x480", 64, false, 0, 0)] // a window needs a side of 64 pixels at least
    [InlineData("1x1", 1, true, 1, 1)]
    [InlineData("0x480", 1, false, 0, 0)]
    [InlineData("-640x480", 1, false, 0, 0)]
    [InlineData("640x", 1, false, 0, 0)]
    [InlineData("640x480x2", 1, false, 0, 0)]
    [InlineData("wide", 1, false, 0, 0)]
    public void A_size_is_read_as_width_x_height_with_no_side_below_the_smallest(
        string a_Text,
        int a_Smallest,
        bool a_Read,
        int a_Width,
        int a_Height
    )
    {
        Assert.Equal(a_Read, ScreenSize.TryParse(a_Text, a_Smallest, out var width, out var height));
        // After a refusal the out values are not compared, so the zeros in those rows assert
        // nothing about what TryParse leaves in them.
        if (a_Read)
            Assert.Equal((a_Width, a_Height), (width, height));
    }
}
