using System.Numerics;

namespace Orvantis.Game;

// What the flight model asks of a body. Celestial mechanics supersedes these declarations as its own land.
public partial class CellestialBody
{
    public float m_Radius; // scene units
    public int m_IterationCounter;
    public bool m_UseGoogleSphere;
    public float m_AtmosphereSize;
    public float m_AtmospherePenumbraModifier = 1;
    public List<SpaceCraft> m_SpaceCrafts = new();

    public void RegisterSpaceCraft(SpaceCraft a_SpaceCraft)
    {
        a_SpaceCraft.SetPlanetaryReference(Object);
        m_SpaceCrafts.Add(a_SpaceCraft);
    }

    /// <summary>The surface point at a longitude and latitude (radians), a_Height metres up, as a world position.</summary>
    public DVector3 GetSurfacePositionFromLonLat(double a_Lon, double a_Lat, float a_Height)
    {
        DVector3 centre = m_RB != null ? m_RB.m_Position : default;
        Vector3 down = Vector3.Normalize(GetNormalAt((float)a_Lon, (float)a_Lat));
        return centre - new DVector3(down) * (m_Radius * 100.0 + a_Height);
    }

    /// <summary>The velocity of the turning surface at a world position; the rotation model completes it.</summary>
    public DVector3 GetPointVelocity(DVector3 a_Position) => default;

    /// <summary>From the surface point at a longitude and latitude to the body's centre, metres.</summary>
    public Vector3 GetNormalAt(float a_Lon, float a_Lat) =>
        Transform.TransformDirection(
            new Vector3(-MathF.Cos(a_Lat) * MathF.Sin(a_Lon), -MathF.Sin(a_Lat), MathF.Cos(a_Lat) * MathF.Cos(a_Lon))
        ) * (m_Radius * 100);
}
