using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Celestial.TileSphere;

/// <summary>
/// What the tiles that went were made of, for the tiles coming into view to take: the tree streams tiles in and out
/// as the ground turns under the craft, one every few frames at the deepest warp, and each would otherwise make its
/// object, components, grid, mesh and material anew. Whatever is taken is set as a new one would be. The triangles of a grid depend on its
/// size alone and are shared.
/// </summary>
sealed class TilePool
{
    /// <summary>One tile's grid of n x n vertices, and the mesh drawn from it.</summary>
    public sealed class Grid
    {
        public Vector3[] m_Vertices;
        public Vector2[] m_Uv;
        public Vector2[] m_Uv2;
        public Vector3[] m_Normals;
        public Vector3[] m_ComputedNormals;
        public Mesh m_Mesh;
    }

    // Beyond this many spare parts of a kind (or of a grid size) the rest are left to the collector: a mission's
    // tree seldom holds more than a few hundred tiles, and these are the ones in flux. A climb to orbit holds some 75
    // tiles of its finest grid at once, so that fewer spares would leave each climb making some of them anew.
    const int SparePerKind = 256;

    const string MeshName = "generated mesh";

    // One pool a world, which lives as long as its world.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, TilePool> s_OfWorld = new();

    /// <summary>The pool of the tiles of every body in the world.</summary>
    public static TilePool Of(World a_World) => s_OfWorld.GetValue(a_World, static _ => new TilePool());

    readonly Dictionary<int, Stack<Grid>> m_SpareGrids = new();
    readonly Stack<Material> m_SpareMaterials = new();
    readonly Stack<SceneObject> m_SpareObjects = new();
    static readonly Dictionary<int, int[]> s_Triangles = new();

    public Grid TakeGrid(int a_N)
    {
        if (m_SpareGrids.TryGetValue(a_N, out var spare) && spare.Count > 0)
            return spare.Pop();
        var count = a_N * a_N;
        return new Grid
        {
            m_Vertices = new Vector3[count],
            m_Uv = new Vector2[count],
            m_Uv2 = new Vector2[count],
            m_Normals = new Vector3[count],
            m_ComputedNormals = new Vector3[count],
            m_Mesh = new Mesh(MeshName),
        };
    }

    public void GiveBack(Grid a_Grid)
    {
        var n = (int)MathF.Round(MathF.Sqrt(a_Grid.m_Vertices.Length));
        if (!m_SpareGrids.TryGetValue(n, out var spare))
            m_SpareGrids[n] = spare = new Stack<Grid>();
        if (spare.Count < SparePerKind)
            spare.Push(a_Grid);
    }

    /// <summary>A material of the tile's own, a copy of <paramref name="a_Source"/>.</summary>
    public Material TakeMaterial(Material a_Source)
    {
        if (!m_SpareMaterials.TryPop(out var material))
            return new Material(a_Source);
        material.CopyFrom(a_Source);
        return material;
    }

    /// <summary>A material that no renderer draws any more.</summary>
    public void GiveBack(Material a_Material)
    {
        if (a_Material != null && m_SpareMaterials.Count < SparePerKind)
            m_SpareMaterials.Push(a_Material);
    }

    /// <summary>
    /// A tile object that went, back in <paramref name="a_World"/> as if made now, active and with its components
    /// switched on as the tile template makes them; none when no object is spare.
    /// </summary>
    public SceneObject TakeObject(World a_World)
    {
        while (m_SpareObjects.TryPop(out var made))
        {
            if (made.World != a_World || !made.HasGone)
                continue;
            made.SetActive(true);
            for (var i = 0; i < made.Components.Count; i++)
                made.Components[i].Enabled = true;
            a_World.Revive(made);
            return made;
        }
        return null;
    }

    /// <summary>A tile object on its way out of the world, to come back for a tile to come.</summary>
    public void GiveBack(SceneObject a_Object)
    {
        if (a_Object != null && m_SpareObjects.Count < SparePerKind)
            m_SpareObjects.Push(a_Object);
    }

    /// <summary>
    /// The triangles of an n x n grid: for row r and column c, (c + n(r+1), c + nr, c+1 + nr) and
    /// (c + n(r+1), c+1 + nr, c+1 + n(r+1)). Shared by every tile of that size; nothing may change them.
    /// </summary>
    public static int[] Triangles(int a_N)
    {
        lock (s_Triangles)
        {
            if (s_Triangles.TryGetValue(a_N, out var made))
                return made;
            var n = a_N;
            var triangles = new int[6 * (n - 1) * (n - 1)];
            var t = 0;
            for (var r = 0; r < n - 1; r++)
            for (var c = 0; c < n - 1; c++)
            {
                triangles[t++] = c + n * (r + 1);
                triangles[t++] = c + n * r;
                triangles[t++] = c + 1 + n * r;
                triangles[t++] = c + n * (r + 1);
                triangles[t++] = c + 1 + n * r;
                triangles[t++] = c + 1 + n * (r + 1);
            }
            s_Triangles[a_N] = triangles;
            return triangles;
        }
    }
}
