using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>The start-up component of the main scene: publishes the scene's tuning and handle holders.</summary>
public class Main : Component
{
    public static TuneableParameters m_TuneableParameters;
}
