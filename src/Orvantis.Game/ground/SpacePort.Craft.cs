using System.Numerics;
using Orvantis.Engine.Maths;

namespace Orvantis.Game;

// What a craft on the pad asks of its port; the ground environment completes placement, sound and deluge.
public partial class SpacePort
{
    public bool m_Active;
    public SpaceCraft m_SpaceCraft;

    /// <summary>Where the craft's launch point sits relative to the port, metres.</summary>
    public Vector3 m_RealPositionOffset;
    public bool m_ReverberationScheduled;

    public void RegisterSpaceCraft(SpaceCraft a_SpaceCraft) => m_SpaceCraft = a_SpaceCraft;

    /// <summary>The world position at which a craft stands a_GroundHeight above the port.</summary>
    public DVector3 GetLaunchWorldPosition(float a_GroundHeight)
    {
        Vector3 local = m_RealPositionOffset + Vector3.UnitZ * a_GroundHeight;
        return m_RB.m_Position + new DVector3(Rotations.Rotate(Transform.Rotation, local));
    }

    /// <summary>Places the port on its body; the ground environment completes it.</summary>
    public void Update1() { }

    public void PlayReverberation() => m_ReverberationScheduled = true;
}
