namespace Orvantis.Engine.Input;

/// <summary>
/// Key names as players, bindings and input scripts write them: "A", "7", "Left", "PageUp", "Keypad5", "Keypad +".
/// Reading ignores case and blanks, and takes the enum's own names as well.
/// </summary>
public static class KeyNames
{
    static readonly Dictionary<Key, string> s_Names = new();
    static readonly Dictionary<string, Key> s_Keys = new(StringComparer.Ordinal);

    static KeyNames()
    {
        foreach (var key in Enum.GetValues<Key>())
            Define(key, key.ToString());
        for (var i = 0; i <= 9; i++)
        {
            Define(Key.Alpha0 + i, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Define(Key.Keypad0 + i, "Keypad" + i);
        }
        Define(Key.UpArrow, "Up");
        Define(Key.DownArrow, "Down");
        Define(Key.LeftArrow, "Left");
        Define(Key.RightArrow, "Right");
        Define(Key.KeypadPlus, "Keypad +");
        Define(Key.KeypadMinus, "Keypad -");
        Define(Key.KeypadMultiply, "Keypad *");
        Define(Key.KeypadDivide, "Keypad /");
        Define(Key.KeypadPeriod, "Keypad .");
        Define(Key.KeypadEnter, "Keypad Enter");
        Define(Key.Plus, "+");
        Define(Key.Minus, "-");
        Define(Key.Equals, "=");
        Define(Key.Comma, ",");
        Define(Key.Period, ".");
        Define(Key.Slash, "/");
        Define(Key.Backslash, "\\");
        Define(Key.Semicolon, ";");
        Define(Key.Quote, "'");
        Define(Key.LeftBracket, "[");
        Define(Key.RightBracket, "]");
        Define(Key.BackQuote, "`");
        Alias(Key.Return, "Enter");
        Alias(Key.Escape, "Esc");
        Alias(Key.Space, " ");
        Alias(Key.LeftShift, "Shift");
        Alias(Key.LeftControl, "Ctrl");
        Alias(Key.LeftControl, "Control");
        Alias(Key.LeftAlt, "Alt");
    }

    /// <summary>The name a player reads; the last one defined for the key.</summary>
    public static string Name(Key key) => s_Names.TryGetValue(key, out var name) ? name : key.ToString();

    /// <summary>The key of this name, or <see cref="Key.None"/> for an empty or unknown name.</summary>
    public static Key Parse(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return Key.None;
        if (name == " ")
            return Key.Space;
        return s_Keys.TryGetValue(Normalise(name), out var key) ? key : Key.None;
    }

    static void Define(Key key, string name)
    {
        s_Names[key] = name;
        Alias(key, name);
    }

    static void Alias(Key key, string name)
    {
        if (name.Trim().Length > 0)
            s_Keys[Normalise(name)] = key;
    }

    static string Normalise(string name) => name.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant();
}
