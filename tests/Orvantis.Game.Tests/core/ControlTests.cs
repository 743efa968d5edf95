/*
 * Presses keys in a launched flight, runs a set number of frames and checks the throttle, the
 * stick or the craft's rotation. The throttle changes frame by frame, so the frame counts are part
 * of what is tested. The last test starts the game twice and carries a stored key binding from one
 * run to the next.
 */
using Orvantis.Engine.Input;
using Xunit;

namespace Orvantis.Game.Tests;

public class ControlTests
{
    [Fact]
    public void Ten_frames_of_keypad_plus_open_the_throttle_to_one_half_and_it_stays()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        craft.m_Throttle = 0f;
        h.Press(Key.KeypadPlus);
        // Ten frames from zero to 0.5 make 0.05 a frame; the five frames after the release show
        // that the lever holds.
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
        // Twenty frames are enough to reach the limit, and the lever must stop there at -0.3.
        h.Frame(20);
        Assert.Equal(-0.3f, craft.m_Throttle, 4);
    }

    /// <summary>
    /// One frame without a key closes a lever at 0.1 but leaves one at 0.5 or fully open alone.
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
        // The stick turns the craft only while this window is active; the next test holds the same
        // key without it.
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
        // Fifty frames would bring the stick close to its settled value, so the exact zero is not
        // due to too short a press.
        h.Frame(50);
        Assert.Equal(0.0, craft.m_RB.m_AngularVelocity.x);
    }

    [Fact]
    public void Bindings_the_player_changed_survive_a_restart()
    {
        using (var first = new ShellHarness())
        {
            KeyBindingLayer.Rebind("Pitch Up", 0, Key.I);
            Assert.Equal(Key.I, KeyBindingLayer.KeysOf("Pitch Up").Primary);
        }
        // The stored text is handed to the second run through its constructor, so it is in the
        // preferences before the bindings are read back.
        var stored = Prefs.GetString(KeyBindingLayer.PrefPrefix + "Pitch Up/0");
        using var second = new ShellHarness(h => h.Preferences.SetString(KeyBindingLayer.PrefPrefix + "Pitch Up/0", stored));
        Assert.Equal(Key.I, KeyBindingLayer.KeysOf("Pitch Up").Primary);
        // An action that was not rebound must not pick up the restored key.
        Assert.Equal(Key.None, KeyBindingLayer.KeysOf("Stage").Primary);
    }
}
