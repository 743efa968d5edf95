/*
 * Checks what the interface puts into its draw list: how many commands, in which order, and with
 * which colours and sizes. A test draws through a GuiHarness component for a couple of frames and
 * then reads the list that the last frame left behind, in several cases as quads through
 * TextLayoutTests.Quads.
 */
#nullable enable
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Xunit;
using G = Orvantis.Engine.Gui.Gui;

namespace Orvantis.Engine.Tests.Gui;

// The interface and its font caches belong to one thread, as the game's main loop does.
[Collection("Gui")]
public class DrawingTests
{
    [Fact]
    public void Only_the_repaint_pass_draws_and_a_whole_panel_goes_out_in_few_commands()
    {
        var h = new GuiHarness();
        var picture = new Texture(256, 256, "photo");
        var value = 0.3f;
        var on = false;
        var text = "Saturn V";
        h.Add(() =>
        {
            G.Box(new Rect(20, 20, 600, 700), "面板 Panel");
            for (var i = 0; i < 12; i++)
            {
                G.Label(new Rect(40, 60 + i * 40, 200, 30), "标签 Label " + i);
                G.Button(new Rect(260, 60 + i * 40, 140, 30), "按钮 " + i);
            }
            on = G.Toggle(new Rect(420, 60, 160, 30), on, "Toggle", G.Skin.Toggle);
            value = G.HSlider(new Rect(420, 100, 160, 20), value, 0, 1);
            text = G.TextField(new Rect(420, 140, 160, 30), text);
            G.Picture(new Rect(420, 200, 160, 160), picture);
            // This button follows the picture, which has a texture of its own. Commands can
            // therefore run atlas, picture, atlas: three in all, two of them on the atlas, which
            // are the upper bounds checked below.
            G.Button(new Rect(420, 380, 160, 30), "After the picture");
        });
        h.Frames(2);
        Assert.InRange(h.DrawList.CommandCount, 1, 3);
        // At four vertices a quad this asks for more than 100 quads, so the low command count
        // cannot come from a panel that drew little.
        Assert.True(h.DrawList.VertexCount > 4 * 100);
        var atlasCommands = h
            .DrawList.Commands.Take(h.DrawList.CommandCount)
            .Count(c => c.Texture == h.Context.Atlas.Texture);
        Assert.InRange(atlasCommands, 1, 2);
    }

    [Fact]
    public void A_screen_hidden_by_the_interface_is_told_for_that_frame_alone()
    {
        var h = new GuiHarness();
        var hide = true;
        h.Add(() =>
        {
            G.Box(new Rect(0, 0, 1024, 768), "");
            if (hide)
                G.HideScreen();
        });
        h.Frames(2);
        Assert.True(h.DrawList.HidesScreen);
        // Nothing resets the flag by hand; one frame without the HideScreen call has to clear it.
        hide = false;
        h.Frames(1);
        Assert.False(h.DrawList.HidesScreen);
    }

    [Fact]
    public void The_colour_multiplies_text_and_backgrounds_alpha_included()
    {
        var h = new GuiHarness();
        var style = new GuiStyle("plain") { Idle = new GuiLook { TextColor = new Color(1, 1, 1, 1) } };
        h.Add(() =>
        {
            // The two tints and the white text colour multiply per channel to (1, 0, 0, 0.5). Half
            // of 255 is 127.5, which is packed as 128.
            G.Tint = new Color(1, 1, 1, 0.5f);
            G.ContentTint = new Color(1, 0, 0, 1);
            G.Label(new Rect(10, 10, 200, 30), "M", style);
        });
        h.Frames(2);
        var colours = TextLayoutTests.Quads(h.DrawList).Select(q => q.Color).Distinct().ToList();
        Assert.Equal(new[] { Texture.Pack(255, 0, 0, 128) }, colours);
    }

    [Fact]
    public void A_shared_style_changed_between_calls_draws_each_call_as_it_stood()
    {
        var h = new GuiHarness();
        var style = new GuiStyle("shared");
        h.Add(() =>
        {
            style.FontSize = 12;
            G.Label(new Rect(10, 10, 200, 60), "H", style);
            // If a label kept the style and read it when the list is built, both letters would
            // come out at size 36.
            style.FontSize = 36;
            G.Label(new Rect(10, 100, 200, 60), "H", style);
        });
        h.Frames(2);
        var quads = TextLayoutTests.Quads(h.DrawList).ToList();
        // The first label ends at Y 70 and the second starts at 100, so 100 parts them, and Single
        // also demands one quad per letter.
        var small = quads.Single(q => q.Min.Y < 100).Size.Y;
        var large = quads.Single(q => q.Min.Y >= 100).Size.Y;
        // The sizes stand at 36 / 12 = 3; the range allows a fifth either way, since glyph quads
        // need not scale exactly.
        Assert.InRange(large / small, 2.4f, 3.6f);
    }

    [Fact]
    public void Depth_changed_within_a_pass_puts_the_lower_depth_last_in_the_draw_list()
    {
        var h = new GuiHarness();
        var red = new GuiStyle("red") { Idle = new GuiLook { Background = Solid(Color.Red) } };
        var blue = new GuiStyle("blue") { Idle = new GuiLook { Background = Solid(Color.Blue) } };
        h.Add(() =>
        {
            G.Depth = -10; // a list opened above what follows
            G.Box(new Rect(10, 10, 50, 50), "", red);
            G.Depth = 0;
            G.Box(new Rect(20, 20, 50, 50), "", blue);
        });
        h.Frames(2);
        // With empty text the two backgrounds are the only quads. Blue, at X 20, was called second
        // but comes first, and red, at X 10, comes last and so on top.
        var quads = TextLayoutTests.Quads(h.DrawList).ToList();
        Assert.Equal(2, quads.Count);
        Assert.Equal(20, quads[0].Min.X);
        Assert.Equal(10, quads[1].Min.X);
    }

    static Texture Solid(Color c)
    {
        var t = new Texture(4, 4);
        for (var y = 0; y < 4; y++)
        for (var x = 0; x < 4; x++)
            t.SetPixel(x, y, c);
        return t;
    }
}
