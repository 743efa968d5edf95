/*
 * Plans manoeuvres through the shell's solver mode and checks the resulting orbit against
 * hand-worked orbital figures. Each test builds a Rig, which launches a flight and enters solver
 * mode, then calls PlanBurn to set the planner's inputs and recompute the virtual orbit. The
 * assertions compare Plan, the craft's virtual orbit, with Real, the orbit it is flying. Lengths
 * are in km from the Earth's centre and speeds in km/s, while burns are given in m/s.
 */
using System.Numerics;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Map;

/// <summary>
/// The planned orbit against the orbital mechanics it stands for, from a circular Earth orbit at 200 km
/// (7,788.5 m/s, period 5,301 s).
/// </summary>
public sealed class PlannerTests
{
    const double EarthRadiusKm = 6371.0;
    const double AltitudeKm = 200.0;

    sealed class Rig : IDisposable
    {
        public readonly ShellHarness H;
        public readonly SpaceCraft Craft;
        public MainApp App => H.Shell;

        public Rig(float a_Inclination)
        {
            // The inclination goes in through the harness's set-up callback, because the flight is
            // launched from it on the next line.
            H = new ShellHarness(h => h.FlightInclination = a_Inclination);
            Craft = H.LaunchFlight();
            // The reference is static and would carry over from an earlier rig, so it is cleared
            // before the list is refreshed and solver mode entered.
            MainApp.m_CurrentReference = null;
            App.RefreshReferences();
            App.EnterSolverMode();
        }

        public Orbit Real => Craft.m_Orbit;
        public Orbit Plan => Craft.m_VirtualOrbit;

        /// <summary>
        /// Every input is written on each call, so an argument left out resets its part of the burn
        /// to zero instead of keeping the last plan's value.
        /// </summary>
        public void PlanBurn(float a_DeltaV = 0, float a_DelayPeriods = 0, float a_Normal = 0, float a_Radial = 0)
        {
            App.m_DeltaV = a_DeltaV;
            // The planner counts delay in units of 10 s: 0.1 of a 5,301 s period becomes about 53
            // units.
            App.m_DeltaT = a_DelayPeriods * Real.m_OrbitalPeriod / 10f;
            // Value and slider are set alike, so the recompute sees one burn whichever of them it
            // reads.
            App.m_DeltaN = App.m_DeltaNSlider = a_Normal;
            App.m_DeltaR = App.m_DeltaRSlider = a_Radial;
            App.RecomputeVirtualOrbit();
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Rounding can carry the dot product of two unit vectors just past 1, where Acos gives NaN,
    /// hence the clamp. The result lies between 0 and 180 degrees and has no sense of direction.
    /// </summary>
    static double AngleDegrees(Vector3 a, Vector3 b) =>
        Math.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180 / Math.PI;

    [Fact]
    public void A_prograde_100_m_s_raises_the_far_side_to_549_km_and_an_instant_go_flies_it()
    {
        using var rig = new Rig(20);
        Assert.InRange(rig.Real.m_OrbitalPeriod, 5301 - 30, 5301 + 30);
        rig.PlanBurn(a_DeltaV: 100);
        Assert.InRange(rig.Plan.m_OrbitalApsis - EarthRadiusKm, 549 - 5, 549 + 5);
        Assert.InRange(rig.Plan.m_OrbitalPeriapsis - EarthRadiusKm, AltitudeKm - 3, AltitudeKm + 3);

        var stage = rig.Craft.m_CurrentStage;
        // Set before Go, which charges the burn to this stage. 100 m/s over an exhaust speed of
        // 3,000 m/s gives the exponent 1/30 used below.
        stage.m_PropellantMassKg = 1000;
        stage.m_ExhaustVelocity = 3000;
        Build.InstantBurn = true;
        rig.App.Go();
        // The rocket equation with the game's own constants: 1000 - (1 - 2.7172^(-1/30)) x 2000 / 1.8.
        Assert.InRange(stage.m_PropellantMassKg, 963.5f, 963.7f);
        Assert.False(MasterClass.m_SolverMode);
        Assert.False(MasterClass.GetPaused());
        var body = rig.H.Earth;
        // The orbit is read back from the craft's own position first, since the apsides are then
        // computed from what that call stored.
        rig.Real.AdquireFromSpaceCraftCurrentPosition(body);
        rig.Real.ComputeAnalyticalParameters(body);
        Assert.InRange(rig.Real.m_OrbitalApsis - EarthRadiusKm, 549 - 5, 549 + 5);
        Assert.InRange(rig.Real.m_OrbitalPeriapsis - EarthRadiusKm, AltitudeKm - 3, AltitudeKm + 3);
    }

    [Theory]
    [InlineData(20f, 0.1f)]
    [InlineData(20f, 0.3f)]
    [InlineData(20f, 0.5f)]
    [InlineData(20f, 0.7f)]
    [InlineData(0f, 0.1f)]
    [InlineData(0f, 0.3f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0f, 0.7f)]
    [InlineData(160f, 0.3f)]
    [InlineData(160f, 0.7f)]
    [InlineData(-20f, 0.3f)]
    [InlineData(180f, 0.5f)]
    public void A_delay_without_a_burn_keeps_the_orbit_plane(float a_Inclination, float a_Periods)
    {
        using var rig = new Rig(a_Inclination);
        rig.PlanBurn(a_DelayPeriods: a_Periods);
        Assert.InRange(AngleDegrees(rig.Plan.m_RelativeAngularMomentum, rig.Real.m_RelativeAngularMomentum), 0, 1);
        // The burn point lies on the orbit, a share of a turn on from the craft, and the plan stays circular.
        Assert.InRange(rig.Plan.m_OrbitalPositionVector.Length() - EarthRadiusKm, AltitudeKm - 3, AltitudeKm + 3);
        Assert.InRange(rig.Plan.m_OrbitalExcentricity, 0f, rig.Real.m_OrbitalExcentricity + 0.002f);
        // The burn point lies ahead along the motion: 6170 x 0.01 radians a period for each planner unit of 10 s.
        var r0 = rig.Real.m_OrbitalPositionVector;
        var r1 = rig.Plan.m_OrbitalPositionVector;
        double turned = AngleDegrees(r0, r1);
        // The angle stops at 180 degrees, so 0.7 of a period would read as its shorter complement.
        // A cross product against the angular momentum means the turn went past half way.
        if (Vector3.Dot(Vector3.Cross(r0, r1), rig.Real.m_RelativeAngularMomentum) < 0)
            turned = 360 - turned;
        // 0.5 of a period gives 0.5 × 360 × 0.982, about 176.8 degrees, a little short of the
        // exact half turn.
        double expected = a_Periods * 360 * 61.7 / (2 * Math.PI * 10);
        Assert.InRange(turned, expected - 2, expected + 2);
    }

    [Fact]
    public void A_30_degree_plane_change_turns_the_plane_and_costs_two_v_sin_15()
    {
        using var rig = new Rig(20);
        rig.PlanBurn(a_Normal: 30);
        Assert.InRange(
            AngleDegrees(rig.Plan.m_RelativeAngularMomentum, rig.Real.m_RelativeAngularMomentum),
            29.9,
            30.1
        );
        // 2 × 7,788.5 × sin 15° is about 4,031 m/s.
        Assert.InRange(rig.App.RequiredDeltaV(), 4030 - 5, 4030 + 5);
    }

    [Fact]
    public void A_radial_push_half_an_orbit_on_adds_outward_speed_there()
    {
        using var rig = new Rig(20);
        rig.PlanBurn(a_DelayPeriods: 0.5f);
        var r = Vector3.Normalize(rig.Plan.m_OrbitalPositionVector);
        // Outward speed at the burn point without a push, taken as a number now because the next
        // PlanBurn recomputes the same plan.
        float without = Vector3.Dot(rig.Plan.m_OrbitalVelocityVector, r);
        rig.PlanBurn(a_DelayPeriods: 0.5f, a_Radial: 50);
        float with = Vector3.Dot(rig.Plan.m_OrbitalVelocityVector, Vector3.Normalize(rig.Plan.m_OrbitalPositionVector));
        Assert.InRange((with - without) * 1000, 49, 51);
    }

    /// <summary>
    /// Circular speed is about 7.79 km/s and escape speed 11.01 km/s, so 100 m/s leaves the orbit
    /// closed and 4,000 m/s, reaching 11.79 km/s, opens it.
    /// </summary>
    [Theory]
    [InlineData(100f)] // closed: "@APO" looks half the planned period further
    [InlineData(4000f)] // open: there is no half period, and the delay alone stands
    public void The_look_ahead_is_the_delay_and_half_a_closed_planned_period_with_apo(float a_DeltaV)
    {
        using var rig = new Rig(20);
        rig.App.m_ShowAtApogee = true;
        rig.PlanBurn(a_DeltaV: a_DeltaV, a_DelayPeriods: 0.1f);
        // Planner units of 10 s become days. The tolerance of 1e-4 days below is about 9 s,
        // against a delay of about 530 s.
        double delayDays = rig.App.m_DeltaT * 10 / 86400.0;
        double expected =
            rig.Plan.m_OrbitalExcentricity < 1 ? delayDays + rig.Plan.m_OrbitalPeriod / 172_800.0 : delayDays;
        Assert.InRange(MasterClass.m_VirtualTimeForward, expected - 1e-4, expected + 1e-4);
    }

    /// <summary>
    /// A negative burn costs the same as a positive one, so its size and not its sign counts. The
    /// 10 kg case asks for far more than the tank holds and must stop at 0.
    /// </summary>
    [Theory]
    [InlineData(1000f, 100f, 3000f, 963.6f)]
    [InlineData(10f, 9000f, 3000f, 0f)]
    [InlineData(1000f, -100f, 3000f, 963.6f)]
    public void An_instant_burn_costs_propellant_by_its_speed_part_and_never_below_empty(
        float a_Propellant,
        float a_DeltaV,
        float a_ExhaustVelocity,
        float a_Left
    ) =>
        Assert.InRange(
            MainApp.PropellantAfterBurn(a_Propellant, a_DeltaV, a_ExhaustVelocity),
            a_Left - 0.1f,
            a_Left + 0.1f
        );
}
