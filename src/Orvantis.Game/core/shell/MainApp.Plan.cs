using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Map;
using Orvantis.Game.Missions;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Core.Shell;

/// <summary>
/// The planned orbit: the craft's orbit carried on to the burn point, turned and pushed by the planned burn; and the
/// instant burn that puts the craft there. Orbits are in kilometres and kilometres per second.
/// </summary>
public partial class MainApp
{
    // On a closed orbit the burn point runs on evenly in angle: 6170 × 0.01 radians a period for each planner unit.
    const float AnomalyPerDelayUnit = 6170f;
    const float AnomalyScale = 0.01f;
    const float MetresPerKm = 1000f;
    const float HalfPeriodDays = 172_800f; // seconds in two days: period / this is half a period in days

    // A few sub-steps of date after an instant burn, so the bodies' velocities come out of their own moves.
    const int SettlingPlacements = 3;
    const float SettlingDateShare = 1_500_000f;
    const int IterationsAfterBurn = 100;

    /// <summary>The planned orbit from the planned values: burn point, direction, speed, turn and push.</summary>
    public void RecomputeVirtualOrbit()
    {
        if (!m_AutoRefreshSolver)
            m_ShowPredictor = false;
        var craft = MasterClass.m_MainSpaceCraft;
        var real = Alive.Is(craft) ? craft.m_Orbit : null;
        var plan = Alive.Is(craft) ? craft.m_VirtualOrbit : null;
        if (real == null || plan == null)
            return;
        var body = m_CurrentReference ?? craft.m_CellestialReference;
        if (body == null)
            return;
        // The real orbit is taken afresh, so a plan made between two of its refreshes starts from where the craft is.
        real.AdquireFromSpaceCraftCurrentPosition(body);
        real.ComputeAnalyticalParameters(body);
        MasterClass.m_DeltaT = m_DeltaT;
        plan.AdquireFromSpaceCraftCurrentPosition(body);
        var (position, direction, speed) = BurnPoint(real, m_DeltaT);
        plan.m_OrbitalPositionVector = position;
        var v1 = Vector3.Normalize(direction) * speed;
        var v2 = v1 + Vector3.Normalize(v1) * (m_DeltaV / MetresPerKm);
        var outward = RadialAt(position, v1);
        var turn = Rotations.AngleAxis(m_DeltaNSlider, position);
        var v3 = Rotations.Rotate(turn, v2) + outward * (m_DeltaR / MetresPerKm);
        plan.m_OrbitalVelocityVector = v3;
        if (m_AutoRefreshSolver)
            MasterClass.m_Simulator?.RequestCompute();
        plan.ComputeAnalyticalParameters(body);
        plan.ComputeAnalyticalOrbit();
        plan.m_Renderer?.Refresh(true);
        MasterClass.m_VirtualTimeForward = LookAhead(plan);
    }

    /// <summary>
    /// How far ahead the bodies' future spheres stand, days: the delay, and with "@APO" half a period more. An open
    /// plan has no period (its figure is not a number), so the delay alone stands.
    /// </summary>
    float LookAhead(Orbit a_Plan)
    {
        float days = m_DeltaT * SecondsPerDelayUnit / MasterClass.SecondsPerDay;
        if (MasterClass.m_SolverMode && m_ShowAtApogee && a_Plan.m_OrbitalExcentricity <= 1)
            days += a_Plan.m_OrbitalPeriod / HalfPeriodDays;
        return days;
    }

    /// <summary>
    /// Where the craft of orbit <paramref name="a_Orbit"/> stands after the planner delay, the direction it then moves
    /// in and its speed there (the vis-viva speed). On a closed orbit the point runs on evenly in angle; on an open
    /// one the craft follows the conic by Kepler's equation for the delay in seconds. The conic is taken from the
    /// state vectors in the orbit's own plane, so the point always lies ahead of the craft on its own orbit.
    /// </summary>
    public static (Vector3 Position, Vector3 Direction, float Speed) BurnPoint(Orbit a_Orbit, float a_DeltaT)
    {
        var r = a_Orbit.m_OrbitalPositionVector;
        var v = a_Orbit.m_OrbitalVelocityVector;
        float tau = a_DeltaT * AnomalyPerDelayUnit;
        double mu = a_Orbit.m_CellestialBodyReference != null ? a_Orbit.m_CellestialBodyReference.m_GravityCostant : 0;
        var frame = PlaneFrame.Of(r, v, mu);
        if (tau == 0f || !frame.Valid)
            return (r, v, v.Length());
        double later =
            frame.E < 1
                ? frame.Nu + tau / a_Orbit.m_OrbitalPeriod * AnomalyScale
                : OpenOrbitAnomaly(frame, a_DeltaT * SecondsPerDelayUnit);
        var (position, velocity) = frame.At(later);
        return (position, velocity, velocity.Length());
    }

    /// <summary>An orbit's conic in its own plane: P towards periapsis (or the craft, when circular), Q a quarter turn on along the motion.</summary>
    public readonly struct PlaneFrame
    {
        public readonly bool Valid;
        public readonly double E,
            Nu,
            SemiLatus,
            Mu,
            H;
        readonly Vector3 m_P,
            m_Q;

        // Below this the orbit counts as circular and the anomaly counts from the craft.
        const double RoundEnough = 1e-6;

        PlaneFrame(Vector3 a_P, Vector3 a_Q, double a_E, double a_Nu, double a_SemiLatus, double a_Mu, double a_H)
        {
            m_P = a_P;
            m_Q = a_Q;
            E = a_E;
            Nu = a_Nu;
            SemiLatus = a_SemiLatus;
            Mu = a_Mu;
            H = a_H;
            Valid = true;
        }

        public static PlaneFrame Of(Vector3 a_R, Vector3 a_V, double a_Mu)
        {
            var h = Vector3.Cross(a_R, a_V);
            if (a_Mu <= 0 || h.LengthSquared() == 0 || a_R.LengthSquared() == 0)
                return default;
            var rHat = Vector3.Normalize(a_R);
            var eVector = Vector3.Cross(a_V, h) / (float)a_Mu - rHat;
            double e = eVector.Length();
            var p = e > RoundEnough ? Vector3.Normalize(eVector) : rHat;
            var q = Vector3.Normalize(Vector3.Cross(Vector3.Normalize(h), p));
            double nu = Math.Atan2(Vector3.Dot(a_R, q), Vector3.Dot(a_R, p));
            double hLength = h.Length();
            return new PlaneFrame(p, q, e, nu, hLength * hLength / a_Mu, a_Mu, hLength);
        }

        /// <summary>Position (km) and velocity (km/s) at a true anomaly.</summary>
        public (Vector3 Position, Vector3 Velocity) At(double a_Nu)
        {
            double cos = Math.Cos(a_Nu);
            double sin = Math.Sin(a_Nu);
            double radius = SemiLatus / (1 + E * cos);
            var position = (float)(radius * cos) * m_P + (float)(radius * sin) * m_Q;
            double k = Mu / H;
            var velocity = (float)(-k * sin) * m_P + (float)(k * (E + cos)) * m_Q;
            return (position, velocity);
        }
    }

    /// <summary>The true anomaly an open orbit reaches <paramref name="a_Seconds"/> on, by the hyperbolic Kepler equation.</summary>
    static double OpenOrbitAnomaly(PlaneFrame a_Frame, double a_Seconds)
    {
        double e = a_Frame.E;
        double a = a_Frame.SemiLatus / (e * e - 1);
        double n = Math.Sqrt(a_Frame.Mu / (a * a * a));
        double h0 = 2 * Math.Atanh(Math.Sqrt((e - 1) / (e + 1)) * Math.Tan(a_Frame.Nu / 2));
        double m = e * Math.Sinh(h0) - h0 + n * a_Seconds;
        double h = Math.Asinh(m / e);
        for (int i = 0; i < 50; i++)
        {
            double step = (e * Math.Sinh(h) - h - m) / (e * Math.Cosh(h) - 1);
            h -= step;
            if (Math.Abs(step) < 1e-12)
                break;
        }
        return 2 * Math.Atan(Math.Sqrt((e + 1) / (e - 1)) * Math.Tanh(h / 2));
    }

    /// <summary>The unit vector in the orbit plane, across the velocity, on the side of the position: outwards.</summary>
    static Vector3 RadialAt(Vector3 a_Position, Vector3 a_Velocity)
    {
        if (a_Position.LengthSquared() == 0 || a_Velocity.LengthSquared() == 0)
            return Vector3.Zero;
        var r = Vector3.Normalize(a_Position);
        var v = Vector3.Normalize(a_Velocity);
        var across = Vector3.Cross(r, v);
        if (across.LengthSquared() == 0)
            return Vector3.Zero;
        return Vector3.Normalize(Vector3.Cross(v, Vector3.Normalize(across)));
    }

    /// <summary>The planned burn, now: the date jumps to the burn, and the craft, and every other craft, follow.</summary>
    public void ApplySelectedOrbitalChanges()
    {
        Log.Info("Applying orbital changes ");
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
            return;
        var stage = craft.m_CurrentStage;
        if (stage != null && !Build.UnlimitedFuel)
            stage.m_PropellantMassKg = PropellantAfterBurn(stage.m_PropellantMassKg, m_DeltaV, stage.m_ExhaustVelocity);
        var others = CraftBesides(craft);
        float delay = m_DeltaT;
        MasterClass.m_SimulationTime += (float)(m_DeltaT * SecondsPerDelayUnit / MasterClass.SecondsPerDay);
        m_ShowAtApogee = false;
        for (int i = 0; i < SettlingPlacements; i++)
        {
            MasterClass.m_SimulationTime += MasterClass.m_MasterTimeScale / SettlingDateShare;
            MasterClass.m_Orrery?.ComputeOrrery(MasterClass.m_SimulationTime);
        }
        m_PredictorIterations = Math.Min(m_PredictorIterations, IterationsAfterBurn);
        ApplyPreselectedOrbitChanges();
        FollowTheBurn(craft, others, delay);
        var body = m_CurrentReference ?? craft.m_CellestialReference;
        craft.m_Orbit.AdquireFromSpaceCraftCurrentPosition(body);
        craft.m_Orbit.ComputeAnalyticalParameters(body);
        MasterClass.SetPaused(false);
        craft.m_VirtualOrbit.AdquireFromSpaceCraftCurrentPosition(body);
        RecomputeVirtualOrbit();
        m_ShowPredictor = false;
        MasterClass.m_SolverMode = false;
        m_PredictorIterations = 1;
    }

    /// <summary>Propellant left after an instant burn: only the speed part costs, and never below empty.</summary>
    public static float PropellantAfterBurn(float a_Propellant, float a_DeltaV, float a_ExhaustVelocity)
    {
        if (a_ExhaustVelocity <= 0)
            return a_Propellant;
        float f = MathF.Pow(2.7172f, -MathF.Abs(a_DeltaV) / a_ExhaustVelocity);
        float left = a_Propellant - (1f - f) * (a_Propellant + a_Propellant) / 1.8f;
        return MathF.Max(0f, left);
    }

    /// <summary>Puts the craft on the planned orbit and clears the plan.</summary>
    public void ApplyPreselectedOrbitChanges()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var plan = Alive.Is(craft) ? craft.m_VirtualOrbit : null;
        var body = m_CurrentReference ?? craft?.m_CellestialReference;
        if (plan == null || craft.m_RB == null || body?.m_RB == null)
            return;
        var velocity = new DVector3(plan.m_OrbitalVelocityVector) * 1000.0;
        var old = craft.m_RB.m_Velocity - body.m_RB.m_SoftVelocity;
        Log.Info("new = " + velocity + " old = " + old + " DOT = " + DVector3.Dot(velocity, old) + " NORMAL CASE");
        craft.m_RB.m_Velocity = velocity + body.m_RB.m_SoftVelocity;
        craft.m_RB.m_Position = new DVector3(plan.m_OrbitalPositionVector) * 1000.0 + body.m_RB.m_Position;
        MasterClass.m_Future = 0;
        ResetOrbit();
    }

    /// <summary>The planned orbit starts again from the craft as it is, and the plan is dropped.</summary>
    public void ResetOrbit()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (Alive.Is(craft) && craft.m_VirtualOrbit != null)
            craft.m_VirtualOrbit.AdquireFromSpaceCraftCurrentPosition(m_CurrentReference);
        ClearPlan();
    }

    /// <summary>The four planned values, their controls and the hub's copy of the delay go back to nothing.</summary>
    public void ClearPlan()
    {
        m_DeltaV = m_DeltaVSlider = 0;
        m_DeltaT = m_DeltaTSlider = 0;
        m_DeltaN = m_DeltaNSlider = 0;
        m_DeltaR = m_DeltaRSlider = 0;
        MasterClass.m_DeltaT = 0;
    }
}
