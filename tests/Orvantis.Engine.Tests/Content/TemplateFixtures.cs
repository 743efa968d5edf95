/*
 * Supplies the template tests with content kept in memory and with components for templates to
 * fill. Library wraps name and text pairs in MemoryContent, gives them to a TemplateLibrary and
 * registers this assembly, so that a template can name the probe types. The probes do no work of
 * their own: their fields cover the kinds of value a template can write, and ProbeCraft counts its
 * Wake and Begin calls so a test can check when they ran.
 */
using System.Numerics;
using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Tests.Content;

/// <summary>Content held in memory: resource path with extension to text.</summary>
sealed class MemoryContent(Dictionary<string, string> files) : IContentFiles
{
    /// <summary>
    /// Extensions are tried in the caller's order, so an earlier extension wins wherever its file
    /// stands in the dictionary. Names match without regard to case, and null means that no
    /// extension matched.
    /// </summary>
    public ContentText? ReadText(string path, IReadOnlyList<string> extensions)
    {
        foreach (var extension in extensions)
        foreach (var (name, text) in files)
            if (string.Equals(name, path + extension, StringComparison.OrdinalIgnoreCase))
                return new ContentText(path, name, text);
        return null;
    }

    public IReadOnlyList<string> List(string extension) =>
        files
            .Keys.Where(k => k.EndsWith(extension))
            .Select(k => k[..^extension.Length])
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>
    /// File names must be unique, because ToDictionary throws on a repeated key. TryAdd leaves a
    /// lit shader that the caller supplied as it is.
    /// </summary>
    public static TemplateLibrary Library(params (string File, string Text)[] files)
    {
        // Every material needs its shader's files; the lit one is always there.
        var all = files.ToDictionary(f => f.File, f => f.Text);
        all.TryAdd("shaders/Lit.vert", "");
        var library = new TemplateLibrary(new MemoryContent(all));
        library.RegisterAssembly(typeof(MemoryContent).Assembly);
        return library;
    }
}

public enum eProbeMode
{
    eProbe_Off,
    eProbe_On,
}

public class ProbeRecord
{
    public string m_Label = "";
    public int m_Count;
}

public class ProbeStage : Component
{
    public float m_Mass = 1f;
    public List<float> m_Readings = new();
    public ProbeStage m_Next = null!;
}

public class ProbeCraft : Component
{
    public string m_Name = "unset";
    public int m_Count;
    public double m_Longitude;
    public eProbeMode m_Mode;
    public bool m_Flag;
    public Vector3 m_Offset;
    public Quaternion m_Turn = Quaternion.Identity;
    public Color m_Colour;
    public ProbeStage[] m_Stage = null!;
    public List<ProbeRecord> m_Records = null!;
    public ProbeRecord m_Main = null!;
    public SceneObject m_Target = null!;
    public Template m_Spare = null!;
    public string m_Script = null!;
    public Dictionary<string, float> m_Tuning = null!;
    public Texture m_Logo = null!;
    public TextAsset m_MissionControl = null!;
    public Material m_Paint = null!;

    /// <summary>
    /// Private, so a template can reach it only by way of the attribute; Hidden lets a test read
    /// the result.
    /// </summary>
    [Serialised]
    float m_Hidden = 0f;

    public float Hidden => m_Hidden;

    // What the component saw when it woke: values and references are in place by then.
    public string SeenAtWake = null!;
    public int WakeCount;
    public int BeginCount;

    protected internal override void Wake()
    {
        WakeCount++;
        // A missing stage array or first stage shows as -1, so a Wake that ran before the values
        // were set would read "unset -1 -1".
        SeenAtWake = $"{m_Name} {m_Stage?.Length ?? -1} {m_Stage?.FirstOrDefault()?.m_Mass ?? -1}";
    }

    protected internal override void Begin() => BeginCount++;
}
