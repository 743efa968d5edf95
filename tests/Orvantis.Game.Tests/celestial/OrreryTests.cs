using Orvantis.Game.Core.Physics;
using Xunit;

namespace Orvantis.Game.Tests.Celestial;

public class OrreryTests
{
    [Theory]
    [InlineData(1969, 7, 16, 13, 32, -21.5, 21.3)] // a July launch morning in Florida
    [InlineData(2024, 6, 21, 12, 0, 0.5, 23.4)] // northern solstice at noon UTC
    [InlineData(2024, 12, 21, 0, 0, 179.5, -23.4)] // southern solstice at midnight UTC
    public void The_Sun_stands_over_the_place_the_date_gives(
        int a_Year,
        int a_Month,
        int a_Day,
        int a_Hour,
        int a_Minute,
        double a_Lon,
        double a_Lat
    )
    {
        var system = new SolarSystemFixture();
        system.PlaceAt(new DateTime(a_Year, a_Month, a_Day, a_Hour, a_Minute, 0, DateTimeKind.Utc));
        var toSun = system.m_Sun.m_RB.m_Position - system.m_Earth.m_RB.m_Position;
        var (lon, lat) = SolarSystemFixture.UnderDirection(system.m_Earth, toSun);
        Assert.InRange(AngleBetween(lon, a_Lon), 0.0, 3.0);
        Assert.InRange(Math.Abs(lat - a_Lat), 0.0, 3.0);
    }

    [Theory]
    [InlineData(2024, 4, 8, 18, 18, 0.0)] // new: the total eclipse over North America
    [InlineData(2000, 1, 21, 4, 44, 180.0)] // full: the lunar eclipse of January 2000
    public void The_Moon_shows_the_phase_of_the_date(
        int a_Year,
        int a_Month,
        int a_Day,
        int a_Hour,
        int a_Minute,
        double a_Elongation
    )
    {
        var system = new SolarSystemFixture();
        system.PlaceAt(new DateTime(a_Year, a_Month, a_Day, a_Hour, a_Minute, 0, DateTimeKind.Utc));
        var earth = system.m_Earth.m_RB.m_Position;
        var toSun = system.m_Sun.m_RB.m_Position - earth;
        var toMoon = system.m_Moon.m_RB.m_Position - earth;
        var elongation = Math.Acos(DVector3.Dot(toSun, toMoon) / (Length(toSun) * Length(toMoon))) * 180.0 / Math.PI;
        Assert.InRange(Math.Abs(elongation - a_Elongation), 0.0, 8.0);

        // One face: the Earth hangs over the middle of the near side.
        var (lon, lat) = SolarSystemFixture.UnderDirection(system.m_Moon, earth - system.m_Moon.m_RB.m_Position);
        Assert.InRange(AngleBetween(lon, 0.0), 0.0, 1.0);
        Assert.InRange(Math.Abs(lat), 0.0, 6.0);
    }

    [Fact]
    public void The_Earth_moves_at_its_orbital_speed_on_the_game_clock()
    {
        // 2π × 1.496e11 m a year of 365.25 days, times 0.96: one sub-step is 0.0576 s of date, 0.06 s of physics.
        var system = new SolarSystemFixture();
        system.PlaceAt(new DateTime(2024, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        for (var i = 0; i < 20; i++)
            system.m_Orrery.UpdateFromMain();
        Assert.Equal(28595.0, Length(system.m_Earth.m_RB.m_Velocity), 2.0);
        Assert.Equal(28595.0, Length(system.m_Earth.m_RB.m_SoftVelocity), 2.0);
    }

    static double Length(DVector3 a_Vector) => Math.Sqrt(DVector3.Dot(a_Vector, a_Vector));

    static double AngleBetween(double a_First, double a_Second)
    {
        var d = Math.Abs(a_First - a_Second) % 360.0;
        return d > 180.0 ? 360.0 - d : d;
    }
}
