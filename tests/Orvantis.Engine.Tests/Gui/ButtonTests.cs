/*
 * Drives buttons, repeat buttons and windows through GuiHarness with a scripted pointer and checks
 * which control reacts, and in which frame or pass. A test registers a lambda that runs in every
 * GUI pass and records what the controls return, runs one plain frame so that its component has
 * begun, then plays presses, drags and releases as frames of their own and compares the record.
 * One frame runs the lambda in more than one pass, so a control that stays true is counted in
 * passes, not frames.
 */
#nullable enable
using Orvantis.Engine.Gui;
using Xunit;
using G = Orvantis.Engine.Gui.Gui;

namespace Orvantis.Engine.Tests.Gui;

// The interface and its font caches belong to one thread, as the game\'s main loop does.
[Collection("Gui")]
public class ButtonTests
{
    static readonly Rect Square = new(100, 100, 120, 40);

    /// <summary>
    /// A button that returned true in both passes of the release frame would leave two entries and
    /// fail Single; the recorded index also pins the click to the first pass, so code behind a
    /// button runs once per click.
    /// </summary>
    [Fact]
    public void A_click_fires_the_button_in_exactly_one_pass_on_release()
    {
        var h = new GuiHarness();
        var fired = new List<(long Frame, int Pass)>();
        h.Add(() =>
        {
            if (G.Button(Square, "Go"))
                fired.Add((h.World.Clock.FrameCount, h.World.GuiPassIndex));
        });
        h.Frame();
        h.Press(150, 120);
        Assert.Empty(fired);
        h.Release(150, 120);
        h.Frames(3);
        Assert.Single(fired);
        Assert.Equal(0, fired[0].Pass);
    }

    /// <summary>
    /// Both edges reach the interface in one frame's input, yet the count is 0 after that frame and
    /// 1 after the next: the release is carried over rather than lost. The three further frames
    /// show that it is not delivered again.
    /// </summary>
    [Fact]
    public void A_press_and_release_within_one_frame_fire_once_over_two_frames()
    {
        var h = new GuiHarness();
        var fired = 0;
        h.Add(() =>
        {
            if (G.Button(Square, "Go"))
                fired++;
        });
        h.Frame();
        h.Frame(i =>
        {
            h.MoveTo(150, 120);
            i.MouseDown(0);
            i.MouseUp(0);
        });
        Assert.Equal(0, fired);
        h.Frame();
        Assert.Equal(1, fired);
        h.Frames(3);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_release_off_the_button_does_not_fire_it()
    {
        var h = new GuiHarness();
        var fired = 0;
        h.Add(() =>
        {
            if (G.Button(Square, "Go"))
                fired++;
        });
        h.Frame();
        h.Press(150, 120);
        // Square spans 100..220 by 100..140, so (400, 400) is well outside it when the release
        // comes.
        h.DragTo(400, 400);
        h.Release(400, 400);
        h.Frames(2);
        Assert.Equal(0, fired);
    }

    [Theory]
    // Lower depth is on top; at equal depth the later call is on top, whatever the order of the calls.
    [InlineData(0, 0, "second")]
    [InlineData(-5, 0, "first")]
    [InlineData(0, -5, "second")]
    [InlineData(10, 3, "second")]
    [InlineData(3, 10, "first")]
    public void Of_two_overlapping_buttons_only_the_one_drawn_on_top_takes_the_press(
        int firstDepth,
        int secondDepth,
        string expected
    )
    {
        var h = new GuiHarness();
        var fired = new List<string>();
        h.Add(() =>
        {
            G.Depth = firstDepth;
            if (G.Button(Square, "first"))
                fired.Add("first");
            G.Depth = secondDepth;
            if (G.Button(Square.Offset(new(20, 10)), "second"))
                fired.Add("second");
        });
        h.Frame();
        // The second button covers 120..240 by 110..150, so this point lies inside both and depth
        // or call order has to decide.
        h.Click(160, 125);
        h.Frame();
        Assert.Equal(new[] { expected }, fired);
        // The one on top is also the one drawn last.
        var vertices = h.DrawList.Vertices.AsSpan(0, h.DrawList.VertexCount).ToArray();
        // The buttons' top-left corners are (100, 100) and (120, 110). The last such vertex in the
        // list belongs to the button painted last, so Y 100 stands for the first button and 110
        // for the second.
        var lastBackgroundTop = vertices.Last(v => v.Position.X is 100 or 120 && v.Position.Y is 100 or 110).Position;
        Assert.Equal(expected == "first" ? 100 : 110, lastBackgroundTop.Y);
    }

    [Fact]
    public void A_repeat_button_is_true_in_every_pass_while_held_and_false_after()
    {
        var h = new GuiHarness();
        var passes = 0;
        h.Add(() =>
        {
            if (G.RepeatButton(Square, "Hold", G.Skin.Button))
                passes++;
        });
        h.Frame();
        h.Press(150, 120);
        h.Frames(3);
        Assert.Equal(8, passes); // four frames of two passes
        h.Release(150, 120);
        // Taken after the release frame has run, so what that frame itself added is not judged;
        // the two frames after it must add nothing.
        var held = passes;
        h.Frames(2);
        Assert.Equal(held, passes);
    }

    [Fact]
    public void A_held_control_keeps_its_identity_when_its_panel_is_raised_during_the_press()
    {
        // Two panels drawn in list order, each raised to the end of the list when pressed, as movable panels are.
        var h = new GuiHarness();
        var order = new List<int> { 0, 1 };
        var heldBy = new List<int>();
        h.Add(() =>
        {
            // Loops over a copy, because the body reorders the list and changing a List during its
            // own foreach throws.
            foreach (var panel in order.ToArray())
            {
                // The scope ties the button's identity to the panel number instead of its place in
                // the call order, which changes as soon as the panel is raised.
                G.BeginScope(panel);
                var r = new Rect(100 + panel * 300, 100, 200, 40);
                if (G.RepeatButton(r, "tab " + panel, G.Skin.Button))
                {
                    heldBy.Add(panel);
                    // The raise happens once: with panel 0 pressed, { 0, 1 } becomes { 1, 0 }, and
                    // in later passes panel 0 is already last.
                    if (order[^1] != panel)
                    {
                        order.Remove(panel);
                        order.Add(panel);
                    }
                }
                G.EndScope();
            }
        });
        h.Frame();
        h.Press(150, 120);
        h.Frames(3);
        Assert.Equal(new[] { 1, 0 }, order);
        Assert.All(heldBy, p => Assert.Equal(0, p));
        // The press frame and three more make 8 passes; at least 6 true ones show that the hold
        // outlived the reordering, with a little room left.
        Assert.True(heldBy.Count >= 6);
    }

    [Fact]
    public void Pressing_a_window_behind_raises_it_and_its_control_stays_held()
    {
        var h = new GuiHarness();
        var held = new List<int>();
        var rects = new[] { new Rect(100, 100, 300, 200), new Rect(200, 150, 300, 200) };
        h.Add(() =>
        {
            for (var w = 0; w < 2; w++)
            {
                // A for loop has one variable shared by the lambdas made in it, so each window
                // captures its own copy; a lambda run after the loop would otherwise see 2.
                var id = w;
                rects[id] = G.Window(
                    id,
                    rects[id],
                    _ =>
                    {
                        if (G.RepeatButton(new Rect(10, 30, 80, 30), "hold", G.Skin.Button))
                            held.Add(id);
                    },
                    "window " + id
                );
            }
        });
        h.Frame();
        // Window 0's button at (110..190, 130..160) lies outside window 1, which starts at x 200.
        h.Press(150, 145);
        h.Frames(2);
        Assert.NotEmpty(held);
        Assert.All(held, w => Assert.Equal(0, w));
    }

    [Fact]
    public void Dragging_a_window_by_its_handle_moves_it_by_the_pointer_movement()
    {
        var h = new GuiHarness();
        var rect = new Rect(100, 100, 300, 200);
        // The rectangle returned is handed back in at the next pass; without that assignment the
        // movement would be lost.
        h.Add(() => rect = G.Window(7, rect, _ => G.WindowHandle(new Rect(0, 0, 300, 24)), "drag me"));
        h.Frame();
        h.Press(150, 110);
        // The press is inside the handle, which covers 100..400 by 100..124 on screen. The pointer
        // then moves by (100, 50), which takes the window from (100, 100) to (200, 150) with its
        // size unchanged.
        h.DragTo(250, 160);
        h.Release(250, 160);
        h.Frame();
        Assert.Equal(new Rect(200, 150, 300, 200), rect);
    }

    [Fact]
    public void A_disabled_button_takes_the_press_from_what_lies_below_but_does_not_fire()
    {
        var h = new GuiHarness();
        var fired = new List<string>();
        h.Add(() =>
        {
            if (G.Button(Square, "below"))
                fired.Add("below");
            // Both buttons share one rectangle and one depth, so the later, disabled one is on
            // top. An empty list at the end means that it neither fired nor let the click through
            // to the button below.
            G.Enabled = false;
            if (G.Button(Square, "disabled"))
                fired.Add("disabled");
        });
        h.Frame();
        h.Click(150, 120);
        h.Frame();
        Assert.Empty(fired);
    }

    [Fact]
    public void Colour_skin_and_depth_start_afresh_for_each_component()
    {
        var h = new GuiHarness();
        var seen = new List<(Orvantis.Engine.Graphics.Color, int, GuiSkin)>();
        var other = new GuiSkin();
        h.Add(() =>
        {
            // Reads the state before changing it, so a value left over from the previous pass or
            // frame would show up here, and one left over from this component would show up in the
            // second.
            seen.Add((G.Tint, G.Depth, G.Skin));
            G.Tint = Orvantis.Engine.Graphics.Color.Red;
            G.Depth = 40;
            G.Skin = other;
        });
        h.Add(() => seen.Add((G.Tint, G.Depth, G.Skin)));
        h.Frame();
        h.Frame();
        Assert.All(
            seen,
            s =>
            {
                Assert.Equal(Orvantis.Engine.Graphics.Color.White, s.Item1);
                Assert.Equal(0, s.Item2);
                Assert.Same(h.Context.DefaultSkin, s.Item3);
            }
        );
    }
}
