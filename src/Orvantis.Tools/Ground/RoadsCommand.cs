/*
 * Configures the Trellan component of the RoadHarvester scene from the command line and runs the
 * scene until the walk ends, fails or runs out of time. The action set in Create settles where the
 * map comes from, and Run relies on that choice. Run fills a local from the scene's callback, and
 * the stop condition and the exit status then read the component through it.
 */
using System.CommandLine;
using Orvantis.Game.Ground.Harvester;

namespace Orvantis.Tools.Ground;

/// <summary>./tool roads: the motorway harvester, in its own scene.</summary>
static class RoadsCommand
{
    public const string AccountVariable = "ORVANTIS_ELEVATION_ACCOUNT";

    public static Command Create()
    {
        var service = new Option<string>("--service")
        {
            Description = "the map-data service's extended-query address, ending in /api/xapi? (no default)",
        };
        var local = new Option<string>("--local")
        {
            Description = "read this map from the data folder's Trellan/MapData/NAME.trellan instead of the service",
        };
        var elevation = new Option<string>("--elevation")
        {
            Description = "ask this elevation service for the nodes' heights, 20 at a time",
        };
        var data = new Option<string>("--data") { Description = "the data folder that takes roads/", Required = true };
        var verbose = new Option<bool>("--verbose") { Description = "log every step of the processing" };
        var seconds = new Option<int>("--seconds")
        {
            Description = "give up after this long",
            DefaultValueFactory = _ => 3600,
        };
        var command = new Command(
            "roads",
            "Walk the world in 5-degree cells from 60 S to 60 N, ask a map-data service for each cell's motorways and "
                + "append their end points to the data folder's roads/I-J.dat, one file per 10-degree tile. The "
                + "elevation account is read from "
                + AccountVariable
                + " and never printed. Runs the scene Scenes/RoadHarvester; exit status 1 when a cell fails."
        )
        {
            service,
            local,
            elevation,
            data,
            verbose,
            seconds,
        };
        command.SetAction(args =>
        {
            var address = args.GetValue(service);
            var file = args.GetValue(local);
            // Equal answers mean both or neither were given: with neither it is true == true, with
            // both false == false, and each is a usage error. An empty value counts as not given.
            if (string.IsNullOrEmpty(address) == string.IsNullOrEmpty(file))
            {
                Console.Error.WriteLine("Give either --service or --local.");
                return Program.UsageError;
            }
            return Run(
                address,
                file,
                args.GetValue(elevation),
                args.GetValue(data)!,
                args.GetValue(verbose),
                args.GetValue(seconds)
            );
        });
        return command;
    }

    /// <summary>
    /// Expects exactly one of a_Service and a_Local to hold text, as the command's action has
    /// checked; a_Elevation may be null, which means no heights are asked for.
    /// </summary>
    static int Run(
        string? a_Service,
        string? a_Local,
        string? a_Elevation,
        string a_Data,
        bool a_Verbose,
        int a_Seconds
    )
    {
        if (!ToolScene.CanRun(a_Data, a_Seconds))
            return Program.UsageError;
        Trellan? harvester = null;
        // The switch is static, so it belongs to the type and can be set before the scene and its
        // harvester exist.
        Trellan.enableLogging = a_Verbose;
        var scene = new ToolScene(
            "RoadHarvester",
            a_Data,
            world =>
            {
                // Without a harvester the run stops here with an exception instead of waiting for
                // a walk that cannot end.
                harvester =
                    world.AllComponents.OfType<Trellan>().FirstOrDefault()
                    ?? throw new InvalidOperationException("The scene has no harvester.");
                // The local name decides the source: with --local the download is off and the
                // service address is empty, without it the reverse.
                harvester.downloadMapData = string.IsNullOrEmpty(a_Local);
                harvester.openStreetMapApiUrl = a_Service ?? "";
                harvester.localMapFileName = a_Local ?? "";
                // Heights are asked for only when --elevation names a service; the account is read
                // from the environment either way.
                harvester.queryHeightData = !string.IsNullOrEmpty(a_Elevation);
                harvester.elevationServiceUrl = a_Elevation ?? "";
                harvester.elevationAccount = Environment.GetEnvironmentVariable(AccountVariable) ?? "";
            }
        );
        // The wait ends on the walk's end or on a failure, whichever comes first, with an hour as
        // the default limit.
        var finished = scene.RunUntil(
            () => harvester!.m_WalkEnded || harvester.m_Failure != null,
            TimeSpan.FromSeconds(a_Seconds)
        );
        // Status 0 needs both a wait that finished and no failure, because a failed cell ends the
        // wait too.
        return finished && harvester!.m_Failure == null ? 0 : 1;
    }
}
