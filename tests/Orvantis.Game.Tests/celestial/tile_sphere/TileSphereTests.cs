using System.Numerics;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Content;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.TileSphere;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Ground.Surface;
using Orvantis.Game.Ground.Textures;
using Xunit;

namespace Orvantis.Game.Tests.Celestial.TileSphere;

public class TileSphereTests
{
    const double PadLon = -80.6507 * Math.PI / 180.0;
    const double PadLat = 28.6078 * Math.PI / 180.0;

    internal sealed class Ground
    {
        public readonly World m_World;
        public readonly CellestialBody m_Earth;
        public readonly SpaceCraft m_Craft;
        public readonly MemoryManager m_Memory;

        public Ground()
        {
            Core.GlobalState.Reset();
            MasterClass.m_MasterFrame = 0;
            MasterClass.m_Offset = default;
            MasterClass.m_MapCamera = null;
            MainApp.m_ShowOrbitPlanner = false;
            Build.Oversample = false;
            var content = ResourceStore.FindContentRoot();
            m_World = new World { Resources = new ResourceStore(content) };
            m_World.MakeCurrent();
            var catalogue = m_World.Create("ResourceCatalog").Add<ResourceCatalog>();
            catalogue.m_FileCatalog = m_World.Resources.LoadText("CellestialBody/ResourceCatalog");
            m_Memory = m_World.Create("MemoryManager").Add<MemoryManager>();
            m_Earth = m_World.Create("Earth(Clone)").Add<CellestialBody>();
            m_Earth.m_AstronomicalName = "Earth";
            m_Earth.m_Mass = 5.976e24f;
            m_Earth.m_Radius = 63710f;
            m_Earth.m_IsEarth = true;
            m_Earth.m_UseGoogleSphere = true;
            m_Earth.m_MaxSubdivideLevelWithOversample = 10;
            m_Earth.m_RB = new DRigidBody
            {
                m_Position = new DVector3(1.2e11, 0, -8.6e10),
                m_Orientation = Quaternion.Identity,
            };
            var craftObject = m_World.Create("Craft");
            m_Craft = craftObject.Add<SpaceCraft>();
            m_Craft.SetPlanetaryReference(m_Earth.Object);
            m_Craft.m_RB = new DRigidBody { m_Orientation = Quaternion.Identity };
            MasterClass.m_MainSpaceCraft = m_Craft;
            m_World.Frame();
        }

        /// <summary>Puts the craft at a place over the Earth, with the floating origin on it.</summary>
        public void StandAt(double a_Lon, double a_Lat, float a_AltitudeSceneUnits)
        {
            var position = m_Earth.GetPositionFromLonLat(a_Lon, a_Lat, a_AltitudeSceneUnits);
            m_Craft.m_RB.m_Position = position;
            MasterClass.m_Offset = position;
            m_Craft.m_LonOut = (float)a_Lon;
            m_Craft.m_LatOut = (float)a_Lat;
            m_Craft.m_Altitude = a_AltitudeSceneUnits;
        }

        public IEnumerable<Slice> Tiles => m_Earth.m_ProceduralGoogleSphere.m_SliceCatalog.Values;

        public Slice TileUnder(double a_Lon, double a_Lat) =>
            Tiles
                .Where(t => !m_Earth.m_ProceduralGoogleSphere.m_SlicesToDelete.Contains(t.m_CatalogEntry))
                .Where(t => a_Lon >= t.m_MinLon && a_Lon <= t.m_MaxLon && a_Lat >= t.m_MinLat && a_Lat <= t.m_MaxLat)
                .OrderByDescending(t => t.m_ZoomLevel)
                .First();

        public void Frame()
        {
            MasterClass.m_MasterFrame++;
            m_World.Frame();
        }
    }

    [Theory]
    [InlineData(-80.6507, 28.6078, false, 10)] // the pad, where the pictures go down to level 10
    [InlineData(22.0, 65.0, false, 3)] // northern Sweden: no pictures of its own below level 3
    [InlineData(22.0, 65.0, true, 10)] // ... unless deep tiles borrow their parents' pictures
    [InlineData(-80.6507, 28.6078, true, 10)]
    public void On_the_ground_the_tile_below_splits_down_and_never_hides(
        double a_LonDeg,
        double a_LatDeg,
        bool a_Oversample,
        int a_Level
    )
    {
        var ground = new Ground();
        Build.Oversample = a_Oversample;
        var (lon, lat) = (a_LonDeg * Math.PI / 180.0, a_LatDeg * Math.PI / 180.0);
        ground.StandAt(lon, lat, 0.02f);
        for (var frame = 0; frame < 200; frame++)
        {
            ground.Frame();
            if (frame > 20)
                Assert.True(ground.TileUnder(lon, lat).m_Visible, $"the tile below hid at frame {frame}");
        }
        var below = ground.TileUnder(lon, lat);
        Assert.Equal(a_Level, below.m_ZoomLevel);
        Assert.True(below.m_TextureLoaded);
        Assert.Equal(ground.m_Memory.m_Textures.Sum(e => e.m_Width * e.m_Height), ground.m_Memory.m_TotalBytes);
        Build.Oversample = false;
    }

    [Fact]
    public void A_ray_down_at_the_pad_meets_the_ground_at_the_radius()
    {
        var ground = new Ground();
        ground.StandAt(PadLon, PadLat, 0.02f);
        for (var frame = 0; frame < 300; frame++)
            ground.Frame();
        var below = ground.TileUnder(PadLon, PadLat);
        Assert.True(below.m_MeshColliderReady && below.m_MeshCollider.Enabled);
        // From 1 km up, straight down; the scene keeps the craft at the origin.
        var up = Vector3.Normalize(ground.m_Earth.GetNormalAt((float)PadLon, (float)PadLat)) * -1f;
        var origin = new Vector3d(up.X * 10.0, up.Y * 10.0, up.Z * 10.0);
        Assert.True(Rays.Cast(ground.m_World, origin, new Vector3d(-up.X, -up.Y, -up.Z), out var hit));
        var centre = ground.m_Earth.Transform.Position;
        var fromCentre = new Vector3((float)hit.Point.X, (float)hit.Point.Y, (float)hit.Point.Z) - centre;
        Assert.InRange((fromCentre.Length() - ground.m_Earth.m_Radius) * 100f, -3f, 3f);
    }

    [Fact]
    public void The_deepest_tiles_bake_some_two_hundred_rocks_into_a_mesh_a_block_of_the_ground()
    {
        var ground = new Ground();
        Build.Oversample = true;
        var library = Orvantis.Engine.Content.Templates.TemplateLibrary.For(ground.m_World);
        var set = ground.m_World.Create("RockSet").Add<SurfaceRockSet>();
        set.m_Rocks.Add(library.Load("Rocks/MoonRock1"));
        set.m_MasterScale = 20f;
        ground.m_Earth.m_RocksInSurface = true;
        ground.m_Earth.m_RockSet = set;
        ground.StandAt(PadLon, PadLat, 0.02f);
        for (var frame = 0; frame < 200; frame++)
            ground.Frame();
        Build.Oversample = false;
        var below = ground.TileUnder(PadLon, PadLat);
        Assert.Equal(10, below.m_ZoomLevel);
        // One mesh for each block of the grid, four by four, as far as rocks fell into it.
        Assert.InRange(below.m_RockRenderers.Count, 12, 16);
        Assert.All(below.m_RockRenderers, r => Assert.True(r.Enabled));
        // One rock on about one vertex in five of the 32 x 32 grid.
        var piece = set.PiecesOf(set.m_Rocks[0]).Single();
        var coarsePiece = set.CoarsePiecesOf(set.m_Rocks[0]).Single();
        var count = below.m_RockRenderers.Sum(r => r.Mesh.VertexCount) / piece.Vertices.Length;
        Assert.InRange(count, 120, 290);
        var centre = below.m_Position.ToVector3();
        foreach (var rocks in below.m_RockRenderers)
        {
            var inBlock = rocks.Mesh.VertexCount / piece.Vertices.Length;
            Assert.Equal(inBlock * piece.Triangles.Length, rocks.Mesh.Triangles.Length);
            // A block is a quarter of the tile across, give or take a rock: so it can be left out of a view on its own.
            Assert.InRange(rocks.Mesh.Bounds.Size.Length(), 0f, below.m_Dimension * 0.5f);
            // Every rock stands on the tile: within a few metres of the ground, never in the sky or under it.
            foreach (var v in rocks.Mesh.Vertices)
                Assert.InRange(((v + centre).Length() - ground.m_Earth.m_Radius) * 100f, -50f, 50f);
            // The coarse mesh holds the same rocks with fewer triangles, and no rock is larger than the largest scale
            // the rock set gives (1.6 times a metre-wide boulder, 20 times over: 16 m across its radius).
            var detail = rocks.Detail!;
            Assert.Equal(inBlock * coarsePiece.Vertices.Length, detail.Coarse.VertexCount);
            Assert.True(detail.Coarse.Triangles.Length * 2 <= rocks.Mesh.Triangles.Length);
            Assert.InRange(detail.FeatureRadius * 100f, 1f, 16.5f);
        }
        // No rock is an object of its own any longer.
        Assert.DoesNotContain(ground.m_World.Objects, o => o.Name == "Stone");
        Assert.All(ground.Tiles.Where(t => t.m_ZoomLevel <= 8), t => Assert.Empty(t.m_RockRenderers));
    }

    [Fact]
    public void A_coarse_rock_fills_the_bounds_of_its_own_with_a_fraction_of_its_triangles_and_stays_closed()
    {
        // A boulder as the rock templates make them: a ball squashed to 1 x 0.6 x 0.8 and set off its origin.
        var ball = Shapes.Sphere(12, 6);
        var stretch = new Vector3(1f, 0.6f, 0.8f);
        var offset = new Vector3(0.2f, -0.1f, 0.3f);
        var piece = new SurfaceRockSet.RockPiece(
            ball.Vertices.Select(v => v * stretch + offset).ToArray(),
            ball.Normals,
            ball.Uv,
            ball.Triangles,
            new Material("Lit"),
            Matrix4x4.Identity
        );
        var coarse = SurfaceRockSet.Coarsen(piece);
        Assert.InRange(coarse.Triangles.Length, 3 * 8, ball.Triangles.Length / 4);
        // Every corner lies on the same squashed ball, and the normals stand square to it.
        foreach (var (v, n) in coarse.Vertices.Zip(coarse.Normals))
        {
            var onBall = (v - offset) / stretch;
            Assert.Equal(1f, onBall.Length(), 3);
            Assert.Equal(1f, n.Length(), 3);
            Assert.True(Vector3.Dot(n, onBall) > 0.5f, $"the normal {n} at {v} leans away from the surface");
        }
        // It is closed: every edge, corners taken by their place, is met once each way round.
        static Vector3 Place(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
        var edges = new HashSet<(Vector3, Vector3)>();
        var t = coarse.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        for (var e = 0; e < 3; e++)
            Assert.True(edges.Add((Place(coarse.Vertices[t[i + e]]), Place(coarse.Vertices[t[i + (e + 1) % 3]]))));
        Assert.All(edges, e => Assert.Contains((e.Item2, e.Item1), edges));
    }

    [Fact]
    public void In_a_new_world_the_tiles_of_a_body_seen_as_too_small_stand_on_its_sphere_from_the_first_frame()
    {
        var ground = new Ground();
        ground.StandAt(PadLon, PadLat, 0.02f);
        for (var frame = 0; frame < 100; frame++)
            ground.Frame();
        // The next frame is neither one of the body's seldom placements nor one where it measures itself again.
        var seed = ground.m_Earth.m_RandomSeed;
        while ((MasterClass.m_MasterFrame + 1 + seed) % 59 == 0 || (MasterClass.m_MasterFrame + 1 + seed) % 60 == 0)
            ground.Frame();
        // The world is built again with the craft some 1,100 km east: the body was far too small to see from where
        // the last world's craft stood.
        ground.m_Earth.m_Vissible = false;
        ground.StandAt(PadLon + 10 * Math.PI / 180, PadLat, 0.02f);
        ground.m_Earth.m_ProceduralGoogleSphere.ResetLoading();
        ground.Frame();
        var centre = ((ground.m_Earth.m_RB.m_Position - MasterClass.m_Offset) / 100.0).ToVector3();
        foreach (var tile in ground.Tiles)
            Assert.Equal(tile.m_Position.ToVector3().Length(), (tile.Transform.Position - centre).Length(), 0);
    }

    [Fact]
    public void After_a_climb_the_tiles_cover_the_globe_once()
    {
        var ground = new Ground();
        ground.StandAt(PadLon, PadLat, 0.02f);
        for (var frame = 0; frame < 300; frame++)
            ground.Frame();
        ground.StandAt(PadLon, PadLat, 20000f); // 2000 km
        for (var frame = 0; frame < 1500; frame++)
            ground.Frame();
        var sphere = ground.m_Earth.m_ProceduralGoogleSphere;
        var live = ground.Tiles.Where(t => !sphere.m_SlicesToDelete.Contains(t.m_CatalogEntry)).ToList();
        // Each tile covers 1 / (2 × 4^z) of the globe's rectangle: together exactly one.
        var cover = live.Sum(t => 1.0 / (2 << (2 * t.m_ZoomLevel)));
        Assert.Equal(1.0, cover, 9);
        Assert.Equal(ground.m_Memory.m_Textures.Sum(e => e.m_Width * e.m_Height), ground.m_Memory.m_TotalBytes);
    }
}

public class TileTextureWindowTests
{
    [Fact]
    public void A_tile_built_hidden_that_later_borrows_shows_only_its_window_and_merges_spare_live_children()
    {
        var ground = new TileSphereTests.Ground();
        var sphere = ground.m_Earth.m_ProceduralGoogleSphere;
        // Level 5, column 13, row 6 has no picture; level 3's (3, 1) is the nearest ancestor that has.
        var tile = sphere.CreateSlice(13, 6, 5, false);
        Assert.Equal(new System.Numerics.Vector2(0f, 1f), tile.m_Mesh.Uv[0]);
        tile.TryLoadTexture(13, 6, 5);
        Assert.Equal(
            (3, 0.25f, 0.5f, 0.25f),
            (tile.m_OverSampledFrom, tile.m_OverSampleU, tile.m_OverSampleV, tile.m_OverSampleScale)
        );
        // The mesh follows: its first vertex sits at the window's top left corner.
        Assert.Equal(new System.Numerics.Vector2(0.25f, 0.5f), tile.m_Mesh.Uv[0]);

        // Deep tiles take their normals from their triangles; those must face out of the ground.
        var deep = sphere.CreateSlice(70, 40, 6, false);
        var centre = deep.m_Position.ToVector3();
        Assert.All(deep.m_Mesh.Normals, n => Assert.True(Vector3.Dot(n, Vector3.Normalize(centre)) > 0.9f));

        // Of four hidden siblings, one was split and has live children: no parent may be laid over them.
        var siblings = new[] { (12, 6), (13, 6), (12, 7), (13, 7) }
            .Select(p => sphere.CreateSlice(p.Item1, p.Item2, 5, false))
            .ToArray();
        sphere.Subdivide(siblings[0]);
        foreach (var s in siblings)
            s.m_UpdateCounter = 20;
        ground.Frame(); // the split tile goes; its four children stay
        Assert.False(siblings[1].CheckZoomOutNonVissibleTile());
        Assert.Null(sphere.GetSlice(4, 6, 3));
    }
}
