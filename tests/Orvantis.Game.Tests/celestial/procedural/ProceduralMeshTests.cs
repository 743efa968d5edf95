using System.Numerics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial.Procedural;
using Xunit;

namespace Orvantis.Game.Tests.Celestial.Procedural;

public class ProceduralMeshTests
{
    [Fact]
    public void A_dual_sided_ring_closes_its_gap_and_faces_both_ways()
    {
        var rings = new World().Create("Rings").Add<ProceduralRings>();
        rings.m_LongitudeSegments = 100;
        rings.m_InnerRadius = 745000f;
        rings.m_OuterRadius = 1402200f;
        rings.m_DualSide = true;
        rings.ReBuild();
        Assert.Equal(200, rings.m_Mesh.Vertices.Length);
        // The buffer holds 24 n + 48 indices; 12 a segment are used, the rest draw nothing.
        Assert.Equal(24 * 100 + 48, rings.m_Mesh.Triangles.Length);
        Assert.Equal([199, 99, 0, 199, 0, 100, 99, 199, 0, 0, 199, 100], rings.m_Mesh.Triangles[1188..1200]);
        Assert.All(rings.m_Mesh.Triangles[1200..], i => Assert.Equal(0, i));
        Assert.All(rings.m_Mesh.Vertices, v => Assert.InRange(v.Length(), 744999f, 1402201f));
    }

    [Fact]
    public void A_sphere_runs_from_the_south_pole_to_the_north_with_its_picture_upright()
    {
        var sphere = new World().Create("Sphere").Add<ProceduralSphere>();
        sphere.m_Radius = 1000f;
        sphere.ReBuild();
        var uv = sphere.m_Mesh.Uv;
        // 8 rows of 9 from pole to pole, in buffers of (8 + 3) x (8 + 3) vertices and (6 x 8 + 18) x (8 + 2) indices.
        Assert.Equal(11 * 11, sphere.m_Mesh.Vertices.Length);
        Assert.Equal(66 * 10, sphere.m_Mesh.Triangles.Length);
        Assert.All(sphere.m_Mesh.Vertices[72..], v => Assert.Equal(Vector3.Zero, v));
        Assert.All(sphere.m_Mesh.Triangles[(6 * 8 * 7)..], i => Assert.Equal(0, i));
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i / 7f), Enumerable.Range(0, 8).Select(i => uv[i * 9].Y));
        Assert.Equal(-1000f, sphere.m_Mesh.Vertices[0].Y, 0.01f);
        Assert.Equal(1000f, sphere.m_Mesh.Vertices[71].Y, 0.01f);
        // Front faces look outward: the engine's normals from the triangles point away from the centre.
        var normals = sphere.m_Mesh.Normals;
        for (var k = 9; k < 63; k++)
            Assert.True(Vector3.Dot(normals[k], sphere.m_Mesh.Vertices[k]) > 0f, $"vertex {k}");
    }
}
