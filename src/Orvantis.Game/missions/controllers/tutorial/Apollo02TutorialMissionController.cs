/*
 * Coaches the launch from switching on the computer to the hand-over in orbit. MCUpdate calls the
 * helpers in the order of their steps, and each acts only when m_Mode matches, so one update can
 * carry the mission through several steps. Some steps advance with Next, which restarts timer;
 * others set m_Mode directly and measure from m_MainStageSeparation or from total mission time, so
 * the two ways are not interchangeable. The derived launches reuse all of this, and
 * Apollo13_0MissionController changes the lift-off call, the hand-over window and the controller
 * loaded next.
 */
using Orvantis.Engine;
using Orvantis.Game.Core;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Missions.Controllers.Tutorial;

/// <summary>The launch into Earth orbit: the computer, the launch program, the calls of the climb, the tower.</summary>
public class Apollo02TutorialMissionController : SteppedMissionController
{
    const int EdsSwitch = 110;
    const int TowerJettisonSwitch = 241;

    // The calls of the climb after the cover is jettisoned, one after another, each once its mission time has come;
    // the mode counts them, starting at this one.
    const int FirstClimbCall = 9;
    /// <summary>
    /// AfterSeconds is compared with total mission time, not with the time in the step. Rows map to
    /// m_Mode 9, 10, 11 and 12 in order, so a new row also moves the final step 13 that MCUpdate
    /// tests for the hand-over.
    /// </summary>
    static readonly (float AfterSeconds, string Radio, string Text)[] ClimbCalls =
    {
        (200, "EECOM/lookingGood", "[HOUSTON] Guidance is converged , you're looking good"),
        (200, "EECOM/outboardCuttoff", "[HOUSTON] Outboard engine SIIb Cutoff predicted time"),
        (220, "Apollo/goforstaging", "[HOUSTON] Go for Staging SIIb,"),
        (240, "Apollo/8minutes", "[HOUSTON] 8 Minutes burn report and inboard shutdow confirmation,"),
    };

    /// <summary>
    /// Holds the staging time in step 7, then is overwritten with the tower's jettison time, from
    /// which step 8 counts.
    /// </summary>
    public float m_MainStageSeparation; // s of elapsed mission time

    protected override bool LogsStepNumber => true;

    /// <summary>The lift-off call.</summary>
    protected virtual string LiftOffCall => "ap11_01_liftoff";

    /// <summary>Where the controller hands over, and the template it loads then.</summary>
    protected virtual bool ReadyToHandOver => Longitude > -40;

    protected virtual string NextController => "Apollo03TutorialController";

    public override void MCUpdate()
    {
        Tick();
        SwitchOnComputer();
        SelectLaunchProgram();
        CallTheClearTowerAndAbortMode();
        SetEdsToManual();
        JettisonTower();
        CallTheClimb();
        // 13 is FirstClimbCall plus the four rows of ClimbCalls, the value left once the last call
        // has been made.
        if (m_Mode == 13 && ReadyToHandOver)
            Load(NextController);
    }

    void SwitchOnComputer()
    {
        if (m_Mode == 0 && MasterClass.m_MasterFrame > 200)
        {
            SetCameraInternal();
            m_Mode = 1;
        }
        if (m_Mode == 1)
        {
            // Automatic play clears stand-by before the test below, so the step can pass in the
            // same update without showing the prompt.
            if (m_Auto && Computer != null)
                Computer.m_StandBy = false;
            // A missing computer counts as switched on, so the mission does not stop here for lack
            // of one.
            if (Computer != null && Computer.m_StandBy)
                PopUp(" Switch on the apollo guidance  computer   by pressing [PRO] key", 0);
            else
                m_Mode = 2;
        }
    }

    void SelectLaunchProgram()
    {
        if (m_Mode != 2)
            return;
        if (RunningProgram == P.LaunchToEarthOrbit)
        {
            Radio(LiftOffCall);
            Log.Warning("Radio liftoff");
            Next();
            SetCameraExternal();
        }
        else
            PopUp("Select and execute 'launch to orbit' [11] program by entering [VERB]37[NOUN]11 [ENT", 0);
        // Comes after the test of RunningProgram, so in automatic play the lift-off call follows
        // in the next update at the earliest.
        if (m_Auto)
            Program(P.LaunchToEarthOrbit);
    }

    void CallTheClearTowerAndAbortMode()
    {
        // Altitude is in units of 100 m, so the tower counts as cleared above 300 m.
        if (m_Mode == 3 && Altitude > 3)
        {
            Radio("EECOM/TowerClear");
            PopUp("Tower Clear!", 2);
            Next();
        }
        if (m_Mode == 4 && MasterClass.m_ElapsedMissionTime > 40)
        {
            Radio("EECOM/oneBravo");
            PopUp("One Bravo [  Abort/Emergency selector mode ]", 2);
            Next();
        }
    }

    void SetEdsToManual()
    {
        if (m_Mode != 5)
            return;
        // The step wants the switch at 0; any other value repeats the prompt and turns the view
        // back to the switch on each update.
        if (Switch(EdsSwitch) != 0)
        {
            PopUp("Set EDS switch to Manual ", 0);
            SetCameraInternal();
            LookToControl(EdsSwitch);
        }
        else
        {
            // timer counts from the start of the step, not from the moment the switch was set. Set
            // at 12 s, it leaves three seconds of cockpit view; set at 20 s, the outside view and
            // the next step come in the same update.
            if (timer > 15)
                SetCameraExternal();
            if (timer > 18)
                Next();
        }
        if (m_Auto && timer > 10)
            Board?.SetOff(EdsSwitch);
    }

    void JettisonTower()
    {
        if (m_Mode == 6 && m_SpaceCraft.m_StageCounter >= 1 && timer > 10)
        {
            m_MainStageSeparation = m_EMT;
            SetCameraExternal();
            m_Mode = 7;
        }
        // Step 6 did not restart timer, so the ten seconds of outside view are measured from the
        // staging time saved there.
        if (m_Mode == 7 && m_EMT - m_MainStageSeparation > 10)
        {
            SetCameraInternal();
            PopUp("Jettisson scape tower [LESS MOTOR FIRE]", 2);
            LookToControl(TowerJettisonSwitch);
            // Runs before the switch is read below, so automatic play can finish the step in the
            // same update.
            if (m_Auto)
            {
                Board?.SetOn(TowerJettisonSwitch);
                m_SpaceCraft.Stage(false);
                PopUp("Jetisson Emergency scape tower", 2);
            }
            if (Switch(TowerJettisonSwitch) == 1)
            {
                m_MainStageSeparation = m_EMT;
                SetCameraExternal();
                Log.Info("Tower fired");
                m_Mode = 8;
            }
        }
    }

    void CallTheClimb()
    {
        if (m_Mode == 8 && m_EMT - m_MainStageSeparation > 20)
        {
            PopUp("(Lunar module pilot Reporting visuals once cover is jettisoned", 2);
            Radio("EECOM/VisualsIsGood");
            m_Mode = 9;
        }
        // The loop goes upwards and raises m_Mode as it goes, so calls already due are made in one
        // pass. At 205 s in step 9, both 200 s rows fire and m_Mode becomes 11; the third row
        // waits until after 220 s.
        for (int i = 0; i < ClimbCalls.Length; i++)
            if (m_Mode == FirstClimbCall + i && m_EMT > ClimbCalls[i].AfterSeconds)
            {
                Radio(ClimbCalls[i].Radio);
                PopUp(ClimbCalls[i].Text, 2);
                m_Mode = FirstClimbCall + i + 1;
            }
    }
}

/// <summary>The launch of a malfunction mission that then flies the tutorial's orbit; as the tutorial's launch.</summary>
public class Apollo13_3MissionController : Apollo02TutorialMissionController { }

/// <summary>The launch of a malfunction mission that then flies the tutorial's orbit; as the tutorial's launch.</summary>
public class Apollo13_4MissionController : Apollo02TutorialMissionController { }

/// <summary>The Apollo 13 launch: its own lift-off call, and a hand-over inside the injection window.</summary>
public class Apollo13_0MissionController : Apollo02TutorialMissionController
{
    protected override string LiftOffCall => "Apollo13Launch";

    /// <summary>
    /// Both bounds are needed: a longitude of -80 is also greater than -140, but it lies outside
    /// the window and must not hand over.
    /// </summary>
    protected override bool ReadyToHandOver => Longitude > -140 && Longitude < -100;

    protected override string NextController => "Apollo13_1";
}
