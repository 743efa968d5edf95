namespace Orvantis.Game.Ground.Airports;

/// <summary>One runway of the tuning's runway table.</summary>
public class Runway
{
    public string airportCode;
    public string airportName;
    public float latStart,
        lonStart,
        latEnd,
        lonEnd,
        bearing,
        length;
}
