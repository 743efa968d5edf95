using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx.Effects;
using Orvantis.Game.CameraFx.Shadows;
using Orvantis.Game.Cockpit.Controls;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;

namespace Orvantis.Game.Craft;

public partial class SpaceCraft
{
    // The radar looks along the vertical from 100 scene units above the craft, 200 units deep, below 25 km.
    const float RadarCeiling = 250; // scene units
    const float RadarLead = 100; // scene units
    const float RadarRange = 200; // scene units
    const int RadarSettleFrames = 200;
    const float JustTouchedDown = 0.001f; // scene units

    // A capsule's hull survives an unbraked touchdown only this slow along the ground's normal.
    const float UnbrakedTouchdownLimit = 50; // m/s

    // Slope rays start this far up the vertical and sample a tenth of a unit to the side.
    const float SlopeRayLead = 10; // scene units
    const float SlopeSpread = 10;
    const float SlopeGain = 7;
    const float StandingRoll = 180; // degrees

    const float ProgradeDot = 0.998f;

    // The Sun's light object stands this many times too far to be a point of the scene.
    const float SunDistanceScale = 1e9f;

    public const int ShadowLayer = 13;
    public const int LemLayer = 10;

    // The shadow's camera has done its one render after this much mission time.
    const float ShadowCameraLife = 0.1f; // s

    Vector3 ScenePosition => Transform.Position;

    /// <summary>
    /// Where a flying craft's rigid body stands against the floating origin as it is now. The transform can lag a
    /// frame behind: when the crew leaves this craft for another, the origin moves before this craft is drawn again.
    /// A craft still waiting for its orbit has no place of its own yet, only where it was set down.
    /// </summary>
    Vector3 OriginScenePosition =>
        m_RB != null && m_Grounded != 1 && m_OrbitInitialized
            ? ((m_RB.m_Position - MasterClass.m_Offset) / 100.0).ToVector3()
            : ScenePosition;

    Vector3 BodyScenePosition =>
        m_CellestialReference != null ? m_CellestialReference.Transform.Position : Vector3.Zero;

    /// <summary>Height of the ground under the craft from its own position; handles touchdown and going under.</summary>
    public void UpdateRadarAltimeter()
    {
        if (m_Grounded == 1)
            return;
        if (m_CellestialReference != null && !m_CellestialReference.m_UseGoogleSphere)
        {
            float d = Vector3.Distance(BodyScenePosition, OriginScenePosition);
            if (d < m_CellestialReference.m_Radius)
            {
                Log.Warning(
                    " Alt = "
                        + d
                        + "   "
                        + m_CellestialReference.m_Radius
                        + " "
                        + m_CellestialReference.m_AstronomicalName
                );
                Crash(false);
            }
        }
        if (m_Altitude > RadarCeiling)
        {
            m_RadarAltimeter = -1;
            return;
        }
        m_RadarAltimeterOld = m_RadarAltimeter;
        Vector3 n = m_NormalizedToCenter;
        if (!CraftRays.Cast(OriginScenePosition - RadarLead * n, n, RadarRange, m_Mask, out float s))
        {
            m_RadarAltimeter = -1;
            return;
        }
        m_RadarAltimeter = s - RadarLead;
        if (m_RadarAltimeter >= 0 || MasterClass.m_FramesSinceBuilt <= RadarSettleFrames)
            return;
        float depth = m_RadarAltimeter;
        if (CrashesOnTouchdown())
        {
            Crash(false);
            m_RB.m_Position = m_RB.m_Position + new DVector3(n) * (depth * 100.0);
            m_RadarAltimeter = JustTouchedDown;
            return;
        }
        m_Landed = true;
        m_Splashed = true;
        if (Alive.Is(m_ParachuteGO))
            m_ParachuteGO.Destroy();
        m_Parachute = "";
        m_ParachuteGO = null;
        m_RadarAltimeter = JustTouchedDown;
    }

    /// <summary>
    /// A craft without canopies crashes when it goes under; one that carries them lands, unless it meets the ground
    /// fast with none out.
    /// </summary>
    bool CrashesOnTouchdown()
    {
        if (string.IsNullOrEmpty(m_Parachute))
            return !m_Splashed;
        if (Alive.Is(m_ParachuteGO))
            return false;
        return Vector3.Dot(m_RelativeVelocity, m_NormalizedToCenter) > UnbrakedTouchdownLimit;
    }

    public void ComputeSlopeWhenGrounded()
    {
        Vector3 n = m_NormalizedToCenter;
        Vector3 p = ScenePosition;
        float h0 = GroundDepth(p, n);
        float h1 = GroundDepth(p + Vector3.Cross(n, Transform.Right) / SlopeSpread, n);
        float h2 = GroundDepth(p + Vector3.Cross(n, Transform.Up) / SlopeSpread, n);
        m_InitialPitch = (h1 - h0) * SlopeGain * Rotations.Rad2Deg;
        m_InitialRoll = (h2 - h0) * SlopeGain * Rotations.Rad2Deg + StandingRoll;
    }

    static float GroundDepth(Vector3 a_Point, Vector3 a_Down) =>
        CraftRays.Cast(
            a_Point - SlopeRayLead * a_Down,
            a_Down,
            float.PositiveInfinity,
            CraftRays.AllLayers,
            out float d
        )
            ? d - SlopeRayLead
            : 0;

    public void ComputeRotation()
    {
        Vector3 n = m_NormalizedToCenter;
        Vector3 a = Unit(Vector3.Cross(n, Transform.Up));
        Vector3 b = Unit(Vector3.Cross(n, -a));
        Vector3 c = Unit(Vector3.Cross(b, n));
        Vector3 d = Vector3.Cross(c, b);
        float roll = MathF.Acos(Math.Clamp(Vector3.Dot(c, -Transform.Right), -1f, 1f));
        if (Vector3.Dot(d, Transform.Right) < 0)
            roll = -roll;
        m_Roll = float.IsNaN(roll) ? 0 : roll;
        m_Pitch = MathF.Asin(Math.Clamp(Vector3.Dot(b, Transform.Forward), -1f, 1f));
    }

    public void UpdateAttitudeFlags()
    {
        float d = Vector3.Dot(Transform.Up, Unit(m_RelativeVelocity));
        m_Prograded = d > ProgradeDot;
        m_Retrograded = d < -ProgradeDot;
        m_Hovered = Vector3.Dot(Transform.Up, m_NormalizedToCenter) < -ProgradeDot;
    }

    public void UpdateParameters()
    {
        Vector3 v = Unit(m_RelativeVelocity);
        m_PitchToOrbit = Vector3.Dot(Transform.Forward, v);
        m_YawToOrbit = Vector3.Dot(Transform.Right, v);
    }

    /// <summary>Whether the reference body stands between the scene origin and the Sun.</summary>
    public bool IsBlocked()
    {
        if (m_CellestialReference == null)
            return false;
        float r = m_CellestialReference.m_Radius;
        return SunLine(r * r, out bool inFront) && inFront;
    }

    /// <summary>The Sun through the body's air: 1 behind the atmosphere, -1 with it behind us, else the discriminant.</summary>
    void AtmosphereShadow()
    {
        if (m_CellestialReference == null)
            return;
        float r = m_CellestialReference.m_Radius;
        float m = m_CellestialReference.m_AtmospherePenumbraModifier;
        if (SunLine((r + m_CellestialReference.m_AtmosphereSize) / m * (r / m), out bool inFront))
            m_DeltaSunLight = inFront ? 1 : -1;
    }

    /// <summary>
    /// Meets the line from the scene origin towards the Sun with a sphere about the body; stores the discriminant in
    /// <see cref="m_DeltaSunLight"/> and answers whether the line meets it.
    /// </summary>
    bool SunLine(float a_RadiusSquared, out bool a_InFront)
    {
        a_InFront = false;
        Vector3 sun =
            MasterClass.m_SunLight != null
                ? MasterClass.m_SunLight.Transform.Position / SunDistanceScale
                : Vector3.Zero;
        Vector3 o = Vector3.Zero;
        Vector3 centre = BodyScenePosition;
        Vector3 d = sun - o;
        float a = Vector3.Dot(d, d);
        float b = 2 * Vector3.Dot(d, o - centre);
        float c = (o - centre).LengthSquared() - a_RadiusSquared;
        float disc = b * b - 4 * a * c;
        m_DeltaSunLight = disc;
        if (disc <= 0 || a == 0)
            return false;
        float q = b < 0 ? (-b - MathF.Sqrt(disc)) / 2 : (MathF.Sqrt(disc) - b) / 2;
        float t0 = q / a;
        float t1 = c / q;
        a_InFront = MathF.Max(t0, t1) >= 0;
        return true;
    }

    public void InitShadow()
    {
        m_ShadowCaster = World.Create("ShadowCaster", Transform);
        m_ShadowCaster.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        Object.Layer = ShadowLayer;
        m_ShadowController = m_ShadowCaster.Add<CharacterShadow>();
        m_ShadowController.target = Object;
        m_ShadowCaster.Layer = ShadowLayer;
        SetLayerRecursively(Object, ShadowLayer);
        m_ShadowHelper = m_ShadowController.Object.Get<CharacterShadowHelper>();
    }

    public void UpdateShadow()
    {
        if (m_ShadowController == null || m_ShadowController.child == null)
            return;
        var childCamera = m_ShadowController.child.Get<Camera>();
        if (MasterClass.m_ElapsedMissionTime > ShadowCameraLife && childCamera != null)
            childCamera.Enabled = false;
        m_SunLight = Unit(m_SunVector) / 2 * (m_SpaceCraftShadowSize / -0.2f);
        m_ShadowCaster.Transform.LocalPosition = Transform.InverseTransformPoint(Transform.Position + m_SunLight);
        m_ShadowController.m_SpaceCraftSize = m_SpaceCraftShadowSize;
        m_ShadowController.m_SpaceCraft = this;
        m_ShadowHelper ??= m_ShadowCaster.Get<CharacterShadowHelper>();
        if (m_ShadowHelper != null && m_ShadowHelper.m_Done)
        {
            Log.Error("Voila! , !");
            var camera = m_ShadowController.Object.Get<Camera>();
            if (camera != null)
                camera.Enabled = false;
        }
    }

    /// <summary>
    /// Puts an object and its children on a layer, except the lander's own layer, the cockpit's (the only one its
    /// cabin light reaches) and particle effects.
    /// </summary>
    public void SetLayerRecursively(SceneObject obj, int newLayer)
    {
        if (obj == null)
            return;
        // An effect keeps its own layer; its emitters may sit on the objects below the system.
        bool effect = obj.Get<ParticleSystem>() != null || obj.Get<Orvantis.Engine.Particles.ParticleEmitter>() != null;
        if (obj.Layer != LemLayer && obj.Layer != VirtualCockpit.CockpitLayer && !effect)
            obj.Layer = newLayer;
        foreach (var child in obj.Transform.Children)
            SetLayerRecursively(child.Owner, newLayer);
    }
}
