using Orvantis.Engine.Scene;

namespace Orvantis.Game;

public enum eCameraMode
{
    eCamera_Mode_External = 0,
    eCamera_Mode_Tv = 1,
    eCamera_Mode_Virtual = 2,
    eCamera_Mode_3D = 3,
    eCamera_Mode_Fly = 4,
    eCamera_Mode_Control = 5,
}

/// <summary>The camera rig; here only its mode and follow flags. Cameras and effects complete it.</summary>
public partial class CameraManager : Component
{
    public bool m_FollowSpaceCraft = true;
    public bool m_LookToSpaceCraft = true;
    eCameraMode m_Mode = eCameraMode.eCamera_Mode_External;

    protected override void Begin() => MasterClass.m_CameraManager = this;

    public eCameraMode GetCameraMode() => m_Mode;

    public void SetCameraMode(eCameraMode a_Mode) => m_Mode = a_Mode;

    /// <summary>External, then cockpit, then 3D, then external again.</summary>
    public void CycleCamera() =>
        m_Mode = m_Mode switch
        {
            eCameraMode.eCamera_Mode_External => eCameraMode.eCamera_Mode_Virtual,
            eCameraMode.eCamera_Mode_Virtual => eCameraMode.eCamera_Mode_3D,
            _ => eCameraMode.eCamera_Mode_External,
        };

    public void Reset() { }
}
