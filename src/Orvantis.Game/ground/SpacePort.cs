using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>A launch site or airport; the ground environment completes it.</summary>
public partial class SpacePort : Component
{
    public DRigidBody m_RB;
    public bool m_ImAnAirport;
}
