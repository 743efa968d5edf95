using System.Numerics;

namespace Orvantis.Engine.Graphics.Procedural;

/// <summary>
/// A flat outline in the local x-y plane, given thickness along z and centred on z = 0: fins, panels, pads.
/// Walls are creased at every outline corner; both faces carry the outline scaled to its bounds as texture
/// coordinates, each reading true from its own side.
/// </summary>
public static class Extrusion
{
    public static MeshData Build(IReadOnlyList<Vector2> outline, float depth)
    {
        var ccw = Outline.CounterClockwise(outline);
        if (ccw.Count < 3)
            throw new ArgumentException("An extrusion outline needs at least three points.", nameof(outline));
        var mesh = new MeshData();
        var (min, size) = Extent(ccw);
        var z = depth * 0.5f;
        var perimeter = 0f;
        for (var i = 0; i < ccw.Count; i++)
        {
            var p = ccw[i];
            var q = ccw[(i + 1) % ccw.Count];
            var edge = q - p;
            var length = edge.Length();
            if (length < 1e-9f)
                continue;
            // Walking counter-clockwise, the outside is on the right.
            var n = new Vector3(edge.Y / length, -edge.X / length, 0);
            var u0 = perimeter;
            perimeter += length;
            var a = mesh.AddVertex(new Vector3(p, -z), n, new Vector2(u0, 0));
            var b = mesh.AddVertex(new Vector3(q, -z), n, new Vector2(perimeter, 0));
            var c = mesh.AddVertex(new Vector3(q, z), n, new Vector2(perimeter, 1));
            var d = mesh.AddVertex(new Vector3(p, z), n, new Vector2(u0, 1));
            mesh.AddQuadFacing(a, b, c, d, n);
        }
        // Walls take u along the perimeter from 0 to 1.
        for (var i = 0; i < mesh.VertexCount; i++)
            mesh.Uvs[i] = new Vector2(mesh.Uvs[i].X / Math.Max(perimeter, 1e-9f), mesh.Uvs[i].Y);

        var triangles = Outline.Triangulate(ccw);
        foreach (var sign in new[] { -1f, 1f })
        {
            var n = new Vector3(0, 0, sign);
            var start = mesh.VertexCount;
            // The face towards +z is seen from behind the outline's own x-y view: flip u there so that it reads true.
            foreach (var p in ccw)
            {
                var uv = (p - min) / size;
                mesh.AddVertex(new Vector3(p, sign * z), n, sign > 0 ? new Vector2(1 - uv.X, uv.Y) : uv);
            }
            for (var t = 0; t < triangles.Count; t += 3)
                mesh.AddTriangleFacing(start + triangles[t], start + triangles[t + 1], start + triangles[t + 2], n);
        }
        return mesh;
    }

    internal static (Vector2 Min, Vector2 Size) Extent(IReadOnlyList<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        return (min, new Vector2(Math.Max(size.X, 1e-9f), Math.Max(size.Y, 1e-9f)));
    }
}
