using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit.Controls;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;

namespace Orvantis.Game.CameraFx;

// The cockpit and 3D views: the head sits in the craft's cockpit, leans as it turns, turns by a drag within the
// craft's limits, zooms by a pinch or the wheel, and glides toward a control when a lesson points at one.
public partial class CameraManager
{
    public const float MinVirtualFov = 15; // degrees
    public const float MaxVirtualFov = 80;

    // The head's limits widen by half of what the view is narrower than this, and narrow when it is wider.
    const float HeadLimitFov = 65; // degrees
    const float LeanPerDegree = 1f / 5000; // head offset per degree of turn, before the cockpit's factors
    const float ForwardLeanPerDegree = 1f / 10000;

    // A drag over the whole of a 2048-pixel-wide screen at 60 degrees turns the head 51.2 degrees.
    const float DragReferenceWidth = 2048; // pixels
    const float DragReferenceFov = 60; // degrees
    const float DragPixelsPerDegree = 40;

    // The glide turns the head by this many degrees per unit of error each frame, zooming toward GlideFov.
    const float GlideGain = 3;
    const float GlideFov = 20; // degrees
    const float GlideEase = 10;
    const float GlideDone = 0.15f;
    const float ArrivedDistance = 0.001f; // scene units

    SpaceCraft CockpitCraft =>
        Alive.Is(MasterClass.m_MainSpaceCraft) ? MasterClass.m_MainSpaceCraft
        : Alive.Is(m_SpaceCraft) ? m_SpaceCraft
        : null;

    /// <summary>The base pose, from the craft: its axes turned to the rig's and pitched by the craft's camera pitch.</summary>
    void CockpitPreamble()
    {
        var craft = CockpitCraft;
        if (craft == null)
            return;
        var ct = craft.Transform;
        var rotation = Rotations.Multiply(
            Rotations.AngleAxis(-90, ct.Forward),
            Rotations.Multiply(Rotations.AngleAxis(-90, ct.Up), ct.Rotation)
        );
        Transform.Rotation = rotation;
        rotation = Rotations.Multiply(Rotations.AngleAxis(-90, Transform.Forward), rotation);
        Transform.Rotation = rotation;
        rotation = Rotations.Multiply(Rotations.AngleAxis(craft.m_CameraPitch, Transform.Right), rotation);
        Transform.Rotation = rotation;
        if (Alive.Is(craft.m_VirtualCockpitObject))
            Transform.Position = craft.m_VirtualCockpitObject.Transform.Position;
        if (Alive.Is(m_CloseCam))
        {
            m_CloseCam.Position = Transform.Position;
            m_CloseCam.Rotation = Transform.Rotation;
        }
    }

    void ComputeCameraCockpit() => ComputeVirtualCamera();

    /// <summary>The head in the cockpit: pinch, lean, drag, limits, orientation and the glide to a control.</summary>
    public void ComputeVirtualCamera()
    {
        if (MasterClass.m_ShowHelp)
            return;
        var craft = CockpitCraft;
        var cockpit = craft != null && Alive.Is(craft.m_VirtualCockpit) ? craft.m_VirtualCockpit : null;
        if (cockpit != null)
            m_Target = cockpit.Transform.Position;
        CockpitPinch();
        m_VirtualFOV = Math.Clamp(m_VirtualFOV, MinVirtualFov, MaxVirtualFov);
        if (Input.TouchCount == 0)
            m_PanningDisabled = false;
        if (cockpit != null)
            PlaceHead(craft, cockpit);
        AdjustFrustrumDistances();
        m_Fov = m_VirtualFOV;
        if (!PrimaryHeld && craft != null)
            craft.m_RightJoystickPressed = false;
    }

    /// <summary>Two fingers (or the wheel) zoom: spreading them to twice their start distance halves the view.</summary>
    void CockpitPinch()
    {
        if (Input.TouchCount != 2 || m_ControlDisabled)
        {
            m_Zooming = false;
            return;
        }
        m_PanningDisabled = true;
        var spread = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
        if (!m_Zooming)
        {
            m_Zooming = true;
            m_ZoomingPreviousValue = m_VirtualFOV;
            m_ZoomingDistance = spread;
        }
        else if (spread > 0)
            m_VirtualFOV = m_ZoomingPreviousValue * m_ZoomingDistance / spread;
    }

    void PlaceHead(SpaceCraft a_Craft, VirtualCockpit a_Cockpit)
    {
        var cockpitObject = Alive.Is(a_Craft.m_VirtualCockpitObject)
            ? a_Craft.m_VirtualCockpitObject
            : a_Cockpit.Object;
        cockpitObject.Transform.Rotation = a_Craft.Transform.Rotation;
        var rest =
            a_Cockpit.Transform.Position
            + Rotations.Rotate(a_Cockpit.Transform.Rotation, HeadOffset(a_Craft, a_Cockpit));
        Transform.Position = rest;
        DragHead(a_Craft);
        ClampHead(a_Craft);
        if (_cameraMode == eCameraMode.eCamera_Mode_3D)
        {
            m_HeadPitch = 90;
            m_HeadYaw = 0;
        }
        _head = Rotations.Euler(m_HeadYaw, 0, 90);
        var pitch = Rotations.Euler(m_HeadPitch + 180, 0, 90);
        virtualCameraOrientation = Rotations.Multiply(
            cockpitObject.Transform.Rotation,
            Rotations.Multiply(pitch, _head)
        );
        Transform.Rotation = virtualCameraOrientation;
        if (m_VirtualToControlInterpolator > 0)
            GlideToControl(a_Cockpit);
        if (m_EVTravelling && Vector3.Distance(Transform.Position, rest) < ArrivedDistance)
        {
            m_EVTravelling = false;
            ShowStages(a_Craft, false, a_KeepMarked: _cameraMode == eCameraMode.eCamera_Mode_Virtual);
            Transform.Position = rest;
        }
    }

    /// <summary>The head leans sideways and up with its turn, and forwards the further it turns from rest.</summary>
    Vector3 HeadOffset(SpaceCraft a_Craft, VirtualCockpit a_Cockpit) =>
        new(
            a_Cockpit.m_HorizontalShift * m_HeadYaw * LeanPerDegree,
            (
                MathF.Abs(m_HeadYaw - a_Craft.m_InitialVirtualCameraYaw) * ForwardLeanPerDegree
                + MathF.Abs(m_HeadPitch - a_Craft.m_InitialVirtualCameraPitch) * ForwardLeanPerDegree
            ) * a_Cockpit.m_ForwaredShift,
            a_Cockpit.m_VerticalShift * m_HeadPitch * LeanPerDegree
        );

    /// <summary>
    /// One finger turns the head by its offset from where the drag began; a narrower view turns it less per pixel.
    /// </summary>
    void DragHead(SpaceCraft a_Craft)
    {
        if (!_mouseDown || a_Craft.m_UsingControls || Input.TouchCount != 1 || m_Zooming || m_ControlDisabled)
        {
            MasterClass.m_PanningVirtualCockpit = false;
            return;
        }
        MasterClass.m_PanningVirtualCockpit = true;
        if (m_Zooming || a_Craft.m_RightJoystickPressed || m_PanningDisabled)
            return;
        var k = DragReferenceWidth / Math.Max(1, Device.ScreenWidth) * m_VirtualFOV / DragReferenceFov;
        var pointer = PointerPosition;
        m_HeadPitch = _startPitch - k * (pointer.Y - _startY) / DragPixelsPerDegree;
        m_HeadYaw = _startYaw + k * (pointer.X - _startX) / DragPixelsPerDegree;
    }

    void ClampHead(SpaceCraft a_Craft)
    {
        var w = (HeadLimitFov - m_VirtualFOV) * 0.5f;
        m_HeadYaw = Math.Clamp(m_HeadYaw, a_Craft.m_MinHeadYaw - w, a_Craft.m_MaxHeadYaw + w);
        m_HeadPitch = Math.Clamp(m_HeadPitch, a_Craft.m_MinHeadPitch - w, a_Craft.m_MaxHeadPitch + w);
    }

    /// <summary>A little turn a frame toward the control, zooming in, until it is near the middle of the view.</summary>
    void GlideToControl(VirtualCockpit a_Cockpit)
    {
        if (!a_Cockpit.m_VirtualControlPosition.TryGetValue(m_ControlTarget, out var control) || !Alive.Is(control))
        {
            // The cockpit has no such control: there is nothing to glide to.
            m_VirtualToControlInterpolator = 0;
            return;
        }
        var u = Vectors.Normalized(control.Transform.Position - Transform.Position);
        var d1 = Vector3.Dot(Transform.Forward, Vectors.Normalized(Vector3.Cross(Transform.Up, u)));
        var d2 = Vector3.Dot(Transform.Forward, Vectors.Normalized(Vector3.Cross(Transform.Right, -u)));
        m_HeadYaw += GlideGain * d1;
        m_HeadPitch -= GlideGain * d2;
        m_VirtualFOV += (GlideFov - m_VirtualFOV) / GlideEase;
        if (MathF.Abs(d1) + MathF.Abs(d2) < GlideDone)
            m_VirtualToControlInterpolator = 0;
    }
}
