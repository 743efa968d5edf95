/*
 * Loads the shipped scenario and templates into a fresh World and checks where the orrery puts the
 * bodies and what sky, haze and rings they carry. LoadShippedSystem does the loading for both
 * tests here and hands back the world, the started orrery and the body count. The tests then set
 * MasterClass.m_SimulationTime and call UpdateFromMain, which places the bodies for that date.
 * MasterClass, Build and GameResources hold static state, so each test resets the globals and
 * initialises the hub before it loads.
 */
using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Missions;
using Xunit;

namespace Orvantis.Game.Tests.Celestial;

/// <summary>The solar system as the game ships it: the world file and the body templates, through the real loader.</summary>
public class ShippedSolarSystemTests
{
    [Fact]
    public void The_shipped_bodies_keep_the_date_and_lint_clean()
    {
        Core.GlobalState.Reset();
        MasterClass.Initialize();
        MasterClass.m_MasterFrame = 0;
        MasterClass.m_MasterTimeScale = 1f;
        Build.OrbitInclination = true;
        var content = ResourceStore.FindContentRoot();
        // The lint runs over the whole content folder, but only problems whose text starts with
        // the body templates' path fail this test.
        Assert.DoesNotContain(
            ContentLint.Run(content, [], typeof(CellestialBody).Assembly),
            p => p.StartsWith("CellestialBody/", StringComparison.Ordinal)
        );

        var (world, orrery, bodies) = LoadShippedSystem(content);
        Assert.Equal(24, bodies);

        MasterClass.m_SimulationTime = new DateTime(1969, 7, 16, 13, 32, 0, DateTimeKind.Utc).ToOADate();
        for (var i = 0; i < 3; i++)
            orrery.UpdateFromMain();
        var earth = orrery.m_Earth;
        var (lon, lat) = SolarSystemFixture.UnderDirection(earth, orrery.m_Sun.m_RB.m_Position - earth.m_RB.m_Position);
        // Three degrees either side of longitude -21.5 and latitude 21.3, the point under the Sun
        // at that minute.
        Assert.InRange(lon, -24.5, -18.5);
        Assert.InRange(lat, 18.3, 24.3);
        // Every body is placed, the moons about their parents.
        Assert.All(
            Orrery.BodyNames,
            name =>
                Assert.True(world.Find(name + "(Clone)").Get<CellestialBody>().m_RB.m_Position.Magnitude() > 0, name)
        );
        var fromJupiter = orrery.m_Io.m_RB.m_Position - orrery.m_Jupiter.m_RB.m_Position;
        // Positions are in metres, so the division gives kilometres.
        Assert.InRange(fromJupiter.Magnitude() / 1000.0, 380000.0, 460000.0); // Io's orbit on this clock
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_Earth_wears_a_scattering_sky_or_else_a_haze_ring_and_Saturn_its_rings(bool a_Scattering)
    {
        Core.GlobalState.Reset();
        MasterClass.Initialize();
        MasterClass.m_MasterFrame = 0;
        // Set before the load, so that the bodies are built and started under the chosen setting.
        Build.AtmosphericScattering = a_Scattering;
        try
        {
            var (world, orrery, _) = LoadShippedSystem(ResourceStore.FindContentRoot());
            MasterClass.m_SimulationTime = new DateTime(1969, 7, 16, 13, 32, 0, DateTimeKind.Utc).ToOADate();
            orrery.UpdateFromMain();
            world.Frame();
            var earth = orrery.m_Earth;
            if (a_Scattering)
            {
                var shell = earth.m_ProceduralAtmosphere;
                Assert.NotNull(shell);
                Assert.Same(earth, shell.m_CellestialBody);
                Assert.Null(earth.m_AtmosphericRing);
                Assert.True(earth.m_ProceduralGoogleSphere.m_ScatteredTerrain);
            }
            else
            {
                Assert.Null(earth.m_ProceduralAtmosphere);
                Assert.NotNull(earth.m_AtmosphericRing);
            }
            // The Moon has no air at all: neither shell nor haze.
            Assert.Null(orrery.m_Moon.m_ProceduralAtmosphere);
            // Stands outside the branch, so it must hold under both settings.
            Assert.Null(orrery.m_Moon.m_AtmosphericRing);
            // The Sun carries the light the scene is lit by, and the feeders look for it on the Sun itself.
            Assert.NotNull(world.Find("Sun(Clone)").Get<Orvantis.Engine.Graphics.Light>());
            var rings = orrery.m_Saturn.m_ProceduralRings;
            Assert.NotNull(rings);
            Assert.Equal(2 * 100, rings.m_Mesh.VertexCount);
        }
        finally
        {
            // The flag is static; left at false it would carry over into later tests.
            Build.AtmosphericScattering = true;
        }
    }

    /// <summary>
    /// Needs the globals reset and the hub initialised by the caller. The order matters: the world
    /// is made current, the template library learns the game's types and the resource store is set,
    /// all before the scenario is read; the orrery starts only once the bodies exist. The closing
    /// frame lets the new components run once before a test looks at them.
    /// </summary>
    internal static (World, Orrery, int) LoadShippedSystem(string a_Content)
    {
        var world = new World { Resources = new ResourceStore(a_Content) };
        world.MakeCurrent();
        var library = TemplateLibrary.For(world);
        library.RegisterAssembly(typeof(CellestialBody).Assembly);
        var loader = world.Create("ScenarioLoader").Add<ScenarioLoader>();
        // Template requests go to this world's library. The store is static, so it stays in place
        // after the method returns, until something sets another.
        GameResources.Store = new WorldResourceStore { Templates = (w, path) => library.TryInstantiate(w, path) };
        // The loader reads a copy in a temporary folder, so anything left beside the scenario file
        // goes with the folder and not into the shipped content. The folder is deleted even when
        // the load throws.
        var folder = Directory.CreateTempSubdirectory("data").FullName;
        try
        {
            File.Copy(Path.Combine(a_Content, "Scenarios", "SolarSystem.txt"), Path.Combine(folder, "SolarSystem.txt"));
            loader.Load_Old(Path.Combine(folder, "SolarSystem.txt"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        // Read straight after the load, so it counts what the scenario file brought in.
        var bodies = MasterClass.m_MaxCellestialBody;
        var orrery = world.Create("Orrery").Add<Orrery>();
        orrery.StartOrrery();
        world.Frame();
        return (world, orrery, bodies);
    }
}
