/*
 * Sets flight states by hand, calls the craft's ComputeAerodynamics and reads back its pressure,
 * air speed, lift, drag and side slip. Craft builds a one-stage plane over the test Earth and Fly
 * gives it a height and a velocity before the call. No frame runs between setting a state and
 * computing it, so the numbers can be worked out exactly. Heights are in units of 100 m, so 1000
 * is 100 km. Craft itself runs a frame, so a test sets the MasterClass values it depends on after
 * calling it.
 */
using System.Numerics;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

/// <summary>The air a craft meets: its pressure by height, the stress it puts on a stage, and a wing's lift and drag.</summary>
public class AerodynamicsTests
{
    // A craft standing nose up: its up axis is the world's y, forward z and right x.
    static SpaceCraft Craft(ShellHarness a_Shell, Stage.eReentryShape a_Shape = Stage.eReentryShape.Reentry_Airplane)
    {
        CellestialBody earth = CraftRig.Earth(a_Shell);
        var row = new StageRow("Wing", 5000, 1000, Stage.eCombustionCycle.eTurboFan, 0, 20, 200);
        SpaceCraft craft = CraftRig.Build(a_Shell, "Plane", new[] { row });
        // The components begin on this frame. The fields below are set after it so that neither
        // their start nor the frame's own physics can change them.
        CraftRig.Begin(a_Shell);
        craft.m_PlanetaryReference = earth.Object;
        craft.m_CellestialReference = earth;
        craft.m_CurrentStage = craft.m_Stage[0];
        craft.m_CurrentStage.m_ReentryShape = a_Shape;
        // This limit and the two below are far out of reach, so a test meets only the limit it
        // lowers itself.
        craft.m_CurrentStage.m_MaxAerodynamicAllowed = 1e9f;
        craft.m_CurrentStage.m_Aerodynamics = new AerodynamicParameter { m_MaxDrag = 1e9f, m_LiftLimit = 1e9f };
        craft.m_AerodynamicLift = 1;
        craft.m_RB.m_Mass = 5000;
        craft.m_RB.m_TimeDelta = 0.00134;
        return craft;
    }

    // Flies the craft at a radar height through still air with a velocity in its own axes (x right, y up, z forward).
    static void Fly(SpaceCraft a_Craft, float a_Height, Vector3 a_Velocity)
    {
        a_Craft.m_RadarAltimeter = a_Height;
        // The craft's axes match the world's, so the same three numbers serve as its world
        // velocity and its velocity through the air.
        a_Craft.m_RB.m_Velocity = new DVector3(a_Velocity);
        // Zeroed so that any spin read afterwards comes from the air alone.
        a_Craft.m_RB.m_AngularVelocity = default;
        a_Craft.m_RelativeVelocity = a_Velocity;
        a_Craft.ComputeAerodynamics();
    }

    /// <summary>
    /// Pressure is 1 - height / 1000, held at zero: 250 gives 0.75, and 4000 would give -3 but
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(250f, 0.75f)]
    [InlineData(1000f, 0f)]
    [InlineData(4000f, 0f)]
    public void The_air_thins_linearly_to_nothing_at_a_hundred_kilometres_and_never_goes_below(
        float a_Height,
        float a_Pressure
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        if (a_Height == 0)
        {
            // Standing on the ground the craft keeps the height it was given.
            craft.m_Grounded = 1;
            craft.m_Altitude = 0;
            // A radar height of -1 would give a pressure of 1.001, outside the tolerance, so the
            // row passes only if the altitude of 0 is the height used.
            craft.m_RadarAltimeter = -1;
            craft.ComputeAerodynamics();
        }
        else
            Fly(craft, a_Height, new Vector3(0, 100, 0));
        Assert.Equal(a_Pressure, craft.m_AirPressure, 1e-5f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_the_player_s_craft_entering_the_air_under_time_warp_drops_to_normal_time_with_a_warning(
        bool a_Manned,
        bool a_Warned
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        craft.m_Manned = a_Manned;
        var popups = new List<string>();
        // The event is static and outlives the test, so the handler is taken off again in the
        // finally block.
        MasterClass.PopupCreated += popups.Add;
        try
        {
            MasterClass.m_MasterTimeScale = 5;
            Fly(craft, 500, new Vector3(0, 100, 0));
        }
        finally
        {
            MasterClass.PopupCreated -= popups.Add;
        }
        Assert.Equal(a_Warned, popups.Contains(tr.time_compression_disabled));
        // Both outcomes are checked: the manned craft falls from 5 to at most 0.8 and warns, the
        // unmanned one keeps its warp and stays silent.
        Assert.Equal(a_Warned, MasterClass.m_MasterTimeScale <= 0.8f);
    }

    [Theory]
    [InlineData(1f, 1e9f)]
    [InlineData(2f, 1e9f)]
    [InlineData(2f, 100f)]
    public void Gear_down_adds_a_third_and_more_to_the_wing_s_drag_before_its_factor_and_its_limit(
        float a_DragFactor,
        float a_MaxDrag
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        AerodynamicParameter wing = craft.m_CurrentStage.m_Aerodynamics;
        // The clean drag is measured first, so the expected value needs only the ratios and not
        // the drag formula itself.
        Fly(craft, 500, new Vector3(0, 200, 0));
        float clean = craft.m_Drag;
        Assert.True(clean > 100, "the wing drags");

        wing.m_Drag = a_DragFactor;
        wing.m_MaxDrag = a_MaxDrag;
        craft.m_SwitchBoard.SetOn(Switches.Gear);
        Fly(craft, 500, new Vector3(0, 200, 0));
        // The order matters: gear and factor multiply first and the limit comes last. In the third
        // row clean drag above 100 becomes more than 270 and is held to 100.
        Assert.Equal(MathF.Min(clean * 1.35f * a_DragFactor, a_MaxDrag), craft.m_Drag, clean * 1e-4f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Flying_tail_first_the_air_speed_turns_negative_and_the_lift_still_follows_twice_the_incidence(
        float a_Up
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        // Air from slightly below the nose: a small positive incidence.
        var v = new Vector3(0, 200 * a_Up, -20);
        Fly(craft, 500, v);
        float p = craft.m_AirPressure;
        // The incidence is asin(20 / 201), about 0.1 rad or 5.7 degrees, the same for both
        // directions of flight.
        float alpha = MathF.Asin(20 / v.Length());
        // This reduces to 200 x pressure with the sign of the flight direction: 100 nose first and
        // -100 tail first at half pressure.
        float speed = v.Length() * p * a_Up * 200 / v.Length();
        Assert.Equal(speed, craft.m_AirSpeed, 1e-3f);
        Assert.Equal(alpha, craft.m_AerodynamicAngleOfAttack, 1e-5f);
        // Squaring the speed drops its sign, so both rows expect the same lift: 10,000 x 0.198 x
        // 400 / 40,000 x 0.5^4, about 1.24.
        float lift = speed * speed * MathF.Sin(2 * alpha) * 400 / 40000 * p * p * p * p;
        Assert.Equal(lift, craft.m_Lift, MathF.Abs(lift) * 1e-4f);
        Assert.True(craft.m_Lift > 0);
    }

    [Theory]
    [InlineData(2000f, 2000f / 3, false)]
    [InlineData(10f, 10f / 3, true)]
    public void Lift_is_held_within_a_third_of_its_limit_below_and_far_below_it_loads_the_structure(
        float a_Limit,
        float a_Held,
        bool a_Loaded
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        var damage = new DamageManager();
        // Assigned after Craft has run its frame, so the stress read below can come only from this
        // flight.
        MasterClass.m_DamageManager = damage;
        AerodynamicParameter wing = craft.m_CurrentStage.m_Aerodynamics;
        wing.m_LiftLimit = a_Limit;
        wing.m_Lift = 1;
        // Air at forty-five degrees on the wrong side of the wing: some -3600 of lift before the clamp.
        var v = new Vector3(0, 600, 600);
        MasterClass.m_MasterFrame = 1000;
        Fly(craft, 1, v);
        Assert.Equal(-a_Held, craft.m_Lift, 1e-3f);
        // The stress field takes the number of the frame that loaded it, 1000 here, and stays 0
        // otherwise. Some 3,600 of lift is clamped in both rows, but only the limit of 10 is
        // exceeded by enough to load the structure.
        Assert.Equal(a_Loaded ? 1000 : 0, damage.m_StructuralStress);
    }

    /// <summary>
    /// Each of the first two rows fails one condition, too early at frame 100 or too low at height
    /// 3, and keeps full lift; the third meets both.
    /// </summary>
    [Theory]
    [InlineData(100, 100f, 1f)]
    [InlineData(300, 3f, 1f)]
    [InlineData(300, 100f, 0.1f)]
    public void The_stall_cuts_lift_to_a_tenth_only_after_two_hundred_frames_and_above_five_units(
        int a_Frame,
        float a_Height,
        float a_Share
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        // Slower than the wing's 60 m/s stall speed through the air.
        var v = new Vector3(0, 40, -4);
        // At frame 0 the stall cannot act yet, so this flight gives the full lift at the same
        // height and speed, and pressure drops out of the comparison.
        MasterClass.m_MasterFrame = 0;
        Fly(craft, a_Height, v);
        float flying = craft.m_Lift;
        Assert.True(flying > 0);
        MasterClass.m_MasterFrame = a_Frame;
        Fly(craft, a_Height, v);
        Assert.Equal(flying * a_Share, craft.m_Lift, flying * 1e-4f);
    }

    [Fact]
    public void Above_the_air_a_fast_craft_meets_no_stress_lift_or_drag()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        craft.m_Manned = true;
        MasterClass.m_ElapsedMissionTime = 60;
        craft.m_CurrentStage.m_MaxAerodynamicAllowed = 0.5f;
        // The sevens are markers: finding them unchanged shows that these values are left alone
        // above the air, not reset to zero.
        craft.m_Lift = 7;
        craft.m_Drag = 7;
        craft.m_SideSlip = 7;
        // The sideways speeds add up to 600, far over the limit of 0.5, but a pressure of zero
        // makes the stress zero.
        Fly(craft, 1500, new Vector3(300, 7800, 300));
        Assert.Equal(0, craft.m_AirPressure);
        Assert.False(craft.m_Exploted);
        Assert.Equal((7f, 7f, 7f), (craft.m_Lift, craft.m_Drag, craft.m_SideSlip));
        Assert.Equal(0, craft.m_RB.m_AngularVelocity.Magnitude());
    }

    [Fact]
    public void A_rocket_in_the_air_is_stressed_and_drifts_but_gets_no_lift_drag_or_turn()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h, Stage.eReentryShape.Reentry_Rocket);
        craft.m_Manned = true;
        MasterClass.m_ElapsedMissionTime = 60;
        // Lift and drag start from markers that must survive, while side slip is expected to be
        // written.
        craft.m_Lift = 7;
        craft.m_Drag = 7;
        var v = new Vector3(50, 300, 50);
        Fly(craft, 500, v);
        Assert.Equal(0.5f, craft.m_AirPressure, 1e-5f);
        // Pressure enters squared: 0.5 x 0.5 x 20 x 50 = 250.
        Assert.Equal(0.5f * 0.5f * 20 * 50, craft.m_SideSlip, 1e-2f);
        Assert.Equal((7f, 7f), (craft.m_Lift, craft.m_Drag));
        Assert.Equal(0, craft.m_RB.m_AngularVelocity.Magnitude());
        Assert.False(craft.m_Exploted);

        // Stress is the sideways air, weighted by pressure: (50 + 50) x 0.5 = 50 breaks a stage that bears 49.
        craft.m_CurrentStage.m_MaxAerodynamicAllowed = 49;
        // The same flight is repeated with only the limit changed, so the break can come from
        // nothing else.
        Fly(craft, 500, v);
        Assert.True(craft.m_Exploted);
    }
}
