/*
 * Pins the conventions of the maths helpers: left-handed rotations in degrees, interpolation,
 * normalising, number text, and the transforms built on them. Rotations are judged mostly by where
 * they send a vector, because q and -q are the same rotation and comparing components would tell
 * them apart. Degenerate input is covered throughout: zero axes, zero directions, zero quaternions
 * and zero scale must give a defined result, not NaN.
 */
using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Maths;

public class RotationTests
{
    /// <summary>
    /// Compares by distance, so the tolerance bounds the error of the whole vector and not of each
    /// component.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    // Each case: a rotation, a vector, and where the left-handed axes say it must go.
    public static TheoryData<string, Quaternion, Vector3, Vector3> Turns =>
        new()
        {
            { "+90 about y turns z into x", Rotations.AngleAxis(90, Vector3.UnitY), Vector3.UnitZ, Vector3.UnitX },
            { "+90 about x turns y into z", Rotations.AngleAxis(90, Vector3.UnitX), Vector3.UnitY, Vector3.UnitZ },
            { "+90 about z turns x into y", Rotations.AngleAxis(90, Vector3.UnitZ), Vector3.UnitX, Vector3.UnitY },
            {
                "an axis of 1e-30 is normalised",
                Rotations.AngleAxis(90, new Vector3(0, 1e-30f, 0)),
                Vector3.UnitZ,
                Vector3.UnitX
            },
            { "a zero axis is the identity", Rotations.AngleAxis(90, Vector3.Zero), Vector3.UnitZ, Vector3.UnitZ },
            // Euler(x, y, z) turns about z first, then x, then y.
            { "Euler(90, 90, 0): x then y", Rotations.Euler(90, 90, 0), Vector3.UnitY, Vector3.UnitX },
            { "Euler(0, 90, 90): z then y", Rotations.Euler(0, 90, 90), Vector3.UnitX, new Vector3(0, 1, 0) },
            { "Euler(90, 0, 90): z then x", Rotations.Euler(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
            { "look along x", Rotations.LookRotation(Vector3.UnitX), Vector3.UnitZ, Vector3.UnitX },
            { "look keeps up near the hint", Rotations.LookRotation(Vector3.UnitX), Vector3.UnitY, Vector3.UnitY },
            { "zero forward is the identity", Rotations.LookRotation(Vector3.Zero), Vector3.UnitZ, Vector3.UnitZ },
            {
                "parallel hint still aims forward",
                Rotations.LookRotation(Vector3.UnitY, Vector3.UnitY),
                Vector3.UnitZ,
                Vector3.UnitY
            },
        };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Rotations_follow_the_left_handed_axes(string @case, Quaternion q, Vector3 v, Vector3 expected)
    {
        Near(expected, Rotations.Rotate(q, v));
        // A quaternion that is not of unit length would scale the vectors it turns, so the
        // degenerate cases must come out at length 1 too.
        Assert.Equal(1f, q.Length(), 5);
        // The label is there to name the case in the test report; the discard marks the parameter
        // as used.
        _ = @case;
    }

    [Fact]
    public void Right_cross_up_is_forward_and_euler_angles_read_back()
    {
        Assert.Equal(Vector3.UnitZ, Vector3.Cross(Vector3.UnitX, Vector3.UnitY));
        var q = Rotations.Euler(30, 200, 310);
        // ToEuler answers within 0 to 360 here: 200 and 310 come back as they went in, not as -160
        // and -50.
        var back = Rotations.ToEuler(q);
        // These are degrees in the hundreds, where a float is coarser, hence the wider tolerance.
        Near(new Vector3(30, 200, 310), back, 1e-3f);
        var look = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitY);
        Near(Vector3.UnitY, Rotations.Rotate(look, Vector3.UnitZ));
        // With the hint parallel to forward, up cannot follow it; any up at right angles to
        // forward will do, so only the dot product is checked.
        Assert.Equal(0f, Vector3.Dot(Rotations.Rotate(look, Vector3.UnitY), Vector3.UnitY), 5);
    }

    [Fact]
    public void Interpolation_clamps_and_takes_the_short_way()
    {
        var a = Quaternion.Identity;
        var b = Rotations.AngleAxis(90, Vector3.UnitY);
        var minusB = -b; // the same rotation, the long way round in 4D
        // Halfway from the identity to b is 45 degrees. Without flipping the sign of minusB, the
        // midpoint would lie at -135 degrees, the long way round.
        Near(
            Rotations.Rotate(Rotations.AngleAxis(45, Vector3.UnitY), Vector3.UnitZ),
            Rotations.Rotate(Rotations.Slerp(a, minusB, 0.5f), Vector3.UnitZ)
        );
        // 7 is clamped to 1 and gives b itself, and -1 below is clamped to 0 and gives a.
        Near(Vector3.UnitX, Rotations.Rotate(Rotations.Slerp(a, b, 7f), Vector3.UnitZ));
        Near(Vector3.UnitZ, Rotations.Rotate(Rotations.Slerp(a, b, -1f), Vector3.UnitZ));
        // A straight blend of two unit quaternions is shorter than 1, so Lerp has to normalise its
        // result.
        Assert.Equal(1f, Rotations.Lerp(a, minusB, 0.3f).Length(), 5);
        Assert.Equal(0f, Scalars.Lerp(0f, 10f, -3f));
    }

    /// <summary>
    /// The limit lies between 9e-6 and 2e-5: below it a vector becomes zero instead of being blown
    /// up to a direction made of rounding noise.
    /// </summary>
    [Theory]
    [InlineData(9e-6f, 0f)]
    [InlineData(2e-5f, 1f)]
    [InlineData(3f, 1f)]
    public void Short_vectors_normalise_to_zero(float length, float expectedLength) =>
        Assert.Equal(expectedLength, Vectors.Normalized(new Vector3(0, 0, length)).Length(), 5);

    /// <summary>
    /// 0.125 and 2.5 are exact in binary, so these are true halves. Rounding to even would give
    /// 0.12 and 2.
    /// </summary>
    [Theory]
    [InlineData(0.125, "0.00", "0.13")]
    [InlineData(2.5, "0", "3")]
    [InlineData(-2.5, "0", "-3")]
    public void Number_patterns_round_halves_away_from_zero(double value, string pattern, string expected) =>
        Assert.Equal(expected, NumberText.Of(value, pattern));

    /// <summary>
    /// Widened to a double, 0.1f is about 0.100000001, and those extra digits must not show.
    /// </summary>
    [Fact]
    public void A_float_prints_at_most_seven_significant_digits() => Assert.Equal("0.1", NumberText.Of(0.1f));

    [Fact]
    public void A_transform_normalises_its_rotation_and_allows_zero_scale()
    {
        var world = new World();
        var parent = world.Create("Parent");
        var child = world.Create("Child", parent.Transform);
        // A quaternion of length zero cannot be normalised, as that would divide by zero; the
        // setter stores the identity instead.
        parent.Transform.LocalRotation = new Quaternion(0, 0, 0, 0);
        Assert.Equal(Quaternion.Identity, parent.Transform.LocalRotation);
        // Its length is the root of 8. Normalised it is about (0, 0.707, 0, 0.707), a turn of 90
        // degrees about y, which takes forward from z to x.
        parent.Transform.LocalRotation = new Quaternion(0, 2, 0, 2);
        Assert.Equal(1f, parent.Transform.LocalRotation.Length(), 5);
        Near(Vector3.UnitX, parent.Transform.Forward);
        Assert.Equal(1f, child.Transform.Right.Length(), 5);
        parent.Transform.LocalScale = Vector3.Zero;
        // Under a parent of zero scale every child lies at the parent's origin, so the 5 cannot be
        // reached. The local position must still stay a number, or the NaN would spread to
        // whatever is computed from it.
        child.Transform.Position = new Vector3(5, 0, 0);
        Assert.Equal(Vector3.Zero, child.Transform.Position);
        Assert.False(float.IsNaN(child.Transform.LocalPosition.X));
    }
}
