using Orvantis.Engine.Graphics;

namespace Orvantis.Engine.Content;

/// <summary>
/// The packaged resources under the content folder, by path: "Textures/Ground/Sand", '/' between parts, no
/// extension, any case. A path cannot leave the folder, since only files found inside it are known. A missing
/// resource gives null, never an exception. Loads are cached and shared; <see cref="Unload(string)"/> forgets one,
/// which then loads again on request, and <see cref="ReleaseUnused"/> lets go of whatever nothing holds any more.
/// </summary>
public sealed partial class ResourceStore
{
    static readonly string[] s_TextExtensions =
    {
        ".txt",
        ".json",
        ".xml",
        ".yaml",
        ".yml",
        ".csv",
        ".html",
        ".htm",
        ".md",
        ".js",
    };
    static readonly string[] s_TextureExtensions = { ".png", ".jpg", ".jpeg" };
    static readonly string[] s_SoundExtensions = { ".ogg", ".wav" };

    // Resource path (lower case, no extension) -> the files of that name, whatever their extension.
    Dictionary<string, List<string>>? m_Index;

    public ResourceStore(string? root)
    {
        Root = root == null ? null : Path.GetFullPath(root);
        RegisterLoader(s_TextExtensions, static (file, name) => new TextAsset(name, File.ReadAllBytes(file)));
        RegisterLoader(
            s_TextureExtensions,
            (file, name) => TakeDecodedAhead(file, name) ?? TextureCodec.LoadWhenRead(file, name)
        );
        RegisterLoader(s_SoundExtensions, static (file, name) => Audio.AudioClip.Load(file));
    }

    /// <summary>A store with no files, until the host gives the real one.</summary>
    public static ResourceStore Empty => new(null);

    public string? Root { get; }

    /// <summary>
    /// The content folder: the given setting when there is one, else the ORVANTIS_CONTENT variable, else the first
    /// "content" folder found beside the program or in a folder above it. Null when there is none.
    /// </summary>
    public static string? FindContentRoot(string? setting = null)
    {
        if (!string.IsNullOrEmpty(setting))
            return Directory.Exists(setting) ? Path.GetFullPath(setting) : null;
        var variable = Environment.GetEnvironmentVariable("ORVANTIS_CONTENT");
        if (!string.IsNullOrEmpty(variable) && Directory.Exists(variable))
            return Path.GetFullPath(variable);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return null;
    }

    /// <summary>Whether any file has this resource path.</summary>
    public bool Exists(string path) => Files(path) != null;

    /// <summary>
    /// The file behind a resource path with one of these extensions (in order of preference), for loaders that read
    /// files their own way (templates, sounds, shaders). Null when there is none.
    /// </summary>
    public string? FilePath(string path, params string[] extensions)
    {
        var files = Files(path);
        if (files == null)
            return null;
        if (extensions.Length == 0)
            return files[0];
        foreach (var extension in extensions)
        foreach (var file in files)
            if (file.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
                return file;
        return null;
    }

    /// <summary>The resource paths directly or deeply under a folder path ("" for all), in ordinal order, each once.</summary>
    public List<string> List(string folder = "")
    {
        var prefix = Normalise(folder);
        var result = new List<string>();
        if (prefix == null)
            return result;
        if (prefix.Length > 0)
            prefix += "/";
        foreach (var (key, files) in Index())
            if (key.StartsWith(prefix, StringComparison.Ordinal))
                result.Add(ResourcePathOf(files[0]));
        result.Sort(StringComparer.Ordinal);
        return result;
    }

    public TextAsset? LoadText(string path) => Load<TextAsset>(path);

    public Texture? LoadTexture(string path) => Load<Texture>(path);

    List<string>? Files(string path)
    {
        var key = Normalise(path);
        return key != null && Index().TryGetValue(key, out var files) ? files : null;
    }

    // Paths asked for again and again (a planet's tile pictures, as the ground streams in) keep their form; the store
    // loads ahead on another thread, so the table is shared safely.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> s_Normalised = new(
        StringComparer.Ordinal
    );
    const int NormalisedKept = 16384;

    /// <summary>Lower case, '/' between parts, no leading or trailing '/'; null for a path that tries to climb out.</summary>
    internal static string? Normalise(string? path)
    {
        if (path == null)
            return null;
        if (s_Normalised.TryGetValue(path, out var known))
            return known;
        var normal = NormaliseAnew(path);
        if (normal != null && s_Normalised.Count < NormalisedKept)
            s_Normalised.TryAdd(path, normal);
        return normal;
    }

    static string? NormaliseAnew(string path)
    {
        var parts = path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var part in parts)
            if (part == ".." || part == "." || part.Contains(':') || part.Contains('\0'))
                return null;
        return string.Join('/', parts).ToLowerInvariant();
    }

    string ResourcePathOf(string file)
    {
        var relative = Path.GetRelativePath(Root!, file).Replace('\\', '/');
        var dot = relative.LastIndexOf('.');
        var slash = relative.LastIndexOf('/');
        return dot > slash + 1 ? relative[..dot] : relative;
    }

    Dictionary<string, List<string>> Index()
    {
        if (m_Index != null)
            return m_Index;
        var index = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        if (Root != null && Directory.Exists(Root))
        {
            var files = Directory.GetFiles(Root, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                if (Path.GetFileName(file).StartsWith('.'))
                    continue;
                var key = ResourcePathOf(file).ToLowerInvariant();
                if (!index.TryGetValue(key, out var list))
                    index[key] = list = new List<string>();
                list.Add(file);
            }
        }
        m_Index = index;
        return index;
    }
}
