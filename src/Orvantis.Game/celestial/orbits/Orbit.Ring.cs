using System.Numerics;

namespace Orvantis.Game.Celestial.Orbits;

public partial class Orbit
{
    /// <summary>
    /// Adds the next points of the sample ring: a few per refresh, so the real orbit's ring is rebuilt over several
    /// refreshes, and the whole ring at once while the planner is open.
    /// </summary>
    public void ComputeAnalyticalOrbit()
    {
        if (!m_Initialized)
            return;
        var count = PlannerShown ? m_Resolution : PointsPerRefresh;
        m_NumberOfIterationsPerFrame = count;
        for (var i = 0; i < count; i++)
            AddRingPoint();
    }

    void AddRingPoint()
    {
        var angle = m_CurrentOrbitalAngle + TwoPi / m_Resolution;
        if (angle > TwoPi)
        {
            angle -= TwoPi;
            index = 0;
        }
        m_CurrentOrbitalAngle = angle;
        var point = getCartesianFromKeplerAnomalyYTOP(angle);
        m_OrbitalPositions[index] = point;
        m_OrbitalLonLatAlt[index] = LonLatRadius(point);
        index++;
        if (index >= m_Resolution)
            index = 0;
    }

    // Longitude and latitude of a ring point over the reference body as it is turned now.
    Vector3 LonLatRadius(Vector3 a_Point)
    {
        var length = a_Point.Length();
        var down = length > 0f ? -a_Point / length : -a_Point;
        var (right, up, forward) = ReferenceAxes();
        var longitude = MathF.Atan2(-Vector3.Dot(down, right), Vector3.Dot(down, forward));
        var latitude = -MathF.Asin(Math.Clamp(Vector3.Dot(down, up), -1f, 1f));
        return new Vector3(longitude, latitude, length);
    }

    (Vector3 Right, Vector3 Up, Vector3 Forward) ReferenceAxes()
    {
        var body = m_CellestialBodyReference;
        if (body == null || body.IsDestroyed)
            return (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        var t = body.Transform;
        return (t.Right, t.Up, t.Forward);
    }
}
