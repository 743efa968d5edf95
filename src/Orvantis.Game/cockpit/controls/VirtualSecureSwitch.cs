using Orvantis.Engine;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Craft;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>
/// A lever under a cover. A tap snaps the cover open; while it is open a tap flips the switch, and it closes over
/// the last 9 of the 40 frames. The lever shows the board only when it begins and while its cover is open.
/// </summary>
public class VirtualSecureSwitch : VirtualSwitch
{
    public const float OpenValue = 400;
    const float CoverStep = 10; // opening per frame
    const float FullyOpen = 90; // degrees

    public float m_Secured;
    public SceneObject m_Cover;

    public override void OnBegin()
    {
        base.OnBegin();
        m_TextMeshTop = Cabin.FirstText(Object);
        PlaceLever(SwitchOn(m_Index));
        if (m_TextMeshTop != null)
            m_TextMeshTop.Text = m_Label ?? "";
        m_SpaceCraft = Cabin.Root(Object).Get<SpaceCraft>();
        if (m_SpaceCraft == null)
            Log.Error("this is really fucdk up , maaaaaaaaaaaaaaaate ");
    }

    public override void Action()
    {
        if (m_Secured != 0)
        {
            Flip(m_Index);
            Log.Info("Flipping " + m_Index);
        }
        else
            m_Secured = OpenValue;
    }

    public override void OnFrame()
    {
        if (m_Secured <= 0)
            return;
        m_Secured = Math.Max(m_Secured - CoverStep, 0);
        if (Alive.Is(m_Cover))
            m_Cover.Transform.LocalRotation = Rotations.Euler(-Math.Min(m_Secured, FullyOpen), 0, 0);
        PlaceLever(SwitchOn(m_Index));
    }
}
