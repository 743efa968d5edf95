using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Controls;

namespace Orvantis.Game.Craft.Commands;

/// <summary>
/// A switch record that a cockpit lever or button can carry in its template data. The board's array holds the real
/// state; this only links a number's tag to the 3D lever that shows it.
/// </summary>
[Serializable]
public class Switch
{
    public bool m_State;
    public string m_IDTag;
    public VirtualSwitch m_VirtualSwitch;
    public SpaceCraft m_SpaceCraft;

    public Switch(bool a_State, string a_Tag, SpaceCraft a_SpaceCraft)
    {
        m_State = a_State;
        m_IDTag = a_Tag;
        m_SpaceCraft = a_SpaceCraft;
        LinkToVirtual();
    }

    /// <summary>Points every lever of the craft's cockpit with this tag at this record; the last match is kept.</summary>
    public void LinkToVirtual()
    {
        var cockpit = m_SpaceCraft?.m_VirtualCockpitObject;
        if (cockpit == null)
            return;
        foreach (var lever in cockpit.FindAllInChildren<VirtualSwitch>(includeInactive: true))
        {
            if (lever.m_IDTag != m_IDTag)
                continue;
            lever.m_SWSpaceCraftSwitch = this;
            m_VirtualSwitch = lever;
        }
    }

    public void SetState(bool a_State) => m_State = a_State;

    public bool GetState() => m_State;

    public static implicit operator bool(Switch a_Switch) => a_Switch.m_State;

    /// <summary>Levers flip the board's number, never the record.</summary>
    public void flip() { }
}
