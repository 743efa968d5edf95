using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Ground.Textures;

/// <summary>
/// Loads tile textures and keeps count of their pixels against the budget the tile sphere respects.
/// </summary>
public class MemoryManager : Component
{
    // The budget before the build's own figure is known, and once the manager has begun.
    const int ConstructedBudget = 24000000; // pixels
    const int BegunBudget = 32000000; // pixels
    const int PixelsPerMegapixel = 1000000;

    // Statistics reach the log this often, engine seconds.
    const float StatisticsPeriod = 10f;
    const float StatisticsDelay = 0.1f;

    public static MemoryManager m_Instance;
    public int m_TotalBytes;
    public int m_TotalTextures;
    public int m_MaxPixels;
    public int m_MaxMem = ConstructedBudget;
    public List<MemEntry> m_Textures = new();

    /// <summary>How a texture resource is found; the world's resource store unless a test gives its own.</summary>
    public Func<string, Texture> m_Load;

    public struct MemEntry
    {
        public string m_Name;
        public int m_Width;
        public int m_Height;
    }

    protected override void Begin()
    {
        m_Instance = this;
        m_MaxMem = BegunBudget;
        m_Textures = new List<MemEntry>();
        Repeat(StatisticsDelay, StatisticsPeriod, Statistics);
    }

    protected override void EveryFrame() => m_MaxMem = Build.TexMemMb * PixelsPerMegapixel;

    /// <summary>Loads a tile texture; one borrowed from a parent tile is not counted again.</summary>
    public Texture GetTexture(string a_Path, bool a_Oversampled)
    {
        var texture = m_Load != null ? m_Load(a_Path) : LoadFromStore(a_Path);
        if (texture == null)
        {
            if (Build.Oversample)
            {
                Log.Error("ERROR , coudnt find " + a_Path);
                Log.Error("this is oversampling , we should never end up here ");
            }
            else
                Log.Error("error , coudlnt find texture at  " + a_Path);
            return null;
        }
        if (!a_Oversampled)
            Record(a_Path, texture.Width, texture.Height);
        return texture;
    }

    Texture LoadFromStore(string a_Path) => World.Resources.LoadTexture(a_Path);

    void Record(string a_Path, int a_Width, int a_Height)
    {
        m_TotalBytes += a_Width * a_Height;
        m_TotalTextures++;
        m_Textures.Add(
            new MemEntry
            {
                m_Name = a_Path,
                m_Width = a_Width,
                m_Height = a_Height,
            }
        );
        m_MaxPixels = Math.Max(m_MaxPixels, m_TotalBytes);
    }

    /// <summary>Unloads a tile texture that no tile shows any more; it loads again when asked for.</summary>
    public void Unload(Texture a_Texture)
    {
        if (a_Texture != null && m_Load == null)
            World.Resources.Unload(a_Texture);
    }

    /// <summary>Forgets the first record of a path.</summary>
    public void Remove(string a_Entry)
    {
        var i = 0;
        while (i < m_Textures.Count && m_Textures[i].m_Name != a_Entry)
            i++;
        if (i == m_Textures.Count)
            return;
        m_TotalBytes -= m_Textures[i].m_Width * m_Textures[i].m_Height;
        m_TotalTextures--;
        m_Textures.RemoveAt(i);
    }

    /// <summary>Every record and the totals, into the event log.</summary>
    public void MemoryDump()
    {
        foreach (var entry in m_Textures)
        {
            var line = entry.m_Name + " " + entry.m_Width + " x " + entry.m_Height;
            Event(line);
            Log.Info("Tex->" + line);
        }
        Event("Total " + m_Textures.Count + " Textures");
        Event("TOTAL: " + Megapixels(m_TotalBytes) + "Mb");
    }

    void Statistics() =>
        Log.Info(
            "Tex: "
                + m_TotalTextures
                + " Count:"
                + m_Textures.Count
                + " Mpx: "
                + Megapixels(m_TotalBytes)
                + "    Max: "
                + Megapixels(m_MaxPixels)
                + " Max Avail:"
                + Build.TexMemMb
                + "Mpx"
        );

    static string Megapixels(int a_Pixels) =>
        (a_Pixels / (float)PixelsPerMegapixel).ToString("00.0", CultureInfo.InvariantCulture);

    static void Event(string a_Text) => WindowLog.m_Instance?.AddEvent(0, a_Text);
}
