/*
 * Coaches rendezvous, docking, crew transfer and undocking, one m_Mode step at a time. Each update
 * calls Tick, then the block of the current step waits for its sign: the running program,
 * m_Docked, the name of the craft now flown, or the longitude. With Build.AutoPlay on, the
 * controller itself starts the program, transfers the crew and undocks.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Missions.Controllers.Tutorial;

/// <summary>Rendezvous and docking with the command ship, the crew's transfer, and the ascent stage let go.</summary>
public class Apollo11TutorialMissionController : LunarFlightController
{
    const string CommandShipObject = "SaturnC5";

    public override void MCUpdate()
    {
        Tick();
        var auto = Build.AutoPlay;
        var craft = m_SpaceCraft;
        if (m_Mode == 0)
        {
            SetCameraInternal();
            if (RunningProgram == P.CoEllipticSequence)
                Next();
            else
                PopUp("Set Launch Program12  : [VERB]37[NOUN]72[ENTR] ", 0);
            if (timer > 20 && auto)
                Program(P.CoEllipticSequence);
        }
        if (m_Mode == 1 && craft.m_Docked)
        {
            PopUp("Correctly Docked to Command Module", 2);
            if (timer > 10)
            {
                PopUp("Now , transfer  [Control/Ship/Transfer] to the command module ", 2);
                Next();
            }
        }
        if (m_Mode == 2)
        {
            if (auto)
            {
                craft.Transfer();
                Next();
            }
            // The craft is a copy of its template, so its object's name carries the copy's suffix.
            if (TemplateName(craft) == CommandShipObject)
                Next();
        }
        if (m_Mode == 3 && timer > 10)
        {
            // The same flag serves both halves of the step: while docked the message is repeated,
            // and the first update that finds the craft undocked moves on, whether the player or
            // autoplay released it.
            if (craft.m_Docked)
            {
                PopUp("Discard spent LM Ascent Stage ", 0);
                if (auto)
                    craft.Undock();
            }
            else
                Next();
        }
        if (m_Mode == 4)
        {
            SetCameraExternal();
            if (Longitude < 12)
                Load("Apollo12TutorialController");
        }
    }

    static string TemplateName(SpaceCraft a_Craft)
    {
        if (!Alive.Is(a_Craft))
            return "";
        var name = a_Craft.Object.Name;
        // Only one suffix at the very end is cut: "SaturnC5(Clone)" gives "SaturnC5", and a name
        // without it is returned as it is.
        return name.EndsWith("(Clone)", System.StringComparison.Ordinal) ? name[..^"(Clone)".Length] : name;
    }
}
