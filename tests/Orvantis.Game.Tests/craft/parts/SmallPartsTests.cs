/*
 * Fits one small part at a time to a simple craft and checks how it answers throttle, airspeed,
 * stick, staging or a written value. Craft and Part build the scene, and Shown reads whether a
 * model is drawn. The propeller, surfaces and antenna run in the harness's own frames, so a
 * changed input shows in them only after the next Frame call. Staging is the exception, since
 * activating a stage deploys its antenna within the call. The flight director needs no craft,
 * because its property does the limiting itself.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft.Parts;

/// <summary>The propeller, the control surfaces and needles, the antenna and the flight director's error.</summary>
public class SmallPartsTests
{
    static readonly StageRow Row = new("Stage", 5000, 1000, Stage.eCombustionCycle.eTurboFan, 0, 20, 200);

    /// <summary>
    /// The with expression copies the shared row, so the stages get the names S0, S1 and so on
    /// while Row stays as it is.
    /// </summary>
    static SpaceCraft Craft(ShellHarness a_Shell, int a_Stages = 1) =>
        CraftRig.Build(a_Shell, "Craft", Enumerable.Repeat(Row, a_Stages).Select((r, i) => r with { Name = "S" + i }));

    /// <summary>
    /// Pivots are made without a model; only parts made with a_WithModel carry the renderer that
    /// Shown reads.
    /// </summary>
    static Transform Part(ShellHarness a_Shell, Transform a_Parent, string a_Name, bool a_WithModel = false)
    {
        SceneObject o = a_Shell.World.Create(a_Name, a_Parent);
        if (a_WithModel)
            o.Add<MeshRenderer>();
        return o.Transform;
    }

    static bool Shown(Transform a_Part) => a_Part.Owner.Get<MeshRenderer>().Enabled;

    [Fact]
    public void A_propeller_idles_at_a_hundred_rpm_blurs_on_the_thirteenth_frame_of_full_throttle_and_comes_back()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        var prop = craft.m_Stage[0].Object.Add<TurboProp>();
        prop.m_Propeller = Part(h, craft.m_Stage[0].Transform, "Blades", true);
        prop.m_PropellerWashed = Part(h, craft.m_Stage[0].Transform, "Disc", true);
        prop.m_Pivot = Part(h, craft.m_Stage[0].Transform, "Hub");
        craft.m_Throttle = 0;
        // The gap to idle shrinks by 1 % a frame, so after 2000 frames practically nothing is left
        // of it, wherever the speed began.
        h.Frame(2000);
        Assert.Equal(100, prop.m_RPM, 0.5);
        Assert.True(Shown(prop.m_Propeller));
        Assert.False(Shown(prop.m_PropellerWashed));

        // From idle the lag closes 1 % of the gap to 1800 rpm a frame: 300 rpm is passed when 0.99^n < 15/17.
        craft.m_Throttle = 1;
        // After 12 frames the speed is 1800 - 1700 x 0.99^12, about 293 rpm; the thirteenth brings
        // it to about 308, past the threshold of 300.
        h.Frame(12);
        Assert.InRange(prop.m_RPM, 100, 300);
        Assert.False(prop.m_Wash);
        h.Frame();
        Assert.True(prop.m_RPM > 300);
        Assert.True(prop.m_Wash);
        Assert.False(Shown(prop.m_Propeller));
        Assert.True(Shown(prop.m_PropellerWashed));

        craft.m_Throttle = 0;
        // The blades return once the speed is no longer above 300, so the same threshold serves
        // both ways; 1000 frames is only the limit of the wait.
        int frames = h.FramesUntil(() => !prop.m_Wash, 1000);
        Assert.True(frames > 0);
        Assert.True(prop.m_RPM <= 300);
        Assert.True(Shown(prop.m_Propeller));
        Assert.False(Shown(prop.m_PropellerWashed));
    }

    /// <summary>
    /// The angle is (speed - 30) x 2.5 above thirty: 31 gives 2.5 degrees and 70 gives 100. The
    /// case at exactly 30 shows that the needle leaves its rest without a jump.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 0)]
    [InlineData(31, 2.5)]
    [InlineData(70, 100)]
    public void The_airspeed_needle_rests_up_to_thirty_and_turns_two_and_a_half_degrees_a_unit_above(
        float a_AirSpeed,
        float a_Degrees
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        craft.m_Joystick = h.World.Create("Joystick_Right");
        craft.m_Joystick.Add<Joystick>();
        var surfaces = craft.Object.Add<Surfaces>();
        surfaces.m_AirSpeedPivot = Part(h, craft.Transform, "Needle");
        surfaces.m_VerticalSpeedPivot = Part(h, craft.Transform, "Climb");
        // Gives the parts a frame to start up before the airspeed under test is set.
        h.Frame();
        craft.m_AirSpeed = a_AirSpeed;
        h.Frame();
        Quaternion expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a_Degrees * MathF.PI / 180);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // above 0.99999 allows about half a degree, fine enough to tell 2.5 degrees from rest.
        Assert.True(
            MathF.Abs(Quaternion.Dot(expected, surfaces.m_AirSpeedPivot.LocalRotation)) > 0.99999f,
            "needle at " + a_Degrees + " degrees"
        );
    }

    /// <summary>
    /// One axis is moved at a time, so the sign between the two ailerons shows which input is at
    /// work.
    /// </summary>
    [Theory]
    [InlineData(8, 0)]
    [InlineData(0, 8)]
    public void On_a_delta_wing_pitch_moves_both_ailerons_alike_and_roll_moves_them_apart(float a_Pitch, float a_Roll)
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        craft.m_Joystick = h.World.Create("Joystick_Right");
        var stick = craft.m_Joystick.Add<Joystick>();
        var surfaces = craft.Object.Add<Surfaces>();
        surfaces.m_DeltaWingFlaperons = true;
        surfaces.m_ElevonRatio = 1;
        surfaces.m_AileronLeft = Part(h, craft.Transform, "Left");
        surfaces.m_AileronRight = Part(h, craft.Transform, "Right");
        h.Frame();
        stick.m_JoystickPitch = a_Pitch;
        stick.m_JoystickRoll = a_Roll;
        h.Frame();
        float left = Deflection(surfaces.m_AileronLeft);
        float right = Deflection(surfaces.m_AileronRight);
        // Without this, two surfaces that never moved would pass as equal, and as opposite too.
        Assert.True(MathF.Abs(left) > 7, "the surface moves");
        if (a_Roll == 0)
            Assert.Equal(left, right, 0.01f);
        else
            Assert.Equal(-left, right, 0.01f);
    }

    // The turn of a surface about its hinge, degrees with sign.
    static float Deflection(Transform a_Surface)
    {
        // A turn by an angle about x has X = sin(half) and W = cos(half), so 8 degrees gives
        // 0.0698 and 0.9976, and twice the arctangent gives 8 back with its sign. It holds only
        // for a turn purely about x.
        Quaternion q = a_Surface.LocalRotation;
        return 2 * MathF.Atan2(q.X, q.W) * 180 / MathF.PI;
    }

    [Fact]
    public void An_antenna_on_a_stage_that_never_takes_over_stays_folded_and_unposed()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h, 2);
        var antenna = h.World.Create("Antenna", craft.m_Stage[1].Transform).Add<HiGainAntenna>();
        // A pose other than the identity, so that resetting the antenna would show as well as
        // aiming it.
        var folded = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        antenna.Transform.LocalRotation = folded;
        h.Frame(20);
        Assert.Same(craft.m_Stage[0], craft.m_CurrentStage);
        Assert.False(antenna.m_Deployed);
        Assert.Equal(folded, antenna.Transform.LocalRotation);

        // No frame runs between this call and the check: activation itself must deploy the
        // antenna.
        craft.m_Stage[1].ActivateStage();
        Assert.True(antenna.m_Deployed);
    }

    /// <summary>
    /// The cases lie far outside, exactly on, inside and just past the limit, so a value within
    /// four degrees must also come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(-40f, -4f)]
    [InlineData(-4f, -4f)]
    [InlineData(3.5f, 3.5f)]
    [InlineData(4.01f, 4f)]
    [InlineData(90f, 4f)]
    public void The_flight_director_s_pitch_error_never_leaves_four_degrees(float a_Written, float a_Read)
    {
        var director = new FlightDirector { m_PitchError = a_Written };
        Assert.Equal(a_Read, director.m_PitchError);
    }
}
