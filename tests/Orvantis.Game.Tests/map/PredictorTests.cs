/*
 * Runs the trajectory predictor on planned orbits and checks its path, closest approach, clock and
 * body placement against figures worked out from the world's own physics rules. Most tests build a
 * Rig, which sets up a solar system at a fixed date, and call its Predict to fill the craft's
 * virtual orbit, point the predictor at a body and run it. A run yields 1,000 path points and a
 * record distance. The reference body and the main app are static state shared by the tests, so
 * they are set before a run and the order of these steps matters. Positions in the plan are in km,
 * those in the path in metres.
 */
using System.Numerics;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Map;
using Orvantis.Game.Tests.Celestial;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Map;

/// <summary>The trajectory predictor against the physics of the world it predicts.</summary>
public class PredictorTests
{
    // The world's rules: gravity × 310 × tweak, velocity change = force × step / (mass × 10), position change =
    // velocity × step × 30. So a circular orbit of radius r runs at 30 v = sqrt(930 × tweak × GM / r).
    const double WorldPull = 930.0;
    const double G = 6.674e-11;

    // One predictor step of stride S is 100 × S physics sub-steps of 0.002 × 0.67.
    const double SubStep = 0.002 * 0.67;

    static readonly DateTime Date = new(2024, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    sealed class Rig
    {
        public readonly SolarSystemFixture System = new();
        public readonly SpaceCraft Craft;

        public Rig()
        {
            System.PlaceAt(Date);
            System.Craft(System.m_Earth);
            Craft = MasterClass.m_MainSpaceCraft;
            // The craft starts without a velocity of its own, so the motion under test comes from
            // the plan.
            Craft.m_RB.m_Velocity = default;
            // Static, so an app from another test would otherwise still be there. A test that
            // needs one must make it after the rig.
            MasterClass.m_MainApp = null;
        }

        /// <summary>Plans the craft at a place (km) and velocity (world units) about a body, and predicts.</summary>
        public VirtualOrrery Predict(
            CellestialBody a_About,
            Vector3 a_Km,
            Vector3 a_Velocity,
            int a_Iterations,
            float a_Step
        )
        {
            // The plan takes km and km/s, so world velocities are divided by 1,000 on the way in.
            var plan = Craft.m_VirtualOrbit;
            plan.m_CellestialBodyReference = a_About;
            plan.m_OrbitalPositionVector = a_Km;
            plan.m_OrbitalVelocityVector = a_Velocity / 1000f;
            var predictor = new VirtualOrrery();
            // The reference is static, shared by all predictors, and Compute works about whatever
            // it holds. Without this line the run could use the body of an earlier test.
            VirtualOrrery.VPlanet.m_Reference = a_About.m_VPlanetReference;
            // The arguments are the steps between two path points, the stride of a step and the
            // resolution. With 2 steps a point, the path spans about 2,000 steps.
            predictor.Compute(a_Iterations, a_Step, 1f);
            return predictor;
        }

        /// <summary>
        /// Read on each use, so a test that loads a game scene gets that scene's tuning. Without
        /// tuning the factor is 1.
        /// </summary>
        public static double Tweak => Main.m_TuneableParameters != null ? Main.m_TuneableParameters.gravityTweak : 1.0;
    }

    [Fact]
    public void A_circular_orbit_closes_after_one_period_and_passes_the_far_side_half_way()
    {
        var rig = new Rig();
        var earth = rig.System.m_Earth;
        double radius = 6_571_000; // 200 km up
        double gm = G * earth.m_Mass;
        // A pull of 310 divided by 10 in the velocity rule and multiplied by 30 in the position
        // rule gives 930. The final division by 30 turns the rate of travel back into a stored
        // velocity.
        double speed = Math.Sqrt(WorldPull * Rig.Tweak * gm / radius) / 30.0;
        double period = 2 * Math.PI * radius / (30.0 * speed); // in world time
        // Two steps a sample: one period is 1800 steps, sample 900.
        float stride = (float)(period / (1800 * 100 * SubStep));
        var predictor = rig.Predict(
            earth,
            new Vector3((float)(radius / 1000), 0, 0),
            new Vector3(0, 0, (float)speed),
            2,
            stride
        );

        // The path is laid out about where the Earth stands now, so its present position serves as
        // the centre for every point.
        DVector3 centre = earth.m_RB.m_Position;
        var start = predictor.m_Path[0] - centre;
        var half = predictor.m_Path[450] - centre;
        var round = predictor.m_Path[900] - centre;
        Assert.InRange((start - round).Magnitude(), 0, 0.01 * radius);
        // Half way round, at 450 points of 2 steps each, the craft must be a full diameter from
        // its start.
        Assert.InRange((start - half).Magnitude(), 1.98 * radius, 2.02 * radius);
        // The two tests above look only at the ends and the middle. This one also rejects a path
        // that leaves the circle in between.
        for (int k = 0; k <= 900; k += 50)
            Assert.InRange((predictor.m_Path[k] - centre).Magnitude(), 0.99 * radius, 1.01 * radius);
    }

    [Theory]
    [InlineData(1.03)] // 200 km up
    [InlineData(7)]
    public void The_path_of_a_planned_orbit_lies_on_it_while_craft_and_Earth_travel_round_the_Sun(double a_Radii)
    {
        // The game itself, with its main scene's tuning: a craft's rigid body carries the Earth's journey round the
        // Sun, some 30 km/s, and the path drawn about the Earth must not be carried along it.
        using var game = new LunarMissionFlightTests.Game("GeminiOrbit");
        game.Frame(30);
        var craft = MasterClass.m_MainSpaceCraft;
        var earth = craft.m_CellestialReference;
        // The body's radius is kept in scene units of 100 m, so the factor 100 gives metres.
        double radius = a_Radii * earth.m_Radius * 100;
        double speed = Math.Sqrt(WorldPull * Rig.Tweak * G * earth.m_Mass / radius) / 30.0;
        double period = 2 * Math.PI * radius / (30.0 * speed);
        float stride = (float)(period / (1800 * 100 * SubStep));
        var orbital = new Vector3(0, 0, (float)speed);
        var plan = craft.m_VirtualOrbit;
        plan.m_CellestialBodyReference = earth;
        plan.m_OrbitalPositionVector = new Vector3((float)(radius / 1000), 0, 0);
        plan.m_OrbitalVelocityVector = orbital / 1000f;
        // The rigid body carries the Earth's velocity on top of the orbital one, while the plan
        // above holds the orbital one alone. Adding the Earth's share to the path would show up as
        // drift.
        craft.m_RB.m_Velocity = earth.m_RB.m_Velocity + new DVector3(orbital);
        // Guards the premise: if the Earth stood still here, the check on the path would pass
        // without proving anything.
        Assert.InRange(earth.m_RB.m_Velocity.Magnitude(), 28_000, 31_000);
        var predictor = new VirtualOrrery();
        VirtualOrrery.VPlanet.m_Reference = earth.m_VPlanetReference;
        predictor.Compute(2, stride, 1f);

        // Within what the Moon's pull bends it by at seven Earth radii; carried along, it lay 1,400 km off there.
        DVector3 centre = earth.m_RB.m_Position;
        // Half a per cent of seven Earth radii is about 220 km, well under the 1,400 km that a
        // path carried along would miss by.
        for (int k = 0; k <= 900; k += 50)
            Assert.InRange((predictor.m_Path[k] - centre).Magnitude(), 0.995 * radius, 1.005 * radius);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void Every_run_writes_all_1000_points_whatever_its_length(int a_Iterations)
    {
        var rig = new Rig();
        var plan = rig.Craft.m_VirtualOrbit;
        plan.m_CellestialBodyReference = rig.System.m_Earth;
        plan.m_OrbitalPositionVector = new Vector3(7000, 0, 0);
        plan.m_OrbitalVelocityVector = new Vector3(0, 0, 0.2f);
        var predictor = new VirtualOrrery();
        // NaN marks a point as unwritten, so any index the run skips is still found below.
        Array.Fill(predictor.m_Path, new DVector3(double.NaN, 0, 0));
        VirtualOrrery.VPlanet.m_Reference = rig.System.m_Earth.m_VPlanetReference;
        predictor.Compute(a_Iterations, 1f, 1f);
        Assert.Equal(VirtualOrrery.PathLength, predictor.m_Path.Length);
        Assert.DoesNotContain(predictor.m_Path, p => double.IsNaN(p.x));
    }

    [Fact]
    public void A_run_taken_in_slices_over_frames_gives_the_path_and_the_approach_of_one_taken_at_once()
    {
        var rig = new Rig();
        var plan = rig.Craft.m_VirtualOrbit;
        plan.m_CellestialBodyReference = rig.System.m_Earth;
        plan.m_OrbitalPositionVector = new Vector3(7000, 0, 0);
        plan.m_OrbitalVelocityVector = new Vector3(0, 0, 9f);
        VirtualOrrery.VPlanet.m_Reference = rig.System.m_Earth.m_VPlanetReference;
        var whole = new VirtualOrrery();
        whole.Compute(20, 1f, 1f);
        // Copied so that nothing done later to the first predictor can alter the path used for
        // comparison.
        var path = (DVector3[])whole.m_Path.Clone();
        var sliced = new VirtualOrrery();
        // Begin only sets the run up and reports that it started. The stepping is done by
        // Continue, which returns true once the run is finished.
        Assert.True(sliced.Begin(20, 1f, 1f));
        // Starts at 1 because the call that returns true is a slice too, yet does not enter the
        // loop body.
        int slices = 1;
        while (!sliced.Continue(3_000))
            slices++;
        // 1,000 points at 20 steps each make about 20,000 steps: six slices of 3,000 cover 18,000
        // and the seventh takes the rest.
        Assert.Equal(7, slices);
        Assert.False(sliced.Running);
        // Exact equality, since cutting the run into slices must not change which step holds the
        // record.
        Assert.Equal(whole.recordDistance, sliced.recordDistance);
        for (int k = 0; k < VirtualOrrery.PathLength; k++)
            Assert.InRange((sliced.m_Path[k] - path[k]).Magnitude(), 0, 1e-6);
    }

    [Fact]
    public void The_Moon_pulls_a_craft_at_rest_beside_it_off_its_line()
    {
        // Six hours, 20,000 km from the Moon, at rest relative to it.
        const double Hours = 6;
        var rig = new Rig();
        var moon = rig.System.m_Moon;
        var offset = new Vector3(20000, 0, 0);
        double daySeconds = 86400;
        // One step of stride 1 is 100 sub-steps, about 3.86 s of real time. Six hours over 1,000
        // steps therefore need a stride of about 5.6.
        double stepSeconds = 100 * 4.46666677792867e-7 * daySeconds;
        float stride = (float)(Hours * 3600 / (1000 * stepSeconds));
        float pulled = Closest(rig.Predict(moon, offset, Vector3.Zero, 1, stride));

        float mass = moon.m_Mass;
        // A mass of 1 takes away the Moon's pull but leaves its motion, so the two runs differ in
        // that pull alone. The real mass is put back afterwards.
        moon.m_Mass = 1;
        float free = Closest(rig.Predict(moon, offset, Vector3.Zero, 1, stride));
        moon.m_Mass = mass;

        // Left alone the craft keeps its distance; the Moon's pull of about 0.012 m/s² draws it in by thousands of km.
        Assert.InRange(free, 19_800_000, 20_200_000);
        // Half of 0.012 m/s² times 21,600 s squared is about 2,800 km, more as the pull grows on
        // the way in, so a margin of 1,500 km tells the runs apart.
        Assert.InRange(pulled, 0, free - 1_500_000);
    }

    [Fact]
    public void The_closest_approach_is_measured_with_craft_and_body_at_the_same_instant()
    {
        // A craft 5,000 km behind the Moon on its track, moving with it: the distance stays 5,000 km over an hour.
        var rig = new Rig();
        var moon = rig.System.m_Moon;
        // Direction of the Moon's travel round the Earth. The Earth's velocity is taken off
        // because it would otherwise dominate with the journey round the Sun.
        var along = Vector3.Normalize(
            moon.m_RB.m_Velocity.ToVector3() - rig.System.m_Earth.m_RB.m_Velocity.ToVector3()
        );
        float mass = moon.m_Mass;
        moon.m_Mass = 1;
        double stepSeconds = 100 * 4.46666677792867e-7 * 86400;
        float stride = (float)(3600 / (1000 * stepSeconds));
        float closest = Closest(rig.Predict(moon, -along * 5000, Vector3.Zero, 1, stride));
        moon.m_Mass = mass;
        // A step here lasts 3.6 s, in which the Moon moves some 3.6 km along its track round the
        // Earth. Comparing the craft with the Moon one step earlier or later would miss the 1 km
        // tolerance.
        Assert.InRange(closest, 4_999_000, 5_001_000);
    }

    [Fact]
    public void A_run_leaves_the_planners_reference_as_it_was()
    {
        var rig = new Rig();
        // Made after the rig, whose constructor clears the app.
        MasterClass.m_MainApp = new MainApp();
        MainApp.m_CurrentReference = rig.System.m_Moon;
        rig.Predict(rig.System.m_Moon, new Vector3(3000, 0, 0), Vector3.Zero, 1, 1f);
        Assert.Same(rig.System.m_Moon, MainApp.m_CurrentReference);
        // The planner's list must hold the Earth even though the plan and the chosen reference are
        // both about the Moon.
        Assert.Contains(rig.System.m_Earth, MasterClass.m_MainApp.m_References);
        MasterClass.m_MainApp = null;
    }

    [Fact]
    public void A_run_without_a_reference_keeps_the_last_path()
    {
        var rig = new Rig();
        // Both the craft's own reference and the predictor's static one are taken away, so the run
        // has no body to work about.
        rig.Craft.SetPlanetaryReference(null);
        var predictor = new VirtualOrrery();
        VirtualOrrery.VPlanet.m_Reference = null;
        predictor.m_Path[3] = new DVector3(1, 2, 3);
        predictor.Compute(1, 1f, 1f);
        Assert.Equal(new DVector3(1, 2, 3).ToVector3(), predictor.m_Path[3].ToVector3());
        // 1e30 is the record before any distance has been measured, so it shows that no step was
        // taken.
        Assert.Equal(1e30f, predictor.recordDistance);
    }

    [Fact]
    public void Outside_a_forced_placement_the_Moon_moves_only_with_a_relevant_Earth()
    {
        var rig = new Rig();
        var predictor = new VirtualOrrery();
        var earth = rig.System.m_Earth.m_VPlanetReference;
        var moon = rig.System.m_Moon.m_VPlanetReference;
        double now = MasterClass.m_SimulationTime;
        // The second argument forces every body into place whatever its relevance, which gives a
        // known starting layout. Times are in days.
        predictor.ComputeOrrery(now, true);
        DVector3 earthAt = earth.m_RigidBody.m_Position,
            moonAt = moon.m_RigidBody.m_Position;
        // Relevance is cleared for all bodies and then given to the Moon alone, so that the Earth
        // is the one missing condition.
        foreach (var planet in VirtualOrrery.VPlanet.m_Planets)
            planet.m_Relevant = false;
        moon.m_Relevant = true;
        predictor.ComputeOrrery(now + 10, false);
        Assert.Equal(earthAt, earth.m_RigidBody.m_Position);
        Assert.Equal(moonAt, moon.m_RigidBody.m_Position);

        // Same time and same flags as the call before. Only the forcing differs, so it alone
        // explains the movement.
        predictor.ComputeOrrery(now + 10, true);
        Assert.NotEqual(earthAt, earth.m_RigidBody.m_Position);
        // Ten days take the Moon a third of the way round: it is placed about the Earth where the Earth now is.
        var about = moon.m_RigidBody.m_Position - earth.m_RigidBody.m_Position;
        var before = moonAt - earthAt;
        Assert.InRange(about.Magnitude(), 0.9 * before.Magnitude(), 1.1 * before.Magnitude());
        // Ten days of about 27.3 turn the Moon by some 132 degrees, a chord of about 1.8 times its
        // distance, which falls between the bounds.
        Assert.InRange((about - before).Magnitude(), 0.5 * before.Magnitude(), 2.0 * before.Magnitude());
    }

    [Fact]
    public void Resolution_two_makes_a_step_as_long_as_sixteen_strides_of_the_base_step()
    {
        var rig = new Rig();
        var earth = rig.System.m_Earth;
        var at = new Vector3(9000, 0, 0);
        var velocity = new Vector3(0, 0, 200);
        // Stride 16 at resolution 1 is 16 × 100 = 1,600 sub-steps a step. The copy is kept for
        // comparison with the run below, which reaches the same length by resolution alone.
        var fine = (DVector3[])rig.Predict(earth, at, velocity, 1, 16f).m_Path.Clone();
        var plan = rig.Craft.m_VirtualOrbit;
        var predictor = new VirtualOrrery();
        VirtualOrrery.VPlanet.m_Reference = earth.m_VPlanetReference;
        // Runs on the plan that Predict left in the craft, so both runs start from the same state.
        // The next line checks that a run does not write back to it.
        predictor.Compute(1, 1f, 2f);
        Assert.Equal(at, plan.m_OrbitalPositionVector);
        for (int k = 0; k < VirtualOrrery.PathLength; k += 100)
            Assert.InRange((predictor.m_Path[k] - fine[k]).Magnitude(), 0, 1e-3);
        // The run ends 999 steps of 1600 sub-steps of the slowest physics on: 0.67 / 1,500,000 days each.
        double days = predictor.m_JulianYear * 365.25 - MasterClass.m_SimulationTime;
        // The first point is the start itself, so 1,000 points take 999 steps: 999 × 1,600
        // sub-steps come to about 0.714 days.
        Assert.InRange(days, 0.9999 * 999 * 1600 * 4.46666677792867e-7, 1.0001 * 999 * 1600 * 4.46666677792867e-7);
    }

    /// <summary>
    /// The line shows the distance less 2,000 km: 3,800 gives 1,800, and 1,500.5 gives -499.5,
    /// which is cut to -499 where rounding down would give -500.
    /// </summary>
    [Theory]
    [InlineData(3800f, "Closest Approach 1800 Km ")]
    [InlineData(1500.5f, "Closest Approach -499 Km ")] // truncated toward zero, not down
    public void The_closest_approach_line_gives_kilometres_past_the_two_thousand_km_bias(float a_Km, string a_Line)
    {
        var rig = new Rig();
        var moon = rig.System.m_Moon;
        float mass = moon.m_Mass;
        moon.m_Mass = 1;
        var lines = new List<string>();
        void Keep(Orvantis.Engine.LogLevel a_Level, string a_Text) => lines.Add(a_Text);
        // The log's event is static, so the handler is taken off in the finally block. Otherwise
        // it would go on collecting lines from later tests.
        Orvantis.Engine.Log.Written += Keep;
        try
        {
            // Moving straight away from the Moon: the closest point is the first.
            rig.Predict(moon, new Vector3(a_Km, 0, 0), new Vector3(1000, 0, 0), 1, 1f);
        }
        finally
        {
            Orvantis.Engine.Log.Written -= Keep;
            moon.m_Mass = mass;
        }
        Assert.Contains(a_Line, lines);
    }

    [Fact]
    public void A_skipped_conversion_leaves_the_scene_points_and_only_counts_down()
    {
        var rig = new Rig();
        var simulator = rig.System.m_World.Create("Simulator").Add<Simulator>();
        simulator.m_VirtualOrrery = new VirtualOrrery();
        for (int i = 0; i < VirtualOrrery.PathLength; i++)
            simulator.m_VirtualOrrery.m_Path[i] = new DVector3(100 * i, 200, 300);
        // A count of conversions to skip: the first call only lowers it to 0, and the second one
        // converts.
        simulator.m_DisableOneFrame = 1;
        simulator.UpdateGLLines();
        Assert.Equal(0, simulator.m_DisableOneFrame);
        // The scene points still have their initial zeros, though the path already holds other
        // values.
        Assert.All(simulator.m_Position, p => Assert.Equal(Vector3.Zero, p));
        simulator.UpdateGLLines();
        // Conversion subtracts the world's offset and then divides by 100 to get scene units. With
        // no offset, point 7 at (700, 200, 300) would become (7, 2, 3).
        var expected = ((new DVector3(100 * 7, 200, 300) - MasterClass.m_Offset) / 100.0).ToVector3();
        Assert.Equal(expected, simulator.m_Position[7]);
    }

    [Theory]
    [InlineData(true, new[] { 1, 2, 0, 1 })] // Earth, the Sun and the Moon
    [InlineData(false, new[] { 0, 0 })] // the Earth alone
    public void The_sim_button_cycles_the_planners_bodies_in_turn(bool a_Registered, int[] a_Seen)
    {
        var rig = new Rig();
        // Registered as Sun, Earth, Moon, which differs from the expected list order, so the
        // Earth's place at the front cannot come from the registry.
        if (a_Registered)
            foreach (var body in new[] { rig.System.m_Sun, rig.System.m_Earth, rig.System.m_Moon })
                MasterClass.RegisterPlanet(body.Object);
        MasterClass.m_MainApp = new MainApp();
        try
        {
            var predictor = new VirtualOrrery();
            VirtualOrrery.VPlanet.m_Reference = rig.System.m_Earth.m_VPlanetReference;
            // Taken before the refresh and read after it, so this relies on RefreshReferences
            // refilling the same list instead of replacing it.
            var list = MasterClass.m_MainApp.m_References;
            MasterClass.m_MainApp.RefreshReferences();
            var seen = new List<int>();
            for (int n = 0; n < a_Seen.Length; n++)
            {
                // Starting from the Earth at index 0, each press moves one place on and wraps at
                // the end: 1, 2, 0, 1. With a single body it stays at 0.
                predictor.CycleVirtualOrreryReference();
                seen.Add(list.IndexOf(VirtualOrrery.VPlanet.m_Reference.m_CellestialReference));
            }
            // The Earth first, then in the registry's order the Sun (never as the Earth's parent) and the Moon.
            Assert.Equal(
                a_Registered ? new[] { "Earth", "Sun", "Moon" } : new[] { "Earth" },
                list.Select(b => b.m_AstronomicalName)
            );
            Assert.Equal(a_Seen, seen);
        }
        finally
        {
            MasterClass.m_MainApp = null;
        }
    }

    /// <summary>
    /// The record is stored with the bias already taken off, so adding it back gives the true
    /// distance in metres.
    /// </summary>
    static float Closest(VirtualOrrery a_Predictor) => a_Predictor.recordDistance + VirtualOrrery.RecordBias;
}
