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

    [Fact]
    public void A_new_fairing_and_a_new_tank_have_no_size_until_their_sliders_move()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        h.Add(2, 0);
        h.Page.Frames(2);
        // Their parameters start at 0, below the sliders' ranges: a flat ring 0.015 across at height 0, a tank of
        // scale zero.
        var fairing = ((VAFStageRing)editor.Stack[0].m_SpecificStage).m_Mesh.Vertices;
        Assert.Equal(0.015f, fairing.Max(Radius), 5);
        Assert.Equal(0f, fairing.Max(v => MathF.Abs(v.Y)));
        var tank = (VAFStageLiquid)editor.Stack[1].m_SpecificStage;
        Assert.Equal(Vector3.Zero, tank.m_OxidizerTank.Transform.LocalScale);
        Assert.Equal((0f, 0f, 0f), (tank.m_Data1.m_Value, tank.m_Data2.m_Value, tank.m_Data3.m_Value));
    }

    static float Radius(Vector3 v) => new Vector2(v.X, v.Z).Length();

    // The fairing's parameters are radii with a wall of 0.015 either side, the life module's are diameters of a
    // closed frustum, and the docking port keeps its collar whatever it is given.
    [Theory]
    [InlineData(2, 2f, 1f, 1f, 0.985f, 1.015f, 0.985f, 1.015f)]
    [InlineData(5, 0.8f, 1f, 0.6f, -0.5f, 0.5f, -0.3f, 0.3f)]
    [InlineData(6, 3f, 2f, 2f, 0.25f, 0.35f, 0.25f, 0.35f)]
    public void A_ring_takes_the_radii_and_length_its_parameters_give(
        int a_Slot,
        float a_Length,
        float a_Lower,
        float a_Upper,
        float a_BottomInner,
        float a_BottomOuter,
        float a_TopInner,
        float a_TopOuter
    )
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        h.Add(a_Slot);
        var ring = (VAFStageRing)editor.Stack[0].m_SpecificStage;
        (ring.m_Data1.m_Value, ring.m_Data2.m_Value, ring.m_Data3.m_Value) = (a_Length, a_Lower, a_Upper);
        ring.UpdateElement();
        var v = ring.m_Mesh.Vertices;
        float height = a_Slot == 6 ? 0.1f : a_Length;
        // Pair k of band j: the first vertex of the bottom ring's pair 6 lies on +z at the inner radius, and so on.
        Assert.Equal(new Vector3(0, 0, a_BottomInner), v[12], new Vector3Comparer(1e-5f));
        Assert.Equal(new Vector3(0, 0, a_BottomOuter), v[13], new Vector3Comparer(1e-5f));
        Assert.Equal(new Vector3(0, height, a_TopInner), v[50 + 12], new Vector3Comparer(1e-5f));
        Assert.Equal(new Vector3(0, height, a_TopOuter), v[50 + 13], new Vector3Comparer(1e-5f));
        Assert.Equal(MathF.Abs(a_BottomOuter), v.Where(p => p.Y == 0).Max(Radius), 5);
        Assert.Equal(height, v.Max(p => p.Y), 5);
        // The walls join the rings' outer and inner edges.
        Assert.Equal(v[63], v[100 + 12]);
        Assert.Equal(v[13], v[100 + 13]);
    }

    sealed class Vector3Comparer(float a_Tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => (a - b).Length() <= a_Tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
