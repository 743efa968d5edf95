namespace Orvantis.Game;

public partial class Autopilot
{
    /// <summary>Display names by program number; guidance fills them.</summary>
    public string[] m_AutopilotNameArray = new string[100];
}
