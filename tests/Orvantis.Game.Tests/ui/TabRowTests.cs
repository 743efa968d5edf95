/*
 * Checks the row of window tabs in two settings: its font size once other windows have altered
 * shared button styles, and its placement during a flight. The first test runs in a WindowHarness
 * with two small windows that each enlarge a different style. The second starts a whole game on a
 * headless host, closes the windows and compares the placed tab rectangles with each other and
 * with the fuel bar. That second test works on static game state, so it resets that state before
 * and after and removes its own data folder.
 */
using Orvantis.Engine.Gui;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Core.Startup;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

public sealed class TabRowTests
{
    /// <summary>A window that sizes its own buttons to its content, as the map and the burn window do.</summary>
    sealed class BigButtonsWindow : Window
    {
        /// <summary>
        /// Changes this window's own style, whereas the page below changes the style object held by
        /// the current skin.
        /// </summary>
        public override void InternalRedraw() => ButtonStyle.FontSize = 44;
    }

    /// <summary>A page that sizes the skin's own buttons while it is drawn, as the options page does.</summary>
    sealed class BigSkinButtonsWindow : Window
    {
        public override void InternalRedraw()
        {
            if (WindowSkinManager.m_CurrentSkin?.m_Buttton is { } button)
                button.FontSize = 40;
        }
    }

    [Fact]
    public void Every_tab_keeps_the_skins_size_after_windows_and_pages_resized_their_buttons()
    {
        using var h = new WindowHarness();
        var big = h.World.Create("Big").Add<BigButtonsWindow>();
        big.m_TabPosition = 7;
        big.m_Active = true;
        var page = h.World.Create("Page").Add<BigSkinButtonsWindow>();
        page.m_TabPosition = 8;
        page.m_Active = true;
        h.Frame(2);
        // The click shows the windows, and the frames after it let both redraws enlarge their
        // fonts before the tabs are measured.
        h.Click(32, 34);
        h.Frame(3);
        big.m_Active = false;
        page.m_Active = false;
        h.Frame();

        // The skin's buttons at the tab height the manager gives them on this screen.
        int skinSize = 1024 * (int)h.Manager.m_Size / 9625 + 10;
        // The row's style may shrink to fit the tab width, so its font is held to a range, while
        // TabStyle must match the skin size exactly. Integer division matters in that size: an
        // m_Size of 40 would give 40960 / 9625 = 4, plus 10, so 14.
        GuiStyle tab = h.Manager.TabRowStyle(big.TabRect(h.Manager).Width);
        Assert.InRange(tab.FontSize, 1, skinSize);
        // Asking twice with one width must return the same object, not an equal copy.
        Assert.Same(tab, h.Manager.TabRowStyle(big.TabRect(h.Manager).Width));
        Assert.Equal(skinSize, h.Manager.TabStyle.FontSize);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void In_flight_the_tabs_of_the_closed_windows_stand_apart_and_clear_of_the_fuel_bar(
        int a_Width,
        int a_Height
    )
    {
        ShellHarness.ResetStatics();
        var data = Directory.CreateTempSubdirectory("orvantis-tabs").FullName;
        try
        {
            var world = new World();
            var host = new GameHost(new HeadlessPlatform(a_Width, a_Height), world);
            var game = new OrvantisGame();
            var options = new GameStartOptions
            {
                DataFolder = data,
                Mission = "Apollo11",
                SkipSplash = true,
            };
            game.Install(host, options);
            host.RunFrame();
            game.Launch(host, options);
            // Past the loading plate of the mission's first hundred frames.
            for (int i = 0; i < 160; i++)
                host.RunFrame();
            Assert.NotNull(MasterClass.m_MainSpaceCraft);
            var manager = WindowManager.m_Instance;
            manager.m_ShowGUI = true;
            foreach (var w in manager.m_Windows)
                w.m_Active = w.m_Maximized = false;
            // Tabs of closed windows slide away as this timer nears zero, so 300 keeps them out
            // for the two frames that follow.
            manager.m_TimeOut = 300;
            host.RunFrame();
            host.RunFrame();

            // The tabs hang from the top edge of the screen.
            var tabs = host.Gui.Context.PlacedControls.Where(c => c.Screen.Y <= 0).ToList();
            // Without these two captions an empty list would pass the loop below.
            Assert.Contains(tabs, t => t.Caption == tr.window_menu);
            Assert.Contains(tabs, t => t.Caption == tr.window_orbit);
            var bar = MainApp.FuelBarRect;
            foreach (var t in tabs)
            {
                Assert.False(
                    !t.Screen.Intersect(bar).IsEmpty,
                    $"{t.Caption} at {t.Screen} runs into the fuel bar at {bar}"
                );
                // The list is compared with itself, so matching ids are let through.
                foreach (var other in tabs)
                    Assert.True(
                        t.Id == other.Id || t.Screen.Intersect(other.Screen).IsEmpty,
                        $"{t.Caption} over {other.Caption}"
                    );
            }
        }
        finally
        {
            MasterClass.ResetClassState();
            Directory.Delete(data, recursive: true);
        }
    }
}
