/*
 * Declares a component that adds no state or behaviour of its own.
 */
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Ground.Airports;

public class AirportDataCompiler : Component { }
