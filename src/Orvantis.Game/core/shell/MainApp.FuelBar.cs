using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;

namespace Orvantis.Game.Core.Shell;

// The game fuel's bar at the top of the screen, with its figure or the refill prompt.
public partial class MainApp
{
    // The fuel bar shows its figure above this, and the refill prompt at or below it.
    const float FuelPromptLevel = 15f;

    // Stands in for the scene's white picture, so the fuel bar fills even without it.
    static Texture s_White;
    static Texture White => s_White ??= WhitePixel();

    static Texture WhitePixel()
    {
        var t = new Texture(1, 1, "White");
        t.SetPixel(0, 0, Color.White);
        t.Apply();
        return t;
    }

    void DrawFuelBar()
    {
        var fuel = MasterClass.m_TotalFuel;
        var tune = Main.m_TuneableParameters;
        if (Gui.Button(FuelBarRect, "", tune?.m_MenuBarStyle ?? Gui.Skin.Button))
        {
            if (fuel > 0f)
                saveBeforeRefill();
            showRewardAdRefill();
        }
        var filled = newRect(664, 10, (int)(fuel * 240f / 100f), 40);
        Gui.Picture(filled, tune?.m_WhiteTexture ?? White);
        DrawFuelFigure(FuelLabel(fuel), filled, FuelLabelStyle(tune));
    }

    // Where the figure stands over the bright bar it is dark, over the empty dark track light; each half is clipped to
    // its own part, so a figure on the bar's edge reads in both.
    void DrawFuelFigure(string a_Text, Rect a_Filled, GuiStyle a_Dark)
    {
        var whole = FuelBarRect;
        var full = new Rect(0, 0, whole.Width, whole.Height);
        Gui.BeginGroup(a_Filled);
        Gui.Label(full, a_Text, a_Dark);
        Gui.EndGroup();
        var empty = new Rect(a_Filled.Right, whole.Y, whole.Right - a_Filled.Right, whole.Height);
        Gui.BeginGroup(empty);
        Gui.Label(full with { X = -a_Filled.Width }, a_Text, FuelTrackStyle(a_Dark));
        Gui.EndGroup();
    }

    GuiStyle m_FuelTrackStyle;
    GuiStyle m_FuelTrackSource;

    GuiStyle FuelTrackStyle(GuiStyle a_Dark)
    {
        if (m_FuelTrackStyle == null || !ReferenceEquals(a_Dark, m_FuelTrackSource))
        {
            m_FuelTrackSource = a_Dark;
            m_FuelTrackStyle = a_Dark.Copy();
            m_FuelTrackStyle.Idle.TextColor = new Color(0.85f, 0.95f, 1f);
        }
        m_FuelTrackStyle.FontSize = a_Dark.FontSize;
        return m_FuelTrackStyle;
    }

    /// <summary>The gauge as a whole number (halves to even), or the refill prompt once it is low.</summary>
    public static string FuelLabel(float a_Fuel) =>
        a_Fuel > FuelPromptLevel
            ? MathF.Round(a_Fuel, MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : tr.refill;

    // The figure sits centred on the bar in the bar's own lettering.
    GuiStyle m_FuelLabelStyle;
    GuiStyle m_FuelLabelSource;

    // The figure fills this share of the bar's height, so it grows with the screen as the bar does.
    const float FuelFigureHeight = 0.45f;

    GuiStyle FuelLabelStyle(TuneableParameters a_Tune)
    {
        var source = a_Tune?.m_MenuBarStyle ?? Gui.Skin.Label;
        if (m_FuelLabelStyle == null || !ReferenceEquals(source, m_FuelLabelSource))
            m_FuelLabelStyle = FuelFigureStyle(source);
        int sourceSize = source.FontSize > 0 ? source.FontSize : source.Font?.Size ?? 16;
        m_FuelLabelStyle.FontSize = Math.Max(sourceSize, (int)(FuelBarRect.Height * FuelFigureHeight));
        return m_FuelLabelStyle;
    }

    GuiStyle FuelFigureStyle(GuiStyle source)
    {
        m_FuelLabelSource = source;
        var style = source.Copy();
        style.Align = Align.Center;
        style.Idle.Background = null;
        // Dark lettering stays readable on the bright bar once the cyan tint is laid over it.
        style.Idle.TextColor = new Color(0.02f, 0.06f, 0.1f);
        return style;
    }
}
