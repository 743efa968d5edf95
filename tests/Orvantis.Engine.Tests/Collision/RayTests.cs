using System.Numerics;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Collision;

public class RayTests
{
    static readonly Vector3d Forward = new(0, 0, 1);

    static T Place<T>(World world, Vector3 at, Action<T>? set = null)
        where T : Collider, new()
    {
        var o = world.Create(typeof(T).Name);
        o.Transform.Position = at;
        var c = o.Add<T>();
        set?.Invoke(c);
        return c;
    }

    static void Quad(MeshCollider m) =>
        // Two triangles of a 2 x 2 square at z = 0, then the all-zero padding that tile meshes carry.
        m.SetMesh([new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)], [0, 1, 2, 0, 2, 3, 0, 0, 0, 0, 0, 0]);

    // Each shape 10 units ahead of a ray from the origin along +z, and where the ray first meets its surface.
    public static TheoryData<string, Func<World, Collider>, double> Shapes =>
        new()
        {
            { "sphere", w => Place<SphereCollider>(w, new(0, 0, 10), s => s.Radius = 1), 9 },
            { "box", w => Place<BoxCollider>(w, new(0, 0, 10), b => b.Size = new(2, 2, 2)), 9 },
            // A capsule lies along its object's y axis; from the side the ray meets its cylinder.
            {
                "capsule side",
                w => Place<CapsuleCollider>(w, new(0, 0, 10), c => (c.Radius, c.Height) = (0.5f, 3)),
                9.5
            },
            { "mesh", w => Place<MeshCollider>(w, new(0, 0, 10), Quad), 10 },
        };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_meets_each_shape_at_its_surface_and_misses_beside_it(
        string shape,
        Func<World, Collider> make,
        double distance
    )
    {
        var world = new World();
        var collider = make(world);

        Assert.True(Rays.Cast(world, Vector3d.Zero, Forward, out var hit), shape);
        Assert.Equal(distance, hit.Distance, 9);
        Assert.Equal(new Vector3d(0, 0, distance), hit.Point);
        Assert.Equal(new Vector3d(0, 0, -1), hit.Normal);
        Assert.Same(collider, hit.Collider);

        Assert.False(Rays.Cast(world, new Vector3d(1.2, 0, 0), Forward, out _), shape + " beside");
        Assert.False(Rays.Cast(world, Vector3d.Zero, -Forward, out _), shape + " behind");
        Assert.False(
            Rays.Cast(world, Vector3d.Zero, Forward, out _, maxDistance: distance - 0.01),
            shape + " out of reach"
        );
    }

    [Fact]
    public void A_capsule_is_met_on_its_caps_and_not_beyond_them()
    {
        var world = new World();
        Place<CapsuleCollider>(world, new(0, 0, 0), c => (c.Radius, c.Height) = (0.5f, 3));
        // From above, the top cap's pole is 1.5 above the centre.
        Assert.True(Rays.Cast(world, new Vector3d(0, 10, 0), new Vector3d(0, -1, 0), out var top));
        Assert.Equal(8.5, top.Distance, 9);
        // Beside the top cap at x = 0.3, the cap's sphere (centre y = 1) is met at y = 1 + sqrt(0.25 - 0.09).
        Assert.True(Rays.Cast(world, new Vector3d(0.3, 10, 0), new Vector3d(0, -1, 0), out var shoulder));
        Assert.Equal(10 - (1 + Math.Sqrt(0.16)), shoulder.Distance, 6);
        Assert.False(Rays.Cast(world, new Vector3d(-5, 1.6, 0), new Vector3d(1, 0, 0), out _));
        // Inside the capsule's bounding box but outside its rounded corner, 0.45 from the cap's centre on each axis.
        Assert.False(Rays.Cast(world, new Vector3d(0.45, 1.45, -5), new Vector3d(0, 0, 1), out _));
    }

    [Fact]
    public void The_nearest_hit_wins_whatever_the_order_of_creation()
    {
        var world = new World();
        Place<SphereCollider>(world, new(0, 0, 20), s => s.Radius = 1);
        var near = Place<BoxCollider>(world, new(0, 0, 5));
        Place<SphereCollider>(world, new(0, 0, 12), s => s.Radius = 1);

        Assert.True(Rays.Cast(world, Vector3d.Zero, Forward, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5, hit.Distance, 9);
    }

    [Fact]
    public void A_collider_made_or_destroyed_between_two_casts_counts_from_the_next()
    {
        var world = new World();
        var far = Place<SphereCollider>(world, new(0, 0, 20), s => s.Radius = 1);
        Assert.True(Rays.Cast(world, Vector3d.Zero, Forward, out var hit));
        Assert.Same(far, hit.Collider);

        var near = Place<SphereCollider>(world, new(0, 0, 10), s => s.Radius = 1);
        Assert.True(Rays.Cast(world, Vector3d.Zero, Forward, out hit));
        Assert.Same(near, hit.Collider);

        near.Object.DestroyNow();
        Assert.True(Rays.Cast(world, Vector3d.Zero, Forward, out hit));
        Assert.Same(far, hit.Collider);
        // A component of another kind changes nothing that a ray meets.
        world.Create("Empty").Add<Marker>();
        Assert.True(Rays.Cast(world, Vector3d.Zero, Forward, out hit));
        Assert.Same(far, hit.Collider);
    }

    sealed class Marker : Component { }

    [Fact]
    public void Layers_switches_and_triggers_decide_what_a_ray_meets()
    {
        var world = new World();
        var tile = Place<SphereCollider>(world, new(0, 0, 5), s => s.Radius = 1);
        tile.Object.Layer = 20;
        var behind = Place<SphereCollider>(world, new(0, 0, 10), s => s.Radius = 1);

        Assert.Same(tile, Cast(Layers.AllMask));
        Assert.Same(behind, Cast(~(1 << 20)));
        Assert.Null(Cast(1 << 21));

        tile.Enabled = false;
        Assert.Same(behind, Cast(Layers.AllMask));
        tile.Enabled = true;
        tile.Object.SetActive(false);
        Assert.Same(behind, Cast(Layers.AllMask));
        tile.Object.SetActive(true);
        tile.IsTrigger = true;
        Assert.Same(behind, Cast(Layers.AllMask));
        Assert.True(Rays.Cast(world, Vector3d.Zero, Forward, out var trigger, hitTriggers: true));
        Assert.Same(tile, trigger.Collider);

        Collider? Cast(int mask) =>
            Rays.Cast(world, Vector3d.Zero, Forward, out var hit, layerMask: mask) ? hit.Collider : null;
    }

    [Fact]
    public void Colliders_turn_scale_and_move_with_their_transforms()
    {
        var world = new World();
        // A unit box doubled and turned 45 degrees about y shows the ray a vertical edge sqrt(2) before its centre.
        var box = Place<BoxCollider>(world, new(0, 0, 10));
        box.Transform.LocalScale = new Vector3(2);
        box.Transform.LocalRotation = Rotations.Euler(0, 45, 0);
        Assert.True(Rays.Cast(world, new Vector3d(0, 0, 0), Forward, out var edge));
        Assert.Equal(10 - Math.Sqrt(2), edge.Distance, 5);
        Assert.True(Rays.Cast(world, new Vector3d(0.5, 0, 0), Forward, out var face));
        // Right of the edge lies the face that was the box's +x face: +45 degrees about y turns x towards -z.
        Assert.Equal(Math.Sqrt(0.5), face.Normal.X, 5);
        Assert.Equal(-Math.Sqrt(0.5), face.Normal.Z, 5);

        // A sphere under a parent scaled by 3 has three times its radius.
        var parent = world.Create("Parent");
        parent.Transform.LocalScale = new Vector3(3);
        var sphere = Place<SphereCollider>(world, Vector3.Zero, s => s.Radius = 1);
        sphere.Transform.SetParent(parent.Transform, keepWorld: false);
        parent.Transform.Position = new Vector3(0, 20, 0);
        Assert.True(Rays.Cast(world, new Vector3d(0, 0, 0), new Vector3d(0, 1, 0), out var scaled));
        Assert.Equal(17, scaled.Distance, 5);

        // Moved after the first cast, it is met where it now stands.
        parent.Transform.Position = new Vector3(0, 30, 0);
        Assert.True(Rays.Cast(world, new Vector3d(0, 0, 0), new Vector3d(0, 1, 0), out var moved));
        Assert.Equal(27, moved.Distance, 5);
    }

    [Fact]
    public void A_short_or_long_direction_gives_the_same_distance()
    {
        var world = new World();
        Place<SphereCollider>(world, new(0, -10, 0), s => s.Radius = 1);
        // Ground contact passes a fifth of the unit vector towards the body.
        Assert.True(Rays.Cast(world, Vector3d.Zero, new Vector3d(0, -0.2, 0), out var fifth));
        Assert.True(Rays.Cast(world, Vector3d.Zero, new Vector3d(0, -50, 0), out var long_));
        Assert.Equal(9, fifth.Distance, 9);
        Assert.Equal(9, long_.Distance, 9);
        Assert.False(Rays.Cast(world, Vector3d.Zero, Vector3d.Zero, out _));
    }

    [Fact]
    public void Distances_far_from_the_origin_keep_double_precision()
    {
        // At 2^20 a float steps by 1/8: the millimetre of this sphere's radius exists only in double.
        var world = new World();
        const double Far = 1048576;
        Place<SphereCollider>(world, new((float)Far, 0, 0), s => s.Radius = 0.001f);
        Assert.True(Rays.Cast(world, new Vector3d(Far - 5, 0, 0), new Vector3d(1, 0, 0), out var hit));
        Assert.Equal(5 - (double)0.001f, hit.Distance, 9);
        Assert.False(Rays.Cast(world, new Vector3d(Far - 5, 0.0011, 0), new Vector3d(1, 0, 0), out _));
    }

    [Fact]
    public void A_mesh_is_met_where_the_ray_crosses_it()
    {
        var world = new World();
        var mesh = Place<MeshCollider>(world, new(0, 0, 10), Quad);
        // The point (-0.5, 0.5) lies in the second triangle (corners 0, 2, 3).
        Assert.True(Rays.Cast(world, new Vector3d(-0.5, 0.5, 0), Forward, out var hit));
        Assert.True((new Vector3d(-0.5, 0.5, 10) - hit.Point).Length < 1e-9);
        Assert.Equal(10, hit.Distance, 9);
        // From behind, the same triangle is met with the normal turned to the ray.
        Assert.True(Rays.Cast(world, new Vector3d(-0.5, 0.5, 20), -Forward, out var back));
        Assert.Equal(new Vector3d(0, 0, 1), back.Normal);
        // Padding and a mesh of padding alone are never met.
        mesh.SetMesh([new(1, 1, 1)], [0, 0, 0]);
        Assert.False(Rays.Cast(world, new Vector3d(-0.5, 0.5, 0), Forward, out _));
    }

    [Fact]
    public void A_fine_mesh_is_met_on_its_near_side_from_every_direction()
    {
        // A sphere of 20,000 triangles: each ray from outside, aimed at the centre, meets the near side within the
        // facets' sag, at the point its distance names.
        const float Radius = 5f;
        var world = new World();
        var sphere = Orvantis.Engine.Graphics.Procedural.SphereMesh.Build(Radius, 100, 100);
        Place<MeshCollider>(world, new(0, 0, 0), m => m.SetMesh(sphere.Positions, sphere.Triangles));
        var random = new Random(7);
        for (var i = 0; i < 500; i++)
        {
            var direction = new Vector3d(
                random.NextDouble() - 0.5,
                random.NextDouble() - 0.5,
                random.NextDouble() - 0.5
            ).Normalized();
            var origin = direction * 40;
            Assert.True(Rays.Cast(world, origin, -direction, out var hit), $"ray {i} missed");
            Assert.InRange(hit.Distance, 40 - Radius, 40 - Radius * 0.998);
            Assert.True((origin - direction * hit.Distance - hit.Point).Length < 1e-9, $"ray {i} named another point");
        }
        // A ray that passes beside the sphere meets nothing.
        Assert.False(Rays.Cast(world, new Vector3d(Radius * 1.01, 0, -40), Forward, out _));
    }
}
