using System.Text.Json;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Hosting.Flight;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Startup;
using Xunit;

namespace Orvantis.Game.Tests.Core;

/// <summary>
/// Headless flights of the game as the developer tool runs them: the options it hands the game and the words of its
/// input scripts each do what they say, or are refused with the game's own message.
/// </summary>
public class DeveloperFlightTests
{
    sealed record Flight(int Status, List<JsonElement> Lines, string Output, string Data);

    static Flight Fly(string a_Script, int a_Frames, string a_Mission = null, string a_SavedGame = null)
    {
        var data = Directory.CreateTempSubdirectory("orvantis-developer").FullName;
        var settings = new FlightSettings { Frames = a_Frames, Fields = FlightFields() };
        var script = InputScript.Parse(a_Script, settings.Fields);
        var platform = new HeadlessPlatform(1024, 768);
        var host = new GameHost(platform, new World());
        var options = new GameStartOptions
        {
            DataFolder = data,
            Mission = a_Mission,
            SavedGame = a_SavedGame,
            SkipSplash = true,
        };
        var output = new StringWriter();
        var console = Console.Out;
        var printed = new StringWriter();
        Console.SetOut(printed);
        int status;
        try
        {
            status = new FlightRunner(host, platform, new OrvantisGame(), options, script, settings, output).Run();
        }
        finally
        {
            Console.SetOut(console);
        }
        var lines = output
            .ToString()
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .ToList();
        return new Flight(status, lines, printed.ToString(), data);
    }

    // The fields the tool prints, that these flights read.
    static string[] FlightFields() => ["date", "body", "altitudeKm", "program", "ended"];

    static IEnumerable<string> Errors(Flight a_Flight) =>
        a_Flight.Lines.Where(l => l.TryGetProperty("error", out _)).Select(l => l.GetProperty("error").GetString());

    [Fact]
    public void A_link_is_clicked_by_its_whole_text_blanks_and_all_and_the_page_engine_prints_nothing()
    {
        // The start menu's welcome page, its missions link, a drag down the page as a player scrolls, then a
        // mission's start link with blanks in its text.
        var flight = Fly(
            "wait 60\nclick 全部任务 All missions\nwait 10\ndrag 500 700 500 200 10\nwait 40\n"
                + "click \"开始 Start: Apollo 11\"\nwait 30\n",
            200
        );
        Assert.DoesNotContain(Errors(flight), e => e.StartsWith("line ", StringComparison.Ordinal));
        // Apollo 11 stands on its pad on the day of its launch.
        var state = flight.Lines.Last().GetProperty("state");
        Assert.StartsWith("1969-07-20T14:01", state.GetProperty("date").GetString(), StringComparison.Ordinal);
        Assert.True(state.GetProperty("altitudeKm").GetDouble() < 1);
        Assert.Equal("", flight.Output);
    }

    [Fact]
    public void The_paused_pages_links_and_the_ship_panels_chute_toggle_are_found()
    {
        var flight = Fly(
            "wait 150\nkey Escape\nwait 20\nclick 飞船 Ship\nwait 5\nswitch 246\nwait 5\n"
                + "key Escape\nwait 20\nclick 保存游戏\nwait 20\nkey Escape\nwait 20\nclick 任务\nwait 10\n",
            260,
            a_Mission: "ApolloEntry"
        );
        Assert.DoesNotContain(Errors(flight), e => e.StartsWith("line ", StringComparison.Ordinal));
        // The chute's switch answers: not before the entry's last stage, the capsule alone.
        Assert.Contains(
            flight.Lines,
            l => l.TryGetProperty("popup", out var p) && p.GetString() == "降落伞只能在重返最后阶段使用"
        );
        Assert.Single(Directory.GetFiles(flight.Data, "*.ov1"));
        Assert.Contains("shuttle_index", MasterClass.m_HelpBrowser.m_CurrentLink, StringComparison.Ordinal);
    }

    [Fact]
    public void A_saved_game_given_by_its_path_loads_and_a_file_that_is_no_saved_game_is_refused()
    {
        var elsewhere = Directory.CreateTempSubdirectory("orvantis-elsewhere").FullName;
        var saved = Path.Combine(elsewhere, "orbit.ov1");
        // A game saved in orbit, as the docking mission saves it.
        var first = Fly(
            "wait 150\nkey Escape\nwait 20\nkey Escape\nwait 20\nclick 保存游戏\nwait 20\n",
            200,
            "Apollo11Docking"
        );
        File.Copy(Assert.Single(Directory.GetFiles(first.Data, "*.ov1")), saved);

        var loaded = Fly("wait 30\n", 40, a_SavedGame: saved);
        Assert.Equal(0, loaded.Status);
        Assert.True(File.Exists(Path.Combine(loaded.Data, "orbit.ov1")), "the game is copied into the data folder");
        Assert.Equal("Earth", loaded.Lines.Last().GetProperty("state").GetProperty("body").GetString());
        Assert.True(loaded.Lines.Last().GetProperty("state").GetProperty("altitudeKm").GetDouble() > 150);

        var notSaved = Path.Combine(elsewhere, "notes.txt");
        File.WriteAllText(notSaved, "a shopping list\nmilk\n");
        var refused = Fly("wait 30\n", 40, a_SavedGame: notSaved);
        Assert.Equal(2, refused.Status);
        Assert.Contains(
            Errors(refused),
            e => e.Contains("notes.txt cannot be loaded: line 2", StringComparison.Ordinal)
        );
    }
}
