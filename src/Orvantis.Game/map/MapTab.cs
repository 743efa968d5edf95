using Orvantis.Game.Cockpit;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Map;

/// <summary>Where a map tab stands and whether it is pulled out.</summary>
public class MapTab
{
    public float m_Position;
    public bool m_Extended;
}
