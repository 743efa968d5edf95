/*
 * Declares a component that adds no members to Component.
 */
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core.Small;

public class Commander : Component { }
