using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx.Effects;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Ground.Spaceports;

namespace Orvantis.Game.Craft;

public partial class SpaceCraft
{
    // The height trim of a craft on bare ground: a long ray from far above, and a band it settles within. The
    // offset is metres and the error scene units, so each frame takes a fifth of the error away.
    const float TrimRayLead = 15000; // scene units
    const float TrimGain = -20; // m per scene unit of error
    const float TrimTolerance = 0.005f; // scene units
    const float TrimLimit = 19990; // m
    const int PortSearchPeriod = 10; // frames
    const float MinGroundedAltitude = 0.1f; // scene units

    /// <summary>1 puts the craft on the ground, 0 lets it go; leaving a pad starts the pad's rumble.</summary>
    public void SetGrounded(int a)
    {
        if (a == 1)
            foreach (var frost in Object.FindAllInChildren<Frost>(includeInactive: true))
                frost.EnableAtmosphericFrost();
        else if (a == 0 && m_Grounded == 1 && m_LaunchSpacePort != null)
            m_LaunchSpacePort.PlayReverberation();
        m_Grounded = a;
    }

    /// <summary>On the ground: the radar reads the pad marker, the craft takes a port on its own body, or trims its height.</summary>
    void HoldOnPadHeight()
    {
        m_RadarAltimeter = 1;
        m_RadarAltimeterOld = 1;
        if (m_LaunchSpacePort == null || MasterClass.m_MasterFrame % PortSearchPeriod == 0)
        {
            m_LaunchSpacePort = NearestPortOnReference();
            m_LaunchSpacePort?.RegisterSpaceCraft(this);
        }
        if (m_LaunchSpacePort != null)
            return;
        m_LaunchOffset = Math.Clamp(m_LaunchOffset, -TrimLimit, TrimLimit);
        m_HeightAdjustedCorrectly = false;
        Vector3 p = ScenePosition;
        Vector3 b = BodyScenePosition;
        Vector3 towardBody = Unit(b);
        if (
            CraftRays.Cast(
                p - towardBody * TrimRayLead,
                towardBody,
                float.PositiveInfinity,
                CraftRays.AllLayers,
                out float d
            )
        )
        {
            float e = d - TrimRayLead + m_GroundLaunchOffset - m_GroundedHeightLevel;
            // A ray that meets no near ground (a tile not yet split, the far side) asks for more than the trim's
            // range; the craft then stands at the range's end, not hundreds of kilometres under the ground.
            if (MathF.Abs(e) > TrimTolerance)
                m_LaunchOffset = Math.Clamp(m_LaunchOffset + TrimGain * e, -TrimLimit, TrimLimit);
            else
                m_HeightAdjustedCorrectly = true;
        }
        m_Altitude = 1;
    }

    /// <summary>
    /// The hub's nearest port, taken only when it stands on this craft's own body: a lander on the Moon keeps its
    /// place instead of jumping to a pad on the Earth.
    /// </summary>
    SpacePort NearestPortOnReference()
    {
        SpacePort port = MasterClass.GetNearestSpacePort();
        if (port == null || m_CellestialReference == null)
            return null;
        return port.m_CellestialBody == m_CellestialReference ? port : null;
    }

    // Set when the craft was to be placed in its orbit before its body had ever stepped.
    bool m_WaitsForItsBody;

    /// <summary>
    /// Puts the craft where its scenario puts it before its first frame is stepped or drawn: on its point of the
    /// ground, or in its orbit, with its height measured from there.
    /// </summary>
    public void PlaceAtStart()
    {
        CellestialBody body = m_CellestialReference;
        // A body that has never stepped, as under the very first scene, is not yet where the date puts it; the craft
        // then waits for it in its own step.
        if (body?.m_RB == null || m_RB == null || body.m_IterationCounter == 0)
        {
            m_WaitsForItsBody = m_Grounded == 0;
            return;
        }
        if (m_Grounded != 0)
        {
            // Its port first, as the frame step finds it; the hold reads the height as it does every frame.
            HoldOnPadHeight();
            HoldOnGround();
        }
        else if (!m_OrbitInitialized)
        {
            ResetOrbit();
            m_OrbitInitialized = true;
            m_Altitude = (float)((m_RB.m_Position - body.m_RB.m_Position).Magnitude() / 100.0) - body.m_Radius;
        }
    }

    /// <summary>Pins a grounded craft to its pad or its point of the surface, turning with the body.</summary>
    void HoldOnGround()
    {
        CellestialBody body = m_CellestialReference;
        if (body == null || m_RB == null)
            return;
        m_Altitude = MathF.Max(m_Altitude, MinGroundedAltitude);
        m_RB.m_AngularVelocity = default;
        DVector3 position;
        if (m_LaunchSpacePort != null && m_AtachToSpacePortIfAny)
        {
            if (m_LaunchSpacePort.m_RB == null)
            {
                Log.Error("No RB in spaceport");
                position = default;
            }
            else
                position = m_LaunchSpacePort.GetLaunchWorldPosition(m_GroundedHeightLevel);
        }
        else
            position = body.GetSurfacePositionFromLonLat(m_Longitude, m_Latitude, m_LaunchOffset);
        m_RB.m_Position = position;
        // Only the player's craft carries the floating origin, and not while the map has put it on the body it looks
        // at: the craft would be placed about the wrong origin and stand at the centre of that body.
        if (MasterClass.m_MainSpaceCraft == this && !MainApp.m_ShowOrbitPlanner)
            MasterClass.m_Offset = position;
        m_RB.m_Velocity = body.GetPointVelocity(position) + (body.m_RB != null ? body.m_RB.m_Velocity : default);
        m_ToCenter = Unit(body.Transform.Position);
        Quaternion q = Rotations.LookRotation(body.GetNormalAt((float)m_Longitude, (float)m_Latitude));
        m_RB.m_Orientation = q;
        Transform.Rotation = q;
        ComputeSlopeWhenGrounded();
        if (m_GroundedHorizontally)
        {
            for (int i = 0; i < 2; i++)
                Transform.Rotation = Rotations.Multiply(
                    Rotations.AngleAxis(m_InitialPitch, Transform.Right),
                    Transform.Rotation
                );
            Transform.Rotation = Rotations.Multiply(
                Rotations.AngleAxis(m_InitialRoll, Transform.Up),
                Transform.Rotation
            );
            Transform.Rotation = Rotations.Multiply(Rotations.AngleAxis(m_InitialYaw, m_ToCenter), Transform.Rotation);
        }
        else
            Transform.Rotation = Rotations.Multiply(
                Rotations.AngleAxis(-90, Transform.Right),
                Rotations.Multiply(Rotations.AngleAxis(-180, Transform.Up), Transform.Rotation)
            );
        m_RB.m_Orientation = Transform.Rotation;
        m_OrbitInitialized = true;
    }
}
