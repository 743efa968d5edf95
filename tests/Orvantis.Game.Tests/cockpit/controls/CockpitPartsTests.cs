/*
 * Exercises the buttons, lamps, knobs, readouts and joined meshes of the Apollo 11 cockpit by
 * calling their Action methods directly, without a pointer. The tests that need a running game get
 * it from InCockpit and dispose of it with using; two of them add parts of their own through Fit.
 * Springs, guards, lights and texts move on as frames run, so the number of frames between an
 * action and its check is part of what is tested. The tests of plain text and number conversions
 * run without a game.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Text;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit.Controls;
using Orvantis.Game.Core;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Guidance;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Controls;

/// <summary>The cockpit's parts in the command module of the shipped Apollo 11, worked as a click works them.</summary>
public class CockpitPartsTests
{
    /// <summary>
    /// The order matters: the mission needs its first frames, Escape then puts away the page that
    /// stands over the start, and only after that does C change the view. The caller owns the
    /// returned game and must dispose of it.
    /// </summary>
    static LunarMissionFlightTests.Game InCockpit()
    {
        var game = new LunarMissionFlightTests.Game("Apollo11");
        game.Frame(150);
        game.Tap(Key.Escape);
        game.Tap(Key.C);
        game.Frame(3);
        return game;
    }

    /// <summary>
    /// Makes a part of type T under the cockpit's panel. a_Set runs before Attach, so the tag and
    /// index are already in place when the part joins the world, and the frame afterwards lets it
    /// start before the test uses it.
    /// </summary>
    static T Fit<T>(LunarMissionFlightTests.Game a_Game, Action<T> a_Set)
        where T : Component, new()
    {
        var panel = a_Game.Craft.m_VirtualCockpitObject.Transform.Find("Cabin/Panel");
        var made = a_Game.Host.World.Create(typeof(T).Name, panel);
        var part = new T();
        a_Set(part);
        made.Attach(part);
        a_Game.Frame();
        return part;
    }

    [Fact]
    public void Push_buttons_follow_their_tags()
    {
        using var game = InCockpit();
        var craft = game.Craft;
        var board = craft.m_SwitchBoard.m_Board;
        // A running program is needed first, or the standby button's change to Off could not be
        // seen.
        craft.m_Autopilot.SetMode(AutopilotProgramNumber.Prograde, false);

        var standby = Fit<VirtualButton>(game, b => b.m_IDTag = VirtualButton.StandbyTag);
        var flip = Fit<VirtualButton>(game, b => (b.m_IDTag, b.m_Index) = ("L", Switches.DockingLight));
        // LAMP begins with the same letter as the flipping tag L, yet must leave its switch alone,
        // so the tag has to match as a whole.
        var other = Fit<VirtualButton>(game, b => (b.m_IDTag, b.m_Index) = ("LAMP", Switches.CabinLights));
        int standbyIndex = board[standby.m_Index];

        standby.Action();
        Assert.Equal(AutopilotProgramNumber.Off, craft.m_Autopilot.m_Mode);
        Assert.Equal(standbyIndex, board[standby.m_Index]);

        int light = board[Switches.DockingLight];
        flip.Action();
        Assert.NotEqual(light, board[Switches.DockingLight]);

        int cabin = board[Switches.CabinLights];
        other.Action();
        Assert.Equal(cabin, board[Switches.CabinLights]);
        Assert.Equal(1f, other.m_Spring);
        // It sinks a fifth of a unit and is back at rest ten frames on.
        game.Frame();
        // The press sets the spring to 1 and one frame takes it to 0.9, so the cap sits 0.9 / 5 =
        // 0.18 below rest.
        Assert.Equal(-0.9f / 5, other.Transform.LocalPosition.Y, 4);
        game.Frame(11);
        Assert.InRange(other.Transform.LocalPosition.Y, -0.001f, 0.03f);
    }

    [Fact]
    public void A_guarded_button_flips_once_while_its_guard_is_armed_and_only_rearms_after()
    {
        using var game = InCockpit();
        var board = game.Craft.m_SwitchBoard.m_Board;
        var button = Fit<VirtualSecureButton>(game, b => b.m_Index = Switches.DockingLight);
        int start = board[Switches.DockingLight];

        // The first press only arms the guard; the switch must not move yet.
        button.Action();
        Assert.Equal(start, board[Switches.DockingLight]);
        // Twenty frames is short enough for the guard still to be armed, so this second press
        // flips the switch.
        game.Frame(20);
        button.Action();
        Assert.NotEqual(start, board[Switches.DockingLight]);
        int flipped = board[Switches.DockingLight];

        // Counted from the second press, 41 frames outlast the guard even if that press had armed
        // it anew. The third press therefore has to leave the flipped value alone and set only the
        // open target.
        game.Frame(41);
        button.Action();
        Assert.Equal(flipped, board[Switches.DockingLight]);
        Assert.Equal(VirtualSecureButton.OpenTarget, button.m_SecuredTarget);
    }

    [Fact]
    public void The_cabin_light_eases_to_its_switch_and_a_lamp_shows_its_switch()
    {
        using var game = InCockpit();
        var craft = game.Craft;
        var panel = craft.m_VirtualCockpitObject.FindInChildren<VirtualPanel>();
        var light = panel.m_CabinLight;
        craft.m_SwitchBoard.m_Board[Switches.CabinLights] = 1;
        // Starting from zero makes the series exact. Each frame closes a fifth of the gap to 1:
        // 0.2, then 0.2 + 0.16 = 0.36, then 0.36 + 0.128 = 0.488.
        light.Intensity = 0;
        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            game.Frame();
            seen.Add(light.Intensity);
        }
        Assert.Equal(new[] { 0.2f, 0.36f, 0.488f }, seen.Select(v => MathF.Round(v, 3)));

        var lamp = craft.m_VirtualCockpitObject.FindAllInChildren<VirtualLight>().First();
        // Only the value 1 lights the lamp; 2 stays dark, so a test for non-zero would be wrong.
        foreach (var (value, lit) in new[] { (1, true), (2, false), (0, false) })
        {
            craft.m_SwitchBoard.m_Board[lamp.m_Index] = value;
            game.Frame();
            Assert.Equal(lit ? lamp.m_OnColor : lamp.m_OffColor, lamp.m_ClonedMaterial.Color);
        }
    }

    [Fact]
    public void Eleven_knob_clicks_a_frame_apart_visit_the_pages_0_to_10()
    {
        using var game = InCockpit();
        var knob = game.Craft.m_VirtualCockpitObject.FindAllInChildren<MFDSelector>().First(k => k.m_Index == 0);
        var display = game.Craft.m_MFD[0];
        // Starting on page 10 makes the first click wrap round to 0, and the remaining ten clicks
        // climb to 10.
        display.SetMode(10);
        game.Frame();
        var visited = new List<int>();
        for (int i = 0; i < 11; i++)
        {
            knob.Action();
            visited.Add(display.ActiveModule);
            game.Frame();
        }
        Assert.Equal(Enumerable.Range(0, 11), visited);
        // The knob points at the page id: 20 degrees a page from -90.
        knob.Action();
        // No frame runs between the click and this check, so the click itself must set the angle.
        // A page id of 3, for example, gives 3 * 20 - 90 = -30.
        Assert.Equal(display.m_Type * 20 - 90, knob.m_Angle);
    }

    [Fact]
    public void The_menu_button_stops_the_clock_opens_the_menu_and_closing_it_flies_on()
    {
        using var game = InCockpit();
        var world = game.Host.World;
        var button = game.Craft.m_VirtualCockpitObject.FindInChildren<VirtualMenuButton>();
        // Kept from before the press, because closing the menu must bring back this same scale.
        float scale = world.Clock.TimeScale;

        button.Action();
        game.Frame();
        Assert.True(MasterClass.GetPaused());
        Assert.Equal(0, world.Clock.TimeScale);
        Assert.True(WindowBrowser.m_Instance.m_Active);

        WindowBrowser.m_Instance.CloseMenu();
        game.Frame();
        Assert.False(MasterClass.GetPaused());
        Assert.Equal(scale, world.Clock.TimeScale);
        Assert.False(MasterClass.m_MainApp.m_MapMode);
        // The restored flag and scale do not prove that time moves, so the simulated date itself
        // is watched over 30 frames.
        double date = MasterClass.m_SimulationTime;
        game.Frame(30);
        Assert.True(MasterClass.m_SimulationTime > date, "the date runs on again");
    }

    [Fact]
    public void The_readouts_print_as_the_instruments_show_them()
    {
        // Seconds are cut, not rounded: 59.9 reads 59. A negative time carries its sign in front,
        // and a full day of 86400 seconds moves into a day count before the dot.
        Assert.Equal("00:00:59", ElapsedMissionTime.Text(59.9f));
        Assert.Equal("-00:00:10", ElapsedMissionTime.Text(-10));
        Assert.Equal("1.00:00:00", ElapsedMissionTime.Text(86400));
        // A full tank reads 99 rather than 100, which keeps the meter to two digits.
        Assert.Equal("99", FuelDigitalMeter.Text(1000, 1000));
        Assert.Equal("0", FuelDigitalMeter.Text(0, 1000));
    }

    [Fact]
    public void The_clock_and_date_readouts_show_the_second_of_every_frame()
    {
        using var game = InCockpit();
        var cockpit = game.Craft.m_VirtualCockpitObject;
        var clock = cockpit.FindInChildren<ElapsedMissionTime>();
        var date = cockpit.FindInChildren<JulianTimeIndicator>();
        Assert.NotNull(clock?.m_TextMesh);
        Assert.NotNull(date?.m_TextMesh);
        var seconds = new HashSet<string>();
        for (var frame = 0; frame < 150; frame++)
        {
            game.Frame();
            Assert.Equal(ElapsedMissionTime.Text(MasterClass.m_ElapsedMissionTime), clock.m_TextMesh.Text);
            Assert.Equal(MasterClass.GetFormattedTime(MasterClass.m_SimulationTime), date.m_TextMesh.Text);
            seconds.Add(date.m_TextMesh.Text);
        }
        // The comparisons above would also hold with a stopped clock, so at least three different
        // texts must have appeared.
        Assert.True(seconds.Count >= 3, "the date ran through " + seconds.Count + " seconds");
    }

    [Theory]
    // The craft's pitch is negative with the nose up: a climb of 12.7 degrees reads 25 down to -5 on the ladder.
    [InlineData(-12.7f, 25)]
    [InlineData(12.7f, 5)]
    [InlineData(0f, 15)]
    public void The_head_up_ladder_reads_a_climb_as_positive(float a_PitchDegrees, int a_Top)
    {
        // The cases fit a pitch cut toward zero to a multiple of ten with 15 added: a climb of
        // 12.7 gives 10 + 15 = 25, a dive of 12.7 gives -10 + 15 = 5.
        Assert.Equal(a_Top, VirtualHUD.LadderTop(a_PitchDegrees / VIstrument.Degrees));
    }

    [Fact]
    public void The_head_up_heading_runs_0_to_359_with_a_degree_sign()
    {
        // A negative heading wraps by a full turn: -30 + 360 = 330.
        Assert.Equal("330\u00B0", VirtualHUD.Heading(-30 / VIstrument.Degrees));
        Assert.Equal("90\u00B0", VirtualHUD.Heading(90 / VIstrument.Degrees));
    }

    [Fact]
    public void The_still_parts_are_joined_a_material_and_what_moves_keeps_its_own_renderer()
    {
        using var game = InCockpit();
        var cockpit = game.Craft.m_VirtualCockpitObject;
        var batch = cockpit.Get<CockpitBatch>();
        Assert.True(batch.m_Joined >= 30, "joined " + batch.m_Joined);
        // At most half as many meshes as joined parts means that a joined mesh replaces two or
        // more parts on average.
        Assert.InRange(batch.m_Meshes, 1, batch.m_Joined / 2);
        // The walls went into a joined mesh; the keys, the sticks, the guards and the screens did not.
        Assert.False(cockpit.Transform.Find("Cabin/Walls/Roof").Owner.Get<MeshRenderer>().Enabled);
        // So did a lever's name, written when the lever began; the clock's digits, rewritten every frame, did not.
        Assert.False(cockpit.Transform.Find("Cabin/Panel/StageA/Label").Owner.Get<TextMesh>().Enabled);
        // Joining switches off the label's renderer but leaves its text readable.
        Assert.Equal("STAGE A", cockpit.Transform.Find("Cabin/Panel/StageA/Label").Owner.Get<TextMesh>().Text);
        Assert.True(cockpit.Transform.Find("Cabin/Console/Clock/Digits").Owner.Get<TextMesh>().Enabled);
        foreach (var moving in new[] { "Cap", "Stick", "Guard", "Screen", "Body", "Face" })
        foreach (var t in cockpit.FindAllInChildren<MeshRenderer>().Where(r => r.Object.Name == moving))
            Assert.True(t.Enabled, moving + " of " + t.Transform.Parent?.Owner.Name + " was joined");
        var joined = cockpit
            .FindAllInChildren<MeshRenderer>()
            .Where(r => r.Object.Name.StartsWith("Joined ", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(batch.m_Meshes, joined.Count);
        // Every triangle of what was put away is drawn by a joined mesh.
        var putAway = cockpit
            .FindAllInChildren<Renderer>()
            .Where(r => !r.Enabled)
            .Sum(r => r.DrawnMesh.Triangles.Length);
        // The sum covers each disabled renderer in the cockpit, so a part switched off for any
        // reason other than joining would upset the balance, as would one left out or drawn twice.
        Assert.Equal(putAway, joined.Sum(r => r.Mesh.Triangles.Length));
    }
}
