/*
 * Plays the opening scenes without a screen and checks when each gives way to the next, and what a
 * click on the title's restore button does to the stored preferences. Intro prepares a world whose
 * scene builder puts the matching component into the logo and title scenes. The timing tests build
 * a scene by name and step the world until the active scene's name changes. The click test steps
 * the host instead, since it needs input and the interface as well as the scene.
 */
using System.Numerics;
using Orvantis.Engine.Content;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Core.Startup;
using Xunit;

namespace Orvantis.Game.Tests.Core.Startup;

public class SplashTests
{
    static (World World, GameHost Host) Intro()
    {
        ShellHarness.ResetStatics();
        var world = new World();
        var host = new GameHost(new HeadlessPlatform(Device.ScreenWidth, Device.ScreenHeight), world);
        world.SceneNames.AddRange(new[] { "Logo", "Intro", SplashAnimation.MainScene });
        // The main scene is a known name but gets no objects, so reaching it can be tested without
        // starting the game proper.
        world.SceneBuilder = (w, name) =>
        {
            if (name == "Intro")
                w.Create("Title").Add<SplashAnimation>();
            if (name == "Logo")
                w.Create("Logo").Add<SplashScene>();
        };
        return (world, host);
    }

    [Fact]
    public void The_title_settles_and_the_main_scene_loads_on_the_496th_frame()
    {
        var (world, _) = Intro();
        world.BuildScene("Intro");
        var frames = 0;
        // The limit of 2,000 frames turns a title that never settles into a failed assertion
        // instead of an endless loop.
        while (world.ActiveSceneName == "Intro" && frames < 2000)
        {
            world.Frame();
            frames++;
        }
        // Rebounds of about 154, 108, 74 and 52 keep it going; the fifth, 35, is below 40.
        Assert.Equal(496, frames);
        Assert.Equal(SplashAnimation.MainScene, world.ActiveSceneName);
    }

    /// <summary>
    /// A frame adds 2 to the fall speed and a rebound keeps 0.7 of it: 57.142857 x 0.7 = 40 bounces
    /// on, 57 x 0.7 = 39.9 ends the title.
    /// </summary>
    [Theory]
    [InlineData(55.142857f, false)] // falls at 57.142857 and rebounds at exactly 40
    [InlineData(55f, true)] // falls at 57 and rebounds at 39.9
    public void Only_a_rebound_below_forty_loads_the_main_scene(float a_FallSpeed, bool a_Loads)
    {
        var (world, _) = Intro();
        world.BuildScene("Intro");
        var title = world.FindFirst<SplashAnimation>();
        // The title begins on this frame; values set before it could be overwritten by its own
        // start.
        world.Frame();
        title.m_FallPos = 0.5f;
        title.m_FallVel = a_FallSpeed;
        world.Frame();
        Assert.Equal(0f, title.m_FallPos);
        world.Frame();
        Assert.Equal(a_Loads, world.ActiveSceneName == SplashAnimation.MainScene);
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
        var (world, host) = Intro();
        var content = Path.Combine(Path.GetTempPath(), "orvantis-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "Preferences"));
        File.WriteAllText(
            Path.Combine(content, "Preferences", "Defaults.json"),
            "{ \"float\": { \"TotalFuel\": 100 } }"
        );
        try
        {
            world.Resources = new ResourceStore(content);
            world.Preferences.SetFloat("TotalFuel", 3f);
            // This key is missing from the packaged file, so its disappearance proves that the
            // store was erased, while the fuel going from 3 to 100 proves that the defaults were
            // laid afterwards.
            world.Preferences.SetFloat("Apollo11(Clone)", 1f);
            world.BuildScene("Intro");
            host.RunFrame();
            var button = MainApp.SRect(1, 700, 200, 50);
            // The mouse counts its height from the bottom of the screen and the button from the
            // top, hence the subtraction; the 10 puts the pointer inside the edge.
            host.Input.MousePosition = new Vector2(button.X + 10, Device.ScreenHeight - (button.Y + 10));
            // Press and release go to separate frames, as a click needs to see the button go down
            // and then up.
            host.InputFilter = i => i.MouseDown(0);
            host.RunFrame();
            host.InputFilter = i => i.MouseUp(0);
            host.RunFrame();
            Assert.False(world.Preferences.HasKey("Apollo11(Clone)"));
            Assert.Equal(100f, world.Preferences.GetFloat("TotalFuel", 0f));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
