using System.Globalization;

namespace Orvantis.Game.Ground.Surface;

/// <summary>A point of harvested map data: degrees, and a height once the terrain has given one.</summary>
public class OSMLonLatAlt
{
    public float m_Longitude;
    public float m_Latitude;
    public float m_Altitude;
    public bool m_AltitudeComputed;
}

/// <summary>A map area of the scenario database, by its two corners.</summary>
public class OSMArea
{
    public OSMLonLatAlt m_TopLeft = new();
    public OSMLonLatAlt m_BottomRight = new();

    public override string ToString() =>
        "["
        + Fmt(m_TopLeft.m_Longitude)
        + " , "
        + Fmt(m_TopLeft.m_Latitude)
        + "] ---> ["
        + Fmt(m_BottomRight.m_Longitude)
        + " , "
        + Fmt(m_BottomRight.m_Latitude)
        + "]";

    static string Fmt(float a_Value) => a_Value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>One named chunk of harvested map data: its points in order.</summary>
public class OSMChunk
{
    public string m_ChunkName;
    public List<OSMLonLatAlt> m_Data = new();
}

/// <summary>A harvested road and its class.</summary>
public class OSMRoad : OSMChunk
{
    public enum RoadType
    {
        e_Highway = 0,
        e_Motorway = 1,
        e_Trunk = 2,
        e = 3,
    }

    public RoadType m_RoadType;
}
