/*
 * Tests the drawing tools that the pages share, by calling them on an empty page and looking at
 * the pixels they leave. Page builds the page and its display without a running game, Hidden gives
 * the picture being drawn, and Marked and Painted turn it into a count or a copy that can be
 * compared. Other page tests borrow Page and Hidden. Drawing goes to the hidden picture, which
 * Update1 exchanges with the visible one as its clock comes round.
 */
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
    /// <summary>
    /// Adds nothing of its own, so only the shared drawing of HUD is under test.
    /// </summary>
    sealed class Pen : HUD { }

    static (Pen, MFD) Page() => Page<Pen>();

    /// <summary>A page of that kind on a display of its own, with the game's fonts and nothing else.</summary>
    internal static (T, MFD) Page<T>()
        where T : HUD, new()
    {
        // The statics are reset before the content is loaded, so that the fonts are put in place
        // after the reset and not before it.
        ShellHarness.ResetStatics();
        DisplayRig.LoadContent();
        var world = new Orvantis.Engine.Scene.World(seed: 1);
        var o = world.Create("Display");
        MFD display = o.Add<MFD>();
        // No frame runs here, so the buffers are made and the page is tied to its display by hand.
        display.MakeVideoBuffers();
        T page = o.Add<T>();
        page.m_MFD = display;
        return (page, display);
    }

    internal static Texture Hidden(MFD d) => d.m_VideoBufferHidden.m_Buffer;

    /// <summary>
    /// Counts the pixels that differ from the clear colour, taking the first clear pixel to stand
    /// for the whole ground. Paint in that same colour goes uncounted.
    /// </summary>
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
        // Letters are 7 columns apart, so 34 of them from column 10 reach column 247, and the
        // other six are dropped.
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
        // Both ends are included: a line from a point to itself marks one pixel, and the one from
        // 0 to 3 below marks four.
        pen.DrawLine(5, 5, 5, 5, HUD.white);
        Assert.Equal(1, Marked(display));
        display.m_VideoBufferHidden.Clear();
        // Column 256 is one past the last, so the whole line is left out and not just its end.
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
        // -1,290,000 is 129 pixels left of centre, which is column -1. One end off the picture is
        // enough to drop the line.
        pen.DrawLine(1, new Vector3(-1_290_000, 0, 0), Vector3.Zero, HUD.white);
        pen.DrawLine(0, new Vector3(float.NaN, 0, 0), Vector3.Zero, HUD.white);
        pen.DrawLine(0, new Vector3(float.PositiveInfinity, 0, 0), Vector3.Zero, HUD.white);
        Assert.Equal(0, Marked(display));
    }

    /// <summary>
    /// Clears, draws and returns a copy of the pixels. The copy is needed because the next call
    /// paints over the same picture, and two results could otherwise never differ.
    /// </summary>
    static uint[] Painted(MFD d, Action a_Draw)
    {
        d.m_VideoBufferHidden.Clear();
        a_Draw();
        return (uint[])Hidden(d).Pixels.Clone();
    }

    [Fact]
    public void The_LCD_writer_shows_six_characters_and_lets_the_digit_after_a_point_take_its_place()
    {
        var (pen, display) = Page();
        var six = Painted(display, () => pen.printLCD(10, 60, "123456"));
        // A seventh character changes nothing while a missing sixth does, which together fix the
        // width at six.
        Assert.Equal(six, Painted(display, () => pen.printLCD(10, 60, "1234567")));
        Assert.NotEqual(six, Painted(display, () => pen.printLCD(10, 60, "12345")));
        // The '5' overwrites the point's own glyph whole; what is left of the point is its three marks.
        var withPoint = Painted(display, () => pen.printLCD(10, 60, "12.5"));
        var without = Painted(display, () => pen.printLCD(10, 60, "125"));
        Assert.Equal(3, withPoint.Zip(without).Count(p => p.First != p.Second));
    }

    [Fact]
    public void Every_thirtieth_tick_swaps_the_pictures_and_the_one_taken_back_keeps_its_old_paint()
    {
        var (pen, display) = Page();
        var first = display.m_VideoBufferHidden;
        pen.print(10, 20, "A");
        // Twenty-nine ticks must leave the pictures where they are; the thirtieth swaps them and
        // sets the clock back to 0.
        for (int tick = 0; tick < 29; tick++)
            pen.Update1();
        Assert.Same(first, display.m_VideoBufferHidden);
        pen.Update1();
        Assert.Equal(0, pen.m_InternalClock);
        Assert.Same(first, display.m_VideoBufferVisible);
        // This goes on the second picture. After thirty more ticks it is the visible one, and the
        // first comes back with its "A" still on it.
        pen.print(10, 40, "B");
        for (int tick = 0; tick < 30; tick++)
            pen.Update1();
        Assert.Same(first, display.m_VideoBufferHidden);
        Assert.Equal("A", DisplayRig.Read(Hidden(display), 10, 20, 1));
        Assert.Equal("B", DisplayRig.Read(display.Picture, 10, 40, 1));
    }

    [Fact]
    public void A_glass_cockpit_picture_clears_to_deep_blue_without_a_word_in_the_log()
    {
        var lines = new List<string>();
        // A named function, so that the same handler can be taken off again. The log's event is
        // static, and a handler left on it would go on collecting lines from later tests.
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
