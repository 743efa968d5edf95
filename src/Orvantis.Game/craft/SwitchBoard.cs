namespace Orvantis.Game;

/// <summary>The craft's panel of numbered switches; the flight model completes the actions behind each number.</summary>
public partial class SwitchBoard
{
    public const int SwitchCount = 600;

    public int[] m_Switch = new int[SwitchCount];

    public int Get(int a_Switch) => a_Switch >= 0 && a_Switch < SwitchCount ? m_Switch[a_Switch] : 0;

    public void Flip(int a_Switch)
    {
        if (a_Switch >= 0 && a_Switch < SwitchCount)
            m_Switch[a_Switch] = 1 - m_Switch[a_Switch];
    }
}
