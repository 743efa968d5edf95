using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Scene;

namespace Orvantis.Tools.Bench;

/// <summary>./tool bench: how fast the game's frames run headless, and what they cost in memory.</summary>
static class BenchCommand
{
    public static Command Create()
    {
        var frames = new Option<int>("--frames")
        {
            Description = "frames to measure after the warm-up",
            DefaultValueFactory = _ => 600,
        };
        var warmup = new Option<int>("--warmup")
        {
            Description = "frames run before measuring",
            DefaultValueFactory = _ => 60,
        };
        var idle = new Option<int>("--idle")
        {
            Description = "idle objects to add to the scene",
            DefaultValueFactory = _ => 2000,
        };
        var mission = new Option<string?>("--mission") { Description = "launch that scenario first" };
        var command = new Command(
            "bench",
            "Measure frames a second headless, logic time and allocations a frame, the first frame and memory."
        )
        {
            frames,
            warmup,
            idle,
            mission,
        };
        command.SetAction(args =>
            Run(args.GetValue(frames), args.GetValue(warmup), args.GetValue(idle), args.GetValue(mission))
        );
        return command;
    }

    static int Run(int frames, int warmup, int idle, string? mission)
    {
        var data = Path.Combine(Path.GetTempPath(), "orvantis-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var options = new GameStartOptions
            {
                DataFolder = data,
                Mission = mission,
                SkipSplash = true,
            };
            var game = GameLoader.Load();
            var world = new World(0);
            var host = new GameHost(new HeadlessPlatform(), world);
            game.Install(host, options);
            for (var i = 0; i < idle; i++)
                world.Create("Idle " + i.ToString(CultureInfo.InvariantCulture));

            var watch = Stopwatch.StartNew();
            host.RunFrame();
            game.Launch(host, options);
            var first = watch.Elapsed.TotalMilliseconds;
            for (var i = 0; i < warmup; i++)
                host.RunFrame();

            var gcBefore = GC.CollectionCount(0);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            for (var i = 0; i < frames; i++)
                host.RunFrame();
            var seconds = watch.Elapsed.TotalSeconds;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            var collections = GC.CollectionCount(0) - gcBefore;

            var (predictorMs, predictorBytes) = PredictorBench.Measure();
            var rows = new (string, string)[]
            {
                ("objects in the scene", world.Objects.Count.ToString(CultureInfo.InvariantCulture)),
                ("first frame and launch", $"{first:0.0} ms"),
                ("frames a second, headless", $"{frames / Math.Max(seconds, 1e-9):0}"),
                ("logic a frame", $"{seconds * 1000 / Math.Max(frames, 1):0.000} ms"),
                ("allocated a frame", $"{allocated / (double)Math.Max(frames, 1):0} bytes"),
                ("garbage collections", $"{collections} in {frames} frames"),
                ("managed memory", $"{GC.GetTotalMemory(false) / 1048576.0:0.0} MiB"),
                ("working set", $"{Environment.WorkingSet / 1048576.0:0.0} MiB"),
                (
                    $"predictor run of {PredictorBench.Steps:N0} steps",
                    $"{predictorMs:0.0} ms, {predictorBytes} bytes a run"
                ),
            };
            var width = rows.Max(r => r.Item1.Length);
            foreach (var (name, value) in rows)
                Console.WriteLine(name.PadRight(width + 2) + value);
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
