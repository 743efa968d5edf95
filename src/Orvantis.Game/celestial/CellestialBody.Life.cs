using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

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
        Transform.LocalPosition = System.Numerics.Vector3.One;
        m_OrbitalParameters?.ResetOrbitalParameters();
        TakeMass();
        m_DoneLoading = false;
        m_AtmosphereSize = (m_AtmosphereRadius - m_Radius) / SceneUnitsPerKm;
        Repeat(0f, AutoScalePeriod, AutoScale);
        AddTileSphere();
        AddDistantSphere();
        AddRings();
        if (m_ProceduralGoogleSphere == null)
            m_DoneLoading = true;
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
        renderer.SharedMaterial = m_Rings ? m_RingsMaterial : m_ScattererMaterial != null && Build.AtmosphericScattering ? m_ScattererMaterial : m_HazeMaterial;
        if (m_AtmosphereRadius > 0f)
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
        MeasureApparentSize();
        KeepHeightChart();
        m_IterationCounter++;
        if (m_RB != null)
            Transform.Position = ((m_RB.m_Position - MasterClass.m_Offset) / WorldUnitsPerSceneUnit).ToVector3();
        if (MasterClass.m_MasterFrame < EarlyAutoScaleFrames || MainReferenceChanged())
            AutoScale();
        m_AtmosphereAltitude = (m_AtmosphereRadius - m_Radius) / SceneUnitsPerKm;
        if (m_ProceduralGoogleSphere != null)
            m_DoneLoading = m_ProceduralGoogleSphere.m_AreWeDone;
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
        var pulls =
            m_AstronomicalName == "Sun"
            || (reference != null && (reference == this || reference.m_Reference == Object));
        if (m_RB != null)
            m_RB.m_GravitySource = pulls;
    }

    void ScaleDistantSphere()
    {
        if (m_ProceduralSphere == null)
            return;
        var d = Transform.Position.Length();
        var segments = d > 0f ? Math.Min(MaxSphereSegments, (int)(m_Radius * 200f / d) + MinSphereSegments) : MaxSphereSegments;
        m_ProceduralSphere.m_LatitudeSegments = segments;
        m_ProceduralSphere.m_LongitudeSegments = segments;
    }

    /// <summary>Bump maps are held only near the body, and high-resolution maps only while a craft orbits it.</summary>
    public void LowFrequencyTask() { }

    public void RegisterSpaceCraft(SpaceCraft a_SpaceCraft)
    {
        a_SpaceCraft.m_CellestialReference = this;
        a_SpaceCraft.m_PlanetaryReference = Object;
    }

    public void RegisterSpacePort(Component a_SpacePort) => m_SpacePort.Add(a_SpacePort);

    static readonly string[] s_TranslatedNames =
    [
        "Calixto", "Earth", "Europa", "Ganymede", "Iapetus", "Io", "Jupiter", "Mars", "Mercury", "Moon", "Neptune",
        "Phobos", "Pluto", "Saturn", "Titan", "Titania", "Triton", "Uranus", "Venus",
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
        m_RB?.Destroy();
        m_RB = null;
    }
}
