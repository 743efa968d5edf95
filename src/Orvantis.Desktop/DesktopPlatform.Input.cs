/*
 * Feeds the engine's input state from SDL's event queue and owns the handles of the open gamepads.
 * Each PollInput call first ages the touches left by the previous call, then drains the queue,
 * turning positions into drawable pixels with y counted up from the bottom. Touch events pass
 * through Finger, which relies on that ageing and on a table of fingers now down. Gamepads are
 * opened by OpenControllers at start or by an added event, and closed by a removed event or on
 * disposal.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Orvantis.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Orvantis.Desktop;

public sealed unsafe partial class DesktopPlatform
{
    const float AxisFullScale = 32767f; // SDL's axis values run to ±32767

    /// <summary>
    /// Holds one open handle per gamepad, kept as IntPtr because C# allows no pointer type as a
    /// generic argument.
    /// </summary>
    readonly Dictionary<SDL_JoystickID, IntPtr> m_Controllers = new();
    /// <summary>
    /// Maps SDL's finger id to the touch id the game sees; an entry lives from finger down until up
    /// or cancel.
    /// </summary>
    readonly Dictionary<ulong, int> m_FingerIds = new();
    /// <summary>
    /// Counts up while any finger is down and returns to 0 when the last one lifts, so touch ids
    /// stay small.
    /// </summary>
    int m_NextFingerId;

    public void PollInput(InputState state)
    {
        // Must come before the events are read: run afterwards, it would wipe the phases and
        // movement this poll records.
        AgeTouches(state);
        var (pixelsW, pixelsH) = DrawableSize();
        int windowW,
            windowH;
        SDL_GetWindowSize(m_Window, &windowW, &windowH);
        // Events come in window units; the game counts drawable pixels, which differ on dense screens.
        var scaleX = windowW > 0 ? (float)pixelsW / windowW : 1f;
        // A window 768 units high with 1536 drawable pixels gives 2, so y = 100 becomes 200. A
        // size of zero gives 1 instead of a division by zero.
        var scaleY = windowH > 0 ? (float)pixelsH / windowH : 1f;
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            switch ((SDL_EventType)e.type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    CloseRequested = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    // A key let go while another window has the focus may not be reported here,
                    // and would otherwise seem held.
                    state.ReleaseAll();
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN:
                    // Auto-repeat is dropped, so a held key counts as one press; repeated
                    // characters still arrive as text input.
                    if (!e.key.repeat)
                    {
                        var k = KeyMap.From(e.key.scancode);
                        if (k != Key.None)
                            state.KeyDown(k);
                        if (k == Key.Return && (e.key.mod & SDL_Keymod.SDL_KMOD_ALT) != 0)
                            FullScreen = !FullScreen;
                    }
                    break;
                case SDL_EventType.SDL_EVENT_KEY_UP:
                    {
                        var k = KeyMap.From(e.key.scancode);
                        if (k != Key.None)
                            state.KeyUp(k);
                    }
                    break;
                case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                    {
                        var text = Marshal.PtrToStringUTF8((IntPtr)e.text.text);
                        if (!string.IsNullOrEmpty(text))
                            state.TypedText += text;
                    }
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                    // SDL measures y down from the top: at scale 1 in 768 pixels, y = 100 becomes
                    // 668.
                    state.MousePosition = new Vector2(e.motion.x * scaleX, pixelsH - e.motion.y * scaleY);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                    {
                        // The event's own position is taken too, so the click lands where it
                        // happened even without a motion event before it.
                        state.MousePosition = new Vector2(e.button.x * scaleX, pixelsH - e.button.y * scaleY);
                        var button = MouseButton(e.button.button);
                        if (button >= 0)
                        {
                            if (e.button.down)
                                state.MouseDown(button);
                            else
                                state.MouseUp(button);
                        }
                    }
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                    // Steps add up within a poll, and a flipped wheel is negated so both settings
                    // scroll the same way.
                    state.WheelDelta +=
                        e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                    break;
                case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                case SDL_EventType.SDL_EVENT_FINGER_UP:
                case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                    Finger(state, e.tfinger, (SDL_EventType)e.type, pixelsW, pixelsH);
                    break;
                case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                    OpenController(e.gdevice.which);
                    break;
                case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                    CloseController(e.gdevice.which);
                    break;
                case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
                    state.ControllerDown(e.gbutton.button);
                    break;
                case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                    state.ControllerUp(e.gbutton.button);
                    break;
                case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                    // The lowest raw value, -32768, divides to slightly below -1, hence the clamp.
                    if (e.gaxis.axis < state.ControllerAxes.Length)
                        state.ControllerAxes[e.gaxis.axis] = Math.Clamp(e.gaxis.value / AxisFullScale, -1f, 1f);
                    break;
            }
        }
    }

    /// <summary>The engine's buttons: 0 primary, 1 secondary, 2 middle.</summary>
    static int MouseButton(byte sdlButton) =>
        sdlButton switch
        {
            1 => 0,
            3 => 1,
            2 => 2,
            _ => -1,
        };

    /// <summary>
    /// Ended and cancelled touches stay listed until the next poll, so the game sees their last
    /// phase once. The rest become stationary with no movement until an event says otherwise.
    /// </summary>
    static void AgeTouches(InputState state)
    {
        state.Touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < state.Touches.Count; i++)
        {
            var t = state.Touches[i];
            t.Phase = TouchPhase.Stationary;
            t.DeltaPosition = Vector2.Zero;
            state.Touches[i] = t;
        }
    }

    void Finger(InputState state, SDL_TouchFingerEvent f, SDL_EventType type, int pixelsW, int pixelsH)
    {
        var key = (ulong)f.fingerID;
        // Finger positions are 0..1 from the top left.
        var position = new Vector2(f.x * pixelsW, pixelsH - f.y * pixelsH);
        if (type == SDL_EventType.SDL_EVENT_FINGER_DOWN)
        {
            var id = m_NextFingerId++;
            m_FingerIds[key] = id;
            state.Touches.Add(
                new TouchPoint
                {
                    Id = id,
                    Position = position,
                    Phase = TouchPhase.Began,
                }
            );
            return;
        }
        // Motion or a lift from a finger whose press was not recorded is ignored.
        if (!m_FingerIds.TryGetValue(key, out var fingerId))
            return;
        var index = state.Touches.FindIndex(t => t.Id == fingerId);
        if (index < 0)
            return;
        var touch = state.Touches[index];
        // Computed before the position is overwritten, and summed: moves from 100 to 110 to 125 in
        // one poll give 25.
        touch.DeltaPosition += position - touch.Position;
        touch.Position = position;
        if (type == SDL_EventType.SDL_EVENT_FINGER_MOTION)
        {
            // A touch that starts and moves within one poll stays Began, so its start is not
            // missed.
            if (touch.Phase != TouchPhase.Began)
                touch.Phase = TouchPhase.Moved;
        }
        else
        {
            touch.Phase = type == SDL_EventType.SDL_EVENT_FINGER_UP ? TouchPhase.Ended : TouchPhase.Canceled;
            m_FingerIds.Remove(key);
            if (m_FingerIds.Count == 0)
                m_NextFingerId = 0;
        }
        state.Touches[index] = touch;
    }

    void OpenControllers()
    {
        int count;
        // SDL allocates this array and leaves the caller to free it; null means the query failed.
        var ids = SDL_GetGamepads(&count);
        if (ids == null)
            return;
        for (var i = 0; i < count; i++)
            OpenController(ids[i]);
        SDL_free(ids);
    }

    void OpenController(SDL_JoystickID id)
    {
        // A pad found at start can also be announced by an added event; opening it twice would
        // need two closes.
        if (m_Controllers.ContainsKey(id))
            return;
        var pad = SDL_OpenGamepad(id);
        if (pad != null)
            m_Controllers[id] = (IntPtr)pad;
    }

    void CloseController(SDL_JoystickID id)
    {
        // Removing the entry with the close keeps CloseControllers from closing the same handle
        // again; an unknown id does nothing.
        if (m_Controllers.Remove(id, out var pad))
            SDL_CloseGamepad((SDL_Gamepad*)pad);
    }

    /// <summary>
    /// Dispose calls this before SDL_Quit, while the handles are still valid.
    /// </summary>
    void CloseControllers()
    {
        foreach (var pad in m_Controllers.Values)
            SDL_CloseGamepad((SDL_Gamepad*)pad);
        m_Controllers.Clear();
    }
}
