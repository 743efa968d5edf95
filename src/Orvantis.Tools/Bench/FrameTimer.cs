using System.Diagnostics;
using Orvantis.Engine.Hosting;

namespace Orvantis.Tools.Bench;

/// <summary>
/// What a run of frames cost: its rate, a frame's time on average and in its fastest block of frames (the least
/// disturbed by other work on a shared machine), a frame's allocation, and the collections in it with the time they
/// held the game still.
/// </summary>
readonly record struct Timing(
    double FramesPerSecond,
    double MillisecondsPerFrame,
    double BestMillisecondsPerFrame,
    double BytesPerFrame,
    int Collections,
    double PauseMilliseconds
);

/// <summary>How long a phase was warmed before its figure held still, and whether it did.</summary>
readonly record struct WarmUp(int Frames, double Seconds, bool Steady);

/// <summary>
/// Runs frames and times them. A phase is first warmed until the runtime has compiled its code for speed: frames run
/// in blocks until the runtime has compiled hardly a method for half a second and the last blocks agree within a few
/// per cent, or until the warm-up's limit.
/// </summary>
static class FrameTimer
{
    // The last three blocks of a steady phase agree within this share of the slowest.
    const double SteadyTolerance = 0.08;
    const int BlocksThatAgree = 3;

    // The runtime recompiles a busy method for speed in the background a little after its first calls, and waits
    // again whenever other code is new, in two rounds; a phase is not steady while it compiles more than a few
    // methods in this long.
    const double QuietCompilerSeconds = 0.5;
    const int QuietCompilerMethods = 5;

    // A block of a fast phase runs on for at least this long, so that work done every few dozen frames (a timer's
    // pass over the ground tiles, a write of the preferences) falls as evenly into every block as the frames do.
    const double MinBlockSeconds = 0.1;

    public static WarmUp WarmUntilSteady(Action frame, int maxFrames, int block)
    {
        var watch = Stopwatch.StartNew();
        var recent = new Queue<double>();
        var frames = 0;
        // When each block ended, and how many methods the runtime had compiled by then.
        var compiles = new Queue<(double Seconds, long Methods)>();
        compiles.Enqueue((0, System.Runtime.JitInfo.GetCompiledMethodCount()));
        while (frames < maxFrames)
        {
            var n = Math.Min(block, maxFrames - frames);
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < n; i++)
                frame();
            while (frames + n < maxFrames && Stopwatch.GetElapsedTime(start).TotalSeconds < MinBlockSeconds)
            {
                frame();
                n++;
            }
            frames += n;
            recent.Enqueue(Stopwatch.GetElapsedTime(start).TotalSeconds / n);
            if (recent.Count > BlocksThatAgree)
                recent.Dequeue();
            var seconds = watch.Elapsed.TotalSeconds;
            var methods = System.Runtime.JitInfo.GetCompiledMethodCount();
            compiles.Enqueue((seconds, methods));
            while (compiles.Count > 2 && seconds - compiles.ElementAt(1).Seconds >= QuietCompilerSeconds)
                compiles.Dequeue();
            var (since, before) = compiles.Peek();
            var quiet = seconds - since >= QuietCompilerSeconds && methods - before <= QuietCompilerMethods;
            if (
                quiet
                && recent.Count == BlocksThatAgree
                && recent.Max() - recent.Min() <= SteadyTolerance * recent.Max()
            )
                return new WarmUp(frames, watch.Elapsed.TotalSeconds, true);
        }
        return new WarmUp(frames, watch.Elapsed.TotalSeconds, false);
    }

    // Frames a block of the fastest-block figure holds.
    const int BestBlock = 20;

    public static Timing Run(Action frame, int frames)
    {
        var collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        var best = double.MaxValue;
        for (var done = 0; done < frames; )
        {
            var n = Math.Min(BestBlock, frames - done);
            var blockStart = Stopwatch.GetTimestamp();
            for (var i = 0; i < n; i++)
                frame();
            done += n;
            if (n == BestBlock || done == n)
                best = Math.Min(best, Stopwatch.GetElapsedTime(blockStart).TotalMilliseconds / n);
        }
        var seconds = Math.Max(Stopwatch.GetElapsedTime(start).TotalSeconds, 1e-9);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return new Timing(
            frames / seconds,
            seconds * 1000 / frames,
            best,
            allocated / (double)frames,
            GC.CollectionCount(0) - collections,
            (GC.GetTotalPauseDuration() - paused).TotalMilliseconds
        );
    }

    public static Action FrameOf(GameHost host) => host.RunFrame;
}
