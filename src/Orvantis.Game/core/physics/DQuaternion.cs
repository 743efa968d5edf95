using System.Numerics;

namespace Orvantis.Game.Core.Physics;

/// <summary>A rotation in double precision, vector part first and scalar last. The default is (0, 0, 0, 0).</summary>
public struct DQuaternion
{
    const double DegreesToRadians = 0.017453292519943295;

    public double x;
    public double y;
    public double z;
    public double w;

    public DQuaternion(double a_X, double a_Y, double a_Z, double a_W)
    {
        x = a_X;
        y = a_Y;
        z = a_Z;
        w = a_W;
    }

    public readonly DVector3 QuaternionVector(DVector3 vec) => Rotate(x, y, z, w, vec);

    public readonly Quaternion ToQuaternion() => new((float)x, (float)y, (float)z, (float)w);

    public static DQuaternion FromQuaternion(Quaternion a_Q) => new(a_Q.X, a_Q.Y, a_Q.Z, a_Q.W);

    /// <summary>The rotation <paramref name="b"/> first, then <paramref name="a"/>, as the engine multiplies.</summary>
    public static DQuaternion operator *(DQuaternion a, DQuaternion b) =>
        new(
            a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
            a.w * b.y - a.x * b.z + a.y * b.w + a.z * b.x,
            a.w * b.z + a.x * b.y - a.y * b.x + a.z * b.w,
            a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z
        );

    /// <summary>The turn back, for a rotation of unit length.</summary>
    public readonly DQuaternion Inverse() => new(-x, -y, -z, w);

    /// <summary>
    /// The rotation of yaw, pitch and roll in degrees: roll about z first, then pitch about x, then yaw about the
    /// up axis y.
    /// </summary>
    public static DQuaternion ToQ(double yaw, double pitch, double roll)
    {
        double halfYaw = yaw * DegreesToRadians * 0.5;
        double halfPitch = pitch * DegreesToRadians * 0.5;
        double halfRoll = roll * DegreesToRadians * 0.5;
        double sy = Math.Sin(halfYaw),
            cy = Math.Cos(halfYaw);
        double sp = Math.Sin(halfPitch),
            cp = Math.Cos(halfPitch);
        double sr = Math.Sin(halfRoll),
            cr = Math.Cos(halfRoll);
        return new DQuaternion(
            cr * sp * cy + sr * cp * sy,
            cr * cp * sy - sr * sp * cy,
            sr * cp * cy - cr * sp * sy,
            cr * cp * cy + sr * sp * sy
        );
    }

    internal static DVector3 Rotate(double x, double y, double z, double w, DVector3 v)
    {
        double x2 = 2 * x,
            y2 = 2 * y,
            z2 = 2 * z;
        return new DVector3(
            (1 - (y * y2 + z * z2)) * v.x + (x * y2 - w * z2) * v.y + (x * z2 + w * y2) * v.z,
            (x * y2 + w * z2) * v.x + (1 - (x * x2 + z * z2)) * v.y + (y * z2 - w * x2) * v.z,
            (x * z2 - w * y2) * v.x + (y * z2 + w * x2) * v.y + (1 - (x * x2 + y * y2)) * v.z
        );
    }
}
