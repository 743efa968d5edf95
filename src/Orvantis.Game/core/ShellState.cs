/*
 * Holds registries of bodies, spaceports and craft, with the simulation values read beside them.
 * The Register methods append, and for the two arrays the count is both the number in use and the
 * next free slot. ClearAll undoes them between missions: it destroys the objects, empties the
 * registries and then resets the orrery, after which registration starts again from slot 0.
 */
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
        // The array is made here when null, so no setup call has to come first.
        m_CellestialBody ??= new SceneObject[MaxBodies];
        if (m_MaxCellestialBody >= m_CellestialBody.Length)
        {
            Log.Error("No room for celestial body " + a_Planet.Name + ": the registry holds " + MaxBodies);
            return;
        }
        m_CellestialBody[m_MaxCellestialBody++] = a_Planet;
    }
}

public partial class MasterClass
{
    public const int MaxPorts = 20;

    public static SceneObject[] m_SpacePortRegistry = new SceneObject[MaxPorts];
    public static int m_MaxSpacePort;
    public static CameraManager m_CameraManager;

    public static void RegisterSpaceCraft(SceneObject a_SpaceCraft)
    {
        if (a_SpaceCraft != null)
            m_SpaceCraft.Add(a_SpaceCraft);
    }

    public static void RegisterSpacePort(SceneObject a_SpacePort)
    {
        // Null and surplus ports are dropped without a message: at a count of 20 the array is
        // full, and another write would run past slot 19.
        if (a_SpacePort == null || m_MaxSpacePort >= MaxPorts)
            return;
        m_SpacePortRegistry[m_MaxSpacePort++] = a_SpacePort;
    }

    /// <summary>Destroys the craft, bodies and spaceports of the last mission.</summary>
    public static void ClearAll()
    {
        foreach (var craft in m_SpaceCraft)
            craft?.Destroy();
        m_SpaceCraft.Clear();
        m_MainSpaceCraft = null;
        // Before the first registration the array is null, but the count of 0 keeps the loop from
        // touching it.
        for (var i = 0; i < m_MaxCellestialBody; i++)
            if (m_CellestialBody[i] != null)
                m_CellestialBody[i].DestroyNow();
        m_CellestialBody = new SceneObject[MaxBodies];
        m_MaxCellestialBody = 0;
        for (var i = 0; i < m_MaxSpacePort; i++)
            m_SpacePortRegistry[i]?.Destroy();
        // Only the count goes back; old entries stay in the array until overwritten, so slots at
        // or above m_MaxSpacePort must not be read as live ports.
        m_MaxSpacePort = 0;
        m_Orrery?.ResetOrrery();
    }
}

public static class SteamResources
{
    /// <summary>
    /// Logs the path and returns null whatever is asked for, so a caller must be ready for no
    /// object.
    /// </summary>
    public static SceneObject Load(string a_Path)
    {
        Log.Error("No resource store to load " + a_Path);
        return null;
    }
}

public partial class CameraManager : Component
{
    public System.Numerics.Vector3 m_StaticPosition;

    public void Reset() { }
}

public partial class MainApp
{
    public static bool m_ShowOrbitPlanner;
    public static CellestialBody m_CurrentReference;
}
