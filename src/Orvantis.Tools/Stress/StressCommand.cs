/*
 * Runs the game headless under a RandomPlayer and judges the run. Run takes the missions and pages
 * from the content's zhHTML folder, gives the game a temporary data folder, and hands host, game,
 * player and settings to a FlightRunner. Findings come back by two ways: the runner's report
 * passes through ExceptionLines, which counts exceptions, and the player itself counts the state
 * numbers that are not finite. Both counts go into the summary line and, with the runner's own
 * status, decide the exit status.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.RegularExpressions;
using Orvantis.Engine.Content;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Hosting.Flight;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Startup;
using Orvantis.Tools.Fly;

namespace Orvantis.Tools.Stress;

/// <summary>
/// ./tool stress: the real game headless under a player who presses anything, over every mission a page links to and
/// every page. It must raise no exception and read no number that is not finite.
/// </summary>
static partial class StressCommand
{
    static readonly Option<int> s_Frames = new("--frames")
    {
        Description = "the frames to run",
        DefaultValueFactory = _ => 200_000,
    };
    static readonly Option<int> s_Seed = new("--seed")
    {
        Description = "the seed of the game and of the player's draws",
        DefaultValueFactory = _ => 1,
    };

    public static Command Create()
    {
        var command = new Command(
            "stress",
            "Run the game headless for N frames under random keys, clicks, drags, wheel turns and typing, starting every "
                + "mission from its page link and opening every page in turn. Prints each exception as a JSON line and "
                + "one summary line; exit status 1 after an exception or a state number that is not finite."
        )
        {
            s_Frames,
            s_Seed,
        };
        command.SetAction(Run);
        return command;
    }

    static int Run(ParseResult args)
    {
        // Zero or a negative count becomes 1, and the summary then shows 1 as well.
        var frames = Math.Max(1, args.GetValue(s_Frames));
        // The one seed goes to the world, the player and the start options alike, so a failing run
        // can be repeated from the seed in its summary line.
        var seed = args.GetValue(s_Seed);
        var content = ResourceStore.FindContentRoot();
        if (content == null)
        {
            Console.Error.WriteLine("No content folder found.");
            return Program.UsageError;
        }
        var (missions, pages) = MissionsAndPages(content);
        // A new name for each run keeps saved data of an earlier run, or of one running beside it,
        // from changing this one.
        var data = Path.Combine(Path.GetTempPath(), "orvantis-stress-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(data);
            var game = new OrvantisGame();
            var platform = new HeadlessPlatform();
            var host = new GameHost(platform, new World(seed));
            var player = new RandomPlayer(seed, game.State, missions, pages);
            var report = new ExceptionLines(Console.Out);
            var settings = new FlightSettings
            {
                Frames = frames,
                Player = true,
                Fields = FlightFields.All,
            };
            var options = new GameStartOptions
            {
                DataFolder = data,
                Seed = seed,
                SkipSplash = true,
            };
            var status = new FlightRunner(host, platform, game, options, [], settings, report)
            {
                Player = player,
            }.Run();
            // The invariant culture keeps the number format independent of the machine's language,
            // and doubled braces print as single ones. "frames" is the number asked for, after the
            // lower bound of 1, and not a count of frames that ran.
            Console.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"{{\"frames\":{frames},\"flying\":{player.FlyingFrames},\"seed\":{seed},\"missions\":{player.Missions},\"pages\":{player.Pages},"
                        + $"\"exceptions\":{report.Exceptions},\"notFinite\":{player.NotFinite},"
                        + $"\"firstNotFinite\":{Quoted(player.FirstNotFinite)}}}"
                )
            );
            return status != 0 || report.Exceptions > 0 || player.NotFinite > 0 ? 1 : 0;
        }
        finally
        {
            // Runs after a failure too. An IOException here, as from a file still held open, is
            // dropped so that it replaces neither the exit status nor an exception already on its
            // way out.
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Serializing adds the quotes and escapes, while a null text becomes the bare word null, so
    /// the summary stays valid JSON either way.
    /// </summary>
    static string Quoted(string? a_Text) => a_Text == null ? "null" : System.Text.Json.JsonSerializer.Serialize(a_Text);

    /// <summary>Every mission a page links to, and every page as a link names it ("//missions/welcome.html").</summary>
    static (List<string> Missions, List<string> Pages) MissionsAndPages(string a_Content)
    {
        // The file system promises no order, so the paths are sorted by ordinal value; the player
        // walks these lists in turn, and a seed repeats its run only if they keep their order.
        var pages = Directory
            .EnumerateFiles(Path.Combine(a_Content, "zhHTML"), "*.html", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .ToList();
        var missions = pages
            .SelectMany(f => MissionLink().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))
            .Distinct()
            .ToList();
        var links = pages
            .Select(f => "//" + Path.GetRelativePath(Path.Combine(a_Content, "zhHTML"), f).Replace('\\', '/'))
            .ToList();
        return (missions, links);
    }

    /// <summary>
    /// Searches the page's whole text, not just its link attributes. The name stops at the first
    /// character outside the set: "a/Moon_2.mission" gives "Moon_2".
    /// </summary>
    [GeneratedRegex(@"([A-Za-z0-9_]+)\.mission")]
    private static partial Regex MissionLink();

    /// <summary>Passes on the report's exception lines and counts them; popups, errors and states are dropped.</summary>
    sealed class ExceptionLines(TextWriter a_Out) : StringWriter
    {
        public int Exceptions { get; private set; }

        /// <summary>
        /// Lines are told apart by their text alone, so a change to the "exception" key in the
        /// report would leave the count at 0.
        /// </summary>
        public override void WriteLine(string? a_Line)
        {
            if (a_Line == null || !a_Line.Contains("\"exception\":", StringComparison.Ordinal))
                return;
            Exceptions++;
            a_Out.WriteLine(a_Line);
        }
    }
}
