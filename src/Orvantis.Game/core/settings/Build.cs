using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core.Services;

namespace Orvantis.Game.Core.Settings;

/// <summary>
/// The game's option and quality flags, class-wide so that any code reads them without a reference. The component's
/// wake step classifies the device and loads the stored options, or on a first run applies the low-end phone preset.
/// </summary>
public partial class Build : Component
{
    // Screens of at most this diagonal get the phone layout, inches.
    const float MobileDiagonal = 7.3f;

    /// <summary>The craft templates the free-flight form offers; set in the scene.</summary>
    public string[] m_SpaceCraft = Array.Empty<string>();

    /// <summary>The bodies the free-flight form offers, in its order; set in the scene.</summary>
    public CellestialBody[] m_CellestialBody = Array.Empty<CellestialBody>();

    public static Build Instance;
    public static bool Android;
    public static bool Ipad;
    public static bool Desktop;
    public static bool Mobile;
    public static bool Steam = true;
    public static bool High;
    public static bool Low;
    public static float CPU = 1.0f;
    public static float GPU = 1.0f;
    public static int Level;
    public static int FontSizeScale = 1;
    public static bool ControllerEnabled;
    public static bool m_ServerMode;
    public static bool Scattering = true;
    public static bool AccelerometerEnabled;

    /// <summary>Pitch zero of the accelerometer.</summary>
    public static float AccelerometerYAngle = 0.3f;

    public static float PitchAccelerometerSensitivity = 1.0f;
    public static float m_GroundObjectDensity = 20.0f;
    public static bool HideWindowControls;
    public static bool m_OnlineMode;
    public static bool Splat;
    public static bool Predictor;
    public static bool HighResolutionHeight;
    public static bool HazeFog = true;
    public static bool VeryHighPlanetTextureResolution = true;
    public static bool FullSim = true;

    static Build() => FirstValues.Keep(typeof(Build));

    protected override void Wake()
    {
        BuildInitializer();
    }

    public void BuildInitializer()
    {
        Log.Info("Build Initializer");
        ControllerEnabled = false;
        Instance = this;
        Ipad = false;
        Android = true;
        Mobile = true;
        Desktop = false;
        Oversample = true;

        // A screen that reports no dpi has an infinite diagonal and is not a phone.
        Mobile = Device.DiagonalInches() <= MobileDiagonal;
        High = true;
        Low = false;
        Level = Mobile ? 2 : 3;
        CPU = 2.0f;
        GPU = 2.0f;
        if (Mobile)
            UsePhoneInterfaceSizes();
        Steam = false;

        IPreferenceStore store = Prefs.Store;
        if (store.HasKey("FirstTime"))
            LoadOptions();
        else
            PrepareFirstRun(store);
        store.SetInt("FirstTime", 1);
        m_SurfaceHeight = true;
    }

    static void UsePhoneInterfaceSizes()
    {
        MasterClass.m_GUITextSize = 30;
        MasterClass.m_GUILabelSize = 24;
        MasterClass.m_GUIButtonSize = 18;
        MasterClass.m_JoystickInputOX = 100;
        MasterClass.m_JoystickInputOY = 80;
        MasterClass.m_ButtonSize = 100;
        MasterClass.m_ButtonOX = 50;
    }

    static void PrepareFirstRun(IPreferenceStore a_Store)
    {
        // First-run window layouts in the 1024 x 768 virtual screen.
        StoreWindowLayout(a_Store, "window10", 0, 580, 217, 188);
        StoreWindowLayout(a_Store, "window6", 580, 470, 473, 310);
        StoreWindowLayout(a_Store, "window2", 295, 100, 260, 180);
        StoreWindowLayout(a_Store, "window5", 13, 140, 320, 317);
        SetDefaultLowEndMobiles();

        a_Store.SetFloat("TotalFuel", a_Store.GetFloat("TotalFuel", 100));
        float fuel = a_Store.GetFloat("TotalFuel", 100);
        Log.Info("== TOTOAL FUEL: " + fuel.ToString(CultureInfo.InvariantCulture));
    }

    static void StoreWindowLayout(IPreferenceStore a_Store, string a_Prefix, float a_X, float a_Y, float a_W, float a_H)
    {
        a_Store.SetFloat(a_Prefix + "X", a_X);
        a_Store.SetFloat(a_Prefix + "Y", a_Y);
        a_Store.SetFloat(a_Prefix + "W", a_W);
        a_Store.SetFloat(a_Prefix + "H", a_H);
    }
}

/// <summary>A build serial and time stamp beside the option flags.</summary>
public class BuildSettings : Component
{
    public static BuildSettings m_ThisInstance;

    public string m_BuildSerial = "0.0001";
    public string m_TimeStamp = "";

    public static BuildSettings GetInstance() => m_ThisInstance;

    protected override void Begin()
    {
        m_ThisInstance = this;
    }
}
