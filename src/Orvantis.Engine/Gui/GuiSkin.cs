/*
 * Holds the styles and the fallback font that controls are drawn and measured with, and resolves
 * style names to styles. Lookup by name tries the custom dictionary first, then walks the built-in
 * properties, and the logging variant falls back to the label style. Styles are handed out as live
 * objects, so a change to one shows in every later draw that uses it. Copying the skin gives a
 * separate set to change.
 */
using Orvantis.Engine.Gui.Text;

namespace Orvantis.Engine.Gui;

/// <summary>A style for every kind of control, a font, and further styles found by name.</summary>
public sealed class GuiSkin
{
    /// <summary>
    /// Keys ignore case and are taken from the style's name when it is added; renaming a style
    /// afterwards does not move its entry.
    /// </summary>
    readonly Dictionary<string, GuiStyle> m_Custom = new(StringComparer.OrdinalIgnoreCase);

    public string Name { get; set; } = "";

    /// <summary>
    /// Used where a style sets no font of its own; the style's size and text style, when set, still
    /// override this font's.
    /// </summary>
    public GuiFont Font { get; set; } = GuiFont.Default;

    /// <summary>
    /// Lookup matches the name inside the style, not the property's name: after assigning a style
    /// named "flat" here, "box" no longer finds it.
    /// </summary>
    public GuiStyle Box { get; set; } = new("box");
    public GuiStyle Label { get; set; } = new("label");
    public GuiStyle Button { get; set; } = new("button");
    public GuiStyle Toggle { get; set; } = new("toggle");
    public GuiStyle Window { get; set; } = new("window");
    public GuiStyle TextField { get; set; } = new("textfield");
    public GuiStyle TextArea { get; set; } = new("textarea");
    public GuiStyle HorizontalSlider { get; set; } = new("horizontalslider");
    public GuiStyle HorizontalSliderThumb { get; set; } = new("horizontalsliderthumb");
    public GuiStyle VerticalSlider { get; set; } = new("verticalslider");
    public GuiStyle VerticalSliderThumb { get; set; } = new("verticalsliderthumb");
    public GuiStyle HorizontalScrollbar { get; set; } = new("horizontalscrollbar");
    public GuiStyle HorizontalScrollbarThumb { get; set; } = new("horizontalscrollbarthumb");
    public GuiStyle VerticalScrollbar { get; set; } = new("verticalscrollbar");
    public GuiStyle VerticalScrollbarThumb { get; set; } = new("verticalscrollbarthumb");
    public GuiStyle ScrollView { get; set; } = new("scrollview");

    /// <summary>Custom styles, found by <see cref="Style"/>.</summary>
    public IReadOnlyCollection<GuiStyle> CustomStyles => m_Custom.Values;

    /// <summary>
    /// A second style with the same name, in any case, replaces the first.
    /// </summary>
    public void Add(GuiStyle style) => m_Custom[style.Name] = style;

    /// <summary>A built-in style by its kind's name ("button", "box"...) or a custom style; none when unknown.</summary>
    public GuiStyle? FindStyle(string name)
    {
        // Custom styles win: after adding one named "Button", looking up "button" gives that one,
        // while the Button property still holds the built-in.
        if (m_Custom.TryGetValue(name, out var s))
            return s;
        foreach (var b in BuiltIn())
            if (string.Equals(b.Name, name, StringComparison.OrdinalIgnoreCase))
                return b;
        return null;
    }

    /// <summary>Like <see cref="FindStyle"/>, but an unknown name is logged and gives the label style.</summary>
    public GuiStyle Style(string name)
    {
        var s = FindStyle(name);
        if (s != null)
            return s;
        Log.Warning("The skin " + Name + " has no style named " + name);
        return Label;
    }

    /// <summary>
    /// A built-in left out here cannot be found by name. If two share a name, the earlier one is
    /// found.
    /// </summary>
    IEnumerable<GuiStyle> BuiltIn()
    {
        yield return Box;
        yield return Label;
        yield return Button;
        yield return Toggle;
        yield return Window;
        yield return TextField;
        yield return TextArea;
        yield return HorizontalSlider;
        yield return HorizontalSliderThumb;
        yield return VerticalSlider;
        yield return VerticalSliderThumb;
        yield return HorizontalScrollbar;
        yield return HorizontalScrollbarThumb;
        yield return VerticalScrollbar;
        yield return VerticalScrollbarThumb;
        yield return ScrollView;
    }

    /// <summary>A deep copy: changing its styles leaves this skin as it is.</summary>
    public GuiSkin Copy()
    {
        // A style property missing from this list would keep its plain constructor default in the
        // copy. The font object is shared, not copied.
        var s = new GuiSkin
        {
            Name = Name,
            Font = Font,
            Box = Box.Copy(),
            Label = Label.Copy(),
            Button = Button.Copy(),
            Toggle = Toggle.Copy(),
            Window = Window.Copy(),
            TextField = TextField.Copy(),
            TextArea = TextArea.Copy(),
            HorizontalSlider = HorizontalSlider.Copy(),
            HorizontalSliderThumb = HorizontalSliderThumb.Copy(),
            VerticalSlider = VerticalSlider.Copy(),
            VerticalSliderThumb = VerticalSliderThumb.Copy(),
            HorizontalScrollbar = HorizontalScrollbar.Copy(),
            HorizontalScrollbarThumb = HorizontalScrollbarThumb.Copy(),
            VerticalScrollbar = VerticalScrollbar.Copy(),
            VerticalScrollbarThumb = VerticalScrollbarThumb.Copy(),
            ScrollView = ScrollView.Copy(),
        };
        // Adding again keys each copy by its present name.
        foreach (var c in m_Custom.Values)
            s.Add(c.Copy());
        return s;
    }
}
