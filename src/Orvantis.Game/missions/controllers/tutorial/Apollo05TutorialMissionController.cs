/*
 * Leads the player through parting from the stack, turning, docking and pulling the lander free,
 * then waits out the coast towards the Moon. MCUpdate runs the helpers in step order, and they
 * share m_Mode and timer; each Next restarts timer, so all delays count from the start of the
 * current step. Build.AutoPlay is read once per update and lets the code work switches and
 * programs for the player. The prompts come a little before the automatic action, so they can be
 * seen first.
 */
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Missions.Controllers.Tutorial;

/// <summary>Transposition, docking and extraction: the command ship leaves the stack, turns, docks to the lander.</summary>
public class Apollo05TutorialMissionController : SteppedMissionController
{
    const int StageLeftSwitch = 119;
    const int StageRightSwitch = 120;
    const int ExtractionSwitch = 115;
    const float HandOverAltitude = 2_000_000; // 100 m: 200,000 km out

    public override void MCUpdate()
    {
        Tick();
        var auto = Build.AutoPlay;
        ApproachTransposition();
        SeparateFromTheStack(auto);
        DockToTheLander(auto);
        ExtractTheLander();
        // On many dates the Moon becomes the nearest body before the craft is 200,000 km out.
        if (m_Mode == 7 && (Altitude > HandOverAltitude || ReferenceIs("Moon")))
        {
            SetTimeNormal();
            Load("Apollo06TutorialController");
        }
    }

    void ApproachTransposition()
    {
        // Counted from MCStart, so this pause begins with the controller itself and not with an
        // action of the player.
        if (m_Mode == 0 && timer > 225)
        {
            PopUp("Approaching Transposition Rotation and Docking Maneuver", 2);
            Next();
        }
        if (m_Mode == 1 && timer > 10)
        {
            PopUp(
                "Now we need to separate CM from Apollo Stack.This maneuver is secured by dual protected switches. You need to activate both",
                2
            );
            SetCameraInternal();
            Next();
        }
    }

    // The dual protected switches, left and then right, part the command ship from the stack.
    void SeparateFromTheStack(bool a_Auto)
    {
        if (m_Mode == 2)
        {
            // The switch is not read during the first five seconds, so one already thrown does not
            // pass the step before then.
            if (timer > 5)
            {
                PopUp("Press Twice (remove cover and activate  STAGE (left )", 0);
                LookToControl(StageLeftSwitch);
                if (Switch(StageLeftSwitch) == 1)
                    Next();
            }
            // Next has set timer back to 0 if the switch was found on above, so this does not flip
            // it again in that update. Otherwise a flip made here is read in the next update.
            if (a_Auto && timer > 7)
                Board?.Flip(StageLeftSwitch);
        }
        if (m_Mode == 3)
        {
            // The right switch has a shorter delay than the left: prompt after 1 s, automatic flip
            // after 3 s, against 5 s and 7 s.
            if (timer > 1)
            {
                PopUp("Now press Twice (remove cover and activate  STAGE (Right)", 0);
                LookToControl(StageRightSwitch);
                if (Switch(StageRightSwitch) == 1)
                {
                    SetCameraExternal();
                    PopUp("SM-SIVb Separation!", 2);
                    Next();
                }
            }
            if (a_Auto && timer > 3)
                Board?.Flip(StageRightSwitch);
        }
    }

    void DockToTheLander(bool a_Auto)
    {
        if (m_Mode == 4)
        {
            if (timer > 5)
            {
                SetCameraInternal();
                PopUp("Execute TranspositionDockingRotation Program P33    [VRB]37[NOUN]33[ENTR]", 0);
                // Whether the player or automatic play selected the program makes no difference;
                // the step looks at what is running. It is not looked at before 5 s.
                if (RunningProgram == P.SemiAutomatedDocking)
                {
                    PopUp("Running P33: Automated Transposition Rotation and Docking ", 2);
                    SetCameraExternal();
                    Next();
                }
            }
            if (timer > 8 && a_Auto)
                Program(P.SemiAutomatedDocking);
        }
        if (m_Mode == 5)
        {
            // A craft that docks after 2 s repeats this message until 5 s have passed, then the
            // step ends. One that docks later ends the step in the same update.
            if (m_SpaceCraft.m_Docked)
                PopUp("CM LM Dock successfull ", 2);
            if (timer > 5 && m_SpaceCraft.m_Docked)
            {
                Next();
                SetCameraInternal();
            }
        }
    }

    void ExtractTheLander()
    {
        // The step runs on three times: the prompt after 10 s, the flip after 15 s and the reading
        // of the switch after 17 s.
        if (m_Mode == 6)
        {
            if (timer > 10)
            {
                PopUp("Separate LM/CM from the spent Saturn SIVb Stage", 0);
                LookToControl(ExtractionSwitch);
            }
            // Not tied to automatic play: the switch is worked here for a player at the controls
            // too.
            if (timer > 15)
                Board?.Flip(ExtractionSwitch);
            if (timer > 17 && Switch(ExtractionSwitch) == 1)
            {
                PopUp("Lunar Module SIVb Separation ", 2);
                SetCameraExternal();
                Next();
            }
        }
    }
}
