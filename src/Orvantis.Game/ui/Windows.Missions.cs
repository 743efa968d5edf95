using Orvantis.Engine.Scene;

namespace Orvantis.Game;

// What a mission's start asks of the windows; the window system completes them.
public partial class WindowLog
{
    public void ClearLog()
    {
        m_Events.Clear();
        m_LastText = null;
    }
}

public partial class WindowOrbitPlan : Component
{
    public static WindowOrbitPlan m_Instance;
    public bool m_Active;

    protected override void Wake() => m_Instance = this;
}

public partial class WindowManager
{
    public void ReopenPreviouslyClosed() { }
}
