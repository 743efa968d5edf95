/*
 * Checks the effects attached to parts of a craft: frost on the hull, the glow and sound of the
 * thruster clusters, and dust under a low engine. FrostOn and Cluster hang the part under the
 * scene's craft and run one frame, so that the component has set itself up before a test drives
 * it. The thruster tests then call Update1 directly, one call for each physics step, while frost
 * and dust run with the scene's frames. Build.Steam and the ray function are static and are put
 * back in Dispose.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx.Effects;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Xunit;

namespace Orvantis.Game.Tests.CameraFx.Effects;

public sealed class CraftPartEffectTests : IDisposable
{
    public void Dispose()
    {
        Build.Steam = true;
        // The dust test swaps this static delegate for its own; left in place, it would answer the
        // rays of tests that run later.
        CraftRays.Cast = CraftRays.GroundOnly;
    }

    /// <summary>
    /// The frame runs in here, so a test that wants the craft on the ground has to set m_Grounded
    /// before calling.
    /// </summary>
    static Frost FrostOn(RigScene a_Scene)
    {
        var hull = a_Scene.World.Create("Hull", a_Scene.Craft.Transform);
        var renderer = hull.Add<MeshRenderer>();
        renderer.Mesh = Shapes.Box();
        var frost = hull.Add<Frost>();
        frost.m_Mesh = renderer;
        a_Scene.Frame();
        return frost;
    }

    [Fact]
    public void Frost_stays_on_the_hull_until_lift_off_and_is_built_only_once()
    {
        var scene = new RigScene();
        scene.Craft.m_Grounded = 1;
        var frost = FrostOn(scene);
        Assert.True(frost.m_FrostReady);
        frost.EnableAtmosphericFrost();
        var system = frost.m_ParticleSystem;
        Assert.Equal(Frost.Specks, system.particleCount);
        Assert.True(system.isPaused);
        // The specks lie on the box's faces, half a unit out.
        var emitter = system.Object.Get<Orvantis.Engine.Particles.ParticleEmitter>();
        // A speck is stored in the emitter's space, so it goes through the world into the hull's
        // space first. On a unit box a point lies on a face when its largest coordinate is 0.5 in
        // size, as in (0.5, 0.2, -0.1).
        foreach (var p in emitter.Particles[..50])
        {
            var onHull = frost.Transform.InverseTransformPoint(emitter.Transform.TransformPoint(p.Position));
            Assert.Equal(0.5f, MathF.Max(MathF.Abs(onHull.X), MathF.Max(MathF.Abs(onHull.Y), MathF.Abs(onHull.Z))), 3);
        }

        // Asked again while frozen on: nothing new.
        frost.EnableAtmosphericFrost();
        Assert.Same(system, frost.m_ParticleSystem);
        Assert.Single(frost.Object.FindAllInChildren<ParticleSystem>());

        scene.Frames(3);
        Assert.True(system.isPaused);
        // Leaving the ground is what lets the paused specks go. It also clears m_FrostReady, so
        // the later request builds no second system.
        scene.Craft.m_Grounded = 0;
        scene.Frame();
        Assert.False(system.isPaused);
        Assert.False(frost.m_FrostReady);
        frost.EnableAtmosphericFrost();
        Assert.Single(frost.Object.FindAllInChildren<ParticleSystem>());
    }

    [Fact]
    public void Away_from_the_desktop_there_is_no_frost()
    {
        var scene = new RigScene();
        var frost = FrostOn(scene);
        Build.Steam = false;
        frost.EnableAtmosphericFrost();
        Assert.Null(frost.m_ParticleSystem);
        // Asked for frost on another build, the component switches itself off as well as building
        // nothing.
        Assert.False(frost.Enabled);
    }

    static (RCS Cluster, Halo Halo) Cluster(RigScene a_Scene)
    {
        // The cluster reads the turn's acceleration from this body, so it is in place before the
        // first frame.
        a_Scene.Craft.m_RB = new DRigidBody();
        var cluster = a_Scene.World.Create("Quad", a_Scene.Craft.Transform);
        cluster.Transform.LocalPosition = new Vector3(1, 0, 0);
        var nozzle = a_Scene.World.Create("Nozzle", cluster.Transform);
        // The offset of 0.2 sets the nozzle apart from the cluster's centre, which the test of
        // shrunk clusters relies on.
        nozzle.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        nozzle.Add<MeshRenderer>().Mesh = Shapes.Box();
        var halo = nozzle.Add<Halo>();
        var rcs = cluster.Add<RCS>();
        a_Scene.Frame();
        return (rcs, halo);
    }

    [Fact]
    public void A_thruster_glows_while_the_turn_speeds_up_against_its_lever()
    {
        var scene = new RigScene();
        var (rcs, halo) = Cluster(scene);
        Assert.False(rcs.m_Exhaust[0].Enabled); // the nozzle's own mesh is never drawn
        // Lever: (1, 0, 0) x up (0, 1, 0) = (0, 0, 1).
        scene.Craft.m_RB.m_AngularAcceleration = new Vector3(0, 0, -0.002f);
        rcs.Update1();
        Assert.True(halo.Enabled);
        // Still against the lever, but too weak. Lit at 0.002 and dark at 0.0005, the thruster has
        // a threshold somewhere between the two.
        scene.Craft.m_RB.m_AngularAcceleration = new Vector3(0, 0, -0.0005f);
        rcs.Update1();
        Assert.False(halo.Enabled);
        scene.Craft.m_RB.m_AngularAcceleration = Vector3.Zero;
        rcs.Update1();
        Assert.False(halo.Enabled);
    }

    [Fact]
    public void Each_lit_thruster_raises_their_sound_a_hundredth_a_step_up_to_the_effects_volume()
    {
        var scene = new RigScene();
        var (rcs, _) = Cluster(scene);
        var sound = scene.World.Create("Thrusters").Add<Orvantis.Engine.Audio.AudioSource>();
        scene.Craft.m_RCSAudio = sound;
        float volume = Build.SoundEffectsVolume;
        try
        {
            // Not a multiple of the 0.01 step, so the cap shows: after 0.03 the next step has to
            // stop at 0.035 and not go on to 0.04.
            Build.SoundEffectsVolume = 0.035f;
            sound.Volume = 0;
            scene.Craft.m_RB.m_AngularAcceleration = new Vector3(0, 0, -0.002f);
            rcs.Update1();
            Assert.Equal(0.01f, sound.Volume, 5);
            rcs.Update1();
            Assert.Equal(0.02f, sound.Volume, 5);
            // Seven steps in all would make 0.07 without the cap.
            for (int i = 0; i < 5; i++)
                rcs.Update1();
            Assert.Equal(0.035f, sound.Volume, 5);
            // Unlit, the thrusters leave it where it is.
            scene.Craft.m_RB.m_AngularAcceleration = Vector3.Zero;
            sound.Volume = 0;
            rcs.Update1();
            Assert.Equal(0f, sound.Volume);
        }
        finally
        {
            // The volume is static and Dispose does not cover it, so it is put back here even when
            // a check fails.
            Build.SoundEffectsVolume = volume;
        }
    }

    [Fact]
    public void A_craft_that_met_air_shrinks_its_clusters_for_good()
    {
        var scene = new RigScene();
        var (rcs, halo) = Cluster(scene);
        scene.Craft.m_AirPressure = 0.5f;
        rcs.Update1();
        Assert.Equal(Vector3.Zero, rcs.Transform.LocalScale);
        // Back in vacuum the scale has to stay at zero: the shrinking goes one way.
        scene.Craft.m_AirPressure = 0;
        scene.Craft.m_RB.m_AngularAcceleration = new Vector3(0, 0, -1);
        rcs.Update1();
        Assert.Equal(Vector3.Zero, rcs.Transform.LocalScale);
        Assert.True(halo.Enabled); // the glow keeps its own size
        // and its nozzle's place, not the shrunk cluster's centre
        var glow = scene.Craft.Transform.Children.Single(c => c.Owner.Name == "Halo");
        // The glow is a child of the craft, not of the cluster, so the cluster's zero scale does
        // not reach it. Its place is the cluster's (1, 0, 0) plus the nozzle's 0.2 upwards.
        Assert.Equal(new Vector3(1, 0.2f, 0), scene.Craft.Transform.InverseTransformPoint(glow.Position));
        Assert.True(glow.Owner.Get<MeshRenderer>().Enabled);
        // A cluster that goes takes its glows with it.
        rcs.Object.Destroy();
        // Because the glow hangs from the craft, destroying the cluster does not remove it through
        // the hierarchy. It has to be destroyed separately, which is done by the end of this
        // frame.
        scene.Frame();
        Assert.DoesNotContain(scene.Craft.Transform.Children, c => c.Owner.Name == "Halo");
    }

    /// <summary>
    /// The first row meets every condition, and each later row breaks one of them: height, throttle
    /// or ground.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f, true, 0.2f, 10)]
    [InlineData(3f, 0.3f, true, 0.2f, 0)] // too high
    [InlineData(1f, 0f, true, 0.2f, 0)] // engine off
    [InlineData(1f, 0.3f, false, 0f, 0)] // no ground within reach
    public void Dust_rises_under_a_low_burning_engine(
        float a_Altitude,
        float a_Throttle,
        bool a_Ground,
        float a_Distance,
        int a_Puffs
    )
    {
        var scene = new RigScene();
        scene.Craft.m_Altitude = a_Altitude;
        scene.Craft.m_Throttle = a_Throttle;
        // Stands in for the ground. It reports a hit only for a reach of exactly 0.5, so changing
        // the length of the dust's ray makes the first row fail.
        CraftRays.Cast = (Vector3 o, Vector3 d, float reach, int mask, out float distance) =>
        {
            distance = a_Distance;
            return a_Ground && reach == 0.5f;
        };
        var dustObject = scene.World.Create("Dust", scene.Craft.Transform);
        var emitterObject = scene.World.Create("Puffs", dustObject.Transform);
        var emitter = emitterObject.Add<Orvantis.Engine.Particles.ParticleEmitter>();
        // Room for 100 puffs and a long life, so none is refused or dies before the count; the 10
        // are what a single frame gives off.
        emitter.MaxParticles = 100;
        emitter.Lifetime = 100;
        var system = emitterObject.Add<ParticleSystem>();
        var dust = dustObject.Add<MoonDust>();
        dust.m_Particles = system;
        scene.Frame();
        Assert.Equal(a_Puffs, system.particleCount);
        // The puffs start where the ray met the ground, 0.2 below the craft at the origin.
        if (a_Puffs > 0)
            Assert.Equal(new Vector3(0, -0.2f, 0), system.Transform.Position);
    }
}
