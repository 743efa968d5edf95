using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft.Commands;

namespace Orvantis.Game.Craft.Parts;

/// <summary>
/// Where a leg tip, a wheel, the hull or a float meets the ground. Close to the surface it casts a short ray toward
/// the body's centre and, in reach of the ground, pushes the craft out, cancels its sinking, rolls, brakes and grips,
/// tilts it onto its points, marks it landed, bumps once on touchdown and breaks it on a hard impact.
/// </summary>
public class ContactPoint : Component
{
    // The ray reaches 0.2 scene units below its origin; nearer ground is penetration.
    const float Reach = 0.2f; // scene units
    const float WheelLead = 10;
    const float PointLead = 5;
    internal const float RadarCeiling = 15; // scene units

    // Harder than this along the ground's normal breaks a craft; faster than this along the ground breaks its hull.
    public const float ImpactLimit = 50; // m/s
    public const float SlideLimit = 30; // m/s
    public const int SettleFrames = 200;

    const float TouchDownSpeed = 20; // m/s
    const float TouchDownVolume = 0.2f;
    internal const float AutobrakeFactor = 2.5f;
    internal const float BrakeFactor = 10;
    const float TiltTorque = -300;
    internal const float SinkCancel = 0.55f;
    internal const float FloatCancel = 1.2f;
    internal const float PushOut = 12.01f;
    internal const float SpinDamping = 0.99f;

    public int m_LayerMask;
    public float m_HeightOffset;
    public SpaceCraft m_SpaceCraft;
    public bool m_TouchDownPlayed;
    public bool m_IsWheel;
    public bool m_Steering;
    public bool m_Autobrake;
    public bool m_Bouyancy;

    protected override void Begin()
    {
        m_SpaceCraft = CraftOf.Find(this);
        if (m_SpaceCraft == null)
            Log.Error("this component is not directly attached to a spacecraft or something ");
        m_LayerMask = Orvantis.Engine.Scene.Layers.Of("GoogleSphere");
    }

    protected override void EveryFrame() => TouchGround();

    /// <summary>One frame of contact with the ground under the point.</summary>
    public void TouchGround()
    {
        SpaceCraft craft = m_SpaceCraft;
        if (!Alive.Is(craft) || craft.m_RB == null || MasterClass.GetPaused())
            return;
        if (craft.m_Grounded == 1 || craft.m_RadarAltimeter >= RadarCeiling || craft.m_RadarAltimeter == -1)
            return;
        Vector3 down = craft.m_NormalizedToCenter;
        float lead = m_IsWheel ? WheelLead : PointLead;
        Vector3 origin = Transform.Position - down / lead - down * m_HeightOffset;
        if (!ContactRays.Cast(origin, down / 5, out float d, out Vector3 n))
            return;
        if (Reach - d < 0)
            return;
        float p = Reach - d;
        DRigidBody rb = craft.m_RB;
        float m = (float)rb.m_Mass;
        Vector3 v = craft.m_RelativeVelocity;
        Vector3 vrel = AirRelative(craft);
        Vector3 vN = n * Vector3.Dot(v, n);
        if (vN.Length() > ImpactLimit && MasterClass.m_FramesSinceBuilt > SettleFrames && !CanopiesOut(craft))
        {
            Log.Warning(vN.Length().ToString(System.Globalization.CultureInfo.InvariantCulture));
            craft.Crash(false);
            m_TouchDownPlayed = true;
        }
        Vector3 vT = v - vN;
        Roll(craft, n, vT, m);
        Vector3 s = Unit(Vector3.Cross(craft.Transform.Up, n));
        float slip = Main.m_TuneableParameters != null ? Main.m_TuneableParameters.m_SideSlipTorque : -300;
        rb.ApplyForce(s * Vector3.Dot(v, s) * m * slip);
        craft.m_Landed = true;
        if (!m_IsWheel)
        {
            if (vT.Length() > SlideLimit && !HasCanopies(craft))
            {
                craft.Crash(false);
                m_TouchDownPlayed = true;
            }
        }
        else
            BumpOnce(this, vrel, ref m_TouchDownPlayed);
        Vector3 r = Transform.Position - craft.Transform.Position;
        float depth = m_Bouyancy ? 2 * p : p;
        rb.ApplyTorque(Unit(Vector3.Cross(n, r)) * depth * TiltTorque * m);
        float sink = Vector3.Dot(vrel, n);
        if (sink < 0)
            rb.m_Velocity = rb.m_Velocity + new DVector3(-n * sink) * ((m_Bouyancy ? FloatCancel : 1) * SinkCancel);
        rb.m_Position = rb.m_Position + new DVector3(n) * (depth * PushOut);
        if (!m_IsWheel && !m_Bouyancy)
        {
            craft.SetGrounded(0);
            craft.CalmRotationInAxis(Transform.Up);
            rb.m_AngularVelocity = rb.m_AngularVelocity * SpinDamping;
        }
    }

    void Roll(SpaceCraft a_Craft, Vector3 a_Normal, Vector3 a_Tangential, float a_Mass)
    {
        Vector3 f = Unit(Vector3.Cross(a_Normal, a_Craft.Transform.Right));
        Vector3 friction = f * Vector3.Dot(a_Tangential, f);
        if (friction.Length() > 1)
            friction = Unit(friction);
        friction *= a_Mass;
        if (m_Autobrake)
            friction *= AutobrakeFactor;
        bool braked = a_Craft.m_SwitchBoard != null && a_Craft.m_SwitchBoard.Get(Switches.Brakes) == 1;
        if (braked || !m_IsWheel)
            friction *= BrakeTorque() * BrakeFactor;
        a_Craft.m_RB.ApplyForce(-friction);
    }

    /// <summary>A wheel that meets the ground fast bumps once, and is heard unless the world has only just settled.</summary>
    internal static void BumpOnce(Component a_Point, Vector3 a_Vrel, ref bool a_Played)
    {
        if (a_Played || a_Vrel.Length() <= TouchDownSpeed)
            return;
        if (MasterClass.m_MasterFrame > SettleFrames)
            Main.m_TuneableParameters?.PlayTouchDown(
                a_Point.Transform.Position,
                Build.SoundEffectsVolume * TouchDownVolume
            );
        a_Played = true;
    }

    internal static float BrakeTorque() =>
        Main.m_TuneableParameters != null ? Main.m_TuneableParameters.m_BrakeTorque : 30;

    internal static bool HasCanopies(SpaceCraft a_Craft) => !string.IsNullOrEmpty(a_Craft.m_Parachute);

    /// <summary>A canopy template spares a slide, but only open canopies spare a hard fall onto the ground.</summary>
    internal static bool CanopiesOut(SpaceCraft a_Craft) => HasCanopies(a_Craft) && Alive.Is(a_Craft.m_ParachuteGO);

    internal static Vector3 AirRelative(SpaceCraft a_Craft)
    {
        Vector3 own = a_Craft.m_RB.m_Velocity.ToVector3();
        var body = a_Craft.m_CellestialReference;
        return body?.m_RB != null ? own - body.m_RB.m_Velocity.ToVector3() : own;
    }

    internal static Vector3 Unit(Vector3 a_V)
    {
        float l = a_V.Length();
        return l > 1e-12f ? a_V / l : Vector3.Zero;
    }
}
