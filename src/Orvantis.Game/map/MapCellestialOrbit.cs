using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Map;

/// <summary>Marks a body's orbit object on the map; it has no steps of its own.</summary>
public class MapCellestialOrbit : Component { }
