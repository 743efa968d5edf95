using Orvantis.Engine.Scene;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Cockpit;

/// <summary>A lever of the 3D cockpit, bound by its tag to a switch record.</summary>
public partial class VirtualSwitch : Component
{
    public string m_IDTag = "";
    public Switch m_SWSpaceCraftSwitch;
}
