using System.Numerics;

namespace Orvantis.Engine.Maths;

/// <summary>Single-precision vector helpers in the engine's conventions.</summary>
public static class Vectors
{
    /// <summary>Vectors shorter than this normalise to zero rather than to noise or NaN.</summary>
    public const float NormaliseEpsilon = 1e-5f;

    public static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length > NormaliseEpsilon ? v / length : Vector3.Zero;
    }
}

/// <summary>Scalar helpers: clamped interpolation.</summary>
public static class Scalars
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
