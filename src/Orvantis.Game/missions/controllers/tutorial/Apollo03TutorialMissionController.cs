/*
 * Follows the craft eastward round the Earth, using longitude in signed degrees as the trigger for
 * each message. m_Mode makes every step fire in order and blocks a trigger that is already true
 * too early. Step 1 is the exception to pure position: it also waits for the alignment program to
 * run.
 */
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Missions.Controllers.Tutorial;

/// <summary>The Earth orbit: the platform alignment and the ground stations passed on the way round.</summary>
public class Apollo03TutorialMissionController : MissionController
{
    public int m_Mode;

    public override void MCStart() => m_Mode = 0;

    public override void MCUpdate()
    {
        if (m_Mode == 0 && Longitude > -25.5f)
        {
            PopUp("Canary Islands Adquisition of signal", 2);
            Radio("Canary_island_AOS");
            m_Mode = 1;
        }
        // Until the program runs, each update repeats the prompt and the cockpit view. Automatic
        // play sets the program after the test, so the step passes in a later update.
        if (m_Mode == 1 && Longitude > -9)
        {
            if (RunningProgram == P.ParkingOrbitAlignment)
            {
                PopUp("Program P52 running ", 0);
                SetCameraInternal();
                m_Mode = 2;
            }
            else
            {
                SetCameraInternal();
                PopUp("Set program P52 .  [VRB] 37 [NOUN] 52 [ENTR] ", 2);
            }
            if (m_Auto)
                Program(P.ParkingOrbitAlignment);
        }
        if (m_Mode == 2 && Longitude > 38)
        {
            Radio("Tananarive");
            PopUp("Tannarive Adquisition of signals. Receiving Telemetry for Orbital Plane Adjustment", 2);
            m_Mode = 3;
        }
        // Just two degrees after the previous trigger; a craft already at 45 when step 2 ends gets
        // both messages in one update.
        if (m_Mode == 3 && Longitude > 40)
        {
            PopUp("P52 Maneuver will AutoStart in 2:00 minutes", 2);
            m_Mode = 4;
        }
        if (m_Mode == 4 && Longitude > 100)
        {
            PopUp("Carnavon Station Adquisition of Signal ", 2);
            Radio("Carnavon");
            m_Mode = 5;
        }
        if (m_Mode == 5 && Longitude > 115)
        {
            Radio("LOSCarnavon");
            PopUp("Carnavon Loss of Signal", 2);
            m_Mode = 6;
        }
        if (m_Mode == 6 && Longitude > 132)
        {
            PopUp("HoneySuckle Radio Station AOS", 2);
            Radio("Honeysuckle");
            m_Mode = 7;
        }
        // Longitude runs up to 180 and goes on from -180, so a negative value here means the craft
        // has crossed that line. The same test would already hold at -25 on the first step, so it
        // depends on m_Mode being 7.
        if (m_Mode == 7 && Longitude < 0)
            Load("Apollo04TutorialController");
    }
}
