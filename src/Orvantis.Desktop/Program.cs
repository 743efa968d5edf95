using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Orvantis.Desktop;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Hosting.Flight;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Startup;

if (LaunchOptions.Read(args, out var refused) is not { } launch)
{
    Console.Error.WriteLine(refused);
    return 2;
}
if (!launch.TryMakeDataFolder(out refused) || !launch.ShotFolderExists(out refused))
{
    Console.Error.WriteLine(refused);
    return 2;
}
DesktopPlatform platform;
try
{
    platform = DesktopPlatform.Create(launch.Width, launch.Height, launch.FullScreen);
}
catch (PlatformUnavailableException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

using (platform)
{
    var world = new World();
    var host = new GameHost(platform, world);
    platform.Audio = new MixerAudioSource(world.Audio);
    EngineCheckPanel? checkPanel = null;
    OrvantisGame? game = null;
    if (launch.EngineCheck)
        checkPanel = StartEngineCheck(world, host);
    else
        game = StartGame(host, launch.DataFolder);
    // A polite kill ends the game as its window's close button would, at the end of a frame: the preferences are
    // written and the closing lines printed.
    using var terminate = PosixSignalRegistration.Create(
        PosixSignal.SIGTERM,
        context =>
        {
            context.Cancel = true;
            world.QuitRequested = true;
        }
    );
    platform.Run(host, launch.Frames);
    world.Shutdown();
    Console.WriteLine(
        string.Create(
            CultureInfo.InvariantCulture,
            $"{host.FramesRun} frames, {platform.MeasuredFrameRate:0.0} frames/s, {platform.DrawCalls} draws in the last, the first shown {platform.FirstFrameSeconds:0.00} s after the start."
        )
    );
    // What the check's button and field received, so that a script that clicked and typed can tell it arrived.
    if (checkPanel != null)
        Console.WriteLine(
            string.Create(CultureInfo.InvariantCulture, $"{checkPanel.Clicks} clicks, typed \"{checkPanel.Typed}\".")
        );
    // The flight as it stood at the end, in the form `./tool fly` prints it.
    if (game != null)
    {
        var state = new StateRecord();
        game.State.Fill(state);
        new FlightReport(Console.Out).State(host.FramesRun, state, state.Names);
    }
    if (launch.Shot != null)
    {
        try
        {
            TextureFiles.WritePng(platform.CaptureFrame()!, launch.Shot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"orvantis: --shot {launch.Shot}: the picture cannot be written: {e.Message}");
            return 1;
        }
    }
}
return 0;

// The game itself: the splash scenes, then the main scene and the welcome page.
static OrvantisGame StartGame(GameHost host, string? dataFolder)
{
    // While the splash shows, a spare core compiles the game, so that the main scene and the first mission are
    // built without waiting for the compiler; from the second start on, others compile what the last start ran
    // first, in its order.
    CodeWarmUp.FollowLastStart(AppContext.BaseDirectory);
    CodeWarmUp.Start(typeof(OrvantisGame).Assembly, typeof(World).Assembly);
    var game = new OrvantisGame();
    var options = new GameStartOptions { DataFolder = dataFolder ?? Orvantis.Engine.Storage.DataFolder.DefaultPath() };
    game.Install(host, options);
    return game;
}

// A scene built in code that shows the drawing, the interface and the sound work without any game content.
static EngineCheckPanel StartEngineCheck(World world, GameHost host)
{
    var check = EngineCheckScene.Build(world);
    var panel = world.Create("Check panel").Add<EngineCheckPanel>();
    var tone = EngineCheckSound.Tone();
    panel.Clicked = () => world.Audio.PlayAtPoint(tone, Vector3.Zero, 0.5f);
    world.FrameEnded = () =>
    {
        check.Step();
        if (host.Input.WasPressed(Key.Escape) && !host.Input.TextInputFocused)
            world.QuitRequested = true;
    };
    return panel;
}
