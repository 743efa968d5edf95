using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Collision;

/// <summary>
/// A shape that rays can meet. It sits on its object's layer and moves with its object's transform; a disabled
/// collider or one on an inactive object is not met. Shapes are defined in the object's local space, so a scaled
/// object scales its shape (a sphere under uneven scale is an ellipsoid).
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger only reports overlaps; rays pass through it unless asked to meet triggers.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Local-space bounds of the shape, for the quick rejection of rays that pass wide of it.</summary>
    public abstract (Vector3 Min, Vector3 Max) LocalBounds { get; }

    /// <summary>Where a ray given in local space met the shape.</summary>
    internal struct LocalHit
    {
        /// <summary>Along the ray; the world distance, since the local direction is the world's unit one.</summary>
        public double T;
        public Vector3d Normal;
        public int Triangle;

        public static LocalHit Miss => new() { T = double.PositiveInfinity, Triangle = -1 };

        public static LocalHit At(double t, Vector3d normal) =>
            new()
            {
                T = t,
                Normal = normal,
                Triangle = -1,
            };
    }

    /// <summary>
    /// Meets a ray given in local space (origin o, direction d, not unit length: the parameter t is the world
    /// distance). Returns the nearest t in [0, maxT] and the local normal there.
    /// </summary>
    internal abstract bool RaycastLocal(in Vector3d o, in Vector3d d, double maxT, out LocalHit hit);

    /// <summary>Casts one ray against this collider alone, whatever its layer.</summary>
    public bool Raycast(
        Vector3d origin,
        Vector3d direction,
        out RaycastHit hit,
        double maxDistance = double.PositiveInfinity
    )
    {
        hit = default;
        var unit = direction.Normalized();
        if (unit.LengthSquared == 0)
            return false;
        var toWorld = Transform.LocalToWorld();
        if (Math.Abs(Determinant(toWorld)) < 1e-30)
            return false;
        var toLocal = toWorld.InverseAffine();
        var lo = toLocal.TransformPoint(origin.X, origin.Y, origin.Z);
        var ld = toLocal.TransformDirection(unit.X, unit.Y, unit.Z);
        var o = new Vector3d(lo.X, lo.Y, lo.Z);
        var d = new Vector3d(ld.X, ld.Y, ld.Z);
        var (min, max) = LocalBounds;
        if (!SlabHit(o, d, min, max, maxDistance, out _, out _))
            return false;
        if (!RaycastLocal(o, d, maxDistance, out var local))
            return false;
        var n = local.Normal;
        // Normals go through the inverse transpose, so that they stay normal under uneven scale.
        var wn = new Vector3d(
            toLocal.M00 * n.X + toLocal.M10 * n.Y + toLocal.M20 * n.Z,
            toLocal.M01 * n.X + toLocal.M11 * n.Y + toLocal.M21 * n.Z,
            toLocal.M02 * n.X + toLocal.M12 * n.Y + toLocal.M22 * n.Z
        ).Normalized();
        if (Vector3d.Dot(wn, unit) > 0)
            wn = -wn;
        hit = new RaycastHit
        {
            Point = origin + unit * local.T,
            Normal = wn,
            Distance = local.T,
            Collider = this,
        };
        return true;
    }

    /// <summary>The entering and leaving parameters of a ray through an axis-aligned box.</summary>
    internal static bool SlabHit(
        in Vector3d o,
        in Vector3d d,
        Vector3 min,
        Vector3 max,
        double maxT,
        out double tEnter,
        out int enterAxis
    )
    {
        tEnter = 0;
        enterAxis = -1;
        var tExit = maxT;
        for (var axis = 0; axis < 3; axis++)
        {
            double oa =
                axis == 0 ? o.X
                : axis == 1 ? o.Y
                : o.Z;
            double da =
                axis == 0 ? d.X
                : axis == 1 ? d.Y
                : d.Z;
            double lo =
                axis == 0 ? min.X
                : axis == 1 ? min.Y
                : min.Z;
            double hi =
                axis == 0 ? max.X
                : axis == 1 ? max.Y
                : max.Z;
            if (Math.Abs(da) < 1e-300)
            {
                if (oa < lo || oa > hi)
                    return false;
                continue;
            }
            var t0 = (lo - oa) / da;
            var t1 = (hi - oa) / da;
            if (t0 > t1)
                (t0, t1) = (t1, t0);
            if (t0 > tEnter)
            {
                tEnter = t0;
                enterAxis = axis;
            }
            tExit = Math.Min(tExit, t1);
            if (tEnter > tExit)
                return false;
        }
        return true;
    }

    static double Determinant(in Matrix4d m) =>
        m.M00 * (m.M11 * m.M22 - m.M12 * m.M21)
        - m.M01 * (m.M10 * m.M22 - m.M12 * m.M20)
        + m.M02 * (m.M10 * m.M21 - m.M11 * m.M20);
}
