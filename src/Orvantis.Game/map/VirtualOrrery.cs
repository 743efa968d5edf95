using Orvantis.Engine;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Shell;

namespace Orvantis.Game.Map;

/// <summary>
/// The trajectory predictor: the craft's planned state integrated forward through the pull of twelve bodies, each
/// placed on its ellipse at the date of the step. A run is synchronous and fills the 1000 points of the path.
/// </summary>
public partial class VirtualOrrery
{
    public const int PathLength = 1000;

    // One physics sub-step at the slowest master time scale: 0.002 of world time at 0.67.
    const float SlowSubStep = 0.002f * 0.67f;

    // The date advance of that sub-step, in days: 0.67 / 1,500,000.
    const double SlowSubStepDays = 4.46666677792867e-7;

    // The world pulls with this factor on top of the tuning value.
    const double GravityScale = 310;

    // Taken off the closest distance before it is reported, as the midcourse program expects.
    public const float RecordBias = 2000000f; // world units

    const float RecordAtConstruction = 1e30f;
    const float RecordAtRunStart = 1e31f;

    // Exact angles are taken again this often; between them each body turns by a fixed rotation.
    const int ResyncSteps = 512;

    public static readonly string[] BodyNames =
    [
        "Sun",
        "Mercury",
        "Venus",
        "Earth",
        "Moon",
        "Mars",
        "Phobos",
        "Jupiter",
        "Io",
        "Europa",
        "Calixto",
        "Ganymede",
    ];

    // Each moon is placed about its planet.
    static readonly Dictionary<string, string> s_ParentOf = new()
    {
        ["Moon"] = "Earth",
        ["Phobos"] = "Mars",
        ["Io"] = "Jupiter",
        ["Europa"] = "Jupiter",
        ["Calixto"] = "Jupiter",
        ["Ganymede"] = "Jupiter",
    };

    public DVector3[] m_Path = new DVector3[PathLength];
    public double m_GravityConstant = 6.674e-11;
    public List<VRigidBody> m_RBList = new();
    public List<VRigidBody> m_RBActiveList = new();
    public VPlanet m_Sun,
        m_Mercury,
        m_Venus,
        m_Earth,
        m_Moon,
        m_Mars,
        m_Phobos,
        m_Jupiter,
        m_IO,
        m_Europa,
        m_Calixto,
        m_Ganymede;
    public VRigidBody m_Ship = new();
    public double m_JulianYear;
    public float recordDistance = RecordAtConstruction;

    // Carried for the planner's panels; they take no part in a prediction.
    public DVector3 m_StartingVelocity,
        m_Pos;
    public bool m_Done;
    public float ratio = 1;
    public float m_IoAngle = 1.2f,
        m_EuropaAngle = 2.2f,
        m_GanymedeAngle = 3.2f,
        m_CalixtoAngle = 1.8f;

    // The run's working state, made once so that a step allocates nothing.
    readonly Track[] m_Tracks = new Track[BodyNames.Length];
    int m_TrackCount;

    public VirtualOrrery()
    {
        // One predictor owns the class-wide list: a second one would otherwise pull twice.
        VPlanet.m_Planets.Clear();
        VPlanet.m_Reference = null;
        MasterClass.m_VirtualOrrery = this;
        var made = new Dictionary<string, VPlanet>();
        foreach (var name in BodyNames)
        {
            if (s_ParentOf.TryGetValue(name, out var parentName) && !made.ContainsKey(parentName))
            {
                // A moon without its planet has no place to stand.
                Log.Error("Cant' find scene object for " + name + "(Clone)");
                continue;
            }
            var planet = new VPlanet(name);
            if (!planet.Bound)
                continue;
            if (parentName != null)
                planet.m_Parent = made[parentName];
            made[name] = planet;
            m_RBList.Add(planet.m_RigidBody);
        }
        m_Sun = Get(made, "Sun");
        if (m_Sun != null)
            m_Sun.m_RigidBody.m_Position = default;
        m_Mercury = Get(made, "Mercury");
        m_Venus = Get(made, "Venus");
        m_Earth = Get(made, "Earth");
        m_Moon = Get(made, "Moon");
        m_Mars = Get(made, "Mars");
        m_Phobos = Get(made, "Phobos");
        m_Jupiter = Get(made, "Jupiter");
        m_IO = Get(made, "Io");
        m_Europa = Get(made, "Europa");
        m_Calixto = Get(made, "Calixto");
        m_Ganymede = Get(made, "Ganymede");
    }

    static VPlanet Get(Dictionary<string, VPlanet> a_Made, string a_Name) =>
        a_Made.TryGetValue(a_Name, out var p) ? p : null;

    /// <summary>False once a body it copies has gone, as when a mission rebuilds the solar system.</summary>
    public bool IsBound
    {
        get
        {
            if (VPlanet.m_Planets.Count == 0)
                return false;
            foreach (var planet in VPlanet.m_Planets)
                if (planet.m_CellestialReference == null || planet.m_CellestialReference.IsDestroyed)
                    return false;
            return true;
        }
    }

    public double GetMassFromCellestialBody(string a_Name)
    {
        var found = Orvantis.Engine.Scene.World.Current?.Find(a_Name + "(Clone)");
        var body = found != null ? found.Get<CellestialBody>() : null;
        return body != null ? body.m_Mass : 0.0;
    }

    /// <summary>The main craft's reference body becomes the predictor's, when it has a copy here.</summary>
    public void ReAdquireVirtualOrbitReference()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var body = craft != null ? craft.m_CellestialReference : null;
        if (body != null && body.m_VPlanetReference != null && VPlanet.m_Planets.Contains(body.m_VPlanetReference))
            VPlanet.m_Reference = body.m_VPlanetReference;
    }

    /// <summary>Marks the bodies of the planner's reference list; those alone move before a run begins.</summary>
    public void ComputeRelevantBodies()
    {
        // The planner's own choice of reference stays: its planned vectors are taken about that body.
        var planned = MainApp.m_CurrentReference;
        var shell = MasterClass.m_MainApp;
        List<CellestialBody> references;
        if (shell != null)
        {
            shell.RefreshReferences();
            references = shell.m_References;
        }
        else
        {
            references = s_References;
            var craft = MasterClass.m_MainSpaceCraft;
            MainApp.BuildReferenceList(craft != null ? craft.m_CellestialReference : null, references);
        }
        MainApp.m_CurrentReference = planned;
        foreach (var planet in VPlanet.m_Planets)
            planet.m_Relevant = false;
        foreach (var body in references)
            if (body != null && body.m_VPlanetReference != null)
                body.m_VPlanetReference.m_Relevant = true;
        m_RBActiveList.Clear();
        foreach (var planet in VPlanet.m_Planets)
            m_RBActiveList.Add(planet.m_RigidBody);
    }

    static readonly List<CellestialBody> s_References = new();

    /// <summary>Places the bodies at a date in days: each planet when relevant or forced, with its moons.</summary>
    public void ComputeOrrery(double a_Time, bool a_ForceAll)
    {
        m_JulianYear = a_Time / Orrery.DaysPerYear;
        foreach (var planet in VPlanet.m_Planets)
        {
            if (planet == m_Sun || planet.m_Parent != null)
                continue;
            if (!planet.m_Relevant && !a_ForceAll)
                continue;
            planet.m_RigidBody.m_Position = ComputePosition(planet, a_Time);
            foreach (var moon in VPlanet.m_Planets)
                if (moon.m_Parent == planet)
                    moon.m_RigidBody.m_Position = ComputePosition(moon, a_Time) + planet.m_RigidBody.m_Position;
        }
    }

    /// <summary>A body's place about its parent at the date of the last placement (<see cref="m_JulianYear"/>).</summary>
    public DVector3 ComputePosition(VPlanet g, double a_JulianTime)
    {
        if (g.m_OrbitalParameters == null)
        {
            Log.Error("No orbital parameters for " + g);
            return default;
        }
        double theta = g.Angle(m_JulianYear);
        return g.PointAt(Math.Cos(theta), Math.Sin(theta));
    }

    /// <summary>Makes the next body of the planner's list the predictor's reference, then predicts again.</summary>
    public void CycleVirtualOrreryReference()
    {
        Log.Info("Cycling reference in V.O ");
        var shell = MasterClass.m_MainApp;
        var list = shell != null ? shell.m_References : s_References;
        int a = -1;
        var current = VPlanet.m_Reference != null ? VPlanet.m_Reference.m_CellestialReference : null;
        for (int i = 0; i < list.Count; i++)
        {
            Log.Info("Reference " + i + " = " + (list[i] != null ? list[i].m_AstronomicalName : "none"));
            if (a < 0 && list[i] == current)
                a = i;
        }
        if (a < 0)
        {
            Log.Warning("This is really strange . KEEP AN EYE ON THIS");
            a = 0;
        }
        int next = a + 1 < list.Count ? a + 1 : 0;
        if (next < list.Count)
            foreach (var planet in VPlanet.m_Planets)
                if (planet.m_CellestialReference == list[next])
                    VPlanet.m_Reference = planet;
        if (MasterClass.m_Simulator != null)
            MasterClass.m_Simulator.ForceCompute();
        else
            Compute();
    }
}
