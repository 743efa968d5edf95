using Orvantis.Engine.Gui;

namespace Orvantis.Game.Ui.Windows;

/// <summary>
/// Labels in two languages side by side run long: where one would not fit its control, it is drawn in a copy of
/// the style with a smaller font, so no caption is ever cut.
/// </summary>
public static class FittedText
{
    const int SmallestFont = 7; // pixels
    static readonly Dictionary<(GuiStyle, int), GuiStyle> s_Copies = new();

    /// <summary>
    /// One style for a row of captions that share a width, such as tabs: the font that fits the longest of them, so
    /// the row reads at one size.
    /// </summary>
    public static GuiStyle FitAll(GuiStyle a_Style, IEnumerable<string> a_Texts, float a_Width) =>
        FitAll(a_Style, a_Texts as IReadOnlyList<string> ?? a_Texts.ToList(), a_Width);

    /// <summary>As <see cref="FitAll(GuiStyle, IEnumerable{string}, float)"/>; a list is read by its index.</summary>
    public static GuiStyle FitAll(GuiStyle a_Style, IReadOnlyList<string> a_Texts, float a_Width)
    {
        var fitted = a_Style;
        for (var i = 0; i < a_Texts.Count; i++)
        {
            var style = Fit(a_Style, a_Texts[i], a_Width);
            if (style != null && SizeOf(style) < SizeOf(fitted))
                fitted = style;
        }
        return fitted;
    }

    // A style without a size of its own draws at its font's.
    static int SizeOf(GuiStyle a_Style) =>
        a_Style == null ? int.MaxValue
        : a_Style.FontSize > 0 ? a_Style.FontSize
        : a_Style.Font?.Size ?? 16;

    public static GuiStyle Fit(GuiStyle a_Style, string a_Text, float a_Width, float a_Reserved = 0)
    {
        if (string.IsNullOrEmpty(a_Text) || a_Style == null)
            return a_Style;
        var padding = a_Style.Padding.Left + a_Style.Padding.Right;
        var room = a_Width - padding - a_Reserved;
        var width = a_Style.Measure(a_Text).X - padding;
        if (width <= room || width <= 0 || room <= 0)
            return a_Style;
        return Sized(a_Style, (int)(SizeOf(a_Style) * room / width));
    }

    /// <summary>
    /// The style with a font whose one line fits a row of this height, padding counted in: a list whose rows are
    /// a fixed share of the screen keeps whole letters on a wide screen, where the skin's font grows faster.
    /// </summary>
    public static GuiStyle FitLine(GuiStyle a_Style, float a_Height)
    {
        if (a_Style == null)
            return a_Style;
        var padding = a_Style.Padding.Top + a_Style.Padding.Bottom;
        var room = a_Height - padding;
        var line = a_Style.Measure("Ag").Y - padding;
        if (line <= room || line <= 0 || room <= 0)
            return a_Style;
        return Sized(a_Style, (int)(SizeOf(a_Style) * room / line));
    }

    /// <summary>
    /// The style with the largest font at which the text, wrapped at the width, fits the height: a message in a box
    /// of fixed size reads whole on any screen.
    /// </summary>
    public static GuiStyle FitWrapped(GuiStyle a_Style, string a_Text, float a_Width, float a_Height)
    {
        if (string.IsNullOrEmpty(a_Text) || a_Style == null)
            return a_Style;
        var caption = new Caption(a_Text);
        if (a_Style.MeasureHeight(caption, a_Width) <= a_Height)
            return a_Style;
        var fitted = a_Style;
        for (var size = SizeOf(a_Style) - 1; size >= SmallestFont; size--)
        {
            fitted = Sized(a_Style, size);
            if (fitted.MeasureHeight(caption, a_Width) <= a_Height)
                break;
        }
        return fitted;
    }

    static GuiStyle Sized(GuiStyle a_Style, int a_Size)
    {
        var fitted = Math.Max(SmallestFont, a_Size);
        if (!s_Copies.TryGetValue((a_Style, fitted), out var copy))
        {
            if (s_Copies.Count > 256)
                s_Copies.Clear();
            copy = a_Style.Copy();
            s_Copies[(a_Style, fitted)] = copy;
        }
        copy.Idle = a_Style.Idle;
        copy.Font = a_Style.Font;
        copy.FontSize = fitted;
        return copy;
    }
}
