using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>A planet, moon, dwarf planet, comet or the Sun.</summary>
public partial class CellestialBody : Component
{
    // μ of the Earth, until the body's own mass replaces it when it begins.
    const float DefaultGravityCostant = 398600.44f; // km³/s²

    public string m_AstronomicalName;
    public float m_Mass;
    public float m_Radius; // scene units (100 m)
    public float m_GravityCostant = DefaultGravityCostant;
}
