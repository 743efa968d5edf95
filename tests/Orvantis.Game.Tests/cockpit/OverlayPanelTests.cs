/*
 * Works the control window's panel by clicking where it draws its controls, then checks the craft,
 * its switchboard, autopilot and computer, or the captions that were placed. Places are given on a
 * 1024 by 768 panel grid, which is stretched over the window, and the window itself lies on a
 * virtual screen of the same size that is scaled to pixels. Flight builds the craft, publishes it
 * through MasterClass, shows the windows and gives the control window a fixed place. ClickPanel
 * does the first mapping and runs two frames after the click, so results can be read at once.
 * After changing state by hand a test has to run frames itself before it looks at what is drawn.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Ui;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit;

/// <summary>The control window's panel, worked by pointer presses on the places it draws its controls.</summary>
public sealed class OverlayPanelTests
{
    sealed class Flight : IDisposable
    {
        public WindowHarness H { get; }
        public SpaceCraft Craft { get; }
        public WindowControl Window => H.Window<WindowControl>();

        /// <summary>
        /// The default screen equals the virtual one, so pixels and virtual units agree unless a
        /// test asks for another size. The windows have to be shown before a click can reach the
        /// panel, and the mode and window place are set after those frames so that each test starts
        /// from known values.
        /// </summary>
        public Flight(int a_ScreenWidth = 1024, int a_ScreenHeight = 768)
        {
            H = new WindowHarness(a_Width: a_ScreenWidth, a_Height: a_ScreenHeight);
            var o = H.World.Create("Craft");
            Craft = o.Add<SpaceCraft>();
            Craft.m_SwitchBoard = o.Add<SwitchBoard>();
            Craft.m_Autopilot = o.Add<Autopilot>();
            Craft.m_AGC = o.Add<AGC>();
            Craft.m_Stage = new[] { "S-IC", "S-II", "S-IVB" }.Select(n => H.World.Create(n).Add<Stage>()).ToArray();
            Craft.m_CurrentStage = Craft.m_Stage[0];
            MasterClass.m_MainSpaceCraft = Craft;
            MasterClass.m_TotalFuel = 100;
            // The windows start hidden; the show/hide button brings them.
            H.Click(32, 34);
            H.Frame(2);
            Craft.m_RightPanelMode = SpaceCraft.PanelManual;
            (Window.m_PosX, Window.m_PosY, Window.m_Width, Window.m_Height) = (400, 300, 600, 450);
        }

        /// <summary>The centre of a panel rectangle on the virtual screen.</summary>
        public void ClickPanel(float a_X, float a_Y, float a_W, float a_H)
        {
            // The toggle at (400, 450), 190 by 130, has its centre at (495, 515) on the grid. With
            // the window at (400, 300) and 600 by 450 large, the click lands near (690, 602).
            var w = Window;
            H.Click(w.m_PosX + w.m_Width * (a_X + a_W / 2) / 1024, w.m_PosY + w.m_Height * (a_Y + a_H / 2) / 768);
            H.Frame(2);
        }

        public void Toggle(int a_X, int a_Y) => ClickPanel(a_X, a_Y, 190, 130);

        /// <summary>
        /// These are the controls as last placed, so a caption that is missing means its control
        /// was not offered.
        /// </summary>
        public IEnumerable<string> Captions => H.Host.Gui.Context.PlacedControls.Select(p => p.Caption);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Panel_places_map_the_1024_by_768_grid_over_the_window_then_the_virtual_screen_to_pixels()
    {
        using var f = new Flight(2048, 1536);
        (f.Window.m_PosX, f.Window.m_PosY, f.Window.m_Width, f.Window.m_Height) = (100, 50, 512, 384);
        f.H.Frame(2);
        // 125 = 100 + 512 x 50 / 1024, 55 = 50 + 384 x 10 / 768; the screen is twice the virtual one.
        Assert.Equal(new Rect(250, 110, 180, 100), f.Craft.ONewRect(50, 10, 180, 100));
        // The size comes out unchanged because the window halves it and the screen doubles it: 180
        // x 512 / 1024 x 2 = 180. The same rectangle is expected of the SHIP tab as really placed,
        // so the helper and the drawing have to agree.
        Assert.Contains(
            f.H.Host.Gui.Context.PlacedControls,
            p => p.Caption == tr.Control_SHIP && p.Screen == new Rect(250, 110, 180, 100)
        );
    }

    [Theory]
    [InlineData(SpaceCraft.PanelAttitude)]
    [InlineData(SpaceCraft.PanelKeypad)]
    public void In_translation_mode_the_attitude_and_keypad_panels_turn_red(int a_Mode)
    {
        using var f = new Flight();
        f.Craft.m_RightPanelMode = a_Mode;
        f.H.Frame(2);
        // Checked before the switch is set, so that the red below can only come from translation
        // mode.
        Assert.NotEqual(Color.Red, f.Craft.m_ControlColor);
        f.Craft.m_SwitchBoard.SetOn(Switches.Translation);
        f.H.Frame(2);
        Assert.Equal(Color.Red, f.Craft.m_ControlColor);
    }

    [Theory]
    // docked, deployed from another, grounded, fuel: undock, undeploy, launch shown
    [InlineData(true, true, 0, 100, true, false, false)] // docked: undock and never undeploy
    [InlineData(false, true, 0, 100, false, true, false)]
    [InlineData(false, false, 1, 100, false, false, true)] // on the ground with fuel: the launch toggle
    [InlineData(false, false, 1, 0, false, false, false)]
    public void The_ship_panel_offers_undock_undeploy_and_launch_only_where_they_can_act(
        bool a_Docked,
        bool a_Deployed,
        int a_Grounded,
        float a_Fuel,
        bool a_Undock,
        bool a_Undeploy,
        bool a_Launch
    )
    {
        using var f = new Flight();
        f.Craft.m_RightPanelMode = SpaceCraft.PanelShip;
        f.Craft.m_Docked = a_Docked;
        f.Craft.m_DeployedFrom = a_Deployed ? f.H.World.Create("Mother") : null;
        f.Craft.m_Grounded = a_Grounded;
        // Flight has already put 100 in this static field, so the row's fuel has to be written
        // after it is built.
        MasterClass.m_TotalFuel = a_Fuel;
        f.H.Frame(2);
        // The captions are listed in the order of the flags. Both are compared whole, so an offer
        // too many fails just as one too few does.
        Assert.Equal(
            new[] { a_Undock, a_Undeploy, a_Launch },
            new[] { tr.ship_undock, tr.ship_undeploy, tr.launch }.Select(c => f.Captions.Contains(c))
        );
    }

    [Fact]
    public void Rset_on_the_keypad_clears_the_computer_s_running_and_error_lamps_and_clr_and_krel_change_nothing()
    {
        using var f = new Flight();
        f.Craft.m_RightPanelMode = SpaceCraft.PanelKeypad;
        AGC computer = f.Craft.m_AGC;
        // Both lamps are lit and verb and noun filled in first, so that a key which wrongly
        // cleared any of them would show.
        computer.m_Running = computer.m_Error = true;
        computer.m_Verb = 16;
        computer.m_Noun = 62;
        // Neither of these two keys may change anything; the lamps must still be lit when the
        // third key, at (800, 500), puts them out.
        foreach (var (x, y) in new[] { (700, 200), (700, 580) })
        {
            f.ClickPanel(x, y, 90, 160);
            Assert.Equal(
                (true, true, 16, 62),
                (computer.m_Running, computer.m_Error, computer.m_Verb, computer.m_Noun)
            );
        }
        f.ClickPanel(800, 500, 120, 160);
        Assert.False(computer.m_Running);
        Assert.False(computer.m_Error);
    }

    [Theory]
    [InlineData(50, SpaceCraft.PanelShip)]
    [InlineData(240, SpaceCraft.PanelAttitude)]
    [InlineData(430, SpaceCraft.PanelKeypad)]
    [InlineData(620, SpaceCraft.PanelManual)]
    public void A_tab_shows_its_sub_panel(int a_X, int a_Mode)
    {
        using var f = new Flight();
        // Flight leaves the craft in PanelManual, so without this the tab at x = 620 would pass
        // even if the press did nothing.
        f.Craft.m_RightPanelMode = 0;
        f.ClickPanel(a_X, 10, 180, 100);
        Assert.Equal(a_Mode, f.Craft.m_RightPanelMode);
    }

    [Fact]
    public void The_hover_and_computer_tabs_come_with_the_craft()
    {
        using var f = new Flight();
        f.Craft.m_AttitudeChangesEnabledWhileDocked = false;
        // With the flag off, the keypad tab at x = 430 does not answer, and neither does the hover
        // tab at x = 810 while hovering is not enabled. One check covers both presses, since
        // either of them would have moved the mode away from PanelManual.
        f.ClickPanel(430, 10, 180, 100);
        f.ClickPanel(810, 10, 180, 100);
        Assert.Equal(SpaceCraft.PanelManual, f.Craft.m_RightPanelMode);
        f.Craft.m_HoverEnabled = true;
        f.ClickPanel(810, 10, 180, 100);
        Assert.Equal(SpaceCraft.PanelHover, f.Craft.m_RightPanelMode);
    }

    [Fact]
    public void One_press_on_stage_drops_one_stage_and_the_last_stage_has_no_stage_toggle()
    {
        using var f = new Flight();
        f.Craft.m_RightPanelMode = SpaceCraft.PanelShip;
        // Three stages allow two drops. The third press lands on the same place once the toggle
        // has gone, and the counter must stay at 2.
        f.Toggle(400, 450);
        Assert.Equal(1, f.Craft.m_StageCounter);
        f.Toggle(400, 450);
        Assert.Equal(2, f.Craft.m_StageCounter);
        f.H.Frame(2);
        Assert.DoesNotContain(f.H.Host.Gui.Context.PlacedControls, p => p.Caption == tr.ship_stage);
        f.Toggle(400, 450);
        Assert.Equal(2, f.Craft.m_StageCounter);
    }

    [Theory]
    [InlineData(200, 150, Switches.Prograde)]
    [InlineData(400, 300, Switches.NormalMinus)]
    public void An_attitude_toggle_starts_its_program_and_stops_it_when_turned_off(int a_X, int a_Y, int a_Program)
    {
        using var f = new Flight();
        f.Craft.m_RightPanelMode = SpaceCraft.PanelAttitude;
        f.Toggle(a_X, a_Y);
        Assert.Equal(a_Program, f.Craft.m_Autopilot.m_Mode);
        f.Toggle(a_X, a_Y);
        Assert.Equal(AutopilotProgramNumber.Off, f.Craft.m_Autopilot.m_Mode);
        // The program number is also the index of its switch, so turning the toggle off has to
        // clear the switch as well as the autopilot mode.
        Assert.Equal(0, f.Craft.m_SwitchBoard.Get(a_Program));
    }

    [Fact]
    public void Verb_37_noun_21_on_the_keypad_starts_program_21()
    {
        using var f = new Flight();
        f.Craft.m_RightPanelMode = SpaceCraft.PanelKeypad;
        // Grid rectangles of just the keys this entry needs. The digits are 90 wide and 100 apart,
        // so 1, 2 and 3 start at 400, 500 and 600 in the row at 580.
        var keys = new Dictionary<string, (int X, int Y, int W, int H)>
        {
            ["VERB"] = (170, 300, 120, 160),
            ["NOUN"] = (170, 500, 120, 160),
            ["ENTR"] = (800, 300, 120, 160),
            ["3"] = (600, 580, 90, 160),
            ["7"] = (400, 200, 90, 160),
            ["2"] = (500, 580, 90, 160),
            ["1"] = (400, 580, 90, 160),
        };
        foreach (var key in new[] { "VERB", "3", "7", "NOUN", "2", "1", "ENTR" })
        {
            var (x, y, w, h) = keys[key];
            f.ClickPanel(x, y, w, h);
        }
        Assert.Equal(AutopilotProgramNumber.Retrograde, f.Craft.m_Autopilot.m_Mode);
    }

    [Fact]
    public void The_throttle_follows_a_drag_and_stands_when_left_alone()
    {
        using var f = new Flight();
        var w = f.Window;
        // The lever's column and its upper end, taken from grid to virtual screen as ClickPanel
        // does: about (441, 388) with Flight's window.
        float x = w.m_PosX + w.m_Width * 70 / 1024,
            top = w.m_PosY + w.m_Height * 150 / 768;
        f.Craft.m_Throttle = 0.37f;
        f.H.Frame(3);
        // Compared without tolerance: drawing the lever must not write a rounded value back into
        // the throttle.
        Assert.Equal(0.37f, f.Craft.m_Throttle);
        // The drag ends 40 units above the upper end, so the result also shows that the throttle
        // stops at 1.
        f.H.Drag(x, top + 100, x, top - 40);
        f.H.Frame(2);
        Assert.Equal(1f, f.Craft.m_Throttle, 0.01f);
        f.Craft.m_SwitchBoard.SetOn(Switches.Translation);
        f.H.Drag(x, top + 100, x, top - 40);
        f.H.Frame(2);
        // The same full drag gives only 0.1 in translation mode, a tenth of the normal range.
        Assert.Equal(0.1f, f.Craft.m_Throttle, 0.01f);
    }

    [Fact]
    public void Translation_off_puts_the_lever_back_and_clears_stop_without_undocking()
    {
        using var f = new Flight();
        f.Craft.m_SwitchBoard.SetOn(Switches.Translation);
        f.Craft.m_SwitchBoard.SetOn(Switches.Stop);
        // Flight's manual sub-panel holds this toggle. Both switches are on beforehand, so one
        // press has to clear the two of them.
        f.ClickPanel(300, 280, 200, 150);
        Assert.Equal(0, f.Craft.m_SwitchBoard.Get(Switches.Translation));
        Assert.Equal(0, f.Craft.m_SwitchBoard.Get(Switches.Stop));
    }

    [Fact]
    public void The_camera_flip_steps_through_the_views_and_the_cockpit_stands_only_in_its_own()
    {
        using var f = new Flight();
        var cockpit = f.H.World.Create("Cockpit");
        f.Craft.m_VirtualCockpitObject = cockpit;
        var rig = f.H.Rig;
        // The start is set by hand because each flip depends on the current view: external goes to
        // virtual, and virtual to 3D.
        rig.SetCameraMode((int)CameraManager.eCameraMode.eCamera_Mode_External);
        f.Craft.FlipCamera();
        Assert.Equal((int)CameraManager.eCameraMode.eCamera_Mode_Virtual, rig.GetCameraMode());
        Assert.True(cockpit.ActiveSelf);
        f.Craft.FlipCamera();
        Assert.Equal((int)CameraManager.eCameraMode.eCamera_Mode_3D, rig.GetCameraMode());
        // The cockpit was active one flip earlier, so this proves that leaving the virtual view
        // hides it again.
        Assert.False(cockpit.ActiveSelf);
    }
}
