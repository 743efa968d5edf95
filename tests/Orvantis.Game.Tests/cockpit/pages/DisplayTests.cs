/*
 * Drives a display through its keys, page numbers and ticks, and checks which module it shows,
 * what its labels say and which of its two pictures is on view. Most tests build a small manned
 * craft with Craft, put a display on it through DisplayRig and call Dispatch, SetMode or Update1
 * directly, so no frame loop interferes. The last test runs real frames instead, because the
 * camera mode and the crew decide there whether pages tick. Module numbers, menu keys and the
 * m_Type id are separate numberings that overlap, and several tests pin down where they differ.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>The display: its page menu, its page key, its two pictures and when the shown one changes.</summary>
public sealed class DisplayTests
{
    static readonly StageRow Plain = new("Stage", 1000, 1000, Stage.eCombustionCycle.eKeroseneOxygen, 100, 20, 200);

    /// <summary>
    /// The Apollo choice is carried by m_AttitudeChangesEnabledWhileDocked, the one setting that
    /// differs between the two cases of the key 7 test. The craft is manned before it begins, since
    /// an unmanned display writes no labels.
    /// </summary>
    static SpaceCraft Craft(ShellHarness h, bool a_Apollo)
    {
        SpaceCraft craft = CraftRig.Build(h, "Craft", new[] { Plain });
        craft.m_AttitudeChangesEnabledWhileDocked = a_Apollo;
        craft.SetManned(true);
        CraftRig.Begin(h);
        return craft;
    }

    /// <summary>
    /// Key 7 is absent because its page depends on the craft; it has a test of its own.
    /// </summary>
    [Theory]
    [InlineData(1, MFD.Module.Surface)]
    [InlineData(2, MFD.Module.Situation)]
    [InlineData(3, MFD.Module.Orbit)]
    [InlineData(4, MFD.Module.Align)]
    [InlineData(5, MFD.Module.Flight)]
    [InlineData(6, MFD.Module.Dock)]
    [InlineData(8, MFD.Module.Shuttle)]
    [InlineData(9, MFD.Module.Rendezvous)]
    public void Each_menu_key_of_the_main_page_shows_its_page_and_the_page_key_returns(int a_Key, int a_Module)
    {
        using var h = new ShellHarness();
        MFD display = DisplayRig.Display(Craft(h, true), MFD.Module.Main);
        // The main page gets one tick before a key is pressed, and its id is then checked to be 0.
        display.m_ActiveHud.Update1();
        Assert.Equal(0, display.m_Type);
        display.Dispatch(a_Key);
        Assert.Equal(a_Module, display.ActiveModule);
        display.Dispatch(0);
        Assert.Equal(MFD.Module.Main, display.ActiveModule);
        Assert.Equal(0, display.m_Type);
    }

    [Theory]
    [InlineData(1, MFD.Module.Surface)]
    [InlineData(5, MFD.Module.Flight)]
    public void A_page_that_leaves_keys_8_and_9_unlabelled_shows_the_main_pages_labels_there_and_ignores_them(
        int a_Key,
        int a_Module
    )
    {
        using var h = new ShellHarness();
        MFD display = DisplayRig.Display(Craft(h, true), MFD.Module.Main);
        display.m_ActiveHud.Update1();
        display.OnFrame();
        display.Dispatch(a_Key);
        // The first OnFrame wrote the main page's labels. This one writes the new page's, and
        // entries 8 and 9 must still hold the old text afterwards.
        display.OnFrame();
        Assert.Equal(a_Module, display.ActiveModule);
        Assert.Equal((tr.mfd_CMPTR, tr.mfd_RNDVZ), (display.m_Text[8], display.m_Text[9]));
        // Dispatch answers true even though the key does nothing here, so the return value doesn't
        // tell whether the page changed.
        Assert.True(display.Dispatch(8));
        Assert.True(display.Dispatch(9));
        Assert.Equal(a_Module, display.ActiveModule);
    }

    [Theory]
    [InlineData(true, MFD.Module.Computer)]
    [InlineData(false, MFD.Module.Envelope)]
    public void Key_7_shows_the_computer_on_an_apollo_craft_and_the_envelope_on_any_other(bool a_Apollo, int a_Module)
    {
        using var h = new ShellHarness();
        MFD display = DisplayRig.Display(Craft(h, a_Apollo), MFD.Module.Main);
        display.m_ActiveHud.Update1();
        display.Dispatch(7);
        Assert.Equal(a_Module, display.ActiveModule);
        display.Dispatch(0);
        Assert.True(display.ShowsMainPage);
    }

    [Fact]
    public void The_page_key_leaves_the_surface_map_that_the_default_preset_shows_with_id_0()
    {
        using var h = new ShellHarness();
        MFD display = DisplayRig.Display(Craft(h, true), MFD.Module.Main);
        // Page number 0 is the surface map, yet m_Type is also 0 on the main page, so the page key
        // can't take that id alone as proof that the menu is already showing.
        display.SetMode(0);
        Assert.Equal(MFD.Module.Surface, display.ActiveModule);
        display.Dispatch(0);
        Assert.True(display.ShowsMainPage);
        // A page number outside the twelve changes nothing and throws nothing.
        display.SetMode(12);
        display.SetMode(-1);
        Assert.True(display.ShowsMainPage);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(-1)]
    public void A_start_page_outside_the_twelve_starts_the_display_on_the_main_page(int a_Page)
    {
        using var h = new ShellHarness();
        // The rig passes the number to SetType, which falls back to the main page, whereas SetMode
        // with a bad number keeps the current page.
        MFD display = DisplayRig.Display(Craft(h, true), a_Page);
        Assert.True(display.ShowsMainPage);
        Assert.True(display.m_Powered);
        display.Dispatch(3);
        Assert.Equal(MFD.Module.Orbit, display.ActiveModule);
    }

    [Fact]
    public void A_script_set_page_id_of_2_still_lets_the_menu_answer_after_one_tick()
    {
        using var h = new ShellHarness();
        MFD display = DisplayRig.Display(Craft(h, true), MFD.Module.Orbit);
        // This leaves m_Type at 2 instead of the menu's usual 0. After one tick key 3 must still
        // open the orbit page, as it does from the menu.
        display.SetMode(2);
        Assert.Equal(2, display.m_Type);
        display.m_ActiveHud.Update1();
        display.Dispatch(3);
        Assert.Equal(MFD.Module.Orbit, display.ActiveModule);
    }

    [Fact]
    public void Page_number_9_is_the_second_docking_page_while_the_menus_rendezvous_key_shows_module_11_as_id_9()
    {
        using var h = new ShellHarness();
        MFD display = DisplayRig.Display(Craft(h, true), MFD.Module.Main);
        // SetMode takes 9 as a module number and gives the second docking page, while menu key 9
        // gives the rendezvous page with m_Type 9. The id alone therefore doesn't identify a
        // module.
        display.SetMode(9);
        Assert.Equal(MFD.Module.SecondDock, display.ActiveModule);
        Assert.IsType<DockHUD>(display.m_ActiveHud);
        display.Dispatch(0);
        display.m_ActiveHud.Update1();
        display.Dispatch(9);
        Assert.Equal(MFD.Module.Rendezvous, display.ActiveModule);
        Assert.Equal(9, display.m_Type);
    }

    [Fact]
    public void The_shown_picture_changes_only_at_the_swap_and_the_painted_one_is_not_the_shown_one()
    {
        using var h = new ShellHarness();
        DisplayRig.LoadContent();
        MFD display = DisplayRig.Display(Craft(h, true), MFD.Module.Main);
        HUD page = display.m_ActiveHud;
        Texture shown = display.Picture;
        int version = shown.Version;
        // Stops one tick short of a full picture. Throughout, painting goes to the hidden buffer
        // and the display keeps handing out the same texture.
        for (int i = 0; i < HUD.TicksPerPicture - 1; i++)
        {
            page.Update1();
            Assert.Same(shown, display.Picture);
            Assert.NotSame(shown, display.m_VideoBufferHidden.m_Buffer);
        }
        // An unchanged version shows that the visible texture was not written to either, which
        // comparing references alone would miss.
        Assert.Equal(version, shown.Version);
        // The last tick of the cycle swaps the buffers and sets the clock back to 0.
        page.Update1();
        Assert.NotSame(shown, display.Picture);
        Assert.Equal(0, page.m_InternalClock);
    }

    [Fact]
    public void Pages_tick_only_in_the_cockpit_camera_and_an_unmanned_display_writes_no_labels()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        MFD display = DisplayRig.Display(craft, MFD.Module.Main);
        // Outside the cockpit camera the labels are written but the page's clock stays at 0.
        h.Frame(3);
        Assert.Equal(0, display.m_ActiveHud.m_InternalClock);
        Assert.Equal(tr.mfd_MAP, display.m_Text[1]);
        MasterClass.m_CameraManager.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_Virtual);
        // The clock returns to 0 at each swap, so these frames must end partway through a picture
        // for the check below to hold.
        h.Frame(2);
        Assert.NotEqual(0, display.m_ActiveHud.m_InternalClock);

        // The crew leaves before the second display is added, so no earlier label can linger on
        // it. The camera is still the cockpit one, so the clock staying at 0 comes from the
        // missing crew.
        craft.SetManned(false);
        MFD idle = DisplayRig.Display(craft, MFD.Module.Orbit);
        h.Frame(2);
        Assert.All(idle.m_Text.Take(10), label => Assert.Equal("", label));
        Assert.Equal(0, idle.m_ActiveHud.m_InternalClock);
    }
}
