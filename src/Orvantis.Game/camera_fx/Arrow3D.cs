using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.CameraFx;

/// <summary>
/// A coloured arrow: a rod and a tip, each with a material of its own. Its meshes come from its template,
/// Effects/Arrow.
/// </summary>
public class Arrow3D : Component
{
    public SceneObject m_Rod;
    public SceneObject m_Tip;

    protected override void Begin()
    {
        OwnMaterial(m_Rod);
        OwnMaterial(m_Tip);
    }

    static void OwnMaterial(SceneObject a_Part)
    {
        var renderer = Alive.Is(a_Part) ? a_Part.Get<MeshRenderer>() : null;
        if (renderer != null)
            renderer.Material = new Material("Lit", a_Part.Name);
    }

    public void SetColor(Color a_Colour)
    {
        foreach (var part in new[] { m_Rod, m_Tip })
        {
            var renderer = Alive.Is(part) ? part.Get<MeshRenderer>() : null;
            if (renderer?.Material != null)
                renderer.Material.Color = a_Colour;
        }
    }

    /// <summary>Stands the arrow at a point with its forward axis along a direction.</summary>
    public void SetPosition(Vector3 a_Position, Vector3 a_Direction)
    {
        Transform.Position = a_Position;
        Transform.Rotation = Orvantis.Engine.Maths.Rotations.LookRotation(a_Direction);
    }
}
