using System.Numerics;
using Orvantis.Game.Assembly;
using Xunit;

namespace Orvantis.Game.Tests.Assembly;

public sealed class StageMeshTests
{
    [Fact]
    public void The_ring_has_four_bands_round_24_segments_and_its_outer_wall_faces_outward()
    {
        var mesh = RingMesh.Build("ring", new RingMesh.Shape(0.985f, 1.015f, 0.985f, 1.015f, 2));
        Assert.Equal(200, mesh.VertexCount);
        Assert.Equal(576, mesh.Triangles.Length);
        // Pair 24 closes the seam where pair 0 stands, with the texture's far edge.
        Assert.Equal(mesh.Vertices[0], mesh.Vertices[48]);
        Assert.Equal(1f, mesh.Uv[48].Y);
        var t = mesh.Triangles;
        // The outer wall is band 2, its triangles from index 2 x 144 on: each one's front faces away from the axis.
        for (var i = 2 * 144; i < 3 * 144; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]],
                b = mesh.Vertices[t[i + 1]],
                c = mesh.Vertices[t[i + 2]];
            var front = Vector3.Cross(b - a, c - a);
            var centre = (a + b + c) / 3;
            Assert.True(Vector3.Dot(front, new Vector3(centre.X, 0, centre.Z)) > 0, "triangle " + i / 3);
        }
    }

    [Fact]
    public void New_modules_and_wings_take_their_set_up_shape()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        h.Add(5, 4);
        var module = ((VAFStageLifeModule)editor.Stack[0].m_SpecificStage).m_Mesh.Vertices;
        Assert.Equal(0.8f, module.Max(v => v.Y) - module.Min(v => v.Y), 4);
        Assert.Equal(0.5f, module.Where(v => v.Y == 0).Max(v => new Vector2(v.X, v.Z).Length()), 4);
        Assert.Equal(0.3f, module.Where(v => v.Y > 0.7f).Max(v => new Vector2(v.X, v.Z).Length()), 4);
        var wing = ((VAFStageWing)editor.Stack[1].m_SpecificStage).m_Mesh.Vertices;
        Assert.Equal(3.4f, wing.Max(v => v.X), 4);
        Assert.Equal(-3.4f, wing.Min(v => v.X), 4);
        // No parameter reaches the root's thickness.
        Assert.Equal(0.1f, wing[1].Z, 5);
    }
}
