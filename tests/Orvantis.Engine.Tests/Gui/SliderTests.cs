#nullable enable
using Orvantis.Engine.Gui;
using Xunit;
using G = Orvantis.Engine.Gui.Gui;

namespace Orvantis.Engine.Tests.Gui;

// The interface and its font caches belong to one thread, as the game\'s main loop does.
[Collection("Gui")]
public class SliderTests
{
    // A 200-unit track with the dark skin's 14-unit thumb: the thumb's centre travels from x 107 to x 293.
    static readonly Rect Track = new(100, 100, 200, 20);
    const float ThumbHalf = 7;
    const float Travel = 200 - 2 * ThumbHalf;

    [Theory]
    // value given, range, pointer fraction along the thumb's travel -> value while dragged
    [InlineData(0.5f, 0f, 10f, 0.25f, 2.5f)]
    [InlineData(0.5f, 10f, 0f, 0.25f, 7.5f)] // reversed range: the left end is 10
    [InlineData(0.5f, 0f, 10f, -0.5f, 0f)] // dragged past the left end: clamped
    [InlineData(0.5f, 0f, 10f, 1.7f, 10f)]
    [InlineData(0.5f, 10f, 0f, 1.7f, 0f)]
    public void While_dragged_a_slider_returns_the_value_under_the_pointer_within_its_range(
        float given,
        float left,
        float right,
        float fraction,
        float expected
    )
    {
        var h = new GuiHarness();
        var value = given;
        var returned = new List<float>();
        h.Add(() =>
        {
            value = G.HSlider(Track, value, left, right);
            returned.Add(value);
        });
        h.Frame();
        h.Press(Track.X + ThumbHalf + 0.5f * Travel + 40, 110); // on the track, away from the thumb
        h.DragTo(Track.X + ThumbHalf + fraction * Travel, 110);
        h.Release(Track.X + ThumbHalf + fraction * Travel, 110);
        Assert.Equal(expected, value, 3);
    }

    [Theory]
    [InlineData(5f, 0f, 1f)]
    [InlineData(-3f, 0f, 1f)]
    [InlineData(0.25f, 1f, 0f)]
    [InlineData(42f, 10f, -10f)]
    public void Untouched_a_slider_returns_its_value_unchanged_even_outside_its_range(
        float given,
        float left,
        float right
    )
    {
        var h = new GuiHarness();
        var returned = new List<float>();
        h.Add(() =>
        {
            returned.Add(G.HSlider(Track, given, left, right));
            returned.Add(
                G.VSlider(
                    new Rect(400, 100, 20, 200),
                    given,
                    left,
                    right,
                    G.Skin.VerticalSlider,
                    G.Skin.VerticalSliderThumb
                )
            );
        });
        h.Frames(2);
        h.Click(600, 600); // a press elsewhere changes nothing
        Assert.All(returned, v => Assert.Equal(given, v));
    }

    [Fact]
    public void A_grabbed_thumb_does_not_jump_to_the_pointer()
    {
        var h = new GuiHarness();
        var value = 5f;
        h.Add(() => value = G.HSlider(Track, value, 0, 10));
        h.Frame();
        var thumbCentre = Track.X + ThumbHalf + 0.5f * Travel;
        h.Press(thumbCentre + 4, 110);
        Assert.Equal(5f, value, 3);
        h.DragTo(thumbCentre + 4 + Travel / 10, 110);
        Assert.Equal(6f, value, 3);
        h.Release(thumbCentre + 4 + Travel / 10, 110);
    }
}
