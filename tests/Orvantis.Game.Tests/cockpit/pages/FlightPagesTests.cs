/*
 * Flies a launched craft and works its display pages through their keys, then checks what the
 * pages did to the craft as well as what they drew. The envelope tests read the spin given to the
 * rigid body, the docking test reads figures from the painted picture, and the shuttle tests
 * follow a key press from the menu through the guidance computer to the autopilot. Each test
 * builds its own harness, and the flight must be launched before a display is put on the craft.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>The pages that act: the envelope protection, the docking figures and the shuttle's program menu.</summary>
public sealed class FlightPagesTests
{
    /// <summary>
    /// Degrees in a radian: an angle is divided by it to set the craft's radians, so 20 degrees
    /// becomes about 0.349.
    /// </summary>
    const float Degrees = 57.29578f;

    static SpaceCraft Flight(ShellHarness h)
    {
        SpaceCraft craft = h.LaunchFlight();
        DisplayRig.LoadContent();
        return craft;
    }

    // The craft's spin about its pitch axis, positive nose up.
    static double PitchSpin(SpaceCraft c) =>
        Vector3.Dot(c.m_RB.m_AngularVelocity.ToVector3(), c.Object.Transform.Right);

    [Fact]
    public void In_flight_mode_an_angle_of_attack_of_20_degrees_pitches_the_nose_down_but_not_while_paused()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flight(h);
        MFD display = DisplayRig.Display(craft, MFD.Module.Envelope);
        display.Dispatch(2);
        Assert.Equal(EnvelopeHUD.Flight, ((EnvelopeHUD)display.m_ActiveHud).m_ReentryMode);
        MasterClass.m_CameraManager.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_Virtual);
        // Starts from no spin at all, so that whatever is measured later was added during the
        // frames below.
        craft.m_RB.m_AngularVelocity = default;

        MasterClass.SetPaused(true);
        for (int i = 0; i < 300; i++)
        {
            // Set again ahead of every frame, so that each one starts at 20 degrees, beyond the
            // flight limit of 17, whatever the frame before left there.
            craft.m_AerodynamicAngleOfAttack = 20 / Degrees;
            h.Frame();
        }
        // Three hundred paused frames must add nothing: even a tiny push on each would pile up and
        // show here.
        Assert.Equal(0, PitchSpin(craft), 9);
        MasterClass.SetPaused(false);

        // Five frames without the pause are enough for a clear nose-down spin, which is negative
        // by the sign of PitchSpin.
        for (int i = 0; i < 5; i++)
        {
            craft.m_AerodynamicAngleOfAttack = 20 / Degrees;
            h.Frame();
        }
        Assert.True(PitchSpin(craft) < -0.01, "spin " + PitchSpin(craft));
    }

    /// <summary>
    /// The sign is the expected push: 50 degrees is below the entry band and gets nose up, 56 is
    /// above it and gets nose down, 53 is left alone. At 900 m/s the page starts in reentry,
    /// changes to flight and already applies the flight limits in the same call, so 18 gives nose
    /// down, while 17 is on the limit and gives nothing.
    /// </summary>
    [Theory]
    [InlineData(1500, 50, 1)]
    [InlineData(1500, 56, -1)]
    [InlineData(1500, 53, 0)]
    // At exactly 1000 m/s neither the entry hold nor the change to flight acts.
    [InlineData(1000, 50, 0)]
    [InlineData(900, 18, -1)]
    [InlineData(900, -6, 1)]
    [InlineData(900, 17, 0)]
    public void Reentry_holds_52_to_54_degrees_while_fast_and_flight_keeps_within_minus_5_and_17(
        float a_Speed,
        int a_Angle,
        int a_Sign
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flight(h);
        MFD display = DisplayRig.Display(craft, MFD.Module.Envelope);
        var page = (EnvelopeHUD)display.m_ActiveHud;
        page.m_ReentryMode = EnvelopeHUD.Reentry;
        craft.m_AirVelocity = new Vector3(a_Speed, 0, 0);
        craft.m_AirPressure = 0.5f;
        craft.m_RB.m_AngularVelocity = default;
        // Called directly with the angle in degrees and no frame run, so the spin read next comes
        // from this one call.
        page.Protect(craft, a_Angle);
        // Rounding to nine decimals first keeps a trace of floating-point noise from counting as a
        // push up or down.
        Assert.Equal(a_Sign, Math.Sign(Math.Round(PitchSpin(craft), 9)));
        Assert.Equal(a_Speed < 1000 ? EnvelopeHUD.Flight : EnvelopeHUD.Reentry, page.m_ReentryMode);
    }

    [Fact]
    public void A_target_100_m_ahead_closing_at_1_m_s_reads_so_on_the_docking_page()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flight(h);
        SceneObject other = h.World.Create("Target");
        SpaceCraft target = other.Add<SpaceCraft>();
        target.m_SpacecraftName = "AGENA";
        // Both offsets lie along the same axis: the target is 100 m further on and 1 m/s slower
        // than the craft, so the gap shrinks by 1 m each second.
        target.m_RB = new DRigidBody
        {
            m_Mass = 1000,
            m_Position = craft.m_RB.m_Position + new DVector3(100, 0, 0),
            m_Velocity = craft.m_RB.m_Velocity - new DVector3(1, 0, 0),
        };
        craft.m_DockingTarget = target;
        MFD display = DisplayRig.Display(craft, MFD.Module.Dock);
        Texture picture = DisplayRig.Paint(display);
        DisplayRig.Save(picture, "dock");
        Assert.Equal("TARGET: AGENA", DisplayRig.Read(picture, 10, 15, 14));
        Assert.Equal("DIST:100m", DisplayRig.Read(picture, 10, 230, 12));
        string closing = DisplayRig.Read(picture, 10, 240, 12);
        Assert.StartsWith("AVEL:", closing);
        // A shrinking distance reads as a negative rate, so about -1 is expected, with a tenth
        // allowed either way.
        Assert.InRange(DisplayRig.Number(closing), -1.1, -0.9);
    }

    /// <summary>
    /// Each row lists the keys pressed before RUN: none leaves program 0, one press of key 5 picks
    /// 24 and one press of key 6 picks 41.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, "NONE")]
    [InlineData(new[] { 5 }, 24, "KILL ROTATION")]
    [InlineData(new[] { 6 }, 41, "REENTRY")]
    public void The_shuttle_menu_runs_program_0_before_a_selection_and_steps_both_ways_from_the_first_entry(
        int[] a_Keys,
        int a_Program,
        string a_Name
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flight(h);
        craft.m_AGC = craft.Object.Add<Orvantis.Game.Guidance.AGC>();
        MFD display = DisplayRig.Display(craft, MFD.Module.Shuttle);
        var page = (ShuttleHUD)display.m_ActiveHud;
        // The page is begun before its mode is set, so that nothing done at its start comes after
        // the mode chosen here.
        page.EnsureBegun();
        // Four pages on from the first, the next is the menu, with the computer's labels.
        page.m_Mode = ShuttleHUD.PageFlight;
        display.Dispatch(1);
        Assert.Equal(ShuttleHUD.PageMenu, page.m_Mode);
        // The range leaves out its end, so these are texts 2 to 6, each with the number of the key
        // it names: 3 stops, 4 runs, 5 and 6 step.
        Assert.Equal(new[] { "PROG", "STOP", "RUN", "PRO +", "PRO -" }, display.m_Text[2..7]);
        foreach (var key in a_Keys)
            display.Dispatch(key);
        // Puts the autopilot in a mode other than 0 first, so that the row without keys shows RUN
        // really setting program 0. Attitude hold is itself 24, so in that row the computer's
        // program is the telling check.
        craft.m_Autopilot.SetMode(AutopilotProgramNumber.AttitudeHold, false);
        display.Dispatch(4);
        Assert.True(page.m_Running);
        Assert.Equal(a_Program, craft.m_AGC.m_Program);
        Assert.Equal(a_Program, craft.m_Autopilot.m_Mode);
        Texture menu = DisplayRig.Paint(display);
        Assert.Equal("PROGRAM :  " + a_Name, DisplayRig.Read(menu, 5, 100, 30));
    }

    [Fact]
    public void The_shuttle_menu_runs_its_selection_and_its_stop_key_takes_the_autopilot_off()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flight(h);
        craft.m_AGC = craft.Object.Add<Orvantis.Game.Guidance.AGC>();
        MFD display = DisplayRig.Display(craft, MFD.Module.Shuttle);
        var page = (ShuttleHUD)display.m_ActiveHud;
        page.EnsureBegun();
        // Key 2 goes straight to the menu, where key 1 turns the pages one at a time.
        display.Dispatch(2);
        Assert.Equal(ShuttleHUD.PageMenu, page.m_Mode);
        Assert.Equal("PROG", display.m_Text[2]);
        display.Dispatch(6);
        Assert.Equal(41, page.m_ProgramSelected);
        // Program 41 lies one step back from the first entry, so the first press returns there and
        // the second goes on to 24.
        display.Dispatch(5);
        display.Dispatch(5);
        Assert.Equal(24, page.m_ProgramSelected);
        display.Dispatch(4);
        Assert.True(page.m_Running);
        Assert.Equal(AutopilotProgramNumber.AttitudeHold, craft.m_Autopilot.m_Mode);
        Texture menu = DisplayRig.Paint(display);
        DisplayRig.Save(menu, "shuttle-menu");
        Assert.Equal("PROGRAM STATUS : RUNNING", DisplayRig.Read(menu, 5, 80, 30));
        Assert.Equal("PROGRAM :  KILL ROTATION", DisplayRig.Read(menu, 5, 100, 30));
        // Stopping has to clear both the page's running flag and the autopilot's mode; either one
        // left behind would make the menu and the craft disagree.
        display.Dispatch(3);
        Assert.False(page.m_Running);
        Assert.Equal(AutopilotProgramNumber.Off, craft.m_Autopilot.m_Mode);
        // The page key of the computer leaves the menu for the first page and takes the computer's labels away.
        display.Dispatch(1);
        Assert.Equal(ShuttleHUD.PageFuel, page.m_Mode);
        Assert.Equal("", display.m_Text[2]);
    }
}
