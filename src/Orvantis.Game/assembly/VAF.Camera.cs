using System.Numerics;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Assembly;

// The editor camera, which orbits an aim point on the stack's axis, and the gizmo that drags the selected model.
public partial class VAF
{
    // Pixels of the orbit drag per degree, and of the height drag per unit.
    const float PixelsPerDegree = 3f;
    const float PixelsPerHeightUnit = 100f;
    const float PitchLimit = 89.9f; // degrees
    const float HandleReach = 100f; // units the handle ray looks
    const float HandleDragGain = 0.02f; // units a pointer pixel moves the model
    const int ViewWidth = 955; // pixels of the editor's picture
    const int ViewHeight = 550;

    // The right and top edges of the editor view as drawn, as fractions of the screen: the picture ends at the
    // screen's right edge and 41 of 768 below its top.
    const float ViewRightEdge = 1f;
    const float ViewTopEdge = 1f - 41f / 768f;

    // The view buttons act in every pass while held: turn (yaw), tilt (pitch), raise or lower, zoom.
    void ViewButtons()
    {
        if (SuperButton(newRect(790, 540, 40, 40), m_RotateLeft, false))
            m_TheRocketYaw -= 5;
        if (SuperButton(newRect(890, 540, 40, 40), m_RotateRight, false))
            m_TheRocketYaw += 5;
        if (SuperButton(newRect(840, 480, 40, 40), m_RotateUp, false))
            m_TheRocketHeight -= 1;
        if (SuperButton(newRect(840, 540, 40, 40), m_RotateDown, false))
            m_TheRocketHeight += 1;
        if (SuperButton(newRect(940, 480, 40, 40), m_MoveUp, false))
            m_TheRocketCameraHeight -= 0.1f;
        if (SuperButton(newRect(940, 540, 40, 40), m_MoveDown, false))
            m_TheRocketCameraHeight += 0.1f;
        if (SuperButton(newRect(940, 50, 50, 50), m_ZoomPlus, false))
            m_Distance -= 0.1f;
        if (SuperButton(newRect(940, 110, 50, 50), m_ZoomMinus, false))
            m_Distance += 0.1f;
    }

    // The wheel zooms; the right button orbits, the middle one raises and lowers the camera.
    void MouseSteps()
    {
        var input = World.Input;
        // The wheel is the frame's, and the editor runs two passes a frame: it zooms in the repaint pass alone, so
        // that a turn of one brings the camera to four fifths of its distance, not to sixteen twenty-fifths.
        var w = input.WheelAxis;
        if (w != 0 && Gui.Event.Kind == GuiEventKind.Repaint)
            m_Distance *= 1 - w / 5;
        var pointer = input.MousePosition;
        if (!input.IsMouseHeld(1))
            m_MouseButtonPressed = false;
        else if (!m_MouseButtonPressed)
        {
            (m_MouseX, m_MouseY) = (pointer.X, pointer.Y);
            m_VerticalRotateStart = m_TheRocketHeight;
            m_HorizontalRotateStart = m_TheRocketYaw;
            m_MouseButtonPressed = true;
        }
        else
        {
            m_TheRocketHeight = Math.Clamp(
                m_VerticalRotateStart + (pointer.Y - m_MouseY) / PixelsPerDegree,
                -PitchLimit,
                PitchLimit
            );
            m_TheRocketYaw = m_HorizontalRotateStart + (pointer.X - m_MouseX) / PixelsPerDegree;
        }
        if (!input.IsMouseHeld(2))
            m_MouseButton2Pressed = false;
        else if (!m_MouseButton2Pressed)
        {
            (m_MouseX, m_MouseY) = (pointer.X, pointer.Y);
            m_VerticalShiftStart = m_TheRocketCameraHeight;
            m_MouseButton2Pressed = true;
        }
        else
            m_TheRocketCameraHeight = m_VerticalShiftStart + (pointer.Y - m_MouseY) / PixelsPerHeightUnit;
    }

    /// <summary>The aim point: the mean height of the models over all elements, separators included.</summary>
    public void ComputeRocketCenterOfMass()
    {
        if (m_TheRocket.Count == 0)
        {
            m_RocketCenterOfMass = Vector3.Zero;
            return;
        }
        var sum = 0f;
        foreach (var element in m_TheRocket)
            if (Alive.Is(element.m_Model))
                sum += element.m_Model.Transform.Position.Y;
        m_RocketCenterOfMass = new Vector3(0, sum / m_TheRocket.Count, 0);
    }

    // The height of the stack the camera was last fitted to, scene units; the player's zoom stands until it changes.
    float m_FramedHeight;

    // Room left above and below a stack that the camera is fitted to.
    const float FramingMargin = 1.2f;

    /// <summary>
    /// When the stack grows or shrinks, the camera steps back until all of it is in the picture and aims at its
    /// middle; between changes the player zooms and moves as they like.
    /// </summary>
    void FrameTheStack()
    {
        if (m_RocketEditorCamera == null || !StackExtent(out var bottom, out var top))
            return;
        var height = top - bottom;
        if (MathF.Abs(height - m_FramedHeight) < 0.01f * MathF.Max(height, 0.01f))
            return;
        m_FramedHeight = height;
        ComputeRocketCenterOfMass();
        m_TheRocketCameraHeight = m_RocketCenterOfMass.Y - (top + bottom) / 2;
        var halfView = MathF.Tan(m_RocketEditorCamera.FieldOfView * MathF.PI / 360f);
        m_Distance = MathF.Max(m_Distance, FramingMargin * height / 2 / halfView);
    }

    // From the lowest to the highest corner of every model's meshes on the stack, in scene units.
    bool StackExtent(out float a_Bottom, out float a_Top)
    {
        a_Bottom = float.MaxValue;
        a_Top = float.MinValue;
        foreach (var element in m_TheRocket)
        {
            if (!Alive.Is(element.m_Model))
                continue;
            foreach (var renderer in element.m_Model.FindAllInChildren<MeshRenderer>(includeInactive: true))
            {
                if (renderer.Mesh == null)
                    continue;
                var b = renderer.Mesh.Bounds;
                for (var corner = 0; corner < 8; corner++)
                {
                    var local =
                        b.Center
                        + b.Extents
                            * new Vector3(
                                (corner & 1) == 0 ? -1 : 1,
                                (corner & 2) == 0 ? -1 : 1,
                                (corner & 4) == 0 ? -1 : 1
                            );
                    var y = renderer.Transform.TransformPoint(local).Y;
                    a_Bottom = MathF.Min(a_Bottom, y);
                    a_Top = MathF.Max(a_Top, y);
                }
            }
        }
        return a_Top > a_Bottom;
    }

    /// <summary>Places the camera on its orbit about the aim point and aims it there.</summary>
    public void UpdateRocketCameraPosition()
    {
        ComputeRocketCenterOfMass();
        if (m_RocketEditorCamera == null)
            return;
        float phi = m_TheRocketHeight * MathF.PI / 180,
            psi = m_TheRocketYaw * MathF.PI / 180,
            d = m_Distance,
            h = m_TheRocketCameraHeight;
        var t = m_RocketEditorCamera.Transform;
        t.LocalPosition =
            d * new Vector3(MathF.Cos(phi) * MathF.Sin(psi), -MathF.Sin(phi), MathF.Cos(phi) * MathF.Cos(psi))
            - new Vector3(0, h, 0);
        // Look-at keeps a valid rotation when the camera sits on the aim point or looks straight down.
        var look = m_RocketCenterOfMass - new Vector3(0, h, 0) - t.Position;
        t.Rotation = Rotations.LookRotation(look, Vector3.UnitY);
    }

    /// <summary>
    /// The left-button drag of a gizmo handle, cast against the handles alone. False ends the editor pass: the
    /// pointer is over something on the gizmo's layer that is no handle.
    /// </summary>
    bool HandleDrag()
    {
        var input = World.Input;
        if (!input.IsMouseHeld(0))
        {
            m_AxisSelected = -1;
            return true;
        }
        var pointer = input.MousePosition;
        var tune = Main.m_TuneableParameters;
        float sx = tune?.m_SlopeNormalX ?? 72f / 1024f,
            sy = tune?.m_SlopeNormalY ?? 177f / 768f;
        float w = Gui.ScreenWidth,
            h = Gui.ScreenHeight;
        var x = (pointer.X / w - sx) / (ViewRightEdge - sx) * ViewWidth;
        var y = (pointer.Y / h - sy) / (ViewTopEdge - sy) * ViewHeight;
        if (m_RocketEditorCamera == null || !CastAtHandles(new Vector2(x, y), out var hit))
        {
            m_AxisSelected = -1;
            return true;
        }
        var chooser = hit.Collider.Object.Get<VAFArrowAxisChooser>();
        if (chooser == null)
            return false;
        if (SelectedModel is not { } model)
            return true;
        if (m_AxisSelected == -1)
        {
            m_AxisSelected = chooser.m_WhichAxis;
            m_AxisSelectorPosition = model.Transform.LocalPosition;
            (m_AxisSelectorMousePositionX, m_AxisSelectorMousePositionY) = (pointer.X, pointer.Y);
            return true;
        }
        float dx = pointer.X - m_AxisSelectorMousePositionX,
            dy = pointer.Y - m_AxisSelectorMousePositionY;
        var gizmo = m_Arrow.Transform;
        var axis = m_AxisSelected switch
        {
            0 => gizmo.Forward,
            1 => gizmo.Up,
            _ => gizmo.Right,
        };
        var turned = Rotations.Rotate(m_RocketEditorCamera.Transform.Rotation, axis);
        float sh = turned.X,
            sv = turned.Y;
        var amount = m_AxisSelected == 2 ? dx * sh - dy * sv : -dx * sh + dy * sv;
        var moved = m_AxisSelectorPosition + HandleDragGain * amount * axis;
        model.Transform.LocalPosition = moved;
        m_TheRocket[m_SelectedElement].m_Position = moved;
        return true;
    }

    // The handles' colliders are switched on only for this cast, so no other ray of the game ever meets them.
    bool CastAtHandles(Vector2 a_Pixel, out RaycastHit a_Hit)
    {
        a_Hit = default;
        if (!Alive.Is(m_Arrow))
            return false;
        var ray = m_RocketEditorCamera.ScreenPointToRay(a_Pixel);
        SetCollidersEnabled(true);
        var found = Rays.Cast(World, ray.Origin, ray.Direction, out a_Hit, HandleReach, 1 << GizmoLayer);
        SetCollidersEnabled(false);
        return found;
    }

    /// <summary>The gizmo follows the selected model, sized with the camera's distance; hidden without one.</summary>
    void PlaceGizmo()
    {
        if (!Alive.Is(m_Arrow))
            return;
        if (SelectedModel is { } model)
        {
            m_Arrow.Transform.Position = model.Transform.Position;
            m_Arrow.Transform.LocalScale = Vector3.One * (m_Distance / 20);
        }
        else
            m_Arrow.Transform.LocalScale = Vector3.Zero;
    }
}
