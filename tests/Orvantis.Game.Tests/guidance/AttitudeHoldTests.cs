/*
 * Tests that the attitude programs turn the command ship to a given direction and keep it there,
 * and that the attitude hold stops a rotation. CommandShip puts the ship into orbit round the
 * Earth, and NinetyOff turns its nose away from the wanted axis. The theory then runs frames until
 * the nose, which is the craft's y axis, lies on the axis, and watches it for another 300. Axes
 * are computed anew at each check because velocity and the direction down swing round as the ship
 * orbits.
 */
using System.Numerics;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Xunit;
using Xunit.Abstractions;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Tests.Guidance;

/// <summary>The attitude programs turn the command ship from 90 degrees off onto their axis and hold it there.</summary>
public class AttitudeHoldTests
{
    // Within 3.6 degrees: the craft's own prograde test.
    const float Aligned = 0.998f;
    const int TurnFrames = 1500;
    const int HoldFrames = 300;

    readonly ITestOutputHelper m_Out;

    public AttitudeHoldTests(ITestOutputHelper a_Out) => m_Out = a_Out;

    static Vector3 Velocity(SpaceCraft c) => Vector3.Normalize(c.m_RelativeVelocity);

    static Vector3 Down(SpaceCraft c) => c.m_NormalizedToCenter;

    // The orbit's normal as the craft's thrusters reckon it.
    static Vector3 Normal(SpaceCraft c) => Vector3.Normalize(Vector3.Cross(-Velocity(c), Down(c)));

    public static TheoryData<int, string> Holds =>
        new()
        {
            { P.Prograde, "velocity" },
            { P.Retrograde, "against velocity" },
            { P.NormalPlus, "normal" },
            { P.NormalMinus, "anti-normal" },
            { P.RadialPlus, "up" },
            { P.RadialMinus, "down" },
            { P.Hover, "up" },
        };

    /// <summary>
    /// The last arm serves "down" and any name not listed, so a new name in Holds needs its own arm
    /// here.
    /// </summary>
    static Vector3 Axis(SpaceCraft c, string a_Axis) =>
        a_Axis switch
        {
            "velocity" => Velocity(c),
            "against velocity" => -Velocity(c),
            "normal" => Normal(c),
            "anti-normal" => -Normal(c),
            "up" => -Down(c),
            _ => Down(c),
        };

    /// <summary>
    /// The height given to Place and the one given to CircularSpeed must agree, or the orbit is not
    /// circular.
    /// </summary>
    static SpaceCraft CommandShip(ShellHarness h)
    {
        CraftRig.Earth(h);
        SpaceCraft craft = GuidanceRig.Place(
            h,
            "SpaceCraft/SaturnC5",
            5,
            0,
            200,
            GuidanceRig.CircularSpeed(h, 200),
            true
        );
        craft.m_AGC_Running = true;
        MasterClass.m_TotalFuel = float.MaxValue;
        CraftRig.Begin(h);
        h.Frame(60);
        return craft;
    }

    // Turns the craft so that its nose stands square to the axis.
    static void NinetyOff(SpaceCraft c, Vector3 a_Axis)
    {
        // The outer cross product makes the result square to the axis. The share of velocity
        // matters when the axis is up or down: the inner product is then zero, and without the
        // extra term there would be no direction left to normalize.
        Vector3 square = Vector3.Normalize(Vector3.Cross(a_Axis, Vector3.Cross(a_Axis, Down(c)) + Velocity(c) * 0.3f));
        Quaternion q = c.m_RB.m_Orientation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, q);
        Vector3 axis = Vector3.Cross(up, square);
        // Rounding can push the dot product slightly past 1, where Acos would return NaN, hence
        // the clamp.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(up, square), -1, 1));
        // A nose already along the target gives a cross product near zero, which cannot be
        // normalized, so the orientation is left alone.
        if (axis.LengthSquared() > 1e-8f)
            c.m_RB.m_Orientation = Quaternion.Normalize(
                Quaternion.Concatenate(q, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle))
            );
        // The turn must start from rest, so that the program alone brings the ship round.
        c.m_RB.m_AngularVelocity = new DVector3(0, 0, 0);
    }

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_hold_turns_onto_its_axis_and_stays(int a_Program, string a_Axis)
    {
        using var h = new ShellHarness();
        SpaceCraft craft = CommandShip(h);
        NinetyOff(craft, Axis(craft, a_Axis));
        h.Frame();
        // The ship has moved on by a frame, so the check allows about 11.5 degrees either side of
        // square.
        Assert.InRange(Vector3.Dot(craft.Transform.Up, Axis(craft, a_Axis)), -0.2f, 0.2f);
        GuidanceRig.Run(craft, a_Program);
        Assert.Equal(a_Program, craft.m_Autopilot.m_Mode);
        int frames = h.FramesUntil(() => Vector3.Dot(craft.Transform.Up, Axis(craft, a_Axis)) > Aligned, TurnFrames);
        m_Out.WriteLine($"program {a_Program} on its axis after {frames} frames");
        Assert.True(frames < TurnFrames, "not on its axis within " + TurnFrames + " frames");
        // Keeps the smallest dot product, which is the largest drift; a check of the last frame
        // alone would miss a swing out and back.
        float worst = 1;
        for (int i = 0; i < HoldFrames; i++)
        {
            h.Frame();
            worst = MathF.Min(worst, Vector3.Dot(craft.Transform.Up, Axis(craft, a_Axis)));
        }
        Assert.True(worst > Aligned, "drifted to " + MathF.Acos(worst) * 57.3f + " degrees");
    }

    [Fact]
    public void The_attitude_hold_stops_a_spin_dead()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = CommandShip(h);
        // The hold waits for the player's sticks, which the shell gives the player's craft.
        craft.m_JoyR = h.World.Create("Joystick_Right").Add<Joystick>();
        craft.m_JoyL = h.World.Create("Joystick_Left").Add<JoystickThrottle>();
        craft.m_RB.m_AngularVelocity = new DVector3(0, 1, 0);
        GuidanceRig.Run(craft, P.AttitudeHold);
        // The comparison with exactly zero is meant: the hold must set the rate to zero, not
        // merely bring it close.
        int frames = h.FramesUntil(() => craft.m_RB.m_AngularVelocity.Magnitude() == 0, TurnFrames);
        Assert.True(frames < TurnFrames, "still turning at " + craft.m_RB.m_AngularVelocity.Magnitude());
        h.Frame(HoldFrames);
        Assert.Equal(0, craft.m_RB.m_AngularVelocity.Magnitude());
    }
}
