using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial.TileSphere;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Celestial;

public partial class CellestialBody
{
    // Seeds stagger the bodies' periodic work over this many frames.
    const int RandomSeedRange = 59;

    protected override void Begin()
    {
        m_RandomSeed = World.Random.Range(0, RandomSeedRange);
        TakeScatteringOption();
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
        TakeQualityGroundMaterial();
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

    // The stored scattering option decides how the sky and the ground are lit from the first frame on.
    static void TakeScatteringOption()
    {
        if (ConfigOptions.Instance != null)
            Build.Scattering = ConfigOptions.Instance.m_Option[ConfigOptions.Scattering];
    }

    // The finest shader qualities have ground seen through the air of their own, where the body carries one.
    void TakeQualityGroundMaterial()
    {
        if (Build.ShaderQuality == 4 && m_SurfaceFromAtmosphereQuality4 != null)
            m_SurfaceFromAtmosphere = m_SurfaceFromAtmosphereQuality4;
        if (Build.ShaderQuality == 3 && m_SurfaceFromAtmosphereQuality3 != null)
            m_SurfaceFromAtmosphere = m_SurfaceFromAtmosphereQuality3;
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
