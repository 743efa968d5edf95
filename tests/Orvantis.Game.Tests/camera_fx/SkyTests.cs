/*
 * Checks what the rig draws behind the scene: the sun's flare, the colour and clear mode of the
 * sky, the horizon angle and the refresh of the reflection cube map. Sky builds a RigScene with
 * the flare and the skybox on and scattering off, then sets the air pressure and the sun's height
 * on the craft. Each test adds its own conditions, runs the frames and reads the outcome from the
 * rig, the camera, the planet or a recorded list of draws. The Build switches are static, so
 * Dispose puts them back.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Xunit;

namespace Orvantis.Game.Tests.CameraFx;

public sealed class SkyTests : IDisposable
{
    // The options are class-wide: the next test finds them as a fresh game has them.
    public void Dispose()
    {
        // xUnit makes a new instance of the class for each test case, so this also runs between
        // the rows of a theory and after a failed check.
        Build.LensFlareEnabled = false;
        Build.Skybox = false;
        Build.AtmosphericScattering = true;
        Build.Scattering = true;
        Build.Steam = true;
        Build.GPU = 1;
    }

    static RigScene Sky(float a_AirPressure, float a_DotTimeOfDay = 0.8f)
    {
        var scene = new RigScene();
        Build.LensFlareEnabled = true;
        Build.Skybox = true;
        Build.AtmosphericScattering = false;
        Build.Scattering = false;
        scene.Craft.m_AirPressure = a_AirPressure;
        scene.Craft.m_DotTimeOfDay = scene.Craft.m_DotTimeOfDay2 = a_DotTimeOfDay;
        // Both ends of the gradient hold the same colour, so the time of day cannot change the
        // glow and the air pressure alone scales it.
        scene.Earth.m_AtmosphereGlow = new ColorGradient
        {
            m_Times = { 0, 1 },
            m_Colors = { new Color(0.4f, 0.6f, 0.8f), new Color(0.4f, 0.6f, 0.8f) },
        };
        return scene;
    }

    [Theory]
    [InlineData(150, 0f, 0.5f, 0f, false)]
    [InlineData(151, 0f, 0.5f, 0f, true)]
    [InlineData(151, 0f, 0.04f, 0f, false)] // the sun at the horizon, seen from low down
    [InlineData(151, 100f, -0.5f, 0f, true)] // high up the horizon no longer hides it
    [InlineData(151, 100f, 0.5f, 1f, false)] // but the body in front of it does
    public void The_flare_waits_for_frame_151_and_a_sun_in_sight(
        int a_Frame,
        float a_Altitude,
        float a_SunUp,
        float a_Eclipsed,
        bool a_Shown
    )
    {
        var scene = Sky(1f, a_SunUp);
        scene.Craft.m_Altitude = a_Altitude;
        scene.Craft.m_DeltaSunLight = a_Eclipsed;
        // RigScene leaves the count at 100, before the flare may appear, so each row sets its own.
        // The first two rows differ only in this number and pin the threshold.
        MasterClass.m_MasterFrame = a_Frame;
        scene.Frame();
        Assert.Equal(a_Shown, scene.Rig.m_FlareLayer.Enabled);
    }

    [Theory]
    [InlineData(false, CameraClear.Skybox)]
    [InlineData(true, CameraClear.SolidColor)]
    public void In_vacuum_the_sky_is_black_and_shows_the_stars_except_on_weak_devices(
        bool a_LowEnd,
        CameraClear a_Clear
    )
    {
        var scene = Sky(0f);
        MasterClass.m_LowEnd = a_LowEnd;
        scene.Frame();
        Assert.Equal(a_Clear, scene.RigCamera.Clear);
        Assert.Equal(Color.Black, Main.m_TuneableParameters.m_ZenithColor);
        Assert.Equal(Color.Black, scene.RigCamera.BackgroundColor);
    }

    [Fact]
    public void At_half_the_surface_pressure_the_glow_of_the_air_is_half_as_bright()
    {
        var scene = Sky(0.5f);
        scene.Frame();
        Assert.Equal(CameraClear.SolidColor, scene.RigCamera.Clear);
        var glow = MasterClass.m_AtmosphereColor;
        // The gradient's (0.4, 0.6, 0.8) times the pressure of 0.5 gives (0.2, 0.3, 0.4).
        Assert.Equal(0.2f, glow.R, 5);
        Assert.Equal(0.3f, glow.G, 5);
        Assert.Equal(0.4f, glow.B, 5);
        Assert.Equal(glow, scene.RigCamera.BackgroundColor);
    }

    /// <summary>
    /// The sine of the angle is the radius over the distance to the centre: 63710 / 67710 = 0.941,
    /// whose arcsine is 70.21 degrees. At height -50 the ratio is above 1 and has no arcsine, so
    /// the result has to stop at 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(-50f, 90f)] // below the mean radius the craft stands on its horizon
    [InlineData(4000f, 70.21f)] // 400 km up: asin(R / D) from straight down
    public void The_horizon_angle_comes_from_the_height_over_the_radius(float a_Height, float a_Angle)
    {
        var scene = Sky(1f);
        scene.Earth.m_AtmosphereRadius = 65_000;
        // The craft stays at the origin and the planet is moved down instead, which sets the
        // distance between them.
        scene.Earth.Transform.Position = new Vector3(0, -(RigScene.EarthRadius + a_Height), 0);
        scene.Frame();
        Assert.Equal(a_Angle, scene.Earth.m_ComputedHorizonAngle, 1);
    }

    [Fact]
    public void The_cube_map_is_drawn_whole_at_the_start_and_a_face_a_period_later()
    {
        var scene = Sky(1f);
        // Not the desktop build: the period is 300 frames and layer 20 alone is drawn.
        Build.Steam = false;
        var cube = new CubeMap(16);
        scene.Rig.m_CubeMap = cube;
        // Every draw is recorded with its frame, faces and layer mask, so comparing whole lists
        // also catches a draw too many or one out of order.
        var drawn = new List<(int Frame, CubeFaces Faces, int Mask)>();
        SceneGraphics.For(scene.World).CubeMapRenderer = (camera, _, faces) =>
            drawn.Add((MasterClass.m_MasterFrame, faces, camera.CullingMask));
        Build.GPU = 2;
        for (var frame = 1; frame <= 600; frame++)
        {
            MasterClass.m_MasterFrame = frame;
            scene.Frame();
        }
        var expected = new List<(int, CubeFaces, int)>();
        // Six full draws come 15 frames apart, and then nothing until the period of 300 is up. The
        // single faces go in order, positive X at 300 and negative X at 600.
        foreach (var frame in new[] { 15, 30, 45, 60, 75, 90 })
            expected.Add((frame, CubeFaces.All, 1 << 20));
        // Below graphics level 3 one face is drawn at a time.
        expected.Add((300, CubeFaces.PositiveX, 1 << 20));
        expected.Add((600, CubeFaces.NegativeX, 1 << 20));
        Assert.Equal(expected, drawn);
        Assert.Null(scene.World.Find("CubemapCamera"));

        // In the cockpit nothing is refreshed on the schedule.
        MasterClass.m_VirtualCockpit = true;
        // 900 is the next multiple of 300, so a face would be due; the cockpit flag is what holds
        // it back.
        MasterClass.m_MasterFrame = 900;
        scene.Frame();
        Assert.Equal(expected.Count, drawn.Count);
    }
}
