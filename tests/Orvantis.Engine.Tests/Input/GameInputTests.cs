/*
 * Drives GameInput one frame at a time and checks what a game reads from it: keys, mouse buttons,
 * touches made from the mouse, the wheel and controller buttons. Raw events go into input.State,
 * and Update turns them into the answers that the asserts read. NextFrame keeps the order this
 * needs: begin the frame, deliver the events, update. A test that calls it without events lets one
 * quiet frame pass, which is how releases and the end of a wheel pinch are observed.
 */
using System.Numerics;
using Orvantis.Engine.Input;
using Xunit;

namespace Orvantis.Engine.Tests.Input;

public class GameInputTests
{
    /// <summary>
    /// The events must fall between BeginFrame and Update: BeginFrame opens a new frame in the
    /// state, and Update works from what has arrived since.
    /// </summary>
    static void NextFrame(GameInput input, Action<InputState>? events = null)
    {
        input.State.BeginFrame();
        events?.Invoke(input.State);
        input.Update();
    }

    [Fact]
    public void A_tap_or_click_shorter_than_a_frame_is_seen_pressed_then_released()
    {
        var input = new GameInput();
        NextFrame(
            input,
            s =>
            {
                s.KeyDown(Key.L);
                s.KeyUp(Key.L);
            }
        );
        // Down and up both came before Update, yet the key reads as held for this whole frame and
        // its release is put off to the next. Otherwise a game that polls once a frame would miss
        // the tap.
        Assert.True(input.WasPressed(Key.L));
        Assert.True(input.IsHeld(Key.L));
        Assert.False(input.WasReleased(Key.L));
        NextFrame(input);
        Assert.True(input.WasReleased(Key.L));
        Assert.False(input.IsHeld(Key.L));
        // A release lasts one frame, so a further quiet frame must clear it.
        NextFrame(input);
        Assert.False(input.WasReleased(Key.L));

        // A click within one frame is the same: held, and touch 0, for that frame; released in the next.
        NextFrame(
            input,
            s =>
            {
                s.MouseDown(0);
                s.MouseUp(0);
            }
        );
        Assert.True(input.WasMousePressed(0) && input.IsMouseHeld(0));
        Assert.Equal(1, input.TouchCount);
        NextFrame(input);
        Assert.True(input.WasMouseReleased(0));
        Assert.False(input.IsMouseHeld(0));
    }

    [Theory]
    [InlineData("Keypad +", Key.KeypadPlus)]
    [InlineData("keypad+", Key.KeypadPlus)]
    [InlineData("+", Key.Plus)]
    [InlineData("PageUp", Key.PageUp)]
    [InlineData("Left", Key.LeftArrow)]
    [InlineData("Keypad5", Key.Keypad5)]
    [InlineData("7", Key.Alpha7)]
    [InlineData("Escape", Key.Escape)]
    [InlineData("Keypad 5", Key.Keypad5)] // as an input file writes them
    [InlineData("Ctrl", Key.LeftControl)]
    [InlineData("NoSuchKey", Key.None)]
    [InlineData("", Key.None)]
    public void Keys_are_read_by_name_and_keypad_keys_stay_apart(string name, Key expected) =>
        Assert.Equal(expected, KeyNames.Parse(name));

    [Fact]
    public void Typing_in_a_text_field_fires_no_game_key()
    {
        var input = new GameInput();
        input.Bindings.AddAction("Stage", KeyBinding.Parse("L"));
        // Set before the frame begins, so the flag has to survive BeginFrame for the key to be
        // withheld from the game.
        input.State.KeyboardCapturedByText = true;
        NextFrame(input, s => s.KeyDown(Key.L));
        Assert.False(input.WasPressed(Key.L));
        Assert.False(input.Bindings.IsHeld("Stage"));
        Assert.True(input.State.WasPressed(Key.L)); // the text field still sees it
    }

    [Fact]
    public void The_mouse_is_touch_zero_only_while_its_primary_button_is_down()
    {
        var input = new GameInput();
        NextFrame(input, s => s.MousePosition = new Vector2(100, 50));
        Assert.Equal(0, input.TouchCount);
        NextFrame(input, s => s.MouseDown(0));
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        // The button is still down from an earlier frame, so the touch goes on and its delta is
        // the move since the last frame: 110 - 100 = 10.
        NextFrame(input, s => s.MousePosition = new Vector2(110, 50));
        Assert.Equal(new Vector2(10, 0), input.GetTouch(0).DeltaPosition);
        NextFrame(input, s => s.MouseUp(0));
        // The touch is already gone in the frame of the release; no ended touch is left to be
        // counted.
        Assert.Equal(0, input.TouchCount);
        NextFrame(input, s => s.MouseDown(1));
        Assert.Equal(0, input.TouchCount);
        Assert.True(input.IsMouseHeld(1));
        Assert.False(input.IsMouseHeld(3));
    }

    [Fact]
    public void A_wheel_notch_is_a_short_pinch_of_exactly_two_touches_and_an_axis_of_a_tenth()
    {
        var input = new GameInput();
        NextFrame(
            input,
            s =>
            {
                s.MousePosition = new Vector2(500, 400);
                s.WheelDelta = 1;
            }
        );
        // One notch gives 1 * 0.1 on the axis, compared to six decimals because 0.1 is not exact
        // in binary.
        Assert.Equal(0.1f, input.WheelAxis, 6);
        var distances = new List<float>();
        // Ten frames are enough to see the whole pinch and its end. In a frame without two touches
        // there must be none, since a lone touch would read as a tap or a drag.
        for (var frame = 0; frame < 10; frame++)
        {
            if (input.TouchCount == 2)
                distances.Add(Vector2.Distance(input.GetTouch(0).Position, input.GetTouch(1).Position));
            else
                Assert.Equal(0, input.TouchCount);
            NextFrame(input);
        }
        Assert.Equal(0f, input.WheelAxis);
        // First frame records the start distance; the following ones are wider, so a pinch zooms in.
        Assert.InRange(distances.Count, 2, 9);
        // Skips the start distance and compares the rest with it, not with one another, so the
        // spread need not grow on every frame.
        Assert.All(distances.Skip(1), d => Assert.True(d > distances[0]));
    }

    [Fact]
    public void Controller_buttons_are_read_by_name_and_the_accelerometer_rests_tilted_back()
    {
        var input = new GameInput();
        NextFrame(input, s => s.ControllerDown(3));
        Assert.True(input.IsHeld("joystick button 3"));
        Assert.False(input.IsHeld("joystick button 4"));
        // A suffix that is not a number reads as not held instead of throwing.
        Assert.False(input.IsHeld("joystick button x"));
        Assert.Equal(new Vector3(0, 0, -0.3f), input.Acceleration);
    }
}
