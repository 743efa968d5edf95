using System.Numerics;

namespace Orvantis.Engine.Graphics;

/// <summary>Simple meshes built in code, each one unit in size and centred on its origin; fronts wind clockwise.</summary>
public static class Shapes
{
    /// <summary>A square in the x-y plane, facing −z (towards an eye that looks along +z), with texture 0..1.</summary>
    public static Mesh Quad()
    {
        var mesh = new Mesh("Quad")
        {
            Vertices = new[]
            {
                new Vector3(-0.5f, -0.5f, 0),
                new Vector3(-0.5f, 0.5f, 0),
                new Vector3(0.5f, 0.5f, 0),
                new Vector3(0.5f, -0.5f, 0),
            },
            Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            Uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
        };
        mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        return mesh;
    }

    /// <summary>A cube with each face textured 0..1, upright as seen from outside.</summary>
    public static Mesh Box()
    {
        // Each face: its outward normal, then the directions of right and up for someone looking at it.
        (Vector3 N, Vector3 U, Vector3 V)[] faces =
        {
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        };
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var uv = new Vector2[24];
        var triangles = new int[36];
        for (var f = 0; f < 6; f++)
        {
            var (n, u, v) = faces[f];
            var c = n * 0.5f;
            var b = f * 4;
            vertices[b] = c - u * 0.5f - v * 0.5f;
            vertices[b + 1] = c - u * 0.5f + v * 0.5f;
            vertices[b + 2] = c + u * 0.5f + v * 0.5f;
            vertices[b + 3] = c + u * 0.5f - v * 0.5f;
            uv[b] = new Vector2(0, 0);
            uv[b + 1] = new Vector2(0, 1);
            uv[b + 2] = new Vector2(1, 1);
            uv[b + 3] = new Vector2(1, 0);
            for (var k = 0; k < 4; k++)
                normals[b + k] = n;
            var t = f * 6;
            triangles[t] = b;
            triangles[t + 1] = b + 1;
            triangles[t + 2] = b + 2;
            triangles[t + 3] = b;
            triangles[t + 4] = b + 2;
            triangles[t + 5] = b + 3;
        }
        var mesh = new Mesh("Box")
        {
            Vertices = vertices,
            Normals = normals,
            Uv = uv,
        };
        mesh.Triangles = triangles;
        return mesh;
    }

    /// <summary>
    /// A sphere of radius 1 in columns of longitude and rows of latitude. The texture's u runs once round from
    /// longitude −180 (at −z) eastwards, through longitude 0 at +z and 90 at −x, v from the south pole (0) to the
    /// north (1).
    /// </summary>
    public static Mesh Sphere(int longitudeSegments, int latitudeSegments)
    {
        longitudeSegments = Math.Max(3, longitudeSegments);
        latitudeSegments = Math.Max(2, latitudeSegments);
        var columns = longitudeSegments + 1;
        var rows = latitudeSegments + 1;
        var vertices = new Vector3[columns * rows];
        var uv = new Vector2[vertices.Length];
        for (var i = 0; i < rows; i++)
        {
            var lat = -MathF.PI / 2 + MathF.PI * i / latitudeSegments;
            for (var j = 0; j < columns; j++)
            {
                var lon = -MathF.PI + 2 * MathF.PI * j / longitudeSegments;
                // East lies to the right of an eye outside looking in, so a map reads as on paper.
                vertices[i * columns + j] = new Vector3(
                    -MathF.Cos(lat) * MathF.Sin(lon),
                    MathF.Sin(lat),
                    MathF.Cos(lat) * MathF.Cos(lon)
                );
                uv[i * columns + j] = new Vector2((float)j / longitudeSegments, (float)i / latitudeSegments);
            }
        }
        var triangles = new List<int>(longitudeSegments * latitudeSegments * 6);
        for (var i = 0; i < latitudeSegments; i++)
        for (var j = 0; j < longitudeSegments; j++)
        {
            var a = i * columns + j;
            var b = a + columns;
            AddOutward(triangles, vertices, a, b, b + 1);
            AddOutward(triangles, vertices, a, b + 1, a + 1);
        }
        var mesh = new Mesh("Sphere")
        {
            Vertices = vertices,
            Normals = (Vector3[])vertices.Clone(),
            Uv = uv,
        };
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }

    /// <summary>Adds a triangle wound clockwise as seen from outside a shape centred on the origin; drops slivers at the poles.</summary>
    static void AddOutward(List<int> triangles, Vector3[] v, int a, int b, int c)
    {
        var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (n.LengthSquared() < 1e-12f)
            return;
        var outward = Vector3.Dot(n, v[a] + v[b] + v[c]) > 0;
        triangles.Add(a);
        triangles.Add(outward ? b : c);
        triangles.Add(outward ? c : b);
    }
}
