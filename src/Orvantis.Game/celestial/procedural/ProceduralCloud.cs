using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Celestial.Procedural;

/// <summary>
/// The base of the cloud billboards: it sets a cloud over its point of a body on its first frames, upright over
/// it, and colours it every frame through the kind of cloud it is.
/// </summary>
public abstract class ProceduralCloud : Component
{
    public CellestialBody m_CellestialBody;
    public float m_Longitude; // degrees
    public float m_Latitude; // degrees
    public float m_Altitude; // scene units, for the body's position formula
    public float m_RotationAngle; // degrees about the local vertical

    // Three placements: the first takes its vertical from wherever the cloud was made, the second from its own
    // place over the body, and the third settles it.
    public int m_Reposition = 3;
    public float m_SizeX = 1f;
    public float m_SizeY = 1f;
    public Material m_Material;
    public string m_Type;

    public const string NoBodyMessage = "This is very very wrong ! ";

    protected override void EveryFrame()
    {
        if (m_Reposition > 0 && !PlaceOverPoint())
            return;
        ComputeColorimetry();
    }

    // False when the cloud has no body to sit over; it is then gone.
    bool PlaceOverPoint()
    {
        var body = m_CellestialBody;
        if (!Alive.Is(body))
        {
            Log.Error(NoBodyMessage);
            Object.Destroy();
            return false;
        }
        var world = body.GetPositionFromLonLat(m_Longitude * Math.PI / 180.0, m_Latitude * Math.PI / 180.0, m_Altitude);
        var vertical = Vectors.Normalized(Transform.Position - body.Transform.Position);
        Transform.Position = ((world - MasterClass.m_Offset) / CellestialBody.WorldUnitsPerSceneUnit).ToVector3();
        Transform.Rotation = Rotations.Multiply(
            Rotations.AngleAxis(m_RotationAngle, vertical),
            Rotations.LookRotation(vertical)
        );
        m_Reposition--;
        return true;
    }

    /// <summary>The cloud's colour and light for this frame, by its kind.</summary>
    public abstract void ComputeColorimetry();
}
