using Orvantis.Engine;
using Orvantis.Game.Core;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Missions.Controllers;

/// <summary>
/// A controller that walks through numbered steps. A step that advances lets the next one run in the same frame;
/// a waiting step shows its text with "Next" and moves on once the player has pressed it.
/// </summary>
public abstract class SteppedMissionController : MissionController
{
    public int m_Mode;
    public float m_StartTimer; // s of elapsed mission time
    public float timer; // s spent in the current step

    /// <summary>The launch and malfunction controllers log the step number; the others the time alone.</summary>
    protected virtual bool LogsStepNumber => false;

    public override void MCStart()
    {
        m_Mode = 0;
        m_StartTimer = m_EMT;
    }

    protected void Tick() => timer = m_EMT - m_StartTimer;

    public void Next()
    {
        m_Mode += 1;
        m_StartTimer = m_EMT;
        Log.Info(LogsStepNumber ? "Mode " + m_Mode + " Timer:" + m_EMT : "Next : " + m_EMT);
        timer = m_EMT - m_StartTimer;
    }

    /// <summary>Advances once the player has answered the waiting popup; true when it did.</summary>
    public bool NextButton()
    {
        if (MasterClass.m_WaitingForOK || !MasterClass.m_WaitingTriggered)
            return false;
        Next();
        MasterClass.m_WaitingForOK = false;
        MasterClass.m_WaitingTriggered = false;
        return true;
    }

    /// <summary>
    /// A step that waits for "Next". The text is not posted again on the frame that moves on, so one press answers
    /// one text.
    /// </summary>
    protected void WaitingStep(string a_Text, float a_Timer)
    {
        if (!NextButton())
            PopUpNext(a_Text, a_Timer);
    }
}
