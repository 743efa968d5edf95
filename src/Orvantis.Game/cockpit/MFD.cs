using Orvantis.Engine.Scene;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Cockpit;

/// <summary>A multi-function display of a craft; here only what the craft sets. The cockpit displays complete it.</summary>
public partial class MFD : Component
{
    public int m_X,
        m_Y,
        m_Width,
        m_Height; // pixels
    public SpaceCraft m_SpaceCraft;
    public bool m_Powered;
    public Component m_ActiveHud;
    public int m_Type = -1;
    public int m_Mode;

    public void SetType(int type)
    {
        m_Type = type;
        m_Mode = type;
        m_Powered = true;
    }

    public void SetMode(int mode) => m_Mode = mode;

    /// <summary>Makes the shuttle computer page the active page and returns it.</summary>
    public ShuttleHUD ShowShuttleComputerPage()
    {
        var page = Object.Get<ShuttleHUD>() ?? Object.Add<ShuttleHUD>();
        m_ActiveHud = page;
        return page;
    }

    public void UpdateCPU() { }

    /// <summary>The display's frame step: soft-key labels follow the page shown.</summary>
    public void OnFrame() { }

    /// <summary>A soft key of the display, 0 to 9.</summary>
    public void Dispatch(int a_Key) { }

    /// <summary>Shows the guidance computer's page.</summary>
    public void SetComputerMode() { }
}
