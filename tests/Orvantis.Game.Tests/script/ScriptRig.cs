using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Script;
using Orvantis.Game.Tests.Core;

namespace Orvantis.Game.Tests.Script;

/// <summary>
/// A mission script on its own host in a bare world, run frame by frame as the game runs it: the popups it shows
/// are kept with the frame they came in, and so is what the frame dispatcher logs of its errors.
/// </summary>
sealed class ScriptRig : IDisposable
{
    public World World { get; }
    public ObsoleteMissionControl Host { get; }
    public List<(int Frame, string Text)> Popups { get; } = new();
    public List<(int Frame, LogLevel Level, string Text)> LogLines { get; } = new();
    public int FrameCount { get; private set; }

    public ScriptRig(string a_Script)
    {
        GlobalState.Reset();
        MasterClass.ResetClassState();
        _ = new ConfigOptions();
        World = new World(seed: 1);
        Log.Written += Keep;
        MasterClass.PopupCreated += KeepPopup;
        Host = World.Create("__MissionControl").Add<ObsoleteMissionControl>();
        Host.m_ScriptSource = new TextAsset("Scenarios/Test", System.Text.Encoding.UTF8.GetBytes(a_Script));
        Host.Compile();
    }

    public void Dispose()
    {
        Log.Written -= Keep;
        MasterClass.PopupCreated -= KeepPopup;
        MasterClass.m_WaitingForOK = false;
    }

    void Keep(LogLevel a_Level, string a_Text) => LogLines.Add((FrameCount, a_Level, a_Text));

    void KeepPopup(string a_Text) => Popups.Add((FrameCount, a_Text));

    public void Frame(int a_Count = 1)
    {
        for (var i = 0; i < a_Count; i++)
        {
            FrameCount++;
            World.Frame();
        }
    }

    /// <summary>The popups as "frame:text" joined by "|".</summary>
    public string PopupTrace => string.Join("|", Popups.Select(p => p.Frame + ":" + p.Text));

    /// <summary>The script errors the frame dispatcher logged.</summary>
    public IEnumerable<string> Errors => LogLines.Where(l => l.Level == LogLevel.Exception).Select(l => l.Text);

    public double Number(string a_Name) => Host.m_Basic.NumericVariables.Single(v => v.Name == a_Name).Value;
}
