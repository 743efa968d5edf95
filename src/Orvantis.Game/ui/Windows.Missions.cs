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

public partial class WindowManager
{
    public void ReopenPreviouslyClosed() { }
}
