using System.Globalization;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;

namespace Orvantis.Desktop;

/// <summary>
/// The check scene's interface, drawn with the game's own GUI: a window with Chinese text, a button that counts
/// clicks and sounds a tone, and a text field. Escape closes the program.
/// </summary>
public sealed class EngineCheckPanel : Component
{
    const float VirtualWidth = 1024;
    const float VirtualHeight = 768;

    Rect m_Window = new(VirtualWidth - 344, 16, 328, 200);
    int m_Clicks;

    /// <summary>What the player typed in the field.</summary>
    public string Typed { get; private set; } = "";

    public int Clicks => m_Clicks;

    /// <summary>Called on each click of the button.</summary>
    public Action? Clicked { get; set; }

    protected override void EveryFrame()
    {
        if (World.Input.State.WasPressed(Key.Escape))
            World.QuitRequested = true;
    }

    protected override void GuiPass()
    {
        Gui.Matrix = Gui.ScaleFromVirtual(VirtualWidth, VirtualHeight);
        m_Window = Gui.Window(1, m_Window, DrawWindow, "引擎检查 Engine check");
    }

    void DrawWindow(int id)
    {
        const float M = DarkSkin.Margin;
        var w = m_Window.Width - 2 * M;
        Gui.WindowHandle(new Rect(0, 0, m_Window.Width, 32));
        Gui.Label(new Rect(M, 40, w, 24), "一米的箱子，三米远；月球在四百公里外。");
        if (Gui.Button(new Rect(M, 72, w, 30), "点击 Click"))
        {
            m_Clicks++;
            Clicked?.Invoke();
        }
        Typed = Gui.TextField(new Rect(M, 112, w, 28), Typed, 40);
        Gui.Label(
            new Rect(M, 150, w, 24),
            string.Create(CultureInfo.InvariantCulture, $"{m_Clicks} 次点击 · Esc 退出"),
            Gui.Skin.Style("dim")
        );
    }
}
