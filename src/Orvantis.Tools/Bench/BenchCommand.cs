using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Orvantis.Desktop;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Startup;

namespace Orvantis.Tools.Bench;

/// <summary>
/// ./tool bench: how fast the game starts, loads a mission and runs its frames headless, what a frame of the
/// deepest time warp costs, what a frame allocates in steady flight, how fast each view draws, and the memory it
/// all takes. Each figure is printed beside the target it is held to.
/// </summary>
static class BenchCommand
{
    // The targets the game is held to.
    const double FirstFrameTargetMs = 2000;
    const double MissionLoadTargetMs = 1500;
    const double HeadlessFramesTarget = 3000; // frames a second
    const double DeepWarpLogicTargetMs = 2;
    const double DrawnFramesTarget = 30; // frames a second
    const double MemoryTargetMiB = 700;

    // PageUp doubles the sub-steps of a frame from one; seven presses reach the most that ever run.
    const int PressesToDeepestWarp = 7;

    // The deepest warp is timed with the menu's craft and this many copies beside it: ten craft in all.
    const int ExtraCraft = 9;

    public static Command Create()
    {
        var frames = new Option<int>("--frames")
        {
            Description = "frames to measure in each phase, after the warm-up",
            DefaultValueFactory = _ => 600,
        };
        var warmup = new Option<int>("--warmup")
        {
            Description = "frames run before each measurement",
            DefaultValueFactory = _ => 60,
        };
        var idle = new Option<int>("--idle")
        {
            Description = "idle objects to add to the scene",
            DefaultValueFactory = _ => 2000,
        };
        var mission = new Option<string>("--mission")
        {
            Description = "the scenario flown for the flight figures",
            DefaultValueFactory = _ => "Apollo11",
        };
        var settle = new Option<int>("--settle")
        {
            Description = "frames flown after the launch before the flight is measured",
            DefaultValueFactory = _ => 1500,
        };
        var draw = new Option<bool>("--draw")
        {
            Description = "also draw every view with OpenGL off screen and time it",
            DefaultValueFactory = _ => true,
        };
        var size = new Option<string>("--size")
        {
            Description = "the screen drawn, in pixels",
            DefaultValueFactory = _ => "1280x960",
        };
        var json = new Option<bool>("--json")
        {
            Description = "print the figures as one JSON array in place of the table",
        };
        var check = new Option<bool>("--check")
        {
            Description = "judge no figure against its target: the exit status says only whether every phase ran",
        };
        var command = new Command(
            "bench",
            "Measure the start, a mission load, frames a second headless, logic and allocation a frame, drawing in every view, and memory."
        )
        {
            frames,
            warmup,
            idle,
            mission,
            settle,
            draw,
            size,
            json,
            check,
        };
        command.SetAction(args =>
        {
            if (
                !ScreenSize.TryParse(args.GetValue(size)!, ScreenSize.SmallestWindowSide, out var width, out var height)
            )
            {
                Console.Error.WriteLine("--size takes WIDTHxHEIGHT, for example 1280x960.");
                return 2;
            }
            var settings = new Settings(
                Math.Max(1, args.GetValue(frames)),
                Math.Max(0, args.GetValue(warmup)),
                Math.Max(0, args.GetValue(idle)),
                args.GetValue(mission)!,
                Math.Max(0, args.GetValue(settle)),
                args.GetValue(draw),
                width,
                height,
                args.GetValue(json),
                args.GetValue(check)
            );
            return Run(settings);
        });
        return command;
    }

    sealed record Settings(
        int Frames,
        int Warmup,
        int Idle,
        string Mission,
        int Settle,
        bool Draw,
        int Width,
        int Height,
        bool Json,
        bool Check
    );

    static int Run(Settings settings)
    {
        var data = Path.Combine(Path.GetTempPath(), "orvantis-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var report = new Report();
        try
        {
            var met = Measure(settings, data, report);
            return settings.Check ? 0 : met;
        }
        finally
        {
            if (settings.Json)
                report.PrintJson();
            else
                report.Print();
            Directory.Delete(data, recursive: true);
        }
    }

    static int Measure(Settings settings, string data, Report report)
    {
        var options = new GameStartOptions
        {
            DataFolder = data,
            SkipSplash = true,
            Seed = 1,
        };
        var game = new OrvantisGame();
        var world = new World(options.Seed);
        var input = new HeadlessPlatform(settings.Width, settings.Height);
        using var platform = new BenchPlatform(input);
        var host = new GameHost(platform, world);

        // The start: the program's own start-up, the content, the main scene and its first frame.
        game.Install(host, options);
        host.RunFrame();
        var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        report.Add("first frame, from the start", sinceStart, "ms", FirstFrameTargetMs, atMost: true);

        for (var i = 0; i < settings.Idle; i++)
            world.Create("Idle " + i.ToString(CultureInfo.InvariantCulture));
        var menu = RunFrames(host, settings);
        report.Add(
            $"menu scene with {settings.Idle} idle objects, headless",
            menu.FramesPerSecond,
            "frames/s",
            HeadlessFramesTarget,
            atMost: false
        );

        GameProbe.AddCraftBeside(ExtraCraft);
        for (var i = 0; i < PressesToDeepestWarp; i++)
            Tap(host, input, Key.PageUp);
        // In orbit over the menu, where no mission's popup takes the warp back.
        var deep = RunFrames(host, settings);
        report.Add(
            "sub-steps a frame at the deepest warp",
            GameProbe.SubSteps,
            $"({GameProbe.CraftCount} craft)",
            null,
            atMost: true
        );
        report.Add("128 sub-steps, logic a frame", deep.MillisecondsPerFrame, "ms", DeepWarpLogicTargetMs, true);
        report.Add("128 sub-steps, allocated a frame", deep.BytesPerFrame, "bytes", null, atMost: true);
        for (var i = 0; i < PressesToDeepestWarp; i++)
            Tap(host, input, Key.PageDown);

        var watch = Stopwatch.StartNew();
        game.Launch(host, new GameStartOptions { DataFolder = data, Mission = settings.Mission });
        host.RunFrame();
        report.Add(
            $"{settings.Mission} loads",
            watch.Elapsed.TotalMilliseconds,
            "ms",
            MissionLoadTargetMs,
            atMost: true
        );

        // The player leaves the menu to fly, as Escape does.
        if (GameProbe.MenuOpen)
            Tap(host, input, Key.Escape);
        // The ground under the pad splits into finer tiles for a while after the launch; steady flight comes after.
        for (var i = 0; i < settings.Settle; i++)
            host.RunFrame();
        var flight = RunFrames(host, settings);
        report.Add("flight, headless", flight.FramesPerSecond, "frames/s", HeadlessFramesTarget, atMost: false);
        report.Add("flight, allocated a frame", flight.BytesPerFrame, "bytes", null, atMost: true);
        report.Add("flight, garbage collections", flight.Collections, $"in {settings.Frames} frames", null, true);

        if (settings.Draw)
            DrawViews(host, platform, settings, report);
        var process = Process.GetCurrentProcess();
        var (predictorMs, predictorBytes) = PredictorBench.Measure();
        report.Add($"predictor run of {PredictorBench.Steps:N0} steps", predictorMs, "ms", null, atMost: true);
        report.Add("predictor run, allocated", predictorBytes, "bytes", null, atMost: true);
        report.Add("managed memory", GC.GetTotalMemory(false) / 1048576.0, "MiB", null, atMost: true);
        report.Add("most memory held", process.PeakWorkingSet64 / 1048576.0, "MiB", MemoryTargetMiB, atMost: true);
        return report.AllMet ? 0 : 1;
    }

    /// <summary>Times each view of the camera rig drawn by the desktop renderer, logic and drawing together.</summary>
    static void DrawViews(GameHost host, BenchPlatform platform, Settings settings, Report report)
    {
        try
        {
            platform.StartDrawing(settings.Width, settings.Height);
        }
        catch (Exception e) when (e is PlatformUnavailableException or DllNotFoundException)
        {
            Console.Error.WriteLine("Drawing is not measured: " + e.Message);
            return;
        }
        var drawFrames = Math.Max(30, settings.Frames / 4);
        var drawSettings = settings with { Frames = drawFrames, Warmup = Math.Min(settings.Warmup, 30) };
        foreach (var (name, mode) in GameProbe.All)
        {
            if (!GameProbe.Select(mode))
            {
                report.Note($"{name} view: the rig has no such view here");
                continue;
            }
            for (var i = 0; i < drawSettings.Warmup; i++)
                host.RunFrame();
            platform.DrawSeconds = 0;
            var result = RunFrames(host, drawSettings with { Warmup = 0 });
            report.Add(
                $"{name} view drawn at {settings.Width} x {settings.Height}",
                result.FramesPerSecond,
                $"frames/s ({platform.DrawSeconds * 1000 / drawFrames:0.0} ms drawing, {platform.DrawCalls} draws)",
                DrawnFramesTarget,
                atMost: false
            );
        }
        GameProbe.Select(GameProbe.External);
        DrawMap(host, platform, settings, report, drawSettings);
    }

    /// <summary>The map over the whole screen, then in the planner with "Auto" rerunning the predictor every frame.</summary>
    static void DrawMap(GameHost host, BenchPlatform platform, Settings settings, Report report, Settings a_Draw)
    {
        if (!GameProbe.OpenMap())
        {
            report.Note("map view: the scene has no map");
            return;
        }
        for (var i = 0; i < a_Draw.Warmup; i++)
            host.RunFrame();
        platform.DrawSeconds = 0;
        var map = RunFrames(host, a_Draw with { Warmup = 0 });
        report.Add(
            $"map view drawn at {settings.Width} x {settings.Height}",
            map.FramesPerSecond,
            $"frames/s ({platform.DrawSeconds * 1000 / a_Draw.Frames:0.0} ms drawing, {platform.DrawCalls} draws)",
            DrawnFramesTarget,
            atMost: false
        );
        GameProbe.PlanWithAutoPredictor();
        var input = host.InputFilter;
        host.InputFilter = state =>
        {
            input?.Invoke(state);
            GameProbe.NudgePlan();
        };
        platform.DrawSeconds = 0;
        var planning = RunFrames(host, a_Draw with { Warmup = 0 });
        host.InputFilter = input;
        report.Add(
            $"planner, Auto, Sim Step 100 s, a new plan a frame, at {settings.Width} x {settings.Height}",
            planning.FramesPerSecond,
            $"frames/s ({platform.DrawSeconds * 1000 / a_Draw.Frames:0.0} ms drawing)",
            DrawnFramesTarget,
            atMost: false
        );
        GameProbe.CloseMap();
    }

    static void Tap(GameHost host, HeadlessPlatform input, Key key)
    {
        input.KeyDown(key);
        host.RunFrame();
        input.KeyUp(key);
        host.RunFrame();
    }

    readonly record struct Timing(
        double FramesPerSecond,
        double MillisecondsPerFrame,
        double BytesPerFrame,
        int Collections
    );

    static Timing RunFrames(GameHost host, Settings settings)
    {
        for (var i = 0; i < settings.Warmup; i++)
            host.RunFrame();
        var collections = GC.CollectionCount(0);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < settings.Frames; i++)
            host.RunFrame();
        var seconds = Math.Max(watch.Elapsed.TotalSeconds, 1e-9);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return new Timing(
            settings.Frames / seconds,
            seconds * 1000 / settings.Frames,
            allocated / (double)settings.Frames,
            GC.CollectionCount(0) - collections
        );
    }

    /// <summary>The figures, each beside its target, printed as one table.</summary>
    sealed class Report
    {
        readonly List<(string Name, string Value, string Target)> m_Rows = new();
        readonly List<Dictionary<string, object?>> m_Figures = new();

        public bool AllMet { get; private set; } = true;

        public void Add(string name, double value, string unit, double? target, bool atMost)
        {
            var pattern = value >= 100 || value == Math.Floor(value) ? "0" : "0.000";
            var text = (value.ToString(pattern, CultureInfo.InvariantCulture) + " " + unit).TrimEnd();
            var verdict = "";
            if (target is { } t)
            {
                var met = atMost ? value <= t : value >= t;
                AllMet &= met;
                var bound = (atMost ? "at most " : "at least ") + t.ToString(CultureInfo.InvariantCulture);
                verdict = (met ? "met: " : "MISSED: ") + bound;
            }
            m_Rows.Add((name, text, verdict));
            m_Figures.Add(
                new()
                {
                    ["name"] = name,
                    ["value"] = double.IsFinite(value) ? value : null,
                    ["unit"] = unit,
                    ["target"] = target,
                    ["atMost"] = target == null ? null : atMost,
                    ["met"] = target is { } limit ? (atMost ? value <= limit : value >= limit) : null,
                }
            );
        }

        public void Note(string text)
        {
            m_Rows.Add((text, "", ""));
            m_Figures.Add(new() { ["note"] = text });
        }

        public void PrintJson() =>
            Console.WriteLine(
                System.Text.Json.JsonSerializer.Serialize(
                    m_Figures,
                    new System.Text.Json.JsonSerializerOptions { WriteIndented = true }
                )
            );

        public void Print()
        {
            if (m_Rows.Count == 0)
                return;
            var nameWidth = m_Rows.Max(r => r.Name.Length) + 2;
            var valueWidth = m_Rows.Max(r => r.Value.Length) + 2;
            foreach (var (name, value, target) in m_Rows)
                Console.WriteLine((name.PadRight(nameWidth) + value.PadRight(valueWidth) + target).TrimEnd());
        }
    }
}
