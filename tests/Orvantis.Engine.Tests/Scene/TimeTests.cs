using Xunit;

namespace Orvantis.Engine.Tests.Scene;

public class TimeTests
{
    // With the in-flight time scale of 1/30 a frame lasts 1/900 engine second.
    [Theory]
    [InlineData(0.0f, 2)] // "at once" is the first frame after the call
    [InlineData(0.01f, 10)] // nine frames after the one that set it
    [InlineData(0.1f, 91)]
    [InlineData(1.1f, 991)]
    public void A_one_shot_timer_fires_once_after_its_delay_in_engine_time(float delaySeconds, int expectedFrame)
    {
        var world = Journal.NewWorld();
        world.Clock.TimeScale = 1f / 30f;
        var c = world.Create("T").Add<Idle>();
        var firedAt = new List<long>();
        world.Frame();
        c.After(delaySeconds, () => firedAt.Add(world.Clock.FrameCount));
        for (var i = 0; i < 1200; i++)
            world.Frame();
        Assert.Equal(new long[] { expectedFrame }, firedAt);
    }

    [Theory]
    [InlineData(1f / 30f, 0.5f / 30f, 30)] // a period shorter than a frame still fires only once a frame
    [InlineData(1f / 30f, 1f / 30f, 30)]
    [InlineData(1f / 30f, 3f / 30f, 10)]
    [InlineData(0f, 1f, 0)] // time scale 0 stops engine time, not the frames
    public void A_repeating_timer_fires_at_most_once_a_frame(float timeScale, float period, int expectedCalls)
    {
        var world = Journal.NewWorld();
        world.Clock.TimeScale = timeScale;
        var c = world.Create("T").Add<Idle>();
        var calls = 0;
        c.Repeat(period, period, () => calls++);
        // Thirty frames of 1/900 s at a time scale of 1/30, read in frame-lengths.
        world.Clock.TimeScale = timeScale * 30f;
        for (var i = 0; i < 30; i++)
            world.Frame();
        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void Frame_delta_is_the_time_scale_over_thirty_and_frames_run_at_scale_zero()
    {
        var world = Journal.NewWorld();
        var journal = new List<string>();
        Journal.Add<Recorder>(world.Create("A"), journal, "a");
        world.Clock.TimeScale = 0.3f;
        world.Frame();
        Assert.Equal(0.01f, world.Clock.DeltaTime, 6);
        world.Clock.TimeScale = 0f;
        world.Frame();
        Assert.Equal(0f, world.Clock.DeltaTime);
        Assert.Equal(2, journal.Count(e => e == "a.Frame"));
        Assert.Equal(2, journal.Count(e => e == "a.Gui1"));
    }
}
