using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Celestial.TileSphere;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Ground.Surface;
using Orvantis.Game.Map;

namespace Orvantis.Game.Celestial;

/// <summary>
/// One body of the solar system: the Sun, a planet, a moon, a dwarf planet or a comet. It pulls through its rigid
/// body, is placed and turned by the orrery, and stands in the scene where the floating origin puts it.
/// </summary>
public partial class CellestialBody : Component
{
    // μ of the Earth, until the body's own mass replaces it when it begins.
    const float DefaultGravityCostant = 398600.44f; // km³/s²

    // The game's gravitational constant in kilometres: mass in kg times this is μ in km³/s².
    public const float GravityKm = 6.67e-20f;

    // Scene units (100 m) per kilometre.
    public const float SceneUnitsPerKm = 10f;

    // Metres of the world's double-precision positions per scene unit, for every part that moves between the two.
    public const float WorldUnitsPerSceneUnit = 100f;

    // Bodies whose apparent size is below this are not worth the tiles' frame work.
    const float VisibleApparentRadius = 1e-6f;

    // Sources are chosen again this often (engine seconds), and on every frame of the first few.
    public const float AutoScalePeriod = 1.1f;
    const int EarlyAutoScaleFrames = 20;

    const int ApparentRadiusFrames = 60;
    public const float LowFrequencyPeriod = 0.1f;

    public string m_AstronomicalName;
    public float m_Mass;
    public float m_Radius; // scene units
    public float m_GravityCostant = DefaultGravityCostant;
    public DRigidBody m_RB;
    public string m_ReferenceTag = "";

    /// <summary>The predictor's copy of this body, while a predictor is bound to it.</summary>
    public VirtualOrrery.VPlanet m_VPlanetReference;

    /// <summary>The body's tile sphere, when it has one.</summary>
    public GoogleSphere m_ProceduralGoogleSphere;
    public SceneObject m_Reference;
    public string m_ReferenceName = "";
    public OrbitalParameters m_OrbitalParameters;
    public float m_OrbitalPosRadiansOffset; // rad
    public AtmosphereParameter m_Atmosphere = new();
    public float m_AtmosphericPressure = 1f;
    public float m_AtmosphereRadius; // scene units
    public bool m_IsEarth;
    public bool m_EarthTimeControlUTC;

    public float m_RotationPeriodDays = 1f;
    public float m_RotationRadiansOffset; // rad
    public double m_DayRotation; // degrees
    public float m_Inclination; // degrees
    public float m_Perihelium; // degrees
    public Vector3 m_RotationAxis = Vector3.UnitY;
    public Vector3 m_FakeRotationAxis;
    public bool m_Initialized;

    public Texture m_SurfaceMap;
    public Texture m_OutlineMap;
    public bool m_UseNormalMap;
    public Texture m_NormalMap;
    public bool m_HeightMap;
    public Texture m_HeightChart;
    public float m_HeightFactor = 1f;
    public float m_HeightZero;
    public bool m_UsePerlin;
    public float m_HeightPerlin = 1f;
    public float m_DistancePerlin = 1f;
    public bool m_UseGoogleSphere;
    public float m_GoogleSphereQuality = 1f;
    public float m_VisiblityBias = 3.5f;
    public int m_MaxSubdivideLevelWithOversample = 7;
    public bool m_NonStandardGeometryModel;
    public bool m_RocksInSurface;
    public bool m_TrafficRoadSystem;
    public bool m_TrafficRoadSystemLoaded;
    public bool m_CloudsEnabled;
    public SurfaceRockSet m_RockSet;
    public Material m_Material;
    public Material m_MaterialQuality1;
    public Material m_MaterialQuality2;
    public Material m_MaterialQuality3;
    public Material m_SurfaceFromAtmosphere;
    public Material m_SurfaceFromAtmosphereQuality3;
    public Material m_SurfaceFromAtmosphereQuality4;
    public Material m_SurfaceFromSpace;
    public Material m_LowAltitudeMaterial;
    public int m_LowAltitudeCutOff = 10;
    public ColorGradient m_ScatterGradient;
    public ColorGradient m_SunLightColor;
    public ColorGradient m_AtmosphereGlow;

    public float m_KmR = 0.0025f;
    public float m_Km = 0.001f;
    public float m_AtmosphereKmRTuner = 1f;
    public float m_G = -0.99f;
    public float m_E_Sun = 10f;
    public float m_DepthRatio = 0.25f;
    public Vector3 m_WaveLength = new(0.65f, 0.57f, 0.475f);
    public float m_TuneableScatterer = 0.988f;
    public float m_RadiusFineTuner = 1f;
    public bool m_Rings;
    public Material m_RingsMaterial;
    public Material m_ScattererMaterial;
    public Material m_HazeMaterial;
    public Orvantis.Engine.Content.Templates.Template m_ProceduralAtmosphereReference;
    public ProceduralAtmosphere m_ProceduralAtmosphere;
    public bool m_PlanetaryRings;
    public float m_RingInnerDiameter; // scene units
    public float m_RingOuterDiameter; // scene units
    public float m_SunLightModifier = 1f;
    public float m_LightUmbra = 0.3f;
    public Color m_OverallAtmosphereHue = Color.White;
    public float m_OverallAtmosphereHueMultiplier = 1f;
    public float m_AtmospherePenumbraModifier = 1f;
    public float m_ResidualLight = 0.2f;
    public Color m_CurrentAtmosphericColor;
    public float m_ComputedHorizonAngle; // degrees
    public bool m_ComputeHaze;
    public Color m_MapOrbitColor = Color.Cyan;
    public Color m_MapSphereColor = Color.White;

    // Brightness of the sky at noon and at dusk, read by the sun-light model; 0 would leave space unlit.
    public float m_LuminanceMidDay = 1.2f;
    public float m_LuminanceDusk = 0.1f;

    public int m_RandomSeed;
    public float m_ApparentRadius;
    public bool m_Vissible = true;
    public Vector3 m_RelativeCameraPosition;
    public DVector3 m_VirtualPosition;
    public int m_IterationCounter;
    public float m_AtmosphereSize; // km
    public float m_AtmosphereAltitude; // km
    public Color m_ScatterColor;
    public bool m_DoneLoading;
    public bool m_IAmTheMapTarget;
    public bool m_LoadedHiResolutionMap;

    public List<Component> m_SpacePort = new();
}

/// <summary>A body's air: aerodynamics reads pressure = max(0, (1 − altitude / m_Altitude) × m_Pressure).</summary>
public class AtmosphereParameter
{
    public float m_Pressure = 1f;
    public float m_Altitude = 100f; // km
    public float m_Density = 1f;
    public Color m_Color = Color.Cyan;
}
