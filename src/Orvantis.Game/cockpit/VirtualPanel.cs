using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Cockpit;

/// <summary>The 3D cockpit's panel with its cabin light.</summary>
public partial class VirtualPanel : Component
{
    public SpaceCraft m_SpaceCraft;
    public Light m_CabinLight;
}
