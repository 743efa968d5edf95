/*
 * Steps malfunction controllers by hand through a ControllerSteps rig, one call at a chosen
 * altitude, and checks what each step does to the craft or which texts it shows. The constructor
 * sets the static frame counter and Dispose releases the rig; xUnit builds a new instance for each
 * case, so no rig is shared between cases. A test attaches one controller, sets the state its step
 * reads, steps it and then reads the craft or the rig's count of shown texts.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Missions.Controllers;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>The malfunction missions' steps: the blast's spin, and the shuttle's failed engines and their limits.</summary>
public sealed class MalfunctionStepTests : IDisposable
{
    readonly ControllerSteps m_Rig = new();

    public MalfunctionStepTests() => MasterClass.m_MasterFrame = 201;

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void The_blast_draws_its_spin_x_first_then_y_then_z_each_from_minus_two_to_two()
    {
        var blast = m_Rig.Attach<Apollo13MissionController>();
        blast.m_Mode = 1;
        const int seed = 1970;
        m_Rig.Shell.World.Random.Seed(seed);
        // A second generator with the same seed replays the draws, so an extra draw or another
        // axis order in the controller breaks the comparison.
        var chances = new GameRandom(seed);
        var expected = new[] { chances.Range(-2f, 2f), chances.Range(-2f, 2f), chances.Range(-2f, 2f) };
        m_Rig.Step(blast, 2000, 0, 3.1f);
        var spin = m_Rig.Craft.m_RB.m_AngularVelocity;
        Assert.Equal(expected, new[] { (float)spin.x, (float)spin.y, (float)spin.z });
        Assert.Equal(2, blast.m_Mode);
        Assert.Equal(0f, m_Rig.Craft.m_CurrentStage.m_PropellantMassKg);
    }

    [Fact]
    public void The_blast_waits_three_seconds_after_its_briefing()
    {
        var blast = m_Rig.Attach<Apollo13MissionController>();
        blast.m_Mode = 1;
        m_Rig.Craft.m_CurrentStage.m_PropellantMassKg = 500;
        m_Rig.Step(blast, 2000, 0, 3f);
        Assert.Equal(1, blast.m_Mode);
        Assert.Equal(500f, m_Rig.Craft.m_CurrentStage.m_PropellantMassKg);
    }

    [Theory]
    [InlineData(100, 0)]
    [InlineData(120, 0)]
    [InlineData(121, 1)]
    public void The_engine_failure_waits_for_altitude_120_even_past_frame_200(float a_Altitude, int a_Failures)
    {
        var failure = m_Rig.Attach<Apollo13_5MissionController>();
        MasterClass.m_MasterFrame = 5000;
        // The rows give 0, 20 and 21 here, all under the limit, so nothing may show although the
        // frame is already 5000.
        m_Rig.Step(failure, a_Altitude - 100);
        Assert.Equal(0, m_Rig.Shown("Shuttle Engine Failure"));
        m_Rig.Step(failure, a_Altitude);
        Assert.Equal(a_Failures, m_Rig.Shown("Shuttle Engine Failure"));
    }

    [Fact]
    public void Two_engine_failures_open_the_throttle_between_1020_and_1400_and_hold_it_at_65_percent_after()
    {
        var failure = m_Rig.Attach<Apollo13_6MissionController>();
        var left = new List<float>();
        foreach (var altitude in new[] { 500f, 1021f, 1200f, 1399f, 1401f, 1600f })
        {
            // Put back to full before each step, so that an entry shows that step's effect and not
            // what the last one left.
            m_Rig.Craft.m_Throttle = 1;
            m_Rig.Step(failure, altitude);
            left.Add(m_Rig.Craft.m_Throttle);
        }
        Assert.Equal(new[] { 0.7f, 1f, 1f, 1f, 0.65f, 0.65f }, left);
        Assert.Equal(1, m_Rig.Shown("SME 1 Engine Malfunction"));
        Assert.Equal(1, m_Rig.Shown("SECOND SME 2 Engine Malfunction"));
    }
}
