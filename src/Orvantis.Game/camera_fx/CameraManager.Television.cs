using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.CameraFx;

// The television cameras as the rig needs them so far; the tracking cameras complete the choice and the lens.
public partial class CameraManager
{
    /// <summary>Where the television camera stands, scene units; old world files set it.</summary>
    public Vector3 m_StaticPosition;

    /// <summary>Chooses the television camera; with none qualifying the rig returns to the mode it interrupted.</summary>
    public void DoManager()
    {
        m_ActiveTVCamera = null;
        foreach (var camera in m_TVCamera)
            if (Alive.Is(camera) && camera.Object.ActiveInHierarchy)
            {
                m_ActiveTVCamera = camera;
                break;
            }
        if (_cameraMode == eCameraMode.eCamera_Mode_Tv && m_ActiveTVCamera == null)
            SetCameraMode(_lastCameraMode);
    }

    /// <summary>The rig stands at the television camera and looks at the craft, rolled by <see cref="m_Roll"/>.</summary>
    void ComputeTvPose()
    {
        Transform.Position = m_ActiveTVCamera.Transform.Position;
        var look = Alive.Is(m_SpaceCraft) ? m_SpaceCraft.Transform.Position - Transform.Position : Vector3.UnitZ;
        var up = Alive.Is(m_SpaceCraft) ? -m_SpaceCraft.m_NormalizedToCenter : Vector3.UnitY;
        Transform.Rotation = Rotations.Multiply(Rotations.LookRotation(look, up), Rotations.Euler(0, 0, m_Roll));
        m_Fov = m_ActiveTVCamera.m_FOVDegrees;
        AdjustFrustrumDistances();
    }
}
