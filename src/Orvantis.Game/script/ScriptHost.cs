using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Missions;
using Quorwell.MissionLanguage;

namespace Orvantis.Game.Script;

/// <summary>
/// Runs a mission script one top-level statement a frame, and holds still while a popup waits for the player's
/// "Next". A script error ends the frame's step where it stands and is logged; the next frame goes on from there.
/// </summary>
public abstract class ScriptHost : Component
{
    /// <summary>Where scripts lie in the resource store; a script's name is its path below this folder.</summary>
    public TextAsset m_ScriptSource;
    public Basic m_Basic;

    /// <summary>The script in upper case, one line a piece, for the developer display page.</summary>
    public string[] m_SourceLines = Array.Empty<string>();

    /// <summary>Builds a new interpreter from <see cref="m_ScriptSource"/>; a tokenizer error reaches the caller.</summary>
    public void Compile()
    {
        var text = m_ScriptSource?.Text ?? "";
        m_Basic = new Basic(text);
        m_SourceLines = SourceLines(text);
    }

    /// <summary>
    /// Makes the script of this name the running one, from its first statement on the next frame. A name with no
    /// script leaves the old one running.
    /// </summary>
    public void LoadAndRun(string a_NewFile)
    {
        var script = LoadScript(a_NewFile);
        if (script == null)
        {
            m_ScriptSource = null;
            Log.Error(
                "There is no mission script " + GameResources.ScenarioPath(a_NewFile) + ".txt; the old script goes on"
            );
            return;
        }
        m_ScriptSource = script;
        var basic = new Basic(script.Text);
        basic.Reset();
        m_Basic = basic;
        m_SourceLines = SourceLines(script.Text);
    }

    protected override void EveryFrame()
    {
        if (m_Basic == null)
        {
            Log.Warning(" script compiler error ");
            return;
        }
        if (m_Basic.Ended)
        {
            m_Basic.Reset();
            return;
        }
        if (!MasterClass.m_WaitingForOK)
            m_Basic.Run();
    }

    static string[] SourceLines(string a_Text) => a_Text.ToUpperInvariant().Split('\r', '\n');

    /// <summary>
    /// The script text resource of this name: a ".txt" file under the scripts folder, so that a scenario template
    /// of the same name is never taken for one. None when there is no such file.
    /// </summary>
    public static TextAsset LoadScript(string a_Name)
    {
        if (string.IsNullOrEmpty(a_Name))
            return null;
        var text = GameResources.Store.LoadScript(GameResources.ScenarioPath(a_Name));
        return text;
    }

    /// <summary>A script's own name: its path below the scripts folder, without the extension.</summary>
    public static string ScriptName(TextAsset a_Script)
    {
        var name = a_Script.Name.Replace('\\', '/');
        if (name.StartsWith(GameResources.ScenarioFolder, StringComparison.OrdinalIgnoreCase))
            return name[GameResources.ScenarioFolder.Length..];
        return name[(name.LastIndexOf('/') + 1)..];
    }
}

/// <summary>The mission's script host, on the "__MissionControl" object the world builder makes.</summary>
public class ObsoleteMissionControl : ScriptHost
{
    /// <summary>A script to run in place of the next mission's own, as a developer asked for it; used once.</summary>
    public static TextAsset s_ScriptInPlaceOfScenario;

    static ObsoleteMissionControl() => FirstValues.Keep(typeof(ObsoleteMissionControl));

    /// <summary>The script a mission built from this scenario runs: the one asked for in its place, else its own.</summary>
    public static TextAsset ScriptFor(Scenario a_Scenario)
    {
        var replacement = s_ScriptInPlaceOfScenario;
        s_ScriptInPlaceOfScenario = null;
        if (replacement != null)
            return replacement;
        var own = a_Scenario.m_MissionControl;
        // A template read as text is no script: only the ".txt" file of that name is one.
        if (own != null && LoadScript(ScriptName(own)) == null && GameResources.Store.Exists(own.Name))
        {
            Log.Error("The mission script " + own.Name + " is no .txt file; the mission runs without a script");
            return null;
        }
        return own;
    }
}

/// <summary>A second host of the same make, for a scene that places one itself.</summary>
public class MissionControl : ScriptHost { }
