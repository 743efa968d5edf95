/*
 * Checks the class-wide hub, MasterClass: its registries of bodies and ports, its resets, the
 * simulation date, the gravity field, pausing and the work done each frame. Tests open with a
 * ShellHarness, which supplies a world, a shell and the log, then set static fields or register
 * objects and read the static state back. Since that state belongs to the whole program and not to
 * a test, the harness has to come before any use of the hub. Flight tests also call LaunchFlight
 * and step frames through the harness or MasterClass.OnFrame.
 */
using System.Numerics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Ground.Spaceports;
using Orvantis.Game.Ground.Textures;
using Orvantis.Game.Map;
using Orvantis.Game.Missions.Radio;
using Xunit;

namespace Orvantis.Game.Tests.Core;

public class HubTests
{
    /// <summary>
    /// Makes a named body with a rigid body that is a gravity source, but does not register it; the
    /// caller does that. Only the rigid body gets the position, so a test that depends on the place
    /// in the scene must set the Transform itself.
    /// </summary>
    static SceneObject Body(World a_World, string a_Name, Vector3 a_At)
    {
        var o = a_World.Create(a_Name);
        var b = o.Add<CellestialBody>();
        b.m_AstronomicalName = a_Name;
        b.m_RB = new DRigidBody
        {
            m_Position = new DVector3(a_At),
            m_GravitySource = true,
            m_Mass = 1e20,
        };
        return o;
    }

    [Fact]
    public void A_body_beyond_the_registry_is_reported_and_left_out()
    {
        using var h = new ShellHarness();
        MasterClass.Initialize();
        // The registry holds 25, so Body0 to Body24 fit and the 26th, Body25, is the one named in
        // the log.
        for (var i = 0; i < 26; i++)
            MasterClass.RegisterPlanet(Body(h.World, "Body" + i, new Vector3(i, 0, 0)));
        Assert.Equal(25, MasterClass.m_MaxCellestialBody);
        Assert.True(h.Logged("No room for celestial body Body25"));
        // A null body is reported in the log and does not throw.
        MasterClass.RegisterPlanet(null);
        Assert.True(h.Logged("This is dodgy , a null pointer ! "));
    }

    [Fact]
    public void The_reset_gives_a_fresh_program_whatever_folder_declares_the_state()
    {
        using var h = new ShellHarness();
        // Kept to tell a new list from the old one emptied.
        var list = MasterClass.m_SpaceCraft;
        MasterClass.RegisterSpaceCraft(h.World.Create("Craft"));
        MasterClass.m_Radio = h.World.Create("Radio").Add<RadioChatter>();
        MasterClass.m_InitialLongitude = 12;
        MasterClass.m_MonthName[1] = "January";
        MasterClass.m_MasterTimeScale = 4;
        Build.ShowTips = true;
        MainApp.m_ShowOrbitPlanner = true;
        _ = new ConfigOptions();
        VirtualOrrery.VPlanet.m_Planets.Add(null);
        DWorld.GetInstance().AddRigidBody(new DRigidBody());
        // Seen to be set before the reset, as the null checks after it would otherwise prove
        // nothing.
        Assert.NotNull(MasterClass.m_MainApp);
        Assert.NotNull(Main.m_TuneableParameters);
        MemoryManager.m_Instance = h.World.Create("Memory").Add<MemoryManager>();

        MasterClass.ResetClassState();

        Assert.Empty(MasterClass.m_SpaceCraft);
        // The reset gives a new list, so code that still holds the old one does not see craft
        // registered later.
        Assert.NotSame(list, MasterClass.m_SpaceCraft);
        Assert.Null(MasterClass.m_Radio);
        Assert.Equal(0, MasterClass.m_InitialLongitude);
        Assert.Null(MasterClass.m_MonthName[1]);
        Assert.Equal(MasterClass.NormalTimeScale, MasterClass.m_MasterTimeScale);
        Assert.False(Build.ShowTips);
        Assert.False(MainApp.m_ShowOrbitPlanner);
        Assert.Null(ConfigOptions.Instance);
        Assert.Empty(VirtualOrrery.VPlanet.m_Planets);
        Assert.Empty(DWorld.GetInstance().m_RigidBody);
        // Handles into the old world are gone, wherever they are declared.
        Assert.Null(MasterClass.m_MainApp);
        Assert.Null(MemoryManager.m_Instance);
        Assert.Null(Main.m_TuneableParameters);
    }

    [Fact]
    public void Clearing_between_missions_takes_the_old_bodies_out_of_the_gravity_world()
    {
        using var h = new ShellHarness();
        var sun = Body(h.World, "Sun", Vector3.Zero);
        MasterClass.RegisterPlanet(sun);
        // Taken before the clearing, while the body can still be reached.
        var rb = sun.Get<CellestialBody>().m_RB;
        MasterClass.ClearAll();
        Assert.DoesNotContain(rb, DWorld.GetInstance().m_RigidBody);
        Assert.Equal(0, MasterClass.m_MaxCellestialBody);
        // Registration starts again at slot 0, with nothing left of the Sun's entry.
        MasterClass.RegisterPlanet(Body(h.World, "Moon", Vector3.One));
        Assert.Equal("Moon", MasterClass.m_CellestialBody[0].Name);
    }

    [Fact]
    public void A_mission_date_sets_the_simulation_date_and_its_ten_day_start()
    {
        using var h = new ShellHarness();
        var scenario = h.World.Create("Dated").Add<Orvantis.Game.Missions.Scenario>();
        scenario.m_Year = 1969;
        scenario.m_Month = 7;
        scenario.m_Day = 16;
        scenario.m_Hour = 13;
        scenario.m_Minutes = 32;
        scenario.m_Seconds = 0;
        MasterClass.SetGlobalTime(scenario);
        // 16 July 1969 is day 25400 after 30 December 1899.
        Assert.Equal(25400 + (13 * 60 + 32) / 1440.0, MasterClass.m_SimulationTime, 9);
        // The start is a whole day number, without the 812 minutes that the time of day adds
        // above.
        Assert.Equal(25400, MasterClass.m_SimulationStartJulian);

        // A date that does not exist is reported and the clock's own date is taken.
        scenario.m_Month = 13;
        MasterClass.SetGlobalTime(scenario);
        Assert.True(h.Logged("has no valid date"));
        // Compared to one decimal of a day, because the clock is read a second time here and may
        // have moved on.
        Assert.Equal(h.World.Clock.LocalNow().ToOADate(), MasterClass.m_SimulationTime, 1);
    }

    [Fact]
    public void The_gravity_field_sums_each_body_pull_by_the_inverse_square_of_scene_distance()
    {
        using var h = new ShellHarness();
        MasterClass.Initialize();
        // Places the body in the scene and sets the mass on the body component, the two values the
        // expected field is worked out from. The 1e20 on the rigid body plays no part in it.
        SceneObject Massive(string a_Name, Vector3 a_At, float a_Mass)
        {
            var o = Body(h.World, a_Name, a_At);
            o.Transform.Position = a_At;
            o.Get<CellestialBody>().m_Mass = a_Mass;
            MasterClass.RegisterPlanet(o);
            return o;
        }
        Massive("Heavy", Vector3.Zero, 2f);
        Massive("Light", new Vector3(10, 0, 0), 1f);
        // 2 x 8e7 / 25 away from the heavy one, less 1 x 8e7 / 25 away from the light one.
        var field = MasterClass.GetGravityField(new Vector3(5, 0, 0));
        Assert.Equal(3.2e6f, field.X, 1f);
        Assert.Equal(0f, field.Y);
        // At a body's own place that body adds nothing, rather than a field of no number.
        var atHeavy = MasterClass.GetGravityField(Vector3.Zero);
        Assert.Equal(-1 * 8e7f / 100f, atHeavy.X, 1f);
    }

    [Fact]
    public void The_nearest_body_is_never_the_sun()
    {
        using var h = new ShellHarness();
        MasterClass.Initialize();
        MasterClass.RegisterPlanet(Body(h.World, "Sun", Vector3.Zero));
        // With the Sun alone there is no answer: the result is null and the log says so.
        Assert.Null(MasterClass.GetPlanetaryReference(Vector3.Zero));
        Assert.True(h.Logged("CRASH!"));
        // Mars is 1e6 away while the Sun is at the very point asked about, yet Mars is the one
        // returned.
        MasterClass.RegisterPlanet(Body(h.World, "Mars", new Vector3(1e6f, 0, 0)));
        Assert.Equal("Mars", MasterClass.GetPlanetaryReference(Vector3.Zero).Name);
        Assert.Null(MasterClass.FindCellestialBodyByName("Vulcan"));
    }

    [Fact]
    public void A_port_behind_a_nearer_airport_is_not_the_nearest_port()
    {
        using var h = new ShellHarness();
        MasterClass.Initialize();
        SceneObject Port(string a_Name, float a_Distance, bool a_Airport)
        {
            var o = h.World.Create(a_Name);
            o.Add<SpacePort>().m_ImAnAirport = a_Airport;
            o.Transform.Position = new Vector3(a_Distance, 0, 0);
            MasterClass.RegisterSpacePort(o);
            return o;
        }
        // The order and distances matter: 50, then an airport at 10, then 30. The airport is not
        // returned, but its 10 still becomes the distance to beat, so Baikonur at 30 does not
        // replace Canaveral at 50.
        var first = Port("Canaveral", 50f, false);
        Port("Airfield", 10f, true);
        Port("Baikonur", 30f, false);
        Assert.Same(first.Get<SpacePort>(), MasterClass.GetNearestSpacePort());
    }

    [Fact]
    public void Pausing_twice_pauses_once()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        // Read after the launch, so that only the pauses below are counted.
        var count = h.Shell.interstitialCount;
        MasterClass.SetPaused(true);
        MasterClass.SetPaused(true);
        Assert.Equal(count + 1, h.Shell.interstitialCount);
        // The factor is 0 while paused and returns to 1 on resuming.
        Assert.Equal(0f, h.Shell.AdCounterFactor);
        MasterClass.SetPaused(false);
        MasterClass.SetPaused(false);
        Assert.Equal(1f, h.Shell.AdCounterFactor);
        Assert.Single(h.LogLines, l => l.Text == "UN-Pause game");
    }

    [Fact]
    public void Pausing_twice_logs_once_and_resuming_an_unpaused_game_says_nothing()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        // The flight is not paused yet, so this call changes nothing and must leave no line in the
        // log.
        MasterClass.SetPaused(false);
        Assert.DoesNotContain(h.LogLines, l => l.Text == "UN-Pause game");
        MasterClass.SetPaused(true);
        MasterClass.SetPaused(true);
        Assert.Single(h.LogLines, l => l.Text == "Pause game");
    }

    [Fact]
    public void An_unanswered_popup_on_a_release_frame_releases_assets_every_frame_until_answered()
    {
        var folder = Directory.CreateTempSubdirectory("hub-assets").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "note.txt"), "a");
            using var h = new ShellHarness();
            var store = new Orvantis.Engine.Content.ResourceStore(folder);
            // The hub releases assets through the world's store, so this one replaces it and can
            // be asked what was let go.
            h.World.Resources = store;
            // Frame 1600 is one on which assets are released. The waiting popup keeps the counter
            // there, so every OnFrame in the loop meets the same release frame again.
            MasterClass.m_MasterFrame = 1600;
            MasterClass.m_WaitingForOK = true;
            for (var i = 0; i < 3; i++)
            {
                // Forgotten first, so that each load is a fresh one the store holds.
                store.Unload("note");
                Assert.NotNull(store.LoadText("note"));
                MasterClass.OnFrame();
                Assert.Equal(1600, MasterClass.m_MasterFrame);
                // The hub let go of the load already: nothing is left for a second release.
                Assert.Equal(0, store.ReleaseUnused());
            }
            // Once the popup is answered, the first OnFrame moves the counter off 1600. The note
            // loaded after that outlives the next frame, so the store still has one asset to
            // release.
            MasterClass.m_WaitingForOK = false;
            MasterClass.OnFrame();
            store.Unload("note");
            Assert.NotNull(store.LoadText("note"));
            MasterClass.OnFrame();
            Assert.Equal(1, store.ReleaseUnused());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_grounded_craft_keeps_the_clock_at_zero_and_open_pages_stop_it()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        // The mission clock is held at 0 while the craft is grounded, and begins to run once the
        // value is back to 0.
        craft.m_Grounded = 1;
        h.Frame(10);
        Assert.Equal(0f, MasterClass.m_ElapsedMissionTime);
        craft.m_Grounded = 0;
        h.Frame(10);
        var t = MasterClass.m_ElapsedMissionTime;
        Assert.True(t > 0f);
        // An open help page stops the clock where it is, so the time is compared exactly.
        MasterClass.m_ShowHelp = true;
        h.Frame(10);
        Assert.Equal(t, MasterClass.m_ElapsedMissionTime);
    }

    [Fact]
    public void The_floating_origin_follows_the_main_craft()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        h.Frame(5);
        // Compared without tolerance: the offset is the craft's own position, and so the craft
        // lands exactly on the scene's origin.
        Assert.Equal(craft.m_RB.m_Position.x, MasterClass.m_Offset.x);
        Assert.Equal(Vector3.Zero, MasterClass.ToScene(craft.m_RB.m_Position));
    }

    /// <summary>
    /// Turning needs both no air and enough height. Air pressure of 0.01 stops it even at 200, and
    /// an altitude of 99 stops it even without air.
    /// </summary>
    [Theory]
    [InlineData(0f, 200f, true)]
    [InlineData(0.01f, 200f, false)]
    [InlineData(0f, 99f, false)]
    public void Planets_stand_still_under_a_main_craft_in_air_or_low_whatever_was_asked(
        float a_Pressure,
        float a_Altitude,
        bool a_Turning
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        // Asks for the opposite of what is expected, so a pass shows that OnFrame made the choice
        // and not this call.
        MasterClass.SetPlanetaryRotation(!a_Turning);
        craft.m_AirPressure = a_Pressure;
        craft.m_Altitude = a_Altitude;
        MasterClass.OnFrame();
        Assert.Equal(a_Turning, MasterClass.m_PlanetaryRotation);
    }

    [Fact]
    public void After_the_full_reset_the_next_body_takes_the_first_slot()
    {
        using var h = new ShellHarness();
        MasterClass.RegisterPlanet(Body(h.World, "Mars", Vector3.One));
        // After this clearing the count is back to 0 and Venus takes the slot that Mars had.
        MasterClass.ClearAllFull();
        Assert.Equal(0, MasterClass.m_MaxCellestialBody);
        MasterClass.RegisterPlanet(Body(h.World, "Venus", Vector3.One));
        Assert.Equal("Venus", MasterClass.m_CellestialBody[0].Name);
    }
}
