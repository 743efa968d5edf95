/*
 * Times the trajectory predictor in a small world of its own, built from a fixed table of bodies
 * and one craft. The bodies are made first, since the craft looks up the Earth among them; one
 * world frame then runs before the planned orbit gets its start and the predictor its reference
 * body. The same computation is run once untimed, then repeatedly with time and allocation read
 * around it. It takes over the current world and the static main craft, so it must not run in the
 * middle of another phase.
 */
using System.Diagnostics;
using System.Numerics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Map;

namespace Orvantis.Tools.Bench;

/// <summary>One trajectory-predictor run of the planner's default length through twelve bodies, timed alone.</summary>
static class PredictorBench
{
    // Name, mass (kg), parent, orbit radius (m), period (years): the solar system the predictor copies.
    static readonly (string Name, float Mass, string? Parent, double Radius, double Period)[] s_Bodies =
    [
        ("Sun", 1.989e30f, null, 0, 0),
        ("Mercury", 3.301e23f, null, 5.79e10, 0.2408),
        ("Venus", 4.867e24f, null, 1.082e11, 0.6152),
        ("Earth", 5.972e24f, null, 1.496e11, 1.0),
        ("Moon", 7.342e22f, "Earth", 3.844e8, 0.0748),
        ("Mars", 6.417e23f, null, 2.279e11, 1.881),
        ("Phobos", 1.07e16f, "Mars", 9.376e6, 0.000874),
        ("Jupiter", 1.898e27f, null, 7.785e11, 11.86),
        ("Io", 8.93e22f, "Jupiter", 4.217e8, 0.00485),
        ("Europa", 4.8e22f, "Jupiter", 6.709e8, 0.00972),
        ("Calixto", 1.076e23f, "Jupiter", 1.8827e9, 0.0457),
        ("Ganymede", 1.482e23f, "Jupiter", 1.0704e9, 0.0196),
    ];

    public const int Steps = 160_000;
    /// <summary>
    /// Odd, so that one run stands in the middle: 7 / 2 is index 3 of the sorted times, with three
    /// runs on either side.
    /// </summary>
    const int Runs = 7;

    /// <summary>The median time of a run and the bytes one run allocates.</summary>
    public static (double Milliseconds, long Bytes) Measure()
    {
        var world = new World(0);
        world.MakeCurrent();
        foreach (var row in s_Bodies)
        {
            // The lookups of the Earth below use this suffix too, so both must change together.
            var body = world.Create(row.Name + "(Clone)").Add<CellestialBody>();
            body.m_AstronomicalName = row.Name;
            body.m_Mass = row.Mass;
            body.m_ReferenceName = row.Parent ?? "";
            body.m_OrbitalParameters = new OrbitalParameters
            {
                m_Aphelion = row.Radius,
                m_Perihelion = row.Radius * 1.02,
                m_OrbitalPeriod = row.Period,
            };
            body.m_RB = new DRigidBody();
        }
        var craftObject = world.Create("Craft");
        var craft = craftObject.Add<SpaceCraft>();
        craft.SetPlanetaryReference(world.Find("Earth(Clone)"));
        craft.m_RB = new DRigidBody { m_Mass = 1000, m_Orientation = Quaternion.Identity };
        MasterClass.m_MainSpaceCraft = craft;
        // The craft's planned orbit and the Earth's predictor reference are not set in this
        // method, yet are used below without a null check: they must exist once this frame has
        // run.
        world.Frame();

        var earth = world.Find("Earth(Clone)")!.Get<CellestialBody>()!;
        var plan = craft.m_VirtualOrbit!;
        plan.m_CellestialBodyReference = earth;
        plan.m_OrbitalPositionVector = new Vector3(6571, 0, 0);
        plan.m_OrbitalVelocityVector = new Vector3(0, 0, 0.25f);
        var predictor = new VirtualOrrery();
        VirtualOrrery.VPlanet.m_Reference = earth.m_VPlanetReference;

        // Untimed, with the same arguments as the timed runs, so that first-call compilation stays
        // out of the first figure.
        predictor.Compute(Steps / VirtualOrrery.PathLength, 1f, 1f);
        var times = new double[Runs];
        long bytes = long.MaxValue;
        for (int i = 0; i < Runs; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            predictor.Compute(Steps / VirtualOrrery.PathLength, 1f, 1f);
            times[i] = watch.Elapsed.TotalMilliseconds;
            // The smallest count is kept, so an allocation that only some runs make does not raise
            // the figure.
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Array.Sort(times);
        MasterClass.m_MainSpaceCraft = null;
        return (times[Runs / 2], bytes);
    }
}
