/*
 * Coaches a lunar ascent as a ladder of steps numbered by m_Mode. Each update calls Tick, then
 * tests the blocks in order: a block shows its messages, sets the view and calls Next once its
 * condition holds. The launch program opens the climb, altitude paces the middle steps, and the
 * end of that program with a low enough longitude loads the next controller.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Missions.Controllers.Tutorial;

/// <summary>The lunar ascent: program 12 from the surface, the cabin lights, the gravity turn.</summary>
public class Apollo10TutorialMissionController : LunarFlightController
{
    const int CabinLightsSwitch = 182;

    public override void MCUpdate()
    {
        Tick();
        // While the crew drives the rover the coach waits: its calls and its cockpit view are for the lander, and
        // the view is the player's until they come back on board.
        if (Alive.Is(MasterClass.m_MainSpaceCraft) && MasterClass.m_MainSpaceCraft.m_DeployedFrom != null)
            return;
        if (m_Mode == 0)
        {
            SetCameraInternal();
            // The lights are held off for the whole of this step, which is what lets step 4 find
            // the switch at 0 and turn it on.
            Board?.Set(CabinLightsSwitch, 0);
            if (RunningProgram == P.LaunchToMoonOrbit)
                Next();
            else
                PopUp("Set Launch Program12  : [VERB]37[NOUN]12[ENTR] ", 0);
            if (MasterClass.m_MasterFrame > 450 && Build.AutoPlay)
                Program(P.LaunchToMoonOrbit);
        }
        if (m_Mode == 1)
        {
            if (Altitude < 1)
                SetCameraInternal();
            else
            {
                PopUp("Asacent Engine Firing Parameters Confirmation ", 2);
                Next();
            }
        }
        if (m_Mode == 2 && Altitude > 5)
        {
            SetCameraExternal();
            PopUp("Yawing to intercept CM orbital inclination", 2);
            Next();
        }
        if (m_Mode == 3 && Altitude > 28)
        {
            SetCameraInternal();
            PopUp("[DSN: Madrid Station] Telemetry confirming Ascent orbit velocity Vectors", 2);
            Next();
        }
        if (m_Mode == 4 && Altitude > 38)
        {
            PopUp("Pitch Down ,Initiating Gravity Turn , Coelliptic Chase 1", 2);
            // Setting the switch to 1 makes this test fail afterwards, so the message isn't
            // repeated. It stands before the test for 50, so even a jump from 42 to 51 in one
            // update still lights the cabin.
            if (Altitude > 43 && Switch(CabinLightsSwitch) == 0)
            {
                PopUp("Switch Internal Cabin lights back on ", 0);
                Board?.Set(CabinLightsSwitch, 1);
            }
            if (Altitude > 50)
                Next();
        }
        if (m_Mode == 5 && RunningProgram != P.LaunchToMoonOrbit)
        {
            SetCameraExternal();
            if (Longitude < 12)
                Load("Apollo11TutorialController");
        }
    }
}
