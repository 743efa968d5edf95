using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Xunit;

namespace Orvantis.Game.Tests.Core.Physics;

public class GravityWorldTests
{
    // The sub-step length at normal speed: master time scale 0.67 x 0.002.
    const float SubStep = 0.00134f;

    public GravityWorldTests() => GlobalState.Reset();

    static DRigidBody Body(double a_Mass = 1)
    {
        return new DRigidBody { m_Mass = a_Mass, m_Orientation = Quaternion.Identity };
    }

    /// <summary>A planet held in place, as the orrery holds the bodies.</summary>
    static DRigidBody Planet(double a_Mass)
    {
        DRigidBody planet = Body(a_Mass);
        planet.m_GravitySource = true;
        planet.m_Kinematic = true;
        return planet;
    }

    /// <summary>A craft of mass 1 at 10,000 km moving at 10 m/s across the line to the planet.</summary>
    static DRigidBody Craft()
    {
        DRigidBody craft = Body();
        craft.m_GravityAffected = true;
        craft.m_Position = new DVector3(1e7, 0, 0);
        craft.m_Velocity = new DVector3(0, 10, 0);
        return craft;
    }

    [Fact]
    public void A_low_earth_orbit_stays_round_and_closes_after_one_period()
    {
        // The tuned gravity factor makes 31/30 x tweak = 1 within 1e-5, so the orbit speed of real physics holds.
        Main.m_TuneableParameters = new TuneableParameters { gravityTweak = 0.967162f };
        Planet(5.972e24);
        DRigidBody craft = Body();
        craft.m_GravityAffected = true;
        const double radius = 6_571_000; // m
        craft.m_Position = new DVector3(radius, 0, 0);
        // Circular speed sqrt(GM / r): 7,788 m/s from the constants; 7,785.87 with the world's factor.
        craft.m_Velocity = new DVector3(0, 0, 7785.87);
        DVector3 start = craft.m_Position;

        // Period 2 pi r / v = 5,302.8 s, and a sub-step advances 30 x dt = 0.0402 s.
        const int stepsPerOrbit = 131_910;
        double worstRadiusError = 0;
        for (int i = 0; i < stepsPerOrbit; i++)
        {
            DWorld.GetInstance().Step(SubStep, false);
            double r = Math.Sqrt(DVector3.Dot(craft.m_Position, craft.m_Position));
            worstRadiusError = Math.Max(worstRadiusError, Math.Abs(r - radius));
        }

        Assert.InRange(worstRadiusError, 0, 300);
        Assert.InRange((craft.m_Position - start).Magnitude(), 0, 1000);
    }

    [Fact]
    public void A_force_and_a_spin_act_by_the_previous_sub_step()
    {
        DRigidBody body = Body();
        body.m_AngularVelocity = new DVector3(0, 1, 0);
        body.ApplyForce(new Vector3(300, 0, 0));
        Assert.Equal(0, body.m_Velocity.x); // no step yet: dt is 0

        DWorld.GetInstance().Step(SubStep, false);
        Quaternion turned = body.m_Orientation;
        body.ApplyForce(new Vector3(300, 0, 0));

        // 300 x 0.00134 / (1 x 10) m/s.
        Assert.Equal(0.0402, body.m_Velocity.x, 6);
        // 1 x 0.00134 x 100 degrees, about the up axis.
        double degrees =
            2 * Math.Asin(Math.Sqrt(turned.X * turned.X + turned.Y * turned.Y + turned.Z * turned.Z)) * 180 / Math.PI;
        Assert.Equal(0.134, degrees, 5);
        Assert.True(turned.Y > 0 && turned.X == 0 && turned.Z == 0);

        DWorld.GetInstance().Step(SubStep, false);
        Assert.Equal(0.0402f, body.m_LinearAcceleration.X, 6);
    }

    [Fact]
    public void Gravity_is_not_felt_as_acceleration_and_skips_a_new_body()
    {
        DRigidBody planet = Planet(1e24);
        planet.m_GravityAffected = true;
        DRigidBody craft = Craft();

        DWorld.GetInstance().Step(SubStep, false);
        // First step: dt was 0, so only the velocity moves it, by v x dt x 30.
        Assert.Equal(0, craft.m_Velocity.x);
        Assert.Equal(10 * (double)SubStep * 30, craft.m_Position.y, 9);

        DWorld.GetInstance().Step(SubStep, false);
        // 31 x G M / r^2 x dt towards the planet, and the tensor is the sum over ten times the mass.
        double pull = 31 * 6.674e-11 * 1e24 / 1e14 * SubStep;
        Assert.Equal(-pull, craft.m_Velocity.x, 1e-6 * pull);
        Assert.Equal(-6.674e-11 * 1e24 / 1e14 / 10, craft.m_GravityTensor.X, 1e-4);
        Assert.Equal(Vector3.Zero, craft.m_LinearAcceleration);
        // The kinematic planet is not moved, and being the only source it pulls nothing on itself.
        Assert.Equal(Vector3.Zero, planet.m_GravityTensor);
        Assert.Equal(0, planet.m_Position.x);
    }

    [Fact]
    public void A_paused_world_stands_unless_forced_and_gravity_waits_for_the_simulation_to_start()
    {
        Planet(1e24);
        DRigidBody craft = Craft();
        DWorld.GetInstance().Step(SubStep, false);
        DVector3 position = craft.m_Position;

        MasterClass.m_Paused = true;
        DWorld.GetInstance().Step(SubStep, false);
        Assert.Equal(position, craft.m_Position);
        Assert.Equal(0, craft.m_Velocity.x);

        DWorld.GetInstance().Step(SubStep, true);
        Assert.NotEqual(position, craft.m_Position);
        Assert.True(craft.m_Velocity.x < 0);

        MasterClass.m_Paused = false;
        MasterClass.m_SimulationStarted = false;
        double pulled = craft.m_Velocity.x;
        DVector3 before = craft.m_Position;
        DWorld.GetInstance().Step(SubStep, false);
        Assert.Equal(pulled, craft.m_Velocity.x);
        Assert.NotEqual(before, craft.m_Position);
    }

    [Fact]
    public void Sources_that_are_pulled_feel_every_other_source_but_not_themselves_and_a_held_one_does_not_move()
    {
        // Two planets 1e7 m apart, both pulled; the second is held in place.
        DRigidBody free = Body(1e24);
        free.m_GravitySource = true;
        free.m_GravityAffected = true;
        DRigidBody held = Planet(4e24);
        held.m_GravityAffected = true;
        held.m_Position = new DVector3(1e7, 0, 0);
        // Held after it once moved freely: a held body keeps the time delta of its last own step.
        held.m_TimeDelta = SubStep;
        DWorld.GetInstance().Step(SubStep, false);
        DWorld.GetInstance().Step(SubStep, false);

        // Each feels only the other's mass over the distance squared, over ten times its own mass.
        Assert.Equal(6.674e-11 * 4e24 / 1e14 / 10, free.m_GravityTensor.X, 1e-4);
        Assert.Equal(-6.674e-11 * 1e24 / 1e14 / 10, held.m_GravityTensor.X, 1e-4);
        Assert.True(free.m_Velocity.x > 0 && free.m_Position.x > 0);
        Assert.True(held.m_Velocity.x < 0);
        Assert.Equal(1e7, held.m_Position.x);
    }

    [Fact]
    public void Pause_keeps_the_time_delta_and_tensor_and_an_unstarted_world_leaves_the_tensor_alone()
    {
        Planet(1e24);
        DRigidBody craft = Craft();
        DWorld.GetInstance().Step(SubStep, false);
        DWorld.GetInstance().Step(SubStep, false);
        Vector3 tensor = craft.m_GravityTensor;
        double delta = craft.m_TimeDelta;

        MasterClass.m_Paused = true;
        DWorld.GetInstance().Step(SubStep * 3, false);
        Assert.Equal(tensor, craft.m_GravityTensor);
        Assert.Equal(delta, craft.m_TimeDelta);
        MasterClass.m_Paused = false;

        // Moved far out, an unstarted world still reports the old pull.
        MasterClass.m_SimulationStarted = false;
        craft.m_Position = new DVector3(3e7, 0, 0);
        DWorld.GetInstance().Step(SubStep, false);
        Assert.Equal(tensor, craft.m_GravityTensor);
        MasterClass.m_SimulationStarted = true;
        DWorld.GetInstance().Step(SubStep, false);
        Assert.Equal(tensor.X / 9, craft.m_GravityTensor.X, 1e-4);
    }

    [Fact]
    public void Only_the_single_precision_force_shows_in_the_next_acceleration()
    {
        DRigidBody body = Body();
        DWorld.GetInstance().Step(SubStep, false);
        body.ApplyForce(new DVector3(500, 0, 0));
        DWorld.GetInstance().Step(SubStep, false);
        Assert.True(body.m_Velocity.x > 0);
        Assert.Equal(Vector3.Zero, body.m_LinearAcceleration);
        body.ApplyForce(new Vector3(500, 0, 0));
        DWorld.GetInstance().Step(SubStep, false);
        Assert.True(body.m_LinearAcceleration.X > 0);
    }

    [Fact]
    public void Destroyed_bodies_leave_the_world_and_stop_attracting()
    {
        DRigidBody source = Planet(1e24);
        DRigidBody craft = Craft();
        source.Destroy();
        DWorld.GetInstance().Step(SubStep, false);
        DWorld.GetInstance().Step(SubStep, false);
        Assert.DoesNotContain(source, DWorld.GetInstance().m_RigidBody);
        Assert.Equal(0, craft.m_Velocity.x);
    }

    [Fact]
    public void A_frame_of_sub_steps_with_24_bodies_and_10_craft_allocates_nothing()
    {
        Main.m_TuneableParameters = new TuneableParameters();
        for (int i = 0; i < 24; i++)
        {
            DRigidBody body = Body(1e22 * (i + 1));
            body.m_GravitySource = i < 3;
            body.m_Kinematic = true;
            body.m_Position = new DVector3(1e9 * i, 0, 0);
        }
        for (int i = 0; i < 10; i++)
        {
            DRigidBody craft = Body(1000);
            craft.m_GravityAffected = true;
            craft.m_Position = new DVector3(1e9 * i + 7e6, 0, 0);
            craft.m_Velocity = new DVector3(0, 7000, 0);
            craft.m_AngularVelocity = new DVector3(0.1, 0.2, 0.3);
        }
        DWorld world = DWorld.GetInstance();
        world.Step(SubStep, false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 128; i++)
            world.Step(SubStep, false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Rotations_in_double_follow_the_yaw_pitch_roll_order()
    {
        DQuaternion none = DQuaternion.ToQ(0, 0, 0);
        Assert.Equal(new DQuaternion(0, 0, 0, 1), none);

        // A yaw of 90 degrees about the up axis turns forward (z) onto right (x) in left-handed axes.
        DVector3 turned = DQuaternion.ToQ(90, 0, 0).QuaternionVector(new DVector3(0, 0, 1));
        AssertNear(new DVector3(1, 0, 0), turned);

        // Roll first, then pitch, then yaw, as the engine's Euler angles (x pitch, y yaw, z roll).
        Quaternion engine = Rotations.Euler(20, 30, 40);
        DQuaternion ours = DQuaternion.ToQ(30, 20, 40);
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        AssertNear(new DVector3(Rotations.Rotate(engine, v)), ours.QuaternionVector(new DVector3(v)), 1e-6);
        AssertNear(new DVector3(Rotations.Rotate(engine, v)), new DVector3(v).RotateAround(ours.ToQuaternion()), 1e-6);

        // A product turns by its right factor first, as the engine's does, and the inverse turns back.
        Quaternion second = Rotations.Euler(-10, 75, 5);
        DQuaternion both = DQuaternion.ToQ(75, -10, 5) * ours;
        AssertNear(
            new DVector3(Rotations.Rotate(Rotations.Multiply(second, engine), v)),
            both.QuaternionVector(new DVector3(v)),
            1e-6
        );
        AssertNear(new DVector3(v), both.Inverse().QuaternionVector(both.QuaternionVector(new DVector3(v))));
    }

    [Fact]
    public void Lengths_carry_single_precision()
    {
        var v = new DVector3(1e8 + 1, 0, 0);
        Assert.Equal(1e8, v.Magnitude());
        Assert.True(float.IsInfinity(new DVector3(2e19, 0, 0).MagnitudeFloat()));
        v.Normalize();
        Assert.Equal(1 + 1e-8, v.x, 12);
        Assert.Equal("(1.5 , -2 , 0)", new DVector3(1.5, -2, 0).ToString());
    }

    static void AssertNear(DVector3 a_Expected, DVector3 a_Actual, double a_Tolerance = 1e-12)
    {
        Assert.Equal(a_Expected.x, a_Actual.x, a_Tolerance);
        Assert.Equal(a_Expected.y, a_Actual.y, a_Tolerance);
        Assert.Equal(a_Expected.z, a_Actual.z, a_Tolerance);
    }
}
