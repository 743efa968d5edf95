using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Storage;

namespace Orvantis.Tools.Ground;

/// <summary>
/// A developer tool's own scene, run headless: a world with the game's content and its components, the scene the
/// tool names built in it, and frames run until the tool says it is finished. The game's bootstrap never builds
/// these scenes: only a tool command does.
/// </summary>
sealed class ToolScene
{
    public World World { get; }

    /// <summary>The folder the tool was called from (./tool itself runs from the repository's root).</summary>
    public static string WorkingFolder =>
        Environment.GetEnvironmentVariable("ORVANTIS_WORKING_FOLDER") is { Length: > 0 } folder
            ? folder
            : Directory.GetCurrentDirectory();
    public int Errors { get; private set; }

    /// <summary>
    /// Whether a tool's data folder and time limit can serve, saying why not: the folder is made here, so that one
    /// that cannot be made is told in a line, not in a trace from deep in the scene.
    /// </summary>
    public static bool CanRun(string a_DataFolder, int a_Seconds)
    {
        if (a_Seconds <= 0)
        {
            Console.Error.WriteLine($"--seconds {a_Seconds}: give the time limit as a number of seconds above 0.");
            return false;
        }
        return DataFolderCanBeMade(a_DataFolder);
    }

    /// <summary>Makes the data folder a tool names; false, with the reason told, when it cannot be made.</summary>
    public static bool DataFolderCanBeMade(string a_DataFolder)
    {
        try
        {
            Directory.CreateDirectory(a_DataFolder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--data {a_DataFolder}: the folder cannot be made: {e.Message}");
            return false;
        }
    }

    /// <summary>Builds the scene; the tool's settings go in before anything in it wakes, as a harvest starts then.</summary>
    public ToolScene(string a_Scene, string a_DataFolder, Action<World> a_Configure)
    {
        var content =
            ResourceStore.FindContentRoot() ?? throw new InvalidOperationException("There is no content folder.");
        World = new World { Resources = new ResourceStore(content), Data = new DataFolder(a_DataFolder) };
        World.MakeCurrent();
        TemplateLibrary.RegisterComponents(Orvantis.Game.GameAssembly.Assembly);
        Log.Written += Count;
        World.BeginDeferredWake();
        TemplateLibrary.For(World).BuildScene(World, a_Scene);
        a_Configure(World);
        World.EndDeferredWake();
    }

    void Count(LogLevel a_Level, string a_Text)
    {
        Console.WriteLine(a_Level + ": " + a_Text);
        if (a_Level is LogLevel.Error or LogLevel.Exception)
            Errors++;
    }

    /// <summary>Runs frames until the tool is finished or the time is up; downloads are waited for between frames.</summary>
    public bool RunUntil(Func<bool> a_Finished, TimeSpan a_Limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            while (!a_Finished())
            {
                if (clock.Elapsed > a_Limit)
                {
                    Console.Error.WriteLine("The tool did not finish within " + a_Limit.TotalSeconds + " s.");
                    return false;
                }
                World.Frame();
                Thread.Sleep(1);
            }
            return true;
        }
        finally
        {
            Log.Written -= Count;
        }
    }
}
