namespace Orvantis.Engine.Content;

// Loading and the cache. Each load is held strongly until the next ReleaseUnused, and weakly after that: an asset that
// something in the game still holds stays shared, one that nothing holds is left to the collector and loads again
// when asked for. Releasing costs one pass over what was loaded since the last release, so it can run every frame.
public sealed partial class ResourceStore
{
    sealed class Loader(Type type, string[] extensions, Func<string, string, object?> load)
    {
        public readonly Type Type = type;
        public readonly string[] Extensions = extensions;
        public readonly Func<string, string, object?> Load = load;
    }

    readonly List<Loader> m_Loaders = new();
    readonly Dictionary<(Type, string), WeakReference<object>> m_Cache = new();

    // Weak on the asset's side, so that knowing an asset's path never keeps it alive.
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, Tuple<Type, string>> m_KeyOf = new();
    readonly List<object> m_HeldUntilRelease = new();
    int m_ReleasesSinceSweep;

    // How many releases pass between sweeps of the cache for entries whose assets were collected.
    const int ReleasesPerSweep = 300;

    /// <summary>
    /// Teaches the store a kind of asset: files with these extensions load through <paramref name="load"/>, given
    /// the file and the resource path. A later registration for the same type and extension wins.
    /// </summary>
    public void RegisterLoader<T>(string[] extensions, Func<string, string, T?> load)
        where T : class => m_Loaders.Insert(0, new Loader(typeof(T), extensions, load));

    /// <summary>The asset of this type at this path, loaded once and shared; null when there is none or it is unreadable.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        var key = Normalise(path);
        if (key == null)
        {
            Log.Error($"'{path}' is not a resource path: it may not leave the content folder.");
            return null;
        }
        if (m_Cache.TryGetValue((typeof(T), key), out var weak) && weak.TryGetTarget(out var cached))
            return (T)cached;
        var files = Files(key);
        if (files == null)
            return null;
        foreach (var loader in m_Loaders)
        {
            if (!typeof(T).IsAssignableFrom(loader.Type))
                continue;
            foreach (var file in files)
            {
                if (!HasExtension(file, loader.Extensions))
                    continue;
                object? asset;
                try
                {
                    asset = loader.Load(file, path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
                {
                    Log.Error($"Could not load the resource '{path}': {e.Message}");
                    return null;
                }
                if (asset is not T typed)
                    return null;
                m_Cache[(typeof(T), key)] = new WeakReference<object>(asset);
                m_KeyOf.AddOrUpdate(asset, Tuple.Create(typeof(T), key));
                m_HeldUntilRelease.Add(asset);
                return typed;
            }
        }
        return null;
    }

    /// <summary>Forgets the asset at this path (of every type); a texture also frees its pixels.</summary>
    public void Unload(string path)
    {
        var key = Normalise(path);
        if (key == null)
            return;
        foreach (var loader in m_Loaders)
            if (m_Cache.TryGetValue((loader.Type, key), out var weak) && weak.TryGetTarget(out var asset))
                Unload(asset);
    }

    /// <summary>Forgets a loaded asset; the next load of its path reads the file again.</summary>
    public void Unload(object asset)
    {
        if (!m_KeyOf.TryGetValue(asset, out var key))
            return;
        m_KeyOf.Remove(asset);
        m_Cache.Remove((key.Item1, key.Item2));
        m_HeldUntilRelease.Remove(asset);
        if (asset is Graphics.Texture texture)
            texture.Release();
    }

    /// <summary>Lets go of the store's own hold on recent loads; returns how many assets it held.</summary>
    public int ReleaseUnused()
    {
        var released = m_HeldUntilRelease.Count;
        m_HeldUntilRelease.Clear();
        ForgetDecodedAhead();
        if (++m_ReleasesSinceSweep >= ReleasesPerSweep)
        {
            m_ReleasesSinceSweep = 0;
            ForgetCollected();
        }
        return released;
    }

    void ForgetCollected()
    {
        foreach (var (key, weak) in m_Cache.ToArray())
            if (!weak.TryGetTarget(out _))
                m_Cache.Remove(key);
    }

    static bool HasExtension(string file, string[] extensions)
    {
        foreach (var extension in extensions)
            if (file.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
                return true;
        return false;
    }
}
