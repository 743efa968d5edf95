/*
 * Checks the craft's thruster commands by calling them directly on a one-stage craft and reading
 * the rigid body's velocity and spin straight afterwards. The Craft helper fixes mass, thruster
 * strength and time step, so the size of a push can be computed by hand. No frame runs between a
 * command and its check, which means any change read back was written by the command itself. Where
 * a second command needs a clean start, the test resets the motion first, because pushes add up on
 * the body.
 */
using System.Numerics;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

public class ThrusterTests
{
    /// <summary>
    /// The time step is written by hand because the commands run outside the frame loop, and a push
    /// scales with it. Current stage and body mass are set after Begin, so these values are the
    /// ones in force when a test issues its command.
    /// </summary>
    static SpaceCraft Craft(ShellHarness a_Shell, float a_Mass = 10000, float a_Rcs = 200)
    {
        var row = new StageRow("Stage", a_Mass, 0, Stage.eCombustionCycle.eKeroseneOxygen, 0, 20, a_Rcs);
        SpaceCraft craft = CraftRig.Build(a_Shell, "Craft", new[] { row });
        CraftRig.Begin(a_Shell);
        craft.m_CurrentStage = craft.m_Stage[0];
        craft.m_RB.m_Mass = a_Mass;
        craft.m_RB.m_TimeDelta = 0.00134;
        return craft;
    }

    // Every primitive that pushes or turns, as a player's control or a program would call it.
    static readonly Action<SpaceCraft>[] Primitives =
    {
        c => c.RCSNoseUp(1),
        c => c.RCSYawLeft(1),
        c => c.RCSRollRight(1),
        c => c.RCSMoveFront(),
        c => c.RCSMoveLeft(),
        c => c.RCSMoveTO(Vector3.UnitX),
        c => c.RCSMoveBy(Vector3.UnitZ),
        c => c.RCSKillRelativeVelocity(new Vector3(5, 0, 0)),
        c => c.RCSRetrogradeTo(Vector3.UnitX),
        c => c.RCSRadialMinus(),
    };

    /// <summary>
    /// Authority is lost in two ways here: the enable switch is off, or the craft is docked without
    /// permission to turn. Both must bring GetRCSValue to zero.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void Without_authority_no_primitive_changes_the_motion(bool a_Docked, bool a_TurnWhileDocked)
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        if (a_Docked)
        {
            craft.m_Docked = true;
            craft.m_AttitudeChangesEnabledWhileDocked = a_TurnWhileDocked;
        }
        else
            craft.m_SwitchBoard.SetOff(Switches.RcsEnable);
        Assert.Equal(0, craft.GetRCSValue());
        foreach (var primitive in Primitives)
            primitive(craft);
        // The checks come after the whole list has run, so a failure shows that some command
        // leaked a push but not which one.
        Assert.Equal(0, craft.m_RB.m_Velocity.Magnitude());
        Assert.Equal(0, craft.m_RB.m_AngularVelocity.Magnitude());
    }

    [Fact]
    public void The_spin_damper_stops_a_slow_spin_outright_even_without_authority_and_brakes_a_faster_one()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        craft.m_SwitchBoard.SetOff(Switches.RcsEnable);
        // The two spins sit on either side of the cut-off: 0.049 is zeroed although the thrusters
        // are off, while 0.05 needs them and is only reduced.
        craft.m_RB.m_AngularVelocity = new DVector3(0.049, 0, 0);
        craft.RCSKillRot();
        Assert.Equal(0, craft.m_RB.m_AngularVelocity.Magnitude());

        craft.m_SwitchBoard.SetOn(Switches.RcsEnable);
        craft.m_RB.m_AngularVelocity = new DVector3(0.05, 0, 0);
        craft.RCSKillRot();
        // The lower bound of 0 rejects a brake that overshoots and reverses the spin; the upper
        // bound demands a loss of at least 0.0001.
        Assert.InRange(craft.m_RB.m_AngularVelocity.x, 0, 0.0499);
        Assert.True(craft.m_UsedRCS);
    }

    [Fact]
    public void The_velocity_damper_pushes_no_harder_for_ten_metres_a_second_than_for_two_and_ignores_a_crawl()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        // The argument is the velocity to cancel, so a positive x must give a push towards
        // negative x. Equal results for 10 and 2 show that the push has reached its ceiling by 2,
        // and 0.0009 falls in the dead band.
        craft.RCSKillRelativeVelocity(new Vector3(10, 0, 0));
        double ten = craft.m_RB.m_Velocity.x;
        craft.m_RB.m_Velocity = default;
        craft.RCSKillRelativeVelocity(new Vector3(2, 0, 0));
        Assert.True(ten < 0);
        Assert.Equal(ten, craft.m_RB.m_Velocity.x, 9);
        craft.m_RB.m_Velocity = default;
        craft.RCSKillRelativeVelocity(new Vector3(0.0009f, 0, 0));
        Assert.Equal(0, craft.m_RB.m_Velocity.Magnitude());
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(100000)]
    public void A_translation_gives_every_craft_the_same_velocity_change(float a_Mass)
    {
        // The masses differ a hundredfold, yet both must gain 200 * 0.00134 / 10 = 0.0000268 *
        // 1000 = 0.0268, so the force has to grow with the mass.
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h, a_Mass);
        craft.RCSMoveFront();
        // 200 per kilogram over a step of 0.00134 and the rigid body's factor of ten.
        Assert.Equal(200 * 0.00134 / 10, craft.m_RB.m_Velocity.Magnitude(), 5);
    }

    [Fact]
    public void Levelling_works_on_a_stage_without_thruster_authority()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h, a_Rcs: 0);
        CellestialBody earth = CraftRig.Earth(h);
        craft.SetPlanetaryReference(earth.Object);
        // The body sits straight below the craft, so the 30 degree tilt about X is a real
        // levelling error. The nose-up command afterwards proves that this stage has no ordinary
        // thruster authority.
        earth.Transform.Position = new Vector3(0, -100, 0);
        craft.Transform.Rotation = Orvantis.Engine.Maths.Rotations.AngleAxis(30, Vector3.UnitX);
        craft.RCSHLevel();
        Assert.True(craft.m_RB.m_AngularVelocity.Magnitude() > 0);
        craft.m_RB.m_AngularVelocity = default;
        craft.RCSNoseUp(1);
        Assert.Equal(0, craft.m_RB.m_AngularVelocity.Magnitude());
    }

    [Fact]
    public void Aligned_with_the_target_the_fine_pointing_law_stops_while_the_retrograde_law_keeps_damping()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        // A small spin is left on purpose: the fine law must leave 0.01 untouched once aligned,
        // whereas the other law must reduce it in the same attitude.
        craft.m_RB.m_AngularVelocity = new DVector3(0.01, 0, 0);
        craft.RCSRetrogradeTo(-craft.Transform.Up);
        Assert.True(craft.m_Retrograded);
        Assert.Equal(0.01, craft.m_RB.m_AngularVelocity.x, 9);

        craft.m_Retrograded = false;
        craft.m_RB.m_Velocity = new DVector3(-craft.Transform.Up * 100);
        craft.RCSRetrograde();
        Assert.True(craft.m_Retrograded);
        Assert.True(craft.m_RB.m_AngularVelocity.x < 0.01);
    }

    [Theory]
    [InlineData(false, -1, true)]
    [InlineData(false, 1, false)]
    [InlineData(true, -1, true)]
    [InlineData(true, 1, false)]
    public void Only_a_nose_against_the_direction_is_retrograde_not_one_along_it(
        bool a_Fine,
        float a_NoseAlong,
        bool a_Retrograde
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        // The nose is the craft's up axis. With -1 the direction points out of the tail, so the
        // nose opposes it and the craft counts as retrograde; with 1 they coincide and it does
        // not.
        Vector3 direction = craft.Transform.Up * a_NoseAlong;
        if (a_Fine)
            craft.RCSRetrogradeTo(direction);
        else
        {
            CellestialBody earth = CraftRig.Earth(h);
            craft.SetPlanetaryReference(earth.Object);
            // The body's own velocity is added so that the motion relative to it is exactly the
            // chosen direction times 100.
            craft.m_RB.m_Velocity = earth.m_RB.m_Velocity + new DVector3(direction * 100);
            craft.RCSRetrograde();
        }
        Assert.Equal(a_Retrograde, craft.m_Retrograded);
    }

    [Fact]
    public void The_autopilot_s_spin_damper_holds_time_warp_at_four()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        // The time scale is static state shared through MasterClass, so it is raised well above
        // the limit before the call.
        MasterClass.m_MasterTimeScale = 100;
        craft.RCSKillRotAutopilot();
        Assert.Equal(4, MasterClass.m_MasterTimeScale);
    }
}
