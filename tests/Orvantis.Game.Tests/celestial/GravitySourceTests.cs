/*
 * Checks which bodies pull on craft and what goes away with a destroyed body. The tests read the
 * rigid body list of the shared DWorld instance, which the bodies of the fixture are registered
 * in, and Sources turns the gravity sources in it into names.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Tests.Celestial.TileSphere;
using Xunit;

namespace Orvantis.Game.Tests.Celestial;

public class GravitySourceTests
{
    [Fact]
    public void Sources_follow_the_main_craft_into_the_Moon_sphere_in_the_same_frame()
    {
        var system = new SolarSystemFixture();
        system.PlaceAt(new DateTime(2024, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        var craft = system.Craft(system.m_Earth);
        MasterClass.m_MasterFrame = 5000; // long past the first frames, when every frame chooses
        system.m_World.Frame();
        Assert.Equal(["Earth", "Sun"], Sources());

        // Only the reference body changes, and a single frame must be enough to add the Moon while
        // the Earth and the Sun stay sources.
        MasterClass.m_MainSpaceCraft.SetPlanetaryReference(system.m_Moon.Object);
        system.m_World.Frame();
        Assert.Equal(["Earth", "Moon", "Sun"], Sources());
        Assert.True(craft.m_GravityAffected);
    }

    [Fact]
    public void A_destroyed_body_stops_pulling()
    {
        var system = new SolarSystemFixture();
        var before = DWorld.GetInstance().m_RigidBody.Count;
        system.m_Moon.Object.DestroyNow();
        Assert.Equal(before - 1, DWorld.GetInstance().m_RigidBody.Count);
        Assert.DoesNotContain(DWorld.GetInstance().m_RigidBody, rb => rb.m_Mass == 7.3505e22f);
    }

    [Fact]
    public void A_tiled_body_takes_its_tiles_map_orbit_and_predicted_sphere_with_it()
    {
        var ground = new TileSphereTests.Ground();
        ground.Frame();
        var earth = ground.m_Earth;
        // The tiles are copied into a list before the body is destroyed, so they can still be
        // checked afterwards.
        var tiles = earth.m_ProceduralGoogleSphere.m_SliceCatalog.Values.Select(t => t.Object).ToList();
        Assert.NotEmpty(tiles);
        var leftovers = tiles.Append(earth.m_MapOrbit).Append(earth.m_VirtualSphere).ToList();
        earth.Object.Destroy();
        // Destroy takes effect with the frame that follows, unlike DestroyNow in the test above.
        ground.Frame();
        Assert.All(leftovers, o => Assert.True(o.IsDestroyed, o.Name));
    }

    /// <summary>
    /// Bodies are told apart by mass alone: the Earth's 5.976e24 falls between 1e24 and 1e29, the
    /// Moon's 7.3505e22 between 1e22 and 1e24. Sorting the names makes the result independent of
    /// the order in the list.
    /// </summary>
    static string[] Sources() =>
        DWorld
            .GetInstance()
            .m_RigidBody.Where(rb => rb.m_GravitySource)
            .Select(rb =>
                rb.m_Mass switch
                {
                    > 1e29 => "Sun",
                    > 1e24 => "Earth",
                    > 1e22 => "Moon",
                    _ => "?",
                }
            )
            .Order()
            .ToArray();
}
