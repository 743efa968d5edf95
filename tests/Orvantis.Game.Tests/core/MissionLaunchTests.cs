/*
 * Checks how the shell launches, replaces and ends missions, and what it leaves alone when a
 * mission or saved game cannot be loaded. Each test builds its own ShellHarness, which in most of
 * them puts the TestOrbit flight in orbit with LaunchFlight; the test then calls MainApp directly
 * and steps frames only where an effect needs time. Results are read from MasterClass's static
 * fields, the harness's in-memory preferences and the log lines it keeps. Creating the harness
 * resets MasterClass, so it must come before a test sets or reads those fields.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Missions.Saves;
using Xunit;

namespace Orvantis.Game.Tests.Core;

public class MissionLaunchTests
{
    [Fact]
    public void An_unknown_mission_name_keeps_the_flight_and_the_restart_button()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        h.Shell.LoadAndRunMission("NoSuchMission");
        // The check is made a few frames later, so a craft that was only marked for removal by the
        // failed launch would be gone by then.
        h.Frame(3);
        Assert.Same(craft, MasterClass.m_MainSpaceCraft);
        Assert.True(Alive.Is(craft));
        // The stored name must still be the flight's and not the one just asked for.
        Assert.Equal(ShellHarness.FlightName, h.Preferences.GetString("CurrentMission", ""));
        // Logged does an ordinal substring search, so this text has to match the logged line
        // letter for letter.
        Assert.True(h.Logged("This sceneario [NoSuchMission] doesnt seem to exist ! "));

        h.Shell.restart();
        h.Frame();
        Assert.NotSame(craft, MasterClass.m_MainSpaceCraft);
        Assert.NotNull(MasterClass.m_MainSpaceCraft);
    }

    sealed class Events : Orvantis.Engine.Net.IAnalytics
    {
        /// <summary>
        /// Names are kept in order and with duplicates, so comparing the whole list also fails when
        /// an event is sent twice.
        /// </summary>
        public readonly List<string> Sent = new();

        public void CustomEvent(string name) => Sent.Add(name);
    }

    [Theory]
    [InlineData(ShellHarness.FlightName, true)]
    [InlineData("NoSuchMission", false)]
    public void A_launch_by_name_sends_its_event_raises_the_light_overlay_and_keeps_the_name(
        string a_Name,
        bool a_Exists
    )
    {
        using var h = new ShellHarness();
        var events = new Events();
        h.World.Analytics = events;
        // These three are put to the opposite of what a launch should leave, after the harness has
        // run its start-up frame, so the checks below can only be met by the launch itself.
        MasterClass.m_StartedLoading = false;
        MasterClass.m_PopUp = 0f;
        MasterClass.m_MissionActive = false;
        // Logged searches every line kept so far; a "LoadScenario: " line from start-up would
        // otherwise spoil the case that expects none.
        h.LogLines.Clear();
        h.Shell.LoadAndRunMission(a_Name);
        Assert.Equal(new[] { a_Name }, events.Sent);
        Assert.True(MasterClass.m_StartedLoading);
        // No frame has run since the call, so the overlay still holds exactly the value the launch
        // gave it.
        Assert.Equal(0.2f, MasterClass.m_PopUp);
        // The shell takes over the name even when no such mission exists, unlike the
        // "CurrentMission" preference checked in the first test.
        Assert.Equal(a_Name, h.Shell.m_MissionName);
        Assert.True(h.Logged("=======LoadAndRunMission!!!" + a_Name));
        Assert.True(h.Logged("Looking for scenario : " + a_Name));
        Assert.Equal(a_Exists, MasterClass.m_MissionActive);
        Assert.Equal(a_Exists, h.Logged("LoadScenario: "));
        // The template's copy leaves the scene once the world is built from it.
        h.Frame();
        Assert.Null(h.World.Find(a_Name + "(Clone)"));
    }

    [Fact]
    public void Game_over_asks_for_its_menu_at_once_and_lets_the_flight_run()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        // Paused first, so that the check below shows GameOver lifting the pause.
        MasterClass.SetPaused(true);
        h.Shell.GameOver();
        Assert.True(h.Shell.m_MapMode);
        Assert.False(MasterClass.GetPaused());
        Assert.True(MasterClass.m_SimulationOn);
        Assert.Equal(MainApp.MENU_MODE.GameOver_Menu, h.Shell.m_TargetMenuMode);
        Assert.Contains(h.LogLines, l => l.Text == "GameOver----------------------------------");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_saved_game_that_cannot_be_read_leaves_the_flight_alone(string a_Contents)
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        // Null means there is no file at all, an empty string a file with nothing in it; both must
        // end the same way.
        if (a_Contents != null)
            DataFiles.WriteAtomically(SaveLoad.PathOf("Broken"), a_Contents);
        h.Shell.LoadAndRunMissionNew("Broken");
        h.Frame(2);
        Assert.Same(craft, MasterClass.m_MainSpaceCraft);
        Assert.True(Alive.Is(craft));
        Assert.Single(MasterClass.m_SpaceCraft);
    }

    [Fact]
    public void A_passed_mission_is_marked_under_the_name_of_its_template_copy()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        // The harness starts the store with 100, so reading 77 back shows that ending the mission
        // wrote the current fuel.
        MasterClass.m_TotalFuel = 77f;
        h.Shell.quitGame("DOCKED", true, 0f);
        h.Shell.quitGame("LANDED", true, 0f);
        // The key carries "(Clone)" because the pass goes under the name of the scene object
        // copied from the template, not under the name used to launch it.
        Assert.Equal(1f, h.Preferences.GetFloat(ShellHarness.FlightName + "(Clone)", 0f));
        Assert.Equal(77f, h.Preferences.GetFloat("FUEL", 0f));
        Assert.Equal("LANDED", h.Shell.m_GameOverReason);
        Assert.Equal(1f, MasterClass.m_CurrentScenario.m_Score);
    }

    [Fact]
    public void A_second_end_keeps_the_running_game_over_timer_and_marks_the_pass_again()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        h.Shell.quitGame("DOCKED", true, 0f);
        // The timer has to move on before the second end; otherwise a timer started afresh could
        // not be told from one left running.
        h.Frame(40);
        var timer = MasterClass.m_GameOverTimer;
        Assert.True(timer >= 40f);
        h.Shell.quitGame("LANDED", true, 0f);
        // No frame runs between the two readings, so the values must be exactly equal.
        Assert.Equal(timer, MasterClass.m_GameOverTimer);
        // This line is logged at each passed end, so a count of two shows that the second call
        // went through the marking again.
        Assert.Equal(2, h.LogLines.Count(l => l.Text == "current name = " + ShellHarness.FlightName + "(Clone)"));
        Assert.Equal("LANDED", h.Shell.m_GameOverReason);
    }

    [Fact]
    public void A_failed_end_stores_the_fuel_but_marks_no_pass()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        MasterClass.m_TotalFuel = 33f;
        MasterClass.m_Crashed = true;
        h.Shell.quitGame("GAME OVER", false, 0f);
        Assert.Equal(33f, h.Preferences.GetFloat("FUEL", 0f));
        // GetFloat returns its default of 0 for a missing key, so this holds when no pass was
        // written.
        Assert.Equal(0f, h.Preferences.GetFloat(ShellHarness.FlightName + "(Clone)", 0f));
        Assert.True(MasterClass.m_Crashed);
        Assert.True(MasterClass.m_GameOver);
        Assert.False(MasterClass.GetPaused());
    }

    [Fact]
    public void Launching_from_the_cockpit_camera_leaves_it_and_clears_the_old_craft()
    {
        using var h = new ShellHarness();
        var old = h.LaunchFlight();
        var rig = MasterClass.m_CameraManager;
        rig.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_Virtual);
        // Confirms that the switch took effect; without it the check after the second launch could
        // pass with the rig never having been in this mode.
        Assert.Equal((int)CameraManager.eCameraMode.eCamera_Mode_Virtual, rig.GetCameraMode());
        var craft = h.LaunchFlight();
        Assert.NotEqual((int)CameraManager.eCameraMode.eCamera_Mode_Virtual, rig.GetCameraMode());
        // The old craft must be gone from the scene, and the next check makes sure it is off the
        // static list as well.
        Assert.False(Alive.Is(old));
        Assert.Single(MasterClass.m_SpaceCraft);
        Assert.Same(craft, MasterClass.m_MainSpaceCraft);
    }

    [Fact]
    public void The_menu_follows_five_hundred_GUI_passes_after_a_mission_end()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        h.Shell.quitGame("GAME OVER", false, 0f);
        // The timer advances on each GUI pass, two to a frame: 249 frames make 498 passes, and the
        // 250th reaches 500.
        h.Frame(249);
        Assert.False(h.Shell.m_MapMode);
        h.Frame(1);
        Assert.True(h.Shell.m_MapMode);
        Assert.Equal(MainApp.MENU_MODE.GameOver_Menu, h.Shell.m_TargetMenuMode);
    }

    [Fact]
    public void Missions_launch_any_number_of_times_in_one_run()
    {
        using var h = new ShellHarness();
        SpaceCraft last = null;
        for (var i = 0; i < 4; i++)
        {
            var craft = h.LaunchFlight();
            // In the first round last is null, so this also proves that a craft came up at all.
            Assert.NotSame(last, craft);
            Assert.Single(MasterClass.m_SpaceCraft);
            last = craft;
        }
        Assert.False(h.Shell.m_IntroMode);
    }
}
