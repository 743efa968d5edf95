using System.Numerics;

namespace Orvantis.Engine.Graphics.Procedural;

/// <summary>
/// A surface of revolution about the local y axis. The profile is a list of (radius, height) points, from the bottom
/// up or from the top down: the solid is what the profile sweeps together with the axis, and its faces look out of
/// it either way (a profile that never closes on itself faces away from the axis). Each profile segment gets its own ring of vertices: the
/// surface is smooth around the axis and creased at the profile's corners, as a stage's cone meets its cylinder.
/// </summary>
public static class Lathe
{
    public const int MinSegments = 3;

    public static MeshData Build(IReadOnlyList<Vector2> profile, int segments, bool caps = false)
    {
        if (profile.Count < 2)
            throw new ArgumentException("A lathe profile needs at least two points.", nameof(profile));
        segments = Math.Max(segments, MinSegments);
        // Closed along the axis, the profile runs counter-clockwise in the (radius, height) plane when the outside
        // is on its right; turn a profile that runs the other way.
        var closed = new List<Vector2>(profile) { new(0, profile[^1].Y), new(0, profile[0].Y) };
        if (Outline.SignedArea2(closed) < 0)
            profile = profile.Reverse().ToList();
        var mesh = new MeshData();
        var lengths = new float[profile.Count];
        for (var i = 1; i < profile.Count; i++)
            lengths[i] = lengths[i - 1] + Vector2.Distance(profile[i - 1], profile[i]);
        var total = Math.Max(lengths[^1], 1e-9f);

        for (var i = 0; i + 1 < profile.Count; i++)
        {
            var p = profile[i];
            var q = profile[i + 1];
            var along = q - p;
            if (along.LengthSquared() < 1e-18f)
                continue;
            // Right of the walking direction in the (radius, height) plane.
            var side = Vector2.Normalize(new Vector2(along.Y, -along.X));
            var ringStart = mesh.VertexCount;
            for (var j = 0; j <= segments; j++)
            {
                var u = j / (float)segments;
                // The angle runs so that u grows to the right of someone outside looking in: a label reads true.
                var (sin, cos) = MathF.SinCos(-u * MathF.Tau);
                var normal = new Vector3(side.X * sin, side.Y, side.X * cos);
                mesh.AddVertex(new Vector3(p.X * sin, p.Y, p.X * cos), normal, new Vector2(u, lengths[i] / total));
                mesh.AddVertex(new Vector3(q.X * sin, q.Y, q.X * cos), normal, new Vector2(u, lengths[i + 1] / total));
            }
            for (var j = 0; j < segments; j++)
            {
                int a = ringStart + 2 * j,
                    b = a + 2,
                    c = a + 3,
                    d = a + 1;
                var mid = (mesh.Normals[a] + mesh.Normals[b]) * 0.5f;
                // A ring that shrinks to the axis leaves one of the two triangles empty; skip it.
                if (p.X > 1e-9f)
                    mesh.AddTriangleFacing(a, b, d, mid);
                if (q.X > 1e-9f)
                    mesh.AddTriangleFacing(d, b, c, mid);
            }
        }
        if (caps)
        {
            AddCap(mesh, profile[0], segments, first: true, profile);
            AddCap(mesh, profile[^1], segments, first: false, profile);
        }
        return mesh;
    }

    static void AddCap(MeshData mesh, Vector2 end, int segments, bool first, IReadOnlyList<Vector2> profile)
    {
        if (end.X <= 1e-9f)
            return;
        // The cap faces away from the rest of the profile.
        var other = first ? profile[1] : profile[^2];
        var normal = new Vector3(0, end.Y >= other.Y ? 1 : -1, 0);
        var centre = mesh.AddVertex(new Vector3(0, end.Y, 0), normal, new Vector2(0.5f, 0.5f));
        var start = mesh.VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            var (sin, cos) = MathF.SinCos(-j / (float)segments * MathF.Tau);
            mesh.AddVertex(
                new Vector3(end.X * sin, end.Y, end.X * cos),
                normal,
                new Vector2(0.5f + 0.5f * sin, 0.5f + 0.5f * cos)
            );
        }
        for (var j = 0; j < segments; j++)
            mesh.AddTriangleFacing(centre, start + j, start + j + 1, normal);
    }
}
