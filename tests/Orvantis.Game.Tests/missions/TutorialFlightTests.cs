using Orvantis.Engine.Input;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Missions.Controllers;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>The coached missions flown in the game itself with auto-play on and a player who answers the popups.</summary>
public class TutorialFlightTests
{
    [Fact]
    public void Apollo_11_docking_with_auto_play_separates_turns_docks_and_is_won()
    {
        using var game = new LunarMissionFlightTests.Game("Apollo11Docking");
        Build.AutoPlay = true;
        try
        {
            game.Frame(120);
            game.Tap(Key.Escape);
            var controller = MasterClass.m_MissionController;
            Assert.IsType<Apollo05TutorialMissionController>(controller);
            var frames = 0;
            while (!MasterClass.m_GameOver && frames++ < 8000)
                game.Frame();
            var craft = MasterClass.m_MainSpaceCraft;
            Assert.True(craft.m_Docked, "docked");
            Assert.True(MasterClass.m_CurrentScenario.m_Score >= 1f, "the pass is stored");
            Assert.False(MasterClass.m_Crashed);
            // The command ship flies on its service module, the third stage gone.
            Assert.Equal(5, craft.m_StageCounter);
        }
        finally
        {
            Build.AutoPlay = false;
        }
    }
}
