/*
 * Coaches the burn for home through m_Mode steps: announce it, turn prograde, wait for the far
 * side, then fire until the cut-off speed. Each update calls Tick and works on the current craft,
 * so attitude and throttle are commanded again on each update of their step. After the cut-off no
 * block matches and only Tick runs.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Ui.Windows;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Missions.Controllers.Tutorial;

/// <summary>Trans-Earth injection: prograde, wait for the far side, and burn up to 2,260 m/s.</summary>
public class Apollo12TutorialMissionController : LunarFlightController
{
    const float CutOffSpeed = 2260; // m/s
    const float FarSideCosine = -0.96f;

    public override void MCUpdate()
    {
        Tick();
        var craft = m_SpaceCraft;
        if (m_Mode == 0)
        {
            SetCameraExternal();
            PopUp(
                " Preparing for TEI -Trans Earth Injection,  increasing the velocity up to 2300m/s at exactly the opposite dark side ( Longitude around 180 Deg )",
                2
            );
            Next();
        }
        if (m_Mode == 1)
        {
            PopUp("Before arriving at the designated longitude , prograde Control/AttD/Progrd/ the spacecraft", 0);
            if (craft.m_Prograded)
                Next();
            if (Build.AutoPlay)
                Program(P.Prograde);
        }
        if (m_Mode == 2)
        {
            // The cosine treats +170 and -170 alike, so no wrap at 180 needs handling. The limit
            // of -0.96 is reached about 16 degrees short of 180: longitude 150 gives -0.87 and
            // waits, 170 gives -0.98 and goes on.
            if (System.Math.Cos(Longitude * 0.017453292f) > FarSideCosine)
            {
                // The cast drops the fraction, so the reminder shows across a whole degree, such
                // as 120.0 to 120.9, and not in between.
                if ((int)Longitude % 10 == 0)
                    PopUp("Waiting for Longitude to be +/- 180 DEG", 0);
                craft.RCSPrograde();
            }
            else
                Next();
        }
        if (m_Mode == 3)
        {
            var speed = craft.m_RelativeVelocity.Length();
            if (speed < CutOffSpeed)
            {
                PopUp("Firing Main Engine : Velocity = " + (int)speed + "m/s", 0);
                craft.m_Throttle = 1;
            }
            else
            {
                // The throttle must be closed before leaving the step, as no later step touches
                // it.
                craft.m_Throttle = 0;
                PopUp("Main Engine Cut Off ( MECO )", 0);
                Next();
            }
        }
    }
}
