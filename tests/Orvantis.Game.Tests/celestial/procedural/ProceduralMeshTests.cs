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
        Assert.Equal(1200, rings.m_Mesh.Triangles.Length);
        Assert.Equal([199, 99, 0, 199, 0, 100, 99, 199, 0, 0, 199, 100], rings.m_Mesh.Triangles[^12..]);
        Assert.All(rings.m_Mesh.Vertices, v => Assert.InRange(v.Length(), 744999f, 1402201f));
    }

    [Fact]
    public void A_sphere_runs_from_the_south_pole_to_the_north_with_its_picture_upright()
    {
        var sphere = new World().Create("Sphere").Add<ProceduralSphere>();
        sphere.m_Radius = 1000f;
        sphere.ReBuild();
        var uv = sphere.m_Mesh.Uv;
        Assert.Equal(8 * 9, sphere.m_Mesh.Vertices.Length);
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i / 7f), Enumerable.Range(0, 8).Select(i => uv[i * 9].Y));
        Assert.Equal(-1000f, sphere.m_Mesh.Vertices[0].Y, 0.01f);
        Assert.Equal(1000f, sphere.m_Mesh.Vertices[^1].Y, 0.01f);
        // Front faces look outward: the engine's normals from the triangles point away from the centre.
        var normals = sphere.m_Mesh.Normals;
        for (var k = 9; k < 63; k++)
            Assert.True(Vector3.Dot(normals[k], sphere.m_Mesh.Vertices[k]) > 0f, $"vertex {k}");
    }
}
