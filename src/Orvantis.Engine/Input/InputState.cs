using System.Numerics;

namespace Orvantis.Engine.Input;

/// <summary>
/// Raw input as the platform reports it for one frame. Pressed, held and released hold for the whole frame, and a tap
/// shorter than a frame is still seen as pressed and released.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> m_Held = new();
    readonly HashSet<Key> m_Pressed = new();
    readonly HashSet<Key> m_Released = new();
    readonly HashSet<Key> m_ReleaseNextFrame = new();
    readonly bool[] m_MouseReleaseNextFrame = new bool[3];

    /// <summary>Pointer position in pixels, bottom left origin.</summary>
    public Vector2 MousePosition { get; set; }

    public bool[] MouseHeld { get; } = new bool[3];
    public bool[] MousePressed { get; } = new bool[3];
    public bool[] MouseReleased { get; } = new bool[3];

    /// <summary>Wheel notches this frame; positive away from the player.</summary>
    public float WheelDelta { get; set; }

    /// <summary>
    /// Set by the interface while a text field has the keyboard: the game's key queries and actions then read nothing,
    /// so typing a name fires no game key. Raw keys and typed text still reach the interface.
    /// </summary>
    public bool KeyboardCapturedByText { get; set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Real touches from a touch screen, in pixels, bottom left origin.</summary>
    public List<TouchPoint> Touches { get; } = new();

    /// <summary>Game controller buttons held, by number.</summary>
    public HashSet<int> ControllerHeld { get; } = new();
    public HashSet<int> ControllerPressed { get; } = new();
    public HashSet<int> ControllerReleased { get; } = new();

    /// <summary>Controller axes by index, -1..1.</summary>
    public float[] ControllerAxes { get; } = new float[8];

    /// <summary>Without a sensor the device is taken to lie tilted slightly back.</summary>
    public Vector3 Acceleration { get; set; } = new(0f, 0f, -0.3f);

    /// <summary>A text field of the interface has the keyboard: typing goes to it, and the game's keys stay silent.</summary>
    public bool TextInputFocused { get; set; }

    public bool IsHeld(Key key) => m_Held.Contains(key);

    public bool WasPressed(Key key) => m_Pressed.Contains(key);

    public bool WasReleased(Key key) => m_Released.Contains(key);

    public IReadOnlyCollection<Key> PressedKeys => m_Pressed;

    /// <summary>Clears the one-frame flags; the platform calls this before reporting a new frame's events.</summary>
    public void BeginFrame()
    {
        m_Pressed.Clear();
        m_Released.Clear();
        // A key pressed and released within the last frame is released now, after it was seen held.
        foreach (var k in m_ReleaseNextFrame)
        {
            m_Held.Remove(k);
            m_Released.Add(k);
        }
        m_ReleaseNextFrame.Clear();
        for (var i = 0; i < 3; i++)
        {
            MousePressed[i] = false;
            MouseReleased[i] = false;
            if (m_MouseReleaseNextFrame[i])
            {
                m_MouseReleaseNextFrame[i] = false;
                MouseHeld[i] = false;
                MouseReleased[i] = true;
            }
        }
        ControllerPressed.Clear();
        ControllerReleased.Clear();
        WheelDelta = 0f;
        TypedText = "";
    }

    public void KeyDown(Key key)
    {
        if (m_Held.Add(key))
            m_Pressed.Add(key);
        m_ReleaseNextFrame.Remove(key);
    }

    public void KeyUp(Key key)
    {
        if (!m_Held.Contains(key))
            return;
        if (m_Pressed.Contains(key))
            m_ReleaseNextFrame.Add(key); // seen this frame, let go in the next
        else
        {
            m_Held.Remove(key);
            m_Released.Add(key);
        }
    }

    public void MouseDown(int button)
    {
        if (button < 0 || button > 2)
            return;
        if (!MouseHeld[button])
            MousePressed[button] = true;
        MouseHeld[button] = true;
        m_MouseReleaseNextFrame[button] = false;
    }

    public void MouseUp(int button)
    {
        if (button < 0 || button > 2 || !MouseHeld[button])
            return;
        if (MousePressed[button])
        {
            m_MouseReleaseNextFrame[button] = true; // a click within one frame is held for it, let go in the next
            return;
        }
        MouseHeld[button] = false;
        MouseReleased[button] = true;
    }

    public void ControllerDown(int button)
    {
        if (ControllerHeld.Add(button))
            ControllerPressed.Add(button);
    }

    public void ControllerUp(int button)
    {
        if (ControllerHeld.Remove(button))
            ControllerReleased.Add(button);
    }

    public void ReleaseAll()
    {
        foreach (var k in m_Held)
            m_Released.Add(k);
        m_Held.Clear();
        m_ReleaseNextFrame.Clear();
        for (var i = 0; i < 3; i++)
            if (MouseHeld[i])
            {
                MouseHeld[i] = false;
                MouseReleased[i] = true;
                m_MouseReleaseNextFrame[i] = false;
            }
    }
}

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

public struct TouchPoint
{
    public int Id;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
}
