using Orvantis.Engine.Input;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Missions.Controllers.Tutorial;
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

    [Fact]
    public void Once_the_crew_drives_the_rover_the_ascent_coach_leaves_the_view_to_them()
    {
        using var game = new LunarMissionFlightTests.Game("Apollo11Ascent");
        game.Frame(120);
        game.Tap(Key.Escape);
        game.Frame(150);
        Assert.IsType<Apollo10TutorialMissionController>(MasterClass.m_MissionController);
        var lander = MasterClass.m_MainSpaceCraft;
        game.Click("飞船 Ship");
        game.Frame(5);
        game.Click("Deploy");
        game.Frame(30);
        Assert.NotSame(lander, MasterClass.m_MainSpaceCraft);
        // The rover is shown from outside, and the view key steps through its views; the coach, whose cockpit calls
        // are for the lander, lets them be.
        var cameras = MasterClass.m_CameraManager;
        Assert.Equal((int)CameraManager.eCameraMode.eCamera_Mode_External, cameras.GetCameraMode());
        game.Tap(Key.C);
        game.Frame(10);
        game.Tap(Key.C);
        game.Frame(30);
        Assert.Equal((int)CameraManager.eCameraMode.eCamera_Mode_3D, cameras.GetCameraMode());
    }
}
