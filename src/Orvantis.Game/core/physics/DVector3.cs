using System.Numerics;
using Orvantis.Engine.Maths;

namespace Orvantis.Game.Core.Physics;

/// <summary>
/// A world position, velocity or force in double precision. A value, so that a physics sub-step allocates nothing:
/// every operator yields a new vector; only <see cref="Normalize"/> and writes to a component change one in place.
/// </summary>
public struct DVector3
{
    public double x;
    public double y;
    public double z;

    public DVector3(double a_X, double a_Y, double a_Z)
    {
        x = a_X;
        y = a_Y;
        z = a_Z;
    }

    public DVector3(Vector3 a_First)
    {
        x = a_First.X;
        y = a_First.Y;
        z = a_First.Z;
    }

    public static DVector3 operator +(DVector3 a_First, DVector3 a_Second) =>
        new(a_First.x + a_Second.x, a_First.y + a_Second.y, a_First.z + a_Second.z);

    public static DVector3 operator -(DVector3 a_First, DVector3 a_Second) =>
        new(a_First.x - a_Second.x, a_First.y - a_Second.y, a_First.z - a_Second.z);

    public static DVector3 operator *(DVector3 a_First, double a_Second) =>
        new(a_First.x * a_Second, a_First.y * a_Second, a_First.z * a_Second);

    /// <summary>No guard against a zero divisor: callers never pass one.</summary>
    public static DVector3 operator /(DVector3 a_First, double a_Second) =>
        new(a_First.x / a_Second, a_First.y / a_Second, a_First.z / a_Second);

    public static double Dot(DVector3 a_first, DVector3 a_Second) =>
        a_first.x * a_Second.x + a_first.y * a_Second.y + a_first.z * a_Second.z;

    // Lengths are taken in single precision on purpose: the time-warp limit, the gravity sum and the readouts
    // were all tuned against these seven-digit lengths.
    public readonly double Magnitude() => MagnitudeFloat();

    public readonly float MagnitudeFloat() => MathF.Sqrt((float)(x * x + y * y + z * z));

    public readonly float SqrMagnitudeFloat() => (float)(x * x + y * y + z * z);

    /// <summary>Divides by the single-precision length in place; a zero vector is not guarded.</summary>
    public void Normalize()
    {
        double length = MagnitudeFloat();
        x /= length;
        y /= length;
        z /= length;
    }

    /// <summary>This vector turned by a single-precision rotation, worked in double.</summary>
    public readonly DVector3 RotateAround(Quaternion q) => DQuaternion.Rotate(q.X, q.Y, q.Z, q.W, this);

    public readonly DVector3 RotateAround(DQuaternion q) => DQuaternion.Rotate(q.x, q.y, q.z, q.w, this);

    public readonly Vector3 ToVector3() => new((float)x, (float)y, (float)z);

    /// <summary>World units to scene units (100 to 1), without the floating origin: for directions and distances.</summary>
    public readonly Vector3 ToRenderScale() => new((float)(x / 100.0), (float)(y / 100.0), (float)(z / 100.0));

    public override readonly string ToString() =>
        "(" + NumberText.Of(x) + " , " + NumberText.Of(y) + " , " + NumberText.Of(z) + ")";
}
