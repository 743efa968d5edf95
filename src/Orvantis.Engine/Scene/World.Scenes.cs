namespace Orvantis.Engine.Scene;

// Scenes by name or build index. A change asked for during a frame happens at its very end; everything the scene
// builder makes wakes as one batch, then begins on the next frame.
public sealed partial class World
{
    string? m_PendingScene;

    /// <summary>Scenes by build index; the scene builder turns a name into objects.</summary>
    public List<string> SceneNames { get; } = new();

    public string ActiveSceneName { get; private set; } = "";

    public Action<World, string>? SceneBuilder { get; set; }

    /// <summary>Asks for a scene change at the end of this frame.</summary>
    public void LoadScene(string name) => m_PendingScene = name;

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= SceneNames.Count)
        {
            Log.Error($"There is no scene with index {buildIndex}.");
            return;
        }
        LoadScene(SceneNames[buildIndex]);
    }

    /// <summary>Builds a scene now: everything in it wakes, then everything begins on the next frame.</summary>
    public void BuildScene(string name)
    {
        foreach (var o in m_Objects.ToArray())
            if (o.Transform.Parent == null && !o.KeepOnSceneChange && !o.Removed)
                DestroyObject(o, immediate: true);
        ActiveSceneName = name;
        if (SceneBuilder == null)
        {
            Log.Error($"No scene builder is set; scene '{name}' stays empty.");
            return;
        }
        BeginDeferredWake();
        try
        {
            SceneBuilder(this, name);
        }
        catch (Exception e)
        {
            Log.Exception(e, "loading scene " + name);
        }
        finally
        {
            EndDeferredWake();
        }
    }

    /// <summary>The end of the run: writes what the preference store still holds. Hosts call it on quit.</summary>
    public void Shutdown() => m_Preferences.Flush();

    void ChangeSceneIfAsked()
    {
        if (m_PendingScene == null)
            return;
        var name = m_PendingScene;
        m_PendingScene = null;
        BuildScene(name);
    }
}
