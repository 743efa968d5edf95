/*
 * Checks what a celestial body settles in its first frame: which ground material it uses for the
 * shader quality, and whether it takes the stored scattering option. Each test resets the global
 * state, sets the static options, makes a world current and only then calls Begun, since the body
 * reads those options as it begins.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Xunit;

namespace Orvantis.Game.Tests.Celestial;

public class BodyBeginTests
{
    /// <summary>
    /// The fields are filled before the world's frame, because that frame is when the body begins
    /// and chooses its material.
    /// </summary>
    static CellestialBody Begun(World a_World, Material a_Plain, Material a_Quality3, Material a_Quality4)
    {
        var body = a_World.Create("Earth(Clone)").Add<CellestialBody>();
        body.m_AstronomicalName = "Earth";
        body.m_Mass = 5.976e24f;
        body.m_Radius = 63710f;
        body.m_RB = new DRigidBody();
        body.m_SurfaceFromAtmosphere = a_Plain;
        body.m_SurfaceFromAtmosphereQuality3 = a_Quality3;
        body.m_SurfaceFromAtmosphereQuality4 = a_Quality4;
        a_World.Frame();
        return body;
    }

    /// <summary>
    /// Only qualities 3 and 4 have a material of their own; 2 and 1 leave the plain one in place.
    /// </summary>
    [Theory]
    [InlineData(4, "quality 4")]
    [InlineData(3, "quality 3")]
    [InlineData(2, "plain")]
    [InlineData(1, "plain")]
    public void A_body_takes_the_ground_material_of_the_shader_quality(int a_Quality, string a_Expected)
    {
        Core.GlobalState.Reset();
        Build.ShaderQuality = a_Quality;
        var world = new World();
        world.MakeCurrent();
        var plain = new Material("plain", "plain");
        var body = Begun(world, plain, new Material("quality 3", "quality 3"), new Material("quality 4", "quality 4"));
        Assert.Equal(a_Expected, body.m_SurfaceFromAtmosphere.Name);
    }

    [Fact]
    public void Without_a_material_of_its_quality_a_body_keeps_its_own()
    {
        Core.GlobalState.Reset();
        Build.ShaderQuality = 4;
        var world = new World();
        world.MakeCurrent();
        var plain = new Material("plain", "plain");
        // With null for both quality materials, quality 4 must leave the same plain instance, not
        // null.
        Assert.Same(plain, Begun(world, plain, null, null).m_SurfaceFromAtmosphere);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_takes_the_stored_scattering_option_when_it_begins(bool a_Stored)
    {
        Core.GlobalState.Reset();
        var options = new ConfigOptions();
        options.m_Option[ConfigOptions.Scattering] = a_Stored;
        // The switch starts at the opposite of the stored value, so the test passes only if the
        // body really copies the option.
        Build.Scattering = !a_Stored;
        var world = new World();
        world.MakeCurrent();
        Begun(world, null, null, null);
        Assert.Equal(a_Stored, Build.Scattering);
    }
}
