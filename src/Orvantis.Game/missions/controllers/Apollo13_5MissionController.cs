/*
 * Runs a shuttle climb with a failed engine: two texts, a wait for staging, then the order to turn
 * back with the autopilot off. The steps advance through m_Mode, while a throttle ceiling is
 * applied beside them. LimitThrottle is shared with Apollo13_6MissionController.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Ui.Windows;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Missions.Controllers;

/// <summary>A shuttle engine fails in the climb: wait for the boosters, then turn back to the Cape.</summary>
public class Apollo13_5MissionController : SteppedMissionController
{
    const float ThrottleLimit = 0.6f;

    public float m_MainStageSeparation;

    protected override bool LogsStepNumber => true;

    public override void MCUpdate()
    {
        Tick();
        if (m_Mode == 0 && MasterClass.m_MasterFrame > 200 && Altitude > 120)
            Next();
        if (m_Mode == 1)
            WaitingStep("Shuttle Engine Failure ", 0);
        if (m_Mode == 2)
            WaitingStep(
                "You can not stop the Solid rocket boosters , so need to wait for staging SRB ,and then try to return to kennedy space center.",
                4
            );
        if (m_Mode == 3 && m_SpaceCraft.m_StageCounter == 2)
        {
            PopUp("Now you need to turn around and try to reach the landing stript at KSC to land safely.", 4);
            Program(P.Off);
            Next();
        }
        // The ceiling is applied again on each update from step 2 on, because a throttle raised in
        // between would otherwise stay raised.
        if (m_Mode > 1)
            LimitThrottle(m_SpaceCraft, ThrottleLimit);
    }

    /// <summary>
    /// Only ever lowers the throttle: with a limit of 0.6, a setting of 1 becomes 0.6 and 0.4 stays
    /// 0.4.
    /// </summary>
    internal static void LimitThrottle(SpaceCraft a_Craft, float a_Limit) =>
        a_Craft.m_Throttle = System.Math.Min(a_Craft.m_Throttle, a_Limit);
}
