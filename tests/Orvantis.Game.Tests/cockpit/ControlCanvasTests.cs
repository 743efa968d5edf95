/*
 * Presses the elements of the shipped ControlCanvas template and reads the effect back from the
 * craft's switchboard, autopilot and stage counter. Flight builds a craft with three stages,
 * publishes it through the static MasterClass fields and only then instantiates the panel. Press
 * finds an element by name, clicks the middle of its drawn rectangle and runs two frames, so a
 * test can check the result at once. A sub-panel's tab has to be pressed before the buttons on it.
 * The resizing test needs no craft and uses a bare ShellHarness.
 */
using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Graphics;
using Orvantis.Game.Cockpit.Canvas;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Ui;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit;

/// <summary>
/// The on-screen control panel as the game ships it, worked by presses on the places its elements are drawn while
/// the windows are hidden.
/// </summary>
public sealed class ControlCanvasTests
{
    sealed class Flight : IDisposable
    {
        public WindowHarness H { get; }
        public SpaceCraft Craft { get; }
        public UIControlPanel Panel { get; }

        /// <summary>
        /// The order matters: the content store is set before the template library loads from this
        /// world, and the main craft is set before the panel's first frames run. The panel mode is
        /// set last, so each test starts on the manual sub-panel whatever those frames did.
        /// </summary>
        public Flight()
        {
            H = new WindowHarness();
            H.World.Resources = new ResourceStore(ResourceStore.FindContentRoot());
            var o = H.World.Create("Craft");
            Craft = o.Add<SpaceCraft>();
            Craft.m_SwitchBoard = o.Add<SwitchBoard>();
            Craft.m_Autopilot = o.Add<Autopilot>();
            Craft.m_AGC = o.Add<AGC>();
            Craft.m_Stage = new[] { "S-IC", "S-II", "S-IVB" }.Select(n => H.World.Create(n).Add<Stage>()).ToArray();
            Craft.m_CurrentStage = Craft.m_Stage[0];
            MasterClass.m_MainSpaceCraft = Craft;
            MasterClass.m_TotalFuel = 100;
            var library = TemplateLibrary.For(H.World);
            library.RegisterAssembly(typeof(UIControlPanel).Assembly);
            Panel = library.Load("Controls/ControlCanvas").Instantiate(H.World).Get<UIControlPanel>();
            H.Frame(2);
            Craft.m_RightPanelMode = SpaceCraft.PanelManual;
        }

        /// <summary>
        /// Elements on sub-panels that are not showing are found too. Single makes a missing or
        /// doubled name fail here rather than press the wrong element.
        /// </summary>
        public CanvasElement Element(string a_Name) =>
            Panel.Object.FindAllInChildren<CanvasElement>(includeInactive: true).Single(e => e.Object.Name == a_Name);

        public void Press(string a_Name)
        {
            // ScreenRect is in device pixels while Click takes the 1024 by 768 virtual screen, so
            // the centre is scaled back: on a device 2048 wide, pixel 500 becomes 250.
            var r = UIControlPanel.ScreenRect(Element(a_Name));
            H.Click(r.Center.X * 1024f / Device.ScreenWidth, r.Center.Y * 768f / Device.ScreenHeight);
            H.Frame(2);
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void It_shows_only_while_the_windows_are_hidden()
    {
        using var f = new Flight();
        Assert.False(f.H.Manager.m_ShowGUI);
        Assert.True(UIControlPanel.Shown);
        // This is the show/hide button of the windows; bringing them up must take the panel away.
        f.H.Click(32, 34);
        f.H.Frame(2);
        Assert.False(UIControlPanel.Shown);
    }

    [Fact]
    public void The_ship_tab_and_one_press_on_stage_drop_exactly_one_stage()
    {
        using var f = new Flight();
        f.Press("ShipTab");
        Assert.Equal(SpaceCraft.PanelShip, f.Craft.m_RightPanelMode);
        f.Press("ShipStage");
        // The press spans several frames, so a count of exactly 1 shows that it acts once and not
        // once a frame.
        Assert.Equal(1, f.Craft.m_StageCounter);
    }

    [Theory]
    [InlineData("AttdPrograde", Switches.Prograde)]
    [InlineData("AttdNormalMinus", Switches.NormalMinus)]
    public void An_attitude_button_starts_its_program_lights_its_indicator_and_stops_when_turned_off(
        string a_Button,
        int a_Program
    )
    {
        using var f = new Flight();
        f.Press("AttdTab");
        f.Press(a_Button);
        Assert.Equal(a_Program, f.Craft.m_Autopilot.m_Mode);
        // The indicator is a separate element named after its button, as AttdPrograde and
        // AttdProgradeOn. It must be active together with its parents, so the attitude tab has to
        // be open as well.
        Assert.True(f.Element(a_Button + "On").Object.ActiveInHierarchy);
        f.Press(a_Button);
        Assert.Equal(AutopilotProgramNumber.Off, f.Craft.m_Autopilot.m_Mode);
        f.H.Frame();
        Assert.False(f.Element(a_Button + "On").Object.ActiveInHierarchy);
    }

    [Fact]
    public void Verb_37_noun_21_on_its_keypad_starts_program_21()
    {
        using var f = new Flight();
        f.Press("ComputerTab");
        // Each key is a full click with its own frames, so the digits reach the computer one at a
        // time and in order; ENTR comes last to carry the entry out.
        foreach (var key in new[] { "KeyVERB", "Key3", "Key7", "KeyNOUN", "Key2", "Key1", "KeyENTR" })
            f.Press(key);
        Assert.Equal(AutopilotProgramNumber.Retrograde, f.Craft.m_Autopilot.m_Mode);
    }

    [Fact]
    public void The_mode_button_twice_returns_to_rotation_in_the_default_colour()
    {
        using var f = new Flight();
        // Each button is named for the mode it leaves: RCSRotate sets Translation to 1, and
        // RCSTranslate sets it back to 0.
        f.Press("RCSRotate");
        Assert.Equal(1, f.Craft.m_SwitchBoard.Get(Switches.Translation));
        Assert.Equal(f.Panel.ColorRSCLin.R, f.Element("RCSTranslate").m_Colors.m_Normal.R, 0.001f);
        // The lever and Attitude30 are moved off their rest values here, so that the return to
        // rotation has something to undo.
        var lever = f.H.World.Create("Lever").Add<JoystickThrottle>();
        f.Craft.m_JoystickThrottle = lever.Object;
        lever.m_JoystickThrottle = 5;
        f.Craft.m_SwitchBoard.SetOn(Switches.Attitude30);
        f.Press("RCSTranslate");
        Assert.Equal(0, f.Craft.m_SwitchBoard.Get(Switches.Translation));
        Assert.Equal(0, f.Craft.m_SwitchBoard.Get(Switches.Attitude30));
        Assert.Equal(JoystickThrottle.IdleAngle, lever.m_JoystickThrottle);
        var shown = f.Panel.Object.FindAllInChildren<UIObject>().Select(u => u.Object.Get<CanvasElement>());
        // The default colour is compared with each element's own alpha put in, because recolouring
        // leaves alpha alone.
        Assert.All(
            shown.Where(e => e is CanvasButton or CanvasToggle or CanvasSlider),
            e => Assert.Equal(f.Panel.ColorDefault with { A = e.m_Colors.m_Normal.A }, e.m_Colors.m_Normal)
        );
    }

    [Fact]
    public void An_element_shown_again_and_again_keeps_the_size_its_screen_scale_gives()
    {
        using var h = new Orvantis.Game.Tests.Core.ShellHarness();
        var o = h.World.Create("Tab");
        var tab = o.Add<CanvasButton>();
        tab.m_W = 200;
        tab.m_H = 100;
        var size = o.Add<UIObjectSize>();
        size.SizeDefault = new(10, 20, 0);
        size.ScaleDefault = new(0.5f, 0.5f, 1);
        for (int i = 0; i < 3; i++)
        {
            o.SetActive(false);
            o.SetActive(true);
        }
        // The size must come from the first 200 x 100 each time: 200 x 0.5 = 100. Scaling the
        // current size instead would have left a width of 25 after three rounds.
        size.Rescale();
        Assert.Equal((10f, 20f, 100f, 50f), (tab.m_X, tab.m_Y, tab.m_W, tab.m_H));
    }

    [Fact]
    public void A_press_on_the_panel_never_turns_the_camera()
    {
        using var f = new Flight();
        var r = UIControlPanel.ScreenRect(f.Element("ManualTab"));
        // The pointer is held down, not clicked, so that the newest claim is read while the press
        // is still going on.
        f.H.Press(r.Center.X * 1024f / Device.ScreenWidth, r.Center.Y * 768f / Device.ScreenHeight);
        f.H.Frame(2);
        Assert.True(f.H.Probe.m_Claimed[^1]);
        f.H.Release();
        f.H.Frame();
    }
}
