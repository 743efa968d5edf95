/*
 * Turns touch, tilt and stick state into forces and torques on m_SpaceCraft's rigid body. Each
 * frame EveryFrame takes in the accelerometer, then stops unless the control window is active and
 * the right panel is in mode 3 or 6. After that it handles the translation button, follows
 * touches, lets a released stick spring back and calls ApplyJoystickForces. The input steps
 * communicate only through m_JoystickRoll and m_JoystickPitch, both in degrees. Flags on the craft
 * and on MasterClass tell other code that the stick is in use.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Core.Input;

/// <summary>
/// The on-screen attitude stick of the player's craft. Touch drags on the control window's stick area, the device's
/// tilt and the shell's keys become a deflection in degrees, which turns (or, in translation mode, pushes) the craft.
/// </summary>
public class Joystick : Component
{
    /// <summary>
    /// Both constants are indexes into the craft's m_SwitchBoard, and JoystickThrottle reads the
    /// same two, so a change here moves both controls.
    /// </summary>
    public const int TranslationSwitch = 41;
    public const int EngineSwitch = 50;

    // Touch deflects the stick this far at most; the accelerometer a little further.
    const float TouchLimit = 20f;
    const float TiltLimit = 25f;

    // A released stick springs back by this factor every frame.
    const float Recentre = 0.85f;

    const int AccelerometerStartFrame = 150;

    public float m_JoystickRoll,
        m_JoystickPitch,
        m_JoystickThrottle,
        m_JoystickYaw,
        m_Throttle,
        m_Rudder;
    public SpaceCraft m_SpaceCraft;
    public bool m_Joystick2Axis;
    public bool m_JoystickDown;
    /// <summary>
    /// Baseline of a drag, recorded when a touch first lands in the stick area; later deflection is
    /// measured from it, so the stick does not jump to the finger.
    /// </summary>
    public float m_JoystickDownX,
        m_JoystickDownY,
        m_JoystickDownYaw,
        m_JoystickDownPitch;
    public bool recenter;
    /// <summary>
    /// The button's state at the last check, kept so that holding it flips the switch only once.
    /// </summary>
    public bool m_Button0Pressed;
    public float prevPitch,
        prevRoll;

    protected override void Begin() => Transform.Position = new Vector3(0f, 8f, 0f);

    protected override void EveryFrame()
    {
        var craft = m_SpaceCraft;
        if (!Alive.Is(craft))
        {
            Log.Info("HOSTIAS!");
            return;
        }
        FollowAccelerometer();
        var window = WindowControl.m_Instance;
        if ((craft.m_RightPanelMode != 3 && craft.m_RightPanelMode != 6) || !Alive.Is(window) || !window.m_Active)
            return;
        ToggleTranslationOnButton0(craft);
        recenter = true;
        MasterClass.m_DraggingControls = false;
        craft.m_JoystickPanelAlpha = 20f;
        m_Throttle = craft.m_SwitchBoard != null && craft.m_SwitchBoard.Get(EngineSwitch) == 1 ? 1f : 0f;
        if (!window.Enabled || !craft.m_Manned)
            return;
        FollowTouches(craft, window);
        // recenter is still true here unless FollowTouches found a touch inside the stick area.
        if (recenter && m_Joystick2Axis)
        {
            MasterClass.m_DraggingControls = false;
            craft.m_JoystickLocked = false;
        }
        // Clearing m_JoystickDown makes the next touch record a new baseline. The spring works per
        // frame, not per second: 20 degrees becomes 17, then 14.45.
        if (!PlayerInput.PrimaryHeld)
        {
            m_JoystickDown = false;
            m_JoystickRoll *= Recentre;
            m_JoystickPitch *= Recentre;
        }
        ApplyJoystickForces();
    }

    /// <summary>
    /// Applies the forces itself, so tilt also steers in panel modes where EveryFrame returns
    /// before its own call.
    /// </summary>
    void FollowAccelerometer()
    {
        if (!Build.AccelerometerEnabled || MasterClass.m_MasterFrame <= AccelerometerStartFrame)
            return;
        var a = World.Input.Acceleration;
        // Closes a tenth of the gap to the target each frame, which smooths sensor noise. With a.X
        // at 0.1 the target is 15 degrees, so a centred stick goes to 1.5, then 2.85.
        m_JoystickRoll += (a.X * 150f - m_JoystickRoll) / 10f;
        Log.Info("ACceleration event = " + a.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
        m_JoystickPitch += ((a.Z + Build.AccelerometerYAngle) * 120f - m_JoystickPitch) / 10f;
        m_JoystickRoll = Math.Clamp(m_JoystickRoll, -TiltLimit, TiltLimit);
        m_JoystickPitch = Math.Clamp(m_JoystickPitch, -TiltLimit, TiltLimit);
        ApplyJoystickForces();
    }

    void ToggleTranslationOnButton0(SpaceCraft a_Craft)
    {
        var held = PlayerInput.TranslationButtonHeld;
        // Subtracting from 1 swaps 0 and 1, and happens only on the frame where the button goes
        // down.
        if (held && !m_Button0Pressed && a_Craft.m_SwitchBoard != null)
            a_Craft.m_SwitchBoard.m_Board[TranslationSwitch] = 1 - a_Craft.m_SwitchBoard.m_Board[TranslationSwitch];
        m_Button0Pressed = held;
    }

    /// <summary>The stick area of the control window, in screen pixels with the origin at the lower left.</summary>
    public static Rect StickArea(WindowControl a_Window)
    {
        // Scales a 1024 by 768 layout to the window. At that size, with the window at 0, 0, the
        // area starts at 650, 18 and is 250 wide and 500 high.
        var w = a_Window.m_Width * 250f / 1024f;
        var x = (int)(a_Window.m_PosX + a_Window.m_Width * 900f / 1024f - w);
        var y = (int)((768f - a_Window.m_PosY) + a_Window.m_Height * -750f / 768f);
        return SpaceCraft.NewRect(x, y, (int)w, (int)(2f * w));
    }

    void FollowTouches(SpaceCraft a_Craft, WindowControl a_Window)
    {
        var area = StickArea(a_Window);
        // Pixels of drag per degree: a window 1024 wide gives 8, so 80 pixels move the stick 10
        // degrees.
        var scale = a_Window.m_Width / 128f;
        var input = World.Input;
        // The mouse counts as the first touch while its button is down.
        for (var t = 0; t < input.TouchCount; t++)
        {
            var touch = input.GetTouch(t).Position;
            if (area.Contains(touch))
            {
                MasterClass.m_MainSpaceCraft.m_UsingControls = true;
                a_Craft.m_UsingControls = true;
                recenter = false;
                // The first touch only sets the baseline; deflection starts with the next one
                // handled.
                if (!m_JoystickDown)
                {
                    m_JoystickDownX = touch.X;
                    m_JoystickDownY = touch.Y;
                    m_JoystickDownYaw = m_JoystickYaw;
                    m_JoystickDownPitch = m_JoystickPitch;
                    m_JoystickDown = true;
                    continue;
                }
                HoldStick(a_Craft);
                // Inside the area each axis is limited on its own, so a corner of 20, 20 can be
                // reached.
                m_JoystickRoll = Math.Clamp(
                    m_JoystickDownYaw + (touch.X - m_JoystickDownX) / scale,
                    -TouchLimit,
                    TouchLimit
                );
                // Screen Y grows upwards, so dragging up lowers the pitch value.
                m_JoystickPitch = Math.Clamp(
                    m_JoystickDownPitch - (touch.Y - m_JoystickDownY) / scale,
                    -TouchLimit,
                    TouchLimit
                );
                MasterClass.m_DraggingControls = true;
            }
            else if (m_JoystickDown)
            {
                // A drag that leaves the area keeps steering, limited to the stick's circle.
                HoldStick(a_Craft);
                var v = new Vector2(
                    m_JoystickDownYaw + (touch.X - m_JoystickDownX) / scale,
                    m_JoystickDownPitch - (touch.Y - m_JoystickDownY) / scale
                );
                // Shortening the vector keeps its direction: 30, 40 has length 50 and becomes 12,
                // 16.
                if (v.Length() > TouchLimit)
                    v = Vector2.Normalize(v) * TouchLimit;
                MasterClass.m_DraggingControls = true;
                m_JoystickRoll = Math.Clamp(v.X, -TouchLimit, TouchLimit);
                m_JoystickPitch = Math.Clamp(v.Y, -TouchLimit, TouchLimit);
            }
        }
    }

    static void HoldStick(SpaceCraft a_Craft)
    {
        a_Craft.m_RightJoystickPressed = true;
        a_Craft.m_JoystickLocked = true;
        a_Craft.m_JoystickPanelAlpha = 20f;
    }

    /// <summary>Turns the craft by the stick, or pushes it in translation mode; nothing while the game stands.</summary>
    public void ApplyJoystickForces()
    {
        var craft = m_SpaceCraft;
        if (!Alive.Is(craft))
            return;
        m_Rudder = craft.m_Rudder;
        // Comes before the pause check, so the drawn stick still follows its values while the game
        // is paused.
        TiltStickObject();
        if (MasterClass.GetPaused() || craft.m_RB == null)
            return;
        var dt = World.Clock.DeltaTime;
        MasterClass.m_MainApp?.updateFuel(
            (MathF.Abs(m_JoystickPitch - prevPitch) + MathF.Abs(m_JoystickRoll - prevRoll)) * dt
        );
        var k = craft.GetRCSValue();
        // Without a current stage the torque is 0, which cancels the thruster terms but leaves the
        // air steering below.
        var torque = craft.m_CurrentStage?.m_RCSTorque ?? 0f;
        var level = craft.m_RCSTranslationLevel;
        var t = craft.Transform;
        Vector3 right = t.Right,
            up = t.Up,
            forward = t.Forward;
        var rb = craft.m_RB;
        // Translation mode returns early, so the stick then adds no torque, not even from the air.
        if (craft.m_SwitchBoard != null && craft.m_SwitchBoard.Get(TranslationSwitch) == 1)
        {
            rb.ApplyForce(right * (k * torque * -50f * m_JoystickRoll * level));
            rb.ApplyForce(up * (k * torque * 50f * -m_Rudder * level));
            rb.ApplyForce(-forward * (k * torque * 50f * m_JoystickPitch * level));
            return;
        }
        // A lander rolls about its forward axis and yaws about up; other craft swap the two, with
        // roll input turning about up and rudder about forward.
        if (craft.m_LEMLander)
        {
            rb.ApplyTorque(right * (k * torque * 0.1f * m_JoystickPitch));
            rb.ApplyTorque(forward * (k * torque * 0.1f * m_JoystickRoll));
            rb.ApplyTorque(-up * (k * torque * 0.1f * -m_Rudder));
        }
        else
        {
            rb.ApplyTorque(right * (k * torque * 0.1f * m_JoystickPitch));
            rb.ApplyTorque(up * (k * torque * 0.1f * -m_JoystickRoll));
            rb.ApplyTorque(-forward * (k * torque * -0.1f * m_Rudder));
        }
        // Air steering adds to the thrusters and ignores k, so it works even when GetRCSValue
        // gives 0. At an air speed of 50, a pitch of 10 degrees gives a torque of 50.
        var air = craft.m_AirSpeed;
        if (air > 0f)
        {
            rb.ApplyTorque(right * (air * 0.1f * m_JoystickPitch));
            rb.ApplyTorque(up * (air * 0.1f * -m_JoystickRoll));
            rb.ApplyTorque(-forward * (air * -0.2f * m_Rudder));
        }
    }

    void TiltStickObject() =>
        Transform.Rotation = Rotations.Multiply(
            Rotations.AngleAxis(-m_JoystickPitch, Vector3.UnitX),
            Rotations.AngleAxis(-m_JoystickRoll, Vector3.UnitZ)
        );
}
