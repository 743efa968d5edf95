using Orvantis.Engine.Scene;

namespace Orvantis.Game.Cockpit;

/// <summary>The shuttle computer page of a display.</summary>
public partial class ShuttleHUD : Component
{
    public int m_Mode;
}
