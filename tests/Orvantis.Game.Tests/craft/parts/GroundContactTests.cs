/*
 * Checks what contact points, wheels, floats and landing legs do to a craft when a ray finds
 * ground. The ground is faked by replacing the static delegate ContactRays.Cast, which Dispose
 * puts back after each case. Craft prepares a manned craft with hand-set flight state, and Point
 * hangs a disabled contact point on one of its stages, so most tests call TouchGround themselves
 * and see the effect of a single contact. The leg tests enable the point again and run whole
 * frames, because folding takes place over time.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft.Parts;

/// <summary>Legs, wheels, hull points and floats where they meet the ground.</summary>
public sealed class GroundContactTests : IDisposable
{
    const float Mass = 2000; // kg

    /// <summary>
    /// xUnit creates and disposes an instance for each case; without this the fake ground would
    /// stay in the static delegate for later tests.
    /// </summary>
    public void Dispose() => ContactRays.Cast = ContactRays.GroundOnly;

    // Level ground met by every ray at a distance, its normal against the ray.
    static void GroundAt(float a_Distance) =>
        ContactRays.Cast = (Vector3 o, Vector3 d, out float distance, out Vector3 normal) =>
        {
            // The ray's origin is ignored, so pushing the craft does not change the distance; call
            // GroundAt again to move the ground.
            distance = a_Distance;
            normal = -Vector3.Normalize(d);
            return true;
        };

    // A manned craft just over the ground, well past the start of its mission unless told otherwise.
    static SpaceCraft Craft(ShellHarness a_Shell, int a_Frame = 1000, int a_Stages = 1)
    {
        var row = new StageRow("Hull", Mass, 100, Stage.eCombustionCycle.eKeroseneOxygen, 0, 30, 500);
        SpaceCraft craft = CraftRig.Build(
            a_Shell,
            "Lander",
            Enumerable.Range(0, a_Stages).Select(i => row with { Name = "Hull" + i })
        );
        CraftRig.Begin(a_Shell);
        // Set after Begin and by hand, since most tests never run a frame that would work these
        // values out.
        craft.m_RB.m_Mass = Mass;
        craft.m_RB.m_TimeDelta = 0.00134;
        // Down is -Y, so a push out of the ground shows as a gain in y.
        craft.m_NormalizedToCenter = -Vector3.UnitY;
        craft.m_RadarAltimeter = 1;
        craft.m_Grounded = 0;
        craft.m_Manned = true;
        MasterClass.m_MainSpaceCraft = craft;
        MasterClass.m_ElapsedMissionTime = 60;
        MasterClass.m_MasterFrame = a_Frame;
        // Both counters get the same value: 150 falls within the settling time of the world, 1000
        // well after it.
        MasterClass.m_FramesSinceBuilt = a_Frame;
        return craft;
    }

    static T Point<T>(ShellHarness a_Shell, SpaceCraft a_Craft, int a_Stage = 0)
        where T : ContactPoint, new()
    {
        SceneObject o = a_Shell.World.Create("Point", a_Craft.m_Stage[a_Stage].Transform);
        o.Add<MeshRenderer>();
        var point = o.Add<T>();
        // Kept off so that contact happens only when a test calls TouchGround; tests that run
        // frames switch it on.
        point.Enabled = false;
        point.m_SpaceCraft = a_Craft;
        return point;
    }

    /// <summary>
    /// Writes one velocity to both the craft and its rigid body so the two agree. Call it again
    /// before a second contact, as a contact can change the speed.
    /// </summary>
    static void Moving(SpaceCraft a_Craft, Vector3 a_Velocity)
    {
        a_Craft.m_RelativeVelocity = a_Velocity;
        a_Craft.m_RB.m_Velocity = new DVector3(a_Velocity);
    }

    [Fact]
    public void Ground_at_the_very_end_of_the_reach_is_a_landing_without_a_push()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        var point = Point<ContactPoint>(h, craft);
        // The reach is 0.2 and the push grows with the depth inside it, here 0.2 - 0.2 = 0; at
        // 0.201 the ray falls short.
        GroundAt(0.2f);
        DVector3 before = craft.m_RB.m_Position;
        point.TouchGround();
        Assert.True(craft.m_Landed);
        Assert.Equal(before, craft.m_RB.m_Position);

        craft.m_Landed = false;
        GroundAt(0.201f);
        point.TouchGround();
        Assert.False(craft.m_Landed, "beyond the reach the ground is not touched");
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(150, false)]
    public void A_wheel_is_heard_touching_down_once_and_not_while_the_world_settles(int a_Frame, bool a_Heard)
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h, a_Frame);
        var wheel = Point<ContactPoint>(h, craft);
        wheel.m_IsWheel = true;
        GroundAt(0.19f);
        // The counter is static and may already hold earlier touchdowns, so only the difference
        // counts.
        int before = Main.m_TuneableParameters.m_TouchDownsPlayed;
        Moving(craft, new Vector3(0, -25, 0));
        wheel.TouchGround();
        Assert.True(wheel.m_TouchDownPlayed);
        // The same fall again, leaving the touchdown flag as what keeps the second contact silent.
        // At frame 150 that flag is set too, though nothing is counted.
        Moving(craft, new Vector3(0, -25, 0));
        wheel.TouchGround();
        Assert.Equal(a_Heard ? 1 : 0, Main.m_TuneableParameters.m_TouchDownsPlayed - before);
    }

    /// <summary>
    /// A fall of 60 m/s is forgiven at frame 150 but not at 1000, while a slide of 40 m/s breaks
    /// the craft even at 150.
    /// </summary>
    [Theory]
    [InlineData(150, 0, -60, false)]
    [InlineData(1000, 0, -60, true)]
    [InlineData(150, 40, -1, true)]
    public void While_the_world_settles_no_fall_breaks_the_craft_but_a_fast_slide_does(
        int a_Frame,
        float a_Slide,
        float a_Fall,
        bool a_Breaks
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h, a_Frame);
        var hull = Point<ContactPoint>(h, craft);
        GroundAt(0.19f);
        Moving(craft, new Vector3(a_Slide, a_Fall, 0));
        hull.TouchGround();
        Assert.Equal(a_Breaks, craft.m_Exploted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hull_point_ungrounds_and_calms_the_craft_while_a_float_pushes_twice_as_hard_and_leaves_it(
        bool a_Float
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        var point = Point<ContactPoint>(h, craft);
        point.m_Bouyancy = a_Float;
        GroundAt(0.15f);
        craft.m_Grounded = 2;
        craft.m_RB.m_AngularVelocity = new DVector3(0, 0.5, 0);
        DVector3 before = craft.m_RB.m_Position;
        point.TouchGround();
        double push = (craft.m_RB.m_Position - before).y;
        // The depth is 0.2 - 0.15 = 0.05, so a hull point lifts the craft by 0.05 x 12.01 = 0.6005
        // m and a float by 1.201 m.
        Assert.Equal((a_Float ? 2 : 1) * 0.05 * 12.01, push, 1e-4);
        Assert.Equal(a_Float ? 2 : 0, craft.m_Grounded);
        // A float leaves the spin of 0.5 as it was, whereas one hull contact must take off more
        // than half a percent, to below 0.4975.
        if (a_Float)
            Assert.Equal(0.5, craft.m_RB.m_AngularVelocity.Magnitude(), 1e-3);
        else
            Assert.True(craft.m_RB.m_AngularVelocity.Magnitude() < 0.5 * 0.995);
    }

    [Theory]
    [InlineData(false, false, 1.0)]
    [InlineData(true, false, 2.5)]
    [InlineData(false, true, 300.0)]
    public void A_wheel_rolls_with_a_capped_friction_that_the_brakes_multiply(
        bool a_Autobrake,
        bool a_Brakes,
        double a_Times
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        var wheel = Point<ContactPoint>(h, craft);
        wheel.m_IsWheel = true;
        wheel.m_Autobrake = a_Autobrake;
        Main.m_TuneableParameters.m_BrakeTorque = 30;
        if (a_Brakes)
            craft.m_SwitchBoard.SetOn(Switches.Brakes);
        // At the very end of the reach there is contact but no push, so the change in speed comes
        // from friction.
        GroundAt(0.2f);
        // Rolling along the craft's forward axis, the wheel's track, at 10 m/s: the friction's cap is one unit a kilogram.
        Moving(craft, new Vector3(0, 0, 10));
        wheel.m_TouchDownPlayed = true;
        wheel.TouchGround();
        double brake = 10 - craft.m_RB.m_Velocity.z;
        // One unit is 0.00134 / 10 = 0.000134 m/s per contact; the autobrake row expects 0.000335
        // and the brakes row 0.0402.
        double unit = 1 * craft.m_RB.m_TimeDelta / DRigidBody.ForceDivisor;
        Assert.Equal(a_Times * unit, brake, unit * 1e-3);
    }

    [Fact]
    public void A_leg_on_a_stage_not_in_use_stays_stowed_and_hidden_and_never_touches()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h, a_Stages: 2);
        // The leg hangs on the second stage while the first is the current one, so gear down and
        // ground close by must both leave it alone.
        var leg = Point<LandingGear>(h, craft, 1);
        leg.Enabled = true;
        craft.m_SwitchBoard.SetOn(Switches.Gear);
        GroundAt(0.1f);
        // Longer than the 200 frames of a full fold, so a leg that did move would have shown it.
        h.Frame(300);
        Assert.Same(craft.m_Stage[0], craft.m_CurrentStage);
        Assert.Equal(1, leg.m_Position);
        Assert.False(leg.m_Visible);
        Assert.False(leg.Object.Get<MeshRenderer>().Enabled);
        Assert.False(craft.m_Landed);
    }

    [Fact]
    public void Raising_the_gear_stows_a_leg_over_two_hundred_frames_and_it_vanishes_as_it_passes_three_quarters()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        var leg = Point<LandingGear>(h, craft);
        leg.Enabled = true;
        // No ground in reach, so only the fold is seen.
        ContactRays.Cast = (Vector3 o, Vector3 d, out float distance, out Vector3 normal) =>
        {
            distance = 0;
            normal = Vector3.Zero;
            return false;
        };
        craft.m_SwitchBoard.SetOn(Switches.Gear);
        // Enough frames to unfold fully; position 0 is down and 1 is stowed.
        h.Frame(220);
        Assert.Equal(0, leg.m_Position);
        Assert.True(leg.m_Visible);

        craft.m_SwitchBoard.SetOff(Switches.Gear);
        var positions = new List<float>();
        var indicator = new List<int>();
        var visible = new List<bool>();
        // Sampled after every frame, so index i holds the state after i + 1 frames of raising.
        for (var i = 0; i < 210; i++)
        {
            h.Frame();
            positions.Add(leg.m_Position);
            indicator.Add(craft.m_SwitchBoard.Get(Switches.GearIndicator));
            visible.Add(leg.m_Visible);
        }
        int stowed = positions.FindIndex(p => p >= 1);
        // Two hundred steps of 0.005 end at index 199; the range leaves room for single precision
        // rounding.
        Assert.InRange(stowed, 198, 201);
        int past = positions.FindIndex(p => p > 0.75f);
        // The samples on either side of the crossing show that indicator and visibility change in
        // the very frame that passes 0.75, neither earlier nor later.
        Assert.Equal(0, indicator[past - 1]);
        Assert.True(visible[past - 1]);
        Assert.Equal(1, indicator[past]);
        Assert.False(visible[past]);
        Assert.False(leg.Object.Get<MeshRenderer>().Enabled);
    }
}
