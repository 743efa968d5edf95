using Orvantis.Engine.Input;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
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
        Assert.Equal(-0.3f, craft.m_Throttle, 4);
    }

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
        h.Frame(200);
        // Each frame the key adds 1.6, the keyboard relaxes by 0.95 and the released stick springs back by 0.85:
        // p = (p + 1.6) x 0.8075 settles at 6.71.
        Assert.InRange(craft.m_JoyR.m_JoystickPitch, 6.6f, 6.8f);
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
        using (var first = new ShellHarness())
        {
            first.World.Input.Bindings.Rebind("Pitch Up", 0, new KeyBinding(Key.I));
            stored = first.Preferences.ToText();
        }
        using var second = new ShellHarness(h => h.Preferences.ApplyDefaultsIfEmpty(stored));
        Assert.Equal(Key.I, second.World.Input.Bindings.Binding("Pitch Up", 0).Key);
        second.Press(Key.I);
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
        void PointerAt(System.Numerics.Vector2 a_At) => h.Input(i => i.MousePosition = a_At);

        PointerAt(start);
        h.Input(i => i.MouseDown(0));
        h.Frame();
        Assert.True(craft.m_JoyR.m_JoystickDown);
        Assert.Equal(0f, craft.m_JoyR.m_JoystickRoll, 3);

        PointerAt(start + new System.Numerics.Vector2(10 * pixelsPerDegree, 5 * pixelsPerDegree));
        h.Frame();
        Assert.Equal(10f, craft.m_JoyR.m_JoystickRoll, 2);
        Assert.Equal(-5f, craft.m_JoyR.m_JoystickPitch, 2);
        Assert.True(MasterClass.m_DraggingControls);

        // Far outside the area: the deflection is held to the stick's circle of 20.
        PointerAt(start + new System.Numerics.Vector2(-60 * pixelsPerDegree, -80 * pixelsPerDegree));
        h.Frame();
        var length = new System.Numerics.Vector2(craft.m_JoyR.m_JoystickRoll, craft.m_JoyR.m_JoystickPitch).Length();
        Assert.Equal(20f, length, 2);
        Assert.True(craft.m_JoyR.m_JoystickRoll < 0f && craft.m_JoyR.m_JoystickPitch > 0f);

        h.Input(i => i.MouseUp(0));
        h.Frame();
        Assert.False(craft.m_JoyR.m_JoystickDown);
        Assert.True(
            length > new System.Numerics.Vector2(craft.m_JoyR.m_JoystickRoll, craft.m_JoyR.m_JoystickPitch).Length()
        );
    }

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
        var row = bindings.ActionNames.ToList().IndexOf("Pitch Up");
        h.Click(KeyBindingWindow.SlotRect(RebindingPage.Area, row, 0));
        Assert.Equal("Pitch Up", bindings.ListeningFor);
        Assert.Equal(KeyBindingWindow.WaitingCaption, KeyBindingWindow.SlotCaption(bindings, "Pitch Up", 0));

        h.Tap(Key.I);
        Assert.Null(bindings.ListeningFor);
        Assert.Equal(Key.I, bindings.Binding("Pitch Up", 0).Key);
        Assert.Contains(h.Preferences.Keys, k => k.Contains("Pitch Up", StringComparison.Ordinal));

        h.Press(Key.I);
        h.Frame(20);
        Assert.True(craft.m_JoyR.m_JoystickPitch > 5f);
    }
}
