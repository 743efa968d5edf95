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
}
