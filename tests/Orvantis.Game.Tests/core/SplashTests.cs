/*
 * Steps the logo and title scenes frame by frame until they hand over to the next scene, and tries
 * the title's button that restores the settings. Intro prepares a bare World with a recording GUI
 * in place of the full harness; each test then builds the scene it wants and runs the frames
 * itself.
 */
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Game.Tests;

public class SplashTests
{
    /// <summary>
    /// Builds no scene yet, so the caller must call BuildScene before the first frame.
    /// </summary>
    static (World World, RecordingGui Gui) Intro()
    {
        ShellHarness.ResetStatics();
        var gui = new RecordingGui();
        GUI.Current = gui;
        var world = new World();
        world.SceneNames.AddRange(new[] { "Logo", "Intro", SplashAnimation.MainScene });
        // The main scene gets no objects; its loading shows only in ActiveSceneName.
        world.SceneBuilder = (w, name) =>
        {
            if (name == "Intro")
                w.Create("Title").Add<SplashAnimation>();
            if (name == "Logo")
                w.Create("Logo").Add<SplashScene>();
        };
        world.GuiPassStarting = pass => gui.StartPass(pass == 1);
        world.GuiPassEnded = _ => gui.EndPass();
        return (world, gui);
    }

    [Fact]
    public void The_title_settles_and_the_main_scene_loads_on_the_496th_frame()
    {
        var (world, _) = Intro();
        world.BuildScene("Intro");
        var frames = 0;
        // The limit ends the loop if the title never settles, and the count of 2000 then fails the
        // check below.
        while (world.ActiveSceneName == "Intro" && frames < 2000)
        {
            world.Frame();
            frames++;
        }
        // Rebounds of about 154, 108, 74 and 52 keep it going; the fifth, 35, is below 40.
        Assert.Equal(496, frames);
        Assert.Equal(SplashAnimation.MainScene, world.ActiveSceneName);
    }

    [Fact]
    public void The_logo_gives_way_to_the_intro_after_three_seconds()
    {
        var (world, _) = Intro();
        world.BuildScene("Logo");
        var frames = 0;
        while (world.ActiveSceneName == "Logo" && frames < 1000)
        {
            world.Frame();
            frames++;
        }
        Assert.Equal("Intro", world.ActiveSceneName);
        // Three engine seconds of thirtieths, whatever rate the splash is drawn at.
        Assert.InRange(frames, 90, 92);
    }

    [Fact]
    public void Restore_settings_erases_the_store_and_lays_the_packaged_preferences_again()
    {
        var (world, gui) = Intro();
        var store = new MemoryPreferenceStore();
        Prefs.Store = store;
        // One key is among the packaged preferences and the other is not, so the checks tell the
        // erasing from the laying down of defaults.
        store.SetFloat("TotalFuel", 3f);
        store.SetFloat("Apollo11(Clone)", 1f);
        Prefs.PackagedDefaults = s => s.SetFloat("TotalFuel", 100f);
        try
        {
            world.BuildScene("Intro");
            // The first frame draws the button so that it can be clicked; the one after the click
            // carries out the restore.
            world.Frame();
            gui.Click("Restore settings");
            world.Frame();
            Assert.False(store.HasKey("Apollo11(Clone)"));
            Assert.Equal(100f, store.GetFloat("TotalFuel", 0f));
        }
        finally
        {
            // The hook is static and would otherwise still be set for the tests that follow.
            Prefs.PackagedDefaults = null;
        }
    }
}
