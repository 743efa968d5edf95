using Orvantis.Engine.Hosting;
using static SDL.SDL3;

namespace Orvantis.Desktop;

public sealed unsafe partial class DesktopPlatform
{
    const double NanosecondsPerSecond = 1e9;

    /// <summary>Frames a second measured over the last second of <see cref="Run"/>.</summary>
    public double MeasuredFrameRate { get; private set; }

    /// <summary>Seconds from the start of the process to the end of the first frame shown.</summary>
    public double FirstFrameSeconds { get; private set; }

    /// <summary>
    /// Runs frames until the world asks to quit, each held to the length the world's clock asks for. A frame that
    /// runs late starts the next at once rather than trying to catch up.
    /// </summary>
    public void Run(GameHost host, long maxFrames = long.MaxValue)
    {
        var clock = host.World.Clock;
        clock.LocalNow = static () => DateTime.Now;
        var start = SDL_GetTicksNS();
        var next = start;
        var windowStart = start;
        var windowFrames = 0;
        for (long frame = 0; frame < maxFrames && !host.World.QuitRequested; frame++)
        {
            clock.RealTime = (SDL_GetTicksNS() - start) / NanosecondsPerSecond;
            host.RunFrame();
            if (frame == 0)
                FirstFrameSeconds = (
                    DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime
                ).TotalSeconds;
            PumpAudio();
            var now = SDL_GetTicksNS();
            windowFrames++;
            if (now - windowStart >= NanosecondsPerSecond)
            {
                MeasuredFrameRate = windowFrames * NanosecondsPerSecond / (now - windowStart);
                windowFrames = 0;
                windowStart = now;
            }
            var rate = Math.Max(1, clock.FrameRate);
            next += (ulong)(NanosecondsPerSecond / rate);
            if (next > now)
                SDL_DelayNS(next - now);
            else
                next = now;
        }
    }
}
