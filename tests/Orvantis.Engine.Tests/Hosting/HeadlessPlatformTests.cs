using System.Numerics;
using Orvantis.Engine.Audio;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Hosting;

public class HeadlessPlatformTests
{
    [Fact]
    public void It_reports_a_fixed_screen_at_96_dpi_and_draws_nothing()
    {
        var platform = new HeadlessPlatform(1280, 960);
        var host = new GameHost(platform, new World());

        host.RunFrame();

        Assert.Equal((1280, 960, 96f), (platform.ScreenWidth, platform.ScreenHeight, platform.Dpi));
        Assert.True(platform.IsHeadless && !platform.CloseRequested);
        Assert.Null(platform.CaptureFrame());
    }

    [Fact]
    public void Queued_events_arrive_in_the_next_frame_in_order()
    {
        var platform = new HeadlessPlatform(800, 600);
        var host = new GameHost(platform, new World());
        platform.PointerMove(new Vector2(10, 20));
        platform.PointerDown();
        platform.KeyDown(Key.Space);
        platform.KeyUp(Key.Space);
        platform.Wheel(1);
        platform.Wheel(2);

        host.RunFrame();

        Assert.Equal(new Vector2(10, 580), host.Input.MousePosition);
        Assert.True(host.Input.MousePressed[0]);
        Assert.True(host.Input.WasPressed(Key.Space)); // a tap within one frame is still seen
        Assert.Equal(3f, host.Input.WheelDelta);
        host.RunFrame();
        Assert.True(host.Input.WasReleased(Key.Space));
        Assert.Equal(0f, host.Input.WheelDelta);
    }

    [Fact]
    public void The_real_time_and_audio_clocks_run_one_frame_length_a_frame()
    {
        var world = new World();
        world.Clock.FrameRate = 30;
        var host = new GameHost(new HeadlessPlatform(), world);
        var source = world.Create("Engine").Add<AudioSource>();
        source.Clip = AudioClip.Synthesize("hum", 0.5, AudioMixer.DefaultSampleRate, _ => 0.1f);
        source.Play();

        for (var i = 0; i < 30; i++)
            host.RunFrame();

        Assert.Equal(1.0, world.Audio.Time, 3);
        Assert.Equal(1.0, world.Clock.RealTime, 9);
        Assert.False(source.IsPlaying); // a half-second clip has played out within the second
    }
}
