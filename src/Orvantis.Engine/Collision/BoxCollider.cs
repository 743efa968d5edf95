/*
 * A box aligned to its object's local axes: its bounds are the shape itself, so RaycastLocal runs
 * the base class's slab test on them and turns the axis entered into a face normal.
 */
using System.Numerics;

namespace Orvantis.Engine.Collision;

public class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override (Vector3 Min, Vector3 Max) LocalBounds => (Center - Size * 0.5f, Center + Size * 0.5f);

    internal override bool RaycastLocal(in Vector3d o, in Vector3d d, double maxT, out LocalHit hit)
    {
        hit = LocalHit.Miss;
        var (min, max) = LocalBounds;
        // A ray from inside the box meets nothing: enterAxis stays -1 when the origin is already in.
        if (!SlabHit(o, d, min, max, maxT, out var t, out var axis) || axis < 0)
            return false;
        double da =
            axis == 0 ? d.X
            : axis == 1 ? d.Y
            : d.Z;
        // The normal faces against the ray: with d.X = 2 it enters by the min X face, giving (-1,
        // 0, 0). da is not zero, since SlabHit skips axes the ray runs parallel to.
        var sign = da > 0 ? -1.0 : 1.0;
        var normal = axis switch
        {
            0 => new Vector3d(sign, 0, 0),
            1 => new Vector3d(0, sign, 0),
            _ => new Vector3d(0, 0, sign),
        };
        hit = LocalHit.At(t, normal);
        return true;
    }
}
