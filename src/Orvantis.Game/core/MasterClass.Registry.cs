/*
 * Fills the hub's registries and offers a shared walk over the bodies. Bodies and spaceports go
 * into fixed arrays, each with a count that is also the next free slot; craft and docks go into
 * lists that grow. Initialize belongs before registration, since it drops whatever the two arrays
 * held, while the lists stay as they are.
 */
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;

namespace Orvantis.Game.Core;

public partial class MasterClass
{
    /// <summary>Fresh body and spaceport registries, both empty.</summary>
    public static void Initialize()
    {
        m_CellestialBody = new SceneObject[MaxBodies];
        m_SpacePort = new SceneObject[MaxPorts];
        m_MaxCellestialBody = 0;
        m_MaxSpacePort = 0;
    }

    public static void RegisterPlanet(SceneObject a_Planet)
    {
        if (a_Planet == null)
        {
            Log.Error("This is dodgy , a null pointer ! ");
            return;
        }
        // Allocates on first use, so registering also works when Initialize has not run.
        m_CellestialBody ??= new SceneObject[MaxBodies];
        // A solar system larger than the registry keeps the first bodies; the rest are reported and left out.
        if (m_MaxCellestialBody >= m_CellestialBody.Length)
        {
            Log.Error("No room for celestial body " + a_Planet.Name + ": the registry holds " + MaxBodies);
            return;
        }
        m_CellestialBody[m_MaxCellestialBody++] = a_Planet;
    }

    public static void RegisterSpacePort(SceneObject a_SpacePort)
    {
        if (a_SpacePort == null)
        {
            Log.Error("This is dodgy , a null pointer ! ");
            return;
        }
        m_SpacePort ??= new SceneObject[MaxPorts];
        // With MaxPorts at 20, slots 0 to 19 fill and the twenty-first port is reported and left
        // out.
        if (m_MaxSpacePort >= m_SpacePort.Length)
        {
            Log.Error("No room for spaceport " + a_SpacePort.Name + ": the registry holds " + MaxPorts);
            return;
        }
        m_SpacePort[m_MaxSpacePort++] = a_SpacePort;
    }

    public static void RegisterSpaceCraft(SceneObject a_SpaceCraft)
    {
        if (a_SpaceCraft == null)
        {
            Log.Error("This is dodgy , a null pointer ! ");
            return;
        }
        Log.Info("Registering " + a_SpaceCraft);
        m_SpaceCraft.Add(a_SpaceCraft);
    }

    public static void RegisterFemaleDock(DockFemale a_Port)
    {
        if (a_Port == null)
        {
            Log.Error("This is dodgy , a null pointer ! ");
            return;
        }
        m_FemaleDock.Add(a_Port);
    }

    public static SpaceCraft GetMainSpaceCraft() => m_MainSpaceCraft;

    /// <summary>
    /// Runs lazily: each foreach reads the registry afresh, stepping over slots whose object is no
    /// longer alive or carries no CellestialBody. A null array gives an empty sequence, so callers
    /// need no check of their own.
    /// </summary>
    static IEnumerable<CellestialBody> RegisteredBodies()
    {
        if (m_CellestialBody == null)
            yield break;
        for (var i = 0; i < m_MaxCellestialBody && i < m_CellestialBody.Length; i++)
        {
            var body = Alive.Is(m_CellestialBody[i]) ? m_CellestialBody[i].Get<CellestialBody>() : null;
            if (body != null)
                yield return body;
        }
    }
}
