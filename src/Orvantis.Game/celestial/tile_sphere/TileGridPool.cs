using System.Numerics;

namespace Orvantis.Game.Celestial.TileSphere;

/// <summary>
/// The mesh buffers of tiles that went, by grid size, for the next tiles of that size to fill: the tree streams tiles
/// in and out as the ground turns under the craft. The triangles of a grid depend on its size alone and are shared.
/// </summary>
sealed class TileGridPool
{
    /// <summary>One tile's grid of n x n vertices.</summary>
    public sealed class Grid
    {
        public Vector3[] m_Vertices;
        public Vector2[] m_Uv;
        public Vector2[] m_Uv2;
        public Vector3[] m_Normals;
        public Vector3[] m_ComputedNormals;
    }

    // Beyond this many spare grids of a size the rest are left to the collector.
    const int SparePerSize = 64;

    readonly Dictionary<int, Stack<Grid>> m_Spare = new();
    static readonly Dictionary<int, int[]> s_Triangles = new();

    public Grid Take(int a_N)
    {
        if (m_Spare.TryGetValue(a_N, out var spare) && spare.Count > 0)
            return spare.Pop();
        var count = a_N * a_N;
        return new Grid
        {
            m_Vertices = new Vector3[count],
            m_Uv = new Vector2[count],
            m_Uv2 = new Vector2[count],
            m_Normals = new Vector3[count],
            m_ComputedNormals = new Vector3[count],
        };
    }

    public void GiveBack(Grid a_Grid)
    {
        var n = (int)MathF.Round(MathF.Sqrt(a_Grid.m_Vertices.Length));
        if (!m_Spare.TryGetValue(n, out var spare))
            m_Spare[n] = spare = new Stack<Grid>();
        if (spare.Count < SparePerSize)
            spare.Push(a_Grid);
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
