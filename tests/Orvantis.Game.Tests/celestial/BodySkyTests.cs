/*
 * Checks that the body the main craft refers to sets the scene's fog colour, taking red, green and
 * blue from its scatter gradient and alpha from the craft's air pressure. The craft is only a
 * holder of values here, and two world frames let the body do its work.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Xunit;

namespace Orvantis.Game.Tests.Celestial;

public class BodySkyTests
{
    [Fact]
    public void The_body_under_the_main_craft_gives_the_scene_fog_its_sky_colour()
    {
        Core.GlobalState.Reset();
        var world = new World();
        world.MakeCurrent();
        var body = world.Create("Earth(Clone)").Add<CellestialBody>();
        body.m_AstronomicalName = "Earth";
        body.m_Mass = 5.976e24f;
        body.m_Radius = 63710f;
        body.m_RB = new DRigidBody();
        var dusk = new Color(1f, 0.5f, 0.25f, 1f);
        // Both keys hold the same colour, so the result does not depend on where the time of day
        // falls.
        body.m_ScatterGradient = new ColorGradient { m_Times = { 0, 1 }, m_Colors = { dusk, dusk } };
        var craft = new SpaceCraft
        {
            m_CellestialReference = body,
            m_DotTimeOfDay = 0.5f,
            m_AirPressure = 0.25f,
        };
        // The craft is neither woken nor enabled, so its own updates do not replace the values
        // given above.
        world.Create("Craft").Attach(craft, wake: false);
        craft.Enabled = false;
        MasterClass.m_MainSpaceCraft = craft;

        world.Frame();
        world.Frame();

        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.25f), SceneGraphics.For(world).Settings.FogColor);
        Assert.Equal(SceneGraphics.For(world).Settings.FogColor, body.m_ScatterColor);
    }
}
