namespace Orvantis.Game.Core;

public partial class MainApp
{
    /// <summary>Toggles the map overlay; closing it closes the planner and lets the game run again.</summary>
    public void ShowOverlayCycle()
    {
        m_ShowOverlay = !m_ShowOverlay;
        if (m_ShowOverlay)
            return;
        m_ShowOrbitPlanner = false;
        MasterClass.SetPaused(false);
    }
}
