using Orvantis.Engine.Input;

namespace Orvantis.Game;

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

    public static void Install()
    {
        KeyBindingLayer.Clear();
        KeyBindingLayer.AddModifier(Key.LeftControl);
        KeyBindingLayer.AddModifier(Key.LeftShift);
        KeyBindingLayer.AddModifier(Key.LeftAlt);
        // The engine has no Command key; the platform reports it as the left Control key.
        KeyBindingLayer.AddModifier(Key.LeftControl);
        KeyBindingLayer.AddModifier(Key.LeftControl);
        foreach (var (action, key) in s_Actions)
            KeyBindingLayer.SetKey(action, key);
        KeyBindingLayer.SetAxis("Analog Roll", "Roll Left", "Roll Right");
        foreach (var (action, key) in s_AfterAxis)
            KeyBindingLayer.SetKey(action, key);
    }
}
