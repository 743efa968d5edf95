using System.Numerics;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Storage;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Startup;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Tests.Ui;

/// <summary>Records, in its own frame step after the windows', whether the windows claimed the pointer.</summary>
public sealed class CameraProbe : Component
{
    public List<bool> m_Claimed = new();

    protected override void EveryFrame() => m_Claimed.Add(WindowManager.m_Instance.m_Focused);
}

/// <summary>
/// The window system in a headless game host: the skin manager, the window manager and the game's windows, with
/// the preferences kept in a data folder, so a second harness on the same folder is the game started again.
/// </summary>
public sealed class WindowHarness : IDisposable
{
    public World World { get; }
    public GameHost Host { get; }
    public string DataFolder { get; }
    public Preferences Preferences { get; }
    public WindowManager Manager { get; private set; }
    public CameraProbe Probe { get; private set; }
    public CameraManager Rig { get; private set; }
    readonly Queue<Action<InputState>> m_Events = new();
    readonly bool m_OwnsFolder;

    public WindowHarness(
        string a_DataFolder = null,
        Action<Preferences> a_FirstRun = null,
        int a_Width = 1024,
        int a_Height = 768
    )
    {
        ShellHarness.ResetStatics();
        Device.ScreenWidth = a_Width;
        Device.ScreenHeight = a_Height;
        m_OwnsFolder = a_DataFolder == null;
        DataFolder =
            a_DataFolder ?? Path.Combine(Path.GetTempPath(), "orvantis-windows-" + Guid.NewGuid().ToString("N"));
        var folder = new DataFolder(DataFolder);
        Preferences = Preferences.In(folder);
        a_FirstRun?.Invoke(Preferences);
        World = new World(seed: 1) { Preferences = Preferences, Data = folder };
        Prefs.UseWorldStore();
        GameOrder.Declare();
        ComponentOrder.Declare(GameOrder.Steps.Append(typeof(CameraProbe)).ToArray());
        Host = new GameHost(new HeadlessPlatform(a_Width, a_Height), World);
        Host.InputFilter = i =>
        {
            while (m_Events.Count > 0)
                m_Events.Dequeue()(i);
        };
        World.SceneBuilder = (w, _) => BuildScene(w);
        World.BuildScene("Windows");
        Frame();
    }

    void BuildScene(World w)
    {
        Build.LoadOptions();
        var managers = w.Create("Managers");
        managers.Add<WindowSkinManager>();
        Manager = managers.Add<WindowManager>();
        Rig = managers.Add<CameraManager>();
        var log = managers.Add<WindowLog>();
        log.m_Secret = "window8";
        Add<WindowBrowser>(managers, "window3", 1, false);
        Add<WindowControl>(managers, "window6", 2, true);
        Add<WindowCamera>(managers, "window5", 3, false);
        Add<WindowTimeControl>(managers, "window2", 4, false);
        Add<WindowRudder>(managers, "window10", 5, false);
        Add<WindowSystems>(managers, "window7", 6, false);
        Probe = managers.Add<CameraProbe>();
    }

    static T Add<T>(SceneObject a_Object, string a_Secret, int a_Tab, bool a_Open)
        where T : Window, new()
    {
        var w = a_Object.Add<T>();
        w.m_Secret = a_Secret;
        w.m_TabPosition = a_Tab;
        w.m_Active = a_Open;
        return w;
    }

    public T Window<T>()
        where T : Window => Manager.m_Windows.OfType<T>().Single();

    public void Frame(int a_Count = 1)
    {
        for (var i = 0; i < a_Count; i++)
            Host.RunFrame();
    }

    /// <summary>A point of the virtual screen in the input's pixels (bottom left origin).</summary>
    public static Vector2 Pixels(float a_X, float a_Y) =>
        new(a_X * Device.ScreenWidth / 1024f, Device.ScreenHeight - a_Y * Device.ScreenHeight / 768f);

    public void Press(float a_X, float a_Y) =>
        m_Events.Enqueue(i =>
        {
            i.MousePosition = Pixels(a_X, a_Y);
            i.MouseDown(0);
        });

    public void MoveTo(float a_X, float a_Y) => m_Events.Enqueue(i => i.MousePosition = Pixels(a_X, a_Y));

    public void Release() => m_Events.Enqueue(i => i.MouseUp(0));

    /// <summary>A click on a point of the virtual screen: press in one frame, release in the next.</summary>
    public void Click(float a_X, float a_Y)
    {
        Press(a_X, a_Y);
        Frame();
        Release();
        Frame(2);
    }

    /// <summary>A drag between two points of the virtual screen, in steps, then a release.</summary>
    public void Drag(float a_FromX, float a_FromY, float a_ToX, float a_ToY, int a_Steps = 8)
    {
        Press(a_FromX, a_FromY);
        Frame(2);
        for (var s = 1; s <= a_Steps; s++)
        {
            MoveTo(a_FromX + (a_ToX - a_FromX) * s / a_Steps, a_FromY + (a_ToY - a_FromY) * s / a_Steps);
            Frame();
        }
        Release();
        Frame(2);
    }

    public void Tap(Key a_Key)
    {
        m_Events.Enqueue(i => i.KeyDown(a_Key));
        Frame();
        m_Events.Enqueue(i => i.KeyUp(a_Key));
        Frame();
    }

    /// <summary>Quits the way the host does: the preferences are written to the data folder.</summary>
    public void Quit() => World.Shutdown();

    public void Dispose()
    {
        WindowManager.m_Instance = null;
        if (!m_OwnsFolder)
            return;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (DirectoryNotFoundException) { }
    }
}
