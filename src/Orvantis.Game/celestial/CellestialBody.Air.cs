using System.Numerics;
using Orvantis.Engine.Maths;

namespace Orvantis.Game;

/// <summary>The air of a body as the flight model reads it; the celestial model completes it.</summary>
[Serializable]
public class AtmosphereParameter
{
    public float m_Pressure = 1;

    /// <summary>Height of the air, kilometres.</summary>
    public float m_Altitude = 100;
}

public partial class CellestialBody
{
    public AtmosphereParameter m_Atmosphere = new();
    public float m_AtmosphericPressure = 1f;
    public float m_AtmosphereRadius; // scene units

    /// <summary>World position at a longitude and latitude (radians) and an altitude in scene units.</summary>
    public DVector3 GetPositionFromLonLat(double a_Longitude, double a_Latitude, float a_Altitude)
    {
        double r = (m_Radius + a_Altitude) * 100.0;
        var local = new Vector3(
            (float)(Math.Cos(a_Latitude) * Math.Sin(a_Longitude)),
            (float)Math.Sin(a_Latitude),
            (float)(-Math.Cos(a_Latitude) * Math.Cos(a_Longitude))
        );
        DVector3 centre = m_RB != null ? m_RB.m_Position : default;
        return centre + new DVector3(Rotations.Rotate(Transform.Rotation, local)) * r;
    }
}

public partial class Orrery
{
    public CellestialBody m_Earth;
}
