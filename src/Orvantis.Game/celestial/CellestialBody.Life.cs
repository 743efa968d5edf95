using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx.Effects;
using Orvantis.Game.CameraFx.Sky;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Celestial.TileSphere;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Map;

namespace Orvantis.Game.Celestial;

public partial class CellestialBody
{
    // Seeds stagger the bodies' periodic work over this many frames.
    const int RandomSeedRange = 59;

    CellestialBody m_SourcesChosenFor;

    protected override void Begin()
    {
        m_RandomSeed = World.Random.Range(0, RandomSeedRange);
        Repeat(0f, LowFrequencyPeriod, LowFrequencyTask);
        FindReference();
        m_LinesMaterial = new Material("Lines", "Orbit " + m_AstronomicalName) { Color = m_MapOrbitColor };
        MakeMapOrbit();
        Transform.LocalPosition = System.Numerics.Vector3.One;
        m_OrbitalParameters?.ResetOrbitalParameters();
        TakeMass();
        m_DoneLoading = false;
        m_AtmosphereSize = (m_AtmosphereRadius - m_Radius) / SceneUnitsPerKm;
        Repeat(0f, AutoScalePeriod, AutoScale);
        AddMapSphere();
        AddVirtualSphere();
        AddTileSphere();
        AddDistantSphere();
        AddRings();
        AddCloudManager();
        AddSmokeManager();
        if (m_ProceduralGoogleSphere == null)
            m_DoneLoading = true;
        if (Build.RenderRoadSystem && m_TrafficRoadSystem)
            Ground.Surface.CityManager.m_Instance?.CreateCities(this);
    }

    // Segments round the haze and planetary rings as the body first builds them.
    const int RingSegments = 100;

    // Bodies without tiles are one sphere, finer as they grow on screen.
    const int MaxSphereSegments = 100;
    const int MinSphereSegments = 8;

    public ProceduralSphere m_ProceduralSphere;
    public SceneObject m_RingsObject;
    public ProceduralRings m_ProceduralRings;
    public SceneObject m_AtmosphericRing;
    public MeshRenderer m_AtmosphericRingRenderer;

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

    // The map's spheres: the planet itself, and where the predictor puts it.
    const int MapSphereSegments = 50;
    const float VirtualSphereScale = 1.98f;

    public SceneObject m_SimpleSphere;
    public MeshRenderer m_SimpleSphereRenderer;
    public SceneObject m_VirtualSphere;
    public MeshRenderer m_VirtualSphereRenderer;
    public VirtualSphere m_VirtualSphereComponent;

    public Material m_LinesMaterial;
    public SceneObject m_MapOrbit;

    // The orbit line of the map, kept under the scene's orbit drawer and shown by the map.
    void MakeMapOrbit()
    {
        var drawer = World.Find(OrbitDrawerName);
        m_MapOrbit = World.Create("orbit_" + m_AstronomicalName, drawer?.Transform);
        var orbit = m_MapOrbit.Add<MapOrbit>();
        orbit.m_Parent = this;
        orbit.m_CellestialBody = this;
        m_MapOrbit.SetActive(false);
    }

    public const string OrbitDrawerName = "OpenGLOrbitRenderer";

    void AddMapSphere()
    {
        if (!m_UseGoogleSphere)
            return;
        m_SimpleSphere = World.Create("MapSphere", Transform);
        m_SimpleSphere.Layer = MiniMapLayer;
        m_SimpleSphere.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        m_SimpleSphereRenderer = m_SimpleSphere.Add<MeshRenderer>();
        m_SimpleSphereRenderer.CastShadows = false;
        m_SimpleSphereRenderer.ReceiveShadows = false;
        var material = new Material(Shader.DefaultName, "MapSphere");
        material.MainTexture = m_SurfaceMap;
        material.Color = m_MapSphereColor;
        m_SimpleSphereRenderer.SharedMaterial = material;
        m_SimpleSphereRenderer.Enabled = false;
        var sphere = m_SimpleSphere.Add<ProceduralSphere>();
        sphere.m_Radius = m_Radius;
        sphere.m_LatitudeSegments = MapSphereSegments;
        sphere.m_LongitudeSegments = MapSphereSegments;
    }

    void AddVirtualSphere()
    {
        m_VirtualSphere = World.Create("Virtual+" + m_AstronomicalName);
        m_VirtualSphere.Layer = MiniMapLayer;
        // The marker sphere has radius 1, half the size of the unit-diameter primitive the scale was made for.
        m_VirtualSphere.Transform.LocalScale = System.Numerics.Vector3.One * (VirtualSphereScale * 0.5f * m_Radius);
        m_VirtualSphereRenderer = m_VirtualSphere.Add<MeshRenderer>();
        m_VirtualSphereRenderer.Mesh = UnitSphere;
        m_VirtualSphereRenderer.CastShadows = false;
        m_VirtualSphereRenderer.ReceiveShadows = false;
        m_VirtualSphereRenderer.SharedMaterial = new Material("Unlit", "VirtualPlanet") { Color = m_MapOrbitColor };
        m_VirtualSphereRenderer.Enabled = false;
        m_VirtualSphereComponent = m_VirtualSphere.Add<VirtualSphere>();
        m_VirtualSphereComponent.m_AstronomicalName = m_AstronomicalName;
        m_VirtualSphereComponent.m_CellestialBody = this;
    }

    // A primitive sphere of diameter 1, as the map's markers take it.
    static Mesh s_UnitSphere;

    static Mesh UnitSphere
    {
        get
        {
            if (s_UnitSphere != null)
                return s_UnitSphere;
            s_UnitSphere = Shapes.Sphere(24, 12);
            return s_UnitSphere;
        }
    }

    public const int MiniMapLayer = 21;
    public const int GoogleSphereLayer = Slice.TileLayer;

    // The layers bodies draw on, named for the cameras that pick them.
    static CellestialBody()
    {
        if (Layers.NameOf(GoogleSphereLayer).Length == 0 && Layers.Of("GoogleSphere") < 0)
            Layers.Name(GoogleSphereLayer, "GoogleSphere");
        if (Layers.NameOf(MiniMapLayer).Length == 0 && Layers.Of("MiniMap") < 0)
            Layers.Name(MiniMapLayer, "MiniMap");
    }

    // A body with clouds keeps a field of them round the main craft while it flies over it.
    void AddCloudManager()
    {
        if (!m_CloudsEnabled || Object.Transform.Find(CloudManagerName) != null)
            return;
        World.Create(CloudManagerName, Transform).Add<CloudManager>().m_CellestialReference = this;
    }

    const string CloudManagerName = "CloudManager";

    // Smoke puffs stay in a body's air, on desktop builds.
    void AddSmokeManager()
    {
        if (!Build.Steam || m_AtmosphereRadius <= 0 || Object.FindInChildren<SmokeManager>() != null)
            return;
        World.Create("SmokeManager", Transform).Add<SmokeManager>();
    }

    void AddDistantSphere()
    {
        if (m_Radius <= 0f || m_NonStandardGeometryModel || m_UseGoogleSphere)
            return;
        var sphereObject = World.Create("ProceduralSphere", Transform);
        sphereObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        sphereObject.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        var renderer = sphereObject.Add<MeshRenderer>();
        var material = m_Material != null ? new Material(m_Material) : new Material("Lit", m_AstronomicalName);
        if (Build.Low && m_MaterialQuality2 != null)
        {
            Log.Warning("This is loading the ipad2 version of the shader  ");
            material = m_MaterialQuality2;
        }
        else
            material.MainTexture = m_SurfaceMap;
        renderer.SharedMaterial = material;
        m_ProceduralSphere = sphereObject.Add<ProceduralSphere>();
        m_ProceduralSphere.m_Radius = m_Radius;
    }

    void AddRings()
    {
        if (!m_Rings && m_AtmosphereRadius <= 0f)
            return;
        m_RingsObject = World.Create("Rings", Transform);
        m_RingsObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var renderer = m_RingsObject.Add<MeshRenderer>();
        renderer.SharedMaterial =
            m_Rings ? m_RingsMaterial
            : m_ScattererMaterial != null && Build.AtmosphericScattering ? m_ScattererMaterial
            : m_HazeMaterial;
        if (Build.AtmosphericScattering && m_ProceduralAtmosphereReference != null && m_AtmosphereRadius > 0f)
            AddAtmosphereShell();
        else if (m_AtmosphereRadius > 0f)
            AddHazeRing();
        if (m_PlanetaryRings)
        {
            m_ProceduralRings = m_RingsObject.Add<ProceduralRings>();
            m_ProceduralRings.m_LongitudeSegments = RingSegments;
            m_ProceduralRings.m_InnerRadius = m_RingInnerDiameter;
            m_ProceduralRings.m_OuterRadius = m_RingOuterDiameter;
            m_ProceduralRings.m_DualSide = true;
            m_ProceduralRings.ReBuild();
        }
        m_RingsObject.Transform.LocalRotation = Orvantis.Engine.Maths.Rotations.Euler(90f, 0f, 0f);
    }

    // The sky over the main craft's body takes the colour of its time of day; its alpha is the air pressure.
    void TintSky()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft) || craft.m_CellestialReference != this || m_ScatterGradient == null)
            return;
        var colour = m_ScatterGradient.Evaluate(Math.Clamp(craft.m_DotTimeOfDay, 0f, 1f));
        m_ScatterColor = colour with { A = craft.m_AirPressure };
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

    // The sky shell: a sphere of scattering air round the body, fed by its own component every frame.
    void AddAtmosphereShell()
    {
        var shell = m_ProceduralAtmosphereReference.Instantiate(World, Transform);
        shell.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        shell.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        m_ProceduralAtmosphere = shell.Get<ProceduralAtmosphere>();
        if (m_ProceduralAtmosphere == null)
        {
            Log.Error("The atmosphere template of " + m_AstronomicalName + " has no ProceduralAtmosphere");
            return;
        }
        m_ProceduralAtmosphere.m_CellestialBody = this;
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

    // Without a sky shell the air shows as a ring of haze round the limb.
    void AddHazeRing()
    {
        m_AtmosphericRing = World.Create("AmosphereRings", Transform);
        m_AtmosphericRing.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        m_AtmosphericRing.Layer = Slice.TileLayer;
        m_AtmosphericRingRenderer = m_AtmosphericRing.Add<MeshRenderer>();
        m_AtmosphericRingRenderer.SharedMaterial = m_HazeMaterial;
        var rings = m_AtmosphericRing.Add<ProceduralRings>();
        rings.m_LongitudeSegments = RingSegments;
        rings.m_InnerRadius = m_Radius;
        rings.m_OuterRadius = m_AtmosphereRadius;
        rings.m_DualSide = true;
        rings.ReBuild();
    }

    void AddTileSphere()
    {
        if (!m_UseGoogleSphere || m_Radius <= 0f || m_NonStandardGeometryModel)
            return;
        m_ProceduralGoogleSphere = Add<GoogleSphere>();
        m_ProceduralGoogleSphere.m_Radius = m_Radius;
        m_ProceduralGoogleSphere.m_CellestialBody = this;
        m_ProceduralGoogleSphere.m_Quality = m_GoogleSphereQuality;
        m_ProceduralGoogleSphere.m_SubdivisionControl = m_VisiblityBias;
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

    void FindReference()
    {
        if (string.IsNullOrEmpty(m_ReferenceTag) || m_Reference != null)
            return;
        m_Reference = World.Find(m_ReferenceTag + "(Clone)");
    }

    void TakeMass()
    {
        if (m_RB == null)
        {
            Log.Error("No DRigidbody attached .. that's baaaad ");
            return;
        }
        m_RB.m_Mass = m_Mass;
        m_RB.m_GravitySource = true;
        m_RB.m_GravityAffected = false;
        m_GravityCostant = (float)m_RB.m_Mass * GravityKm;
        if (m_AstronomicalName == "Sun")
            m_RB.m_Velocity = default;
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

    public void RegisterSpaceCraft(SpaceCraft a_SpaceCraft)
    {
        a_SpaceCraft.m_CellestialReference = this;
        a_SpaceCraft.m_PlanetaryReference = Object;
    }

    public void RegisterSpacePort(Component a_SpacePort) => m_SpacePort.Add(a_SpacePort);

    static readonly string[] s_TranslatedNames =
    [
        "Calixto",
        "Earth",
        "Europa",
        "Ganymede",
        "Iapetus",
        "Io",
        "Jupiter",
        "Mars",
        "Mercury",
        "Moon",
        "Neptune",
        "Phobos",
        "Pluto",
        "Saturn",
        "Titan",
        "Titania",
        "Triton",
        "Uranus",
        "Venus",
    ];

    public string GetAstronomicalNameTranslated()
    {
        if (m_AstronomicalName == null || Array.IndexOf(s_TranslatedNames, m_AstronomicalName) < 0)
            return m_AstronomicalName;
        var field = typeof(tr).GetField("planet_" + m_AstronomicalName);
        return field?.GetValue(null) as string ?? m_AstronomicalName;
    }

    /// <summary>The hour of the simulation date as a fraction of the day.</summary>
    public float ComputeEarthUTC()
    {
        var date = MasterClass.m_SimulationTime;
        var d = (int)Math.Floor((date - Math.Floor(date)) * 24.0 + 1e-9) / 24f;
        Log.Info(" d = " + d.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return d;
    }

    public static float FMod(float a, float b) => a - MathF.Floor(a / b) * b;

    // A body that goes stops pulling with it, so a reload does not double the gravity.
    protected override void Destroyed()
    {
        if (Alive.Is(m_RingsObject))
            m_RingsObject.Destroy();
        if (Alive.Is(m_ProceduralSphere))
            m_ProceduralSphere.Object.Destroy();
        // The map orbit and the predicted sphere are objects of their own; they go with the body.
        if (Alive.Is(m_MapOrbit))
            m_MapOrbit.Destroy();
        if (Alive.Is(m_VirtualSphere))
            m_VirtualSphere.Destroy();
        m_RB?.Destroy();
        m_RB = null;
    }
}
