using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Orvantis.Engine.Graphics;

namespace Orvantis.Engine.Content;

// Pictures decoded ahead of need on a background thread: a scene's large pictures while something else shows, so that
// building the scene takes them finished instead of decoding them one after the other then.
public sealed partial class ResourceStore
{
    // Smaller pictures decode in a moment where they are asked for; ahead, they would only be held the longer.
    const long AheadSmallestFile = 64 * 1024; // bytes

    // File -> its picture, once decoded ahead; taken out by the first load of it.
    readonly ConcurrentDictionary<string, Texture> m_DecodedAhead = new(StringComparer.Ordinal);

    // Files still to decode ahead; a load that comes first takes the file off, and it is decoded there as usual.
    readonly ConcurrentDictionary<string, byte> m_ToDecodeAhead = new(StringComparer.Ordinal);

    static readonly Regex s_ResourcePath = new(@"[A-Za-z0-9_\-]+(?:/[A-Za-z0-9_\-.]+)+", RegexOptions.CultureInvariant);

    /// <summary>
    /// Starts a background thread of the lowest priority that decodes the large pictures a template names, directly
    /// or through the templates and materials it names in turn (any text of the form "Folder/Name" that is a
    /// resource). A later load of one of them takes the finished picture; one asked for before its turn is decoded
    /// where it is asked for, as without this. Returns the thread, which ends by itself.
    /// </summary>
    public Thread DecodeAhead(string templatePath)
    {
        // The index is made here, on the caller's thread; the background only reads it.
        Index();
        var thread = new Thread(() => DecodeNamedPictures(templatePath))
        {
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
            Name = "Pictures decoded ahead",
        };
        thread.Start();
        return thread;
    }

    /// <summary>The picture files a template names directly or through the templates it names, in the order found.</summary>
    public List<string> PicturesNamedBy(string templatePath)
    {
        var pictures = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<string>();
        pending.Push(templatePath);
        while (pending.Count > 0)
        {
            var key = Normalise(pending.Pop());
            if (key == null || !seen.Add(key) || Files(key) is not { } files)
                continue;
            foreach (var file in files)
                if (HasExtension(file, s_TextureExtensions))
                    pictures.Add(file);
                else if (file.EndsWith(".yaml", StringComparison.OrdinalIgnoreCase))
                    foreach (Match named in s_ResourcePath.Matches(ReadQuietly(file)))
                        pending.Push(named.Value);
        }
        return pictures;
    }

    void DecodeNamedPictures(string a_TemplatePath)
    {
        var files = PicturesNamedBy(a_TemplatePath).Where(IsLarge).ToList();
        foreach (var file in files)
            m_ToDecodeAhead.TryAdd(file, 0);
        foreach (var file in files)
        {
            if (!m_ToDecodeAhead.ContainsKey(file))
                continue;
            var picture = TextureCodec.TryLoadQuietly(file);
            // Kept only while nobody has decoded it in the meantime.
            if (picture != null && m_ToDecodeAhead.TryRemove(file, out _))
                m_DecodedAhead[file] = picture;
        }
    }

    static bool IsLarge(string a_File)
    {
        try
        {
            return new FileInfo(a_File).Length >= AheadSmallestFile;
        }
        catch (IOException)
        {
            return false;
        }
    }

    static string ReadQuietly(string a_File)
    {
        try
        {
            return File.ReadAllText(a_File);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>The picture of this file as decoded ahead, named as asked for; null when it was not.</summary>
    Texture? TakeDecodedAhead(string a_File, string a_Name)
    {
        m_ToDecodeAhead.TryRemove(a_File, out _);
        if (!m_DecodedAhead.TryRemove(a_File, out var picture))
            return null;
        picture.Name = a_Name;
        return picture;
    }

    // What was decoded ahead and not asked for by the first release is not wanted: it goes.
    void ForgetDecodedAhead()
    {
        m_ToDecodeAhead.Clear();
        m_DecodedAhead.Clear();
    }
}
