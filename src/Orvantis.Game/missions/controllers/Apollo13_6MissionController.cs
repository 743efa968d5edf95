/*
 * Runs a shuttle climb with two engine failures, announced by height, and ends with the autopilot
 * off for an ocean crossing. MCUpdate moves m_Mode forward and borrows LimitThrottle from
 * Apollo13_5MissionController to hold the thrust down.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Ui.Windows;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Missions.Controllers;

/// <summary>Two shuttle engines fail in the climb: too late to turn back, so across the ocean to Africa.</summary>
public class Apollo13_6MissionController : SteppedMissionController
{
    const float FirstFailureLimit = 0.7f;
    const float SecondFailureLimit = 0.65f;

    public float m_MainStageSeparation;

    protected override bool LogsStepNumber => true;

    public override void MCUpdate()
    {
        Tick();
        if (m_Mode == 0 && MasterClass.m_MasterFrame > 200)
        {
            SetCameraInternal();
            // The step is set directly, so the test for step 1 below already holds in this same
            // update.
            m_Mode = 1;
        }
        if (m_Mode == 1)
        {
            if (Altitude > 1020)
            {
                PopUp("SME 1 Engine Malfunction. Too late in the flight for return to Base.", 4);
                Next();
            }
            else
                Apollo13_5MissionController.LimitThrottle(m_SpaceCraft, FirstFailureLimit);
        }
        // Needs step 2 as well as the height, so the second failure cannot be announced before the
        // first.
        if (m_Mode == 2 && Altitude > 1400)
        {
            PopUp(
                "SECOND SME 2 Engine Malfunction. TRANS-OCEANIC ABORT INITIATED. You need to find a suitable landing runway in west Europe or west Africa. Nominal landing site is Banjul -The Gambia-",
                4
            );
            Program(P.Off);
            Next();
        }
        // Stays in force for the rest of the flight, since a single call would not hold the
        // throttle down against later changes.
        if (m_Mode >= 3)
            Apollo13_5MissionController.LimitThrottle(m_SpaceCraft, SecondFailureLimit);
    }
}
