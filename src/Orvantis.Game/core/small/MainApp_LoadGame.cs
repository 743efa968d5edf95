/*
 * Declares an empty component; what it does comes from Component.
 */
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core.Small;

public class MainApp_LoadGame : Component { }
