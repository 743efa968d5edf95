using Orvantis.Engine.Storage;

namespace Orvantis.Engine.Input;

/// <summary>A key, optionally with a modifier that must be held with it. <see cref="None"/> is an empty slot.</summary>
public readonly record struct KeyBinding(Key Key, Key Modifier = Key.None)
{
    public static readonly KeyBinding None = default;

    public bool IsEmpty => Key == Key.None;

    /// <summary>"A", "PageUp", "LeftShift + S"; empty for an empty slot.</summary>
    public override string ToString() =>
        IsEmpty ? ""
        : Modifier == Key.None ? KeyNames.Name(Key)
        : KeyNames.Name(Modifier) + " + " + KeyNames.Name(Key);

    /// <summary>Reads what <see cref="ToString"/> writes; an empty or unknown text is an empty slot.</summary>
    public static KeyBinding Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return None;
        var plus = text.LastIndexOf(" + ", StringComparison.Ordinal);
        if (plus < 0)
            return new KeyBinding(KeyNames.Parse(text));
        var key = KeyNames.Parse(text[(plus + 3)..]);
        return key == Key.None ? None : new KeyBinding(key, KeyNames.Parse(text[..plus]));
    }
}

/// <summary>
/// Named actions over the keys: each with a primary and a secondary binding, axes built from a negative and a positive
/// action, and rebinding by the player, kept in the preference store when one is given. Game code asks by name; an
/// unknown or unbound action reads false and an unknown axis 0. A binding without a modifier acts whatever modifiers
/// are held; one with a modifier acts only while it is held.
/// </summary>
public sealed class KeyBindings
{
    const string PreferencePrefix = "KeyBinding.";

    sealed class Action
    {
        public string Name = "";
        public KeyBinding[] Slots = new KeyBinding[2];
        public KeyBinding[] Defaults = new KeyBinding[2];
    }

    readonly GameInput m_Input;
    readonly List<Key> m_Modifiers = new();
    readonly List<Action> m_Actions = new();
    readonly Dictionary<string, Action> m_ByName = new(StringComparer.Ordinal);
    readonly Dictionary<string, (string Negative, string Positive)> m_Axes = new(StringComparer.Ordinal);
    readonly HashSet<string> m_Unknown = new(StringComparer.Ordinal);
    Action? m_Listening;
    int m_ListeningSlot;

    internal KeyBindings(GameInput input) => m_Input = input;

    /// <summary>Where the player's rebinding is kept; without one it lasts the run.</summary>
    public Preferences? Store { get; set; }

    /// <summary>Action names in the order they were added, for a rebinding window.</summary>
    public IEnumerable<string> ActionNames => m_Actions.Select(static a => a.Name);

    /// <summary>Registers a key that can be held with another to form a binding.</summary>
    public void AddModifier(Key key)
    {
        if (key != Key.None && !m_Modifiers.Contains(key))
            m_Modifiers.Add(key);
    }

    /// <summary>Adds an action with its default keys; a stored rebinding wins.</summary>
    public void AddAction(string name, KeyBinding primary, KeyBinding secondary = default)
    {
        if (!m_ByName.TryGetValue(name, out var action))
        {
            action = new Action { Name = name };
            m_Actions.Add(action);
            m_ByName[name] = action;
        }
        action.Defaults[0] = primary;
        action.Defaults[1] = secondary;
        for (var slot = 0; slot < 2; slot++)
        {
            var stored = Store?.GetString(PreferenceKey(name, slot), "\u0001") ?? "\u0001";
            action.Slots[slot] = stored == "\u0001" ? action.Defaults[slot] : KeyBinding.Parse(stored);
        }
    }

    /// <summary>An axis that reads -1 while its negative action is held, +1 for the positive, 0 for both or neither.</summary>
    public void AddAxis(string name, string negativeAction, string positiveAction) =>
        m_Axes[name] = (negativeAction, positiveAction);

    public bool IsHeld(string action) => Any(action, static (input, b) => Holds(input, b));

    public bool WasReleased(string action) =>
        Any(action, static (input, b) => input.WasReleased(b.Key) && ModifierDown(input, b));

    /// <summary>The axis of that name; one that nothing registers reads 0, and says so once.</summary>
    public float Axis(string name)
    {
        if (!m_Axes.TryGetValue(name, out var axis))
        {
            Unknown("axis", name);
            return 0f;
        }
        return (IsHeld(axis.Positive) ? 1f : 0f) - (IsHeld(axis.Negative) ? 1f : 0f);
    }

    /// <summary>Slot 0 is the primary key, 1 the secondary; an unknown action gives an empty binding.</summary>
    public KeyBinding Binding(string action, int slot) =>
        m_ByName.TryGetValue(action, out var a) && (uint)slot < 2 ? a.Slots[slot] : KeyBinding.None;

    public void Rebind(string action, int slot, KeyBinding binding)
    {
        if (!m_ByName.TryGetValue(action, out var a) || (uint)slot >= 2)
            return;
        a.Slots[slot] = binding;
        Store?.SetString(PreferenceKey(action, slot), binding.ToString());
    }

    /// <summary>Puts every action back on its default keys and forgets the stored rebinding.</summary>
    public void RestoreDefaults()
    {
        foreach (var a in m_Actions)
            for (var slot = 0; slot < 2; slot++)
            {
                a.Slots[slot] = a.Defaults[slot];
                Store?.DeleteKey(PreferenceKey(a.Name, slot));
            }
    }

    /// <summary>The next key pressed (with a held modifier) becomes this slot's binding; Escape gives up.</summary>
    public void ListenForKey(string action, int slot)
    {
        if (m_ByName.TryGetValue(action, out var a) && (uint)slot < 2)
        {
            m_Listening = a;
            m_ListeningSlot = slot;
        }
    }

    /// <summary>The action whose slot waits for a key, or null.</summary>
    public string? ListeningFor => m_Listening?.Name;

    public int ListeningSlot => m_ListeningSlot;

    internal void Update()
    {
        if (m_Listening == null || m_Input.State.KeyboardCapturedByText)
            return;
        foreach (var key in m_Input.State.PressedKeys)
        {
            if (key == Key.Escape)
            {
                m_Listening = null;
                return;
            }
            if (m_Modifiers.Contains(key))
                continue;
            var modifier = Key.None;
            foreach (var m in m_Modifiers)
                if (m_Input.State.IsHeld(m))
                {
                    modifier = m;
                    break;
                }
            var action = m_Listening;
            m_Listening = null;
            Rebind(action.Name, m_ListeningSlot, new KeyBinding(key, modifier));
            return;
        }
    }

    bool Any(string action, Func<GameInput, KeyBinding, bool> test)
    {
        if (action == null)
            return false;
        if (!m_ByName.TryGetValue(action, out var a))
        {
            Unknown("action", action);
            return false;
        }
        foreach (var binding in a.Slots)
            if (!binding.IsEmpty && test(m_Input, binding))
                return true;
        return false;
    }

    // A name the game asks for and nothing registers is a slip of the code; it is told once, not every frame.
    void Unknown(string a_Kind, string a_Name)
    {
        if (m_Unknown.Add(a_Kind + " " + a_Name))
            Log.Warning("No key " + a_Kind + " is named \"" + a_Name + "\"; it reads as never pressed");
    }

    static bool Holds(GameInput input, KeyBinding b) => input.IsHeld(b.Key) && ModifierDown(input, b);

    static bool ModifierDown(GameInput input, KeyBinding b) => b.Modifier == Key.None || input.IsHeld(b.Modifier);

    static string PreferenceKey(string action, int slot) =>
        PreferencePrefix + action + (slot == 0 ? ".Primary" : ".Secondary");
}
