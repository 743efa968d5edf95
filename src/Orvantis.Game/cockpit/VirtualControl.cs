using Orvantis.Engine.Scene;

namespace Orvantis.Game.Cockpit;

/// <summary>A clickable control of the 3D cockpit, bound to a switch-board number.</summary>
public partial class VirtualControl : Component { }
