/*
 * Runs the lunar landing tutorial as a chain of steps selected by m_Mode. Each MCUpdate calls
 * Tick, then tests every step in turn; a step prompts the player, plays its radio call and calls
 * Next once its condition is met. The early steps wait on the timer, the craft's name, its docking
 * state or the running program, the later ones on falling altitude and finally on touchdown. With
 * Build.AutoPlay set, the code also performs the actions the player is asked for.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Windows;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Missions.Controllers;

/// <summary>Descent orbit, undocking, the powered descent and the landing, with the calls on the way down.</summary>
public class Apollo09TutorialMissionController : LunarFlightController
{
    const int LandingGearSwitch = 192;

    public override void MCUpdate()
    {
        Tick();
        var auto = Build.AutoPlay;
        // Read once per call, so if m_SpaceCraft changes during this update, the steps below still
        // work with the earlier craft until the next one.
        var craft = m_SpaceCraft;
        // The steps are separate tests rather than an else chain, so a mode changed by one block
        // is already seen by the blocks below it in the same call.
        if (m_Mode == 0)
        {
            SetCameraExternal();
            PopUp(" Ready to Descent Orbit inititation , engage Radial + (Program 27)", 2);
            if (auto)
            {
                craft.RCSHover();
                craft.RCSHover();
                craft.RCSHover();
                Program(P.RadialPlus);
                Board?.SetOn(LandingGearSwitch);
            }
            if (timer > 53)
                Next();
        }
        if (m_Mode == 1)
        {
            // The step is left only when the craft bears this exact name, whether the player or
            // autoplay made the transfer.
            if (craft.m_SpacecraftName != "EagleTransposition")
                PopUp("change spacecraft to Eagle's  [ control/ship/TRANSFER ]", 0);
            else
            {
                Program(P.Off);
                Next();
            }
            if (timer > 15 && auto)
            {
                PopUp("Transfering to Lunar Module", 1);
                craft.Transfer();
            }
        }
        if (m_Mode == 2)
        {
            craft.RCSKillRot();
            craft.RCSKillRot();
            if (timer > 20)
            {
                PopUp("Undock from CSM [Control/Ship/Undock] ", 2);
                SetCameraExternal();
            }
            if (timer > 25 && auto)
                craft.Undock();
            // Tested after the autoplay undocking and outside any timer check, so a player who
            // undocks before the prompt moves on too.
            if (!craft.m_Docked)
            {
                PopUp("Undocked , rotating for a  visual checkup of landing gear Extension from CSM", 2);
                Radio("EECOM/DOI_UNDOCK");
                craft.RCSNoseUp(1);
                craft.RCSNoseUp(1);
                craft.RCSNoseUp(1);
                Next();
            }
        }
        if (m_Mode == 3)
        {
            // The manoeuvres share one timer: nose up below 3, retrograde between 50 and 60,
            // nothing until 70, then the wait for the descent program.
            if (timer < 3)
                craft.RCSNoseUp(1);
            if (timer > 50 && timer < 60)
                craft.RCSRetrograde();
            if (timer > 70)
            {
                if (RunningProgram == P.DescentOrbitInit)
                    Next();
                else
                {
                    PopUp("Select Program 17 :   [VRB]37[NOUN]17[ENTR]", 0);
                    if (auto && timer > 5)
                        Program(P.DescentOrbitInit);
                }
            }
        }
        if (m_Mode == 4 && timer > 100)
        {
            PopUp(
                "Command module pilot from CSM ( and later )  Lunar module pilot  from LEM  report  D.O.I.  Burn ",
                4
            );
            Radio("EECOM/DOI_BURN_REPORT");
            Next();
        }
        // From here to mode 11 each step waits for a lower altitude: 600, 500, 400, 250, 180, 130
        // and 80. At 450, for example, the tests of modes 5 and 6 hold and that of mode 7 does
        // not. A new call has to keep this descending order.
        if (m_Mode == 5 && Altitude < 600)
        {
            PopUp(
                "Landing Radar Activation ,altitude comparison  with the one provided by  AGC and intertial IMU. Resending telemetry and correcting with the new filtered values",
                5
            );
            Radio("A11/LANDINGRADAR");
            Next();
        }
        if (m_Mode == 6 && Altitude < 500)
        {
            PopUp("HOUSTON C.Control : 7 Minutes remainder ", 4);
            Radio("A11/7MINS");
            Next();
        }
        if (m_Mode == 7 && Altitude < 400)
        {
            PopUp("P64 Gate entry decision point ", 4);
            Radio("A11/GONOGOPDI");
            Next();
        }
        if (m_Mode == 8 && Altitude < 250)
        {
            PopUp(
                "Error 1202  : Priority Task Queue likely Overflow [ Due to Radar data being feed in too fast] . Some lower priority tasks are rejected",
                2
            );
            Radio("A11/1202");
            // The alarm code stays on the computer until the next step clears m_OverRideValues, so
            // the two steps belong together. Without a computer the popup and radio call still
            // come.
            if (Computer != null)
            {
                Computer.m_OverRideString = "1202";
                Computer.m_OverRideValues = true;
            }
            Next();
        }
        if (m_Mode == 9 && Altitude < 180)
        {
            if (Computer != null)
                Computer.m_OverRideValues = false;
            PopUp("Fuel remaining checkup", 3);
            Radio("A11/FUEL");
            Next();
        }
        if (m_Mode == 10 && Altitude < 130)
        {
            PopUp(" P64 ( Final Descent mode ) ", 4);
            Radio("LM/P64");
            Next();
        }
        if (m_Mode == 11 && Altitude < 80)
        {
            PopUp("Final  Go/No Go for Lunar Landing ", 2);
            Radio("LM/AfterP64");
            Next();
        }
        // The last step waits for the landed flag instead of an altitude, and no block here
        // handles a later mode.
        if (m_Mode == 12 && craft.m_Landed)
        {
            PopUp(" ( gear ) Contact Light  .. Engine Stop . Master Override ON ", 2);
            Radio("LM/CONTACT_LIGHT");
            Next();
        }
    }
}
