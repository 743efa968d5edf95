/*
 * Steps the lunar coaches through chosen altitudes, longitudes and times and checks hints,
 * hand-overs, the computer's display and the cabin lights. The short wrappers pass everything on
 * to one ControllerSteps rig, which owns the craft the tests read and is released after each test.
 * Most tests set m_Mode to start in the middle of a coach's sequence, then call Step with values
 * on both sides of a limit.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Missions;
using Orvantis.Game.Missions.Controllers;
using Orvantis.Game.Missions.Controllers.Tutorial;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>The lunar coaches' steps.</summary>
public sealed class LunarTutorialStepTests : IDisposable
{
    readonly ControllerSteps m_Rig = new("Apollo08TutorialController", "Apollo11TutorialController");
    SpaceCraft m_Craft => m_Rig.Craft;

    public void Dispose() => m_Rig.Dispose();

    T Attach<T>()
        where T : SteppedMissionController, new() => m_Rig.Attach<T>();

    void Step(SteppedMissionController a_Coach, float a_Altitude, float a_Longitude = 0, float a_Seconds = 0) =>
        m_Rig.Step(a_Coach, a_Altitude, a_Longitude, a_Seconds);

    int Shown(string a_Start) => m_Rig.Shown(a_Start);

    /// <summary>
    /// The limit is exclusive: 41,499 hands over and 41,500 does not. The last row starts at step 2
    /// to show that the check does not belong to the first step alone.
    /// </summary>
    [Theory]
    [InlineData(0, 41_499, true)]
    [InlineData(0, 41_500, false)]
    [InlineData(2, 30_000, true)]
    public void The_second_midcourse_coach_hands_over_below_41500_from_any_step(
        int a_Step,
        float a_Altitude,
        bool a_HandsOver
    )
    {
        var coach = Attach<Apollo07TutorialMissionController>();
        coach.m_Mode = a_Step;
        Step(coach, a_Altitude, 0, 1);
        Assert.Equal(a_HandsOver, MasterClass.m_MissionController != coach);
    }

    [Fact]
    public void The_orbit_insertion_hint_shows_only_between_100_and_105_seconds_into_its_step()
    {
        var coach = Attach<Apollo08TutorialMissionController>();
        // The coach's clock starts with its first step, wherever the mission's clock stands.
        Step(coach, 50_000);
        var hint = "Now we need to trim the orbital speed to achieve a correct moon periapsis (perilune ) Engage";
        // These times all lie outside the window. The step at 102 afterwards goes back from 200,
        // so the hint must depend on the time given and not on the window having been passed
        // before.
        foreach (var seconds in new[] { 5f, 60f, 99.9f, 105.1f, 200f })
            Step(coach, 50_000, 0, seconds);
        Assert.Equal(0, Shown(hint));
        Step(coach, 50_000, 0, 102);
        Assert.Equal(1, Shown(hint));
        Assert.Equal(0, coach.m_Mode);
    }

    [Fact]
    public void The_alarm_code_1202_stands_on_the_computer_from_below_250_until_below_180()
    {
        var coach = Attach<Apollo09TutorialMissionController>();
        coach.m_Mode = 5;
        var computer = m_Craft.m_AGC;
        var shown = new List<bool>();
        // The heights fall as in a descent, and the flag is read after each one. It is up at 249,
        // 200 and 181, and down again at 179.
        foreach (var altitude in new[] { 590f, 490f, 390f, 260f, 249f, 200f, 181f, 179f, 100f })
        {
            Step(coach, altitude);
            shown.Add(computer.m_OverRideValues);
        }
        Assert.Equal(new[] { false, false, false, false, true, true, true, false, false }, shown);
        // The text stays in place after the flag has dropped; three frames with the alarm up still
        // give only one message.
        Assert.Equal("1202", computer.m_OverRideString);
        Assert.Equal(1, Shown("Error 1202"));
    }

    /// <summary>
    /// At 163 degrees the cosine is -0.956 and the coach waits; at 164.5 it is -0.964 and the burn
    /// starts. 160 and -150 are tenth degrees and bring the message, 155 and 163 are not, and -170
    /// and 180 bring none because the burn has begun.
    /// </summary>
    [Theory]
    // cos(163.74 degrees) = -0.96: the burn waits for the far side, about 16 degrees either side of 180.
    [InlineData(160, false, true)]
    [InlineData(155, false, false)]
    [InlineData(-150, false, true)]
    [InlineData(163, false, false)]
    [InlineData(164.5f, true, false)]
    [InlineData(-170, true, false)]
    [InlineData(180, true, false)]
    public void The_injection_coach_waits_for_the_far_side_and_says_so_on_every_tenth_degree(
        float a_Longitude,
        bool a_Burns,
        bool a_Says
    )
    {
        var coach = Attach<Apollo12TutorialMissionController>();
        coach.m_Mode = 2;
        Step(coach, 1_000, a_Longitude);
        Assert.Equal(a_Burns, coach.m_Mode > 2);
        Assert.Equal(a_Says ? 1 : 0, Shown("Waiting for Longitude"));
    }

    [Fact]
    public void The_ascent_coach_keeps_the_cabin_dark_through_its_first_step_and_lights_it_once_at_43()
    {
        var coach = Attach<Apollo10TutorialMissionController>();
        const int cabinLights = 182;
        var board = m_Craft.m_SwitchBoard;
        for (var frame = 0; frame < 3; frame++)
        {
            // The lights are switched on again before every step, so a coach that put them out
            // only once would fail on the second frame.
            board.Set(cabinLights, 1);
            Step(coach, 0.5f, 0, frame);
            Assert.Equal(0, board.Get(cabinLights));
            Assert.Equal(0, coach.m_Mode);
        }
        coach.m_Mode = 4;
        Step(coach, 40);
        Assert.Equal(0, board.Get(cabinLights));
        // The lights come on between 40 and 44. The further step at 45 would show a repeated
        // message, and the coach stays on step 4 until the step at 51.
        Step(coach, 44);
        Step(coach, 45);
        Assert.Equal(1, board.Get(cabinLights));
        Assert.Equal(1, Shown("Switch Internal Cabin lights back on"));
        Assert.Equal(4, coach.m_Mode);
        Step(coach, 51);
        Assert.Equal(5, coach.m_Mode);
    }
}
