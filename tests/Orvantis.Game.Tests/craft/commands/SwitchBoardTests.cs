/*
 * Checks what the switches of the craft's panel do, along the two routes by which they act. Flip
 * and ExecuteSwitch run a switch's own action at once, which the first table of cases covers.
 * SetOn and Set only store a value, and the interlocks in Update2 react to it on the next tick,
 * which the second table covers. Both tables pair a starting stage with a check, and a theory
 * looks up its case by name and builds a fresh craft for it. The remaining tests cover the
 * defaults of a new board, refused requests and the tick's timing.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Guidance;
using Orvantis.Game.Missions.Radio;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft.Commands;

public class SwitchBoardTests
{
    static readonly StageRow Plain = new("Stage", 1000, 1000, Stage.eCombustionCycle.eKeroseneOxygen, 100, 20, 200);

    /// <summary>
    /// Brings the craft to its starting stage by really staging a_Counter times, so the counter and
    /// the dropped stages agree. a_Counter must stay below a_Stages; with 4 stages and a counter of
    /// 2, one further stage is left to drop.
    /// </summary>
    static SpaceCraft Craft(ShellHarness a_Shell, int a_Stages, int a_Counter = 0)
    {
        SpaceCraft craft = CraftRig.Build(a_Shell, "Craft", Enumerable.Repeat(Plain, a_Stages));
        craft.SetManned(true);
        CraftRig.Begin(a_Shell);
        for (int i = 0; i < a_Counter; i++)
            craft.Stage(false);
        return craft;
    }

    [Fact]
    public void A_new_board_has_its_sixteen_switches_on_and_every_other_off()
    {
        using var h = new ShellHarness();
        SwitchBoard board = Craft(h, 1).m_SwitchBoard;
        // The board is compared by number over its full range, so a changed default fails whether
        // a switch is missing from this list or newly on.
        int[] on = { 148, 150, 117, 167, 168, 169, 170, 173, 174, 175, 176, 182, 190, 191, 195, 197 };
        for (int n = 0; n < SwitchBoard.SwitchCount; n++)
            Assert.True(board.Get(n) == (on.Contains(n) ? 1 : 0), "switch " + n);
    }

    /// <summary>
    /// Only the names go to the test runner, since delegates cannot be serialised as theory data.
    /// Being a computed property, it reads the dictionary when asked, after static initialisation,
    /// so it may stand above the field.
    /// </summary>
    public static TheoryData<string> Cases => new(SwitchCases.Keys);

    // Each case: the craft's stage count and starting stage, what is done, and what must follow.
    static readonly Dictionary<
        string,
        (int Stages, int Counter, Action<SpaceCraft> Act, Action<SpaceCraft> Check)
    > SwitchCases = new()
    {
        ["flipping attitude hold twice starts it, then hands back to the pilot"] = (
            1,
            0,
            c =>
            {
                // Prograde is switched on first to show that the attitude switches exclude one
                // another: choosing attitude hold must clear it as well as start its own program.
                c.m_SwitchBoard.Flip(Switches.Prograde);
                c.m_SwitchBoard.Flip(Switches.AttitudeHold);
                Assert.Equal(AutopilotProgramNumber.AttitudeHold, c.m_Autopilot.m_Mode);
                Assert.Equal(0, c.m_SwitchBoard.Get(Switches.Prograde));
                c.m_SwitchBoard.Flip(Switches.AttitudeHold);
            },
            c =>
            {
                Assert.Equal(AutopilotProgramNumber.Off, c.m_Autopilot.m_Mode);
                foreach (int n in Switches.Attitude)
                    Assert.Equal(0, c.m_SwitchBoard.Get(n));
            }
        ),
        ["program 30 stays selected when its switch goes off"] = (
            1,
            0,
            c =>
            {
                // The second flip turns the switch off, yet the mode must still read 30, unlike
                // attitude hold, which falls back to Off.
                c.m_SwitchBoard.Flip(Switches.Attitude30);
                c.m_SwitchBoard.Flip(Switches.Attitude30);
            },
            c => Assert.Equal(30, c.m_Autopilot.m_Mode)
        ),
        ["switch 23 has no on-action, but turning it off stops the autopilot"] = (
            1,
            0,
            c =>
            {
                c.m_Autopilot.SetMode(AutopilotProgramNumber.LevelFlight, false);
                // Running the action while the switch is off must leave level flight alone. The
                // switch is then set to 1 by value so that the flip goes from on to off and
                // reaches the off-action.
                c.m_SwitchBoard.ExecuteSwitch(Switches.AttitudeNoAction);
                Assert.Equal(AutopilotProgramNumber.LevelFlight, c.m_Autopilot.m_Mode);
                c.m_SwitchBoard.Set(Switches.AttitudeNoAction, 1);
                c.m_SwitchBoard.Flip(Switches.AttitudeNoAction);
            },
            c => Assert.Equal(AutopilotProgramNumber.Off, c.m_Autopilot.m_Mode)
        ),
        ["stop on a docked craft holds attitude, drops the stick throttle and undocks"] = (
            2,
            0,
            c =>
            {
                // Both the docked flag and the stick throttle are set beforehand, so the checks
                // below see them change rather than just being at their defaults.
                c.m_Docked = true;
                c.m_SwitchBoard.SetOn(Switches.StickThrottle);
                c.m_SwitchBoard.Flip(Switches.Stop);
            },
            c =>
            {
                // The stop switch springs back to 0, while the attitude hold it started stays lit.
                Assert.Equal(0, c.m_SwitchBoard.Get(Switches.Stop));
                Assert.Equal(1, c.m_SwitchBoard.Get(Switches.AttitudeHold));
                Assert.Equal(AutopilotProgramNumber.AttitudeHold, c.m_Autopilot.m_Mode);
                Assert.Equal(0, c.m_SwitchBoard.Get(Switches.StickThrottle));
                Assert.False(c.m_Docked);
            }
        ),
        ["the stage switch drops a stage and springs back"] = (
            3,
            0,
            c => c.m_SwitchBoard.Flip(Switches.Stage),
            c =>
            {
                Assert.Equal(1, c.m_StageCounter);
                Assert.Equal(0, c.m_SwitchBoard.Get(Switches.Stage));
            }
        ),
        ["the stage switch on the last stage only springs back"] = (
            2,
            1,
            c => c.m_SwitchBoard.ExecuteSwitch(Switches.Stage),
            c =>
            {
                Assert.Equal(1, c.m_StageCounter);
                Assert.Equal(0, c.m_SwitchBoard.Get(Switches.Stage));
            }
        ),
        ["the launch sequence starts the launch program and springs back"] = (
            1,
            0,
            c => c.m_SwitchBoard.Flip(Switches.LaunchSequence),
            c =>
            {
                Assert.Equal(AutopilotProgramNumber.LaunchToEarthOrbit, c.m_Autopilot.m_Mode);
                Assert.True(c.m_Autopilot.m_Activated);
                Assert.True(c.m_AGC_Running);
                Assert.False(c.m_AGC.m_StandBy);
                Assert.Equal(0, c.m_SwitchBoard.Get(Switches.LaunchSequence));
            }
        ),
        ["hover up lowers the descent set-point at every flip"] = (
            1,
            0,
            c =>
            {
                // Both directions of the flip count as a press: the switch reads 1 after the first
                // and 0 after the second, and the two together bring the set-point to -2.
                c.m_SwitchBoard.Flip(Switches.HoverUp);
                Assert.Equal(1, c.m_SwitchBoard.Get(Switches.HoverUp));
                c.m_SwitchBoard.Flip(Switches.HoverUp);
            },
            c =>
            {
                Assert.Equal(-2, c.m_Autopilot.m_AutoHoverVerticalVelocity);
                Assert.Equal(0, c.m_SwitchBoard.Get(Switches.HoverUp));
                Assert.Equal(1, c.m_SwitchBoard.Get(Switches.HoverSetPointChanged));
            }
        ),
        ["automatic hover starts the hover program and zeroes the manual hover"] = (
            1,
            0,
            c =>
            {
                // A non-zero manual hover is needed here, or the check for zero would pass without
                // the program doing anything.
                c.m_Hover = 0.6f;
                c.m_SwitchBoard.Flip(Switches.HoverSetPoint);
            },
            c =>
            {
                Assert.Equal(AutopilotProgramNumber.AutoHover, c.m_Autopilot.m_Mode);
                Assert.Equal(0, c.m_Hover);
            }
        ),
        ["the tower goes only from the tower stage, with the radio call"] = (
            4,
            2,
            c => c.m_SwitchBoard.Flip(Switches.EscapeTower),
            c =>
            {
                // Starting at counter 2 the tower drops and the counter becomes 3. The next case
                // starts at 1 and must stay there, which pins the action to that one stage.
                Assert.Equal(3, c.m_StageCounter);
                Assert.Equal("towergone", MasterClass.m_Radio.m_AudioSource.Clip?.Name);
            }
        ),
        ["the tower switch below the tower stage does nothing"] = (
            4,
            1,
            c => c.m_SwitchBoard.Flip(Switches.EscapeTower),
            c => Assert.Equal(1, c.m_StageCounter)
        ),
        ["staging at stage five needs stage five"] = (
            7,
            5,
            c => c.m_SwitchBoard.Flip(Switches.StageAtFive),
            c => Assert.Equal(6, c.m_StageCounter)
        ),
        ["parachutes refused while docked leave the switch off"] = (
            1,
            0,
            c =>
            {
                // Air pressure and stage count are both acceptable here, so docking is the only
                // ground left for refusing. The next two cases isolate the stage and the vacuum in
                // the same way.
                c.m_Docked = true;
                c.m_AirPressure = 1;
                c.m_SwitchBoard.Flip(Switches.Parachutes);
            },
            c =>
            {
                Assert.Equal(0, c.m_SwitchBoard.Get(Switches.Parachutes));
                Assert.Equal(tr.parachutes_cannot_while_docked, MasterClass.m_MissionPopupText);
            }
        ),
        ["parachutes refused before the last stage leave the switch off"] = (
            2,
            0,
            c =>
            {
                // Air is present and the craft is undocked, but a second stage is still waiting,
                // so the refusal must name the last stage.
                c.m_AirPressure = 1;
                c.m_SwitchBoard.Flip(Switches.Parachutes);
            },
            c =>
            {
                Assert.Equal(0, c.m_SwitchBoard.Get(Switches.Parachutes));
                Assert.Equal(tr.parachutes_only_last_stage, MasterClass.m_MissionPopupText);
            }
        ),
        ["parachutes refused in vacuum leave the switch off"] = (
            1,
            0,
            c => c.m_SwitchBoard.Flip(Switches.Parachutes),
            c =>
            {
                Assert.Equal(0, c.m_SwitchBoard.Get(Switches.Parachutes));
                Assert.Equal(tr.parachutes_cannot_outside_atm, MasterClass.m_MissionPopupText);
            }
        ),
        ["three canopies open in air on the last stage"] = (
            1,
            0,
            c =>
            {
                // Meets the three conditions at once: air outside, one stage only and not docked.
                // The template name must match the one registered by the test method, or there
                // would be no canopy to create.
                c.m_AirPressure = 0.5f;
                c.m_Parachute = "Parachute/Canopy";
                c.m_NumberOfChutes = 3;
                c.m_SwitchBoard.Flip(Switches.Parachutes);
            },
            c =>
            {
                Assert.Equal(1, c.m_SwitchBoard.Get(Switches.Parachutes));
                var canopies = c.m_ParachuteGO.FindAllInChildren<Parachute>();
                Assert.Equal(3, canopies.Count);
                // Asks only that some canopy has this angle, so the order in which the canopies
                // are found does not matter.
                Assert.Contains(canopies, p => p.m_LocalEuler == new System.Numerics.Vector3(0, 10, 0));
                Assert.All(c.m_ParachuteGO.FindAllInChildren<AnimatedParachute>(), a => Assert.True(a.m_Active));
            }
        ),
        ["the docking light follows its switch"] = (
            1,
            0,
            c =>
            {
                c.m_DockingLight = c.Object.Add<Orvantis.Engine.Graphics.Light>();
                // The light starts disabled so that the first flip has a visible effect; the check
                // after the second flip covers the way back.
                c.m_DockingLight.Enabled = false;
                c.m_SwitchBoard.Flip(Switches.DockingLight);
                Assert.True(c.m_DockingLight.Enabled);
                c.m_SwitchBoard.Flip(Switches.DockingLight);
            },
            c => Assert.False(c.m_DockingLight.Enabled)
        ),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_switch_runs_its_own_action(string a_Case)
    {
        using var h = new ShellHarness();
        h.Resources.AddTemplate(
            "Parachute/Canopy",
            o =>
            {
                o.Add<Parachute>();
                o.Add<AnimatedParachute>();
            }
        );
        // The tower case compares the radio clip by name, so a content store and a radio object
        // are in place, and a frame has run, before the craft is built and the case acts.
        h.World.Resources = new Engine.Content.ResourceStore(CraftRig.ContentRoot());
        var radio = h.World.Create("Radio");
        radio.Add<Engine.Audio.AudioSource>();
        radio.Add<RadioChatter>();
        h.Frame();
        var (stages, counter, act, check) = SwitchCases[a_Case];
        SpaceCraft craft = Craft(h, stages, counter);
        act(craft);
        check(craft);
    }

    [Fact]
    public void The_covered_staging_levers_refuse_with_the_engines_on_and_freeze_the_lamps_until_the_throttle_is_shut()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h, 6, 4);
        SwitchBoard board = craft.m_SwitchBoard;
        board.SetOn(Switches.StageAtFourA);
        board.SetOn(Switches.StageAtFourB);
        // The value 7 is a marker that the lamp logic would not write. If it survives the tick,
        // the refusal ended the update before the lamps were refreshed.
        board.Set(Switches.DockedIndicator, 7);
        // A negative throttle counts as engines on, so the test for a shut throttle has to be
        // against zero and not for a positive value.
        craft.m_Throttle = -0.2f;
        board.Update2();
        Assert.Equal(4, craft.m_StageCounter);
        Assert.Equal("Cant Stage with engines on", MasterClass.m_MissionPopupText);
        Assert.Equal(7, board.Get(Switches.DockedIndicator));
        craft.m_Throttle = 0;
        // The levers were not touched again: they are still set after the refusal, and this second
        // tick carries the staging out as soon as the throttle is zero.
        board.Update2();
        Assert.Equal(5, craft.m_StageCounter);
        Assert.Equal(0, board.Get(Switches.DockedIndicator));
        Assert.Equal(1, board.Get(Switches.LampUndocked));
    }

    [Fact]
    public void The_separation_request_without_a_docked_lander_is_refused_and_cleared()
    {
        using var h = new ShellHarness();
        // Counter 5 of 7 leaves a stage to drop, so the missing lander is what causes the refusal.
        // The request is cleared too, so it does not come up again on the following tick.
        SpaceCraft craft = Craft(h, 7, 5);
        craft.m_SwitchBoard.Set(Switches.SeparateSpentStage, 1);
        craft.m_SwitchBoard.Update2();
        Assert.Equal(0, craft.m_SwitchBoard.Get(Switches.SeparateSpentStage));
        // The text is compared character by character, so rewording the popup in the game breaks
        // this check.
        Assert.Equal("CM is required to be dockd to LM for the separation to occurr", MasterClass.m_MissionPopupText);
    }

    // Each case: stage count and starting stage, whether the craft is docked (to a second craft), the switches set
    // by value as a panel toggle would, and what one tick must do.
    public static TheoryData<string> TickCases => new(TickTable.Keys);

    static readonly Dictionary<
        string,
        (int Stages, int Counter, bool Docked, int[] On, Action<SpaceCraft> Check)
    > TickTable = new()
    {
        ["both undock switches undock a docked craft"] = (
            1,
            0,
            true,
            new[] { Switches.UndockA, Switches.UndockB },
            c => Assert.False(c.m_Docked)
        ),
        ["one undock switch is not enough"] = (
            1,
            0,
            true,
            new[] { Switches.UndockA },
            c =>
            {
                // Besides staying docked, the craft must show it: the indicator and the docked
                // lamp read 1 and the undocked lamp 0, all written by the same tick.
                Assert.True(c.m_Docked);
                Assert.Equal(1, c.m_SwitchBoard.Get(Switches.DockedIndicator));
                Assert.Equal(1, c.m_SwitchBoard.Get(Switches.LampDocked));
                Assert.Equal(0, c.m_SwitchBoard.Get(Switches.LampUndocked));
            }
        ),
        ["the stop toggle set by value undocks on the tick and is cleared"] = (
            1,
            0,
            true,
            new[] { Switches.Stop },
            c =>
            {
                // The same result as flipping the switch, but reached by the tick, because setting
                // the value runs no action.
                Assert.False(c.m_Docked);
                Assert.Equal(0, c.m_SwitchBoard.Get(Switches.Stop));
            }
        ),
        ["both stage-five switches stage the service module away"] = (
            7,
            5,
            false,
            new[] { Switches.StageAtFiveA, Switches.StageAtFiveB },
            c => Assert.Equal(6, c.m_StageCounter)
        ),
        ["the service-module separation switch stages at stage four"] = (
            6,
            4,
            false,
            new[] { Switches.ServiceModuleSeparation },
            c => Assert.Equal(5, c.m_StageCounter)
        ),
        ["the hatch moves the crew to the docked partner"] = (
            1,
            0,
            true,
            new[] { Switches.CrewTransfer },
            c =>
            {
                // The crew is gone from this craft and the main craft is a different one, which in
                // this setup leaves the partner.
                Assert.False(c.m_Manned);
                Assert.NotSame(c, MasterClass.m_MainSpaceCraft);
                Assert.Equal(0, c.m_SwitchBoard.Get(Switches.CrewTransfer));
            }
        ),
        ["the hatch of an undocked craft is simply closed"] = (
            1,
            0,
            false,
            new[] { Switches.CrewTransfer },
            c =>
            {
                // The request is dropped without moving anyone, so the switch does not stay set
                // until some later docking.
                Assert.True(c.m_Manned);
                Assert.Equal(0, c.m_SwitchBoard.Get(Switches.CrewTransfer));
            }
        ),
        ["a deploy request without a vehicle to deploy is left alone"] = (
            1,
            0,
            false,
            new[] { Switches.Deploy },
            c => Assert.Equal(1, c.m_SwitchBoard.Get(Switches.Deploy))
        ),
    };

    [Theory]
    [MemberData(nameof(TickCases))]
    public void The_tick_runs_the_interlocks_of_the_switches_set_by_value(string a_Case)
    {
        using var h = new ShellHarness();
        var (stages, counter, docked, on, check) = TickTable[a_Case];
        SpaceCraft craft = Craft(h, stages, counter);
        if (docked)
        {
            // The docked pair is wired by hand instead of being flown together. Both ports need
            // their craft and each other, and the docked flag must be set on the male port and on
            // both craft, since undocking and crew transfer work across that link.
            SpaceCraft partner = CraftRig.Build(h, "Partner", new[] { Plain });
            h.Frame();
            var male = craft.Object.Add<DockMale>();
            var female = partner.Object.Add<DockFemale>();
            (male.m_SC, female.m_SC) = (craft, partner);
            male.m_FemaleTarget = female;
            female.m_Male = male;
            male.m_Docked = true;
            craft.m_DockMale = male;
            partner.m_DockFemale = female;
            craft.m_Docked = partner.m_Docked = true;
        }
        // The values are stored before the single tick below, so paired switches are seen
        // together, as the two-switch interlocks require.
        foreach (int n in on)
            craft.m_SwitchBoard.SetOn(n);
        craft.m_SwitchBoard.Update2();
        check(craft);
    }

    [Fact]
    public void The_tick_comes_every_ninety_frames_and_moves_the_gear_a_fortieth()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h, 1);
        craft.m_SwitchBoard.SetOff(Switches.GearLever);
        // The gear starts at 1 with its lever off, so it travels downwards by 0.025 a tick. Four
        // ticks give 0.9 and five give 0.875; the extra 1e-4 absorbs float rounding.
        craft.m_GearPosition = 1;
        h.Frame(90 * 4);
        // Ticks at about 0.3 frames and then every 90 frames: four or five in 360 frames.
        Assert.InRange(craft.m_GearPosition, 1 - 5 * 0.025f - 1e-4f, 1 - 4 * 0.025f + 1e-4f);
    }
}
