using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Storage;
using Orvantis.Game.CameraFx.Pictures;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Missions;
using Orvantis.Game.Script;
using Orvantis.Game.Ui.Panels;

namespace Orvantis.Game.Core.Startup;

/// <summary>
/// How a host starts the game: the component order, the packaged content and the player's data folder, and then
/// the logo scene, which leads through the intro to the main scene.
/// </summary>
public sealed partial class OrvantisGame : IGameBootstrap
{
    public const string LogoScene = "Logo";
    public const string IntroScene = "Intro";

    TemplateLibrary m_Library;

    public IFlightStateSource State => m_State;

    public IControlLocator Controls => m_Controls;

    readonly FlightState m_State = new();
    ShellControls m_Controls;

    public void Install(GameHost host, GameStartOptions options)
    {
        m_Controls = new ShellControls(host);
        var world = host.World;
        // The window's close button leaves through the shell, which hands the exit to the advertising service when
        // that has its own dialog.
        host.CloseHandler = () =>
        {
            if (Alive.Is(MasterClass.m_MainApp))
                MasterClass.m_MainApp.Exit();
            else
                world.QuitRequested = true;
        };
        FollowScreen(host);
        FullScreenOption.IsFullScreen = () => host.Platform.FullScreen;
        FullScreenOption.SetFullScreen = a_On => host.Platform.FullScreen = a_On;
        FullScreenOption.ShowWindow = (w, h) => host.Platform.ShowWindow(w, h);
        ScreenShot.ReadScreen = host.Platform.CaptureFrame;
        MasterClass.ResetClassState();
        GameOrder.Declare();
        SplashScene.SetSplashTiming(world.Clock);
        world.Random.Seed(options.Seed);
        OpenContent(world);
        OpenDataFolder(world, options);
        world.SceneNames.Clear();
        world.SceneNames.AddRange(new[] { LogoScene, IntroScene, SplashAnimation.MainScene });
        // While the splash shows, the main scene's large pictures are decoded in the background, so that its build
        // takes them finished.
        if (!options.SkipSplash)
            world.Resources.DecodeAhead("Scenes/" + SplashAnimation.MainScene);
        world.BuildScene(options.SkipSplash ? SplashAnimation.MainScene : LogoScene);
    }

    public void Launch(GameHost host, GameStartOptions options)
    {
        var shell = MasterClass.m_MainApp;
        if (shell == null)
        {
            Log.Error("The main scene has no shell; nothing is launched");
            return;
        }
        if (options.ScriptFile != null)
            ObsoleteMissionControl.s_ScriptInPlaceOfScenario = ScriptFromFile(options.ScriptFile);
        ScenarioLoader.s_DateInPlaceOfScenario = options.Date;
        if (options.Mission != null)
            shell.LoadAndRunMission(options.Mission);
        else if (options.SavedGame != null)
        {
            var name = IntoDataFolder(host.World, options.SavedGame);
            if (name == null || !shell.LoadAndRunMissionNew(name))
                LaunchRefused = "the saved game " + options.SavedGame + " was not loaded";
        }
        // A saved game's craft stand where the save put them: only its clock takes the date asked for.
        if (ScenarioLoader.s_DateInPlaceOfScenario is { } date)
            MasterClass.m_SimulationTime = date.ToOADate();
        ScenarioLoader.s_DateInPlaceOfScenario = null;
    }

    /// <summary>Why the saved game asked for was not loaded; null when it was, or none was asked for.</summary>
    public string LaunchRefused { get; private set; }

    /// <summary>
    /// A saved game given by its path goes into the data folder, as a player could put it there, under its own file
    /// name; a different game of that name already there is kept, and the copy takes a free name beside it.
    /// </summary>
    static string IntoDataFolder(World a_World, string a_Path)
    {
        var root = a_World.Data?.Root ?? PlatformStatus.PersistentDataPath;
        var source = Path.GetFullPath(a_Path);
        var name = Path.GetFileName(source);
        try
        {
            var bytes = File.ReadAllBytes(source);
            var stem = Path.GetFileNameWithoutExtension(name);
            var extension = Path.GetExtension(name);
            for (var copy = 2; ; copy++)
            {
                var target = Path.Combine(root, name);
                if (
                    target == source
                    || (File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
                )
                    return name;
                if (!File.Exists(target))
                {
                    AtomicFile.Write(target, bytes);
                    return name;
                }
                name = stem + " (" + copy + ")" + extension;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The saved game " + a_Path + " cannot be put into the data folder: " + e.Message);
            return null;
        }
    }

    // A script file asked for on the command line, named like a packaged script by its file name.
    static TextAsset ScriptFromFile(string a_Path)
    {
        try
        {
            return new TextAsset(
                GameResources.ScenarioPath(Path.GetFileNameWithoutExtension(a_Path)),
                File.ReadAllBytes(a_Path)
            );
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not read the script " + a_Path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The game lays out for the screen the platform reports, also after the window is resized.</summary>
    static void FollowScreen(GameHost a_Host)
    {
        void Take()
        {
            Device.ScreenWidth = a_Host.Platform.ScreenWidth;
            Device.ScreenHeight = a_Host.Platform.ScreenHeight;
            Device.Dpi = a_Host.Platform.Dpi;
        }
        Take();
        var ended = a_Host.World.FrameEnded;
        a_Host.World.FrameEnded = () =>
        {
            ended?.Invoke();
            Take();
        };
    }

    void OpenContent(World a_World)
    {
        var root = ResourceStore.FindContentRoot();
        if (root == null)
        {
            Log.Error("The game's content folder was not found; the scenes stay empty");
            return;
        }
        a_World.Resources = new ResourceStore(root);
        TemplateLibrary.RegisterComponents(typeof(OrvantisGame).Assembly);
        m_Library = TemplateLibrary.For(a_World);
        m_Library.ServeScenes(a_World);
        GameResources.Store = new WorldResourceStore { Templates = (w, path) => m_Library.TryInstantiate(w, path) };
    }

    static void OpenDataFolder(World a_World, GameStartOptions a_Options)
    {
        var folder = new DataFolder(a_Options.DataFolder);
        a_World.Data = folder;
        var store = Preferences.In(folder);
        // The packaged preferences stand in for a first run, and again after "Restore settings".
        store.ApplyPackagedDefaults(a_World.Resources);
        foreach (var (key, value) in a_Options.Preferences)
            store.SetFromText(key, value);
        a_World.Preferences = store;
        Prefs.UseWorldStore();
    }
}
