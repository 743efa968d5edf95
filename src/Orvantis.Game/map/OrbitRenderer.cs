using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;

namespace Orvantis.Game.Map;

/// <summary>Draws an orbit's sample ring as a line about its reference body.</summary>
public class OrbitRenderer : Component
{
    public CellestialBody m_CellestialBody;
    public Orbit m_Orbit;
    public int m_Resolution = Orbit.RealResolution;
    public Color m_Color = Color.Cyan;
}
