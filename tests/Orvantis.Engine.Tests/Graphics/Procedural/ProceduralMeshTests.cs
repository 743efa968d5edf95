using System.Numerics;
using Orvantis.Engine.Graphics.Procedural;
using Xunit;

namespace Orvantis.Engine.Tests.Graphics.Procedural;

public class ProceduralMeshTests
{
    // Area of a regular n-gon of circumradius r: the true cross-section of an n-segment lathe.
    static double Polygon(int n, double r) => n / 2.0 * r * r * Math.Sin(2 * Math.PI / n);

    static readonly Vector2[] Square = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];

    // Closed solids, the point inside them from which every face must look away, and their volume from geometry.
    public static TheoryData<string, Func<MeshData>, Vector3, double> Solids =>
        new()
        {
            { "box", () => BoxMesh.Build(new Vector3(1, 2, 3)), Vector3.Zero, 6 },
            {
                "cylinder",
                () => Lathe.Build([new(1, 0), new(1, 2)], 32, caps: true),
                new Vector3(0, 1, 0),
                Polygon(32, 1) * 2
            },
            {
                "closed lathe",
                () => Lathe.Build([new(0, 0), new(1, 0), new(1, 2), new(0, 3)], 32),
                new Vector3(0, 1, 0),
                Polygon(32, 1) * (2 + 1 / 3.0)
            },
            {
                "reversed-profile lathe",
                () => Lathe.Build([new(0, 3), new(1, 2), new(1, 0), new(0, 0)], 16),
                new Vector3(0, 1, 0),
                double.NaN
            },
            // An n-ring sphere's volume lies below the true ball; the polygon bounds it from below.
            { "sphere", () => SphereMesh.Build(2, 48), Vector3.Zero, 4 / 3.0 * Math.PI * 8 },
            {
                "extrusion",
                () => Extrusion.Build([new(0, 0), new(2, 0), new(2, 1), new(1, 2), new(0, 1)], 0.5f),
                new Vector3(1, 1, 0),
                3 * 0.5
            },
            { "clockwise outline", () => Extrusion.Build([.. Square.Reverse()], 2), Vector3.Zero, 8 },
            {
                "loft",
                () => Loft.Build([new(0, Square), new(3, [.. Square.Select(p => p * 0.5f)])]),
                new Vector3(0, 1, 0),
                3 / 3.0 * (4 + 1 + 2)
            },
        };

    [Theory]
    [MemberData(nameof(Solids))]
    public void A_closed_solid_faces_outward_with_its_normals_and_encloses_its_volume(
        string kind,
        Func<MeshData> build,
        Vector3 inside,
        double volume
    )
    {
        var mesh = build();
        var enclosed = 0.0;
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            int ia = mesh.Triangles[t],
                ib = mesh.Triangles[t + 1],
                ic = mesh.Triangles[t + 2];
            Vector3 a = mesh.Positions[ia],
                b = mesh.Positions[ib],
                c = mesh.Positions[ic];
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 0, $"{kind}: triangle {t / 3} is empty");
            Assert.True(Vector3.Dot(face, (a + b + c) / 3 - inside) > 0, $"{kind}: triangle {t / 3} faces inward");
            foreach (var i in new[] { ia, ib, ic })
                Assert.True(
                    Vector3.Dot(face, mesh.Normals[i]) > 0,
                    $"{kind}: a normal of triangle {t / 3} disagrees with it"
                );
            // Divergence theorem: the signed tetrahedra from the origin add up to the volume of a closed surface.
            enclosed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        if (kind == "sphere")
            Assert.InRange(enclosed, volume * 0.99, volume);
        else if (!double.IsNaN(volume))
            Assert.Equal(volume, enclosed, 4);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Count);
        Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1, $"{kind}: uv {uv}"));
    }

    [Fact]
    public void Front_faces_wind_clockwise_as_the_viewer_sees_them()
    {
        // A viewer at -z looks along +z with x to the right and y up, and sees the box's -z face from outside.
        var mesh = BoxMesh.Build(Vector3.One);
        var seen = 0;
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            var a = mesh.Positions[mesh.Triangles[t]];
            var b = mesh.Positions[mesh.Triangles[t + 1]];
            var c = mesh.Positions[mesh.Triangles[t + 2]];
            if (a.Z > -0.49f || b.Z > -0.49f || c.Z > -0.49f)
                continue;
            var screenArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(screenArea < 0, "the face winds counter-clockwise on screen");
            seen++;
        }
        Assert.Equal(2, seen);
    }

    [Fact]
    public void A_lathe_spans_its_profile_and_creases_at_its_corners()
    {
        var mesh = Lathe.Build([new(0.5f, 0), new(0.5f, 4), new(0.1f, 5)], 24);
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);
        Assert.Equal(-0.5f, min.X, 5);
        Assert.Equal(0.5f, max.Z, 5);
        Assert.Equal((0f, 5f), (min.Y, max.Y));
        // Where the cylinder meets the cone (and the texture's seam), one point has the two surfaces' normals.
        var atCorner = Enumerable
            .Range(0, mesh.VertexCount)
            .Where(i => Vector3.Distance(mesh.Positions[i], new Vector3(0, 4, 0.5f)) < 1e-5f);
        var normals = atCorner
            .Select(i => mesh.Normals[i])
            .Select(n => (MathF.Round(n.Y, 3), MathF.Round(n.Z, 3)))
            .Distinct()
            .ToList();
        // The cone climbs 1 while it narrows 0.4, so its normal leans up by 0.4 in 1.
        var lean = 1 / MathF.Sqrt(1.16f);
        Assert.Equal([(0f, 1f), (MathF.Round(0.4f * lean, 3), MathF.Round(lean, 3))], normals.Order());
    }
}
