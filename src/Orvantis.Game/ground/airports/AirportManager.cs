using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Ground.Airports;

/// <summary>An airport of the Earth's list, as the manager and the cockpit pages read it.</summary>
public partial class AIRPORT : Component
{
#pragma warning disable CS8981 // the record keeps its name
    public class cairport
#pragma warning restore CS8981
    {
        public float m_Lon,
            m_Lat; // rad
        public string NAME = "";
        public string CODE = "";
        public float m_Bearing; // rad, the runway's direction
        public float m_Length; // m
        public float m_Distance; // square radians to the main craft
        public bool m_Spawned;
        public DynamicAirport m_DynamicAirport;
    }
}

/// <summary>
/// The Earth's airports: read from a list when the manager begins and measured against the player's craft every
/// 0.08 s. Low over the ground near one, a live airport stands there with its runway painted on the terrain and its
/// approach path; climbing, flying away or leaving the Earth removes it again.
/// </summary>
public partial class AirportManager : Component
{
    const float Period = 0.08f; // s of engine time between passes
    const float SpawnFactor = 0.05f; // of m_Distance, in square radians
    const float RemoveFactor = 0.06f;
    const float SpawnBelow = 90; // craft altitude, 100 m
    const float RemoveAbove = 100;
    const float ApproachStart = 27.5f; // along the runway, scene units

    public static AirportManager m_Instance;

    public float m_Cutoff = 100;
    public DynamicAirport m_ILSSource;
    public SceneObject m_LandingStripBeaconLight;

    /// <summary>The airports spawned near the main craft, in spawn order.</summary>
    public List<AIRPORT.cairport> m_ActiveAirport = new();
    public float m_Distance = 0.1f;
    public TextAsset ta;

    /// <summary>Every airport, in the order read.</summary>
    public List<AIRPORT.cairport> m_Data = new();

    protected override void Wake() => m_Instance = this;

    protected override void Begin()
    {
        MasterClass.m_AirportManager = this;
        m_Instance = this;
        Read(ta?.Text ?? "");
        Repeat(0f, Period, Update1);
    }

    /// <summary>
    /// One airport a line: code, longitude, latitude and runway bearing in radians, runway length. A line that does
    /// not hold five readable fields is passed by, with one log line; blank lines and carriage returns are read.
    /// </summary>
    public void Read(string a_Text)
    {
        var skipped = 0;
        foreach (var raw in a_Text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0)
                continue;
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var numbers = new float[4];
            var ok = fields.Length >= 5;
            for (var i = 0; ok && i < 4; i++)
                ok = float.TryParse(fields[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]);
            if (!ok)
            {
                skipped++;
                continue;
            }
            m_Data.Add(
                new AIRPORT.cairport
                {
                    CODE = fields[0],
                    NAME = fields[0],
                    m_Lon = numbers[0],
                    m_Lat = numbers[1],
                    m_Bearing = numbers[2],
                    m_Length = numbers[3],
                }
            );
        }
        if (skipped > 0)
            Log.Warning(skipped + " airport lines could not be read and were left out");
    }

    /// <summary>The spawn and removal pass.</summary>
    public void Update1()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
        {
            Log.Error("this should never -ever - happen ");
            return;
        }
        var projector = Main.m_TuneableParameters?.m_RunwayProjector;
        if (projector != null)
            projector.Color = Color.White * Math.Clamp(craft.m_DotTimeOfDay * 0.5f, 0.2f, 1f);
        var lon = (float)craft.m_Longitude;
        var lat = (float)craft.m_Latitude;
        var r = m_Distance;
        if (craft.m_CellestialReference == null || !craft.m_CellestialReference.m_IsEarth)
        {
            foreach (var airport in m_ActiveAirport.ToArray())
                Remove(airport);
            return;
        }
        foreach (var airport in m_Data)
        {
            var dLon = airport.m_Lon - lon;
            var dLat = airport.m_Lat - lat;
            airport.m_Distance = dLon * dLon + dLat * dLat;
            if (airport.m_Distance < SpawnFactor * r && !airport.m_Spawned && craft.m_Altitude < SpawnBelow)
            {
                airport.m_Spawned = true;
                SpawnAirport(airport);
                m_ActiveAirport.Add(airport);
                if (airport.NAME == "TTS")
                    m_ILSSource = airport.m_DynamicAirport;
            }
        }
        // Removal goes over a copy: the list shrinks as it goes.
        foreach (var airport in m_ActiveAirport.ToArray())
        {
            var dLon = airport.m_Lon - lon;
            var dLat = airport.m_Lat - lat;
            if (dLon * dLon + dLat * dLat > RemoveFactor * r || craft.m_Altitude > RemoveAbove)
                Remove(airport);
        }
    }

    /// <summary>A new mission starts with no airport of the flight before: they come again as its craft nears them.</summary>
    public void ForgetAirports()
    {
        foreach (var airport in m_ActiveAirport.ToArray())
        {
            if (Alive.Is(airport.m_DynamicAirport?.Object))
                airport.m_DynamicAirport.Object.DestroyNow();
            Remove(airport);
            airport.m_DynamicAirport = null;
        }
        m_ILSSource = null;
        // The passes keep the beat they have in a fresh game, where the first mission is launched at once.
        StopTimer(nameof(Update1));
        Repeat(Period, Period, Update1);
    }

    void Remove(AIRPORT.cairport a_Airport)
    {
        a_Airport.m_Spawned = false;
        m_ActiveAirport.Remove(a_Airport);
        if (Alive.Is(a_Airport.m_DynamicAirport?.Object))
            a_Airport.m_DynamicAirport.Object.Destroy();
        Log.Info("remove airport " + a_Airport.NAME);
    }

    /// <summary>Makes the live airport of one record, with its approach path and, at the shuttle's runway, its lights.</summary>
    public void SpawnAirport(AIRPORT.cairport a_Airport)
    {
        var o = World.Create("AirPort_" + a_Airport.NAME);
        var airport = o.Add<DynamicAirport>();
        airport.m_AirportName = a_Airport.NAME;
        airport.m_AirportManager = this;
        airport.m_ImAnAirport = true;
        a_Airport.m_DynamicAirport = airport;
        airport.m_Lat = airport.m_Latitude = a_Airport.m_Lat;
        airport.m_Lon = airport.m_Longitude = a_Airport.m_Lon;
        airport.m_Bearing = a_Airport.m_Bearing * Angles.DegreesPerRadian;
        var body = MasterClass.m_MainSpaceCraft.m_CellestialReference;
        airport.m_CellestialBody = body;
        airport.m_ExtraHeight = GroundHeight(body, a_Airport.m_Lon, a_Airport.m_Lat);
        airport.CreateILS(ApproachStart);
        if (Build.RenderRunwayLights && a_Airport.NAME == "KTTS")
            AddRunwayLights(airport);
    }

    // On high ground the airport stands on the terrain the tiles show, not under it: the same height they use.
    static float GroundHeight(Celestial.CellestialBody a_Body, float a_Lon, float a_Lat)
    {
        if (!Build.m_SurfaceHeight || (a_Body.m_HeightChart == null && !a_Body.m_UsePerlin && !a_Body.m_HeightMap))
            return 0;
        var h = a_Body.GetInterpolatedHeightRocky(a_Lon / (2f * MathF.PI) + 0.5f, a_Lat / MathF.PI + 0.5f, 4);
        return a_Body.m_Radius * (h - 1);
    }

    // Red crossbars at both thresholds and a white centre line between them.
    static readonly (float X, float Y)[] s_RedLights =
    {
        (-1, 25),
        (0, 25),
        (1, 25),
        (0, 26),
        (0, 27),
        (0, 28),
        (-1, -25),
        (0, -25),
        (1, -25),
        (0, -26),
        (0, -27),
        (0, -28),
    };

    static void AddRunwayLights(DynamicAirport a_Airport)
    {
        foreach (var (x, y) in s_RedLights)
            a_Airport.AddLight(x, y, Color.Red);
        for (var y = -24; y <= 24; y++)
            a_Airport.AddLight(0, y, Color.White);
    }
}
