using System.Globalization;
using System.Numerics;

namespace Orvantis.Engine.Input;

/// <summary>
/// What the game reads of the player's hands, fixed for the whole frame: keys, three mouse buttons, the wheel,
/// touches, controller buttons by name and the accelerometer. The world refreshes it right after the platform has
/// reported the frame's events. While a text field has the keyboard every key reads as up.
/// </summary>
public sealed partial class GameInput
{
    const string ControllerButtonPrefix = "joystick button ";

    // The wheel as an axis, per notch.
    public const float WheelAxisPerNotch = 0.1f;

    public GameInput(InputState? state = null)
    {
        State = state ?? new InputState();
        Bindings = new KeyBindings(this);
    }

    /// <summary>The raw state the platform fills; the interface reads it directly.</summary>
    public InputState State { get; }

    /// <summary>Named actions and axes over the keys.</summary>
    public KeyBindings Bindings { get; }

    bool KeysOpen => !State.KeyboardCapturedByText;

    public bool IsHeld(Key key) => KeysOpen && State.IsHeld(key);

    public bool WasPressed(Key key) => KeysOpen && State.WasPressed(key);

    public bool WasReleased(Key key) => KeysOpen && State.WasReleased(key);

    /// <summary>A key by name ("PageUp", "Keypad +") or a controller button ("joystick button 3"); unknown names read false.</summary>
    public bool IsHeld(string name) =>
        TryControllerButton(name, out var button)
            ? State.ControllerHeld.Contains(button)
            : IsHeld(KeyNames.Parse(name));

    public bool WasReleased(string name) =>
        TryControllerButton(name, out var button)
            ? State.ControllerReleased.Contains(button)
            : WasReleased(KeyNames.Parse(name));

    /// <summary>Pointer position in pixels, bottom left origin.</summary>
    public Vector2 MousePosition => State.MousePosition;

    /// <summary>0 primary, 1 secondary, 2 middle; any other button reads false.</summary>
    public bool IsMouseHeld(int button) => (uint)button < 3 && State.MouseHeld[button];

    public bool WasMousePressed(int button) => (uint)button < 3 && State.MousePressed[button];

    public bool WasMouseReleased(int button) => (uint)button < 3 && State.MouseReleased[button];

    /// <summary>The wheel this frame as an axis: about 0.1 a notch, positive away from the player.</summary>
    public float WheelAxis => State.WheelDelta * WheelAxisPerNotch;

    /// <summary>Without a sensor the device lies tilted slightly back: (0, 0, -0.3).</summary>
    public Vector3 Acceleration => State.Acceleration;

    /// <summary>Called by the world once a frame, after the platform's events are in.</summary>
    public void Update()
    {
        UpdateTouches();
        Bindings.Update();
    }

    static bool TryControllerButton(string name, out int button)
    {
        button = -1;
        return name != null
            && name.StartsWith(ControllerButtonPrefix, StringComparison.Ordinal)
            && int.TryParse(
                name.AsSpan(ControllerButtonPrefix.Length),
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out button
            );
    }
}
