using System.Reflection;
using Orvantis.Game.Core;

namespace Orvantis.Game.Cockpit;

/// <summary>
/// Every text a display's soft key can show, mostly in Chinese: the 3D text's atlas and the display window draw
/// their glyphs up front, so that no atlas grows in the middle of a flight when a page changes its labels.
/// </summary>
public static class SoftKeyLabels
{
    // Labels that pages take from outside the display's own names.
    static readonly string[] s_OtherNames = { "NORMAL", "STOP", "ZOOM", "transfer" };

    static string[] s_All;

    public static IReadOnlyList<string> All => s_All ??= Collect();

    static string[] Collect()
    {
        var labels = new List<string>();
        foreach (var field in typeof(tr).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var name = field.Name;
            if (
                field.FieldType == typeof(string)
                && (
                    name.StartsWith("mfd_", StringComparison.Ordinal)
                    || name.StartsWith("attd_", StringComparison.Ordinal)
                    || Array.IndexOf(s_OtherNames, name) >= 0
                )
            )
                labels.Add((string)field.GetValue(null) ?? "");
        }
        return labels.ToArray();
    }

    /// <summary>A label on a key cap: its Chinese over its English, where a blank parts them.</summary>
    public static string OnCap(string a_Label)
    {
        if (string.IsNullOrEmpty(a_Label))
            return "";
        int blank = a_Label.IndexOf(' ');
        return blank > 0 && a_Label[0] > 0x2E7F ? a_Label[..blank] + "\n" + a_Label[(blank + 1)..] : a_Label;
    }
}
