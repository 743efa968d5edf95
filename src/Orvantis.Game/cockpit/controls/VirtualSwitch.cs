/*
 * Keeps a lever in step with one switch of the craft's board. A tap only flips the board's value;
 * OnFrame then notices the difference from the value last shown and tilts the lever, so a change
 * made elsewhere moves it too.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Text;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>A two-position lever: it tilts 25 degrees one way while its switch is 1 and the other way otherwise.</summary>
public class VirtualSwitch : VirtualControl
{
    // No switch value: the first frame places the lever whatever the board holds.
    const int Unplaced = -7;

    public TextMesh m_TextMeshTop;
    public Renderer m_TextMeshRenderer;
    public bool m_State;
    public SceneObject m_Lever;
    public string m_Label = "";
    public Switch m_SWSpaceCraftSwitch;
    public int m_Index;
    int m_InternalValue = Unplaced;

    public override void OnBegin()
    {
        base.OnBegin();
        m_TextMeshTop = Cabin.FirstText(Object);
        var material = Main.m_TuneableParameters?.m_ApolloProgramSwitch;
        if (Alive.Is(m_Lever) && material != null)
            foreach (var renderer in m_Lever.FindAllInChildren<MeshRenderer>(includeInactive: true))
                renderer.SharedMaterial = material;
        m_SpaceCraft = Cabin.Root(Object).FindInChildren<SpaceCraft>(includeInactive: true);
        // Needs the m_VirtualCockpit that base.OnBegin looked up; without one, nothing is
        // registered.
        Register(m_Index);
        m_InternalValue = Unplaced;
    }

    public override void Action()
    {
        Flip(m_Index);
        KeyPunch();
    }

    public override void OnFrame()
    {
        // With no live craft the board is null and reads as 0, so the lever goes to its off tilt.
        var v = Cabin.SwitchValue(Board, m_Index);
        if (v == m_InternalValue)
            return;
        m_InternalValue = v;
        PlaceLever(v == 1);
    }

    /// <summary>
    /// On gives -25 degrees about the first Euler axis, off +25. It leaves m_InternalValue alone,
    /// so VirtualSecureSwitch can call it from its own OnFrame.
    /// </summary>
    protected void PlaceLever(bool a_On)
    {
        if (Alive.Is(m_Lever))
            m_Lever.Transform.LocalRotation = Cabin.LeverRotation(a_On);
    }
}
