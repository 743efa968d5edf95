/*
 * Flies program 40 from a circular lunar orbit until it switches itself off, and checks the speed
 * at cut-off and the height at the end. The condition passed to FramesUntil also serves as a
 * recorder: it notes the speed when the throttle first opens and when the coast step begins.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Xunit;
using Xunit.Abstractions;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Tests.Guidance;

/// <summary>Program 40 takes the command ship out of a 100 km lunar orbit.</summary>
public class DeorbitFlightTests
{
    readonly ITestOutputHelper m_Out;

    public DeorbitFlightTests(ITestOutputHelper a_Out) => m_Out = a_Out;

    [Fact]
    public void Program_40_turns_burns_down_to_1475_m_s_and_hands_back_at_50_km()
    {
        using var h = new ShellHarness();
        GuidanceRig.Moon(h);
        const float AltitudeKm = 100;
        SpaceCraft ship = GuidanceRig.Place(
            h,
            "SpaceCraft/SaturnC5",
            5,
            0,
            AltitudeKm,
            GuidanceRig.CircularSpeed(h, AltitudeKm),
            true
        );
        MasterClass.m_TotalFuel = float.MaxValue;
        CraftRig.Begin(h);
        h.Frame(30);
        GuidanceRig.Run(ship, P.LunarReturn);
        Autopilot pilot = ship.m_Autopilot;
        // NaN means "not seen yet", which makes each value be stored only once. If the coast is
        // never reached, NaN fails the range check below.
        float cutOff = float.NaN;
        float burnStartedAt = float.NaN;
        int frames = h.FramesUntil(
            () =>
            {
                if (float.IsNaN(burnStartedAt) && ship.m_Throttle > 0)
                    burnStartedAt = ship.m_RelativeVelocity.Length();
                if (float.IsNaN(cutOff) && pilot.m_IMode >= Autopilot.StepCoastToAltitude)
                    cutOff = ship.m_RelativeVelocity.Length();
                return pilot.m_Mode != P.LunarReturn;
            },
            GuidanceRig.Frames(3000)
        );
        m_Out.WriteLine(
            $"burn from {burnStartedAt:0} to {cutOff:0.0} m/s; program {pilot.m_Mode} after {frames * GuidanceRig.FrameSeconds:0} s at {ship.m_Altitude / 10:0.0} km"
        );

        // The burn stops at the first frame below 1475 m/s, so the speed may fall short by no more
        // than 2.5.
        Assert.InRange(cutOff, 1472.5f, 1475);
        Assert.Equal(P.Off, pilot.m_Mode);
        // Altitude counts in units of 100 m, so 490 to 500 means 49 to 50 km.
        Assert.InRange(ship.m_Altitude, 490, 500);
        Assert.Equal(0f, ship.m_Throttle);
    }
}
