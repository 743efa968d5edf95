using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;

namespace Orvantis.Game.Craft.Parts;

/// <summary>A high-gain antenna that unfolds when its stage comes into use and keeps its dish on Earth.</summary>
public class HiGainAntenna : Component
{
    const float DegreesPerRadian = Angles.DegreesPerRadian;

    public SpaceCraft m_SpaceCraft;
    public bool m_Deployed;
    public Transform m_TrunnionA;
    public Transform m_TrunnionB;

    /// <summary>Unfolds the antenna. One outside any craft is a template fault, logged and left folded.</summary>
    public void Activate()
    {
        m_SpaceCraft = CraftOf.Find(this);
        if (m_SpaceCraft == null)
        {
            Log.Error(" no spacecraft found .. Im in antenna /higain ");
            return;
        }
        m_Deployed = true;
        Transform.LocalEulerAngles = new Vector3(0, 90, 0);
    }

    protected override void EveryFrame()
    {
        CellestialBody earth = MasterClass.m_Orrery?.m_Earth;
        if (!m_Deployed || !Alive.Is(m_SpaceCraft) || !Alive.Is(earth))
            return;
        Vector3 e = ContactPoint.Unit(earth.Transform.Position);
        float a1 = MathF.Asin(Math.Clamp(Vector3.Dot(m_SpaceCraft.Transform.Up, e), -1f, 1f)) * DegreesPerRadian;
        Transform.LocalEulerAngles = new Vector3(0, 90, a1 + 90);
        float a2 = MathF.Asin(Math.Clamp(Vector3.Dot(Transform.Forward, e), -1f, 1f)) * DegreesPerRadian;
        if (Alive.Is(m_TrunnionA))
            m_TrunnionA.LocalEulerAngles = new Vector3(0, 0, a2);
        if (Alive.Is(m_TrunnionB))
            m_TrunnionB.LocalEulerAngles = new Vector3(0, 0, a2);
    }
}
