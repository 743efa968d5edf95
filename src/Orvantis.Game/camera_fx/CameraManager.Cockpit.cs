using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.CameraFx;

// The cockpit and 3D views as the rig needs them so far: the head turns in the craft's frame at its origin. The
// cockpit views complete this with the head offsets, the drag look, the pinch and the glide to a control.
public partial class CameraManager
{
    void CockpitPreamble()
    {
        if (!Alive.Is(m_SpaceCraft))
            return;
        m_Target = m_SpaceCraft.Transform.Position;
        m_VirtualFOV = Math.Clamp(m_VirtualFOV, 15, 80);
    }

    void ComputeCameraCockpit()
    {
        if (!Alive.Is(m_SpaceCraft))
            return;
        _head = Rotations.AngleAxis(m_HeadYaw, System.Numerics.Vector3.UnitY);
        var pitch = Rotations.AngleAxis(-m_HeadPitch, System.Numerics.Vector3.UnitX);
        virtualCameraOrientation = Rotations.Multiply(
            m_SpaceCraft.Transform.Rotation,
            Rotations.Multiply(_head, pitch)
        );
        Transform.Position = m_Target;
        Transform.Rotation = virtualCameraOrientation;
        AdjustFrustrumDistances();
    }
}
