using System.Numerics;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.CameraFx;

// Touch control of the camera: the double tap, the pinch and the length of the outside arm.
public partial class CameraManager
{
    const int DoubleTapFrames = 6;
    const float DoubleTapRadius = 50; // pixels
    const float PinchPixelsPerUnit = -1500; // finger spread, pixels, for one scene unit of arm
    const int SettleFrames = 50; // scenario loading sets the arm directly until then

    // The wheel's pinch spreads a fixed 25 pixels a notch, which as it stands is a big step close in and a crawl far
    // out. Its pull is scaled by the arm length, so one notch is about a tenth of the arm at any distance.
    const float WheelReferenceArm = 0.5f; // scene units

    GameInput Input => World.Input;

    /// <summary>The mouse's primary button or a finger on the screen; the wheel's pinch presses nothing.</summary>
    bool PrimaryHeld => Input.IsMouseHeld(0) || Input.State.Touches.Count > 0;

    Vector2 PointerPosition => Input.State.Touches.Count > 0 ? Input.State.Touches[0].Position : Input.MousePosition;

    /// <summary>A press, a release and a second press near the first within six frames swap outside and cockpit.</summary>
    public void DoDoubleTapLogic()
    {
        // A press on a window, a key or a tab is the interface's: two quick keys on the keypad are no double tap.
        if (PrimaryHeld && Ui.Windows.WindowManager.m_Instance is { m_Focused: true })
        {
            m_DoubleTapTimer = 0;
            m_DoubleTapMode = 0;
            return;
        }
        if (m_DoubleTapTimer > 0)
            m_DoubleTapTimer--;
        else
            m_DoubleTapMode = 0;
        if (PrimaryHeld)
        {
            if (m_DoubleTapMode == 2)
            {
                if (Vector2.Distance(PointerPosition, m_DoubleTapPosition) < DoubleTapRadius)
                {
                    if (_cameraMode == eCameraMode.eCamera_Mode_Virtual)
                        SetCameraMode(eCameraMode.eCamera_Mode_External);
                    else if (_cameraMode == eCameraMode.eCamera_Mode_External)
                        SetCameraMode(eCameraMode.eCamera_Mode_Virtual);
                }
                m_DoubleTapTimer = 0;
                m_DoubleTapMode = 0;
            }
            else if (m_DoubleTapMode == 0)
            {
                m_DoubleTapPosition = PointerPosition;
                m_DoubleTapTimer = DoubleTapFrames;
                m_DoubleTapMode = 1;
            }
        }
        else if (m_DoubleTapMode == 1 && m_DoubleTapTimer > 0)
            m_DoubleTapMode = 2;
    }

    void EaseArmLength()
    {
        if (MasterClass.m_Crashed)
            m_Distance += (m_TargetDistance - m_Distance) / 20;
        else if (MasterClass.m_MasterFrame > SettleFrames)
            m_Distance += (m_TargetDistance - m_Distance) * 0.25f;
    }

    /// <summary>
    /// Two fingers change the arm by how far they are spread against the start of the pinch. The start is kept, so
    /// fingers held wide go on zooming in.
    /// </summary>
    void ExternalPinchZoom()
    {
        if (Input.TouchCount != 2 || m_ControlDisabled)
        {
            _zooming = false;
            return;
        }
        var spread = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
        if (!_zooming)
        {
            _zooming = true;
            m_ZoomDistance = spread;
        }
        else
        {
            var step = (spread - m_ZoomDistance) / PinchPixelsPerUnit;
            if (Input.IsWheelPinching)
                step *= m_TargetDistance / WheelReferenceArm;
            m_TargetDistance += step;
        }
        var stage = Alive.Is(m_SpaceCraft) ? m_SpaceCraft.m_CurrentStage : null;
        if (Alive.Is(stage))
            m_TargetDistance = Math.Max(stage.m_CameraMin, m_TargetDistance);
    }
}
