using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Startup;

namespace Orvantis.Tools.Bench;

/// <summary>
/// The start as a player meets it, in a process of its own so that nothing is loaded or compiled before it, and
/// with its code compiled ahead on spare cores as the window's program has it: the time from the start of the
/// process to the main scene's first frame, and on to the first frame of Apollo 11 in which the player can fly:
/// launched as its page link launches it, the loading overlay gone, the craft settled on its pad and the menu put
/// away. The splash scenes are skipped; they last as long as the game gives them.
/// </summary>
static class StartBench
{
    public const string FirstMission = "Apollo11";

    // The craft Apollo 11 flies; its template's instance name starts with this.
    const string FirstCraft = "SaturnC5";

    // A start that has not become flyable in this many frames is reported as it stands.
    const int FlyableFrameLimit = 3000;

    /// <summary>What the fresh process measured, in milliseconds from its start unless named otherwise.</summary>
    public sealed record Figures(
        double MainMs,
        double FirstFrameMs,
        double CompileMs,
        long CompiledMethods,
        double LoadMs,
        double FlyableMs,
        int FramesToFlyable,
        int FadingFrames,
        bool Flyable,
        int FramesBeforeSplitting,
        int SplittingFrames,
        int PlateFrames,
        int HiddenFrames
    );

    /// <summary>In the fresh process: measures the start and prints the figures as one JSON line.</summary>
    public static int Measure(int a_Width, int a_Height)
    {
        var mainMs = SinceStart();
        // The start as the window's program makes it: its code compiled ahead on spare cores.
        CodeWarmUp.FollowLastStart(AppContext.BaseDirectory);
        CodeWarmUp.Start(typeof(OrvantisGame).Assembly, typeof(World).Assembly);
        var data = Path.Combine(Path.GetTempPath(), "orvantis-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var game = new OrvantisGame();
            var world = new World(1);
            var input = new HeadlessPlatform(a_Width, a_Height);
            var host = new GameHost(input, world);
            game.Install(
                host,
                new GameStartOptions
                {
                    DataFolder = data,
                    SkipSplash = true,
                    Seed = 1,
                }
            );
            host.RunFrame();
            var firstFrameMs = SinceStart();
            var compileMs = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
            var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();

            var load = Stopwatch.StartNew();
            game.Launch(host, new GameStartOptions { DataFolder = data, Mission = FirstMission });
            host.RunFrame();
            var loadMs = load.Elapsed.TotalMilliseconds;
            var frames = 1;
            var fading = 0;
            var stretches = new Stretches();
            stretches.Note(host, frames);
            while (!Flyable() && frames < FlyableFrameLimit)
            {
                var level = MasterClass.m_PopUp;
                // The player puts the menu away, as Escape does.
                if (GameProbe.MenuOpen)
                {
                    input.KeyDown(Key.Escape);
                    host.RunFrame();
                    input.KeyUp(Key.Escape);
                    frames++;
                }
                host.RunFrame();
                frames++;
                if (MasterClass.m_PopUp < level)
                    fading++;
                stretches.Note(host, frames);
            }
            var figures = new Figures(
                mainMs,
                firstFrameMs,
                compileMs,
                compiled,
                loadMs,
                SinceStart() - stretches.Spent.TotalMilliseconds,
                frames,
                fading,
                Flyable(),
                stretches.FirstSplit - 1,
                stretches.LastSplit - stretches.FirstSplit + 1,
                stretches.PlateGone - 1,
                stretches.Hidden
            );
            Console.WriteLine(Marker + JsonSerializer.Serialize(figures));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Runs the start in a fresh process of this program and reads back what it measured. A first start finds no
    /// record of what the start before it compiled, as after a new build; a later start finds the one that the
    /// start before it left.
    /// </summary>
    public static Figures? InFreshProcess(int a_Width, int a_Height, bool a_FirstStart)
    {
        var program = Environment.ProcessPath;
        if (program == null)
            return null;
        if (a_FirstStart)
            File.Delete(Path.Combine(AppContext.BaseDirectory, CodeWarmUp.StartRecord));
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "bench", "--start-only", "--size", $"{a_Width}x{a_Height}" })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start);
        if (process == null)
            return null;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        Figures? figures = null;
        while (process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith(Marker, StringComparison.Ordinal))
                figures = JsonSerializer.Deserialize<Figures>(line[Marker.Length..]);
        process.WaitForExit();
        return figures;
    }

    const string Marker = "start figures: ";

    /// <summary>
    /// Where the frames of a load go: the first and last frame in which a ground tile split, the first frame drawn
    /// without the loading plate once it has shown, and the frames in which the plate's black fade hid the whole
    /// screen. Looking costs time a player's start does not spend (a headless frame writes out its interface only
    /// when it is read): it is kept apart, to be left out of the start's figures.
    /// </summary>
    sealed class Stretches
    {
        public int FirstSplit;
        public int LastSplit;
        public int PlateGone;
        public int Hidden;
        public TimeSpan Spent;
        bool m_PlateSeen;

        public void Note(GameHost a_Host, int a_Frame)
        {
            var start = Stopwatch.GetTimestamp();
            Look(a_Host, a_Frame);
            Spent += Stopwatch.GetElapsedTime(start);
        }

        void Look(GameHost a_Host, int a_Frame)
        {
            // A split clears the finished mark of the loading, which the shell's next pass sets again.
            if (!GameProbe.GroundSettled)
            {
                if (FirstSplit == 0)
                    FirstSplit = a_Frame;
                LastSplit = a_Frame;
            }
            if (a_Host.GuiDrawList.HidesScreen)
                Hidden++;
            var plate = a_Host.Gui.Context.FindControl(tr.Loading) != null;
            m_PlateSeen |= plate;
            if (PlateGone == 0 && m_PlateSeen && !plate)
                PlateGone = a_Frame;
        }
    }

    // Flyable: Apollo 11's craft is the player's, unpaused, settled, with the loading overlay gone and no menu open.
    static bool Flyable()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        return Alive.Is(craft)
            && craft.Object.Name.StartsWith(FirstCraft, StringComparison.Ordinal)
            && craft.m_HeightAdjustedCorrectly
            && MasterClass.m_PopUp == 0f
            && !MasterClass.m_Paused
            && !GameProbe.MenuOpen;
    }

    static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public static string Milliseconds(double a_Value) => a_Value.ToString("0", CultureInfo.InvariantCulture);
}
