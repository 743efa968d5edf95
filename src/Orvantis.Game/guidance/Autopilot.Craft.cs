namespace Orvantis.Game;

// What the craft and its switch board set on the autopilot. Guidance completes it.
public partial class Autopilot
{
    public SpaceCraft m_SpaceCraft;

    /// <summary>Set by the launch sequence.</summary>
    public bool m_Activated;

    /// <summary>The hover program's descent-rate set-point, m/s.</summary>
    public float m_AutoHoverVerticalVelocity;
}
