using System.Numerics;

namespace Orvantis.Engine.Collision;

/// <summary>A capsule along the local y axis: <see cref="Height"/> is its whole length, end caps included.</summary>
public class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    float HalfSpine => Math.Max(Height * 0.5f - Radius, 0f);

    public override (Vector3 Min, Vector3 Max) LocalBounds
    {
        get
        {
            var extent = new Vector3(Radius, HalfSpine + Radius, Radius);
            return (Center - extent, Center + extent);
        }
    }

    internal override bool RaycastLocal(in Vector3d o, in Vector3d d, double maxT, out LocalHit hit)
    {
        hit = LocalHit.Miss;
        double r = Radius,
            h = HalfSpine;
        Vector3d c = Center;
        var bottom = c - new Vector3d(0, h, 0);
        var top = c + new Vector3d(0, h, 0);
        // From inside, as for every closed shape, the ray meets nothing.
        var py = Math.Clamp(o.Y, bottom.Y, top.Y);
        var nearest = new Vector3d(c.X, py, c.Z);
        if ((o - nearest).LengthSquared < r * r)
            return false;

        // The side: a circle in x-z, kept where the point lies between the cap centres.
        double ox = o.X - c.X,
            oz = o.Z - c.Z;
        var a = d.X * d.X + d.Z * d.Z;
        if (a > 1e-300)
        {
            var b = ox * d.X + oz * d.Z;
            var k = ox * ox + oz * oz - r * r;
            var disc = b * b - a * k;
            if (disc >= 0 && k >= 0 && b < 0)
            {
                var ts = k / (-b + Math.Sqrt(disc));
                var p = o + d * ts;
                if (p.Y >= bottom.Y && p.Y <= top.Y)
                    hit = LocalHit.At(ts, new Vector3d(p.X - c.X, 0, p.Z - c.Z).Normalized());
            }
        }
        foreach (var end in new[] { bottom, top })
            if (SphereCollider.RaySphere(o, d, end, r, out var te) && te < hit.T)
                hit = LocalHit.At(te, (o + d * te - end).Normalized());
        return hit.T <= maxT && !double.IsPositiveInfinity(hit.T);
    }
}
