using System.Numerics;
using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Graphics;

/// <summary>
/// A glow round its object's position: one square that always faces the camera, of its own size in scene units
/// whatever its object's scale, drawn with a material of the "Halo" kind. Switch it with <see cref="Component.Enabled"/>.
/// </summary>
public sealed class Halo : Component
{
    MeshRenderer? m_Renderer;
    Mesh? m_Mesh;
    float m_BuiltSize = -1;
    Color m_BuiltColor;

    /// <summary>Across, scene units.</summary>
    public float Size { get; set; } = 0.01f;

    public Material? Material { get; set; }

    public Color Color { get; set; } = Color.White;

    protected internal override void Wake()
    {
        var holder = World.Create("Halo", Transform);
        holder.Layer = Object.Layer;
        m_Renderer = holder.Add<MeshRenderer>();
        m_Mesh = new Mesh("Halo");
        m_Renderer.Mesh = m_Mesh;
        m_Renderer.SharedMaterial = Material;
        Build();
        m_Renderer.Enabled = Enabled;
    }

    protected internal override void EveryFrame()
    {
        if (m_Renderer == null)
            return;
        if (m_Renderer.SharedMaterial != Material)
            m_Renderer.SharedMaterial = Material;
        if (m_BuiltSize != Size || m_BuiltColor != Color)
            Build();
    }

    protected internal override void OnEnabled() => SetShown(true);

    protected internal override void OnDisabled() => SetShown(false);

    void SetShown(bool shown)
    {
        if (m_Renderer != null)
            m_Renderer.Enabled = shown;
    }

    void Build()
    {
        if (m_Mesh == null)
            return;
        var h = Size * 0.5f;
        m_Mesh.Clear();
        m_Mesh.Vertices = new Vector3[4];
        m_Mesh.Uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) };
        m_Mesh.Uv2 = new[] { new Vector2(-h, -h), new Vector2(-h, h), new Vector2(h, h), new Vector2(h, -h) };
        m_Mesh.Colors = new[] { Color, Color, Color, Color };
        m_Mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        m_Mesh.Bounds = new Bounds(Vector3.Zero, new Vector3(h));
        m_BuiltSize = Size;
        m_BuiltColor = Color;
    }
}
