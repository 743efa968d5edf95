/*
 * Drives the launch, Earth-orbit, malfunction-launch and docking coaches frame by frame and checks
 * the step each one reaches. A test attaches a coach to the ControllerSteps rig, puts m_Mode on
 * the step in question, feeds altitude, longitude and seconds through Step, then reads m_Mode, the
 * count from Shown, or MasterClass.m_MissionController to see a hand-over. Much of the state is
 * static, so it has to be set before the steps run and put back afterwards.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Missions.Controllers.Tutorial;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>The launch and Earth-orbit coaches' steps.</summary>
public sealed class EarthTutorialStepTests : IDisposable
{
    readonly ControllerSteps m_Rig = new("Apollo04TutorialController", "Apollo13_1");

    /// <summary>
    /// Field initialisers run before this body, so 201 stands over whatever frame count the rig's
    /// set-up left behind.
    /// </summary>
    public EarthTutorialStepTests() => MasterClass.m_MasterFrame = 201;

    public void Dispose()
    {
        // AutoPlay is static: left true, it would carry over into tests that expect a coach to
        // wait for the player.
        Build.AutoPlay = false;
        m_Rig.Dispose();
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void The_launch_coach_waits_for_the_computer_to_wake_unless_it_plays_itself(bool a_Auto, int a_Step)
    {
        Build.AutoPlay = a_Auto;
        var coach = m_Rig.Attach<Apollo02TutorialMissionController>();
        m_Rig.Craft.m_AGC.m_StandBy = true;
        coach.m_Mode = 1;
        m_Rig.Step(coach, 0.5f);
        Assert.Equal(a_Step, coach.m_Mode);
        Assert.Equal(a_Auto ? 0 : 1, m_Rig.Shown(" Switch on the apollo guidance"));
        // Waking the computer releases the manual case from step 1. The self-playing case is
        // already at 2 and may move on, hence the open bound below.
        m_Rig.Craft.m_AGC.m_StandBy = false;
        m_Rig.Step(coach, 0.5f);
        Assert.True(coach.m_Mode >= 2);
    }

    [Fact]
    public void Past_200_seconds_the_two_launch_calls_come_in_one_frame()
    {
        var coach = m_Rig.Attach<Apollo02TutorialMissionController>();
        coach.m_Mode = 9;
        coach.m_StartTimer = 0;
        m_Rig.Step(coach, 1000, -60, 200);
        Assert.Equal(9, coach.m_Mode);
        // Exactly 200 s was not yet enough. At 200.5 s a single call takes the coach from 9
        // through 10 to 11, so both messages must come from that one frame.
        m_Rig.Step(coach, 1000, -60, 200.5f);
        Assert.Equal(11, coach.m_Mode);
        Assert.Equal(1, m_Rig.Shown("[HOUSTON] Guidance is converged"));
        Assert.Equal(1, m_Rig.Shown("[HOUSTON] Outboard engine SIIb Cutoff"));
    }

    [Fact]
    public void A_pass_over_Carnarvon_and_Honeysuckle_in_one_frame_announces_both_and_the_next_night_hands_over()
    {
        var coach = m_Rig.Attach<Apollo03TutorialMissionController>();
        coach.m_Mode = 5;
        m_Rig.Step(coach, 2000, 133);
        Assert.Equal(1, m_Rig.Shown("Carnavon Loss of Signal"));
        Assert.Equal(1, m_Rig.Shown("HoneySuckle Radio Station AOS"));
        Assert.Equal(7, coach.m_Mode);
        m_Rig.Step(coach, 2000, 179);
        Assert.Same(coach, MasterClass.m_MissionController);
        // Only the jump from 179 to -179 degrees hands over; the step at 179 alone leaves the
        // coach in place.
        m_Rig.Step(coach, 2000, -179);
        Assert.NotSame(coach, MasterClass.m_MissionController);
    }

    [Theory]
    [InlineData(-90f, false)]
    [InlineData(-100f, false)]
    [InlineData(-120f, true)]
    [InlineData(-140f, false)]
    [InlineData(-150f, false)]
    public void The_malfunction_launch_hands_over_only_between_140_and_100_west(float a_Longitude, bool a_HandsOver)
    {
        // Both ends are exclusive: -100 and -140 keep the coach, while -120 replaces it.
        var coach = m_Rig.Attach<Apollo13_0MissionController>();
        coach.m_Mode = 13;
        m_Rig.Step(coach, 2000, a_Longitude);
        Assert.Equal(a_HandsOver, MasterClass.m_MissionController != coach);
    }

    [Fact]
    public void A_chained_docking_coach_counts_its_first_wait_from_the_missions_start()
    {
        // The clock is set before the coach exists. A wait counted from the coach's own creation
        // would still be running after the single frame below.
        MasterClass.m_ElapsedMissionTime = 5000;
        var host = m_Rig.Shell.World.Create("MissionController");
        var coach = host.Add<Apollo05TutorialMissionController>();
        MasterClass.m_MissionControlObject = host;
        MasterClass.m_MissionController = coach;
        m_Rig.Shell.Frame();
        Assert.True(coach.m_Mode >= 1);
        Assert.Equal(1, m_Rig.Shown("Approaching Transposition Rotation and Docking Maneuver"));
    }
}
