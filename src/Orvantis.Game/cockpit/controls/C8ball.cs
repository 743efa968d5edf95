/*
 * Turns m_Sphere each frame from the cockpit craft's pitch and ground bearing; a frame without a
 * live craft only looks one up and leaves the sphere as it was.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>The attitude sphere: turned by the craft's pitch and heading (not its roll).</summary>
public class C8ball : Component
{
    public SceneObject m_Sphere;
    public float m_Index;
    SpaceCraft m_SpaceCraft;
    public float m_Roll,
        m_Yaw,
        m_Pitch;
    public float a,
        b = 180,
        c = 90,
        a1,
        b1,
        c1;
    public bool m_Debug;

    protected override void EveryFrame()
    {
        if (!Alive.Is(m_SpaceCraft))
        {
            m_SpaceCraft = VIstrument.CockpitCraft(Object);
            return;
        }
        // With m_Debug set, the angles keep their values and the sphere still turns to them.
        if (!m_Debug)
        {
            m_Yaw = m_SpaceCraft.m_GroundBearing * VIstrument.Degrees;
            m_Roll = m_SpaceCraft.m_Roll * VIstrument.Degrees;
            m_Pitch = m_SpaceCraft.m_Pitch * VIstrument.Degrees;
        }
        // A pitch of 30 gives an X turn of 60.
        if (Alive.Is(m_Sphere))
            m_Sphere.Transform.LocalRotation = Engine.Maths.Rotations.Euler(90 - m_Pitch, 0, -m_Yaw);
    }
}
