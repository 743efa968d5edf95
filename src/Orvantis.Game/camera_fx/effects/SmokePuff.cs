/*
 * Runs one smoke puff from random starting values to its own destruction. Each frame turns it to
 * the camera, applies and then raises its size, cools it, and, while its temperature is not below
 * zero, moves and tints it. The ground check comes last, so a changed velocity takes effect in the
 * next frame's move.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;

namespace Orvantis.Game.CameraFx.Effects;

/// <summary>
/// One puff of smoke: a square that faces the camera, turns slowly, swells to three units and fades over some 400
/// frames, drifting with its velocity and sliding along the ground rather than into it.
/// </summary>
public class SmokePuff : Component
{
    const float FullSize = 3;
    const float Cooling = 0.0025f; // a frame
    const float VelocityScale = 10000;

    public Vector3 m_Velocity;
    public float m_Rotation;
    public float m_RotationSpeed;
    public float m_Size;
    public float m_Temperature;
    public Material m_Material;
    public CellestialBody m_CellestialReference;

    protected override void Begin()
    {
        var random = World.Random;
        m_Temperature = 1;
        m_Size = random.Range(0.2f, 0.5f);
        m_Rotation = random.Range(0f, 360f);
        m_RotationSpeed = random.Range(-0.5f, 0.5f);
        m_Material = Object.Get<MeshRenderer>()?.Material;
        var craft = MasterClass.m_MainSpaceCraft;
        // Read once, from the main craft rather than the puff's parent; when null, the puff drifts
        // with no ground check.
        m_CellestialReference = Alive.Is(craft) ? craft.m_CellestialReference : null;
    }

    protected override void EveryFrame()
    {
        FaceCamera();
        Grow();
        m_Temperature -= Cooling;
        if (m_Temperature < 0)
        {
            Object.Destroy();
            return;
        }
        // The step is per frame, not per second: a velocity of 100 moves the puff 0.01 local
        // units.
        Transform.LocalPosition += m_Velocity / VelocityScale;
        Colour();
        SlideAlongGround();
    }

    void FaceCamera()
    {
        var camera = MasterClass.m_MainCamera;
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(camera) || !Alive.Is(craft))
            return;
        var d = Transform.Position - camera.Transform.Position;
        // The craft's direction, turned about the line of sight by m_Rotation, serves as up, which
        // makes the square spin while still facing the camera.
        var up = Rotations.Rotate(Rotations.AngleAxis(m_Rotation, d), Vectors.Normalized(craft.m_NormalizedToCenter));
        Transform.Rotation = Rotations.LookRotation(d, up);
    }

    void Grow()
    {
        Transform.LocalScale = new Vector3(m_Size);
        if (m_Size < FullSize)
            m_Size += World.Random.Range(0.014f, 0.035f);
    }

    void Colour()
    {
        var c = Main.m_GlobalHandles?.m_SmokeGradient?.Evaluate(m_Temperature) ?? Color.White;
        m_Rotation += m_RotationSpeed;
        // Opacity falls as the puff spreads: the gradient's alpha is kept at size 0.25 and divided
        // by 12 at size 3.
        if (m_Material != null)
            m_Material.Color = c with { A = c.A / (m_Size * 4) };
    }

    // On the ground the puff keeps only the part of its drift along it.
    void SlideAlongGround()
    {
        if (!Alive.Is(m_CellestialReference))
            return;
        var local = Transform.LocalPosition;
        if (local.Length() >= m_CellestialReference.m_Radius)
            return;
        var outward = Vectors.Normalized(local);
        // Removes the radial part, inward or outward: with outward (0, 1, 0), a velocity of (3,
        // -4, 0) becomes (3, 0, 0).
        m_Velocity -= outward * Vector3.Dot(m_Velocity, outward);
    }
}
