using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Orvantis.Desktop;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Startup;
using Orvantis.Tools.Fly;

namespace Orvantis.Tools.Bench;

/// <summary>
/// ./tool bench: how fast the game starts and loads a mission in a fresh process, how fast its frames run headless
/// over the menu and in each phase of a flight, what a frame of the deepest time warp costs beside the bare
/// arithmetic of its sub-steps, what a frame allocates, how fast each view draws beside a bare full-screen pass, a
/// predictor run, and the memory it all takes. Each figure is printed beside its target. Every phase is warmed until
/// its figure holds still, so that the runtime has compiled its code for speed before it is measured.
/// </summary>
static class BenchCommand
{
    // The targets the game is held to.
    const double FirstFrameTargetMs = 2000;
    const double MissionLoadTargetMs = 1500;
    const double FlyableTargetMs = 2000; // beside the splash, whose length is the game's own
    const double HeadlessFramesTarget = 3000; // frames a second
    const double DeepWarpLogicTargetMs = 2;
    const double SubStepTargetRatio = 3; // bare sub-steps
    const double SteadyAllocationTarget = 1024; // bytes a frame: next to none
    const double DrawnFramesTarget = 30; // frames a second
    const double DrawnFrameTargetRatio = 6; // bare passes
    const double MemoryTargetMiB = 700;

    // The shell holds the window to this many frames a second.
    const double WindowFrameRate = 30;

    // PageUp doubles the sub-steps of a frame from one; seven presses reach the most that ever run.
    const int PressesToDeepestWarp = 7;

    // The deepest warp is timed with the menu's craft and this many copies beside it: ten craft in all.
    const int ExtraCraft = 9;

    // Flights of lift-off and the climb before they are measured, at most, and the methods a last one may still
    // compile (for speed, or for the first time) for their code to count as compiled. Flown again and again, they
    // compile some 1,400, 1,800, 460, 140 and 90 methods, and then some 60 in every flight: what each new load of
    // the mission meets anew.
    // A short warm-up (as `./test` runs it) allows fewer: one flight for each so many frames of it, at least one.
    const int MaxRehearsals = 6;
    const int RehearsedCompiles = 150;
    const int WarmupFramesAFlight = 10000;

    // Runs of a frame's sub-steps timed on their own, of which the fastest counts.
    const int SubStepRuns = 20;

    // Frames timed together while a phase warms up; drawn frames are slower and come in smaller blocks.
    const int WarmBlock = 100;
    const int DrawnWarmBlock = 10;
    const int DrawnWarmLimit = 60;

    static readonly Option<int> s_Frames = new("--frames")
    {
        Description = "frames to measure in each phase, after its warm-up",
        DefaultValueFactory = _ => 600,
    };
    static readonly Option<int> s_Warmup = new("--warmup")
    {
        Description = "frames at most that each phase is warmed for until its figure holds still",
        // The menu runs some 9,000 frames a second and the runtime goes on compiling its code for speed for some
        // 30,000 frames on a busy machine: fewer would measure it before it is steady.
        DefaultValueFactory = _ => 60000,
    };
    static readonly Option<int> s_Idle = new("--idle")
    {
        Description = "idle objects to add to the menu scene",
        DefaultValueFactory = _ => 2000,
    };
    static readonly Option<int> s_Settle = new("--settle")
    {
        Description = "frames each mission runs after its launch before its phase is reached and warmed",
        DefaultValueFactory = _ => 300,
    };
    static readonly Option<bool> s_Draw = new("--draw")
    {
        Description = "also draw the views with OpenGL off screen and time them",
        DefaultValueFactory = _ => true,
    };
    static readonly Option<string> s_Size = new("--size")
    {
        Description = "the screen drawn, in pixels",
        DefaultValueFactory = _ => "1280x960",
    };
    static readonly Option<bool> s_Json = new("--json")
    {
        Description = "print the figures as one JSON array in place of the table",
    };
    static readonly Option<bool> s_Check = new("--check")
    {
        Description = "judge no figure against its target: the exit status says only whether every phase ran",
    };
    static readonly Option<bool> s_StartOnly = new("--start-only")
    {
        Description =
            "measure only the start, in this process, and print it as one JSON line (the bench runs itself so)",
    };

    public static Command Create()
    {
        var command = new Command(
            "bench",
            "Measure the start, a mission load, frames a second headless over the menu and in each phase of a flight, logic and allocation a frame, the views drawn, a predictor run and memory, each beside its target and its yardstick."
        )
        {
            s_Frames,
            s_Warmup,
            s_Idle,
            s_Settle,
            s_Draw,
            s_Size,
            s_Json,
            s_Check,
            s_StartOnly,
        };
        command.SetAction(args =>
        {
            if (
                !ScreenSize.TryParse(
                    args.GetValue(s_Size)!,
                    ScreenSize.SmallestWindowSide,
                    out var width,
                    out var height
                )
            )
            {
                Console.Error.WriteLine("--size takes WIDTHxHEIGHT, for example 1280x960.");
                return Program.UsageError;
            }
            if (args.GetValue(s_StartOnly))
                return StartBench.Measure(width, height);
            var settings = new Settings(
                Math.Max(1, args.GetValue(s_Frames)),
                Math.Max(0, args.GetValue(s_Warmup)),
                Math.Max(0, args.GetValue(s_Idle)),
                Math.Max(0, args.GetValue(s_Settle)),
                args.GetValue(s_Draw),
                width,
                height,
                args.GetValue(s_Json),
                args.GetValue(s_Check)
            );
            return Run(settings);
        });
        return command;
    }

    sealed record Settings(
        int Frames,
        int Warmup,
        int Idle,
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
            var ran = Measure(settings, data, report);
            return settings.Check ? (ran ? 0 : 1) : (ran && report.AllMet ? 0 : 1);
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

    /// <summary>Every phase in turn; false when one could not run.</summary>
    static bool Measure(Settings settings, string data, Report report)
    {
        var start = MeasureStart(settings, report);
        var ran = start != null;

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
        var bench = new Bench(settings, report, game, host, input, platform, data) { Start = start };
        game.Install(host, options);
        host.RunFrame();

        var idle = new List<SceneObject>();
        for (var i = 0; i < settings.Idle; i++)
            idle.Add(world.Create("Idle " + i.ToString(CultureInfo.InvariantCulture)));
        var (menu, menuWarm) = bench.Steady();
        report.Add(
            $"menu scene with {settings.Idle} idle objects, headless",
            menu.FramesPerSecond,
            "frames/s",
            HeadlessFramesTarget,
            atMost: false
        );
        report.Add("menu scene, allocated a frame", menu.BytesPerFrame, "bytes");
        Warmed(report, "menu scene", menuWarm);
        // The flight is measured as the game is, without them.
        foreach (var o in idle)
            o.Destroy();

        ran &= bench.DeepWarp();
        ran &= bench.Flight();

        var (predictorMs, predictorBytes) = PredictorBench.Measure();
        report.Add($"predictor run of {PredictorBench.Steps:N0} steps", predictorMs, "ms");
        report.Add("predictor run, allocated", predictorBytes, "bytes");
        var process = Process.GetCurrentProcess();
        report.Add("managed memory", GC.GetTotalMemory(false) / 1048576.0, "MiB");
        report.Add("most memory held", process.PeakWorkingSet64 / 1048576.0, "MiB", MemoryTargetMiB);
        return ran;
    }

    static StartBench.Figures? MeasureStart(Settings settings, Report report)
    {
        var first = StartBench.InFreshProcess(settings.Width, settings.Height, a_FirstStart: true);
        var start = StartBench.InFreshProcess(settings.Width, settings.Height, a_FirstStart: false);
        if (first == null || start == null)
        {
            report.Note("the start: the fresh process measured nothing");
            return null;
        }
        report.Add("first frame, from the start of a fresh process", start.FirstFrameMs, "ms", FirstFrameTargetMs);
        report.Add("  of it, before the program's own code", start.MainMs, "ms");
        report.Add($"  of it, compiling {start.CompiledMethods} methods", start.CompileMs, "ms");
        report.Add($"{StartBench.FirstMission} loads in the fresh process", start.LoadMs, "ms", MissionLoadTargetMs);
        var flyable = start.Flyable ? "" : $", NOT flyable after {start.FramesToFlyable} frames";
        report.Add(
            $"first flyable frame of {StartBench.FirstMission}, headless, from the start{flyable}",
            start.FlyableMs,
            "ms",
            FlyableTargetMs
        );
        report.Add(
            "  the same in a first start, with no record of what the start before it compiled",
            first.FlyableMs,
            $"ms (its first frame {first.FirstFrameMs:0} ms)",
            FlyableTargetMs
        );
        report.Add(
            "  frames from the first frame to it",
            start.FramesToFlyable,
            $"frames, {start.FadingFrames} of them the loading overlay's fade"
        );
        report.Add(
            "  of them, before the ground splits its first tile",
            start.FramesBeforeSplitting,
            $"frames; splitting one tile a frame, {start.SplittingFrames}"
        );
        report.Add(
            "  of them, until the loading plate is no longer drawn",
            start.PlateFrames,
            $"frames, {start.HiddenFrames} of them under its black fade, the flight not drawn"
        );
        report.Add(
            $"  the same in the window, at its {WindowFrameRate:0} frames a second",
            start.FirstFrameMs + start.FramesToFlyable * 1000 / WindowFrameRate,
            "ms",
            FlyableTargetMs
        );
        report.Add(
            "  the loading plate gone in the window",
            start.FirstFrameMs + start.PlateFrames * 1000 / WindowFrameRate,
            "ms",
            FlyableTargetMs
        );
        report.Note("  the splash comes before all this: the logo's 3 s, then the intro's title");
        return start;
    }

    static void Warmed(Report report, string what, WarmUp warm) =>
        report.Add(
            $"  {what}, warmed {(warm.Steady ? "until steady" : "and NOT steady")} for",
            warm.Frames,
            $"frames ({warm.Seconds:0.0} s)"
        );

    /// <summary>The game the bench runs, and the phases it takes it through.</summary>
    sealed class Bench(
        Settings settings,
        Report report,
        OrvantisGame game,
        GameHost host,
        HeadlessPlatform input,
        BenchPlatform platform,
        string data
    )
    {
        readonly MissionPilot m_Pilot = new();
        readonly GuiControlLocator m_Controls = new(host.Gui.Context, game.Controls);
        double? m_BarePassMs;

        /// <summary>The start as the fresh process measured it, for the window's figure once a frame is drawn.</summary>
        public StartBench.Figures? Start { get; init; }

        int DrawnFrames => Math.Max(30, settings.Frames / 10);

        public (Timing Timing, WarmUp Warm) Steady(bool drawn = false, int limit = int.MaxValue)
        {
            var warm = drawn
                ? FrameTimer.WarmUntilSteady(host.RunFrame, Math.Min(settings.Warmup, DrawnWarmLimit), DrawnWarmBlock)
                : FrameTimer.WarmUntilSteady(host.RunFrame, Math.Min(settings.Warmup, limit), WarmBlock);
            var frames = drawn ? DrawnFrames : settings.Frames;
            return (FrameTimer.Run(host.RunFrame, frames), warm);
        }

        /// <summary>
        /// Ten craft in orbit over the menu, where no mission's popup takes the warp back: the logic of a frame at one
        /// sub-step and at the deepest warp, and from the two what one sub-step costs beside the same arithmetic done
        /// bare.
        /// </summary>
        public bool DeepWarp()
        {
            GameProbe.AddCraftBeside(ExtraCraft);
            var (one, oneWarm) = Steady();
            for (var i = 0; i < PressesToDeepestWarp; i++)
                Tap(Key.PageUp);
            var subSteps = GameProbe.SubSteps;
            var (deep, deepWarm) = Steady();
            var shape = Yardsticks.ShapeOfWorld(GameProbe.BodiesPlacedEachSubStep);
            var bareMs = Yardsticks.SubStepMilliseconds(shape);
            var subStepMs = GameProbe.SubStepMilliseconds(MasterClass.MaxSubSteps, SubStepRuns);
            var craft = $"{GameProbe.CraftCount} craft";
            report.Add(
                $"{craft} at 1 sub-step, logic a frame",
                one.MillisecondsPerFrame,
                $"ms (fastest {one.BestMillisecondsPerFrame:0.000})"
            );
            report.Add(
                $"{craft} at {subSteps} sub-steps, logic a frame",
                deep.MillisecondsPerFrame,
                $"ms (fastest {deep.BestMillisecondsPerFrame:0.000})",
                DeepWarpLogicTargetMs
            );
            report.Add(
                $"  a sub-step, timed over {MasterClass.MaxSubSteps} at once",
                subStepMs,
                "ms",
                ratio: subStepMs / bareMs,
                yardstick: "bare sub-steps",
                ratioTarget: SubStepTargetRatio
            );
            report.Add($"  a bare sub-step: {shape}", bareMs, "ms");
            report.Add("  a sub-step, allocated", GameProbe.SubStepBytes(MasterClass.MaxSubSteps), "bytes", 0);
            report.Add(
                $"{craft} at {subSteps} sub-steps, allocated a frame",
                deep.BytesPerFrame,
                "bytes",
                SteadyAllocationTarget
            );
            report.Add($"{craft} at 1 sub-step, allocated a frame", one.BytesPerFrame, "bytes", SteadyAllocationTarget);
            Warmed(report, "1 sub-step", oneWarm);
            Warmed(report, $"{subSteps} sub-steps", deepWarm);
            for (var i = 0; i < PressesToDeepestWarp; i++)
                Tap(Key.PageDown);
            return subSteps == MasterClass.MaxSubSteps;
        }

        /// <summary>Each phase of the flight reached in flight, warmed, measured headless, and drawn.</summary>
        public bool Flight()
        {
            var ran = Rehearse();
            foreach (var phase in FlightPhases.All)
            {
                if (phase.Mission != null && !Launch(phase.Mission))
                {
                    report.Note($"{phase.Name}: {phase.Mission} did not load");
                    ran = false;
                    continue;
                }
                Build.AutoPlay = phase.AutoPlay;
                var frames = 0;
                while (frames < phase.ReachLimit && !phase.Reached())
                {
                    Fly();
                    frames++;
                }
                if (!phase.Reached())
                {
                    report.Note($"{phase.Name}: NOT reached in {frames} frames ({FlightPhases.Where()})");
                    ran = false;
                    continue;
                }
                var where = FlightPhases.Where();
                var (flight, warm) = Steady(limit: phase.WarmLimit);
                if (phase.Mission == null || phase.ReachLimit > 0)
                    where += " to " + FlightPhases.Where();
                report.Add(
                    $"{phase.Name} ({where}), headless",
                    flight.FramesPerSecond,
                    "frames/s",
                    HeadlessFramesTarget,
                    atMost: false
                );
                report.Add($"  allocated a frame", flight.BytesPerFrame, "bytes", SteadyAllocationTarget);
                report.Add(
                    $"  garbage collections",
                    flight.Collections,
                    $"in {settings.Frames} frames, holding the game {flight.PauseMilliseconds:0.0} ms"
                );
                Warmed(report, phase.Name, warm);
                if (settings.Draw)
                    DrawViews(phase);
            }
            Build.AutoPlay = false;
            return ran;
        }

        /// <summary>
        /// The phases that move on (lift-off, the climb) last too few frames to warm in: they are flown before,
        /// unmeasured and as far on as they are measured, so that the runtime has compiled their code for speed when
        /// they are measured, and the ground's tiles have the spare parts a climb flown before leaves them. One flight is
        /// not enough: the runtime compiles a method again for speed only after a pause in which it meets no new
        /// code, and the first flight meets new code all the way up. They are flown again until a flight leaves
        /// the runtime next to nothing to compile.
        /// </summary>
        bool Rehearse()
        {
            var compiled = 0L;
            var flights = 0;
            var most = Math.Clamp(settings.Warmup / WarmupFramesAFlight, 1, MaxRehearsals);
            while (flights < most)
            {
                var before = System.Runtime.JitInfo.GetCompiledMethodCount();
                if (!RehearseOnce())
                    return false;
                flights++;
                compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - before;
                if (compiled <= RehearsedCompiles)
                    break;
            }
            report.Add(
                "lift-off and the climb, flown before they are measured",
                flights,
                $"times, the last compiling {compiled} methods"
            );
            return true;
        }

        bool RehearseOnce()
        {
            var first = FlightPhases.All[0];
            if (first.Mission == null || !Launch(first.Mission, a_Measured: false))
                return false;
            Build.AutoPlay = true;
            foreach (var phase in FlightPhases.All.TakeWhile(p => p == first || p.Mission == null))
            {
                for (var frames = 0; frames < phase.ReachLimit && !phase.Reached(); frames++)
                    Fly();
                // On through as many frames as the phase is warmed and measured for, so that a rehearsal meets what
                // the measured stretch meets: its code, and the ground tiles that the climb brings into view.
                var measured = Math.Min(settings.Warmup, phase.WarmLimit) + settings.Frames;
                for (var frames = 0; frames < measured && phase.Reached(); frames++)
                    Fly();
            }
            Build.AutoPlay = false;
            return true;
        }

        // A mission launched as its page link launches it, then settled with the player answering its popups.
        bool Launch(string a_Mission, bool a_Measured = true)
        {
            var watch = Stopwatch.StartNew();
            game.Launch(host, new GameStartOptions { DataFolder = data, Mission = a_Mission });
            host.RunFrame();
            var loaded = MasterClass.m_MainApp?.m_MissionName == a_Mission && Alive.Is(MasterClass.m_MainSpaceCraft);
            if (loaded && a_Measured)
                report.Add($"{a_Mission} loads", watch.Elapsed.TotalMilliseconds, "ms", MissionLoadTargetMs);
            // The player leaves the menu to fly, as Escape does.
            if (GameProbe.MenuOpen)
                Tap(Key.Escape);
            for (var i = 0; i < settings.Settle; i++)
                Fly();
            return loaded;
        }

        // A frame in which the player answers a waiting popup and refills the fuel, and with auto-play flies on.
        void Fly()
        {
            m_Pilot.Act(input, m_Controls, Build.AutoPlay);
            host.RunFrame();
        }

        void Tap(Key key)
        {
            input.KeyDown(key);
            host.RunFrame();
            input.KeyUp(key);
            host.RunFrame();
        }

        /// <summary>The views of the camera rig drawn by the desktop renderer, each beside a bare pass.</summary>
        void DrawViews(FlightPhases.Phase a_Phase)
        {
            if (!StartDrawing())
                return;
            foreach (var (name, mode) in GameProbe.All)
            {
                if (!a_Phase.Draws(mode))
                    continue;
                if (!GameProbe.Select(mode))
                {
                    report.Note($"{name} view: the rig has no such view here");
                    continue;
                }
                var held = GameProbe.LetGoOfTheCamera(host.RunFrame) ? ", the coach's hold on the camera let go" : "";
                var drawn = Drawn($"{name} view, {a_Phase.Name}{held}");
                GameProbe.ResumeTheCoach();
                if (a_Phase == FlightPhases.All[0] && mode == GameProbe.External && Start != null)
                    report.Add(
                        $"first flyable frame of {StartBench.FirstMission} in the window, each frame as long as this one",
                        // The frames under the plate's black fade draw no flight, so they keep the window's pace.
                        Start.FirstFrameMs
                            + Start.HiddenFrames * 1000 / WindowFrameRate
                            + (Start.FramesToFlyable - Start.HiddenFrames)
                                * Math.Max(1000 / WindowFrameRate, drawn.MillisecondsPerFrame),
                        "ms",
                        FlyableTargetMs
                    );
            }
            GameProbe.Select(GameProbe.External);
            if (a_Phase.AllViews)
                DrawMap();
        }

        bool StartDrawing()
        {
            if (m_BarePassMs != null)
                return true;
            try
            {
                platform.StartDrawing(settings.Width, settings.Height);
            }
            catch (Exception e) when (e is PlatformUnavailableException or DllNotFoundException)
            {
                report.Note("Drawing is not measured: " + e.Message);
                settings = settings with { Draw = false };
                return false;
            }
            m_BarePassMs = Yardsticks.BarePassMilliseconds(platform.Renderer!, 30);
            report.Add(
                $"a bare pass: one textured square over {settings.Width} x {settings.Height}",
                m_BarePassMs.Value,
                "ms"
            );
            return true;
        }

        Timing Drawn(string a_What)
        {
            platform.Drawing = true;
            Steady(drawn: true);
            var frames = DrawnFrames;
            platform.DrawSeconds = 0;
            // The processor time of all the threads, the software renderer's among them, tells the work a frame
            // takes apart from the other work on a shared machine.
            var processor = Process.GetCurrentProcess().TotalProcessorTime;
            var drawn = FrameTimer.Run(host.RunFrame, frames);
            var processorMs = (Process.GetCurrentProcess().TotalProcessorTime - processor).TotalMilliseconds / frames;
            platform.Drawing = false;
            var drawingMs = platform.DrawSeconds * 1000 / frames;
            report.Add(
                $"{a_What}, drawn at {settings.Width} x {settings.Height}",
                drawn.FramesPerSecond,
                $"frames/s ({drawingMs:0.0} ms drawing, {processorMs:0} ms processor time, {platform.DrawCalls} draws)",
                DrawnFramesTarget,
                atMost: false,
                ratio: drawingMs / m_BarePassMs!.Value,
                yardstick: "bare passes",
                ratioTarget: DrawnFrameTargetRatio
            );
            return drawn;
        }

        /// <summary>The map over the whole screen, then in the planner with "Auto" rerunning the predictor every frame.</summary>
        void DrawMap()
        {
            if (!GameProbe.OpenMap())
            {
                report.Note("map view: the scene has no map");
                return;
            }
            Drawn("map view");
            GameProbe.PlanWithAutoPredictor();
            var filter = host.InputFilter;
            host.InputFilter = state =>
            {
                filter?.Invoke(state);
                GameProbe.NudgePlan();
            };
            Drawn("planner, Auto, Sim Step 100 s, a new plan a frame");
            host.InputFilter = filter;
            GameProbe.CloseMap();
        }
    }
}
