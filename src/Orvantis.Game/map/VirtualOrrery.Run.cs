using System.Numerics;
using Orvantis.Engine;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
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
        if (Begin())
            Continue(int.MaxValue);
    }

    /// <summary>Sets up a run with the planner's settings, to be taken in slices.</summary>
    public bool Begin()
    {
        var shell = MasterClass.m_MainApp;
        return shell != null
            ? Begin(shell.m_PredictorIterations, shell.m_PredictorStep, shell.m_PredictorResolution)
            : Begin(DefaultIterations, 1f, 1f);
    }

    // The planner's default run: 160 thousand steps.
    const int DefaultIterations = 160;

    /// <summary>
    /// A run of <paramref name="a_Iterations"/> thousand steps, each <paramref name="a_Resolution"/>⁴ × 100 ×
    /// <paramref name="a_Step"/> physics sub-steps long.
    /// </summary>
    public void Compute(int a_Iterations, float a_Step, float a_Resolution)
    {
        if (!Begin(a_Iterations, a_Step, a_Resolution))
            return;
        Continue(int.MaxValue);
    }

    // Where a run stands between two of its slices.
    struct Run
    {
        public bool Active;
        public double Now,
            StepLength,
            StepDays;
        public float Stride,
            Gravity,
            TimeStep;
        public DVector3 Start,
            DrawShift;
        public int ReferenceTrack,
            Steps,
            Every,
            Next;
    }

    Run m_Run;

    /// <summary>A run is under way and has steps left.</summary>
    public bool Running => m_Run.Active;

    /// <summary>Sets a run up from the planned orbit as it stands now; false when there is nothing to predict.</summary>
    public bool Begin(int a_Iterations, float a_Step, float a_Resolution)
    {
        m_Run.Active = false;
        ComputeRelevantBodies();
        if (VPlanet.m_Reference == null || !VPlanet.m_Planets.Contains(VPlanet.m_Reference))
        {
            VPlanet.m_Reference = null;
            ReAdquireVirtualOrbitReference();
        }
        var reference = VPlanet.m_Reference;
        if (reference == null)
            return false;
        var craft = MasterClass.m_MainSpaceCraft;
        var planned = craft != null ? craft.m_VirtualOrbit : null;
        var plannedBody = planned != null ? planned.m_CellestialBodyReference : null;
        if (plannedBody == null || plannedBody.m_RB == null)
        {
            Log.Warning("No planned orbit to predict");
            return false;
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
        float ratio = (float)(stepLength * a_Step);
        m_Run = new Run
        {
            Active = true,
            Now = now,
            StepLength = stepLength,
            Stride = a_Step,
            Start = start,
            ReferenceTrack = PrepareTracks(),
            Gravity = (float)TuningGravity() * ratio,
            TimeStep = ratio * SlowSubStep,
            StepDays = stepLength * SlowSubStepDays * a_Step,
            DrawShift = craft.m_RB != null ? craft.m_RB.m_Velocity * (TuningFinetuner() * a_Step) : default,
            Steps = Math.Max(a_Iterations, 0) * PathLength,
            Every = Math.Max(a_Iterations, 1),
        };
        return true;
    }

    /// <summary>
    /// Runs up to <paramref name="a_Budget"/> steps of the run; true once it has finished. A long run spread over
    /// frames gives the same path as one taken at once.
    /// </summary>
    public bool Continue(int a_Budget)
    {
        if (!m_Run.Active)
            return true;
        ref Run run = ref m_Run;
        var ship = m_Ship;
        int end = (int)Math.Min((long)run.Next + a_Budget, run.Steps);
        for (int i = run.Next; i < end; i++)
        {
            if (i % ResyncSteps == 0)
                SetAngles(run.Now + run.StepLength * (i * SlowSubStepDays) * run.Stride, run.StepDays);
            PlaceTracks();
            // Ship and bodies are sampled at the same instant, before the step moves the ship on.
            if (i % run.Every == 0)
            {
                ref Track r = ref m_Tracks[run.ReferenceTrack];
                var relative = new DVector3(ship.m_Position.x - r.X, ship.m_Position.y - r.Y, ship.m_Position.z - r.Z);
                float distance = relative.MagnitudeFloat();
                if (distance < recordDistance)
                    recordDistance = distance;
                m_Path[i / run.Every] = ship.m_Position - run.DrawShift - (new DVector3(r.X, r.Y, r.Z) - run.Start);
            }
            StepShip(ship, run.Gravity, run.TimeStep);
        }
        run.Next = end;
        if (end < run.Steps)
            return false;
        Finish();
        return true;
    }

    void Finish()
    {
        ref Run run = ref m_Run;
        run.Active = false;
        for (int j = 0; j < m_TrackCount; j++)
        {
            ref Track t = ref m_Tracks[j];
            t.Planet.m_RigidBody.m_Position = new DVector3(t.X, t.Y, t.Z);
        }
        m_JulianYear =
            (run.Now + run.StepLength * (Math.Max(run.Steps - 1, 0) * SlowSubStepDays) * run.Stride)
            / Orrery.DaysPerYear;
        recordDistance -= RecordBias;
        Log.Info("Closest Approach " + (int)(recordDistance / 1000f) + " Km ");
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
