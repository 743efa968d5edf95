using Orvantis.Engine.Scene;

namespace Orvantis.Game.Craft.Commands;

/// <summary>
/// The craft's panel of 600 numbered switches and 100 analog values: the one command vocabulary of a craft. Some
/// numbers run an action when turned on or off, most are stored state that other parts read; a repeating tick keeps
/// the lamps and runs the dual-switch interlocks.
/// </summary>
public partial class SwitchBoard : Component
{
    public const int SwitchCount = 600;
    public const int AnalogCount = 100;

    // The tick starts almost at once and then comes every tenth of a second of engine time.
    const float FirstTickDelay = 0.01f; // s
    const float TickPeriod = 0.1f; // s

    public SpaceCraft m_SpaceCraft;

    public int[] m_Board = new int[SwitchCount];

    /// <summary>1: felt acceleration along the nose; 2: 100 x how far the nose points along the relative velocity.</summary>
    public float[] m_AnalogWiring = new float[AnalogCount];

    protected override void Wake()
    {
        foreach (int number in Switches.DefaultOn)
            m_Board[number] = 1;
        m_Board[Switches.CrewTransfer] = 0;
    }

    protected override void Begin()
    {
        m_SpaceCraft = Object.Get<SpaceCraft>();
        Repeat(FirstTickDelay, TickPeriod, Update2);
    }

    protected override void Destroyed() => StopTimers();

    public int Get(int a_Number) => m_Board[a_Number];

    public bool State(int a_Number) => m_Board[a_Number] == 1;

    public void SetOn(int a_Number) => m_Board[a_Number] = 1;

    public void SetOff(int a_Number) => m_Board[a_Number] = 0;

    public void Set(int a_Number, int a_Value) => m_Board[a_Number] = a_Value;

    public void Flip(int a_Number)
    {
        m_Board[a_Number] = 1 - m_Board[a_Number];
        if (a_Number == Switches.HoverDown)
            StepHoverSetPoint("Hover down", 1);
        else if (a_Number == Switches.HoverUp)
            StepHoverSetPoint("Hover up", -1);
        else if (a_Number == Switches.HoverSetPoint && m_SpaceCraft != null)
            m_SpaceCraft.m_Hover = 0;
        if (m_Board[a_Number] == 1)
            ExecuteSwitch(a_Number);
        else
            ExecuteSwitchOff(a_Number);
    }

    /// <summary>Clears the attitude programs' switches; 23, 29, 30 and 42 are left as they are.</summary>
    public void ClearAllAttitude()
    {
        foreach (int number in Switches.Attitude)
            m_Board[number] = 0;
    }

    void StepHoverSetPoint(string a_Log, float a_Change)
    {
        Orvantis.Engine.Log.Info(a_Log);
        if (m_SpaceCraft != null && m_SpaceCraft.m_Autopilot != null)
            m_SpaceCraft.m_Autopilot.m_AutoHoverVerticalVelocity += a_Change;
        m_Board[Switches.HoverSetPointChanged] = 1;
    }
}
