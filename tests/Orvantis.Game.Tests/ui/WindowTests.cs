/*
 * Drives the game's windows, menu, options panel, log and key handling through WindowHarness,
 * mostly by queued pointer and key input followed by frames. Input takes effect only when a frame
 * runs, so the number and order of Frame calls are part of each test. Pointer positions are in the
 * 1024 x 768 virtual screen whatever the real size, while painted pictures are indexed in real
 * pixels. Several tests write static settings in Build, MasterClass or FullScreenOption, so they
 * set the starting value they depend on. PanelHost, at the end, puts an options panel on the
 * screen without a browser page around it.
 */
using Orvantis.Engine.Gui;
using Orvantis.Engine.Input;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

public sealed class WindowTests
{
    // The layout a first run stores for the control window: its right and bottom edges lie off the screen.
    static void FirstRun(Engine.Storage.Preferences a_Prefs)
    {
        // The prefix is the m_Secret that the harness gives WindowControl; under another prefix
        // these values would not reach that window.
        a_Prefs.SetFloat("window6X", 580);
        a_Prefs.SetFloat("window6Y", 470);
        a_Prefs.SetFloat("window6W", 473);
        a_Prefs.SetFloat("window6H", 310);
    }

    /// <summary>
    /// Presses the on-screen button that shows or hides the windows, so call it while they are
    /// hidden. The click itself runs three frames.
    /// </summary>
    static void ShowWindows(WindowHarness a_H) => a_H.Click(32, 34);

    [Fact]
    public void The_control_windows_first_layout_is_pulled_onto_the_screen()
    {
        using var h = new WindowHarness(a_FirstRun: FirstRun);
        var control = h.Window<WindowControl>();
        Assert.False(h.Manager.m_ShowGUI);
        ShowWindows(h);
        Assert.True(h.Manager.m_ShowGUI);
        // The right edge would be 580 + 473 = 1053, 29 too far, so X becomes 551. The bottom would
        // be 470 + 310 = 780, 12 too far, so Y becomes 458. The size is untouched.
        Assert.Equal((551f, 458f, 473f, 310f), (control.m_PosX, control.m_PosY, control.m_Width, control.m_Height));
    }

    [Theory]
    [InlineData("window6W", float.NaN)]
    [InlineData("window6X", float.NaN)]
    [InlineData("window6H", float.NaN)]
    public void A_damaged_stored_layout_leaves_the_window_its_own_on_the_screen(string a_Key, float a_Value)
    {
        // A complete layout is stored first and one key is then overwritten, so each case has a
        // single bad value among good ones.
        using var h = new WindowHarness(a_FirstRun: p =>
        {
            FirstRun(p);
            p.SetFloat(a_Key, a_Value);
        });
        var control = h.Window<WindowControl>();
        ShowWindows(h);
        h.Frame(2);
        // Width and height are checked as well, because the ranges below are computed from them
        // and comparisons with NaN are meaningless.
        Assert.All(
            new[] { control.m_PosX, control.m_PosY, control.m_Width, control.m_Height },
            v => Assert.True(float.IsFinite(v), v.ToString())
        );
        Assert.InRange(control.m_PosX, 0, 1024 - control.m_Width);
        Assert.InRange(control.m_PosY, 0, 768 - control.m_Height);
    }

    [Fact]
    public void A_moved_window_and_a_changed_option_survive_a_restart()
    {
        // A folder passed in by the caller is not deleted when the harness is disposed, which lets
        // the second harness read what the first one stored.
        var folder = Path.Combine(Path.GetTempPath(), "orvantis-restart-" + Guid.NewGuid().ToString("N"));
        float x,
            y;
        // A static setting outlives a harness, so it is cleared here to make the later true prove
        // that the toggle worked.
        Build.UnlimitedFuel = false;
        using (var h = new WindowHarness(folder, FirstRun))
        {
            ShowWindows(h);
            var control = h.Window<WindowControl>();
            // A press inside the window brings out its drag tab just above its top edge.
            h.Click(control.m_PosX + 200, control.m_PosY + 100);
            // Finds the middle of the drag tab: its top is m_Size - 7 above the window and it is
            // m_Size - 5 high. With a size of 45 the tab starts 38 above and is 40 high, so the
            // middle is 18 above.
            var tabY = control.m_PosY - control.m_Size + 7 + (control.m_Size - 5) / 2;
            h.Drag(control.m_PosX + 45, tabY, control.m_PosX + 45 - 300, tabY - 200);
            (x, y) = (control.m_PosX, control.m_PosY);
            // The drag moves the window from its pulled-in place by the pointer's own distance:
            // 551 - 300 = 251 and 458 - 200 = 258. Half a unit is allowed for the conversion to
            // pixels and back.
            Assert.Equal(251f, x, 0.5f);
            Assert.Equal(258f, y, 0.5f);
            var options = h.World.Create("Options").Add<PanelHost>();
            var panel = options.Object.Add<GameOptionsHTMLRendereable>();
            options.m_Panel = panel;
            h.Frame();
            // The realism tab, then its unlimited-fuel toggle, in the panel's frame over the menu's 616 x 400.
            h.Click(500 * 616f / 1024 + 30, 10 * 400f / 768 + 10);
            Assert.Equal(4, panel.m_ModeTab);
            // Panel units are scaled to the menu and then moved inside the control: x is 60.2 + 40
            // = 100.2 and y is 52.1 + 13 = 65.1.
            h.Click(100 * 616f / 1024 + 40, 100 * 400f / 768 + 13);
            Assert.True(Build.UnlimitedFuel);
            // Quit shuts the world down, which stores the preferences. Disposing the harness does
            // not do this, so the call must come before the block ends.
            h.Quit();
        }
        // Cleared again, so that a true value after the restart can only have come from the stored
        // preferences.
        Build.UnlimitedFuel = false;
        // No first-run hook this time, as it would overwrite the stored position.
        using (var again = new WindowHarness(folder))
        {
            ShowWindows(again);
            var control = again.Window<WindowControl>();
            Assert.Equal((x, y), (control.m_PosX, control.m_PosY));
            Assert.True(Build.UnlimitedFuel);
        }
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_press_on_a_window_is_the_interfaces_from_its_first_frame()
    {
        using var h = new WindowHarness(a_FirstRun: FirstRun);
        ShowWindows(h);
        // Parks the pointer above the control window, whose top is at 458, so the press that
        // follows has no earlier hover to rely on.
        h.MoveTo(900, 400);
        h.Frame(2);
        var control = h.Window<WindowControl>();
        // The pointer arrives and presses in one frame, as a finger does.
        h.Press(control.m_PosX + 200, control.m_PosY + 150);
        h.Frame();
        // The probe runs after the windows in each frame, so its last entry tells whether they
        // claimed the pointer in the very frame of the press.
        Assert.True(h.Probe.m_Claimed[^1]);
        h.Release();
        h.Frame(3);
        // This point is left of the window's edge at 551 and no other window is open, so the press
        // belongs to the scene.
        h.Press(300, 300);
        h.Frame();
        Assert.False(h.Probe.m_Claimed[^1]);
        h.Release();
        h.Frame();
    }

    [Fact]
    public void A_press_where_two_windows_overlap_keeps_the_top_one_on_top()
    {
        using var h = new WindowHarness(a_FirstRun: FirstRun);
        ShowWindows(h);
        var control = h.Window<WindowControl>();
        var time = h.Window<WindowTimeControl>();
        time.m_Active = true;
        (time.m_PosX, time.m_PosY, time.m_Width, time.m_Height) = (500, 400, 300, 200);
        h.Manager.PutWindowOnTop(time);
        h.Frame(2);
        // The time window covers 500 to 800 by 400 to 600 and the control window starts at 551,
        // 458, so this point lies in both.
        h.Press(620, 500);
        // The button stays down for several frames, giving the lower window time to raise itself
        // wrongly.
        h.Frame(6);
        // The last entry in m_Windows is the topmost window.
        Assert.Same(time, h.Manager.m_Windows[^1]);
        h.Release();
        h.Frame(2);
        // A press on the part of the lower window that nothing covers raises it.
        h.Press(control.m_PosX + 400, control.m_PosY + 280);
        // The press is at 951, 738, beyond the time window's right and bottom edges.
        h.Frame(3);
        Assert.Same(control, h.Manager.m_Windows[^1]);
        h.Release();
        h.Frame();
    }

    [Fact]
    public void A_window_over_another_hides_the_captions_beneath_it()
    {
        using var h = new WindowHarness(a_FirstRun: FirstRun);
        ShowWindows(h);
        var camera = h.Window<WindowCamera>();
        var time = h.Window<WindowTimeControl>();
        foreach (var w in new Window[] { camera, time })
        {
            w.m_Active = true;
            (w.m_PosX, w.m_PosY, w.m_Width, w.m_Height) = (100, 150, 320, 300);
        }
        // Both windows have the same rectangle, so only their order decides which one is seen.
        h.Manager.PutWindowOnTop(time);
        h.Frame(400);
        var withCamera = PagePicture.Paint(h.Host.GuiDrawList, 1024, 768);
        // Closing the lower window is the only change made between the two pictures, so a
        // difference inside the panel points to something showing through.
        camera.m_Active = false;
        h.Frame(2);
        var alone = PagePicture.Paint(h.Host.GuiDrawList, 1024, 768);
        // Inside the time window, away from its edge, the picture is the same whether or not the camera window's
        // captions lie beneath: the panel's colour differs by a shade at most.
        var r = time.m_Rectangle;
        float worst = 0;
        // Leaves out eight pixels on each side. Pixels are stored row by row, hence y * 1024 + x.
        for (int y = (int)r.Y + 8; y < (int)r.Bottom - 8; y++)
        for (int x = (int)r.X + 8; x < (int)r.Right - 8; x++)
        {
            var d = System.Numerics.Vector3.Abs(withCamera[y * 1024 + x] - alone[y * 1024 + x]);
            // Keeps the largest difference in any one colour channel, so a single bad pixel cannot
            // be averaged away.
            worst = MathF.Max(worst, MathF.Max(d.X, MathF.Max(d.Y, d.Z)));
        }
        Assert.True(worst < 0.02f, "the lower window shows through by " + worst);
    }

    [Fact]
    public void Every_windows_close_button_reads_at_one_size()
    {
        using var h = new WindowHarness(a_Width: 1920, a_Height: 1080);
        ShowWindows(h);
        // The camera window sizes its own buttons to its content; the rudder window leaves its copy as it was made.
        var camera = h.Window<WindowCamera>();
        var rudder = h.Window<WindowRudder>();
        (camera.m_PosX, camera.m_PosY, camera.m_Width, camera.m_Height) = (100, 200, 300, 200);
        (rudder.m_PosX, rudder.m_PosY, rudder.m_Width, rudder.m_Height) = (500, 200, 300, 200);
        foreach (var w in new Window[] { camera, rudder })
        {
            w.m_Active = true;
            w.m_ResizeTimerShow = 6;
        }
        // Gives the rudder window an odd font size of its own. A close button drawn with the
        // window's local style would now differ visibly from the camera window's.
        rudder.m_LocalButtonStyle.FontSize = 9;
        h.Frame(2);
        var pixels = PagePicture.Paint(h.Host.GuiDrawList, 1920, 1080);
        // Repeats the close button's place, a square of m_Size - 5 above the window's right
        // corner, and newRect turns it into screen pixels. It must be kept in step with how the
        // windows draw it.
        Rect CloseButton(Window w) =>
            Window.newRect(
                w.m_PosX + w.m_Width - w.m_Size / 2 - 2,
                w.m_PosY - w.m_Size + 7,
                w.m_Size - 5,
                w.m_Size - 5
            );
        var a = CloseButton(camera);
        var b = CloseButton(rudder);
        float worst = 0;
        // Both windows have the same Y, so one row index serves both, while x is counted from each
        // button's own left edge.
        for (int y = (int)a.Y + 2; y < (int)a.Bottom - 2; y++)
        for (int x = 2; x < (int)a.Width - 2; x++)
        {
            var d = System.Numerics.Vector3.Abs(pixels[y * 1920 + (int)a.X + x] - pixels[y * 1920 + (int)b.X + x]);
            worst = MathF.Max(worst, MathF.Max(d.X, MathF.Max(d.Y, d.Z)));
        }
        Assert.True(worst < 0.05f, "the two close buttons differ by " + worst);
    }

    /// <summary>
    /// The ways of closing the menu that one theory runs through, all expected to leave the same
    /// state behind.
    /// </summary>
    public enum eClose
    {
        Escape,
        CloseButton,
        PageStartsMission,
    }

    [Fact]
    public void The_end_of_a_flight_shows_its_page_across_the_screen_while_the_windows_are_hidden()
    {
        using var h = new WindowHarness(a_FirstRun: FirstRun);
        var menu = h.Window<WindowBrowser>();
        h.Frame();
        Assert.False(h.Manager.m_ShowGUI);
        // What the end of a flight does to the menu.
        menu.m_Active = menu.m_Focus = menu.m_Maximized = true;
        h.Frame(6);
        // Nothing clicked the show button: the maximised menu turned the interface on itself.
        Assert.True(h.Manager.m_ShowGUI);
        Assert.Equal((0f, 1024f), (menu.m_PosX, menu.m_Width));
        Assert.Contains(h.Host.Gui.Context.PlacedControls, p => p.Caption == "X");
    }

    [Theory]
    [InlineData(eClose.Escape)]
    [InlineData(eClose.CloseButton)]
    [InlineData(eClose.PageStartsMission)]
    public void Every_close_of_the_maximised_menu_brings_back_the_view_and_the_windows(eClose a_How)
    {
        using var h = new WindowHarness(a_FirstRun: FirstRun);
        var menu = h.Window<WindowBrowser>();
        var control = h.Window<WindowControl>();
        // Makes ToggleBrowser open the menu maximised, which is the state this theory closes.
        menu.m_MaximizeIfMobile = true;
        h.Frame();
        // With every window hidden, the menu still shows itself.
        Assert.False(h.Manager.m_ShowGUI);
        menu.ToggleBrowser();
        // The menu does not appear at once, as it first waits for a picture of the flight, so
        // several frames are needed.
        h.Frame(6);
        Assert.True(h.Manager.m_ShowGUI);
        Assert.True(menu.m_Maximized);
        Assert.True(h.Manager.m_FullScreen);
        // Opening the full-screen menu closes the control window and pauses the game; both must be
        // undone below.
        Assert.False(control.m_Active);
        Assert.True(MasterClass.GetPaused());
        switch (a_How)
        {
            case eClose.Escape:
                menu.ToggleBrowser();
                break;
            case eClose.CloseButton:
                // Aims at the middle of the close button: half of m_Size plus 2 in from the right
                // edge, and halfway down its height.
                h.Click(1024 - menu.m_Size / 2 - 2, menu.MaximizedButtonTop + menu.MaximizedButtonHeight / 2);
                break;
            case eClose.PageStartsMission:
                // What the browser does to its window when a link starts a mission.
                menu.OnWindowClose();
                // These flags are cleared after OnWindowClose has run, so this route never goes
                // through ToggleBrowser.
                menu.m_Active = false;
                menu.m_Focus = false;
                menu.m_Maximized = false;
                break;
        }
        h.Frame(2);
        Assert.False(menu.m_Active);
        Assert.False(menu.m_Maximized);
        Assert.False(h.Manager.m_FullScreen);
        // A negative value means the menu is still waiting to open, so zero or more shows that no
        // opening is left pending.
        Assert.True(menu.inGameBroserTimerToOpen >= 0);
        // The harness opened the control window at the start, so it must return. It is active
        // again yet not visible, since m_ShowGUI goes back to false.
        Assert.True(control.m_Active);
        Assert.False(MasterClass.GetPaused());
        Assert.False(h.Manager.m_ShowGUI, "the windows the player hid stay hidden");
    }

    [Fact]
    public void The_picture_taken_as_the_menu_opens_shows_the_flight_alone()
    {
        using var h = new WindowHarness(a_FirstRun: FirstRun);
        var menu = h.Window<WindowBrowser>();
        menu.m_MaximizeIfMobile = true;
        ShowWindows(h);
        // What Escape does; the picture for the next saved game is read at the end of this frame.
        menu.ToggleBrowser();
        // Only one frame may run here, because the test needs the moment between the request to
        // open and the menu's appearance.
        h.Frame();
        Assert.True(menu.inGameBroserTimerToOpen < 0, "the menu still waits for its picture");
        // Nothing of the interface in it: no close button, no show/hide button, no black bar along the top.
        Assert.DoesNotContain(h.Host.Gui.Context.PlacedControls, p => p.Caption == "X");
        // No vertices at all is a stronger check than the missing caption, as it also rules out
        // shapes without text.
        Assert.Equal(0, h.Host.GuiDrawList.VertexCount);
        h.Frame(4);
        Assert.Contains(h.Host.Gui.Context.PlacedControls, p => p.Caption == "X");
        // A menu shut by other code before its picture was taken leaves the show/hide button to the player.
        menu.ToggleBrowser();
        menu.ToggleBrowser();
        // No frame has run since the second toggle asked for the menu, so CloseAll shuts it while
        // its picture is still pending.
        h.Manager.CloseAll();
        h.Frame();
        // The timer stays negative although the menu is shut, so it cannot by itself be the reason
        // to hide the interface.
        Assert.True(menu.inGameBroserTimerToOpen < 0);
        Assert.NotEqual(0, h.Host.GuiDrawList.VertexCount);
    }

    [Fact]
    public void Opening_and_closing_the_menu_over_hidden_windows_leaves_them_hidden_and_over_shown_ones_shown()
    {
        using var h = new WindowHarness(a_FirstRun: FirstRun);
        var menu = h.Window<WindowBrowser>();
        h.Frame();
        Assert.False(h.Manager.m_ShowGUI);
        // The order matters: the first round starts hidden and ends by showing the windows, which
        // sets up the second round.
        foreach (var shown in new[] { false, true })
        {
            // What Escape does.
            menu.ToggleBrowser();
            h.Frame(3);
            Assert.True(menu.m_Active);
            Assert.True(h.Manager.m_ShowGUI, "the menu shows itself");
            menu.ToggleBrowser();
            h.Frame(3);
            Assert.False(menu.m_Active);
            // The menu turned the interface on in both rounds, so closing it must restore what was
            // there before.
            Assert.Equal(shown, h.Manager.m_ShowGUI);
            if (!shown)
                ShowWindows(h);
        }
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 960)]
    public void The_packaged_layout_opens_every_window_whole_and_apart(int a_Width, int a_Height)
    {
        var content = new Engine.Content.ResourceStore(Engine.Content.ResourceStore.FindContentRoot());
        // The packaged defaults replace the first-run layout used by the other tests, and must be
        // in place before the windows are created.
        using var h = new WindowHarness(
            a_FirstRun: p => p.ApplyPackagedDefaults(content),
            a_Width: a_Width,
            a_Height: a_Height
        );
        ShowWindows(h);
        var windows = new Window[]
        {
            h.Window<WindowControl>(),
            h.Window<WindowCamera>(),
            h.Window<WindowTimeControl>(),
            h.Window<WindowRudder>(),
            h.Window<WindowSystems>(),
        };
        foreach (var w in windows)
            w.m_Active = true;
        h.Frame(2);
        // Everything a window draws, in the 1024 x 768 frame: its body, the drag tab and the close tab above it,
        // and for the control window the autopilot line.
        var virtualScreen = new Rect(0, 0, Window.VirtualWidth, Window.VirtualHeight);
        // Seven slots of 80 make a row 560 wide, enough for tab positions 0 to 6. Like the window
        // parts, it is in virtual units, so both screen sizes use the same numbers.
        var tabRow = new Rect(0, 0, 7 * 80, h.Manager.m_Size - 5);
        var parts = windows
            .Select(w =>
            {
                var top = w.m_PosY - w.m_Size + 7;
                var list = new List<Rect>
                {
                    new(w.m_PosX, w.m_PosY, w.m_Width, w.m_Height),
                    new(w.m_PosX, top, 90, w.m_Size - 5),
                    new(w.m_PosX + w.m_Width - w.m_Size / 2 - 2, top, w.m_Size - 5, w.m_Size - 5),
                };
                if (w is WindowControl)
                    list.Add(new(w.m_PosX + 100, w.m_PosY - 30, 260, 30));
                return (Name: w.GetType().Name, Rects: list);
            })
            .ToList();
        foreach (var (name, rects) in parts)
        {
            // A part may touch the right edge at 1024, but its bottom must stay strictly below
            // 768.
            foreach (var r in rects)
                Assert.True(
                    r.X >= 0
                        && r.Y >= 0
                        && r.X + r.Width <= virtualScreen.Width
                        && r.Y + r.Height < virtualScreen.Height,
                    name + " is cut by the screen's edge at " + r
                );
            // The window's body comes first in the list and is skipped, so only the parts above it
            // are tested against the tab row.
            Assert.False(rects.Skip(1).Any(r => Overlap(r, tabRow)), name + "'s tabs cover the row of window tabs");
        }
        // Starting j after i takes each pair once and never compares a window with itself.
        for (int i = 0; i < parts.Count; i++)
        for (int j = i + 1; j < parts.Count; j++)
            Assert.False(
                parts[i].Rects.Any(a => parts[j].Rects.Any(b => Overlap(a, b))),
                parts[i].Name + " overlaps " + parts[j].Name
            );
    }

    static bool Overlap(Rect a_A, Rect a_B) => !a_A.Intersect(a_B).IsEmpty;

    [Fact]
    public void The_options_panel_follows_the_menu_of_the_scene_now_showing()
    {
        using var h = new WindowHarness(a_Width: 1280, a_Height: 960);
        // The panel is made once for the game; the first menu belongs to a scene that ends.
        var panel = h.World.Create("Options").Add<GameOptionsHTMLRendereable>();
        h.Frame();
        // Removes the menu that the panel has seen so far, while the panel itself lives on. A
        // panel that held on to it would not follow the width set on the new menu.
        h.Window<WindowBrowser>().Destroy();
        h.Frame();
        var menu = h.World.Create("Next scene's menu").Add<WindowBrowser>();
        h.Frame();
        menu.m_Width = 1024;
        // A tab of 100 units across a full-width menu: 100 x 1280 x 1024 / 1024².
        Assert.Equal(125f, panel.newRect(0, 0, 100, 40).Width, 0.01f);
    }

    [Fact]
    public void A_drag_that_begins_on_a_key_of_the_keys_tab_scrolls_and_binds_nothing_while_a_tap_listens()
    {
        using var h = new WindowHarness(a_FirstRun: FirstRun);
        var options = h.World.Create("Options").Add<PanelHost>();
        var panel = options.Object.Add<GameOptionsHTMLRendereable>();
        options.m_Panel = panel;
        panel.m_ModeTab = GameOptionsHTMLRendereable.KeysTab;
        var bindings = h.World.Input.Bindings;
        // A row needs an action to show, so two are added if the input has none.
        if (!bindings.ActionNames.Any())
        {
            bindings.AddAction("Pitch Up", KeyBinding.Parse("S"));
            bindings.AddAction("Pitch Down", KeyBinding.Parse("W"));
        }
        h.Frame();
        // The first key of the first row, in the panel's frame over the menu's 616 x 400.
        var (x, y) = (230 * 616f / 1024 + 30, 70 * 400f / 768 + 13);
        // The page follows a scrolling drag, so the pointer can end on the key it began on.
        h.Press(x, y);
        // The press is at about 168.5, 49.5, after scaling and the shift into the key.
        h.Frame(2);
        // Offsets are from the starting point, not from the previous step, so the last one brings
        // the pointer back to where it was pressed.
        foreach (var dy in new[] { 40f, 120f, 40f, 0f })
        {
            h.MoveTo(x, y + dy);
            h.Frame();
        }
        h.Release();
        h.Frame(2);
        // Null means that no action is waiting for a key, so the drag was not taken for a tap.
        Assert.Null(bindings.ListeningFor);
        h.Click(x, y);
        Assert.Equal(bindings.ActionNames.First(), bindings.ListeningFor);
    }

    // The graphics tab names the quality by the device it suits; ground scattering comes on from the third.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void The_shader_quality_switches_ground_scattering_from_its_third_step(int a_Quality, bool a_Scattering)
    {
        using var h = new WindowHarness(a_FirstRun: FirstRun);
        var options = h.World.Create("Options").Add<PanelHost>();
        var panel = options.Object.Add<GameOptionsHTMLRendereable>();
        options.m_Panel = panel;
        panel.m_ModeTab = 1;
        Build.ShaderQuality = a_Quality;
        // Starts from the opposite of the expected value, so the test passes only if drawing the
        // graphics tab sets it. For quality 3 it begins false and must end true.
        Build.GroundScattering = !a_Scattering;
        h.Frame();
        Assert.Equal(a_Scattering, Build.GroundScattering);
        Assert.Equal(a_Quality, Build.ShaderQuality);
    }

    /// <summary>
    /// Only 2, 3 and 4 have names of their own. Values outside the steps, 0 and 5 here, fall back
    /// to the name of step 1.
    /// </summary>
    [Theory]
    [InlineData(0, "low", "set_Phone")]
    [InlineData(1, "low", "set_Phone")]
    [InlineData(2, "medium", "set_Tablet")]
    [InlineData(3, "high", "set_Laptop")]
    [InlineData(4, "very_high", "set_Desktop")]
    [InlineData(5, "low", "set_Phone")]
    public void A_shader_quality_is_named_with_the_device_it_suits(int a_Quality, string a_Name, string a_Device)
    {
        // Attribute arguments must be constants, so the cases carry field names and the static
        // text is read by reflection. A misspelt name fails here with a null reference.
        string Text(string a_Key) => (string)typeof(tr).GetField(a_Key)!.GetValue(null)!;
        Assert.Equal(Text(a_Name) + " (" + Text(a_Device) + ")", GameOptionsHTMLRendereable.QualityName(a_Quality));
    }

    [Fact]
    public void F5_switches_to_full_screen_and_back_to_a_1280_by_720_window()
    {
        using var h = new WindowHarness();
        h.World.Find("Managers").Add<FullScreenOption>();
        var platform = (Engine.Hosting.HeadlessPlatform)h.Host.Platform;
        // These hooks are static, so they are pointed at this harness's platform before the first
        // key press.
        FullScreenOption.IsFullScreen = () => platform.FullScreen;
        FullScreenOption.SetFullScreen = a_On => platform.FullScreen = a_On;
        FullScreenOption.ShowWindow = platform.ShowWindow;
        h.Frame();
        h.Tap(Key.F5);
        Assert.True(platform.FullScreen);
        // Each Tap sends the key down in one frame and up in the next, so this counts as a new
        // press.
        h.Tap(Key.F5);
        Assert.False(platform.FullScreen);
        Assert.Equal((1280, 720), platform.WindowSize);
    }

    [Fact]
    public void The_log_lists_the_newest_eleven_events_and_logs_a_repeat_once()
    {
        using var h = new WindowHarness();
        var log = h.World.Find("Managers").Get<WindowLog>();
        foreach (var t in new[] { "A", "A", "B", "A" })
            log.AddEvent(0, t);
        // Only a repeat of the latest text is dropped: the second A goes, but the A after B stays.
        Assert.Equal(new[] { "A", "B", "A" }, log.m_Queue.Select(e => e.m_Text));
        log.ClearLog();
        log.AddEvent(0, "A");
        // Clearing empties the list but not the memory of the last text, so another A still counts
        // as a repeat.
        Assert.Empty(log.m_Queue);
        // Twelve events are one more than the list shows, so event 0 drops out and times 11 down
        // to 1 remain.
        for (int i = 0; i < 12; i++)
            log.AddEvent(
                i,
                i == 10 ? new string('x', 120)
                    : i == 9 ? new string('y', 300)
                    : "event " + i
            );
        var shown = log.VisibleEntries().ToArray();
        Assert.Equal(Enumerable.Range(1, 11).Reverse().Select(i => (double)i), shown.Select(s => s.Entry.m_Time));
        // A 120-character entry takes three rows, a 300-character one seven.
        Assert.Equal(new[] { 0, 1, 4, 11 }, shown.Take(4).Select(s => s.Row));
    }

    [Fact]
    public void An_opened_stage_lists_its_propellant_and_its_systems()
    {
        using var h = new WindowHarness();
        var stage = h.World.Create("S-IVB").Add<Orvantis.Game.Craft.Stages.Stage>();
        // 500 of 999 is 50.05 percent, which is printed as three digits, 050. The volts and helium
        // lines come from values a new Stage already has.
        stage.m_PropellantMassKg = 500;
        stage.m_PropellantCapacity = 999;
        Assert.Equal(
            new[]
            {
                "Fuel Quantity: 500",
                "Fuel Percent : 050%",
                "Volts : 24.6V",
                "ELEC.  Source : Battery ",
                "RCS : Fuel  N/A",
                "Helium : 86Atm.",
            },
            WindowSystems.StageLines(stage)
        );
    }
}

/// <summary>Draws a page panel at the top left of the screen in every GUI pass, as a page embeds it.</summary>
public sealed class PanelHost : Engine.Scene.Component
{
    /// <summary>
    /// Set after the component has been added; until then the GUI pass draws nothing.
    /// </summary>
    public HTMLRendereable m_Panel;

    protected override void GuiPass() => m_Panel?.RenderOnHTMLGUI(0);
}
