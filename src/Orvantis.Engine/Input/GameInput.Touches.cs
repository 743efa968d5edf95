using System.Numerics;

namespace Orvantis.Engine.Input;

// Touches: real ones when the screen has them; otherwise the mouse is touch 0 while its primary button is down, and
// each turn of the wheel becomes a short two-finger pinch, so that code written for fingers zooms with the wheel.
public sealed partial class GameInput
{
    // A pinch records its start distance on its first frame and acts on the frames after, so the wheel's pinch
    // holds two touches for one frame at rest and then a few frames spread apart.
    public const int WheelPinchFrames = 4;
    public const float WheelPinchStartDistance = 200f; // pixels
    public const float WheelPinchSpreadPerNotch = 25f; // pixels; away from the player spreads the fingers

    readonly TouchPoint[] m_Touches = new TouchPoint[10];
    int m_TouchCount;
    int m_PinchFrame = -1;
    float m_PinchSpread;
    Vector2 m_PinchCentre;
    Vector2 m_LastMouse;

    public int TouchCount => m_TouchCount;

    public TouchPoint GetTouch(int index) =>
        (uint)index < (uint)m_TouchCount
            ? m_Touches[index]
            : throw new ArgumentOutOfRangeException(
                nameof(index),
                $"There are {m_TouchCount} touches, not {index + 1}."
            );

    /// <summary>True from the first frame of a wheel pinch to its last.</summary>
    public bool IsWheelPinching => m_PinchFrame >= 0;

    void UpdateTouches()
    {
        m_TouchCount = 0;
        if (State.WheelDelta != 0f)
            AddWheelToPinch(State.WheelDelta);
        if (m_PinchFrame >= 0)
        {
            WriteWheelPinch();
            return;
        }
        if (State.Touches.Count > 0)
        {
            foreach (var t in State.Touches)
                if (m_TouchCount < m_Touches.Length)
                    m_Touches[m_TouchCount++] = t;
            return;
        }
        if (State.MouseHeld[0])
        {
            var pressed = State.MousePressed[0];
            var delta = pressed ? Vector2.Zero : State.MousePosition - m_LastMouse;
            m_Touches[m_TouchCount++] = new TouchPoint
            {
                Id = 0,
                Position = State.MousePosition,
                DeltaPosition = delta,
                Phase =
                    pressed ? TouchPhase.Began
                    : delta == Vector2.Zero ? TouchPhase.Stationary
                    : TouchPhase.Moved,
            };
        }
        m_LastMouse = State.MousePosition;
    }

    void AddWheelToPinch(float notches)
    {
        if (m_PinchFrame < 0)
        {
            m_PinchFrame = 0;
            m_PinchSpread = 0f;
            m_PinchCentre = State.MousePosition;
        }
        else if (m_PinchFrame > 1)
            m_PinchFrame = 1; // more turning keeps the same pinch going
        // The fingers may close until they nearly touch, not cross.
        m_PinchSpread = Math.Max(m_PinchSpread + notches * WheelPinchSpreadPerNotch, 10f - WheelPinchStartDistance);
    }

    void WriteWheelPinch()
    {
        var distance = WheelPinchStartDistance + (m_PinchFrame == 0 ? 0f : m_PinchSpread);
        var phase =
            m_PinchFrame == 0 ? TouchPhase.Began
            : m_PinchFrame == 1 ? TouchPhase.Moved
            : TouchPhase.Stationary;
        var half = new Vector2(distance * 0.5f, 0f);
        var moved = m_PinchFrame == 1 ? new Vector2(m_PinchSpread * 0.5f, 0f) : Vector2.Zero;
        m_Touches[0] = new TouchPoint
        {
            Id = 0,
            Position = m_PinchCentre - half,
            DeltaPosition = -moved,
            Phase = phase,
        };
        m_Touches[1] = new TouchPoint
        {
            Id = 1,
            Position = m_PinchCentre + half,
            DeltaPosition = moved,
            Phase = phase,
        };
        m_TouchCount = 2;
        if (++m_PinchFrame >= WheelPinchFrames)
            m_PinchFrame = -1;
    }
}
