using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Craft;
using Orvantis.Game.Map;

namespace Orvantis.Game.Celestial.Orbits;

/// <summary>
/// A craft's osculating orbit about one reference body: the elements in kilometres, kilometres per second and
/// seconds, a ring of sample points along the conic, and a short history of speed and altitude for the launch pages.
/// Every craft carries a real one and a planning one (<see cref="m_Virtual"/>).
/// </summary>
public partial class Orbit : Component
{
    // Samples kept of the launch profile, and of the legacy path arrays.
    public const int HistoryLength = 100;

    // Ring lengths: the real orbit is drawn coarsely, the planned one finely.
    public const int RealResolution = 100;
    public const int PlanningResolution = 1000;

    // Points added to the ring per refresh while the planner is closed.
    public const int PointsPerRefresh = 10;

    // The internal clock runs 0..29; the real orbit is refreshed on every fifth tick.
    const int ClockCycle = 30;
    const int RefreshEvery = 5;

    // The launch profile takes one sample every this many hub frames.
    const int LaunchSampleFrames = 30;

    public SpaceCraft m_SpaceCraft;
    public bool m_Virtual;
    public CellestialBody m_CellestialBodyReference;
    public bool m_Initialized;
    public bool m_AnalyticalInitialized;
    public OrbitRenderer m_Renderer;
    public int m_InternalClock;

    public Vector3 m_OrbitalPositionVector;
    public Vector3 m_OrbitalVelocityVector;
    public float m_SpecificOrbitalEnergy = 1f;
    public Vector3 m_ExcentricityVector;
    public float m_OrbitalExcentricity;
    public float m_OrbitalSemiMajorAxis;
    public float m_OrbitalApsis;
    public float m_OrbitalPeriapsis;
    public float m_OrbitalMaxAltitude;
    public float m_OrbitalMinAltitude;
    public Vector3 m_RelativeAngularMomentum;
    public Vector3 m_OrbitalAscendingNode;
    public float m_OrbitalInclination;
    public float m_AscendingNodeLongitudeCandidate;
    public float m_OrbitalAscendingNodeLongitude;
    public float m_PeriapsisArgumentCandidate;
    public float m_OrbitalPeriapsisArgument;
    public float m_OrbitalTrueAnomaly;
    public float m_OrbitalPeriod;

    public Vector3 m_NormalizedVelocity;
    public Vector3 m_Normal = Vector3.UnitY;
    public float m_Inclination;
    public Quaternion m_ToPlaneRotation = new(0f, 0f, 0f, 0f);

    public int m_Resolution = RealResolution;
    public int m_NumberOfIterationsPerFrame = 4;
    public float m_CurrentOrbitalAngle;
    public int index;
    public Vector3[] m_OrbitalPositions;
    public Vector3[] m_OrbitalLonLatAlt;
    public bool[] m_OrbitalValid;

    public Vector4[] m_LaunchPath;
    public int m_LaunchPadPointer;
    public Vector3[] m_Positions;
    public Vector3[] m_LonLatAlt;
    public bool[] m_Valid;

    protected override void Begin() => BeginOrbit();

    void BeginOrbit()
    {
        StartAnalytical();
        m_Initialized = true;
        m_SpaceCraft = Get<SpaceCraft>();
        if (m_SpaceCraft == null)
            Log.Error("Spacecraft is missing ? ??? ");
        m_Positions = new Vector3[HistoryLength];
        m_LonLatAlt = new Vector3[HistoryLength];
        m_Valid = new bool[HistoryLength];
        Array.Fill(m_Valid, true);
        m_LaunchPath = new Vector4[HistoryLength];
        m_LaunchPadPointer = 0;
        m_InternalClock = 0;
    }

    public void StartAnalytical()
    {
        m_CurrentOrbitalAngle = 0f;
        m_Resolution = RealResolution;
        if (m_Virtual)
        {
            m_Resolution = PlanningResolution;
            m_NumberOfIterationsPerFrame = PlanningResolution;
        }
        m_OrbitalPositions = new Vector3[m_Resolution];
        m_OrbitalLonLatAlt = new Vector3[m_Resolution];
        m_OrbitalValid = new bool[m_Resolution];
        Array.Fill(m_OrbitalValid, true);
        m_AnalyticalInitialized = true;
        AddRenderer();
    }

    protected override void Destroyed()
    {
        m_OrbitalPositions = null;
        m_OrbitalLonLatAlt = null;
        m_OrbitalValid = null;
        m_LaunchPath = null;
        m_Positions = null;
        m_LonLatAlt = null;
        m_Valid = null;
    }
}
