/*
 * Checks when scenario events fire from tags such as EMT>_30 or LON<_170, inside a launched
 * flight. Events adds a manager to the shell's world, Helper builds an event that shows a text,
 * and the texts come back through MasterClass.PopupCreated, so the collected list tells what ran
 * and when. The longitude tests bypass the frame loop: they write the craft's last and present
 * longitude and ask Triggered directly.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Missions;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>The scenario event list in the shell's Earth-orbit flight.</summary>
public class EventManagerTests
{
    static EventManager Events(ShellHarness a_Shell)
    {
        var events = a_Shell.World.Create("Events").Add<EventManager>();
        a_Shell.Frame();
        return events;
    }

    static EventManager.OvEvent Helper(string a_Tag, string a_Text) =>
        new()
        {
            m_EventTag = a_Tag,
            m_Command = EventManager.eCommand.SHOWHELPER,
            m_Comment = a_Text,
            m_Data = 2,
        };

    [Fact]
    public void A_played_once_event_runs_once_and_two_that_hold_together_run_on_two_frames()
    {
        using var shell = new ShellHarness();
        shell.LaunchFlight();
        var events = Events(shell);
        var popups = new List<string>();
        MasterClass.PopupCreated += popups.Add;
        try
        {
            // The condition already holds at mission time 0, so both events are due together and
            // only the manager's own pacing puts them on separate frames.
            Assert.True(events.AddEvent(Helper("EMT>_-1", "first")));
            Assert.True(events.AddEvent(Helper("EMT>_-1", "second")));
            Assert.True(shell.FramesUntil(() => popups.Contains("first"), 400) > 0);
            Assert.True(MasterClass.m_MasterFrame >= 100);
            Assert.DoesNotContain("second", popups);
            shell.Frame();
            Assert.Contains("second", popups);
            // Ten further frames would reveal a repeat; the empty list shows that an event is
            // removed once it has run.
            shell.Frame(10);
            Assert.Equal(1, popups.Count(p => p == "first"));
            Assert.Empty(events.m_EventList);
        }
        finally
        {
            // This makes a new delegate, but it equals the subscribed one because target and
            // method are the same, so the removal works. The event is static and would otherwise
            // keep feeding this list.
            MasterClass.PopupCreated -= popups.Add;
        }
    }

    [Fact]
    public void A_tag_without_a_number_adds_nothing_and_the_wrap_at_180_degrees_is_no_crossing()
    {
        using var shell = new ShellHarness();
        var craft = shell.LaunchFlight();
        var events = Events(shell);
        // The part after the underscore must parse as a number; otherwise AddEvent returns false
        // and leaves the list as it was.
        Assert.False(events.AddEvent(Helper("ALT>_high", "never")));
        Assert.Empty(events.m_EventList);

        var westward = Helper("LON<_170", "west");
        events.AddEvent(westward);
        // Longitudes are in radians, 57.29578 degrees to each. From 179 to -179 the number falls
        // past 170, yet the craft has only moved 2 degrees east over the date line.
        craft.m_OldLongitude = 179f / 57.29578f;
        craft.m_Longitude = -179.0 / 57.29578;
        Assert.False(westward.Triggered());
        // From 171 to 169 degrees is a true westward crossing of 170.
        craft.m_OldLongitude = 171f / 57.29578f;
        craft.m_Longitude = 169.0 / 57.29578;
        Assert.True(westward.Triggered());
    }

    [Fact]
    public void A_prime_meridian_event_waits_for_an_eastward_crossing_not_for_a_first_frame_that_starts_at_zero()
    {
        using var shell = new ShellHarness();
        var craft = shell.LaunchFlight();
        var events = Events(shell);
        var east = Helper("LON>_0", "east");
        events.AddEvent(east);
        // A world just built: the longitude of the last frame is still 0 and the craft stands east of it.
        craft.m_OldLongitude = 0;
        craft.m_Longitude = 0.01;
        Assert.False(east.Triggered());
        // About 0.57 degrees west to 0.57 degrees east: the old longitude lies below zero and the
        // new one above, which makes an eastward crossing. The same move reversed must not fire.
        craft.m_OldLongitude = -0.01f;
        craft.m_Longitude = 0.01;
        Assert.True(east.Triggered());
        craft.m_OldLongitude = 0.01f;
        craft.m_Longitude = -0.01;
        Assert.False(east.Triggered());
    }

    [Fact]
    public void A_mission_time_event_runs_once_on_the_first_frame_from_100_past_its_time()
    {
        using var shell = new ShellHarness();
        shell.LaunchFlight();
        var events = Events(shell);
        var popups = new List<string>();
        MasterClass.PopupCreated += popups.Add;
        try
        {
            var late = Helper("EMT>_30", "thirty");
            late.m_PlayOnce = true;
            events.AddEvent(late);
            // The time condition holds from here on, so only the frame count can keep the event
            // back. Starting at 50, forty frames reach about 90, still short of 100.
            MasterClass.m_ElapsedMissionTime = 31;
            MasterClass.m_MasterFrame = 50;
            shell.Frame(40);
            Assert.Empty(popups);
            shell.FramesUntil(() => popups.Count > 0, 100);
            Assert.Equal(new[] { "thirty" }, popups);
            Assert.InRange(MasterClass.m_MasterFrame, 100, 102);
            shell.Frame(20);
            Assert.Single(popups);
        }
        finally
        {
            MasterClass.PopupCreated -= popups.Add;
        }
    }
}
