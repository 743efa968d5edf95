using Orvantis.Engine.Input;
using Orvantis.Game.Core;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Guidance;
using Orvantis.Game.Missions.Controllers;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>
/// The shuttle's engine failures in the shipped Shuttle launch: the launch program opens the throttle every frame,
/// and the failed engines' limit must hold in what the engines burn, not only in the lever.
/// </summary>
public class ShuttleFailureTests
{
    // The stage lets its own throttle run down by this much a frame after the engines have fired with it.
    const float StageDecay = 0.1f;

    [Fact]
    public void After_the_engine_failure_the_climb_burns_at_no_more_than_six_tenths_of_full_throttle()
    {
        using var game = new LunarMissionFlightTests.Game("ShuttleLaunch");
        game.Frame(150);
        game.Tap(Key.Escape);
        MasterClass.m_MissionController.Load("Apollo13_5");
        game.Frame(2);
        var failure = Assert.IsType<Apollo13_5MissionController>(MasterClass.m_MissionController);
        // The Ship tab's Launch, as the mission's briefing asks: the launch program lifts off.
        game.Craft.m_SwitchBoard.Flip(Switches.LaunchSequence);
        var burnt = new List<(int Step, float Throttle)>();
        for (int frame = 0; frame < 6000 && burnt.Count(b => b.Step >= 2) < 600; frame++)
        {
            // The engines fire early in the frame, with the limit the last frame's step left on the throttle.
            var step = failure.m_Mode;
            game.Frame();
            var stage = game.Craft.m_CurrentStage;
            if (game.Craft.m_Altitude > 1 && stage.m_Throttle > 0)
                burnt.Add((step, stage.m_Throttle + StageDecay));
        }
        // Below the failure the launch program burns at full throttle; from the failure on, through the boosters'
        // drop, at the failed engines' limit.
        Assert.Contains(burnt, b => b.Step == 0 && b.Throttle > 0.99f);
        var failed = burnt.Where(b => b.Step >= 2).ToList();
        Assert.Equal(600, failed.Count);
        Assert.All(failed, b => Assert.InRange(b.Throttle, 0.5f, 0.6f + 1e-4f));
    }
}
