using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>A craft's orbital elements; celestial mechanics completes it.</summary>
public partial class Orbit : Component
{
    public SpaceCraft m_SpaceCraft;
    public bool m_Virtual;

    public void Compute() { }
}
