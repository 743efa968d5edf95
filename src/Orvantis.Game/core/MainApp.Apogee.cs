namespace Orvantis.Game.Core;

public partial class MainApp
{
    /// <summary>The map shows the craft at its apogee; the outside view then looks at the planned position.</summary>
    public bool m_ShowAtApogee;
}
