/*
 * Runs the game without a window for a set number of frames, as told by the command line, and
 * gives the flight's result as the exit status. Create registers the options with Run as the
 * action; Run has TryReadOptions check all the input, then builds the game, world, off-screen
 * pictures, platform and host, and hands them to a FlightRunner. The TryRead and TryCheck helpers
 * share one contract: true with the out values filled, or false with a message that Run prints
 * before it returns the usage error. The static option fields serve both to register and to look
 * up the parsed values.
 */
using System.CommandLine;
using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Hosting.Flight;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Startup;

namespace Orvantis.Tools.Fly;

/// <summary>./tool fly: the real game, from its main scene, without a window and as fast as it goes.</summary>
static class FlyCommand
{
    static readonly Option<string?> s_Mission = new("--mission")
    {
        Description = "launch that scenario, as its page link would",
    };
    static readonly Option<string?> s_Load = new("--load")
    {
        Description = "load that saved-game file, put into the data folder as a player could put it there",
    };
    static readonly Option<string?> s_Data = new("--data")
    {
        Description = "the data folder; by default a fresh temporary one",
    };
    static readonly Option<string[]> s_Pref = new("--pref")
    {
        Description = "KEY=VALUE: store a preference before the start, on top of the packaged ones; may repeat",
    };
    static readonly Option<string?> s_Date = new("--date")
    {
        Description = "1969-07-16T13:32: in place of the scenario's date",
    };
    static readonly Option<string?> s_Script = new("--script")
    {
        Description = "in place of the scenario's mission script, passed unchanged",
    };
    static readonly Option<string?> s_Input = new("--input") { Description = "a player's actions, one a line (below)" };
    static readonly Option<bool> s_Player = new("--player")
    {
        Description = "click \"Next\" on waiting popups, and the fuel bar when it warns",
    };
    static readonly Option<bool> s_Pilot = new("--pilot")
    {
        Description =
            "--player, and fly the mission to its end with a player's input: the mission's own actions from the "
            + "tool's Flights folder, unless --input gives others",
    };
    /// <summary>
    /// Nullable, so that leaving it out (null, the runner's own limit applies) differs from
    /// --frames 0.
    /// </summary>
    static readonly Option<int?> s_Frames = new("--frames")
    {
        Description =
            $"stop after N frames (default {FlightSettings.DefaultFrames}; with --pilot, a limit that fits the mission) or at the end page",
    };
    /// <summary>
    /// Left out, it reads as 0; Run raises a negative number to 0 as well.
    /// </summary>
    static readonly Option<int> s_Every = new("--every")
    {
        Description = "print the state every N frames, and always at the end",
    };
    static readonly Option<string?> s_Shot = new("--shot")
    {
        Description = "draw the last frame off screen into this PNG",
    };
    /// <summary>
    /// The default value lets TryReadSize parse without a case for a missing option.
    /// </summary>
    static readonly Option<string> s_Size = new("--size")
    {
        Description = "the screen size, WxH",
        DefaultValueFactory = _ => "1024x768",
    };
    static readonly Option<int> s_Seed = new("--seed") { Description = "the random seed" };

    public static Command Create()
    {
        var command = new Command(
            "fly",
            "Run the game headless from its main scene and print one JSON object a line, with \"frame\" and one of "
                + "popup, error, exception or state; a popup raised again with the same text is printed once. Exit status 1 "
                + "after any exception, 2 when the input cannot be read.\n\n"
                + InputScript.Help
                + "\n"
                + FlightFields.Help
        );
        // An option declared above is accepted on the command line only when it is also listed
        // here.
        foreach (
            var o in new Option[]
            {
                s_Mission,
                s_Load,
                s_Data,
                s_Pref,
                s_Date,
                s_Script,
                s_Input,
                s_Player,
                s_Pilot,
                s_Frames,
                s_Every,
                s_Shot,
                s_Size,
                s_Seed,
            }
        )
            command.Options.Add(o);
        // The int that Run returns becomes the exit status of the command.
        command.SetAction(Run);
        return command;
    }

    static int Run(ParseResult args)
    {
        // All input is read before anything is made: up to here the temporary data folder is only
        // a path, so a mistyped option leaves nothing on the disk.
        if (!TryReadOptions(args, out var options, out var size, out var script, out var error))
        {
            Console.Error.WriteLine(error);
            return Program.UsageError;
        }
        // Stays null when --data names a folder, which is what keeps the finally block from
        // deleting a folder that belongs to the user.
        var temporary = args.GetValue(s_Data) == null ? options.DataFolder : null;
        try
        {
            // Inside the try, so that this early return also goes through the clean-up below.
            if (!Ground.ToolScene.DataFolderCanBeMade(options.DataFolder))
                return Program.UsageError;
            var game = new OrvantisGame();
            var world = new World(options.Seed);
            // Disposed as the try block is left, thus before the finally block removes the data
            // folder. It takes the same size as the platform that draws through it.
            using var pictures = new OffscreenPictures(size.Width, size.Height);
            var platform = new HeadlessPlatform(size.Width, size.Height) { Renderer = pictures };
            var host = new GameHost(platform, world);
            var pilot = args.GetValue(s_Pilot);
            // --pilot switches Player on too, so it need not be given with --player. A negative
            // frame count becomes 0, while a missing one stays null: --frames -5 gives 0.
            var settings = new FlightSettings
            {
                Frames = args.GetValue(s_Frames) is { } frames ? Math.Max(0, frames) : null,
                Every = Math.Max(0, args.GetValue(s_Every)),
                Player = args.GetValue(s_Player) || pilot,
                Pilot = pilot,
                ShotFile = args.GetValue(s_Shot),
                Fields = FlightFields.All,
                EndedField = FlightFields.Ended,
            };
            var runner = new FlightRunner(host, platform, game, options, script, settings, Console.Out)
            {
                SavePicture = TextureFiles.WritePng,
                // The game ships no pilot: the tools' own stands in for the player.
                Player = new MissionPilot(pilot ? MissionFlights.Find(args.GetValue(s_Mission)) : null),
                Warnings = Console.Error,
            };
            // Returned from within the try, so the temporary folder goes whether the flight ends
            // normally or throws.
            return runner.Run();
        }
        finally
        {
            if (temporary != null)
                TryDelete(temporary);
        }
    }

    static bool TryReadOptions(
        ParseResult args,
        out GameStartOptions options,
        out (int Width, int Height) size,
        out List<ScriptAction> script,
        out string error
    )
    {
        // Out values must be set before the first early return; options is a real object only when
        // the method returns true.
        options = null!;
        script = [];
        if (!TryReadSize(args, out size, out error))
            return false;
        // Looked up only with --pilot; the same flight then supplies both the first preferences
        // and the fallback input plan.
        var flight = args.GetValue(s_Pilot) ? MissionFlights.Find(args.GetValue(s_Mission)) : null;
        // The chain stops at the first failure. Each helper sets error afresh, so the message left
        // is that of the check that failed.
        if (
            !TryReadPreferences(args, flight, out var prefs, out error)
            || !TryReadDate(args, out var date, out error)
            || !TryCheckStart(args, out error)
            || !TryReadScript(args, flight, out script, out error)
        )
            return false;
        // The GUID gives each run without --data its own folder, so that runs side by side do not
        // share saves or preferences.
        options = new GameStartOptions
        {
            DataFolder =
                args.GetValue(s_Data)
                ?? Path.Combine(Path.GetTempPath(), "orvantis-fly-" + Guid.NewGuid().ToString("N")),
            Preferences = prefs,
            Mission = args.GetValue(s_Mission),
            SavedGame = args.GetValue(s_Load),
            Date = date,
            ScriptFile = args.GetValue(s_Script),
            Seed = args.GetValue(s_Seed),
            SkipSplash = true,
        };
        return true;
    }

    static bool TryReadSize(ParseResult args, out (int Width, int Height) size, out string error)
    {
        size = default;
        error = "";
        if (!ScreenSize.TryParse(args.GetValue(s_Size)!, 1, out var width, out var height))
        {
            error = $"--size {args.GetValue(s_Size)}: write the screen size as WIDTHxHEIGHT, such as 1280x960.";
            return false;
        }
        size = (width, height);
        return true;
    }

    /// <summary>A piloted mission starts with the options its player sets first; the command line's own come after them.</summary>
    static bool TryReadPreferences(
        ParseResult args,
        MissionFlights.Flight? flight,
        out List<KeyValuePair<string, string>> prefs,
        out string error
    )
    {
        prefs = [];
        error = "";
        // Each of the flight's preferences must hold an '=': without one IndexOf gives -1 and the
        // slice throws. A key set here and by --pref stays in the list twice.
        foreach (var pref in flight?.Preferences ?? [])
            prefs.Add(new(pref[..pref.IndexOf('=')], pref[(pref.IndexOf('=') + 1)..]));
        foreach (var pref in args.GetValue(s_Pref) ?? [])
        {
            var eq = pref.IndexOf('=');
            // Refuses a missing '=' (-1) and an empty key (0). Only the first '=' splits: "a=b=c"
            // gives key "a" and value "b=c", and "a=" gives an empty value.
            if (eq <= 0)
            {
                error = $"--pref {pref}: write KEY=VALUE.";
                return false;
            }
            prefs.Add(new(pref[..eq], pref[(eq + 1)..]));
        }
        return true;
    }

    static bool TryReadDate(ParseResult args, out DateTime? date, out string error)
    {
        // Null with a true result means that no date was given, so the scenario's own stands.
        date = null;
        error = "";
        if (args.GetValue(s_Date) is not { } dateText)
            return true;
        // Only these forms pass, on any machine's culture. A date alone means midnight: 1969-07-16
        // is read as 00:00 that day.
        string[] formats = ["yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd"];
        if (!DateTime.TryParseExact(dateText, formats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
        {
            error = $"--date {dateText}: write the date as 1969-07-16T13:32.";
            return false;
        }
        date = d;
        return true;
    }

    /// <summary>One start is given, and the mission and the files named exist.</summary>
    static bool TryCheckStart(ParseResult args, out string error)
    {
        // Giving neither --mission nor --load passes. The scenario check needs the content root;
        // where none is found, the mission name is not checked here.
        error = "";
        if (args.GetValue(s_Mission) != null && args.GetValue(s_Load) != null)
        {
            error = "--mission and --load each start a flight; give one of them.";
            return false;
        }
        // A mission that does not exist would leave the menu background flying, with an error in its first frame.
        if (
            args.GetValue(s_Mission) is { } mission
            && ResourceStore.FindContentRoot() is { } content
            && !File.Exists(Path.Combine(content, "Scenarios", mission + ".yaml"))
        )
        {
            error = $"--mission {mission}: there is no such scenario in {content}/Scenarios.";
            return false;
        }
        // Each path travels with its option so that the message can name the one at fault; the
        // first missing file ends the check. A folder counts as missing, as File.Exists is false
        // for it.
        foreach (
            var (option, path) in new[]
            {
                (s_Load, args.GetValue(s_Load)),
                (s_Script, args.GetValue(s_Script)),
                (s_Input, args.GetValue(s_Input)),
            }
        )
            if (path != null && !File.Exists(path))
            {
                error = $"{option.Name} {path}: there is no such file.";
                return false;
            }
        return true;
    }

    /// <summary>The input file given, else a piloted mission's own plan, else none.</summary>
    static bool TryReadScript(
        ParseResult args,
        MissionFlights.Flight? flight,
        out List<ScriptAction> script,
        out string error
    )
    {
        script = [];
        error = "";
        // Relies on TryCheckStart having run before, which has already made sure that a file given
        // by --input exists.
        var input = args.GetValue(s_Input) ?? (flight != null ? MissionFlights.PlanFile(flight.Mission) : null);
        // No input is no error: the script stays an empty list.
        if (input == null)
            return true;
        try
        {
            script = InputScript.Parse(File.ReadAllText(input), FlightFields.All);
        }
        catch (InputScriptException e)
        {
            error = $"{input}: {e.Message}";
            return false;
        }
        return true;
    }

    static void TryDelete(string folder)
    {
        try
        {
            // Recursive, as a folder with anything in it cannot be deleted otherwise.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException e)
        {
            // Only warned about: thrown from the finally block, it would replace the flight's exit
            // status or hide the exception that ended the flight. A folder that was never made
            // ends here too.
            Log.Warning($"Could not remove the temporary data folder {folder}: {e.Message}");
        }
    }
}
