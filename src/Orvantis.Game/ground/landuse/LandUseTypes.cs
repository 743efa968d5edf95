using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Procedural;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Ground.Landuse;

public enum RoadType
{
    Highway = 0,
    MajorRoad = 1,
    MinorRoad = 2,
    Rail = 3,
    Path = 4,
}

/// <summary>One polygon of a tile answer, and its flat preview once made.</summary>
public class BuildingHolder
{
    public SceneObject m_Object;
    public Vector3 Center;
    public float Rotation;
    public bool IsModelCreated;
    public string m_AreaType;
    public List<Vector3> verts = new();

    /// <summary>The polygon's preview, placed at its centre; none when it is made already.</summary>
    public SceneObject CreateModel(Engine.Scene.World a_World)
    {
        if (IsModelCreated)
            return null;
        m_Object = a_World.Create("building");
        m_Object.Transform.Position = Center;
        var polygon = m_Object.Add<BuildingPolygon>();
        m_Object.Add<MeshRenderer>();
        polygon.Initialize(verts);
        IsModelCreated = true;
        return m_Object;
    }
}

/// <summary>A flat polygon mesh of an outline in the x-z plane.</summary>
public class BuildingPolygon : Component
{
    public void Initialize(List<Vector3> a_Points)
    {
        var renderer = Object.Get<MeshRenderer>() ?? Object.Add<MeshRenderer>();
        renderer.Mesh = CreateMesh(a_Points);
    }

    /// <summary>
    /// The outline filled by triangles, and a ring of sides joining it to a second copy of itself; both lie at
    /// height 0, so the sides have no height and the mesh shows a flat polygon.
    /// </summary>
    public static Mesh CreateMesh(List<Vector3> a_Points)
    {
        var n = a_Points.Count;
        var outline = a_Points.Select(p => new Vector2(p.X, p.Z)).ToList();
        var triangles = new List<int>();
        if (n >= 3)
        {
            // The triangulation wants the outline counter-clockwise; an outline given the other way is reversed.
            var reversed = Outline.SignedArea2(outline) < 0;
            var ccw = reversed ? Enumerable.Reverse(outline).ToList() : outline;
            foreach (var i in Outline.Triangulate(ccw))
                triangles.Add(reversed ? n - 1 - i : i);
        }
        var vertices = new Vector3[2 * n];
        for (var i = 0; i < n; i++)
            vertices[i] = vertices[n + i] = new Vector3(a_Points[i].X, 0, a_Points[i].Z);
        for (var i = 0; i + 1 < n; i++)
            triangles.AddRange(new[] { i, n + i, n + i + 1, i, n + i + 1, i + 1 });
        if (n > 0)
            triangles.AddRange(new[] { n - 1, n, 0, n - 1, 2 * n - 1, n });
        var mesh = new Mesh("polygon") { Vertices = vertices, Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}

/// <summary>One road of a tile answer, drawn as debug lines from vertex to vertex.</summary>
public class RoadPolygon : Component
{
    public Tile tile;
    public string Id;
    public RoadType m_Type;
    public List<Vector3> verts = new();

    public void Initialize(string a_Id, Tile a_Tile, List<Vector3> a_Points, string a_Kind)
    {
        Id = a_Id;
        tile = a_Tile;
        verts = a_Points;
        m_Type = Tile.ToRoadType(a_Kind);
    }

    Lines m_Lines;

    protected override void EveryFrame()
    {
        if (tile == null || verts.Count < 2)
            return;
        m_Lines ??= Object.Get<Lines>() ?? Object.Add<Lines>();
        m_Lines.WorldSpace = true;
        m_Lines.List.Clear();
        var colour = m_Type switch
        {
            RoadType.Highway => Color.Red,
            RoadType.MajorRoad => Color.Green,
            _ => Color.White,
        };
        var offset = tile.Transform.Position;
        for (var i = 1; i < verts.Count; i++)
            m_Lines.List.Add(verts[i - 1] + offset, verts[i] + offset, colour);
    }
}
