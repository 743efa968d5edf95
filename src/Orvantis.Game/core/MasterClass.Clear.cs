using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core.Physics;

namespace Orvantis.Game.Core;

public partial class MasterClass
{
    /// <summary>Removes the craft of a mission, its docking targets, its controller and its legacy script runner.</summary>
    public static void ClearSpaceCraft()
    {
        Log.Info("clear space craft ================ ");
        DestroyAllCraft();
        m_FemaleDock.Clear();
        if (Alive.Is(m_MissionControlObject))
            m_MissionControlObject.Destroy();
        m_MissionControlObject = null;
        m_MissionController = null;
        if (Alive.Is(m_ObsoleteMissionControlObject))
            m_ObsoleteMissionControlObject.Destroy();
        m_ObsoleteMissionControlObject = null;
        m_ObsoleteMissionControlScript = null;
        RemoveRules();
        m_WaitingForOK = false;
        m_WaitingTriggered = false;
    }

    /// <summary>
    /// What the hub keeps of one flight's screen goes back to a fresh game's: no popup of the flight before stays up,
    /// and the loading screen and the menu's fade run as they do at the first launch.
    /// </summary>
    public static void ForgetTheLastFlight() =>
        FirstValues.Restore(
            typeof(MasterClass),
            nameof(m_MissionPopup),
            nameof(m_MissionPopupText),
            nameof(m_MissionPopupTimer),
            nameof(m_InitialLoadingCompleted),
            nameof(m_MenuAlphaTimer)
        );

    /// <summary>Removes the running mission's rules; a flight without rules is never won or lost by them.</summary>
    public static void RemoveRules()
    {
        if (Alive.Is(m_CScripter))
            m_CScripter.Object.Destroy();
        m_CScripter = null;
    }

    /// <summary>Between missions: everything of the old world goes, the gravity world keeps the craft-free list.</summary>
    public static void ClearAll()
    {
        DestroyExplosion();
        RemoveRules();
        m_ElapsedMissionTime = 0;
        if (Alive.Is(m_MainCamera))
            m_MainCamera.Enabled = false;
        if (Alive.Is(m_UniverseCamera))
            m_UniverseCamera.Enabled = false;
        m_TopBarPos = 0;
        if (Alive.Is(m_Orrery))
            m_Orrery.ResetOrrery();
        m_SimulationStarted = true;
        DestroyAllCraft();
        // A destroyed body's rigid body must leave the gravity world with it, or the old sun keeps pulling.
        DestroyRegisteredBodies(a_RemoveRigidBodies: true);
        DestroyRegisteredPorts();
        SwitchComputersOff();
        GC.Collect();
        MasterClass.ReleaseUnusedAssets();
        if (Alive.Is(m_CameraManager))
        {
            m_CameraManager.m_FollowSpaceCraft = true;
            m_CameraManager.m_LookToSpaceCraft = true;
        }
    }

    /// <summary>The full reset: also the camera rig's home and the whole gravity world.</summary>
    public static void ClearAllFull()
    {
        if (Alive.Is(m_Orrery))
            m_Orrery.ResetOrrery();
        DestroyExplosion();
        if (Alive.Is(m_CameraManager))
            m_CameraManager.Reset();
        m_SimulationStarted = true;
        DestroyAllCraft();
        DestroyRegisteredBodies(a_RemoveRigidBodies: false);
        DestroyRegisteredPorts();
        DWorld.GetInstance().m_RigidBody.Clear();
        SwitchComputersOff();
        GC.Collect();
        MasterClass.ReleaseUnusedAssets();
    }

    /// <summary>Drops loaded assets that nothing uses any more; cheap enough for every frame.</summary>
    public static void ReleaseUnusedAssets() => World.Current?.Resources.ReleaseUnused();

    static void DestroyExplosion()
    {
        if (Alive.Is(m_Explosion))
            m_Explosion.Object.Destroy();
        m_Explosion = null;
    }

    static void DestroyAllCraft()
    {
        foreach (var craft in m_SpaceCraft)
            if (Alive.Is(craft))
                craft.Destroy();
        m_SpaceCraft.Clear();
    }

    static void DestroyRegisteredBodies(bool a_RemoveRigidBodies)
    {
        if (m_CellestialBody != null)
            for (var i = 0; i < m_CellestialBody.Length; i++)
            {
                var o = m_CellestialBody[i];
                if (Alive.Is(o))
                {
                    var rb = o.Get<CellestialBody>()?.m_RB;
                    if (a_RemoveRigidBodies && rb != null)
                        rb.Destroy();
                    o.Destroy();
                }
                m_CellestialBody[i] = null;
            }
        m_MaxCellestialBody = 0;
    }

    static void DestroyRegisteredPorts()
    {
        if (m_SpacePort != null)
            for (var i = 0; i < m_SpacePort.Length; i++)
            {
                if (Alive.Is(m_SpacePort[i]))
                    m_SpacePort[i].Destroy();
                m_SpacePort[i] = null;
            }
        m_MaxSpacePort = 0;
    }

    static void SwitchComputersOff()
    {
        m_Computer1On = false;
        m_Computer2On = false;
        m_Computer1Option = 0;
        m_Computer2Option = 0;
    }
}
