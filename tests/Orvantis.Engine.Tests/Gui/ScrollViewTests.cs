/*
 * Checks scroll views for three things: how pointer positions are converted, what is clipped, and
 * which view the wheel moves. The tests share one view and content rectangle and feed the returned
 * scroll offset back in at every pass, so the offset lives in the test's own variable.
 */
#nullable enable
using System.Numerics;
using Orvantis.Engine.Gui;
using Xunit;
using G = Orvantis.Engine.Gui.Gui;

namespace Orvantis.Engine.Tests.Gui;

// The interface and its font caches belong to one thread, as the game\'s main loop does.
[Collection("Gui")]
public class ScrollViewTests
{
    /// <summary>
    /// On screen the view spans 100..400 by 100..300. The content is narrower but five times as
    /// high, so it overflows downwards only.
    /// </summary>
    static readonly Rect View = new(100, 100, 300, 200);
    static readonly Rect Content = new(0, 0, 280, 1000);

    [Fact]
    public void Event_positions_are_relative_to_the_scrolled_content_and_nested_groups()
    {
        var h = new GuiHarness();
        var scroll = new Vector2(0, 450);
        // These stay null unless a pass sees the pointer go down, so a missing event fails the
        // asserts too.
        Vector2? inView = null,
            inGroup = null;
        h.Add(() =>
        {
            scroll = G.BeginScroll(View, scroll, Content);
            if (G.Event.Kind == GuiEventKind.PointerDown)
                inView = G.Event.PointerPosition;
            G.BeginGroup(new Rect(20, 460, 200, 100));
            if (G.Event.Kind == GuiEventKind.PointerDown)
                inGroup = G.Event.PointerPosition;
            G.EndGroup();
            G.EndScroll();
        });
        h.Frame();
        h.Press(150, 130);
        // The pointer less the view's corner plus the scroll offset: (150 - 100, 130 - 100 + 450)
        // = (50, 480). The group's corner at (20, 460) then leaves (30, 20).
        Assert.Equal(new Vector2(50, 480), inView);
        Assert.Equal(new Vector2(30, 20), inGroup);
    }

    [Fact]
    public void Content_outside_the_view_is_clipped_and_cannot_be_clicked()
    {
        var h = new GuiHarness();
        var scroll = Vector2.Zero;
        var fired = new List<string>();
        h.Add(() =>
        {
            scroll = G.BeginScroll(View, scroll, Content);
            if (G.Button(new Rect(10, 10, 100, 30), "visible"))
                fired.Add("visible");
            // Half inside the bottom edge of the view.
            if (G.Button(new Rect(10, 185, 100, 30), "half"))
                fired.Add("half");
            if (G.Button(new Rect(10, 400, 100, 30), "hidden"))
                fired.Add("hidden");
            G.EndScroll();
        });
        h.Frame();
        h.Click(150, 120);
        h.Click(150, 292); // on the part of "half" inside the view
        h.Click(150, 310); // below the view, on the part of "half" cut off
        h.Click(150, 510); // where "hidden" would be unclipped
        h.Frame();
        Assert.Equal(new[] { "visible", "half" }, fired);
        // Checks the vertices themselves, so quads must be cut at the view's edge; leaving the
        // rest to a command's clip rectangle would fail here.
        for (var i = 0; i < h.DrawList.VertexCount; i++)
        {
            var p = h.DrawList.Vertices[i].Position;
            Assert.InRange(p.X, View.X, View.Right);
            Assert.InRange(p.Y, View.Y, View.Bottom);
        }
    }

    [Fact]
    public void The_wheel_scrolls_the_innermost_view_under_the_pointer()
    {
        var h = new GuiHarness();
        var outer = Vector2.Zero;
        var inner = Vector2.Zero;
        h.Add(() =>
        {
            outer = G.BeginScroll(View, outer, Content);
            // Lies at 110..310 by 110..210 on screen. The first wheel step at (150, 150) falls
            // inside it, the second at (150, 280) below it but still in the outer view.
            inner = G.BeginScroll(new Rect(10, 10, 200, 100), inner, new Rect(0, 0, 180, 500));
            G.EndScroll();
            G.EndScroll();
        });
        h.Frame();
        h.Frame(i =>
        {
            h.MoveTo(150, 150);
            i.WheelDelta = -1;
        });
        h.Frame();
        // The outer view must not move along with the inner one; a negative wheel step raises Y,
        // so the content moves up.
        Assert.Equal(Vector2.Zero, outer);
        Assert.True(inner.Y > 0);
        h.Frame(i =>
        {
            h.MoveTo(150, 280);
            i.WheelDelta = -1;
        });
        h.Frame();
        Assert.True(outer.Y > 0);
    }
}
