/*
 * Keeps the player's options as static fields and moves them to and from the preference store.
 * Each entry of s_StoredOptions ties a store key to a load default and to delegates that read and
 * assign one field; LoadOptions walks these entries in s_LoadOrder, SaveOptions in table order. A
 * preset method goes through Apply, which overwrites the quality fields and then saves the whole
 * table, not just what it changed. BuildInitializer picks the path at start: LoadOptions when the
 * store has "FirstTime", otherwise the low-end phone preset. Assigning a field elsewhere changes
 * only memory until SaveOptions runs.
 */
using Orvantis.Engine;

namespace Orvantis.Game.Core.Settings;

// The forty stored options and the six device presets.
public partial class Build
{
    /// <summary>
    /// The initial values here and the load defaults in s_StoredOptions are separate and often
    /// differ: this field starts at 32 but loads as 28 when its key is absent. A first run does not
    /// load, so it saves the initial values of the options that the preset leaves alone.
    /// </summary>
    public static int TexMemMb = 32;
    public static float RollAccelerometerSensitivity = 1.0f;
    public static bool ShowDateTimeOverlay;
    public static bool Skybox;
    public static bool ShowAutopilot = true;
    public static bool OrbitInclination;
    public static bool CameraDoubleTap = true;
    public static bool WindowBackground = true;
    public static bool AutoPlay;
    public static bool ShowTips;
    public static int TipsPointer;
    public static bool RudderCoordination;
    public static bool InstantBurn = true;
    public static bool UnlimitedFuel;
    public static bool CollisionEnabled = true;
    public static bool m_NaturalLight = true;
    public static bool RenderRoadSystem;
    public static bool RenderRunwayLights = true;
    public static bool RenderFlames = true;
    public static bool RenderSmoke = true;
    public static bool NewGUI = true;
    public static bool RenderStats = true;
    public static bool Clouds = true;
    public static bool Reflections = true;
    /// <summary>
    /// Stored under "LensFlare", so the key does not follow the field name.
    /// </summary>
    public static bool LensFlareEnabled;
    /// <summary>
    /// LoadOptions forces this to true, so a false saved by a preset lasts only until the next
    /// load.
    /// </summary>
    public static bool SmallScreenMode;
    /// <summary>
    /// BuildInitializer sets this to true after loading or applying the preset, without saving. On
    /// a first run the store therefore holds 0 from the low-end preset while the field is true.
    /// </summary>
    public static bool m_SurfaceHeight = true;
    public static bool Oversample;
    public static bool GroundObjects = true;
    public static bool AtmosphericScattering = true;
    public static bool GroundScattering = true;

    /// <summary>1 low, 2 medium, 3 high, 4 very high.</summary>
    public static int ShaderQuality = 3;

    /// <summary>
    /// A first run saves the current value, 0 if nothing has changed it; the load default of 2
    /// applies only when LoadOptions runs on a store that lacks the key.
    /// </summary>
    public static int Language;
    public static bool Shadows;
    public static bool SpaceCraftGroundShadow = true;
    public static int m_MaxGroundResolution = 20;
    public static int m_MaxGroundOversampledResolution = 50;
    public static float SoundEffectsVolume = 0.6f;
    public static float CapcomVolume = 0.7f;
    public static float EngineSoundVolume = 0.5f;

    /// <summary>One stored option: its key, the value taken when the key is absent, and how it is read and written.</summary>
    sealed record StoredOption(string Key, Action<IPreferenceStore> Load, Action<IPreferenceStore> Save);

    /// <summary>
    /// Booleans are stored as ints. Anything but 0 loads as true, so a stored 2 turns the option on
    /// and is written back as 1. The delegates reach the static field when they are called, so a
    /// save writes its value at that moment, not the one it had when the table was built.
    /// </summary>
    static StoredOption Flag(string a_Key, int a_LoadDefault, Func<bool> a_Get, Action<bool> a_Set) =>
        new(a_Key, s => a_Set(s.GetInt(a_Key, a_LoadDefault) != 0), s => s.SetInt(a_Key, a_Get() ? 1 : 0));

    /// <summary>
    /// The stored int goes into the field as it is, so code that needs a range must check it
    /// itself.
    /// </summary>
    static StoredOption Whole(string a_Key, int a_LoadDefault, Func<int> a_Get, Action<int> a_Set) =>
        new(a_Key, s => a_Set(s.GetInt(a_Key, a_LoadDefault)), s => s.SetInt(a_Key, a_Get()));

    /// <summary>
    /// Reads with GetFloat, so a value held under the key as an int counts as another type and
    /// gives the load default.
    /// </summary>
    static StoredOption Number(string a_Key, float a_LoadDefault, Func<float> a_Get, Action<float> a_Set) =>
        new(a_Key, s => a_Set(s.GetFloat(a_Key, a_LoadDefault)), s => s.SetFloat(a_Key, a_Get()));

    // In the order they are saved. Some keys keep their historic spelling, which stored preferences rely on.
    static readonly StoredOption[] s_StoredOptions =
    {
        Whole("TexMemMb", 28, () => TexMemMb, v => TexMemMb = v),
        Number(
            "RollAccelerometerSensitivity",
            1.0f,
            () => RollAccelerometerSensitivity,
            v => RollAccelerometerSensitivity = v
        ),
        Flag("ShowDateTimeOverlay", 0, () => ShowDateTimeOverlay, v => ShowDateTimeOverlay = v),
        Flag("Skybox", 0, () => Skybox, v => Skybox = v),
        Flag("ShowAutopilot", 1, () => ShowAutopilot, v => ShowAutopilot = v),
        Flag("OrbitInclination", 1, () => OrbitInclination, v => OrbitInclination = v),
        Flag("CameraDoubleTap", 1, () => CameraDoubleTap, v => CameraDoubleTap = v),
        Flag("WindowBackground", 1, () => WindowBackground, v => WindowBackground = v),
        Flag("AutoPlay", 0, () => AutoPlay, v => AutoPlay = v),
        Flag("ShowTips", 0, () => ShowTips, v => ShowTips = v),
        Whole("TipsPointer", 0, () => TipsPointer, v => TipsPointer = v),
        Flag("RudderCoordination", 1, () => RudderCoordination, v => RudderCoordination = v),
        Flag("InstantBurn", 1, () => InstantBurn, v => InstantBurn = v),
        Flag("UnlimitedFuel", 0, () => UnlimitedFuel, v => UnlimitedFuel = v),
        Flag("CollisionEnabled", 0, () => CollisionEnabled, v => CollisionEnabled = v),
        Flag("NaturalLight", 1, () => m_NaturalLight, v => m_NaturalLight = v),
        Flag("RenderRoadSystem", 0, () => RenderRoadSystem, v => RenderRoadSystem = v),
        Flag("RenderRunwayLights", 1, () => RenderRunwayLights, v => RenderRunwayLights = v),
        Flag("RenderFlames", 1, () => RenderFlames, v => RenderFlames = v),
        Flag("RenderSmoke", 1, () => RenderSmoke, v => RenderSmoke = v),
        Flag("NewGUI", 0, () => NewGUI, v => NewGUI = v),
        Flag("RenderStats", 0, () => RenderStats, v => RenderStats = v),
        Flag("Clouds", 1, () => Clouds, v => Clouds = v),
        Flag("Reflections", 1, () => Reflections, v => Reflections = v),
        Flag("LensFlare", 1, () => LensFlareEnabled, v => LensFlareEnabled = v),
        Flag("SmallScreenMode", 1, () => SmallScreenMode, v => SmallScreenMode = v),
        Flag("SurfaceHeight", 1, () => m_SurfaceHeight, v => m_SurfaceHeight = v),
        Flag("Oversample", 0, () => Oversample, v => Oversample = v),
        Flag("GroundObjects", 0, () => GroundObjects, v => GroundObjects = v),
        Flag("AtmosphericScattering", 1, () => AtmosphericScattering, v => AtmosphericScattering = v),
        Flag("GroundScattering", 1, () => GroundScattering, v => GroundScattering = v),
        Whole("ShaderQuality", 2, () => ShaderQuality, v => ShaderQuality = v),
        Whole("Language", 2, () => Language, v => Language = v),
        Flag("Shadows", 0, () => Shadows, v => Shadows = v),
        Flag("SpaceCraftGroundShadow", 1, () => SpaceCraftGroundShadow, v => SpaceCraftGroundShadow = v),
        Whole("MaxGroundResolution", 10, () => m_MaxGroundResolution, v => m_MaxGroundResolution = v),
        Whole(
            "MaxOversamplerdGroundResolution",
            30,
            () => m_MaxGroundOversampledResolution,
            v => m_MaxGroundOversampledResolution = v
        ),
        Number("SoundFX", 0.7f, () => SoundEffectsVolume, v => SoundEffectsVolume = v),
        Number("SoundCAPCOM", 0.5f, () => CapcomVolume, v => CapcomVolume = v),
        Number("SoundEngine", 0.5f, () => EngineSoundVolume, v => EngineSoundVolume = v),
    };

    /// <summary>
    /// Must hold the same keys as s_StoredOptions: one missing here is saved but never loaded, and
    /// one missing there makes LoadOptions throw. The order does not affect the result, since each
    /// load assigns only its own field.
    /// </summary>
    static readonly string[] s_LoadOrder =
    {
        "OrbitInclination",
        "Skybox",
        "ShowAutopilot",
        "TexMemMb",
        "RollAccelerometerSensitivity",
        "CameraDoubleTap",
        "WindowBackground",
        "ShowTips",
        "TipsPointer",
        "AutoPlay",
        "RudderCoordination",
        "InstantBurn",
        "UnlimitedFuel",
        "CollisionEnabled",
        "NaturalLight",
        "RenderRoadSystem",
        "RenderRunwayLights",
        "RenderFlames",
        "RenderSmoke",
        "NewGUI",
        "RenderStats",
        "Clouds",
        "Reflections",
        "SmallScreenMode",
        "ShowDateTimeOverlay",
        "LensFlare",
        "SurfaceHeight",
        "Oversample",
        "GroundObjects",
        "AtmosphericScattering",
        "GroundScattering",
        "ShaderQuality",
        "Language",
        "Shadows",
        "SpaceCraftGroundShadow",
        "MaxGroundResolution",
        "MaxOversamplerdGroundResolution",
        "SoundFX",
        "SoundCAPCOM",
        "SoundEngine",
    };

    /// <summary>The keys of the stored options, in the order they are saved.</summary>
    public static IEnumerable<string> StoredKeys => s_StoredOptions.Select(o => o.Key);

    /// <summary>Reads every stored option; absent keys take their load defaults, and nothing is clamped.</summary>
    public static void LoadOptions()
    {
        IPreferenceStore store = Prefs.Store;
        foreach (string key in s_LoadOrder)
        {
            // Array.Find returns null for a key without an entry, and the call on it would then
            // throw, leaving the later options unread.
            Array.Find(s_StoredOptions, o => o.Key == key).Load(store);
            // The small-screen window layout is always used, whatever was stored.
            if (key == "SmallScreenMode")
                SmallScreenMode = true;
        }
    }

    /// <summary>
    /// Writes every option, changed or not, so after a save no option key is absent and the load
    /// defaults no longer come into play.
    /// </summary>
    public static void SaveOptions()
    {
        IPreferenceStore store = Prefs.Store;
        foreach (StoredOption option in s_StoredOptions)
            option.Save(store);
    }

    /// <summary>The quality fields that every preset sets.</summary>
    readonly record struct Preset(
        bool SurfaceHeight,
        bool Oversample,
        bool GroundObjects,
        int MaxGroundResolution,
        int MaxGroundOversampledResolution,
        bool Shadows,
        bool SpaceCraftGroundShadow,
        int ShaderQuality,
        bool SmallScreenMode
    );

    /// <summary>
    /// PrepareFirstRun calls this, so its save is what gives a new store its option keys.
    /// </summary>
    public static void SetDefaultLowEndMobiles()
    {
        Log.Info("set default low end mobiles");
        // Ground resolutions of 3 and 10 are the lowest of the presets; the others use 15 and 20.
        Apply(new Preset(false, false, false, 3, 10, false, false, 3, true));
    }

    // The high-end phone draws plainer shaders than the low-end one; that balance was chosen for its fill rate.
    public static void SetDefaultHiEndMobiles() => Apply(new Preset(false, false, false, 15, 20, true, true, 2, false));

    public static void SetDefaultMidRangeTabs() => Apply(new Preset(false, true, false, 15, 20, true, true, 3, false));

    /// <summary>
    /// Differs from the mid-range tablet preset only in turning on surface height and ground
    /// objects.
    /// </summary>
    public static void SetDefaultHiEndTabs() => Apply(new Preset(true, true, true, 15, 20, true, true, 3, false));

    public static void SetDefaultDesktops() => Apply(new Preset(true, true, true, 15, 20, true, true, 4, false));

    /// <summary>
    /// Sets the same values as SetDefaultDesktops.
    /// </summary>
    public static void SetDefaultHiEndDesktops() => Apply(new Preset(true, true, true, 15, 20, true, true, 4, false));

    /// <summary>
    /// Options outside the preset, such as Language and the sound volumes, keep their current
    /// values and are saved with the rest.
    /// </summary>
    static void Apply(Preset a_Preset)
    {
        m_SurfaceHeight = a_Preset.SurfaceHeight;
        Oversample = a_Preset.Oversample;
        GroundObjects = a_Preset.GroundObjects;
        m_MaxGroundResolution = a_Preset.MaxGroundResolution;
        m_MaxGroundOversampledResolution = a_Preset.MaxGroundOversampledResolution;
        Shadows = a_Preset.Shadows;
        SpaceCraftGroundShadow = a_Preset.SpaceCraftGroundShadow;
        ShaderQuality = a_Preset.ShaderQuality;
        SmallScreenMode = a_Preset.SmallScreenMode;
        // Every preset turns these on and the stats off.
        AtmosphericScattering = true;
        LensFlareEnabled = true;
        Reflections = true;
        Clouds = true;
        NewGUI = true;
        RenderStats = false;
        // Has to come last, because the save reads the fields assigned above.
        SaveOptions();
    }
}
