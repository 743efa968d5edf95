using System.Numerics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>The vehicle object of every craft.</summary>
public class SpaceCraft : Component
{
    public DRigidBody m_RB;

    /// <summary>The craft's own colliders, in the order they bound themselves.</summary>
    public List<DCollider> m_Collisions = new();

    /// <summary>Radius of a sphere enclosing the craft, world units.</summary>
    public float m_BoundingRadius = 10;

    public bool m_Docked;

    public Orbit m_Orbit;
    public Orbit m_VirtualOrbit;
    public SceneObject m_PlanetaryReference;
    public CellestialBody m_CellestialReference;

    // Speed relative to the reference body, and altitude above it.
    public float m_Velocity;
    public float m_Altitude;

    /// <summary>Velocity relative to the reference body, in the rigid body's units.</summary>
    public Vector3 m_RelativeVelocity;

    public string m_SpacecraftName;
    public bool m_Manned;
    public int m_Grounded;
    public int m_InitialStage;
    public float m_Longitude; // rad
    public float m_Latitude; // rad

    public void SetManned(bool a_Manned) => m_Manned = a_Manned;

    public void SetGrounded(int a_Grounded) => m_Grounded = a_Grounded;

    public void SetPlanetaryReference(SceneObject a_Reference)
    {
        m_PlanetaryReference = a_Reference;
        m_CellestialReference = a_Reference?.Get<CellestialBody>();
    }
}
