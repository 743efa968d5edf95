using System.Text.RegularExpressions;
using Orvantis.Engine.Content;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Input;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Guidance;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>
/// A mission launched after another flies as it does in a fresh game, whether the player follows its page link or the
/// game makes the call the link makes; and a long run of launches leaves nothing behind.
/// </summary>
public class MissionAfterMissionTests
{
    const string MenuBackground = "MenuBackground";

    // How long the first mission flies before the second is launched.
    const int FirstFrames = 600;

    // The state is compared every this many frames, and on each of the first few, where a late placement shows.
    const int Every = 50;
    const int EveryFrameUntil = 12;

    // The frames a fresh game takes to show its welcome page, which a player reads before following a link.
    const int WelcomeFrames = 30;

    public enum Road
    {
        /// <summary>The player opens the menu and follows the mission's link on a page, as a tap does.</summary>
        PageLink,

        /// <summary>The call the link makes, with nothing of the menu.</summary>
        Call,
    }

    /// <summary>Every mission a page links to, in the order the pages name them.</summary>
    static readonly string[] s_Shipped = ShippedMissions();

    static string[] ShippedMissions()
    {
        var pages = ResourceStore.FindContentRoot();
        return Directory
            .EnumerateFiles(pages, "*.html", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .SelectMany(f =>
                Regex.Matches(File.ReadAllText(f), @"([A-Za-z0-9_]+)\.mission").Select(m => m.Groups[1].Value)
            )
            .Distinct()
            .ToArray();
    }

    [Fact]
    public void Every_shipped_mission_is_compared()
    {
        // The pages link to the missions the player can fly; each is a scenario of the content.
        Assert.True(s_Shipped.Length >= 15, string.Join(", ", s_Shipped));
        Assert.Contains("Apollo11", s_Shipped);
        Assert.Contains("ShuttleLaunch", s_Shipped);
    }

    /// <summary>
    /// Every ordered pair of shipped missions, in one long run: each mission flies 600 frames and the next is launched,
    /// so that the run passes through every pair once (a circuit through all of them). The roads alternate, and each
    /// second mission's flight state is compared with its fresh flight over the frames it flies before the next launch.
    /// The run is also some 340 launches in a row: once the first rounds have filled the caches, each mission stands
    /// with as many objects in the scene, and the memory, as on its earlier visits.
    /// </summary>
    [Fact]
    public void Every_ordered_pair_of_missions_flies_as_the_second_alone()
    {
        var circuit = Circuit(s_Shipped);
        Assert.Equal(s_Shipped.Length * (s_Shipped.Length - 1), circuit.Count - 1);
        var faults = new List<string>();
        // Each fresh flight is a game of its own, and the engine keeps one at a time: they are flown first.
        foreach (var mission in s_Shipped)
        foreach (var road in Enum.GetValues<Road>())
            Alone(mission, road);
        var census = new Dictionary<string, (int Objects, long Memory)>();
        using var game = Fresh(circuit[0], Road.PageLink);
        game.Frame(FirstFrames);
        for (var i = 1; i < circuit.Count && faults.Count < 20; i++)
        {
            var (first, second) = (circuit[i - 1], circuit[i]);
            var road = i % 2 == 0 ? Road.PageLink : Road.Call;
            Launch(game, second, road);
            faults.AddRange(
                Compare(Alone(second, road), Record(game, FirstFrames), $"{second} after {first} by {road}")
            );
            CheckCensus(census, second, i > 2 * s_Shipped.Length, faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(40)));
    }

    // How much of a second mission is compared in full.
    const int ComparedFrames = 3000;

    /// <summary>
    /// Each mission once, by each road in turn, launched after 600 frames of the mission before it in the list or of
    /// the menu background, the first scene of every game.
    /// </summary>
    public static TheoryData<string, string, Road> LongPairs()
    {
        var data = new TheoryData<string, string, Road>();
        for (var i = 0; i < s_Shipped.Length; i++)
        {
            var first = i % 4 is 1 or 3 ? MenuBackground : s_Shipped[(i + s_Shipped.Length - 1) % s_Shipped.Length];
            data.Add(first, s_Shipped[i], i % 4 is 0 or 3 ? Road.PageLink : Road.Call);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LongPairs))]
    public void The_first_3000_frames_of_a_mission_after_another_are_those_of_a_fresh_game(
        string a_First,
        string a_Second,
        Road a_Road
    )
    {
        var alone = Alone(a_Second, a_Road, ComparedFrames);
        using var game = Fresh(a_First, Road.PageLink);
        game.Frame(FirstFrames);
        Launch(game, a_Second, a_Road);
        var faults = Compare(alone, Record(game, ComparedFrames), $"{a_Second} after {a_First} by {a_Road}");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(40)));
    }

    [Fact]
    public void After_the_orbit_insertion_flew_at_the_Moon_the_launch_from_the_pad_reaches_its_Earth_orbit()
    {
        using var game = NewGame("Apollo11Landing");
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

    /// <summary>
    /// <summary>
    /// A path that takes every ordered pair of the missions once: a circuit through the graph in which every mission
    /// leads to every other (each has as many ways in as out, so one exists).
    /// </summary>
    static List<string> Circuit(string[] a_Missions)
    {
        var n = a_Missions.Length;
        var next = new int[n];
        var stack = new Stack<int>();
        var path = new List<int>();
        stack.Push(0);
        while (stack.Count > 0)
        {
            var at = stack.Peek();
            // The next mission not yet taken from here; none leads to itself.
            if (next[at] == at)
                next[at]++;
            if (next[at] < n)
                stack.Push(next[at]++);
            else
                path.Add(stack.Pop());
        }
        path.Reverse();
        return path.Select(i => a_Missions[i]).ToList();
    }

    // The tip of the day comes once a run, in its first flight, and never in a later one: these games show none.
    static LunarMissionFlightTests.Game NewGame(string a_Mission)
    {
        var game = new LunarMissionFlightTests.Game(a_Mission);
        Build.ShowTips = false;
        return game;
    }

    /// <summary>
    /// A fresh game, with its menu background and welcome page, in which the mission is launched once the page has
    /// come up: the player follows its link there, or the call is made once the page is put away.
    /// </summary>
    static LunarMissionFlightTests.Game Fresh(string a_Mission, Road a_Road)
    {
        var game = NewGame(null);
        game.Frame(WelcomeFrames);
        if (a_Mission != MenuBackground)
            Launch(game, a_Mission, a_Road);
        return game;
    }

    static void Launch(LunarMissionFlightTests.Game a_Game, string a_Mission, Road a_Road)
    {
        if (a_Road == Road.Call)
        {
            // Made in flight, with the menu put away.
            if (WindowBrowser.m_Instance.m_Active)
                a_Game.Tap(Key.Escape);
            MasterClass.m_MainApp.LoadAndRunMission(a_Mission);
            return;
        }
        // The player opens the menu, which pauses the flight, and taps the mission's link on its page.
        if (!WindowBrowser.m_Instance.m_Active)
            a_Game.Tap(Key.Escape);
        Assert.True(WindowBrowser.m_Instance.m_Active, "the menu opens");
        MasterClass.m_HelpBrowser.FollowLink(a_Mission + ".mission");
    }

    /// <summary>One mission's state, launched by the road given, in a fresh game; each is flown once.</summary>
    static List<Dictionary<string, object>> Alone(string a_Mission, Road a_Road, int a_Frames = FirstFrames)
    {
        lock (s_Alone)
        {
            if (s_Alone.TryGetValue((a_Mission, a_Road), out var known) && known.Frames >= a_Frames)
                return known.States;
            // A fresh game starts with its menu background and the welcome page. The player follows the mission's
            // link there once it has come up; the call is made, as in a flight, once the page is put away.
            using var game = Fresh(a_Mission, a_Road);
            var states = Record(game, a_Frames);
            s_Alone[(a_Mission, a_Road)] = (a_Frames, states);
            return states;
        }
    }

    static readonly Dictionary<(string, Road), (int Frames, List<Dictionary<string, object>> States)> s_Alone = new();

    /// <summary>
    /// The flight state and every class-wide value on the frames compared, flying <paramref name="a_Frames"/> frames.
    /// </summary>
    static List<Dictionary<string, object>> Record(LunarMissionFlightTests.Game a_Game, int a_Frames)
    {
        var states = new List<Dictionary<string, object>>();
        var record = new StateRecord();
        for (var frame = 0; frame < a_Frames; frame++)
        {
            if (frame < EveryFrameUntil || frame % Every == 0)
            {
                record.Clear();
                a_Game.State.Fill(record);
                var state = record.Names.ToDictionary(n => n, n => record.Get(n));
                state["frame"] = (double)frame;
                states.Add(state);
            }
            a_Game.Frame();
        }
        return states;
    }

    static List<string> Compare(
        List<Dictionary<string, object>> a_Alone,
        List<Dictionary<string, object>> a_After,
        string a_What
    )
    {
        var faults = new List<string>();
        if (a_After == null)
            return faults;
        for (var i = 0; i < a_After.Count && i < a_Alone.Count; i++)
        {
            var (alone, after) = (a_Alone[i], a_After[i]);
            foreach (var (name, value) in alone)
            {
                if (!after.TryGetValue(name, out var other))
                    continue;
                // The apsides of a craft standing on the ground follow the settling of its body's velocity in the
                // first frames, a few m/s that swing them by hundreds of km: only its place is compared there.
                if (name is "apoapsisKm" or "periapsisKm" && i < EveryFrameUntil && alone["altitudeKm"] is < 1.0)
                    continue;
                if (Agree(name, value, other))
                    continue;
                faults.Add($"{a_What}, frame {alone["frame"]}: {name} {value} alone, {other} after");
            }
        }
        return faults;
    }

    // The scene's live objects and the memory at the end of a visit, against the mission's first settled visit.
    static void CheckCensus(
        Dictionary<string, (int Objects, long Memory)> a_Census,
        string a_Mission,
        bool a_Settled,
        List<string> a_Faults
    )
    {
        var objects = Engine.Scene.World.Current.Objects.Count(o => o.ActiveInHierarchy && Engine.Scene.Alive.Is(o));
        var memory = GC.GetTotalMemory(forceFullCollection: true);
        if (!a_Settled)
            return;
        if (!a_Census.TryGetValue(a_Mission, out var first))
        {
            a_Census[a_Mission] = (objects, memory);
            return;
        }
        // Smoke puffs and airports come and go with the flight; a mission's own world does not grow.
        if (objects > first.Objects + 5)
            a_Faults.Add($"{a_Mission}: {objects} objects in the scene, {first.Objects} on an earlier visit");
        if (memory > first.Memory + (64L << 20))
            a_Faults.Add($"{a_Mission}: {memory >> 20} MiB, {first.Memory >> 20} MiB on an earlier visit");
    }

    static bool Agree(string a_Name, object a_Alone, object a_After)
    {
        if (a_Alone is double a && a_After is double b)
            return (double.IsNaN(a) && double.IsNaN(b)) || Math.Abs(a - b) <= Tolerance(a_Name);
        return Equals(a_Alone, a_After);
    }

    static double Tolerance(string a_Field) =>
        a_Field switch
        {
            "altitudeKm" or "apoapsisKm" or "periapsisKm" => 0.005, // 5 m
            "speed" or "climb" => 0.5, // m/s
            "longitude" or "latitude" or "sunLongitude" or "sunLatitude" => 1e-4, // degrees, some 10 m
            "propellantKg" => 1,
            // Whole numbers (stage, program) and the rest, to the noise of single precision.
            _ => 1e-3,
        };
}
