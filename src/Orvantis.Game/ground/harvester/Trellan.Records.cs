/*
 * Holds the data model that a map cell is read into: classification enums and the record classes
 * nested in Trellan. A node carries its place twice, in degrees and as a scaled offset from the
 * centre of the bounds, and MapBounds converts the first into the second. Ways, relations,
 * buildings and waterways refer to shared node and way objects, so a height set on a node later
 * shows in all of them. ToVector and the conversion also read static settings of Trellan, so their
 * results depend on more than the record itself.
 */
using System.Globalization;
using System.Numerics;

namespace Orvantis.Game.Ground.Harvester;

/// <summary>
/// Road is zero, so it is both the class of a new Highway and AddHighway's fallback for tags it
/// doesn't list.
/// </summary>
public enum HighwayClassification
{
    Road = 0,
    Motorway = 1,
    MotorwayLink = 2,
    Trunk = 3,
    TrunkLink = 4,
    Primary = 5,
    PrimaryLink = 6,
    Secondary = 7,
    SecondaryLink = 8,
    Tertiary = 9,
    TertiaryLink = 10,
    Pedestrian = 11,
    Residential = 12,
}

public enum WaterwayClassification
{
    River = 0,
    Stream = 1,
    Canal = 2,
    Lake = 3,
}

public enum RelationType
{
    Multipolygon = 0,
    Route = 1,
    RouteMaster = 2,
    Restriction = 3,
    Boundary = 4,
    Street = 5,
    AssociatedStreet = 6,
    PublicTransport = 7,
    DestinationSign = 8,
    Waterway = 9,
    Enforcement = 10,
}

public enum BuildingType
{
    Building = 0,
}

/// <summary>
/// Numbering starts at 1, so each value is one above its name: ZoomLevel_10 is 11, and a default of
/// 0 names no member.
/// </summary>
public enum MapZoom
{
    ZoomLevel_0 = 1,
    ZoomLevel_1,
    ZoomLevel_2,
    ZoomLevel_3,
    ZoomLevel_4,
    ZoomLevel_5,
    ZoomLevel_6,
    ZoomLevel_7,
    ZoomLevel_8,
    ZoomLevel_9,
    ZoomLevel_10,
}

/// <summary>
/// Position.ToVector consults this only while overrideDefaultBehaviourMode is on; otherwise the 3D
/// axis order applies.
/// </summary>
public enum TrellanDefaultBehaviourMode
{
    TrellanMode_2D = 0,
    TrellanMode_3D = 1,
}

// The map data a cell is read into. Ids are 64-bit: real ones have long outgrown 32.
public partial class Trellan
{
    /// <summary>
    /// Serves two units: degrees in a geographic position, scaled metres east (longitude) and north
    /// (latitude) in a world one. As a class it is shared by reference, so a change is seen by
    /// every holder.
    /// </summary>
    public class Position
    {
        public float longitude,
            latitude,
            elevation;

        public float Longitude
        {
            get => longitude;
            set => longitude = value;
        }

        public float Latitude
        {
            get => latitude;
            set => latitude = value;
        }

        public float Elevation
        {
            get => elevation;
            set => elevation = value;
        }

        /// <summary>(longitude, elevation, latitude), or (longitude, latitude, elevation) in the flat mode.</summary>
        public Vector3 ToVector() =>
            overrideDefaultBehaviourMode && trellanDefaultBehaviourMode == TrellanDefaultBehaviourMode.TrellanMode_2D
                ? new Vector3(longitude, latitude, elevation)
                : new Vector3(longitude, elevation, latitude);

        public override string ToString() => Text(longitude) + "," + Text(latitude) + "," + Text(elevation);
    }

    public class MapPosition
    {
        public Position geographic = new();
        public Position world = new();

        public override string ToString() => "geographic:" + geographic + " world:" + world;
    }

    public class MapBounds
    {
        public MapPosition min = new(),
            max = new(),
            center = new();

        /// <summary>Metres east and north of the bounds' centre, from the length of a degree at the point's latitude.</summary>
        public Position GeographicToWorldCoordinate(Position a_Position)
        {
            var phi = a_Position.latitude * Math.PI / 180.0;
            // Length of a degree of longitude, which shrinks towards the poles: about 111,319 m at
            // the equator and 55,800 m at latitude 60. It uses the point's own latitude, so two
            // points on one meridian can get slightly different x values.
            var x =
                (111412.84 * Math.Cos(phi) - 93.5 * Math.Cos(3 * phi) + 0.118 * Math.Cos(5 * phi))
                * (a_Position.longitude - center.geographic.longitude)
                * WorldScale;
            // A degree of latitude varies far less, from about 110,574 m at the equator to 111,694
            // m at the poles.
            var z =
                (111132.92 - 559.82 * Math.Cos(2 * phi) + 1.175 * Math.Cos(4 * phi) - 0.0023 * Math.Cos(6 * phi))
                * (a_Position.latitude - center.geographic.latitude)
                * WorldScale;
            // The sums stay in double precision until this cast. Elevation is carried over without
            // WorldScale.
            var world = new Position
            {
                longitude = (float)x,
                latitude = (float)z,
                elevation = a_Position.elevation,
            };
            // The switch turns itself off, so the message is logged once each time it is set. The
            // returned point is the same either way.
            if (snapToTerrain)
            {
                Singleton.TrellanLog("No Active Terrain - Disabling Snap To Terrain.");
                snapToTerrain = false;
            }
            return world;
        }

        public override string ToString() => "min:" + min + " max:" + max + " center:" + center;
    }

    public class Tags
    {
        public Dictionary<string, string> tags = new();

        /// <summary>
        /// A repeated key keeps its last value, whereas the map tables, filled with TryAdd, keep
        /// the first entry for an id.
        /// </summary>
        public void AddTag(string a_Key, string a_Value) => tags[a_Key] = a_Value;

        /// <summary>
        /// Gives null for an absent key; ProcessWays relies on that to tell highways from other
        /// ways.
        /// </summary>
        public string GetTag(string a_Key) => tags.TryGetValue(a_Key, out var value) ? value : null;

        /// <summary>
        /// Hands out the live dictionary, so adding tags while looping over it would break the
        /// loop.
        /// </summary>
        public Dictionary<string, string> GetTags() => tags;

        public override string ToString() => string.Join(";", tags.Select(t => t.Key + "=" + t.Value));
    }

    public class MapNode
    {
        public MapPosition position = new();
        public ulong id;
        public Tags tags = new();

        public override string ToString() => "node " + id + " " + position;
    }

    public class MapWay
    {
        public List<MapNode> wayMapNodes = new();
        public ulong id;
        public Tags tags = new();

        public override string ToString() => "way " + id + " of " + wayMapNodes.Count + " nodes";
    }

    public class Highway : MapWay
    {
        public HighwayClassification classification;

        public override string ToString() => "highway " + id + " " + classification;
    }

    public class Waterway
    {
        public ulong id;
        public WaterwayClassification classification;
        public List<MapWay> waterwayWays = new();

        public override string ToString() => "waterway " + id + " " + classification;
    }

    public class MapRelation
    {
        public List<MapNode> relationNodes = new();
        public List<MapWay> relationWays = new();
        public List<MapRelation> relationRelations = new();
        public ulong id;
        public Tags tags = new();
        public RelationType type;

        public override string ToString() => "relation " + id + " " + type;
    }

    public class MapBuilding
    {
        public ulong id;
        public BuildingType type;
        public List<MapWay> buildingWays = new();

        public override string ToString() => "building " + id;
    }

    /// <summary>A single-precision number in its general text form.</summary>
    public static string Text(float a_Value) => a_Value.ToString("G7", CultureInfo.InvariantCulture);
}
