using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Map;

/// <summary>The Sun's light on the map: a point light that reaches every planet.</summary>
public class MapSolarLightControl : Component
{
    const float Range = 1e10f; // scene units
    const float Intensity = 0.5f;

    public Light m_Light;

    protected override void Begin()
    {
        // On a child of its own: the Sun's object already carries the flight view's light.
        var holder = World.Create("MapSunLight", Transform);
        m_Light = holder.Add<Light>();
        m_Light.Kind = LightKind.Point;
        m_Light.Range = Range;
        m_Light.Intensity = Intensity;
        // It lights the map's spheres only; the flight view has the Sun's own light.
        m_Light.CullingMask = 1 << CellestialBody.MiniMapLayer;
    }
}
