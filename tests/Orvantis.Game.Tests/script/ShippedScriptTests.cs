/*
 * Tests the mission scripts by lint and by flight. ContentLint runs ScriptLint.Check over a
 * content folder and returns the problems as texts: one test expects none for the game's own
 * content, the other plants four faults in a temporary folder and expects each by name. The flight
 * test plays the ApolloEntry mission with key presses, while handlers on two static events collect
 * the popups and the logged exceptions.
 */
using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Game.Core;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Guidance;
using Orvantis.Game.Missions;
using Orvantis.Game.Script;
using Orvantis.Game.Tests.Craft;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Script;

public class ShippedScriptTests
{
    [Fact]
    public void Every_shipped_script_parses_and_names_only_what_exists()
    {
        var problems = ContentLint.Run(CraftRig.ContentRoot(), [ScriptLint.Check], typeof(Scenario).Assembly);
        Assert.Empty(problems);
    }

    [Fact]
    public void The_script_check_finds_a_text_that_does_not_parse_and_names_that_do_not_exist()
    {
        var root = Directory.CreateTempSubdirectory("orvantis-script-lint").FullName;
        try
        {
            var scenarios = Directory.CreateDirectory(Path.Combine(root, "Scenarios")).FullName;
            File.WriteAllText(
                Path.Combine(scenarios, "Flight.yaml"),
                "components:\n  Scenario: { m_MissionControl: Scenarios/FlightScript }\n"
            );
            // Broken.txt exists but holds an unclosed string, so that problem is reported under
            // its own name. The other three are reported under this script, which holds the names
            // that lead nowhere.
            File.WriteAllText(
                Path.Combine(scenarios, "FlightScript.txt"),
                "radio(\"NoClip\"); LoadMission(\"NoMission\"); Load(\"Broken\"); Load(\"Missing\");"
            );
            File.WriteAllText(Path.Combine(scenarios, "Broken.txt"), "printf(\"open");
            var problems = ContentLint.Run(root, [ScriptLint.Check], typeof(Scenario).Assembly);
            string[] expected =
            [
                "Scenarios/FlightScript.txt: LoadMission names no scenario NoMission",
                "Scenarios/FlightScript.txt: radio names no clip Audio/NoClip",
                "Scenarios/Broken.txt: " + Quorwell.MissionLanguage.Exceptions.BasicParserException.UNCLOSED_STRING,
                "Scenarios/FlightScript.txt: there is no script Scenarios/Missing.txt",
            ];
            // Both sides are sorted, so the order of the findings is free, but an extra, missing
            // or repeated one fails the test.
            Assert.Equal(expected.Order(StringComparer.Ordinal), problems.Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Apollo_entry_is_steered_by_its_scripts_from_the_first_popup_to_the_end_page()
    {
        var popups = new List<string>();
        var errors = new List<string>();
        void Keep(LogLevel a_Level, string a_Text)
        {
            if (a_Level == LogLevel.Exception)
                errors.Add(a_Text);
        }
        // Subscribed before the game is built, so that popups[0] is the first popup even if it
        // comes during construction.
        MasterClass.PopupCreated += popups.Add;
        Log.Written += Keep;
        try
        {
            // Declared inside the try, the game is disposed before the finally block removes the
            // handlers.
            using var game = new LunarMissionFlightTests.Game("ApolloEntry");
            // The start page stands over the flight until the player puts it away; the first popup waits under it.
            game.Frame(10);
            game.Tap(Engine.Input.Key.Escape);
            var craft = game.Craft;
            // The first popup asks for the deorbit program; once it is answered the crew keys it.
            game.Frame(60);
            game.Keys(DSKYKey.Pro);
            game.Frame(30);
            game.Keys(DSKYKey.Verb, "3", "7", DSKYKey.Noun, "6", "1", DSKYKey.Enter);
            var frames = 0;
            // The limit of 40000 frames turns a flight that does not end into a failed assertion
            // instead of a hang.
            while (!craft.m_Exploted && frames++ < 40000)
                game.Frame();
            Assert.True(
                craft.m_Exploted,
                $"the mission ended; program {craft.m_Autopilot.m_Mode}, {craft.m_Altitude} units up"
            );
            Assert.True(craft.m_Landed, "the capsule is down");
            // m_Exploted is set at the end of this good flight too, so m_Landed and m_Crashed are
            // what tell a splashdown from a loss.
            Assert.False(MasterClass.m_Crashed);
            Assert.Equal(1, craft.m_SwitchBoard.Get(Switches.Parachutes));
            Assert.Contains(popups, p => p.StartsWith("Program 61", StringComparison.Ordinal));
            Assert.Contains(popups, p => p.StartsWith("Program 62", StringComparison.Ordinal));
            // The script source held by the host at the end shows which script the mission had
            // reached.
            var host = (ObsoleteMissionControl)MasterClass.m_ObsoleteMissionControlScript;
            Assert.Equal("Scenarios/ApolloEntrySplashdown", host.m_ScriptSource.Name);
            Assert.StartsWith("Apollo entry.", popups[0]);
            Assert.StartsWith("Splashdown", popups[^1]);
            Assert.Empty(errors);
        }
        finally
        {
            // This popups.Add is a new delegate, but delegates are equal by target and method, so
            // it removes the one added above.
            MasterClass.PopupCreated -= popups.Add;
            Log.Written -= Keep;
        }
    }
}
