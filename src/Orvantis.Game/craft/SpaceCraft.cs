using System.Numerics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;

namespace Orvantis.Game.Craft;

/// <summary>The vehicle object of every craft.</summary>
public partial class SpaceCraft : Component
{
    public Orbit m_Orbit;
    public Orbit m_VirtualOrbit;
    public SceneObject m_PlanetaryReference;
    public CellestialBody m_CellestialReference;

    // Speed relative to the reference body, and altitude above it.
    public float m_Velocity;
    public float m_Altitude;
    public Vector3 m_RelativeVelocity;

    public void SetPlanetaryReference(SceneObject a_Reference)
    {
        m_PlanetaryReference = a_Reference;
        m_CellestialReference = a_Reference?.Get<CellestialBody>();
    }
}
