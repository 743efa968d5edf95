/*
 * Drives the map from opening to closing and checks that window, map camera, planner flag and
 * pause change together. A test builds its own MapRig, acts through clicked captions, input events
 * or direct calls, then lets frames run before it reads the state. Much of that state is static on
 * MasterClass and MainApp, so a value set in one step is still there for the next. OpenByTab comes
 * before the panel captions, because ClickCaption fails when the control is not on screen.
 * AssertMapClosed holds the shared meaning of "closed".
 */
using Orvantis.Engine.Graphics;
using Orvantis.Game.Celestial.TileSphere;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Map;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Map;

/// <summary>Opening, drawing and closing the map by the player's clicks, and every other way the map is left.</summary>
public sealed class MapModeTests
{
    static readonly Color Green = new(0f, 1f, 0f, 1f);
    static readonly Color Yellow = new(1f, 0.92f, 0.016f, 1f);

    /// <summary>
    /// Compares by colour equality, so Green and Yellow above must equal the drawer's colours
    /// exactly. An empty list gives false.
    /// </summary>
    static bool Holds(LineList a_Lines, Color a_Colour)
    {
        foreach (var c in a_Lines.Colors)
            if (c == a_Colour)
                return true;
        return false;
    }

    [Fact]
    public void The_tab_opens_the_map_orbit_plans_a_burn_and_x_gives_the_flight_back()
    {
        using var rig = new MapRig();
        // Read before the map opens, because closing it must bring back this very mode.
        var cameraMode = MasterClass.m_CameraManager.GetCameraMode();
        rig.OpenByTab();
        Assert.True(rig.Map.m_MapOpen);
        Assert.True(rig.Map.m_Maximized);
        Assert.True(MainApp.m_ShowOrbitPlanner);
        Assert.True(rig.Camera.m_Camera.Enabled);
        // The camera opens a hundred radii of the craft's body away, looking at the craft.
        Assert.Equal(rig.H.Earth.m_Radius * 100, rig.Camera.m_Distance, 1f);
        Assert.Equal(new RectF(0, 0, 1, 1), rig.Camera.m_Camera.Rect);
        Assert.True(Holds(rig.QueueMapLines(), Green));

        rig.ClickCaption("ORBIT");
        Assert.True(MasterClass.m_SolverMode);
        Assert.True(MasterClass.GetPaused());
        Assert.True(rig.Shows("COMPUTE"));
        // QueueMapLines empties the list before it asks for lines again, so a yellow line here was
        // queued after solver mode began and is no leftover.
        Assert.True(Holds(rig.QueueMapLines(), Yellow));

        // Leaves solver mode but not the map: the window's X is still there to be clicked for the
        // full close.
        rig.ClickCaption("GO !");
        Assert.False(MasterClass.m_SolverMode);
        rig.ClickCaption("X");
        rig.AssertMapClosed();
        Assert.False(MasterClass.GetPaused());
        Assert.True(rig.Shows(tr.window_orbit));
        Assert.Equal(cameraMode, MasterClass.m_CameraManager.GetCameraMode());
    }

    [Fact]
    public void Holding_plus_on_delta_v_grows_the_step_and_the_plan_follows()
    {
        using var rig = new MapRig();
        rig.OpenByTab();
        rig.ClickCaption("ORBIT");
        // Several value rows have a "+"; ordering by screen Y puts the topmost first, which is
        // Delta-V.
        var plus = rig.H.Host.Gui.Context.PlacedControls.Where(p => p.Caption == "+").OrderBy(p => p.Screen.Y).First();
        // The press goes in without a release, so the button stays held over the frames below.
        // Control rectangles count Y from the top and the pointer counts from the bottom, hence
        // the subtraction from the screen height.
        rig.H.Input(i =>
        {
            i.MousePosition = new System.Numerics.Vector2(
                plus.Screen.X + plus.Screen.Width / 2,
                Device.ScreenHeight - (plus.Screen.Y + plus.Screen.Height / 2)
            );
            i.MouseDown(0);
        });
        // A frame makes two passes of the panel, so 20 frames are the 40 passes reckoned with
        // below.
        rig.H.Frame(20);
        rig.H.Input(i => i.MouseUp(0));
        rig.H.Frame(2);
        // The step grows by 1 + 0.204 a pass from 0.204 m/s: 40 passes give far more than forty presses would.
        Assert.InRange(rig.App.m_DeltaV, 100, 1000);
        var plan = rig.Craft.m_VirtualOrbit;
        Assert.True(plan.m_OrbitalApsis > rig.Craft.m_Orbit.m_OrbitalApsis + 100);
    }

    /// <summary>
    /// The ways out that the theory below walks through. A new value needs both an InlineData row
    /// and a case in the switch; without the case nothing would close the map and the check would
    /// fail.
    /// </summary>
    public enum eClose
    {
        CloseButton,
        ScenarioLoad,
        Crash,
        OrbitWithoutBody,
        DamageBanner,
        OverlayToggle,
    }

    [Theory]
    [InlineData(eClose.CloseButton)]
    [InlineData(eClose.ScenarioLoad)]
    [InlineData(eClose.Crash)]
    [InlineData(eClose.OrbitWithoutBody)]
    [InlineData(eClose.DamageBanner)]
    [InlineData(eClose.OverlayToggle)]
    public void Every_way_out_closes_window_camera_and_map_together_and_gives_the_ground_back(eClose a_Way)
    {
        using var rig = new MapRig();
        rig.OpenByTab();
        rig.ClickCaption("ORBIT");
        // Set by hand so that the later check for a window no longer maximized has something to
        // prove in this run.
        rig.Map.m_Maximized = true;
        switch (a_Way)
        {
            case eClose.CloseButton:
                rig.ClickCaption("X");
                break;
            case eClose.ScenarioLoad:
                rig.H.Shell.LoadAndRunMission(ShellHarness.FlightName);
                break;
            case eClose.Crash:
                rig.Map.CloseWindow();
                break;
            case eClose.OrbitWithoutBody:
                // The orbit loses its body first and the renderer is refreshed after it, so the
                // refresh already meets the null reference.
                rig.Craft.m_Orbit.m_CellestialBodyReference = null;
                rig.Craft.m_Orbit.m_Renderer.Refresh(false);
                break;
            case eClose.DamageBanner:
                rig.App.LeaveMap();
                break;
            // The map is already open here, so the toggle takes its closing direction.
            case eClose.OverlayToggle:
                rig.App.ShowOverlayCycle();
                break;
        }
        rig.H.Frame(2);
        rig.AssertMapClosed();
        Assert.False(rig.App.m_ShowOverlay);
        var main = MasterClass.m_MainCamera;
        // The ground is a single bit of the culling mask, tested only if there is a main camera
        // after the chosen way out.
        if (main != null)
            Assert.NotEqual(0, main.CullingMask & (1 << Slice.TileLayer));
        // Closing a closed map changes nothing: the pause a menu set stays.
        MasterClass.SetPaused(true);
        rig.Map.CloseMap();
        Assert.True(MasterClass.GetPaused());
    }

    [Fact]
    public void The_map_opens_only_by_its_tab_not_from_a_stored_flag_or_a_reopening()
    {
        using var rig = new MapRig();
        // Raises the window's flag without a click on the tab; two frames later it must be down
        // again, with the planner never shown.
        rig.Map.m_Active = true;
        rig.H.Frame(2);
        Assert.False(rig.Map.m_Active);
        Assert.False(MainApp.m_ShowOrbitPlanner);
        rig.OpenByTab();
        rig.Manager.CloseAll();
        rig.H.Frame(2);
        rig.AssertMapClosed();
        rig.Manager.ReopenPreviouslyClosed();
        rig.H.Frame(2);
        Assert.False(rig.Map.m_Active);
        // The key is the window's m_Secret, "window4", followed by "A". A missing key reads as 0
        // too, so either no entry or a stored 0 passes.
        Assert.Equal(0, rig.H.Preferences.GetInt("window4A", 0));
    }

    [Fact]
    public void The_overlay_toggle_hides_the_ground_and_gives_it_and_the_camera_arm_back()
    {
        using var rig = new MapRig();
        var main = MasterClass.m_MainCamera;
        Assert.NotNull(main);
        // Minus one sets all the mask's bits, so the ground's bit is known to be on before the
        // toggle clears it.
        main.CullingMask = -1;
        var arm = MasterClass.m_CameraManager.m_Arm;
        rig.App.ShowOverlayCycle();
        Assert.True(MainApp.m_ShowOrbitPlanner);
        Assert.Equal(0, main.CullingMask & (1 << Slice.TileLayer));
        // Moves the arm while the overlay is up, so the second toggle has to restore the earlier
        // arm and cannot pass by leaving it alone.
        MasterClass.m_CameraManager.m_Arm = new System.Numerics.Vector3(1, 0, 0);
        rig.App.ShowOverlayCycle();
        Assert.False(MainApp.m_ShowOrbitPlanner);
        Assert.NotEqual(0, main.CullingMask & (1 << Slice.TileLayer));
        Assert.Equal(arm, MasterClass.m_CameraManager.m_Arm);
    }

    [Fact]
    public void Back_and_closing_drop_the_whole_plan_and_its_copy_in_the_hub()
    {
        using var rig = new MapRig();
        rig.OpenByTab();
        rig.ClickCaption("ORBIT");
        var app = rig.App;
        // The values differ from zero so that a reset shows. The delay's slider runs a million to
        // one: 3,000,000 stands for an m_DeltaT of 3.
        app.m_DeltaV = app.m_DeltaVSlider = 10;
        app.m_DeltaT = 3;
        app.m_DeltaTSlider = 3_000_000;
        app.m_DeltaN = app.m_DeltaNSlider = 5;
        app.m_DeltaR = app.m_DeltaRSlider = 7;
        app.m_ShowAtApogee = true;
        // More than the stage can give: the fuel warning blinks while the player reaches for "BACK".
        rig.Craft.m_CurrentStage.m_PropellantMassKg = 1;
        // Brings the delay into MasterClass.m_DeltaT, the copy that "BACK" must clear along with
        // the planner's own fields.
        app.RecomputeVirtualOrbit();
        Assert.Equal(3f, MasterClass.m_DeltaT);
        rig.ClickCaption("BACK");
        Assert.False(MasterClass.m_SolverMode);
        foreach (var value in new[] { app.m_DeltaV, app.m_DeltaVSlider, app.m_DeltaT, app.m_DeltaTSlider })
            Assert.Equal(0f, value);
        foreach (var value in new[] { app.m_DeltaN, app.m_DeltaNSlider, app.m_DeltaR, app.m_DeltaRSlider })
            Assert.Equal(0f, value);
        Assert.Equal(0f, MasterClass.m_DeltaT);
        Assert.False(MasterClass.m_SolverMode);
        // The apogee choice is checked only after this click, when the map itself has closed.
        rig.ClickCaption("X");
        Assert.False(app.m_ShowAtApogee);
    }

    [Fact]
    public void A_new_reference_in_solver_mode_keeps_the_world_paused()
    {
        using var rig = new MapRig();
        rig.OpenByTab();
        rig.ClickCaption("ORBIT");
        Assert.True(MasterClass.GetPaused());
        // Changes the reference body while solver mode holds the pause; neither may be dropped by
        // it.
        rig.ClickCaption("ORB:Earth");
        Assert.True(MasterClass.GetPaused());
        Assert.True(MasterClass.m_SolverMode);
    }

    [Fact]
    public void A_mission_load_disarms_a_burn_so_nothing_triggers_in_the_new_flight()
    {
        using var rig = new MapRig();
        var burn = rig.Burn;
        burn.Arm();
        // Times count in days, so the burn is due 14.4 minutes after the present date. The load
        // must clear this date as well as the armed flag.
        burn.m_BurnDateJulian = MasterClass.m_SimulationTime + 0.01;
        rig.H.Shell.LoadAndRunMission(ShellHarness.FlightName);
        // Gives a burn that was still armed some frames in which to trigger.
        rig.H.Frame(3);
        Assert.False(burn.m_ActiveBurn);
        Assert.False(burn.m_Triggered);
        Assert.Equal(0, burn.m_BurnDateJulian);
    }
}
