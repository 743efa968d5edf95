using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;

namespace Orvantis.Game.Ground.Airports;

/// <summary>An airport placed by hand in a template; it has no behaviour.</summary>
public class AirportGO : Component
{
    public float m_Lon,
        m_Lat;
    public string m_AirportName;
    public CellestialBody m_CellestialBody;
}
