/*
 * Starts the tool's own executable once for each mission, as a child process with the words of the
 * fly command, and judges the flight by what that child prints and by its exit status. Run
 * resolves the names, then a parallel loop calls Fly, which gathers the child's output and passes
 * it to Judge. The game keeps its state in static members, so flights can run side by side only in
 * processes of their own. The loop's threads share just the outcome array, one slot a flight, and
 * the console.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;

namespace Orvantis.Tools.Fly;

/// <summary>
/// ./tool missions: flies every shipped mission to its end with the pilot, each in its own headless game, several side
/// by side, and prints one line a mission: won or not, at which frame, and what went wrong on the way.
/// </summary>
static class MissionsCommand
{
    static readonly Argument<string[]> s_Names = new("mission")
    {
        Description = "the missions to fly; all shipped ones by default",
        Arity = ArgumentArity.ZeroOrMore,
    };
    static readonly Option<int> s_Jobs = new("--jobs")
    {
        Description = "how many flights run side by side",
        DefaultValueFactory = _ => 3,
    };
    static readonly Option<string?> s_Log = new("--log")
    {
        Description = "a folder that keeps each flight's lines as NAME.jsonl",
    };

    // What a normal flight logs at error level, as the rules and the landing coach do: not a fault.
    static readonly string[] s_Chatter = ["TRUE", "Voila! , !"];

    public static Command Create()
    {
        var command = new Command(
            "missions",
            "Fly the shipped missions with --pilot, side by side, and print for each whether it was won: passed and "
                + "ended, not crashed, with no exception and no error on the way. Exit status 1 unless all are won."
        );
        command.Arguments.Add(s_Names);
        command.Options.Add(s_Jobs);
        command.Options.Add(s_Log);
        command.SetAction(Run);
        return command;
    }

    /// <summary>
    /// Won alone decides the final count and the exit status; Summary is the finished console line
    /// and is not read back.
    /// </summary>
    sealed record Outcome(string Mission, bool Won, string Summary);

    static int Run(ParseResult args)
    {
        // Without names on the command line the whole table is flown, in its own order.
        var names = args.GetValue(s_Names) is { Length: > 0 } given ? given : MissionFlights.All.Select(f => f.Mission);
        var flights = new List<MissionFlights.Flight>();
        foreach (var name in names)
        {
            // The match is exact, case included. One unknown name ends the command here, before a
            // folder is made or a flight starts.
            if (MissionFlights.Find(name) is not { } flight)
            {
                Console.Error.WriteLine(
                    $"{name}: no such mission; the shipped ones are "
                        + string.Join(", ", MissionFlights.All.Select(f => f.Mission))
                        + "."
                );
                return Program.UsageError;
            }
            flights.Add(flight);
        }
        var log = args.GetValue(s_Log);
        // Writing a log later does not create its folder, so it must exist before the first flight
        // ends; a folder already there is kept.
        if (log != null)
            Directory.CreateDirectory(log);
        // Each flight writes only the slot of its own index, so the writes need no lock and the
        // array keeps the order of the names.
        var outcomes = new Outcome[flights.Count];
        // A job count of zero or less is raised to 1, because ParallelOptions rejects 0 and takes
        // -1 as no limit.
        Parallel.For(
            0,
            flights.Count,
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, args.GetValue(s_Jobs)) },
            i =>
            {
                outcomes[i] = Fly(flights[i].Mission, log);
                // Lines appear as flights end, not in the order of the names.
                lock (outcomes)
                    Console.WriteLine(outcomes[i].Summary);
            }
        );
        var won = outcomes.Count(o => o.Won);
        Console.WriteLine($"{won} of {outcomes.Length} missions won");
        return won == outcomes.Length ? 0 : 1;
    }

    /// <summary>
    /// Blocks its thread of the loop until the child has ended, so the job count is also the number
    /// of games running at once.
    /// </summary>
    static Outcome Fly(string a_Mission, string? a_Log)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // ArgumentList passes each word as one argument, with no quoting needed here.
        foreach (var word in new[] { "fly", "--mission", a_Mission, "--pilot" })
            start.ArgumentList.Add(word);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // The game's own log goes to the error stream; it is read so that it never blocks the flight.
        var chatter = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        // ReadLine gives null once the child's output is closed, so this loop lasts about as long
        // as the flight.
        while (process.StandardOutput.ReadLine() is { } line)
            lines.Add(line);
        // ExitCode can be read only after the process has ended.
        process.WaitForExit();
        chatter.Wait();
        // Written before the judging, so a lost flight leaves its log too, with the lines that are
        // not JSON.
        if (a_Log != null)
            File.WriteAllLines(Path.Combine(a_Log, a_Mission + ".jsonl"), lines);
        return Judge(a_Mission, lines, process.ExitCode, clock.Elapsed);
    }

    /// <summary>
    /// Reduces the child's lines to one verdict. A flight whose last state is passed and ended, not
    /// crashed, but which logged one error outside s_Chatter, reads "won, but with faults" and does
    /// not count as won.
    /// </summary>
    static Outcome Judge(string a_Mission, List<string> a_Lines, int a_Status, TimeSpan a_Took)
    {
        var errors = new List<string>();
        var exceptions = 0;
        JsonElement? last = null;
        long frame = 0;
        foreach (var line in a_Lines)
        {
            JsonElement root;
            try
            {
                // The clone does not depend on its document, so a state kept in last stays
                // readable after the loop.
                root = JsonDocument.Parse(line).RootElement.Clone();
            }
            catch (JsonException)
            {
                // Plain text among the output is passed over and does not count against the
                // flight.
                continue;
            }
            // A line without a frame keeps the number before it, so the summary shows the last
            // frame reported.
            frame = root.TryGetProperty("frame", out var f) ? f.GetInt64() : frame;
            if (root.TryGetProperty("exception", out _))
                exceptions++;
            // Only a text equal to an entry of s_Chatter is excused; one that merely contains it
            // counts as an error.
            if (root.TryGetProperty("error", out var e) && !s_Chatter.Contains(e.GetString()))
                errors.Add(e.GetString() ?? "");
            if (root.TryGetProperty("state", out var s))
                last = s;
        }
        // A missing state, a missing property and any value but true all read as false, so a
        // flight that dies before its first state is "not ended".
        bool Flag(string a_Name) =>
            last is { } s && s.TryGetProperty(a_Name, out var v) && v.ValueKind == JsonValueKind.True;
        var won =
            Flag("passed")
            && Flag("ended")
            && !Flag("crashed")
            && exceptions == 0
            && errors.Count == 0
            && a_Status == 0;
        // The first case that fits names the result: a crash hides the rest, and the last case is
        // left for a flight passed and ended that had an exception, an error or a nonzero exit
        // status.
        var what =
            won ? "won"
            : Flag("crashed") ? "crashed"
            : Flag("ended") && !Flag("passed") ? "ended, not passed"
            : !Flag("ended") ? "not ended"
            : "won, but with faults";
        var faults = exceptions > 0 ? $"; {exceptions} exceptions" : "";
        if (errors.Count > 0)
            faults += $"; {errors.Count} errors, the first: {errors[0]}";
        return new Outcome(
            a_Mission,
            won,
            $"{a_Mission, -20} {what, -18} frame {frame, 7}  {a_Took.TotalSeconds, 6:0} s{faults}"
        );
    }
}
