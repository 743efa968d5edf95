using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;

namespace Orvantis.Game.Ground.Spaceports;

public partial class SpacePort
{
    /// <summary>
    /// Places the port on its body: its world position from longitude, latitude and height, its scene position
    /// through the floating origin, and its rotation with z pointing away from the body's centre and y along the
    /// bearing, clockwise from north.
    /// </summary>
    public void Update1()
    {
        var body = m_CellestialBody;
        if (body == null)
        {
            ReportNoBody();
            return;
        }
        var before = Transform.Position - body.Transform.Position;
        if (before.LengthSquared() > 0)
            m_Normal = Vector3.Normalize(before);
        m_RB ??= new DRigidBody();
        m_RB.m_Position = body.GetPositionFromLonLat(m_Lon, m_Lat, m_ExtraHeight);
        Transform.Position = (
            (m_RB.m_Position - MasterClass.m_Offset) / CellestialBody.WorldUnitsPerSceneUnit
        ).ToVector3();
        var bodyCentre =
            body.m_RB != null
                ? body.m_RB.m_Position
                : new DVector3(body.Transform.Position) * CellestialBody.WorldUnitsPerSceneUnit;
        var outward = m_RB.m_Position - bodyCentre;
        var up = outward.Magnitude() > 0 ? (outward / outward.Magnitude()).ToVector3() : Vector3.UnitY;
        var look = Rotations.LookRotation(up, body.Transform.Up);
        Transform.Rotation = Rotations.Multiply(Rotations.AngleAxis(m_Bearing, up), look);
        m_Placed = true;
    }

    /// <summary>
    /// Where a grounded craft stands: the launch offset and the given height along the port's outward axis, added
    /// to the port's world position. The offset is in world units as it stands.
    /// </summary>
    public DVector3 GetLaunchWorldPosition(float a_GroundHeight)
    {
        var local = m_RealPositionOffset + Vector3.UnitZ * a_GroundHeight;
        var offset = Rotations.Rotate(Transform.Rotation, local);
        m_LaunchPositionOffset = new DVector3(offset);
        return (m_RB != null ? m_RB.m_Position : new DVector3(0, 0, 0)) + m_LaunchPositionOffset;
    }
}
