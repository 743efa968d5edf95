/*
 * A component that adds no state or behaviour to its base.
 */
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core.Legacy;

public class MasterReader : Component { }
