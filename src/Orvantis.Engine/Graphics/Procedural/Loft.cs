using System.Numerics;

namespace Orvantis.Engine.Graphics.Procedural;

/// <summary>One outline of a loft: points (x, z) across the local y axis at one height.</summary>
public readonly record struct LoftSection(float Height, IReadOnlyList<Vector2> Outline);

/// <summary>
/// A skin through outlines stacked along the local y axis, such as a fairing that turns from round to square or a
/// tapering adapter. Every outline has the same number of points, matched by index; the ends are closed flat.
/// </summary>
public static class Loft
{
    public static MeshData Build(IReadOnlyList<LoftSection> sections, bool caps = true)
    {
        if (sections.Count < 2)
            throw new ArgumentException("A loft needs at least two outlines.", nameof(sections));
        var count = sections[0].Outline.Count;
        if (count < 3 || sections.Any(s => s.Outline.Count != count))
            throw new ArgumentException(
                "Every loft outline needs the same number of points, at least three.",
                nameof(sections)
            );
        // Seen from above, the outlines are walked counter-clockwise in (x, z), so that u grows to the right of someone
        // outside looking in; all are reversed together when the first runs the other way, so matched points stay so.
        var reverse = Outline.SignedArea2(sections[0].Outline) < 0;
        var rings = sections
            .Select(s =>
            {
                var points = s.Outline.Select(p => new Vector3(p.X, s.Height, p.Y)).ToList();
                if (reverse)
                    points.Reverse();
                return points;
            })
            .ToList();
        var mesh = new MeshData();
        var centre = rings.SelectMany(r => r).Aggregate(Vector3.Zero, (a, b) => a + b) / (count * rings.Count);
        for (var s = 0; s + 1 < rings.Count; s++)
        {
            var v0 = s / (float)(rings.Count - 1);
            var v1 = (s + 1) / (float)(rings.Count - 1);
            for (var i = 0; i < count; i++)
            {
                var j = (i + 1) % count;
                Vector3 a = rings[s][i],
                    b = rings[s][j],
                    c = rings[s + 1][j],
                    d = rings[s + 1][i];
                var n = Vector3.Cross(b - a, d - a) + Vector3.Cross(c - d, c - b);
                var mid = (a + b + c + d) * 0.25f;
                // Face away from the loft's own axis at that height.
                var axisPoint = new Vector3(centre.X, mid.Y, centre.Z);
                if (Vector3.Dot(n, mid - axisPoint) < 0)
                    n = -n;
                n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.Zero;
                float u0 = i / (float)count,
                    u1 = (i + 1) / (float)count;
                var ia = mesh.AddVertex(a, n, new Vector2(u0, v0));
                var ib = mesh.AddVertex(b, n, new Vector2(u1, v0));
                var ic = mesh.AddVertex(c, n, new Vector2(u1, v1));
                var id = mesh.AddVertex(d, n, new Vector2(u0, v1));
                mesh.AddQuadFacing(ia, ib, ic, id, n);
            }
        }
        if (caps)
        {
            AddCap(mesh, sections[0], sections[1].Height < sections[0].Height ? 1 : -1);
            AddCap(mesh, sections[^1], sections[^2].Height < sections[^1].Height ? 1 : -1);
        }
        return mesh;
    }

    static void AddCap(MeshData mesh, LoftSection section, float up)
    {
        var ccw = Outline.CounterClockwise(section.Outline);
        var triangles = Outline.Triangulate(ccw);
        var (min, size) = Extrusion.Extent(ccw);
        var n = new Vector3(0, up, 0);
        var start = mesh.VertexCount;
        foreach (var p in ccw)
            mesh.AddVertex(new Vector3(p.X, section.Height, p.Y), n, (p - min) / size);
        for (var t = 0; t < triangles.Count; t += 3)
            mesh.AddTriangleFacing(start + triangles[t], start + triangles[t + 1], start + triangles[t + 2], n);
    }
}
