/*
 * Checks how the cloud field fills, thins out and recycles its clouds, and how the weather values
 * are drawn. The cloud tests build a scene through Field, then step it through Run, which moves
 * the master frame count and the scene together. Cloud changes are spread over frames, so the
 * tests compare counts from one frame to the next and allow enough frames for the field to settle.
 * The switches in Build are static, so Field sets them at the start and Dispose sets them again
 * after each test.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx.Sky;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Xunit;

namespace Orvantis.Game.Tests.CameraFx.Sky;

public sealed class CloudTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so a case that
    /// turned clouds off or weakened the device does not affect the next.
    /// </summary>
    public void Dispose()
    {
        Build.Clouds = true;
        Build.GPU = 1;
    }

    /// <summary>
    /// The manager is returned before any frame has run, so a test can still change coverage,
    /// altitude or the frame count before the first cloud is made.
    /// </summary>
    static (RigScene Scene, CloudManager Clouds) Field(float a_Altitude)
    {
        var scene = new RigScene();
        Build.Clouds = true;
        Build.GPU = 1;
        scene.Craft.m_Altitude = a_Altitude;
        var clouds = scene.World.Create("CloudManager", scene.Earth.Transform).Add<CloudManager>();
        clouds.m_CellestialReference = scene.Earth;
        return (scene, clouds);
    }

    /// <summary>
    /// The master frame count goes up before the scene's frame, so the manager sees the new number.
    /// The start at frame 100 depends on that count.
    /// </summary>
    static void Run(RigScene a_Scene, int a_Frames)
    {
        for (var i = 0; i < a_Frames; i++)
        {
            MasterClass.m_MasterFrame++;
            a_Scene.Frame();
        }
    }

    /// <summary>
    /// At altitude 0 the coverage alone sets the target: 7, 14 or 24 clouds, or none when clear. At
    /// altitude 100 the moderate target falls from 14 to 11.
    /// </summary>
    [Theory]
    [InlineData(CloudManager.eCloudCoverage.Moderate_Cloudy, 0f, 14)]
    [InlineData(CloudManager.eCloudCoverage.Overcast, 0f, 24)]
    [InlineData(CloudManager.eCloudCoverage.Lightly_Cloudy, 0f, 7)]
    [InlineData(CloudManager.eCloudCoverage.Clear, 0f, 0)]
    [InlineData(CloudManager.eCloudCoverage.Moderate_Cloudy, 100f, 11)]
    public void The_field_grows_a_cloud_a_frame_to_its_coverage(
        CloudManager.eCloudCoverage a_Coverage,
        float a_Altitude,
        int a_Count
    )
    {
        var (scene, clouds) = Field(a_Altitude);
        clouds.m_CloudCoverage = a_Coverage;
        // The peak is compared with the target, not the final count, because recycling can leave
        // the field a cloud short on any given frame. A peak equal to the target also shows that
        // the field never overshoots.
        var most = 0;
        for (var frame = 1; frame <= 60; frame++)
        {
            var before = clouds.m_Clouds.Count;
            Run(scene, 1);
            Assert.True(clouds.m_Clouds.Count <= before + 1, "at most one cloud a frame");
            most = Math.Max(most, clouds.m_Clouds.Count);
        }
        // Clouds made far out in the jitter are recycled and grow back, so the field stands at its target or just under.
        Assert.Equal(a_Count, clouds.TargetCount());
        Assert.Equal(a_Count, most);
        Assert.True(clouds.m_Clouds.Count(c => c.Get<ProceduralCloud>().m_Type == "Cirrus") <= 1);
        Assert.All(clouds.m_Clouds, c => Assert.Equal(CloudManager.CloudLayer, c.Layer));
    }

    [Fact]
    public void Above_altitude_300_the_clouds_go_one_a_frame_from_the_end()
    {
        var (scene, clouds) = Field(0f);
        Run(scene, 30);
        Assert.NotEmpty(clouds.m_Clouds);
        scene.Craft.m_Altitude = 301;
        // The first frame above 300 brings the limit down to 0. The last cloud is noted only after
        // it, and must be gone one frame later.
        Run(scene, 1);
        Assert.Equal(0, clouds.m_MaxClouds);
        Assert.Equal(0, clouds.TargetCount());
        var last = clouds.m_Clouds[^1];
        var count = clouds.m_Clouds.Count;
        Run(scene, 1);
        Assert.False(Alive.Is(last));
        Assert.True(clouds.m_Clouds.Count < count);
        // The field grew for 30 frames by at most one cloud a frame, so 30 frames of removal are
        // enough to empty it.
        Run(scene, 30);
        Assert.Empty(clouds.m_Clouds);
        Assert.False(clouds.cirrusCreated);
    }

    [Fact]
    public void With_clouds_off_they_go_one_a_frame_from_the_end_and_a_weak_device_touches_none()
    {
        var (scene, clouds) = Field(0f);
        Run(scene, 30);
        var count = clouds.m_Clouds.Count;
        Assert.True(count > 2);
        // The weak device is set together with the clouds switch, which shows that the device
        // check wins: three frames pass and no cloud is removed until the device is strong again.
        Build.GPU = 0.5f;
        Build.Clouds = false;
        Run(scene, 3);
        Assert.Equal(count, clouds.m_Clouds.Count);
        Build.GPU = 1;
        var last = clouds.m_Clouds[^1];
        Run(scene, 1);
        Assert.False(Alive.Is(last));
        // One cloud goes from the end, and the range leaves room for a second one lost in the same
        // frame.
        Assert.InRange(clouds.m_Clouds.Count, count - 2, count - 1);
        Run(scene, 2 * count);
        Assert.Empty(clouds.m_Clouds);
    }

    [Fact]
    public void Nothing_happens_before_frame_100_or_on_a_weak_graphics_device()
    {
        var (scene, clouds) = Field(0f);
        MasterClass.m_MasterFrame = 0;
        // Counting from 0, these frames end at 99, one short of the start. The 20 frames after
        // them reach 119, so there only the weak device holds the clouds back.
        Run(scene, 99);
        Assert.Empty(clouds.m_Clouds);
        Build.GPU = 0.5f;
        Run(scene, 20);
        Assert.Empty(clouds.m_Clouds);
    }

    [Fact]
    public void A_cloud_left_behind_is_pulled_in_or_recycled()
    {
        var (scene, clouds) = Field(0f);
        var near = clouds.CreateCloud(0, 0, 0.04f).Get<ProceduralCloud>();
        var far = clouds.CreateCloud(0, 0, 0.04f).Get<ProceduralCloud>();
        clouds.m_Clouds.Add(near.Object);
        clouds.m_Clouds.Add(far.Object);
        // Room for exactly these two, and the craft over another body, so none are added.
        clouds.m_MaxClouds = 1;
        scene.Craft.m_CellestialReference = null;
        near.m_Longitude = -0.5f; // 0.5 degrees off the craft, which stands at longitude and latitude 0
        near.m_Latitude = 0;
        far.m_Longitude = 0;
        far.m_Latitude = 0.9f;
        // The manager examines one cloud a frame, and from 0 the next frame takes index 1. The far
        // cloud was therefore added second and is judged first.
        clouds.m_CurrentFrame = 0;
        Run(scene, 1); // looks at the second cloud, 0.9 degrees off: gone
        Assert.False(Alive.Is(far.Object));
        Assert.Equal(new[] { near.Object }, clouds.m_Clouds);
        Run(scene, 1); // looks at the first: 0.72 of the way in, 0.5 - 0.4 * 0.5 * 1.8
        Assert.Equal(-0.14f, near.m_Longitude, 4);
        Assert.Equal(0f, near.m_Latitude, 4);
    }

    /// <summary>
    /// The temperature stands at 20 until the first draw. The three values are compared as one
    /// tuple, so a second draw passes if any one of them differs.
    /// </summary>
    [Fact]
    public void The_weather_is_drawn_again_for_each_mission()
    {
        var scene = new RigScene();
        var weather = scene.World.Create("Weather").Add<WeatherManager>();
        Assert.Same(weather, WeatherManager.m_Instance);
        Assert.Equal(20f, weather.m_AirTemperature);
        weather.ResetWindData();
        var first = (weather.m_WindSpeed, weather.m_WindDirectionDEG, weather.m_AirTemperature);
        Assert.InRange(first.m_WindSpeed, 0f, 10f);
        Assert.InRange(first.m_WindDirectionDEG, 0f, 360f);
        Assert.InRange(first.m_AirTemperature, 12f, 30f);
        weather.ResetWindData();
        Assert.NotEqual(first, (weather.m_WindSpeed, weather.m_WindDirectionDEG, weather.m_AirTemperature));
    }
}
