using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.CameraFx;

// The television cameras: which one takes the view, and where the rig stands and looks while it does.
public partial class CameraManager
{
    // Farther than any camera stands: the first that qualifies is nearer.
    const float NoCameraYet = 1e16f;

    // The tracking view zooms with the distance to the craft, within these degrees.
    const float TrackingZoomMin = 1;
    const float TrackingZoomMax = 60;

    /// <summary>Where the television camera stands, scene units; old world files set it.</summary>
    public Vector3 m_StaticPosition;

    /// <summary>
    /// Chooses the television camera: the nearest registered one that is armed, allowed to take over and in range
    /// (a travelling one at any distance). With one the rig switches to the television view; with none it returns to
    /// the mode it left. The cockpit views are left alone.
    /// </summary>
    public void DoManager()
    {
        if (_cameraMode == eCameraMode.eCamera_Mode_Virtual)
            return;
        m_ActiveTVCamera = null;
        var best = NoCameraYet;
        var craft = MasterClass.m_MainSpaceCraft;
        var airborne = Alive.Is(craft) && craft.m_Grounded == 0;
        foreach (var camera in m_TVCamera)
        {
            if (!Alive.Is(camera))
                continue;
            var armed = string.IsNullOrEmpty(camera.m_TriggerString) || camera.m_Triggered;
            if (!armed || !camera.m_ExternalOverride)
                continue;
            var d = camera.Transform.Position.Length();
            if (d < best && (!camera.m_LaunchRequired || airborne) && (d < camera.m_MaxRange || camera.m_Travelling))
            {
                m_ActiveTVCamera = camera;
                best = d;
            }
        }
        if (_cameraMode == eCameraMode.eCamera_Mode_3D)
            return;
        if (m_ActiveTVCamera != null)
        {
            if (_cameraMode != eCameraMode.eCamera_Mode_Tv)
                _lastCameraMode = _cameraMode;
            SetCameraMode(eCameraMode.eCamera_Mode_Tv);
        }
        else
            SetCameraMode(_lastCameraMode);
    }

    /// <summary>
    /// The rig stands at the television camera: a fixed one keeps its own angles on its parent's axes, a tracking one
    /// looks at the craft with the camera's up, both rolled by <see cref="m_Roll"/>.
    /// </summary>
    void ComputeTvPose()
    {
        var c = m_ActiveTVCamera;
        Transform.Position = c.Transform.Position;
        if (c.m_Static)
        {
            var parent = c.Transform.Parent?.Rotation ?? Quaternion.Identity;
            var roll = Rotations.AngleAxis(m_Roll, Transform.Forward);
            var angles = Rotations.Euler(c.m_BearingDegrees, c.m_PitchDegrees, c.m_RollDegrees);
            Transform.Rotation = Rotations.Multiply(Rotations.Multiply(parent, roll), angles);
            m_Fov = c.m_FOVDegrees;
        }
        else
        {
            Transform.Rotation = Rotations.LookRotation(-Transform.Position, c.Transform.Up);
            Transform.Rotation = Rotations.Multiply(Rotations.AngleAxis(m_Roll, Transform.Forward), Transform.Rotation);
            var distance = Transform.Position.Length();
            m_Fov = Math.Clamp(c.m_FOVDegrees / distance, TrackingZoomMin, TrackingZoomMax);
            if (RigCamera != null)
                RigCamera.FieldOfView = m_Fov;
        }
        AdjustFrustrumDistances();
        var close = MasterClass.m_CloseRangeCamera;
        if (Alive.Is(close))
        {
            close.NearClip = c.m_NearPlaneCutoff;
            close.FarClip = m_TemporalIntermediate;
        }
    }
}
