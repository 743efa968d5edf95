/*
 * Forwards each IPreferenceStore call unchanged to the current world's preferences, once
 * Prefs.UseWorldStore has put an instance in place of the memory store.
 */
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core.Settings;

/// <summary>The running world's preference store, as the game's settings read and write it.</summary>
public sealed class WorldPreferences : IPreferenceStore
{
    /// <summary>
    /// Looked up at each call rather than held, so reads and writes follow whichever world is
    /// current; one must be running first.
    /// </summary>
    static Engine.Storage.Preferences Store => World.Current.Preferences;

    public bool HasKey(string a_Key) => Store.HasKey(a_Key);

    public int GetInt(string a_Key, int a_Default) => Store.GetInt(a_Key, a_Default);

    public float GetFloat(string a_Key, float a_Default) => Store.GetFloat(a_Key, a_Default);

    public string GetString(string a_Key, string a_Default) => Store.GetString(a_Key, a_Default);

    public void SetInt(string a_Key, int a_Value) => Store.SetInt(a_Key, a_Value);

    public void SetFloat(string a_Key, float a_Value) => Store.SetFloat(a_Key, a_Value);

    public void SetString(string a_Key, string a_Value) => Store.SetString(a_Key, a_Value);

    public void DeleteAll() => Store.DeleteAll();
}
