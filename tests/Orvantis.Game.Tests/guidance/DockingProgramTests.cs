/*
 * Checks single rules of the docking programs by setting up a situation and running a few frames,
 * or by calling an autopilot method directly. Pair supplies the usual scene, a port target and a
 * command ship set apart along the orbit, after which a test bends one condition, such as the
 * target's existence, the docked flag or the relative velocity. Several settings and events used
 * here are static, so the tests that change AutoPlay or listen for popups restore them in a
 * finally block.
 */
using System.Numerics;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Xunit;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Tests.Guidance;

/// <summary>The docking programs' rules that no flight reaches: targets that go, starts and guards.</summary>
public class DockingProgramTests
{
    const float AltitudeKm = 190;

    /// <summary>The command ship a distance from the port target along the target's path (behind when negative).</summary>
    static (SpaceCraft Ship, SpaceCraft Target) Pair(ShellHarness h, double a_Metres)
    {
        h.Frame(110);
        GuidanceRig.Earth(h);
        float speed = GuidanceRig.CircularSpeed(h, AltitudeKm);
        SpaceCraft target = GuidanceRig.PortTarget(h, 0, AltitudeKm, speed);
        // The sign carries through the conversion, so a negative distance becomes a negative angle
        // and puts the ship behind the target. Unlike the flight tests' scene, this one does not
        // check which way the noses point.
        double degrees = a_Metres / (ShellHarness.EarthRadius + AltitudeKm * 1000.0) * 180 / Math.PI;
        SpaceCraft ship = GuidanceRig.Place(h, "SpaceCraft/SaturnC5", 5, degrees, AltitudeKm, speed, true);
        MasterClass.m_TotalFuel = float.MaxValue;
        CraftRig.Begin(h);
        h.Frame(30);
        return (ship, target);
    }

    [Theory]
    [InlineData(P.OrientCoplanar, P.OrientCoplanar)]
    [InlineData(P.PointToTarget, P.PointToTarget)]
    [InlineData(P.RetrogradeToTarget, P.RetrogradeToTarget)]
    [InlineData(P.RetrogradeToTargetInternal, P.RetrogradeToTargetInternal)]
    [InlineData(P.KillRelativeVelocity, P.KillRelativeVelocity)]
    [InlineData(P.SemiAutomatedDocking, P.Off)]
    [InlineData(P.CoEllipticSequence, P.Off)]
    [InlineData(P.CoEllipticFinal, P.Off)]
    [InlineData(P.FinalDocking, P.Off)]
    public void When_the_target_is_destroyed_the_aids_wait_and_the_closing_programs_stop_with_the_engine_closed(
        int a_Program,
        int a_Then
    )
    {
        using var h = new ShellHarness();
        var (ship, target) = Pair(h, 1000);
        GuidanceRig.Run(ship, a_Program);
        h.Frame(3);
        target.Object.Destroy();
        // The throttle is opened after the target is gone. A closed engine at the end must
        // therefore be the program's doing, while an aid that merely waits leaves the 0.5 as it
        // was.
        ship.m_Throttle = 0.5f;
        h.Frame(3);

        Assert.Equal(a_Then, ship.m_Autopilot.m_Mode);
        Assert.Equal(a_Then == P.Off ? 0f : 0.5f, ship.m_Throttle);
    }

    [Fact]
    public void Program_73_keyed_directly_burns_only_for_the_first_part_of_the_distance_it_starts_from()
    {
        using var h = new ShellHarness();
        var (ship, _) = Pair(h, 1000);
        GuidanceRig.Run(ship, P.CoEllipticFinal);
        Autopilot pilot = ship.m_Autopilot;
        // originalDistance is kept in tens of metres, so a start 1000 m away reads about 100, and
        // multiplying by 10 brings it back to metres.
        Assert.InRange(pilot.originalDistance * 10, 990, 1030);
        // Past its first part the program coasts, then hands back to 72 near the target.
        int frames = h.FramesUntil(() => pilot.m_Mode != P.CoEllipticFinal, GuidanceRig.Frames(300));
        // A positive count is asked for before the mode is compared, so that a wait that ran out
        // is reported as a program that did not end.
        Assert.True(frames > 0, "program 73 ends");
        Assert.Equal(P.CoEllipticSequence, pilot.m_Mode);
    }

    [Theory]
    [InlineData(-15, true)] // behind the target, the standoff point lies beyond it
    [InlineData(100, false)]
    public void Program_79_backs_away_from_a_target_closer_than_20_m_and_says_so_only_then(
        double a_Metres,
        bool a_Pushes
    )
    {
        using var h = new ShellHarness();
        var (ship, target) = Pair(h, a_Metres);
        // The popup text holds just the latest message, so it is copied after each frame. Looking
        // once at the end could miss a warning that another message had replaced.
        var popups = new List<string>();
        GuidanceRig.Run(ship, P.FinalDocking);
        for (int i = 0; i < 10; i++)
        {
            h.Frame();
            popups.Add(MasterClass.m_MissionPopupText);
        }
        Vector3 away = Vector3.Normalize((ship.m_RB.m_Position - target.m_RB.m_Position).ToVector3());
        // The relative velocity projected on the unit vector from target to ship is the rate at
        // which the gap grows: positive means opening, negative closing.
        float opening = Vector3.Dot((ship.m_RB.m_Velocity - target.m_RB.m_Velocity).ToVector3(), away);

        Assert.Equal(a_Pushes, popups.Contains("Performing emergency collision avoidance Maneuver"));
        if (a_Pushes)
            Assert.True(opening > 0, "the ship opens the distance, at " + opening + " m/s");
    }

    [Theory]
    [InlineData(false, P.KillRelativeVelocity)]
    [InlineData(true, P.FinalDocking)] // the game plays itself: on to the final approach
    public void Program_72_beside_a_still_target_hands_over_at_once(bool a_AutoPlay, int a_Then)
    {
        using var h = new ShellHarness();
        var (ship, _) = Pair(h, 60);
        // AutoPlay is shared by the whole process, so the old value is kept and put back even if
        // the run throws. Otherwise later tests would run under this test's setting.
        bool autoPlay = Build.AutoPlay;
        Build.AutoPlay = a_AutoPlay;
        try
        {
            GuidanceRig.Run(ship, P.CoEllipticSequence);
            h.Frame();
        }
        finally
        {
            Build.AutoPlay = autoPlay;
        }
        Assert.Equal(a_Then, ship.m_Autopilot.m_Mode);
        Assert.Equal(0f, ship.m_Throttle);
    }

    [Fact]
    public void Program_33_on_a_docked_craft_ends_at_once_whatever_its_attitude()
    {
        using var h = new ShellHarness();
        var (ship, _) = Pair(h, 30);
        // The flag is set by hand while the ship still stands 30 m off with its nose turned away.
        // Only the flag, then, can end the program within one frame.
        ship.m_Docked = true;
        GuidanceRig.Run(ship, P.SemiAutomatedDocking);
        h.Frame();
        Assert.Equal(P.Off, ship.m_Autopilot.m_Mode);
    }

    [Fact]
    public void The_nearest_craft_to_the_floating_origin_becomes_the_target_and_a_tie_goes_to_the_first()
    {
        using var h = new ShellHarness();
        var (ship, near) = Pair(h, 200);
        // The second target sits a full degree further along the orbit, far beyond the first one,
        // which is 200 m from the ship.
        SpaceCraft far = GuidanceRig.PortTarget(h, 1, AltitudeKm, GuidanceRig.CircularSpeed(h, AltitudeKm));
        h.Frame(2);
        Autopilot pilot = ship.m_Autopilot;
        pilot.DockStartSTD();
        Assert.Same(near, pilot.m_TargetSpaceCraft);
        // Copying the transform makes the two distances exactly equal. No frame runs before the
        // next call, so nothing can move the craft apart again, and the target created first must
        // win.
        far.Transform.Position = near.Transform.Position;
        pilot.DockStartSTD();
        Assert.Same(near, pilot.m_TargetSpaceCraft);
    }

    /// <summary>
    /// The rows for 10 and 1000 fit a share of 0.025 for each power of ten: 1 gives 0.025 and 3
    /// gives 0.075. By that rule 1e6 would give 0.15 and 1 would give 0, so the rows expecting 0.12
    /// and 0.01 pin an upper and a lower limit.
    /// </summary>
    [Theory]
    [InlineData(10, 0.025f)]
    [InlineData(1000, 0.075f)]
    [InlineData(1e6f, 0.12f)]
    [InlineData(1, 0.01f)]
    public void Program_73_flies_under_power_for_a_share_of_the_distance_that_grows_with_its_scale(
        float a_Distance,
        float a_Share
    ) => Assert.Equal(a_Share, Autopilot.TransferFraction(a_Distance), 5);

    // The rotation that turns the craft's thrust axis onto a direction.
    static Quaternion UpOnto(Vector3 a_Direction)
    {
        Vector3 d = Vector3.Normalize(a_Direction);
        // The turn axis is perpendicular to both up and the wanted direction. For a direction
        // along +X it is -Z and the angle is 90 degrees, which carries +Y onto +X.
        Vector3 axis = Vector3.Cross(Vector3.UnitY, d);
        // Straight up or straight down the cross product vanishes, and normalizing it would give
        // NaN. Up needs no turn; down takes a half turn about X, though an axis square to Y in any
        // direction would serve.
        if (axis.LengthSquared() < 1e-12f)
            return d.Y > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        // Rounding can leave the Y part slightly outside -1 to 1, where Acos returns NaN, hence
        // the clamp.
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(d.Y, -1, 1)));
    }

    [Fact]
    public void Program_32_reports_its_nose_on_the_target_only_in_the_frames_the_nose_stays_there()
    {
        using var h = new ShellHarness();
        var (ship, _) = Pair(h, -200);
        Autopilot pilot = ship.m_Autopilot;
        GuidanceRig.Run(ship, P.PointToTarget);
        // This call fills m_RelativePos, which must be read before the noses are built from it.
        pilot.DoDockInternals();
        Vector3 toTarget = pilot.m_RelativePos;
        var aligned = new List<bool>();
        foreach (Vector3 nose in new[] { toTarget, Vector3.Cross(toTarget, Vector3.UnitZ), toTarget })
        {
            ship.Transform.LocalRotation = UpOnto(nose);
            // Stopping the rotation before each call keeps a turn commanded for one nose from
            // carrying over to the next. No frames run in between, so the attitude stays as set.
            ship.m_RB.m_AngularVelocity = new DVector3(0, 0, 0);
            pilot.Update32();
            aligned.Add(pilot.m_32Done);
        }
        // The middle nose is at right angles to the target. Its false shows that m_32Done is
        // worked out afresh and does not stay set after the first success.
        Assert.Equal(new[] { true, false, true }, aligned);
    }

    [Theory]
    [InlineData(-1, false)] // the relative velocity straight against the thrust axis: no turn can start, a push sideways
    [InlineData(1, true)] // already along it and still: turned
    public void Program_35_escapes_the_dead_turn_by_translating_and_reports_only_a_finished_turn(
        float a_Along,
        bool a_Completed
    )
    {
        using var h = new ShellHarness();
        var (ship, target) = Pair(h, -200);
        Autopilot pilot = ship.m_Autopilot;
        // Program 35 flies against the target the others chose.
        pilot.DockStartSTD();
        GuidanceRig.Run(ship, P.RetrogradeToTargetInternal);
        ship.m_RB.m_AngularVelocity = new DVector3(0, 0, 0);
        // The relative velocity is the target's less the ship's, in tenths: five units along or against the nose.
        Vector3 up = ship.Transform.Up;
        // Target less ship comes to 50 m/s along the nose for 1 and 50 m/s against it for -1,
        // which is the five units named above.
        ship.m_RB.m_Velocity = target.m_RB.m_Velocity - new DVector3(up * (50 * a_Along));
        // Taken after the velocity is set up, so the difference below holds only what Update35
        // itself adds.
        DVector3 before = ship.m_RB.m_Velocity;
        pilot.Update35();

        Assert.Equal(a_Completed, pilot.m_35Completed);
        // Both cases must leave the ship without rotation: the finished turn needs none, and in
        // the opposed case the escape is a push.
        Assert.Equal(0, ship.m_RB.m_AngularVelocity.Magnitude(), 9);
        double pushed = (ship.m_RB.m_Velocity - before).Magnitude();
        if (a_Completed)
            Assert.Equal(0, pushed, 9);
        else
            Assert.True(pushed > 0, "the ship is pushed sideways");
    }

    [Fact]
    public void Program_79_gives_the_distance_to_its_standoff_point_every_150_master_frames()
    {
        using var h = new ShellHarness();
        var (ship, _) = Pair(h, -300);
        GuidanceRig.Run(ship, P.FinalDocking);
        var frames = new List<int>();
        void Heard(string a_Text)
        {
            if (a_Text.StartsWith("Distance to nominal pre-Docking position ", StringComparison.Ordinal))
                frames.Add(MasterClass.m_MasterFrame);
        }
        MasterClass.PopupCreated += Heard;
        try
        {
            h.Frame(400);
        }
        finally
        {
            MasterClass.PopupCreated -= Heard;
        }
        // A stretch of 400 frames holds two or three multiples of 150, depending on where it
        // begins: frames 1 to 400 hold 150 and 300, while frames 141 to 540 hold 450 as well.
        Assert.InRange(frames.Count, 2, 3);
        Assert.All(frames, f => Assert.Equal(0, f % 150));
    }
}
