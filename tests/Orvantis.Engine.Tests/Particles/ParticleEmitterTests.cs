/*
 * Checks how a particle emitter emits, ages, limits and draws its particles. NewEmitter attaches a
 * configured emitter to a fresh world; a test then steps it either directly through Run and
 * Simulate, or through world.Frame when pausing, the drawn mesh or allocation matters. Play starts
 * the rate and the bursts, whereas Emit adds particles at once without it. Many tests set a
 * lifetime of 100 s, so that no particle dies and the count equals what was emitted.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Particles;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Tests.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    /// <summary>
    /// The fixed step for Simulate; the counts expected below are worked out from 30 steps a
    /// second.
    /// </summary>
    const float Frame = 1f / 30f; // s

    /// <summary>
    /// The settings are applied before the emitter is attached, and one frame is run so that it has
    /// been through the world's loop before a test uses it.
    /// </summary>
    static (World World, ParticleEmitter Emitter) NewEmitter(Action<ParticleEmitter> setUp)
    {
        var world = Journal.NewWorld();
        var emitter = new ParticleEmitter();
        setUp(emitter);
        world.Create("Effect").Attach(emitter);
        world.Frame();
        return (world, emitter);
    }

    static void Run(ParticleEmitter emitter, float seconds)
    {
        // The small margin absorbs the rounding of the summed steps. Without it, a sum just under
        // the end could add one step too many: 1 s should be 30 steps, not 31.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
            emitter.Simulate(Frame);
    }

    [Theory]
    [InlineData(90, 1.0, 90)]
    [InlineData(45, 2.0, 90)]
    [InlineData(10, 0.5, 5)]
    // A rate a good deal below one a frame still comes out whole over time.
    [InlineData(3, 3.0, 9)]
    public void A_rate_emits_its_particles_a_second(float rate, float seconds, int expected)
    {
        var (_, emitter) = NewEmitter(e =>
        {
            e.Rate = rate;
            e.Lifetime = 100f;
        });
        emitter.Play();
        Run(emitter, seconds);
        // One fewer is allowed, because the fractions carried from step to step may add up to just
        // under a whole particle.
        Assert.InRange(emitter.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_life_and_no_sooner()
    {
        var (_, emitter) = NewEmitter(e => e.Lifetime = 0.5f);
        emitter.Emit(10);
        // 0.45 s rounds up to 14 steps, or 0.467 s, still short of the 0.5 s life. The 3 steps of
        // the next run bring the age to 0.567 s, past it.
        Run(emitter, 0.45f);
        Assert.Equal(10, emitter.ParticleCount);
        Run(emitter, 0.1f);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Bursts_come_at_their_times_after_play_and_stop_ends_them_and_the_rate()
    {
        var (_, emitter) = NewEmitter(e =>
        {
            e.Lifetime = 100f;
            e.Bursts = new() { new(0f, 20), new(1f, 30) };
        });
        emitter.Play();
        Run(emitter, 0.5f);
        Assert.Equal(20, emitter.ParticleCount);
        // Brings the time since Play to 33 steps, or 1.1 s, so the burst due at 1 s has come: 20 +
        // 30 = 50.
        Run(emitter, 0.6f);
        Assert.Equal(50, emitter.ParticleCount);
        // Playing again starts the burst times afresh but keeps the living particles. One step
        // then adds the burst of 20 at time 0 and 30 / 30 = 1 from the rate: 50 + 21 = 71.
        emitter.Play();
        emitter.Rate = 30;
        Run(emitter, Frame);
        Assert.Equal(71, emitter.ParticleCount);
        emitter.Stop();
        // Stop ends the emission only; the particles already out live on, so the count stays.
        Run(emitter, 2f);
        Assert.Equal(71, emitter.ParticleCount);
    }

    [Fact]
    public void The_store_holds_no_more_than_its_largest_count()
    {
        var (_, emitter) = NewEmitter(e =>
        {
            e.MaxParticles = 25;
            e.Lifetime = 100f;
            e.Rate = 1000;
        });
        // The limit holds for a direct Emit as well as for the rate: of the 40 asked for, 25 are
        // kept.
        emitter.Emit(40);
        Assert.Equal(25, emitter.ParticleCount);
        emitter.Play();
        Run(emitter, 1f);
        Assert.Equal(25, emitter.ParticleCount);
    }

    [Fact]
    public void A_paused_emitter_neither_ages_nor_emits_and_resumes_where_it_stood()
    {
        var (world, emitter) = NewEmitter(e =>
        {
            e.Lifetime = 1f;
            e.Rate = 30;
        });
        emitter.Play();
        for (var i = 0; i < 15; i++)
            world.Frame();
        var before = emitter.ParticleCount;
        Assert.InRange(before, 14, 15);

        emitter.Pause();
        // These frames span ten lifetimes, so if a paused particle aged at all, none of the first
        // would be left.
        for (var i = 0; i < 300; i++)
            world.Frame();
        Assert.Equal(before, emitter.ParticleCount);

        emitter.Resume();
        for (var i = 0; i < 15; i++)
            world.Frame();
        // Half a second more: the first ones still live, and as many again have come.
        Assert.InRange(emitter.ParticleCount, 29, 30);
    }

    [Fact]
    public void Particles_in_scene_axes_stay_behind_and_those_in_the_emitters_axes_go_with_it()
    {
        foreach (var space in new[] { ParticleSpace.World, ParticleSpace.Local })
        {
            var (world, emitter) = NewEmitter(e =>
            {
                e.Space = space;
                e.StartSpeed = 0f;
                e.Lifetime = 100f;
            });
            emitter.Emit(1);
            // Moved after the emission, which is what tells the two spaces apart. The mesh is in
            // the emitter's own axes, so a particle left at the world's origin is drawn at 0 - 5 =
            // -5, and one that goes along stays at 0.
            emitter.Transform.Position = new Vector3(5, 0, 0);
            world.Frame();
            var mesh = emitter.Object.Get<MeshRenderer>()!.Mesh!;
            var drawnAt = mesh.Vertices[0];
            var expected = space == ParticleSpace.World ? new Vector3(-5, 0, 0) : Vector3.Zero;
            Assert.True(Vector3.Distance(expected, drawnAt) < 1e-4f, $"{space}: drawn at {drawnAt}");
        }
    }

    [Fact]
    public void Size_and_colour_follow_the_particles_life()
    {
        var (world, emitter) = NewEmitter(e =>
        {
            e.Lifetime = 1f;
            e.StartSpeed = 0f;
            e.StartSize = 0.2f;
            e.EndSize = 1f;
            e.StartColor = new Color(1, 1, 0, 1);
            e.EndColor = new Color(1, 0, 0, 0);
        });
        emitter.Emit(1);
        // 15 frames are half of the 1 s life, so the size is 0.2 + (1 - 0.2) * 0.5 = 0.6.
        for (var i = 0; i < 15; i++)
            world.Frame();
        var mesh = emitter.Object.Get<MeshRenderer>()!.Mesh!;
        // Half-way: edge 0.6, so the corners stand 0.3 from the centre; yellow halfway to a transparent red.
        Assert.Equal(0.3f, mesh.Uv2[2].X, 2);
        Assert.Equal(0.5f, mesh.Colors[0].G, 2);
        Assert.Equal(0.5f, mesh.Colors[0].A, 2);
    }

    [Fact]
    public void A_steady_stream_allocates_nothing()
    {
        var (world, emitter) = NewEmitter(e =>
        {
            e.Lifetime = 1f;
            e.Rate = 200;
            e.MaxParticles = 300;
        });
        emitter.Play();
        // Two lifetimes of warm-up, so that the number of living particles has levelled off and
        // buffers have grown before allocation is measured.
        for (var i = 0; i < 60; i++)
            world.Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            world.Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty pass: a rate of 200 with a life of 1 s keeps about 200 alive,
        // under the limit of 300, so the frames measured did real work.
        Assert.True(emitter.ParticleCount > 150);
        Assert.Equal(0, allocated);
    }
}
