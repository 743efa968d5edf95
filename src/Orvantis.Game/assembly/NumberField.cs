using Orvantis.Engine.Gui;
using Orvantis.Engine.Maths;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Assembly;

/// <summary>
/// The parameter panel's number field. The value is shown with one decimal and read back in every pass, so it
/// settles on tenths; while the field has the keyboard it keeps the text as typed, or "2.4" could never be typed
/// past its "2.". Text that is no finite number leaves the value alone.
/// </summary>
public static class NumberField
{
    static string s_EditingName;
    static string s_EditingText;

    public static float Edit(Rect a_Rect, float a_Value, object a_Parameter)
    {
        var name = "vaf-number-" + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a_Parameter);
        var focused = Gui.FocusedName == name;
        var shown = focused && s_EditingName == name ? s_EditingText : Tenths(a_Value);
        Gui.NameNext(name);
        var typed = Gui.TextField(a_Rect, shown, FittedText.Fit(Style(), shown, a_Rect.Width));
        if (Gui.FocusedName == name)
        {
            s_EditingName = name;
            s_EditingText = typed;
        }
        else if (s_EditingName == name)
            s_EditingName = null;
        return Read(typed, a_Value);
    }

    // A long number such as 100000.0 is set smaller to fit the narrow field; at the smallest size it runs on into
    // its box rather than being cut off.
    static GuiStyle s_Style;
    static GuiStyle s_StyleOf;

    static GuiStyle Style()
    {
        var field = Gui.Skin.TextField;
        if (!ReferenceEquals(field, s_StyleOf))
        {
            s_StyleOf = field;
            s_Style = field.Copy();
            s_Style.Name = "vafnumber";
            s_Style.Overflow = TextOverflow.Spill;
        }
        return s_Style;
    }

    /// <summary>The value written with one decimal, in the invariant culture.</summary>
    public static string Tenths(float a_Value) => NumberText.Of(a_Value, "0.0");

    /// <summary>The number a field's text holds, cut to tenths; the old value where it holds none.</summary>
    public static float Read(string a_Text, float a_Old)
    {
        if (!NumberText.TryParse((a_Text ?? "").Trim(), out float parsed) || !float.IsFinite(parsed))
            return a_Old;
        return NumberText.TryParse(Tenths(parsed), out float tenths) ? tenths : parsed;
    }
}
