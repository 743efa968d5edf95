using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>The event log window: every popup is written here with its simulation date.</summary>
public partial class WindowLog : Component
{
    public static WindowLog m_Instance;

    public readonly List<(DateTime Time, string Text)> m_Events = new();
    string m_LastText;

    protected override void Wake() => m_Instance = this;

    public void AddEvent(double a_Time, string a_Text)
    {
        if (a_Text != m_LastText)
            m_Events.Add((DateTime.FromOADate(a_Time), a_Text));
        m_LastText = a_Text;
    }
}

/// <summary>The browser's window, which also serves as the game's menu.</summary>
public partial class WindowBrowser : Window
{
    public static WindowBrowser m_Instance;

    protected override void Wake() => m_Instance = this;

    public void ToggleBrowser()
    {
        if (!m_Active)
        {
            m_Active = true;
            MasterClass.SetPaused(true);
            if (MasterClass.m_MainApp != null)
            {
                MasterClass.m_MainApp.AdCounterFactor = 0f;
                MasterClass.m_MainApp.showInterstitial();
            }
        }
        else
        {
            MasterClass.SetPaused(false);
            m_Active = false;
            if (MasterClass.m_MainApp != null)
                MasterClass.m_MainApp.AdCounterFactor = 1f;
        }
    }
}

/// <summary>The control window with the touch stick on it.</summary>
public partial class WindowControl : Component
{
    public static WindowControl m_Instance;
    public float m_PosX = 600f,
        m_PosY = 400f,
        m_Width = 400f,
        m_Height = 350f;
    public bool m_Active;

    protected override void Wake() => m_Instance = this;
}

/// <summary>The look of the windows.</summary>
public partial class WindowSkin
{
    /// <summary>The skin's button look; none until the skin manager has one, and the interface's own serves.</summary>
    public GuiStyle m_Buttton;
    public Color m_Tint = Color.White;
}

public partial class WindowSkinManager : Component
{
    public static WindowSkin m_CurrentSkin;
    public WindowSkin m_Skin = new();

    protected override void Wake() => m_CurrentSkin = m_Skin;
}
