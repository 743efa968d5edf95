using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Particles;

/// <summary>
/// A simple emitter of particles that fly, fall and fade. Particles live in the object's own axes and are drawn as
/// pairs of crossed squares by a <see cref="MeshRenderer"/> on the same object, so they read from any side without
/// turning to the camera. Emission happens only on request (<see cref="Emit"/>); a paused emitter holds its
/// particles still. Time runs on the engine clock times <see cref="SimulationSpeed"/>.
/// </summary>
public sealed class ParticleEmitter : Component
{
    struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Size;
    }

    static readonly int[] s_TwoSidedSquare = { 0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2 };

    readonly List<Particle> m_Particles = new();
    Mesh? m_Mesh;
    int m_DrawnCount = -1;

    /// <summary>The largest number of particles alive at once; further emission is dropped.</summary>
    public int MaxParticles { get; set; } = 500;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 2f;

    /// <summary>Speed at emission, units a second, along the emitter's z axis spread over the cone.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Edge of a square at emission, units; it grows to <see cref="EndSize"/> by the end of its life.</summary>
    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.3f;

    /// <summary>Half-angle of the emission cone about the local z axis, degrees.</summary>
    public float ConeAngle { get; set; } = 15f;

    /// <summary>Radius of the disc in the local x-y plane that particles start from, units.</summary>
    public float Radius { get; set; }

    /// <summary>Acceleration in the object's axes, units a second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Engine seconds are multiplied by this; a game that runs its clock slow speeds its effects up here.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Colour at birth; alpha fades to nothing over a particle's life.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The material the squares are drawn with; a blended one suits.</summary>
    public Material? Material { get; set; }

    public bool IsPaused { get; private set; }

    public int ParticleCount => m_Particles.Count;

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Starts <paramref name="count"/> particles now, unless the emitter is full.</summary>
    public void Emit(int count)
    {
        var random = World.Random;
        for (var i = 0; i < count && m_Particles.Count < MaxParticles; i++)
        {
            var turn = random.Range(0f, 360f);
            var tilt = random.Range(0f, ConeAngle);
            var direction = Rotations.Rotate(
                Rotations.Multiply(Rotations.AngleAxis(turn, Vector3.UnitZ), Rotations.AngleAxis(tilt, Vector3.UnitX)),
                Vector3.UnitZ
            );
            var r = Radius * MathF.Sqrt(random.Value);
            var a = random.Range(0f, MathF.Tau);
            m_Particles.Add(
                new Particle
                {
                    Position = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f),
                    Velocity = direction * StartSpeed * random.Range(0.8f, 1.2f),
                    Size = StartSize,
                }
            );
        }
    }

    /// <summary>Drops every particle at once.</summary>
    public void Clear() => m_Particles.Clear();

    protected internal override void Wake()
    {
        var renderer = Object.Get<MeshRenderer>() ?? Object.Add<MeshRenderer>();
        m_Mesh = new Mesh("Particles");
        renderer.Mesh = m_Mesh;
        if (Material != null)
            renderer.SharedMaterial = Material;
    }

    protected internal override void EveryFrame()
    {
        if (!IsPaused && m_Particles.Count > 0)
            Advance(World.Clock.DeltaTime * SimulationSpeed);
        Draw();
    }

    void Advance(float seconds)
    {
        for (var i = m_Particles.Count - 1; i >= 0; i--)
        {
            var p = m_Particles[i];
            p.Age += seconds;
            if (p.Age >= Lifetime)
            {
                m_Particles.RemoveAt(i);
                continue;
            }
            p.Velocity += Gravity * seconds;
            p.Position += p.Velocity * seconds;
            p.Size = Scalars.Lerp(StartSize, EndSize, p.Age / Lifetime);
            m_Particles[i] = p;
        }
    }

    // Two squares a particle, one across x and one across y, both standing along the emitter's z axis.
    void Draw()
    {
        if (m_Mesh == null || (m_Particles.Count == 0 && m_DrawnCount == 0))
            return;
        var n = m_Particles.Count;
        var vertices = new Vector3[n * 8];
        var normals = new Vector3[n * 8];
        var uv = new Vector2[n * 8];
        var colors = new Color[n * 8];
        var triangles = new int[n * 24];
        for (var i = 0; i < n; i++)
        {
            var p = m_Particles[i];
            var h = p.Size * 0.5f;
            var fade = StartColor with { A = StartColor.A * (1f - p.Age / Lifetime) };
            for (var q = 0; q < 2; q++)
            {
                var side = q == 0 ? Vector3.UnitX * h : Vector3.UnitY * h;
                var normal = q == 0 ? Vector3.UnitY : Vector3.UnitX;
                var b = i * 8 + q * 4;
                vertices[b] = p.Position - side - Vector3.UnitZ * h;
                vertices[b + 1] = p.Position - side + Vector3.UnitZ * h;
                vertices[b + 2] = p.Position + side + Vector3.UnitZ * h;
                vertices[b + 3] = p.Position + side - Vector3.UnitZ * h;
                uv[b] = new Vector2(0, 0);
                uv[b + 1] = new Vector2(0, 1);
                uv[b + 2] = new Vector2(1, 1);
                uv[b + 3] = new Vector2(1, 0);
                for (var k = 0; k < 4; k++)
                {
                    normals[b + k] = normal;
                    colors[b + k] = fade;
                }
                // Both windings, so a square shows from either face with back faces culled.
                var t = i * 24 + q * 12;
                for (var k = 0; k < 12; k++)
                    triangles[t + k] = b + s_TwoSidedSquare[k];
            }
        }
        m_Mesh.Clear();
        m_Mesh.Vertices = vertices;
        m_Mesh.Normals = normals;
        m_Mesh.Uv = uv;
        m_Mesh.Colors = colors;
        m_Mesh.Triangles = triangles;
        m_Mesh.RecalculateBounds();
        m_DrawnCount = n;
    }
}
