using System.Globalization;
using Orvantis.Engine;
using Orvantis.Game.Core.Services;

namespace Orvantis.Game.Core.Settings;

/// <summary>
/// The hundred numbered on/off options of the options pages, stored under "XXORV" and the number as 1 or 0.
/// One instance per run, made by the shell after the build flags.
/// </summary>
public class ConfigOptions
{
    public const int OptionCount = 100;

    // Screens of at most this diagonal default the small-screen option on, inches. It is a shade below the
    // phone threshold of the build flags, so a screen between the two is a phone with the option off.
    const float SmallScreenDiagonal = 7.2f;

    public const int ShowDisplaysInCockpit = 10;
    public const int ExternalCameraIsCockpit = 11;
    public const int ScriptPopupsAndCameras = 12;
    public const int NeedsRestart = 16;
    public const int UnlimitedFuelAllowed = 17;
    public const int ScriptLoadsTemplateDirectly = 30;
    public const int AccelerometerScenario = 32;
    public const int SmallScreen = 33;
    public const int Scattering = 34;

    static readonly int[] s_OnByDefault = { 10, 12, 19, 20, 22, 23, 24, 16, 34 };

    public static ConfigOptions Instance;
    public static int[] m_DefaultOptions;

    static ConfigOptions() => FirstValues.Keep(typeof(ConfigOptions));

    public bool[] m_Option;
    public bool m_InitialLoading;

    public ConfigOptions()
    {
        m_InitialLoading = true;
        m_Option = new bool[OptionCount];
        Instance = this;

        m_DefaultOptions = new int[OptionCount];
        foreach (int option in s_OnByDefault)
            m_DefaultOptions[option] = 1;
        m_DefaultOptions[AccelerometerScenario] = 0;
        m_DefaultOptions[SmallScreen] = Device.DiagonalInches() <= SmallScreenDiagonal ? 1 : 0;

        LoadAllOptions();
    }

    public static string Key(int a_Option) => "XXORV" + a_Option.ToString(CultureInfo.InvariantCulture);

    /// <summary>Only a stored 1 is on; the load itself writes nothing.</summary>
    public void LoadAllOptions()
    {
        IPreferenceStore store = Prefs.Store;
        for (int option = 0; option < OptionCount; option++)
            SetOption(option, store.GetInt(Key(option), m_DefaultOptions[option]) == 1);
        m_InitialLoading = false;
    }

    /// <summary>Sets one option and, once loaded, stores all hundred.</summary>
    public void SetOption(int a_Option, bool a_Value)
    {
        if (a_Option < 0 || a_Option >= OptionCount)
        {
            Log.Error("There is no on/off option " + a_Option.ToString(CultureInfo.InvariantCulture));
            return;
        }
        m_Option[a_Option] = a_Value;
        if (!m_InitialLoading)
            SaveAllOptions();
    }

    public void SaveAllOptions()
    {
        IPreferenceStore store = Prefs.Store;
        for (int option = 0; option < OptionCount; option++)
            store.SetInt(Key(option), m_Option[option] ? 1 : 0);
    }
}

/// <summary>Two render flags and the tag toggle of the old configuration menu.</summary>
public static class MasterConfig
{
    public static bool m_RenderClouds = true;
    public static bool m_Bloom;

    static MasterConfig() => FirstValues.Keep(typeof(MasterConfig));

    public static void FlipConfig(string a_Input)
    {
        if (a_Input == "config1")
            m_RenderClouds = !m_RenderClouds;
        else
            Log.Warning("This tag [" + a_Input + "] is not recognized. ");
    }
}
