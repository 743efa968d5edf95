namespace Orvantis.Game.Cockpit;

public partial class VirtualCockpit
{
    /// <summary>Switch number to the cockpit control that works it; the first control to register a number keeps it.</summary>
    public Dictionary<int, VirtualControl> m_VirtualControlPosition = new();
}
