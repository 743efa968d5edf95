/*
 * Coaches the first correction on the way to the Moon: a short introduction, the selection of
 * program 23 with a starting speed change and one computation, then a wait until the craft is near
 * the Moon. The steps use the same m_Mode, timer and Next as the other stepped controllers.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Settings;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Missions.Controllers.Tutorial;

/// <summary>The first midcourse correction: program 23 and its prediction of the closest approach.</summary>
public class Apollo06TutorialMissionController : LunarFlightController
{
    /// <summary>
    /// The popup in step 1 spells out the same number as plain text, so the two must be changed
    /// together.
    /// </summary>
    const int RecommendedDeltaV = -227; // m/s
    const float HandOverAltitude = 1_200_000; // 100 m

    public float range = 50;
    public float distance = 1e9f;
    public float sign = -1;
    public bool m_06SearchDone;

    public override void MCUpdate()
    {
        Tick();
        var auto = Build.AutoPlay;
        if (m_Mode == 0)
        {
            PopUp("Now we need to trim the orbital speed to achieve a correct moon periapsis (perilune )", 2.5f);
            if (timer > 5)
                Next();
        }
        if (m_Mode == 1)
        {
            PopUp("Set Program 23 : CISLUNAR Midcourse Correction  [VRB]37[NOUN]23[ENTR]", 0);
            if (timer > 10 && auto)
                Program(P.CislunarCorrection);
            // Both conditions must hold, so a program selected at once still waits until 25 s.
            // Next then leaves the step, which makes Compute23 run once here.
            if (RunningProgram == P.CislunarCorrection && timer > 25)
            {
                PopUp("Initial Delta V reccomended -227", 2);
                Pilot.m_InitialDeltaV = RecommendedDeltaV;
                m_06SearchDone = false;
                distance = Pilot.Compute23();
                Next();
            }
        }
        // Passes straight through: step 1 leads to step 3 within one update.
        if (m_Mode == 2)
            Next();
        // 1,200,000 units of 100 m are 120,000 km. The Moon must be the reference body as well,
        // since a craft close to the Earth would meet the height limit on its own.
        if (m_Mode == 3 && ReferenceIs("Moon") && Altitude < HandOverAltitude)
        {
            SetTimeNormal();
            Load("Apollo07TutorialController");
        }
    }
}
