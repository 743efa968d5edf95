using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Text;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>
/// A push button. Its tag says what it does: "STDBY" switches the autopilot off, "AGC" and a key presses that key of
/// the guidance computer, a tag shorter than three characters flips switch <see cref="m_Index"/>; any other tag only
/// springs. Every press sinks it 0.2 units and it comes back over ten frames.
/// </summary>
public class VirtualButton : VirtualControl
{
    public const string StandbyTag = "STDBY";
    public const string ComputerTag = "AGC";

    // The spring's travel falls by this each frame; a full press sinks the button by a fifth of a unit.
    const float SpringReturn = 0.1f;
    const float SpringTravel = 5;

    public bool m_IsToggle;
    public string m_Label = "";
    public float m_Spring;
    public SceneObject m_ButtonItself;
    public Vector3 m_ButtonPos;
    public int m_Index;
    public TextMesh m_TextMeshTop;

    static readonly Color ToggleOn = Color.Green;
    static readonly Color ToggleOff = Color.Gray;

    public override void Action()
    {
        var tag = m_IDTag ?? "";
        if (tag == StandbyTag && Alive.Is(m_SpaceCraft))
            m_SpaceCraft.m_Autopilot?.SetMode(AutopilotProgramNumber.Off, true);
        if (tag.Length < 3)
            Flip(m_Index);
        else if (tag.StartsWith(ComputerTag, StringComparison.Ordinal))
        {
            if (Alive.Is(m_SpaceCraft))
                m_SpaceCraft.m_AGC?.AcceptKey(tag.Substring(ComputerTag.Length));
            KeyPunch();
        }
        m_Spring = 1;
    }

    public override void OnBegin()
    {
        base.OnBegin();
        m_TextMeshTop ??= Cabin.FirstText(Object);
        if (m_TextMeshTop != null)
            m_TextMeshTop.Text = m_Label ?? "";
        m_ButtonPos = Transform.LocalPosition;
        Register(m_Index);
        m_ButtonItself ??= Object;
    }

    public override void OnFrame()
    {
        Spring();
        if (m_IsToggle && m_TextMeshTop != null)
            m_TextMeshTop.Color = SwitchOn(m_Index) ? ToggleOn : ToggleOff;
    }

    protected void Spring() => Spring(ref m_Spring, m_ButtonItself, m_ButtonPos);

    /// <summary>
    /// A button's press travel, for the menu button too: down along local y by the spring, back to rest at y = 0, x
    /// and z as at rest.
    /// </summary>
    internal static void Spring(ref float a_Spring, SceneObject a_Button, Vector3 a_Rest)
    {
        if (a_Spring > 0)
            a_Spring -= SpringReturn;
        if (Alive.Is(a_Button))
            a_Button.Transform.LocalPosition = new Vector3(a_Rest.X, a_Spring / -SpringTravel, a_Rest.Z);
    }
}
