/*
 * Runs the built orvantis-tool as a child process and checks its exit status, the JSON lines it
 * prints, its error text and the files it leaves behind. A row gets a temporary folder, the
 * fixture files are written into it, the tool is started there, and a finally block deletes the
 * folder again. One theory drives the fly command, where the row's name selects both the expected
 * status and any closer checks. The other runs landuse, roads and wiki with arguments they must
 * refuse with status 2. Nothing here builds the tool, so a Release build has to exist before the
 * tests start.
 */
using System.Diagnostics;
using System.Text.Json;
using Orvantis.Engine.Content;
using Xunit;

namespace Orvantis.Game.Tests.Core;

/// <summary>
/// Every option of `./tool fly` and every word of its input files, run by the built tool as a developer runs it: each
/// does what its help says, or is refused with a message and exit status 2.
/// </summary>
public class DeveloperToolTests
{
    /// <summary>
    /// Finds the tool by a fixed path below the folder that holds the content root, and fails the
    /// test with that path when the file is absent, which is clearer than a failed process start.
    /// </summary>
    static string Tool()
    {
        var root = Path.GetDirectoryName(ResourceStore.FindContentRoot())!;
        var tool = Path.Combine(root, "src", "Orvantis.Tools", "bin", "Release", "net10.0", "orvantis-tool");
        Assert.True(File.Exists(tool), "the tool is built with the solution: " + tool);
        return tool;
    }

    /// <summary>
    /// Puts the fly command in front of the row's arguments and leaves the rest to Run.
    /// </summary>
    static (int Status, List<JsonElement> Lines, string Errors) Fly(string a_Folder, params string[] a_Arguments) =>
        Run(a_Folder, ["fly", .. a_Arguments]);

    /// <summary>
    /// Starts the tool in the row's folder, waits for it to end, and returns its exit status, the
    /// JSON lines from standard output and the whole of standard error.
    /// </summary>
    static (int Status, List<JsonElement> Lines, string Errors) Run(string a_Folder, string[] a_Arguments)
    {
        var start = new ProcessStartInfo(Tool())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = a_Folder,
        };
        // ArgumentList passes each entry as one argument, so a folder path with spaces stays
        // whole. The {dir} mark is replaced here because the rows are written before their folder
        // exists.
        foreach (var argument in a_Arguments)
            start.ArgumentList.Add(argument.Replace("{dir}", a_Folder, StringComparison.Ordinal));
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Reading them one after the other could hang: the tool would block on a full error pipe
        // while this side waited for more output.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // Output that does not begin with a brace is dropped as plain text, while a line that does
        // must parse or the test fails. Clone detaches the element from its JsonDocument, so it
        // can be used after the document is gone.
        var lines = output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.StartsWith('{'))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .ToList();
        return (process.ExitCode, lines, errors.Result);
    }

    /// <summary>
    /// Gives the state object of the last line that has one. Lines of other kinds may follow it,
    /// and a run that printed no state at all throws here and so fails its row.
    /// </summary>
    static JsonElement Last(List<JsonElement> a_Lines) =>
        a_Lines.Last(l => l.TryGetProperty("state", out _)).GetProperty("state");

    // The files the rows read, written into each row's own folder.
    static void WriteFixtures(string a_Folder)
    {
        // Serves two kinds of refusal: it is a file that is no saved game, and
        // {dir}/notes.txt/data cannot be made as a folder because its parent is a file.
        File.WriteAllText(Path.Combine(a_Folder, "notes.txt"), "a shopping list\nmilk\n");
        // A program set by the script that runs in place of the mission's own.
        File.WriteAllText(Path.Combine(a_Folder, "program.txt"), "setagc(20);\n: idle: goto idle\n");
        // The picture's full path is written into the text here, since {dir} is replaced only in
        // arguments and not inside the files they name.
        File.WriteAllText(
            Path.Combine(a_Folder, "words.txt"),
            "wait 150\nkey Escape\nwait 20\npoint 500 400\nwheel 1\ndrag 500 400 520 400 3\ntype \"x\"\n"
                + "click 飞船 Ship\nwait 5\nswitch 246\nuntil altitudeKm > 0 max 5\nshot "
                + Path.Combine(a_Folder, "word.png")
                + "\nwait 2\n"
        );
        // The first line is a good word, so the refusal has to come from the second.
        File.WriteAllText(Path.Combine(a_Folder, "bad-word.txt"), "wait 1\njump 3\n");
    }

    /// <summary>
    /// The first value of a row is a key as well as a label: the test switches on it. A new refused
    /// row must also be added to the status switch, or it is expected to exit with 0. Working rows
    /// without a case of their own, such as "seed" or "pilot", are checked only for status 0 and a
    /// printed state.
    /// </summary>
    public static TheoryData<string, string[]> Rows() =>
        new()
        {
            // Options that work.
            { "mission", ["--mission", "Apollo11", "--frames", "20"] },
            { "frames and every", ["--frames", "30", "--every", "10"] },
            { "date", ["--mission", "Apollo11", "--date", "1969-07-16T13:32", "--frames", "5"] },
            { "data", ["--data", "{dir}/data", "--frames", "5"] },
            { "pref", ["--pref", "FirstTime=1", "--frames", "5"] },
            { "seed", ["--seed", "7", "--frames", "5"] },
            { "shot and size", ["--size", "800x600", "--shot", "{dir}/last.png", "--frames", "5"] },
            { "script", ["--mission", "Apollo11Docking", "--script", "{dir}/program.txt", "--frames", "60"] },
            { "input words", ["--mission", "ApolloEntry", "--input", "{dir}/words.txt", "--frames", "240"] },
            { "player", ["--mission", "Apollo11", "--player", "--frames", "30"] },
            { "pilot", ["--mission", "Apollo11", "--pilot", "--frames", "400"] },
            // Options refused.
            { "no such mission", ["--mission", "NoSuchMission"] },
            { "no such load file", ["--load", "{dir}/none.ov1"] },
            { "load of no saved game", ["--load", "{dir}/notes.txt", "--frames", "5"] },
            { "mission and load", ["--mission", "Apollo11", "--load", "{dir}/notes.txt"] },
            { "bad date", ["--date", "July"] },
            { "bad pref", ["--pref", "novalue"] },
            { "bad size", ["--size", "big"] },
            { "data folder that cannot be made", ["--data", "{dir}/notes.txt/data"] },
            { "no such script", ["--script", "{dir}/none.txt"] },
            { "bad input word", ["--input", "{dir}/bad-word.txt"] },
            { "unknown option", ["--fly-me-to-the-moon"] },
        };

    // The map-data and wiki tools refuse, before they build their scene, a data folder that cannot be made and a
    // time limit that has run out before they begin; nothing is fetched.
    [Theory]
    [InlineData("landuse --service http://127.0.0.1:9 --data {dir}/notes.txt/data", "--data {dir}/notes.txt/data")]
    [InlineData("roads --local none --data {dir}/notes.txt/data", "--data {dir}/notes.txt/data")]
    [InlineData("wiki --prefix http://127.0.0.1:9/ --first Main --data {dir}/notes.txt/data", "--data {dir}/notes")]
    [InlineData("landuse --service http://127.0.0.1:9 --data {dir}/data --seconds 0", "--seconds 0")]
    [InlineData("roads --local none --data {dir}/data --seconds -5", "--seconds -5")]
    [InlineData("wiki --prefix http://127.0.0.1:9/ --first Main --data {dir}/data --seconds 0", "--seconds 0")]
    public void The_map_data_and_wiki_tools_refuse_a_folder_they_cannot_make_and_no_time(
        string a_Command,
        string a_Said
    )
    {
        var folder = Directory.CreateTempSubdirectory("orvantis-tool-row").FullName;
        try
        {
            WriteFixtures(folder);
            // Split while {dir} is still a mark, so a space in the real folder path cannot break
            // an argument in two.
            var (status, _, errors) = Run(folder, a_Command.Split(' '));
            Assert.True(status == 2, $"exit {status}\n{errors}");
            // The message must repeat the option with the value as the tool received it, so the
            // mark is replaced in the expected text too.
            Assert.Contains(
                a_Said.Replace("{dir}", folder, StringComparison.Ordinal),
                errors,
                StringComparison.Ordinal
            );
            // Lines of a .NET stack trace begin this way, so a refusal that is really an unhandled
            // exception fails here.
            Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_option_and_word_of_the_flight_tool_works_or_is_refused(string a_Row, string[] a_Arguments)
    {
        var folder = Directory.CreateTempSubdirectory("orvantis-tool-row").FullName;
        try
        {
            WriteFixtures(folder);
            var (status, lines, errors) = Fly(folder, a_Arguments);
            // Only refused rows are listed; any other name falls through to 0.
            var expectedStatus = a_Row switch
            {
                "no such mission" or "no such load file" or "load of no saved game" or "mission and load" => 2,
                "bad date" or "bad pref" or "bad size" or "no such script" or "bad input word" => 2,
                "data folder that cannot be made" => 2,
                "unknown option" => 2,
                _ => 0,
            };
            Assert.True(expectedStatus == status, $"{a_Row}: exit {status}\n{errors}");
            // A refusal may be told on standard error or in a JSON line, so both are joined before
            // looking for text. Such a run need not print a state, hence the return before Last is
            // called.
            if (expectedStatus == 2)
            {
                // Refused with a message that names what is wrong.
                var said = errors + string.Join("\n", lines.Select(l => l.ToString()));
                Assert.False(string.IsNullOrWhiteSpace(said), a_Row);
                return;
            }
            var state = Last(lines);
            switch (a_Row)
            {
                // No date is given in this row, so the mission's own date must show. The
                // comparison stops at the minute, which leaves the seconds free to run on during
                // the 20 frames.
                case "mission":
                    Assert.StartsWith(
                        "1969-07-20T14:01",
                        state.GetProperty("date").GetString(),
                        StringComparison.Ordinal
                    );
                    break;
                // With 30 frames and a report every 10, states are due at frames 10, 20 and 30,
                // the last frame included and printed once.
                case "frames and every":
                    Assert.Equal(
                        [10, 20, 30],
                        lines
                            .Where(l => l.TryGetProperty("state", out _))
                            .Select(l => l.GetProperty("frame").GetInt32())
                    );
                    break;
                // The text stops at the tens of minutes, so anything from 13:30 to 13:39 passes
                // for a start at 13:32.
                case "date":
                    Assert.StartsWith(
                        "1969-07-16T13:3",
                        state.GetProperty("date").GetString(),
                        StringComparison.Ordinal
                    );
                    break;
                // The fixtures do not make this folder, so both it and the file in it must come
                // from the tool.
                case "data":
                    Assert.NotEmpty(Directory.GetFiles(Path.Combine(folder, "data")));
                    break;
                case "shot and size":
                    using (var png = File.OpenRead(Path.Combine(folder, "last.png")))
                    {
                        // A PNG opens with an 8-byte signature, then a 4-byte length and the
                        // 4-byte name IHDR, so the width is in bytes 16 to 19 and the height in 20
                        // to 23, high byte first. A width of 800 reads as 0, 0, 3, 32, which is 3
                        // x 256 + 32.
                        var header = new byte[24];
                        png.ReadExactly(header);
                        Assert.Equal(800, (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19]);
                        Assert.Equal(600, (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23]);
                    }
                    break;
                // The script file calls setagc(20) and then idles, so 20 in the state shows that
                // it ran.
                case "script":
                    Assert.Equal(20, state.GetProperty("program").GetInt32());
                    break;
                // Status 0 has already been seen by now, so a word that failed during the flight
                // has to be looked for among the printed errors, which begin with its line.
                case "input words":
                    Assert.DoesNotContain(
                        lines,
                        l =>
                            l.TryGetProperty("error", out var e)
                            && e.GetString()!.StartsWith("line ", StringComparison.Ordinal)
                    );
                    Assert.True(File.Exists(Path.Combine(folder, "word.png")), "the shot word draws its picture");
                    break;
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
