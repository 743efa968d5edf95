/*
 * Checks that steady switching of objects and timers costs no memory. Flickering restarts its
 * timer and toggles its first child in each frame, and the test compares the thread's allocated
 * bytes before and after 100 such frames.
 */
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Scene;

/// <summary>Like a ground tile: its objects come and go, switched off and on, and start and stop their timers.</summary>
public sealed class Flickering : Component
{
    public int Ticks;
    Action? m_Tick;

    protected internal override void EveryFrame()
    {
        StopTimers();
        // The delegate is kept in m_Tick, since turning Tick into an Action anew would allocate
        // each time.
        Repeat(0f, 0.1f, m_Tick ??= Tick);
        // Needs a first child, which the test creates before any frame runs.
        Object.Transform.Child(0).Owner.SetActive(false);
        Object.Transform.Child(0).Owner.SetActive(true);
    }

    void Tick() => Ticks++;
}

public class FlickeringFrameTests
{
    [Fact]
    public void Objects_switched_off_and_on_with_timers_stopped_and_started_each_frame_allocate_nothing_once_going()
    {
        var world = Journal.NewWorld();
        var flickering = new List<Flickering>();
        for (var i = 0; i < 20; i++)
        {
            var o = world.Create("Tile " + i);
            world.Create("Rocks", o.Transform).Add<Idle>();
            flickering.Add(o.Add<Flickering>());
        }
        for (var i = 0; i < 10; i++)
            world.Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            world.Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(flickering, f => Assert.True(f.Ticks > 0));
    }
}
