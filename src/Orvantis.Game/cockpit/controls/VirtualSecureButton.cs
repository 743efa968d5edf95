using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>
/// A push button under a hinged cover. The first tap swings the cover open; for the next 40 frames a tap flips the
/// switch; then the cover closes and the next tap only opens it again.
/// </summary>
public class VirtualSecureButton : VirtualButton
{
    public const float ArmedFrames = 40;
    public const float OpenTarget = 400;
    const float CoverStep = 10; // opening per frame
    const float FullyOpen = 90; // degrees

    public float m_Secured;
    public float m_SecuredTarget;
    public SceneObject m_Cover;
    public float m_Timer;

    public override void OnBegin()
    {
        base.OnBegin();
        m_TextMeshTop = Cabin.FirstText(Object);
        if (m_TextMeshTop != null)
            m_TextMeshTop.Text = m_Label ?? "";
    }

    public override void Action()
    {
        if (m_SecuredTarget != 0)
        {
            Flip(m_Index);
            return;
        }
        m_Timer = ArmedFrames;
        m_SecuredTarget = OpenTarget;
    }

    public override void OnFrame()
    {
        if (m_Timer > 0)
            m_Timer -= 1;
        else
        {
            m_Timer = 0;
            m_SecuredTarget = 0;
        }
        if (m_Secured < m_SecuredTarget)
            m_Secured += CoverStep;
        else if (m_Secured > m_SecuredTarget)
            m_Secured -= CoverStep;
        if (m_Secured > 0 && Alive.Is(m_Cover))
            m_Cover.Transform.LocalRotation = Rotations.Euler(0, 0, -Math.Min(m_Secured, FullyOpen));
    }
}
