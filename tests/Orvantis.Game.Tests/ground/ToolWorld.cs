using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Storage;
using Orvantis.Game.Tests.Core;

namespace Orvantis.Game.Tests.Ground;

/// <summary>A world for a developer tool's component, with a data folder and a log, run frame by frame.</summary>
public sealed class ToolWorld : IDisposable
{
    public World World { get; }
    public string Folder { get; } = Directory.CreateTempSubdirectory("orvantis-tool").FullName;
    public List<(LogLevel Level, string Text)> Log { get; } = new();

    public ToolWorld()
    {
        GlobalState.Reset();
        World = new World { Data = new DataFolder(Path.Combine(Folder, "data")) };
        World.MakeCurrent();
        Orvantis.Engine.Log.Written += Keep;
    }

    void Keep(LogLevel a_Level, string a_Text)
    {
        lock (Log)
            Log.Add((a_Level, a_Text));
    }

    /// <summary>Runs frames until the condition holds, letting downloads arrive between them.</summary>
    public void RunUntil(Func<bool> a_Done, int a_MaxSeconds = 60)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!a_Done())
        {
            if (clock.Elapsed.TotalSeconds > a_MaxSeconds)
                throw new TimeoutException("the tool did not finish");
            World.Frame();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Orvantis.Engine.Log.Written -= Keep;
        Directory.Delete(Folder, true);
    }
}
