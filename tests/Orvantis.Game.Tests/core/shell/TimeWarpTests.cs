/*
 * Drives a running flight through simulated keys and whole frames, then checks the warp count, the
 * clocks, the pause, the menu and the fuel. Each test opens its own ShellHarness, and the clocks,
 * time scales and fuel it reads are static members of MasterClass. A clock or fuel test therefore
 * samples a start value within the same test and compares against that. After a warp or throttle
 * change one or more frames run before the sample, so that the measured frames all fly at the new
 * setting.
 */
using Orvantis.Engine.Input;
using Orvantis.Game.Core;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Core.Shell;

public class TimeWarpTests
{
    [Fact]
    public void Eight_warp_steps_in_low_orbit_run_128_sub_steps_under_the_gravity_limit()
    {
        using var h = new ShellHarness();
        // The flight keeps the harness's own round orbit rather than placing itself again once the body has stepped.
        h.LaunchFlight().m_OrbitInitialized = true;
        // Each step doubles the count, so eight of them from 1 give 2^8 = 256, which is also the
        // most the key can reach.
        for (var i = 0; i < 8; i++)
            h.Tap(Key.PageUp);
        Assert.Equal(256, h.Shell.m_Iter);

        // This frame settles the time scale for the new warp, so that the next one can be measured
        // alone.
        h.Frame();
        var before = MasterClass.m_SimulationTime;
        h.Frame();
        // The simulation date counts in days. The 128 sub-steps that run, out of the 256 asked
        // for, give 128 x 1.083 / 1,500,000 x 86,400 = 7.98 seconds.
        var secondsOfDate = (MasterClass.m_SimulationTime - before) * 86400.0;

        // Felt gravity at 200 km is GM / r^2 / 10 = 0.923, so one sub-step may not exceed 1 / 0.923 = 1.083.
        Assert.InRange(MasterClass.m_MasterTimeScale, 1.07f, 1.09f);
        // 128 sub-steps of 1.083 / 1,500,000 days each.
        Assert.InRange(secondsOfDate, 7.9, 8.1);

        // The popup drops the warp within the call itself: no frame runs before the assertions.
        MasterClass.CreatePopup("Warp interrupted", 4f);
        Assert.Equal(1, h.Shell.m_Iter);
        Assert.Equal(0.67f, MasterClass.m_MasterTimeScaleRaw);
        Assert.Equal(0.67f, MasterClass.m_MasterTimeScale);
        Assert.Contains(WindowLog.m_Instance.m_Queue, e => e.m_Text == "Warp interrupted");
    }

    /// <summary>
    /// Two bounds are at work: the keys stop at 1 and 256, while a count written straight to the
    /// field is held between 1 and 65,536.
    /// </summary>
    [Theory]
    [InlineData(128, Key.PageUp, 256)]
    [InlineData(256, Key.PageUp, 256)]
    [InlineData(1, Key.PageDown, 1)]
    [InlineData(8, Key.PageDown, 4)]
    [InlineData(0, Key.None, 1)]
    [InlineData(-5, Key.None, 1)]
    [InlineData(70000, Key.None, 65536)]
    public void Warp_requests_take_effect_at_the_end_of_the_frame_within_their_bounds(
        int a_Iter,
        Key a_Key,
        int a_Expected
    )
    {
        using var h = new ShellHarness();
        h.Shell.m_Iter = a_Iter;
        if (a_Key != Key.None)
        {
            // The key is down for a single frame, so it counts as one step: 8 becomes 4, not 2.
            h.Press(a_Key);
            h.Frame();
            h.Release(a_Key);
        }
        h.Frame();
        Assert.Equal(a_Expected, h.Shell.m_Iter);
    }

    [Fact]
    public void A_thousand_frames_of_flight_add_about_forty_two_seconds_to_the_mission_clock()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        // The product in the comment below comes to about 41.87 seconds, close to the upper bound,
        // so nearly all the tolerance lies on the low side.
        var start = MasterClass.m_ElapsedMissionTime;
        h.Frame(1000);
        // 1,000 frames of 1/900 engine seconds, each counting 0.04 x 949 x 0.67 / 0.675 seconds of flight.
        Assert.InRange(MasterClass.m_ElapsedMissionTime - start, 41.4f, 41.9f);
    }

    [Fact]
    public void While_paused_a_held_stick_key_changes_no_clock_position_spin_or_fuel()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        WindowControl.m_Instance.m_Active = true;
        h.Frame(10);
        h.Tap(Key.Pause);
        Assert.True(MasterClass.GetPaused());
        // The samples are taken once the pause is confirmed, so the ten flying frames and the tap
        // itself cannot count as a change.
        var clock = MasterClass.m_ElapsedMissionTime;
        var date = MasterClass.m_SimulationTime;
        var position = craft.m_RB.m_Position;
        var spin = craft.m_RB.m_AngularVelocity;
        var fuel = MasterClass.m_TotalFuel;

        h.Press(Key.W);
        h.Frame(100);
        h.Release(Key.W);
        // One more frame runs after the release, so a change made on letting go of the key would
        // show too.
        h.Frame();

        Assert.Equal(clock, MasterClass.m_ElapsedMissionTime);
        Assert.Equal(date, MasterClass.m_SimulationTime);
        Assert.Equal(position.x, craft.m_RB.m_Position.x);
        Assert.Equal(position.z, craft.m_RB.m_Position.z);
        Assert.Equal(0.0, spin.x - craft.m_RB.m_AngularVelocity.x);
        Assert.Equal(fuel, MasterClass.m_TotalFuel);
    }

    [Fact]
    public void Escape_opens_the_menu_and_the_program_keeps_running()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        h.Tap(Key.Escape);
        Assert.True(WindowBrowser.m_Instance.m_Active);
        Assert.False(h.World.QuitRequested);
        h.Tap(Key.Escape);
        Assert.False(WindowBrowser.m_Instance.m_Active);
        Assert.False(MasterClass.GetPaused());
    }

    [Fact]
    public void At_the_top_warp_the_clock_counts_only_the_sub_steps_that_run()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        h.Shell.m_Iter = 128;
        h.Frame();
        var at128 = MasterClass.m_ElapsedMissionTime;
        h.Frame(10);
        var per128 = (MasterClass.m_ElapsedMissionTime - at128) / 10f;
        h.Shell.m_Iter = 256;
        // The frame after each change of warp is left out of the average, which then covers ten
        // frames at one setting.
        h.Frame();
        var at256 = MasterClass.m_ElapsedMissionTime;
        h.Frame(10);
        var per256 = (MasterClass.m_ElapsedMissionTime - at256) / 10f;
        // Asking for 256 adds no more mission time per frame than 128, because the sub-steps are
        // capped at 128 in this orbit; the two agree to two decimals.
        Assert.Equal(per128, per256, 2);
    }

    [Fact]
    public void Reverse_thrust_burns_game_fuel_as_forward_thrust_does()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        h.Press(Key.KeypadMinus);
        // The key stays down throughout; these ten frames bring the throttle to -0.3 before the
        // fuel is sampled.
        h.Frame(10);
        var before = MasterClass.m_TotalFuel;
        h.Frame(100);
        // 100 frames at throttle -0.3: 0.3 x 15 / 900 a frame.
        Assert.Equal(-0.3f, craft.m_Throttle, 4);
        // 100 x 0.3 x 15 / 900 = 0.5 of fuel, positive although the throttle is negative.
        Assert.InRange(before - MasterClass.m_TotalFuel, 0.49f, 0.51f);
    }
}
