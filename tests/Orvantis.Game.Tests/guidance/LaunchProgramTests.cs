/*
 * Drives the autopilot's launch updates by direct calls, so that single steps can be checked
 * between them. The craft is first prepared through the harness and its program set; the state the
 * step reads is then written by hand, and no harness frame runs before the checks. Program 11 gets
 * one call per case, while program 12 is called repeatedly to find the exact call on which it
 * stages.
 */
using System.Numerics;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Xunit;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Tests.Guidance;

/// <summary>The launch programs' steps one frame at a time, where a flight passes them too quickly to see.</summary>
public class LaunchProgramTests
{
    [Fact]
    public void Program_11_below_the_roll_height_holds_full_throttle_commands_no_roll_and_shows_the_climb()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        Autopilot pilot = craft.m_Autopilot;
        pilot.SetMode(P.LaunchToEarthOrbit, false);
        // 150 m up, in the altitude's units of 100 m. The velocity (3, 4, 0) has length 5, which
        // differs from the climb of 2, so a mix-up of the display lines would show.
        craft.m_Altitude = 1.5f;
        craft.m_RelativeVelocity = new Vector3(3, 4, 0);
        craft.m_VerticalVelocity = 2;
        // Throttle and thruster flag start cleared, so what the assertions find was set by this
        // one update.
        craft.m_Throttle = 0;
        craft.m_UsedRCS = false;
        pilot.Update11();

        Assert.Equal(1f, craft.m_Throttle);
        Assert.False(craft.m_UsedRCS, "no thruster fires on the pad");
        Assert.Equal(0, pilot.m_IMode);
        Assert.Equal(new[] { "1.5", "5", "2" }, new[] { pilot.m_Data1.Text, pilot.m_Data2.Text, pilot.m_Data3.Text });
    }

    [Theory]
    [InlineData(false, 3)] // the plain craft pitches over from 180 m: roll, settle and pitch-over all pass at 300 m
    [InlineData(true, 1)] // the capsule pitches over until 3.48 km
    public void Program_11_on_its_heading_and_still_passes_its_steps_within_one_frame(bool a_Capsule, int a_Step)
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        Autopilot pilot = craft.m_Autopilot;
        pilot.SetMode(P.LaunchToEarthOrbit, false);
        craft.m_AttitudeChangesEnabledWhileDocked = a_Capsule;
        craft.m_Altitude = 3;
        craft.m_RB.m_AngularVelocity = new DVector3(0, 0, 0);
        // Taking the present heading as the azimuth leaves no roll error, and the zero spin above
        // leaves nothing to settle, so only height can hold the program back.
        craft.m_PredeterminedAzimuthRads = pilot.computeSpaceCraftYawHeading();
        // Still far from orbit, so the pitch program does not cut off in the same frame.
        craft.m_Orbit.m_OrbitalMinAltitude = -6000;
        pilot.Update11();

        Assert.Equal(a_Step, pilot.m_IMode);
        Assert.Equal(P.LaunchToEarthOrbit, pilot.m_Mode);
    }

    [Fact]
    public void Program_12_counts_270_frames_then_stages_and_rolls_and_opens_the_throttle_the_frame_after()
    {
        using var h = new ShellHarness();
        h.Frame(110);
        GuidanceRig.Earth(h);
        // The Earth is set up first because both the circular speed and the placing read the
        // harness's body.
        SpaceCraft lander = GuidanceRig.Free(h, GuidanceRig.Lander(h), 0, 190, GuidanceRig.CircularSpeed(h, 190), true);
        CraftRig.Begin(h);
        h.Frame(30);
        Autopilot pilot = lander.m_Autopilot;
        pilot.SetMode(P.LaunchToMoonOrbit, false);
        // 0.3 is neither shut nor full, so it shows whether the count leaves the throttle alone
        // and when the program opens it.
        lander.m_Throttle = 0.3f;
        for (int i = 0; i < 270; i++)
            pilot.Update12();
        // After exactly 270 calls the count is still in step 17 on the first stage; call 271
        // stages, and call 272 gives full throttle.
        Assert.Equal(17, pilot.m_IMode);
        Assert.Equal(0, lander.m_StageCounter);
        Assert.Equal(0.3f, lander.m_Throttle);

        pilot.Update12();
        Assert.Equal(1, lander.m_StageCounter);
        Assert.NotEqual(17, pilot.m_IMode);
        Assert.NotEqual(1f, lander.m_Throttle);

        pilot.Update12();
        Assert.Equal(1f, lander.m_Throttle);
    }
}
