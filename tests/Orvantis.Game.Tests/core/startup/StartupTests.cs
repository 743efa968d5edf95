/*
 * Starts the installed game on a headless platform and follows it from the logo to the menu
 * background, then checks the packaged content that a start relies on. The start-up test keeps its
 * data in a temporary folder of its own, while the preference and template tests read the content
 * folder found by the resource store. Game state lives in statics such as MasterClass, Main and
 * Prefs, so each test resets them before it builds a world. The temporary folder and the replaced
 * preference store are undone in finally blocks, so a failed assertion leaves neither behind.
 */
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Core.Startup;
using Xunit;

namespace Orvantis.Game.Tests.Core.Startup;

public class StartupTests
{
    [Fact]
    public void The_game_starts_through_the_logo_and_the_title_and_reaches_the_menu_background()
    {
        ShellHarness.ResetStatics();
        var data = Path.Combine(Path.GetTempPath(), "orvantis-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = new World();
            var host = new GameHost(new HeadlessPlatform(), world);
            var game = new OrvantisGame();
            // SkipSplash is left unset here, so the start goes through the logo and the title.
            game.Install(host, new GameStartOptions { DataFolder = data });
            Assert.Equal(OrvantisGame.LogoScene, world.ActiveSceneName);

            var frames = 0;
            var restoreShown = false;
            while (world.ActiveSceneName != SplashAnimation.MainScene && frames < 2000)
            {
                host.RunFrame();
                frames++;
                // The button is on screen only for part of the run, so one sighting in any frame
                // is latched.
                restoreShown |= host.Gui.Context.FindControl("Restore settings") != null;
            }
            // The logo's three engine seconds, then the title's 496 frames.
            Assert.InRange(frames, 90 + 496, 90 + 500);
            Assert.True(restoreShown);

            // The scene's name changes before its components have begun; these frames let them
            // fill the statics read below.
            host.RunFrame();
            host.RunFrame();
            var shell = MasterClass.m_MainApp;
            Assert.NotNull(shell);
            Assert.True(shell.m_IntroMode);
            Assert.Same(shell.m_StartupScenario, MasterClass.m_CurrentScenario);
            Assert.NotNull(Main.m_GlobalHandles);
            Assert.NotNull(MasterClass.m_Orrery);
            // The bodies of the world file: the sun, the planets and their moons.
            Assert.Equal(24, MasterClass.m_MaxCellestialBody);
            Assert.Equal(MainApp.EngineTimeScale, world.Clock.TimeScale);
            Assert.Equal("zh", world.Preferences.GetString("LanguageCode"));
        }
        finally
        {
            // The folder may not exist if the start failed early, and deleting a missing one would
            // hide the real failure behind a second exception.
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_packaged_preferences_skip_the_first_run_with_a_full_gauge_and_the_desktop_settings()
    {
        ShellHarness.ResetStatics();
        var root = Engine.Content.ResourceStore.FindContentRoot();
        Assert.NotNull(root);
        var packaged = new Engine.Storage.Preferences();
        packaged.ApplyPackagedDefaults(new Engine.Content.ResourceStore(root));
        Assert.Equal(1, packaged.GetInt("FirstTime"));
        Assert.Equal(100f, packaged.GetFloat("TotalFuel"));
        // The two loops join into sixteen keys, from window10X to window5H.
        foreach (var window in new[] { "window10", "window6", "window2", "window5" })
        foreach (var edge in new[] { "X", "Y", "W", "H" })
            Assert.True(packaged.HasKey(window + edge), window + edge);
        foreach (var option in new[] { "OrbitInclination", "Skybox", "RenderRoadSystem", "CollisionEnabled" })
            Assert.Equal(1, packaged.GetInt(option));

        // Every key the settings store must be there, with the desktop preset's values.
        var world = new World { Preferences = new Engine.Storage.Preferences() };
        // Settings written through Prefs now land in the world's fresh store, where the preset's
        // keys can be listed; the world must therefore exist first.
        Prefs.UseWorldStore();
        try
        {
            Build.SetDefaultDesktops();
            foreach (var key in world.Preferences.Keys)
                Assert.True(packaged.HasKey(key), key);
            // The fallbacks differ, -1 against -2, so a key missing from both stores fails instead
            // of comparing equal.
            foreach (var key in new[] { "ShaderQuality", "MaxGroundResolution", "Shadows", "SmallScreenMode" })
                Assert.Equal(world.Preferences.GetInt(key, -1), packaged.GetInt(key, -2));
        }
        finally
        {
            // Prefs is static, so a later test would otherwise go on writing into this test's
            // world.
            Prefs.Store = new MemoryPreferenceStore();
        }
    }

    [Theory]
    [InlineData("Controls/Joystick")]
    [InlineData("Controls/ThrottleLever")]
    public void The_stick_and_lever_templates_free_both_axes(string a_Template)
    {
        ShellHarness.ResetStatics();
        var root = Engine.Content.ResourceStore.FindContentRoot();
        // Component types must be registered before the load, because a template names its
        // components and the library has to find their classes.
        Engine.Content.Templates.TemplateLibrary.RegisterComponents(typeof(MainApp).Assembly);
        var world = new World { Resources = new Engine.Content.ResourceStore(root) };
        var library = Engine.Content.Templates.TemplateLibrary.For(world);
        var copy = library.Load(a_Template).Instantiate(world);
        // A template carries either a Joystick or a JoystickThrottle. The first is tried and, if
        // it is absent, the null falls through to the second; with neither, the test fails on a
        // null reference.
        var free = copy.Get<Joystick>()?.m_Joystick2Axis ?? copy.Get<JoystickThrottle>().m_Joystick2Axis;
        Assert.True(free);
    }
}
