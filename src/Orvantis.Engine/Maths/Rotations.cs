using System.Numerics;

namespace Orvantis.Engine.Maths;

/// <summary>
/// Rotation helpers in the engine's conventions: left-handed axes (x right, y up, z forward), angles in degrees,
/// Euler(x, y, z) applies z first, then x, then y, and in a product the right factor acts first.
/// </summary>
public static class Rotations
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Hamilton product: the result applies <paramref name="b"/> first, then <paramref name="a"/>.</summary>
    public static Quaternion Multiply(Quaternion a, Quaternion b) =>
        new(
            a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
            a.W * b.Y - a.X * b.Z + a.Y * b.W + a.Z * b.X,
            a.W * b.Z + a.X * b.Y - a.Y * b.X + a.Z * b.W,
            a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z
        );

    public static Vector3 Rotate(Quaternion q, Vector3 v)
    {
        // v + 2w(u x v) + 2u x (u x v), with u the vector part.
        var u = new Vector3(q.X, q.Y, q.Z);
        var t = 2f * Vector3.Cross(u, v);
        return v + q.W * t + Vector3.Cross(u, t);
    }

    /// <summary>Normalises, and takes a zero (or NaN) quaternion as the identity.</summary>
    public static Quaternion Sanitise(Quaternion q)
    {
        // In double, so that a quaternion of tiny but non-zero parts still has a direction.
        double x = q.X,
            y = q.Y,
            z = q.Z,
            w = q.W;
        var lengthSquared = x * x + y * y + z * z + w * w;
        if (lengthSquared == 0.0 || !double.IsFinite(lengthSquared))
            return Quaternion.Identity;
        if (Math.Abs(lengthSquared - 1.0) < 1e-7)
            return q;
        var inverse = 1.0 / Math.Sqrt(lengthSquared);
        return new Quaternion((float)(x * inverse), (float)(y * inverse), (float)(z * inverse), (float)(w * inverse));
    }

    /// <summary>A rotation of <paramref name="degrees"/> about any non-zero axis, however short; a zero axis gives the identity.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        // An axis of a turn rate times a short frame can be far below single precision's square root range.
        double x = axis.X,
            y = axis.Y,
            z = axis.Z;
        var length = Math.Sqrt(x * x + y * y + z * z);
        if (length == 0.0 || !double.IsFinite(length))
            return Quaternion.Identity;
        var half = degrees * (Math.PI / 180.0) * 0.5;
        var s = Math.Sin(half) / length;
        return new Quaternion((float)(x * s), (float)(y * s), (float)(z * s), (float)Math.Cos(half));
    }

    /// <summary>Linear interpolation of rotations, t clamped to 0..1, the short way round, normalised.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        a = Sanitise(a);
        b = Sanitise(b);
        if (Quaternion.Dot(a, b) < 0f)
            b = -b;
        return Sanitise(
            new Quaternion(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t)
        );
    }

    /// <summary>Ry ⊗ Rx ⊗ Rz: z first, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Multiply(Multiply(AngleAxis(y, Vector3.UnitY), AngleAxis(x, Vector3.UnitX)), AngleAxis(z, Vector3.UnitZ));

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>The Euler angles (degrees, 0 to 360) that <see cref="Euler(float, float, float)"/> turns back into <paramref name="q"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Sanitise(q);
        // Rotation matrix entries of R = Ry Rx Rz.
        var m12 = 2f * (q.Y * q.Z - q.W * q.X);
        float x,
            y,
            z;
        var sx = Math.Clamp(-m12, -1f, 1f);
        x = MathF.Asin(sx);
        if (MathF.Abs(sx) < 0.99999f)
        {
            var m02 = 2f * (q.X * q.Z + q.W * q.Y);
            var m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
            var m10 = 2f * (q.X * q.Y + q.W * q.Z);
            var m11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }
        else
        {
            // Looking straight up or down: y and z turn about the same axis, so put it all in z.
            var m01 = 2f * (q.X * q.Y - q.W * q.Z);
            var m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            y = 0f;
            z = MathF.Atan2(-m01, m00);
        }
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    /// <summary>
    /// Turns z onto <paramref name="forward"/> with y as near to <paramref name="up"/> as possible.
    /// A zero forward gives the identity; an up parallel to forward still gives a valid rotation.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var fLen = forward.Length();
        if (fLen < 1e-12f || float.IsNaN(fLen))
            return Quaternion.Identity;
        var f = forward / fLen;
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Up is parallel to forward: take any perpendicular.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        return FromAxes(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>The rotation whose x, y and z axes are the given orthonormal vectors.</summary>
    public static Quaternion FromAxes(Vector3 r, Vector3 u, Vector3 f)
    {
        float m00 = r.X,
            m01 = u.X,
            m02 = f.X;
        float m10 = r.Y,
            m11 = u.Y,
            m12 = f.Y;
        float m20 = r.Z,
            m21 = u.Z,
            m22 = f.Z;
        var trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            var s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            var s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            var s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Sanitise(q);
    }

    /// <summary>The shortest rotation taking <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Vectors.Normalized(from);
        var b = Vectors.Normalized(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
            return Quaternion.Identity;
        var d = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (d > 0.999999f)
            return Quaternion.Identity;
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f)
                axis = Vector3.Cross(Vector3.UnitY, a);
            return AngleAxis(180f, axis);
        }
        return AngleAxis(MathF.Acos(d) * Rad2Deg, Vector3.Cross(a, b));
    }

    /// <summary>Spherical interpolation, t clamped to 0..1, the short way round, normalised.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        a = Sanitise(a);
        b = Sanitise(b);
        var dot = Quaternion.Dot(a, b);
        if (dot < 0f)
        {
            b = -b;
            dot = -dot;
        }
        if (dot > 0.9995f)
            return Lerp(a, b, t);
        var theta = MathF.Acos(dot);
        var s = MathF.Sin(theta);
        var wa = MathF.Sin((1f - t) * theta) / s;
        var wb = MathF.Sin(t * theta) / s;
        return Sanitise(
            new Quaternion(a.X * wa + b.X * wb, a.Y * wa + b.Y * wb, a.Z * wa + b.Z * wb, a.W * wa + b.W * wb)
        );
    }

    static float Wrap360(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
