using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;

namespace Orvantis.Game.Map;

/// <summary>A body's orbit line on the map.</summary>
public partial class MapOrbit : Component
{
    public CellestialBody m_Parent;
    public CellestialBody m_CellestialBody;
}
