using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Map;

/// <summary>
/// The map's free camera: it hangs on an arm from its target (a craft, a body or a body's future sphere) and looks
/// back at it. A new target or distance with <see cref="m_TravellingTimer"/> set makes it glide there.
/// </summary>
public class MapCamera : Component
{
    public static MapCamera m_Instance;

    public Camera m_Camera;
    public SceneObject m_Target;

    /// <summary>Unit direction from the target to the camera.</summary>
    public Vector3 m_Arm = Vector3.Normalize(new Vector3(0f, 0.5f, -0.86f));

    /// <summary>From the target to the camera, scene units.</summary>
    public float m_Distance = 100f;

    /// <summary>Frames of eased travel still to run.</summary>
    public int m_TravellingTimer;

    // A swing of the arm by the pointer, written by the orbit-plan window.
    public Vector3 m_OriginalArm;
    public float xDown,
        yDown;

    // Each glide frame covers this part of the way left.
    const float TravelShare = 1f / 15f;

    // The clipping planes follow the arm, so the view holds from a craft up close to the outer planets. Depth is
    // logarithmic, so a wide ratio costs nothing.
    const float NearPerDistance = 1e-4f;
    const float FarPerDistance = 1e5f;
    const float SmallestNear = 0.01f;

    protected override void Wake()
    {
        m_Instance = this;
        m_Camera ??= Get<Camera>();
        MasterClass.m_MapCamera = this;
        // Closed until the orbit-plan window opens it; it sees only the map's own spheres and the bodies' globes.
        if (m_Camera != null)
        {
            m_Camera.Enabled = false;
            m_Camera.CullingMask = (1 << CellestialBody.MiniMapLayer) | (1 << Layers.Default);
        }
        Enabled = false;
    }

    protected override void Begin() => MasterClass.m_MapCamera = this;

    /// <summary>Starts the map view looking at the main craft along the flight camera's arm.</summary>
    public void Open()
    {
        if (m_Camera != null)
            m_Camera.Enabled = true;
        Enabled = true;
        var rig = MasterClass.m_CameraManager;
        if (rig != null && rig.m_Arm.LengthSquared() > 0f)
            m_Arm = Vector3.Normalize(rig.m_Arm);
        var craft = MasterClass.m_MainSpaceCraft;
        m_Target = Alive.Is(craft) ? craft.Object : null;
        m_TravellingTimer = 0;
    }

    public void Close()
    {
        if (m_Camera != null)
            m_Camera.Enabled = false;
    }

    // After every other step of the frame, so the bodies already stand where the floating origin puts them.
    protected override void LateStep() => Follow();

    /// <summary>One frame of the camera: retarget if need be, move along the arm, look at the target.</summary>
    public void Follow()
    {
        if (!Alive.Is(m_Target))
        {
            var craft = MasterClass.m_MainSpaceCraft;
            var body = Alive.Is(craft) ? craft.m_CellestialReference : null;
            m_Target = Alive.Is(body) ? body.Object : null;
            return;
        }
        var goal = m_Target.Transform.Position + m_Arm * m_Distance;
        if (m_TravellingTimer < 1)
            Transform.Position = goal;
        else
        {
            var p = Transform.Position;
            Transform.Position = p + (goal - p) * TravelShare;
            m_TravellingTimer--;
        }
        Transform.Rotation = Rotations.LookRotation(-m_Arm, Vector3.UnitY);
        FitClippingPlanes();
        FitScreen();
    }

    // The labels are placed by this camera before it draws; the renderer sizes a camera only as it draws it, so one
    // that has not drawn yet, or is not drawn every frame, still knows the screen it stands for.
    void FitScreen()
    {
        if (m_Camera == null || m_Camera.TargetTexture != null)
            return;
        m_Camera.TargetWidth = Device.ScreenWidth;
        m_Camera.TargetHeight = Device.ScreenHeight;
    }

    void FitClippingPlanes()
    {
        if (m_Camera == null)
            return;
        m_Camera.NearClip = MathF.Max(SmallestNear, m_Distance * NearPerDistance);
        m_Camera.FarClip = MathF.Max(m_Distance, 1f) * FarPerDistance;
    }

    /// <summary>The body the map looks at: the target's own body, or the body of a future-position sphere.</summary>
    public CellestialBody FocusedBody()
    {
        if (!Alive.Is(m_Target))
            return null;
        var body = m_Target.Get<CellestialBody>();
        if (body != null)
            return body;
        return m_Target.Get<VirtualSphere>()?.m_CellestialBody;
    }
}
