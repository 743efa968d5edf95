#nullable enable
using Orvantis.Engine.Gui;
using Xunit;
using G = Orvantis.Engine.Gui.Gui;

namespace Orvantis.Engine.Tests.Gui;

// The interface and its font caches belong to one thread, as the game's main loop does.
[Collection("Gui")]
public class AllocationTests
{
    /// <summary>
    /// Bytes allocated over a run of frames once caches have settled; the least of a few runs, so that a one-off
    /// (the runtime compiling a method again) does not count, while an allocation in every frame always does.
    /// </summary>
    static long AllocatedOver(GuiHarness h, int frames)
    {
        h.Frames(10);
        var least = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                h.Input.BeginFrame();
                h.World.Frame();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    [Fact]
    public void Frames_with_the_interface_and_nothing_to_draw_allocate_nothing()
    {
        var h = new GuiHarness();
        Assert.Equal(0, AllocatedOver(h, 100));
    }

    [Fact]
    public void A_steady_panel_of_controls_allocates_nothing_per_frame()
    {
        var h = new GuiHarness();
        var value = 0.5f;
        var on = false;
        h.Add(() =>
        {
            G.Box(new Rect(10, 10, 400, 300), "面板 Panel");
            G.Label(new Rect(20, 40, 200, 24), "Altitude 高度");
            G.Button(new Rect(20, 70, 120, 30), "Stage");
            value = G.HSlider(new Rect(20, 110, 200, 20), value, 0, 1);
            on = G.Toggle(new Rect(20, 140, 120, 30), on, "SAS", G.Skin.Toggle);
        });
        // Measured against a component that draws nothing, so only the interface's own share counts.
        var empty = new GuiHarness();
        empty.Add(() => { });
        Assert.Equal(AllocatedOver(empty, 100), AllocatedOver(h, 100));
    }
}
