/*
 * Checks the numbers that the sky shell and the ground tiles write into their materials, read back
 * by property name. Sky builds the common scene: a body, a craft whose air pressure and altitude
 * drive the results, and a shell around the body. The shell tests call InitMaterial directly,
 * while the ground tests let a world frame feed the terrain's material. The last test also covers
 * the delayed path, where UpdateWhenDrawn takes the values and reading the renderer's mesh writes
 * them.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Xunit;

namespace Orvantis.Game.Tests.Celestial.Procedural;

/// <summary>What the sky shell and the scattering ground hand their shaders, against the figures of the method.</summary>
public class ScatteringFeedTests
{
    sealed class Sky
    {
        public readonly World m_World = new();
        public readonly CellestialBody m_Body;
        public readonly SpaceCraft m_Craft;
        public readonly ProceduralAtmosphere m_Shell;

        public Sky(float a_Pressure, float a_AltitudeSceneUnits)
        {
            // Reset runs before the craft goes into the static m_MainSpaceCraft, so the scene
            // starts from cleared state and the assignment stands.
            Core.GlobalState.Reset();
            m_World.MakeCurrent();
            // Bare components: the body is never begun, so it builds nothing of its own.
            m_Body = new CellestialBody { m_Radius = 63710f };
            m_Craft = m_World.Create("Craft").Add<SpaceCraft>();
            m_Craft.m_AirPressure = a_Pressure;
            m_Craft.m_Altitude = a_AltitudeSceneUnits;
            MasterClass.m_MainSpaceCraft = m_Craft;
            m_Shell = m_World.Create("Shell").Add<ProceduralAtmosphere>();
            m_Shell.m_CellestialBody = m_Body;
            // The shell is scaled to the body's radius, as the radii expected below are all
            // multiples of 63710.
            m_Shell.Transform.LocalScale = Vector3.One * m_Body.m_Radius;
        }
    }

    /// <summary>
    /// The exposure is multiplied by the tuner: at full pressure 3.05 x 0.6 = 1.83. The level
    /// follows the pressure alone, so it stays 2 when the tuner drops.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.25f, 1f)]
    [InlineData(1f, 1f, 3.05f, 2f)]
    [InlineData(1f, 0.6f, 1.83f, 2f)]
    public void The_shell_exposes_by_the_air_about_the_craft(
        float a_Pressure,
        float a_Tuner,
        float a_Exposure,
        float a_Level
    )
    {
        var sky = new Sky(a_Pressure, 0f);
        sky.m_Shell.m_HDRExposureFineTuner = a_Tuner;
        var material = new Material("Sky");
        sky.m_Shell.InitMaterial(material);
        Assert.Equal(a_Exposure, material.GetFloat("fHdrExposure"), 4);
        Assert.Equal(a_Level, material.GetFloat("atmosphereLevel"), 4);
        // The shell is 1.025 times the ground, and the method's scale is one over its thickness.
        Assert.Equal(63710f * 1.025f, material.GetFloat("fOuterRadius"), 1);
        // The thickness is 63710 x 0.025 = 1592.75, so the scale is about 0.000628 and needs seven
        // decimals to be compared at all.
        Assert.Equal(1f / (63710f * 0.025f), material.GetFloat("fScale"), 7);
        var inverse = VectorOf(material, "v3InvWavelength");
        // The inverse fourth power of the wavelength: 0.65 gives about 5.6 and 0.475 about 19.6,
        // so the shorter one scatters more.
        Assert.Equal(1f / MathF.Pow(0.65f, 4f), inverse.X, 3);
        Assert.Equal(1f / MathF.Pow(0.475f, 4f), inverse.Z, 3);
    }

    /// <summary>
    /// The tuner gains 0.002 for 600 units of altitude and is held at 1.004, which 1200 units
    /// already reach; 50000 units give no more.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(600f, 1.002f)]
    [InlineData(1200f, 1.004f)]
    [InlineData(50000f, 1.004f)]
    public void The_inner_radius_grows_as_the_craft_climbs_from_the_next_feed_on(float a_Altitude, float a_Tuner)
    {
        var sky = new Sky(0f, a_Altitude);
        var material = new Material("Sky");
        sky.m_Shell.InitMaterial(material);
        Assert.Equal(a_Tuner, sky.m_Shell.m_FineTuner, 5);
        // This feed wrote the radius with the tuner as it stood before, then moved the tuner; only
        // the second feed multiplies by the new value, 63710 x 1.004 = 63964.84 at the top.
        Assert.Equal(63710f, material.GetFloat("fInnerRadius"), 1);
        sky.m_Shell.InitMaterial(material);
        Assert.Equal(63710f * a_Tuner, material.GetFloat("fInnerRadius"), 0);
    }

    [Theory]
    [InlineData(0f, 50f)]
    [InlineData(1f, 650f)]
    public void The_ground_sublimes_by_the_air_pressure(float a_Pressure, float a_Sublimation)
    {
        var sky = new Sky(a_Pressure, 0f);
        var tile = sky.m_World.Create("Tile");
        var renderer = tile.Add<MeshRenderer>();
        renderer.SharedMaterial = new Material("GroundFromAtmosphere");
        var terrain = tile.Add<ProceduralTerrain>();
        terrain.m_MeshRenderer = renderer;
        terrain.m_CellestialBody = sky.m_Body;
        sky.m_World.Frame();
        var material = renderer.SharedMaterial;
        // The terrain writes into the renderer's shared material itself, so the values can be read
        // from either reference.
        Assert.Same(material, terrain.m_TheMaterial);
        Assert.Equal(a_Sublimation, material.GetFloat("_Sublimation"), 3);
        Assert.Equal(a_Pressure, material.GetFloat("_Atm"), 4);
        // The ground's air is the body's radius times its tuning factor, 1.025 times that at the top.
        Assert.Equal(63710f * 0.988f, material.GetFloat("fInnerRadius"), 0);
        Assert.Equal(63710f * 0.988f * 1.025f, material.GetFloat("fOuterRadius"), 0);
    }

    [Fact]
    public void The_grounds_update_of_a_frame_reaches_its_material_when_the_tile_is_drawn()
    {
        var sky = new Sky(0.5f, 0f);
        var tile = sky.m_World.Create("Tile");
        var renderer = tile.Add<MeshRenderer>();
        renderer.SharedMaterial = new Material("GroundFromAtmosphere");
        // The renderer needs a mesh here because reading it below stands for the tile being drawn.
        renderer.Mesh = new Mesh("ground");
        var terrain = tile.Add<ProceduralTerrain>();
        terrain.m_MeshRenderer = renderer;
        terrain.m_CellestialBody = sky.m_Body;
        sky.m_World.Frame();
        var material = renderer.SharedMaterial;

        sky.m_Body.m_RelativeCameraPosition = new Vector3(1f, 2f, 3f);
        sky.m_Craft.m_AirPressure = 0.25f;
        // The camera position and pressure are taken at this call; the later changes to 9 and 0.75
        // must not show in the material.
        terrain.UpdateWhenDrawn();
        // The frame goes on; what the tile shows is what its step saw.
        sky.m_Body.m_RelativeCameraPosition = new Vector3(9f, 9f, 9f);
        sky.m_Craft.m_AirPressure = 0.75f;
        // Still the pressure of the world frame: the 0.25 taken above waits until the tile is
        // drawn.
        Assert.Equal(0.5f, material.GetFloat("_Atm"), 4);

        // The read itself matters, not the value: getting Mesh makes the renderer run the waiting
        // update.
        var drawn = renderer.Mesh;
        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), VectorOf(material, "tr"));
        Assert.Equal(0.25f, material.GetFloat("_Atm"), 4);
        // Drawn again by another camera in the same frame, it writes nothing more.
        var version = material.Version;
        // With the update already spent, this second read must leave the material's version number
        // alone.
        drawn = renderer.Mesh;
        Assert.Equal(version, material.Version);
        Assert.NotNull(drawn);
    }

    /// <summary>
    /// Finds a vector by walking the material's entries, and throws on a missing name so that an
    /// unset property can't pass for a zero vector.
    /// </summary>
    static Vector4 VectorOf(Material material, string name)
    {
        var vectors = material.EnumerateVectors();
        while (vectors.MoveNext())
            if (vectors.Current.Key == name)
                return vectors.Current.Value;
        throw new KeyNotFoundException(name);
    }
}
