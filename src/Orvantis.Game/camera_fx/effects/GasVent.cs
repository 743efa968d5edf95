using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Particles;
using Orvantis.Engine.Scene;
using Orvantis.Game.Craft;

namespace Orvantis.Game.CameraFx.Effects;

/// <summary>A jet of venting gas that blows from its part for as long as it exists. Desktop builds only.</summary>
public class GasVent : Component
{
    const float PuffLife = 0.1f; // s
    const int MaxPuffs = 1000;
    const float Rate = 1000; // a second
    const float ConeAngle = 11; // degrees
    const float FastSpeed = 35;

    public ParticleSystem m_ParticleSystem;
    public SpaceCraft m_SpaceCraft;

    /// <summary>The gas's look; set in the template.</summary>
    public Material m_Material;

    protected override void Begin()
    {
        var emitter = SteamEmitter.Make(this, Rotations.AngleAxis(270, Vector3.UnitY), m_Material, out m_SpaceCraft);
        if (emitter == null)
            return;
        emitter.Lifetime = PuffLife;
        emitter.StartSpeed = 1;
        emitter.StartSize = emitter.EndSize = 0.05f;
        emitter.MaxParticles = MaxPuffs;
        emitter.Rate = Rate;
        emitter.Radius = 0.01f;
        emitter.ConeAngle = ConeAngle;
        emitter.RandomDirection = true;
        emitter.Gravity = new Vector3(0, -10, 0);
        emitter.ColorBySpeed = new ParticleEmitter.SpeedColours(Color.White, new Color(1, 1, 1, 0), 0, FastSpeed);
        m_ParticleSystem = emitter.Object.Add<ParticleSystem>();
        m_ParticleSystem.Play();
    }
}
