using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Particles;
using Orvantis.Engine.Scene;
using Orvantis.Game.Craft;

namespace Orvantis.Game.CameraFx.Effects;

/// <summary>
/// The frost on a cold hull part while the craft stands on its pad: specks laid over the part's triangles, held still
/// until the craft leaves the ground, then blown off. Desktop builds only; built once, shed once.
/// </summary>
public class Frost : Component
{
    // A full coat; the software renderer would crawl under the ten thousand specks a console build used.
    public const int Specks = 2000;
    const float SpeckLife = 100000; // s
    const float SpeckSpeed = 3.4f;
    const float SpeckSize = 0.055f;
    const float ShedForce = 400;
    const float ShapeRadius = 0.05f;
    const float FastSpeed = 35;

    public ParticleSystem m_ParticleSystem;

    /// <summary>The hull part whose triangles the frost covers; set in the template.</summary>
    public MeshRenderer m_Mesh;
    public SpaceCraft m_SpaceCraft;
    public bool m_FrostReady;

    /// <summary>The specks' look; set in the template.</summary>
    public Material m_Material;

    protected override void Wake() => m_FrostReady = true;

    /// <summary>Covers the part with frost that stays put until lift-off; a part is frosted once, however often asked.</summary>
    public void EnableAtmosphericFrost()
    {
        if (!m_FrostReady || m_ParticleSystem != null)
        {
            Log.Warning("This frost has been used already ");
            return;
        }
        Log.Info("Enabling frost");
        var emitter = SteamEmitter.Make(this, Rotations.AngleAxis(90, Vector3.UnitX), m_Material, out m_SpaceCraft);
        if (emitter == null)
            return;
        emitter.Lifetime = SpeckLife;
        emitter.StartSpeed = SpeckSpeed;
        emitter.SpeedSpread = 0;
        emitter.StartSize = emitter.EndSize = SpeckSize;
        emitter.MaxParticles = Specks;
        emitter.Radius = ShapeRadius;
        emitter.ConeAngle = 0;
        emitter.ShapeMesh = m_Mesh;
        emitter.RandomDirection = true;
        emitter.Gravity = new Vector3(0, 0, ShedForce);
        emitter.ColorBySpeed = new ParticleEmitter.SpeedColours(
            new Color(1, 1, 1, 0.01f),
            new Color(1, 1, 1, 0.6f),
            0,
            FastSpeed
        );
        m_ParticleSystem = emitter.Object.Add<ParticleSystem>();
        m_ParticleSystem.m_PlayOnAwake = false;
        m_ParticleSystem.Play();
        m_ParticleSystem.Emit(Specks);
        m_ParticleSystem.Pause();
    }

    protected override void EveryFrame()
    {
        if (m_ParticleSystem == null || !m_ParticleSystem.isPaused || !Alive.Is(m_SpaceCraft))
            return;
        if (m_SpaceCraft.m_Grounded != 0)
            return;
        Log.Info("Play Frost");
        m_ParticleSystem.Play();
        m_FrostReady = false;
    }
}
