namespace Orvantis.Game;

// The descent, landing and entry rows of the program table. The rows are complete here; the programs' bodies live
// with the landing programs, and a row whose body is not there yet flies nothing.
public partial class Autopilot
{
    partial void Start64();

    partial void Update40();

    partial void Update41();

    partial void Update42();

    partial void UpdateC61();

    partial void UpdateC62();

    partial void Update63();

    partial void UpdateC63();

    partial void Update64();

    // The named starts of the landing rows; the table runs the same steps itself.
    public void Start40()
    {
        m_IMode = 0;
        m_17Started = true;
    }

    public void Start41()
    {
        m_IMode = 0;
        m_DesiredAA = InitialDesiredAngleOfAttack;
        m_17Started = true;
    }

    public void StartC61() { }

    public void StartC62() { }

    public void StartC63() { }

    /// <summary>Powered descent's start without the lander test; the table tests for a lander itself.</summary>
    public void Start63()
    {
        m_63Started = true;
        m_IMode = 0;
    }

    const float InitialDesiredAngleOfAttack = -0.9f;

    bool StartLandingRow(int a_Program)
    {
        switch (a_Program)
        {
            case AutopilotProgramNumber.LunarReturn:
                Start40();
                return true;
            case AutopilotProgramNumber.AutomatedReentry:
                Start41();
                return true;
            case AutopilotProgramNumber.PoweredDescent:
                if (m_SpaceCraft != null && m_SpaceCraft.m_LEMLander)
                    Start63();
                return true;
            case AutopilotProgramNumber.FinalDescent:
                Start64();
                return true;
            case AutopilotProgramNumber.AutoHover:
            case AutopilotProgramNumber.CapsuleDeorbit:
            case AutopilotProgramNumber.CapsuleEntry:
                return true;
        }
        return false;
    }

    bool RunLandingRow(int a_Program)
    {
        switch (a_Program)
        {
            case AutopilotProgramNumber.LunarReturn:
                Update40();
                return true;
            case AutopilotProgramNumber.AutomatedReentry:
                Update41();
                return true;
            case AutopilotProgramNumber.AutoHover:
                Update42();
                return true;
            case AutopilotProgramNumber.CapsuleDeorbit:
                UpdateC61();
                return true;
            case AutopilotProgramNumber.CapsuleEntry:
                UpdateC62();
                return true;
            case AutopilotProgramNumber.PoweredDescent:
                if (m_SpaceCraft.m_LEMLander)
                    Update63();
                else
                    UpdateC63();
                return true;
            case AutopilotProgramNumber.FinalDescent:
                Update64();
                return true;
        }
        return false;
    }
}
