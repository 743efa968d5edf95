/*
 * Flies the real mission in a test harness and checks what script statements do to the craft, the
 * camera, the popups, the clock and the loading of missions. Tests of a running script go through
 * Fly, which puts the script in a static field, launches, and returns when the script is about to
 * run its first tested statement. From there the interpreter runs one top-level statement a frame,
 * so the counts given to Frame follow the order of the statements. Results come back from the
 * craft, from the static MasterClass through Host and Number, and from the harness log through
 * Errors and Logged.
 */
using Orvantis.Engine.Content;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Controls;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Guidance;
using Orvantis.Game.Missions;
using Orvantis.Game.Script;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Script;

/// <summary>Scripts in the real mission: a flight in a circular 200 km Earth orbit, its script given in place of the scenario's.</summary>
public class GameStatementTests
{
    /// <summary>
    /// The asset is named with the path the game builds from a bare name, so "OrbitScript" becomes
    /// "Scenarios/OrbitScript", and it carries the text as UTF-8 bytes.
    /// </summary>
    static TextAsset Script(string a_Name, string a_Text) =>
        new(GameResources.ScenarioPath(a_Name), System.Text.Encoding.UTF8.GetBytes(a_Text));

    // The script waits for this frame, so that the test begins it once the flight has settled in its orbit.
    const int StartFrame = 150;

    /// <summary>
    /// Returns the craft once the wait is over, so that the caller's first Frame() runs the first
    /// statement of a_Script. a_Setup changes the craft after the launch but while the script still
    /// waits, so the statements find its displays, switches or cockpit in place.
    /// </summary>
    static SpaceCraft Fly(ShellHarness a_Harness, string a_Script, Action<SpaceCraft> a_Setup = null)
    {
        // The static field has to be filled before LaunchFlight, which builds the mission with it.
        // Setting `started` takes a frame of its own after the loop, which gives the tests an
        // exact point to count from.
        ObsoleteMissionControl.s_ScriptInPlaceOfScenario = Script(
            "Test",
            "while (getframe() < " + StartFrame + ") : wend : started = 1; " + a_Script
        );
        var craft = a_Harness.LaunchFlight();
        a_Setup?.Invoke(craft);
        // The next frame runs the test's first statement.
        a_Harness.FramesUntil(
            () => Host.m_Basic.NumericVariables.Any(v => v.Name == "started" && v.Value == 1),
            3 * StartFrame
        );
        return craft;
    }

    /// <summary>
    /// The list fills as popups appear, so it must be taken before the frames that show them; a
    /// popup raised earlier is not in it.
    /// </summary>
    static List<string> Popups()
    {
        var popups = new List<string>();
        MasterClass.PopupCreated += popups.Add;
        return popups;
    }

    /// <summary>
    /// Looked up anew at each use, because a launch or LoadMission may put another host in the
    /// static field.
    /// </summary>
    static ObsoleteMissionControl Host => (ObsoleteMissionControl)MasterClass.m_ObsoleteMissionControlScript;

    /// <summary>
    /// Single throws when the name is absent or listed twice, so a misspelled variable fails the
    /// test and does not pass for 0.
    /// </summary>
    static double Number(string a_Name) => Host.m_Basic.NumericVariables.Single(v => v.Name == a_Name).Value;

    /// <summary>
    /// Lines of other levels are left out, such as the notice about a missing script: the Load test
    /// finds that one with Logged and still expects no errors here.
    /// </summary>
    static IEnumerable<string> Errors(ShellHarness a_Harness) =>
        a_Harness.LogLines.Where(l => l.Level == Engine.LogLevel.Exception).Select(l => l.Text);

    /// <summary>
    /// Altitude is measured from the ground and the apsides from the centre of the Earth: the same
    /// orbit reads about 200 from getaltitude() and the Earth's radius plus about 200 from
    /// getapsis() and getperiapsis(). The script stays in its while loop until prograded() reports
    /// the turn as done, and then reads the program and sets the time warp.
    /// </summary>
    [Fact]
    public void The_craft_functions_read_the_orbit_in_kilometres_and_a_guidance_program_turns_the_craft()
    {
        using var h = new ShellHarness();
        var craft = Fly(
            h,
            "alt = getaltitude(); ap = getapsis(); pe = getperiapsis(); "
                + "setagc(20); while (prograded() < 1) : wend : turned = getframe(); program = getagc(); "
                + "settimecompression(1); : idle: goto idle"
        );
        // The cursor comes to the idle label when the statements before it have run, so the test
        // need not know how many frames the turn takes; 3000 is the ceiling.
        h.FramesUntil(() => Host.m_Basic.CodeParser.CurrentToken is Quorwell.MissionLanguage.Tokens.LabelToken, 3000);
        Assert.InRange(Number("alt"), 198, 202);
        var radiusKm = ShellHarness.EarthRadius / 1000;
        Assert.InRange(Number("ap"), radiusKm + 180, radiusKm + 220);
        Assert.InRange(Number("pe"), radiusKm + 180, radiusKm + 220);
        Assert.True(craft.m_Prograded);
        Assert.True(Number("turned") > 31);
        Assert.Equal(AutopilotProgramNumber.Prograde, craft.m_Autopilot.m_Mode);
        Assert.Equal(16, h.Shell.m_Iter);
        Assert.Empty(Errors(h));
    }

    /// <summary>
    /// Both rows expect the autopilot itself to be on the prograde program, so the 100 is a matter
    /// of what getagc() reports and not of setagc(20) having failed.
    /// </summary>
    [Theory]
    // A computer that stands by reads 100 whatever program the autopilot flies; awake, it reads that program.
    [InlineData(true, 100)]
    [InlineData(false, AutopilotProgramNumber.Prograde)]
    public void Getagc_reads_the_running_program_once_the_computer_is_awake(bool a_StandBy, int a_Read)
    {
        using var h = new ShellHarness();
        // The assignment to x spends a frame between setting the program and reading it back.
        Fly(h, "setagc(20); x = 0; program = getagc(); : idle: goto idle", c => c.m_AGC.m_StandBy = a_StandBy);
        h.FramesUntil(() => Host.m_Basic.CodeParser.CurrentToken is Quorwell.MissionLanguage.Tokens.LabelToken, 300);
        Assert.Equal(AutopilotProgramNumber.Prograde, MasterClass.m_MainSpaceCraft.m_Autopilot.m_Mode);
        Assert.Equal(a_Read, Number("program"));
    }

    /// <summary>
    /// The four statements take a frame each: the warp on the first, the assignments on the second
    /// and third with the warp still at 16, and printf on the fourth. By the fifth frame the value
    /// is back at 1, so it is the popup that ends the warp and not the passing of statements.
    /// </summary>
    [Fact]
    public void A_time_warp_set_by_a_script_lasts_until_the_next_popup()
    {
        using var h = new ShellHarness();
        Fly(h, "settimecompression(1); x = 1; x = 2; printf(x);");
        h.Frame();
        Assert.Equal(16, h.Shell.m_Iter);
        h.Frame(2);
        Assert.Equal(16, h.Shell.m_Iter);
        h.Frame(2);
        Assert.Equal(1, h.Shell.m_Iter);
    }

    /// <summary>
    /// The first popup leaves the script running, so w is set and the loop goes round while it is
    /// on screen. The loop lasts 200 frames, longer than the 110 to 116 the popup stays, so the
    /// first one is gone before printfok(2) opens the second.
    /// </summary>
    [Fact]
    public void A_popup_closes_after_about_113_frames_and_a_waiting_one_holds_script_and_clock_until_Next()
    {
        using var h = new ShellHarness();
        Fly(h, "printf(1); w = (getframe() + 200); while (getframe() < w) : wend : printfok(2); f = getframe();");
        h.Frame();
        Assert.True(MasterClass.m_MissionPopup);
        var frames = h.FramesUntil(() => !MasterClass.m_MissionPopup, 400);
        Assert.InRange(frames, 110, 116);

        Assert.True(h.FramesUntil(() => MasterClass.m_WaitingForOK, 300) > 0);
        // Fifty harness frames pass, yet the master frame stands still and f keeps its 0, because
        // a popup that waits for OK stops both. A script that measures time with getframe() does
        // not see the pause.
        var frame = MasterClass.m_MasterFrame;
        h.Frame(50);
        Assert.Equal(frame, MasterClass.m_MasterFrame);
        Assert.Equal(0, Number("f"));
        // The button's place depends on the popup's height, and that on the font size of the skin
        // in use, so the rectangle is computed with the game's own methods. Without a skin in the
        // shell the default one is taken.
        var skin = h.Shell.m_GUISkin ?? h.Host.Gui.Context.DefaultSkin;
        h.Click(MainApp.PopupButtonRect(750, MainApp.PopupHeight(skin.Window.FontSize)));
        h.Frame(3);
        Assert.False(MasterClass.m_WaitingForOK);
        Assert.True(Number("f") > frame);
    }

    /// <summary>
    /// The first three frames take x = 5, the failed Load and printf(x), whose 5 shows that the old
    /// script kept its variables. The second Load replaces that script, so its printf(9) does not
    /// show. In the new one (x + 0) yields 0 and not 5.
    /// </summary>
    [Fact]
    public void Load_runs_the_new_script_with_fresh_variables_and_a_missing_name_leaves_the_old_one_running()
    {
        using var h = new ShellHarness();
        h.Resources.AddText("Scenarios/Second", "x = (x + 0); printf(x);");
        var popups = Popups();
        Fly(h, "x = 5; Load(\"NoSuchScript\"); printf(x); Load(\"Second\"); printf(9);");
        h.Frame(3);
        Assert.True(h.Logged("There is no mission script Scenarios/NoSuchScript.txt"));
        Assert.Equal(new[] { "5" }, popups);
        h.Frame(4);
        Assert.Equal(new[] { "5", "0" }, popups);
        Assert.Equal("Scenarios/Second", Host.m_ScriptSource.Name);
        Assert.Equal(0, Number("x"));
        Assert.Empty(Errors(h));
    }

    /// <summary>
    /// The identity of the craft tells the two cases apart: a rebuilt world has another main craft,
    /// while with option 30 set the same craft flies on under a new script. Two frames are enough
    /// for the latter, one for LoadMission and one for y = 7.
    /// </summary>
    [Fact]
    public void LoadMission_rebuilds_the_world_and_with_option_30_runs_only_the_missions_script()
    {
        using var h = new ShellHarness();
        h.Resources.AddText("Scenarios/OrbitScript", "y = 7;");
        h.Resources.AddTemplate(
            GameResources.ScenarioPath("ScriptOnly"),
            o => o.Add<Scenario>().m_MissionControl = Script("OrbitScript", "y = 7;")
        );
        var craft = Fly(h, "LoadMission(\"TestOrbit\");");
        h.Frame(2);
        Assert.NotSame(craft, MasterClass.m_MainSpaceCraft);

        ConfigOptions.Instance.m_Option[30] = true;
        // The idle loop keeps the launched script going, so the change of m_ScriptSource comes
        // from LoadMission and not from a script that had ended.
        craft = Fly(h, "LoadMission(\"ScriptOnly\"); : idle: goto idle");
        h.Frame(2);
        Assert.Same(craft, MasterClass.m_MainSpaceCraft);
        Assert.Equal("Scenarios/OrbitScript", Host.m_ScriptSource.Name);
        Assert.Equal(7, Number("y"));
        Assert.Empty(Errors(h));
    }

    /// <summary>
    /// The n = 1 behind the faulty statement shows that the script goes on to the next one.
    /// Displays are counted from 0 with the left one first, so setrightmfd(2) fails for want of
    /// display 1, although 2 is a valid page.
    /// </summary>
    [Theory]
    [InlineData("setleftmfd(50);", "setleftmfd: 50 is no display page")]
    [InlineData("setrightmfd(2);", "setrightmfd: the main craft has no display 1")]
    [InlineData("setswitchon(600);", "setswitchon: switch 600 is not on the switch board")]
    public void A_bad_number_is_a_script_error_that_names_the_statement_and_the_craft_flies_on(
        string a_Script,
        string a_Error
    )
    {
        using var h = new ShellHarness();
        var craft = Fly(h, a_Script + " n = 1;");
        h.Frame(3);
        Assert.Contains(Errors(h), e => e.Contains(a_Error, StringComparison.Ordinal));
        Assert.Equal(1, Number("n"));
        Assert.True(Engine.Scene.Alive.Is(craft));
    }

    /// <summary>
    /// The first frame logs the getswitch error and leaves the cursor on the semicolon; the second
    /// and third each log that a semicolon is no statement. Three frames thus give one error of the
    /// first kind and two of the second.
    /// </summary>
    [Fact]
    public void A_function_given_a_switch_off_the_board_stops_its_statement_there()
    {
        using var h = new ShellHarness();
        // Minus one is written as (0 - 1) because the language takes no sign in front of a number.
        var craft = Fly(h, "x = getswitch((0 - 1));");
        h.Frame(3);
        Assert.Single(Errors(h), e => e.Contains("getswitch: switch -1 is not on the switch board"));
        // The cursor stands on the ";" the statement did not reach, which is no statement.
        Assert.Equal(2, Errors(h).Count(e => e.Contains("Tokens.SpecialChars.SemicolonToken) !")));
        Assert.True(Engine.Scene.Alive.Is(craft));
    }

    /// <summary>
    /// The setup starts from values the script has to change, a throttle of 1 and a switch that is
    /// on, so the zeros at the end are the script's work. The 0.7 given to setengine arrives as 0.
    /// Ten frames cover the seven statements.
    /// </summary>
    [Fact]
    public void The_display_and_switch_statements_reach_the_craft()
    {
        using var h = new ShellHarness();
        var craft = Fly(
            h,
            "setleftmfd(2); setrightmfd(100); setswitchoff(192); "
                + "setengine(0.7); setemt(12.9); setcameracontrol(110); g = getswitch(192);",
            c =>
            {
                // The mission's own craft lacks display 1, so two are added; index 0 is the one
                // setleftmfd reaches.
                c.m_MFD = new[] { c.Object.Add<MFD>(), c.Object.Add<MFD>() };
                c.m_SwitchBoard.SetOn(Switches.Gear);
                c.m_Throttle = 1;
            }
        );
        h.Frame(10);
        Assert.Equal(2, craft.m_MFD[0].ActiveModule);
        Assert.Equal(0, craft.m_LeftPanelMode);
        Assert.Equal(4, craft.m_RightPanelMode);
        Assert.Equal(0, Number("g"));
        Assert.Equal(0, craft.m_Throttle);
        Assert.Empty(Errors(h));
    }

    /// <summary>
    /// Launches without Fly, which waits for `started` to become 1: a script that does not tokenize
    /// leaves m_Basic null, so nothing could set the variable.
    /// </summary>
    [Fact]
    public void A_script_that_does_not_tokenize_still_gives_a_fully_built_mission()
    {
        using var h = new ShellHarness();
        ObsoleteMissionControl.s_ScriptInPlaceOfScenario = Script("Test", "printf(\"never closed);");
        var craft = h.LaunchFlight();
        h.Frame(2);
        Assert.NotNull(craft);
        Assert.True(
            h.Logged("does not parse: " + Quorwell.MissionLanguage.Exceptions.BasicParserException.UNCLOSED_STRING)
        );
        Assert.True(h.Logged("Mission Apparently loaded"));
        Assert.Null(Host.m_Basic);
        Assert.True(h.Logged(" script compiler error "));
    }

    /// <summary>
    /// Both assets come from the same helper; what differs is the resource registered under the
    /// name and the text. The template gives null and a log line, while the .txt script gives back
    /// the very asset the scenario holds.
    /// </summary>
    [Fact]
    public void A_scenario_template_named_as_a_script_is_no_script()
    {
        using var h = new ShellHarness();
        h.Resources.AddTemplate(GameResources.ScenarioPath("Yamlish"), _ => { });
        h.Resources.AddText("Scenarios/Real", "x = 1;");
        var scenario = h.World.Create("Scenario").Add<Scenario>();
        scenario.m_MissionControl = Script("Yamlish", "components: {}");
        Assert.Null(ObsoleteMissionControl.ScriptFor(scenario));
        Assert.True(h.Logged("The mission script Scenarios/Yamlish is no .txt file"));
        scenario.m_MissionControl = Script("Real", "x = 1;");
        Assert.Same(scenario.m_MissionControl, ObsoleteMissionControl.ScriptFor(scenario));
    }

    /// <summary>
    /// The setup begins with module 5 and panel mode 3, which none of the four statements sets, so
    /// a value left alone can be told from one written: 100 puts the panel in mode 0 and keeps
    /// module 5, 101 keeps both.
    /// </summary>
    [Theory]
    // Module 2 on the left display and the pages; 99 the left panel's mode 2 only; 101 nothing at all.
    [InlineData("setleftmfd(2);", 2, 0)]
    [InlineData("setleftmfd(99);", 5, 2)]
    [InlineData("setleftmfd(101);", 5, 3)]
    [InlineData("setleftmfd(100);", 5, 0)]
    public void The_left_display_statement_sets_a_page_or_the_panel_by_its_number(
        string a_Statement,
        int a_Module,
        int a_PanelMode
    )
    {
        using var h = new ShellHarness();
        var craft = Fly(
            h,
            a_Statement + " setemt(12.9); : idle: goto idle",
            c =>
            {
                c.m_MFD = new[] { c.Object.Add<MFD>(), c.Object.Add<MFD>() };
                c.m_MFD[0].SetType(5);
                c.m_LeftPanelMode = 3;
            }
        );
        h.Frame(2);
        Assert.Equal(a_Module, craft.m_MFD[0].ActiveModule);
        Assert.Equal(a_PanelMode, craft.m_LeftPanelMode);
        // The mission clock takes whole seconds.
        Assert.InRange(MasterClass.m_ElapsedMissionTime, 12f, 12.9f);
        Assert.Empty(Errors(h));
    }

    /// <summary>
    /// The Frame calls walk through the script statement by statement, so adding or moving a
    /// statement shifts the checks behind it. An overlay target of 100 belongs to the closed panel
    /// and 0 to the open one.
    /// </summary>
    [Fact]
    public void The_camera_and_panel_statements_move_the_rig_and_the_lower_panel()
    {
        using var h = new ShellHarness();
        // Fetched before the launch and used after it, so the test relies on the flight keeping
        // this same camera manager.
        var rig = MasterClass.m_CameraManager;
        var craft = Fly(
            h,
            "setcameracontrol(110); closepabel(); setcameracomputer(); x = 1; setcameracontrol(110); openpanel(); "
                + "setcameraexternal(); : idle: goto idle",
            c =>
            {
                // A cockpit with one control, for switch 110, switched off so that only its table is read.
                var cockpit = h.World.Create("Cockpit", c.Object.Transform);
                cockpit.SetActive(false);
                c.m_VirtualCamComputerYaw = -3;
                c.m_VirtualCamComputerPitch = 70;
                c.m_VirtualCamComputerFOV = 45;
                c.m_VirtualCockpit = cockpit.Add<VirtualCockpit>();
                c.m_VirtualCockpit.m_VirtualControlPosition[110] = cockpit.Add<VirtualControl>();
            }
        );
        h.Frame();
        Assert.Equal(110, rig.m_ControlTarget);
        Assert.True(rig.m_ControlMode);
        h.Frame();
        Assert.Equal(100, MasterClass.m_VirtualPanelOverlayTarget);
        // Aiming at a control and closing the panel leave the camera external; setcameracomputer()
        // in the next frame is what switches to the virtual camera, with the craft's pitch of 70
        // and field of view of 45.
        Assert.Equal((int)CameraManager.eCameraMode.eCamera_Mode_External, rig.GetCameraMode());
        h.Frame();
        Assert.Equal((int)CameraManager.eCameraMode.eCamera_Mode_Virtual, rig.GetCameraMode());
        Assert.Equal(70, rig.m_HeadPitch);
        Assert.Equal(45, rig.m_VirtualFOV);
        // Pointing again at the control it points at changes nothing.
        rig.m_VirtualToControlInterpolator = 0;
        h.Frame(2);
        Assert.Equal(0, rig.m_VirtualToControlInterpolator);
        h.Frame(2);
        Assert.Equal(0, MasterClass.m_VirtualPanelOverlayTarget);
        Assert.Equal((int)CameraManager.eCameraMode.eCamera_Mode_External, rig.GetCameraMode());
        Assert.Empty(Errors(h));
    }
}
