/*
 * Checks the colour, strength and shadows that the sun light gets from air pressure, time of day
 * and the orbit planner. Lit builds a scene with a sun, a body and a craft whose values are fixed
 * by hand. Most tests then call Update1 directly for an immediate result, while the last one lets
 * scene frames pass to check the controller's own timer.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Game.CameraFx.Sky;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Xunit;

namespace Orvantis.Game.Tests.CameraFx.Sky;

public sealed class SunLightTests : IDisposable
{
    /// <summary>
    /// Shadows is a static switch that Lit turns on, so it is turned off after each test case.
    /// </summary>
    public void Dispose() => Build.Shadows = false;

    /// <summary>
    /// Both ends of the gradient are white, so any grey seen on the sun comes from the air and not
    /// from the time of day. The luminances 1.2 and 0.1 are far enough apart to tell day from dusk.
    /// </summary>
    static (RigScene Scene, SunLightController Controller, Light Sun) Lit(float a_AirPressure, float a_Day)
    {
        var scene = new RigScene();
        Build.Shadows = true;
        var sun = scene.World.Create("Sun(Clone)").Add<Light>();
        MasterClass.m_SunLight = sun;
        scene.Earth.m_SunLightColor = new ColorGradient { m_Times = { 0, 1 }, m_Colors = { Color.White, Color.White } };
        scene.Earth.m_LuminanceMidDay = 1.2f;
        scene.Earth.m_LuminanceDusk = 0.1f;
        scene.Craft.m_AirPressure = a_AirPressure;
        scene.Craft.m_DotTimeOfDay2 = a_Day;
        var controller = scene.World.Create("Managers").Add<SunLightController>();
        return (scene, controller, sun);
    }

    [Theory]
    [InlineData(1f, 0.8f, 0.7f, 1f, LightShadows.Hard, 0.5f)] // sea level: the air takes 0.3 and fills shadows
    [InlineData(0f, 0.8f, 1f, 1.2f, LightShadows.Hard, 1f)] // vacuum by day
    [InlineData(0f, -0.5f, 1f, 0.1f, LightShadows.Hard, 1f)] // vacuum in the body's shadow: dusk strength, white
    public void The_sun_dims_in_air_and_its_shadows_soften(
        float a_Air,
        float a_Day,
        float a_Grey,
        float a_Intensity,
        LightShadows a_Shadows,
        float a_Strength
    )
    {
        var (_, controller, sun) = Lit(a_Air, a_Day);
        controller.Update1();
        Assert.Equal(a_Grey, sun.Color.R, 5);
        Assert.Equal(a_Grey, sun.Color.B, 5);
        Assert.Equal(a_Intensity, sun.Intensity, 5);
        Assert.Equal(a_Shadows, sun.Shadows);
        Assert.Equal(a_Strength, sun.ShadowStrength, 5);
    }

    [Fact]
    public void A_dim_dusk_light_casts_no_shadow_and_the_planner_lights_plainly()
    {
        var (scene, controller, sun) = Lit(1f, 0f);
        scene.Earth.m_SunLightColor = new ColorGradient
        {
            m_Times = { 0, 0.2f, 1 },
            m_Colors = { Color.Black, new Color(0.5f, 0.2f, 0.1f), Color.White },
        };
        controller.Update1();
        // The middle key's red of 0.5 keeps 0.7 of itself at sea level: 0.5 * 0.7 = 0.35.
        Assert.Equal(0.35f, sun.Color.R, 5); // the horizon's red, less the air's share
        Assert.Equal(LightShadows.None, sun.Shadows);

        // The planner flag is static, so the finally block clears it even when an assertion fails.
        MainApp.m_ShowOrbitPlanner = true;
        try
        {
            controller.Update1();
            Assert.Equal(Color.White, sun.Color);
            Assert.Equal(1.5f, sun.Intensity);
            Assert.Equal(LightShadows.None, sun.Shadows);
        }
        finally
        {
            MainApp.m_ShowOrbitPlanner = false;
        }
    }

    [Fact]
    public void The_light_follows_on_its_own_timer()
    {
        var (scene, _, sun) = Lit(0f, -0.5f);
        // 7 is a marker that none of the scene's luminances can give. It survives two frames and
        // has been replaced by the dusk strength of 0.1 after four.
        sun.Intensity = 7;
        // 0.1 s of engine time is three frames at normal speed.
        scene.Frames(2);
        Assert.Equal(7f, sun.Intensity);
        scene.Frames(2);
        Assert.Equal(0.1f, sun.Intensity, 5);
    }
}
