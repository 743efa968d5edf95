using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx.Effects;
using Orvantis.Game.CameraFx.Sky;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Celestial.TileSphere;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Map;

namespace Orvantis.Game.Celestial;

// What a body makes of itself as it begins: its spheres for the map, the predictor and the distance, its tiles,
// rings, haze, air shell, clouds and smoke.
public partial class CellestialBody
{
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
}
