using Orvantis.Engine;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

// The hub and shell members that the bodies, the orrery and the world file read. The shell's own files supersede
// these declarations; delete each one here as its owner lands.
public partial class MasterClass
{
    public const int MaxBodies = 25;

    public static SceneObject[] m_CellestialBody;
    public static int m_MaxCellestialBody;
    public static double m_SimulationTime;
    public static int m_MasterFrame;
    public static float m_TimeAdvanceRatio = 1f;
    public static float m_Future;
    public static float m_MasterTimeScale = 1f;
    public static bool m_PlanetaryRotation = true;
    public static double m_RotationBias = 1.0;
    public static bool m_SolverMode;
    public static float m_VirtualTimeForward;
    public static DVector3 m_VirtualOffsetFromReference;
    public static float m_PopUp;
    public static Orrery m_Orrery;
    public static Simulator m_Simulator;
    public static SceneObject m_SolarSystem;
    public static int m_Computer1Option;
    public static int m_Computer2Option;

    public static void RegisterPlanet(SceneObject a_Planet)
    {
        if (a_Planet == null)
        {
            Log.Error("This is dodgy , a null pointer ! ");
            return;
        }
        m_CellestialBody ??= new SceneObject[MaxBodies];
        if (m_MaxCellestialBody >= m_CellestialBody.Length)
        {
            Log.Error("No room for celestial body " + a_Planet.Name + ": the registry holds " + MaxBodies);
            return;
        }
        m_CellestialBody[m_MaxCellestialBody++] = a_Planet;
    }
}

public partial class MainApp
{
    public static bool m_ShowOrbitPlanner;
    public static CellestialBody m_CurrentReference;
}
