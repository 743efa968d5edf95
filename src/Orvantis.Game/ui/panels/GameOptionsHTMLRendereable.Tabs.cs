using Orvantis.Engine.Gui;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Ui.Panels;

public partial class GameOptionsHTMLRendereable
{
    // The buttons carry the table's Chinese names; the English beside them says the same for those who read it.
    static readonly (Func<string> Label, string English, Action Apply)[] PresetButtons =
    {
        (() => tr.set_Phone, "Phone", Build.SetDefaultLowEndMobiles),
        (() => tr.set_HiEndPhone, "High-end phone", Build.SetDefaultHiEndMobiles),
        (() => tr.set_Tablet, "Tablet", Build.SetDefaultMidRangeTabs),
        (() => tr.set_HiEndTablet, "High-end tablet", Build.SetDefaultHiEndTabs),
        (() => tr.set_Desktop, "Desktop", Build.SetDefaultDesktops),
        (() => tr.set_HiEndDesktop, "High-end desktop", Build.SetDefaultHiEndDesktops),
    };

    // The preset chosen last on this page, or -1: the page says it took, since the sliders it moved are on other tabs.
    int m_PresetChosen = -1;

    static readonly string[] s_PresetEnglish = PresetButtons.Select(p => p.English).ToArray();
    readonly string[] m_PresetLabels = new string[PresetButtons.Length];

    void Presets()
    {
        // The column of buttons and the column of names each read at one size: that of its longest caption.
        for (int i = 0; i < PresetButtons.Length; i++)
            m_PresetLabels[i] = PresetButtons[i].Label();
        var buttonStyle = FittedText.FitAll(Button, m_PresetLabels, newRect(0, 0, 160, 0).Width);
        var englishStyle = FittedText.FitAll(MiddleLabel, s_PresetEnglish, newRect(0, 0, 130, 0).Width);
        for (int i = 0; i < PresetButtons.Length; i++)
        {
            var (_, english, apply) = PresetButtons[i];
            if (Gui.Button(newRect(100, 100 + i * 80, 160, 60), m_PresetLabels[i], buttonStyle))
            {
                apply();
                m_PresetChosen = i;
            }
            Gui.Label(newRect(275, 100 + i * 80, 130, 60), english, englishStyle);
        }
        if (m_PresetChosen >= 0)
        {
            var (label, english, _) = PresetButtons[m_PresetChosen];
            Gui.Label(
                newRect(420, 110, 410, 120),
                "已设为 " + label() + "\nSet for: " + english + ". Each tab shows what it set.",
                WrappedLabel
            );
        }
    }

    GuiStyle m_MiddleLabel;

    // A label standing beside a button, centred on its height.
    GuiStyle MiddleLabel
    {
        get
        {
            m_MiddleLabel ??= Label.Copy();
            m_MiddleLabel.FontSize = Label.FontSize;
            m_MiddleLabel.Align = Align.Left;
            return m_MiddleLabel;
        }
    }

    float Slider(
        float a_LabelY,
        float a_SliderY,
        float a_X,
        string a_Label,
        float a_Value,
        float a_Min,
        float a_Max,
        float a_LabelHeight = 50,
        GuiStyle a_Style = null,
        float a_LabelWidth = 300
    )
    {
        var r = newRect(a_X, a_LabelY, a_LabelWidth, a_LabelHeight);
        Gui.Label(r, a_Label, a_Style ?? FittedText.Fit(Label, a_Label, r.Width));
        // The track stands below its label, never over the label's lower half.
        var sliderY = Math.Max(a_SliderY, a_LabelY + a_LabelHeight);
        return Gui.HSlider(newRect(a_X, sliderY, 300, 50), a_Value, a_Min, a_Max);
    }

    // The geometry tab's three labels read at one size, the size that fits the longest, and sit on their own sliders
    // rather than under the one above.
    GuiStyle m_GeometryLabel,
        m_GeometryLabelFrom;

    static readonly string[] s_GeometryLabels =
    {
        tr.geo_max_ground_resolution,
        tr.geo_max_oversampled_resolution,
        tr.geo_ground_objects_density,
    };

    // The geometry labels are long and stand alone in their column: they run on past their sliders' ends, to the
    // restart note's edge, so they need not shrink so far.
    const float GeometryLabelWidth = 400;

    void Geometry()
    {
        var fitted = FittedText.FitAll(Label, s_GeometryLabels, newRect(0, 0, GeometryLabelWidth, 0).Width);
        if (m_GeometryLabel == null || m_GeometryLabelFrom != fitted)
        {
            m_GeometryLabelFrom = fitted;
            m_GeometryLabel = fitted.Copy();
            m_GeometryLabel.Align = Align.BottomLeft;
        }
        var style = m_GeometryLabel;
        Build.m_MaxGroundResolution = (int)Slider(
            100,
            120,
            10,
            tr.geo_max_ground_resolution,
            Build.m_MaxGroundResolution,
            3,
            15,
            a_Style: style,
            a_LabelWidth: GeometryLabelWidth
        );
        if (Build.Oversample)
            Build.m_MaxGroundOversampledResolution = (int)Slider(
                200,
                220,
                10,
                tr.geo_max_oversampled_resolution,
                Build.m_MaxGroundOversampledResolution,
                10,
                50,
                a_Style: style,
                a_LabelWidth: GeometryLabelWidth
            );
        if (Build.GroundObjects)
            Build.m_GroundObjectDensity = (int)Slider(
                300,
                320,
                10,
                tr.geo_ground_objects_density,
                Build.m_GroundObjectDensity,
                1,
                10,
                a_Style: style,
                a_LabelWidth: GeometryLabelWidth
            );
    }

    /// <summary>The name of a shader quality, with the device class it suits.</summary>
    public static string QualityName(int a_Quality) =>
        a_Quality switch
        {
            2 => tr.medium + " (" + tr.set_Tablet + ")",
            3 => tr.high + " (" + tr.set_Laptop + ")",
            4 => tr.very_high + " (" + tr.set_Desktop + ")",
            _ => tr.low + " (" + tr.set_Phone + ")",
        };

    void Graphics()
    {
        Build.ShaderQuality = (int)Slider(
            100,
            120,
            10,
            tr.shader_quality + " :" + QualityName(Build.ShaderQuality),
            Build.ShaderQuality,
            1,
            4,
            100
        );
        Build.TexMemMb = (int)Slider(
            100,
            120,
            400,
            tr.texture_memory + Build.TexMemMb + "Mb",
            Build.TexMemMb,
            24,
            64,
            100
        );
        Build.GroundScattering = Build.ShaderQuality > 2;
    }

    void Audio()
    {
        Build.CapcomVolume = SliderBelow(140, 100, tr.audio_capcom_volume, Build.CapcomVolume);
        Build.EngineSoundVolume = SliderBelow(240, 200, tr.audio_engine_sound_volume, Build.EngineSoundVolume);
        Build.SoundEffectsVolume = SliderBelow(340, 300, tr.audio_sound_effects_volume, Build.SoundEffectsVolume);
    }

    // The audio tab puts each label under its slider, clear of the knob.
    float SliderBelow(float a_LabelY, float a_SliderY, string a_Label, float a_Value)
    {
        var r = newRect(10, Math.Max(a_LabelY, a_SliderY + 50), 300, 50);
        Gui.Label(r, a_Label, FittedText.Fit(Label, a_Label, r.Width));
        return Gui.HSlider(newRect(10, a_SliderY, 300, 50), a_Value, 0, 1);
    }

    void Physics()
    {
        Build.AccelerometerEnabled = Toggle(
            newRect(10, 100, 300, 50),
            Build.AccelerometerEnabled,
            tr.physics_accelerometer
        );
        if (!Build.AccelerometerEnabled)
            return;
        Gui.Label(newRect(450, 100, 400, 50), tr.physics_accelerometer_roll, Gui.Skin.Label);
        Build.RollAccelerometerSensitivity = Gui.HSlider(
            newRect(450, 100, 300, 50),
            Build.RollAccelerometerSensitivity,
            0.3f,
            4f
        );
        Gui.Label(newRect(450, 200, 400, 50), tr.physics_accelerometer_pitch, Gui.Skin.Label);
        Build.PitchAccelerometerSensitivity = Gui.HSlider(
            newRect(450, 200, 300, 50),
            Build.PitchAccelerometerSensitivity,
            0.3f,
            4f
        );
    }

    // A toggle keeps room at its left for its box.
    bool Toggle(Rect a_Rect, bool a_Value, string a_Text) =>
        Gui.Toggle(
            a_Rect,
            a_Value,
            a_Text,
            FittedText.Fit(ToggleStyle, a_Text, a_Rect.Width, ToggleStyle.Padding.Left)
        );

    void Realism()
    {
        Build.UnlimitedFuel = Toggle(newRect(100, 100, 300, 50), Build.UnlimitedFuel, tr.realism_unlimited_fuel);
        Build.AutoPlay = Toggle(newRect(100, 200, 300, 50), Build.AutoPlay, tr.realism_autoplay);
        Build.RudderCoordination = Toggle(newRect(100, 300, 300, 50), Build.RudderCoordination, tr.realism_autorudder);
        Build.OrbitInclination = Toggle(
            newRect(100, 400, 300, 50),
            Build.OrbitInclination,
            tr.realism_orbit_inclination
        );
    }

    // The keys tab lists the bindable actions in two columns of rows; a press on a key waits for the next key.
    const int KeyRows = 12;
    const float KeyRowHeight = 56f;
    int m_KeyScroll;
    readonly List<string> m_KeyTexts = new();

    // The page scrolls under a drag and carries the key along, so a drag can end on the key it began on: a press
    // whose pointer went further than a tap's wobble is a scroll, not a press on a key.
    const float KeyTapMovement = 50; // screen px
    System.Numerics.Vector2 m_KeyPressAt;
    bool m_KeyDragged;

    void Keys()
    {
        var bindings = World.Current?.Input.Bindings;
        if (bindings == null)
            return;
        var names = bindings.ActionNames.ToArray();
        int pages = Math.Max(1, (names.Length + 2 * KeyRows - 1) / (2 * KeyRows));
        m_KeyScroll = Math.Clamp(m_KeyScroll, 0, pages - 1);
        // Every key caption on the page takes the size that fits the longest one, so the columns read evenly.
        m_KeyTexts.Clear();
        for (int k = m_KeyScroll * 2 * KeyRows; k < Math.Min(names.Length, (m_KeyScroll + 1) * 2 * KeyRows); k++)
        for (int slot = 0; slot < 2; slot++)
            m_KeyTexts.Add(KeyText(bindings.Binding(names[k], slot)));
        var keyStyle = FittedText.FitAll(Button, m_KeyTexts, newRect(0, 0, 100, 0).Width);
        var ev = Gui.Event;
        if (ev.Kind == GuiEventKind.PointerDown)
            (m_KeyPressAt, m_KeyDragged) = (ev.ScreenPosition, false);
        else if (
            ev.Kind is GuiEventKind.PointerDrag or GuiEventKind.PointerUp
            && System.Numerics.Vector2.Distance(ev.ScreenPosition, m_KeyPressAt) >= KeyTapMovement
        )
            m_KeyDragged = true;
        for (int k = 0; k < 2 * KeyRows; k++)
        {
            int i = m_KeyScroll * 2 * KeyRows + k;
            if (i >= names.Length)
                break;
            float x = k < KeyRows ? 20 : 460;
            float y = 70 + (k % KeyRows) * KeyRowHeight;
            Gui.Label(newRect(x, y, 200, 50), names[i], Label);
            for (int slot = 0; slot < 2; slot++)
            {
                var listening = bindings.ListeningFor == names[i] && bindings.ListeningSlot == slot;
                var text = listening ? "..." : KeyText(bindings.Binding(names[i], slot));
                var key = newRect(x + 210 + slot * 110, y, 100, 50);
                if (Gui.Button(key, text, keyStyle) && !m_KeyDragged)
                    bindings.ListenForKey(names[i], slot);
            }
        }
        if (pages > 1 && Gui.Button(newRect(790, 750, 100, 44), (m_KeyScroll + 1) + "/" + pages, Button))
            m_KeyScroll = (m_KeyScroll + 1) % pages;
        if (Gui.Button(newRect(20, 750, 200, 44), tr.RESET, Button))
            bindings.RestoreDefaults();
    }

    static string KeyText(KeyBinding a_Binding) => a_Binding.IsEmpty ? "-" : a_Binding.ToString();
}

/// <summary>The desktop's full-screen key: F5 fills the display, and from full screen opens a 1280 x 720 window.</summary>
public partial class FullScreenOption : Component
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;

    /// <summary>Reads whether the game fills the display, fills it, and leaves it for a window; set by the host.</summary>
    public static Func<bool> IsFullScreen = static () => false;
    public static Action<bool> SetFullScreen = static _ => { };
    public static Action<int, int> ShowWindow = static (_, _) => { };

    protected override void EveryFrame()
    {
        if (!PlayerInput.FullScreenPressed)
            return;
        // The browser lays its page out again, with fonts for the new screen, when it sees the size change.
        if (IsFullScreen())
            ShowWindow(WindowWidth, WindowHeight);
        else
            SetFullScreen(true);
    }
}
