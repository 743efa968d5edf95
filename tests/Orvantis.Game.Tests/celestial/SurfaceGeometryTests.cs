/*
 * Checks how a CellestialBody turns longitude and latitude into places, heights and surface speed.
 * Body makes a small, smooth rock far from the origin, and each test changes only what it is
 * about: the transform's rotation, the noise settings or the hub's rotation switch. Radii and
 * altitudes are in scene units of 100 m, while world positions and ground heights are in metres,
 * so the expected values carry a factor of 100.
 */
using System.Numerics;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Celestial;

/// <summary>Places on a body from longitude and latitude, the ground's height factors and the turning surface.</summary>
public class SurfaceGeometryTests
{
    const float Radius = 1000; // scene units: 100 km

    /// <summary>
    /// Chart and noise are off, so the ground is a plain sphere. The centre lies thousands of
    /// kilometres from the origin against a radius of 100 km, so a result that left the centre out,
    /// or added it twice, could not pass.
    /// </summary>
    static CellestialBody Body(ShellHarness a_Shell)
    {
        var body = a_Shell.World.Create("Rock").Add<CellestialBody>();
        body.m_Radius = Radius;
        body.m_HeightMap = false;
        body.m_UsePerlin = false;
        body.m_RB = new DRigidBody { m_Position = new DVector3(5e6, -2e6, 3e6), m_Kinematic = true };
        return body;
    }

    [Theory]
    [InlineData(0, 0, 0, 0, -1)]
    [InlineData(Math.PI / 2, 0, 1, 0, 0)]
    [InlineData(0, Math.PI / 2, 0, 1, 0)]
    [InlineData(Math.PI, 0, 0, 0, 1)]
    public void On_an_unturned_body_longitude_and_latitude_name_these_directions_from_the_centre(
        double a_Longitude,
        double a_Latitude,
        float a_X,
        float a_Y,
        float a_Z
    )
    {
        using var h = new ShellHarness();
        var body = Body(h);
        const float altitude = 20; // scene units
        // (1000 + 20) x 100 = 102,000 m, which makes the tolerance below about 0.1 m.
        double r = (Radius + altitude) * 100.0;
        var at = body.GetPositionFromLonLat(a_Longitude, a_Latitude, altitude) - body.m_RB.m_Position;
        Assert.True((at - new DVector3(a_X * r, a_Y * r, a_Z * r)).Magnitude() < r * 1e-6, at.ToString());
        Assert.True((body.GetRelativePositionFromLonLat(a_Longitude, a_Latitude, altitude) - at).Magnitude() < 1e-6);
        // Without a chart the ground lies on the mean radius, raised by the height given in metres.
        var ground = body.GetSurfacePositionFromLonLat(a_Longitude, a_Latitude, 300) - body.m_RB.m_Position;
        Assert.Equal(Radius * 100.0 + 300, ground.Magnitude(), 0.1);
        // This vector points to the centre and is as long as the radius in metres, 100,000 here.
        // Code that wants a unit normal has to normalise it, and negate it to point outwards.
        Vector3 down = body.GetNormalAt((float)a_Longitude, (float)a_Latitude);
        Assert.Equal(Radius * 100f, down.Length(), 0.5f);
        Assert.True(Vector3.Dot(Vector3.Normalize(down), new Vector3(-a_X, -a_Y, -a_Z)) > 0.99999f);
    }

    [Fact]
    public void The_body_s_own_frame_stays_put_while_the_body_turns()
    {
        using var h = new ShellHarness();
        var body = Body(h);
        var canonical = body.GetCanonicalPositionFromLonLat(0.3, 0.2, 0);
        var placed = body.GetPositionFromLonLat(0.3, 0.2, 0);
        // One radian about the polar axis. At latitude 0.2 the point is about 98 km from that axis
        // and moves some 94 km, far beyond the 1000 m asked for below.
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.0f);
        Assert.True((body.GetCanonicalPositionFromLonLat(0.3, 0.2, 0) - canonical).Magnitude() < 1e-6);
        Assert.True((body.GetPositionFromLonLat(0.3, 0.2, 0) - placed).Magnitude() > 1000, "the world position turns");
    }

    [Fact]
    public void Without_a_chart_the_rocky_height_is_the_mean_radius_and_a_tenth_of_the_noise()
    {
        using var h = new ShellHarness();
        var body = Body(h);
        // With no chart and no noise a small constant remains above 1, 0.000073 of the radius: 7.3
        // m on this body.
        Assert.Equal(1.000073f, body.GetInterpolatedHeightRocky(0.3f, 0.6f, 4), 6);

        body.m_UsePerlin = true;
        body.m_HeightPerlin = 650;
        body.m_DistancePerlin = 2000;
        float u = 0.3f,
            v = 0.6f,
            D = body.m_DistancePerlin;
        // Rebuilds the expected noise from two layers. Here the first samples near (15, 15) and
        // the second near (7.5, 7.5), at half the frequency and about 0.4 of the weight.
        float noise =
            body.m_HeightPerlin * Perlin.Noise(u * 1e5f / D, v * 5e4f / D) / 65000f
            + body.m_HeightPerlin * Perlin.Noise(u * 5e4f / D, v * 2.5e4f / D) / 165000f;
        // The next check divides by the noise, so a zero here would make it meaningless.
        Assert.True(noise > 0, "the noise is felt here");
        // Taking off the constant and dividing by the full noise leaves the share the rocky height
        // applies.
        Assert.Equal(0.1f, (body.GetInterpolatedHeightRocky(u, v, 4) - 1.000073f) / noise, 3);
    }

    [Fact]
    public void The_surface_stands_still_while_the_planets_do_not_turn()
    {
        using var h = new ShellHarness();
        var body = Body(h);
        // Gives the body a spin, so the zero below comes from the switch; the last check, with the
        // switch on, confirms it.
        body.m_RotationPeriodDays = 1;
        var point = body.GetPositionFromLonLat(0.5, 0.1, 0);
        MasterClass.m_PlanetaryRotation = false;
        var still = body.GetPointVelocity(point);
        Assert.Equal((0.0, 0.0, 0.0), (still.x, still.y, still.z));
        MasterClass.m_PlanetaryRotation = true;
        Assert.True(body.GetPointVelocity(point).Magnitude() > 0, "turning, the surface moves");
    }
}
