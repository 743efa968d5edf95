using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Storage;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Core.Startup;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Guidance;
using Orvantis.Game.Map;
using Orvantis.Game.Missions;
using Orvantis.Game.Missions.Saves;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Tests.Core;

/// <summary>
/// A headless main scene with the game's components, fed input frame by frame. It builds the scene the way the
/// packaged one is laid out (tuning, handles, solar system, cameras, the managers and the shell), runs the start-up
/// frame, and offers a flight in Earth orbit to launch by name.
/// </summary>
public sealed class ShellHarness : IDisposable
{
    // Earth, and the gravity tuning the packaged scene carries.
    public const double EarthMass = 5.972e24; // kg
    public const double EarthRadius = 6_371_000.0; // m
    public const float GravityTweak = 0.967162f;

    public const string FlightName = "TestOrbit";
    public const string CraftTemplate = "TestCraft";

    readonly Queue<Action<InputState>> m_Events = new();

    public World World { get; }
    public GameHost Host { get; }
    public MemoryResourceStore Resources { get; } = new();
    public Preferences Preferences { get; } = new();
    public List<(LogLevel Level, string Text)> LogLines { get; } = new();
    public MainApp Shell { get; private set; }
    public CellestialBody Earth { get; private set; }
    public string DataFolder { get; }

    /// <summary>Orbit altitude of the launched flight, km above the surface.</summary>
    public double FlightAltitudeKm { get; set; } = 200.0;

    /// <summary>The flight's orbital inclination, degrees, as a scenario gives it.</summary>
    public float FlightInclination { get; set; }

    /// <summary>Anything more the flight's scenario should hold, such as a second craft.</summary>
    public Action<Scenario> FlightExtras { get; set; }

    public ShellHarness(Action<ShellHarness> a_BeforeStart = null)
    {
        ResetStatics();
        DataFolder = Path.Combine(Path.GetTempPath(), "orvantis-shell-" + Guid.NewGuid().ToString("N"));
        Prefs.UseWorldStore();
        GameResources.Store = Resources;
        Log.Written += Keep;
        Resources.AddText("Scenarios/SolarSystem", "");
        Resources.AddTemplate(GameResources.ScenarioPath(FlightName), BuildFlightScenario);
        Resources.AddTemplate("SpaceCraft/" + CraftTemplate, BuildCraft);
        World = new World(seed: 1) { Preferences = Preferences, Data = new DataFolder(DataFolder) };
        GameOrder.Declare();
        Host = new GameHost(new HeadlessPlatform(Device.ScreenWidth, Device.ScreenHeight), World);
        Host.InputFilter = ReadInput;
        a_BeforeStart?.Invoke(this);
        // What the packaged preferences give a first run: a full gauge.
        if (!Preferences.HasKey("TotalFuel"))
            Preferences.SetFloat("TotalFuel", 100f);
        World.SceneBuilder = (w, _) => BuildMainScene(w);
        World.BuildScene("___Main");
        Frame();
        Earth = AddEarth();
    }

    public void Dispose()
    {
        Log.Written -= Keep;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (DirectoryNotFoundException) { }
    }

    public static void ResetStatics()
    {
        MasterClass.ResetClassState();
        // The shell of these tests has no build component, whose wake clears this flag on every platform.
        Build.Steam = false;
        Device.ScreenWidth = 1024;
        Device.ScreenHeight = 768;
        Device.Dpi = 96;
    }

    void Keep(LogLevel a_Level, string a_Text) => LogLines.Add((a_Level, a_Text));

    public bool Logged(string a_Text) => LogLines.Any(l => l.Text.Contains(a_Text, StringComparison.Ordinal));

    // The scene

    void BuildMainScene(World w)
    {
        var tune = w.Create("TuneableParameters").Add<TuneableParameters>();
        tune.gravityTweak = GravityTweak;
        tune.m_RestartButton = new Engine.Graphics.Texture(1, 1, "RestartButton");
        tune.m_WhiteTexture = new Engine.Graphics.Texture(1, 1, "White");
        var universe = w.Create("UniverseCamera");
        var near = w.Create("OculusCam2");
        var handles = w.Create("GlobalHandles").Add<GlobalHandles>();
        handles.m_UniverseCameraObject = universe;
        handles.m_MainCameraObject = near;
        handles.m_UniverseCamera = universe.Add<Camera>();
        near.Add<Camera>();
        w.Create("SolarSystem");
        var managers = w.Create("Managers");
        handles.m_TheOrrery = managers.Add<Orrery>();
        managers.Add<Main>();
        managers.Add<MasterClass>();
        managers.Add<WindowSkinManager>();
        managers.Add<PushNotification>();
        managers.Add<WindowLog>();
        managers.Add<WindowBrowser>();
        managers.Add<WindowControl>();
        managers.Add<CameraManager>();
        managers.Add<Simulator>();
        managers.Add<SaveLoad>();
        var builder = managers.Add<ScenarioLoader>();
        var startup = w.Create("MenuBackground").Add<Scenario>();
        startup.m_MenuBackground = true;
        var shellObject = w.Create("MainApp");
        Shell = shellObject.Add<MainApp>();
        Shell.m_StartupScenario = startup;
        Shell.m_Universe = builder;
        Shell.m_Camera = near.Get<Camera>();
    }

    CellestialBody AddEarth()
    {
        var o = World.Create("Earth(Clone)");
        var body = o.Add<CellestialBody>();
        body.m_AstronomicalName = "Earth";
        body.m_Mass = (float)EarthMass;
        body.m_RB = new DRigidBody
        {
            m_Mass = EarthMass,
            m_GravitySource = true,
            m_Kinematic = true,
        };
        MasterClass.RegisterPlanet(o);
        // A sunlit sky for the craft's time of day; its light and gravity are left out.
        World.Create("Sun(Clone)").Transform.Position = new Vector3(1.496e9f, 0, 0);
        return body;
    }

    void BuildFlightScenario(SceneObject a_Object)
    {
        var s = a_Object.Add<Scenario>();
        s.m_SpaceCrafts = new[]
        {
            new MissionElement
            {
                m_SpaceCraft = CraftTemplate,
                m_Manned = true,
                m_Planet = Earth,
                m_Velocity = (float)CircularSpeed(EarthRadius + FlightAltitudeKm * 1000.0),
                m_Inclination = FlightInclination,
            },
        };
        FlightExtras?.Invoke(s);
    }

    // In the game's integration a circular orbit needs v^2 = 31 x tweak x GM / (30 r).
    public static double CircularSpeed(double a_Radius) =>
        Math.Sqrt(31.0 * GravityTweak * 6.674e-11 * EarthMass / (30.0 * a_Radius));

    /// <summary>A manned craft with its stick and lever; the scenario puts it on its orbit once Earth has settled.</summary>
    void BuildCraft(SceneObject a_Object)
    {
        var craft = a_Object.Add<SpaceCraft>();
        craft.m_RB = new DRigidBody
        {
            m_Mass = 1000.0,
            m_GravityAffected = true,
            m_Orientation = Quaternion.Identity,
        };
        // A craft without stages keeps its own start altitude, in km, through the scenario.
        craft.m_Altitude = (float)FlightAltitudeKm;
        craft.m_CellestialReference = Earth;
        craft.m_Autopilot = a_Object.Add<Autopilot>();
        craft.m_CurrentStage = a_Object.Add<Stage>();
        var stick = World.Create("Joystick_Right", a_Object.Transform).Add<Joystick>();
        stick.m_SpaceCraft = craft;
        var lever = World.Create("Joystick_Left", a_Object.Transform).Add<JoystickThrottle>();
        lever.m_SpaceCraft = craft;
        craft.m_JoyR = stick;
        craft.m_JoyL = lever;
    }

    /// <summary>Launches the Earth-orbit flight by name and runs it until the craft has taken its orbit.</summary>
    public SpaceCraft LaunchFlight()
    {
        // The flight is placed by its height over the ground, so Earth takes its true size for it.
        Earth.m_Radius = (float)(EarthRadius / 100.0);
        Shell.LoadAndRunMission(FlightName);
        Frame();
        var craft = MasterClass.m_MainSpaceCraft;
        // The craft waits for its body to settle before it is placed, and a frame more to measure its height.
        if (craft != null && FramesUntil(() => craft.m_OrbitInitialized, 100) > 0)
            Frame();
        return craft;
    }

    // Input and frames

    void ReadInput(InputState a_Input)
    {
        while (m_Events.Count > 0)
            m_Events.Dequeue()(a_Input);
    }

    /// <summary>Presses the primary button on the centre of an interface rectangle and lets go a frame later.</summary>
    public void Click(Rect a_Rect)
    {
        var at = new Vector2(a_Rect.X + a_Rect.Width / 2, Device.ScreenHeight - (a_Rect.Y + a_Rect.Height / 2));
        m_Events.Enqueue(i =>
        {
            i.MousePosition = at;
            i.MouseDown(0);
        });
        Frame();
        m_Events.Enqueue(i => i.MouseUp(0));
        Frame();
    }

    /// <summary>Any change to the next frame's input.</summary>
    public void Input(Action<InputState> a_Change) => m_Events.Enqueue(a_Change);

    public void Press(Key a_Key) => m_Events.Enqueue(i => i.KeyDown(a_Key));

    public void Release(Key a_Key) => m_Events.Enqueue(i => i.KeyUp(a_Key));

    /// <summary>A key pressed in one frame and released in the next.</summary>
    public void Tap(Key a_Key)
    {
        Press(a_Key);
        Frame();
        Release(a_Key);
        Frame();
    }

    public void Frame(int a_Count = 1)
    {
        for (var i = 0; i < a_Count; i++)
            Host.RunFrame();
    }

    /// <summary>Runs frames until the condition holds; returns the number run, or -1 past the limit.</summary>
    public int FramesUntil(Func<bool> a_Condition, int a_Limit)
    {
        for (var n = 1; n <= a_Limit; n++)
        {
            Host.RunFrame();
            if (a_Condition())
                return n;
        }
        return -1;
    }
}
