/*
 * Builds translation, rotation and scale matrices, joins them by product, applies them to points
 * and directions, inverts them and hands them on as floats. In a product the right factor acts
 * first, so a chain reads from the outermost space on the left to the object's own on the right.
 * Large translations cancel in double while such a chain is multiplied, so narrowing in
 * ToColumnMajor belongs at the very end. Fields are public and mutable, but the methods return new
 * values and leave their operands alone.
 */
using System.Numerics;

namespace Orvantis.Engine.Maths;

/// <summary>
/// A 4 x 4 matrix in double precision, acting on column vectors (M * v), so that model-view matrices
/// can be formed without losing the small offsets of near objects against the far ones.
/// </summary>
public struct Matrix4d
{
    // Row-major storage: M[row, col] = m{row}{col}.
    public double M00,
        M01,
        M02,
        M03;
    public double M10,
        M11,
        M12,
        M13;
    public double M20,
        M21,
        M22,
        M23;
    /// <summary>
    /// The factories leave this row at 0, 0, 0, 1. The product carries it through in full, while
    /// TransformPoint, TransformDirection and InverseAffine ignore it.
    /// </summary>
    public double M30,
        M31,
        M32,
        M33;

    /// <summary>
    /// A default Matrix4d is all zeros and collapses everything to the origin, so start from this
    /// instead.
    /// </summary>
    public static Matrix4d Identity =>
        new()
        {
            M00 = 1,
            M11 = 1,
            M22 = 1,
            M33 = 1,
        };

    public static Matrix4d Translation(double x, double y, double z)
    {
        var m = Identity;
        m.M03 = x;
        m.M13 = y;
        m.M23 = z;
        return m;
    }

    public static Matrix4d Scale(double x, double y, double z) =>
        new()
        {
            M00 = x,
            M11 = y,
            M22 = z,
            M33 = 1,
        };

    /// <summary>
    /// Expects a unit quaternion, as nothing is normalised here; another non-zero length gives a
    /// matrix that is not a pure rotation. For a quarter turn about z (z = w = 0.7071), M00 = 0,
    /// M10 = 1 and M01 = -1, so the x axis lands on y.
    /// </summary>
    public static Matrix4d Rotation(Quaternion q)
    {
        double x = q.X,
            y = q.Y,
            z = q.Z,
            w = q.W;
        return new Matrix4d
        {
            M00 = 1 - 2 * (y * y + z * z),
            M01 = 2 * (x * y - w * z),
            M02 = 2 * (x * z + w * y),
            M10 = 2 * (x * y + w * z),
            M11 = 1 - 2 * (x * x + z * z),
            M12 = 2 * (y * z - w * x),
            M20 = 2 * (x * z - w * y),
            M21 = 2 * (y * z + w * x),
            M22 = 1 - 2 * (x * x + y * y),
            M33 = 1,
        };
    }

    /// <summary>Translation, then rotation, then scale: scale acts first.</summary>
    public static Matrix4d TRS(Vector3 t, Quaternion r, Vector3 s)
    {
        // Scaling the columns of the rotation equals Rotation * Scale without a full product; the
        // translation is set afterwards, unscaled.
        var m = Rotation(r);
        m.M00 *= s.X;
        m.M10 *= s.X;
        m.M20 *= s.X;
        m.M01 *= s.Y;
        m.M11 *= s.Y;
        m.M21 *= s.Y;
        m.M02 *= s.Z;
        m.M12 *= s.Z;
        m.M22 *= s.Z;
        m.M03 = t.X;
        m.M13 = t.Y;
        m.M23 = t.Z;
        return m;
    }

    public static Matrix4d operator *(in Matrix4d a, in Matrix4d b)
    {
        Matrix4d r;
        r.M00 = a.M00 * b.M00 + a.M01 * b.M10 + a.M02 * b.M20 + a.M03 * b.M30;
        r.M01 = a.M00 * b.M01 + a.M01 * b.M11 + a.M02 * b.M21 + a.M03 * b.M31;
        r.M02 = a.M00 * b.M02 + a.M01 * b.M12 + a.M02 * b.M22 + a.M03 * b.M32;
        r.M03 = a.M00 * b.M03 + a.M01 * b.M13 + a.M02 * b.M23 + a.M03 * b.M33;
        r.M10 = a.M10 * b.M00 + a.M11 * b.M10 + a.M12 * b.M20 + a.M13 * b.M30;
        r.M11 = a.M10 * b.M01 + a.M11 * b.M11 + a.M12 * b.M21 + a.M13 * b.M31;
        r.M12 = a.M10 * b.M02 + a.M11 * b.M12 + a.M12 * b.M22 + a.M13 * b.M32;
        r.M13 = a.M10 * b.M03 + a.M11 * b.M13 + a.M12 * b.M23 + a.M13 * b.M33;
        r.M20 = a.M20 * b.M00 + a.M21 * b.M10 + a.M22 * b.M20 + a.M23 * b.M30;
        r.M21 = a.M20 * b.M01 + a.M21 * b.M11 + a.M22 * b.M21 + a.M23 * b.M31;
        r.M22 = a.M20 * b.M02 + a.M21 * b.M12 + a.M22 * b.M22 + a.M23 * b.M32;
        r.M23 = a.M20 * b.M03 + a.M21 * b.M13 + a.M22 * b.M23 + a.M23 * b.M33;
        r.M30 = a.M30 * b.M00 + a.M31 * b.M10 + a.M32 * b.M20 + a.M33 * b.M30;
        r.M31 = a.M30 * b.M01 + a.M31 * b.M11 + a.M32 * b.M21 + a.M33 * b.M31;
        r.M32 = a.M30 * b.M02 + a.M31 * b.M12 + a.M32 * b.M22 + a.M33 * b.M32;
        r.M33 = a.M30 * b.M03 + a.M31 * b.M13 + a.M32 * b.M23 + a.M33 * b.M33;
        return r;
    }

    /// <summary>
    /// Takes w as 1 and does no perspective divide, so it suits affine matrices only.
    /// </summary>
    public readonly (double X, double Y, double Z) TransformPoint(double x, double y, double z) =>
        (M00 * x + M01 * y + M02 * z + M03, M10 * x + M11 * y + M12 * z + M13, M20 * x + M21 * y + M22 * z + M23);

    /// <summary>
    /// Takes w as 0: translation drops out, but scale still changes the length.
    /// </summary>
    public readonly (double X, double Y, double Z) TransformDirection(double x, double y, double z) =>
        (M00 * x + M01 * y + M02 * z, M10 * x + M11 * y + M12 * z, M20 * x + M21 * y + M22 * z);

    /// <summary>The inverse of an affine matrix (last row 0, 0, 0, 1).</summary>
    public readonly Matrix4d InverseAffine()
    {
        // Determinant of the upper 3 x 3 part. A scale of zero on one axis makes it 0, and the
        // caller then gets the identity with no error.
        var det = M00 * (M11 * M22 - M12 * M21) - M01 * (M10 * M22 - M12 * M20) + M02 * (M10 * M21 - M11 * M20);
        if (Math.Abs(det) < 1e-300)
            return Identity;
        var inv = 1.0 / det;
        var r = new Matrix4d
        {
            M00 = (M11 * M22 - M12 * M21) * inv,
            M01 = (M02 * M21 - M01 * M22) * inv,
            M02 = (M01 * M12 - M02 * M11) * inv,
            M10 = (M12 * M20 - M10 * M22) * inv,
            M11 = (M00 * M22 - M02 * M20) * inv,
            M12 = (M02 * M10 - M00 * M12) * inv,
            M20 = (M10 * M21 - M11 * M20) * inv,
            M21 = (M01 * M20 - M00 * M21) * inv,
            M22 = (M00 * M11 - M01 * M10) * inv,
            M33 = 1,
        };
        // Undoes the offset through the inverted 3 x 3 part, which must therefore be filled first.
        // With scale 2 and M03 = 6, r.M00 = 0.5 and r.M03 = -3: x = 1 goes to 8 and back to 1.
        r.M03 = -(r.M00 * M03 + r.M01 * M13 + r.M02 * M23);
        r.M13 = -(r.M10 * M03 + r.M11 * M13 + r.M12 * M23);
        r.M23 = -(r.M20 * M03 + r.M21 * M13 + r.M22 * M23);
        return r;
    }

    /// <summary>Column-major single-precision copy, as a shader takes it.</summary>
    public readonly void ToColumnMajor(Span<float> destination)
    {
        // Needs room for 16 floats; a shorter span throws. Translation lands in 12 to 14.
        destination[0] = (float)M00;
        destination[1] = (float)M10;
        destination[2] = (float)M20;
        destination[3] = (float)M30;
        destination[4] = (float)M01;
        destination[5] = (float)M11;
        destination[6] = (float)M21;
        destination[7] = (float)M31;
        destination[8] = (float)M02;
        destination[9] = (float)M12;
        destination[10] = (float)M22;
        destination[11] = (float)M32;
        destination[12] = (float)M03;
        destination[13] = (float)M13;
        destination[14] = (float)M23;
        destination[15] = (float)M33;
    }
}
