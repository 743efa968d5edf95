/*
 * Flies the command ship from a 200 km circular orbit to the ground under the autopilot's entry
 * programs, in one continuous run. The test starts only the deorbit program and leaves the later
 * ones to follow by themselves, waiting for each change of mode and noting speed, stage and canopy
 * altitude as it passes. The checks stand at the end, so the log lines are written even when the
 * flight goes wrong.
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

/// <summary>The command ship of the shipped lunar stack comes home from Earth orbit.</summary>
public class EntryFlightTests
{
    readonly ITestOutputHelper m_Out;

    public EntryFlightTests(ITestOutputHelper a_Out) => m_Out = a_Out;

    [Fact]
    public void Programs_61_62_and_63_burn_the_ship_down_to_6000_m_s_drop_the_service_module_and_open_the_canopies()
    {
        using var h = new ShellHarness();
        // Dry land 10 m above the sea-level sphere, which a craft's centre may not pass.
        using var ground = CraftRig.GroundSphere(h.Earth, CraftRig.EarthRadius + 0.1f);
        CellestialBody earth = GuidanceRig.Earth(h);
        // Lengths here are in units of 100 m, so 1000 puts the top of the atmosphere 100 km above
        // the surface.
        earth.m_AtmosphereRadius = CraftRig.EarthRadius + 1000;
        GuidanceRig.TemplatesFromContent(h);
        const float AltitudeKm = 200;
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
        GuidanceRig.Run(ship, P.CapsuleDeorbit);
        Autopilot pilot = ship.m_Autopilot;
        int frames = h.FramesUntil(() => pilot.m_Mode != P.CapsuleDeorbit, GuidanceRig.Frames(1500));
        // Read at the moment program 61 lets go, since the speed changes again as soon as more
        // frames run.
        float cutOff = ship.m_RelativeVelocity.Length();
        m_Out.WriteLine(
            $"61 ends after {frames * GuidanceRig.FrameSeconds:0} s at {cutOff:0} m/s, program {pilot.m_Mode}, stage {ship.m_StageCounter}"
        );
        // The stage must be noted before program 62 flies, because dropping the service module
        // raises the counter by the one step checked below.
        int stageAtCutOff = ship.m_StageCounter;
        frames = h.FramesUntil(() => pilot.m_Mode != P.CapsuleEntry, GuidanceRig.Frames(300));
        m_Out.WriteLine(
            $"62 ends after {frames * GuidanceRig.FrameSeconds:0} s, program {pilot.m_Mode}, stage {ship.m_StageCounter}"
        );
        float deployedAt = float.NaN;
        frames = h.FramesUntil(
            () =>
            {
                // Keeps the altitude at which the parachute switch is first seen on; the NaN test
                // stops later frames from overwriting it with lower values.
                if (float.IsNaN(deployedAt) && ship.m_SwitchBoard.Get(Switches.Parachutes) == 1)
                    deployedAt = ship.m_Altitude;
                // A crash ends the wait too, so a failed descent reaches the checks without using
                // up the remaining frames.
                return ship.m_Landed || MasterClass.m_Crashed;
            },
            GuidanceRig.Frames(4000)
        );
        m_Out.WriteLine(
            $"down after {frames * GuidanceRig.FrameSeconds:0} s, canopies at {deployedAt / 10:0.00} km, landed {ship.m_Landed} crashed {MasterClass.m_Crashed}"
        );
        Assert.InRange(cutOff, 5995, 6000);
        Assert.Equal(stageAtCutOff + 1, ship.m_StageCounter);
        Assert.Equal(P.PoweredDescent, pilot.m_Mode);
        // In units of 100 m, this is between 6.8 and 7.0 km. NaN, left when the canopies did not
        // open, fails the range as well.
        Assert.InRange(deployedAt, 68, 70);
        Assert.True(ship.m_Landed, "the capsule is down");
        Assert.False(MasterClass.m_Crashed);
        Assert.InRange(ship.m_VerticalVelocity, -10, 0);
    }
}
