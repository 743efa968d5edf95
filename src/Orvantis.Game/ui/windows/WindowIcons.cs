using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;

namespace Orvantis.Game.Ui.Windows;

/// <summary>
/// The window system's small pictures, painted once: the show/hide button (a dark tile with a bright edge and four
/// panes, so it reads on a blue sky and on black alike) and the resize grip.
/// </summary>
public static class WindowIcons
{
    const int IconSize = 64; // pixels
    static Texture s_Locked,
        s_Free,
        s_Resize,
        s_White;

    public static Texture White => s_White ??= Solid(Color.White);

    public static Texture ShowHide(bool a_Alternative) =>
        a_Alternative ? s_Free ??= PaintShowHide(true) : s_Locked ??= PaintShowHide(false);

    public static Texture Resize() => s_Resize ??= PaintResize();

    static Texture Solid(Color a_Color)
    {
        var t = new Texture(4, 4, "WindowWhite");
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++)
            t.SetPixel(x, y, a_Color);
        t.Apply();
        return t;
    }

    static Texture PaintShowHide(bool a_Free)
    {
        var t = new Texture(IconSize, IconSize, a_Free ? "ShowHideFree" : "ShowHideLocked") { MipMaps = false };
        const float corner = 12f,
            edge = 3f;
        var fill = new Color(0.06f, 0.08f, 0.10f, 0.92f);
        var accent = DarkSkin.Accent;
        var pane = a_Free ? accent : DarkSkin.Text;
        for (int y = 0; y < IconSize; y++)
        for (int x = 0; x < IconSize; x++)
        {
            float d = RoundedDistance(x + 0.5f, y + 0.5f, IconSize, corner);
            Color c = new(0, 0, 0, 0);
            if (d <= 0)
                c = d > -edge ? accent : fill;
            // A soft dark halo outside the edge keeps the tile apart from a bright sky.
            else if (d < 3f)
                c = new Color(0, 0, 0, 0.45f * (1 - d / 3f));
            if (InPane(x, y))
                c = pane;
            t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    // Four panes in a two by two grid, 14 pixels each with a 6 pixel gap, centred.
    static bool InPane(int x, int y)
    {
        const int start = 15,
            pane = 14,
            gap = 6;
        bool Axis(int v) => (v >= start && v < start + pane) || (v >= start + pane + gap && v < start + 2 * pane + gap);
        return Axis(x) && Axis(y);
    }

    static float RoundedDistance(float x, float y, float size, float r)
    {
        float half = size / 2f - 2f;
        float qx = MathF.Abs(x - size / 2f) - (half - r);
        float qy = MathF.Abs(y - size / 2f) - (half - r);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    static Texture PaintResize()
    {
        const int size = 32;
        var t = new Texture(size, size, "ResizeGrip") { MipMaps = false };
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Three diagonal strokes toward the bottom right corner; texture rows run bottom-up.
            int d = x - y;
            bool stroke = (d >= 10 && d < 13) || (d >= 18 && d < 21) || (d >= 26 && d < 29);
            t.SetPixel(x, y, stroke ? DarkSkin.Accent : new Color(0, 0, 0, 0));
        }
        t.Apply();
        return t;
    }
}
