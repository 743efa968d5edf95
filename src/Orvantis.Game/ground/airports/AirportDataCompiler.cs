using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;

namespace Orvantis.Game.Ground.Airports;

public class AirportDataCompiler : Component { }
