namespace Orvantis.Game;

// What the end of a flight asks of the windows and pages; they complete these.
public partial class HelpBrowser
{
    public WindowBrowser m_WindowHandle;

    /// <summary>The page last asked for.</summary>
    public string m_URL = "";

    public void SetURL(string a_Path) => m_URL = a_Path;
}

public partial class WindowBrowser
{
    public bool m_Focus;
    public bool m_Maximized;
}

public partial class WindowOrbitPlan : Orvantis.Engine.Scene.Component
{
    public static WindowOrbitPlan m_Instance;
    public bool m_Active;

    protected override void Wake() => m_Instance = this;

    public void CloseWindow() => m_Active = false;
}

public partial class WindowManager : Orvantis.Engine.Scene.Component
{
    public static WindowManager m_Instance;
    public bool m_ShowGUI = true;
    public float m_TimeOut = 200;

    protected override void Wake() => m_Instance = this;
}
