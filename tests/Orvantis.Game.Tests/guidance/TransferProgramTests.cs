using System.Numerics;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Xunit;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Tests.Guidance;

/// <summary>The orbit-change programs' first frames, where a flight is already past the condition that starts them.</summary>
public class TransferProgramTests
{
    [Theory]
    [InlineData(-100, Autopilot.StepTliBurn, 1f)] // east of the ignition meridian: the burn starts at once
    [InlineData(-130, Autopilot.StepAwaitTliLongitude, 0f)]
    public void Program_15_fires_in_its_first_frame_once_east_of_122_west(
        double a_Longitude,
        int a_Step,
        float a_Throttle
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        Autopilot pilot = craft.m_Autopilot;
        pilot.SetMode(P.TransLunarInjection, false);
        craft.m_Throttle = 0;
        craft.m_DegreesLongitude = a_Longitude;
        pilot.Update15();
        Assert.Equal(a_Step, pilot.m_Mode15);
        Assert.Equal(a_Throttle, craft.m_Throttle);
    }

    [Theory]
    [InlineData(-5, 150, Autopilot.StepAwaitPerilune, 0f)] // still falling towards perilune
    [InlineData(5, 150, Autopilot.StepBrakeAtPerilune, 1f)] // past perilune: fires at once
    [InlineData(5, 80, Autopilot.StepCoastPastApolune, 0f)] // the perilune is already low enough: straight to the coast
    public void Program_16_fires_at_once_past_perilune_and_coasts_at_once_when_the_perilune_is_low(
        float a_VerticalVelocity,
        float a_PeriapsisKm,
        int a_Step,
        float a_Throttle
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        Autopilot pilot = craft.m_Autopilot;
        pilot.SetMode(P.LunarOrbitInsertion, false);
        // A first frame still falling settles the planner on the craft's body, which measures the orbit afresh.
        craft.m_VerticalVelocity = -5;
        pilot.Update16();
        craft.m_Throttle = 0;
        craft.m_VerticalVelocity = a_VerticalVelocity;
        craft.m_Orbit.m_OrbitalMinAltitude = a_PeriapsisKm;
        pilot.Update16();
        Assert.Equal(a_Step, pilot.m_Mode16);
        Assert.Equal(a_Throttle, craft.m_Throttle);
    }

    [Fact]
    public void Program_17_on_a_craft_already_retrograde_and_slow_passes_the_turn_and_the_burn_and_waits_to_coast_down()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        Autopilot pilot = craft.m_Autopilot;
        pilot.SetMode(P.DescentOrbitInit, false);
        // Moving at 1,000 m/s straight against the thrust axis: already retrograde and below the cut-off speed.
        Vector3 motion = -craft.Transform.Up * 1000;
        craft.m_RelativeVelocity = motion;
        craft.m_RB.m_Velocity = craft.m_CellestialReference.m_RB.m_Velocity + new DVector3(motion);
        craft.m_Altitude = 1000;
        craft.m_Throttle = 0.5f;
        pilot.Update17();
        Assert.True(craft.m_Retrograded);
        Assert.Equal(Autopilot.StepCoastToAltitude, pilot.m_IMode);
        Assert.Equal(0f, craft.m_Throttle);
        Assert.Equal(P.DescentOrbitInit, pilot.m_Mode);
    }
}
