using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Xunit;

namespace Orvantis.Game.Tests.Celestial;

public class BodyOrbitTests
{
    [Theory]
    // Circular speed √(μ / r) on the game's clock: 200 km over the Earth, and 100 km over the Moon under warp.
    [InlineData("Earth", 200.0, 7788.5, 1f, 3 * 5301.0, 198.0, 202.0)]
    [InlineData("Moon", 100.0, 1633.5, 6.8f, 86400.0, 88.0, 112.0)]
    public void A_craft_in_orbit_round_a_moving_body_stays_there(
        string a_Body,
        double a_AltitudeKm,
        double a_Speed,
        float a_TimeScale,
        double a_Seconds,
        double a_MinKm,
        double a_MaxKm
    )
    {
        var system = new SolarSystemFixture();
        system.PlaceAt(new DateTime(2024, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        var body = a_Body == "Earth" ? system.m_Earth : system.m_Moon;
        var craft = system.Craft(body);
        foreach (var b in new[] { system.m_Sun, system.m_Earth, system.m_Moon })
            b.AutoScale();
        MasterClass.m_MasterTimeScale = a_TimeScale;
        system.SubStep();

        // Start above the body's north pole of the orbit plane, moving along the body's own motion.
        var radius = body.m_Radius * 100.0 + a_AltitudeKm * 1000.0;
        craft.m_Position = body.m_RB.m_Position + new DVector3(radius, 0, 0);
        craft.m_Velocity = body.m_RB.m_SoftVelocity + new DVector3(0, 0, a_Speed);

        // One sub-step moves 30 × 0.002 × time scale seconds of physics.
        var steps = (int)(a_Seconds / (0.06 * a_TimeScale));
        double lowest = double.MaxValue,
            highest = double.MinValue;
        for (var i = 0; i < steps; i++)
        {
            system.SubStep();
            var offset = craft.m_Position - body.m_RB.m_Position;
            var altitude = (Math.Sqrt(DVector3.Dot(offset, offset)) - body.m_Radius * 100.0) / 1000.0;
            lowest = Math.Min(lowest, altitude);
            highest = Math.Max(highest, altitude);
        }
        Assert.True(lowest >= a_MinKm && highest <= a_MaxKm, $"altitude ran from {lowest:F1} to {highest:F1} km");
    }
}
