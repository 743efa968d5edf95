using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Ground.Surface;

namespace Orvantis.Game.CameraFx.Shadows;

/// <summary>
/// A dark patch on the ground straight under the craft: an overlay laid on the body's surface just above it, on the
/// line from the body's centre to the craft.
/// </summary>
public class SpaceCraftShadow : Component
{
    const float AboveGround = 0.01f; // scene units

    public SceneObject m_GroundObject;
    public Overlay m_ProceduralGround;
    public MeshRenderer m_GroundMeshRenderer;

    /// <summary>The shadow's material; set in the template.</summary>
    public Material m_ShadowMaterial;

    /// <summary>The body the shadow falls on; unset, the craft's own reference body.</summary>
    public CellestialBody m_Planet;

    /// <summary>The patch's edge, scene units.</summary>
    public float m_Size = 0.3f;

    SpaceCraft m_SpaceCraft;

    protected override void Begin()
    {
        m_SpaceCraft = CraftOf.Find(this);
        m_GroundObject = World.Create("SpaceCraftShadow");
        m_GroundObject.Layer = Object.Layer;
        m_GroundMeshRenderer = m_GroundObject.Add<MeshRenderer>();
        m_GroundMeshRenderer.SharedMaterial = m_ShadowMaterial;
        m_ProceduralGround = m_GroundObject.Add<Overlay>();
        m_ProceduralGround.m_Size = m_Size;
        m_ProceduralGround.ReBuild();
    }

    protected override void EveryFrame()
    {
        var body =
            Alive.Is(m_Planet) ? m_Planet
            : Alive.Is(m_SpaceCraft) ? m_SpaceCraft.m_CellestialReference
            : null;
        if (!Alive.Is(body) || !Alive.Is(m_GroundObject))
            return;
        var centre = body.Transform.Position;
        var n = Vectors.Normalized(centre);
        m_GroundObject.Transform.Position = centre - n * (body.m_Radius + AboveGround);
        m_GroundObject.Transform.Rotation = Rotations.LookRotation(-m_GroundObject.Transform.Position);
    }

    protected override void Destroyed()
    {
        if (Alive.Is(m_GroundObject))
            m_GroundObject.Destroy();
    }
}
