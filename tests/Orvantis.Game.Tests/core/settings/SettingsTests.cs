/*
 * Checks how option values travel between the static fields of Build, MasterClass and
 * ConfigOptions and the preference store, and how the cloud flag answers to a tag. The settings
 * live in statics that outlast a test, so the constructor resets them; xUnit builds a new instance
 * for each case, theory rows included. Tests change fields or store entries, run a load, a save or
 * a whole start through StartBuild, and compare the two sides. Stored values are read with a
 * fallback that differs from the expected one, so an absent key fails.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Xunit;

namespace Orvantis.Game.Tests.Core.Settings;

public class SettingsTests
{
    public SettingsTests() => GlobalState.Reset();

    /// <summary>
    /// Looked up on each access, so it follows whatever store is current after a reset. The cast
    /// throws if that store is not the in-memory one.
    /// </summary>
    static MemoryPreferenceStore Store => (MemoryPreferenceStore)Prefs.Store;

    /// <summary>
    /// Plays one start of the game. The screen figures go in before the component is added, because
    /// the tests read what is derived from them straight afterwards, without a frame. Calling it
    /// twice acts as a restart, since statics and store carry over.
    /// </summary>
    static void StartBuild(int a_Width, int a_Height, float a_Dpi)
    {
        Device.ScreenWidth = a_Width;
        Device.ScreenHeight = a_Height;
        Device.Dpi = a_Dpi;
        new World().Create("Build").Add<Build>();
    }

    [Theory]
    [InlineData("LowEndMobiles", false, false, 3, 10, false, 3)]
    [InlineData("HiEndMobiles", false, false, 15, 20, true, 2)]
    [InlineData("MidRangeTabs", false, true, 15, 20, true, 3)]
    [InlineData("HiEndTabs", true, true, 15, 20, true, 3)]
    [InlineData("Desktops", true, true, 15, 20, true, 4)]
    [InlineData("HiEndDesktops", true, true, 15, 20, true, 4)]
    public void A_preset_stores_all_forty_options_and_a_restart_loads_them(
        string a_Preset,
        bool a_SurfaceHeight,
        bool a_Oversample,
        int a_GroundResolution,
        int a_OversampledResolution,
        bool a_Shadows,
        int a_ShaderQuality
    )
    {
        Build.Skybox = true;
        // The preset is found by its name suffix, so a_Preset must match a public static method
        // without parameters; a misspelt row ends in a null reference.
        typeof(Build).GetMethod("SetDefault" + a_Preset)!.Invoke(null, null);

        // Distinct keeps a key listed twice from making up the number: forty different names are
        // required.
        Assert.Equal(40, Build.StoredKeys.Distinct().Count());
        Assert.All(Build.StoredKeys, key => Assert.True(Store.HasKey(key), key));
        Assert.Equal(1, Store.GetInt("Skybox", 0));
        Assert.Equal(a_ShaderQuality, Store.GetInt("ShaderQuality", 0));
        // This spelling is the stored key itself. Changed on one side alone, the lookup would
        // return the fallback 0.
        Assert.Equal(a_OversampledResolution, Store.GetInt("MaxOversamplerdGroundResolution", 0));
        Assert.Equal(0, Store.GetInt("RenderStats", 1));

        // Change everything the preset set, then read the store back.
        Build.m_SurfaceHeight = !a_SurfaceHeight;
        Build.Oversample = !a_Oversample;
        // 99 occurs in no row and the flags are negated, so a value that LoadOptions failed to
        // restore shows up below.
        Build.m_MaxGroundResolution = 99;
        Build.m_MaxGroundOversampledResolution = 99;
        Build.Shadows = !a_Shadows;
        Build.ShaderQuality = 99;
        Build.Skybox = false;
        Build.LoadOptions();

        Assert.Equal(a_SurfaceHeight, Build.m_SurfaceHeight);
        Assert.Equal(a_Oversample, Build.Oversample);
        Assert.Equal(a_GroundResolution, Build.m_MaxGroundResolution);
        Assert.Equal(a_OversampledResolution, Build.m_MaxGroundOversampledResolution);
        Assert.Equal(a_Shadows, Build.Shadows);
        Assert.Equal(a_ShaderQuality, Build.ShaderQuality);
        Assert.True(Build.Skybox);
        Assert.True(Build.SmallScreenMode);
    }

    [Fact]
    public void A_first_run_stores_the_low_end_preset_and_the_next_start_loads_what_was_changed()
    {
        // The inches are the pixel diagonal over the dpi: the root of 1080² + 1920² is about
        // 2202.9, and 2202.9 / 420 gives 5.25.
        StartBuild(1080, 1920, 420); // 5.25 inches
        Assert.True(Build.Mobile);
        Assert.Equal(2, Build.Level);
        Assert.Equal(24, MasterClass.m_GUILabelSize);
        Assert.False(Build.Steam);
        Assert.Equal(1, Store.GetInt("FirstTime", 0));
        Assert.Equal(100f, Store.GetFloat("TotalFuel", 0));
        Assert.Equal(580f, Store.GetFloat("window10Y", 0));
        Assert.Equal(317f, Store.GetFloat("window5H", 0));
        Assert.Equal(3, Store.GetInt("MaxGroundResolution", 0));
        Assert.Equal(1, Store.GetInt("SmallScreenMode", 0));

        // The options page changes a resolution; stored flags that initialisation overrides stay overridden.
        Build.m_MaxGroundOversampledResolution = 40;
        Build.SaveOptions();
        // Written straight to the store and after SaveOptions, as a later save could put the
        // fields' values over them.
        Store.SetInt("SmallScreenMode", 0);
        Store.SetInt("SurfaceHeight", 0);
        Store.SetInt("ShaderQuality", 7);
        // Changed in the static field alone: the second start has to leave it at 30 and not return
        // it to 24.
        MasterClass.m_GUILabelSize = 30;
        StartBuild(2048, 1536, 264); // 9.7 inches

        Assert.False(Build.Mobile);
        Assert.Equal(3, Build.Level);
        Assert.Equal(30, MasterClass.m_GUILabelSize);
        Assert.Equal(40, Build.m_MaxGroundOversampledResolution);
        Assert.Equal(7, Build.ShaderQuality);
        Assert.True(Build.SmallScreenMode);
        Assert.True(Build.m_SurfaceHeight);
    }

    [Fact]
    public void Absent_keys_load_their_own_defaults()
    {
        // Nothing is stored here first, so each value is the fallback of its key. These are not
        // the low-end preset's values: ShaderQuality falls back to 2, while that preset stores 3.
        Build.LoadOptions();
        Assert.Equal(28, Build.TexMemMb);
        Assert.True(Build.OrbitInclination);
        Assert.False(Build.CollisionEnabled);
        Assert.Equal(2, Build.ShaderQuality);
        Assert.Equal(0.7f, Build.SoundEffectsVolume);
    }

    /// <summary>
    /// The rows place the phone limit between 7.27 and 7.34 inches and the small-screen limit
    /// between 7.11 and 7.27. A dpi of 0 counts as neither.
    /// </summary>
    [Theory]
    [InlineData(300, false, false)] // 7.34 inches
    [InlineData(303, true, false)] // 7.27 inches: a phone, but not a small screen
    [InlineData(310, true, true)] // 7.11 inches
    [InlineData(0, false, false)]
    public void Phone_and_small_screen_thresholds_differ(float a_Dpi, bool a_Mobile, bool a_SmallScreen)
    {
        StartBuild(1080, 1920, a_Dpi);
        var options = new ConfigOptions();
        Assert.Equal(a_Mobile, Build.Mobile);
        Assert.Equal(a_SmallScreen, options.m_Option[ConfigOptions.SmallScreen]);
    }

    [Fact]
    public void On_off_options_load_without_writing_and_the_first_toggle_stores_all_hundred()
    {
        // Stored before the constructor runs, because that is where the entries are read.
        Store.SetInt("XXORV5", 1);
        Store.SetInt("XXORV10", 2); // only 1 is on
        var options = new ConfigOptions();

        Assert.True(options.m_Option[5]);
        Assert.False(options.m_Option[10]);
        Assert.True(options.m_Option[34]);
        Assert.False(options.m_Option[32]);
        // Still the two entries set above, so loading wrote no defaults back.
        Assert.Equal(2, Store.Values.Count);

        options.SetOption(11, true);
        Assert.Equal(100, Enumerable.Range(0, 100).Count(n => Store.HasKey("XXORV" + n)));
        Assert.Equal(1, Store.GetInt("XXORV11", 0));
        Assert.Equal(1, Store.GetInt("XXORV16", 0));
        // The 2 was loaded as off, and the toggle of option 11 saved it as 0 along with the
        // others.
        Assert.Equal(0, Store.GetInt("XXORV10", 2));
        Assert.True(new ConfigOptions().m_Option[11]);
    }

    [Fact]
    public void Only_the_first_tag_flips_the_cloud_flag()
    {
        var warnings = new List<string>();
        void Keep(Orvantis.Engine.LogLevel a_Level, string a_Text)
        {
            if (a_Level == Orvantis.Engine.LogLevel.Warning && a_Text.StartsWith("This tag", StringComparison.Ordinal))
                warnings.Add(a_Text);
        }
        Orvantis.Engine.Log.Written += Keep;
        try
        {
            MasterConfig.FlipConfig("config1");
            MasterConfig.FlipConfig("config1");
            // Both config1 calls pass without a warning; this one leaves the single entry expected
            // below.
            MasterConfig.FlipConfig("config2");
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting in later tests.
            Orvantis.Engine.Log.Written -= Keep;
        }
        Assert.True(MasterConfig.m_RenderClouds);
        Assert.False(MasterConfig.m_Bloom);
        Assert.Equal(new[] { "This tag [config2] is not recognized. " }, warnings);
    }
}
