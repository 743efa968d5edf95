using Orvantis.Engine.Scene;

namespace Orvantis.Game.Ground.Airports;

/// <summary>The tuning's table of runways.</summary>
public class Runways : Component
{
    public Runway[] runways = Array.Empty<Runway>();
}
