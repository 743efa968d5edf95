/*
 * SetCameraMode(int) settles which view a request leads to, and one branch or Enter method then
 * sets the state for it. EveryFrame reads that state: _cameraMode picks the pose and the field of
 * view, and MasterClass.m_VirtualCockpit holds back the periodic cube map refresh. The cockpit and
 * 3D views hide the craft's stage geometry, and EnterExternal shows it again, so the hiding and
 * showing must stay paired. CycleCamera steps through the views by calling SetCameraMode.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;

namespace Orvantis.Game.CameraFx;

// Switching between the outside, television, cockpit and 3D views.
public partial class CameraManager
{
    /// <summary>
    /// Options not yet loaded read as false. The index is not checked, so it must lie inside
    /// m_Option.
    /// </summary>
    static bool Option(int a_Index)
    {
        var options = ConfigOptions.Instance;
        return options != null && options.m_Option != null && options.m_Option[a_Index];
    }

    static bool IntroMode => Alive.Is(MasterClass.m_MainApp) && MasterClass.m_MainApp.m_IntroMode;

    public void SetCameraMode(eCameraMode a_Mode) => SetCameraMode((int)a_Mode);

    public void SetCameraMode(int a_Mode)
    {
        var mode = (eCameraMode)a_Mode;
        // The locked outside view: every request for it lands in the cockpit, except in the intro.
        if (mode == eCameraMode.eCamera_Mode_External && Option(ConfigOptions.ExternalCameraIsCockpit) && !IntroMode)
            mode = eCameraMode.eCamera_Mode_Virtual;
        // Tested after the redirect: with the outside view locked, asking for it from the cockpit
        // ends here and leaves the head angles alone.
        if (mode == _cameraMode)
            return;
        switch (mode)
        {
            case eCameraMode.eCamera_Mode_Tv:
                // Refused before anything is set, so the current view carries on.
                if (Option(ConfigOptions.ExternalCameraIsCockpit) || IntroMode)
                    return;
                _cameraMode = eCameraMode.eCamera_Mode_Tv;
                // Copied on entry, before later changes to m_DesiredPosition; each new entry
                // overwrites the last copy.
                m_ExternalCameraArm = m_DesiredPosition;
                SetMainCameraClear(CameraClear.DepthOnly);
                break;
            case eCameraMode.eCamera_Mode_3D:
                EnterThreeD();
                break;
            case eCameraMode.eCamera_Mode_Virtual:
                EnterCockpit();
                break;
            case eCameraMode.eCamera_Mode_External:
                EnterExternal();
                break;
        }
    }

    void EnterThreeD()
    {
        // All faces are drawn now because m_VirtualCockpit, set below, stops the periodic refresh
        // after frame 100.
        ComputeCubeMap(true);
        m_EVTravelling = false;
        m_HeadYaw = m_HeadPitch = 0;
        _cameraMode = eCameraMode.eCamera_Mode_3D;
        m_VirtualFOV = 70;
        m_ExternalCameraArm = m_DesiredPosition;
        MasterClass.m_VirtualCockpit = true;
        if (_target == null)
            return;
        var craft = _target.Get<SpaceCraft>();
        if (craft == null)
            return;
        SetActive(craft.m_VirtualCockpitObject, false);
        SetActive(craft.m_MFDObject, Option(ConfigOptions.ShowDisplaysInCockpit));
        // A craft without a cockpit is never hidden: nothing would show it again outside.
        if (Alive.Is(craft.m_VirtualCockpitObject))
            ShowStages(craft, false, a_KeepMarked: false);
    }

    /// <summary>
    /// Works on the main craft, where EnterThreeD takes the target's. The mode is set before the
    /// craft is looked up, so it changes even with no craft alive.
    /// </summary>
    void EnterCockpit()
    {
        m_VirtualFOV = 70;
        _cameraMode = eCameraMode.eCamera_Mode_Virtual;
        m_EVTravelling = false;
        m_HeadYaw = m_HeadPitch = 0;
        m_ExternalCameraArm = m_DesiredPosition;
        MasterClass.m_VirtualCockpit = true;
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
            return;
        SetActive(craft.m_VirtualCockpitObject, true);
        SetActive(craft.m_MFDObject, Option(ConfigOptions.ShowDisplaysInCockpit));
        if (Alive.Is(craft.m_VirtualCockpitObject))
            ShowStages(craft, false, a_KeepMarked: true);
    }

    void EnterExternal()
    {
        ComputeCubeMap(true);
        m_EVTravelling = true;
        SetMainCameraClear(CameraClear.DepthOnly);
        // With no target the mode is not yet set, so the old view stays and the next request tries
        // again.
        if (_target == null)
            return;
        var craft = _target.Get<SpaceCraft>();
        if (craft != null && Alive.Is(craft.m_VirtualCockpitObject))
        {
            SetActive(craft.m_VirtualCockpitObject, false);
            ShowStages(craft, true, a_KeepMarked: false);
            if (Alive.Is(m_SpaceCraft))
                SetActive(m_SpaceCraft.m_MFDObject, Option(ConfigOptions.ShowDisplaysInCockpit));
        }
        _cameraMode = eCameraMode.eCamera_Mode_External;
        MasterClass.m_VirtualCockpit = false;
    }

    /// <summary>External, cockpit, 3D and round again; the television view goes back outside.</summary>
    public void CycleCamera()
    {
        m_ControlMode = false;
        switch (_cameraMode)
        {
            case eCameraMode.eCamera_Mode_Virtual:
                SetCameraMode(eCameraMode.eCamera_Mode_3D);
                ComputeCubeMap(true);
                break;
            case eCameraMode.eCamera_Mode_External:
                SetCameraMode(eCameraMode.eCamera_Mode_Virtual);
                break;
            case eCameraMode.eCamera_Mode_3D:
                // With the outside view locked this lands in the cockpit, so the cycle alternates
                // between cockpit and 3D. EnterCockpit draws no cube map, hence the refresh that
                // follows.
                SetCameraMode(eCameraMode.eCamera_Mode_External);
                ComputeCubeMap(true);
                break;
            default:
                SetCameraMode(eCameraMode.eCamera_Mode_External);
                return;
        }
        // Undoes zooming: at bar position 0, WorkingFov gives the base angle unchanged. The
        // television case has already returned.
        m_VirtualFOV = 70;
        MasterClass.m_ControlBarPos = 0;
    }

    static void SetMainCameraClear(CameraClear a_Clear)
    {
        if (Alive.Is(MasterClass.m_MainCamera))
            MasterClass.m_MainCamera.Clear = a_Clear;
    }

    static void SetActive(SceneObject a_Object, bool a_Active)
    {
        if (Alive.Is(a_Object))
            a_Object.SetActive(a_Active);
    }

    /// <summary>
    /// Marked stages are passed over only when hiding with a_KeepMarked; showing reaches marked
    /// ones too.
    /// </summary>
    static void ShowStages(SpaceCraft a_Craft, bool a_Show, bool a_KeepMarked)
    {
        if (a_Craft.m_Stage == null)
            return;
        foreach (var stage in a_Craft.m_Stage)
        {
            if (!Alive.Is(stage) || !Alive.Is(stage.m_Geometry))
                continue;
            if (!a_Show && a_KeepMarked && stage.m_KeepVisibleWhenVirtualCam)
                continue;
            // Switches the object that owns the geometry, not the stage itself.
            stage.m_Geometry.Owner.SetActive(a_Show);
        }
    }
}
