using System.Numerics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Craft.Parts;

/// <summary>The passive half of a docking pair: it waits in the hub's list for an active port to come close.</summary>
public class DockFemale : Component
{
    const int QuietFrames = 100;

    public SpaceCraft m_SC;
    public bool m_Docked;
    public DockMale m_Male;
    public bool m_RequireDoorOpen;
    public Vector3 m_RelativePortPosition;

    protected override void Begin()
    {
        MasterClass.RegisterFemaleDock(this);
        m_SC = CraftOf.Find(this);
        if (m_SC != null)
            m_SC.m_DockFemale = this;
        m_Docked = false;
    }

    public void Dock(DockMale a_Other)
    {
        m_Docked = true;
        if (m_SC != null)
        {
            m_SC.m_Docked = true;
            if (m_SC.m_RB != null)
                m_SC.m_RB.m_AngularVelocity = default;
        }
        m_Male = a_Other;
        if (MasterClass.m_MasterFrame > QuietFrames)
            MasterClass.m_Radio?.PlayChatter("Docking/docking", true);
    }

    public void Undock()
    {
        m_Docked = false;
        if (m_SC != null)
            m_SC.m_Docked = false;
        MasterClass.m_Radio?.PlayChatter("Docking/docking", true);
    }

    /// <summary>Still on the craft it began on: a port that left with a dropped stage is no target.</summary>
    public bool OnItsCraft => Alive.Is(m_SC) && Object.FindInParents<SpaceCraft>() == m_SC;
}
