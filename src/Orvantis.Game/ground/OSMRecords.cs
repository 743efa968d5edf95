using System.Globalization;

namespace Orvantis.Game.Ground;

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

/// <summary>One runway of the tuning's runway table.</summary>
public class Runway
{
    public string airportCode;
    public string airportName;
    public float latStart,
        lonStart,
        latEnd,
        lonEnd,
        bearing,
        length;
}

/// <summary>A terrain tile to fetch, by level and position.</summary>
public class Tiles
{
    public int m_GoogleLevel;
    public int m_GoogleX;
    public int m_GoogleY;
    public Orvantis.Engine.Graphics.Texture m_Texture;
    public string m_TextureFileName = "";

    public Tiles(int a_Level, int a_X, int a_Y)
    {
        m_GoogleLevel = a_Level;
        m_GoogleX = a_X;
        m_GoogleY = a_Y;
    }
}

/// <summary>A ground texture and how it fades with altitude.</summary>
public class GroundTexture
{
    public Orvantis.Engine.Graphics.Texture m_Texture;
    public float m_Size = 10;
    public float m_AltitudeAlpha = 20;
    public float m_MinimumAlpha = 0.2f;
}
