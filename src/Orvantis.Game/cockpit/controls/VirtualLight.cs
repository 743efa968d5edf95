/*
 * Polls one switch of the craft's board each frame and recolours a bulb only when the value
 * changes; Begin must first find the craft and give the bulb its own material.
 */
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Craft;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>A lamp: its bulb takes the on colour while its switch is 1, the off colour for any other value.</summary>
public class VirtualLight : Component
{
    public Color m_OnColor = Color.Green;
    public Color m_OffColor = Color.Gray;
    public int m_Index;
    public SceneObject m_Lightbulb;
    public Material m_Material;
    public Material m_ClonedMaterial;
    public SpaceCraft m_SpaceCraft;
    /// <summary>
    /// Starts at -1 so that a first reading of 0 still counts as a change and paints the off
    /// colour.
    /// </summary>
    int m_internalMode = -1;

    protected override void Begin()
    {
        var bulb = Alive.Is(m_Lightbulb) ? m_Lightbulb.Get<MeshRenderer>() : null;
        if (bulb != null && m_Material != null)
        {
            // Each lamp colours its own copy; tinting m_Material itself would recolour everything
            // else drawn with it.
            m_ClonedMaterial = new Material(m_Material);
            bulb.SharedMaterial = m_ClonedMaterial;
        }
        m_SpaceCraft = Cabin.Root(Object).FindInChildren<SpaceCraft>(includeInactive: true);
        if (m_SpaceCraft == null)
            Log.Error("This light cant find a spacecraft ");
    }

    protected override void EveryFrame()
    {
        if (!Alive.Is(m_SpaceCraft))
            return;
        // A missing board or an m_Index off the board reads as 0, which shows the off colour.
        var v = Cabin.SwitchValue(m_SpaceCraft.m_SwitchBoard, m_Index);
        if (v == m_internalMode)
            return;
        m_internalMode = v;
        if (m_ClonedMaterial != null)
            m_ClonedMaterial.Color = v == 1 ? m_OnColor : m_OffColor;
    }
}
