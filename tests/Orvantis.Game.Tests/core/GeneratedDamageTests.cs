/*
 * Damages good files in repeatable ways and checks that the game either reads the result or
 * refuses it and carries on. Damaged turns one good text into a series of variants, each with a
 * short description that the assertions use to name the failing case. A test per kind of file
 * obtains a good text, passes it with a seed of its own, and feeds the variants to the real
 * reader: saved game, rocket design, mission script, help page or preferences. Where a variant
 * goes through a file, that file is read back afterwards to show that the reader did not rewrite
 * it.
 */
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Storage;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Tests.Assembly;
using Orvantis.Game.Tests.Missions.Saves;
using Orvantis.Game.Tests.Script;
using Xunit;

namespace Orvantis.Game.Tests.Core;

/// <summary>
/// Every kind of file the player keeps or the game reads from the data folder, damaged in many ways drawn from a seed: cut anywhere, a value swapped for
/// nonsense, a line dropped, doubled or moved, stray bytes. Each either reads as a file that makes sense or is refused
/// with a message; the running game goes on, and the damaged file itself is left as it was.
/// </summary>
public class GeneratedDamageTests
{
    /// <summary>
    /// The number of variants made from one good text. With six kinds of damage, 30 gives five of
    /// each.
    /// </summary>
    const int Variants = 30;

    /// <summary>
    /// Values chosen to upset number parsing: 1e308 is finite as a double but too large for a
    /// float, 99999999999 does not fit a 32-bit integer, and "1,5" has a decimal comma.
    /// </summary>
    static readonly string[] s_Nonsense =
    {
        "",
        "NaN",
        "-1",
        "1e308",
        "-1e308",
        "99999999999",
        "abc",
        "\0",
        "1,5",
        "∞",
    };

    /// <summary>The damaged forms of a good file, the same for the same seed.</summary>
    public static IEnumerable<(string Kind, string Text)> Damaged(string a_Good, int a_Seed)
    {
        // The seed fixes the whole sequence, so a failing variant comes back on the next run.
        // Adding, removing or reordering a draw below changes the variants that follow it.
        var random = new Random(a_Seed);
        for (var i = 0; i < Variants; i++)
        {
            // Line ends are made uniform for the kinds that work by line. The cut and the stray
            // characters use the good text with its own line ends.
            var lines = a_Good.Replace("\r\n", "\n").Split('\n').ToList();
            // Drawn for every variant, though the cut and the stray characters do not use it.
            var at = random.Next(lines.Count);
            switch (i % 6)
            {
                // The length kept is below the full length, so at least one character is lost, and
                // it can be 0, which leaves an empty file.
                case 0:
                    yield return ("cut", a_Good[..random.Next(a_Good.Length)]);
                    continue;
                case 1:
                    var line = lines[at];
                    // The text up to the first colon is kept, so "Mass: 5" may become "Mass: NaN"
                    // and still look like the right entry. A line without a colon is replaced
                    // whole.
                    var colon = line.IndexOf(':');
                    var nonsense = s_Nonsense[random.Next(s_Nonsense.Length)];
                    lines[at] = colon < 0 ? nonsense : line[..(colon + 1)] + " " + nonsense;
                    yield return ("nonsense on line " + (at + 1), string.Join("\n", lines));
                    continue;
                case 2:
                    lines.RemoveAt(at);
                    yield return ("line " + (at + 1) + " dropped", string.Join("\n", lines));
                    continue;
                case 3:
                    lines.Insert(at, lines[at]);
                    yield return ("line " + (at + 1) + " doubled", string.Join("\n", lines));
                    continue;
                case 4:
                    // Both draws can hit the same line, and doubling or dropping a blank line may
                    // do no harm either. Some variants can therefore be good files, which is why
                    // the tests allow a clean load as well as a refusal.
                    var other = random.Next(lines.Count);
                    (lines[at], lines[other]) = (lines[other], lines[at]);
                    yield return ($"lines {at + 1} and {other + 1} swapped", string.Join("\n", lines));
                    continue;
                default:
                    // One to eight characters with codes below 0x3000. That range has no
                    // surrogates and no byte order mark, so the text survives being written and
                    // read back, and the comparisons with the file hold.
                    var bytes = new char[1 + random.Next(8)];
                    for (var b = 0; b < bytes.Length; b++)
                        bytes[b] = (char)random.Next(0, 0x3000);
                    var where = random.Next(a_Good.Length);
                    yield return ("stray characters", a_Good[..where] + new string(bytes) + a_Good[where..]);
                    continue;
            }
        }
    }

    static bool Finite(DVector3 a_Vector) =>
        double.IsFinite(a_Vector.x) && double.IsFinite(a_Vector.y) && double.IsFinite(a_Vector.z);

    [Fact]
    public void A_damaged_saved_game_is_refused_with_a_message_or_loads_a_flight_that_makes_sense()
    {
        var good = SavedGameTests.GoodSave();
        foreach (var (kind, text) in Damaged(good, 11))
        {
            // A new shell and flight for each variant, so one bad load cannot affect the next.
            using var h = SavedGameTests.Shell();
            var craft = h.LaunchFlight();
            var path = Path.Combine(h.DataFolder, "damaged.ov1");
            File.WriteAllText(path, text);
            // Emptied so that a message found later belongs to this load.
            MasterClass.m_MissionPopupText = "";

            h.Shell.LoadAndRunMissionNew("damaged.ov1");
            h.Frame(30);

            // The craft launched above tells the two outcomes apart. If it is still the main craft
            // the load was refused and a message is due; a different object means that a flight
            // was loaded, and its position and velocity must be finite.
            var main = MasterClass.m_MainSpaceCraft;
            if (ReferenceEquals(main, craft))
                Assert.True(
                    MasterClass.m_MissionPopupText.Contains("cannot be loaded", StringComparison.Ordinal),
                    $"{kind}: refused without a word: '{MasterClass.m_MissionPopupText}'"
                );
            else
            {
                Assert.True(Alive.Is(main), $"{kind}: no flight after the load");
                Assert.True(
                    Finite(main.m_RB.m_Position) && Finite(main.m_RB.m_Velocity),
                    $"{kind}: the flight is not finite"
                );
            }
            Assert.Equal(text, File.ReadAllText(path));
        }
    }

    [Fact]
    public void A_damaged_design_keeps_the_stack_or_loads_whole_elements_and_says_why()
    {
        string good;
        // The good design is saved by an editor of its own, which is closed before the damaged
        // ones are tried.
        using (var h = new EditorHarness())
        {
            var editor = h.Open();
            h.Add(5, 3, 0);
            Assert.True(editor.SaveRocket("good.rkt"));
            good = File.ReadAllText(Path.Combine(h.Page.DataFolder, "good.rkt"));
        }
        foreach (var (kind, text) in Damaged(good, 12))
        {
            using var h = new EditorHarness();
            var editor = h.Open();
            // Puts a stack in place before the load, so that a refusal has something to keep.
            h.Add(0, 1, 2);
            var path = Path.Combine(h.Page.DataFolder, "damaged.rkt");
            File.WriteAllText(path, text);
            editor.m_FileMessage = "";
            var loaded = editor.LoadRocket("damaged.rkt");
            // A refused load must say why and must not leave the stack larger than the three
            // elements put there beforehand.
            if (!loaded)
            {
                Assert.NotEqual("", editor.m_FileMessage);
                Assert.True(editor.Stack.Count <= 3, kind);
            }
            // Checked after a refusal too: whatever stack remains, a part with a model must stand
            // at a finite place.
            foreach (var element in editor.Stack)
                if (element.m_Model != null)
                {
                    var p = element.m_Model.Transform.LocalPosition;
                    Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), kind);
                }
            Assert.Equal(text, File.ReadAllText(path));
        }
    }

    [Fact]
    public void A_damaged_mission_script_runs_or_stops_with_a_message_and_the_frames_go_on()
    {
        // A script shipped with the game is used as the good text. The damaged forms go to the rig
        // as text, without a file.
        var good = File.ReadAllText(
            Path.Combine(Engine.Content.ResourceStore.FindContentRoot()!, "Scenarios", "Apollo9Script.txt")
        );
        foreach (var (kind, text) in Damaged(good, 13))
        {
            using var rig = new ScriptRig(text);
            rig.Frame(120);
            // The full count shows that a stopped script does not stop the frames. A variant that
            // raises no error passes as well.
            Assert.Equal(120, rig.FrameCount);
            // A script that cannot go on says why, with the statement it stopped at.
            foreach (var error in rig.Errors)
                Assert.False(string.IsNullOrWhiteSpace(error), kind);
        }
    }

    [Fact]
    public void A_damaged_page_is_drawn_as_far_as_it_reads_and_the_menu_goes_on()
    {
        var content = Engine.Content.ResourceStore.FindContentRoot()!;
        var good = File.ReadAllText(Path.Combine(content, "zhHTML", "missions", "welcome.html"));
        var data = Directory.CreateTempSubdirectory("orvantis-pages").FullName;
        // A page in the data folder's "html/" stands in for the packaged one of its name.
        var path = Path.Combine(data, "html", "missions", "welcome.html");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var exceptions = new List<string>();
        // Collects only what is logged as an exception; lower levels are allowed for a damaged
        // page.
        void Keep(LogLevel a_Level, string a_Text)
        {
            if (a_Level == LogLevel.Exception)
                exceptions.Add(a_Text);
        }
        // The event is static, so the handler has to be taken off in the finally block or it would
        // go on listening during other tests.
        Log.Written += Keep;
        try
        {
            // One game serves all the variants, so it must also survive the damage of the pages
            // before.
            using var game = new Guidance.LunarMissionFlightTests.Game(null, a_DataFolder: data);
            game.Frame(30);
            foreach (var (kind, text) in Damaged(good, 15))
            {
                File.WriteAllText(path, text);
                MasterClass.m_HelpBrowser.FollowLink("//missions/welcome.html");
                game.Frame(3);
                // The list is not emptied between variants, but the first entry ends the test, so
                // the kind named is the page just shown. An exception from the opening 30 frames
                // would be reported under the first variant.
                Assert.True(exceptions.Count == 0, kind + ": " + string.Join("\n", exceptions));
                Assert.Equal(text, File.ReadAllText(path));
                // The menu still leads on.
                MasterClass.m_HelpBrowser.FollowLink("//missions/games.html");
                game.Frame(2);
                Assert.Contains("games.html", MasterClass.m_HelpBrowser.m_CurrentLink, StringComparison.Ordinal);
            }
        }
        finally
        {
            Log.Written -= Keep;
        }
    }

    [Fact]
    public void A_damaged_preference_file_is_kept_aside_whole_and_the_game_starts_with_its_defaults()
    {
        var folder = Directory.CreateTempSubdirectory("orvantis-prefs").FullName;
        try
        {
            var path = Path.Combine(folder, Preferences.DefaultFileName);
            var prefs = new Preferences(path);
            prefs.SetInt("FirstTime", 1);
            prefs.SetFloat("TotalFuel", 83.5f);
            prefs.SetString("CurrentMission", "Apollo11");
            prefs.SetInt("XXORV12", 1);
            // Flush puts the values on disk, where the good text is read from.
            prefs.Flush();
            var good = File.ReadAllText(path);
            foreach (var (kind, text) in Damaged(good, 14))
            {
                // Removes the copy kept for the previous variant, so that one found below was made
                // by this one. On the first pass there is none, and File.Delete accepts that.
                File.Delete(path + ".damaged");
                File.WriteAllText(path, text);
                var errors = new List<string>();
                void Keep(LogLevel a_Level, string a_Text)
                {
                    if (a_Level == LogLevel.Error)
                        errors.Add(a_Text);
                }
                // Listens only while the constructor reads the file, so the errors collected come
                // from that read.
                Log.Written += Keep;
                Preferences read;
                try
                {
                    read = new Preferences(path);
                }
                finally
                {
                    Log.Written -= Keep;
                }
                // An error means that nothing was taken from the file, not even its good lines.
                // Without one the file counts as readable, and its values are not checked.
                if (errors.Count > 0)
                {
                    // Refused whole: the file as it was is kept beside the new one, and the message says where.
                    Assert.Equal(0, read.Count);
                    Assert.Equal(text, File.ReadAllText(path + ".damaged"));
                    Assert.Contains(".damaged", errors[0], StringComparison.Ordinal);
                }
                // Holds for both outcomes: opening the store leaves the file at its own path
                // alone, even when a copy was set aside.
                Assert.Equal(text, File.ReadAllText(path));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
