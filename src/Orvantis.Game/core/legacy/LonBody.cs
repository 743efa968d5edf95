/*
 * Holds a position and a velocity, both starting at zero.
 */
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core.Legacy;

public class LonBody : Component
{
    public LonRange3 m_LonPosition = new();
    public LonRange3 m_LonVelocity = new();
}
