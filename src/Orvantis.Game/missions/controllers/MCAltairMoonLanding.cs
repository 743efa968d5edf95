/*
 * Coaches a lunar landing without any stored state: each update checks the attitude for the
 * current height and, once that is right, compares speed with height and advises on engine power.
 */
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Missions.Controllers;

/// <summary>The lunar-landing coach: attitude first, then the rate of descent against the height.</summary>
public class MCAltairMoonLanding : MissionController
{
    public override void MCStart() { }

    public override void MCUpdate()
    {
        var craft = m_SpaceCraft;
        var alt = craft.m_Altitude;
        if (alt > 20 && !craft.m_Retrograded)
        {
            PopUp("Retrograde the SpaceCraft , Selecting 'RETRG' in the control/attd pannel", 0);
            return;
        }
        if (alt < 20 && !craft.m_Hovered)
        {
            PopUp("HOVER  the SpaceCraft , Select  'HOVER' in the control/attd pannel", 0);
            return;
        }
        // The target is a ratio of 1, with 5 percent allowed either way: speed 30 at height 30 is
        // right, 33 is too fast. Below height 1 the divisor stays 1, so touchdown cannot divide by
        // zero.
        var k = craft.m_RelativeVelocity.Length() / System.Math.Max(1f, alt);
        Orvantis.Engine.Log.Info("k= " + k);
        if (k > 1.05f)
            PopUp("You are descending too fast ... apply FULL engine power", 0);
        else if (k < 0.95f)
            PopUp("you are descending too slow , ... kill engine and let spacecraft increase rate of descent ", 0);
        else
            PopUp("You are descending at " + (int)(k * 100) + "% of the correct velocity", 0);
        if (alt < 100 && craft.m_StageCounter == 0)
            PopUp("Discard descent Stage ( Control/Ship/Stage ) ", 0);
    }
}
