using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Ui.Html;

/// <summary>
/// A game panel embedded in a page (free flight, assembly, saved games, options, multiplayer). The page draws it
/// once a GUI pass inside a group at its place; it occupies its width and height on the 1024 x 768 layout.
/// </summary>
public class HTMLRendereable : Component
{
    public float xwindow,
        ywindow;
    public float wwindow = 700,
        hwindow = 500;

    public virtual void RenderOnHTMLGUI(int a_Pass) => Engine.Log.Info("HTMLREndereable base class draw");

    /// <summary>
    /// How far down the panel draws, in screen pixels; a list that grows past the page's height for it is not cut
    /// off. None beyond that height by default.
    /// </summary>
    public virtual float DrawnHeight() => 0;

    /// <summary>
    /// How far right the panel draws, in screen pixels; a panel wider than the page's text keeps the page far enough
    /// left that it stands clear of the scroll bar. None beyond the text's width by default.
    /// </summary>
    public virtual float DrawnWidth() => 0;

    /// <summary>A rectangle of the virtual screen in screen pixels.</summary>
    public static Rect newRect(float x, float y, float w, float h)
    {
        float sw = Quillara.PageEngine.ScreenWidth();
        float sh = Quillara.PageEngine.ScreenHeight();
        return new Rect(x * sw / 1024f, y * sh / 768f, w * sw / 1024f, h * sh / 768f);
    }
}
