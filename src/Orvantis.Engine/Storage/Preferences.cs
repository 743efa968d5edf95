using System.Globalization;

namespace Orvantis.Engine.Storage;

/// <summary>
/// The key-value preference store. Keys are case-sensitive and each holds an int, a float or a string; a missing key
/// or one of another type reads as the caller's default. Values live in memory, since some are written every frame;
/// <see cref="Update"/> writes changes to the file every few seconds and <see cref="Flush"/> on quit, always by atomic
/// replace. A damaged file counts as empty: it is kept beside the store as ".damaged" and a message is logged.
/// </summary>
public sealed partial class Preferences
{
    /// <summary>Seconds of real time between writes of a changed store.</summary>
    public const double FlushIntervalSeconds = 3.0;

    public const string DefaultFileName = "preferences.json";

    enum Kind : byte
    {
        Int,
        Float,
        String,
    }

    readonly record struct Value(Kind Kind, int Int, float Float, string? String);

    readonly Dictionary<string, Value> m_Values = new(StringComparer.Ordinal);
    readonly string? m_Path;
    double m_LastFlush;

    /// <summary>A store kept in this file (none: in memory only, as for tests and headless runs that ask for it).</summary>
    public Preferences(string? path = null)
    {
        m_Path = path;
        if (path != null)
            Load(path);
    }

    /// <summary>The store of a data folder, in its <see cref="DefaultFileName"/>.</summary>
    public static Preferences In(DataFolder folder) => new(Path.Combine(folder.Root, DefaultFileName));

    public bool IsDirty { get; private set; }

    public int Count => m_Values.Count;

    public IEnumerable<string> Keys => m_Values.Keys;

    public bool HasKey(string key) => m_Values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        m_Values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        m_Values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        m_Values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.String! : fallback;

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0f, value ?? ""));

    /// <summary>Stores text as an int when it reads as one, else as a float, else as a string (the --pref option).</summary>
    public void SetFromText(string key, string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
            SetInt(key, i);
        else if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
            SetFloat(key, f);
        else
            SetString(key, text);
    }

    public void DeleteKey(string key)
    {
        if (!m_Values.Remove(key))
            return;
        IsDirty = true;
        m_SortedKeys = null;
    }

    public void DeleteAll()
    {
        if (m_Values.Count == 0)
            return;
        m_Values.Clear();
        IsDirty = true;
        m_SortedKeys = null;
    }

    /// <summary>Applies packaged defaults (text in the store's own format) when the store holds nothing yet.</summary>
    public void ApplyDefaultsIfEmpty(string defaultsText, string source = "the packaged preferences")
    {
        if (m_Values.Count > 0)
            return;
        if (!TryParse(defaultsText, m_Values, out var problem))
            Log.Error($"{source} could not be read ({problem}); starting without them.");
        else
            IsDirty = m_Values.Count > 0;
        m_SortedKeys = null;
    }

    /// <summary>The resource path of the packaged defaults (a file in the store's own format), when the game has one.</summary>
    public const string PackagedDefaultsPath = "Preferences/Defaults";

    /// <summary>Applies the packaged defaults from the resources when the store is empty and the game packs any.</summary>
    public void ApplyPackagedDefaults(Content.ResourceStore resources)
    {
        if (m_Values.Count == 0 && resources.LoadText(PackagedDefaultsPath) is { } defaults)
            ApplyDefaultsIfEmpty(defaults.Text, "content/" + PackagedDefaultsPath + ".json");
    }

    /// <summary>Call once a frame with the host's real time; writes a changed store every few seconds.</summary>
    public void Update(double realSeconds)
    {
        if (IsDirty && realSeconds - m_LastFlush >= FlushIntervalSeconds)
        {
            m_LastFlush = realSeconds;
            // Some values change in every frame: the store is written again in a few seconds, so this write does
            // not wait for the disk; the one on quit does.
            Write(toDisk: false);
        }
    }

    /// <summary>Writes a changed store now (on quit, and on request).</summary>
    public void Flush() => Write(toDisk: true);

    void Write(bool toDisk)
    {
        if (!IsDirty)
            return;
        IsDirty = false;
        if (m_Path == null)
            return;
        try
        {
            AtomicFile.Write(m_Path, Serialise(), toDisk);
            m_WriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsDirty = true;
            // A folder that cannot be written stays so; saying it every few seconds would bury the log.
            if (!m_WriteFailed)
                Log.Error($"Could not save the preferences: {e.Message}");
            m_WriteFailed = true;
        }
    }

    bool m_WriteFailed;

    /// <summary>The store in its file format.</summary>
    public string ToText() => System.Text.Encoding.UTF8.GetString(Serialise());

    void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var known = m_Values.TryGetValue(key, out var old);
        if (known && old == value)
            return;
        m_Values[key] = value;
        if (!known)
            m_SortedKeys = null;
        IsDirty = true;
    }

    /// <summary>
    /// The name a damaged file is kept under: ".damaged", or with a number after it when an earlier damaged file
    /// already stands there, which may hold the only copy of the player's settings.
    /// </summary>
    static string KeptAsideName(string a_Path)
    {
        var keep = a_Path + ".damaged";
        for (var n = 2; File.Exists(keep); n++)
            keep = a_Path + ".damaged" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return keep;
    }

    // A store holds a few kilobytes. A file far larger is damaged, and read whole it would take the game's memory
    // with it.
    const long MaxFileBytes = 1 << 20;

    void Load(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path))
                return;
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                KeepAside(path, $"it is {length >> 10} KB, far larger than any preference file");
                return;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the preferences ({e.Message}); starting with none.");
            return;
        }
        if (TryParse(text, m_Values, out var problem))
            return;
        m_Values.Clear();
        KeepAside(path, problem);
    }

    static void KeepAside(string path, string problem)
    {
        var keep = KeptAsideName(path);
        try
        {
            File.Copy(path, keep, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keep = "nowhere (" + e.Message + ")";
        }
        Log.Error(
            $"The preference file is damaged ({problem}); starting with none. The damaged file is kept as {keep}."
        );
    }
}
