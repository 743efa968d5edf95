/*
 * Shows a switch as a cap that sinks and lights up. Action only flips the switch at m_Index;
 * OnFrame reads that switch back each frame and sets the cap's depth and colour from it, so the
 * cap also follows a change made elsewhere.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Text;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>A push-in button with a lit cap: pushed in and white while its switch is on, out and grey while off.</summary>
public class SoyuzButton : VirtualControl
{
    const float PushedIn = -0.2f; // local units

    public TextMesh m_TextMeshTop;
    public Renderer m_TextMeshRenderer;
    public bool m_State;
    public SceneObject m_Lever;
    public string m_Label = "";
    public Material m_LeverMaterial;
    public Switch m_SWSpaceCraftSwitch;
    public int m_Index;
    /// <summary>
    /// X and Z place the cap and keep their set values; OnFrame overwrites Y.
    /// </summary>
    public Vector3 m_ButtonPos = Vector3.Zero;

    public override void OnBegin()
    {
        base.OnBegin();
        m_TextMeshTop = Cabin.FirstText(Object);
        if (m_TextMeshTop != null)
            m_TextMeshTop.Text = m_Label ?? "";
        var renderer = Alive.Is(m_Lever) ? m_Lever.Get<MeshRenderer>() : null;
        m_LeverMaterial = renderer?.Material;
    }

    public override void Action()
    {
        Log.Info("Action for IDTag = " + m_IDTag + "SCS = " + m_SWSpaceCraftSwitch);
        Flip(m_Index);
    }

    public override void OnFrame()
    {
        // The position is applied before Y is updated below, so the cap moves one frame after its
        // colour changes.
        if (Alive.Is(m_Lever))
            m_Lever.Transform.LocalPosition = m_ButtonPos;
        var on = SwitchOn(m_Index);
        m_ButtonPos.Y = on ? PushedIn : 0;
        if (m_LeverMaterial != null)
            m_LeverMaterial.Color = on ? Color.White : Color.Gray;
    }
}
