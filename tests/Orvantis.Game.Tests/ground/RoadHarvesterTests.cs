/*
 * Drives the motorway harvester, Trellan, through whole walks and checks its requests, its road
 * files and its log. Its input is either a LoopbackServer that answers by map cell or a local map
 * file written beforehand. The harvester starts work when it wakes, so the tests set its fields
 * between BeginDeferredWake and EndDeferredWake. RunUntil then steps frames until the walk has
 * ended or failed. Road files hold longitude and latitude pairs, one road to a line, and are named
 * by the column and row of a tile of 10 degrees.
 */
using Orvantis.Game.Ground.Harvester;
using Xunit;

namespace Orvantis.Game.Tests.Ground;

public sealed class RoadHarvesterTests
{
    // The first cell's answer: a motorway whose ids are past 32 bits, and one whose last node the answer lacks.
    const string FirstCell =
        "<?xml version=\"1.0\"?><osm version=\"0.6\">"
        + "<node id=\"5000000001\" lat=\"-59.5\" lon=\"-179.5\"/>"
        + "<node id=\"7\" lat=\"-58\" lon=\"-177\"/>"
        + "<node id=\"5000000002\" lat=\"-58.25\" lon=\"-176.75\"/>"
        + "<node id=\"7\" lat=\"10\" lon=\"10\"/>"
        + "<way id=\"6000000001\"><nd ref=\"5000000001\"/><nd ref=\"7\"/><nd ref=\"5000000002\"/>"
        + "<tag k=\"highway\" v=\"motorway\"/></way>"
        + "<way id=\"8\"><nd ref=\"7\"/><nd ref=\"999\"/><tag k=\"highway\" v=\"motorway\"/></way>"
        + "<way id=\"9\" visible=\"false\"><nd ref=\"7\"/><nd ref=\"5000000001\"/><tag k=\"highway\" v=\"motorway\"/></way>"
        + "<relation id=\"10\"><member type=\"way\" ref=\"404\"/><tag k=\"natural\" v=\"water\"/></relation>"
        + "</osm>";

    /// <summary>
    /// A valid answer without any ways, so that a cell succeeds and yet adds no road.
    /// </summary>
    const string Empty = "<?xml version=\"1.0\"?><osm version=\"0.6\"></osm>";

    /// <summary>
    /// Gives a harvester that fetches from the given server and has already been woken, along with
    /// the ToolWorld the caller must dispose.
    /// </summary>
    static (ToolWorld, Trellan) Harvest(LoopbackServer a_Server)
    {
        var tool = new ToolWorld();
        // Add would otherwise wake the harvester before its address is set; holding the wake back
        // lets it start with the test server's address.
        tool.World.BeginDeferredWake();
        var harvester = tool.World.Create("Trellan").Add<Trellan>();
        harvester.openStreetMapApiUrl = a_Server.Address + "/api/xapi?";
        tool.World.EndDeferredWake();
        return (tool, harvester);
    }

    [Fact]
    public void The_walk_asks_for_each_of_the_1800_cells_once_and_writes_whole_motorways()
    {
        // The limit of 1900 lies above the 1800 expected requests, so a surplus request would
        // still be answered and show up in the count.
        using var server = new LoopbackServer(
            path => LoopbackServer.Answer.Ok(path.Contains("bbox=-180,-60,-175,-55]") ? FirstCell : Empty),
            a_MaxRequests: 1900
        );
        var (tool, harvester) = Harvest(server);
        using var _ = tool;
        tool.RunUntil(() => harvester.m_WalkEnded || harvester.m_Failure != null, 240);
        Assert.Null(harvester.m_Failure);
        // Cells are 5 degrees wide, from 180 W to 180 E and from 60 S to 65 N: 72 columns times 25
        // rows make 1800.
        Assert.Equal(1800, server.Requests.Count);
        Assert.Equal(1800, server.Requests.Distinct().Count());
        Assert.Equal("/api/xapi?way[highway=motorway][bbox=-180,-60,-175,-55]", server.Requests[0]);
        Assert.Equal("/api/xapi?way[highway=motorway][bbox=175,60,180,65]", server.Requests[^1]);
        var roads = Path.Combine(tool.World.Data.Root, "roads");
        // Only the first way is written, by its two ends; its middle node 7 does not appear. Way 8
        // refers to a node that is not in the answer and way 9 is marked invisible, so neither
        // gives a line.
        Assert.Equal("-179.5 -59.5 -176.75 -58.25 \n", File.ReadAllText(Path.Combine(roads, "0-3.dat")));
        // The last cell starts at 175 E, 60 N. Its tile is column (175 + 180) / 10 = 35, rounded
        // down, and row (60 + 90) / 10 = 15.
        Assert.True(File.Exists(Path.Combine(roads, "35-15.dat")));
        Assert.Contains(tool.Log, l => l.Text == "We are done");
    }

    [Fact]
    public void A_road_file_gathers_its_four_cells_and_a_motorway_in_each_of_them_is_written_for_each()
    {
        // The service gives the same motorway for every cell of the tile from 180 W, 60 S to 170 W, 50 S.
        var cells = new[] { "-180,-60,-175,-55", "-175,-60,-170,-55", "-180,-55,-175,-50", "-175,-55,-170,-50" };
        using var server = new LoopbackServer(
            path => LoopbackServer.Answer.Ok(cells.Any(c => path.Contains("bbox=" + c + "]")) ? FirstCell : Empty),
            a_MaxRequests: 1900
        );
        var (tool, harvester) = Harvest(server);
        using var _ = tool;
        tool.RunUntil(() => harvester.m_WalkEnded || harvester.m_Failure != null, 240);
        Assert.Null(harvester.m_Failure);
        var roads = Path.Combine(tool.World.Data.Root, "roads");
        // The same way id comes back in four answers and is written four times: a file's lines are
        // not merged by way.
        Assert.Equal(
            Enumerable.Repeat("-179.5 -59.5 -176.75 -58.25 ", 4),
            File.ReadAllLines(Path.Combine(roads, "0-3.dat"))
        );
        // A tile without motorways still gets its file, with nothing in it.
        Assert.Equal("", File.ReadAllText(Path.Combine(roads, "1-3.dat")));
    }

    [Fact]
    public void A_cell_that_cannot_be_fetched_stops_the_walk_and_says_so()
    {
        // The walk moves east first, so the cell starting at 170 W is the third request, after
        // those at 180 W and 175 W.
        using var server = new LoopbackServer(path =>
            path.Contains("bbox=-170,") ? new LoopbackServer.Answer(500, "busy") : LoopbackServer.Answer.Ok(Empty)
        );
        var (tool, harvester) = Harvest(server);
        using var _ = tool;
        tool.RunUntil(() => harvester.m_WalkEnded || harvester.m_Failure != null);
        Assert.NotNull(harvester.m_Failure);
        Assert.Equal(3, server.Requests.Count);
        // A failure must also end the loading state, or code that waits on it would never go on;
        // areDone stays false because the walk did not finish.
        Assert.False(harvester.IsLoadingInProgress());
        Assert.False(harvester.areDone);
        Assert.Contains(tool.Log, l => l.Level == Orvantis.Engine.LogLevel.Error && l.Text.Contains("-170"));
    }

    [Fact]
    public void A_local_map_is_read_once_for_the_whole_walk()
    {
        using var tool = new ToolWorld();
        var maps = Path.Combine(tool.World.Data.Root, "Trellan", "MapData");
        Directory.CreateDirectory(maps);
        // The file has to be there before the deferred wake ends, as the harvester may read it
        // while waking. Its name is localMapFileName plus the extension.
        File.WriteAllText(Path.Combine(maps, "coast.trellan"), FirstCell);
        tool.World.BeginDeferredWake();
        var harvester = tool.World.Create("Trellan").Add<Trellan>();
        harvester.downloadMapData = false;
        harvester.localMapFileName = "coast";
        tool.World.EndDeferredWake();
        // The && binds tighter than the ||, so the run ends when the walk has ended and areDone is
        // set, or on any failure.
        tool.RunUntil(() => harvester.m_WalkEnded && harvester.areDone || harvester.m_Failure != null);
        tool.World.Frame();
        var files = Directory.GetFiles(Path.Combine(tool.World.Data.Root, "roads"));
        // The map is not read again for each cell: one file with one line is all that the walk
        // leaves.
        Assert.Single(files);
        Assert.Single(File.ReadAllLines(files[0]));
    }

    [Fact]
    public void A_highway_of_a_class_outside_the_table_is_kept_as_a_road()
    {
        using var tool = new ToolWorld();
        var maps = Path.Combine(tool.World.Data.Root, "Trellan", "MapData");
        Directory.CreateDirectory(maps);
        File.WriteAllText(
            Path.Combine(maps, "rest.trellan"),
            "<osm><node id=\"1\" lat=\"1.5\" lon=\"2\"/><node id=\"2\" lat=\"1\" lon=\"2.5\"/>"
                + "<way id=\"3\"><nd ref=\"1\"/><nd ref=\"2\"/><tag k=\"highway\" v=\"services\"/></way></osm>"
        );
        // A local map without height queries is read in full as the harvester wakes.
        Trellan harvester = null;
        var classes = new List<HighwayClassification>();
        void Loaded() => classes.AddRange(harvester.highways.Values.Select(h => h.classification));
        // The event is static and outlives this harvester, so the finally block has to detach the
        // handler; left attached, it would also run for harvesters of other tests.
        Trellan.TrellanLoaded += Loaded;
        try
        {
            tool.World.BeginDeferredWake();
            harvester = tool.World.Create("Trellan").Add<Trellan>();
            harvester.downloadMapData = false;
            harvester.localMapFileName = "rest";
            tool.World.EndDeferredWake();
            tool.RunUntil(() => harvester.m_WalkEnded && harvester.areDone || harvester.m_Failure != null);
        }
        finally
        {
            Trellan.TrellanLoaded -= Loaded;
        }
        Assert.Equal(new[] { HighwayClassification.Road }, classes);
        // The nodes lie near 2 E, 1 N, yet the road goes to 0-3.dat, the file of the walk's first
        // tile: a local map is not sorted into tiles by position.
        Assert.Equal("2 1.5 2.5 1 \n", File.ReadAllText(Path.Combine(tool.World.Data.Root, "roads", "0-3.dat")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Heights_come_twenty_nodes_a_query_and_a_failed_query_gives_height_0_quietly(bool a_Answers)
    {
        // The good answer mixes a value of -32768, a blank line and one value fewer than the nodes
        // asked for.
        using var server = new LoopbackServer(_ =>
            a_Answers ? LoopbackServer.Answer.Ok("-32768\n120\n\n7\n") : new LoopbackServer.Answer(500, "busy")
        );
        using var tool = new ToolWorld();
        var maps = Path.Combine(tool.World.Data.Root, "Trellan", "MapData");
        Directory.CreateDirectory(maps);
        File.WriteAllText(Path.Combine(maps, "coast.trellan"), FirstCell);
        tool.World.BeginDeferredWake();
        var harvester = tool.World.Create("Trellan").Add<Trellan>();
        harvester.downloadMapData = false;
        harvester.localMapFileName = "coast";
        harvester.queryHeightData = true;
        harvester.elevationServiceUrl = server.Address + "/heights?";
        harvester.elevationAccount = "walker";
        tool.World.EndDeferredWake();
        var heights = new List<float>();
        void Loaded() => heights.AddRange(harvester.mapNodes.Values.Select(n => n.position.world.elevation));
        // Attaching after the wake is early enough here, because with height queries the map is
        // complete only once the answer has come in a later frame.
        Trellan.TrellanLoaded += Loaded;
        try
        {
            tool.RunUntil(() => harvester.m_WalkEnded && harvester.areDone || harvester.m_Failure != null);
        }
        finally
        {
            Trellan.TrellanLoaded -= Loaded;
        }
        Assert.Null(harvester.m_Failure);
        // Four nodes fit into one query of twenty, hence a single request. The repeated node 7 at
        // 10, 10 is asked for too, although mapNodes ends up with three entries.
        Assert.Equal(
            "/heights?lats=-59.5,-58,-58.25,10&lngs=-179.5,-177,-176.75,10&username=walker",
            Assert.Single(server.Requests)
        );
        // -32768 becomes 0, and the blank line is passed over without using up a node, so the
        // third node gets 7. Node 7 keeps the 120 of its first occurrence. When the query fails,
        // the heights are 0 and m_Failure stays null.
        Assert.Equal(a_Answers ? new float[] { 0, 120, 7 } : new float[] { 0, 0, 0 }, heights);
        Assert.DoesNotContain(tool.Log, l => l.Text.StartsWith("Height Query", StringComparison.Ordinal));
    }

    [Fact]
    public void Degrees_of_longitude_shrink_toward_the_poles()
    {
        var bounds = new Trellan.MapBounds();
        var east = bounds.GeographicToWorldCoordinate(new Trellan.Position { longitude = 1, latitude = 0 });
        var north = bounds.GeographicToWorldCoordinate(new Trellan.Position { longitude = 1, latitude = 60 });
        Assert.InRange(east.longitude, 111300, 111340);
        // At 60 degrees the cosine is 0.5, but half the equator's value is at most 55670 m and
        // falls short of this range. The conversion therefore has to allow for the Earth's
        // flattening, which gives about 55800 m.
        Assert.InRange(north.longitude, 55700, 55900);
    }
}
