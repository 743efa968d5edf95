/*
 * Does ray arithmetic in doubles, where floats would lose the small digits of large coordinates.
 * Single-precision vectors widen into it implicitly, and no conversion here leads back.
 */
using System.Numerics;

namespace Orvantis.Engine.Collision;

/// <summary>A double-precision 3-vector for rays, whose origins can lie far from the scene origin.</summary>
public readonly record struct Vector3d(double X, double Y, double Z)
{
    public static readonly Vector3d Zero = new(0, 0, 0);

    public static Vector3d operator +(Vector3d a, Vector3d b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3d operator -(Vector3d a, Vector3d b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vector3d operator -(Vector3d a) => new(-a.X, -a.Y, -a.Z);

    public static Vector3d operator *(Vector3d a, double k) => new(a.X * k, a.Y * k, a.Z * k);

    /// <summary>
    /// Every float is exactly representable as a double, so this widening loses nothing and needs
    /// no cast.
    /// </summary>
    public static implicit operator Vector3d(Vector3 v) => new(v.X, v.Y, v.Z);

    public static double Dot(Vector3d a, Vector3d b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>
    /// The order of operands matters: (1,0,0) with (0,1,0) gives (0,0,1), and swapped gives
    /// (0,0,-1).
    /// </summary>
    public static Vector3d Cross(Vector3d a, Vector3d b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public double LengthSquared => X * X + Y * Y + Z * Z;

    public double Length => Math.Sqrt(LengthSquared);

    /// <summary>The unit vector, or zero for a zero vector.</summary>
    public Vector3d Normalized()
    {
        var length = Length;
        // A NaN length also fails this comparison and gives Zero; (3,0,4) has length 5 and becomes
        // about (0.6,0,0.8).
        return length > 0 ? this * (1.0 / length) : Zero;
    }

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({X}, {Y}, {Z})");
}
