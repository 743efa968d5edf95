/*
 * Eases the ball each frame toward the manned main craft's attitude relative to its flight path,
 * while m_RotationMode is 0.
 */
using System.Numerics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>The dashboard's attitude ball: it follows the craft's attitude to its flight path very slowly.</summary>
public class DashBall : Component
{
    const int SettleFrames = 100;
    const float Follow = 0.002f;

    public float m_Roll;

    protected override void EveryFrame()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft) || !craft.m_Manned || MasterClass.m_RotationMode != 0)
            return;
        // Near zero, the velocity gives LookRotation no dependable direction.
        if (MasterClass.m_MasterFrame <= SettleFrames || craft.m_RelativeVelocity.LengthSquared() < 1)
            return;
        var look = Engine.Maths.Rotations.LookRotation(craft.m_RelativeVelocity, craft.m_NormalizedToCenter);
        var target = Engine.Maths.Rotations.Multiply(Quaternion.Inverse(look), craft.Transform.Rotation);
        // The step is per frame, not per second: 100 frames close about 18% of the gap to a steady
        // target.
        Transform.Rotation = Engine.Maths.Rotations.Slerp(Transform.Rotation, target, Follow);
    }
}
