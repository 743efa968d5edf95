using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core.Services;

/// <summary>
/// The resource store as the game sees it: text assets and object templates by path (no extension). A missing
/// resource gives none.
/// </summary>
public interface IResourceStore
{
    /// <summary>The text of a text asset, or none.</summary>
    string LoadText(string a_Path);

    /// <summary>A copy of the template in the world, named after it with "(Clone)", or none.</summary>
    SceneObject Instantiate(World a_World, string a_Path);

    /// <summary>Whether a template or text asset exists at the path, without making anything.</summary>
    bool Exists(string a_Path);

    /// <summary>A mission script: the ".txt" text resource at the path, knowing its path; none when there is none.</summary>
    TextAsset LoadScript(string a_Path) => null;
}

/// <summary>The running world's packaged resources; templates come through the hook the host sets.</summary>
public sealed class WorldResourceStore : IResourceStore
{
    /// <summary>Makes a copy of a template, or none; set by the host once the template library is open.</summary>
    public Func<World, string, SceneObject> Templates { get; set; } = static (_, _) => null;

    public string LoadText(string a_Path) => World.Current?.Resources.LoadText(a_Path)?.Text;

    public SceneObject Instantiate(World a_World, string a_Path) => Templates(a_World, a_Path);

    public bool Exists(string a_Path) => World.Current?.Resources.Exists(a_Path) == true;

    public TextAsset LoadScript(string a_Path)
    {
        var file = World.Current?.Resources.FilePath(a_Path, ScriptExtension);
        if (file == null)
            return null;
        try
        {
            return new TextAsset(a_Path, File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not read the mission script " + a_Path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Scripts are plain text files; a template of the same name is no script.</summary>
    public const string ScriptExtension = ".txt";
}

/// <summary>An in-memory store: texts and template builders registered by path.</summary>
public sealed class MemoryResourceStore : IResourceStore
{
    readonly Dictionary<string, string> m_Texts = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, Action<SceneObject>> m_Templates = new(StringComparer.OrdinalIgnoreCase);

    public void AddText(string a_Path, string a_Text) => m_Texts[a_Path] = a_Text;

    /// <summary>A template whose builder fills a fresh object with components.</summary>
    public void AddTemplate(string a_Path, Action<SceneObject> a_Build) => m_Templates[a_Path] = a_Build;

    public string LoadText(string a_Path) => m_Texts.TryGetValue(a_Path, out var t) ? t : null;

    public bool Exists(string a_Path) => m_Templates.ContainsKey(a_Path) || m_Texts.ContainsKey(a_Path);

    public TextAsset LoadScript(string a_Path) =>
        m_Texts.TryGetValue(a_Path, out var t) ? new TextAsset(a_Path, System.Text.Encoding.UTF8.GetBytes(t)) : null;

    public SceneObject Instantiate(World a_World, string a_Path)
    {
        if (!m_Templates.TryGetValue(a_Path, out var build))
            return null;
        var name = a_Path[(a_Path.LastIndexOf('/') + 1)..];
        var o = a_World.Create(name + "(Clone)");
        build(o);
        return o;
    }
}

/// <summary>The one way the game asks for its resources: whether one exists, its text, or a copy of its template.</summary>
public static class GameResources
{
    public static IResourceStore Store { get; set; } = new WorldResourceStore();

    /// <summary>The folder of the scenarios and of the mission scripts.</summary>
    public const string ScenarioFolder = "Scenarios/";

    /// <summary>The resource path of the scenario, or of the mission script, of this name.</summary>
    public static string ScenarioPath(string a_Name) => ScenarioFolder + a_Name;
}
