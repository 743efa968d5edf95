using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Cockpit;

/// <summary>
/// The radio-navigation beacons of the moving maps, read once from "GSIS/Nav": lines of blank-separated fields with
/// the latitude in field 1, the longitude in field 2, a positive kind in field 3 and the name in field 7.
/// </summary>
public partial class NAV : Component
{
    public const string Resource = "GSIS/Nav";
    const float Degrees = Angles.DegreesPerRadian;

    public class Beacon
    {
        public float m_Lon; // degrees, east positive
        public float m_Lat; // degrees, north positive
        public string m_BeaconName = "";
        public float m_Distance; // square degrees from the last ordering point
    }

    public List<Beacon> m_Data = new();

    protected override void Begin() => Load(World.Resources?.LoadText(Resource)?.Text, Resource);

    /// <summary>Reads the beacon text; a line that does not read ends the reading, keeping what came before.</summary>
    public void Load(string a_Text, string a_Name = Resource)
    {
        m_Data.Clear();
        if (a_Text == null)
        {
            Log.Error("No beacon list " + a_Name);
            return;
        }
        int number = 0;
        foreach (string raw in a_Text.Split('\n'))
        {
            number++;
            string line = raw.TrimEnd('\r');
            while (line.Contains("  ", StringComparison.Ordinal))
                line = line.Replace("  ", " ", StringComparison.Ordinal);
            string[] fields = line.Split(' ');
            if (fields.Length < 8)
                continue;
            if (
                !int.TryParse(fields[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int kind)
                || !TryNumber(fields[1], out float lat)
                || !TryNumber(fields[2], out float lon)
            )
            {
                Log.Error(a_Name + " line " + number + " does not read: " + line);
                return;
            }
            if (kind <= 0)
                continue;
            m_Data.Add(
                new Beacon
                {
                    m_Lat = lat,
                    m_Lon = lon,
                    m_BeaconName = fields[7],
                }
            );
        }
    }

    static bool TryNumber(string a_Text, out float a_Value) =>
        float.TryParse(a_Text, NumberStyles.Float, CultureInfo.InvariantCulture, out a_Value);

    /// <summary>Orders the beacons nearest first from a point given in radians, by squared distance in degrees.</summary>
    public void Order(float a_Longitude, float a_Latitude)
    {
        float lon = a_Longitude * Degrees;
        float lat = a_Latitude * Degrees;
        foreach (Beacon b in m_Data)
            b.m_Distance = (b.m_Lat - lat) * (b.m_Lat - lat) + (b.m_Lon - lon) * (b.m_Lon - lon);
        m_Data.Sort((a, b) => a.m_Distance.CompareTo(b.m_Distance));
    }
}

/// <summary>
/// The world's coastlines for the moving maps, read once from "GSIS/WorldCoast": lines "longitude TAB latitude" in
/// degrees, and a "&gt;" line after each polyline.
/// </summary>
public partial class GSIS : Component
{
    public const string Resource = "GSIS/WorldCoast";
    const float Radians = 0.017453292f;

    public class LonLat
    {
        public float m_Lon,
            m_Lat; // radians
    }

    public class LonLatLine
    {
        public List<LonLat> m_PolyLine = new();

        /// <summary>The largest point step a map may take when it thins the line out.</summary>
        public int m_Divs;
        public LonLat m_Center = new();

        public void ComputeCenter()
        {
            int n = m_PolyLine.Count;
            if (n > 0)
            {
                float lon = 0,
                    lat = 0;
                foreach (LonLat p in m_PolyLine)
                {
                    lon += p.m_Lon;
                    lat += p.m_Lat;
                }
                m_Center.m_Lon = lon / n;
                m_Center.m_Lat = lat / n;
            }
            m_Divs = n / 4 + 1;
        }
    }

    public List<LonLatLine> m_Data = new();

    protected override void Begin() => Load(World.Resources?.LoadText(Resource)?.Text, Resource);

    /// <summary>Reads the coastline text; a polyline with no closing "&gt;" is dropped.</summary>
    public void Load(string a_Text, string a_Name = Resource)
    {
        m_Data.Clear();
        if (a_Text == null)
        {
            Log.Error("No coastline list " + a_Name);
            return;
        }
        var current = new LonLatLine();
        int number = 0;
        foreach (string raw in a_Text.Split('\n'))
        {
            number++;
            string line = raw.TrimEnd('\r');
            if (line.StartsWith('>'))
            {
                if (current.m_PolyLine.Count > 0)
                {
                    current.ComputeCenter();
                    m_Data.Add(current);
                    current = new LonLatLine();
                }
                continue;
            }
            // A line without a tab holds no point, an empty one included.
            string[] fields = line.Split('\t');
            if (fields.Length < 2)
                continue;
            if (
                !float.TryParse(fields[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float lon)
                || !float.TryParse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float lat)
            )
            {
                Log.Error(a_Name + " line " + number + " does not read: " + line);
                return;
            }
            current.m_PolyLine.Add(new LonLat { m_Lon = lon * Radians, m_Lat = lat * Radians });
        }
    }
}

/// <summary>The two grid colours of the navigation pictures.</summary>
public class NavigationColor : Component
{
    public Color m_FineGridColor = new(0, 1, 0, 1);
    public Color m_CoarseGridColor = new(0, 1, 0, 1);

    protected override void Begin() => MasterClass.m_NavigationColor = this;
}
