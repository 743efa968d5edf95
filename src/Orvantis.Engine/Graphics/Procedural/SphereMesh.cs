using System.Numerics;

namespace Orvantis.Engine.Graphics.Procedural;

/// <summary>
/// A longitude-latitude sphere about the origin; u runs once round the equator from +z, growing to the right as seen
/// from outside, and v from the south pole up.
/// </summary>
public static class SphereMesh
{
    public static MeshData Build(float radius, int segments, int rings = 0)
    {
        segments = Math.Max(segments, 3);
        rings = rings > 1 ? rings : Math.Max(segments / 2, 2);
        var mesh = new MeshData();
        for (var i = 0; i <= rings; i++)
        {
            var v = i / (float)rings;
            var latitude = (v - 0.5f) * MathF.PI;
            var (sinLat, cosLat) = MathF.SinCos(latitude);
            for (var j = 0; j <= segments; j++)
            {
                var u = j / (float)segments;
                // Eastward as seen from outside, north up: a map reads true, not mirrored.
                var (sin, cos) = MathF.SinCos(-u * MathF.Tau);
                var n = new Vector3(cosLat * sin, sinLat, cosLat * cos);
                mesh.AddVertex(n * radius, n, new Vector2(u, v));
            }
        }
        var row = segments + 1;
        for (var i = 0; i < rings; i++)
        for (var j = 0; j < segments; j++)
        {
            int a = i * row + j,
                b = a + 1,
                c = a + row + 1,
                d = a + row;
            var outward = mesh.Normals[a] + mesh.Normals[c];
            if (i > 0)
                mesh.AddTriangleFacing(a, b, c, outward);
            if (i < rings - 1)
                mesh.AddTriangleFacing(a, c, d, outward);
        }
        return mesh;
    }
}
