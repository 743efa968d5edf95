/*
 * Turns the command's options into settings on the walk component of the LandUseBaker scene and
 * runs that scene until the walk is done, has failed or the time is up. Create builds the options
 * and hands their values to Run, which checks them before it makes a scene. The scene's callback
 * finds the component and stores it in a local that the stop condition and the exit status read
 * afterwards, so the callback must have run before either.
 */
using System.CommandLine;
using Orvantis.Engine.Scene;
using Landuse = Orvantis.Game.Ground.Landuse;

namespace Orvantis.Tools.Ground;

/// <summary>./tool landuse: the vector-tile land-use baker, in its own scene.</summary>
static class LandUseCommand
{
    public const string KeyVariable = "ORVANTIS_TILE_KEY";

    public static Command Create()
    {
        var zoom = new Option<int>("--zoom") { Description = "the zoom level to walk", DefaultValueFactory = _ => 1 };
        var service = new Option<string>("--service")
        {
            Description = "the vector-tile service's base address (no default)",
            Required = true,
        };
        var data = new Option<string>("--data")
        {
            Description = "the data folder that takes VectorTiles/Level<zoom>.txt",
            Required = true,
        };
        var seconds = new Option<int>("--seconds")
        {
            Description = "give up after this long",
            DefaultValueFactory = _ => 600,
        };
        var command = new Command(
            "landuse",
            "Walk every tile of one zoom level of a vector-tile service and append its land-use polygons to the data "
                + "folder's VectorTiles/Level<zoom>.txt; each raw answer is kept as x_y in the working folder. The "
                + "access key is read from "
                + KeyVariable
                + " and never printed. Runs the scene Scenes/LandUseBaker; exit status 1 when a tile fails."
        )
        {
            zoom,
            service,
            data,
            seconds,
        };
        // Service and data are required options, so the parser turns down a command without them
        // before this runs; zoom and seconds fall back to their defaults.
        command.SetAction(args =>
            Run(args.GetValue(zoom), args.GetValue(service)!, args.GetValue(data)!, args.GetValue(seconds))
        );
        return command;
    }

    static int Run(int a_Zoom, string a_Service, string a_Data, int a_Seconds)
    {
        // Both ends are allowed: 0 and 16 pass, -1 and 17 are usage errors.
        if (a_Zoom < 0 || a_Zoom > 16)
        {
            Console.Error.WriteLine("The zoom level runs from 0 to 16.");
            return Program.UsageError;
        }
        if (!ToolScene.CanRun(a_Data, a_Seconds))
            return Program.UsageError;
        Landuse.World? walk = null;
        var scene = new ToolScene(
            "LandUseBaker",
            a_Data,
            world =>
            {
                // A scene without the component throws at once, since the stop condition would
                // have nothing to watch.
                walk =
                    world.AllComponents.OfType<Landuse.World>().FirstOrDefault()
                    ?? throw new InvalidOperationException("The scene has no walk.");
                walk.Zoom = a_Zoom;
                walk.m_ServiceAddress = a_Service;
                // The key comes from the environment and so is no part of the command line; an
                // unset variable is handed on as an empty string.
                walk.m_AccessKey = Environment.GetEnvironmentVariable(KeyVariable) ?? "";
                walk.m_RawFolder = ToolScene.WorkingFolder;
            }
        );
        // A failure ends the wait as well as success does, so finished alone does not mean success
        // and the failure is tested again for the exit status.
        var finished = scene.RunUntil(() => walk!.m_Done || walk.m_Failure != null, TimeSpan.FromSeconds(a_Seconds));
        return finished && walk!.m_Failure == null ? 0 : 1;
    }
}
