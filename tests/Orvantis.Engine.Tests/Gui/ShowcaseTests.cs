#nullable enable
using System.Numerics;
using Orvantis.Engine.Gui;
using Xunit;

namespace Orvantis.Engine.Tests.Gui;

// The interface and its font caches belong to one thread, as the game's main loop does.
[Collection("Gui")]
public class ShowcaseTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_showcase_screen_draws_every_control_in_a_few_commands(int width, int height)
    {
        var h = new GuiHarness(width, height);
        h.World.Create("showcase").Add<GuiShowcase>();
        h.Frames(3);
        // The whole screen, text and skin, from the atlas; the picture window adds its picture.
        Assert.InRange(h.DrawList.CommandCount, 1, 8);
        Assert.True(h.DrawList.VertexCount > 4 * 300);
        // Set a folder to look at the screen as a picture.
        var folder = Environment.GetEnvironmentVariable("ORVANTIS_GUI_PICTURES");
        if (!string.IsNullOrEmpty(folder))
        {
            var pixels = DrawListPicture.Paint(h.DrawList, width, height, new Vector4(0.05f, 0.08f, 0.14f, 1));
            DrawListPicture.SavePng(pixels, width, height, Path.Combine(folder, $"showcase-{width}x{height}.png"));
        }
    }

    [Fact]
    public void A_control_found_by_its_caption_can_be_clicked_and_typing_reaches_the_showcase_field()
    {
        var h = new GuiHarness();
        h.World.Create("showcase").Add<GuiShowcase>();
        h.Frames(2);
        Assert.Null(h.Context.FindControl("No such caption"));
        // The grid cell "Dock" is chosen by a click at its centre; it then draws in its chosen look.
        var dock = h.Context.FindControl("Dock")!.Value;
        h.Click(dock.Screen.Center.X, dock.Screen.Center.Y);
        h.Frame();
        // A click into the name field, in the row below the throttle, gives it the keyboard.
        h.Click(300, 262);
        h.Type("!");
        h.Frames(2);
        Assert.True(h.Input.TextInputFocused);
        var folder = Environment.GetEnvironmentVariable("ORVANTIS_GUI_PICTURES");
        if (!string.IsNullOrEmpty(folder))
        {
            var pixels = DrawListPicture.Paint(h.DrawList, h.Width, h.Height, new Vector4(0.05f, 0.08f, 0.14f, 1));
            DrawListPicture.SavePng(pixels, h.Width, h.Height, Path.Combine(folder, "showcase-typing.png"));
        }
    }
}
