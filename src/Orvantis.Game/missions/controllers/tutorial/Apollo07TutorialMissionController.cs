/*
 * Coaches the second correction, now with the Moon as reference: an introduction, program 23, then
 * noun 01 on the computer. Apart from these steps, a height check at the end of every update hands
 * over to the next controller.
 */
using Orvantis.Game.Core.Settings;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Missions.Controllers.Tutorial;

/// <summary>The second midcourse correction, about the Moon: program 23 with noun 01.</summary>
public class Apollo07TutorialMissionController : LunarFlightController
{
    const float HandOverAltitude = 41_500; // 100 m

    public float range = 200;
    public float distance = 1e9f;
    public bool m_07SearchDone;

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
            // The prompt stops once the program runs, but the step still lasts until 25 s have
            // passed.
            if (RunningProgram != P.CislunarCorrection)
                PopUp("Set Program 23 : CISLUNAR Midcourse Correction  [VRB]37[NOUN]23[ENTR]", 0);
            if (timer > 10 && auto)
                Program(P.CislunarCorrection);
            if (RunningProgram == P.CislunarCorrection && timer > 25)
            {
                // Replaces a starting value left from before, such as the -227 that the first
                // correction sets.
                Pilot.m_InitialDeltaV = 0;
                Next();
            }
        }
        if (m_Mode == 2)
        {
            PopUp(
                "This time we are going to adjust the orbit , with reference to the moon , hence ,we need to set the Noun to 01  [NOUN]01[ENTR]",
                0
            );
            // Without a computer the step keeps waiting, and the height check below is then the
            // way on.
            if (Computer != null && Computer.m_TemporaryNoun == 1)
                Next();
        }
        // Has no test of m_Mode, so falling below 4,150 km hands over from any step, even if the
        // correction was not finished.
        if (Altitude < HandOverAltitude)
        {
            SetTimeNormal();
            Load("Apollo08TutorialController");
        }
    }
}
