/*
 * Adds a name and a celestial body reference to the port, without logic.
 */
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

public partial class SpacePort : Component
{
    public string m_SpacePortName;
    public CellestialBody m_CellestialBody;
}
