using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;

namespace Orvantis.Game.CameraFx.Sky;

/// <summary>
/// The sun's light as the main craft sees it: coloured by the sun's height and dimmed by the air in the atmosphere,
/// white at its body's daylight or dusk strength in vacuum, and casting hard shadows while it is bright enough. Runs
/// on a timer of its own, not every frame.
/// </summary>
public class SunLightController : Component
{
    const float FirstUpdate = 0.1f; // s of engine time
    const float UpdatePeriod = 0.02f; // s of engine time

    // Seen through the orbit planner the scene is lit plainly.
    const float PlannerIntensity = 1.5f;

    // Air takes up to this share of the light at the ground.
    const float AirDimming = 0.3f;
    const float UnscatteredHue = 0.4f;

    // Below this grey the light is too weak to draw a shadow.
    const float ShadowGrey = 0.4f;
    const float ShadowSoftening = 0.5f; // a sea-level sky fills the shadows to half

    static readonly Vector3 GlowScale = new(1e9f, 1e9f, 10);

    /// <summary>The scene's sun light; without one set, the sun's own.</summary>
    public Light m_Light;

    /// <summary>An object whose renderer shows the glow of the air; optional.</summary>
    public SceneObject m_AtmosphericGlow;

    protected override void Begin() => Repeat(FirstUpdate, UpdatePeriod, Update1);

    public void Update1()
    {
        var light = Alive.Is(m_Light) ? m_Light : MasterClass.m_SunLight;
        if (!Alive.Is(light))
            return;
        if (MainApp.m_ShowOrbitPlanner)
        {
            light.Color = Color.White;
            light.Intensity = PlannerIntensity;
            light.Shadows = LightShadows.None;
            return;
        }
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
            return;
        var body = craft.m_CellestialReference;
        var p = craft.m_AirPressure;
        if (p > 0)
            LightInAir(light, craft, body, p);
        else
            LightInVacuum(light, craft, body);
        var c = light.Color;
        var grey = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        if (grey >= ShadowGrey && Build.Shadows)
        {
            light.Shadows = LightShadows.Hard;
            light.ShadowStrength = 1 - ShadowSoftening * p;
        }
        else
            light.Shadows = LightShadows.None;
    }

    void LightInAir(Light a_Light, Craft.SpaceCraft a_Craft, CellestialBody a_Body, float p)
    {
        var day = a_Craft.m_DotTimeOfDay2 * 0.8f + 0.2f;
        var gradient = Alive.Is(a_Body) ? a_Body.m_SunLightColor : null;
        var c = gradient != null ? gradient.Evaluate(day) : Color.White;
        var modifier = Alive.Is(a_Body) ? a_Body.m_SunLightModifier : 1f;
        c = Scale(c, (1 - AirDimming * p) * modifier);
        if (!Build.Scattering && Alive.Is(a_Body))
        {
            var hue = Scale(
                a_Body.m_CurrentAtmosphericColor,
                p * UnscatteredHue * a_Body.m_OverallAtmosphereHueMultiplier
            );
            c = new Color(c.R + hue.R, c.G + hue.G, c.B + hue.B, c.A + hue.A);
        }
        a_Light.Color = c;
        if (Alive.Is(m_AtmosphericGlow))
        {
            var hasAir = Alive.Is(a_Body) && a_Body.m_AtmosphereRadius > 0;
            m_AtmosphericGlow.Transform.LocalScale = hasAir ? GlowScale : Vector3.Zero;
            var glow = m_AtmosphericGlow.Get<MeshRenderer>();
            if (glow?.Material != null)
                glow.Material.Color = new Color(1, 1, 1, 1 - p);
        }
        a_Light.Intensity = 1;
    }

    void LightInVacuum(Light a_Light, Craft.SpaceCraft a_Craft, CellestialBody a_Body)
    {
        var midDay = Alive.Is(a_Body) ? a_Body.m_LuminanceMidDay : 1f;
        var dusk = Alive.Is(a_Body) ? a_Body.m_LuminanceDusk : 1f;
        a_Light.Intensity = a_Craft.m_DotTimeOfDay2 > 0 ? midDay : dusk;
        a_Light.Color = Color.White;
        if (Alive.Is(m_AtmosphericGlow))
            m_AtmosphericGlow.Transform.LocalScale = Vector3.Zero;
    }

    static Color Scale(Color a_Colour, float a_Factor) =>
        new(a_Colour.R * a_Factor, a_Colour.G * a_Factor, a_Colour.B * a_Factor, a_Colour.A * a_Factor);
}
