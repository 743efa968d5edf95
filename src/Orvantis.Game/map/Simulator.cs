using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>The trajectory predictor.</summary>
public partial class Simulator : Component
{
    /// <summary>While above 0, bodies are placed without touching their velocities.</summary>
    public int m_DisableOneFrame;
}
