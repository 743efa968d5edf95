using System.Numerics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Xunit;

namespace Orvantis.Game.Tests.Celestial.Orbits;

public class OrbitTests
{
    // The orbit's frame step reads the planner's class-wide state, which a test before may have left set.
    public OrbitTests()
    {
        Core.GlobalState.Reset();
        MainApp.m_ShowOrbitPlanner = false;
        MainApp.m_CurrentReference = null;
    }

    // The game's Earth: 5.976e24 kg times the game's 6.67e-20.
    const float EarthMu = 398599.2f; // km³/s²
    const float EarthRadius = 63710f; // scene units

    static Orbit MakeOrbit(bool a_Virtual = false)
    {
        var world = new World();
        var earth = world.Create("Earth").Add<CellestialBody>();
        earth.m_GravityCostant = EarthMu;
        earth.m_Radius = EarthRadius;
        var craftObject = world.Create("Craft");
        var craft = craftObject.Add<SpaceCraft>();
        craft.SetPlanetaryReference(earth.Object);
        // A bare craft with no stages; it only gives the orbit its reference body.
        craft.Enabled = false;
        var orbit = craftObject.Add<Orbit>();
        orbit.m_Virtual = a_Virtual;
        world.Frame();
        return orbit;
    }

    static Orbit Elements(Vector3 a_Position, Vector3 a_Velocity, Orbit a_Orbit = null)
    {
        var orbit = a_Orbit ?? MakeOrbit();
        orbit.m_OrbitalPositionVector = a_Position;
        orbit.m_OrbitalVelocityVector = a_Velocity;
        orbit.ComputeAnalyticalParameters(null);
        return orbit;
    }

    // An orbit flatter than the inclination floor is drawn tilted by up to that floor, so its conic may miss the craft
    // by that angle times the radius; any other orbit must pass within 1 km.
    static float TiltFloorError(Vector3 a_Position, Vector3 a_Velocity)
    {
        var h = Vector3.Normalize(Vector3.Cross(a_Position, a_Velocity));
        var tilt = MathF.Asin(Math.Clamp(MathF.Sqrt(h.X * h.X + h.Z * h.Z), 0f, 1f));
        return 1f + a_Position.Length() * MathF.Max(0f, 0.01f - tilt);
    }

    [Fact]
    public void An_inclined_ellipse_has_the_textbook_elements()
    {
        // 6571 km out, 8 km/s at 60° to the equator: vis-viva and h = r × v give these.
        var orbit = Elements(new Vector3(6571f, 0f, 0f), new Vector3(0f, 4f, 6.9282f));
        Assert.Equal(6953.8f, orbit.m_OrbitalSemiMajorAxis, 0.5f);
        Assert.Equal(0.0551f, orbit.m_OrbitalExcentricity, 0.0005f);
        Assert.Equal(-0.5236f, orbit.m_OrbitalInclination, 0.001f);
        Assert.Equal(5771f, orbit.m_OrbitalPeriod, 2f);
        Assert.Equal(
            orbit.m_OrbitalSemiMajorAxis * (1f - orbit.m_OrbitalExcentricity),
            orbit.m_OrbitalPeriapsis,
            0.01f
        );
        Assert.Equal(orbit.m_OrbitalPeriapsis - EarthRadius / 10f, orbit.m_OrbitalMinAltitude, 0.01f);
        // At apoapsis all the speed is across the radius: h / r.
        Assert.Equal(6571f * 8f / orbit.m_OrbitalApsis, orbit.GetVelocity(orbit.m_OrbitalApsis), 0.002f);
    }

    public static TheoryData<string, Vector3, Vector3> States =>
        new()
        {
            { "inclined, near periapsis", new(6571f, 0f, 0f), new(0f, 4f, 6.9282f) },
            { "westward", new(6571f, 0f, 0f), new(0f, 4f, -6.9282f) },
            { "polar", new(0f, 0f, 7000f), new(0f, 7.7f, 0.3f) },
            { "polar, past apoapsis", new(3000f, 6000f, 0f), new(-2f, 0.5f, 0f) },
            { "escape", new(7000f, 500f, -300f), new(0.5f, 3f, 11.5f) },
            { "equatorial eastward", new(6800f, 0f, 1200f), new(-1.2f, 0f, 7.9f) },
            { "equatorial westward", new(-5000f, 0f, 4800f), new(5.2f, 0f, 5.9f) },
            { "inclined, falling", new(-2000f, 3000f, 6000f), new(6f, 3f, -1f) },
        };

    [Theory]
    [MemberData(nameof(States))]
    public void The_conic_passes_through_the_craft(string a_Case, Vector3 a_Position, Vector3 a_Velocity)
    {
        var orbit = Elements(a_Position, a_Velocity);
        var point = orbit.getCartesianFromKeplerAnomalyYTOP(orbit.m_OrbitalTrueAnomaly);
        Assert.True(
            Vector3.Distance(point, a_Position) < TiltFloorError(a_Position, a_Velocity),
            $"{a_Case}: {point} is not {a_Position}"
        );
    }

    [Fact]
    public void The_conic_runs_the_way_the_craft_moves()
    {
        // A step along the conic in the sense the anomaly grows must head where the velocity points.
        foreach (var (_, r, v) in States.Select(row => ((string)row[0], (Vector3)row[1], (Vector3)row[2])))
        {
            var orbit = Elements(r, v);
            // For motion about +y the angles are kept negated, so the ring runs the other way.
            var step = orbit.m_RelativeAngularMomentum.Y > 0f ? -1e-3f : 1e-3f;
            var ahead = orbit.getCartesianFromKeplerAnomalyYTOP(orbit.m_OrbitalTrueAnomaly + step);
            Assert.True(Vector3.Dot(ahead - r, v) > 0f, $"{r}, {v}");
        }
    }

    [Fact]
    public void Any_bound_or_escaping_state_lies_on_its_conic()
    {
        var shared = MakeOrbit();
        // A seeded draw: the same 2,000 states in every run, so the suite never fails by the draw. (A property
        // check's seed only fixes its first case; the others were new in every run.)
        var random = new Random(20261229);
        float Between(float a_Low, float a_High) => a_Low + (float)random.NextDouble() * (a_High - a_Low);
        for (var tested = 0; tested < 2000; )
        {
            var r = new Vector3(Between(-9000f, 9000f), Between(-9000f, 9000f), Between(-9000f, 9000f));
            var v = new Vector3(Between(-11f, 11f), Between(-11f, 11f), Between(-11f, 11f));
            if (r.Length() <= 6600f || v.Length() <= 4f)
                continue;
            if (Vector3.Cross(Vector3.Normalize(r), Vector3.Normalize(v)).Length() < 0.05f)
                continue; // nearly radial: no conic worth drawing
            var orbit = Elements(r, v, shared);
            if (MathF.Abs(orbit.m_OrbitalExcentricity - 1f) < 0.05f)
                continue; // nearly parabolic: a runs off to infinity in single precision
            var point = orbit.getCartesianFromKeplerAnomalyYTOP(orbit.m_OrbitalTrueAnomaly);
            // Single-precision arc cosines next to the apsides lose half their digits: up to some 7 km in low orbit.
            Assert.True(
                Vector3.Distance(point, r) < MathF.Max(TiltFloorError(r, v), 1e-3f * r.Length()),
                $"{r} {v}: {point}, i {orbit.m_OrbitalInclination}, e {orbit.m_OrbitalExcentricity}"
            );
            tested++;
        }
    }

    [Theory]
    [InlineData(-1f, 0f, 0.01f)] // equatorial, moving about -y
    [InlineData(1f, 0f, -0.01f)] // equatorial, moving about +y: the floor's sign before the flip
    [InlineData(1f, 0.005f, 0.01f)] // tilted less than the floor, about +y
    [InlineData(-1f, 0.005f, -0.01f)]
    public void Flat_circular_states_have_finite_elements(float a_Sense, float a_Tilt, float a_Inclination)
    {
        var radius = 6771f;
        var speed = MathF.Sqrt(EarthMu / radius);
        var r = new Vector3(radius, 0f, 0f);
        var v = new Vector3(0f, speed * MathF.Sin(a_Tilt), -a_Sense * speed * MathF.Cos(a_Tilt));
        var orbit = Elements(r, v);
        float[] elements =
        [
            orbit.m_OrbitalSemiMajorAxis,
            orbit.m_OrbitalExcentricity,
            orbit.m_OrbitalAscendingNodeLongitude,
            orbit.m_OrbitalPeriapsisArgument,
            orbit.m_OrbitalTrueAnomaly,
            orbit.m_OrbitalPeriod,
        ];
        Assert.All(elements, value => Assert.True(float.IsFinite(value)));
        Assert.Equal(a_Inclination, orbit.m_OrbitalInclination);
        var point = orbit.getCartesianFromKeplerAnomalyYTOP(orbit.m_OrbitalTrueAnomaly);
        Assert.True(Vector3.Distance(point, r) < TiltFloorError(r, v), $"{point}");
    }

    [Fact]
    public void Escape_paths_have_a_negative_axis()
    {
        var orbit = Elements(new Vector3(7000f, 0f, 0f), new Vector3(0f, 0f, 12f));
        Assert.True(orbit.m_SpecificOrbitalEnergy > 0f);
        Assert.True(orbit.m_OrbitalSemiMajorAxis < 0f);
        Assert.True(orbit.m_OrbitalExcentricity > 1f);
        Assert.True(orbit.m_OrbitalApsis < 0f);
    }

    [Fact]
    public void The_ring_closes_after_its_resolution()
    {
        var orbit = Elements(new Vector3(6571f, 0f, 0f), new Vector3(0f, 4f, 6.9282f));
        var step = 2f * MathF.PI / Orbit.RealResolution;
        for (var refresh = 0; refresh < 2 * Orbit.RealResolution / Orbit.PointsPerRefresh; refresh++)
            orbit.ComputeAnalyticalOrbit();
        // After two turns the angle is back at the start of the ring, give or take the rounding of one step.
        Assert.True(orbit.m_CurrentOrbitalAngle < 2f * step || orbit.m_CurrentOrbitalAngle > 2f * MathF.PI - step);
        Assert.InRange(orbit.index, 0, 1);
        // Each point lies on the conic, and its radius matches the stored one.
        for (var i = 0; i < Orbit.RealResolution; i++)
        {
            var p = orbit.m_OrbitalPositions[i];
            Assert.InRange(p.Length(), orbit.m_OrbitalPeriapsis - 1f, orbit.m_OrbitalApsis + 1f);
            Assert.Equal(p.Length(), orbit.m_OrbitalLonLatAlt[i].Z, 0.01f);
            Assert.InRange(orbit.m_OrbitalLonLatAlt[i].Y, -0.5237f, 0.5237f); // latitude within the inclination
        }
    }

    // A state whose energy, as single precision forms it, is exactly zero: the parabola between bound and free.
    static (Vector3 Position, Vector3 Velocity) Parabolic()
    {
        for (var radius = 6600f; radius < 9000f; radius += 1f)
        {
            float v = MathF.Sqrt(2 * EarthMu / radius);
            for (var i = 0; i < 64; i++)
                v = MathF.BitDecrement(v);
            for (var i = 0; i < 128; i++, v = MathF.BitIncrement(v))
            {
                var velocity = new Vector3(0f, 0f, v);
                if (velocity.LengthSquared() / 2f - EarthMu / radius == 0f)
                    return (new Vector3(radius, 0f, 0f), velocity);
            }
        }
        return (Vector3.Zero, Vector3.Zero);
    }

    [Fact]
    public void At_exactly_zero_energy_the_axis_stays_as_it_was_and_the_apsides_take_the_new_shape()
    {
        var orbit = Elements(new Vector3(6771f, 0f, 0f), new Vector3(0f, 0f, 7.9f));
        float before = orbit.m_OrbitalSemiMajorAxis;
        Assert.True(before > 6771f);

        var (r, v) = Parabolic();
        Assert.NotEqual(Vector3.Zero, v);
        Elements(r, v, orbit);
        Assert.Equal(0f, orbit.m_SpecificOrbitalEnergy);
        Assert.Equal(before, orbit.m_OrbitalSemiMajorAxis);
        float e = orbit.m_OrbitalExcentricity;
        Assert.Equal(1f, e, 1e-3f);
        Assert.Equal((1f + e) * before, orbit.m_OrbitalApsis);
        Assert.Equal((1f - e) * before, orbit.m_OrbitalPeriapsis);
    }
}
