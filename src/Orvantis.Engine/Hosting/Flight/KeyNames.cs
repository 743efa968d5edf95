/*
 * Looks up keys by name in one table that is built once, before the first lookup, and only read
 * afterwards. Build fills it in three steps, the enum's own names, then the digits, then the signs
 * and short forms, and a later step replaces an earlier entry of the same name.
 */
using Orvantis.Engine.Input;

namespace Orvantis.Engine.Hosting.Flight;

/// <summary>Key names as a player writes them: "L", "PageUp", "Escape", "Keypad +", "5", "Up".</summary>
public static class KeyNames
{
    static readonly Dictionary<string, Key> s_Names = Build();

    /// <summary>
    /// Blanks around the name are dropped. An unknown name gives false and the default Key value.
    /// </summary>
    public static bool TryParse(string name, out Key key) => s_Names.TryGetValue(name.Trim(), out key);

    static Dictionary<string, Key> Build()
    {
        // Ignores case, so "pageup" and "PageUp" find the same key.
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None)
                names[key.ToString()] = key;
        // Relies on the digit keys being consecutive in Key: "5" becomes Alpha0 + 5 and "Keypad 5"
        // becomes Keypad0 + 5.
        for (var d = 0; d <= 9; d++)
        {
            names[d.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Key.Alpha0 + d;
            names["Keypad " + d] = Key.Keypad0 + d;
        }
        (string Name, Key Key)[] extra =
        [
            ("Keypad +", Key.KeypadPlus),
            ("Keypad -", Key.KeypadMinus),
            ("Keypad *", Key.KeypadMultiply),
            ("Keypad /", Key.KeypadDivide),
            ("Keypad .", Key.KeypadPeriod),
            ("Keypad Enter", Key.KeypadEnter),
            ("+", Key.Plus),
            ("-", Key.Minus),
            ("=", Key.Equals),
            (",", Key.Comma),
            (".", Key.Period),
            ("/", Key.Slash),
            ("\\", Key.Backslash),
            (";", Key.Semicolon),
            ("'", Key.Quote),
            ("[", Key.LeftBracket),
            ("]", Key.RightBracket),
            ("`", Key.BackQuote),
            ("Enter", Key.Return),
            ("Esc", Key.Escape),
            ("Up", Key.UpArrow),
            ("Down", Key.DownArrow),
            ("Left", Key.LeftArrow),
            ("Right", Key.RightArrow),
            ("Shift", Key.LeftShift),
            ("Ctrl", Key.LeftControl),
            ("Control", Key.LeftControl),
            ("Alt", Key.LeftAlt),
        ];
        foreach (var (name, key) in extra)
            names[name] = key;
        return names;
    }
}
