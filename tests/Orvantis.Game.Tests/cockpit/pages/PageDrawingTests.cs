using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>The page's pens on a bare picture: where text is cut, which lines are drawn, how a line steps.</summary>
public sealed class PageDrawingTests
{
    sealed class Pen : HUD { }

    static (Pen, MFD) Page()
    {
        ShellHarness.ResetStatics();
        DisplayRig.LoadContent();
        var world = new Orvantis.Engine.Scene.World(seed: 1);
        var o = world.Create("Display");
        MFD display = o.Add<MFD>();
        display.MakeVideoBuffers();
        Pen pen = o.Add<Pen>();
        pen.m_MFD = display;
        return (pen, display);
    }

    static Texture Hidden(MFD d) => d.m_VideoBufferHidden.m_Buffer;

    static int Marked(MFD d)
    {
        uint clear = d.m_VideoBufferHidden.m_ClearArray[0];
        return Hidden(d).Pixels.Count(p => p != clear);
    }

    [Fact]
    public void A_long_line_of_text_is_cut_where_the_writer_runs_out_of_picture()
    {
        var (pen, display) = Page();
        pen.print(10, 20, new string('A', 40));
        Assert.Equal(new string('A', 34), DisplayRig.Read(Hidden(display), 10, 20, 36));
        display.m_VideoBufferHidden.Clear();
        pen.print(10, 241, "A");
        Assert.Equal(0, Marked(display));
        pen.print(10, 240, "A");
        Assert.Equal("A", DisplayRig.Read(Hidden(display), 10, 240, 1));
        // A character past the atlas has no glyph and stops nothing.
        display.m_VideoBufferHidden.Clear();
        pen.print(10, 20, "A\u4e2dB");
        Assert.Equal("A B", DisplayRig.Read(Hidden(display), 10, 20, 3).Replace('?', ' '));
    }

    [Fact]
    public void Lines_are_drawn_whole_or_not_at_all_and_step_along_their_longer_axis()
    {
        var (pen, display) = Page();
        pen.DrawLine(5, 5, 5, 5, HUD.white);
        Assert.Equal(1, Marked(display));
        display.m_VideoBufferHidden.Clear();
        pen.DrawLine(0, 0, 256, 10, HUD.white);
        Assert.Equal(0, Marked(display));
        pen.DrawLine(0, 0, 3, 3, HUD.white);
        Assert.Equal(4, Marked(display));
        for (int i = 0; i < 4; i++)
            Assert.True(DisplayRig.Is(Hidden(display), i, i, HUD.white));
        display.m_VideoBufferHidden.Clear();
        // 10,000 units a pixel from the centre: -1,280,000 is column 0, -1,290,000 falls off the picture.
        pen.DrawLine(1, new Vector3(-1_280_000, 0, 0), new Vector3(-1_280_000, 0, 0), HUD.white);
        Assert.True(DisplayRig.Is(Hidden(display), 0, 128, HUD.white));
        display.m_VideoBufferHidden.Clear();
        pen.DrawLine(1, new Vector3(-1_290_000, 0, 0), Vector3.Zero, HUD.white);
        pen.DrawLine(0, new Vector3(float.NaN, 0, 0), Vector3.Zero, HUD.white);
        pen.DrawLine(0, new Vector3(float.PositiveInfinity, 0, 0), Vector3.Zero, HUD.white);
        Assert.Equal(0, Marked(display));
    }

    [Fact]
    public void A_glass_cockpit_picture_clears_to_deep_blue_without_a_word_in_the_log()
    {
        var lines = new List<string>();
        void Keep(Orvantis.Engine.LogLevel l, string t) => lines.Add(t);
        Orvantis.Engine.Log.Written += Keep;
        try
        {
            var buffer = new VideoBuffer(true);
            Assert.Equal(Texture.Pack(20, 50, 97, 127), buffer.m_Buffer.Pixels[0]);
            Assert.Empty(lines);
        }
        finally
        {
            Orvantis.Engine.Log.Written -= Keep;
        }
    }
}
