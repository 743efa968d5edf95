using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>The movable windows' manager; here only what the camera rig reads. The window system completes it.</summary>
public partial class WindowManager : Component
{
    public static WindowManager m_Instance;

    /// <summary>After a pass: an open window had the pointer, or one is being dragged or resized.</summary>
    public bool m_Focused;

    /// <summary>Some window is maximised.</summary>
    public bool m_FullScreen;

    public bool m_ShowGUI = true;
    public float m_TimeOut = 200;

    protected override void Wake() => m_Instance = this;
}
