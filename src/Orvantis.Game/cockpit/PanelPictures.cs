using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;

namespace Orvantis.Game.Cockpit;

/// <summary>
/// The control panel's pictures, painted once in the interface's look: the stick's pad (a dark well with a ring and
/// cross hairs) and its knob (an accent disc), and the accelerometer's ring and dot. Handles the scene gives win.
/// </summary>
public static class PanelPictures
{
    const int Size = 128; // pixels

    static Texture s_Pad,
        s_Knob;

    public static Texture StickPad => s_Pad ??= Paint("StickPad", PadColour);

    public static Texture StickKnob => s_Knob ??= Paint("StickKnob", KnobColour);

    static Texture Paint(string a_Name, Func<float, float, Color> a_Colour)
    {
        var t = new Texture(Size, Size, a_Name) { MipMaps = false };
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // Distance from the centre in units of the radius; one pixel of soft edge.
            float dx = (x + 0.5f - Size / 2f) / (Size / 2f - 1),
                dy = (y + 0.5f - Size / 2f) / (Size / 2f - 1);
            t.SetPixel(x, y, a_Colour(dx, dy));
        }
        t.Apply();
        return t;
    }

    static float Edge(float a_Radius, float a_Limit) => Math.Clamp((a_Limit - a_Radius) * Size / 2f, 0, 1);

    static Color PadColour(float dx, float dy)
    {
        float r = MathF.Sqrt(dx * dx + dy * dy);
        var well = DarkSkin.Well with { A = 0.85f * Edge(r, 1) };
        bool ring = MathF.Abs(r - 0.96f) < 0.03f || MathF.Abs(r - 0.5f) < 0.012f;
        bool cross = (MathF.Abs(dx) < 0.01f || MathF.Abs(dy) < 0.01f) && r < 0.96f;
        if (ring || cross)
            return DarkSkin.Edge with { A = Edge(r, 1) };
        return well;
    }

    static Color KnobColour(float dx, float dy)
    {
        // The knob is a third of the pad's width, drawn in the same rectangle as the pad's picture.
        float r = MathF.Sqrt(dx * dx + dy * dy) / 0.36f;
        if (r > 1)
            return new Color(0, 0, 0, 0);
        var light = 1 - 0.35f * r;
        return new Color(DarkSkin.Accent.R * light, DarkSkin.Accent.G * light, DarkSkin.Accent.B * light, Edge(r, 1));
    }
}
