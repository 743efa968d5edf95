/*
 * Drives the flight controls from end to end: each test builds a ShellHarness, usually launches a
 * flight, feeds it keys, pointer or tilt, runs frames and then reads the craft's throttle, stick
 * or switches. Input takes effect only when a frame runs, so the number of frames is part of each
 * expected value. The control window, the pause and the main craft are reached through static
 * members, so tests set them after the harness exists. The last tests cover buttons under pause
 * and rebinding a key.
 */
using Orvantis.Engine.Input;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Core.Input;

public class ControlTests
{
    [Fact]
    public void Ten_frames_of_keypad_plus_open_the_throttle_to_one_half_and_it_stays()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        craft.m_Throttle = 0f;
        h.Press(Key.KeypadPlus);
        h.Frame(10);
        h.Release(Key.KeypadPlus);
        h.Frame(5);
        // Ten frames to 0.5 is 0.05 a frame; the five frames after the release show that the lever
        // does not drift back.
        Assert.Equal(0.5f, craft.m_Throttle, 4);
    }

    [Fact]
    public void Keypad_minus_reaches_the_lowest_reverse_throttle()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        craft.m_Throttle = 0f;
        h.Press(Key.KeypadMinus);
        h.Frame(20);
        // At the 0.05 a frame of the plus key, twenty frames would end at -1, so -0.3 is a floor
        // and not just the distance travelled.
        Assert.Equal(-0.3f, craft.m_Throttle, 4);
    }

    /// <summary>
    /// One frame without a key is enough to shut a lever at 0.1, while 0.5 and 1 stay, so the
    /// cut-off lies between 0.1 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void A_nearly_closed_lever_left_alone_shuts(float a_Throttle, float a_After)
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        craft.m_Throttle = a_Throttle;
        h.Frame();
        Assert.Equal(a_After, craft.m_Throttle, 4);
    }

    [Fact]
    public void Holding_W_with_the_control_window_open_settles_the_stick_near_six_point_seven()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        WindowControl.m_Instance.m_Active = true;
        h.Press(Key.W);
        // From rest the gap to the settled value shrinks by 0.8075 a frame, so after 200 frames it
        // is far below the tolerance: 1.6 x 0.8075 / (1 - 0.8075) = 6.71.
        h.Frame(200);
        // Each frame the key adds 1.6, the keyboard relaxes by 0.95 and the released stick springs back by 0.85:
        // p = (p + 1.6) x 0.8075 settles at 6.71.
        Assert.InRange(craft.m_JoyR.m_JoystickPitch, 6.6f, 6.8f);
        // The deflection must also reach the rigid body as a turn, not only show on the stick.
        Assert.NotEqual(0.0, craft.m_RB.m_AngularVelocity.x);
    }

    [Fact]
    public void The_stick_applies_nothing_while_the_control_window_is_closed()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        h.Press(Key.W);
        h.Frame(50);
        Assert.Equal(0.0, craft.m_RB.m_AngularVelocity.x);
    }

    [Fact]
    public void Bindings_the_player_changed_survive_a_restart()
    {
        string stored;
        // The inner scope disposes the first harness before the second is built, so the test
        // carries the binding across only as the stored text.
        using (var first = new ShellHarness())
        {
            first.World.Input.Bindings.Rebind("Pitch Up", 0, new KeyBinding(Key.I));
            stored = first.Preferences.ToText();
        }
        using var second = new ShellHarness(h => h.Preferences.ApplyDefaultsIfEmpty(stored));
        Assert.Equal(Key.I, second.World.Input.Bindings.Binding("Pitch Up", 0).Key);
        second.Press(Key.I);
        // The press is seen by the bindings after a frame has run.
        second.Frame();
        Assert.True(second.World.Input.Bindings.IsHeld("Pitch Up"));
        Assert.True(second.World.Input.Bindings.Binding("Stage", 0).IsEmpty);
    }

    [Fact]
    public void A_drag_on_the_stick_area_steers_from_where_it_began_and_keeps_steering_outside_within_twenty()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        var window = WindowControl.m_Instance;
        window.m_Active = true;
        var area = Joystick.StickArea(window);
        // A displacement of width / 128 pixels moves the stick by one degree.
        var pixelsPerDegree = window.m_Width / 128f;
        var start = new System.Numerics.Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        // Moves the pointer without a frame, so a move and a button change can fall into the same
        // frame.
        void PointerAt(System.Numerics.Vector2 a_At) => h.Input(i => i.MousePosition = a_At);

        // The pointer has to be in place before the button goes down, because the drag is measured
        // from where it began.
        PointerAt(start);
        h.Input(i => i.MouseDown(0));
        h.Frame();
        Assert.True(craft.m_JoyR.m_JoystickDown);
        Assert.Equal(0f, craft.m_JoyR.m_JoystickRoll, 3);

        // Screen y grows downwards, so 5 degrees' worth of pixels down gives a pitch of -5, while
        // 10 to the right gives a roll of +10.
        PointerAt(start + new System.Numerics.Vector2(10 * pixelsPerDegree, 5 * pixelsPerDegree));
        h.Frame();
        Assert.Equal(10f, craft.m_JoyR.m_JoystickRoll, 2);
        Assert.Equal(-5f, craft.m_JoyR.m_JoystickPitch, 2);
        Assert.True(MasterClass.m_DraggingControls);

        // Far outside the area: the deflection is held to the stick's circle of 20.
        PointerAt(start + new System.Numerics.Vector2(-60 * pixelsPerDegree, -80 * pixelsPerDegree));
        h.Frame();
        // The pointer asks for roll -60 and pitch 80, a length of 100, which is cut to 20; the
        // signs checked below show that the direction's quadrant survives the cut.
        var length = new System.Numerics.Vector2(craft.m_JoyR.m_JoystickRoll, craft.m_JoyR.m_JoystickPitch).Length();
        Assert.Equal(20f, length, 2);
        Assert.True(craft.m_JoyR.m_JoystickRoll < 0f && craft.m_JoyR.m_JoystickPitch > 0f);

        h.Input(i => i.MouseUp(0));
        h.Frame();
        Assert.False(craft.m_JoyR.m_JoystickDown);
        // Only a shrinking deflection is demanded here; the exact factors are held by the test of
        // the manual page.
        Assert.True(
            length > new System.Numerics.Vector2(craft.m_JoyR.m_JoystickRoll, craft.m_JoyR.m_JoystickPitch).Length()
        );
    }

    [Fact]
    public void A_released_stick_on_the_manual_page_falls_by_fifteen_percent_a_frame_besides_the_keys_own_fall()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        WindowControl.m_Instance.m_Active = true;
        craft.m_RightPanelMode = 3;
        h.Frame();
        craft.m_JoyR.m_JoystickRoll = 20f;
        craft.m_JoyR.m_JoystickPitch = -20f;
        // The stick's own recentring keeps 85 % a frame; the keyboard step that runs each frame keeps 95 % of that.
        const float kept = 0.85f * 0.95f;
        h.Frame();
        // One frame takes 20 to 20 x 0.8075 = 16.15, and the second takes that to 13.04.
        Assert.Equal(20f * kept, craft.m_JoyR.m_JoystickRoll, 4);
        Assert.Equal(-20f * kept, craft.m_JoyR.m_JoystickPitch, 4);
        h.Frame();
        Assert.Equal(20f * kept * kept, craft.m_JoyR.m_JoystickRoll, 4);

        // On another page the stick does not recentre itself: only the keyboard step's fall is left.
        craft.m_RightPanelMode = 1;
        craft.m_JoyR.m_JoystickRoll = 20f;
        h.Frame();
        Assert.Equal(19f, craft.m_JoyR.m_JoystickRoll, 4);
    }

    /// <summary>
    /// The second case settles where p = 0.9 x 0.95 x p + 3, which is 20.69. That fixes the order:
    /// the keyboard step's fall comes before the tilt step, since the other way round it would
    /// settle at 19.66. Full tilt would settle far above 25, so the limit is put on the stick
    /// itself and not on the angle asked for.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)] // held level, about the default zero
    [InlineData(0.2f, 3f / (1f - 0.9f * 0.95f))] // a tenth of the way to 30 a frame, against the keyboard step's fall
    [InlineData(1f, 25f)] // 150 asked, held to the tilt limit
    [InlineData(-1f, -25f)]
    public void The_tilted_device_steers_on_any_page_and_settles_within_its_limit(float a_TiltX, float a_Roll)
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        craft.m_RightPanelMode = 1;
        // This switch is static and outlives the harness, so the finally block has to turn it off
        // even when an assertion fails, or later tests would be steered by tilt.
        Build.AccelerometerEnabled = true;
        try
        {
            h.Input(i => i.Acceleration = new System.Numerics.Vector3(a_TiltX, 0f, -0.3f));
            MasterClass.m_MasterFrame = 200;
            h.Frame(200);
            Assert.Equal(a_Roll, craft.m_JoyR.m_JoystickRoll, 2);
            Assert.Equal(0f, craft.m_JoyR.m_JoystickPitch, 2);
            // The invariant culture writes 0.2 with a point on any machine, so the text can match
            // the log.
            var shown = a_TiltX.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(h.Logged("ACceleration event = " + shown));
        }
        finally
        {
            Build.AccelerometerEnabled = false;
        }
    }

    [Fact]
    public void A_new_drag_measures_roll_from_the_middle_and_pitch_from_where_it_stood()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        var window = WindowControl.m_Instance;
        window.m_Active = true;
        var area = Joystick.StickArea(window);
        var pixelsPerDegree = window.m_Width / 128f;
        var start = new System.Numerics.Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        h.Frame();
        craft.m_JoyR.m_JoystickRoll = 6f;
        craft.m_JoyR.m_JoystickPitch = 8f;
        h.Input(i => i.MousePosition = start);
        h.Input(i => i.MouseDown(0));
        h.Frame();
        // Landing on the area does not move the stick itself.
        var pitchAtStart = craft.m_JoyR.m_JoystickPitch;
        // The keyboard step alone takes 8 to 7.6, which passes; with the stick's own recentring as
        // well it would be 6.46. A stick that has just been grabbed therefore no longer springs
        // back.
        Assert.True(pitchAtStart > 7f);
        h.Input(i => i.MousePosition = start + new System.Numerics.Vector2(10 * pixelsPerDegree, 5 * pixelsPerDegree));
        h.Frame();
        // The old roll of about 6 is dropped and the drag alone gives 10, whereas pitch keeps its
        // starting value and loses 5 for the downward move.
        Assert.Equal(10f, craft.m_JoyR.m_JoystickRoll, 2);
        Assert.Equal(pitchAtStart - 5f, craft.m_JoyR.m_JoystickPitch, 2);
        h.Input(i => i.MouseUp(0));
        h.Frame();
    }

    [Fact]
    public void G_toggles_the_gear_switch_once_a_press()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        var before = craft.m_SwitchBoard.Get(192);
        h.Tap(Key.G);
        // The switch holds 0 or 1, so 1 - before is its other state. A tap that counted twice
        // would end where it began.
        Assert.Equal(1 - before, craft.m_SwitchBoard.Get(192));
        h.Tap(Key.G);
        Assert.Equal(before, craft.m_SwitchBoard.Get(192));
    }

    [Fact]
    public void While_paused_the_restart_and_fuel_buttons_are_not_there()
    {
        using var h = new ShellHarness();
        var first = h.LaunchFlight();
        MasterClass.SetPaused(true);
        MasterClass.m_TotalFuel = 40f;
        h.Click(Orvantis.Game.Core.Shell.MainApp.newRect(964, 0, 60, 60));
        h.Click(Orvantis.Game.Core.Shell.MainApp.newRect(664, 10, 240, 40));
        // A restart would have put another craft object here, so the same reference shows that the
        // click did nothing.
        Assert.Same(first, MasterClass.m_MainSpaceCraft);
        Assert.Equal(40f, MasterClass.m_TotalFuel);
        MasterClass.SetPaused(false);
        // The same rectangle refills the fuel once the pause is lifted, which proves that the
        // click above was aimed at the button.
        h.Click(Orvantis.Game.Core.Shell.MainApp.newRect(664, 10, 240, 40));
        Assert.Equal(100f, MasterClass.m_TotalFuel);
    }

    /// <summary>
    /// Draws the rebinding window at a fixed area, so the test can work out where each slot lies
    /// and click it.
    /// </summary>
    sealed class RebindingPage : Engine.Scene.Component
    {
        public static readonly Engine.Gui.Rect Area = new(100, 100, 500, 600);

        protected override void GuiPass() => KeyBindingWindow.Draw(World.Input.Bindings, Area);
    }

    [Fact]
    public void A_key_is_rebound_in_the_rebinding_window_and_flies_at_once()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        WindowControl.m_Instance.m_Active = true;
        h.World.Create("Options").Add<RebindingPage>();
        h.Frame();
        var bindings = h.World.Input.Bindings;
        // SlotRect takes a row number, and the rows follow the order of ActionNames; looking the
        // row up keeps the test valid when actions are added.
        var row = bindings.ActionNames.ToList().IndexOf("Pitch Up");
        h.Click(KeyBindingWindow.SlotRect(RebindingPage.Area, row, 0));
        Assert.Equal("Pitch Up", bindings.ListeningFor);
        Assert.Equal(KeyBindingWindow.WaitingCaption, KeyBindingWindow.SlotCaption(bindings, "Pitch Up", 0));

        // While the bindings listen, the next key becomes the binding and ends the listening.
        h.Tap(Key.I);
        Assert.Null(bindings.ListeningFor);
        Assert.Equal(Key.I, bindings.Binding("Pitch Up", 0).Key);
        // The change is stored at once under a key that contains the action's name, without a
        // separate save.
        Assert.Contains(h.Preferences.Keys, k => k.Contains("Pitch Up", StringComparison.Ordinal));

        h.Press(Key.I);
        h.Frame(20);
        // Twenty frames from rest bring the stick to about 6.6 of its settled 6.71, well clear of
        // 5.
        Assert.True(craft.m_JoyR.m_JoystickPitch > 5f);
    }
}
