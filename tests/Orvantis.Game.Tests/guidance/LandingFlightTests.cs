/*
 * Flies a lander from 50 km above the Moon to the ground under its own autopilot, with only the
 * descent program keyed in. A condition checked as the frames run also records the height of the
 * handover to the final program and the latest vertical speed. The assertions then judge the
 * touchdown, the handover, the mass burned and the state one frame after landing.
 */
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Xunit;
using Xunit.Abstractions;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Tests.Guidance;

/// <summary>The lander's powered descent and final descent, from where the descent orbit leaves it.</summary>
public class LandingFlightTests
{
    readonly ITestOutputHelper m_Out;

    public LandingFlightTests(ITestOutputHelper a_Out) => m_Out = a_Out;

    [Fact]
    public void Programs_63_and_64_brake_from_50_km_and_set_the_lander_down_on_its_legs()
    {
        using var h = new ShellHarness();
        CellestialBody moon = GuidanceRig.Moon(h);
        using var ground = GuidanceRig.Ground(moon, GuidanceRig.MoonRadius);
        // Below the descent orbit's high point, falling towards its low one, legs down.
        SpaceCraft lander = GuidanceRig.Place(h, "SpaceCraft/EagleTransposition", 1, 0, 50, 1500, true);
        lander.m_SwitchBoard.SetOn(Switches.Gear);
        lander.m_InitialVerticalVelocity = 20;
        MasterClass.m_TotalFuel = float.MaxValue;
        CraftRig.Begin(h);
        h.Frame(30);
        GuidanceRig.Run(lander, P.PoweredDescent);
        Autopilot pilot = lander.m_Autopilot;
        double startMass = lander.m_RB.m_Mass;
        float finalAt = float.NaN;
        float sinkAtTouchdown = 0;
        // A crash ends the wait as well as a landing, so a failed descent need not run out the
        // limit of 1500 / 0.0402, or 37313 frames.
        int frames = h.FramesUntil(
            () =>
            {
                // The NaN test keeps only the first height seen in program 64; if that program
                // never starts, NaN stays and fails the range check.
                if (float.IsNaN(finalAt) && pilot.m_Mode == P.FinalDescent)
                    finalAt = lander.m_Altitude;
                // Overwritten at each check, so the value left is the one from the check that
                // ended the wait.
                sinkAtTouchdown = lander.m_VerticalVelocity;
                return lander.m_Landed || MasterClass.m_Crashed;
            },
            GuidanceRig.Frames(1500)
        );
        m_Out.WriteLine(
            $"down after {frames * GuidanceRig.FrameSeconds:0} s; 64 from {finalAt / 10:0.0} km; sink {sinkAtTouchdown:0.0} m/s; landed {lander.m_Landed} crashed {MasterClass.m_Crashed}; program {pilot.m_Mode}; used {startMass - lander.m_RB.m_Mass:0} kg"
        );
        Assert.True(lander.m_Landed);
        Assert.False(MasterClass.m_Crashed);
        Assert.InRange(sinkAtTouchdown, -5, 0);
        // m_Altitude counts in 100 m, so the handover must come between 3.9 and 4.0 km.
        Assert.InRange(finalAt, 39, 40);
        Assert.InRange(startMass - lander.m_RB.m_Mass, 1000, 8200);
        h.Frame();
        Assert.Equal(P.Landed, pilot.m_Mode);
        Assert.Equal(0f, lander.m_Throttle);
    }
}
