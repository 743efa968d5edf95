using System.Collections;
using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Net;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Ground.Harvester;

/// <summary>
/// The road harvester, a developer tool in a scene of its own: it walks the world in cells of 5 degrees, west to
/// east and south to north from 60 S to 60 N, asks a map-data service for each cell's motorways, and appends their
/// end points to one road file per 10-degree tile under the data folder, in the form the game's road list reads.
/// One cell is loaded at a time; the first failure stops the walk. The service addresses have no value of their
/// own, and the elevation account is never logged.
/// </summary>
public partial class Trellan : Component
{
    const int CellDegrees = 5;
    const int FirstLatitude = -60,
        LastLatitude = 60; // degrees, the cells' south edges
    const int FirstLongitude = -180,
        LastLongitude = 175;
    const int ElevationBatch = 20; // nodes a height query asks for
    const int NoElevation = -32768;

    public static readonly float baseZoom = 1f / 1024;
    public const float WorldScale = 1;

    public bool autoLoad = true;
    public bool downloadMapData = true;
    public string openStreetMapApiUrl = "";
    public bool queryHeightData;
    public string elevationServiceUrl = "";
    public string elevationAccount = "";
    public System.Numerics.Vector2 location;
    public string localMapFileName = "";
    public bool saveDownloadedMapData;
    public MapZoom mapZoom = MapZoom.ZoomLevel_0;
    public static bool overrideDefaultBehaviourMode;
    public static TrellanDefaultBehaviourMode trellanDefaultBehaviourMode = TrellanDefaultBehaviourMode.TrellanMode_3D;
    public static bool snapToTerrain;
    public static bool enableLogging;

    // What the map's drawing shows: nodes; ways; highways; their labels; waterways; buildings; relations; and
    // whether it is drawn all the time.
    public bool drawNodes;
    public bool drawWays = true;
    public bool drawHighways = true;
    public bool drawHighwayLabels;
    public bool drawWaterways;
    public bool drawBuildings;
    public bool drawRelations;
    public bool drawPersistent;

    public bool loadingInProgress,
        hasLoaded,
        areDone;
    public int m_MasterLon,
        m_MasterLat;

    public Dictionary<ulong, MapNode> mapNodes = new();
    public Dictionary<ulong, MapWay> mapWays = new();
    public Dictionary<ulong, Highway> highways = new();
    public Dictionary<ulong, Waterway> waterways = new();
    public Dictionary<ulong, MapRelation> mapRelations = new();
    public Dictionary<ulong, MapBuilding> mapBuildings = new();
    public MapBounds mapBounds = new();

    public static event Action TrellanLoaded;
    public static event Action TrellanUnloaded;

    /// <summary>Cells asked of the service so far; each is asked once.</summary>
    public int m_Requests;

    /// <summary>What stopped the walk, or null.</summary>
    public string m_Failure;

    /// <summary>The walk has passed the last cell, or read its one local file.</summary>
    public bool m_WalkEnded;

    static Trellan s_Singleton;
    bool m_TaskRunning;

    // The current cell has been asked for: each cell is loaded once.
    bool m_CellRequested;

    /// <summary>The scene's harvester; reading it makes one when there is none, which starts a harvest.</summary>
    public static Trellan Singleton
    {
        get
        {
            if (s_Singleton == null || !Alive.Is(s_Singleton.Object))
                s_Singleton =
                    Engine.Scene.World.Current.FindFirst<Trellan>()
                    ?? Engine.Scene.World.Current.Create("Trellan").Add<Trellan>();
            return s_Singleton;
        }
    }

    protected override void Wake()
    {
        s_Singleton = this;
        m_MasterLon = FirstLongitude;
        m_MasterLat = FirstLatitude;
        areDone = true;
        Log.Info("Reading Grid : LAT:" + m_MasterLat + " LON:" + m_MasterLon);
        Load();
    }

    // The cell is already being loaded since the component woke: a second start would append its lines twice.
    protected override void Begin()
    {
        if (autoLoad && !m_CellRequested)
            Load();
    }

    protected override void EveryFrame()
    {
        DrawMap();
        if (!areDone || m_WalkEnded || m_Failure != null)
            return;
        if (m_MasterLon > LastLongitude - 1)
        {
            m_MasterLon = FirstLongitude;
            m_MasterLat += CellDegrees;
        }
        else
            m_MasterLon += CellDegrees;
        if (m_MasterLat > LastLatitude)
        {
            Log.Error("We are done");
            m_WalkEnded = true;
            return;
        }
        Log.Info("Reading Grid : LAT:" + m_MasterLat + " LON:" + m_MasterLon);
        m_CellRequested = false;
        Load();
    }

    /// <summary>Starts loading the current cell, unless a cell is being loaded already.</summary>
    public void Load()
    {
        if (m_TaskRunning || m_CellRequested)
            return;
        loadingInProgress = true;
        m_TaskRunning = true;
        m_CellRequested = true;
        RunTask(LoadTask());
    }

    public void Unload()
    {
        TrellanUnloaded?.Invoke();
        loadingInProgress = false;
        hasLoaded = false;
        mapBounds = new MapBounds();
        mapNodes = new();
        mapWays = new();
        highways = new();
        waterways = new();
        mapRelations = new();
        mapBuildings = new();
    }

    public bool IsLoadingInProgress() => loadingInProgress;

    public bool HasLoaded() => hasLoaded;

    public void TrellanLog(string a_Message)
    {
        if (enableLogging)
            Log.Info(a_Message);
    }

    public void SaveMap(string a_Text) { }

    /// <summary>Stops the walk at this cell; always logged, whatever the logging switch says.</summary>
    void Fail(string a_Reason)
    {
        m_Failure = a_Reason;
        Log.Error(a_Reason);
    }

    IEnumerator LoadTask()
    {
        areDone = false;
        Log.Info("hAST lOADDED");
        hasLoaded = false;
        XDocument document = null;
        if (downloadMapData)
        {
            var address =
                openStreetMapApiUrl
                + "way[highway=motorway][bbox="
                + m_MasterLon
                + ","
                + m_MasterLat
                + ","
                + (m_MasterLon + CellDegrees)
                + ","
                + (m_MasterLat + CellDegrees)
                + "]";
            Log.Warning("REQUEST:" + address);
            m_Requests++;
            var request = Http.Get(address);
            yield return request.UntilDone;
            if (!request.Succeeded)
            {
                TrellanLog("Failed to download map XML data: " + request.Error);
                Fail(
                    "The motorways of the cell at "
                        + m_MasterLon
                        + ", "
                        + m_MasterLat
                        + " could not be fetched: "
                        + request.Error
                );
                m_TaskRunning = false;
                loadingInProgress = false;
                yield break;
            }
            Log.Info("Loaded following data: " + request.Text);
            document = Parse(request.Text);
            if (saveDownloadedMapData)
                TrellanLog("Saving downloaded map data...");
        }
        else
        {
            var path = Path.Combine(Object.World.Data.Root, "Trellan", "MapData", localMapFileName + ".trellan");
            try
            {
                document = Parse(File.ReadAllText(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail("The local map " + path + " could not be read: " + e.Message);
            }
            // One local map stands for the whole walk: it is processed once.
            m_WalkEnded = true;
        }
        if (document == null)
        {
            if (m_Failure == null)
                Fail("The map data of the cell at " + m_MasterLon + ", " + m_MasterLat + " is no XML.");
            m_TaskRunning = false;
            loadingInProgress = false;
            yield break;
        }
        Log.Info("Load sucessfull");
        CalculateBounds(document);
        yield return ProcessMap(document);
        loadingInProgress = false;
        m_TaskRunning = false;
    }

    // XML is read without document types or outside entities.
    static XDocument Parse(string a_Text)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(a_Text), settings);
            return XDocument.Load(reader);
        }
        catch (XmlException)
        {
            return null;
        }
    }

    public void CalculateBounds(XDocument a_Document)
    {
        var bounds = a_Document.Root?.Name.LocalName == "osm" ? a_Document.Root.Element("bounds") : null;
        var b = new MapBounds();
        if (
            bounds != null
            && TryFloat(bounds.Attribute("minlon"), out var minLon)
            && TryFloat(bounds.Attribute("minlat"), out var minLat)
            && TryFloat(bounds.Attribute("maxlon"), out var maxLon)
            && TryFloat(bounds.Attribute("maxlat"), out var maxLat)
        )
            (
                b.min.geographic.longitude,
                b.min.geographic.latitude,
                b.max.geographic.longitude,
                b.max.geographic.latitude
            ) = (minLon, minLat, maxLon, maxLat);
        else
        {
            var half = baseZoom * (int)mapZoom;
            (b.min.geographic.longitude, b.min.geographic.latitude) = (location.X - half, location.Y - half);
            (b.max.geographic.longitude, b.max.geographic.latitude) = (location.X + half, location.Y + half);
        }
        b.center.geographic.longitude =
            b.min.geographic.longitude + (b.max.geographic.longitude - b.min.geographic.longitude) / 2;
        b.center.geographic.latitude =
            b.min.geographic.latitude + (b.max.geographic.latitude - b.min.geographic.latitude) / 2;
        mapBounds = b;
        b.min.world = b.GeographicToWorldCoordinate(b.min.geographic);
        b.max.world = b.GeographicToWorldCoordinate(b.max.geographic);
        b.center.world = b.GeographicToWorldCoordinate(b.center.geographic);
        TrellanLog(
            "World:"
                + string.Join(
                    ",",
                    Text(b.min.world.longitude),
                    Text(b.min.world.latitude),
                    Text(b.max.world.longitude),
                    Text(b.max.world.latitude)
                )
                + "\nGeographic:"
                + string.Join(
                    ",",
                    Text(b.min.geographic.longitude),
                    Text(b.min.geographic.latitude),
                    Text(b.max.geographic.longitude),
                    Text(b.max.geographic.latitude)
                )
                + "\n"
        );
    }

    static bool TryFloat(XAttribute a_Attribute, out float a_Value)
    {
        a_Value = 0;
        return a_Attribute != null
            && float.TryParse(a_Attribute.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out a_Value);
    }

    static bool TryId(XAttribute a_Attribute, out ulong a_Id)
    {
        a_Id = 0;
        return a_Attribute != null
            && ulong.TryParse(a_Attribute.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out a_Id);
    }

    static bool Visible(XElement a_Element) => a_Element.Attribute("visible") is not { } v || v.Value == "true";

    static Tags ReadTags(XElement a_Element)
    {
        var tags = new Tags();
        foreach (var tag in a_Element.Elements("tag"))
            if (tag.Attribute("k") is { } k && tag.Attribute("v") is { } v)
                tags.AddTag(k.Value, v.Value);
        return tags;
    }
}
