using System.Numerics;

namespace Orvantis.Engine.Graphics;

/// <summary>
/// Triangles to draw: vertex positions with optional normals, two sets of texture coordinates and colours, and one
/// or more submeshes of triangle indices (one material each). Built and changed at run time; every change bumps
/// <see cref="Version"/> so the renderer uploads it again.
/// </summary>
public sealed class Mesh
{
    Vector3[] m_Vertices = Array.Empty<Vector3>();
    Vector3[] m_Normals = Array.Empty<Vector3>();
    Vector2[] m_Uv = Array.Empty<Vector2>();
    Vector2[] m_Uv2 = Array.Empty<Vector2>();
    Color[] m_Colors = Array.Empty<Color>();
    int[][] m_Submeshes = { Array.Empty<int>() };

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }

    public int Version { get; private set; } = 1;

    public Bounds Bounds { get; set; }

    /// <summary>The renderer's buffers; owned by the renderer.</summary>
    public object? RendererData { get; set; }

    public bool Released { get; private set; }

    public Vector3[] Vertices
    {
        get => m_Vertices;
        set
        {
            m_Vertices = value ?? Array.Empty<Vector3>();
            RecalculateBounds();
            Changed();
        }
    }

    /// <summary>Empty or one a vertex.</summary>
    public Vector3[] Normals
    {
        get => m_Normals;
        set
        {
            m_Normals = value ?? Array.Empty<Vector3>();
            Changed();
        }
    }

    public Vector2[] Uv
    {
        get => m_Uv;
        set
        {
            m_Uv = value ?? Array.Empty<Vector2>();
            Changed();
        }
    }

    public Vector2[] Uv2
    {
        get => m_Uv2;
        set
        {
            m_Uv2 = value ?? Array.Empty<Vector2>();
            Changed();
        }
    }

    public Color[] Colors
    {
        get => m_Colors;
        set
        {
            m_Colors = value ?? Array.Empty<Color>();
            Changed();
        }
    }

    /// <summary>The triangles of the first submesh; setting them makes the mesh a single submesh.</summary>
    public int[] Triangles
    {
        get => m_Submeshes[0];
        set
        {
            m_Submeshes = new[] { Checked(value ?? Array.Empty<int>()) };
            Changed();
        }
    }

    public int SubmeshCount
    {
        get => m_Submeshes.Length;
        set
        {
            if (value < 1)
                throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one submesh.");
            var old = m_Submeshes;
            m_Submeshes = new int[value][];
            for (var i = 0; i < value; i++)
                m_Submeshes[i] = i < old.Length ? old[i] : Array.Empty<int>();
            Changed();
        }
    }

    public int[] GetTriangles(int submesh) => m_Submeshes[submesh];

    public void SetTriangles(int[] triangles, int submesh)
    {
        if (submesh >= m_Submeshes.Length)
            SubmeshCount = submesh + 1;
        m_Submeshes[submesh] = Checked(triangles ?? Array.Empty<int>());
        Changed();
    }

    public int VertexCount => m_Vertices.Length;

    /// <summary>Forgets every vertex and triangle, as before a rebuild.</summary>
    public void Clear()
    {
        m_Vertices = Array.Empty<Vector3>();
        m_Normals = Array.Empty<Vector3>();
        m_Uv = Array.Empty<Vector2>();
        m_Uv2 = Array.Empty<Vector2>();
        m_Colors = Array.Empty<Color>();
        m_Submeshes = new[] { Array.Empty<int>() };
        Bounds = default;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (m_Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in m_Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    float m_HollowRadius;
    int m_HollowVersion;

    /// <summary>
    /// How far from the bounds' centre the nearest triangle lies at the least: a closed shell seen from inside, such as
    /// the sky round a planet, has nothing nearer than this to its middle. Worked out when first asked after a change.
    /// </summary>
    public float HollowRadius
    {
        get
        {
            if (m_HollowVersion != Version)
            {
                m_HollowRadius = NearestTriangleTo(Bounds.Center);
                m_HollowVersion = Version;
            }
            return m_HollowRadius;
        }
    }

    float m_OuterRadius;
    int m_OuterVersion;

    /// <summary>
    /// How far from the bounds' centre the farthest vertex lies: the radius of a sphere round the mesh, which for a
    /// round mesh, such as a planet's sky, is some 1.7 times tighter than the sphere round its bounds. Worked out
    /// when first asked after a change.
    /// </summary>
    public float OuterRadius
    {
        get
        {
            if (m_OuterVersion != Version)
            {
                var centre = Bounds.Center;
                var farthest = 0f;
                foreach (var v in m_Vertices)
                    farthest = MathF.Max(farthest, Vector3.DistanceSquared(v, centre));
                m_OuterRadius = MathF.Sqrt(farthest);
                m_OuterVersion = Version;
            }
            return m_OuterRadius;
        }
    }

    // The distance to a triangle's plane is never more than the distance to the triangle itself.
    float NearestTriangleTo(Vector3 centre)
    {
        var nearest = float.MaxValue;
        foreach (var tris in m_Submeshes)
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = m_Vertices[tris[i]] - centre;
                var b = m_Vertices[tris[i + 1]] - centre;
                var c = m_Vertices[tris[i + 2]] - centre;
                var n = Vector3.Cross(b - a, c - a);
                var length = n.Length();
                var distance =
                    length > 1e-20f
                        ? MathF.Abs(Vector3.Dot(n, a)) / length
                        : MathF.Min(a.Length(), MathF.Min(b.Length(), c.Length()));
                nearest = MathF.Min(nearest, distance);
            }
        return nearest == float.MaxValue ? 0f : nearest;
    }

    /// <summary>Smooth normals from the triangles, each face weighted by its area. Front faces wind clockwise.</summary>
    public void RecalculateNormals() => RecalculateNormals(new Vector3[m_Vertices.Length]);

    /// <summary>
    /// The same, written into the given array, which must hold one normal a vertex and becomes the mesh's normals:
    /// a mesh built again and again (a streamed ground tile) reuses one array.
    /// </summary>
    public void RecalculateNormals(Vector3[] normals)
    {
        if (normals == null || normals.Length != m_Vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': the normals must be one a vertex, {m_Vertices.Length}.");
        Array.Clear(normals);
        foreach (var tris in m_Submeshes)
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = m_Vertices[tris[i]];
                var b = m_Vertices[tris[i + 1]];
                var c = m_Vertices[tris[i + 2]];
                // Left-handed axes with clockwise fronts: (b - a) x (c - a) points out of the front.
                var n = Vector3.Cross(b - a, c - a);
                normals[tris[i]] += n;
                normals[tris[i + 1]] += n;
                normals[tris[i + 2]] += n;
            }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = Maths.Vectors.Normalized(normals[i]);
        m_Normals = normals;
        Changed();
    }

    public void Release()
    {
        Released = true;
        Changed();
    }

    void Changed() => Version++;

    int[] Checked(int[] triangles)
    {
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': {triangles.Length} indices do not make whole triangles.");
        foreach (var i in triangles)
            if ((uint)i >= (uint)m_Vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': index {i} is past its {m_Vertices.Length} vertices.");
        return triangles;
    }
}
