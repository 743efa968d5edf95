using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Stages;

namespace Orvantis.Game.Craft.Parts;

/// <summary>
/// A landing leg: a contact point that folds between stowed and deployed with the gear switch, hides while folded
/// or while its stage is not the craft's current one, and touches the ground only when fully out.
/// </summary>
public class LandingGear : ContactPoint
{
    // At the default speed a leg takes 200 frames for its whole travel.
    const float TravelPerFrame = 1f / 200;
    const int SnapFrame = 100;
    const float FoldedIndicator = 0.75f;
    const float ShowBelow = 0.7f;
    const float SteerAngle = 1.2f;

    public float m_Extension = 1;
    public float m_Position = 1;
    public float m_Target = 1;
    public float m_Range = 100; // degrees
    public float m_Speed = 1;
    public Stage m_Stage;
    public bool m_Visible = true;

    /// <summary>Sets the target to stowed; the switch-board action that calls it has always done so.</summary>
    public void Extend() => m_Target = 1;

    public void Retract() => m_Target = 0;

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

    protected override void EveryFrame()
    {
        SpaceCraft craft = m_SpaceCraft;
        if (!Alive.Is(craft))
            return;
        if (craft.m_CurrentStage != m_Stage)
        {
            m_Position = 1;
            m_Target = 1;
            UpdateTransforms();
            if (m_Visible)
                Show(false);
            return;
        }
        FollowGearSwitch(craft);
        Move();
        bool folded = m_Position > FoldedIndicator;
        craft.m_SwitchBoard?.Set(Switches.GearIndicator, folded ? 1 : 0);
        if (folded && m_Visible)
            Show(false);
        if (m_Position < ShowBelow && !m_Visible)
            Show(true);
        if (m_Position == 0)
            TouchGround();
    }

    void FollowGearSwitch(SpaceCraft a_Craft)
    {
        bool down = a_Craft.m_SwitchBoard != null && a_Craft.m_SwitchBoard.Get(Switches.Gear) != 0;
        m_Target = down ? 0 : 1;
        if (MasterClass.m_MasterFrame == SnapFrame)
        {
            Show(down);
            m_Position = down ? 0 : 1;
            if (!down)
                UpdateTransforms();
        }
        if (down)
            UpdateTransforms();
    }

    void Move()
    {
        if (m_Target == m_Position)
            return;
        m_Position += m_Target > m_Position ? m_Speed * TravelPerFrame : -m_Speed * TravelPerFrame;
        m_Position = Math.Clamp(m_Position, 0, 1);
        UpdateTransforms();
    }

    void Show(bool a_On)
    {
        m_Visible = a_On;
        CraftOf.ShowRenderers(Object, a_On);
    }

    public void UpdateTransforms()
    {
        if (!m_Steering)
        {
            Transform.LocalEulerAngles = new System.Numerics.Vector3(-m_Range * m_Position, 0, 90);
            return;
        }
        Joystick stick = m_SpaceCraft != null ? m_SpaceCraft.m_JoyR : null;
        if (Alive.Is(stick))
            Transform.LocalEulerAngles = new System.Numerics.Vector3(
                -m_Range * m_Position,
                0,
                stick.m_Rudder * SteerAngle + 90
            );
    }
}

/// <summary>A diagnostic on a wheel: it logs the gear's travel every frame.</summary>
public class LandingWheel : Component
{
    public bool m_Steered;
    public bool m_Braked;
    public SpaceCraft m_SpaceCraft;

    protected override void Begin()
    {
        m_SpaceCraft = CraftOf.Find(this);
        if (m_SpaceCraft == null)
            Log.Error("Can't find an SpaceCraft to attach to ");
    }

    protected override void EveryFrame()
    {
        if (Alive.Is(m_SpaceCraft))
            Log.Info(m_SpaceCraft.m_GearAnimator.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
