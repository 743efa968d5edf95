using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.TileSphere;
using Orvantis.Game.Core.Settings;
using Xunit;

namespace Orvantis.Game.Tests.Celestial.TileSphere;

/// <summary>How deep the tiles of a body go for a viewer at a distance, on each kind of device.</summary>
public class TileLevelTests
{
    const float BodyRadius = 63710; // scene units
    const float SphereRadius = 200; // the tile sphere's own units

    // The distance at which the level formula gives ln(x) for a factor k x 2 x bias x radius of 2000.
    static float DistanceFor(double a_LogArgument) => BodyRadius + 3 * (float)(2000 / Math.Exp(a_LogArgument) - 0.01);

    static int Level(float a_Distance, bool a_Earth = false, float a_SphereRadius = SphereRadius)
    {
        var world = new World();
        var body = world.Create("Body").Add<CellestialBody>();
        body.m_Radius = BodyRadius;
        body.m_VisiblityBias = 1;
        body.m_IsEarth = a_Earth;
        var sphere = world.Create("Tiles").Add<GoogleSphere>();
        sphere.m_CellestialBody = body;
        sphere.m_Radius = a_SphereRadius;
        return sphere.TargetLevel(a_Distance);
    }

    // A desktop build of the middle level unless a case says otherwise: k = 5.
    static void Device(int a_Level = 2, bool a_Mobile = false, bool a_Low = false, bool a_Steam = false)
    {
        Build.Level = a_Level;
        Build.Mobile = a_Mobile;
        Build.Low = a_Low;
        Build.Steam = a_Steam;
    }

    [Fact]
    public void At_the_surface_the_height_is_a_tenth_and_no_level_passes_fourteen()
    {
        using var _ = new KeepBuild();
        Device();
        // ln(5 x 2 x 200 / 0.1) = ln 20000 = 9.9.
        Assert.Equal(9, Level(BodyRadius));
        // Below the surface counts as on it.
        Assert.Equal(9, Level(BodyRadius - 500));
        Assert.Equal(14, Level(BodyRadius, a_SphereRadius: 1e7f));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Far_away_the_level_is_none_except_on_the_Earth(bool a_Earth, int a_Level)
    {
        using var _ = new KeepBuild();
        Device();
        Assert.Equal(a_Level, Level(1e9f, a_Earth));
    }

    [Theory]
    [InlineData(5.5, 10)]
    [InlineData(8.5, 14)]
    public void A_desktop_store_build_doubles_the_level_within_fourteen(double a_Log, int a_Level)
    {
        using var _ = new KeepBuild();
        Device(a_Steam: true);
        Assert.Equal(a_Level, Level(DistanceFor(a_Log)));
    }

    [Theory]
    [InlineData(3, true, false, 10)] // k = 10: ln 40000 = 10.6
    [InlineData(2, true, true, 8)] // k = 1: ln 4000 = 8.3
    [InlineData(2, false, true, 9)] // k = 3: ln 12000 = 9.4
    public void The_device_sets_the_depth_factor_the_top_level_first(
        int a_Level,
        bool a_Mobile,
        bool a_Low,
        int a_Expected
    )
    {
        using var _ = new KeepBuild();
        Device(a_Level, a_Mobile, a_Low);
        Assert.Equal(a_Expected, Level(BodyRadius));
    }

    sealed class KeepBuild : IDisposable
    {
        readonly (int, bool, bool, bool) m_Before = (Build.Level, Build.Mobile, Build.Low, Build.Steam);

        public void Dispose() => (Build.Level, Build.Mobile, Build.Low, Build.Steam) = m_Before;
    }
}
