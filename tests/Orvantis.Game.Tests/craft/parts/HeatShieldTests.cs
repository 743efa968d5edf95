/*
 * Runs a re-entry heat shield one step at a time against air set by hand, and checks its
 * temperature, its glow and the velocity it adds to the craft. Capsule builds a two-stage craft,
 * hangs the shield on one stage and disables the component, so that only the tests' Step calls
 * advance it. Air must be called before each Step, because the shield's push changes the body's
 * velocity and the next reading has to start from a known one. Results are read from the shield's
 * fields and from the change in the rigid body's velocity.
 */
using System.Numerics;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft.Parts;

/// <summary>The heat shield's temperature, its plasma, and its drag and lift by the angle the air meets it at.</summary>
public class HeatShieldTests
{
    // The shield's own step, run by hand so that the craft's step cannot change the air between frames.
    sealed class Shield : ReentryBlunt
    {
        public void Fit() => Begin();

        public void Step() => EveryFrame();
    }

    // A capsule low in thick air: the atmosphere factor is (1000 x 4 / 10) x 1 = 400.
    static (SpaceCraft Craft, Shield Shield) Capsule(ShellHarness a_Shell, int a_ShieldStage = 0)
    {
        CellestialBody earth = CraftRig.Earth(a_Shell);
        earth.m_AtmosphereRadius = earth.m_Radius + 1000;
        earth.m_AtmosphericPressure = 1;
        var row = new StageRow("CM", 5560, 100, Stage.eCombustionCycle.eKeroseneOxygen, 0, 30, 500);
        SpaceCraft craft = CraftRig.Build(a_Shell, "Capsule", new[] { row, row with { Name = "CM2" } });
        CraftRig.Begin(a_Shell);
        craft.m_CellestialReference = earth;
        // The shield works only on the stage in use, so a_ShieldStage 0 means an active shield and
        // 1 an idle one only while this holds.
        Assert.Same(craft.m_Stage[0], craft.m_CurrentStage);
        craft.m_Altitude = 0;
        craft.m_RB.m_Mass = 5560;
        craft.m_RB.m_TimeDelta = 0.00134;
        var shield = a_Shell.World.Create("Shield", craft.m_Stage[a_ShieldStage].Transform).Add<Shield>();
        // Keeps the harness from stepping the shield as well; Step calls EveryFrame directly, so
        // it still works on a disabled component.
        shield.Enabled = false;
        shield.m_Stage = craft.m_Stage[a_ShieldStage];
        shield.Fit();
        return (craft, shield);
    }

    // The capsule's up axis is the world's y: shield-first flight runs along -y.
    static void Air(SpaceCraft a_Craft, Vector3 a_Velocity, float a_Pressure)
    {
        // One vector goes to the air, the relative and the body velocity, so the craft's whole
        // motion meets the air and the push of the step before is wiped out.
        a_Craft.m_AirPressure = a_Pressure;
        a_Craft.m_AirVelocity = a_Velocity;
        a_Craft.m_RelativeVelocity = a_Velocity;
        a_Craft.m_RB.m_Velocity = new DVector3(a_Velocity);
    }

    [Fact]
    public void Shield_first_in_thick_air_it_jumps_to_two_hundred_climbs_three_a_frame_glows_past_six_hundred_and_holds_at_a_thousand()
    {
        using var h = new ShellHarness();
        var (craft, shield) = Capsule(h);
        var fall = new Vector3(0, -3000, 0);
        var temperatures = new List<float>();
        var glowing = new List<bool>();
        // From 200 at three a frame the ceiling of 1000 is reached at index 267, which leaves over
        // a hundred frames to show that it holds.
        for (var i = 0; i < 400; i++)
        {
            Air(craft, fall, 1);
            shield.Step();
            temperatures.Add(shield.m_Temperature);
            glowing.Add(shield.m_EmittingParticle);
        }
        Assert.Equal(200, temperatures[0]);
        Assert.Equal(203, temperatures[1]);
        // 200 + 3 x 133 = 599 and one frame more gives 602, so these two frames lie on either side
        // of the 600 threshold.
        Assert.False(glowing[133], "599 degrees do not glow");
        Assert.Equal(602, temperatures[134]);
        Assert.True(glowing[134], "the plasma comes on 134 frames after the first");
        Assert.NotNull(shield.m_ReentryLight);
        Assert.Equal(1000, temperatures[^1]);
    }

    [Fact]
    public void Across_the_air_the_shield_barely_brakes_and_lifts_the_capsule_as_hard_as_it_brakes_it_shield_first()
    {
        using var h = new ShellHarness();
        var (craft, shield) = Capsule(h);
        Air(craft, new Vector3(0, -3000, 0), 0.5f);
        shield.Step();
        // Taking away the velocity that Air set leaves the push of this single step.
        Vector3 braking = (craft.m_RB.m_Velocity - new DVector3(0, -3000, 0)).ToVector3();
        Assert.True(braking.Y > 0, "shield-first the air brakes the fall");

        Air(craft, new Vector3(3000, 0, 0), 0.5f);
        shield.Step();
        Vector3 across = (craft.m_RB.m_Velocity - new DVector3(3000, 0, 0)).ToVector3();
        // Side-on, the push along the flight must stay under a thousandth of the shield-first
        // braking, while the push along the capsule's up axis must equal it.
        Assert.InRange(MathF.Abs(across.X), 0, braking.Y * 1e-3f);
        Assert.Equal(braking.Y, across.Y, braking.Y * 1e-3f);
    }

    [Fact]
    public void A_shield_on_a_stage_not_in_use_does_nothing_and_keeps_its_temperature()
    {
        using var h = new ShellHarness();
        var (craft, shield) = Capsule(h, a_ShieldStage: 1);
        // A value between the floor of 200 and the ceiling of 1000, so that either heating or
        // cooling would show.
        shield.m_Temperature = 450;
        for (var i = 0; i < 10; i++)
        {
            Air(craft, new Vector3(0, -3000, 0), 1);
            shield.Step();
        }
        Assert.Equal(450, shield.m_Temperature);
        Assert.Equal(-3000, craft.m_RB.m_Velocity.y);
    }

    [Fact]
    public void In_the_band_of_the_atmosphere_without_pressure_it_cools_three_a_frame_to_two_hundred_and_pulls_nothing()
    {
        using var h = new ShellHarness();
        var (craft, shield) = Capsule(h);
        shield.m_Temperature = 500;
        var temperatures = new List<float>();
        // 500 - 3 x 100 = 200 is reached at index 99; the remaining fifty frames show that it
        // cools no further.
        for (var i = 0; i < 150; i++)
        {
            Air(craft, new Vector3(0, -3000, 0), 0);
            shield.Step();
            temperatures.Add(shield.m_Temperature);
            // Checked inside the loop because the next call to Air would overwrite any push.
            Assert.Equal(-3000, craft.m_RB.m_Velocity.y);
        }
        Assert.Equal(497, temperatures[0]);
        Assert.Equal(200, temperatures[99]);
        Assert.Equal(200, temperatures[^1]);
        Assert.False(shield.m_EmittingParticle);
    }
}
