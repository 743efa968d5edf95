/*
 * Checks the platform that runs a game host without a window: its fixed screen, queued input,
 * clocks and the interface it draws on demand. The tests act on the platform or the world, call
 * RunFrame on the host, and read the outcome from the host, the world or a counting renderer.
 * Queued events are seen after the next RunFrame, so the order of queueing and running matters.
 */
using System.Numerics;
using Orvantis.Engine.Audio;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Tests.Gui;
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
        // No renderer was set, so there is no picture to return.
        Assert.Null(platform.CaptureFrame());
    }

    // Counts what the interface handed over when a picture is taken.
    sealed class CountingRenderer : IFrameRenderer
    {
        /// <summary>
        /// Starts at -1 so that "never drawn" differs from a drawn frame with 0 commands.
        /// </summary>
        public int Commands = -1;

        public Texture Draw(World world, GuiDrawList gui)
        {
            Commands = gui.CommandCount;
            return new Texture(1, 1);
        }

        public void Dispose() { }
    }

    [Fact]
    public void A_headless_frame_writes_its_interface_only_when_it_is_read_or_pictured()
    {
        var renderer = new CountingRenderer();
        var platform = new HeadlessPlatform(800, 600) { Renderer = renderer };
        var world = new World();
        var host = new GameHost(platform, world);
        var shown = true;
        var probe = world.Create("panel").Add<GuiProbe>();
        // The callback reads the captured flag anew each time it runs, so changing it below
        // changes what later frames draw.
        probe.OnGui = () =>
        {
            if (shown)
                Orvantis.Engine.Gui.Gui.Box(new Rect(10, 10, 200, 100), "Panel");
        };

        host.RunFrame();
        host.RunFrame();
        platform.CaptureFrame();
        Assert.True(renderer.Commands > 0, "the picture holds the panel");
        Assert.True(host.GuiDrawList.CommandCount > 0, "the list read holds the panel");

        // A frame that draws nothing leaves nothing of the frame before.
        shown = false;
        host.RunFrame();
        // Reading the list comes before the capture here, so both ways of asking for the interface
        // are checked on the empty frame.
        Assert.Equal(0, host.GuiDrawList.CommandCount);
        platform.CaptureFrame();
        Assert.Equal(0, renderer.Commands);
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

        // Queued y counts from the top and the input's y from the bottom: 600 - 20 = 580.
        Assert.Equal(new Vector2(10, 580), host.Input.MousePosition);
        Assert.True(host.Input.MousePressed[0]);
        Assert.True(host.Input.WasPressed(Key.Space)); // a tap within one frame is still seen
        // Both wheel events fall in one frame and add up, 1 + 2 = 3; the next frame starts again
        // from 0.
        Assert.Equal(3f, host.Input.WheelDelta);
        host.RunFrame();
        // Key down and up were queued together, yet the release shows one frame after the press,
        // so the game sees both.
        Assert.True(host.Input.WasReleased(Key.Space));
        Assert.Equal(0f, host.Input.WheelDelta);
    }

    [Fact]
    public void The_real_time_and_audio_clocks_run_one_frame_length_a_frame()
    {
        var world = new World();
        // At 30 frames a second each frame is 1/30 s long, so the 30 frames below make one second,
        // however fast the test itself runs.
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
