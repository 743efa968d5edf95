using System.Numerics;
using Orvantis.Engine.Maths;

namespace Orvantis.Game.Core.Physics;

/// <summary>
/// The motion state of one craft, stage, celestial body or port. It joins the gravity world when made and leaves it
/// only through <see cref="Destroy"/>.
/// </summary>
public class DRigidBody
{
    // One integration step of length dt moves a body by velocity x dt x this, in world units.
    public const double PositionPerStep = 30;

    // One step of length dt turns a body by |angular velocity| x dt x this, in degrees.
    public const float DegreesPerStep = 100f;

    // Forces are given in tenths: velocity changes by force x dt / (mass x this).
    public const double ForceDivisor = 10;

    // Torques change the angular velocity by torque x dt x this / mass: there is no inertia tensor.
    public const double TorqueFactor = 100;

    public DVector3 m_Position;

    /// <summary>Starts as (0, 0, 0, 0): the owner sets a unit rotation before the body is stepped.</summary>
    public Quaternion m_Orientation;

    public DVector3 m_Velocity;

    /// <summary>A smoothed velocity kept by the owner for relative-velocity readouts; the world never touches it.</summary>
    public DVector3 m_SoftVelocity;

    public DVector3 m_AngularVelocity;

    public bool m_GravitySource;
    public bool m_GravityAffected;

    /// <summary>The last gravity sum divided by ten times the mass, before the world's gravity factors.</summary>
    public Vector3 m_GravityTensor;

    /// <summary>The dt of the latest integration; every force and torque is scaled by it.</summary>
    public double m_TimeDelta;

    public float m_Lon;
    public float m_Lat;

    /// <summary>The world does not move the body; its owner places it.</summary>
    public bool m_Kinematic;

    public double m_Mass = 1;

    public DVector3 m_OldAngularVelocity;

    /// <summary>Velocity changes made by single-precision forces since the last step.</summary>
    public DVector3 m_OldLinearVelocity;

    public Vector3 m_AngularAcceleration;

    /// <summary>The felt acceleration: the velocity change of the non-gravity forces over the last step.</summary>
    public Vector3 m_LinearAcceleration;

    /// <summary>
    /// Where a source pulls from during the coming step. A kinematic body that was moved ahead before the step pulls
    /// from where it stood, so the pull and the craft it acts on belong to the same instant.
    /// </summary>
    public DVector3 m_PullPosition;

    public bool m_HasPullPosition;

    public DVector3 GetPullPosition() => m_HasPullPosition ? m_PullPosition : m_Position;

    public DRigidBody()
    {
        DWorld.GetInstance().AddRigidBody(this);
    }

    /// <summary>A felt force (thrust, drag, contact): it shows in the next step's <see cref="m_LinearAcceleration"/>.</summary>
    public void ApplyForce(Vector3 a_Force)
    {
        DVector3 change = new DVector3(a_Force) * m_TimeDelta / (m_Mass * ForceDivisor);
        m_Velocity = m_Velocity + change;
        m_OldLinearVelocity = m_OldLinearVelocity + change;
    }

    /// <summary>A force that is not felt: the world applies gravity through this one.</summary>
    public void ApplyForce(DVector3 a_Force)
    {
        m_Velocity = m_Velocity + a_Force * m_TimeDelta / (m_Mass * ForceDivisor);
    }

    public void ApplyTorque(Vector3 a_Torque)
    {
        m_AngularVelocity = m_AngularVelocity + new DVector3(a_Torque) * (m_TimeDelta * TorqueFactor) / m_Mass;
    }

    /// <summary>
    /// The force scaled by how far it acts along the line from the point to the body's centre. It gives no torque.
    /// </summary>
    public void ApplyForceAt(Vector3 a_Force, Vector3 a_Position)
    {
        float along = Vector3.Dot(m_Position.ToVector3() - a_Position, a_Force);
        ApplyForce(a_Force * along);
    }

    /// <summary>One integration step of length a_TimeDelta.</summary>
    public void UpdateTimeDelta(float a_TimeDelta)
    {
        m_AngularAcceleration = (m_AngularVelocity - m_OldAngularVelocity).ToVector3();
        m_LinearAcceleration = m_OldLinearVelocity.ToVector3();
        m_OldLinearVelocity = default;
        m_OldAngularVelocity = m_AngularVelocity;
        m_TimeDelta = a_TimeDelta;
        double dt = m_TimeDelta;
        m_Position = m_Position + m_Velocity * dt * PositionPerStep;

        float angle = (float)m_AngularVelocity.Magnitude() * a_TimeDelta * DegreesPerStep;
        var axis = new Vector3(
            (float)(dt * m_AngularVelocity.x),
            (float)(dt * m_AngularVelocity.y),
            (float)(dt * m_AngularVelocity.z)
        );
        // A zero axis gives the identity, so a body at rest keeps its orientation.
        m_Orientation = Rotations.Multiply(Rotations.AngleAxis(angle, axis), m_Orientation);
    }

    /// <summary>Leaves the gravity world; the owner calls it when its object goes away.</summary>
    public void Destroy()
    {
        DWorld.GetInstance().RemoveRigidBody(this);
    }

    public override string ToString() => "Rigidbody Mass:" + NumberText.Of(m_Mass) + " pos " + m_Position.ToString();
}
