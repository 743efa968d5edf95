using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.TileSphere;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Map;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Core.Shell;

/// <summary>
/// The planner's reference bodies, and entering and leaving the map view: by the orbit-plan window, or by the
/// shell's own toggle, which the craft's end and the damage banner use.
/// </summary>
public partial class MainApp
{
    public int m_CurrentReferenceIndex;

    /// <summary>The planner's delta-v, m/s, along the craft's velocity.</summary>
    public float m_DeltaV;

    /// <summary>The planner's delay in tens of seconds, and its plane change in degrees.</summary>
    public float m_DeltaT,
        m_DeltaN;

    // The ground's tiles are drawn on this layer; the map hides it from the flight camera while toggled on.
    const int GroundLayerMask = 1 << Slice.TileLayer;

    // How far the flight camera stands off while the map is toggled on without its window.
    const float OverlayCameraDistance = 65000f;

    /// <summary>The main craft's reference body first, its parent unless that is the Sun, then the Sun and its moons.</summary>
    public void RefreshReferences()
    {
        SpaceCraft craft = MasterClass.m_MainSpaceCraft;
        CellestialBody body = craft != null ? craft.m_CellestialReference : null;
        if (body == null)
            return;
        m_References.Clear();
        m_References.Add(body);
        m_CurrentReference = body;
        CompleteReferences(body);
    }

    /// <summary>The parent unless it is the Sun, then every registered body that is the Sun or a moon of the body.</summary>
    void CompleteReferences(CellestialBody a_Body)
    {
        var parent = Alive.Is(a_Body.m_Reference) ? a_Body.m_Reference.Get<CellestialBody>() : null;
        if (parent != null && parent.m_AstronomicalName != "Sun")
            m_References.Add(parent);
        for (int i = 0; i < MasterClass.m_MaxCellestialBody; i++)
        {
            var other = MasterClass.m_CellestialBody[i]?.Get<CellestialBody>();
            if (other == null)
                continue;
            if (other.m_AstronomicalName == "Sun" || other.m_ReferenceName == a_Body.m_AstronomicalName)
                m_References.Add(other);
            if (other.m_SimpleSphereRenderer != null)
                other.m_SimpleSphereRenderer.Enabled = true;
        }
    }

    /// <summary>The reference list for a craft about <paramref name="a_Body"/>, into <paramref name="a_List"/>.</summary>
    public static void BuildReferenceList(CellestialBody a_Body, List<CellestialBody> a_List)
    {
        a_List.Clear();
        if (a_Body == null)
            return;
        a_List.Add(a_Body);
        var parent = Alive.Is(a_Body.m_Reference) ? a_Body.m_Reference.Get<CellestialBody>() : null;
        if (parent != null && parent.m_AstronomicalName != "Sun")
            a_List.Add(parent);
        for (int i = 0; i < MasterClass.m_MaxCellestialBody; i++)
        {
            CellestialBody other = MasterClass.m_CellestialBody[i]?.Get<CellestialBody>();
            if (other == null)
                continue;
            if (other.m_AstronomicalName == "Sun" || other.m_ReferenceName == a_Body.m_AstronomicalName)
                a_List.Add(other);
        }
    }

    /// <summary>The next body of the list becomes the planner's reference and the main craft's orbits follow it.</summary>
    public void NextOrbitalReference()
    {
        m_AutoRefreshSolver = false;
        RefreshReferences();
        if (m_References.Count == 0)
            return;
        m_PredictorIterations = 2;
        SpaceCraft craft = MasterClass.m_MainSpaceCraft;
        // Solver mode stays paused: the world must not run while the player plans.
        if (MasterClass.m_SolverMode && craft != null && craft.m_VirtualOrbit != null)
            craft.m_VirtualOrbit.AdquireFromSpaceCraftCurrentPosition(m_CurrentReference);
        ClearPlan();
        m_DeltaVScale = m_DeltaTScale = m_DeltaNScale = 1;
        m_CurrentReferenceIndex = (m_CurrentReferenceIndex + 1) % m_References.Count;
        m_CurrentReference = m_References[m_CurrentReferenceIndex];
        if (craft == null || craft.m_Orbit == null)
            return;
        craft.m_Orbit.m_CellestialBodyReference = m_CurrentReference;
        if (craft.m_VirtualOrbit != null)
            craft.m_VirtualOrbit.m_CellestialBodyReference = m_CurrentReference;
        craft.m_Orbit.AdquireFromSpaceCraftCurrentPosition(m_CurrentReference);
        craft.m_Orbit.ComputeAnalyticalParameters(m_CurrentReference);
        RecomputeVirtualOrbit();
    }

    /// <summary>Enters the map view for the orbit-plan window.</summary>
    public void OpenMapWindow()
    {
        EnterMapView(false);
    }

    void EnterMapView(bool a_Overlay)
    {
        var rig = MasterClass.m_CameraManager;
        var craft = MasterClass.m_MainSpaceCraft;
        if (rig != null)
            m_ArmWhenGoingMapMode = rig.m_Arm;
        if (Alive.Is(craft) && craft.m_VirtualOrbit != null)
        {
            craft.m_VirtualOrbit.AdquireFromSpaceCraftCurrentPosition(m_CurrentReference);
            craft.m_VirtualOrbit.Enabled = true;
        }
        m_TimeControlScale = 1;
        m_TimeControlRunning = true;
        m_TabSelected = 0;
        m_ShowOrbitPlanner = true;
        ClearPlan();
        MasterClass.m_VirtualPanelOverlayTarget = 100;
        if (rig != null)
            rig.m_TargetIsAPlanet = false;
        if (a_Overlay && MasterClass.m_MainCamera != null)
            MasterClass.m_MainCamera.CullingMask &= ~GroundLayerMask;
        var body = Alive.Is(craft) ? craft.m_CellestialReference : null;
        m_References.Clear();
        if (body != null)
        {
            m_References.Add(body);
            m_CurrentReference = body;
        }
        if (a_Overlay && rig != null)
            rig.SetTargetDistance(OverlayCameraDistance);
        foreach (var b in RegisteredBodies())
            if (Alive.Is(b.m_MapOrbit))
                b.m_MapOrbit.SetActive(true);
        if (body != null)
        {
            body.SetActiveMapTarget();
            CompleteReferences(body);
        }
    }

    /// <summary>Leaves the map view of the orbit-plan window; the menu keeps its pause when it is what closed the map.</summary>
    public void CloseMapWindow() => LeaveMapView(false, false);

    public void CloseMapWindow(bool a_KeepPause) => LeaveMapView(false, a_KeepPause);

    void LeaveMapView(bool a_Overlay, bool a_KeepPause)
    {
        LeaveMapTab();
        foreach (var b in RegisteredBodies())
        {
            if (Alive.Is(b.m_MapOrbit))
                b.m_MapOrbit.SetActive(false);
            if (b.m_SimpleSphereRenderer != null)
                b.m_SimpleSphereRenderer.Enabled = false;
        }
        var rig = MasterClass.m_CameraManager;
        if (rig != null)
            rig.m_TargetIsAPlanet = false;
        MasterClass.m_SolverMode = false;
        if (!a_KeepPause)
            MasterClass.SetPaused(false);
        m_ShowOrbitPlanner = false;
        ClearPlan();
        m_ShowAtApogee = false;
        MasterClass.m_VirtualTimeForward = 0;
        if (a_Overlay && MasterClass.m_MainCamera != null)
            MasterClass.m_MainCamera.CullingMask |= GroundLayerMask;
        var craft = MasterClass.m_MainSpaceCraft;
        if (rig != null && Alive.Is(craft))
            rig.SetNewCameraTarget(craft.Object);
        if (a_Overlay && rig != null)
            rig.m_Arm = m_ArmWhenGoingMapMode;
        SetTimeWarpNormal();
    }

    static IEnumerable<CellestialBody> RegisteredBodies()
    {
        var registry = MasterClass.m_CellestialBody;
        if (registry == null)
            yield break;
        for (int i = 0; i < MasterClass.m_MaxCellestialBody && i < registry.Length; i++)
        {
            var body = registry[i]?.Get<CellestialBody>();
            if (body != null)
                yield return body;
        }
    }
}
