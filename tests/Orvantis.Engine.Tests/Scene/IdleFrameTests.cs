/*
 * Checks that 100 frames over 2200 objects, 2000 at the top and 200 children, allocate no bytes on
 * the calling thread.
 */
using Xunit;

namespace Orvantis.Engine.Tests.Scene;

public class IdleFrameTests
{
    [Fact]
    public void An_empty_frame_with_two_thousand_idle_objects_allocates_nothing()
    {
        var world = Journal.NewWorld();
        // A frame at time scale 1 lasts 1/30 s, so fixed steps run in the measured frames too.
        world.Clock.FixedDeltaTime = 0.001f;
        for (var i = 0; i < 2000; i++)
        {
            var o = world.Create("Object " + i);
            if (i % 2 == 0)
                o.Add<Idle>();
            if (i % 10 == 0)
                world.Create("Child", o.Transform).Add<Idle>();
        }
        for (var i = 0; i < 10; i++)
            world.Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            world.Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
