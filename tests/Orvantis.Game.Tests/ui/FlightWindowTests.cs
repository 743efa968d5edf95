/*
 * Drives the camera, rudder, time and systems windows over a launched flight and checks what they
 * do to the game's state. Each test builds a Rig, which raises a ShellHarness, hangs the four
 * windows on the Managers object, launches the craft and presses the button that shows or hides
 * the windows. A test then sets fields on the craft, the shell or static classes, runs frames, and
 * reads the outcome from the placed controls or from those same fields. Much of that state is
 * static, so each rig is disposed at the end of its use.
 */
using Orvantis.Engine.Gui;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

/// <summary>The camera, rudder and time windows over a flight in a 200 km Earth orbit.</summary>
public sealed class FlightWindowTests
{
    sealed class Rig : IDisposable
    {
        public readonly ShellHarness H;
        public readonly SpaceCraft Craft;
        public readonly WindowCamera Camera;
        public readonly WindowRudder Rudder;
        public readonly WindowTimeControl Time;
        public readonly WindowSystems Systems;
        /// <summary>
        /// A field initializer runs before the constructor's body and before a test touches the
        /// static switch, so this holds the earlier value for Dispose to write back.
        /// </summary>
        readonly bool m_Coordination = Build.RudderCoordination;

        public Rig()
        {
            H = new ShellHarness();
            var managers = H.World.Find("Managers");
            managers.Add<WindowManager>();
            Camera = Add<WindowCamera>(managers, "window5", 3);
            Time = Add<WindowTimeControl>(managers, "window2", 4);
            Rudder = Add<WindowRudder>(managers, "window10", 5);
            Systems = Add<WindowSystems>(managers, "window7", 6);
            Craft = H.LaunchFlight();
            H.Frame(2);
            // The place of the press comes from WindowManager's own numbers, turned into a screen
            // rectangle by newRect, so moving the button does not break the rig.
            var (x, y, width, height) = WindowManager.ShowHideButton;
            H.Click(Window.newRect(x, y, width, height));
            H.Frame();
        }

        /// <summary>
        /// The secret and the tab position are set right after the component is added, before any
        /// frame runs with it.
        /// </summary>
        static T Add<T>(Orvantis.Engine.Scene.SceneObject a_Object, string a_Secret, int a_Tab)
            where T : Window, new()
        {
            var w = a_Object.Add<T>();
            w.m_Secret = a_Secret;
            w.m_TabPosition = a_Tab;
            return w;
        }

        public CameraManager CameraRig => MasterClass.m_CameraManager;

        public GuiContext.PlacedControl? Find(string a_Caption) => H.Host.Gui.Context.FindControl(a_Caption);

        /// <summary>
        /// Sets the flag directly instead of pressing a tab, then runs two frames so that the
        /// window's controls are placed before a test looks for them.
        /// </summary>
        public void Open(Window a_Window)
        {
            a_Window.m_Active = true;
            H.Frame(2);
        }

        /// <summary>
        /// Checks the control first, so a missing caption fails with its name and not on an empty
        /// value. The frame after the press lets Find see what the window draws in answer.
        /// </summary>
        public void Click(string a_Caption)
        {
            var control = Find(a_Caption);
            Assert.True(control.HasValue, "nothing on screen reads " + a_Caption);
            H.Click(control.Value.Screen);
            H.Frame();
        }

        public void Dispose()
        {
            Build.RudderCoordination = m_Coordination;
            H.Dispose();
        }
    }

    [Fact]
    public void The_camera_reference_button_names_the_ship_and_after_a_press_the_planet()
    {
        using var rig = new Rig();
        rig.CameraRig.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_External);
        rig.CameraRig.m_SpaceCraftRelative = true;
        rig.Open(rig.Camera);
        Assert.NotNull(rig.Find(tr.camera_ref_ship));
        rig.Click(tr.camera_ref_ship);
        // The press must turn the flag over, and the button must then carry only the planet's
        // name: the ship's caption has to be gone, not merely joined by the other.
        Assert.False(rig.CameraRig.m_SpaceCraftRelative);
        Assert.NotNull(rig.Find(tr.camera_ref_planet));
        Assert.Null(rig.Find(tr.camera_ref_ship));
    }

    [Fact]
    public void The_wide_external_view_asks_for_its_advert_once_ever()
    {
        using var rig = new Rig();
        rig.CameraRig.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_External);
        var tune = Main.m_TuneableParameters;
        // One below the angle that sets off the advert: at 79 the open window writes no key, and
        // at 80 the next frame stores 1.
        tune.m_ExternalCameraFOV = 79;
        rig.Open(rig.Camera);
        Assert.False(Prefs.HasKey("FOVAdShown"));
        var lines = new List<string>();
        void Keep(Orvantis.Engine.LogLevel a_Level, string a_Text) => lines.Add(a_Text);
        Orvantis.Engine.Log.Written += Keep;
        try
        {
            tune.m_ExternalCameraFOV = 80;
            rig.H.Frame();
            Assert.Equal(1, Prefs.GetInt("FOVAdShown"));
            // Going down to 60 and up to 80 reaches the angle a second time, where the stored 1
            // must keep the advert from being asked for again.
            tune.m_ExternalCameraFOV = 60;
            rig.H.Frame();
            tune.m_ExternalCameraFOV = 80;
            rig.H.Frame(3);
        }
        finally
        {
            // The event is static, so the handler comes off even when an assertion fails;
            // otherwise it would go on collecting lines from later tests.
            Orvantis.Engine.Log.Written -= Keep;
        }
        Assert.True(lines.Count(l => l.Contains("FOV INTERSTITIAL")) <= 1);
        Assert.Equal(1, Prefs.GetInt("FOVAdShown"));
    }

    // The craft's own frame step lets the rudder fall back each frame: the automatic rudder would set it to the
    // roll times -30 instead.
    [Fact]
    public void In_vacuum_the_automatic_rudder_leaves_the_pedal_as_it_would_be_without_it()
    {
        // Each call has a rig of its own, so the two runs start alike and differ only in the
        // switch. The rig has saved the old switch before it is changed here.
        float After(bool a_Coordination)
        {
            using var rig = new Rig();
            Build.RudderCoordination = a_Coordination;
            Assert.Equal(0f, rig.Craft.m_AirPressure);
            // A roll of 0.5 times -30 gives -15, the value the last assertion rules out.
            rig.Craft.m_Roll = 0.5f;
            rig.Craft.m_Rudder = 10;
            rig.H.Frame(5);
            return rig.Craft.m_Rudder;
        }
        float with = After(true);
        Assert.Equal(After(false), with);
        Assert.NotEqual(-15f, with);
    }

    [Fact]
    public void A_held_rudder_burns_its_size_in_game_fuel_each_second()
    {
        using var rig = new Rig();
        // The throttle is closed so that the fuel drop measured below is the rudder's alone.
        rig.Craft.m_Throttle = 0;
        rig.H.Frame();
        for (int i = 0; i < 10; i++)
        {
            // The rudder is put back to 10 on each pass because the frame lets it fall. A frame of
            // 0.02 seconds, for example, may then cost at most 0.2 fuel, with a thousandth left
            // over for rounding.
            float before = rig.Craft.m_Rudder = 10;
            float fuel = MasterClass.m_TotalFuel;
            rig.H.Frame();
            float seconds = rig.H.World.Clock.DeltaTime;
            // Charged at the rudder the window saw: between its value before and after the frame let it fall back.
            Assert.InRange(
                fuel - MasterClass.m_TotalFuel,
                MathF.Abs(rig.Craft.m_Rudder) * seconds * 0.999f,
                before * seconds * 1.001f
            );
        }
    }

    [Fact]
    public void Without_game_fuel_the_open_rudder_window_holds_the_rudder_at_0()
    {
        using var rig = new Rig();
        rig.Open(rig.Rudder);
        rig.Craft.m_Rudder = 10;
        // The tank is emptied after the rudder is set, so the one frame that follows has to take
        // it from 10 to 0.
        MasterClass.m_TotalFuel = 0;
        rig.H.Frame();
        Assert.Equal(0f, rig.Craft.m_Rudder);
    }

    [Fact]
    public void The_time_window_goes_no_faster_than_its_top_warp_and_closing_it_ends_warp()
    {
        using var rig = new Rig();
        rig.Open(rig.Time);
        // The warp already stands at its top of 256, so the press on plus must leave it there. The
        // timer starts at 0, so a value of 90 to 100 afterwards shows that the press was received.
        rig.H.Shell.m_Iter = 256;
        rig.H.Shell.m_TimeControlTimer = 0;
        rig.H.Frame();
        rig.Click(tr.TIME + "+");
        Assert.Equal(256, rig.H.Shell.m_Iter);
        Assert.InRange(rig.H.Shell.m_TimeControlTimer, 90, 100);
        rig.Time.OnWindowClose();
        rig.H.Frame();
        Assert.Equal(1, rig.H.Shell.m_Iter);
    }

    [Fact]
    public void The_systems_window_lists_the_stages_from_the_top_down_and_an_opened_one_adds_six_lines()
    {
        using var rig = new Rig();
        // A craft of three stages, flying on its first.
        var names = new List<string> { "First", "Second", "Third" };
        var stages = names
            .Select(n =>
            {
                var stage = rig.H.World.Create(n).Add<Orvantis.Game.Craft.Stages.Stage>();
                stage.m_StageName = n;
                return stage;
            })
            .ToArray();
        rig.Craft.m_Stage = stages;
        rig.Craft.m_StageCounter = 0;
        rig.Systems.m_Width = 600;
        rig.Systems.m_Height = 700;
        rig.Open(rig.Systems);
        // Keeps only the controls that read as a stage name and sorts them by height on the
        // screen, so the list must come out as Third, Second, First.
        var shown = rig
            .H.Host.Gui.Context.PlacedControls.Where(p => names.Contains(p.Caption))
            .OrderBy(p => p.Screen.Y)
            .Select(p => p.Caption)
            .ToList();
        Assert.Equal(Enumerable.Reverse(names), shown);
        // Taken before the press, so the check does not depend on how many rows the window has
        // otherwise: six lines of 50 must add 300.
        int rows = rig.Systems.height;
        rig.Click(names[^1]);
        rig.H.Frame();
        Assert.True(stages[^1].m_OpenInSystemsInspector);
        Assert.Equal(rows + 6 * 50, rig.Systems.height);
    }
}
