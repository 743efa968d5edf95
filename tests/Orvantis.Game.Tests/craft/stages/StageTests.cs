/*
 * Pins down a stage's life: thrust and burn by engine type, the start countdown, running dry, and
 * falling away from the craft. Tests that call Thrust, Burn or MainEngine directly check the sums
 * of a single step, while those that call Frame check timing through the whole loop. MainEngine
 * ties the sums together: it uses up propellant, pushes the craft's body and stages the craft when
 * the tank empties. Dropping a stage gives it a rigid body of its own in the DWorld singleton. The
 * time scale and the unlimited fuel flag are static and therefore shared between tests.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft.Stages;

/// <summary>
/// Tests that call MainEngine directly set m_CountDown to 0 first; otherwise the stage would still
/// be waiting out its start and would neither burn nor push.
/// </summary>
public class StageTests
{
    // One frame at normal time lasts the shell's time scale x its 0.002 s sub-step x the integration's 30.
    const float TimeScale = 0.67f;
    /// <summary>
    /// 0.67 x 0.002 x 30 = 0.0402 seconds, by which the burn of one frame is divided to get kg/s.
    /// </summary>
    const double FrameSeconds = TimeScale * 0.002 * 30;

    // A force argument of 300 is one newton (the rigid body's tenths over a frame of 0.002 x 30 sub-step units).
    const double ForceUnitsPerNewton = 300;

    static SpaceCraft OneStage(ShellHarness a_Shell, Stage.eCombustionCycle a_Cycle)
    {
        var row = new StageRow("Stage", 1000, 10000, a_Cycle, 1000, 20, 200);
        // Two stages, so that the craft still has one to go on with when a test drops the first.
        SpaceCraft craft = CraftRig.Build(a_Shell, "Craft", new[] { row, row });
        craft.m_RB.m_Mass = 10000;
        CraftRig.Begin(a_Shell);
        return craft;
    }

    // Thrust in newtons per L x T (x air pressure for air-breathers) and flow in kg/s per T (x pressure), from the
    // engine table of the craft designers.
    [Theory]
    [InlineData(Stage.eCombustionCycle.eKeroseneOxygen, 0.57067, 0.0048636, false)]
    [InlineData(Stage.eCombustionCycle.eLiquidHidrogenOxigen, 0.51931, 0.0019617, false)]
    [InlineData(Stage.eCombustionCycle.eSolidRocket, 0.70477, 0.0041017, false)]
    [InlineData(Stage.eCombustionCycle.eNuclearRocket, 0.70477, 0.0041017, false)]
    [InlineData(Stage.eCombustionCycle.eTurboFan, 0.021685, 1.5602e-5, true)]
    [InlineData(Stage.eCombustionCycle.ePistonRadial, 0.015979, 1.5602e-5, true)]
    public void Each_combustion_cycle_burns_and_pushes_by_its_law(
        Stage.eCombustionCycle a_Cycle,
        double a_NewtonsPerLT,
        double a_FlowPerT,
        bool a_BreathesAir
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = OneStage(h, a_Cycle);
        Stage stage = craft.m_Stage[0];
        // Has to match the scale inside FrameSeconds, or the flow worked out below is wrong by
        // their ratio.
        MasterClass.m_MasterTimeScale = TimeScale;
        // Half pressure makes the pressure factor visible in the air-breathers' results; at 1 a
        // law without it would pass too.
        float pressure = a_BreathesAir ? 0.5f : 1;
        craft.m_AirPressure = pressure;
        double air = a_BreathesAir ? pressure : 1;

        // Thrust returns a force vector in the rigid body's units, so its length is turned into
        // newtons before it is compared.
        double newtons = stage.Thrust(1, craft).Length() / ForceUnitsPerNewton;
        double flow = stage.Burn(1, pressure) / FrameSeconds;
        Assert.Equal(a_NewtonsPerLT * stage.m_LREPower * stage.m_ThrustKg * air, newtons, newtons * 1e-4);
        Assert.Equal(a_FlowPerT * stage.m_ThrustKg * air, flow, flow * 1e-4);

        craft.m_AirPressure = 0;
        if (a_BreathesAir)
        {
            // Without air both must be exactly zero, so no tolerance is given.
            Assert.Equal(0, stage.Burn(1, 0));
            Assert.Equal(0, stage.Thrust(1, craft).Length());
        }
    }

    [Fact]
    public void An_engine_pushes_only_after_its_sixty_frame_countdown()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = OneStage(h, Stage.eCombustionCycle.eKeroseneOxygen);
        Stage stage = craft.m_Stage[0];
        craft.m_Throttle = 1;
        // The first drop in propellant marks the first firing. The range of 60 to 62 allows a
        // frame or two around the countdown.
        int pushed = h.FramesUntil(() => stage.m_PropellantMassKg < 10000, 100);
        Assert.InRange(pushed, 60, 62);
        Assert.True(craft.m_RB.m_Velocity.Magnitude() > 0);
    }

    [Fact]
    public void A_reversed_throttle_still_burns_propellant_and_never_fills_the_tank()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = OneStage(h, Stage.eCombustionCycle.eKeroseneOxygen);
        Stage stage = craft.m_Stage[0];
        stage.m_CountDown = 0;
        stage.MainEngine(-0.3f);
        float reversed = 10000 - stage.m_PropellantMassKg;
        // Refilled so that both burns start from the same mass and can be compared directly.
        stage.m_PropellantMassKg = 10000;
        stage.MainEngine(0.3f);
        Assert.True(reversed > 0);
        // Near 10000 a float moves in steps of about 0.001, so three decimals is as fine as this
        // difference can be read.
        Assert.Equal(10000 - stage.m_PropellantMassKg, reversed, 3);
    }

    [Fact]
    public void Main_engine_off_releases_the_pad_without_thrust_and_translation_mode_gives_a_tenth()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = OneStage(h, Stage.eCombustionCycle.eKeroseneOxygen);
        Stage stage = craft.m_Stage[0];
        stage.m_CountDown = 0;
        craft.m_Grounded = 1;
        craft.m_SwitchBoard.SetOff(Switches.MainEngineEnable);
        // With the engine switched off the call still lets go of the pad, but burns nothing.
        stage.MainEngine(1);
        Assert.Equal(0, craft.m_Grounded);
        Assert.Equal(10000, stage.m_PropellantMassKg);
        craft.m_SwitchBoard.SetOn(Switches.MainEngineEnable);

        // The full thrust is the yardstick, so it is taken before translation mode is switched on.
        float full = stage.Thrust(1, craft).Length();
        craft.m_SwitchBoard.SetOn(Switches.Translation);
        Assert.Equal(full / 10, stage.Thrust(1, craft).Length(), full * 1e-6f);
    }

    [Fact]
    public void With_unlimited_fuel_the_engine_pushes_without_burning()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = OneStage(h, Stage.eCombustionCycle.eKeroseneOxygen);
        Stage stage = craft.m_Stage[0];
        stage.m_CountDown = 0;
        Build.UnlimitedFuel = true;
        try
        {
            stage.MainEngine(1);
        }
        finally
        {
            // The flag is static, so it is put back even if MainEngine throws; otherwise later
            // tests would burn no fuel.
            Build.UnlimitedFuel = false;
        }
        Assert.Equal(10000, stage.m_PropellantMassKg);
        // The full tank alone could also mean that the engine never ran; the speed shows that it
        // did.
        Assert.True(craft.m_RB.m_Velocity.Magnitude() > 0);
    }

    [Fact]
    public void A_stage_that_runs_dry_while_firing_stages_the_craft_at_once()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = OneStage(h, Stage.eCombustionCycle.eKeroseneOxygen);
        Stage stage = craft.m_Stage[0];
        stage.m_CountDown = 0;
        // Less than one step burns at full throttle, so the tank empties within the single call
        // below.
        stage.m_PropellantMassKg = 0.01f;
        stage.MainEngine(1);
        // No frame has run, so MainEngine itself must have moved the craft on to its next stage.
        Assert.Equal(1, craft.m_StageCounter);
        Assert.True(stage.m_Ejected);
    }

    [Fact]
    public void A_dropped_stage_falls_free_for_six_hundred_frames_and_then_leaves_the_gravity_world()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = OneStage(h, Stage.eCombustionCycle.eKeroseneOxygen);
        Stage stage = craft.m_Stage[0];
        craft.Stage(false);
        // Held in a variable because the stage is destroyed later, and its body must then be
        // looked for in the world.
        DRigidBody body = stage.m_RB;
        Assert.NotNull(body);
        // The dropped stage weighs its dry mass of 1000 kg, without the propellant it still held.
        Assert.Equal(stage.m_DryMassKg, body.m_Mass);
        Assert.Contains(body, DWorld.GetInstance().m_RigidBody);
        // The stage must survive all 600 frames; the three after them leave room for its removal.
        h.Frame(600);
        Assert.False(stage.IsDestroyed);
        h.Frame(3);
        Assert.True(stage.IsDestroyed);
        Assert.DoesNotContain(body, DWorld.GetInstance().m_RigidBody);
    }

    [Fact]
    public void A_dropped_stage_of_a_docked_craft_keeps_the_partner_s_velocity_and_does_not_tumble()
    {
        using var h = new ShellHarness();
        SpaceCraft partner = CraftRig.Build(h, "Partner", new[] { CraftRig.SaturnC5[6] });
        SpaceCraft craft = OneStage(h, Stage.eCombustionCycle.eKeroseneOxygen);
        // Only the partner is given a velocity here, so a 3 on the dropped stage can have come
        // from nowhere else.
        partner.m_RB.m_Velocity = new DVector3(3, 0, 0);
        craft.m_Docked = true;
        craft.m_DockingTarget = partner;
        Stage stage = craft.m_Stage[0];
        stage.DetachNormal(false);
        Assert.Equal(3, stage.m_RB.m_Velocity.x);
        Assert.Equal(0, stage.m_RB.m_AngularVelocity.Magnitude());
    }

    [Fact]
    public void A_stage_that_has_left_the_stack_no_longer_stages_the_craft_by_its_timer()
    {
        using var h = new ShellHarness();
        // Three stages, so that a wrong second staging would have a stage to drop and would show
        // as a counter of 2.
        var row = new StageRow("Stage", 1000, 10000, Stage.eCombustionCycle.eKeroseneOxygen, 1000, 20, 200);
        SpaceCraft craft = CraftRig.Build(h, "Craft", new[] { row, row, row });
        CraftRig.Begin(h);
        Stage first = craft.m_Stage[0];
        // The timer is armed before the stage is dropped, and the 60 frames run afterwards are
        // twice its length.
        first.m_TimerToSelfDetach = 30;
        first.m_CountDownEnabled = true;
        craft.Stage(false);
        h.Frame(60);
        Assert.Equal(1, craft.m_StageCounter);
    }

    [Fact]
    public void A_stage_s_own_timer_counts_from_its_first_firing_not_from_lift_off()
    {
        using var h = new ShellHarness();
        var row = new StageRow("Stage", 1000, 10000, Stage.eCombustionCycle.eKeroseneOxygen, 1000, 20, 200);
        // A skirt that falls 30 frames after the stage below it, fired with the stage above it.
        SpaceCraft craft = CraftRig.Build(
            h,
            "Craft",
            new[] { row, row with { Parallel = true }, row with { Parallel = true } }
        );
        CraftRig.Begin(h);
        craft.m_Stage[1].m_TimerToSelfDetach = 30;
        craft.m_Throttle = 1;
        // 100 frames are more than the 60 of the countdown and the 30 of the timer together, so a
        // timer that started at lift-off would have run out by now.
        h.Frame(100);
        Assert.Equal(0, craft.m_StageCounter);
        // Drops the lowest stage, and the skirt's 30 frames begin with the firing that follows.
        craft.m_SwitchBoard.Flip(Switches.Stage);
        h.Frame(2);
        Assert.Equal(1, craft.m_StageCounter);
        // 2 + 25 = 27 frames after the switch the skirt must still hold; ten more make 37, past
        // its 30, and it must be gone.
        h.Frame(25);
        Assert.Equal(1, craft.m_StageCounter);
        h.Frame(10);
        Assert.Equal(2, craft.m_StageCounter);
    }
}
