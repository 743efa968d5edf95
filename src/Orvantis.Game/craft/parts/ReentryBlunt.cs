/*
 * Simulates a capsule's heat shield, which faces along the craft's negative Up axis. EveryFrame
 * works only for the current stage of a craft that is not splashed down and lies low enough in an
 * atmosphere; it then runs Heat, BrakeAndLift and ShowPlasma in that order, so the plasma follows
 * the temperature of the same frame. m_Temperature links heating to display, and
 * m_EmittingParticle remembers whether the effect is on, so that the light and particles are
 * switched only on a change. The light is a scene object of its own, which this component creates
 * and must destroy.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx.Effects;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Craft.Stages;

namespace Orvantis.Game.Craft.Parts;

/// <summary>
/// The heat shield of a blunt capsule. While its stage flies in the air it heats and cools, brakes and lifts the
/// capsule, turns it shield-first at lower speeds and shows the plasma: particles streaming back and a glowing light.
/// </summary>
public class ReentryBlunt : Component
{
    public enum eReentryShape
    {
        eBlunt = 0,
        eShuttle = 1,
        eVostok = 2,
    }

    const float HeatThreshold = 25000;
    const float HeatStep = 3; // degrees a frame
    const float OffAxisHeat = 5; // degrees a frame
    const float CoolestInAir = 200;
    const float HottestInAir = 1000;
    const float OffAxisAngle = 1; // rad
    const float OffAxisSpeed = 1000; // m/s
    const float DragFactor = 1.5f;
    const float TurnBelowSpeed = 1500; // m/s
    const float TurnShare = 10;
    const float PlasmaTemperature = 600;
    const float PlasmaDrift = -100 / 1.5f;
    const float LightIntensity = 10;
    const int PlasmaLightMask = 8192; // layer 13 only

    public Orvantis.Engine.Graphics.Light m_ReentryLight;
    public eReentryShape m_Shape = eReentryShape.eBlunt;
    public Stage m_Stage;
    public SpaceCraft m_SpaceCraft;
    public ParticleSystem m_ParticleSystem;
    public bool m_EmittingParticle;
    public float m_AverageDiameter = 9;
    public float m_Size = 0.2f;
    public float m_Forward = 1;
    public float m_Temperature = 20;
    public Material m_HeatShieldMaterial;
    public bool m_DebugTrigger;

    protected override void Begin()
    {
        m_SpaceCraft = CraftOf.Root(this).Get<SpaceCraft>();
        if (m_SpaceCraft == null)
            Log.Error("This is the end ...... my friend... .");
        m_ParticleSystem?.Stop();
        m_EmittingParticle = false;
    }

    public void CreateLight()
    {
        if (m_ReentryLight != null)
            return;
        SceneObject o = World.Create("ReentryLight");
        m_ReentryLight = o.Add<Orvantis.Engine.Graphics.Light>();
        m_ReentryLight.Kind = LightKind.Directional;
        // The colour is taken from the temperature once, at creation, and does not follow later
        // heating.
        m_ReentryLight.Color = Color.Yellow * (m_Temperature / 100);
        m_ReentryLight.Intensity = LightIntensity;
        m_ReentryLight.CullingMask = PlasmaLightMask;
    }

    public void DestroyLight()
    {
        // Clearing the reference makes a repeated call harmless and lets CreateLight build a new
        // light for the next plasma phase.
        if (m_ReentryLight != null && Alive.Is(m_ReentryLight.Object))
            m_ReentryLight.Object.Destroy();
        m_ReentryLight = null;
    }

    protected override void Destroyed() => DestroyLight();

    protected override void EveryFrame()
    {
        SpaceCraft craft = m_SpaceCraft;
        if (!Alive.Is(craft) || craft.m_CurrentStage != m_Stage || craft.m_Splashed || MasterClass.GetPaused())
            return;
        CellestialBody body = craft.m_CellestialReference;
        if (body == null)
            return;
        // Falls in a straight line with altitude and reaches 0 where the altitude is four times
        // the radius difference, in their own numbers. A difference of 25 and pressure 1 give 10
        // at the ground and 0 at altitude 100. A body without pressure gives 0 at any height.
        float k =
            ((body.m_AtmosphereRadius - body.m_Radius) * 4 / 10 + craft.m_Altitude / -10) * body.m_AtmosphericPressure;
        if (k <= 0)
            return;
        Heat(craft, k);
        BrakeAndLift(craft);
        ShowPlasma(craft);
    }

    void Heat(SpaceCraft a_Craft, float a_K)
    {
        Vector3 u = a_Craft.Transform.Up;
        float p = a_Craft.m_AirPressure;
        float s = a_Craft.m_AirVelocity.Length();
        // The cosine between the flight path and the shield's direction: 1 when flying
        // shield-first, 0 when side-on or backwards.
        float f = MathF.Max(0, -Vector3.Dot(ContactPoint.Unit(a_Craft.m_RelativeVelocity), u));
        // Only the comparison with the threshold counts, not the excess. With a_K = 10 and the
        // shield straight ahead, speed 5000 gives exactly 25000 and still cools, while 7000 gives
        // 49000 and heats.
        float h = s * s / 100 * a_K * (f * MathF.Abs(f)) / 100;
        m_Temperature += h > HeatThreshold && p > 0 ? HeatStep : -HeatStep;
        m_Temperature = Math.Clamp(m_Temperature, CoolestInAir, HottestInAir);
        // The off-axis heat comes after the clamp, so the temperature can stand up to 5 degrees
        // above the limit until the next frame. The inner clamp keeps rounding from handing Acos a
        // value outside -1 to 1, which would yield NaN.
        float offAxis = MathF.Acos(Math.Clamp(Vector3.Dot(ContactPoint.Unit(a_Craft.m_AirVelocity), -u), -1f, 1f));
        if (offAxis > OffAxisAngle && a_Craft.m_RelativeVelocity.Length() > OffAxisSpeed && p > 0)
            m_Temperature += OffAxisHeat;
    }

    void BrakeAndLift(SpaceCraft a_Craft)
    {
        if (a_Craft.m_RB == null)
            return;
        Vector3 u = a_Craft.Transform.Up;
        Vector3 air = ContactPoint.Unit(a_Craft.m_AirVelocity);
        float force =
            m_AverageDiameter * DragFactor * a_Craft.m_RelativeVelocity.LengthSquared() * a_Craft.m_AirPressure;
        // The lower bound of 0 limits the angle to a quarter turn. Shield-first flight gives full
        // braking and no lift; at 30 degrees the braking is 0.87 and the lift 0.5 of the force.
        float beta = MathF.Acos(Math.Clamp(Vector3.Dot(-u, air), 0f, 1f));
        a_Craft.m_RB.ApplyForce(air * -force * MathF.Cos(beta));
        a_Craft.m_RB.ApplyForce(NeverAlongTheFlow(u * force * MathF.Sin(beta), air));
        if (a_Craft.m_RelativeVelocity.Length() < TurnBelowSpeed)
            a_Craft.RCSRetrogradeTo(a_Craft.m_AirVelocity * force / TurnShare);
    }

    /// <summary>
    /// The shield's lift, without any part that would push the craft along its own flight path: with the flow coming
    /// from behind the shield the lift would otherwise run along the nose and speed the capsule up in the air.
    /// </summary>
    static Vector3 NeverAlongTheFlow(Vector3 a_Lift, Vector3 a_Flow)
    {
        // Needs a_Flow at unit length for the projection to hold. A lift of 10 with 6 along the
        // flow is left with 8 across it; a part against the flow is kept, since it brakes.
        float along = Vector3.Dot(a_Lift, a_Flow);
        return along > 0 ? a_Lift - a_Flow * along : a_Lift;
    }

    void ShowPlasma(SpaceCraft a_Craft)
    {
        bool on = (m_Temperature > PlasmaTemperature && a_Craft.m_AirPressure > 0) || m_DebugTrigger;
        if (!on)
        {
            if (m_EmittingParticle)
            {
                DestroyLight();
                m_EmittingParticle = false;
                m_ParticleSystem?.Stop();
            }
            return;
        }
        if (!m_EmittingParticle)
        {
            CreateLight();
            m_EmittingParticle = true;
            m_ParticleSystem?.Play();
        }
        Vector3 v = a_Craft.m_RelativeVelocity;
        // A craft at rest in the air has no direction to look along, so the light keeps its last
        // rotation.
        if (v != Vector3.Zero && m_ReentryLight != null)
            m_ReentryLight.Transform.Rotation = Rotations.LookRotation(-ContactPoint.Unit(v));
        if (m_ParticleSystem != null)
            m_ParticleSystem.m_VelocityOverLifetime = PlasmaDrift * ContactPoint.Unit(v);
    }
}
