/*
 * Opens the menu window over a running flight and follows what it does to the camera and to the
 * map. The tests add a WindowBrowser to the rig's managers and run a frame before toggling it.
 */
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Map;

/// <summary>The menu window opened over a flight: its wait for the picture, the view it takes and what it hides.</summary>
public sealed class MenuOverMapTests
{
    [Fact]
    public void The_menu_waits_three_passes_for_its_picture_then_takes_the_outside_view()
    {
        using var rig = new MapRig();
        var menu = rig.H.World.Find("Managers").Add<WindowBrowser>();
        menu.m_Secret = "window3";
        rig.H.Frame();
        var cameras = MasterClass.m_CameraManager;
        // Starts from a view other than the outside one, so the switch can be seen.
        cameras.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_Virtual);
        menu.ToggleBrowser();
        Assert.Equal(-4, menu.inGameBroserTimerToOpen);
        // The counter climbs from -4 and the old view must hold while it is negative. The limit of
        // ten frames ends the loop if it never gets there.
        for (int frame = 0; frame < 10 && menu.inGameBroserTimerToOpen < 0; frame++)
        {
            Assert.Equal((int)CameraManager.eCameraMode.eCamera_Mode_Virtual, cameras.GetCameraMode());
            rig.H.Frame();
        }
        Assert.True(menu.inGameBroserTimerToOpen >= 0);
        Assert.Equal((int)CameraManager.eCameraMode.eCamera_Mode_External, cameras.GetCameraMode());
    }

    [Fact]
    public void On_a_small_screen_the_menu_fills_it_and_closes_the_map_under_it()
    {
        using var rig = new MapRig();
        var menu = rig.H.World.Find("Managers").Add<WindowBrowser>();
        menu.m_Secret = "window3";
        menu.m_MaximizeIfMobile = true;
        rig.H.Frame();
        rig.OpenByTab();
        Assert.True(MainApp.m_ShowOrbitPlanner);
        // Set only after the map is open, so the small screen affects the menu's opening and not
        // the map's.
        rig.Manager.m_IsThisAMobile = true;
        menu.ToggleBrowser();
        Assert.True(menu.m_Maximized);
        Assert.False(rig.Map.m_Active);
        Assert.False(rig.Map.m_MapOpen);
        Assert.False(MainApp.m_ShowOrbitPlanner);
        Assert.True(rig.Map.m_CloseReOpen);
    }
}
