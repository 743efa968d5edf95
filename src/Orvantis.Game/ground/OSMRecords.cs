using System.Numerics;

namespace Orvantis.Game.Ground;

/// <summary>A map area of the road harvester, by its two corners.</summary>
public class OSMArea
{
    public Vector2 m_TopLeft;
    public Vector2 m_BottomRight;

    public override string ToString() =>
        "["
        + Fmt(m_TopLeft.X)
        + " , "
        + Fmt(m_TopLeft.Y)
        + "] ---> ["
        + Fmt(m_BottomRight.X)
        + " , "
        + Fmt(m_BottomRight.Y)
        + "]";

    static string Fmt(float a_Value) => a_Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>One chunk of harvested map data; the harvester fills it.</summary>
public class OSMChunk { }
