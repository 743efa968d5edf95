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

    /// <summary>The unsigned angle in degrees, 0 to 180; the cosine is clamped.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f)
            return 0f;
        var cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * Rotations.Rad2Deg;
    }

    /// <summary>Linear interpolation with t clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}

/// <summary>Scalar helpers: clamped interpolation and the engine's rounding rules.</summary>
public static class Scalars
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Rounds to a whole number, halves to even, and keeps the type.</summary>
    public static float Round(float v) => MathF.Round(v, MidpointRounding.ToEven);
}
