/*
 * Loads a puff template under the cloud's object, emits a random number of particles and places
 * them one after another along a random walk. Begin builds the heap and then takes the puff
 * material from the global handles. ComputeColorimetry tints that material by the sun and the main
 * craft's altitude, and leaves it alone while one of them is missing.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Particles;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx.Effects;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;

namespace Orvantis.Game.CameraFx.Sky;

/// <summary>
/// A heap of cumulus, some kilometres up: a few dozen puffs laid out by a random walk that spreads wide and climbs,
/// drifting with the wind, lit in the sun's colour and thinning as the craft climbs above them.
/// </summary>
public class CumulusProceduralCloud : ProceduralCloud
{
    public const string Kind = "Cumulus";

    const float FadedAltitude = 130;

    // The puffs' wind drift: the weather's velocity is in world units a second.
    const float WindToScene = 10000;

    protected override void Begin()
    {
        m_Type = Kind;
        BuildGeometry();
        m_Material = Main.m_GlobalHandles?.m_CloudPuffMaterial;
    }

    void BuildGeometry()
    {
        var random = World.Random;
        var spread = random.Range(1f, 6f);
        var count = random.Range(10, 60);
        // Drawn before the template is looked for, so a cloud that ends up without puffs still has
        // its altitude.
        m_Altitude = random.Range(43f, 70f);
        var template = Main.m_GlobalHandles?.m_CloudPuff;
        if (string.IsNullOrEmpty(template))
            return;
        var puffs = SteamResources.Load(template);
        if (puffs == null)
            return;
        puffs.Transform.SetParent(Transform, false);
        puffs.Transform.LocalPosition = Vector3.Zero;
        puffs.Transform.LocalRotation = Quaternion.Identity;
        SetLayer(puffs.Transform, Object.Layer);
        var system = puffs.Get<ParticleSystem>();
        system?.Play();
        var emitter = puffs.FindInChildren<ParticleEmitter>();
        if (emitter == null)
            return;
        for (var i = 0; i < count; i++)
            emitter.Emit(1);
        // The wind is read here, as the heap is built; without a living weather manager the puffs
        // get no drift.
        var wind = Alive.Is(WeatherManager.m_Instance) ? WeatherManager.m_Instance.m_WindVelocity : Vector3.Zero;
        var p = Vector3.Zero;
        var particles = emitter.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            var x = random.Range(-60f, 60f);
            var y = random.Range(-60f, 60f);
            var z = random.Range(-5f, 10f);
            // Each step starts from the last puff. Height steps average above zero, so the walk
            // climbs: with a spread of 4, a step goes up to 24 sideways and from -2 to 4 in
            // height.
            p += new Vector3(x, y, z) * spread / 10f;
            if (p.Z < 0)
                p.Z = 0;
            particles[i].Position = p;
            particles[i].Velocity = wind * WindToScene;
        }
    }

    static void SetLayer(Transform a_Transform, int a_Layer)
    {
        a_Transform.Owner.Layer = a_Layer;
        foreach (var child in a_Transform.Children)
            SetLayer(child, a_Layer);
    }

    public override void ComputeColorimetry()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var sun = MasterClass.m_SunLight;
        if (m_Material == null || !Alive.Is(craft) || !Alive.Is(sun))
            return;
        // The clamp stops at 0.5 so that the alpha below ends at 0: it is 0.5 at altitude 0 and 0
        // from 65 up.
        var a = Math.Clamp(craft.m_Altitude / FadedAltitude, 0f, 0.5f);
        // Brightness is 1 at altitude 0 and half at 100.
        var light = 10f / (MathF.Abs(craft.m_Altitude / 10f) + 10f);
        var c = sun.Color;
        m_Material.Color = new Color(c.R * light, c.G * light, c.B * light, 0.5f - a);
    }
}
