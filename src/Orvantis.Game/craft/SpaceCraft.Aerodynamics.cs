/*
 * Works out what the air does to a craft and applies it to m_RB as forces and torques.
 * ComputeAerodynamics sets the order: altitude, pressure, airflow and stress, then FlyWing with
 * SteerWing for an airplane-shaped stage, then EmitPlasma. Later steps read fields that earlier
 * ones have just written, such as m_Altitude, m_AirPressure and m_AirSpeed, so the order cannot be
 * changed freely. Transform.Up serves as the nose axis, Transform.Forward as the lift axis and
 * Transform.Right as the span.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;

namespace Orvantis.Game.Craft;

public partial class SpaceCraft
{
    // The air thins linearly from the surface to the top of the atmosphere; heights here are tenths of a kilometre.
    const float SceneUnitsPerKilometre = 10;

    // Above this time scale the air would be stepped too coarsely for a manned craft.
    const float AirWarpLimit = 0.8f;

    // Drag and lift of a wing, in the rigid body's force units (a newton is 300 of them).
    const float WingDragDivisor = 5;
    const float WingDragAtZeroIncidence = 0.86f;
    const float GearDownDrag = 1.35f;
    const float LiftDivisor = 40000;
    const float LiftForce = 2500000;
    const float DragForce = -2500;
    const float StraightWing = 1.57f; // rad
    const float StallLiftShare = 0.1f;
    const float StallAltitude = 5; // scene units
    const int StallSettleFrames = 200;
    const float NegativeLiftStress = 1000;
    const float SideSlipGain = 20;

    // The plasma of fast flight in dense air.
    const float PlasmaHeatIndex = 10;
    const float PlasmaSpeed = 4000; // m/s
    const float PlasmaPlacement = 5000;
    const float PlasmaDrift = -12;

    /// <summary>
    /// Altitude, air pressure, air-relative velocity and stress; then, for a winged stage, lift, drag, stall and the
    /// stick's control torques; and the plasma trail of any stage that meets the air.
    /// </summary>
    public void ComputeAerodynamics()
    {
        m_AirPressure = 0;
        if (m_PlanetaryReference == null)
        {
            m_Altitude = 0;
            Log.Warning("OPTI ., this should never happen ");
            return;
        }
        m_AirSpeed = 0;
        CellestialBody body = m_CellestialReference;
        if (body == null)
            return;
        MeasureAltitudeOver(body);
        float p = AirPressureAt(body, m_Altitude);
        // AirPressureAt turns negative above the top of the air; held at zero, it gives no stress
        // or air speed there instead of reversed ones.
        m_AirPressure = MathF.Max(p, 0);
        StopWarpInAir();
        Vector3 v = MeasureAirflow(body, out float stress);
        if (m_CurrentStage != null && stress > m_CurrentStage.m_MaxAerodynamicAllowed)
        {
            Log.Warning("Crash due to aerodynamic stress = " + stress + " on this stage " + this);
            Crash(false);
        }
        if (
            m_CurrentStage == null
            || m_CurrentStage.m_ReentryShape == global::Orvantis.Game.Craft.Stages.Stage.eReentryShape.Reentry_None
        )
            return;
        if (m_AerodynamicLift <= 0 || m_AirPressure <= 0)
            return;
        // SteerWing feeds this into yaw and roll, so it is set before FlyWing. Pressure enters
        // squared: at 0.5 a quarter is left.
        m_SideSlip = m_AerodynamicLift * m_AirPressure * m_AirPressure * SideSlipGain * Vector3.Dot(v, Transform.Right);
        // Other shapes skip the wing and go straight on to the plasma. FlyWing returns false
        // without a stick; its lift and drag have been applied by then, but the plasma is left
        // out.
        if (
            m_CurrentStage.m_ReentryShape == global::Orvantis.Game.Craft.Stages.Stage.eReentryShape.Reentry_Airplane
            && !FlyWing()
        )
            return;
        EmitPlasma(body);
    }

    void MeasureAltitudeOver(CellestialBody a_Body)
    {
        if (m_Grounded != 1)
            m_Altitude = (ScenePosition - BodyScenePosition).Length() - a_Body.m_Radius;
        if (MainApp.m_ShowOrbitPlanner && m_RB != null && a_Body.m_RB != null)
        {
            // With the map open the height is checked against one from the rigid bodies, whose
            // lengths are 100 to a scene unit. It is replaced only when they differ by more than
            // about a factor of two: 10 against h = 3 gives 10 / 4 = 2.5, so 3 is taken.
            float r = (m_RB.m_Position.ToVector3() - a_Body.m_RB.m_Position.ToVector3()).Length();
            float h = r / 100 - a_Body.m_Radius;
            float ratio = MathF.Abs(m_Altitude / (h + 1));
            if (ratio > 2 || ratio < 0.5f)
                m_Altitude = h;
        }
        // A radar reading above zero overrides both heights, so this has to stay last.
        if (m_RadarAltimeter > 0)
            m_Altitude = m_RadarAltimeter;
    }

    /// <summary>Pressure at a height in scene units: the surface value, falling linearly to none at the air's top.</summary>
    public static float AirPressureAt(CellestialBody a_Body, float a_Altitude)
    {
        AtmosphereParameter air = a_Body.m_Atmosphere ?? new AtmosphereParameter();
        // With the top at 50 km, a height of 250 is 25 km and gives -0.5 + 1, half the surface
        // pressure. Above the top the result is negative, so the caller has to clamp it.
        return (a_Altitude / -SceneUnitsPerKilometre / air.m_Altitude + 1) * air.m_Pressure;
    }

    void StopWarpInAir()
    {
        if (m_AirPressure <= 0 || !m_Manned || MasterClass.m_MasterTimeScale <= AirWarpLimit)
            return;
        MasterClass.CreatePopup(tr.time_compression_disabled, 4);
        MasterClass.m_MainApp?.SetTimeWarpNormal();
    }

    Vector3 MeasureAirflow(CellestialBody a_Body, out float a_Stress)
    {
        Vector3 own = m_RB != null ? m_RB.m_Velocity.ToVector3() : Vector3.Zero;
        Vector3 air = a_Body.m_RB != null ? a_Body.m_RB.m_Velocity.ToVector3() : Vector3.Zero;
        m_AirVelocity = own - air;
        Vector3 v = m_AirVelocity;
        Vector3 n = Unit(v);
        // Motion along the nose adds no stress, only flow across it. At speed 100, 30 degrees of
        // incidence, no side slip and pressure 0.5 this is 50 * 0.5 = 25.
        a_Stress =
            (MathF.Abs(Vector3.Dot(v, Transform.Forward)) + MathF.Abs(Vector3.Dot(v, Transform.Right))) * m_AirPressure;
        // The clamp keeps rounding in the unit vector from pushing Asin out of its range, which
        // would give NaN.
        m_AerodynamicAngleOfAttack = MathF.Asin(Math.Clamp(-Vector3.Dot(n, Transform.Forward), -1f, 1f));
        // Counted along the nose and already scaled by pressure: 100 * 0.5 * 0.866 = 43.3 in the
        // same example, and negative when moving tail first.
        m_AirSpeed = v.Length() * m_AirPressure * Vector3.Dot(n, Transform.Up);
        return v;
    }

    /// <summary>Lift, drag, stall and control of a wing; false when the craft has no stick to fly it with.</summary>
    bool FlyWing()
    {
        AerodynamicParameter wing = m_CurrentStage.m_Aerodynamics ?? new AerodynamicParameter();
        float p = m_AirPressure;
        float alpha = m_AerodynamicAngleOfAttack;
        float drag =
            wing.m_WingArea
            * m_RelativeVelocity.Length()
            * p
            * (2 * MathF.Sin(MathF.Abs(alpha)) + WingDragAtZeroIncidence)
            / WingDragDivisor;
        if (m_SwitchBoard != null && m_SwitchBoard.Get(Switches.Gear) == 1)
            drag *= GearDownDrag;
        drag *= wing.m_Drag;
        float lift = 0;
        // sin(2 * alpha) peaks at 45 degrees and is back near zero at the limit. Air speed 200,
        // area 50 and alpha 0.1 give about 9.9.
        if (MathF.Abs(alpha) < StraightWing)
            lift = m_AirSpeed * m_AirSpeed * MathF.Sin(2 * alpha) * wing.m_WingArea / LiftDivisor;
        if (
            m_AirSpeed < wing.m_StallSpeedMs
            && m_Altitude > StallAltitude
            && MasterClass.m_MasterFrame > StallSettleFrames
        )
        {
            lift *= StallLiftShare;
            RCSRollLeft(p * 0.1f);
            RCSNoseDown(p * -3.1f);
        }
        // m_AirSpeed squared already holds pressure twice, so at a given velocity lift falls with
        // its sixth power: half the pressure leaves 1/64.
        lift *= p * p * p * p;
        lift *= m_AerodynamicLift * wing.m_Lift;
        // Tested before the clamp, because a clamped lift could not get this low. With a limit of
        // 9, lift under -27 adds stress, while the lift applied stays between -3 and 9.
        if (lift < -3 * wing.m_LiftLimit && MasterClass.m_DamageManager != null)
            MasterClass.m_DamageManager.m_StructuralStress += NegativeLiftStress;
        lift = Math.Clamp(lift, -wing.m_LiftLimit / 3, wing.m_LiftLimit);
        m_Lift = lift;
        m_RB?.ApplyForce(Transform.Forward * lift * LiftForce);
        drag = Math.Clamp(drag, 0, wing.m_MaxDrag);
        m_Drag = drag;
        m_RB?.ApplyForce(Unit(m_RelativeVelocity) * drag * DragForce);
        Joystick stick = Orvantis.Engine.Scene.Alive.Is(m_Joystick) ? m_Joystick.Get<Joystick>() : null;
        if (stick == null)
        {
            Log.Info(this + " " + m_SpacecraftCommonName);
            return false;
        }
        SteerWing(wing, stick);
        return true;
    }

    void SteerWing(AerodynamicParameter a_Wing, Joystick a_Stick)
    {
        if (m_RB == null)
            return;
        float v = m_AirSpeed;
        float p = m_AirPressure;
        Vector3 spin = m_RB.m_AngularVelocity.ToVector3();
        float phi = m_Roll;
        float m = (float)m_RB.m_Mass;
        Vector3 forward = Transform.Forward;
        Vector3 right = Transform.Right;
        Vector3 up = Transform.Up;
        Vector3 yaw =
            forward
            * -350
            * (
                m_SideSlip
                + 500 * Vector3.Dot(spin, forward)
                - 0.151f * v * a_Stick.m_Rudder * a_Wing.m_RudderCommand
                + a_Wing.m_RollToYaw * phi * v
            );
        // The absolute sine gives the same pitch for a bank to either side. The tail term changes
        // sign at m_DefaultAngleAttack, and incidence is held to 0.25 rad either way so that steep
        // angles do not increase it further.
        float elevator =
            v
                * (MathF.Abs(MathF.Sin(phi)) * a_Wing.m_RollToPitch + a_Stick.m_JoystickPitch)
                * 0.35f
                * a_Wing.m_ElevatorCommand
            + v
                * p
                * p
                * a_Wing.m_TailPitchInfluence
                * (Math.Clamp(m_AerodynamicAngleOfAttack, -0.25f, 0.25f) - a_Wing.m_DefaultAngleAttack)
                * m
                / -50;
        Vector3 pitch = right * 10 * Math.Clamp(elevator, -a_Wing.m_ElevatorLimit, a_Wing.m_ElevatorLimit);
        // Torque about the nose axis. The first term vanishes when Right is level, so it acts on a
        // banked wing; m_AerodynamicsAttHold at 1 raises the spin damping from 500 to 4500.
        Vector3 roll =
            up
            * 5
            * (
                -4 * Vector3.Dot(m_NormalizedToCenter, right) * v
                - m_SideSlip / 10
                - 500 * Vector3.Dot(spin, up)
                - 0.2f * v * a_Stick.m_JoystickRoll * a_Wing.m_AileronCommand
                - 4000 * a_Wing.m_AerodynamicsAttHold * Vector3.Dot(spin, up)
            );
        m_RB.ApplyTorque(yaw);
        m_RB.ApplyTorque(pitch);
        m_RB.ApplyTorque(roll);
    }

    void EmitPlasma(CellestialBody a_Body)
    {
        AtmosphereParameter air = a_Body.m_Atmosphere ?? new AtmosphereParameter();
        // Pressure times the kilometres of air left above the craft, 20 of them at a height of 300
        // under a 50 km top.
        float k = a_Body.m_AtmosphericPressure * (air.m_Altitude + m_Altitude / -SceneUnitsPerKilometre);
        if (k <= 0)
            return;
        float a = MathF.Abs(m_AerodynamicAngleOfAttack) + 0.1f;
        // At speed 5000 with k at 0.01, incidence 0.1 gives a heat of 1 and no trail, while 0.6
        // gives 12.25 and passes the threshold of 10.
        float heat = m_AirVelocity.LengthSquared() / 100 * k * a * a / 100;
        if (heat <= PlasmaHeatIndex || m_Reentry == null || m_RelativeVelocity.Length() <= PlasmaSpeed)
            return;
        m_Reentry.Transform.Position = m_RelativeVelocity / PlasmaPlacement;
        m_Reentry.Emit(1);
        m_Reentry.m_WorldVelocity = m_RelativeVelocity / PlasmaDrift;
    }
}
