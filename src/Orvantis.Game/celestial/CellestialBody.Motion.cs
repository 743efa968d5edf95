using Orvantis.Engine;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;

namespace Orvantis.Game.Celestial;

public partial class CellestialBody
{
    // Relative change of speed below which the smoothed velocity blends instead of snapping.
    const float SoftVelocityTolerance = 1e-4f;

    // The share of the way the smoothed velocity moves towards the new one each sub-step.
    const double SoftVelocityBlend = 0.005;

    /// <summary>
    /// Moves the body to world position <paramref name="a_Position"/> and derives its velocity from the move. The
    /// body keeps pulling from where it stood until the gravity world has taken this sub-step.
    /// </summary>
    bool m_Placed;

    public void SetPosition(DVector3 a_Position) => SetPosition(a_Position, 1);

    /// <summary>
    /// As <see cref="SetPosition(DVector3)"/> for a body last placed <paramref name="a_SubSteps"/> sub-steps ago: its
    /// velocity is that of one sub-step's share of the move.
    /// </summary>
    public void SetPosition(DVector3 a_Position, int a_SubSteps)
    {
        if (m_RB == null)
            return;
        var delta = a_Position - m_RB.m_Position;
        if (a_SubSteps > 1)
            delta = delta / a_SubSteps;
        if (MasterClass.m_TimeAdvanceRatio != 1f)
            delta = delta / MasterClass.m_TimeAdvanceRatio;
        // The first placement moves the body from wherever it was made; there is no earlier place to pull from.
        m_RB.m_PullPosition = m_RB.m_Position;
        m_RB.m_HasPullPosition = m_Placed;
        m_Placed = true;
        m_RB.m_Kinematic = true;
        m_RB.m_Position = a_Position;
        if (PredictorHoldsThisFrame())
            return;
        var timeScale = MasterClass.m_MasterTimeScale;
        if (timeScale == 0f)
        {
            Log.Error("error!");
            return;
        }
        var velocity = delta * (VelToAdvance() / timeScale);
        if (delta.SqrMagnitudeFloat() > 0f)
            m_RB.m_Velocity = velocity;
        BlendSoftVelocity(velocity, timeScale);
    }

    void BlendSoftVelocity(DVector3 a_Velocity, float a_TimeScale)
    {
        var soft = m_RB.m_SoftVelocity.MagnitudeFloat();
        var speed = a_Velocity.MagnitudeFloat();
        if (!(speed > 0f))
            return;
        if (MathF.Abs(soft - speed) / (soft + 1f) > SoftVelocityTolerance || a_TimeScale > 1f)
        {
            m_RB.m_SoftVelocity = a_Velocity;
            m_RB.m_Velocity = a_Velocity;
            return;
        }
        m_RB.m_SoftVelocity = m_RB.m_SoftVelocity + (a_Velocity - m_RB.m_SoftVelocity) * SoftVelocityBlend;
    }

    // The tuning component's own default, for a scene that has none.
    const float DefaultVelToAdvance = 15f;

    // The predictor can ask for one placement that leaves the velocities alone.
    static bool PredictorHoldsThisFrame()
    {
        var predictor = MasterClass.m_Simulator;
        return predictor != null && !predictor.IsDestroyed && predictor.m_DisableOneFrame > 0;
    }

    static float VelToAdvance()
    {
        var tuning = Main.m_TuneableParameters;
        return tuning != null ? tuning.velToAdvance : DefaultVelToAdvance;
    }

    /// <summary>Overrides the velocity directly; kept for diagnosis.</summary>
    public void SetVelocity(DVector3 a_Velocity)
    {
        if (m_RB == null)
            return;
        Log.Info("Setting velocity of " + m_AstronomicalName + " to " + a_Velocity);
        m_RB.m_Velocity = a_Velocity;
    }

    public DVector3 GetPosition() => m_RB != null ? m_RB.m_Position : default;

    // The body's turn as the orrery formed it. Rounded to single precision, a rotation moves a point of the Moon's
    // ground unevenly from frame to frame at its slow turn; everything that stands on the ground is turned with this
    // one instead, so the ground glides.
    DQuaternion m_Orientation;
    bool m_Turned;

    /// <summary>Turns the body: its transform and rigid body take the rotation in single precision.</summary>
    public void SetOrientation(DQuaternion a_Orientation)
    {
        m_Orientation = a_Orientation;
        m_Turned = true;
        var rounded = a_Orientation.ToQuaternion();
        if (m_RB != null)
            m_RB.m_Orientation = rounded;
        Transform.Rotation = rounded;
    }

    /// <summary>The body's rotation in double precision; a body the orrery has not turned has its transform's.</summary>
    public DQuaternion GetOrientation() => m_Turned ? m_Orientation : DQuaternion.FromQuaternion(Transform.Rotation);

    /// <summary>A direction of the body's own frame turned into the world's.</summary>
    public DVector3 TurnToWorld(DVector3 a_Local) => a_Local.RotateAround(GetOrientation());
}
