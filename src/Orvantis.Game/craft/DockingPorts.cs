using System.Numerics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>A craft's active docking port; the docking model completes capture and separation.</summary>
public partial class DockMale : Component
{
    public DockFemale m_Female;
    public bool m_Docked;

    /// <summary>Minus the port's position in its craft, scene units; recentring keeps it in step.</summary>
    public Vector3 m_DockingPortOffset;

    public void Undock()
    {
        m_Docked = false;
        if (m_Female != null)
            m_Female.m_Male = null;
        m_Female = null;
    }
}

public partial class DockFemale
{
    public DockMale m_Male;
}
