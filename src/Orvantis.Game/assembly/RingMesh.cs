using System.Numerics;
using Orvantis.Engine.Graphics;

namespace Orvantis.Game.Assembly;

/// <summary>
/// The ring that fairings, life modules and docking ports are made of: a short frustum with a wall, four bands of 25
/// vertex pairs (bottom ring, top ring, outer wall, inner wall) round 24 segments, the 25th pair closing the seam.
/// </summary>
public static class RingMesh
{
    public const int Segments = 24;
    public const int PairsPerBand = Segments + 1;
    public const int VerticesPerBand = 2 * PairsPerBand;
    public const int VertexCount = 4 * VerticesPerBand;
    public const int IndexCount = 4 * Segments * 6;

    /// <summary>Radii (bottom inner, bottom outer, top inner, top outer) and height of one shape of the ring.</summary>
    public readonly record struct Shape(
        float BottomInner,
        float BottomOuter,
        float TopInner,
        float TopOuter,
        float Height
    );

    public static Mesh Build(string a_Name, Shape a_Shape)
    {
        var mesh = new Mesh(a_Name)
        {
            Vertices = Positions(a_Shape),
            Uv = TextureCoordinates(),
            Triangles = Indices(),
        };
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Moves every vertex to a new shape; triangles and texture coordinates stay.</summary>
    public static void Reshape(Mesh a_Mesh, Shape a_Shape)
    {
        if (a_Mesh == null)
            return;
        var vertices = a_Mesh.Vertices;
        if (vertices.Length != VertexCount)
            vertices = new Vector3[VertexCount];
        Fill(vertices, a_Shape);
        a_Mesh.Vertices = vertices;
        a_Mesh.RecalculateBounds();
        a_Mesh.RecalculateNormals();
    }

    public static Vector3[] Positions(Shape a_Shape)
    {
        var v = new Vector3[VertexCount];
        Fill(v, a_Shape);
        return v;
    }

    static void Fill(Vector3[] v, Shape s)
    {
        for (var k = 0; k < PairsPerBand; k++)
        {
            var theta = 2 * MathF.PI * (k % Segments) / Segments;
            float c = MathF.Cos(theta),
                sn = MathF.Sin(theta);
            Vector3 At(float r, float y) => new(r * c, y, r * sn);
            Pair(v, 0, k, At(s.BottomInner, 0), At(s.BottomOuter, 0));
            Pair(v, 1, k, At(s.TopInner, s.Height), At(s.TopOuter, s.Height));
            Pair(v, 2, k, At(s.TopOuter, s.Height), At(s.BottomOuter, 0));
            Pair(v, 3, k, At(s.TopInner, s.Height), At(s.BottomInner, 0));
        }
    }

    static void Pair(Vector3[] v, int a_Band, int k, Vector3 a_First, Vector3 a_Second)
    {
        var i = a_Band * VerticesPerBand + 2 * k;
        v[i] = a_First;
        v[i + 1] = a_Second;
    }

    static Vector2[] TextureCoordinates()
    {
        var uv = new Vector2[VertexCount];
        for (var band = 0; band < 4; band++)
        for (var k = 0; k < PairsPerBand; k++)
        {
            var i = band * VerticesPerBand + 2 * k;
            var along = (float)k / Segments;
            // The rings run across from inner to outer edge, the walls from top to bottom.
            (uv[i], uv[i + 1]) =
                band < 2
                    ? (new Vector2(0, along), new Vector2(1, along))
                    : (new Vector2(along, 0), new Vector2(along, 1));
        }
        return uv;
    }

    static int[] Indices()
    {
        var t = new int[IndexCount];
        var n = 0;
        for (var band = 0; band < 4; band++)
        for (var k = 0; k < Segments; k++)
        {
            var b = band * VerticesPerBand + 2 * k;
            // The bottom ring and inner wall wind one way, the top ring and outer wall the other, so each faces out.
            var (first, second) = band is 0 or 3
                ? ((b + 3, b + 2, b), (b + 1, b + 3, b))
                : ((b, b + 2, b + 3), (b, b + 3, b + 1));
            (t[n], t[n + 1], t[n + 2]) = first;
            (t[n + 3], t[n + 4], t[n + 5]) = second;
            n += 6;
        }
        return t;
    }
}
