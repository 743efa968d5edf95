using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>A movable in-game window, as far as the page browser needs one: its place, its flags and its close.</summary>
public partial class Window : Component
{
    public bool m_Focus = true;
    public bool m_Active;
    public bool m_Maximized;

    // Place and size on the 1024 x 768 virtual screen; m_Size is the height of the window's tab.
    public float m_PosX,
        m_PosY,
        m_Width = 1024,
        m_Height = 768;
    public float m_Size = 30;

    public virtual void OnWindowClose() { }
}
