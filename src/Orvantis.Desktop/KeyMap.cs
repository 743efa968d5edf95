/*
 * Translates SDL's physical key positions into the engine's Key values through one lookup table.
 * Build fills the table when the class is initialised, and From then answers each lookup from it
 * without changing it. Runs of neighbouring keys are filled by counting along both enums together,
 * and the rest come from a list of pairs. A key has to be entered in Build before the game can see
 * it.
 */
using Orvantis.Engine.Input;
using SDL;

namespace Orvantis.Desktop;

/// <summary>Keys by where they sit on the keyboard, so the game's keys stay put whatever the layout.</summary>
public static class KeyMap
{
    /// <summary>
    /// Filled once by Build and not written again, so a lookup costs one hash probe and allocates
    /// nothing.
    /// </summary>
    static readonly Dictionary<SDL_Scancode, Key> s_Map = Build();

    /// <summary>
    /// A scancode with no entry gives Key.None rather than an exception, so a caller can pass on
    /// whatever SDL reports.
    /// </summary>
    public static Key From(SDL_Scancode scancode) => s_Map.TryGetValue(scancode, out var k) ? k : Key.None;

    static Dictionary<SDL_Scancode, Key> Build()
    {
        var map = new Dictionary<SDL_Scancode, Key>();
        // Counts along both enums at once: i = 0 pairs the two A's and i = 25 the two Z's. This
        // holds only while Key keeps its letters consecutive and in alphabetical order; the digit,
        // keypad and function key loops lean on their own runs in the same way.
        for (var i = 0; i < 26; i++)
            map[SDL_Scancode.SDL_SCANCODE_A + i] = Key.A + i;
        // The number row runs 1 to 9, then 0.
        for (var i = 0; i < 9; i++)
            map[SDL_Scancode.SDL_SCANCODE_1 + i] = Key.Alpha1 + i;
        // Set apart from the loop, so that nothing depends on where Key places Alpha0 relative to
        // Alpha1.
        map[SDL_Scancode.SDL_SCANCODE_0] = Key.Alpha0;
        for (var i = 0; i < 9; i++)
            map[SDL_Scancode.SDL_SCANCODE_KP_1 + i] = Key.Keypad1 + i;
        // SDL orders the keypad digits like the number row, with 0 after 9, so this one is also
        // set by itself.
        map[SDL_Scancode.SDL_SCANCODE_KP_0] = Key.Keypad0;
        for (var i = 0; i < 12; i++)
            map[SDL_Scancode.SDL_SCANCODE_F1 + i] = Key.F1 + i;
        (SDL_Scancode, Key)[] rest =
        {
            (SDL_Scancode.SDL_SCANCODE_KP_PLUS, Key.KeypadPlus),
            (SDL_Scancode.SDL_SCANCODE_KP_MINUS, Key.KeypadMinus),
            (SDL_Scancode.SDL_SCANCODE_KP_MULTIPLY, Key.KeypadMultiply),
            (SDL_Scancode.SDL_SCANCODE_KP_DIVIDE, Key.KeypadDivide),
            (SDL_Scancode.SDL_SCANCODE_KP_ENTER, Key.KeypadEnter),
            (SDL_Scancode.SDL_SCANCODE_KP_PERIOD, Key.KeypadPeriod),
            (SDL_Scancode.SDL_SCANCODE_ESCAPE, Key.Escape),
            (SDL_Scancode.SDL_SCANCODE_RETURN, Key.Return),
            (SDL_Scancode.SDL_SCANCODE_TAB, Key.Tab),
            (SDL_Scancode.SDL_SCANCODE_BACKSPACE, Key.Backspace),
            (SDL_Scancode.SDL_SCANCODE_SPACE, Key.Space),
            (SDL_Scancode.SDL_SCANCODE_DELETE, Key.Delete),
            (SDL_Scancode.SDL_SCANCODE_INSERT, Key.Insert),
            (SDL_Scancode.SDL_SCANCODE_HOME, Key.Home),
            (SDL_Scancode.SDL_SCANCODE_END, Key.End),
            (SDL_Scancode.SDL_SCANCODE_PAGEUP, Key.PageUp),
            (SDL_Scancode.SDL_SCANCODE_PAGEDOWN, Key.PageDown),
            (SDL_Scancode.SDL_SCANCODE_UP, Key.UpArrow),
            (SDL_Scancode.SDL_SCANCODE_DOWN, Key.DownArrow),
            (SDL_Scancode.SDL_SCANCODE_LEFT, Key.LeftArrow),
            (SDL_Scancode.SDL_SCANCODE_RIGHT, Key.RightArrow),
            (SDL_Scancode.SDL_SCANCODE_LSHIFT, Key.LeftShift),
            (SDL_Scancode.SDL_SCANCODE_RSHIFT, Key.RightShift),
            (SDL_Scancode.SDL_SCANCODE_LCTRL, Key.LeftControl),
            (SDL_Scancode.SDL_SCANCODE_RCTRL, Key.RightControl),
            (SDL_Scancode.SDL_SCANCODE_LALT, Key.LeftAlt),
            (SDL_Scancode.SDL_SCANCODE_RALT, Key.RightAlt),
            (SDL_Scancode.SDL_SCANCODE_MINUS, Key.Minus),
            (SDL_Scancode.SDL_SCANCODE_EQUALS, Key.Equals),
            (SDL_Scancode.SDL_SCANCODE_COMMA, Key.Comma),
            (SDL_Scancode.SDL_SCANCODE_PERIOD, Key.Period),
            (SDL_Scancode.SDL_SCANCODE_SLASH, Key.Slash),
            (SDL_Scancode.SDL_SCANCODE_BACKSLASH, Key.Backslash),
            (SDL_Scancode.SDL_SCANCODE_SEMICOLON, Key.Semicolon),
            (SDL_Scancode.SDL_SCANCODE_APOSTROPHE, Key.Quote),
            (SDL_Scancode.SDL_SCANCODE_LEFTBRACKET, Key.LeftBracket),
            (SDL_Scancode.SDL_SCANCODE_RIGHTBRACKET, Key.RightBracket),
            (SDL_Scancode.SDL_SCANCODE_GRAVE, Key.BackQuote),
            (SDL_Scancode.SDL_SCANCODE_CAPSLOCK, Key.CapsLock),
            (SDL_Scancode.SDL_SCANCODE_NUMLOCKCLEAR, Key.NumLock),
            (SDL_Scancode.SDL_SCANCODE_SCROLLLOCK, Key.ScrollLock),
            (SDL_Scancode.SDL_SCANCODE_PAUSE, Key.Pause),
            (SDL_Scancode.SDL_SCANCODE_PRINTSCREEN, Key.Print),
        };
        // The indexer overwrites where Add would throw: a scancode listed twice, or already set by
        // a loop above, silently takes the later Key.
        foreach (var (s, k) in rest)
            map[s] = k;
        return map;
    }
}
