using System.Numerics;

namespace Orvantis.Engine.Collision;

public class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public override (Vector3 Min, Vector3 Max) LocalBounds =>
        (Center - new Vector3(Radius), Center + new Vector3(Radius));

    internal override bool RaycastLocal(in Vector3d o, in Vector3d d, double maxT, out LocalHit hit)
    {
        hit = LocalHit.Miss;
        Vector3d c = Center;
        if (!RaySphere(o, d, c, Radius, out var t) || t > maxT)
            return false;
        hit = LocalHit.At(t, (o + d * t - c).Normalized());
        return true;
    }

    /// <summary>The first entry of a ray into a sphere; a ray that starts inside does not meet it.</summary>
    internal static bool RaySphere(in Vector3d o, in Vector3d d, in Vector3d c, double r, out double t)
    {
        t = 0;
        var m = o - c;
        var a = d.LengthSquared;
        var b = Vector3d.Dot(m, d);
        var k = m.LengthSquared - r * r;
        if (k < 0 || a == 0)
            return false;
        if (b > 0)
            return false;
        var disc = b * b - a * k;
        if (disc < 0)
            return false;
        // The form with the sum of like signs keeps its digits when the sphere is far and small.
        var q = -b + Math.Sqrt(disc);
        t = k / q;
        return true;
    }
}
