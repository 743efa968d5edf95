/*
 * Checks the pages at their edges: a body that changes under the map, a missing craft or stage,
 * lists that wrap, zooms at their limits and keys that hand over to another page or craft. Most
 * tests launch a flight, put one module on a display, press its keys through Dispatch and then
 * read the page's fields, the craft or the painted picture. The last two hang a shuttle glass
 * under the craft and read its pixels directly.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Ground.Airports;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>Where the pages behave more soundly than they were first drawn up to.</summary>
public sealed class PageMendTests
{
    static SpaceCraft Flight(ShellHarness h)
    {
        SpaceCraft craft = h.LaunchFlight();
        DisplayRig.LoadContent();
        return craft;
    }

    [Fact]
    public void The_surface_map_takes_the_map_of_the_body_the_craft_now_flies_about()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flight(h);
        h.Earth.m_OutlineMap = DisplayRig.OutlineMap("Earth");
        MFD display = DisplayRig.Display(craft, MFD.Module.Surface);
        var page = (SurfaceHUD)display.m_ActiveHud;
        // The first painting makes the page take the Earth's map, so the later check shows a map
        // being replaced and not merely filled in.
        DisplayRig.Paint(display);
        Assert.Same(h.Earth.m_OutlineMap, page.m_SurfaceMap);
        var moon = h.World.Create("Moon(Clone)").Add<CellestialBody>();
        moon.m_AstronomicalName = "Moon";
        moon.m_OutlineMap = DisplayRig.OutlineMap("Moon");
        craft.m_CellestialReference = moon;
        // Only the craft's reference has changed since; drawing again must be enough to bring in
        // the new body's map.
        page.RenderOrbit(craft, true);
        Assert.Same(moon.m_OutlineMap, page.m_SurfaceMap);
    }

    [Fact]
    public void Normal_minus_engages_its_hold_and_a_second_press_stops_the_program()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flight(h);
        MFD display = DisplayRig.Display(craft, MFD.Module.Align);
        display.Dispatch(4);
        Assert.Equal(1, craft.m_SwitchBoard.Get(Switches.NormalMinus));
        // The switch's own number serves as the autopilot program, so the same constant is looked
        // for in both places.
        Assert.Equal(Switches.NormalMinus, craft.m_Autopilot.m_Mode);
        display.Dispatch(4);
        Assert.Equal(0, craft.m_SwitchBoard.Get(Switches.NormalMinus));
        Assert.Equal(AutopilotProgramNumber.Off, craft.m_Autopilot.m_Mode);
    }

    [Fact]
    public void Overspeed_is_written_where_the_flight_page_can_show_it()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flight(h);
        craft.m_AirPressure = 1;
        craft.m_AirSpeed = 600;
        MFD display = DisplayRig.Display(craft, MFD.Module.Flight);
        Texture before = DisplayRig.Paint(display);
        Texture font = Main.m_TuneableParameters.m_FontAirbus;
        // The 'O' of the airbus font at (150, 20): its cell copied there, column for column.
        int b = 'O' - 32;
        // Text row 20 is row 256 - 20 = 236 of the pixel array. Only six of the cell's eight
        // columns are compared.
        for (int j = 0; j < 8; j++)
        for (int i = 0; i < 6; i++)
            Assert.Equal(
                font.Pixels[(120 - 8 * (b / 16) + j) * font.Width + 8 * (b % 16) + i],
                before.Pixels[(256 - 20 + j) * 256 + 150 + i]
            );
    }

    [Fact]
    public void Pages_without_a_craft_or_a_stage_draw_nothing_and_throw_nothing()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flight(h);
        craft.m_CurrentStage = null;
        craft.m_Orbit = null;
        // Runs every module twice: painted with a craft that has no stage and no orbit, then
        // ticked with no craft at all. Nothing is asserted, since an exception is what fails the
        // test.
        for (int module = 0; module < MFD.Module.Count; module++)
        {
            MFD display = DisplayRig.Display(craft, module);
            DisplayRig.Paint(display);
            display.m_ActiveHud.m_SpaceCraft = null;
            display.m_SpaceCraft = null;
            // Thirty ticks are one whole picture, so each step of the drawing that hangs on the
            // clock gets its turn without a craft.
            for (int i = 0; i < 30; i++)
                display.m_ActiveHud.Update1();
        }
    }

    [Fact]
    public void The_shuttle_map_reads_a_south_westerly_heading_as_225_and_turns_by_the_signed_bearing()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flight(h);
        MFD display = DisplayRig.Display(craft, MFD.Module.Shuttle);
        var page = (ShuttleHUD)display.m_ActiveHud;
        page.EnsureBegun();
        page.m_Mode = ShuttleHUD.PageNavigation;
        // -135 degrees. The text adds a full turn and reads 225, while the map's own angle is
        // expected at -135 + 90 = -45; reckoned from 225 it would come out as 315.
        craft.m_GroundBearing = -3 * MathF.PI / 4;
        Texture picture = DisplayRig.Paint(display);
        Assert.Equal("BRG:225", DisplayRig.Read(picture, 20, 20, 8));
        Assert.Equal(-MathF.PI / 4, page.a_Bearing, 5);
    }

    [Fact]
    public void The_airport_keys_wrap_round_the_list_and_a_body_without_the_flag_shows_no_signal()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flight(h);
        MFD display = DisplayRig.Display(craft, MFD.Module.Situation);
        var page = (HSI)display.m_ActiveHud;
        page.EnsureBegun();
        // Three airports with none selected: stepping back from -1 lands on the last, 2, and
        // stepping on from there returns to 0.
        page.m_NearAirports = Enumerable.Range(0, 3).Select(i => new AIRPORT.cairport { NAME = "A" + i }).ToList();
        page.m_SelectedAirport = -1;
        display.Dispatch(3);
        Assert.Equal(2, page.m_SelectedAirport);
        display.Dispatch(4);
        Assert.Equal(0, page.m_SelectedAirport);

        h.Earth.m_EarthTimeControlUTC = false;
        Texture picture = DisplayRig.Paint(display);
        Assert.Equal("NO SIGNAL", DisplayRig.Read(picture, 40, 20, 9));
        // Nothing else: every pixel off the page's ground belongs to those nine letters.
        uint clear = display.m_VideoBufferVisible.m_ClearArray[0];
        var marked = Enumerable.Range(0, picture.Pixels.Length).Where(i => picture.Pixels[i] != clear).ToList();
        Assert.NotEmpty(marked);
        // Text row 20 fills array rows 236 to 243, and nine letters of 7 columns from column 40
        // end at column 102.
        Assert.All(marked, i => Assert.True(i / 256 is >= 236 and <= 243 && i % 256 is >= 40 and < 40 + 9 * 7));
    }

    /// <summary>
    /// Key 8 lowers the zoom and three presses must leave it at 1e-4; key 9 raises it, and a single
    /// press from 0.004 must stop at 0.005.
    /// </summary>
    [Theory]
    [InlineData(6.25e-4f, 8, 3, 1e-4f)]
    [InlineData(0.004f, 9, 1, 0.005f)]
    public void The_moving_maps_zoom_keys_stop_at_their_limits(float a_From, int a_Key, int a_Presses, float a_To)
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flight(h);
        MFD display = DisplayRig.Display(craft, MFD.Module.Situation);
        var page = (HSI)display.m_ActiveHud;
        page.a_Zoom = a_From;
        for (int i = 0; i < a_Presses; i++)
            display.Dispatch(a_Key);
        Assert.Equal(a_To, page.a_Zoom, 7);
    }

    [Fact]
    public void The_developer_screen_hands_its_menu_keys_on_and_the_developer_page_shows_the_script_error_line()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flight(h);
        MFD display = DisplayRig.Display(craft, MFD.Module.Main);
        ((MainHUD)display.m_ActiveHud).m_DeveloperScreen = true;
        display.m_ActiveHud.Update1();
        display.Dispatch(1);
        Assert.Equal(MFD.Module.Surface, display.ActiveModule);
        // Back to the main page for a second menu key, since the first one moved the display on to
        // the surface map.
        display.SetMainMode();
        display.m_ActiveHud.Update1();
        display.Dispatch(6);
        Assert.Equal(MFD.Module.Dock, display.ActiveModule);
        Assert.True(h.Logged("Log Time to Crashalitics "));

        var dev = craft.Object.Add<DevHUD>();
        dev.m_MFD = display;
        dev.m_SpaceCraft = craft;
        // Key 5 is answered and leaves the code version off; key 0 then turns it on, which the
        // error line below is read with.
        Assert.True(dev.Dispatch(5));
        Assert.False(dev.m_CodeVersion);
        dev.Dispatch(0);
        Assert.True(dev.m_CodeVersion);
        MasterClass.m_ObsoleteMissionControlScript = null;
        // A full picture's worth of ticks, so that what was drawn has been swapped to the visible
        // side before it is read.
        for (int i = 0; i < HUD.TicksPerPicture; i++)
            dev.Update1();
        Assert.Equal("ERROR 07:0001 :  SYNTAX ERROR.", DisplayRig.Read(display.Picture, 10, 20, 30));
    }

    [Fact]
    public void The_crew_moves_to_the_docked_craft_and_the_camera_goes_outside_to_it()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flight(h);
        SceneObject o = h.World.Create("Lander");
        SpaceCraft lander = o.Add<SpaceCraft>();
        lander.m_RB = new DRigidBody { m_Mass = 1000, m_Position = craft.m_RB.m_Position };
        // The docking is laid out by hand as a chain from the craft through its male port and the
        // female port to the lander, with no approach flown.
        var female = o.Add<Orvantis.Game.Craft.Parts.DockFemale>();
        female.m_SC = lander;
        var male = craft.Object.Add<Orvantis.Game.Craft.Parts.DockMale>();
        male.m_FemaleTarget = female;
        craft.m_DockMale = male;
        craft.m_Docked = true;
        MFD display = DisplayRig.Display(craft, MFD.Module.Dock);
        var cameras = MasterClass.m_CameraManager;
        // Starts from the cockpit view, so that the outside view found at the end must come from
        // the key.
        cameras.SetCameraMode(Orvantis.Game.CameraFx.CameraManager.eCameraMode.eCamera_Mode_Virtual);
        display.Dispatch(7);
        Assert.True(lander.m_Manned);
        Assert.False(craft.m_Manned);
        Assert.Same(lander, MasterClass.m_MainSpaceCraft);
        Assert.Equal(
            (int)Orvantis.Game.CameraFx.CameraManager.eCameraMode.eCamera_Mode_External,
            cameras.GetCameraMode()
        );
    }

    [Fact]
    public void The_shuttle_glass_draws_its_ladder_level_with_no_pitch_and_roll()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flight(h);
        // The glass is given no craft, only a place under the craft's transform; after one frame
        // it must hold that craft.
        var glass = h.World.Create("Glass", craft.Object.Transform).Add<ShuttleHud>();
        h.Frame();
        Assert.Same(craft, glass.m_SpaceCraft);
        craft.m_Pitch = 0;
        craft.m_Roll = 0;
        for (int i = 0; i < 7; i++)
            glass.OnFrame();
        Texture picture = glass.m_Hidden;
        uint white = Texture.Pack(HUD.white);
        // The rows are 80 apart and lie evenly about the middle, 128 - 40 and 128 + 40, then 120
        // either way. Columns 78 and 178 are each 50 from the centre, so white at both on one row
        // means no roll.
        foreach (int row in new[] { 8, 88, 168, 248 })
        {
            Assert.Equal(white, picture.Pixels[row * 256 + 78]);
            Assert.Equal(white, picture.Pixels[row * 256 + 178]);
        }
    }

    [Fact]
    public void The_shuttle_glass_moves_its_marker_by_the_sideslip_and_sets_text_on_its_row()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flight(h);
        var glass = h.World.Create("Glass", craft.Object.Transform).Add<ShuttleHud>();
        h.Frame();
        uint white = Texture.Pack(HUD.white);
        int Marked() => glass.m_Hidden.Pixels.Count(p => p == white);
        // Starts from the clean picture, so that the white pixels counted are the marker's alone.
        Array.Copy(glass.m_Clearing.Pixels, glass.m_Hidden.Pixels, glass.m_Clearing.Pixels.Length);
        craft.m_RelativeVelocity = System.Numerics.Vector3.Zero;
        glass.DrawVelocityVector();
        int centred = Marked();
        Assert.True(centred > 40);
        Assert.Equal(white, glass.m_Hidden.Pixels[128 * 256 + 114]);
        // 200 m/s along the glass's right: the marker stands 200 pixels left, wholly off the picture.
        Array.Copy(glass.m_Clearing.Pixels, glass.m_Hidden.Pixels, glass.m_Clearing.Pixels.Length);
        craft.m_RelativeVelocity = 200 * glass.Transform.Right;
        glass.DrawVelocityVector();
        Assert.Equal(0, Marked());
        // No clearing is needed before this, as the marker just drawn left no white. At one pixel
        // for each m/s the mark moves from column 114 to 94, and the unchanged count shows that it
        // is still whole.
        craft.m_RelativeVelocity = 20.5f * glass.Transform.Right;
        glass.DrawVelocityVector();
        Assert.Equal(centred, Marked());
        Assert.Equal(white, glass.m_Hidden.Pixels[128 * 256 + 94]);

        // The block of a glyph printed at row 128 of the 256 picture, ink and ground, covers rows 128 to 135.
        Array.Clear(glass.m_Hidden.Pixels);
        glass.print(20, 128, "A");
        var rows = Enumerable.Range(0, 256 * 256).Where(i => glass.m_Hidden.Pixels[i] != 0).Select(i => i / 256);
        Assert.Equal(Enumerable.Range(128, 8), rows.Distinct().Order());
    }
}
