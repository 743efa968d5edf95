using Orvantis.Engine.Content;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Ground.Textures;

/// <summary>
/// Knows from the packaged list which tile textures exist, so a tile can ask before it loads one.
/// </summary>
public class ResourceCatalog : Component
{
    // Lines this short hold no path worth listing.
    const int ShortestLine = 5;

    public TextAsset m_FileCatalog;
    public static ResourceCatalog m_Instance;
    public int m_Yes;
    public int m_No;
    public Dictionary<string, bool> m_Catalog = new(StringComparer.Ordinal);

    protected override void Begin()
    {
        m_Instance = this;
        if (m_FileCatalog != null)
            Read(m_FileCatalog.Text);
    }

    /// <summary>Reads a catalogue text: one packaged file a line, each kept without its extension.</summary>
    public void Read(string a_Text)
    {
        m_Catalog.Clear();
        foreach (var raw in a_Text.Split('\n'))
        {
            if (raw.Length <= ShortestLine)
                continue;
            var line = raw.Replace('\\', '/');
            var dot = line.IndexOf('.');
            var path = (dot >= 0 ? line[..dot] : line).TrimEnd('\r');
            if (path.Length > 0)
                m_Catalog[path] = true;
        }
        m_Yes = 0;
        m_No = 0;
    }

    public bool Exists(string a_Path)
    {
        var found = a_Path != null && m_Catalog.ContainsKey(a_Path);
        if (found)
            m_Yes++;
        else
            m_No++;
        return found;
    }
}
