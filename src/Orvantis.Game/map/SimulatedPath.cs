/*
 * Points gather in a list, and each change to it rebuilds the whole ribbon mesh, so the cost of
 * adding a point grows with the path. The mesh, material and layer are set up on first use and
 * then kept; later calls only swap the mesh's arrays.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Map;

/// <summary>A debugging polyline: a thin blue ribbon through the positions handed to it.</summary>
public class SimulatedPath : Component
{
    public const int MaxVertices = 10000;
    const float LineWidth = 0.02f; // scene units
    const int PathLayer = 8;

    readonly List<Vector3> m_Points = new();
    MeshRenderer m_Renderer;
    Mesh m_Mesh;
    float m_Width = LineWidth;

    /// <summary>Appends a point; the first call makes the line on this object.</summary>
    public void AddPosition(Vector3 p)
    {
        if (m_Renderer == null)
            MakeLine(LineWidth);
        // The list stops growing at 9,999 points; later ones are dropped silently.
        if (m_Points.Count > MaxVertices - 2)
            return;
        m_Points.Add(p);
        Rebuild();
    }

    /// <summary>A wide line of one vertex, as a marker.</summary>
    public void OnInvoke()
    {
        MakeLine(10f);
        m_Points.Clear();
        m_Points.Add(Vector3.Zero);
        Rebuild();
    }

    public int Count => m_Points.Count;

    void MakeLine(float a_Width)
    {
        // Set before the early return, so a later call still changes the width of an existing line
        // at its next rebuild.
        m_Width = a_Width;
        if (m_Renderer != null)
            return;
        m_Mesh = new Mesh("SimulatedPath");
        m_Renderer = Object.Get<MeshRenderer>() ?? Object.Add<MeshRenderer>();
        m_Renderer.Mesh = m_Mesh;
        var material = new Material("Diffuse", "SimulatedPath");
        material.SetColor(Material.ColorProperty, Color.Blue);
        m_Renderer.SharedMaterial = material;
        Object.Layer = PathLayer;
    }

    // Each segment is a flat quad of the line's width, lying across the segment.
    void Rebuild()
    {
        // Three points give 2 segments, 8 vertices and 12 indices; with none or one, the arrays
        // are empty.
        int segments = Math.Max(m_Points.Count - 1, 0);
        var vertices = new Vector3[segments * 4];
        var triangles = new int[segments * 6];
        for (int i = 0; i < segments; i++)
        {
            Vector3 a = m_Points[i],
                b = m_Points[i + 1];
            Vector3 along = b - a;
            // The side is horizontal: along (2, 0, 0) gives (0, 0, 2), scaled to (0, 0, 0.01) at
            // width 0.02.
            Vector3 side = Vector3.Cross(along, Vector3.UnitY);
            // A vertical or zero-length segment has no cross product to normalize and would give
            // NaN corners, so X stands in.
            if (side.LengthSquared() < 1e-12f)
                side = Vector3.UnitX;
            side = Vector3.Normalize(side) * (m_Width / 2f);
            vertices[i * 4] = a - side;
            vertices[i * 4 + 1] = a + side;
            vertices[i * 4 + 2] = b + side;
            vertices[i * 4 + 3] = b - side;
            int t = i * 6,
                v = i * 4;
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 2;
            triangles[t + 3] = v;
            triangles[t + 4] = v + 2;
            triangles[t + 5] = v + 3;
        }
        m_Mesh.Vertices = vertices;
        m_Mesh.Triangles = triangles;
    }

    protected override void Destroyed() => Log.Warning("Destroying the pathsimulator ");
}
