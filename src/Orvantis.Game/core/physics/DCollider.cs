using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Core.Physics;

/// <summary>
/// A craft's own collision shape, apart from the engine's physics. Sizes are in scene units; a response moves and
/// spins the rigid body of the craft the collider belongs to.
/// </summary>
public class DCollider : Component
{
    public DRigidBody m_RigidBody;
    public SpaceCraft m_SpaceCraft;

    protected override void Begin()
    {
        Log.Warning("New collision detected " + Name);
    }

    /// <summary>Joins the craft under the collider's root object; without a craft the collider is never tested.</summary>
    public void AssignRigidBody()
    {
        Transform root = Transform;
        while (root.Parent != null)
            root = root.Parent;
        SpaceCraft craft = root.Owner.FindInChildren<SpaceCraft>(includeInactive: true);
        if (craft == null)
            return;
        craft.m_Collisions.Add(this);
        m_RigidBody = craft.m_RB;
    }
}

public class DColliderSphere : DCollider
{
    /// <summary>Scene units.</summary>
    public float m_Radius;

    protected override void Begin() => AssignRigidBody();
}

/// <summary>A capsule along its object's up axis, with its own radius at each end.</summary>
public class DColliderCapsule : DCollider
{
    // Scene units.
    public float m_RadiusTop;
    public float m_RadiusBottom;
    public float m_Height;

    protected override void Begin() => AssignRigidBody();
}
