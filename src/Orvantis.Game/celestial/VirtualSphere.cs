using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>Where a body will be at the planned burn; the map completes it.</summary>
public partial class VirtualSphere : Component
{
    public CellestialBody m_CellestialBody;
}
