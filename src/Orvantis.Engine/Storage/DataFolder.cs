using System.Text;

namespace Orvantis.Engine.Storage;

/// <summary>
/// The player's own folder for saves, pictures and preferences. By default the user's usual data location
/// ($XDG_DATA_HOME, else ~/.local/share) + "/Orvantis"; a host may give another (the --data option).
/// Names are relative to the folder, use '/' between parts, and cannot leave it.
/// </summary>
public sealed class DataFolder
{
    public const string GameFolderName = "Orvantis";

    public DataFolder(string? path = null)
    {
        Root = Path.GetFullPath(path ?? DefaultPath());
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public static string DefaultPath()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dataHome =
                OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()
                    ? Path.Combine(home, ".local", "share")
                    : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        return Path.Combine(dataHome, GameFolderName);
    }

    /// <summary>The full path of a name inside the folder, or null (with a logged error) for one that would leave it.</summary>
    public string? PathOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('\0') || Path.IsPathRooted(name))
            return Refuse(name);
        var full = Path.GetFullPath(Path.Combine(Root, name.Replace('\\', '/')));
        var rootWithSeparator = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : Refuse(name);
    }

    public bool Exists(string name) => PathOf(name) is { } path && File.Exists(path);

    /// <summary>The file's text, or null when it is missing or cannot be read.</summary>
    public string? ReadText(string name) => ReadBytes(name) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    public byte[]? ReadBytes(string name)
    {
        var path = PathOf(name);
        if (path == null || !File.Exists(path))
            return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read '{name}' in the data folder: {e.Message}");
            return null;
        }
    }

    /// <summary>Replaces the file as a whole, atomically. False, with a logged error, when it cannot be written.</summary>
    public bool WriteText(string name, string text) => WriteBytes(name, Encoding.UTF8.GetBytes(text));

    public bool WriteBytes(string name, ReadOnlySpan<byte> content)
    {
        var path = PathOf(name);
        if (path == null)
            return false;
        try
        {
            AtomicFile.Write(path, content);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write '{name}' in the data folder: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// File names (relative, with '/') in a sub-folder ("" for the top) that match a pattern with '*' and '?',
    /// sorted by ordinal name so that every run lists them in the same order.
    /// </summary>
    public List<string> List(string pattern = "*", string folder = "")
    {
        var result = new List<string>();
        var directory = folder.Length == 0 ? Root : PathOf(folder);
        if (directory == null || !Directory.Exists(directory))
            return result;
        foreach (var file in Directory.EnumerateFiles(directory, pattern, SearchOption.TopDirectoryOnly))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith('.') && name.EndsWith(".tmp", StringComparison.Ordinal))
                continue; // a write in progress
            result.Add(folder.Length == 0 ? name : folder.TrimEnd('/') + "/" + name);
        }
        result.Sort(StringComparer.Ordinal);
        return result;
    }

    string? Refuse(string name)
    {
        Log.Error($"'{name}' is not a name inside the data folder.");
        return null;
    }
}
