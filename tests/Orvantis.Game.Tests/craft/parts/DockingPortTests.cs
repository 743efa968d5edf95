/*
 * Runs docking between an active craft with a male port and a passive craft with a female one,
 * from capture through joint flight to separation. Pair builds both craft in line on the Y axis
 * and sets the static mission state in MasterClass, so a test that needs another mission state
 * must change it after calling Pair. Tests then run frames through the shell and read back docked
 * flags, distances and velocities. Rigid bodies count in metres, while port offsets and drawn
 * positions count in scene units of 100 m, hence the factors of 100.
 */
using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft.Parts;

public class DockingPortTests
{
    // Each craft's port stands 10 m from its centre, on the axis through its origin.
    const float PortOffset = 0.1f; // scene units

    // One frame at normal time: the shell's time scale times its 0.002 s sub-step.
    const double FrameTimeDelta = 0.67 * 0.002;

    /// <summary>
    /// Both craft are built from this one row, so they have equal mass and neither is favoured when
    /// they push apart.
    /// </summary>
    static readonly StageRow Module = new("Module", 8000, 0, Stage.eCombustionCycle.eKeroseneOxygen, 0, 20, 500);

    /// <summary>Two craft far out in space, the passive one ahead of the active one's nose by the gap between ports.</summary>
    static (SpaceCraft Active, SpaceCraft Passive) Pair(
        ShellHarness a_Shell,
        float a_GapMetres,
        float a_TwistDegrees,
        bool a_BehindDoor = false
    )
    {
        CellestialBody earth = CraftRig.Earth(a_Shell);
        SpaceCraft active = CraftRig.Build(a_Shell, "Chaser", new[] { Module });
        SpaceCraft passive = CraftRig.Build(a_Shell, "Target", new[] { Module });
        // The male port sits on the +Y side of the active craft and the female on the -Y side of
        // the passive one, which stands further along +Y, so the two face each other.
        var male = a_Shell.World.Create("MalePort", active.m_Stage[0].Transform);
        male.Transform.LocalPosition = new Vector3(0, PortOffset, 0);
        male.Add<DockMale>().m_DockingPortOffset = new Vector3(0, -PortOffset, 0);
        var female = a_Shell.World.Create("FemalePort", passive.m_Stage[0].Transform);
        female.Transform.LocalPosition = new Vector3(0, -PortOffset, 0);
        // The twist turns about X, square to the docking axis Y: 90 degrees points the port
        // sideways, 180 turns it end for end.
        female.Transform.LocalRotation = Rotations.AngleAxis(a_TwistDegrees, Vector3.UnitX);
        female.Add<DockFemale>().m_RequireDoorOpen = a_BehindDoor;
        DVector3 far = new(1e12, 0, 0);
        // Centre to centre: two ports of 10 m each plus the gap, so a gap of 2.5 m puts the craft
        // 22.5 m apart.
        double apart = (2 * PortOffset) * 100 + a_GapMetres;
        foreach (var (craft, at) in new[] { (active, far), (passive, far + new DVector3(0, apart, 0)) })
        {
            craft.SetPlanetaryReference(earth.Object);
            craft.m_RB.m_Position = at;
            craft.m_RB.m_Orientation = Quaternion.Identity;
            craft.m_OrbitInitialized = true;
            // In scene units, agreeing with the 1e12 m of the position.
            craft.m_Altitude = 1e10f;
        }
        // Drawing from the active craft keeps scene coordinates small, so single precision can
        // still resolve a gap of a few metres.
        MasterClass.m_Offset = far;
        // The shell runs normal time for the player's craft.
        MasterClass.m_MainSpaceCraft = active;
        // Past the mission's start, when ports reach only their own three metres.
        MasterClass.m_MasterFrame = 1000;
        CraftRig.Begin(a_Shell);
        return (active, passive);
    }

    /// <summary>
    /// Measured between centres, not ports: mated craft read 20 m, not zero.
    /// </summary>
    static double Gap(SpaceCraft a_Active, SpaceCraft a_Passive) =>
        (a_Passive.m_RB.m_Position - a_Active.m_RB.m_Position).Magnitude();

    /// <summary>
    /// The rows put the gap on either side of the 3 m reach, then turn the port within reach: end
    /// for end still captures, sideways does not.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0f, true)]
    [InlineData(2.5f, 180f, true)]
    [InlineData(3.5f, 0f, false)]
    [InlineData(2.5f, 90f, false)]
    public void Ports_in_line_capture_inside_three_metres(float a_GapMetres, float a_TwistDegrees, bool a_Captures)
    {
        using var h = new ShellHarness();
        var (active, passive) = Pair(h, a_GapMetres, a_TwistDegrees);
        double before = Gap(active, passive);
        h.Frame(5);
        Assert.Equal(a_Captures, active.m_Docked);
        Assert.Equal(a_Captures, passive.m_Docked);
        Assert.Equal(a_Captures, active.m_DockMale.m_Docked);
        if (a_Captures)
            Assert.Same(active.m_DockMale, passive.m_DockFemale.m_Male);
        // The row at 3.5 m is left out, since its ports are in line and merely out of reach.
        if (!a_Captures && a_TwistDegrees != 0)
            Assert.True(Gap(active, passive) > before, "a port out of line bumps the craft away, not into its partner");
    }

    [Theory]
    [InlineData(250f, true)]
    [InlineData(500f, false)]
    public void At_a_mission_start_ports_reach_three_hundred_metres_while_the_origin_still_lies_far_off(
        float a_GapMetres,
        bool a_Captures
    )
    {
        using var h = new ShellHarness();
        var (active, passive) = Pair(h, a_GapMetres, 0);
        // No main craft has pulled the origin onto the pair yet: drawn, they stand ten billion units out, where single
        // precision cannot tell them apart.
        MasterClass.m_MainSpaceCraft = null;
        // At 1e10 scene units, single precision steps by 1024 units, far too coarse for the 5
        // units that make 500 m. The 500 m row therefore needs a distance taken from the double
        // precision positions.
        MasterClass.m_Offset = active.m_RB.m_Position - new DVector3(0, 1e12, 0);
        MasterClass.m_MasterFrame = 1;
        h.Frame(3);
        Assert.Equal(a_Captures, active.m_Docked);
        Assert.Equal(a_Captures, passive.m_Docked);
    }

    [Fact]
    public void Docked_craft_fly_as_one_and_after_undocking_the_gap_only_grows()
    {
        using var h = new ShellHarness();
        var (active, passive) = Pair(h, 2.5f, 0);
        h.Frame(5);
        Assert.True(active.m_Docked);
        // Neither is manned, so the active craft leads the pair.
        active.m_RB.m_Velocity = new DVector3(3, 0, 0);
        h.Frame(20);
        Assert.Equal(3, passive.m_RB.m_Velocity.x, 6);
        double mated = Gap(active, passive);
        // The capture has closed the initial 2.5 m, leaving just the two port offsets, 20 m.
        Assert.Equal(2 * PortOffset * 100, mated, 2);

        active.Undock();
        Assert.False(active.m_Docked);
        Assert.False(passive.m_Docked);
        double last = Gap(active, passive);
        for (int i = 0; i < DockMale.SeparationFrames; i++)
        {
            h.Frame();
            double now = Gap(active, passive);
            Assert.True(now >= last, "the craft never close in again while they separate");
            last = now;
        }
        // A push of 50 force units per kilogram for 250 frames: dv = 250 x 50 x dt / 10.
        double expected = DockMale.SeparationFrames * 50 * FrameTimeDelta / DRigidBody.ForceDivisor;
        double apart = (passive.m_RB.m_Velocity - active.m_RB.m_Velocity).Magnitude();
        // Pins the product of the constants, 250 x 50 x 0.00134 / 10, so changing one of them
        // fails here instead of silently moving the expectation.
        Assert.Equal(1.675, expected, 3);
        Assert.InRange(apart, expected - 0.02, expected + 0.02);
        // The separation timer has run out by now, so distance alone must prevent a new capture.
        h.Frame(50);
        Assert.False(active.m_Docked, "the push has carried the ports out of reach");
    }

    [Fact]
    public void A_port_that_left_with_a_dropped_stage_or_whose_partner_was_destroyed_is_let_go()
    {
        using var h = new ShellHarness();
        var (active, passive) = Pair(h, 2.5f, 0);
        h.Frame(5);
        Assert.True(active.m_Docked);
        // Destroyed while still mated, so the active side must notice by itself; both the craft's
        // flag and its port's flag have to clear.
        passive.Object.DestroyNow();
        h.Frame(3);
        Assert.False(active.m_Docked);
        Assert.False(active.m_DockMale.m_Docked);
    }

    /// <summary>
    /// The opening that lets a port through lies above 0.9 and no higher than 0.95.
    /// </summary>
    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(0.95f, true)]
    public void A_port_behind_a_door_is_only_reached_once_the_door_is_well_open(float a_Door, bool a_Captures)
    {
        using var h = new ShellHarness();
        var (active, passive) = Pair(h, 2.5f, 0, a_BehindDoor: true);
        Assert.False(active.m_Docked, "the door starts shut");
        for (var i = 0; i < 5; i++)
        {
            // Written again before each frame, so the port meets the tested opening every time.
            passive.m_CargoDoorAnimator = a_Door;
            h.Frame();
        }
        Assert.Equal(a_Captures, active.m_Docked);
    }

    [Fact]
    public void After_undocking_the_port_does_not_latch_again_for_two_hundred_and_fifty_frames()
    {
        using var h = new ShellHarness();
        var (active, passive) = Pair(h, 2.5f, 0);
        h.Frame(5);
        Assert.True(active.m_Docked);
        // Worked out while still mated: 22.5 m behind the passive craft, the same 2.5 m port gap
        // from which the pair first captured.
        DVector3 at = passive.m_RB.m_Position - new DVector3(0, 2 * PortOffset * 100 + 2.5, 0);
        active.Undock();
        // Held where it could latch: only the separation timer keeps the ports apart.
        int frames = 0;
        // The limit of 400 ends the loop if the ports never latch, and the range check below then
        // fails.
        while (!active.m_Docked && frames < 400)
        {
            // Position and velocity are both reset each frame, which cancels the separating push.
            active.m_RB.m_Position = at;
            active.m_RB.m_Velocity = passive.m_RB.m_Velocity;
            h.Frame();
            frames++;
        }
        Assert.InRange(frames, DockMale.SeparationFrames + 1, DockMale.SeparationFrames + 3);
    }

    [Fact]
    public void With_the_player_in_the_passive_craft_the_active_one_follows_it()
    {
        using var h = new ShellHarness();
        var (active, passive) = Pair(h, 2.5f, 0);
        h.Frame(5);
        Assert.True(active.m_Docked);
        passive.m_Manned = true;
        // The two velocities lie on different axes, so the result shows who leads: the passive
        // craft's 4 on z must spread and the active craft's 3 on x must vanish.
        passive.m_RB.m_Velocity = new DVector3(0, 0, 4);
        active.m_RB.m_Velocity = new DVector3(3, 0, 0);
        h.Frame(3);
        Assert.Equal(4, active.m_RB.m_Velocity.z, 6);
        Assert.Equal(0, passive.m_RB.m_Velocity.x, 6);
        Assert.Equal(2 * PortOffset * 100, Gap(active, passive), 2);
    }
}
