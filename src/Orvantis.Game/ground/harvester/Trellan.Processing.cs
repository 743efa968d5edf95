/*
 * Parses a cell's OpenStreetMap XML into the tables for nodes, ways, highways, relations,
 * buildings and waterways, then appends the highways' end points to a road file. ProcessMap is a
 * coroutine that drives it all: nodes first, with optional height queries in batches, then ways,
 * then relations, because each step looks up its references in the tables filled before it.
 * TrellanLoaded is raised while the data is still loaded; SaveRoads then writes the file, calls
 * Unload and sets areDone.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Xml.Linq;
using Orvantis.Engine;
using Orvantis.Engine.Net;

namespace Orvantis.Game.Ground.Harvester;

// Reading a cell's map data into the tables, and writing its motorways. A reference to something the answer does
// not hold, or an id given twice, is passed by: it never aborts the cell.
public partial class Trellan
{
    /// <summary>
    /// Runs as a coroutine because height queries suspend it; with queryHeightData off it goes
    /// through without a pause. mapBounds must have its centre set beforehand, since each node's
    /// world position is measured from it.
    /// </summary>
    public IEnumerator ProcessMap(XDocument a_Document)
    {
        Log.Info("Pricessing map");
        var osm = a_Document.Root;
        // A null root or one not named "osm" gives an empty node list rather than an exception.
        var nodes = osm?.Name.LocalName == "osm" ? osm.Elements("node").ToList() : new List<XElement>();
        TrellanLog("Processing Nodes");
        Log.Info("Found " + nodes.Count + " nodes");
        var batch = new List<MapNode>();
        foreach (var element in nodes)
        {
            if (!Visible(element) || !TryId(element.Attribute("id"), out var id))
                continue;
            // A node without readable coordinates is left out of mapNodes, so ways and relations
            // that refer to it later lose that member too.
            if (!TryFloat(element.Attribute("lon"), out var lon) || !TryFloat(element.Attribute("lat"), out var lat))
                continue;
            var node = new MapNode { id = id, tags = ReadTags(element) };
            node.position.geographic = new Position { longitude = lon, latitude = lat };
            // The elevation is still 0 here. QueryElevations later writes the height into both
            // positions of this same node object, so the table and the ways see it without another
            // conversion.
            node.position.world = mapBounds.GeographicToWorldCoordinate(node.position.geographic);
            mapNodes.TryAdd(id, node);
            if (!queryHeightData)
                continue;
            batch.Add(node);
            // A full batch is sent and the walk waits for the answer before reading on. The
            // remainder goes out after the loop: with a batch of 20, 45 nodes make queries of 20,
            // 20 and 5.
            if (batch.Count == ElevationBatch)
            {
                yield return QueryElevations(batch);
                batch = new List<MapNode>();
            }
        }
        if (queryHeightData && batch.Count > 0)
            yield return QueryElevations(batch);

        ProcessWays(osm);
        ProcessRelations(osm);
        TrellanLog("Finished Processing");
        // Must be set before SaveRoads, which calls Unload only when this flag is true.
        // TrellanLoaded comes in between, so its handlers run before that unload.
        hasLoaded = true;
        TrellanLoaded?.Invoke();
        SaveRoads();
    }

    void ProcessWays(XElement a_Osm)
    {
        TrellanLog("Processing Ways");
        foreach (var element in a_Osm?.Elements("way") ?? Enumerable.Empty<XElement>())
        {
            if (!Visible(element) || !TryId(element.Attribute("id"), out var id))
                continue;
            TrellanLog("Way ID:" + id);
            var way = new MapWay { id = id, tags = ReadTags(element) };
            // Nodes keep the order of their references, which is the course of the way. A missing
            // one is dropped and its neighbours become adjacent: references 1, 2, 3 with 2 unknown
            // leave a segment from 1 to 3.
            foreach (var nd in element.Elements("nd"))
                if (TryId(nd.Attribute("ref"), out var reference) && mapNodes.TryGetValue(reference, out var node))
                    way.wayMapNodes.Add(node);
            // Matches whenever the tag is present, whatever its value. The end check goes back to
            // the XML element because wayMapNodes has already lost the unknown references and
            // can't show that an end is missing.
            if (way.tags.GetTag("highway") is { } highway)
                AddHighway(way, highway, LastNodeLoaded(element));
            mapWays.TryAdd(id, way);
        }
    }

    void ProcessRelations(XElement a_Osm)
    {
        TrellanLog("Processing Relations");
        foreach (var element in a_Osm?.Elements("relation") ?? Enumerable.Empty<XElement>())
        {
            if (!Visible(element) || !TryId(element.Attribute("id"), out var id))
                continue;
            TrellanLog("Relation ID:" + id);
            var relation = new MapRelation { id = id };
            foreach (var member in element.Elements("member"))
            {
                if (!TryId(member.Attribute("ref"), out var reference))
                    continue;
                // The guards make an unknown reference match no case, so that member is skipped
                // and the relation is kept with the rest.
                switch (member.Attribute("type")?.Value)
                {
                    case "node" when mapNodes.TryGetValue(reference, out var node):
                        relation.relationNodes.Add(node);
                        TrellanLog("Adding node ID: " + reference + " to relation ID:" + id);
                        break;
                    case "way" when mapWays.TryGetValue(reference, out var way):
                        relation.relationWays.Add(way);
                        TrellanLog("Adding way ID: " + reference + " to relation ID:" + id);
                        break;
                    // Only relations already in the table are found, so a member relation that
                    // stands later in the document is not linked.
                    case "relation" when mapRelations.TryGetValue(reference, out var inner):
                        relation.relationRelations.Add(inner);
                        TrellanLog("Adding relation ID: " + reference + " to relation ID:" + id);
                        break;
                }
            }
            relation.tags = ReadTags(element);
            // The building and waterway made here hold the relation's own relationWays list, not a
            // copy, and take the relation's id as theirs.
            foreach (var (key, value) in relation.tags.GetTags())
            {
                if (key == "type")
                {
                    relation.type = RelationTypeOf(value);
                    TrellanLog("Relation type: " + relation.type);
                }
                else if (key == "building")
                    AddBuilding(relation.relationWays, value, id);
                else if (key == "natural" && value == "water")
                    AddWaterway(relation.relationWays, value, id);
            }
            mapRelations.TryAdd(id, relation);
            TrellanLog("Added MapRelation ID:" + id);
        }
    }

    // Whether a way's last node reference names a node of the answer: a motorway must end where it is known to.
    bool LastNodeLoaded(XElement a_Way)
    {
        // Both ends are tested, the first reference as well as the last; unknown nodes in between
        // don't matter. A way without any nd element gives false.
        var last = a_Way.Elements("nd").LastOrDefault();
        var first = a_Way.Elements("nd").FirstOrDefault();
        return last != null
            && first != null
            && TryId(last.Attribute("ref"), out var end)
            && TryId(first.Attribute("ref"), out var start)
            && mapNodes.ContainsKey(end)
            && mapNodes.ContainsKey(start);
    }

    /// <summary>
    /// An unlisted value gives Multipolygon, which is also what a relation without a "type" tag
    /// keeps, as it is the enum's zero value.
    /// </summary>
    static RelationType RelationTypeOf(string a_Value) =>
        a_Value switch
        {
            "route" => RelationType.Route,
            "restriction" => RelationType.Restriction,
            "street" => RelationType.Street,
            "associatedStreet" => RelationType.AssociatedStreet,
            "public_transport" => RelationType.PublicTransport,
            "destination_sign" => RelationType.DestinationSign,
            "waterway" => RelationType.Waterway,
            "enforcement" => RelationType.Enforcement,
            _ => RelationType.Multipolygon,
        };

    /// <summary>
    /// With no XML element to check, the ends count as known as soon as the way has a node.
    /// </summary>
    public void AddHighway(MapWay a_Way, string a_Tag) => AddHighway(a_Way, a_Tag, a_Way.wayMapNodes.Count > 0);

    /// <summary>
    /// With known ends the highway shares the way's node list. Otherwise it gets an empty one: it
    /// stays in the table with its id, tags and class, but DrawMap and SaveRoads pass over it.
    /// </summary>
    void AddHighway(MapWay a_Way, string a_Tag, bool a_EndsKnown)
    {
        var highway = new Highway
        {
            id = a_Way.id,
            wayMapNodes = a_EndsKnown ? a_Way.wayMapNodes : new List<MapNode>(),
            tags = a_Way.tags,
            classification = a_Tag switch
            {
                "motorway" => HighwayClassification.Motorway,
                "motorway_link" => HighwayClassification.MotorwayLink,
                "trunk" => HighwayClassification.Trunk,
                "trunk_link" => HighwayClassification.TrunkLink,
                "primary" => HighwayClassification.Primary,
                "primary_link" => HighwayClassification.PrimaryLink,
                "secondary" => HighwayClassification.Secondary,
                "secondary_link" => HighwayClassification.SecondaryLink,
                "tertiary" => HighwayClassification.Tertiary,
                "tertiary_link" => HighwayClassification.TertiaryLink,
                "living_street" or "pedestrian" => HighwayClassification.Pedestrian,
                "residential" => HighwayClassification.Residential,
                _ => HighwayClassification.Road,
            },
        };
        highways.TryAdd(highway.id, highway);
    }

    public void AddWaterway(List<MapWay> a_Ways, string a_Tag, ulong a_Id)
    {
        var waterway = new Waterway
        {
            id = a_Id,
            waterwayWays = a_Ways,
            classification = a_Tag switch
            {
                "stream" => WaterwayClassification.Stream,
                "canal" => WaterwayClassification.Canal,
                "water" => WaterwayClassification.Lake,
                _ => WaterwayClassification.River,
            },
        };
        TrellanLog("Waterway classification: " + waterway.classification);
        TrellanLog("Added Waterway ID:" + a_Id);
        waterways.TryAdd(a_Id, waterway);
    }

    public void AddBuilding(List<MapWay> a_Ways, string a_Tag, ulong a_Id)
    {
        var building = new MapBuilding
        {
            id = a_Id,
            type = BuildingType.Building,
            buildingWays = a_Ways,
        };
        TrellanLog("Building type: " + building.type);
        TrellanLog("Added MapBuilding ID:" + a_Id);
        mapBuildings.TryAdd(a_Id, building);
    }

    // One height query for up to 20 nodes. A failed query, or an answer short of lines, gives height 0: the walk
    // goes on.
    IEnumerator QueryElevations(List<MapNode> a_Batch)
    {
        // Text writes invariant numbers, so a decimal comma can't be confused with the commas that
        // separate the values. Both lists follow the batch order, which is how the answer is
        // matched to the nodes below.
        var lats = "lats=" + string.Join(",", a_Batch.Select(n => Text(n.position.geographic.latitude)));
        var lngs = "lngs=" + string.Join(",", a_Batch.Select(n => Text(n.position.geographic.longitude)));
        var request = Http.Get(
            elevationServiceUrl + lats + "&" + lngs + "&username=" + Uri.EscapeDataString(elevationAccount)
        );
        yield return request.UntilDone;
        var heights = new List<int>();
        if (request.Succeeded)
        {
            // A line that doesn't parse still adds a 0, so the heights after it stay in step with
            // their nodes.
            foreach (var line in request.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                heights.Add(
                    int.TryParse(line.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) ? h : 0
                );
            TrellanLog("Height Query succeeded");
        }
        else
            TrellanLog("Height Query failed");
        // Every node of the batch gets a height: 0 when the query failed, the answer ran short or
        // the service returned NoElevation.
        for (var i = 0; i < a_Batch.Count; i++)
        {
            var height = i < heights.Count && heights[i] != NoElevation ? heights[i] : 0;
            a_Batch[i].position.geographic.elevation = height;
            a_Batch[i].position.world.elevation = height;
        }
    }

    /// <summary>The road file of the current cell's 10-degree tile, under the data folder.</summary>
    public string RoadFile =>
        Path.Combine(
            Object.World.Data.Root,
            "roads",
            ((m_MasterLon + 180) / 10).ToString(CultureInfo.InvariantCulture)
                + "-"
                + ((m_MasterLat + 90) / 10).ToString(CultureInfo.InvariantCulture)
                + ".dat"
        );

    /// <summary>Appends each motorway's first and last point, as whole lines; then lets the walk go on.</summary>
    public void SaveRoads()
    {
        // All lines are built in memory and written with a single append. Every highway with nodes
        // is included, whatever its classification.
        var lines = new StringBuilder();
        foreach (var highway in highways.Values)
        {
            // Skips highways whose ends are unknown; indexing their empty list would throw. A
            // highway with one node passes and is written with the same point twice.
            if (highway.wayMapNodes.Count == 0)
                continue;
            var first = highway.wayMapNodes[0].position.geographic;
            var last = highway.wayMapNodes[^1].position.geographic;
            lines
                .Append(Text(first.longitude))
                .Append(' ')
                .Append(Text(first.latitude))
                .Append(' ')
                .Append(Text(last.longitude))
                .Append(' ')
                .Append(Text(last.latitude))
                .Append(' ')
                .Append('\n');
        }
        try
        {
            // Creates the roads folder if needed. For longitude 150 and latitude -30 the file is
            // 33-6.dat, from (150 + 180) / 10 and (-30 + 90) / 10.
            Directory.CreateDirectory(Path.GetDirectoryName(RoadFile)!);
            // Appending keeps the lines already in the tile's file, so processing a cell again
            // adds its lines a second time.
            File.AppendAllText(RoadFile, lines.ToString(), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Returning here leaves hasLoaded as it was, and neither Unload nor areDone is
            // reached. Exceptions of other kinds are not caught.
            Fail("The road file " + RoadFile + " could not be written: " + e.Message);
            return;
        }
        Log.Info("File :  /roads/" + ((m_MasterLon + 180) / 10) + "-" + ((m_MasterLat + 90) / 10) + ".dat APPENDED");
        // A call made with nothing loaded skips the unload but still sets areDone.
        if (hasLoaded)
            Unload();
        hasLoaded = false;
        areDone = true;
    }
}
