/*
 * Takes the craft from lunar orbit to touchdown: the descent prompt, the transfer to the lander,
 * undocking, program 17, the burn report, the calls by height and the contact call. MCUpdate runs
 * one helper per phase in step order, and they share m_Mode and the timer that Next restarts.
 * Steps 0 to 4 go by time, craft state or running program; steps 5 to 11 come from the
 * DescentCalls table, and step 12 waits for the landing. The table, FirstCall, AlarmCall and the
 * final 12 must therefore be changed together.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Windows;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Missions.Controllers.Tutorial;

/// <summary>Descent orbit, undocking, the powered descent and the landing, with the calls on the way down.</summary>
public class Apollo09TutorialMissionController : LunarFlightController
{
    const int LandingGearSwitch = 192;

    /// <summary>The step of the first call on the way down; each call below its height moves to the next.</summary>
    const int FirstCall = 5;

    /// <summary>The step whose call shows the program alarm on the computer's display; the next call clears it.</summary>
    const int AlarmCall = 8;

    /// <summary>The calls on the way down, in order: below a height (in 100 m), a message for some seconds and its radio call.</summary>
    static readonly (float Below, string Text, float Seconds, string Radio)[] DescentCalls =
    [
        (
            600,
            "Landing Radar Activation ,altitude comparison  with the one provided by  AGC and intertial IMU. Resending telemetry and correcting with the new filtered values",
            5,
            "A11/LANDINGRADAR"
        ),
        (500, "HOUSTON C.Control : 7 Minutes remainder ", 4, "A11/7MINS"),
        (400, "P64 Gate entry decision point ", 4, "A11/GONOGOPDI"),
        (
            250,
            "Error 1202  : Priority Task Queue likely Overflow [ Due to Radar data being feed in too fast] . Some lower priority tasks are rejected",
            2,
            "A11/1202"
        ),
        (180, "Fuel remaining checkup", 3, "A11/FUEL"),
        (130, " P64 ( Final Descent mode ) ", 4, "LM/P64"),
        (80, "Final  Go/No Go for Lunar Landing ", 2, "LM/AfterP64"),
    ];

    public override void MCUpdate()
    {
        Tick();
        var auto = Build.AutoPlay;
        // Read once and passed to all helpers, so if m_SpaceCraft is replaced during an update,
        // they work with the new craft from the next update on.
        var craft = m_SpaceCraft;
        InitiateDescentOrbit(craft, auto);
        TransferToTheLander(craft, auto);
        UndockFromTheCommandShip(craft, auto);
        SelectTheDescentOrbitProgram(craft, auto);
        ReportTheBurn();
        CallTheDescent();
        ReportContact(craft);
    }

    void InitiateDescentOrbit(SpaceCraft a_Craft, bool a_Auto)
    {
        if (m_Mode == 0)
        {
            SetCameraExternal();
            PopUp(" Ready to Descent Orbit inititation , engage Radial + (Program 27)", 2);
            // Repeated on each update for as long as step 0 lasts, not sent once.
            if (a_Auto)
            {
                a_Craft.RCSHover();
                a_Craft.RCSHover();
                a_Craft.RCSHover();
                Program(P.RadialPlus);
                Board?.SetOn(LandingGearSwitch);
            }
            // Time alone ends the step, whether or not the radial program was engaged.
            if (timer > 53)
                Next();
        }
    }

    void TransferToTheLander(SpaceCraft a_Craft, bool a_Auto)
    {
        if (m_Mode == 1)
        {
            // The craft's name shows whether the player now flies the lander. Once it does, the
            // running program is turned off before the undocking steps begin.
            if (a_Craft.m_SpacecraftName != "EagleTransposition")
                PopUp("change spacecraft to Eagle's  [ control/ship/TRANSFER ]", 0);
            else
            {
                Program(P.Off);
                Next();
            }
            // Next has reset timer to 0 if the lander was already in control, so no second
            // transfer is asked for in that update.
            if (timer > 15 && a_Auto)
            {
                PopUp("Transfering to Lunar Module", 1);
                a_Craft.Transfer();
            }
        }
    }

    void UndockFromTheCommandShip(SpaceCraft a_Craft, bool a_Auto)
    {
        if (m_Mode == 2)
        {
            // Sent on each update until the craft is undocked, so rotation is being stopped
            // throughout this step.
            a_Craft.RCSKillRot();
            a_Craft.RCSKillRot();
            if (timer > 20)
            {
                PopUp("Undock from CSM [Control/Ship/Undock] ", 2);
                SetCameraExternal();
            }
            // Comes before m_Docked is read, so an undocking that takes effect at once ends the
            // step in the same update.
            if (timer > 25 && a_Auto)
                a_Craft.Undock();
            // Has no time limit of its own: a player who undocks before the prompt at 20 s moves
            // on directly.
            if (!a_Craft.m_Docked)
            {
                PopUp("Undocked , rotating for a  visual checkup of landing gear Extension from CSM", 2);
                Radio("EECOM/DOI_UNDOCK");
                a_Craft.RCSNoseUp(1);
                a_Craft.RCSNoseUp(1);
                a_Craft.RCSNoseUp(1);
                Next();
            }
        }
    }

    void SelectTheDescentOrbitProgram(SpaceCraft a_Craft, bool a_Auto)
    {
        if (m_Mode == 3)
        {
            // Carries on the nose-up commands given at undocking for the first three seconds. The
            // craft is then left alone until 50 s, turned retrograde until 60 s, and the program
            // is checked after 70 s.
            if (timer < 3)
                a_Craft.RCSNoseUp(1);
            if (timer > 50 && timer < 60)
                a_Craft.RCSRetrograde();
            if (timer > 70)
            {
                // Tested before automatic play sets the program, so that selection is seen in a
                // later update.
                if (RunningProgram == P.DescentOrbitInit)
                    Next();
                else
                {
                    PopUp("Select Program 17 :   [VRB]37[NOUN]17[ENTR]", 0);
                    if (a_Auto && timer > 5)
                        Program(P.DescentOrbitInit);
                }
            }
        }
    }

    void ReportTheBurn()
    {
        // The 100 s count from the moment program 17 was found running, because Next restarted the
        // timer there.
        if (m_Mode == 4 && timer > 100)
        {
            PopUp(
                "Command module pilot from CSM ( and later )  Lunar module pilot  from LEM  report  D.O.I.  Burn ",
                4
            );
            Radio("EECOM/DOI_BURN_REPORT");
            Next();
        }
    }

    void CallTheDescent()
    {
        // A loop and not a single test, so a fast descent cannot fall behind its calls. At a
        // height of 390 in step 5, the calls for 600, 500 and 400 all go out in one update and the
        // loop stops at 250 with m_Mode 8.
        while (m_Mode >= FirstCall && m_Mode < FirstCall + DescentCalls.Length)
        {
            var call = DescentCalls[m_Mode - FirstCall];
            // The height must be below the limit: at exactly 600, which is 60 km, the first call
            // still waits.
            if (Altitude >= call.Below)
                break;
            // Clears the alarm when the call after it is due, below 180, so 1202 stays on the
            // display between 25 and 18 km. If both heights are passed in one update, it is set
            // and cleared within the same loop.
            if (m_Mode == AlarmCall + 1 && Computer != null)
                Computer.m_OverRideValues = false;
            PopUp(call.Text, call.Seconds);
            Radio(call.Radio);
            if (m_Mode == AlarmCall && Computer != null)
            {
                // The text is set before the override is turned on, so the override does not start
                // with an older text.
                Computer.m_OverRideString = "1202";
                Computer.m_OverRideValues = true;
            }
            Next();
        }
    }

    void ReportContact(SpaceCraft a_Craft)
    {
        // 12 is FirstCall plus the seven rows of DescentCalls. Contact is therefore not reported
        // until all the calls have been made, even if the craft has already landed.
        if (m_Mode == 12 && a_Craft.m_Landed)
        {
            PopUp(" ( gear ) Contact Light  .. Engine Stop . Master Override ON ", 2);
            Radio("LM/CONTACT_LIGHT");
            Next();
        }
    }
}
