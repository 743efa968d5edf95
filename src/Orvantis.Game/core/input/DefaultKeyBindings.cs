/*
 * Fills a KeyBindings object with the game's modifiers, actions and one axis. Install walks two
 * tables and gives each action a single starting key. The roll axis is added between them, once
 * both roll actions are in place.
 */
using Orvantis.Engine.Input;

namespace Orvantis.Game.Core.Input;

/// <summary>The game's default actions and keys, handed to the key-binding layer once when the shell begins.</summary>
public static class DefaultKeyBindings
{
    /// <summary>
    /// RollLeft and RollRight must stay in this table, because the axis that Install adds right
    /// after it refers to them by name.
    /// </summary>
    static readonly (string Action, Key Primary)[] s_Actions =
    {
        (KeyActions.RollLeft, Key.A),
        (KeyActions.RollRight, Key.D),
        (KeyActions.PitchUp, Key.W),
        (KeyActions.PitchDown, Key.S),
        (KeyActions.YawLeft, Key.Z),
        (KeyActions.YawRight, Key.X),
    };

    /// <summary>
    /// A, D, W and S appear here a second time: A is both RollLeft and MoveLeft, so one key press
    /// holds two actions.
    /// </summary>
    static readonly (string Action, Key Primary)[] s_AfterAxis =
    {
        (KeyActions.Camera, Key.C),
        (KeyActions.KillRotation, Key.Keypad5),
        (KeyActions.RcsLeft, Key.LeftArrow),
        (KeyActions.RcsRight, Key.RightArrow),
        (KeyActions.RcsUp, Key.UpArrow),
        (KeyActions.RcsDown, Key.DownArrow),
        (KeyActions.TimeFaster, Key.PageUp),
        (KeyActions.TimeSlower, Key.PageDown),
        (KeyActions.Pause, Key.Pause),
        (KeyActions.MoveLeft, Key.A),
        (KeyActions.MoveRight, Key.D),
        (KeyActions.MoveUp, Key.W),
        (KeyActions.MoveDown, Key.S),
        (KeyActions.MoveForward, Key.E),
        (KeyActions.MoveBack, Key.Q),
        // Staging waits until the player gives it a key of their own choosing.
        (KeyActions.Stage, Key.None),
    };

    public static void Install(KeyBindings a_Bindings)
    {
        a_Bindings.AddModifier(Key.LeftControl);
        a_Bindings.AddModifier(Key.LeftShift);
        a_Bindings.AddModifier(Key.LeftAlt);
        a_Bindings.AddModifier(Key.LeftCommand);
        a_Bindings.AddModifier(Key.LeftCommand);
        foreach (var (action, key) in s_Actions)
            a_Bindings.AddAction(action, new KeyBinding(key));
        a_Bindings.AddAxis(KeyActions.AnalogRoll, KeyActions.RollLeft, KeyActions.RollRight);
        foreach (var (action, key) in s_AfterAxis)
            a_Bindings.AddAction(action, new KeyBinding(key));
    }
}
