using Orvantis.Engine.Input;

namespace Orvantis.Game;

/// <summary>
/// Maps action names to keys and lets the player rebind them. Actions have a primary and a secondary key; an axis is
/// made of a negative and a positive action. The player's own bindings are kept in the preference store under
/// "KeyBinding/" followed by the action name, and survive a restart.
/// </summary>
public static class KeyBindingLayer
{
    public const string PrefPrefix = "KeyBinding/";

    sealed class Action
    {
        public string Name;
        public Key Primary;
        public Key Secondary;
    }

    static readonly List<Key> s_Modifiers = new();
    static readonly List<Action> s_Actions = new();
    static readonly Dictionary<string, (string Negative, string Positive)> s_Axes = new();

    public static IReadOnlyList<Key> Modifiers => s_Modifiers;

    public static IEnumerable<string> ActionNames => s_Actions.Select(a => a.Name);

    public static void Clear()
    {
        s_Modifiers.Clear();
        s_Actions.Clear();
        s_Axes.Clear();
    }

    public static void AddModifier(Key a_Key) => s_Modifiers.Add(a_Key);

    /// <summary>Registers an action with its default keys; a key the player stored earlier takes their place.</summary>
    public static void SetKey(string a_Action, Key a_Primary, Key a_Secondary = Key.None)
    {
        var action = Find(a_Action);
        if (action == null)
        {
            action = new Action { Name = a_Action };
            s_Actions.Add(action);
        }
        action.Primary = Stored(a_Action + "/0", a_Primary);
        action.Secondary = Stored(a_Action + "/1", a_Secondary);
    }

    public static void SetAxis(string a_Axis, string a_Negative, string a_Positive) => s_Axes[a_Axis] = (a_Negative, a_Positive);

    /// <summary>The keys of an action (primary first), or none when the action is unknown.</summary>
    public static (Key Primary, Key Secondary) KeysOf(string a_Action)
    {
        var a = Find(a_Action);
        return a == null ? (Key.None, Key.None) : (a.Primary, a.Secondary);
    }

    /// <summary>The rebinding window's work: binds a new key and stores it at once.</summary>
    public static void Rebind(string a_Action, int a_Slot, Key a_Key)
    {
        var a = Find(a_Action);
        if (a == null)
            return;
        if (a_Slot == 0)
            a.Primary = a_Key;
        else
            a.Secondary = a_Key;
        Prefs.SetString(PrefPrefix + a_Action + "/" + a_Slot, a_Key.ToString());
    }

    public static bool GetKey(string a_Action) => Any(a_Action, GameInput.GetKey);

    public static bool GetKeyDown(string a_Action) => Any(a_Action, GameInput.GetKeyDown);

    public static bool GetKeyUp(string a_Action) => Any(a_Action, GameInput.GetKeyUp);

    /// <summary>-1, 0 or 1 from the axis's two actions.</summary>
    public static float GetAxis(string a_Axis)
    {
        if (!s_Axes.TryGetValue(a_Axis, out var axis))
            return 0f;
        return (GetKey(axis.Positive) ? 1f : 0f) - (GetKey(axis.Negative) ? 1f : 0f);
    }

    static bool Any(string a_Action, Func<Key, bool> a_Test)
    {
        var a = Find(a_Action);
        if (a == null)
            return false;
        return (a.Primary != Key.None && a_Test(a.Primary)) || (a.Secondary != Key.None && a_Test(a.Secondary));
    }

    static Action Find(string a_Name)
    {
        foreach (var a in s_Actions)
            if (a.Name == a_Name)
                return a;
        return null;
    }

    static Key Stored(string a_Slot, Key a_Default)
    {
        var text = Prefs.GetString(PrefPrefix + a_Slot, "");
        return text.Length > 0 && Enum.TryParse<Key>(text, out var k) ? k : a_Default;
    }
}
