/*
 * Paints each display module and each shuttle computer page from one realistic flight and counts
 * the pixels that differ from the clear colour. Flight prepares the orbit, the map and navigation
 * data and a docking target; the tests then add a display, run its ticks through DisplayRig.Paint
 * and judge the picture returned. The last test repeats this with the world reporting that no
 * picture can be seen, where ticking and swapping go on but nothing may be drawn.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>Every page of a display, and every page of the shuttle computer, paints a picture of an orbit with a target.</summary>
public sealed class EveryPageTests
{
    /// <summary>
    /// The caller owns the returned harness and must dispose of it; the tests do so with a using
    /// block around their loop or body, which also covers a failed assertion.
    /// </summary>
    static (ShellHarness, SpaceCraft) Flight()
    {
        var h = new ShellHarness();
        // Set before LaunchFlight, which places the craft.
        h.FlightAltitudeKm = 300;
        SpaceCraft craft = h.LaunchFlight();
        DisplayRig.LoadContent();
        h.Earth.m_OutlineMap = DisplayRig.OutlineMap("Earth");
        h.Earth.m_EarthTimeControlUTC = true;
        var coast = new GSIS();
        coast.Load(DisplayRig.Resource("GSIS/WorldCoast"));
        MasterClass.m_GSIS = coast;
        var nav = new NAV();
        nav.Load(DisplayRig.Resource("GSIS/Nav"));
        MasterClass.m_NAV = nav;
        // The target below copies the craft's position and velocity, so the orbit has to be
        // initialised first.
        h.FramesUntil(() => craft.m_Orbit.m_AnalyticalInitialized, 200);
        SceneObject other = h.World.Create("Target");
        SpaceCraft target = other.Add<SpaceCraft>();
        target.m_SpacecraftName = "AGENA";
        // The target starts about 303 away and moves at 3 along X back towards the craft, so
        // distance and closing rate are both non-zero for the docking pages.
        target.m_RB = new DRigidBody
        {
            m_Mass = 1000,
            m_Position = craft.m_RB.m_Position + new DVector3(300, 40, 0),
            m_Velocity = craft.m_RB.m_Velocity - new DVector3(3, 0, 0),
        };
        craft.m_DockingTarget = target;
        // These frames run with the target already set, so that the flight has advanced with it
        // before a page is painted.
        h.Frame(150);
        return (h, craft);
    }

    static int Painted(Texture a_Picture, uint a_Clear) => a_Picture.Pixels.Count(p => p != a_Clear);

    [Fact]
    public void Each_of_the_twelve_modules_paints_its_picture()
    {
        var (h, craft) = Flight();
        using (h)
            for (int module = 0; module < MFD.Module.Count; module++)
            {
                MFD display = DisplayRig.Display(craft, module);
                uint clear = display.m_VideoBufferA.m_ClearArray[0];
                // Two cycles mean two swaps, so both of the display's buffers have been painted by
                // the time the picture is returned.
                Texture picture = DisplayRig.Paint(display, 2);
                DisplayRig.Save(picture, "module" + module);
                // A picture has 256 x 256 = 65536 pixels, so 200 is only a floor against a nearly
                // blank page, not a check of its content.
                Assert.True(Painted(picture, clear) > 200, "module " + module + " painted little");
            }
    }

    [Fact]
    public void Each_of_the_shuttle_computers_seven_pages_paints_its_picture()
    {
        var (h, craft) = Flight();
        // Both ends are included, which relies on the page constants being consecutive.
        using (h)
            for (int page = ShuttleHUD.PageFuel; page <= ShuttleHUD.PageNavigation; page++)
            {
                // The display opens on the shuttle module, and its page is chosen before the first
                // tick so that both cycles paint the same one.
                MFD display = DisplayRig.Display(craft, MFD.Module.Shuttle);
                ((ShuttleHUD)display.m_ActiveHud).m_Mode = page;
                uint clear = display.m_VideoBufferA.m_ClearArray[0];
                Texture picture = DisplayRig.Paint(display, 2);
                DisplayRig.Save(picture, "shuttle" + page);
                Assert.True(Painted(picture, clear) > 200, "shuttle page " + page + " painted little");
            }
    }

    [Fact]
    public void A_display_that_nothing_can_show_ticks_and_swaps_its_pictures_but_paints_no_pixel()
    {
        var (h, craft) = Flight();
        using (h)
        {
            MFD display = DisplayRig.Display(craft, MFD.Module.Main);
            uint clear = display.m_VideoBufferA.m_ClearArray[0];
            // The switch is set before any tick. The version must still move, because the swap
            // doesn't depend on visibility, while the pixel count must be exactly zero.
            h.World.PicturesShown = () => false;
            int version = display.PictureVersion;
            Texture unseen = DisplayRig.Paint(display, 2);
            Assert.NotEqual(version, display.PictureVersion);
            Assert.Equal(0, Painted(unseen, clear));

            // The same display is used again, showing that pages painted unseen recover as soon as
            // they can be seen.
            h.World.PicturesShown = () => true;
            Texture seen = DisplayRig.Paint(display, 2);
            Assert.True(Painted(seen, clear) > 200, "the page painted little once it could be seen");
        }
    }
}
