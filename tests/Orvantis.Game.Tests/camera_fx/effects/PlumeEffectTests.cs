/*
 * Checks the simpler plume and haze effects in a RigScene: the bell's light and trail of puffs,
 * the life of one smoke puff, the colour ramp of the haze and the buffer of the small kerosene
 * plume. Each test builds its own scene, adds the component, runs a frame so that it sets itself
 * up, and then calls it directly or steps further frames. Whether a bell leaves smoke depends on a
 * SmokeManager being in the scene, on the craft's air pressure and on how far the last puff has
 * moved.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx.Effects;
using Orvantis.Game.CameraFx.Sky;
using Orvantis.Game.Core;
using Xunit;

namespace Orvantis.Game.Tests.CameraFx.Effects;

public sealed class PlumeEffectTests
{
    /// <summary>
    /// Hangs a bell under the craft and runs one frame, after which its light exists and is off. A
    /// test that wants smoke adds its SmokeManager before calling this.
    /// </summary>
    static RocketBell Bell(RigScene a_Scene)
    {
        var bell = a_Scene.World.Create("Bell", a_Scene.Craft.Transform).Add<RocketBell>();
        a_Scene.Frame();
        return bell;
    }

    [Fact]
    public void Over_a_body_without_smoke_a_firing_bell_lights_and_leaves_no_puff()
    {
        // No SmokeManager is created, while the pressure is set to 1, so it is the missing manager
        // and not thin air that keeps m_LastCreated null.
        var scene = new RigScene();
        scene.Craft.m_AirPressure = 1;
        var bell = Bell(scene);
        Assert.False(bell.m_Light.Enabled);
        bell.Emit();
        Assert.True(bell.m_State);
        Assert.True(bell.m_Light.Enabled);
        Assert.Null(bell.m_LastCreated);
        bell.Stop();
        Assert.False(bell.m_Light.Enabled);
    }

    [Fact]
    public void A_bell_in_air_leaves_a_puff_each_time_the_last_has_drifted_off()
    {
        var scene = new RigScene();
        scene.Craft.m_AirPressure = 1;
        var smoke = scene.World.Create("SmokeManager", scene.Earth.Transform).Add<SmokeManager>();
        var bell = Bell(scene);
        bell.Emit();
        var first = bell.m_LastCreated;
        Assert.NotNull(first);
        bell.Emit();
        Assert.Same(first, bell.m_LastCreated); // still at the bell
        // Moving the puff 0.03 units by hand stands for drift and is enough for the next Emit to
        // make a second one.
        first.Transform.Position = bell.Transform.Position + new Vector3(0.03f, 0, 0);
        bell.Emit();
        Assert.NotSame(first, bell.m_LastCreated);
        Assert.Equal(2, smoke.Transform.ChildCount);

        // In vacuum the bell only lights.
        scene.Craft.m_AirPressure = 0;
        // The last puff is pushed a full unit away first, so distance cannot be what holds back a
        // third; only the zero pressure can.
        bell.m_LastCreated.Transform.Position += new Vector3(1, 0, 0);
        bell.Emit();
        Assert.Equal(2, smoke.Transform.ChildCount);
    }

    [Fact]
    public void A_smoke_puff_swells_to_three_and_is_gone_after_some_400_frames()
    {
        var scene = new RigScene();
        var smoke = scene.World.Create("SmokeManager", scene.Earth.Transform).Add<SmokeManager>();
        var puff = smoke.AddSmoke(new Vector3(0, 1, 0), Vector3.Zero).Get<SmokePuff>();
        var frames = 0;
        var largest = 0f;
        // The limit of 1000 frames makes a puff that never dies fail the range check instead of
        // looping for ever.
        while (Alive.Is(puff.Object) && frames < 1000)
        {
            scene.Frame();
            frames++;
            // The frame just run may have destroyed the puff, so its size is read only while it is
            // still alive.
            if (Alive.Is(puff.Object))
                largest = MathF.Max(largest, puff.m_Size);
        }
        Assert.InRange(frames, 399, 402);
        Assert.InRange(largest, 3f, 3.04f);
    }

    /// <summary>
    /// With records at 0 (red), 10 (blue) and 20 (white), a value of 5 lies halfway through the
    /// first span and gives (0.5, 0, 0.5). Values past the last record keep its colour.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f, 0f)] // below the first record: black
    [InlineData(0f, 1f, 0f, 0f)] // exactly on a record's start: that record's colour
    [InlineData(5f, 0.5f, 0f, 0.5f)]
    [InlineData(10f, 0f, 0f, 1f)]
    [InlineData(20f, 1f, 1f, 1f)]
    [InlineData(99f, 1f, 1f, 1f)]
    public void The_haze_ramp_blends_between_its_records(float a_Value, float r, float g, float b)
    {
        var scene = new RigScene();
        var haze = scene.World.Create("Haze").Add<SolarHaze>();
        haze.m_Colors = new[]
        {
            new SolarHaze.ColorAnimator { m_RangeFrom = 0, m_Color = new Color(1, 0, 0, 1) },
            new SolarHaze.ColorAnimator { m_RangeFrom = 10, m_Color = new Color(0, 0, 1, 1) },
            new SolarHaze.ColorAnimator { m_RangeFrom = 20, m_Color = new Color(1, 1, 1, 1) },
        };
        // The haze registers itself in MasterClass during this frame.
        scene.Frame();
        Assert.Same(haze, MasterClass.m_SolarHaze);
        var c = haze.GetColor(a_Value);
        Assert.Equal((r, g, b), (c.R, c.G, c.B));
        // An empty table is a case of its own: it yields opaque green, not the black used below
        // the first record.
        haze.m_Colors = Array.Empty<SolarHaze.ColorAnimator>();
        Assert.Equal(new Color(0, 1, 0, 1), haze.GetColor(a_Value));
    }

    [Fact]
    public void The_small_kerosene_plume_holds_a_hundred_puffs_and_drops_each_after_a_hundred_frames()
    {
        var scene = new RigScene();
        var plume = scene.World.Create("Plume", scene.Craft.Transform).Add<RocketPlumeKerosene>();
        scene.Frame();
        // All 120 requests come with no frame between them, so no puff can expire meanwhile and
        // the size of 100 is purely the buffer's limit.
        for (var i = 0; i < 120; i++)
            plume.Emit();
        Assert.Equal(100, plume.m_Buffer.Count);
        var first = plume.m_Buffer[0].m_Quad;
        scene.Frames(99);
        Assert.Equal(100, plume.m_Buffer.Count);
        scene.Frame();
        Assert.Equal(99, plume.m_Buffer.Count);
        // The quad is checked one frame after its puff left the buffer. This frame drops another
        // puff, so the one now first has moved 99 x 0.1 = 9.9 units; had either dropping frame
        // advanced it, it would stand at -10.
        scene.Frame();
        Assert.False(Alive.Is(first));
        // The frame that drops a puff advances none after it: the next puff has moved 99 steps of a tenth, downwards.
        Assert.Equal(-Vector3.UnitY, plume.m_Buffer[0].m_Vel);
        Assert.Equal(-9.9f, plume.m_Buffer[0].m_Pos.Y - plume.Transform.Position.Y, 3);
    }
}
