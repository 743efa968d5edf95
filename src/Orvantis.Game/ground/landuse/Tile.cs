/*
 * Turns a map tile, fetched as JSON, into scene objects and lines of text. CreateTile is the entry
 * point, an iterator that waits for the download, has the raw bytes stored, parses them and hands
 * each layer present to its own method. These methods place their points relative to the centre of
 * Rect, so Rect must be set before any of them runs. Buildings and land use share Preview, which
 * uses BuildingDictionary to pass by repeated centres, while roads get objects of their own.
 * Land-use text goes out through the walk's World, which also receives the ready flag and the
 * failures.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Net;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Ground.Landuse;

/// <summary>
/// One tile of the land-use walk: fetches the tile's water and land use, keeps the answer, appends its land-use
/// polygons to the level's file and lays every polygon out as a flat preview under the tile object.
/// </summary>
public class Tile : Component
{
    /// <summary>
    /// Bounds in Mercator metres, set by CreateTile once the answer has parsed. The height is
    /// negative, yet Center is still the middle of the tile; it is the zero point of all vertices
    /// made here.
    /// </summary>
    public TileRect Rect;

    /// <summary>Every polygon made so far, by its centre; it spans all tiles of the walk.</summary>
    public Dictionary<Vector3, BuildingHolder> BuildingDictionary = new();

    /// <summary>The tile task: fetch, keep the answer, then read its layers. A failure is logged and stops the walk.</summary>
    public IEnumerator CreateTile(World a_World, Vector2 realPos, Vector2 worldCenter, int zoom)
    {
        // Stays false until the last statement of this method, so each early exit leaves the tile
        // not ready.
        a_World.m_Ready = false;
        // Trimming the slash lets the service address end with or without one. Zoom 10, column 550
        // and row 335 give a path ending in /osm/water,landuse/10/550/335.json.
        var address =
            a_World.m_ServiceAddress.TrimEnd('/')
            + "/osm/water,landuse/"
            + zoom
            + "/"
            + Number(realPos.X)
            + "/"
            + Number(realPos.Y)
            + ".json";
        // The access key goes only into the request, never into the log.
        Log.Info(address);
        var request = Http.Get(address + "?api_key=" + Uri.EscapeDataString(a_World.m_AccessKey ?? ""));
        yield return request.UntilDone;
        if (!request.Succeeded)
        {
            a_World.Fail(
                "The tile " + Number(realPos.X) + "_" + Number(realPos.Y) + " could not be fetched: " + request.Error
            );
            yield break;
        }
        // The answer is kept as it came before it is read, so that one which cannot be read can be looked at.
        if (!a_World.KeepRawTile(Number(realPos.X) + "_" + Number(realPos.Y), request.Bytes))
            yield break;
        JsonDocument answer;
        try
        {
            answer = JsonDocument.Parse(request.Bytes);
        }
        catch (JsonException e)
        {
            a_World.Fail("The tile " + Number(realPos.X) + "_" + Number(realPos.Y) + " is no JSON: " + e.Message);
            yield break;
        }
        // The layers' elements read from the document's own memory and are unusable once it is
        // disposed, so all layers are read inside this block.
        using (answer)
        {
            Rect = GM.TileBounds(realPos, zoom);
            var root = answer.RootElement;
            // Buildings and roads are optional: the address asks only for water and land use, and
            // a layer missing from the answer is no failure. Buildings come before land use, so
            // where centres coincide the building keeps the preview.
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("buildings", out var buildings))
                CreateBuildings(buildings, a_World.m_BuildingsMaterial, 0);
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("landuse", out var landuse))
            {
                Log.Warning("JEJE");
                // The offset of -1 lays land use one unit below the buildings, which are at 0.
                if (!CreateLandUse(landuse, a_World.m_LandAreaMaterial, -1))
                {
                    a_World.Fail("The land-use file of level " + zoom + " could not be written.");
                    yield break;
                }
            }
            else
                Log.Info("Land Use = null");
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("roads", out var roads))
                CreateRoads(roads);
        }
        a_World.m_Ready = true;
    }

    /// <summary>The level's land-use lines appended, one per polygon, and a preview of each; false when the file cannot be written.</summary>
    public bool CreateLandUse(JsonElement mapData, Material a_Material, float a_LayerOffset)
    {
        var lines = new StringBuilder();
        foreach (var feature in Features(mapData))
        {
            if (!IsPolygon(feature, out var ring))
                continue;
            // The count includes the ring's closing point, which repeats the first, while the loop
            // stops before it. A square has 5 points: the line says 5 and four coordinate pairs
            // follow. Leaving the repeat out also keeps the first corner from counting twice in
            // the centre.
            var n = ring.GetArrayLength();
            var line = new StringBuilder();
            line.Append(Kind(feature)).Append(' ').Append(n.ToString(CultureInfo.InvariantCulture)).Append(' ');
            var vertices = new List<Vector3>();
            var centre = Rect.Center;
            for (var i = 0; i < n - 1; i++)
            {
                var point = ring[i];
                double lon = point[0].GetDouble(),
                    lat = point[1].GetDouble();
                // The input has longitude first, the file latitude first: [13.405, 52.52] is
                // written as "52.52 , 13.405 ".
                line.Append(Number((float)lat)).Append(" , ").Append(Number((float)lon)).Append(' ');
                var m = GM.LatLonToMeters(lat, lon);
                vertices.Add(new Vector3(m.X - centre.X, 0, m.Y - centre.Y));
            }
            // The line is added whether or not a preview results, so a repeated centre or a failed
            // mesh costs no text.
            Preview(vertices, Kind(feature), a_Material, a_LayerOffset, logged: true);
            // A line is written whole or not at all.
            lines.Append(line).Append('\n');
        }
        // Qualified, because plain World here means the component's scene. Without an instance
        // nothing is written and the result counts as success; with no polygons the text passed on
        // is empty.
        return Landuse.World.Instance?.AppendLandUse(lines.ToString()) ?? true;
    }

    /// <summary>A preview of every polygon of the layer; a centre already seen is passed by.</summary>
    public void CreateBuildings(JsonElement mapData, Material a_Material, float a_LayerOffset)
    {
        foreach (var feature in Features(mapData))
        {
            if (!IsPolygon(feature, out var ring))
                continue;
            var vertices = new List<Vector3>();
            var centre = Rect.Center;
            for (var i = 0; i < ring.GetArrayLength() - 1; i++)
            {
                var m = GM.LatLonToMeters(ring[i][1].GetDouble(), ring[i][0].GetDouble());
                vertices.Add(new Vector3(m.X - centre.X, 0, m.Y - centre.Y));
            }
            Preview(vertices, "building", a_Material, a_LayerOffset, logged: false);
        }
    }

    /// <summary>A road object for every feature of the layer, drawn as lines.</summary>
    public void CreateRoads(JsonElement mapData)
    {
        foreach (var feature in Features(mapData))
        {
            // Points are not checked beforehand as they are for polygons. Each feature has its own
            // try, so a malformed one, such as a nested coordinate list, is logged and the
            // remaining roads are still read.
            try
            {
                var vertices = new List<Vector3>();
                var centre = Rect.Center;
                foreach (var point in feature.GetProperty("geometry").GetProperty("coordinates").EnumerateArray())
                {
                    var m = GM.LatLonToMeters(point[1].GetDouble(), point[0].GetDouble());
                    vertices.Add(new Vector3(m.X - centre.X, 0, m.Y - centre.Y));
                }
                var road = World.Create("road", Transform);
                var properties = feature.GetProperty("properties");
                road.Add<RoadPolygon>().Initialize(Text(properties, "id"), this, vertices, Text(properties, "kind"));
            }
            catch (Exception e)
                when (e
                        is InvalidOperationException
                            or KeyNotFoundException
                            or FormatException
                            or IndexOutOfRangeException
                )
            {
                Log.Error("A road of the tile could not be read: " + e.Message);
            }
        }
    }

    void Preview(List<Vector3> a_Vertices, string a_Name, Material a_Material, float a_LayerOffset, bool logged)
    {
        try
        {
            if (a_Vertices.Count == 0)
                return;
            // The mean of the corners, not the centroid of the area. The empty list has returned
            // above, as dividing by zero would give a centre that is not a number.
            var centre = a_Vertices.Aggregate(Vector3.Zero, (s, v) => s + v) / a_Vertices.Count;
            // Keys match only when all three components are exactly equal; nearly equal centres
            // count as different polygons.
            if (BuildingDictionary.ContainsKey(centre))
            {
                if (logged)
                    Log.Info("Weird");
                return;
            }
            var holder = new BuildingHolder { Center = centre, verts = a_Vertices.Select(v => v - centre).ToList() };
            BuildingDictionary[centre] = holder;
            var model = holder.CreateModel(World);
            model.Name = a_Name;
            if (logged)
                Log.Info("TYPE=" + a_Name);
            // CreateModel has put the object at the centre in world space. Once it is under the
            // tile, the local position replaces that, so the preview follows the tile.
            model.Transform.SetParent(Transform, keepWorld: false);
            model.Transform.LocalPosition = centre + new Vector3(0, a_LayerOffset, 0);
            if (a_Material != null)
                model.Get<MeshRenderer>().SharedMaterial = a_Material;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Error("A polygon of the tile could not be laid out: " + e.Message);
        }
    }

    /// <summary>
    /// A missing or malformed layer yields no features instead of an exception.
    /// </summary>
    static IEnumerable<JsonElement> Features(JsonElement a_Layer) =>
        a_Layer.ValueKind == JsonValueKind.Object
        && a_Layer.TryGetProperty("features", out var features)
        && features.ValueKind == JsonValueKind.Array
            ? features.EnumerateArray()
            : Enumerable.Empty<JsonElement>();

    /// <summary>
    /// Accepts only the type "Polygon" and returns its first ring, so holes and multi-polygons are
    /// left out. Every point is checked here, which lets callers read two numbers from each without
    /// a guard.
    /// </summary>
    static bool IsPolygon(JsonElement a_Feature, out JsonElement a_Ring)
    {
        a_Ring = default;
        if (
            a_Feature.ValueKind != JsonValueKind.Object
            || !a_Feature.TryGetProperty("geometry", out var geometry)
            || geometry.ValueKind != JsonValueKind.Object
            || !geometry.TryGetProperty("type", out var type)
            || type.ValueKind != JsonValueKind.String
            || type.GetString() != "Polygon"
            || !geometry.TryGetProperty("coordinates", out var rings)
            || rings.ValueKind != JsonValueKind.Array
            || rings.GetArrayLength() == 0
            || rings[0].ValueKind != JsonValueKind.Array
        )
            return false;
        a_Ring = rings[0];
        foreach (var point in a_Ring.EnumerateArray())
            if (
                point.ValueKind != JsonValueKind.Array
                || point.GetArrayLength() < 2
                || !Coordinate(point[0])
                || !Coordinate(point[1])
            )
                return false;
        return true;
    }

    /// <summary>
    /// The finite check is needed because a number too large for a double, such as 1e999, can parse
    /// as infinity.
    /// </summary>
    static bool Coordinate(JsonElement a_Value) =>
        a_Value.ValueKind == JsonValueKind.Number && a_Value.TryGetDouble(out var d) && double.IsFinite(d);

    // The service's kind of a land use, as one word: a blank or line break in it would break the file's lines.
    static string Kind(JsonElement a_Feature)
    {
        var kind =
            a_Feature.TryGetProperty("properties", out var properties) && properties.ValueKind == JsonValueKind.Object
                ? Text(properties, "kind")
                : "";
        var word = new StringBuilder(kind.Length);
        foreach (var c in kind)
            word.Append(char.IsWhiteSpace(c) ? '_' : c);
        return word.ToString();
    }

    /// <summary>
    /// Values other than strings come back as their JSON text: an id of 42 gives "42" and null
    /// gives "null". The element must be an object, or the lookup throws.
    /// </summary>
    static string Text(JsonElement a_Object, string a_Name) =>
        a_Object.TryGetProperty(a_Name, out var value)
            ? value.ValueKind == JsonValueKind.String
                ? value.GetString() ?? ""
                : value.GetRawText()
            : "";

    /// <summary>The shortest general form of a single-precision value, with a decimal point.</summary>
    public static string Number(float a_Value) => a_Value.ToString("G7", CultureInfo.InvariantCulture);

    public static Vector2 ToVector2xz(Vector3 v) => new(v.X, v.Z);

    public static Vector3 ToVector3xz(Vector2 v) => new(v.X, 0, v.Y);

    /// <summary>
    /// The match is exact and case-sensitive; an unknown or empty kind becomes Path.
    /// </summary>
    public static RoadType ToRoadType(string a_Kind) =>
        a_Kind switch
        {
            "highway" => RoadType.Highway,
            "major_road" => RoadType.MajorRoad,
            "minor" => RoadType.MinorRoad,
            "rail" => RoadType.Rail,
            _ => RoadType.Path,
        };

    public static float ToWidthFloat(RoadType a_Type) =>
        a_Type switch
        {
            RoadType.Highway => 10,
            RoadType.MajorRoad => 5,
            RoadType.MinorRoad => 3,
            RoadType.Rail => 3,
            RoadType.Path => 2,
            _ => 2,
        };
}
