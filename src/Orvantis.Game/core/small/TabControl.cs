/*
 * Declares a component that adds no state or behaviour to its base.
 */
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core.Small;

public class TabControl : Component { }
