using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>The craft's guidance computer; here only what the craft sets and its lamps read. Guidance completes it.</summary>
public partial class AGC : Component
{
    public SpaceCraft m_SpaceCraft;
    public int m_Program;
    public bool m_StandBy;
    public bool m_Running;
}
