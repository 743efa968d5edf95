using System.Numerics;
using Orvantis.Engine;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Map;

// One prediction run.
public partial class VirtualOrrery
{
    /// <summary>One body as a run moves it: its ellipse, the turn of one step, and where it stands.</summary>
    struct Track
    {
        public VPlanet Planet;
        public int Parent; // index of the parent's track, -1 about the origin
        public bool Fixed; // the Sun stays at the origin
        public double SemiMinor,
            SemiMajor,
            Focus,
            Tilt,
            CosNode,
            SinNode;
        public double Cos,
            Sin,
            CosStep,
            SinStep;
        public double X,
            Y,
            Z;
        public double Pull; // mass × ship mass × G
    }

    /// <summary>Predicts the planned orbit forward and fills <see cref="m_Path"/> and <see cref="recordDistance"/>.</summary>
    public void Compute()
    {
        var shell = MasterClass.m_MainApp;
        if (shell != null)
            Compute(shell.m_PredictorIterations, shell.m_PredictorStep, shell.m_PredictorResolution);
        else
            Compute(DefaultIterations, 1f, 1f);
    }

    // The planner's default run: 160 thousand steps.
    const int DefaultIterations = 160;

    /// <summary>
    /// A run of <paramref name="a_Iterations"/> thousand steps, each <paramref name="a_Resolution"/>⁴ × 100 ×
    /// <paramref name="a_Step"/> physics sub-steps long.
    /// </summary>
    public void Compute(int a_Iterations, float a_Step, float a_Resolution)
    {
        ComputeRelevantBodies();
        if (VPlanet.m_Reference == null || !VPlanet.m_Planets.Contains(VPlanet.m_Reference))
        {
            VPlanet.m_Reference = null;
            ReAdquireVirtualOrbitReference();
        }
        var reference = VPlanet.m_Reference;
        if (reference == null)
            return;
        var craft = MasterClass.m_MainSpaceCraft;
        var planned = craft != null ? craft.m_VirtualOrbit : null;
        var plannedBody = planned != null ? planned.m_CellestialBodyReference : null;
        if (plannedBody == null || plannedBody.m_RB == null)
        {
            Log.Warning("No planned orbit to predict");
            return;
        }
        Log.Warning("Current Reference = " + reference.m_CellestialReference.m_AstronomicalName);

        double now = MasterClass.m_SimulationTime;
        ComputeOrrery(now, false);
        DVector3 start = reference.m_RigidBody.m_Position;

        m_Ship.m_Velocity = new DVector3(planned.m_OrbitalVelocityVector) * 1000.0 + plannedBody.m_RB.m_Velocity;
        m_Ship.m_Position = new DVector3(planned.m_OrbitalPositionVector) * 1000.0 + plannedBody.m_RB.m_Position;
        recordDistance = RecordAtRunStart;

        int resolution = (int)a_Resolution;
        double stepLength = (double)(resolution * resolution * resolution * resolution) * 100.0;
        Integrate(now, a_Iterations, a_Step, stepLength, start, craft);

        recordDistance -= RecordBias;
        Log.Info("Closest Approach " + (int)(recordDistance / 1000f) + " Km ");
    }

    void Integrate(
        double a_Now,
        int a_Iterations,
        float a_Stride,
        double a_StepLength,
        DVector3 a_Start,
        SpaceCraft a_Craft
    )
    {
        int referenceTrack = PrepareTracks();
        float ratio = (float)(a_StepLength * a_Stride);
        float gravity = (float)TuningGravity() * ratio;
        float timeStep = ratio * SlowSubStep;
        double stepDays = a_StepLength * SlowSubStepDays * a_Stride;
        var drawShift = a_Craft.m_RB != null ? a_Craft.m_RB.m_Velocity * (TuningFinetuner() * a_Stride) : default;
        int steps = Math.Max(a_Iterations, 0) * PathLength;
        int every = Math.Max(a_Iterations, 1);
        var ship = m_Ship;

        for (int i = 0; i < steps; i++)
        {
            if (i % ResyncSteps == 0)
                SetAngles(a_Now + a_StepLength * (i * SlowSubStepDays) * a_Stride, stepDays);
            PlaceTracks();
            // Ship and bodies are sampled at the same instant, before the step moves the ship on.
            if (i % every == 0)
            {
                ref Track r = ref m_Tracks[referenceTrack];
                var relative = new DVector3(ship.m_Position.x - r.X, ship.m_Position.y - r.Y, ship.m_Position.z - r.Z);
                float distance = relative.MagnitudeFloat();
                if (distance < recordDistance)
                    recordDistance = distance;
                m_Path[i / every] = ship.m_Position - drawShift - (new DVector3(r.X, r.Y, r.Z) - a_Start);
            }
            StepShip(ship, gravity, timeStep);
        }
        for (int j = 0; j < m_TrackCount; j++)
        {
            ref Track t = ref m_Tracks[j];
            t.Planet.m_RigidBody.m_Position = new DVector3(t.X, t.Y, t.Z);
        }
        m_JulianYear =
            (a_Now + a_StepLength * (Math.Max(steps - 1, 0) * SlowSubStepDays) * a_Stride) / Orrery.DaysPerYear;
    }

    int PrepareTracks()
    {
        m_TrackCount = 0;
        int referenceTrack = 0;
        var planets = VPlanet.m_Planets;
        for (int j = 0; j < planets.Count && j < m_Tracks.Length; j++)
        {
            var planet = planets[j];
            var o = planet.m_OrbitalParameters;
            ref Track t = ref m_Tracks[j];
            t = default;
            t.Planet = planet;
            t.Parent = planet.m_Parent != null ? planets.IndexOf(planet.m_Parent) : -1;
            t.Fixed = planet == m_Sun || o == null;
            if (o != null)
            {
                t.SemiMinor = o.m_SemiMinorAxis;
                t.SemiMajor = o.m_SemiMajorAxis;
                t.Focus = o.m_FOCI;
                t.Tilt = Build.OrbitInclination ? o.m_SemiMinorAxis * Math.Sin(o.m_Inclination) : 0.0;
                t.CosNode = Math.Cos(o.m_AscendingNode);
                t.SinNode = Math.Sin(o.m_AscendingNode);
            }
            var p = planet.m_RigidBody.m_Position;
            t.X = p.x;
            t.Y = p.y;
            t.Z = p.z;
            t.Pull = planet.m_RigidBody.m_Mass * m_Ship.m_Mass * m_GravityConstant;
            if (planet == VPlanet.m_Reference)
                referenceTrack = j;
            m_TrackCount++;
        }
        return referenceTrack;
    }

    // Exact angles at a date, and the turn each body makes in one step from there.
    void SetAngles(double a_Date, double a_StepDays)
    {
        double years = a_Date / Orrery.DaysPerYear;
        for (int j = 0; j < m_TrackCount; j++)
        {
            ref Track t = ref m_Tracks[j];
            if (t.Fixed)
                continue;
            double theta = t.Planet.Angle(years);
            t.Cos = Math.Cos(theta);
            t.Sin = Math.Sin(theta);
            double period = t.Planet.m_OrbitalParameters.m_OrbitalPeriod * Orrery.DaysPerYear;
            double turn = period != 0 ? a_StepDays / period * Math.PI * 2.0 : 0.0;
            t.CosStep = Math.Cos(turn);
            t.SinStep = Math.Sin(turn);
        }
    }

    // Every body at the present step, parents before their moons; then each turns on by one step.
    void PlaceTracks()
    {
        for (int j = 0; j < m_TrackCount; j++)
        {
            ref Track t = ref m_Tracks[j];
            if (t.Fixed)
                continue;
            double x = t.SemiMinor * t.Cos;
            double y = t.Tilt * (t.Cos * t.CosNode - t.Sin * t.SinNode);
            double z = t.SemiMajor * t.Sin + t.Focus;
            if (t.Parent >= 0)
            {
                ref Track p = ref m_Tracks[t.Parent];
                x += p.X;
                y += p.Y;
                z += p.Z;
            }
            t.X = x;
            t.Y = y;
            t.Z = z;
            double c = t.Cos * t.CosStep - t.Sin * t.SinStep;
            t.Sin = t.Sin * t.CosStep + t.Cos * t.SinStep;
            t.Cos = c;
        }
    }

    // One step of the ship under every body, by the rules of the gravity world.
    void StepShip(VRigidBody a_Ship, float a_Gravity, float a_TimeStep)
    {
        double fx = 0,
            fy = 0,
            fz = 0;
        double sx = a_Ship.m_Position.x,
            sy = a_Ship.m_Position.y,
            sz = a_Ship.m_Position.z;
        for (int j = 0; j < m_TrackCount; j++)
        {
            ref Track t = ref m_Tracks[j];
            double dx = t.X - sx,
                dy = t.Y - sy,
                dz = t.Z - sz;
            double rho2 = dx * dx + dy * dy + dz * dz;
            if (!(rho2 > 0))
                continue;
            // The pull over the distance squared, along the unit vector: one root and one division a body.
            double k = t.Pull / (rho2 * Math.Sqrt(rho2));
            fx += dx * k;
            fy += dy * k;
            fz += dz * k;
        }
        double scale = GravityScale * a_Gravity;
        var force = new Vector3((float)(fx * scale), (float)(fy * scale), (float)(fz * scale));
        a_Ship.ApplyForce(force);
        a_Ship.UpdateTimeDelta(a_TimeStep);
    }

    /// <summary>One integration step of the ship through the active bodies where they stand now.</summary>
    public void ComputeVirtualRigidBodyWorld(float a_Ratio)
    {
        DVector3 sum = default;
        foreach (var body in m_RBActiveList)
        {
            var delta = body.m_Position - m_Ship.m_Position;
            double rho = Math.Sqrt(DVector3.Dot(delta, delta));
            if (rho > 0)
                sum = sum + delta / rho * (body.m_Mass * m_Ship.m_Mass * m_GravityConstant / (rho * rho));
        }
        var force = (sum * (GravityScale * ((float)TuningGravity() * a_Ratio))).ToVector3();
        m_Ship.ApplyForce(force);
        m_Ship.UpdateTimeDelta(a_Ratio * SlowSubStep);
    }

    static double TuningGravity()
    {
        var tuning = Main.m_TuneableParameters;
        return tuning != null ? tuning.gravityTweak : TuneableParameters.DefaultGravityTweak;
    }

    static double TuningFinetuner()
    {
        var tuning = Main.m_TuneableParameters;
        return tuning != null ? tuning.m_StepForwardSimulationFinetuner : 1.0;
    }
}
