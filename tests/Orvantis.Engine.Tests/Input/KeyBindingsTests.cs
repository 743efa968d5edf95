/*
 * Checks named key actions and axes: reading them, rebinding them as a player would, and keeping
 * the result. WithDefaults builds an input with a fixed set of actions, and Frame passes raw key
 * events through it, after which the bindings answer by name. Rebinding takes two steps:
 * ListenForKey picks the action and slot, and the next suitable key press in a later frame fills
 * it. A Preferences store shared by two inputs stands for two runs of the game.
 */
using Orvantis.Engine.Input;
using Orvantis.Engine.Storage;
using Xunit;

namespace Orvantis.Engine.Tests.Input;

public class KeyBindingsTests
{
    static GameInput WithDefaults(Preferences? store = null)
    {
        var input = new GameInput();
        var b = input.Bindings;
        // The store is in place before the actions are added. The rebinding test relies on a saved
        // key being readable as soon as this method returns.
        b.Store = store;
        b.AddModifier(Key.LeftControl);
        b.AddModifier(Key.LeftShift);
        b.AddAction("Roll Left", KeyBinding.Parse("A"));
        b.AddAction("Roll Right", KeyBinding.Parse("D"));
        b.AddAxis("Analog Roll", "Roll Left", "Roll Right");
        b.AddAction("Kill Rot", KeyBinding.Parse("Keypad5"));
        b.AddAction("Time X10", KeyBinding.Parse("PageUp"));
        // Stage begins with both slots empty, so it shows that an unbound action reads as not
        // released, and that RestoreDefaults can lead back to an empty binding.
        b.AddAction("Stage", KeyBinding.Parse(""), KeyBinding.Parse(""));
        return input;
    }

    /// <summary>
    /// Keep this order: begin the frame, deliver the events, then Update. ListenForKey too is
    /// answered during such a frame.
    /// </summary>
    static void Frame(GameInput input, Action<InputState>? events = null)
    {
        input.State.BeginFrame();
        events?.Invoke(input.State);
        input.Update();
    }

    [Fact]
    public void Actions_are_held_and_released_by_name_and_unknown_ones_read_nothing_and_say_so_once()
    {
        var warnings = new List<string>();
        void Keep(LogLevel a_Level, string a_Text)
        {
            if (a_Level == LogLevel.Warning)
                warnings.Add(a_Text);
        }
        // Log.Written outlives the test, so the handler is removed in the finally block even when
        // an assert fails; otherwise it would go on collecting messages from other tests.
        Log.Written += Keep;
        try
        {
            var input = WithDefaults();
            Frame(input, s => s.KeyDown(Key.PageUp));
            Assert.True(input.Bindings.IsHeld("Time X10"));
            Assert.False(input.Bindings.WasReleased("Time X10"));
            Frame(input, s => s.KeyUp(Key.PageUp));
            Assert.True(input.Bindings.WasReleased("Time X10"));
            Assert.False(input.Bindings.IsHeld("Time X10"));
            Assert.False(input.Bindings.WasReleased("Stage"));
            Assert.Empty(warnings);
            // Three reads of each unknown name must leave one warning apiece, since a game polls
            // its keys every frame and would flood the log.
            for (var frame = 0; frame < 3; frame++)
            {
                Assert.False(input.Bindings.IsHeld("No Such Action"));
                Assert.Equal(0f, input.Bindings.Axis("No Such Axis"));
            }
            Assert.Equal(
                [
                    "No key action is named \"No Such Action\"; it reads as never pressed",
                    "No key axis is named \"No Such Axis\"; it reads as never pressed",
                ],
                warnings
            );
        }
        finally
        {
            Log.Written -= Keep;
        }
    }

    [Theory]
    [InlineData(new[] { Key.A }, -1f)]
    [InlineData(new[] { Key.D }, 1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f)]
    [InlineData(new Key[0], 0f)]
    public void An_axis_reads_its_negative_and_positive_actions(Key[] held, float expected)
    {
        var input = WithDefaults();
        Frame(
            input,
            s =>
            {
                foreach (var k in held)
                    s.KeyDown(k);
            }
        );
        // The first action counts -1 and the second +1, so holding A and D together gives -1 + 1 =
        // 0.
        Assert.Equal(expected, input.Bindings.Axis("Analog Roll"));
    }

    [Fact]
    public void The_player_rebinds_an_empty_action_with_a_modifier_and_it_is_kept()
    {
        var store = new Preferences();
        var input = WithDefaults(store);
        input.Bindings.ListenForKey("Stage", 0);
        Frame(
            input,
            s =>
            {
                s.KeyDown(Key.LeftShift);
                s.KeyDown(Key.Space);
            }
        );
        Assert.Null(input.Bindings.ListeningFor);
        // Shift went down first but did not end the listening as a key of its own; it became the
        // modifier of Space.
        Assert.Equal(new KeyBinding(Key.Space, Key.LeftShift), input.Bindings.Binding("Stage", 0));
        Frame(input, s => s.KeyUp(Key.Space));
        // Shift is still down here, so letting go of the main key is enough to release the action.
        Assert.True(input.Bindings.WasReleased("Stage"));
        Frame(
            input,
            s =>
            {
                s.KeyUp(Key.LeftShift);
                s.KeyDown(Key.Space);
            }
        );
        Assert.False(input.Bindings.IsHeld("Stage")); // without its modifier

        // A fresh input with the same defaults and store takes up the saved binding without being
        // told to load it.
        var again = WithDefaults(store);
        Assert.Equal(new KeyBinding(Key.Space, Key.LeftShift), again.Bindings.Binding("Stage", 0));
        again.Bindings.RestoreDefaults();
        Assert.True(again.Bindings.Binding("Stage", 0).IsEmpty);
    }

    [Fact]
    public void Escape_gives_up_a_rebinding()
    {
        var input = WithDefaults();
        input.Bindings.ListenForKey("Kill Rot", 0);
        Frame(input, s => s.KeyDown(Key.Escape));
        Assert.Null(input.Bindings.ListeningFor);
        // Escape ends the listening without becoming the new key, and the old binding stands.
        Assert.Equal(new KeyBinding(Key.Keypad5), input.Bindings.Binding("Kill Rot", 0));
    }
}
