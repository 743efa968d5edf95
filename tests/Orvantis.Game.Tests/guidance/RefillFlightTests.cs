using Orvantis.Engine.Input;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Xunit;
using Xunit.Abstractions;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Tests.Guidance;

/// <summary>The game fuel runs dry during the launch; a click on the bar refills it and the launch flies on.</summary>
public class RefillFlightTests(ITestOutputHelper a_Out)
{
    // Two minutes into the climb, well into the pitch program.
    const int DryAfter = 3600; // frames from the keyed launch

    // The player notices and clicks the bar. Late in the climb both launches also take a refill when the bar warns,
    // clicked by the game's own player, with the computer's keys behind the bar in the cockpit view.
    const int DryFor = 60; // frames

    [Fact]
    public void A_launch_refilled_once_takes_up_its_steps_where_it_stopped_and_reaches_the_same_orbit()
    {
        var (apoapsis, periapsis, alone) = Launch(a_Refill: false);
        var (apoapsisRefilled, periapsisRefilled, steps) = Launch(a_Refill: true);
        a_Out.WriteLine(
            $"without the stop {periapsis:0.0} x {apoapsis:0.0} km; refilled {periapsisRefilled:0.0} x {apoapsisRefilled:0.0} km"
        );
        // Each step of the launch comes once, in the order of a launch without the stop: the roll and the pitch calls
        // are not made again.
        Assert.Equal(alone, steps);
        Assert.Equal(steps.Distinct(), steps);
        Assert.InRange(apoapsisRefilled, apoapsis - 5, apoapsis + 5);
        Assert.InRange(periapsisRefilled, periapsis - 5, periapsis + 5);
    }

    static (double Apoapsis, double Periapsis, List<int> Steps) Launch(bool a_Refill)
    {
        using var game = new LunarMissionFlightTests.Game("Apollo11");
        game.Frame(150);
        game.Tap(Key.Escape);
        SpaceCraft craft = game.Craft;
        game.Keys(DSKYKey.Pro);
        game.Frame(30);
        game.Keys(DSKYKey.Verb, "3", "7", DSKYKey.Noun, "1", "1", DSKYKey.Enter);
        var steps = new List<int>();
        var stopped = false;
        for (var frame = 0; frame < 30000 && craft.m_Autopilot.m_Mode != P.Prograde; frame++)
        {
            if (a_Refill && frame == DryAfter)
            {
                Assert.Equal(P.LaunchToEarthOrbit, craft.m_Autopilot.m_Mode);
                MasterClass.m_TotalFuel = 0.001f;
            }
            stopped |= a_Refill && frame > DryAfter && craft.m_Autopilot.m_Mode == P.Off;
            // The player clicks the bar, unless the game's own player has already.
            if (a_Refill && frame == DryAfter + DryFor && MasterClass.m_TotalFuel <= 0)
                ClickFuelBar(game);
            game.Frame();
            if (
                craft.m_Autopilot.m_Mode == P.LaunchToEarthOrbit
                && (steps.Count == 0 || steps[^1] != craft.m_Autopilot.m_IMode)
            )
                steps.Add(craft.m_Autopilot.m_IMode);
        }
        Assert.Equal(P.Prograde, craft.m_Autopilot.m_Mode);
        Assert.Equal(a_Refill, stopped);
        return (craft.m_Orbit.m_OrbitalMaxAltitude, craft.m_Orbit.m_OrbitalMinAltitude, steps);
    }

    static void ClickFuelBar(LunarMissionFlightTests.Game a_Game)
    {
        a_Game.Platform.PointerMove(MainApp.newRect(664, 10, 240, 40).Center);
        a_Game.Frame();
        a_Game.Platform.PointerDown();
        a_Game.Frame();
        a_Game.Platform.PointerUp();
        a_Game.Frame(3);
        Assert.True(MasterClass.m_TotalFuel > 50, "the bar is full again");
    }
}
