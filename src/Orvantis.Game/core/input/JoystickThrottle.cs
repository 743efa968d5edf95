using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Core.Input;

/// <summary>
/// The on-screen throttle lever. It leans to show the craft's throttle, and a nearly closed lever left alone snaps
/// shut, so a touch that barely moved it does not leave an engine idling.
/// </summary>
public class JoystickThrottle : Component
{
    // The lever stands at 20 degrees when closed and leans 40 degrees over the whole throttle range.
    public const float IdleAngle = 20f;
    const float AngleRange = 40f;
    const float SnapAngle = 15f;

    // In translation mode the lever spans the panel's -0.1 .. 0.1 at ten degrees per tenth.
    const float TranslationAnglePerThrottle = -10f;

    public float m_JoystickRoll,
        m_JoystickPitch;
    public float m_JoystickThrottle = IdleAngle;
    public float m_JoystickYaw;
    public float m_Throttle = IdleAngle;
    public float m_Rudder;
    public SpaceCraft m_SpaceCraft;
    public bool m_Joystick2Axis;
    public bool m_JoystickDown;
    public float m_JoystickDownX,
        m_JoystickDownY,
        m_JoystickDownYaw;
    public float m_JoystickDownThrottle = IdleAngle;
    public bool recenter;

    protected override void Begin()
    {
        Transform.Position = new Vector3(0f, 8f, 0f);
        m_JoystickThrottle = IdleAngle;
    }

    protected override void EveryFrame()
    {
        var craft = m_SpaceCraft;
        if (Build.Steam || MasterClass.m_VirtualPanelOverlay != 0f || !Alive.Is(craft))
            return;
        var translation = craft.m_SwitchBoard != null && craft.m_SwitchBoard.Get(Joystick.TranslationSwitch) == 1;
        m_JoystickThrottle = translation
            ? TranslationAnglePerThrottle * craft.m_Throttle
            : IdleAngle - AngleRange * craft.m_Throttle;
        recenter = true;
        MasterClass.m_DraggingControls = false;
        craft.m_JoystickPanelAlpha = 20f;
        m_Throttle = craft.m_SwitchBoard != null && craft.m_SwitchBoard.Get(Joystick.EngineSwitch) == 1 ? 1f : 0f;
        if (craft.m_Manned)
        {
            if (recenter && m_Joystick2Axis)
            {
                MasterClass.m_DraggingControls = false;
                craft.m_JoystickLocked = false;
            }
            // Left alone, a nearly closed lever shuts; the keypad's throttle keys count as a hand on it.
            var handsOff = !PlayerInput.PrimaryHeld && !PlayerInput.ThrottleKeysHeld;
            if (handsOff && translation)
                m_JoystickThrottle = 0f;
            else if (handsOff && m_JoystickThrottle > SnapAngle)
                m_JoystickThrottle = IdleAngle;
        }
        Transform.Rotation = Rotations.AngleAxis(-m_JoystickThrottle, Vector3.UnitX);
        craft.m_Throttle = translation
            ? m_JoystickThrottle / TranslationAnglePerThrottle
            : (m_JoystickThrottle - IdleAngle) / -AngleRange;
    }
}
