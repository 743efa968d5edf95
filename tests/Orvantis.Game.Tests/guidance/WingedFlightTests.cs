using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Xunit;
using Xunit.Abstractions;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Tests.Guidance;

/// <summary>The shipped jet under the programs meant for a winged craft: level flight and the automated entry.</summary>
public class WingedFlightTests
{
    readonly ITestOutputHelper m_Out;

    public WingedFlightTests(ITestOutputHelper a_Out) => m_Out = a_Out;

    const float Degrees = 180 / MathF.PI;

    // Angle between the jet's roof and the local vertical: 0 with the wings level and the nose on the horizon.
    static float RoofTilt(SpaceCraft a_Jet) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(a_Jet.Transform.Forward, -a_Jet.m_NormalizedToCenter), -1, 1)) * Degrees;

    // Elevation of the nose above the horizon.
    static float NoseElevation(SpaceCraft a_Jet) =>
        MathF.Asin(Math.Clamp(Vector3.Dot(a_Jet.Transform.Up, -a_Jet.m_NormalizedToCenter), -1, 1)) * Degrees;

    static SpaceCraft Jet(ShellHarness a_Shell, float a_AltitudeKm, float a_Speed)
    {
        CellestialBody earth = GuidanceRig.Earth(a_Shell);
        earth.m_AtmosphereRadius = CraftRig.EarthRadius + 1000;
        SpaceCraft jet = GuidanceRig.Place(a_Shell, "SpaceCraft/Fighter", 0, 0, a_AltitudeKm, a_Speed, true);
        MasterClass.m_TotalFuel = float.MaxValue;
        CraftRig.Begin(a_Shell);
        a_Shell.Frame(30);
        return jet;
    }

    [Fact]
    public void Program_26_rolls_and_pitches_a_banked_diving_jet_back_to_level_and_holds_it()
    {
        using var h = new ShellHarness();
        using var content = CraftRig.ServeContent(h);
        SpaceCraft jet = Jet(h, 3, 200);
        jet.m_Throttle = 0.5f;
        // A bank of some 34 degrees with the nose 14 degrees down.
        Quaternion upset =
            Rotations.AngleAxis(0.6f * Degrees, jet.Transform.Up)
            * Rotations.AngleAxis(-0.3f * Degrees, jet.Transform.Right);
        jet.Transform.Rotation = jet.m_RB.m_Orientation = Rotations.Multiply(upset, jet.Transform.Rotation);
        h.Frame();
        float startTilt = RoofTilt(jet);
        float startNose = NoseElevation(jet);
        GuidanceRig.Run(jet, P.LevelFlight);
        h.Frame(GuidanceRig.Frames(15));
        float worstTilt = 0,
            worstNose = 0;
        for (int i = 0; i < GuidanceRig.Frames(30); i++)
        {
            h.Frame();
            worstTilt = MathF.Max(worstTilt, RoofTilt(jet));
            worstNose = MathF.Max(worstNose, MathF.Abs(NoseElevation(jet)));
        }
        m_Out.WriteLine(
            $"start tilt {startTilt:0.0}, nose {startNose:0.0}; from 15 s to 45 s tilt at most {worstTilt:0.00}, nose {worstNose:0.00} degrees; alt {jet.m_Altitude / 10:0.00} km, {jet.m_RelativeVelocity.Length():0} m/s"
        );
        Assert.InRange(startTilt, 30, 45);
        Assert.InRange(startNose, -20, -10);
        Assert.Equal(P.LevelFlight, jet.m_Autopilot.m_Mode);
        Assert.InRange(worstTilt, 0, 3);
        Assert.InRange(worstNose, 0, 3);
        Assert.False(jet.m_Exploted);
    }

    [Fact]
    public void Program_41_holds_the_jets_angle_of_attack_from_95_km_at_7_km_s_down_into_the_low_air_in_one_piece()
    {
        using var h = new ShellHarness();
        using var content = CraftRig.ServeContent(h);
        using var ground = CraftRig.GroundSphere(h.Earth, CraftRig.EarthRadius + 0.1f);
        // Some 800 m/s under the circular speed, as after a deorbit burn.
        SpaceCraft jet = Jet(h, 95, 7000);
        GuidanceRig.Run(jet, P.AutomatedReentry);
        Autopilot pilot = jet.m_Autopilot;
        float hypersonicMiss = 0,
            profileMiss = 0;
        // The jet starts with its nose along its path; the law has ten seconds of air to pitch it to its angle.
        int inAir = 0;
        int frames = h.FramesUntil(
            () =>
            {
                float miss = MathF.Abs(pilot.m_AOA - pilot.m_DesiredAA);
                float speed = jet.m_RelativeVelocity.Length();
                if (jet.m_AirPressure > 0)
                    inAir++;
                bool settled = inAir > GuidanceRig.Frames(10);
                if (settled && speed > 2000)
                    hypersonicMiss = MathF.Max(hypersonicMiss, miss);
                if (settled && jet.m_Altitude > 400)
                    profileMiss = MathF.Max(profileMiss, miss);
                return jet.m_Altitude < 100 || jet.m_Exploted;
            },
            GuidanceRig.Frames(1500)
        );
        m_Out.WriteLine(
            $"10 km after {frames * GuidanceRig.FrameSeconds:0} s: {jet.m_RelativeVelocity.Length():0} m/s, sink {-jet.m_VerticalVelocity:0} m/s, pitch {jet.m_Pitch:0.000}; angle of attack off by at most {hypersonicMiss:0.000} above 2 km/s, {profileMiss:0.000} above 40 km"
        );
        Assert.False(jet.m_Exploted, "the jet comes through the entry in one piece");
        Assert.InRange(jet.m_Altitude, 90, 100);
        Assert.Equal(P.AutomatedReentry, pilot.m_Mode);
        Assert.InRange(hypersonicMiss, 0, 0.025f);
        Assert.InRange(profileMiss, 0, 0.08f);
        // Low down the pitch settles between the hold and the flare's set points, on a glide the player can take.
        Assert.InRange(jet.m_Pitch, 0.12f, 0.25f);
        Assert.InRange(jet.m_RelativeVelocity.Length(), 200, 450);
        Assert.InRange(jet.m_VerticalVelocity, -80, 0);
    }
}
