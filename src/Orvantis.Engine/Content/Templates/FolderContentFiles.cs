/*
 * Scans a folder once, in the constructor, and answers every later lookup from that index, so
 * files added afterwards are not found. Keys are paths relative to the root, with '/' and the
 * extension; ReadText builds such a key from a cleaned path, and List strips the extension off
 * again. The text itself is read from disk on each call.
 */
namespace Orvantis.Engine.Content.Templates;

/// <summary>Content files in a folder on disk, looked up without regard to case.</summary>
public sealed class FolderContentFiles : IContentFiles
{
    readonly string m_Root;
    readonly Dictionary<string, string> m_Files = new(StringComparer.OrdinalIgnoreCase);

    public FolderContentFiles(string root)
    {
        m_Root = Path.GetFullPath(root);
        // With no folder the index stays empty: ReadText then gives null and List an empty list.
        if (!Directory.Exists(m_Root))
            return;
        foreach (var file in Directory.EnumerateFiles(m_Root, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(m_Root, file).Replace('\\', '/');
            // Names differing only in case share a key; the first one enumerated stays, where Add
            // would throw.
            m_Files.TryAdd(relative, file);
        }
    }

    public ContentText? ReadText(string path, IReadOnlyList<string> extensions)
    {
        var clean = Clean(path);
        if (clean == null)
            return null;
        foreach (var extension in extensions)
            if (m_Files.TryGetValue(clean + extension, out var file))
                return new ContentText(
                    clean,
                    Path.GetRelativePath(m_Root, file).Replace('\\', '/'),
                    File.ReadAllText(file)
                );
        return null;
    }

    public IReadOnlyList<string> List(string extension) =>
        m_Files
            .Keys.Where(k => k.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            .Select(k => k[..^extension.Length])
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>A path that stays inside the root, or null: no rooted paths, no "." or ".." steps.</summary>
    internal static string? Clean(string path)
    {
        // Backslashes are refused, not converted. Doubled or trailing slashes are dropped, so
        // "a//b/" becomes "a/b", while "/a" gives null.
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\\') || path.Contains(':'))
            return null;
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || path.StartsWith('/') || parts.Any(p => p == "." || p == ".."))
            return null;
        return string.Join('/', parts);
    }
}
