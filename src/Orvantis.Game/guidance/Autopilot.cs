using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>The craft's autopilot; here only the program number and its selection. Guidance completes it.</summary>
public partial class Autopilot : Component
{
    public int m_Mode;
    public int m_AutopilotProgram;

    /// <summary>The step the running program has reached; selecting a program starts it from its first step.</summary>
    public int m_ProgramStep;

    public void SetMode(int a_NewMode, bool a_Report)
    {
        m_Mode = a_NewMode;
        m_AutopilotProgram = a_NewMode;
        if (a_Report && a_NewMode > 0 && a_NewMode != 24)
            MasterClass.m_WaitingForOK = false;
        m_ProgramStep = 0;
    }

    /// <summary>The display name of the running program.</summary>
    public string GetCurrentAutopilotName() => m_Mode == 0 ? "OFF" : "P" + m_Mode.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
