using Orvantis.Game.Core;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

/// <summary>The ground stops a craft however the player treats the mission's page and its popups.</summary>
public class GroundWhileWaitingTests
{
    [Fact]
    public void The_orbiter_gliding_under_the_open_mission_page_crashes_on_the_ground()
    {
        // The page never put away: behind it the tip of the day waits, and with it the game's frame counter.
        using var game = new LunarMissionFlightTests.Game("ShuttleLanding") { AnswersPopups = false };
        int frames = 0;
        while (!MasterClass.m_Crashed && game.Craft.m_Altitude > -500 && frames++ < 8000)
            game.Frame();
        Assert.True(MasterClass.m_Crashed, $"after {frames} frames the orbiter is {game.Craft.m_Altitude:0} m up");
        Assert.InRange(game.Craft.m_Altitude, -50, 50);
    }
}
