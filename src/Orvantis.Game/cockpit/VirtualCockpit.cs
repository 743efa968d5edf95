using Orvantis.Engine.Scene;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Cockpit;

/// <summary>The clickable 3D cockpit of a craft.</summary>
public partial class VirtualCockpit : Component
{
    public SpaceCraft m_SpaceCraft;
}
