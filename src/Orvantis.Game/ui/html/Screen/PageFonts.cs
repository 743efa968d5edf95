using System.Globalization;
using System.Text.RegularExpressions;
using Orvantis.Engine.Gui.Text;
using TextStyle = Orvantis.Engine.Gui.TextStyle;

namespace Quillara.Screen;

/// <summary>
/// The page fonts by resource name, folder "fonts" or "fontsRetinaLARGE" and "default" + size + "b"/"i". They
/// are the interface's sans family (with its Chinese fallback) at the sizes below; the large folder is scaled by
/// the screen height over 768, so a page keeps its proportions on every screen.
/// </summary>
public static partial class PageFonts
{
    public const string SmallFolder = "fonts";
    public const string LargeFolder = "fontsRetinaLARGE";

    /// <summary>The sizes the game ships, in points on a 768-high screen.</summary>
    public static readonly int[] Sizes = { 16, 18, 20, 24, 28, 32, 36, 40, 48 };

    [GeneratedRegex("^default([0-9]+)(b?)(i?)$")]
    private static partial Regex NamePattern();

    /// <summary>The interface font a page font resource stands for, or null when there is no such resource.</summary>
    public static GuiFont? Find(string a_Path, int a_ScreenHeight)
    {
        var slash = a_Path.IndexOf('/');
        if (slash < 0)
            return null;
        var folder = a_Path.Substring(0, slash);
        var m = NamePattern().Match(a_Path.Substring(slash + 1));
        if (!m.Success || (folder != SmallFolder && folder != LargeFolder))
            return null;
        if (
            !int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var size)
            || Array.IndexOf(Sizes, size) < 0
        )
            return null;
        var style = TextStyle.Regular;
        if (m.Groups[2].Length > 0)
            style |= TextStyle.Bold;
        if (m.Groups[3].Length > 0)
            style |= TextStyle.Italic;
        var pixels = folder == LargeFolder ? Math.Max(1, size * a_ScreenHeight / 768) : size;
        return new GuiFont(GuiFont.Sans, pixels, style);
    }

    /// <summary>The resource name of a page font: sizes under 16 load 16.</summary>
    public static string Name(int a_Size, bool a_Bold, bool a_Italic) =>
        "default"
        + Math.Max(16, a_Size).ToString(CultureInfo.InvariantCulture)
        + (a_Bold ? "b" : "")
        + (a_Italic ? "i" : "");
}
