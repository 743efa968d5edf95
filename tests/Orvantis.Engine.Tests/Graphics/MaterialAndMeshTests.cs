/*
 * Checks materials, shader lookup, meshes and the built-in shapes through their public members,
 * with no renderer. The material tests cover who shares a change, what a copy carries over and how
 * blending picks the render band. The mesh tests cover rejected indices, version counting and
 * values that follow the vertices. The winding tests rest on one convention: a face is clockwise
 * to the eye that sees it, and the cross product of its edges points towards that eye.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Graphics;

public class MaterialAndMeshTests
{
    [Fact]
    public void A_renderers_own_material_is_a_copy_and_the_shared_one_reaches_every_user()
    {
        var world = new World();
        var shared = new Material("Lit", "Hull") { Color = Color.Red };
        var a = world.Create("A").Add<MeshRenderer>();
        var b = world.Create("B").Add<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer its own copy, which from then on is also what its
        // SharedMaterial returns. The copy is made here, before Glossiness is set on the shared
        // one, so it still reads 0 at the end.
        a.Material!.Color = Color.Green;
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(Color.Red, b.SharedMaterial!.Color);
        Assert.Same(a.Material, a.Material);
        Assert.NotSame(shared, a.SharedMaterial);

        shared.SetFloat("Glossiness", 0.5f);
        Assert.Equal(0.5f, b.SharedMaterial.GetFloat("Glossiness"));
        Assert.Equal(0f, a.Material.GetFloat("Glossiness"));
    }

    [Fact]
    public void A_material_copied_again_forgets_its_own_values_and_reads_as_a_new_copy()
    {
        var source = new Material("Lit", "Ground") { Color = Color.Red, Blend = BlendMode.Additive };
        source.SetFloat("Glossiness", 0.5f);
        source.SetVector("Centre", new Vector4(1f, 2f, 3f, 0f));
        // The target gets another shader and a value in each kind of property, some of which the
        // source lacks, so anything CopyFrom leaves behind shows up against the fresh copy.
        var used = new Material(new Material("Unlit", "Sky"));
        used.SetFloat("Glossiness", 0.9f);
        used.SetFloat("Haze", 2f);
        used.SetColor("Rim", Color.Green);
        used.MainTexture = new Texture(2, 2);
        used.DepthTest = false;
        used.RenderQueueValue = RenderQueue.Overlay;
        // Taken after the last edit, so only CopyFrom can account for the rise.
        var version = used.Version;

        used.CopyFrom(source);
        var fresh = new Material(source);

        Assert.True(used.Version > version, "a cache that knew the material before must see that it changed");
        Assert.Same(fresh.Shader, used.Shader);
        Assert.Equal(fresh.Name, used.Name);
        Assert.Equal(
            (fresh.Blend, fresh.Cull, fresh.DepthTest, fresh.DepthWrite),
            (used.Blend, used.Cull, used.DepthTest, used.DepthWrite)
        );
        Assert.Equal(fresh.RenderQueueValue, used.RenderQueueValue);
        Assert.Null(used.MainTexture);
        // Haze was set on the used material alone, so a leftover would make this list longer than
        // the fresh one.
        Assert.Equal(Listed(fresh.EnumerateFloats()), Listed(used.EnumerateFloats()));
        Assert.Equal(Listed(fresh.EnumerateColors()), Listed(used.EnumerateColors()));
        Assert.Equal(Listed(fresh.EnumerateVectors()), Listed(used.EnumerateVectors()));
        // A change to the copy stays in the copy.
        used.SetFloat("Glossiness", 0.1f);
        Assert.Equal(0.5f, source.GetFloat("Glossiness"));
    }

    /// <summary>
    /// Drains an enumerator into a list, since foreach needs something to enumerate and not the
    /// enumerator itself. The lists keep the dictionary's order, so the comparisons above also need
    /// both materials to yield their values in the same order.
    /// </summary>
    static List<KeyValuePair<string, T>> Listed<T>(Dictionary<string, T>.Enumerator a_Values)
    {
        var list = new List<KeyValuePair<string, T>>();
        while (a_Values.MoveNext())
            list.Add(a_Values.Current);
        return list;
    }

    [Fact]
    public void Unset_properties_read_as_neutral_and_blending_moves_a_material_to_the_transparent_band()
    {
        var m = new Material("Unlit");
        Assert.Equal(Color.White, m.Color);
        Assert.Null(m.MainTexture);
        Assert.False(m.IsTransparent);
        Assert.True(m.WritesDepth);
        m.Blend = BlendMode.Alpha;
        Assert.True(m.IsTransparent);
        Assert.False(m.WritesDepth);
        // A queue set by hand outranks the one that blending implies: the material still blends,
        // yet it no longer counts as transparent.
        m.RenderQueueValue = RenderQueue.Geometry + 1;
        Assert.False(m.IsTransparent);
        Assert.Same(Shader.Find("Unlit"), m.Shader);
    }

    /// <summary>
    /// An empty name, a path that climbs out of the folder and a name with a drive colon must each
    /// be refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../secret")]
    [InlineData("C:bad")]
    public void Shader_names_cannot_leave_the_shader_folder(string name)
    {
        Assert.Throws<ArgumentException>(() => Shader.Find(name));
    }

    [Fact]
    public void A_shells_hollow_radius_is_the_distance_to_its_nearest_facet_and_follows_a_change()
    {
        var box = Shapes.Box(); // a unit cube: each face half a unit from the middle
        Assert.Equal(0.5f, box.HollowRadius, 1e-5f);
        // 180 columns of 2 degrees and 90 rows: a flat facet dips below the unit sphere by at most about 1 - cos 1.4°.
        var sphere = Shapes.Sphere(180, 90);
        Assert.InRange(sphere.HollowRadius, 0.9996f, 1f);
        // The radius has already been read once, so a value kept from before would still be near 1
        // and fall outside the range of 2.9988 to 3.
        sphere.Vertices = Array.ConvertAll(sphere.Vertices, v => v * 3f);
        Assert.InRange(sphere.HollowRadius, 3f * 0.9996f, 3f);
    }

    [Fact]
    public void A_mesh_rejects_broken_triangles_and_counts_every_change()
    {
        var mesh = new Mesh("Test") { Vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX } };
        // Two indices do not make a triangle, and in the next case index 3 lies past the last of
        // the three vertices.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = new[] { 0, 1 });
        Assert.Throws<ArgumentException>(() => mesh.Triangles = new[] { 0, 1, 3 });
        var v = mesh.Version;
        mesh.Triangles = new[] { 0, 1, 2 };
        // Filling submesh 1 raises the count to two. The bounds below are a centre and half sizes:
        // x and y run from 0 to 1, so both are 0.5.
        mesh.SetTriangles(new[] { 2, 1, 0 }, 1);
        Assert.Equal(2, mesh.SubmeshCount);
        Assert.True(mesh.Version > v);
        Assert.Equal(new Bounds(new Vector3(0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0)), mesh.Bounds);
    }

    [Fact]
    public void Normals_of_a_clockwise_triangle_face_the_eye_that_sees_it_clockwise()
    {
        // Seen by an eye looking along +z: (0,0) then (0,1) then (1,0) turns clockwise.
        var mesh = new Mesh { Vertices = new[] { new Vector3(0, 0, 5), new Vector3(0, 1, 5), new Vector3(1, 0, 5) } };
        mesh.Triangles = new[] { 0, 1, 2 };
        // The edges are (0,1,0) and (1,0,0), whose cross product is (0,0,-1), back towards the
        // eye.
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    public static TheoryData<string> ShapeNames => new() { "Box", "Sphere", "Quad" };

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Built_in_shapes_wind_clockwise_from_outside_and_their_normals_agree(string name)
    {
        var mesh = name switch
        {
            "Box" => Shapes.Box(),
            "Sphere" => Shapes.Sphere(12, 6),
            _ => Shapes.Quad(),
        };
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Vertices[t[i]];
            var b = mesh.Vertices[t[i + 1]];
            var c = mesh.Vertices[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The box and the sphere surround the origin, so a triangle's middle points outwards
            // from it. A flat quad has no inside, so its front is given as -z.
            var outward = name == "Quad" ? -Vector3.UnitZ : (a + b + c) / 3;
            // Only the sign matters, so the cross product is not normalised. A triangle without
            // area gives zero and fails too.
            Assert.True(Vector3.Dot(face, outward) > 0, $"{name} triangle {i / 3} faces inwards");
            Assert.True(
                Vector3.Dot(face, mesh.Normals[t[i]]) > 0,
                $"{name} triangle {i / 3} disagrees with its normal"
            );
        }
    }

    [Fact]
    public void A_map_on_the_sphere_reads_east_to_the_right_seen_from_outside()
    {
        var mesh = Shapes.Sphere(8, 4);
        // An eye at +z looking back at the sphere has world -x on its right.
        int centre = -1,
            east = -1;
        // With 8 columns and 4 rows, u 0.5 is column 4, u 0.625 is column 5 and v 0.5 is the
        // equator. These fractions are exact in binary, so plain equality finds them. If either is
        // missing, its index stays -1 and the lookup below throws.
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.Uv[i] == new Vector2(0.5f, 0.5f))
                centre = i;
            if (mesh.Uv[i] == new Vector2(0.625f, 0.5f))
                east = i;
        }
        Assert.Equal(1f, mesh.Vertices[centre].Z, 1e-5f);
        Assert.True(mesh.Vertices[east].X < 0f);
    }
}
