using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Map;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Map;

/// <summary>
/// The headless shell in a 200 km Earth orbit with the map's pieces as the main scene lays them out: the window
/// manager, the orbit-plan and burn windows, the map camera with its line hook, the line drawer and the labels.
/// </summary>
sealed class MapRig : IDisposable
{
    public readonly ShellHarness H;
    public readonly SpaceCraft Craft;
    public readonly WindowManager Manager;
    public readonly WindowOrbitPlan Map;
    public readonly WindowBurn Burn;
    public readonly MapCamera Camera;
    public MainApp App => H.Shell;

    public MapRig(Action<ShellHarness> a_BeforeStart = null)
    {
        H = new ShellHarness(a_BeforeStart);
        var w = H.World;
        var managers = w.Find("Managers");
        Manager = managers.Add<WindowManager>();
        var cameraObject = w.Create("MapCamera");
        cameraObject.Add<Camera>();
        Camera = cameraObject.Add<MapCamera>();
        cameraObject.Add<PostRenderOpenGL>().m_OrbitalMode = true;
        w.Create(CellestialBody.OrbitDrawerName).Add<MapOrbitRenderer>();
        Map = managers.Add<WindowOrbitPlan>();
        Map.m_Secret = "window4";
        Map.m_TabPosition = 7;
        Map.m_MaximizeIfMobile = true;
        Burn = managers.Add<WindowBurn>();
        Burn.m_Secret = "window11";
        Burn.m_TabPosition = 8;
        w.Create("Labels").Add<PlanetLabels>();
        Craft = H.LaunchFlight();
        H.Frame(2);
    }

    GuiContext Gui => H.Host.Gui.Context;

    public bool Shows(string a_Caption) => Gui.FindControl(a_Caption) != null;

    /// <summary>Clicks the control that the last repaint drew with this caption.</summary>
    public void ClickCaption(string a_Caption)
    {
        var control = Gui.FindControl(a_Caption);
        Assert.True(control != null, "nothing on screen reads " + a_Caption);
        H.Click(control!.Value.Screen);
        H.Frame();
    }

    /// <summary>The show/hide button, then the map's tab: as a player opens it.</summary>
    public void OpenByTab()
    {
        var (x, y, width, height) = WindowManager.ShowHideButton;
        H.Click(Window.newRect(x, y, width, height));
        H.Frame();
        ClickCaption(tr.window_orbit);
    }

    /// <summary>The lines the map camera would draw this frame, queued as the renderer asks before it culls.</summary>
    public LineList QueueMapLines()
    {
        var camera = Camera.m_Camera;
        camera.ImmediateLines.Clear();
        camera.NotifyBeforeCull();
        return camera.ImmediateLines;
    }

    /// <summary>The map and everything that goes with it are shut: window, camera, planner and pause.</summary>
    public void AssertMapClosed()
    {
        Assert.False(Map.m_MapOpen);
        Assert.False(Map.m_Active);
        Assert.False(Map.m_Maximized);
        Assert.False(MainApp.m_ShowOrbitPlanner);
        Assert.False(Camera.m_Camera.Enabled);
        Assert.False(MasterClass.m_SolverMode);
    }

    public void Dispose() => H.Dispose();
}
