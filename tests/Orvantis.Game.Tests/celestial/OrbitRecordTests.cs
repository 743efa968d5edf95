/*
 * Checks the record that ResetOrbitalParameters derives from two apsides, then the position
 * Orrery.ComputePosition reads from such a record. Record builds the input for each test: it sets
 * the apsides and a period, then runs the reset that fills in eccentricity, axes and focus. The
 * last test hangs a record on a body in a fresh World and asks for places by date, switching the
 * static Build.OrbitInclination for the run.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Xunit;

namespace Orvantis.Game.Tests.Celestial;

/// <summary>A body's fixed ellipse: its shape from the two apsides, and where the date puts the body on it.</summary>
public class OrbitRecordTests
{
    /// <summary>
    /// Takes the apsides in either order. The derived fields are only meaningful after the reset,
    /// so a record must not be read before it.
    /// </summary>
    static OrbitalParameters Record(double a_One, double a_Other)
    {
        var record = new OrbitalParameters
        {
            m_Aphelion = a_One,
            m_Perihelion = a_Other,
            m_OrbitalPeriod = 1,
        };
        record.ResetOrbitalParameters();
        return record;
    }

    [Fact]
    public void The_apsides_give_the_same_ellipse_in_either_order()
    {
        // The Earth's: 147.1 and 152.1 million km.
        OrbitalParameters a = Record(1.471e11, 1.521e11);
        OrbitalParameters b = Record(1.521e11, 1.471e11);
        Assert.Equal(
            (a.m_Excentricity, a.m_SemiMajorAxis, a.m_SemiMinorAxis, a.m_FOCI),
            (b.m_Excentricity, b.m_SemiMajorAxis, b.m_SemiMinorAxis, b.m_FOCI)
        );
        // The smaller distance stays in m_Aphelion: the reset leaves the inputs as given, and only
        // the derived values ignore their order.
        Assert.Equal(1.471e11, a.m_Aphelion);
        // 0.050 / 2.992 is about 0.0167.
        Assert.Equal((1.521 - 1.471) / (1.521 + 1.471), a.m_Excentricity, 12);
        Assert.Equal(1.496e11, a.m_SemiMajorAxis, 1);
        // The focus lies a x e from the centre.
        Assert.Equal(a.m_SemiMajorAxis * a.m_Excentricity, a.m_FOCI, a.m_FOCI * 1e-4);
    }

    [Fact]
    public void Equal_apsides_give_a_circle()
    {
        OrbitalParameters circle = Record(3.844e8, 3.844e8);
        Assert.Equal(0, circle.m_Excentricity);
        Assert.Equal(circle.m_SemiMajorAxis, circle.m_SemiMinorAxis);
        Assert.Equal(0, circle.m_FOCI);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1.3f, false)]
    [InlineData(1.3f, true)]
    public void At_date_zero_a_body_stands_at_its_offset_angle_and_without_inclination_in_its_parent_s_plane(
        float a_Offset,
        bool a_Inclined
    )
    {
        bool before = Build.OrbitInclination;
        try
        {
            // The switch is static, so the finally block puts the old value back for the tests
            // that follow.
            Build.OrbitInclination = a_Inclined;
            var world = new World();
            var orrery = world.Create("Managers").Add<Orrery>();
            var body = world.Create("Mars").Add<CellestialBody>();
            body.m_OrbitalParameters = Record(2.066e11, 2.492e11);
            body.m_OrbitalParameters.m_OrbitalPeriod = 1.881;
            body.m_OrbitalParameters.m_Inclination = 0.032;
            body.m_OrbitalPosRadiansOffset = a_Offset;
            OrbitalParameters r = body.m_OrbitalParameters;
            DVector3 at = orrery.ComputePosition(body, 0);
            // The long axis lies along z. At offset 0 the body is at x = 2.269e11 and z = 2.13e10,
            // roughly; inclination may add height but must leave x and z as they are.
            Assert.Equal(r.m_SemiMinorAxis * Math.Cos(a_Offset), at.x, 1);
            Assert.Equal(r.m_SemiMajorAxis * Math.Sin(a_Offset) + r.m_FOCI, at.z, 1);
            if (a_Inclined)
                Assert.NotEqual(0, at.y);
            else
                Assert.Equal(0, at.y);
            // Without inclination the body never leaves the plane, whatever the date.
            for (double t = 0; t < 700 && !a_Inclined; t += 50)
                Assert.Equal(0, orrery.ComputePosition(body, t).y);
        }
        finally
        {
            Build.OrbitInclination = before;
        }
    }
}
