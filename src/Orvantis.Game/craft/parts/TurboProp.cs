/*
 * Spools a propeller's speed toward the throttle setting and turns its pivot by that speed every
 * frame. EveryFrame compares the speed with the blur limit and calls SetWashMode or SetSlowMode
 * only when m_Wash disagrees, so the renderers are searched only on a crossing.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Craft.Parts;

/// <summary>A propeller that spools with the throttle and swaps its bladed model for a blurred disc when fast.</summary>
public class TurboProp : Component
{
    const float IdleRpm = 100;
    const float FullThrottleGain = 1700; // rpm above idle
    const float SpoolLag = 100; // frames
    const float BlurAbove = 300; // rpm
    const float DegreesPerRpm = 0.1f;

    public Transform m_Propeller;
    public Transform m_PropellerWashed;
    public Transform m_Pivot;
    public SpaceCraft m_SpaceCraft;
    public float m_RPM;
    public bool m_Wash;
    public float m_Angle; // degrees

    protected override void Begin()
    {
        m_RPM = 0;
        m_SpaceCraft = CraftOf.Root(this).Get<SpaceCraft>();
        if (m_SpaceCraft == null)
            Log.Error("This is not right");
        // Puts both models and m_Wash into a matching state before the first comparison.
        SetSlowMode();
    }

    protected override void EveryFrame()
    {
        float throttle = Alive.Is(m_SpaceCraft) ? m_SpaceCraft.m_Throttle : 0;
        // Closes a hundredth of the gap each frame. At full throttle the target is 1800, so a
        // start from 0 gains 18 in the first frame and passes 300 in the 19th.
        m_RPM += (throttle * FullThrottleGain + IdleRpm - m_RPM) / SpoolLag;
        if (m_RPM > BlurAbove && !m_Wash)
            SetWashMode();
        else if (m_RPM <= BlurAbove && m_Wash)
            SetSlowMode();
        m_Angle += m_RPM * DegreesPerRpm;
        if (Alive.Is(m_Pivot))
            m_Pivot.LocalEulerAngles = new Vector3(m_Angle, 90, 90);
    }

    public void SetWashMode()
    {
        Show(m_Propeller, false);
        Show(m_PropellerWashed, true);
        m_Wash = true;
    }

    public void SetSlowMode()
    {
        Show(m_Propeller, true);
        Show(m_PropellerWashed, false);
        m_Wash = false;
    }

    static void Show(Transform a_Part, bool a_On)
    {
        if (!Alive.Is(a_Part))
            return;
        foreach (var r in a_Part.Owner.FindAllInChildren<MeshRenderer>(includeInactive: true))
            r.Enabled = a_On;
    }
}
