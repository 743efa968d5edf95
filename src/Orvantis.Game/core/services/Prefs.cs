using System.Globalization;

namespace Orvantis.Game;

/// <summary>
/// The game's view of the preference store: keys are case-sensitive and hold an int, a float or a string; a missing
/// key or one of another type reads as the default. The host hands in the engine's store; until then an in-memory
/// one serves, which is also what tests use.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string a_Key);
    int GetInt(string a_Key, int a_Default);
    float GetFloat(string a_Key, float a_Default);
    string GetString(string a_Key, string a_Default);
    void SetInt(string a_Key, int a_Value);
    void SetFloat(string a_Key, float a_Value);
    void SetString(string a_Key, string a_Value);
    void DeleteKey(string a_Key);
    void DeleteAll();
}

/// <summary>A store kept in memory only; it forgets everything when the program ends.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, object> m_Values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, object> Values => m_Values;

    public bool HasKey(string a_Key) => m_Values.ContainsKey(a_Key);

    public int GetInt(string a_Key, int a_Default) => m_Values.TryGetValue(a_Key, out var v) && v is int i ? i : a_Default;

    public float GetFloat(string a_Key, float a_Default) =>
        m_Values.TryGetValue(a_Key, out var v) && v is float f ? f : a_Default;

    public string GetString(string a_Key, string a_Default) =>
        m_Values.TryGetValue(a_Key, out var v) && v is string s ? s : a_Default;

    public void SetInt(string a_Key, int a_Value) => m_Values[a_Key] = a_Value;

    public void SetFloat(string a_Key, float a_Value) => m_Values[a_Key] = a_Value;

    public void SetString(string a_Key, string a_Value) => m_Values[a_Key] = a_Value ?? "";

    public void DeleteKey(string a_Key) => m_Values.Remove(a_Key);

    public void DeleteAll() => m_Values.Clear();

    public override string ToString() =>
        string.Join(", ", m_Values.Select(p => p.Key + "=" + Convert.ToString(p.Value, CultureInfo.InvariantCulture)));
}

/// <summary>The preference store every game class reads and writes through.</summary>
public static class Prefs
{
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    /// <summary>Packaged defaults applied whenever the store is found empty (first run, or after "Restore settings").</summary>
    public static Action<IPreferenceStore> PackagedDefaults { get; set; }

    public static bool HasKey(string a_Key) => Store.HasKey(a_Key);

    public static int GetInt(string a_Key, int a_Default = 0) => Store.GetInt(a_Key, a_Default);

    public static float GetFloat(string a_Key, float a_Default = 0f) => Store.GetFloat(a_Key, a_Default);

    public static string GetString(string a_Key, string a_Default = "") => Store.GetString(a_Key, a_Default);

    public static void SetInt(string a_Key, int a_Value) => Store.SetInt(a_Key, a_Value);

    public static void SetFloat(string a_Key, float a_Value) => Store.SetFloat(a_Key, a_Value);

    public static void SetString(string a_Key, string a_Value) => Store.SetString(a_Key, a_Value);

    public static void DeleteAll() => Store.DeleteAll();
}
