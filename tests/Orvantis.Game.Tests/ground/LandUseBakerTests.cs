/*
 * Runs the land-use baker against a LoopbackServer and checks what it asks for, writes, keeps and
 * logs. Walk sets up the baker in a ToolWorld, and RunUntil then steps it until it reports either
 * m_Done or m_Failure. The walk asks for the tiles of a zoom level in turn, stores each raw
 * answer, appends one text line for each usable polygon and lays out a preview. A damaged feature
 * costs only itself, while a tile that cannot be fetched or parsed ends the walk.
 */
using Orvantis.Engine;
using Orvantis.Game.Ground.Landuse;
using Xunit;

namespace Orvantis.Game.Tests.Ground;

public sealed class LandUseBakerTests
{
    const string Key = "k3y-of-twenty-chars!";

    /// <summary>
    /// Three features for three cases: a square, a multi-polygon with no coordinates, and a ring
    /// whose point at (0.5, 0.3) dents it inward. The last one's kind holds an escaped line feed,
    /// which JSON parsing turns into a real one.
    /// </summary>
    const string Park =
        "{\"landuse\":{\"features\":["
        + "{\"geometry\":{\"type\":\"Polygon\",\"coordinates\":[[[10,50],[10.5,50],[10.5,50.5],[10,50.5],[10,50]]]},"
        + "\"properties\":{\"kind\":\"park\"}},"
        + "{\"geometry\":{\"type\":\"MultiPolygon\",\"coordinates\":[]},\"properties\":{\"kind\":\"forest\"}},"
        + "{\"geometry\":{\"type\":\"Polygon\",\"coordinates\":[[[0,0],[1,0],[1,1],[0.5,0.3],[0,1],[0,0]]]},"
        + "\"properties\":{\"kind\":\"nature\\nreserve\"}}]}}";

    /// <summary>
    /// Gives a baker ready to walk, together with the ToolWorld that owns its folder and log; the
    /// caller disposes the latter. The World added here is the land-use component, not the scene
    /// that tool.World holds. Its settings must be in place before the first RunUntil.
    /// </summary>
    static (ToolWorld, World) Walk(LoopbackServer a_Server, int a_Zoom)
    {
        var tool = new ToolWorld();
        var walk = tool.World.Create("LandUseBaker").Add<World>();
        walk.Zoom = a_Zoom;
        walk.m_ServiceAddress = a_Server.Address;
        walk.m_AccessKey = Key;
        walk.m_RawFolder = Path.Combine(tool.Folder, "raw");
        return (tool, walk);
    }

    [Fact]
    public void Zoom_1_walks_its_four_tiles_row_by_row_writes_whole_lines_and_keeps_every_answer()
    {
        using var server = new LoopbackServer(path =>
            LoopbackServer.Answer.Ok(
                path.StartsWith("/osm/water,landuse/1/0/0.json", StringComparison.Ordinal) ? Park : "{}"
            )
        );
        var (tool, walk) = Walk(server, 1);
        using var _ = tool;
        // Waiting for a failure as well ends the run early when something breaks, and the assert
        // on m_Failure then shows the cause.
        tool.RunUntil(() => walk.m_Done || walk.m_Failure != null);
        Assert.Null(walk.m_Failure);
        // Zoom 1 has 2 * 2 tiles written as x/y, with x running first. The key must travel in each
        // request, while the last assert demands that it stays out of the log.
        Assert.Equal(
            new[] { "0/0", "1/0", "0/1", "1/1" }.Select(t => "/osm/water,landuse/1/" + t + ".json?api_key=" + Key),
            server.Requests
        );
        Assert.Contains(tool.Log, l => l.Text == "DONE");
        var lines = File.ReadAllText(walk.LandUsePath).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The multi-polygon writes nothing; the park's closing point is left out; a kind's line break is no line break.
        Assert.Equal(2, lines.Length);
        // After the kind comes the ring's point count with the closing point included, 5 here,
        // although only four points follow. Each is latitude first, the reverse of the JSON order.
        Assert.Equal("park 5 50 , 10 50 , 10.5 50.5 , 10.5 50.5 , 10 ", lines[0]);
        Assert.StartsWith("nature_reserve 6 ", lines[1]);
        // The three tiles that answered an empty object are stored too, so there is one raw file
        // for each request.
        Assert.Equal(4, Directory.GetFiles(Path.Combine(tool.Folder, "raw")).Length);
        // Two previews, the concave one filled by its triangulation.
        Assert.Equal(2, walk.tile.BuildingDictionary.Count);
        Assert.DoesNotContain(tool.Log, l => l.Text.Contains(Key));
    }

    /// <summary>
    /// A status of 0 is this test's own mark for an answer that arrives with status 200 but is not
    /// JSON; 500 is sent as it stands.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(0)]
    public void A_tile_that_fails_writes_nothing_and_stops_the_walk(int a_Status)
    {
        // Only tile 1/0, the second of the walk, matches: its path ends in /1/1/0.json, while the
        // first one's ends in /1/0/0.json.
        using var server = new LoopbackServer(path =>
            path.Contains("/1/0.json")
                ? a_Status == 0
                    ? LoopbackServer.Answer.Ok("{not json")
                    : new LoopbackServer.Answer(a_Status, "oops")
                : LoopbackServer.Answer.Ok(Park)
        );
        var (tool, walk) = Walk(server, 1);
        using var _ = tool;
        tool.RunUntil(() => walk.m_Done || walk.m_Failure != null);
        Assert.False(walk.m_Done);
        Assert.NotNull(walk.m_Failure);
        Assert.Equal(2, server.Requests.Count);
        // An answer that came is kept as it came, even one that is no JSON.
        var raw = Path.Combine(tool.Folder, "raw");
        // The first tile's answer is in the folder in both cases. Bad JSON is stored before it is
        // parsed, which makes two files, while an error status leaves nothing to store.
        Assert.Equal(a_Status == 0 ? 2 : 1, Directory.GetFiles(raw).Length);
        if (a_Status == 0)
            Assert.Equal("{not json", File.ReadAllText(Path.Combine(raw, "1_0")));
        // What the first tile wrote outlasts the failure of the second.
        Assert.Single(
            File.ReadAllText(walk.LandUsePath).Split('\n', StringSplitOptions.RemoveEmptyEntries),
            l => l.StartsWith("park")
        );
        Assert.DoesNotContain(tool.Log, l => l.Text.Contains(Key));
    }

    // A point short of its latitude, or a number past single precision, spoils only its own feature; the park comes
    // twice.
    const string Damaged =
        "{\"landuse\":{\"features\":["
        + "{\"geometry\":{\"type\":\"Polygon\",\"coordinates\":[[[1e999,0],[1,0],[1,1],[1e999,0]]]},"
        + "\"properties\":{\"kind\":\"farmland\"}},"
        + "{\"geometry\":{\"type\":\"Polygon\",\"coordinates\":[[[0,0],[1,0],[1,1],[0,0]]]},"
        + "\"properties\":{\"kind\":\"park\"}},"
        + "{\"geometry\":{\"type\":\"Polygon\",\"coordinates\":[[[0,0],[1,0],[1,1],[0,0]]]},"
        + "\"properties\":{\"kind\":\"park\"}}]},"
        + "\"roads\":{\"features\":["
        + "{\"geometry\":{\"coordinates\":[[0,0],[1]]},\"properties\":{\"id\":1,\"kind\":\"highway\"}},"
        + "{\"geometry\":{\"coordinates\":[[0,0],[1,1]]},\"properties\":{\"id\":2,\"kind\":\"highway\"}}]}}";

    [Fact]
    public void A_damaged_feature_is_logged_and_the_tile_goes_on_with_the_next_and_a_centre_is_laid_out_once()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Answer.Ok(Damaged));
        var (tool, walk) = Walk(server, 0);
        using var _ = tool;
        tool.RunUntil(() => walk.m_Done || walk.m_Failure != null, 10);
        Assert.True(walk.m_Done);
        // The baker's object has other children besides roads, for which Get gives null here. Road
        // 1 has a point with only one number and is left out, so road 2 remains.
        var roads = walk.go.Transform.Children.Select(c => c.Owner.Get<RoadPolygon>()).Where(r => r != null);
        Assert.Equal("2", Assert.Single(roads).Id);
        Assert.Contains(
            tool.Log,
            l => l.Level == LogLevel.Error && l.Text.StartsWith("A road", StringComparison.Ordinal)
        );
        var lines = File.ReadAllText(walk.LandUsePath).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The same polygon twice is written twice but laid out once.
        Assert.Equal(2, lines.Length);
        // Both lines are the park, a ring of four points with the closing one; the farmland with
        // 1e999 has written nothing.
        Assert.All(lines, l => Assert.StartsWith("park 4 ", l));
        Assert.Single(walk.tile.BuildingDictionary);
        Assert.Single(tool.Log, l => l.Text == "Weird");
    }

    [Fact]
    public void Tile_bounds_start_at_the_north_west_corner_with_a_negative_height()
    {
        var bounds = GM.TileBounds(new System.Numerics.Vector2(0, 0), 0);
        // Zoom 0 is a single tile over the whole Web Mercator square. From the top edge at
        // 20037508.34 the negative height leads down to the southern edge, so Y + Height is about
        // -20037508.34.
        Assert.Equal(-20037508.34, bounds.X, 2);
        Assert.Equal(20037508.34, bounds.Y, 2);
        Assert.Equal(40075016.69, bounds.Width, 2);
        Assert.Equal(-40075016.69, bounds.Height, 2);
    }
}
