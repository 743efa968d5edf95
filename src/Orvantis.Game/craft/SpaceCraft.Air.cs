using System.Numerics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

public partial class SpaceCraft
{
    /// <summary>Velocity relative to the air, scene units; the pages show it while there is air.</summary>
    public Vector3 m_AirVelocity;

    /// <summary>The re-entry glow emitter; the menu hides it and switches it on again when it closes.</summary>
    public Component m_Reentry;
}
