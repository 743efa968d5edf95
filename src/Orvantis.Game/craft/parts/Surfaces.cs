/*
 * Copies stick, rudder, throttle and flight readings onto the aircraft's moving parts as local
 * angles, without affecting the flight itself. Begin finds the craft and switches the component
 * off if there is none. EveryFrame fetches the joystick anew and sends the angles through Pose,
 * which skips absent parts, so a model may leave transforms unset. Without a joystick the parts
 * keep their last pose.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Input;

namespace Orvantis.Game.Craft.Parts;

/// <summary>The control surfaces and cockpit needles of an aircraft, posed every frame from the stick and the craft.</summary>
public class Surfaces : Component
{
    const float ThrottleLeverTravel = 50; // degrees
    const float NeedleRestSpeed = 30;
    const float NeedlePerUnit = 2.5f; // degrees
    const float VerticalNeedleGain = 20;
    const float VerticalNeedleZero = 180; // degrees

    public Transform m_Elevator;
    public float m_ElevatorNeutral; // degrees
    public Transform m_Rudder;
    public Transform m_AileronLeft;
    public Transform m_AileronRight;
    public Transform m_YokeLeft;
    public Transform m_YokeRight;
    public Transform m_ThrottleLever;
    public Transform m_AirSpeedPivot;
    public Transform m_VerticalSpeedPivot;
    public float m_AileronNeutral;
    public SpaceCraft m_SpaceCraft;
    public Joystick j;
    public bool m_DeltaWingFlaperons;
    public float m_AileronRatio = 1;
    public float m_ElevonRatio;
    public float m_RudderRatio = 1;
    public bool m_Shuttle;

    protected override void Begin()
    {
        m_SpaceCraft = CraftOf.Find(this);
        if (m_SpaceCraft == null)
        {
            Log.Error("exit");
            Enabled = false;
        }
    }

    protected override void EveryFrame()
    {
        SpaceCraft craft = m_SpaceCraft;
        j = Alive.Is(craft) && Alive.Is(craft.m_Joystick) ? craft.m_Joystick.Get<Joystick>() : null;
        if (j == null)
            return;
        float p = j.m_JoystickPitch;
        float r = j.m_JoystickRoll;
        Pose(m_Elevator, m_ElevatorNeutral - p, 0, 0);
        // On a delta wing both surfaces share the pitch and differ by the roll. Pitch 10 with
        // ratio 0.5 and roll 4 with ratio 1 give 5 - 4 = 1 on the left and 5 + 4 = 9 on the right.
        float a = m_DeltaWingFlaperons ? p * m_ElevonRatio : 0;
        Pose(m_AileronLeft, a - r * m_AileronRatio, 0, 0);
        Pose(m_AileronRight, a + r * m_AileronRatio, 0, 0);
        if (m_Shuttle)
            Pose(m_Rudder, 0, 0, craft.m_Rudder * m_RudderRatio);
        else
            Pose(m_Rudder, 0, -craft.m_Rudder, 0);
        Pose(m_YokeLeft, 0, 0, -r);
        if (Alive.Is(m_YokeRight) && Alive.Is(m_YokeLeft))
            m_YokeRight.LocalRotation = m_YokeLeft.LocalRotation;
        Pose(m_ThrottleLever, craft.m_Throttle * ThrottleLeverTravel, 0, 0);
        if (Alive.Is(m_AirSpeedPivot))
        {
            // The needle rests at 0 up to speed 30, then turns 2.5 degrees per unit: speed 50
            // gives 50 degrees.
            Pose(
                m_AirSpeedPivot,
                0,
                0,
                (MathF.Max(craft.m_AirSpeed, NeedleRestSpeed) - NeedleRestSpeed) * NeedlePerUnit
            );
            // Level flight sits at 180 degrees; a climb of 2 gives 220 and a descent of 2 gives
            // 140.
            Pose(m_VerticalSpeedPivot, 0, 0, craft.m_VerticalVelocity * VerticalNeedleGain + VerticalNeedleZero);
        }
    }

    static void Pose(Transform a_Part, float a_X, float a_Y, float a_Z)
    {
        // Overwrites all three local angles, so a part's neutral angle has to be included in the
        // arguments.
        if (Alive.Is(a_Part))
            a_Part.LocalEulerAngles = new Vector3(a_X, a_Y, a_Z);
    }
}
