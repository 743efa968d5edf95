/*
 * Checks the Earth's computed position, in kilometres from the Sun, against known values at J2000
 * and against the limits of its orbit over a thousand years. Time is counted in thousands of years
 * from J2000, so 0 is that epoch and the loop runs 500 years to either side.
 */
using Orvantis.Game.Celestial;
using Orvantis.Game.Core.Physics;
using Xunit;

namespace Orvantis.Game.Tests.Celestial;

public class EarthTests
{
    const double AU = 149597870.691; // km

    [Fact]
    public void At_J2000_the_Earth_stands_two_days_before_perihelion()
    {
        var position = new Earth().GetPos(0.0);
        Assert.Equal(-26499080.0, position.x, 20.0);
        Assert.Equal(144697280.0, position.y, 20.0);
        Assert.Equal(-580.0, position.z, 20.0);
        Assert.Equal(0.98333, Distance(position) / AU, 0.00001);
    }

    [Fact]
    public void The_orbit_keeps_its_size_and_plane_over_a_millennium()
    {
        var earth = new Earth();
        // 0.01 is ten years on, when the Earth is back near the same point of its orbit, so the
        // distance barely differs from the 0.98333 at J2000.
        Assert.Equal(0.98330, Distance(earth.GetPos(0.01)) / AU, 0.00001);
        for (var t = -0.5; t <= 0.5; t += 0.001)
        {
            var position = earth.GetPos(t);
            Assert.InRange(Math.Abs(position.z), 0.0, 1000.0);
            Assert.InRange(Distance(position) / AU, 0.983, 1.017 + 0.0005); // perihelion to aphelion
            Assert.Equal(0.0, earth.Earth_Z5(t));
        }
    }

    static double Distance(DVector3 a_Position) =>
        Math.Sqrt(a_Position.x * a_Position.x + a_Position.y * a_Position.y + a_Position.z * a_Position.z);
}
