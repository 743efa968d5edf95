using Orvantis.Engine.Hosting;
using Orvantis.Engine.Input;
using Orvantis.Game.Core;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Guidance;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>A mission launched after another flies as it does in a fresh game.</summary>
public class MissionAfterMissionTests
{
    static readonly string[] s_Missions = { "Apollo11", "Apollo11Docking", "Apollo11Landing", "ApolloEntry" };

    const int FirstFrames = 600;
    const int ComparedFrames = 600;
    const int Every = 30;

    static readonly string[] s_Compared = { "longitude", "latitude", "altitudeKm", "speed", "stage", "program" };

    public static TheoryData<string, string> Pairs()
    {
        var pairs = new TheoryData<string, string>();
        foreach (var first in s_Missions)
        foreach (var second in s_Missions)
            if (first != second)
                pairs.Add(first, second);
        return pairs;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_second_mission_flies_as_in_a_fresh_game(string a_First, string a_Second)
    {
        var alone = Fly(null, a_Second);
        var after = Fly(a_First, a_Second);
        for (var i = 0; i < alone.Count; i++)
            foreach (var field in s_Compared)
            {
                var (a, b) = (alone[i][field], after[i][field]);
                Assert.True(
                    Math.Abs(a - b) <= Tolerance(field),
                    $"frame {i * Every}: {field} {a} alone, {b} after {a_First}"
                );
            }
    }

    [Fact]
    public void After_the_orbit_insertion_flew_at_the_Moon_the_launch_from_the_pad_reaches_its_Earth_orbit()
    {
        using var game = new LunarMissionFlightTests.Game("Apollo11Landing");
        game.Frame(150);
        game.Tap(Key.Escape);
        game.Keys(DSKYKey.Pro);
        game.Frame(30);
        game.Keys(DSKYKey.Verb, "3", "7", DSKYKey.Noun, "1", "6", DSKYKey.Enter);
        game.Frame(FirstFrames);

        Assert.Equal("Moon", MainApp.m_CurrentReference?.m_AstronomicalName);
        MasterClass.m_MainApp.LoadAndRunMission("Apollo11");
        // The planner's reference is the new craft's, as in a fresh game: none is chosen before the planner opens.
        Assert.Null(MainApp.m_CurrentReference);
        game.Frame(150);
        // A mission's page stands over the pad when it is launched from its link; the call alone shows none.
        if (WindowBrowser.m_Instance.m_Active)
            game.Tap(Key.Escape);
        Assert.False(MasterClass.GetPaused());
        var craft = game.Craft;
        game.Keys(DSKYKey.Pro);
        game.Frame(30);
        game.Keys(DSKYKey.Verb, "3", "7", DSKYKey.Noun, "1", "1", DSKYKey.Enter);
        for (var frame = 0; frame < 30000 && craft.m_Autopilot.m_Mode != AutopilotProgramNumber.Prograde; frame++)
            game.Frame();
        Assert.True(
            AutopilotProgramNumber.Prograde == craft.m_Autopilot.m_Mode,
            $"{craft.m_Altitude} {craft.m_Orbit.m_OrbitalMinAltitude} {craft.m_Orbit.m_OrbitalMaxAltitude} {MainApp.m_CurrentReference?.m_AstronomicalName} {craft.m_CellestialReference?.m_AstronomicalName} imode {craft.m_Autopilot.m_IMode} stage {craft.m_StageCounter} throttle {craft.m_Throttle} {MasterClass.m_MasterTimeScale}"
        );
        Assert.InRange(craft.m_Orbit.m_OrbitalMinAltitude, 190, 215);
    }

    static double Tolerance(string a_Field) =>
        a_Field switch
        {
            "altitudeKm" => 0.005, // 5 m
            "speed" => 0.5, // m/s
            "longitude" or "latitude" => 1e-4, // degrees, some 10 m
            _ => 0,
        };

    // The second mission's state every few frames, started by the call its page link makes.
    static List<Dictionary<string, double>> Fly(string a_First, string a_Second)
    {
        using var game = new LunarMissionFlightTests.Game(a_First ?? a_Second);
        if (a_First != null)
        {
            game.Frame(FirstFrames);
            MasterClass.m_MainApp.LoadAndRunMission(a_Second);
        }
        var states = new List<Dictionary<string, double>>();
        var record = new StateRecord();
        for (var frame = 0; frame < ComparedFrames; frame++)
        {
            if (frame % Every == 0)
            {
                record.Clear();
                game.State.Fill(record);
                states.Add(
                    s_Compared.ToDictionary(
                        f => f,
                        f => StateRecord.TryNumber(record.Get(f), out var n) ? n : double.NaN
                    )
                );
            }
            game.Frame();
        }
        return states;
    }
}
