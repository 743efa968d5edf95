/*
 * Checks a rover wheel's contact, spring force, strut, steering and stage rule by running one
 * wheel by hand over invented ground. Rover builds a two-stage craft and a disabled wheel,
 * GroundAt replaces the static ContactRays.Cast so that each ray hits at a chosen distance, and
 * Step runs the wheel once. The strut and steering tests need no rays: they set the wheel's fields
 * and call UpdateTransforms or UpdateWheelDynamics directly. The replaced delegate is shared
 * state, so it has to be put back after each test.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft.Parts;

/// <summary>A rover wheel's reach, its spring and strut, its steering by rolling speed, and its stage.</summary>
public sealed class RoverWheelTests : IDisposable
{
    const float RoverMass = 210; // kg

    // The wheel's own step, run by hand so that nothing else pushes the rover between the readings.
    sealed class Wheel : MoonRoverWheel
    {
        public void Fit() => Begin();

        public void Step() => EveryFrame();
    }

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, even when an
    /// assertion fails, so invented ground cannot leak into other tests.
    /// </summary>
    public void Dispose() => ContactRays.Cast = ContactRays.GroundOnly;

    // Ground met by every ray at a distance, facing back along it.
    static void GroundAt(float a_Distance) =>
        ContactRays.Cast = (Vector3 o, Vector3 d, out float distance, out Vector3 normal) =>
        {
            distance = a_Distance;
            // A unit normal whatever the ray's length; a ray of zero length would give NaN.
            normal = -Vector3.Normalize(d);
            return true;
        };

    static (SpaceCraft Rover, Wheel Wheel) Rover(ShellHarness a_Shell, int a_WheelStage = 0)
    {
        var row = new StageRow("Chassis", RoverMass, 100, Stage.eCombustionCycle.eKeroseneOxygen, 0, 30, 500);
        SpaceCraft rover = CraftRig.Build(a_Shell, "Rover", new[] { row, row with { Name = "Upper" } });
        CraftRig.Begin(a_Shell);
        // Mass and time step are fixed by hand after Begin, because the spring test works out its
        // expected velocity from both.
        rover.m_RB.m_Mass = RoverMass;
        rover.m_RB.m_TimeDelta = 0.00134;
        rover.m_RadarAltimeter = 1;
        rover.m_Grounded = 0;
        SceneObject o = a_Shell.World.Create("Wheel", rover.m_Stage[a_WheelStage].Transform);
        o.Add<MeshRenderer>();
        var wheel = o.Add<Wheel>();
        // Leaves the wheel to Step alone, so one call is one push.
        wheel.Enabled = false;
        wheel.Fit();
        return (rover, wheel);
    }

    /// <summary>
    /// The reach is 0.55 and the limit itself does not count as contact. At 0.549 the ground is
    /// 0.001 inside it, so the suspension should read just under its full travel of 0.1, near
    /// 0.099.
    /// </summary>
    [Theory]
    [InlineData(0.55f, false)]
    [InlineData(0.549f, true)]
    public void A_wheel_touches_only_closer_than_the_ray_s_lead_and_its_radius(float a_Distance, bool a_Contact)
    {
        using var h = new ShellHarness();
        var (rover, wheel) = Rover(h);
        GroundAt(a_Distance);
        wheel.Step();
        Assert.Equal(a_Contact, wheel.m_Contact);
        if (a_Contact)
            Assert.InRange(wheel.m_SuspensionPosition, 0.0985f, 0.1f - 1e-5f);
    }

    [Fact]
    public void Fully_compressed_the_spring_pushes_with_a_tenth_of_five_hundred_times_three_hundred_and_forty_thousand()
    {
        using var h = new ShellHarness();
        var (rover, wheel) = Rover(h);
        // Driven in past the travel; the rover at rest, so the damper has nothing to take up.
        GroundAt(0.44f);
        // 0.55 - 0.44 = 0.11 is more than the travel of 0.1, so the position must stop at 0 and
        // not go negative.
        wheel.Step();
        Assert.Equal(0, wheel.m_SuspensionPosition);
        // GroundAt's normal faces back along the ray, which for this wheel is the rover's forward
        // axis, so the push is measured along it.
        Vector3 normal = rover.Transform.Forward;
        // Force x time step / (mass x divisor): 0.1 x 500 x 340000 = 17000000, times 0.00134 is
        // 22780, over 210 kg is about 108.5, still to be divided by ForceDivisor.
        double expected = 0.1 * 500 * 340000 * rover.m_RB.m_TimeDelta / (RoverMass * DRigidBody.ForceDivisor);
        double along = Vector3.Dot(rover.m_RB.m_Velocity.ToVector3(), normal);
        Assert.Equal(expected, along, expected * 1e-4);
    }

    /// <summary>
    /// 12 x 0.0005 = 0.006 is below the limit, 12 x 0.0025 = 0.03 meets it exactly, and 12 x 0.08 =
    /// 0.96 is cut back to 0.03.
    /// </summary>
    [Theory]
    [InlineData(0.0005f, -0.006f)]
    [InlineData(0.0025f, -0.03f)]
    [InlineData(0.08f, -0.03f)]
    public void The_strut_slides_twelve_times_the_compression_up_to_three_hundredths(float a_Position, float a_Strut)
    {
        using var h = new ShellHarness();
        var (_, wheel) = Rover(h);
        wheel.m_SuspensionStrut = h.World.Create("Strut", wheel.Transform).Transform;
        wheel.m_SuspensionPosition = a_Position;
        wheel.UpdateTransforms();
        Assert.Equal(a_Strut, wheel.m_SuspensionStrut.LocalPosition.Z, 1e-6f);
    }

    [Fact]
    public void A_wheel_that_does_not_roll_does_not_steer_and_a_rolling_one_steers_with_its_speed()
    {
        using var h = new ShellHarness();
        var (rover, wheel) = Rover(h);
        wheel.m_Steering = true;
        rover.m_Rudder = 1;
        // Level ground under the wheel: no pitch or roll to right.
        wheel.m_ContactNormal = rover.Transform.Forward;
        // The spin is cleared first because each call adds to it; what comes back is the turn of
        // one update about the ground's normal.
        double Turn(float a_RollingSpeed)
        {
            rover.m_RB.m_AngularVelocity = default;
            wheel.m_LonSpeed = a_RollingSpeed;
            wheel.UpdateWheelDynamics();
            return Vector3.Dot(rover.m_RB.m_AngularVelocity.ToVector3(), wheel.m_ContactNormal);
        }
        Assert.Equal(0, Turn(0));
        // Turn sees only the part along the normal, so the whole vector is checked for spin about
        // other axes.
        Assert.Equal(0, rover.m_RB.m_AngularVelocity.Magnitude());
        double slow = Turn(2);
        Assert.True(slow > 0);
        // Twice the rolling speed, 4 against 2, must give twice the turn.
        Assert.Equal(2 * slow, Turn(4), slow * 1e-3);
    }

    [Fact]
    public void A_wheel_on_a_stage_not_in_use_is_hidden_and_touches_nothing()
    {
        using var h = new ShellHarness();
        var (rover, wheel) = Rover(h, a_WheelStage: 1);
        Assert.Same(rover.m_Stage[0], rover.m_CurrentStage);
        // Well inside the reach of 0.55, so only the unused stage can be the reason for no
        // contact.
        GroundAt(0.3f);
        wheel.Step();
        Assert.False(wheel.m_Contact);
        Assert.False(wheel.m_Visible);
        Assert.False(wheel.Object.Get<MeshRenderer>().Enabled);
        Assert.Equal(0, rover.m_RB.m_Velocity.Magnitude());
    }
}
