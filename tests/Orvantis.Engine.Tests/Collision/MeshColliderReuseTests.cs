/*
 * Checks that a MeshCollider given a mesh of the same size as one just destroyed allocates nothing
 * on the calling thread and meets rays exactly as the first did. The test builds its mesh with
 * Tile, records the hits of 300 rays with Hits, swaps one collider for another, then compares both
 * measurements.
 */
using System.Numerics;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Collision;

public class MeshColliderReuseTests
{
    // A ground tile's grid: n x n vertices over rolling ground, two triangles a cell, and the all-zero padding that
    // tile meshes carry after them.
    const int N = 47;

    static (Vector3[] Positions, int[] Triangles) Tile()
    {
        var positions = new Vector3[N * N];
        for (var r = 0; r < N; r++)
        for (var c = 0; c < N; c++)
            positions[r * N + c] = new Vector3(c, MathF.Sin(c * 0.3f) * MathF.Cos(r * 0.2f) * 2f, r);
        var triangles = new List<int>();
        for (var r = 0; r < N - 1; r++)
        for (var c = 0; c < N - 1; c++)
            triangles.AddRange([
                c + N * (r + 1),
                c + N * r,
                c + 1 + N * r,
                c + N * (r + 1),
                c + 1 + N * r,
                c + 1 + N * (r + 1),
            ]);
        // Six zeros make two triangles whose corners are all vertex 0, so they have no area.
        triangles.AddRange([0, 0, 0, 0, 0, 0]);
        return (positions, triangles.ToArray());
    }

    static List<(double Distance, Vector3d Normal)> Hits(World world)
    {
        var hits = new List<(double, Vector3d)>();
        // The fixed seed gives both calls the same rays in the same order, so their lists can be
        // compared item by item.
        var random = new Random(3);
        for (var i = 0; i < 300; i++)
        {
            // Ten units up, tilted at most half a unit a unit: the ray comes down inside the grid.
            var origin = new Vector3d(6 + random.NextDouble() * (N - 13), 10, 6 + random.NextDouble() * (N - 13));
            // The ground goes no lower than -2, so a ray falls at most 12 and drifts at most 6 on
            // each axis. Origins between 6 and 40 thus keep it within the grid's 0 to 46.
            var down = new Vector3d(random.NextDouble() - 0.5, -1, random.NextDouble() - 0.5);
            Assert.True(Rays.Cast(world, origin, down, out var hit), $"ray {i} missed the ground");
            hits.Add((hit.Distance, hit.Normal));
        }
        return hits;
    }

    [Fact]
    public void A_tile_collider_made_after_one_of_its_size_went_takes_its_arrays_and_meets_rays_as_the_first()
    {
        var (positions, triangles) = Tile();
        var world = new World();
        var first = world.Create("First tile").Add<MeshCollider>();
        first.SetMesh(positions, triangles);
        var firstHits = Hits(world);

        // Made before the measurement starts, so the cost of the object and its component is not
        // counted. The first must be gone before the second's SetMesh, or its arrays would still
        // be in use.
        var second = world.Create("Second tile").Add<MeshCollider>();
        first.DestroyNow();
        var before = GC.GetAllocatedBytesForCurrentThread();
        second.SetMesh(positions, triangles);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(firstHits, Hits(world));
    }
}
