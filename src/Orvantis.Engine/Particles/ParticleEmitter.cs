using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Particles;

/// <summary>Where live particles are kept.</summary>
public enum ParticleSpace
{
    /// <summary>In the emitter's own axes: they move and turn with it.</summary>
    Local,

    /// <summary>In the scene's axes: once emitted they stay behind as the emitter moves on.</summary>
    World,
}

/// <summary>
/// Emits particles that fly, fall, grow and change colour over their life, and draws them all as squares turned
/// to the camera in one mesh, so a whole system costs one draw. Particles leave along the object's z axis,
/// spread over a cone, from a disc in its x-y plane. Emission is by rate (<see cref="Rate"/> a second while
/// <see cref="Emitting"/>) or in bursts (<see cref="Emit"/>, <see cref="Bursts"/>). A paused emitter holds its
/// particles still and emits nothing. Time runs on the engine clock times <see cref="SimulationSpeed"/>.
/// The particle store and the mesh are sized once for <see cref="MaxParticles"/>, so steady running allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Component, IMeshFiller
{
    /// <summary>One live particle: where it is and how it moves, in the emitter's space.</summary>
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
    }

    /// <summary>A particle's colour from its speed, in scene units a second of the emitter's time.</summary>
    public readonly record struct SpeedColours(Color Slow, Color Fast, float LowSpeed, float HighSpeed);

    /// <summary>A burst of particles at a time after <see cref="Play"/>, engine seconds times the simulation speed.</summary>
    public readonly record struct Burst(float Time, int Count);

    Particle[] m_Particles = Array.Empty<Particle>();
    int m_Count;
    float m_RateCarry;
    float m_Clock;

    // No burst is due until the emitter plays.
    int m_NextBurst = int.MaxValue;
    Mesh? m_Mesh;
    Vector3[] m_Vertices = Array.Empty<Vector3>();
    Vector2[] m_Uv = Array.Empty<Vector2>();
    Vector2[] m_Corners = Array.Empty<Vector2>();
    Color[] m_Colors = Array.Empty<Color>();
    int[] m_Triangles = Array.Empty<int>();

    // The mesh is filled from the particles when it is next drawn or read, not in every frame.
    bool m_MeshStale;

    // Squares filled by the last fill; those beyond the live count are collapsed once, not in every fill.
    int m_Filled;

    /// <summary>The largest number of particles alive at once; further emission is dropped.</summary>
    public int MaxParticles { get; set; } = 500;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 2f;

    /// <summary>Each particle's life is shortened by up to this fraction at random, so a stream does not end in a wall.</summary>
    public float LifetimeSpread { get; set; }

    /// <summary>Speed at emission, units a second, along the emitter's z axis spread over the cone.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Speeds at emission vary by this fraction either way.</summary>
    public float SpeedSpread { get; set; } = 0.2f;

    /// <summary>Edge of a square at emission, units; it grows to <see cref="EndSize"/> by the end of its life.</summary>
    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.3f;

    /// <summary>Half-angle of the emission cone about the local z axis, degrees.</summary>
    public float ConeAngle { get; set; } = 15f;

    /// <summary>Radius of the disc in the local x-y plane that particles start from, units.</summary>
    public float Radius { get; set; }

    /// <summary>Acceleration in the space the particles live in, units a second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>A constant velocity added to every particle's own, in the space the particles live in.</summary>
    public Vector3 Drift { get; set; }

    /// <summary>Velocity added to every new particle, in the space the particles live in.</summary>
    public Vector3 StartVelocity { get; set; }

    /// <summary>Each second a particle keeps this fraction of its own speed (1: no drag).</summary>
    public float Damping { get; set; } = 1f;

    /// <summary>Engine seconds are multiplied by this; a game that runs its clock slow speeds its effects up here.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Colour at birth; it blends to <see cref="EndColor"/> (alpha included) over a particle's life.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death; by default white with no alpha, so the start colour fades out.</summary>
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Particles a second while <see cref="Emitting"/>.</summary>
    public float Rate { get; set; }

    /// <summary>Whether the rate runs; bursts and <see cref="Emit"/> work either way.</summary>
    public bool Emitting { get; set; }

    public ParticleSpace Space { get; set; } = ParticleSpace.Local;

    /// <summary>Bursts after each <see cref="Play"/>, in order of time.</summary>
    public List<Burst> Bursts { get; set; } = new();

    /// <summary>The material the squares are drawn with: its shader turns each square to the camera.</summary>
    public Material? Material { get; set; }

    /// <summary>
    /// Particles start on this renderer's triangles instead of the cone (a random triangle, a random point on it),
    /// carried into the emitter's space; null keeps the cone.
    /// </summary>
    public MeshRenderer? ShapeMesh { get; set; }

    /// <summary>Each particle leaves in a direction of its own, not along the cone.</summary>
    public bool RandomDirection { get; set; }

    /// <summary>Colours by speed instead of by age: the slow colour at the low speed, the fast one at the high.</summary>
    public SpeedColours? ColorBySpeed { get; set; }

    public bool IsPaused { get; private set; }

    public int ParticleCount => m_Count;

    /// <summary>Holds every particle where it is and stops emission until <see cref="Resume"/> or <see cref="Play"/>.</summary>
    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Unpauses, starts the rate and restarts the bursts.</summary>
    public void Play()
    {
        IsPaused = false;
        Emitting = true;
        m_Clock = 0f;
        m_NextBurst = 0;
    }

    /// <summary>Ends emission; live particles go on to the end of their life.</summary>
    public void Stop()
    {
        Emitting = false;
        m_NextBurst = int.MaxValue;
    }

    /// <summary>Starts <paramref name="count"/> particles now, as far as there is room.</summary>
    public void Emit(int count) => Emit(count, 0f);

    // The particles of a step are spread over it, each already as old as the part of the step since its birth,
    // so a fast stream is one smooth trail rather than a clump a frame.
    void Emit(int count, float step)
    {
        var first = m_Count;
        EnsureCapacity();
        var random = World.Random;
        var world = Space == ParticleSpace.World;
        for (var i = 0; i < count && m_Count < m_Particles.Length; i++)
        {
            var turn = random.Range(0f, 360f);
            var tilt = random.Range(0f, ConeAngle);
            var direction = Rotations.Rotate(
                Rotations.Multiply(Rotations.AngleAxis(turn, Vector3.UnitZ), Rotations.AngleAxis(tilt, Vector3.UnitX)),
                Vector3.UnitZ
            );
            if (RandomDirection)
                direction = Vectors.Normalized(
                    new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f))
                );
            var r = Radius * MathF.Sqrt(random.Value);
            var a = random.Range(0f, MathF.Tau);
            var position =
                ShapeMesh != null ? PointOnShape(random) : new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f);
            var velocity = direction * StartSpeed * (1f + SpeedSpread * random.Range(-1f, 1f));
            if (world)
            {
                position = Transform.TransformPoint(position);
                velocity = Transform.TransformDirection(velocity);
            }
            velocity += StartVelocity;
            m_Particles[m_Count++] = new Particle
            {
                Position = position,
                Velocity = velocity,
                Lifetime = Lifetime * (1f - LifetimeSpread * random.Value),
                Size = StartSize,
            };
        }
        var made = m_Count - first;
        if (step <= 0f || made == 0)
            return;
        for (var i = first; i < m_Count; i++)
        {
            ref var p = ref m_Particles[i];
            var age = step * (i - first + random.Value) / made;
            p.Age = MathF.Min(age, p.Lifetime * 0.999f);
            p.Position += (p.Velocity + Drift) * p.Age;
            p.Size = Scalars.Lerp(StartSize, EndSize, p.Age / p.Lifetime);
        }
    }

    /// <summary>
    /// The live particles, oldest first, to read or to change in place; valid until the next emission or step.
    /// </summary>
    public Span<Particle> Particles => m_Particles.AsSpan(0, m_Count);

    // A point on a random triangle of the shape mesh, in this emitter's local axes.
    Vector3 PointOnShape(GameRandom random)
    {
        var mesh = ShapeMesh!.Mesh;
        var triangles = mesh?.Triangles;
        if (mesh == null || triangles == null || triangles.Length < 3)
            return Vector3.Zero;
        var vertices = mesh.Vertices;
        var t = random.Range(0, triangles.Length / 3) * 3;
        var (u, v) = (random.Value, random.Value);
        if (u + v > 1)
            (u, v) = (1 - u, 1 - v);
        var local =
            vertices[triangles[t]] * (1 - u - v) + vertices[triangles[t + 1]] * u + vertices[triangles[t + 2]] * v;
        var world = ShapeMesh.Transform.TransformPoint(local);
        return Transform.InverseTransformPoint(world);
    }

    /// <summary>Drops every particle at once.</summary>
    public void Clear() => m_Count = 0;

    /// <summary>Moves every particle kept in scene axes, for a scene that shifts its origin.</summary>
    public void Shift(Vector3 offset)
    {
        if (Space != ParticleSpace.World)
            return;
        for (var i = 0; i < m_Count; i++)
            m_Particles[i].Position += offset;
    }

    /// <summary>Runs the emitter on by <paramref name="seconds"/> of its own time, as a frame does.</summary>
    public void Simulate(float seconds)
    {
        if (IsPaused || seconds <= 0f)
            return;
        Age(seconds);
        m_Clock += seconds;
        while (m_NextBurst < Bursts.Count && Bursts[m_NextBurst].Time <= m_Clock)
            Emit(Bursts[m_NextBurst++].Count);
        if (Emitting && Rate > 0f)
        {
            m_RateCarry += Rate * seconds;
            var whole = (int)m_RateCarry;
            m_RateCarry -= whole;
            Emit(whole, seconds);
        }
    }

    protected internal override void Wake()
    {
        var renderer = Object.Get<MeshRenderer>() ?? Object.Add<MeshRenderer>();
        m_Mesh = new Mesh("Particles");
        renderer.Mesh = m_Mesh;
        renderer.Filler = this;
        if (Material != null)
            renderer.SharedMaterial = Material;
    }

    protected internal override void Destroyed()
    {
        if (Object.Get<MeshRenderer>() is { } renderer && renderer.Filler == this)
            renderer.Filler = null;
    }

    protected internal override void EveryFrame()
    {
        Simulate(World.Clock.DeltaTime * SimulationSpeed);
        m_MeshStale = true;
    }

    /// <summary>Fills the mesh from the particles as the last frame left them, once after each frame.</summary>
    public void FillMesh()
    {
        if (!m_MeshStale)
            return;
        m_MeshStale = false;
        Draw();
    }

    void EnsureCapacity()
    {
        var capacity = Math.Max(0, MaxParticles);
        if (m_Particles.Length == capacity)
            return;
        var kept = Math.Min(m_Count, capacity);
        var particles = new Particle[capacity];
        Array.Copy(m_Particles, particles, kept);
        m_Particles = particles;
        m_Count = kept;
    }

    void Age(float seconds)
    {
        var keep = MathF.Pow(Math.Clamp(Damping, 0f, 1f), seconds);
        // Read once: every particle of a frame takes the same pull, drift and sizes.
        var pull = Gravity * seconds;
        // With no pull and no drag (a flame's) a velocity stays as it was: (v + 0) * 1 is v, but that a zero may keep
        // its sign, which adding the drift to it takes away again before the particle moves.
        var coasting = pull == Vector3.Zero && keep == 1f;
        var drift = Drift;
        var (start, end) = (StartSize, EndSize);
        var particles = m_Particles;
        var count = m_Count;
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to a cloud of glowing squares, so the last one fills the gap.
                particles[i] = particles[--count];
                continue;
            }
            if (!coasting)
                p.Velocity = (p.Velocity + pull) * keep;
            p.Position += (p.Velocity + drift) * seconds;
            p.Size = Scalars.Lerp(start, end, p.Age / p.Lifetime);
        }
        m_Count = count;
    }

    // Four corners a particle, all at its centre; the corner offsets ride in the second texture channel and the
    // shader spreads them across the view, so a square always faces the camera whichever camera draws it.
    void Draw()
    {
        if (m_Mesh == null)
            return;
        // With nothing alive the mesh has no triangles, so nothing is drawn; the renderer's switch stays its owner's.
        if (m_Count == 0)
        {
            if (m_Mesh.Triangles.Length > 0)
                m_Mesh.Triangles = Array.Empty<int>();
            return;
        }
        PrepareMesh();
        if (m_Mesh.Triangles.Length == 0)
            m_Mesh.Triangles = m_Triangles;
        var toLocal = Space == ParticleSpace.World;
        var end = EndColor;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var largest = 0f;
        // Squares beyond the live count were collapsed when they were last filled, or never filled at all.
        var filled = Math.Min(Math.Max(m_Filled, m_Count), m_Particles.Length);
        for (var i = 0; i < filled; i++)
        {
            var b = i * 4;
            if (i >= m_Count)
            {
                // Unused squares collapse to a point and draw nothing.
                for (var k = 0; k < 4; k++)
                    m_Corners[b + k] = Vector2.Zero;
                continue;
            }
            ref var p = ref m_Particles[i];
            var centre = toLocal ? Transform.InverseTransformPoint(p.Position) : p.Position;
            var colour = ColorBySpeed is { } bySpeed
                ? Blend(
                    bySpeed.Slow,
                    bySpeed.Fast,
                    Math.Clamp(
                        (p.Velocity.Length() - bySpeed.LowSpeed)
                            / MathF.Max(bySpeed.HighSpeed - bySpeed.LowSpeed, 1e-6f),
                        0f,
                        1f
                    )
                )
                : Blend(StartColor, end, p.Age / p.Lifetime);
            var h = p.Size * 0.5f;
            m_Corners[b] = new Vector2(-h, -h);
            m_Corners[b + 1] = new Vector2(-h, h);
            m_Corners[b + 2] = new Vector2(h, h);
            m_Corners[b + 3] = new Vector2(h, -h);
            for (var k = 0; k < 4; k++)
            {
                m_Vertices[b + k] = centre;
                m_Colors[b + k] = colour;
            }
            min = Vector3.Min(min, centre);
            max = Vector3.Max(max, centre);
            largest = MathF.Max(largest, h);
        }
        m_Filled = m_Count;
        m_Mesh.Vertices = m_Vertices;
        m_Mesh.Uv2 = m_Corners;
        m_Mesh.Colors = m_Colors;
        var margin = new Vector3(largest * 1.5f);
        m_Mesh.Bounds = Bounds.FromMinMax(min - margin, max + margin);
    }

    void PrepareMesh()
    {
        EnsureCapacity();
        var n = m_Particles.Length * 4;
        if (m_Vertices.Length == n)
            return;
        m_Filled = 0;
        m_Vertices = new Vector3[n];
        m_Corners = new Vector2[n];
        m_Colors = new Color[n];
        m_Uv = new Vector2[n];
        var triangles = m_Triangles = new int[m_Particles.Length * 6];
        for (var i = 0; i < m_Particles.Length; i++)
        {
            var b = i * 4;
            m_Uv[b] = new Vector2(0, 0);
            m_Uv[b + 1] = new Vector2(0, 1);
            m_Uv[b + 2] = new Vector2(1, 1);
            m_Uv[b + 3] = new Vector2(1, 0);
            var t = i * 6;
            triangles[t] = b;
            triangles[t + 1] = b + 1;
            triangles[t + 2] = b + 2;
            triangles[t + 3] = b;
            triangles[t + 4] = b + 2;
            triangles[t + 5] = b + 3;
        }
        m_Mesh!.Clear();
        m_Mesh.Vertices = m_Vertices;
        m_Mesh.Uv = m_Uv;
        m_Mesh.Uv2 = m_Corners;
        m_Mesh.Colors = m_Colors;
        m_Mesh.Triangles = triangles;
    }

    static Color Blend(Color a, Color b, float t) =>
        new(Scalars.Lerp(a.R, b.R, t), Scalars.Lerp(a.G, b.G, t), Scalars.Lerp(a.B, b.B, t), Scalars.Lerp(a.A, b.A, t));
}
