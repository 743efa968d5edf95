using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.CameraFx;

// The rig's frame, in its fixed order, and the two cameras' depth split.
public partial class CameraManager
{
    const float MinimumTargetDistance = 0.05f; // scene units
    const float LeashRadius = 10; // scene units from the origin, which sits at the main craft
    const float ControlBarMax = 336; // pixels
    const float ControlBarFovSpan = -25; // degrees over a full screen height

    // Split distances, scene units: in air the cockpit and pad stay sharp close by, in vacuum a docking target does.
    const float SplitInAir = 10;
    const float SplitInVacuum = 1000;
    const float SplitOverlap = 0.01f; // each side reaches 1 % past the split, so no gap opens between them
    const float CockpitNear = 0.001f;
    const float OutsideNear = 0.01f;

    protected override void EveryFrame()
    {
        if (Build.CameraDoubleTap)
            DoDoubleTapLogic();
        UpdateLensFlare();
        m_TargetDistance = Math.Max(m_TargetDistance, MinimumTargetDistance);
        KeepOnLeash();
        if (Alive.Is(MasterClass.m_LineCamera))
        {
            MasterClass.m_LineCamera.Transform.Rotation = Transform.Rotation;
            MasterClass.m_LineCamera.Transform.Position = Transform.Position;
        }
        m_SpaceCraft = Alive.Is(MasterClass.m_MainSpaceCraft) ? MasterClass.m_MainSpaceCraft : null;
        if (m_SpaceCraft == null)
            return;
        var body = m_SpaceCraft.m_CellestialReference;
        if (Alive.Is(body) && body.m_AtmosphereRadius > 0)
            ComputeHaze(body);
        _target = m_SpaceCraft.Object;
        SceneGraphics.For(World).Settings.Fog = false;
        ScheduleCubeMap();
        DoManager();
        EaseArmLength();
        if (!MasterClass.m_DraggingControls)
            ApplyViewport();
        MasterClass.m_ControlBarPos = (int)Math.Clamp(MasterClass.m_ControlBarPos, 0, ControlBarMax);
        ExternalPinchZoom();
        m_Fov = WorkingFov();
        ComputeSky();
        var followed = Alive.Is(_target) ? _target.Get<SpaceCraft>() : null;
        if (followed == null || !Alive.Is(followed.m_CellestialReference))
            return;
        if (_target == null)
            foreach (var o in MasterClass.m_SpaceCraft)
                if (Alive.Is(o) && o.Get<SpaceCraft>() is { m_Manned: true })
                    SetTarget(o);
        var cockpit = IsCockpitMode;
        if (cockpit)
            CockpitPreamble();
        if (_cameraMode == eCameraMode.eCamera_Mode_Tv && Alive.Is(m_ActiveTVCamera))
            ComputeTvPose();
        if (cockpit || _cameraMode == eCameraMode.eCamera_Mode_External)
            ComputeCameraPanning();
        if (cockpit)
            ComputeCameraCockpit();
        else if (_cameraMode == eCameraMode.eCamera_Mode_External)
            ComputeCameraExternal();
        ComputeFinalFov();
        var rigCamera = RigCamera;
        if (rigCamera != null)
            rigCamera.FieldOfView = m_FinalFOV;
        CarryCloseRangeCamera();
        ShowCameras();
        if (!PrimaryHeld)
        {
            m_SpaceCraft.m_UsingControls = false;
            m_ControlDisabled = false;
        }
    }

    bool IsCockpitMode => _cameraMode == eCameraMode.eCamera_Mode_Virtual || _cameraMode == eCameraMode.eCamera_Mode_3D;

    /// <summary>Following the craft, the rig never strays more than ten units from the origin.</summary>
    void KeepOnLeash()
    {
        var p = Transform.Position;
        if (p.LengthSquared() > LeashRadius * LeashRadius && m_FollowSpaceCraft)
            Transform.Position = Vector3.Normalize(p) * LeashRadius;
    }

    void ApplyViewport()
    {
        _cameraViewPort = new RectF(_cameraViewPort.X, 0, _cameraViewPort.Width, 1);
        if (Alive.Is(MasterClass.m_CloseRangeCamera))
            MasterClass.m_CloseRangeCamera.Rect = _cameraViewPort;
        if (RigCamera != null)
            RigCamera.Rect = _cameraViewPort;
    }

    float WorkingFov()
    {
        var tuning = Main.m_TuneableParameters;
        var baseFov = tuning != null ? tuning.CamearaFOV : 45f;
        return baseFov + MasterClass.m_ControlBarPos / (float)Math.Max(1, Device.ScreenHeight) * ControlBarFovSpan;
    }

    void ComputeFinalFov()
    {
        var tuning = Main.m_TuneableParameters;
        var externalFov = tuning != null ? tuning.m_ExternalCameraFOV : 45f;
        if (IsCockpitMode)
            m_FinalFOV = m_VirtualFOV;
        else if (_cameraMode == eCameraMode.eCamera_Mode_External)
            m_FinalFOV = externalFov;
        else if (Alive.Is(m_ActiveTVCamera))
            m_FinalFOV = m_ActiveTVCamera.m_FOVDegrees;
        if (m_AutoZoomSpaceCraft)
            m_FinalFOV = externalFov / (Transform.Position.Length() + 1);
    }

    void CarryCloseRangeCamera()
    {
        if (!Alive.Is(MasterClass.m_CloseRangeCamera))
        {
            MasterClass.m_CloseRangeCamera = World.Find(CloseRangeCameraName)?.Get<Camera>();
            return;
        }
        if (Alive.Is(m_CloseCam))
        {
            m_CloseCam.Position = Transform.Position;
            m_CloseCam.Rotation = Transform.Rotation;
        }
        MasterClass.m_CloseRangeCamera.FieldOfView = m_FinalFOV;
    }

    /// <summary>
    /// A maximised window covers the view, so neither camera draws; otherwise both do. This is also what brings the
    /// view back after the hub switched the cameras off between missions.
    /// </summary>
    void ShowCameras()
    {
        var manager = WindowManager.m_Instance;
        var show = !(Alive.Is(manager) && manager.m_FullScreen && MasterClass.m_MasterFrame >= 11);
        if (Alive.Is(MasterClass.m_CloseRangeCamera))
            MasterClass.m_CloseRangeCamera.Enabled = show;
        if (RigCamera != null)
            RigCamera.Enabled = show;
    }

    /// <summary>The rig camera draws from the split out, the close-range camera up to it, overlapping a little.</summary>
    public void AdjustFrustrumDistances()
    {
        nearView = _cameraMode == eCameraMode.eCamera_Mode_Virtual ? CockpitNear : OutsideNear;
        var inAir = Alive.Is(m_SpaceCraft) && m_SpaceCraft.m_AirPressure > 0;
        m_TemporalIntermediate = inAir ? SplitInAir : SplitInVacuum;
        var rigCamera = RigCamera;
        if (rigCamera != null)
        {
            rigCamera.NearClip = m_TemporalIntermediate * (1 - SplitOverlap);
            var tuning = Main.m_TuneableParameters;
            rigCamera.FarClip = tuning != null ? tuning.farCam_far : 1e10f;
        }
        var close = MasterClass.m_CloseRangeCamera;
        if (Alive.Is(close))
        {
            close.NearClip = nearView;
            close.FarClip = m_TemporalIntermediate * (1 + SplitOverlap);
        }
    }
}
