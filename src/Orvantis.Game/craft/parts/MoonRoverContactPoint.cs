using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft.Commands;

namespace Orvantis.Game.Craft.Parts;

/// <summary>
/// The rover's twin of a ground contact point: the same ray, friction, grip and impact rules, but a wheel rides on a
/// sprung, damped suspension of its own radius instead of being pushed out of the ground.
/// </summary>
public class MoonRoverContactPoint : Component
{
    const float WheelRayLead = 0.5f; // scene units
    const float SpringForce = 340000;
    const float DamperForce = 4000000;
    const float WheelTilt = -100;
    const float PointTilt = -300;

    // The rover's drive gives no more than the real one's best on the Moon, some 18 km/h: a push that never fades
    // against the light rolling friction would speed it up without end.
    public const float TopSpeed = 5; // m/s

    // Each of the rover's four wheels takes back its share of the speed above the top.
    const float WheelShare = 0.25f;

    public int m_LayerMask;
    public float m_HeightOffset;
    public bool m_WheelDebug;
    public SpaceCraft m_SpaceCraft;
    public float m_SuspensionStrength = 500;
    public float m_WheelRadius = 0.05f; // scene units
    public bool m_Contact;
    public bool m_TouchDownPlayed;
    public bool m_IsWheel;
    public bool m_Steering;
    public bool m_Autobrake;
    public bool m_Bouyancy;
    public Vector3 m_ContactNormal;
    public float m_SuspensionPosition;
    public float m_SuspTravel = 0.1f; // scene units
    public float m_LonSpeed;
    public float m_LatSpeed;

    protected override void Begin()
    {
        m_SpaceCraft = CraftOf.Find(this);
        if (m_SpaceCraft == null)
            Log.Error("this component is not directly attached to a spacecraft or something ");
        m_LayerMask = Orvantis.Engine.Scene.Layers.Of("GoogleSphere");
    }

    protected override void EveryFrame() => TouchGround();

    public void TouchGround()
    {
        SpaceCraft rover = m_SpaceCraft;
        if (!Alive.Is(rover) || rover.m_RB == null || MasterClass.GetPaused() || rover.m_Grounded == 1)
            return;
        m_Contact = false;
        if (rover.m_RadarAltimeter >= ContactPoint.RadarCeiling || rover.m_RadarAltimeter == -1)
            return;
        Vector3 down = rover.m_NormalizedToCenter;
        bool hit = m_IsWheel
            ? ContactRays.Cast(
                Transform.Position + rover.Transform.Forward * WheelRayLead,
                -rover.Transform.Forward,
                out float d,
                out Vector3 n
            )
            : ContactRays.Cast(Transform.Position - down / 5 - down * m_HeightOffset, down / 5, out d, out n);
        if (!hit)
            return;
        float e = d - WheelRayLead - m_WheelRadius;
        if (e >= 0)
            return;
        float p = -e;
        m_SuspensionPosition = Math.Clamp(e + m_SuspTravel, 0, m_SuspTravel);
        m_Contact = true;
        m_ContactNormal = n;
        DRigidBody rb = rover.m_RB;
        float m = (float)rb.m_Mass;
        Vector3 v = rover.m_RelativeVelocity;
        Vector3 vrel = ContactPoint.AirRelative(rover);
        Vector3 vN = n * Vector3.Dot(v, n);
        if (
            vN.Length() > ContactPoint.ImpactLimit
            && MasterClass.m_FramesSinceBuilt > ContactPoint.SettleFrames
            && !ContactPoint.CanopiesOut(rover)
        )
        {
            rover.Crash(false);
            m_TouchDownPlayed = true;
        }
        Vector3 vT = v - vN;
        Roll(rover, n, vT, m);
        if (m_IsWheel)
            HoldTopSpeed(rover, n, vT);
        Vector3 l = ContactPoint.Unit(Vector3.Cross(Transform.Right, n));
        m_LatSpeed = Vector3.Dot(v - vN, l);
        float slip = Main.m_TuneableParameters != null ? Main.m_TuneableParameters.m_SideSlipTorque : -300;
        rb.ApplyForce(l * m_LatSpeed * m * slip);
        rover.m_Landed = true;
        if (!m_IsWheel)
        {
            if (vT.Length() > ContactPoint.SlideLimit && !ContactPoint.HasCanopies(rover))
            {
                rover.Crash(false);
                m_TouchDownPlayed = true;
            }
        }
        else
            ContactPoint.BumpOnce(this, vrel, ref m_TouchDownPlayed);
        float depth = m_Bouyancy ? 2 * p : p;
        Vector3 r = Transform.Position - rover.Transform.Position;
        Vector3 tiltAxis = ContactPoint.Unit(Vector3.Cross(n, r));
        rb.ApplyTorque(m_IsWheel ? tiltAxis * depth * depth * WheelTilt * m : tiltAxis * depth * PointTilt * m);
        Vector3 s = -n * Vector3.Dot(vrel, n) * (m_Bouyancy ? ContactPoint.FloatCancel : 1);
        if (m_IsWheel)
        {
            Suspend(rb, n, s, depth);
            return;
        }
        rb.m_Velocity = rb.m_Velocity + new DVector3(s * ContactPoint.SinkCancel);
        rb.m_Position = rb.m_Position + new DVector3(n * (depth * ContactPoint.PushOut));
        // A float rides the surface: it neither pins the rover nor brakes its turning.
        if (m_Bouyancy)
            return;
        rover.m_Grounded = 0;
        rover.CalmRotationInAxis(Transform.Up);
        rb.m_AngularVelocity = rb.m_AngularVelocity * ContactPoint.SpinDamping;
    }

    // The spring pushes along the contact normal and the damper takes up the sinking; a wheel driven in past its
    // travel is lifted back to its end.
    void Suspend(DRigidBody a_Body, Vector3 a_Normal, Vector3 a_Sink, float a_Depth)
    {
        a_Body.ApplyForce(
            new DVector3(m_ContactNormal * (m_SuspTravel - m_SuspensionPosition) * m_SuspensionStrength * SpringForce)
        );
        a_Body.ApplyForce(new DVector3(a_Sink * DamperForce));
        if (a_Depth > m_SuspTravel)
        {
            Log.Warning("BUMP SUSP TOP");
            a_Body.m_Position = a_Body.m_Position + new DVector3(a_Normal * (a_Depth - m_SuspTravel));
        }
    }

    void HoldTopSpeed(SpaceCraft a_Rover, Vector3 a_Normal, Vector3 a_Tangential)
    {
        Vector3 f = ContactPoint.Unit(Vector3.Cross(a_Normal, a_Rover.Transform.Right));
        float along = Vector3.Dot(a_Tangential, f);
        float over = MathF.Abs(along) - TopSpeed;
        if (over <= 0)
            return;
        Vector3 back = f * (MathF.Sign(along) * over * WheelShare);
        a_Rover.m_RB.m_Velocity = a_Rover.m_RB.m_Velocity - new DVector3(back);
    }

    void Roll(SpaceCraft a_Rover, Vector3 a_Normal, Vector3 a_Tangential, float a_Mass)
    {
        Vector3 f = ContactPoint.Unit(Vector3.Cross(a_Normal, a_Rover.Transform.Right));
        Vector3 g = f * Vector3.Dot(a_Tangential, f);
        m_LonSpeed = Vector3.Dot(g, a_Rover.Transform.Up);
        if (g.Length() > 1)
            g = ContactPoint.Unit(g);
        g *= a_Mass;
        if (m_Autobrake)
            g *= ContactPoint.AutobrakeFactor;
        bool braked = a_Rover.m_SwitchBoard != null && a_Rover.m_SwitchBoard.Get(Switches.Brakes) == 1;
        if (braked || !m_IsWheel)
            g *= ContactPoint.BrakeTorque() * ContactPoint.BrakeFactor;
        a_Rover.m_RB.ApplyForce(-g);
    }
}
