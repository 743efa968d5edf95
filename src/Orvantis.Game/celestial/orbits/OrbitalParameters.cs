namespace Orvantis.Game.Celestial.Orbits;

/// <summary>
/// A body's orbit about its parent: a fixed ellipse with the parent at a focus, its major axis along z. The record
/// keeps the legacy apsis names the other way round: after the reset m_Aphelion holds the near point.
/// </summary>
public class OrbitalParameters
{
    public CellestialBody m_Reference;
    public double m_Aphelion; // m
    public double m_Perihelion; // m
    public double m_OrbitalPeriod; // years of 365.25 days; negative runs backward
    public double m_Inclination; // rad
    public double m_AscendingNode; // rad
    public double m_Excentricity;
    public double m_SemiMajorAxis; // m
    public double m_SemiMinorAxis; // m
    public double m_FOCI; // m

    // Carried in the templates for the map's statistics; nothing computes with them.
    public double m_AxialTilt;
    public double m_SiderealRotationPeriod;
    public double m_SiderealStart;

    public void ResetOrbitalParameters()
    {
        m_Reference = null;
        if (m_Aphelion > m_Perihelion)
            (m_Aphelion, m_Perihelion) = (m_Perihelion, m_Aphelion);
        var near = m_Aphelion;
        var far = m_Perihelion;
        // The Sun has no orbit: both apsides 0 would divide 0 by 0.
        m_Excentricity = near + far > 0.0 ? 1.0 - 2.0 / (far / near + 1.0) : 0.0;
        m_SemiMajorAxis = (near + far) * 0.5;
        m_SemiMinorAxis = m_SemiMajorAxis * MathF.Sqrt((float)(1.0 - m_Excentricity * m_Excentricity));
        m_FOCI = MathF.Sqrt(MathF.Abs((float)(m_SemiMajorAxis * m_SemiMajorAxis - m_SemiMinorAxis * m_SemiMinorAxis)));
    }
}
