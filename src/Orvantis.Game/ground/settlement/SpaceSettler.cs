/*
 * Marks a scene object by its type alone, adding no state or behaviour to Component.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;

namespace Orvantis.Game.Ground.Settlement;

public class SpaceSettler : Component { }
