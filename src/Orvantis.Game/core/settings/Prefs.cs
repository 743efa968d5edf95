using System.Globalization;

namespace Orvantis.Game.Core.Settings;

/// <summary>The key-value store of the player's preferences: whole numbers, numbers and texts by key.</summary>
public interface IPreferenceStore
{
    bool HasKey(string a_Key);

    /// <summary>The stored value as a whole number, or a_Default when the key is absent or holds something else.</summary>
    int GetInt(string a_Key, int a_Default);

    float GetFloat(string a_Key, float a_Default);

    string GetString(string a_Key, string a_Default);

    void SetInt(string a_Key, int a_Value);

    void SetFloat(string a_Key, float a_Value);

    void SetString(string a_Key, string a_Value);

    void DeleteAll();
}

/// <summary>
/// The game's way to the preference store. The host hands in the stored one; until then, and in tests, the values
/// live in memory only.
/// </summary>
public static class Prefs
{
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    /// <summary>The running world's own store, which the game uses once a host has started it.</summary>
    public static void UseWorldStore() => Store = new WorldPreferences();

    public static bool HasKey(string a_Key) => Store.HasKey(a_Key);

    public static int GetInt(string a_Key, int a_Default = 0) => Store.GetInt(a_Key, a_Default);

    public static float GetFloat(string a_Key, float a_Default = 0f) => Store.GetFloat(a_Key, a_Default);

    public static string GetString(string a_Key, string a_Default = "") => Store.GetString(a_Key, a_Default);

    public static void SetInt(string a_Key, int a_Value) => Store.SetInt(a_Key, a_Value);

    public static void SetFloat(string a_Key, float a_Value) => Store.SetFloat(a_Key, a_Value);

    public static void SetString(string a_Key, string a_Value) => Store.SetString(a_Key, a_Value);

    public static void DeleteAll() => Store.DeleteAll();
}

/// <summary>Preferences that last as long as the program.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, object> m_Values = new();

    public IReadOnlyDictionary<string, object> Values => m_Values;

    public bool HasKey(string a_Key) => m_Values.ContainsKey(a_Key);

    public int GetInt(string a_Key, int a_Default) =>
        m_Values.TryGetValue(a_Key, out object value) && value is int number ? number : a_Default;

    public float GetFloat(string a_Key, float a_Default) =>
        m_Values.TryGetValue(a_Key, out object value) && value is float number ? number : a_Default;

    public string GetString(string a_Key, string a_Default) =>
        m_Values.TryGetValue(a_Key, out object value) && value is string text ? text : a_Default;

    public void SetInt(string a_Key, int a_Value) => m_Values[a_Key] = a_Value;

    public void SetFloat(string a_Key, float a_Value) => m_Values[a_Key] = a_Value;

    public void SetString(string a_Key, string a_Value) => m_Values[a_Key] = a_Value ?? "";

    public void DeleteAll() => m_Values.Clear();

    public override string ToString() =>
        string.Join(", ", m_Values.Select(v => v.Key + "=" + Convert.ToString(v.Value, CultureInfo.InvariantCulture)));
}
