using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui.Text;

namespace Orvantis.Engine.Gui;

/// <summary>
/// The interface's one look: dark panels, light text, one accent colour for what is on or pressed, and even 8-unit
/// margins. Its pictures are small rounded rectangles painted here, so they live in the atlas with the glyphs.
/// </summary>
public static class DarkSkin
{
    public static readonly Color Panel = new(0.075f, 0.09f, 0.11f, 0.94f);
    public static readonly Color Control = new(0.16f, 0.19f, 0.23f);
    public static readonly Color ControlHover = new(0.22f, 0.26f, 0.31f);
    public static readonly Color Edge = new(0.28f, 0.33f, 0.40f);
    public static readonly Color Well = new(0.045f, 0.055f, 0.07f);
    public static readonly Color Accent = new(0.20f, 0.74f, 0.86f);
    public static readonly Color AccentDark = new(0.11f, 0.45f, 0.54f);
    public static readonly Color Text = new(0.90f, 0.93f, 0.96f);
    public static readonly Color DimText = new(0.60f, 0.66f, 0.73f);
    public static readonly Color OnText = new(0.03f, 0.06f, 0.08f);

    public const int Margin = 8; // interface units between controls and around panel content

    const int Size = 16; // pixels of each painted picture
    const int Corner = 5; // pixels of corner radius

    public static GuiSkin Create(GuiAtlas atlas)
    {
        var panel = Rounded(Panel, Edge);
        var control = Rounded(Control, Edge);
        var hover = Rounded(ControlHover, Accent * 0.8f);
        var pressed = Rounded(AccentDark, Accent);
        var on = Rounded(Accent, Accent);
        var onHover = Rounded(Color.Lerp(Accent, Color.White, 0.2f), Color.White * 0.9f);
        var well = Rounded(Well, Edge);
        var wellFocused = Rounded(Well, Accent);
        var track = Rounded(Well, Well);
        var thumb = Rounded(Control, Edge * 1.3f);
        var thumbHover = Rounded(ControlHover, Accent);
        var accentThumb = Rounded(Accent, Color.White * 0.9f);
        var tip = Rounded(new Color(0.03f, 0.04f, 0.05f, 0.96f), Accent);
        var border = new RectOffset(Corner + 1, Corner + 1, Corner + 1, Corner + 1);
        var pad = new RectOffset(Margin, Margin, Margin / 2, Margin / 2);

        GuiStyle Make(string name, Texture? bg, TextAnchor align) =>
            new(name)
            {
                Normal = new GuiStyleState { Background = bg, TextColor = Text },
                Border = border.Copy(),
                Padding = pad.Copy(),
                Margin = new RectOffset(Margin / 2, Margin / 2, Margin / 2, Margin / 2),
                Alignment = align,
                Font = GuiFont.Default,
            };

        var button = Make("button", control, TextAnchor.MiddleCenter);
        button.Hover = new GuiStyleState { Background = hover };
        button.Active = new GuiStyleState { Background = pressed, TextColor = Color.White };
        button.Focused = new GuiStyleState { Background = hover };
        button.OnNormal = new GuiStyleState { Background = on, TextColor = OnText };
        button.OnHover = new GuiStyleState { Background = onHover, TextColor = OnText };
        button.OnActive = new GuiStyleState { Background = pressed, TextColor = Color.White };

        var toggle = button.Copy();
        toggle.Name = "toggle";

        var box = Make("box", panel, TextAnchor.UpperCenter);
        box.Padding = new RectOffset(Margin, Margin, Margin, Margin);

        var label = Make("label", null, TextAnchor.UpperLeft);
        label.Padding = new RectOffset(2, 2, 2, 2);
        label.WordWrap = true;

        var window = Make("window", panel, TextAnchor.UpperCenter);
        window.Padding = new RectOffset(Margin, Margin, Margin, Margin);
        window.FontStyle = FontStyle.Bold;
        window.Normal.TextColor = Accent;

        var field = Make("textfield", well, TextAnchor.MiddleLeft);
        field.Hover = new GuiStyleState { Background = Rounded(Well, Accent * 0.7f) };
        field.Focused = new GuiStyleState { Background = wellFocused };
        var area = field.Copy();
        area.Name = "textarea";
        area.Alignment = TextAnchor.UpperLeft;
        area.WordWrap = true;

        var hSlider = Make("horizontalslider", track, TextAnchor.MiddleLeft);
        hSlider.Overflow = new RectOffset(0, 0, -6, -6);
        hSlider.Border = new RectOffset(3, 3, 3, 3);
        var hThumb = Make("horizontalsliderthumb", accentThumb, TextAnchor.MiddleCenter);
        hThumb.FixedWidth = 14;
        hThumb.Hover = new GuiStyleState { Background = onHover };
        hThumb.Active = new GuiStyleState { Background = onHover };
        var vSlider = hSlider.Copy();
        vSlider.Name = "verticalslider";
        vSlider.Overflow = new RectOffset(-6, -6, 0, 0);
        var vThumb = hThumb.Copy();
        vThumb.Name = "verticalsliderthumb";
        vThumb.FixedWidth = 0;
        vThumb.FixedHeight = 14;

        var hBar = Make("horizontalscrollbar", track, TextAnchor.MiddleLeft);
        hBar.FixedHeight = 12;
        hBar.Border = new RectOffset(4, 4, 4, 4);
        var hBarThumb = Make("horizontalscrollbarthumb", thumb, TextAnchor.MiddleLeft);
        hBarThumb.Border = new RectOffset(4, 4, 4, 4);
        hBarThumb.Hover = new GuiStyleState { Background = thumbHover };
        hBarThumb.Active = new GuiStyleState { Background = thumbHover };
        var vBar = hBar.Copy();
        vBar.Name = "verticalscrollbar";
        vBar.FixedHeight = 0;
        vBar.FixedWidth = 12;
        var vBarThumb = hBarThumb.Copy();
        vBarThumb.Name = "verticalscrollbarthumb";

        var scroll = Make("scrollview", null, TextAnchor.UpperLeft);
        var tooltip = Make("tooltip", tip, TextAnchor.MiddleLeft);
        tooltip.FontSize = 14;

        var skin = new GuiSkin
        {
            Name = "dark",
            Font = GuiFont.Default,
            Box = box,
            Label = label,
            Button = button,
            Toggle = toggle,
            Window = window,
            TextField = field,
            TextArea = area,
            HorizontalSlider = hSlider,
            HorizontalSliderThumb = hThumb,
            VerticalSlider = vSlider,
            VerticalSliderThumb = vThumb,
            HorizontalScrollbar = hBar,
            HorizontalScrollbarThumb = hBarThumb,
            VerticalScrollbar = vBar,
            VerticalScrollbarThumb = vBarThumb,
            ScrollView = scroll,
            Tooltip = tooltip,
        };
        var heading = label.Copy();
        heading.Name = "heading";
        heading.FontSize = 20;
        heading.FontStyle = FontStyle.Bold;
        heading.Normal.TextColor = Accent;
        skin.AddStyle(heading);
        var dim = label.Copy();
        dim.Name = "dim";
        dim.Normal.TextColor = DimText;
        skin.AddStyle(dim);
        var mono = label.Copy();
        mono.Name = "mono";
        mono.Font = new GuiFont(GuiFont.Mono, 15);
        skin.AddStyle(mono);
        // Warm the atlas so the first frame already draws from one texture.
        foreach (var t in new[] { panel, control, hover, pressed, on, onHover, well, wellFocused, track, thumb, thumbHover, accentThumb, tip })
            atlas.TryPlace(t, out _, out _);
        return skin;
    }

    /// <summary>A rounded rectangle with a one-pixel edge, antialiased, for nine-slicing.</summary>
    public static Texture Rounded(Color fill, Color edge)
    {
        var t = new Texture(Size, Size, "gui rounded") { Filter = TextureFilter.Bilinear, Wrap = TextureWrap.Clamp, MipMaps = false };
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Distance from the pixel centre to the rounded outline, negative inside.
                var px = x + 0.5f;
                var py = y + 0.5f;
                var cx = Math.Clamp(px, Corner, Size - Corner);
                var cy = Math.Clamp(py, Corner, Size - Corner);
                var d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - Corner;
                var outside = Math.Clamp(d + 0.5f, 0f, 1f);
                var inEdge = Math.Clamp(d + 1.5f, 0f, 1f);
                var c = Color.Lerp(fill, edge, inEdge);
                t.SetPixel(x, y, c.WithAlpha(c.A * (1 - outside)));
            }
        t.Apply();
        return t;
    }
}
