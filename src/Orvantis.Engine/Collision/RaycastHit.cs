namespace Orvantis.Engine.Collision;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Vector3d Point;

    /// <summary>The surface normal at the point, a unit world vector facing the ray's origin side.</summary>
    public Vector3d Normal;

    /// <summary>From the ray's origin to the point, in scene units.</summary>
    public double Distance;

    public Collider Collider;
}
