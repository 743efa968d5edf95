using System.Numerics;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Craft.Stages;

public partial class Stage
{
    // The throttle a stage remembers fades unless the engine is fed again.
    const float ThrottleDecayPerFrame = 0.1f;

    // Turbines spool freely for the first frames, then follow the throttle with a lag of about 100 frames.
    const int FreeSpoolFrames = 100;
    const float SpoolLag = 100;
    const float IdleSpool = 0.2f;

    // A free stage is kept this long before it goes.
    const float EjectedLifeFrames = 600;

    // A winged stage that is let go keeps some lift of its own.
    const float DroppedLiftFactor = 25;

    // Seen from the tracking camera the stage is drawn as if nearer.
    const float TvDistanceFactor = 0.25f;

    protected override void EveryFrame()
    {
        if (m_SpaceCraft == null || MasterClass.GetPaused())
            return;
        if (m_Throttle > 0)
            m_Throttle -= ThrottleDecayPerFrame;
        SpoolTurbine();
        PoseAnimations();
        if (m_Ejected && m_RB != null)
            PushAway();
        if (!ChooseLevelOfDetail())
            return;
        if (m_CountDownEnabled)
        {
            m_CountDown -= 1;
            if (m_TimerToSelfDetach > 0)
            {
                m_TimerToSelfDetach -= 1;
                if (m_TimerToSelfDetach <= 0)
                {
                    if (!m_EscapeTower && !m_Ejected)
                        m_SpaceCraft.Stage(false);
                    return;
                }
            }
        }
        if (!m_Activated)
            return;
        m_EjectedTimer += 1;
        if (m_EjectedTimer > EjectedLifeFrames)
        {
            Object.Destroy();
            return;
        }
        if (m_RB != null)
        {
            Transform.Position = ((m_RB.m_Position - MasterClass.m_Offset) / 100).ToVector3();
            Transform.Rotation = m_RB.m_Orientation;
        }
    }

    void SpoolTurbine()
    {
        if (MasterClass.m_MasterFrame > FreeSpoolFrames)
            m_TurbineSpoolNormalized += (m_Throttle - m_TurbineSpoolNormalized) / SpoolLag;
        else
            m_TurbineSpoolNormalized = m_Throttle;
        m_TurbineSpoolNormalized = MathF.Max(IdleSpool, m_TurbineSpoolNormalized);
    }

    void PoseAnimations()
    {
        m_GearAnimation?.Pose(m_GearClipName, m_SpaceCraft.m_GearAnimator, 0);
        m_CargoAnimation?.Pose(m_CargoClipName, m_SpaceCraft.m_CargoDoorAnimator, 0);
        m_GlobalAnimation?.Pose(m_GlobalClipName, m_SpaceCraft.m_GearAnimator, 1);
    }

    void PushAway()
    {
        float mass = (float)m_RB.m_Mass;
        Vector3 push = Transform.Up * m_Ullage.Y + Transform.Forward * m_Ullage.Z + Transform.Right * m_Ullage.X;
        m_RB.ApplyForce(push * mass);
        if (m_Aerodynamics != null && m_Aerodynamics.m_Lift > 0)
            m_RB.ApplyForce(m_SpaceCraft.Transform.Forward * (mass * m_SpaceCraft.m_AirSpeed * DroppedLiftFactor));
    }

    /// <summary>Shows the level of detail the camera's distance calls for; false when the stage has none.</summary>
    bool ChooseLevelOfDetail()
    {
        if (m_LOD.Count == 0)
        {
            m_CurrentLod = 0;
            return false;
        }
        float d = 0;
        if (MasterClass.m_MainCamera != null)
            d = Vector3.DistanceSquared(MasterClass.m_MainCamera.Transform.Position, Transform.Position);
        if (MasterClass.m_CameraManager?.GetCameraMode() == (int)CameraManager.eCameraMode.eCamera_Mode_Tv)
            d *= TvDistanceFactor;
        int level =
            d > m_LowLod ? 2
            : d < m_HiLod && !MasterClass.m_LowEnd ? 0
            : 1;
        level = Math.Min(level, m_LOD.Count - 1);
        if (Build.GPU < 1)
            level = m_LOD.Count - 1;
        if (level != m_CurrentLod)
        {
            clearLods();
            if (Alive.Is(m_LOD[level]))
                m_LOD[level].SetActive(true);
            m_CurrentLod = level;
        }
        return true;
    }
}
