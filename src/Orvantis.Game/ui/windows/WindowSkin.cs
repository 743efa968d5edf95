using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Ui.Windows;

/// <summary>One look of the windows: its tint and the styles every window copies.</summary>
public partial class WindowSkin
{
    public string m_SkinName = "Dark";
    public Color m_Tint = Color.White;
    public Color m_OrbitPlannerBackground = new(0.02f, 0.03f, 0.05f);
    public GuiStyle m_WindowBackground;
    public GuiStyle m_Buttton;
    public GuiStyle m_Slider;
    public GuiStyle m_SliderButton;
    public GuiStyle m_Toggle;
    public GuiStyle m_Label;

    public bool HasStyles => m_Buttton != null;

    /// <summary>Takes the styles of an interface skin: the game's one dark look.</summary>
    public void TakeStyles(GuiSkin a_Source)
    {
        m_WindowBackground ??= a_Source.Window.Copy();
        m_WindowBackground.Name = "windowbackground";
        m_Buttton ??= a_Source.Button.Copy();
        m_Slider ??= a_Source.HorizontalSlider.Copy();
        m_SliderButton ??= a_Source.HorizontalSliderThumb.Copy();
        m_Toggle ??= a_Source.Toggle.Copy();
        m_Label ??= a_Source.Label.Copy();
    }
}

/// <summary>The list of window skins and the one in use, chosen by the stored "GUISKIN".</summary>
public partial class WindowSkinManager : Component
{
    public static WindowSkin m_CurrentSkin;
    public static WindowSkinManager m_Instance;

    static WindowSkinManager() => FirstValues.Keep(typeof(WindowSkinManager));

    public WindowSkin[] m_Skins = Array.Empty<WindowSkin>();
    public int m_Current;
    public Texture m_ResizeWindowIcon;

    protected override void Wake()
    {
        m_Instance = this;
        if (m_Skins.Length == 0)
            m_Skins = new[] { new WindowSkin() };
        m_ResizeWindowIcon ??= WindowIcons.Resize();
        m_Current = ClampIndex(Prefs.GetInt("GUISKIN", 0));
        m_CurrentSkin = m_Skins[m_Current];
    }

    /// <summary>A stored index past the end takes the last skin; a negative one the first.</summary>
    int ClampIndex(int a_Index) => Math.Clamp(a_Index, 0, m_Skins.Length - 1);

    public WindowSkin GetSkinCurrentSkin() => m_Skins[m_Current];

    public void SetNewSkin(int a)
    {
        m_Current = ClampIndex(a);
        Prefs.SetInt("GUISKIN", m_Current);
        m_CurrentSkin = m_Skins[m_Current];
        WindowManager.m_Instance?.ReloadSkins();
    }

    /// <summary>
    /// Skins without styles of their own take the interface's look the first time a GUI pass can read it; the
    /// windows then copy them again.
    /// </summary>
    public void EnsureStyles()
    {
        var ctx = GuiContext.Current;
        if (ctx == null || m_Skins.All(s => s.HasStyles))
            return;
        foreach (var s in m_Skins)
            s.TakeStyles(ctx.DefaultSkin);
        WindowManager.m_Instance?.ReloadSkins();
    }
}
