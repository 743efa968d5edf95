using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Controls;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Guidance;
using Orvantis.Game.Ui.Windows;
using Xunit;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Tests.Cockpit.Controls;

/// <summary>
/// The shipped cockpits, in the game itself: the player looks at a control, clicks where it is drawn, and the
/// control works; a drag over it only turns the head.
/// </summary>
public class CockpitClickTests
{
    sealed class Cockpit : IDisposable
    {
        public readonly LunarMissionFlightTests.Game Game;
        readonly List<string> m_Log = new();

        public Cockpit(
            string a_Mission,
            string a_CockpitTemplate = null,
            int a_Width = 1024,
            int a_Height = 768,
            bool a_CloseWindows = true
        )
        {
            Game = new LunarMissionFlightTests.Game(a_Mission, a_ScreenWidth: a_Width, a_ScreenHeight: a_Height);
            Log.Written += Keep;
            MasterClass.PopupCreated += Popup;
            Game.Frame(150);
            // The mission's page stands over the start until the player puts it away.
            if (WindowBrowser.m_Instance.m_Active)
                Game.Tap(Key.Escape);
            if (a_CockpitTemplate != null)
                FitCockpit(a_CockpitTemplate);
            // C steps through the views; the cockpit is among the first few.
            for (int i = 0; i < 4 && Rig.GetCameraMode() != (int)CameraManager.eCameraMode.eCamera_Mode_Virtual; i++)
            {
                Game.Tap(Key.C);
                Game.Frame(5);
            }
            Assert.Equal((int)CameraManager.eCameraMode.eCamera_Mode_Virtual, Rig.GetCameraMode());
            if (!a_CloseWindows)
                return;
            // The windows are shown but closed, and the on-screen panel that stands in for them is away, so that
            // every control can be reached.
            WindowManager.m_Instance.m_ShowGUI = true;
            foreach (var window in WindowManager.m_Instance.m_Windows)
                if (window.m_Active && window is not WindowBrowser)
                    window.m_Active = false;
            Game.Frame(2);
        }

        void Keep(LogLevel a_Level, string a_Text) => m_Log.Add(a_Text);

        void Popup(string a_Text) => Popups.Add(a_Text);

        public readonly List<string> Popups = new();

        public bool Logged(string a_Text) => m_Log.Any(l => l.Contains(a_Text, StringComparison.Ordinal));

        public void ClearLog() => m_Log.Clear();

        /// <summary>Swaps the craft's cockpit for another shipped one in the same place.</summary>
        void FitCockpit(string a_Template)
        {
            var craft = Craft;
            var old = craft.m_VirtualCockpitObject;
            var fitted = GameResources.Store.Instantiate(Game.Host.World, a_Template);
            fitted.Transform.SetParent(old.Transform.Parent, keepWorld: false);
            fitted.Transform.LocalPosition = old.Transform.LocalPosition;
            old.DestroyNow();
            craft.m_VirtualCockpitObject = fitted;
            craft.SetManned(true);
            Game.Frame(2);
        }

        public SpaceCraft Craft => Game.Craft;
        public CameraManager Rig => MasterClass.m_CameraManager;
        public VirtualCockpit Root => Craft.m_VirtualCockpit;

        public List<VirtualControl> Controls() =>
            Craft.m_VirtualCockpitObject.FindAllInChildren<VirtualControl>().Where(c => c is not SteamGauge1).ToList();

        /// <summary>Turns the head toward the control with the cockpit's own glide, then sets the field of view.</summary>
        public void LookAt(VirtualControl a_Control, float a_Fov)
        {
            const int Key = -1000;
            Root.m_VirtualControlPosition[Key] = a_Control;
            Rig.m_ControlTarget = Key;
            Rig.m_VirtualToControlInterpolator = 10;
            int frames = 0;
            while (Rig.m_VirtualToControlInterpolator > 0 && frames++ < 400)
                Game.Frame();
            Root.m_VirtualControlPosition.Remove(Key);
            Rig.m_VirtualFOV = a_Fov;
            Game.Frame(2);
        }

        /// <summary>Where the control's collider centre is drawn, in pixels from the top left.</summary>
        public Vector2 Projected(VirtualControl a_Control)
        {
            var box = a_Control.Object.Get<BoxCollider>();
            var centre = a_Control.Transform.TransformPoint(box.Center);
            var camera = MasterClass.m_CloseRangeCamera;
            var v = camera.WorldToViewportPoint(centre);
            Assert.True(v.Z > 0, a_Control + " is behind the eye");
            // A pointer stands on whole pixels.
            var p = new Vector2(MathF.Round(v.X * Device.ScreenWidth), MathF.Round((1 - v.Y) * Device.ScreenHeight));
            Assert.InRange(p.X, 0, Device.ScreenWidth);
            Assert.InRange(p.Y, 0, Device.ScreenHeight);
            return p;
        }

        /// <summary>Whether the control's collider centre is drawn on the screen, and where.</summary>
        public bool InSight(VirtualControl a_Control, out Vector2 a_At)
        {
            var box = a_Control.Object.Get<BoxCollider>();
            var v = MasterClass.m_CloseRangeCamera.WorldToViewportPoint(a_Control.Transform.TransformPoint(box.Center));
            a_At = new Vector2(MathF.Round(v.X * Device.ScreenWidth), MathF.Round((1 - v.Y) * Device.ScreenHeight));
            return v.Z > 0 && v.X is > 0 and < 1 && v.Y is > 0 and < 1;
        }

        public void Click(Vector2 a_At, Vector2 a_ReleaseAt)
        {
            Game.Platform.PointerMove(a_At);
            Game.Platform.PointerDown();
            Game.Frame();
            Game.Platform.PointerMove(a_ReleaseAt);
            Game.Frame();
            Game.Platform.PointerUp();
            Game.Frame();
        }

        public void Dispose()
        {
            Log.Written -= Keep;
            MasterClass.PopupCreated -= Popup;
            Game.Dispose();
        }
    }

    /// <summary>What a control's press leaves behind, read right after the click.</summary>
    static bool Operated(Cockpit a_Cockpit, VirtualControl a_Control, int[] a_BoardBefore)
    {
        var board = a_Cockpit.Craft.m_SwitchBoard.m_Board;
        // A switch that may not act now (the chutes on the pad) stays off and says why.
        string[] refusals =
        {
            tr.parachutes_only_last_stage,
            tr.parachutes_cannot_while_docked,
            tr.parachutes_cannot_outside_atm,
        };
        bool Changed(int n) => board[n] != a_BoardBefore[n] || a_Cockpit.Popups.Any(refusals.Contains);
        return a_Control switch
        {
            VirtualSecureButton b => b.m_SecuredTarget > 0,
            VirtualButton b => b.m_Spring > 0,
            VirtualSecureSwitch s => s.m_Secured > 0,
            VirtualSwitch s => Changed(s.m_Index),
            SoyuzButton s => Changed(s.m_Index),
            VirtualMenuButton m => m.m_Spring > 0 && MasterClass.GetPaused(),
            MFDSelector => a_Cockpit.Logged("MFD Selector"),
            _ => throw new InvalidOperationException("no check for " + a_Control),
        };
    }

    /// <summary>Puts back what a press changed that would stop the next one: the menu and the covers.</summary>
    static void Settle(Cockpit a_Cockpit)
    {
        var browser = WindowBrowser.m_Instance;
        if (browser.m_Active)
            browser.CloseMenu();
        a_Cockpit.Game.Frame(45);
        a_Cockpit.ClearLog();
        a_Cockpit.Popups.Clear();
    }

    public static TheoryData<string, string> Cockpits =>
        new()
        {
            { "Apollo11", null },
            { "Apollo11Ascent", null },
            { "Apollo11", "Cockpits/Plain" },
            { "ShuttleLaunch", null },
            { "GeminiOrbit", null },
        };

    [Theory]
    [MemberData(nameof(Cockpits))]
    public void A_click_at_each_controls_drawn_centre_works_it_and_a_drag_does_not(string a_Mission, string a_Cockpit)
    {
        using var cockpit = new Cockpit(a_Mission, a_Cockpit);
        var controls = cockpit.Controls();
        Assert.True(controls.Count >= 20, "only " + controls.Count + " controls");
        foreach (var fov in new[] { 70f, 30f })
        foreach (var control in controls)
        {
            cockpit.LookAt(control, fov);
            cockpit.Popups.Clear();
            var at = cockpit.Projected(control);
            var before = (int[])cockpit.Craft.m_SwitchBoard.m_Board.Clone();
            cockpit.Click(at, at + new Vector2(0, VirtualPanel.DragThreshold));
            Assert.False(Operated(cockpit, control, before), $"a drag worked {control} at {fov} degrees");
            Settle(cockpit);

            cockpit.LookAt(control, fov);
            cockpit.Popups.Clear();
            at = cockpit.Projected(control);
            before = (int[])cockpit.Craft.m_SwitchBoard.m_Board.Clone();
            cockpit.Click(at, at + new Vector2(0, VirtualPanel.DragThreshold - 1));
            Assert.True(Operated(cockpit, control, before), $"{control} at {fov} degrees, clicked at {at}");
            Settle(cockpit);
        }
    }

    public static TheoryData<string, string, int, int> CockpitsAndScreens()
    {
        var data = new TheoryData<string, string, int, int>();
        foreach (var (w, h) in new[] { (1024, 768), (1280, 960), (1920, 1080) })
        foreach (
            var (mission, fitted) in new (string, string)[]
            {
                ("Apollo11", null),
                ("Apollo11Ascent", null),
                ("Apollo11", "Cockpits/Plain"),
                ("ShuttleLaunch", null),
                ("GeminiOrbit", null),
                ("AltairLanding", null),
            }
        )
            data.Add(mission, fitted, w, h);
        return data;
    }

    // The player comes into the cockpit with the control window, or the on-screen panel that stands in for the
    // hidden windows, where the game puts it, and reaches every control without turning the head.
    [Theory]
    [MemberData(nameof(CockpitsAndScreens))]
    public void Every_control_is_in_sight_and_clear_of_the_windows_as_the_cockpit_opens(
        string a_Mission,
        string a_Cockpit,
        int a_Width,
        int a_Height
    )
    {
        using var cockpit = new Cockpit(a_Mission, a_Cockpit, a_Width, a_Height, a_CloseWindows: false);
        var manager = WindowManager.m_Instance;
        var rest = (cockpit.Rig.m_HeadYaw, cockpit.Rig.m_HeadPitch, cockpit.Rig.m_VirtualFOV);
        var missed = new List<string>();
        foreach (var shown in new[] { true, false })
        {
            manager.m_ShowGUI = shown;
            cockpit.Game.Frame(2);
            var panel = WindowControl.m_Instance;
            Assert.True(panel.m_Active, "the control window is open");
            var corner = new Vector2(
                (panel.m_PosX + panel.m_Width / 2) * a_Width / Window.VirtualWidth,
                (panel.m_PosY + panel.m_Height / 2) * a_Height / Window.VirtualHeight
            );
            Assert.True(
                manager.PointerOverInterface(corner),
                $"the panel stands in its place (windows shown: {shown})"
            );
            foreach (var control in cockpit.Controls())
            {
                var what = $"{control.Object.Name} (windows shown: {shown})";
                if (!cockpit.InSight(control, out var at))
                {
                    missed.Add($"{what} is out of sight at {at}");
                    continue;
                }
                if (manager.PointerOverInterface(at))
                {
                    missed.Add($"{what} at {at} lies under the interface");
                    continue;
                }
                cockpit.Popups.Clear();
                var before = (int[])cockpit.Craft.m_SwitchBoard.m_Board.Clone();
                cockpit.Click(at, at);
                if (!Operated(cockpit, control, before))
                    missed.Add($"{what} at {at} did not work");
                Settle(cockpit);
                Assert.Equal(rest, (cockpit.Rig.m_HeadYaw, cockpit.Rig.m_HeadPitch, cockpit.Rig.m_VirtualFOV));
            }
        }
        Assert.True(missed.Count == 0, string.Join("\n", missed));
    }

    VirtualControl Named(Cockpit a_Cockpit, string a_Name) => a_Cockpit.Controls().Single(c => c.Object.Name == a_Name);

    VirtualControl At(Cockpit a_Cockpit, string a_Path) =>
        a_Cockpit.Craft.m_VirtualCockpitObject.Transform.Find(a_Path).Owner.Get<VirtualControl>();

    // The orbiter's middle screen opens on the shuttle computer's program menu: the next entry is kill rotation, and
    // RUN starts it. The head-up glass in the window shows its own picture, and the glass screens are lit bright.
    [Fact]
    public void The_shuttle_computer_in_the_glass_cockpit_starts_a_program_from_its_menu()
    {
        using var cockpit = new Cockpit("ShuttleLaunch", a_CloseWindows: false);
        var computer = cockpit.Craft.m_MFD[2];
        Assert.Equal(MFD.Module.Shuttle, computer.m_Type);
        foreach (var key in new[] { "Key5", "Key4" })
        {
            var control = At(cockpit, "Cabin/Panel/ComputerDisplay/Keys/" + key);
            var at = cockpit.Projected(control);
            Assert.False(WindowManager.m_Instance.PointerOverInterface(at), key + " lies under the interface");
            cockpit.Click(at, at);
        }
        cockpit.Game.Frame(3);
        Assert.Equal(P.AttitudeHold, cockpit.Craft.m_Autopilot.m_Mode);

        var glass = cockpit.Craft.m_VirtualCockpitObject.FindInChildren<ShuttleHud>();
        cockpit.Game.Frame(12);
        Assert.Same(glass.m_Visible, glass.m_HudMaterial.MainTexture);
        // The glass is drawn from the crew's side only: drawn from both, its far face laid the picture's mirror image
        // over the speed and the height.
        Assert.Equal(CullMode.Back, glass.m_HudMaterial.Cull);
        var screen = cockpit.Craft.m_VirtualCockpitObject.FindInChildren<VMFD>();
        Assert.Equal(0.9f, screen.Object.Get<MeshRenderer>().Material.Color.R, 3);
    }

    void Press(Cockpit a_Cockpit, string a_Name)
    {
        var control = Named(a_Cockpit, a_Name);
        a_Cockpit.LookAt(control, 60);
        var at = a_Cockpit.Projected(control);
        a_Cockpit.Click(at, at);
    }

    [Fact]
    public void The_cockpit_keypad_starts_a_program()
    {
        using var cockpit = new Cockpit("Apollo11");
        Assert.True(cockpit.Craft.m_AGC.m_StandBy);
        Press(cockpit, "AgcPRO");
        cockpit.Game.Frame(30);
        foreach (var key in new[] { "AgcVERB", "Agc3", "Agc7", "AgcNOUN", "Agc2", "Agc0", "AgcENTR" })
            Press(cockpit, key);
        cockpit.Game.Frame(5);
        Assert.Equal(P.Prograde, cockpit.Craft.m_Autopilot.m_Mode);
    }

    // The guard closes 40 frames after it opened: a click 39 frames later flips the lever, one 40 or 41 frames
    // later only opens the guard again.
    [Theory]
    [InlineData(39, true)]
    [InlineData(40, false)]
    [InlineData(41, false)]
    public void A_guarded_lever_flips_on_a_second_click_while_its_guard_is_open(int a_FramesBetween, bool a_Flips)
    {
        using var cockpit = new Cockpit("Apollo11");
        var lever = (VirtualSecureSwitch)Named(cockpit, "StageA");
        cockpit.LookAt(lever, 60);
        var at = cockpit.Projected(lever);
        var board = cockpit.Craft.m_SwitchBoard.m_Board;
        int before = board[lever.m_Index];
        // The click's press and release take three frames; the second click is released this many frames later.
        cockpit.Click(at, at);
        Assert.Equal(before, board[lever.m_Index]);
        cockpit.Game.Frame(a_FramesBetween - 3);
        cockpit.Click(at, at);
        Assert.Equal(a_Flips, board[lever.m_Index] != before);
    }

    [Theory]
    // The first lesson points at the emergency detection lever (armed at the start) and the escape motor's, the
    // docking lesson at the two guarded staging levers, each opened by a first click. The windows stay as shown.
    [InlineData(110, 0)]
    [InlineData(241, 1)]
    [InlineData(119, 1)]
    [InlineData(120, 1)]
    [InlineData(115, 1)]
    public void A_lesson_pointing_at_a_control_turns_the_head_to_it_and_a_click_there_works_it(int a_Switch, int a_Set)
    {
        using var cockpit = new Cockpit("Apollo11", a_CloseWindows: false);
        Assert.Equal(1 - a_Set, cockpit.Craft.m_SwitchBoard.m_Board[a_Switch]);
        MasterClass.m_MissionController.LookToControl(a_Switch);
        int frames = 0;
        while (cockpit.Rig.m_VirtualToControlInterpolator > 0 && frames++ < 400)
            cockpit.Game.Frame();
        Assert.InRange(frames, 1, 399);
        var control = cockpit.Root.m_VirtualControlPosition[a_Switch];
        var at = cockpit.Projected(control);
        Assert.False(WindowManager.m_Instance.PointerOverInterface(at));
        cockpit.Click(at, at);
        if (control is VirtualSecureSwitch)
            cockpit.Click(at, at);
        Assert.Equal(a_Set, cockpit.Craft.m_SwitchBoard.m_Board[a_Switch]);
    }

    [Fact]
    public void The_lessons_in_turn_each_turn_the_head_to_their_own_control()
    {
        using var cockpit = new Cockpit("Apollo11", a_CloseWindows: false);
        // The launch's EDS and escape motor, the two guarded stage levers, the extraction lever: one turn each, in
        // the order the lessons ask for them, each after the last has ended.
        foreach (var number in new[] { 110, 241, 119, 120, 115 })
        {
            MasterClass.m_MissionController.LookToControl(number);
            Assert.True(cockpit.Rig.m_VirtualToControlInterpolator > 0, $"no turn toward {number}");
            int frames = 0;
            while (cockpit.Rig.m_VirtualToControlInterpolator > 0 && frames++ < 400)
                cockpit.Game.Frame();
            Assert.InRange(frames, 1, 399);
            var control = cockpit.Root.m_VirtualControlPosition[number];
            var at = cockpit.Projected(control);
            Assert.False(WindowManager.m_Instance.PointerOverInterface(at), $"{number} at {at} lies under a window");
            var before = cockpit.Craft.m_SwitchBoard.m_Board[number];
            cockpit.Click(at, at);
            if (control is VirtualSecureSwitch)
                cockpit.Click(at, at);
            Assert.NotEqual(before, cockpit.Craft.m_SwitchBoard.m_Board[number]);
            cockpit.Game.Frame(45);
        }
    }

    [Fact]
    public void A_click_on_a_window_over_a_control_is_the_windows_alone()
    {
        using var cockpit = new Cockpit("Apollo11");
        var window = WindowManager.m_Instance.m_Windows.OfType<WindowControl>().Single();
        var covered = (VirtualButton)Named(cockpit, "Agc5");
        var point = cockpit.Projected(covered);
        // The player drags the window over the keypad.
        window.m_Active = true;
        window.m_PosX = point.X * Window.VirtualWidth / Device.ScreenWidth - window.m_Width / 2;
        window.m_PosY = point.Y * Window.VirtualHeight / Device.ScreenHeight - window.m_Height / 2;
        cockpit.Game.Frame(3);
        Assert.True(window.m_Rectangle.Contains(point));
        cockpit.Click(point, point);
        Assert.False(covered.m_Spring > 0, "the button under the window was pressed");

        window.m_Active = false;
        cockpit.Game.Frame(3);
        cockpit.Click(point, point);
        Assert.True(covered.m_Spring > 0, "the same click without the window presses it");
    }

    [Fact]
    public void The_control_window_keeps_a_place_in_the_cockpit_and_its_own_outside()
    {
        using var cockpit = new Cockpit("Apollo11", a_CloseWindows: false);
        var window = WindowControl.m_Instance;
        Assert.Equal(WindowControl.CockpitLayout, (window.m_PosX, window.m_PosY, window.m_Width, window.m_Height));
        // The player moves it in the cockpit, leaves the cockpit and comes back.
        window.m_PosX = 20;
        LeaveCockpit(cockpit);
        // The first-run flight layout, kept on the screen.
        Assert.Equal((520f, 450f, 473f, 310f), (window.m_PosX, window.m_PosY, window.m_Width, window.m_Height));
        while (cockpit.Rig.GetCameraMode() != (int)CameraManager.eCameraMode.eCamera_Mode_Virtual)
            cockpit.Game.Tap(Key.C);
        cockpit.Game.Frame();
        Assert.Equal(20f, window.m_PosX);
        Assert.Equal(WindowControl.CockpitLayout.Y, window.m_PosY);
    }

    [Theory]
    [InlineData("X")]
    [InlineData("H")]
    public void A_damaged_stored_cockpit_place_leaves_the_control_window_the_cockpits_own(string a_Part)
    {
        using var cockpit = new Cockpit("Apollo11", a_CloseWindows: false);
        var window = WindowControl.m_Instance;
        LeaveCockpit(cockpit);
        // The stored cockpit place is damaged while the view is outside.
        Prefs.SetFloat("window6Cockpit" + a_Part, float.NaN);
        while (cockpit.Rig.GetCameraMode() != (int)CameraManager.eCameraMode.eCamera_Mode_Virtual)
            cockpit.Game.Tap(Key.C);
        cockpit.Game.Frame();
        Assert.Equal(WindowControl.CockpitLayout, (window.m_PosX, window.m_PosY, window.m_Width, window.m_Height));
    }

    static void LeaveCockpit(Cockpit a_Cockpit)
    {
        while (a_Cockpit.Rig.GetCameraMode() == (int)CameraManager.eCameraMode.eCamera_Mode_Virtual)
            a_Cockpit.Game.Tap(Key.C);
        a_Cockpit.Game.Frame();
    }
}
