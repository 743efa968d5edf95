/*
 * Paints the interface's background pictures and builds the skin's styles from them. Create first
 * makes the pictures through Rounded, then derives each style from the local Make or by copying a
 * finished style and changing what differs. It ends by placing the shared pictures in the given
 * atlas. Since copies take the state of their source at that moment, the order of the statements
 * matters: a change to a source style after its copy does not belong to both.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui.Text;

namespace Orvantis.Engine.Gui;

/// <summary>
/// The interface's one look: dark panels, light text, one accent colour for what is on or pressed, and even 8-unit
/// margins. Its pictures are small rounded rectangles painted here, so they live in the atlas with the glyphs.
/// </summary>
public static class DarkSkin
{
    /// <summary>
    /// Slightly see-through, unlike the controls, which set no alpha of their own.
    /// </summary>
    public static readonly Color Panel = new(0.075f, 0.09f, 0.11f, 0.94f);
    public static readonly Color Control = new(0.16f, 0.19f, 0.23f);
    public static readonly Color ControlHover = new(0.22f, 0.26f, 0.31f);
    public static readonly Color Edge = new(0.28f, 0.33f, 0.40f);
    public static readonly Color Well = new(0.045f, 0.055f, 0.07f);
    public static readonly Color Accent = new(0.20f, 0.74f, 0.86f);
    public static readonly Color AccentDark = new(0.11f, 0.45f, 0.54f);
    public static readonly Color Text = new(0.90f, 0.93f, 0.96f);
    public static readonly Color DimText = new(0.60f, 0.66f, 0.73f);
    /// <summary>
    /// Near-black, for text on the bright accent of chosen controls, where the light text would
    /// hardly show.
    /// </summary>
    public static readonly Color OnText = new(0.03f, 0.06f, 0.08f);

    public const int Margin = 8; // interface units between controls and around panel content

    const int Size = 16; // pixels of each painted picture
    /// <summary>
    /// The slice borders and the rounding in Rounded both follow from this, so a larger radius
    /// needs a larger Size too.
    /// </summary>
    const int Corner = 5; // pixels of corner radius

    public static GuiSkin Create(GuiAtlas atlas)
    {
        var panel = Rounded(Panel, Edge);
        var control = Rounded(Control, Edge);
        var hover = Rounded(ControlHover, Accent * 0.8f);
        var pressed = Rounded(AccentDark, Accent);
        // Fill and edge are the same colour, so no outline shows; the slider track does likewise.
        var on = Rounded(Accent, Accent);
        var onHover = Rounded(Color.Lerp(Accent, Color.White, 0.2f), Color.White * 0.9f);
        var well = Rounded(Well, Edge);
        var wellFocused = Rounded(Well, Accent);
        var track = Rounded(Well, Well);
        var thumb = Rounded(Control, Edge * 1.3f);
        var thumbHover = Rounded(ControlHover, Accent);
        var accentThumb = Rounded(Accent, Color.White * 0.9f);
        // One more than the radius, so the slices hold the whole corner and the edge line. Two
        // borders of 6 leave 4 of the 16 pixels to stretch.
        var border = new Edges(Corner + 1, Corner + 1, Corner + 1, Corner + 1);
        var pad = new Edges(Margin, Margin, Margin / 2, Margin / 2);

        // Gives the defaults shared by the styles; the code below overrides what differs. Border
        // and padding are copied, so that changing one style's edges leaves the others alone.
        GuiStyle Make(string name, Texture? bg, Align align) =>
            new(name)
            {
                Idle = new GuiLook { Background = bg, TextColor = Text },
                Slice = border.Copy(),
                Padding = pad.Copy(),
                Margin = new Edges(Margin / 2, Margin / 2, Margin / 2, Margin / 2),
                Align = align,
                Font = GuiFont.Default,
            };

        var button = Make("button", control, Align.Center);
        button.Hovered = new GuiLook { Background = hover };
        button.Pressed = new GuiLook { Background = pressed, TextColor = Color.White };
        button.Focused = new GuiLook { Background = hover };
        // The chosen looks serve controls drawn as on, such as a toggle whose value is true.
        button.ChosenIdle = new GuiLook { Background = on, TextColor = OnText };
        button.ChosenHovered = new GuiLook { Background = onHover, TextColor = OnText };
        button.ChosenPressed = new GuiLook { Background = pressed, TextColor = Color.White };

        // Copied only once all of the button's looks are set, so a toggle looks the same as a
        // button in each state.
        var toggle = button.Copy();
        toggle.Name = "toggle";

        var box = Make("box", panel, Align.Top);
        box.Padding = new Edges(Margin, Margin, Margin, Margin);

        // No background: a label is bare text, with a small padding and wrapped lines.
        var label = Make("label", null, Align.TopLeft);
        label.Padding = new Edges(2, 2, 2, 2);
        label.Wrap = true;

        var window = Make("window", panel, Align.Top);
        window.Padding = new Edges(Margin, Margin, Margin, Margin);
        window.TextStyle = TextStyle.Bold;
        // Only the idle text colour changes, which gives the title the accent.
        window.Idle.TextColor = Accent;

        var field = Make("textfield", well, Align.Left);
        field.Hovered = new GuiLook { Background = Rounded(Well, Accent * 0.7f) };
        field.Focused = new GuiLook { Background = wellFocused };
        // A multi-line variant of the text field: same pictures, but text starts at the top left
        // and wraps.
        var area = field.Copy();
        area.Name = "textarea";
        area.Align = Align.TopLeft;
        area.Wrap = true;

        var hSlider = Make("horizontalslider", track, Align.Left);
        // The negative bleed goes on one pair of edges here and on the other pair for the vertical
        // slider.
        hSlider.Bleed = new Edges(0, 0, -6, -6);
        // Narrower than the usual 6, so that two borders take up 6 units of the thin track instead
        // of 12.
        hSlider.Slice = new Edges(3, 3, 3, 3);
        var hThumb = Make("horizontalsliderthumb", accentThumb, Align.Center);
        hThumb.ForcedWidth = 14;
        hThumb.Hovered = new GuiLook { Background = onHover };
        hThumb.Pressed = new GuiLook { Background = onHover };
        var vSlider = hSlider.Copy();
        vSlider.Name = "verticalslider";
        vSlider.Bleed = new Edges(-6, -6, 0, 0);
        var vThumb = hThumb.Copy();
        vThumb.Name = "verticalsliderthumb";
        // The copy brought the horizontal thumb's width of 14 along; it is cleared and the size
        // set on the height instead.
        vThumb.ForcedWidth = 0;
        vThumb.ForcedHeight = 14;

        var hBar = Make("horizontalscrollbar", track, Align.Left);
        hBar.ForcedHeight = 12;
        hBar.Slice = new Edges(4, 4, 4, 4);
        var hBarThumb = Make("horizontalscrollbarthumb", thumb, Align.Left);
        hBarThumb.Slice = new Edges(4, 4, 4, 4);
        hBarThumb.Hovered = new GuiLook { Background = thumbHover };
        hBarThumb.Pressed = new GuiLook { Background = thumbHover };
        var vBar = hBar.Copy();
        vBar.Name = "verticalscrollbar";
        // The same swap as for the slider thumb: the copied height is cleared and 12 becomes the
        // width.
        vBar.ForcedHeight = 0;
        vBar.ForcedWidth = 12;
        var vBarThumb = hBarThumb.Copy();
        vBarThumb.Name = "verticalscrollbarthumb";

        var scroll = Make("scrollview", null, Align.TopLeft);

        // The built-in controls have properties of their own; the further styles below are
        // registered with Add.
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
        };
        var heading = label.Copy();
        heading.Name = "heading";
        heading.FontSize = 20;
        heading.TextStyle = TextStyle.Bold;
        // Relies on Copy duplicating the Idle look; with a shared one, plain labels would take the
        // accent colour as well.
        heading.Idle.TextColor = Accent;
        skin.Add(heading);
        var dim = label.Copy();
        dim.Name = "dim";
        dim.Idle.TextColor = DimText;
        skin.Add(dim);
        var mono = label.Copy();
        mono.Name = "mono";
        // Has its own font at size 15 instead of the default one that the copy brought along.
        mono.Font = new GuiFont(GuiFont.Mono, 15);
        skin.Add(mono);
        // Warm the atlas so the first frame already draws from one texture.
        foreach (
            var t in new[]
            {
                panel,
                control,
                hover,
                pressed,
                on,
                onHover,
                well,
                wellFocused,
                track,
                thumb,
                thumbHover,
                accentThumb,
            }
        )
            atlas.TryPlace(t, out _, out _);
        return skin;
    }

    /// <summary>A rounded rectangle with a one-pixel edge, antialiased, for nine-slicing.</summary>
    public static Texture Rounded(Color fill, Color edge)
    {
        // Clamped and without mipmaps, so that opposite edges and smaller levels do not mix into
        // the thin outline.
        var t = new Texture(Size, Size, "gui rounded")
        {
            Filter = TextureFilter.Bilinear,
            Wrap = TextureWrap.Clamp,
            MipMaps = false,
        };
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            // Distance from the pixel centre to the rounded outline, negative inside.
            var px = x + 0.5f;
            var py = y + 0.5f;
            // The nearest point of the inner square whose corners are the arcs' centres. Along a
            // straight side only one axis differs, so the same distance formula serves sides and
            // corners. Clamp throws if Size is less than twice Corner.
            var cx = Math.Clamp(px, Corner, Size - Corner);
            var cy = Math.Clamp(py, Corner, Size - Corner);
            var d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - Corner;
            // Coverage falls from 1 to 0 over the one pixel around the outline. The corner pixel
            // (0, 0) has d = 6.36 - 5 = 1.36 and is fully clear; pixel (1, 1) has d = -0.05 and
            // keeps about 55% of its alpha.
            var outside = Math.Clamp(d + 0.5f, 0f, 1f);
            // The same ramp one pixel further in separates edge from fill. Midway along the left
            // side, pixel 0 has d = -0.5 and gets 1, all edge; pixel 1 has d = -1.5 and gets 0,
            // all fill.
            var inEdge = Math.Clamp(d + 1.5f, 0f, 1f);
            var c = Color.Lerp(fill, edge, inEdge);
            // Only alpha fades outwards; the colour stays that of the edge, so filtering brings in
            // no dark fringe.
            t.SetPixel(x, y, c.WithAlpha(c.A * (1 - outside)));
        }
        t.Apply();
        return t;
    }
}
