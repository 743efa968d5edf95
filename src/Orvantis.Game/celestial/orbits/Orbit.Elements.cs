using System.Numerics;
using Orvantis.Engine;

namespace Orvantis.Game.Celestial.Orbits;

public partial class Orbit
{
    // Below this eccentricity the periapsis has no direction worth naming.
    const float CircularExcentricity = 5e-6f;

    // The inclination keeps its sign, which tells the sense of motion, so it is never allowed to reach 0.
    const float MinInclination = 0.01f; // rad

    const float TwoPi = 2f * MathF.PI;

    static readonly string s_CircularBanner = new('-', 91);

    /// <summary>Turns the state in <see cref="m_OrbitalPositionVector"/> and <see cref="m_OrbitalVelocityVector"/> into elements.</summary>
    public void ComputeAnalyticalParameters(CellestialBody a_Reference)
    {
        m_CellestialBodyReference = a_Reference ?? m_SpaceCraft?.m_CellestialReference;
        if (m_CellestialBodyReference == null)
            return;
        var mu = m_CellestialBodyReference.m_GravityCostant;
        var r = m_OrbitalPositionVector;
        var v = m_OrbitalVelocityVector;
        var rLength = r.Length();
        var vSquared = v.LengthSquared();

        m_SpecificOrbitalEnergy = vSquared / 2f - mu / rLength;
        m_ExcentricityVector = vSquared * r / mu - Vector3.Dot(r, v) * v / mu - r / rLength;
        m_OrbitalExcentricity = m_ExcentricityVector.Length();
        if (m_SpecificOrbitalEnergy != 0f)
            m_OrbitalSemiMajorAxis = mu / (-2f * m_SpecificOrbitalEnergy);
        m_OrbitalApsis = (1f + m_OrbitalExcentricity) * m_OrbitalSemiMajorAxis;
        m_OrbitalPeriapsis = (1f - m_OrbitalExcentricity) * m_OrbitalSemiMajorAxis;
        var radiusKm = m_CellestialBodyReference.m_Radius / 10f;
        m_OrbitalMaxAltitude = m_OrbitalApsis - radiusKm;
        m_OrbitalMinAltitude = m_OrbitalPeriapsis - radiusKm;

        m_RelativeAngularMomentum = Vector3.Cross(r, v);
        var h = m_RelativeAngularMomentum;
        var prograde = h.Y > 0f;
        ComputeInclination(h, prograde);
        m_OrbitalAscendingNode = Vector3.Cross(Vector3.UnitY, h);
        ComputeAscendingNodeLongitude(prograde);
        ComputePeriapsisArgument(prograde);
        ComputeTrueAnomaly(r, v, prograde);
        m_OrbitalPeriod =
            TwoPi * MathF.Sqrt(m_OrbitalSemiMajorAxis * m_OrbitalSemiMajorAxis * m_OrbitalSemiMajorAxis / mu);
    }

    void ComputeInclination(Vector3 a_Momentum, bool a_Prograde)
    {
        var hUnit = Normalised(a_Momentum);
        var alpha = MathF.Asin(Math.Clamp(Vector3.Cross(hUnit, Vector3.UnitY).Length(), -1f, 1f));
        var inclination = -alpha;
        if (inclination == 0f)
            inclination = MinInclination;
        else if (inclination > -MinInclination && inclination < 0f)
            inclination = -MinInclination;
        if (a_Prograde)
            inclination = -inclination;
        m_OrbitalInclination = inclination;
    }

    void ComputeAscendingNodeLongitude(bool a_Prograde)
    {
        var n = NodeDirection;
        m_AscendingNodeLongitudeCandidate = MathF.Atan2(n.Z, n.X) - MathF.PI;
        m_OrbitalAscendingNodeLongitude = a_Prograde
            ? m_AscendingNodeLongitudeCandidate - MathF.PI
            : m_AscendingNodeLongitudeCandidate + MathF.PI;
    }

    // Relative to |h|, a node vector shorter than this is rounding noise, with no direction of its own.
    const float NodeLineFloor = 1e-5f;

    // In an equatorial orbit the node line does not exist; angles are then taken from the x axis, the direction the
    // node longitude of such an orbit points to, so that the ring still runs through the craft.
    bool HasNodeLine =>
        m_OrbitalAscendingNode.LengthSquared()
        > NodeLineFloor * NodeLineFloor * m_RelativeAngularMomentum.LengthSquared();

    Vector3 NodeDirection => HasNodeLine ? Vector3.Normalize(m_OrbitalAscendingNode) : Vector3.UnitX;

    // Whether a point of the orbit lies more than half a turn past the node line in the sense of motion: below the
    // equator, or in an equatorial orbit, behind the x axis.
    bool BeyondHalfTurn(Vector3 a_Point) =>
        HasNodeLine
            ? a_Point.Y < 0f
            : Vector3.Dot(Vector3.Cross(Vector3.UnitX, a_Point), m_RelativeAngularMomentum) < 0f;

    void ComputePeriapsisArgument(bool a_Prograde)
    {
        float omega;
        if (m_OrbitalExcentricity < CircularExcentricity)
        {
            Log.Info(s_CircularBanner);
            omega = 0f;
        }
        else
        {
            var e = m_ExcentricityVector;
            omega = SafeAcos(Vector3.Dot(NodeDirection, e) / e.Length());
            if (BeyondHalfTurn(e))
                omega = TwoPi - omega;
            if (a_Prograde)
                omega = -omega;
        }
        m_PeriapsisArgumentCandidate = omega;
        m_OrbitalPeriapsisArgument = omega;
    }

    void ComputeTrueAnomaly(Vector3 a_Position, Vector3 a_Velocity, bool a_Prograde)
    {
        var rLength = a_Position.Length();
        if (m_OrbitalExcentricity > 0f)
        {
            var nu = SafeAcos(Vector3.Dot(m_ExcentricityVector, a_Position) / (m_OrbitalExcentricity * rLength));
            if (Vector3.Dot(a_Position, a_Velocity) < 0f)
                nu = TwoPi - nu;
            if (a_Prograde)
                nu = -nu;
            m_OrbitalTrueAnomaly = nu;
            return;
        }
        // An exactly circular orbit has no periapsis: the anomaly is counted from the node line instead.
        Log.Info("Anomaly3 - circular orbit undefined");
        var fromNode = SafeAcos(Vector3.Dot(NodeDirection, a_Position) / rLength);
        if (BeyondHalfTurn(a_Position))
            fromNode = TwoPi - fromNode;
        m_OrbitalTrueAnomaly = a_Prograde ? -fromNode : fromNode;
    }

    /// <summary>The point of the conic at true anomaly <paramref name="a_TrueAnomaly"/>, km from the body's centre, y up.</summary>
    public Vector3 getCartesianFromKeplerAnomalyYTOP(float a_TrueAnomaly)
    {
        var (x, y, z) = ConicPoint(a_TrueAnomaly);
        return new Vector3(x, y, z);
    }

    /// <summary>The same point in a z-up frame.</summary>
    public Vector3 getCartesianFromKeplerAnomaly(float a_TrueAnomaly)
    {
        var (x, y, z) = ConicPoint(a_TrueAnomaly);
        return new Vector3(x, z, -y);
    }

    (float X, float Y, float Z) ConicPoint(float a_TrueAnomaly)
    {
        var e = m_OrbitalExcentricity;
        var rho = m_OrbitalSemiMajorAxis * (1f - e * e) / (1f + e * MathF.Cos(a_TrueAnomaly));
        var u = m_OrbitalPeriapsisArgument + a_TrueAnomaly;
        var node = m_OrbitalAscendingNodeLongitude;
        var inclination = m_OrbitalInclination;
        var (sinU, cosU) = MathF.SinCos(u);
        var (sinNode, cosNode) = MathF.SinCos(node);
        var (sinI, cosI) = MathF.SinCos(inclination);
        return (
            rho * (cosNode * cosU - sinNode * sinU * cosI),
            -rho * sinI * sinU,
            rho * (sinNode * cosU + cosNode * sinU * cosI)
        );
    }

    /// <summary>Speed on this orbit at a distance from the body's centre, by the vis-viva equation.</summary>
    public float GetVelocity(float a_Distance)
    {
        var mu = m_CellestialBodyReference.m_GravityCostant;
        return MathF.Sqrt(mu * (2f / a_Distance - 1f / m_OrbitalSemiMajorAxis));
    }

    static float SafeAcos(float a_Cosine) => MathF.Acos(Math.Clamp(a_Cosine, -1f, 1f));

    static Vector3 Normalised(Vector3 a_Vector)
    {
        var length = a_Vector.Length();
        return length > 0f ? a_Vector / length : a_Vector;
    }
}
