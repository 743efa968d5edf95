using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.CameraFx;

/// <summary>
/// Turns its object as the rig camera is turned: it looks at the point one unit behind the scene origin along the
/// camera's view, with the camera's up.
/// </summary>
public class CameraFacingBillboard : Component
{
    // Too close to the origin the look-at point says nothing about the camera.
    const float NearOriginSquared = 0.2f;

    public Camera m_Camera;
    public bool m_Active = true;
    public bool m_AutoInit = true;
    public SceneObject m_Container;

    protected override void EveryFrame()
    {
        if (!Alive.Is(m_Camera))
        {
            var rig = MasterClass.m_CameraManager;
            if (Alive.Is(rig))
                m_Camera = rig.Object.Get<Camera>() ?? rig.RigCamera;
            return;
        }
        if (m_Camera.Transform.Position.LengthSquared() < NearOriginSquared)
            return;
        var rotation = m_Camera.Transform.Rotation;
        var point = Rotations.Rotate(rotation, -Vector3.UnitZ);
        var up = Rotations.Rotate(rotation, Vector3.UnitY);
        Transform.Rotation = Rotations.LookRotation(point - Transform.Position, up);
    }
}

/// <summary>A camera that orbits a globe of radius 1000 at the scene origin: drag to turn it, the wheel to climb or sink.</summary>
public class CameraRotateAroundGlobe : Component
{
    const float GlobeRadius = 1000;
    const float UnitsPerMile = 1000 / 3954.4448f;

    public float altMiles;
    public float minAltitude = 100;
    public float maxAltitude = 15000;
    public float lat = 30;
    public float lon = -70;
    public float rotateSpeed = 100;

    // The mouse axes: a tenth of the pointer's move since the last frame, in pixels.
    const float MouseAxisPerPixel = 0.1f;
    Vector2 m_LastPointer;

    protected override void Begin()
    {
        altMiles = maxAltitude * 0.5f;
        applyPosInfoToTransform();
    }

    protected override void EveryFrame()
    {
        var input = World.Input;
        var wheel = input.WheelAxis;
        var moved = (input.MousePosition - m_LastPointer) * MouseAxisPerPixel;
        m_LastPointer = input.MousePosition;
        if (!input.IsMouseHeld(0) && wheel == 0)
            return;
        var (dx, dy) = (moved.X, moved.Y);
        if (dx != 0 || dy != 0)
        {
            lon += -(dx * rotateSpeed * altMiles) / maxAltitude;
            lat += -(dy * rotateSpeed * altMiles) / maxAltitude;
        }
        if (wheel != 0)
        {
            var k = MathF.Sqrt(World.Clock.DeltaTime / 0.02f);
            altMiles *= 1 - Math.Clamp(k * wheel, -0.8f, 0.4f);
            altMiles = Math.Clamp(altMiles, minAltitude, maxAltitude);
        }
        lat = Math.Clamp(lat, -90, 90);
        applyPosInfoToTransform();
    }

    public void applyPosInfoToTransform()
    {
        var q = Rotations.Euler(lat, -lon, 0);
        Transform.Rotation = q;
        Transform.Position = -Rotations.Rotate(q, Vector3.UnitZ) * (altMiles * UnitsPerMile + GlobeRadius);
    }
}

/// <summary>Holds a fade kept within 0 to 10; nothing drives it.</summary>
public class Camera_Blurrer : Component
{
    public float m_Fadein;

    public void Update2() => m_Fadein = Math.Clamp(m_Fadein, 0, 10);
}
