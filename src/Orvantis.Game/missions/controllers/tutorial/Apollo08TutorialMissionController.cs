/*
 * Coaches the braking into lunar orbit. Step 0 waits for program 16, step 1 for an orbit that is
 * low and nearly round, and steps 2 and 3 for the craft to come round to the right longitude
 * before the descent controller is loaded. The timer is started by the first update, and automatic
 * play can select the program.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Windows;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Missions.Controllers.Tutorial;

/// <summary>Lunar orbit insertion: program 16 brakes at the closest approach; the chain waits for a low round orbit.</summary>
public class Apollo08TutorialMissionController : LunarFlightController
{
    /// <summary>
    /// False until the first update, which uses it to restart the timer a single time.
    /// </summary>
    bool m_Counting;

    public override void MCUpdate()
    {
        // Chained, this controller began with the clock long past its hint window: its timer starts with its steps.
        if (!m_Counting)
        {
            m_Counting = true;
            m_StartTimer = m_EMT;
        }
        Tick();
        var auto = Build.AutoPlay;
        if (m_Mode == 0)
        {
            if (RunningProgram == P.LunarOrbitInsertion)
            {
                PopUp(
                    "Autopilot P16 will retrograde and brake into lunar orbit at the point of minimum lunar distance",
                    0
                );
                Next();
            }
            else
            {
                // The hint is limited to a five-second window, so it is not repeated for as long
                // as the player waits. Automatic play selects the program from 5 s on, well before
                // it.
                if (timer > 100 && timer < 105)
                    PopUp(
                        "Now we need to trim the orbital speed to achieve a correct moon periapsis (perilune ) Engage program P16   [VRB]37[NOUN]16[ENTR]",
                        2.5f
                    );
                if (timer > 5 && auto)
                    Program(P.LunarOrbitInsertion);
            }
        }
        // All limits must hold together, and a missing orbit just keeps the step waiting. An orbit
        // of 190 by 60 passes if its eccentricity is under 0.3; one of 210 by 60 does not.
        if (
            m_Mode == 1
            && RealOrbit != null
            && RealOrbit.m_OrbitalExcentricity < 0.3f
            && RealOrbit.m_OrbitalMaxAltitude < 200
            && RealOrbit.m_OrbitalMinAltitude > 50
        )
        {
            Orvantis.Engine.Log.Info("here");
            Next();
        }
        if (m_Mode == 2 && Longitude > 170)
            Next();
        // Relies on step 2 having first seen the craft beyond 170; otherwise a longitude such as
        // 20 at the end of step 1 would hand over at once.
        if (m_Mode == 3 && Longitude < 60)
        {
            SetTimeNormal();
            Load("Apollo09TutorialController");
        }
    }
}
