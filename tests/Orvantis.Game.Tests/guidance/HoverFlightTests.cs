/*
 * Flies a hover craft over a spherical ground and checks that the autopilot keeps its vertical
 * speed near a commanded sink rate. The craft is built, placed and begun before the set point is
 * written and the program keyed in. After a settling wait, a second stretch is sampled frame by
 * frame and judged by its mean and its extremes.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Xunit;
using Xunit.Abstractions;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Tests.Guidance;

/// <summary>Program 42 flies a hover craft down at the sink rate that the hover switches set.</summary>
public class HoverFlightTests
{
    readonly ITestOutputHelper m_Out;

    public HoverFlightTests(ITestOutputHelper a_Out) => m_Out = a_Out;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Program_42_holds_a_hover_craft_about_the_commanded_vertical_speed(float a_SetPoint)
    {
        using var h = new ShellHarness();
        GuidanceRig.Earth(h);
        using var ground = GuidanceRig.Ground(h.Earth, CraftRig.EarthRadius);
        var row = new StageRow("Hull", 3000, 0, Stage.eCombustionCycle.eKeroseneOxygen, 0, 30, 600);
        SpaceCraft craft = CraftRig.Build(h, "HoverCraft", new[] { row });
        craft.m_HoverEnabled = true;
        GuidanceRig.Free(h, craft, 0, 2, 0, true);
        MasterClass.m_TotalFuel = float.MaxValue;
        CraftRig.Begin(h);
        h.Frame(30);
        // The set point counts downwards as positive, while m_VerticalVelocity is negative in a
        // descent: 3 here should give about -3 m/s below.
        craft.m_Autopilot.m_AutoHoverVerticalVelocity = a_SetPoint;
        GuidanceRig.Run(craft, P.AutoHover);
        // The trim is coarse: the thrust bobs between its ends and the speed swings about the set point.
        h.Frame(GuidanceRig.Frames(60));
        // At 0.0402 s a frame, 20 s truncates to 497 samples.
        float[] sink = new float[GuidanceRig.Frames(20)];
        for (int i = 0; i < sink.Length; i++)
        {
            h.Frame();
            sink[i] = craft.m_VerticalVelocity;
        }
        m_Out.WriteLine(
            $"alt {craft.m_Altitude / 10:0.000} km, vertical {sink.Min():0.00} to {sink.Max():0.00}, mean {sink.Average():0.00} m/s"
        );
        Assert.Equal(P.AutoHover, craft.m_Autopilot.m_Mode);
        Assert.InRange(sink.Average(), -a_SetPoint - 1.5f, -a_SetPoint + 1.5f);
        // With a set point of 3 the lowest sample may reach -7 and the highest -1 m/s, so the
        // craft must sink throughout; with 0 it may rise at up to 2.
        Assert.InRange(sink.Min(), -a_SetPoint - 4, 0);
        Assert.InRange(sink.Max(), -a_SetPoint - 4, -a_SetPoint + 2);
    }
}
