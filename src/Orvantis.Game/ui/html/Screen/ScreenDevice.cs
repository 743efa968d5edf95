using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;

namespace Quillara.Screen;

/// <summary>
/// The device the game draws pages with, on the interface. Fonts, pictures and panels are kept by key for the whole
/// run, so a panel keeps its state between visits; buttons, toggles and sliders are made anew by every tag.
/// </summary>
public sealed class ScreenDevice : HtDevice
{
    readonly Dictionary<string, ScreenFont> fonts = new(StringComparer.Ordinal);
    readonly Dictionary<string, ScreenImage> images = new(StringComparer.Ordinal);
    readonly Dictionary<string, HtButton> buttons = new(StringComparer.Ordinal);
    readonly Dictionary<string, HtButton> toggles = new(StringComparer.Ordinal);
    readonly Dictionary<string, HtButton> sliders = new(StringComparer.Ordinal);
    readonly Dictionary<string, ScreenActivex> activex = new(StringComparer.Ordinal);
    int m_FontsForWidth;
    int m_FontsForHeight;

    public int FontCount => fonts.Count;

    public override HtFont LoadFont(string a_Face, int a_Size, bool a_Bold, bool a_Italic)
    {
        // Fonts are sized for the screen; a new screen size (F5, a resized window) needs them made again.
        var sw = PageEngine.ScreenWidth();
        var sh = PageEngine.ScreenHeight();
        if (sw != m_FontsForWidth || sh != m_FontsForHeight)
        {
            fonts.Clear();
            m_FontsForWidth = sw;
            m_FontsForHeight = sh;
        }
        var key = HtFont.Key(a_Face, a_Size, a_Bold, a_Italic);
        if (!fonts.TryGetValue(key, out var font))
            fonts[key] = font = new ScreenFont(a_Face, a_Size, a_Bold, a_Italic);
        return font;
    }

    public override HtActivex LoadActivex(string a_Src, int a_Fps)
    {
        if (!activex.TryGetValue(a_Src, out var panel))
            activex[a_Src] = panel = new ScreenActivex(a_Src);
        return panel;
    }

    public override HtImage LoadImage(string a_Src, int a_Fps)
    {
        if (!images.TryGetValue(a_Src, out var image))
            images[a_Src] = image = new ScreenImage(a_Src);
        return image;
    }

    public override HtButton LoadButton(string a_Src, int a_Fps)
    {
        Orvantis.Engine.Log.Warning("src = " + a_Src);
        return buttons[a_Src] = new ScreenButton("");
    }

    public override HtButton LoadToggle(string a_Src, int a_Fps) => toggles[a_Src] = new ScreenToggle("");

    public override HtButton LoadSlider(string a_Src, int a_Fps)
    {
        Orvantis.Engine.Log.Warning("Toggle -> src = " + a_Src);
        return sliders[a_Src] = new ScreenSlider("");
    }

    // Underlines and strokes are a pixel thin: they are filled, so they keep the text's colour on any screen.
    public override void FillRect(HtRect a_Rect, HtColor a_Color, object a_UserData)
    {
        if (!PageDrawing.InGui)
            return;
        var old = Gui.Tint;
        Gui.Tint = PageDrawing.ToColor(a_Color);
        Gui.Fill(PageDrawing.ToRect(a_Rect));
        Gui.Tint = old;
    }

    public override void OnRelease() { }
}
