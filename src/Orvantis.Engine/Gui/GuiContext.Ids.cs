namespace Orvantis.Engine.Gui;

public sealed partial class GuiContext
{
    struct Scope
    {
        public int Hash;
        public int Counter;
    }

    readonly List<Scope> m_Scopes = new();
    readonly Dictionary<int, string> m_Names = new();
    string? m_NextName;
    string? m_FocusRequest;
    bool m_FocusTakenThisPass;

    /// <summary>
    /// A control's identity: its call order within the innermost scope (a component, a window, or one the caller
    /// opens), or its name when one was given. Raising a window or opening a list above it changes no identity.
    /// </summary>
    internal int NextId()
    {
        ref var top = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Scopes)[^1];
        var counter = ++top.Counter;
        int id;
        if (m_NextName != null)
        {
            id = Mix(top.Hash, StableHash(m_NextName)) | 1;
            m_Names[id] = m_NextName;
            if (m_FocusRequest != null && m_FocusRequest == m_NextName)
            {
                FocusId = id;
                m_FocusRequest = null;
                m_FocusTakenThisPass = true;
            }
            m_NextName = null;
        }
        else
            id = Mix(top.Hash, counter) & ~1; // named ids are odd, counted ones even: they never meet
        return id == 0 ? 2 : id;
    }

    void StartScopes(long componentKey)
    {
        m_Scopes.Clear();
        m_Scopes.Add(new Scope { Hash = Mix(unchecked((int)componentKey), (int)(componentKey >> 32) ^ 0x5bd1e995) });
    }

    /// <summary>Opens a scope of identities: controls inside are counted afresh, apart from the rest.</summary>
    public void BeginScope(int key) => m_Scopes.Add(new Scope { Hash = Mix(m_Scopes[^1].Hash, key) });

    public void BeginScope(string key) => BeginScope(StableHash(key));

    public void EndScope()
    {
        if (m_Scopes.Count > 1)
            m_Scopes.RemoveAt(m_Scopes.Count - 1);
        else
            Log.Warning("EndScope without BeginScope");
    }

    /// <summary>Names the next control, for <see cref="Focus"/> and <see cref="FocusedName"/>.</summary>
    public void NameNext(string name) => m_NextName = name;

    /// <summary>Gives the keyboard to the control of that name when it is next drawn; empty clears the focus.</summary>
    public void Focus(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            FocusId = 0;
            m_FocusRequest = null;
            return;
        }
        m_FocusRequest = name;
        foreach (var (id, n) in m_Names)
            if (n == name)
            {
                FocusId = id;
                m_FocusTakenThisPass = true;
            }
    }

    /// <summary>The name of the control with the keyboard, or empty.</summary>
    public string FocusedName => FocusId != 0 && m_Names.TryGetValue(FocusId, out var n) ? n : "";

    internal void TakeKeyboard(int id)
    {
        FocusId = id;
        m_FocusTakenThisPass = true;
    }

    internal static int Mix(int a, int b)
    {
        unchecked
        {
            var h = (uint)a * 0x9E3779B1u ^ (uint)b;
            h ^= h >> 15;
            h *= 0x85EBCA77u;
            h ^= h >> 13;
            return (int)h;
        }
    }

    /// <summary>The same for the same text in every run (string.GetHashCode is not).</summary>
    internal static int StableHash(string s)
    {
        unchecked
        {
            var h = 2166136261u;
            foreach (var c in s)
                h = (h ^ c) * 16777619u;
            return (int)h;
        }
    }
}
