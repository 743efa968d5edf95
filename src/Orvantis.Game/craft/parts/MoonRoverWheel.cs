/*
 * Runs one wheel as a cycle in which the ground contact found in one frame steers the rover in the
 * next. EveryFrame first applies the steering torques from the stored contact normal and rolling
 * speed, then poses the model, and last calls the inherited TouchGround, which refreshes those
 * values. The deploy position is set afresh each frame, 0 on the current stage and 1 otherwise,
 * and it decides the leg's angle, whether a hidden model is shown again and whether the ground is
 * probed.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Craft.Stages;

namespace Orvantis.Game.Craft.Parts;

/// <summary>
/// A rover wheel: a sprung contact point that steers the rover with the rudder, keeps it upright on the terrain,
/// turns, compresses and spins its model, and hides while its stage is not the current one.
/// </summary>
public class MoonRoverWheel : MoonRoverContactPoint
{
    const float SteerPerSpeed = 0.01f;
    const float TurnGain = 0.3f;
    const float RollGain = 4.8f;
    const float PitchGain = 1.8f;
    const float RollFromSteer = 200;
    const float SteerAngle = 1.2f;
    const float StrutTravel = 0.0025f;
    const float StrutScale = -12;
    const float HubTurn = -0.2f;
    const float ShowBelow = 0.7f;

    public float m_Extension = 1;
    public float m_Position = 1;
    public float m_Target = 1;
    public float m_Range = 100; // degrees
    public float m_Speed = 1;
    public float m_SteerAngleRatio = 1;
    public Stage m_Stage;
    public bool m_Visible = true;
    public Transform m_SuspensionStrut;
    public Transform m_BearingHub;
    public float m_WheelRotationangle; // degrees

    /// <summary>
    /// Replaces the base Begin without calling it, so the craft lookup and the layer mask are
    /// repeated here. m_IsWheel has to be set before the first TouchGround, because it selects the
    /// ray and the suspension branch there.
    /// </summary>
    protected override void Begin()
    {
        m_SpaceCraft = CraftOf.Find(this);
        m_Stage = Transform.Parent?.Owner.FindInChildren<Stage>(includeInactive: true);
        if (m_SpaceCraft == null)
            Log.Error("no spacecraft found " + this);
        if (m_Stage == null)
            Log.Error("No Stage found in parent g.o. ");
        m_IsWheel = true;
        m_LayerMask = Orvantis.Engine.Scene.Layers.Of("GoogleSphere");
    }

    public void Extend() => m_Target = 1;

    public void Retract() => m_Target = 0;

    protected override void EveryFrame()
    {
        SpaceCraft rover = m_SpaceCraft;
        if (!Alive.Is(rover))
            return;
        m_Position = 0;
        if (m_Contact)
            UpdateWheelDynamics();
        if (rover.m_CurrentStage != m_Stage)
        {
            m_Position = 1;
            m_Target = 1;
            UpdateTransforms();
            if (m_Visible)
            {
                CraftOf.ShowRenderers(Object, false);
                m_Visible = false;
            }
            return;
        }
        UpdateTransforms();
        if (m_Position < ShowBelow && !m_Visible)
        {
            CraftOf.ShowRenderers(Object, true);
            m_Visible = true;
        }
        if (m_Position == 0)
            TouchGround();
    }

    /// <summary>Turns the rover about the ground's normal toward the rudder's rate and keeps it level on the wheels.</summary>
    public void UpdateWheelDynamics()
    {
        SpaceCraft rover = m_SpaceCraft;
        if (!m_Steering || rover.m_RB == null || MasterClass.GetPaused())
            return;
        float m = (float)rover.m_RB.m_Mass;
        Vector3 c = m_ContactNormal;
        Vector3 spin = rover.m_RB.m_AngularVelocity.ToVector3();
        // The wanted turn rate grows with rolling speed: rudder 10 at speed 5 gives 10 * 5 * 0.01
        // = 0.5. At a standstill it is 0, so the torque below only damps the spin about the
        // normal.
        float k = rover.m_Rudder * m_LonSpeed * SteerPerSpeed;
        rover.m_RB.ApplyTorque(c * (k - Vector3.Dot(spin, c)) * m * TurnGain);
        // The rover's Up axis points along the drive and Right points sideways, so both dot
        // products are 0 when it lies flat on the ground. The torques turn them back toward 0,
        // with a slight bank added in proportion to the turn rate.
        float a = Vector3.Dot(c, rover.Transform.Up);
        float b = k / RollFromSteer + Vector3.Dot(c, rover.Transform.Right);
        rover.m_RB.ApplyTorque(rover.Transform.Up * b * m * RollGain);
        rover.m_RB.ApplyTorque(rover.Transform.Right * -a * m * PitchGain);
        if (m_WheelDebug)
        {
            Log.Info("Pitch = " + a);
            Log.Info("roll = " + b);
        }
    }

    public void UpdateTransforms()
    {
        if (!m_Steering)
            Transform.LocalEulerAngles = new Vector3(-m_Range * m_Position, 0, 90);
        else if (m_SpaceCraft != null && Alive.Is(m_SpaceCraft.m_JoyR))
            Transform.LocalEulerAngles = new Vector3(
                -m_Range * m_Position,
                0,
                m_SpaceCraft.m_JoyR.m_Rudder * SteerAngle * m_SteerAngleRatio + 90
            );
        // The clamp keeps the strut's shift between 0 and 0.0025 * -12 = -0.03, however far the
        // suspension itself moves.
        if (Alive.Is(m_SuspensionStrut))
            m_SuspensionStrut.LocalPosition = new Vector3(
                0,
                0,
                Math.Clamp(m_SuspensionPosition, 0, StrutTravel) * StrutScale
            );
        // Adds degrees per call, not per second: a rolling speed of 5 turns the hub by 5 / -0.2 =
        // -25 degrees.
        m_WheelRotationangle += m_LonSpeed / HubTurn;
        if (Alive.Is(m_BearingHub))
            m_BearingHub.LocalEulerAngles = new Vector3(m_WheelRotationangle, 0, 0);
    }
}
