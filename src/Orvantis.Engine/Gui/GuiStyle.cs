using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui.Text;

namespace Orvantis.Engine.Gui;

/// <summary>How a control looks in one state: its background picture and its text colour.</summary>
public sealed class GuiStyleState
{
    /// <summary>Drawn nine-sliced by the style's border; none leaves the state of the style's normal look.</summary>
    public Texture? Background { get; set; }

    /// <summary>None takes the text colour of the style's normal look.</summary>
    public Color? TextColor { get; set; }

    public GuiStyleState Copy() => new() { Background = Background, TextColor = TextColor };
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

    public GuiStyleState Normal { get; set; } = new() { TextColor = Color.White };
    public GuiStyleState Hover { get; set; } = new();
    public GuiStyleState Active { get; set; } = new();
    public GuiStyleState Focused { get; set; } = new();
    public GuiStyleState OnNormal { get; set; } = new();
    public GuiStyleState OnHover { get; set; } = new();
    public GuiStyleState OnActive { get; set; } = new();
    public GuiStyleState OnFocused { get; set; } = new();

    /// <summary>Edges of the background picture, in its pixels, that keep their size when it stretches.</summary>
    public RectOffset Border { get; set; } = new();

    /// <summary>Space this control asks to keep around it (read by callers that lay controls out).</summary>
    public RectOffset Margin { get; set; } = new();

    /// <summary>Space between the control's edge and its content.</summary>
    public RectOffset Padding { get; set; } = new();

    /// <summary>How far the background reaches beyond the rectangle.</summary>
    public RectOffset Overflow { get; set; } = new();

    /// <summary>None takes the skin's font.</summary>
    public GuiFont? Font { get; set; }

    /// <summary>Pixel size in interface units; 0 takes the font's own size.</summary>
    public int FontSize { get; set; }

    public FontStyle FontStyle { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool WordWrap { get; set; }

    public bool RichText { get; set; }

    public TextClipping Clipping { get; set; } = TextClipping.Clip;

    /// <summary>0 means the rectangle decides.</summary>
    public float FixedWidth { get; set; }

    public float FixedHeight { get; set; }

    public Vector2 ContentOffset { get; set; }

    /// <summary>A style with no background and no padding: the look of "nothing", for invisible buttons.</summary>
    public static GuiStyle None { get; } = new("none");

    public GuiFont ResolvedFont(GuiFont? skinFont)
    {
        var f = Font ?? skinFont ?? GuiFont.Default;
        var size = FontSize > 0 ? FontSize : f.Size;
        var style = FontStyle != FontStyle.Normal ? FontStyle : f.Style;
        return size == f.Size && style == f.Style ? f : f.With(size, style);
    }

    GuiFont CurrentFont => ResolvedFont(GuiContext.Current?.Skin.Font);

    /// <summary>Height of one line of text in this style.</summary>
    public float LineHeight => TextLayout.LineHeight(CurrentFont);

    /// <summary>Size the content needs, padding included, on one line per paragraph.</summary>
    public Vector2 CalcSize(GuiContent content)
    {
        var size = TextLayout.Measure(CurrentFont, content.Text);
        if (content.Image != null)
        {
            var h = MathF.Max(size.Y, content.Image.Height);
            size = new Vector2(size.X + content.Image.Width, h);
        }
        var w = FixedWidth > 0 ? FixedWidth : size.X + Padding.Horizontal;
        var hh = FixedHeight > 0 ? FixedHeight : size.Y + Padding.Vertical;
        return new Vector2(w, hh);
    }

    public Vector2 CalcSize(string text) => CalcSize(new GuiContent(text));

    /// <summary>Height the content needs at this width, wrapped when the style wraps.</summary>
    public float CalcHeight(GuiContent content, float width)
    {
        if (FixedHeight > 0)
            return FixedHeight;
        var inner = width - Padding.Horizontal;
        var h = WordWrap ? TextLayout.MeasureWrapped(CurrentFont, content.Text, inner).Y : TextLayout.Measure(CurrentFont, content.Text).Y;
        if (content.Image != null)
            h = MathF.Max(h, content.Image.Height);
        return h + Padding.Vertical;
    }

    /// <summary>A deep copy: states and edges are not shared with the original.</summary>
    public GuiStyle Copy() =>
        new(Name)
        {
            Normal = Normal.Copy(),
            Hover = Hover.Copy(),
            Active = Active.Copy(),
            Focused = Focused.Copy(),
            OnNormal = OnNormal.Copy(),
            OnHover = OnHover.Copy(),
            OnActive = OnActive.Copy(),
            OnFocused = OnFocused.Copy(),
            Border = Border.Copy(),
            Margin = Margin.Copy(),
            Padding = Padding.Copy(),
            Overflow = Overflow.Copy(),
            Font = Font,
            FontSize = FontSize,
            FontStyle = FontStyle,
            Alignment = Alignment,
            WordWrap = WordWrap,
            RichText = RichText,
            Clipping = Clipping,
            FixedWidth = FixedWidth,
            FixedHeight = FixedHeight,
            ContentOffset = ContentOffset,
        };

    /// <summary>The state to draw: pressed, under the pointer, focused or resting, on or off.</summary>
    internal GuiStyleState PickState(bool on, bool hover, bool active, bool focused)
    {
        if (on)
        {
            if (active && hover)
                return OnActive;
            if (hover)
                return OnHover;
            if (focused)
                return OnFocused;
            return OnNormal;
        }
        if (active && hover)
            return Active;
        if (hover)
            return Hover;
        if (focused)
            return Focused;
        return Normal;
    }

    internal Texture? BackgroundOf(GuiStyleState s, bool on) =>
        s.Background ?? (on ? OnNormal.Background ?? Normal.Background : Normal.Background);

    internal Color TextColorOf(GuiStyleState s, bool on) =>
        s.TextColor ?? (on ? OnNormal.TextColor ?? Normal.TextColor : Normal.TextColor) ?? Color.White;

    public override string ToString() => Name;
}
