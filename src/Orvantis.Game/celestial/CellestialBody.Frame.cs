using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;

namespace Orvantis.Game.Celestial;

// A body's frame and its slower tasks: its place in the scene, its size on screen, the sky's tint and the haze,
// which sources pull, and the detail and maps it loads as the main craft comes near.
public partial class CellestialBody
{
    CellestialBody m_SourcesChosenFor;

    void PlaceVirtualSphere()
    {
        if (m_VirtualSphereRenderer == null)
            return;
        var parent = m_Reference?.Get<CellestialBody>();
        if (!MasterClass.m_SolverMode || parent?.m_RB == null || MasterClass.m_Orrery == null)
        {
            m_VirtualSphereRenderer.Enabled = false;
            return;
        }
        var p = MasterClass.m_Orrery.ComputePosition(
            this,
            MasterClass.m_SimulationTime + MasterClass.m_VirtualTimeForward
        );
        m_VirtualPosition = p;
        m_VirtualSphereComponent.m_Position = p + parent.m_RB.m_Position;
        if (MainApp.m_CurrentReference == this)
            MasterClass.m_VirtualOffsetFromReference = p + parent.m_VirtualPosition - m_RB.m_Position;
        var scene =
            ((p + parent.m_VirtualPosition) - MasterClass.m_Offset - MasterClass.m_VirtualOffsetFromReference) / 100.0;
        m_VirtualSphere.Transform.Position = scene.ToVector3();
        m_VirtualSphereRenderer.Enabled =
            System.Numerics.Vector3.Distance(m_VirtualSphere.Transform.Position, Transform.Position) >= m_Radius;
    }

    // The sky over the main craft's body takes the colour of its time of day; its alpha is the air pressure.
    void TintSky()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft) || craft.m_CellestialReference != this || m_ScatterGradient == null)
            return;
        var colour = m_ScatterGradient.Evaluate(Math.Clamp(craft.m_DotTimeOfDay, 0f, 1f));
        m_ScatterColor = colour with { A = craft.m_AirPressure };
        SceneGraphics.For(World).Settings.FogColor = m_ScatterColor;
        if (m_AtmosphericRingRenderer?.SharedMaterial != null)
            m_AtmosphericRingRenderer.SharedMaterial.SetColor(
                "_Color",
                new Color(
                    m_ScatterColor.R * 1.2f,
                    m_ScatterColor.G * 1.2f,
                    m_ScatterColor.B * 1.2f,
                    m_ScatterColor.A * 1.2f
                )
            );
    }

    // Haze never tilts past the limb: beyond this the ring would stand edge-on to the viewer.
    const float MaxHazeTilt = 89f; // degrees

    // The haze ring faces the viewer, tipped towards the horizon the camera sees.
    void TurnHazeRing()
    {
        if (m_AtmosphericRing == null)
            return;
        m_AtmosphericRingRenderer.Enabled = true;
        var position = Transform.Position;
        if (position.LengthSquared() == 0f)
            return;
        var d = System.Numerics.Vector3.Normalize(position);
        var forward = MasterClass.m_MainCamera != null ? MasterClass.m_MainCamera.Transform.Forward : d;
        var axis = -System.Numerics.Vector3.Cross(forward, d);
        var tilt = Orvantis.Engine.Maths.Rotations.AngleAxis(MathF.Min(MaxHazeTilt, m_ComputedHorizonAngle), axis);
        var look = Orvantis.Engine.Maths.Rotations.Rotate(tilt, d);
        m_AtmosphericRing.Transform.Rotation = Orvantis.Engine.Maths.Rotations.LookRotation(
            look,
            System.Numerics.Vector3.UnitY
        );
    }

    // Above this many times the height at which the air runs out, the viewer looks at the shell from space.
    const float OutsideAtmosphereFactor = 10f;

    void TellShellWhereTheViewerIs()
    {
        if (m_ProceduralAtmosphere == null)
            return;
        var craft = MasterClass.m_MainSpaceCraft;
        var altitudeKm = Alive.Is(craft) ? craft.m_Altitude / SceneUnitsPerKm : 0f;
        m_ProceduralAtmosphere.m_Outside = altitudeKm > m_Atmosphere.m_Altitude * OutsideAtmosphereFactor;
    }

    // The height chart is held only while the main craft flies over this body.
    void KeepHeightChart()
    {
        if (!m_HeightMap || !Build.m_SurfaceHeight)
            return;
        var craft = MasterClass.m_MainSpaceCraft;
        var over = Alive.Is(craft) && craft.m_CellestialReference == this;
        if (m_HeightChart == null && over)
        {
            m_HeightChart = LoadTexture("CellestialBody/BumpMaps/" + m_AstronomicalName + "Height");
            if (m_HeightChart == null)
            {
                Log.Error("we coudlnt find height chart for " + m_AstronomicalName);
                m_HeightMap = false;
            }
        }
        else if (m_HeightChart != null && !over)
            m_HeightChart = null;
    }

    protected override void EveryFrame()
    {
        m_RelativeCameraPosition = Transform.Position - CameraRigPosition;
        MeasureApparentSize();
        StartRoads();
        KeepHeightChart();
        if (m_SimpleSphereRenderer != null)
            m_SimpleSphereRenderer.Enabled = MainApp.m_ShowOrbitPlanner;
        PlaceVirtualSphere();
        m_IterationCounter++;
        if (m_RB != null)
            Transform.Position = ((m_RB.m_Position - MasterClass.m_Offset) / WorldUnitsPerSceneUnit).ToVector3();
        if (MasterClass.m_MasterFrame < EarlyAutoScaleFrames || MainReferenceChanged())
            AutoScale();
        m_AtmosphereAltitude = (m_AtmosphereRadius - m_Radius) / SceneUnitsPerKm;
        TintSky();
        TellShellWhereTheViewerIs();
        TurnHazeRing();
        if (m_RingsObject != null)
            m_RingsObject.Transform.LocalRotation = Orvantis.Engine.Maths.Rotations.Euler(90f, 0f, 0f);
        if (m_ProceduralGoogleSphere != null)
            m_DoneLoading = m_ProceduralGoogleSphere.m_AreWeDone;
        if (Build.RenderRoadSystem && m_TrafficRoadSystem)
            Ground.Surface.RoadManager.m_Instance?.UpdateRoads();
    }

    // A body with roads loads them once, the first frame it runs.
    void StartRoads()
    {
        var roads = Ground.Surface.RoadManager.m_Instance;
        if (!Build.RenderRoadSystem || !m_TrafficRoadSystem || m_TrafficRoadSystemLoaded || roads == null)
            return;
        roads.m_CellestialBody = this;
        roads.StartRoadSystem();
        m_TrafficRoadSystemLoaded = true;
    }

    void MeasureApparentSize()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if ((MasterClass.m_MasterFrame + m_RandomSeed) % ApparentRadiusFrames != 0 || !Alive.Is(craft))
            return;
        if (m_RB == null || craft.m_RB == null)
            return;
        m_ApparentRadius = m_Radius / (m_RB.m_Position - craft.m_RB.m_Position).MagnitudeFloat();
        m_Vissible = m_ApparentRadius >= VisibleApparentRadius;
    }

    // Under time warp the timer's 1.1 s are days of flight: a craft would pass a moon without feeling it. So the
    // sources are also chosen again in the frame in which the main craft's reference body changes.
    // True in the frame in which the main craft's reference body differs from the one the sources were chosen for.
    bool MainReferenceChanged()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var reference = Alive.Is(craft) ? craft.m_CellestialReference : null;
        return reference != m_SourcesChosenFor;
    }

    /// <summary>
    /// Chooses whether this body pulls: the main craft's reference body, its parent and the Sun do, no other.
    /// </summary>
    public void AutoScale()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var reference = Alive.Is(craft) ? craft.m_CellestialReference : null;
        m_SourcesChosenFor = reference;
        ScaleDistantSphere();
        // The shell matters only near the body; far off the body is a few pixels across.
        if (m_ProceduralAtmosphere != null)
            m_ProceduralAtmosphere.Object.SetActive(Transform.Position.Length() <= 10f * m_Radius);
        var pulls =
            m_AstronomicalName == "Sun"
            || (reference != null && (reference == this || reference.m_Reference == Object));
        if (m_RB != null)
            m_RB.m_GravitySource = pulls;
    }

    static System.Numerics.Vector3 CameraRigPosition =>
        MasterClass.m_CameraManager != null
            ? MasterClass.m_CameraManager.Transform.Position
            : System.Numerics.Vector3.Zero;

    void ScaleDistantSphere()
    {
        if (m_ProceduralSphere == null)
            return;
        // The sphere is as fine as it looks from the camera, which may stand off the craft.
        var d = (Transform.Position - CameraRigPosition).Length();
        var segments =
            d > 0f ? Math.Min(MaxSphereSegments, (int)(m_Radius * 200f / d) + MinSphereSegments) : MaxSphereSegments;
        m_ProceduralSphere.m_LatitudeSegments = segments;
        m_ProceduralSphere.m_LongitudeSegments = segments;
    }

    // Bump maps are loaded inside this distance (scene units, 40,000 km) and let go beyond the second.
    const float NormalMapLoad = 400000f;
    const float NormalMapRelease = 1450000f;

    /// <summary>Bump maps are held only near the body, and high-resolution maps only while a craft orbits it.</summary>
    public void LowFrequencyTask()
    {
        var distance = Transform.Position.Length();
        if (m_UseNormalMap)
        {
            var path = "CellestialBody/BumpMaps/" + m_AstronomicalName;
            if (m_NormalMap == null && distance < NormalMapLoad)
            {
                Log.Warning("Reading and loading " + path);
                m_NormalMap = LoadTexture(path);
            }
            else if (m_NormalMap != null && distance > NormalMapRelease)
            {
                Log.Warning("Releasing normal map" + m_NormalMap.Name);
                m_NormalMap = null;
            }
        }
        if (m_ProceduralSphere == null)
            return;
        var craft = MasterClass.m_MainSpaceCraft;
        var over = Alive.Is(craft) && craft.m_CellestialReference == this;
        var material =
            m_ProceduralSphere.m_MeshRenderer?.SharedMaterial ?? m_ProceduralSphere.Get<MeshRenderer>()?.SharedMaterial;
        if (material == null)
            return;
        if (over && !m_LoadedHiResolutionMap)
        {
            material.MainTexture =
                LoadTexture("CellestialBody/GenericTexturesHiRes/" + m_AstronomicalName) ?? m_SurfaceMap;
            m_LoadedHiResolutionMap = true;
        }
        else if (m_LoadedHiResolutionMap && !over)
        {
            material.MainTexture = m_SurfaceMap;
            m_LoadedHiResolutionMap = false;
        }
    }

    /// <summary>Makes this body the map's target: it shows its large map, and the last target goes back to its small one.</summary>
    public void SetActiveMapTarget()
    {
        var registry = MasterClass.m_CellestialBody;
        if (registry != null)
            for (var i = 0; i < MasterClass.m_MaxCellestialBody; i++)
            {
                var other = registry[i]?.Get<CellestialBody>();
                if (other == null || other == this || !other.m_IAmTheMapTarget)
                    continue;
                Log.Info("Found the previous target . De-rating its texture ");
                other.m_IAmTheMapTarget = false;
                other.m_SurfaceMap =
                    LoadTexture("CellestialBody/GenericVectorMaps/" + other.m_AstronomicalName) ?? other.m_SurfaceMap;
                other.ShowSurfaceMap();
            }
        if (m_IAmTheMapTarget)
            return;
        m_IAmTheMapTarget = true;
        m_SurfaceMap = LoadTexture("CellestialBody/GenericTexturesHiRes/" + m_AstronomicalName) ?? m_SurfaceMap;
        ShowSurfaceMap();
    }

    // Only the spheres a body has are painted: the map sphere belongs to tiled bodies, the distant one to the rest.
    void ShowSurfaceMap()
    {
        var distant = m_ProceduralSphere?.Get<MeshRenderer>()?.SharedMaterial;
        if (distant != null)
            distant.MainTexture = m_SurfaceMap;
        if (m_SimpleSphereRenderer?.SharedMaterial != null)
            m_SimpleSphereRenderer.SharedMaterial.MainTexture = m_SurfaceMap;
    }
}
