using Orvantis.Engine.Scene;
using Orvantis.Game.Craft.Commands;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>A needle gauge on one of the board's analog values: a full range turns the needle once round.</summary>
public class SteamGauge1 : VirtualControl
{
    const float Ease = 20; // the needle closes a twentieth of the gap each frame

    public SceneObject m_Bezel;
    public SceneObject m_Needle;
    public int m_AnalogWireIndex = 1;
    public float m_Range = 10;
    public float m_RestAngle;
    public float newValue;

    public override void OnFrame()
    {
        var board = Board;
        if (board == null || m_AnalogWireIndex < 0 || m_AnalogWireIndex >= SwitchBoard.AnalogCount)
            return;
        var target = m_RestAngle - 360 * board.m_AnalogWiring[m_AnalogWireIndex] / m_Range;
        newValue += (target - newValue) / Ease;
        if (Alive.Is(m_Needle))
            m_Needle.Transform.LocalRotation = Engine.Maths.Rotations.Euler(0, newValue, 0);
    }
}
