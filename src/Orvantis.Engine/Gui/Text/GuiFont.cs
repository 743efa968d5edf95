namespace Orvantis.Engine.Gui.Text;

/// <summary>
/// A font as the interface names it: a family key (see <see cref="Fonts"/>), a size in interface units and a style.
/// It is a plain value; faces and glyphs are looked up and cached behind it.
/// </summary>
public readonly record struct GuiFont(string Family, int Size, TextStyle Style = TextStyle.Regular)
{
    /// <summary>The interface's own face: a sans-serif for Latin text, with a Chinese face behind it.</summary>
    public const string Sans = "sans";

    /// <summary>The fixed-pitch face.</summary>
    public const string Mono = "mono";

    public static GuiFont Default => new(Sans, 16);

    public GuiFont With(int size, TextStyle style) => new(Family, size, style);

    public override string ToString() =>
        Family + Size + (Style.HasFlag(TextStyle.Bold) ? "b" : "") + (Style.HasFlag(TextStyle.Italic) ? "i" : "");
}
