/*
 * Runs a small scripted game through the flight runner without a window and checks the JSON lines
 * it prints, its status and the input the game received. Fly builds the platform, host, settings
 * and parsed script, runs the game and parses the output into one element a line; the drag test
 * builds its own runner for a larger screen. CountingGame is at once the bootstrap, the state
 * source and the control locator, and its Counter component acts in each frame. Counter numbers
 * its frames from 1, and the expected frame numbers follow that count.
 */
using System.Numerics;
using System.Text.Json;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Hosting.Flight;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Storage;
using Xunit;

namespace Orvantis.Engine.Tests.Hosting;

/// <summary>A small game for the runner: it counts frames, rolls dice, raises a popup, and logs what it is told to.</summary>
sealed class CountingGame : IGameBootstrap, IFlightStateSource, IControlLocator
{
    /// <summary>
    /// The state reads "ended" once this many frames are counted. The default lies beyond the
    /// longest run here, 100 frames, so a run stops by its frame limit unless a test lowers it.
    /// </summary>
    public int EndFrame = 1000;
    /// <summary>
    /// Frames are counted from 1, so -1 never matches and the event stays off; ErrorFrame and
    /// ThrowFrame work the same way.
    /// </summary>
    public int PopupFrame = -1;

    /// <summary>Popups by frame, raised on top of the one of <see cref="PopupFrame"/>.</summary>
    public readonly Dictionary<int, string> Popups = new();
    public int ErrorFrame = -1;
    public int ThrowFrame = -1;
    public bool KeepsPreferences;
    /// <summary>
    /// What the game noticed, in order, each entry with its frame number; tests compare it with the
    /// script they gave.
    /// </summary>
    public readonly List<string> Seen = new();
    GameHost m_Host = null!;
    Counter m_Counter = null!;

    public IFlightStateSource State => this;
    public IControlLocator Controls => this;
    public event Action<string>? PopupRaised;

    /// <summary>
    /// The order matters: the host is kept first because Counter reads its input through it, and
    /// the scene builder must be in place before BuildScene asks for the scene that creates the
    /// counter.
    /// </summary>
    public void Install(GameHost host, GameStartOptions options)
    {
        m_Host = host;
        // Without this the world keeps the preferences it came with, and the data folder is not
        // used by the game.
        if (KeepsPreferences)
            host.World.Preferences = Preferences.In(new DataFolder(options.DataFolder));
        host.World.SceneBuilder = (world, _) =>
        {
            m_Counter = world.Create("Counter").Add<Counter>();
            m_Counter.Game = this;
        };
        host.World.BuildScene("Main");
    }

    /// <summary>
    /// The launch is logged with the clock's frame count, which shows when the runner calls it: the
    /// tests expect frame 1.
    /// </summary>
    public void Launch(GameHost host, GameStartOptions options) => Seen.Add("launch at " + host.World.Clock.FrameCount);

    /// <summary>
    /// These names must match the Fields in the settings, and "ended" is also the EndedField by
    /// which the runner stops.
    /// </summary>
    public void Fill(StateRecord state)
    {
        state.Set("n", m_Counter.Frames);
        state.Set("dice", m_Counter.Dice);
        state.Set("ended", m_Counter.Frames >= EndFrame);
    }

    /// <summary>
    /// The centre is set even for an unknown caption, so the return value alone tells whether it
    /// counts. Positions are measured from the top left.
    /// </summary>
    public bool TryFindCaption(string caption, out Vector2 centre)
    {
        centre = new Vector2(100, 50);
        return caption == "OK";
    }

    /// <summary>
    /// Switch 7 lies at y 700 from the top, which the game sees as 768 - 700 = 68 from the bottom.
    /// </summary>
    public bool TryFindSwitch(int number, out Vector2 centre)
    {
        centre = new Vector2(900, 700);
        return number == 7;
    }

    sealed class Counter : Component
    {
        public CountingGame Game = null!;
        public int Frames;
        public int Dice;

        /// <summary>
        /// The count goes up before anything else, so each report below carries the number of the
        /// current frame. The exception comes last, so that the frame's count, dice and log entries
        /// are already made when it is thrown.
        /// </summary>
        protected internal override void EveryFrame()
        {
            Frames++;
            // Drawn from the world's own generator, which the seed sets, so equal seeds give equal
            // rolls and the printed state shows a change of seed.
            Dice = World.Random.Range(1, 7);
            World.Preferences.SetInt("frames", Frames);
            var input = Game.m_Host.Input;
            for (var b = 0; b < 1; b++)
            {
                if (input.MousePressed[b])
                    Game.Seen.Add($"press {input.MousePosition.X},{input.MousePosition.Y} at {Frames}");
                if (input.MouseReleased[b])
                    Game.Seen.Add($"release {input.MousePosition.X},{input.MousePosition.Y} at {Frames}");
            }
            if (input.IsHeld(Key.W))
                Game.Seen.Add($"W held at {Frames}");
            if (input.TypedText.Length > 0)
                Game.Seen.Add($"typed {input.TypedText} at {Frames}");
            if (Frames == Game.PopupFrame)
                Game.PopupRaised?.Invoke("  Go for launch \n");
            if (Game.Popups.TryGetValue(Frames, out var popup))
                Game.PopupRaised?.Invoke(popup);
            if (Frames == Game.ErrorFrame)
                Log.Error("a damaged page");
            if (Frames == Game.ThrowFrame)
                throw new InvalidOperationException("a broken callback");
        }
    }
}

public class FlightRunnerTests
{
    /// <summary>
    /// Plays one whole run in memory and returns its status with the printed lines. The seed goes
    /// both to the world and to the options, and every = 0 leaves the periodic state lines out of
    /// the request.
    /// </summary>
    static (int Status, List<JsonElement> Lines) Fly(
        CountingGame game,
        string script = "",
        int frames = 20,
        int every = 0,
        int seed = 1,
        string? data = null
    )
    {
        var platform = new HeadlessPlatform(1024, 768);
        var host = new GameHost(platform, new World(seed));
        var settings = new FlightSettings
        {
            Frames = frames,
            Every = every,
            Fields = ["n", "dice", "ended"],
            EndedField = "ended",
        };
        var output = new StringWriter();
        // The script is parsed against the field names, since an "until" line refers to one of
        // them.
        var actions = InputScript.Parse(script, settings.Fields);
        var options = new GameStartOptions
        {
            DataFolder = data ?? Path.GetTempPath(),
            Seed = seed,
            SkipSplash = true,
        };
        var status = new FlightRunner(host, platform, game, options, actions, settings, output).Run();
        var lines = output
            .ToString()
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .ToList();
        return (status, lines);
    }

    /// <summary>
    /// Names the report a line carries: its first property other than "frame". A line with nothing
    /// but a frame would throw here.
    /// </summary>
    static string Kind(JsonElement line) => line.EnumerateObject().First(p => p.Name != "frame").Name;

    [Fact]
    public void Each_line_is_a_json_object_with_its_frame_and_one_report()
    {
        var game = new CountingGame { PopupFrame = 3, ErrorFrame = 4 };

        var (status, lines) = Fly(game, frames: 10, every: 4);

        Assert.Equal(0, status);
        // With every = 4 the state is due at 4 and 8, and the last frame, 10, prints it too. In
        // frame 4 the error comes before the state.
        Assert.Equal(
            ["popup:3", "error:4", "state:4", "state:8", "state:10"],
            lines.Select(l => $"{Kind(l)}:{l.GetProperty("frame").GetInt64()}")
        );
        Assert.Equal("  Go for launch \n", lines[0].GetProperty("popup").GetString());
        Assert.Equal(10, lines[^1].GetProperty("state").GetProperty("n").GetDouble());
        Assert.Equal("launch at 1", game.Seen[0]);
    }

    [Fact]
    public void A_popup_raised_again_frame_after_frame_is_reported_once_and_again_after_another()
    {
        var game = new CountingGame();
        foreach (var frame in new[] { 3, 4, 5, 6, 9, 10 })
            game.Popups[frame] = "Set EDS switch to Manual";
        game.Popups[7] = "Staging";
        game.Popups[8] = "Staging";

        var (_, lines) = Fly(game, frames: 12);

        // Frames 4 to 6 repeat the popup of frame 3 and are dropped, as 8 repeats 7. Frame 9 is
        // reported because "Staging" came between, and 10 repeats it.
        Assert.Equal(
            ["3:Set EDS switch to Manual", "7:Staging", "9:Set EDS switch to Manual"],
            lines
                .Where(l => Kind(l) == "popup")
                .Select(l => $"{l.GetProperty("frame").GetInt64()}:{l.GetProperty("popup").GetString()}")
        );
    }

    [Fact]
    public void An_exception_is_reported_the_run_goes_on_and_the_status_is_1()
    {
        var (status, lines) = Fly(new CountingGame { ThrowFrame = 5 }, frames: 8);

        Assert.Equal(1, status);
        var exception = Assert.Single(lines, l => Kind(l) == "exception");
        Assert.Equal(5, exception.GetProperty("frame").GetInt64());
        Assert.Contains("a broken callback", exception.GetProperty("exception").GetString());
        // The count reaches 8, so frames 6 to 8 ran after the exception in frame 5.
        Assert.Equal(8, lines[^1].GetProperty("state").GetProperty("n").GetDouble());
    }

    [Fact]
    public void What_a_run_stores_in_the_preferences_is_in_its_data_folder_afterwards()
    {
        // A folder of its own keeps the stored count apart from other runs; it is deleted even
        // when the assertion fails.
        var data = Path.Combine(Path.GetTempPath(), "orvantis-flight-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            // Twelve frames take far less than the few seconds between two writes: only the end of the run saves them.
            Fly(new CountingGame { KeepsPreferences = true }, frames: 12, data: data);
            Assert.Equal(12, Preferences.In(new DataFolder(data)).GetInt("frames"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_run_stops_at_its_end_and_prints_the_state_once()
    {
        var (_, lines) = Fly(new CountingGame { EndFrame = 6 }, frames: 100, every: 3);

        // Frame 6 is both a multiple of 3 and the end, yet it gives one line.
        Assert.Equal([3L, 6L], lines.Select(l => l.GetProperty("frame").GetInt64()));
        Assert.True(lines[^1].GetProperty("state").GetProperty("ended").GetBoolean());
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_lines()
    {
        const string script = "wait 2\nclick OK\nkey W 2\ntype abc\n";
        string Run(int seed) =>
            string.Join("\n", Fly(new CountingGame(), script, frames: 30, every: 1, seed: seed).Lines);

        Assert.Equal(Run(7), Run(7));
        // The dice are in each state line, so another seed shows up in the text.
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Clicks_keys_and_text_reach_the_game_as_a_player_would_give_them()
    {
        var game = new CountingGame();
        // The control reported at (100, 50) from the top left is at y = 768 - 50 from the bottom, as the devices give it.
        const string script = "wait 1\nclick OK\nkey W 2\ntype 月\nswitch 7\nclick Missing";

        var (_, lines) = Fly(game, script, frames: 12);

        // The wait takes frame 1, the click presses in 2 and releases in 3, and W is held in 4 and
        // 5. The text arrives in frame 5, while W is still down.
        Assert.Equal(
            [
                "launch at 1",
                "press 100,718 at 2",
                "release 100,718 at 3",
                "W held at 4",
                "W held at 5",
                "typed 月 at 5",
                "press 900,68 at 6",
                "release 900,68 at 7",
            ],
            game.Seen
        );
        // The caption that is not found costs an error line that names its place in the script,
        // the sixth line.
        var error = Assert.Single(lines, l => Kind(l) == "error");
        Assert.Equal("line 6: no visible control reads 'Missing'.", error.GetProperty("error").GetString());
    }

    [Fact]
    public void An_until_waits_for_its_state_and_one_that_runs_out_says_so_and_goes_on()
    {
        var game = new CountingGame();
        const string script = "until n >= 5\npoint 512 384\nuntil n > 1000 max 3\ntype x";

        var (_, lines) = Fly(game, script, frames: 12);

        // n reads 5 after frame 5, so the pointer moves in frame 6; the second wait gives up after frames 7, 8 and 9,
        // and the run goes on with the next line in frame 10.
        var error = Assert.Single(lines, l => Kind(l) == "error");
        Assert.Equal(10, error.GetProperty("frame").GetInt64());
        Assert.StartsWith("line 3: until n > 1000 max 3", error.GetProperty("error").GetString());
        Assert.Contains("typed x at 10", game.Seen);
    }

    [Fact]
    public void A_drag_presses_moves_across_and_releases()
    {
        var platform = new HeadlessPlatform(2048, 1536);
        var host = new GameHost(platform, new World());
        var positions = new List<Vector2>();
        var game = new CountingGame();
        // The release frame is collected as well as the held ones, while positions before and
        // after the drag are left out.
        host.InputFilter = input =>
        {
            if (input.MouseHeld[0] || input.MouseReleased[0])
                positions.Add(input.MousePosition);
        };
        var settings = new FlightSettings { Frames = 8, Fields = ["n"] };
        var script = InputScript.Parse("drag 0 0 1024 768 4", settings.Fields);
        new FlightRunner(
            host,
            platform,
            game,
            new GameStartOptions { DataFolder = "." },
            script,
            settings,
            TextWriter.Null
        ).Run();

        // Virtual positions scale to the 2048 x 1536 screen, and y turns to count from the bottom.
        Assert.Equal([new(0, 1536), new(512, 1152), new(1024, 768), new(1536, 384), new(2048, 0)], positions);
    }
}
