/*
 * Exercises how rocket engines and single particle systems show, hold and lose their particles,
 * from a Saturn V stack down to one bare emitter. Most tests call Saturn to build a craft with its
 * plumes, pick an engine by its stage, set that stage alight with Burn and then step the shell
 * with Frame, since particle counts and emission flags are mostly read after frames have run.
 * Tests that drive a stage by hand first disable the craft and its stages, so the values they set
 * stand for the whole run. Pause, main craft, origin offset and tuning are static state on
 * MasterClass and Main, shared beyond one test.
 */
using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx.Effects;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Xunit;

namespace Orvantis.Game.Tests.CameraFx.Effects;

public sealed class ParticleEffectTests
{
    // The Saturn V from its template, with the plume manager of the main scene: kerosene and hydrogen plumes.
    static (SpaceCraft Craft, List<RocketEngine> Engines) Saturn(ShellHarness a_Shell)
    {
        var library = TemplateLibrary.FromStore(new ResourceStore(CraftRig.ContentRoot()));
        // The game assembly is registered before the first Load, so that templates can refer to
        // component types defined in it.
        library.RegisterAssembly(typeof(SpaceCraft).Assembly);
        var plumes = a_Shell.World.Create("Plumes").Add<PlumeManager>();
        plumes.m_Plume.Add(
            new PlumeManager.Plume
            {
                m_Flame = library.Load("Effects/FlameKerosene"),
                m_Smoke = library.Load("Effects/SmokeKerosene"),
            }
        );
        // Hydrogen is given a flame and no smoke, which is why its engines are expected to report
        // m_SmokeEnabled as false.
        plumes.m_Plume.Add(new PlumeManager.Plume { m_Flame = library.Load("Effects/FlameHydrogen") });
        SpaceCraft craft = CraftRig.FromTemplate(a_Shell, "SpaceCraft/SaturnC5");
        // Begin comes after both the plume manager and the craft are in the world: the engines
        // must find their plumes, and callers check the flame systems without running a frame of
        // their own.
        CraftRig.Begin(a_Shell);
        // Inactive children are searched too, so an engine on a switched-off part of the stack
        // still counts towards the twelve.
        return (craft, craft.Object.FindAllInChildren<RocketEngine>(includeInactive: true).ToList());
    }

    /// <summary>
    /// Puts a stage in the state in which its engines burn: full throttle, countdown run out, still
    /// attached. Propellant is left alone, so a test that wants a dry stage empties it separately,
    /// and one that wants a countdown must set it after this call, which zeroes it.
    /// </summary>
    static void Burn(Stage a_Stage)
    {
        a_Stage.m_Throttle = 1;
        a_Stage.m_CountDown = 0;
        a_Stage.m_Ejected = false;
    }

    [Fact]
    public void Every_engine_bell_of_the_stack_gets_its_own_stages_flame()
    {
        using var h = new ShellHarness();
        var (craft, engines) = Saturn(h);
        // Five on each of the first two stages, one each on the third stage and the service module.
        Assert.Equal(12, engines.Count);
        // A missing flame system on even one engine fails here, before the tests below would trip
        // over it.
        Assert.All(engines, e => Assert.NotNull(e.m_FlameParticleSystem));
        // Engines are matched to stages by reference: entry 0 of m_Stage is the kerosene first
        // stage and entry 3 the hydrogen second stage, and the other tests rely on the same two
        // indexes.
        Assert.Equal(5, engines.Count(e => e.m_Stage == craft.m_Stage[0]));
        Assert.Equal(5, engines.Count(e => e.m_Stage == craft.m_Stage[3]));
        // Only the kerosene plume makes smoke.
        Assert.All(
            engines,
            e => Assert.Equal(e.m_Stage.m_CombustionCycle == Stage.eCombustionCycle.eKeroseneOxygen, e.m_SmokeEnabled)
        );
    }

    /// <summary>
    /// Counts frames exactly: one single frame, then frames 2 to 50, then the 51st. Hydrogen must
    /// emit after frame 1, while kerosene must still be dark after frame 50 and lit after the next,
    /// so a delay one frame shorter or longer fails.
    /// </summary>
    [Fact]
    public void A_kerosene_flame_lights_on_the_fifty_first_throttled_frame_and_hydrogen_at_once()
    {
        using var h = new ShellHarness();
        var (craft, engines) = Saturn(h);
        RocketEngine kerosene = engines.First(e => e.m_Stage == craft.m_Stage[0]);
        RocketEngine hydrogen = engines.First(e => e.m_Stage == craft.m_Stage[3]);
        Burn(kerosene.m_Stage);
        Burn(hydrogen.m_Stage);
        // With the craft and stages disabled, their own updates cannot change the throttle and
        // countdown that Burn has just set.
        craft.Enabled = false;
        foreach (var s in craft.m_Stage)
            s.Enabled = false;

        h.Frame();
        Assert.True(hydrogen.m_FlameParticleSystem.m_EnableEmission);
        Assert.False(kerosene.m_FlameParticleSystem.m_EnableEmission);
        for (var frame = 2; frame <= 50; frame++)
            h.Frame();
        Assert.False(kerosene.m_FlameParticleSystem.m_EnableEmission);
        h.Frame();
        Assert.True(kerosene.m_FlameParticleSystem.m_EnableEmission);
        // Emission being on does not yet mean that a particle exists, so ten more frames pass
        // before the count is read.
        for (var i = 0; i < 10; i++)
            h.Frame();
        Assert.True(kerosene.m_FlameParticleSystem.particleCount > 0);
    }

    /// <summary>
    /// Varies one condition at a time on a first-stage engine and checks both the emission flags
    /// and the live particles. The propellant argument is a factor on the stage's load: 1 keeps it
    /// full, 0 empties it.
    /// </summary>
    [Theory]
    // Thick air: flame and smoke; thin: flame alone.
    [InlineData(1.0f, 1, 0, true, true)]
    [InlineData(0.2f, 1, 0, true, false)]
    // A stage still counting down, out of propellant or shut down shows neither.
    [InlineData(1.0f, 1, 1, false, false)]
    [InlineData(1.0f, 0, 0, false, false)]
    public void A_burning_stage_shows_flame_and_in_thick_air_smoke(
        float a_Pressure,
        float a_Propellant,
        float a_CountDown,
        bool a_Flame,
        bool a_Smoke
    )
    {
        using var h = new ShellHarness();
        var (craft, engines) = Saturn(h);
        RocketEngine engine = engines.First(e => e.m_Stage == craft.m_Stage[0]);
        Stage stage = engine.m_Stage;
        craft.Enabled = false;
        foreach (var s in craft.m_Stage)
            s.Enabled = false;
        Burn(stage);
        // Zeroing m_FlameOut skips the kerosene engine's fifty-frame wait; without it the five
        // frames below would end before any flame showed.
        engine.m_FlameOut = 0;
        // Set after Burn, which would otherwise reset the countdown to 0 and turn the waiting case
        // into a burning one.
        stage.m_CountDown = a_CountDown;
        stage.m_PropellantMassKg *= a_Propellant;
        craft.m_AirPressure = a_Pressure;
        for (var i = 0; i < 5; i++)
            h.Frame();
        Assert.Equal(a_Flame, engine.m_FlameParticleSystem.m_EnableEmission);
        Assert.Equal(a_Smoke, engine.m_SmokeParticleSystem.m_EnableEmission);
        // The counts are compared as well as the flags: a system never allowed to emit must hold
        // no particles, and an emitting one must have made some within the five frames.
        Assert.Equal(a_Flame, engine.m_FlameParticleSystem.particleCount > 0);
        Assert.Equal(a_Smoke, engine.m_SmokeParticleSystem.particleCount > 0);
    }

    [Fact]
    public void The_game_pause_holds_the_flames_and_resuming_plays_them_on()
    {
        using var h = new ShellHarness();
        var (craft, engines) = Saturn(h);
        RocketEngine engine = engines.First(e => e.m_Stage == craft.m_Stage[0]);
        craft.Enabled = false;
        foreach (var s in craft.m_Stage)
            s.Enabled = false;
        Burn(engine.m_Stage);
        engine.m_FlameOut = 0;
        // The pause runs through MasterClass, so this craft is made the main one before SetPaused
        // is called.
        MasterClass.m_MainSpaceCraft = craft;
        for (var i = 0; i < 10; i++)
            h.Frame();
        ParticleSystem flame = engine.m_FlameParticleSystem;
        // The count taken just before the pause is the yardstick: a hundred paused frames must
        // leave it exactly as it was, with neither births nor deaths.
        int burning = flame.particleCount;
        Assert.True(burning > 0);

        MasterClass.SetPaused(true);
        for (var i = 0; i < 100; i++)
            h.Frame();
        Assert.True(flame.isPaused);
        Assert.Equal(burning, flame.particleCount);

        MasterClass.SetPaused(false);
        // Both flags are read before another frame runs, so SetPaused itself has to resume the
        // system and cannot leave it to the next update.
        Assert.False(flame.isPaused);
        Assert.True(flame.isPlaying);
        for (var i = 0; i < 100; i++)
            h.Frame();
        Assert.True(flame.particleCount > 0);
    }

    [Fact]
    public void A_stopped_system_lets_its_particles_die_and_emits_on_request_only_while_running()
    {
        // Uses the capsule's plasma system, found by its path below the craft, to go through play,
        // stop, pause and requested emission in turn.
        using var h = new ShellHarness();
        var (craft, _) = Saturn(h);
        ParticleSystem plasma = craft.Object.Transform.Find("CM/Plasma")!.Owner.Get<ParticleSystem>();
        // The heat shield starts it stopped.
        Assert.False(plasma.isPlaying);
        plasma.Play();
        for (var i = 0; i < 3; i++)
            h.Frame();
        Assert.True(plasma.particleCount > 0);
        // Stop ends emission but does not clear the system; the thirty frames give the particles
        // already out time to reach the end of their lives.
        plasma.Stop();
        for (var i = 0; i < 30; i++)
            h.Frame();
        Assert.Equal(0, plasma.particleCount);

        // The system is empty here, so the counts show what Emit did: a request made while paused
        // is dropped, not saved up, since after Play the second request gives 5 and not 10.
        plasma.Pause();
        plasma.Emit(5);
        Assert.Equal(0, plasma.particleCount);
        plasma.Play();
        plasma.Emit(5);
        Assert.Equal(5, plasma.particleCount);
    }

    [Fact]
    public void The_game_pause_holds_every_particle_and_a_system_paused_on_its_own_stays_paused()
    {
        using var h = new ShellHarness();
        var spray = h.World.Create("Spray");
        var emitter = spray.Add<Orvantis.Engine.Particles.ParticleEmitter>();
        var system = spray.Add<ParticleSystem>();
        // One frame runs before DeltaTime is read, because the rate and lifetime below are derived
        // from it.
        h.Frame();
        // Ten particles a frame, each living ten frames, on whatever clock the shell runs.
        var frame = h.World.Clock.DeltaTime;
        (emitter.Rate, emitter.Lifetime) = (10f / frame, 10f * frame);
        system.Play();
        // Five frames stop well short of the steady state. Ten births a frame over a ten-frame
        // life settle near 100 particles, while five frames give about 50, so the last assertion
        // can tell a resumed system from a held one.
        for (var i = 0; i < 5; i++)
            h.Frame();
        Assert.True(system.particleCount > 0);

        MasterClass.SetPaused(true);
        h.Frame();
        // The reference count is taken one frame into the pause, so it describes the held state
        // and not the moment before it.
        var held = system.particleCount;
        for (var i = 0; i < 60; i++)
            h.Frame();
        // Nothing is born and nothing dies, though the particles live ten frames.
        Assert.Equal(held, system.particleCount);

        // The system's own pause is laid on while the game pause still holds, then the game pause
        // is lifted. The count must stay put, as only the system's own Play may release it.
        system.Pause();
        MasterClass.SetPaused(false);
        for (var i = 0; i < 60; i++)
            h.Frame();
        Assert.Equal(held, system.particleCount);
        system.Play();
        for (var i = 0; i < 60; i++)
            h.Frame();
        Assert.NotEqual(held, system.particleCount);
    }

    /// <summary>
    /// Follows the burst through three moments: 30 frames (1 s) with the fire alive, 90 frames (3
    /// s) with the fire gone and smoke left, and 330 frames (11 s) with nothing left, past the
    /// smoke's 8 s.
    /// </summary>
    [Fact]
    public void An_explosion_bursts_once_and_burns_out_leaving_its_smoke_the_longest()
    {
        using var h = new ShellHarness();
        var library = TemplateLibrary.FromStore(new ResourceStore(CraftRig.ContentRoot()));
        library.RegisterAssembly(typeof(SpaceCraft).Assembly);
        SceneObject explosion = library.Load("Effects/Explosion").Instantiate(h.World);
        var parts = explosion.FindAllInChildren<Orvantis.Engine.Particles.ParticleEmitter>();
        var fire = parts.Single(p => p.Object.Name == "Fire");
        var smoke = parts.Single(p => p.Object.Name == "Smoke");
        var system = explosion.Get<ParticleSystem>();

        // Particle time runs at one second in thirty frames: the fire lives at most 1.6 s, the smoke 8.
        for (var i = 0; i < 30; i++)
            h.Frame();
        Assert.True(fire.ParticleCount > 100);
        // Read while fire and smoke are both alive, so the later count has to be lower once the
        // fire has died without being replaced.
        int peak = system.particleCount;
        for (var i = 0; i < 60; i++)
            h.Frame();
        Assert.Equal(0, fire.ParticleCount);
        Assert.True(smoke.ParticleCount > 0);
        Assert.True(system.particleCount < peak);
        for (var i = 0; i < 240; i++)
            h.Frame();
        Assert.Equal(0, system.particleCount);
    }

    [Theory]
    // Smoke stays in the air as the origin rides on with the craft; a glow that travels with the craft does not.
    [InlineData(true, -1f)]
    [InlineData(false, 0f)]
    public void Smoke_stays_where_it_was_made_as_the_floating_origin_moves(bool a_StayInAir, float a_ExpectedX)
    {
        using var h = new ShellHarness();
        MasterClass.m_MainSpaceCraft = null;
        SceneObject effect = h.World.Create("Smoke");
        var emitter = effect.Add<Orvantis.Engine.Particles.ParticleEmitter>();
        emitter.Space = Orvantis.Engine.Particles.ParticleSpace.World;
        // No speed and a long life leave the moving origin as the one thing that can shift the
        // particle during the test.
        emitter.StartSpeed = 0;
        emitter.Lifetime = 100;
        var system = effect.Add<ParticleSystem>();
        system.m_StayInAir = a_StayInAir;
        h.Frame();
        system.Emit(1);
        // The craft, and with it the origin, moves 100 m (one scene unit) along x.
        MasterClass.m_Offset = MasterClass.m_Offset + new DVector3(100, 0, 0);
        h.Frame();
        h.Frame();
        var drawn = effect.Get<Orvantis.Engine.Graphics.MeshRenderer>()!.Mesh!.Vertices[0];
        Assert.Equal(a_ExpectedX, drawn.X, 3);
    }

    [Fact]
    public void A_burning_engine_heats_its_bell_with_a_fifty_frame_lag_and_a_waiting_one_stays_cool()
    {
        using var h = new ShellHarness();
        // The tuning object is static, so the previous one is kept and put back in the finally
        // block even when an assertion fails.
        TuneableParameters before = Main.m_TuneableParameters;
        try
        {
            var tune = h.World.Create("Tuning").Add<TuneableParameters>();
            tune.m_RocketNozzle = new Orvantis.Engine.Graphics.Material("Lit", "Materials/EngineBell")
            {
                Color = Orvantis.Engine.Graphics.Color.Black,
            };
            tune.m_RedHotNozzle = new Orvantis.Engine.Graphics.Color(1, 0.25f, 0.05f);
            // Installed before Saturn builds and begins the craft, so the engines start out with
            // this bell material and red-hot colour.
            Main.m_TuneableParameters = tune;
            var (craft, engines) = Saturn(h);
            craft.Enabled = false;
            foreach (var s in craft.m_Stage)
                s.Enabled = false;
            RocketEngine burning = engines.First(e => e.m_Stage == craft.m_Stage[3]);
            RocketEngine waiting = engines.First(e => e.m_Stage == craft.m_Stage[4]);
            Burn(burning.m_Stage);
            waiting.m_Stage.m_Throttle = 1;
            // Throttled but still counting down: throttle alone must not heat a bell. The disabled
            // stage keeps the countdown at 1 throughout.
            waiting.m_Stage.m_CountDown = 1;
            for (var i = 0; i < 50; i++)
                h.Frame();

            // Each frame closes a fiftieth of the gap: after 50 frames 1 - 0.98^50 of the way to red-hot.
            double expected = 1 - Math.Pow(0.98, 50);
            Assert.Equal(expected, burning.m_Temperature, 2);
            // The heat glows over the bell's own colour, which stays as it was.
            Assert.Equal(expected, burning.m_Material.GetColor("Emission").R, 2);
            Assert.Equal(0.25 * expected, burning.m_Material.GetColor("Emission").G, 2);
            Assert.Equal(0, burning.m_Material.Color.R);
            // Ties the glow to what is drawn: the heated material has to be among those the
            // nozzle's renderer uses.
            Assert.Contains(burning.m_Material, burning.m_Nozzle.SharedMaterials);
            Assert.Equal(0, waiting.m_Temperature);
            Assert.Equal(0, waiting.m_Material.GetColor("Emission").R);
        }
        finally
        {
            Main.m_TuneableParameters = before;
        }
    }
}
