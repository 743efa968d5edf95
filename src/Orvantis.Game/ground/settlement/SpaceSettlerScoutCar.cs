/*
 * Gives scene objects a distinct component type to carry, with no fields or frame steps of its
 * own.
 */
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Ground.Settlement;

public class SpaceSettlerScoutCar : Component { }
