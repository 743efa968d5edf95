using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui.Text;

namespace Orvantis.Engine.Gui;

/// <summary>How a control looks in one state: its background picture and its text colour.</summary>
public sealed class GuiLook
{
    /// <summary>Drawn nine-sliced by the style's border; none leaves the state of the style's normal look.</summary>
    public Texture? Background { get; set; }

    /// <summary>None takes the text colour of the style's normal look.</summary>
    public Color? TextColor { get; set; }

    public GuiLook Copy() => new() { Background = Background, TextColor = TextColor };
}

/// <summary>
/// The look of a kind of control. Styles are shared objects that callers change between calls; every draw reads the
/// values as they stand at its call.
/// </summary>
public sealed class GuiStyle
{
    public GuiStyle(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    public GuiLook Idle { get; set; } = new() { TextColor = Color.White };
    public GuiLook Hovered { get; set; } = new();
    public GuiLook Pressed { get; set; } = new();
    public GuiLook Focused { get; set; } = new();
    public GuiLook ChosenIdle { get; set; } = new();
    public GuiLook ChosenHovered { get; set; } = new();
    public GuiLook ChosenPressed { get; set; } = new();
    public GuiLook ChosenFocused { get; set; } = new();

    /// <summary>Edges of the background picture, in its pixels, that keep their size when it stretches.</summary>
    public Edges Slice { get; set; } = new();

    /// <summary>Space this control asks to keep around it (read by callers that lay controls out).</summary>
    public Edges Margin { get; set; } = new();

    /// <summary>Space between the control's edge and its content.</summary>
    public Edges Padding { get; set; } = new();

    /// <summary>How far the background reaches beyond the rectangle.</summary>
    public Edges Bleed { get; set; } = new();

    /// <summary>None takes the skin's font.</summary>
    public GuiFont? Font { get; set; }

    /// <summary>Pixel size in interface units; 0 takes the font's own size.</summary>
    public int FontSize { get; set; }

    public TextStyle TextStyle { get; set; }

    public Align Align { get; set; } = Align.TopLeft;

    public bool Wrap { get; set; }

    public TextOverflow Overflow { get; set; } = TextOverflow.Clip;

    /// <summary>0 means the rectangle decides.</summary>
    public float ForcedWidth { get; set; }

    public float ForcedHeight { get; set; }

    public Vector2 ContentShift { get; set; }

    /// <summary>A style with no background and no padding: the look of "nothing", for invisible buttons.</summary>
    public static GuiStyle None { get; } = new("none");

    public GuiFont ResolvedFont(GuiFont? skinFont)
    {
        var f = Font ?? skinFont ?? GuiFont.Default;
        var size = FontSize > 0 ? FontSize : f.Size;
        var style = TextStyle != TextStyle.Regular ? TextStyle : f.Style;
        return size == f.Size && style == f.Style ? f : f.With(size, style);
    }

    GuiFont CurrentFont => ResolvedFont(GuiContext.Current?.Skin.Font);

    /// <summary>Height of one line of text in this style.</summary>
    public float LineHeight => TextLayout.LineHeight(CurrentFont);

    /// <summary>Size the content needs, padding included, on one line per paragraph.</summary>
    public Vector2 Measure(Caption content) => Measure(content.Text, content.Image);

    // Labels are measured in every pass, so a text alone is measured without a caption made for it.
    public Vector2 Measure(string text) => Measure(text, null);

    Vector2 Measure(string text, Texture? image)
    {
        var size = TextLayout.Measure(CurrentFont, text);
        if (image != null)
        {
            var h = MathF.Max(size.Y, image.Height);
            size = new Vector2(size.X + image.Width, h);
        }
        var w = ForcedWidth > 0 ? ForcedWidth : size.X + Padding.Horizontal;
        var hh = ForcedHeight > 0 ? ForcedHeight : size.Y + Padding.Vertical;
        return new Vector2(w, hh);
    }

    /// <summary>Height the content needs at this width, wrapped when the style wraps.</summary>
    public float MeasureHeight(Caption content, float width)
    {
        if (ForcedHeight > 0)
            return ForcedHeight;
        var inner = width - Padding.Horizontal;
        var h = Wrap
            ? TextLayout.MeasureWrapped(CurrentFont, content.Text, inner).Y
            : TextLayout.Measure(CurrentFont, content.Text).Y;
        if (content.Image != null)
            h = MathF.Max(h, content.Image.Height);
        return h + Padding.Vertical;
    }

    /// <summary>A deep copy: states and edges are not shared with the original.</summary>
    public GuiStyle Copy() =>
        new(Name)
        {
            Idle = Idle.Copy(),
            Hovered = Hovered.Copy(),
            Pressed = Pressed.Copy(),
            Focused = Focused.Copy(),
            ChosenIdle = ChosenIdle.Copy(),
            ChosenHovered = ChosenHovered.Copy(),
            ChosenPressed = ChosenPressed.Copy(),
            ChosenFocused = ChosenFocused.Copy(),
            Slice = Slice.Copy(),
            Margin = Margin.Copy(),
            Padding = Padding.Copy(),
            Bleed = Bleed.Copy(),
            Font = Font,
            FontSize = FontSize,
            TextStyle = TextStyle,
            Align = Align,
            Wrap = Wrap,
            Overflow = Overflow,
            ForcedWidth = ForcedWidth,
            ForcedHeight = ForcedHeight,
            ContentShift = ContentShift,
        };

    /// <summary>The state to draw: pressed, under the pointer, focused or resting, on or off.</summary>
    internal GuiLook PickState(bool on, bool hover, bool active, bool focused)
    {
        if (on)
        {
            if (active && hover)
                return ChosenPressed;
            if (hover)
                return ChosenHovered;
            if (focused)
                return ChosenFocused;
            return ChosenIdle;
        }
        if (active && hover)
            return Pressed;
        if (hover)
            return Hovered;
        if (focused)
            return Focused;
        return Idle;
    }

    internal Texture? BackgroundOf(GuiLook s, bool on) =>
        s.Background ?? (on ? ChosenIdle.Background ?? Idle.Background : Idle.Background);

    internal Color TextColorOf(GuiLook s, bool on) =>
        s.TextColor ?? (on ? ChosenIdle.TextColor ?? Idle.TextColor : Idle.TextColor) ?? Color.White;

    public override string ToString() => Name;
}
