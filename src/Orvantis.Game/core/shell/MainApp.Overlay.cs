using Orvantis.Game.Cockpit;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Map;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Core.Shell;

public partial class MainApp
{
    /// <summary>
    /// Toggles the map view without its window; the ground is hidden from the flight camera meanwhile. A map opened
    /// by its window is closed the window's way instead, so the window, the camera and the map stay in step.
    /// </summary>
    public void ShowOverlayCycle()
    {
        var window = WindowOrbitPlan.m_Instance;
        if (!m_ShowOverlay && window != null && window.m_MapOpen)
        {
            window.CloseMap();
            return;
        }
        MasterClass.m_ShowAutopilotWindow = false;
        m_ShowOverlay = !m_ShowOverlay;
        if (m_ShowOverlay)
            EnterMapView(true);
        else
            LeaveMapView(true, false);
    }

    /// <summary>Leaves the map however it was entered; nothing happens when it is not shown.</summary>
    public void LeaveMap()
    {
        var window = WindowOrbitPlan.m_Instance;
        if (window != null && window.m_MapOpen)
            window.CloseMap();
        if (m_ShowOverlay)
            ShowOverlayCycle();
    }
}
