/*
 * Fills a KeyBindings object from two fixed tables, in order: modifier keys, the first table's
 * actions, the roll axis that names two of them, then the second table's actions.
 */
using Orvantis.Engine.Input;

namespace Orvantis.Game.Core;

/// <summary>The game's default actions and keys, handed to the key-binding layer once when the shell begins.</summary>
public static class DefaultKeyBindings
{
    static readonly (string Action, Key Primary)[] s_Actions =
    {
        ("Roll Left", Key.A),
        ("Roll Right", Key.D),
        ("Pitch Up", Key.W),
        ("Pitch Down", Key.S),
        ("Yaw Left", Key.Z),
        ("Yaw Right", Key.X),
    };

    /// <summary>
    /// A, D, W and S are also bound in s_Actions, so one key serves two actions: A is both Roll
    /// Left and Move Left, and changing one entry leaves the other.
    /// </summary>
    static readonly (string Action, Key Primary)[] s_AfterAxis =
    {
        ("Camera", Key.C),
        ("Kill Rot", Key.Keypad5),
        ("RCS Left", Key.LeftArrow),
        ("RCS Right", Key.RightArrow),
        ("RCS Up", Key.UpArrow),
        ("RCS Down", Key.DownArrow),
        ("Time X10", Key.PageUp),
        ("Time /10", Key.PageDown),
        ("Pause", Key.Pause),
        ("Move Left", Key.A),
        ("Move Right", Key.D),
        ("Move Up", Key.W),
        ("Move Down", Key.S),
        ("Move Forward", Key.E),
        ("Move Back", Key.Q),
        // Staging waits until the player gives it a key of their own choosing.
        ("Stage", Key.None),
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
        // The axis refers by name to two actions the loop above has just added, so renaming either
        // in s_Actions means changing the string here too.
        a_Bindings.AddAxis("Analog Roll", "Roll Left", "Roll Right");
        foreach (var (action, key) in s_AfterAxis)
            a_Bindings.AddAction(action, new KeyBinding(key));
    }
}
