using System.Numerics;
using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;

namespace Orvantis.Game.Tests.Craft;

/// <summary>One row of a stage table: masses in kg, engine figures as a template gives them.</summary>
public sealed record StageRow(
    string Name,
    float Dry,
    float Propellant,
    Stage.eCombustionCycle Cycle,
    float ThrustKg,
    float LREPower,
    float Rcs,
    bool Parallel = false
);

/// <summary>Builds craft the way a template lays them out: stages stacked as children, each with its detail level.</summary>
public static class CraftRig
{
    // The lunar stack of the first mission, bottom first, with the figures of its template.
    public static readonly StageRow[] SaturnC5 =
    {
        new("S-IC", 131000, 2150000, Stage.eCombustionCycle.eKeroseneOxygen, 2720000, 27, 100000),
        new("Interstage", 5200, 1, Stage.eCombustionCycle.eKeroseneOxygen, 0, 27, 30000, true),
        new("Tower", 4200, 1, Stage.eCombustionCycle.eKeroseneOxygen, 0, 27, 30000, true),
        new("S-II", 36000, 443000, Stage.eCombustionCycle.eLiquidHidrogenOxigen, 635000, 17, 30000, true),
        new("S-IVB", 32400, 107000, Stage.eCombustionCycle.eLiquidHidrogenOxigen, 185210, 17, 8000),
        new("SM", 6100, 18400, Stage.eCombustionCycle.eKeroseneOxygen, 12000, 30, 1500),
        new("CM", 5560, 0, Stage.eCombustionCycle.eKeroseneOxygen, 0, 30, 500),
    };

    // Kennedy's pad.
    public const double KennedyLon = -1.407620; // rad
    public const double KennedyLat = 0.499300; // rad

    // The Earth's radius in scene units (100 m).
    public const float EarthRadius = 63710;

    public static SpaceCraft Build(ShellHarness a_Shell, string a_Name, IEnumerable<StageRow> a_Rows)
    {
        World w = a_Shell.World;
        SceneObject root = w.Create(a_Name);
        var craft = root.Add<SpaceCraft>();
        craft.m_SpacecraftName = a_Name;
        craft.m_SpacecraftCommonName = a_Name;
        var stages = new List<Stage>();
        float y = 0;
        foreach (var row in a_Rows)
        {
            SceneObject o = w.Create(row.Name, root.Transform);
            o.Transform.LocalPosition = new Vector3(0, y, 0);
            y += 0.1f;
            var stage = o.Add<Stage>();
            stage.m_DryMassKg = row.Dry;
            stage.m_PropellantMassKg = row.Propellant;
            stage.m_PropellantCapacity = row.Propellant;
            stage.m_CombustionCycle = row.Cycle;
            stage.m_ThrustKg = row.ThrustKg;
            stage.m_LREPower = row.LREPower;
            stage.m_RCSTorque = row.Rcs;
            stage.m_RCSTorquePitch = row.Rcs;
            stage.m_Paralell = row.Parallel;
            // The detail levels sit under one geometry root, which the cockpit view can hide whole.
            SceneObject geometry = w.Create("Geometry", o.Transform);
            stage.m_Geometry = geometry.Transform;
            stage.m_LOD.Add(w.Create(row.Name + " model", geometry.Transform));
            stage.m_CenterOfMass = w.Create("CenterOfMass", o.Transform);
            stages.Add(stage);
        }
        craft.m_Stage = stages.ToArray();
        MasterClass.RegisterSpaceCraft(root);
        return craft;
    }

    /// <summary>The game's own content folder, found upwards from the tests.</summary>
    public static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "SpaceCraft")))
                return candidate;
        }
        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }

    /// <summary>A craft made from its template in the game's content, registered like one the world builder made.</summary>
    public static SpaceCraft FromTemplate(ShellHarness a_Shell, string a_Path)
    {
        var library = TemplateLibrary.FromStore(new ResourceStore(ContentRoot()));
        library.RegisterAssembly(typeof(SpaceCraft).Assembly);
        SceneObject root = library.Load(a_Path).Instantiate(a_Shell.World);
        MasterClass.RegisterSpaceCraft(root);
        return root.Get<SpaceCraft>();
    }

    /// <summary>
    /// Lets the game load the content's templates by name, as staging and deployment do, ahead of the ones the test
    /// registered itself, until disposed.
    /// </summary>
    public static IDisposable ServeContent(ShellHarness a_Shell)
    {
        var library = TemplateLibrary.FromStore(new ResourceStore(ContentRoot()));
        library.RegisterAssembly(typeof(SpaceCraft).Assembly);
        IResourceStore before = GameResources.Store;
        GameResources.Store = new ContentFirst(a_Shell.Resources, library);
        return new RestoreStore(before);
    }

    sealed class RestoreStore(IResourceStore a_Before) : IDisposable
    {
        public void Dispose() => GameResources.Store = a_Before;
    }

    sealed class ContentFirst(MemoryResourceStore a_Own, TemplateLibrary a_Content) : IResourceStore
    {
        public string LoadText(string a_Path) => a_Own.LoadText(a_Path);

        public bool Exists(string a_Path) => a_Own.Exists(a_Path) || a_Content.Exists(a_Path);

        public SceneObject Instantiate(World a_World, string a_Path) =>
            a_Own.Instantiate(a_World, a_Path) ?? a_Content.TryInstantiate(a_World, a_Path);
    }

    /// <summary>The Earth of the shell's test world, drawn where the floating origin puts it.</summary>
    public static CellestialBody Earth(ShellHarness a_Shell)
    {
        CellestialBody earth = a_Shell.Earth;
        earth.m_Radius = EarthRadius;
        earth.Object.Add<FloatingOriginPlacement>();
        // The craft take their time of day from the Sun, an astronomical unit away.
        var sun = a_Shell.World.Create("Sun(Clone)").Add<CellestialBody>();
        sun.m_AstronomicalName = "Sun";
        sun.m_RB = new DRigidBody { m_Position = new DVector3(1.496e11, 0, 0), m_Kinematic = true };
        return earth;
    }

    /// <summary>The ground as a sphere about the body, for the craft's rays, until disposed.</summary>
    public static IDisposable GroundSphere(CellestialBody a_Body, float a_Radius)
    {
        CraftRays.Cast = (Vector3 o, Vector3 d, float max, int mask, out float distance) =>
        {
            Vector3 u = Vector3.Normalize(d);
            Vector3 toCentre = a_Body.Transform.Position - o;
            float along = Vector3.Dot(toCentre, u);
            float miss = (toCentre - along * u).LengthSquared();
            distance = along - MathF.Sqrt(MathF.Max(0, a_Radius * a_Radius - miss));
            return miss <= a_Radius * a_Radius && distance >= 0 && distance <= max;
        };
        return new RestoreRays();
    }

    sealed class RestoreRays : IDisposable
    {
        public void Dispose() => CraftRays.Cast = CraftRays.GroundOnly;
    }

    /// <summary>Lets the craft's components begin; they do on their first frame.</summary>
    public static void Begin(ShellHarness a_Shell) => a_Shell.Frame();
}

/// <summary>Draws a body from its rigid body by the floating-origin rule, as the orrery does for real bodies.</summary>
public sealed class FloatingOriginPlacement : Component
{
    protected override void Begin() => EveryFrame();

    protected override void EveryFrame()
    {
        var body = Object.Get<CellestialBody>();
        if (body?.m_RB != null)
            Transform.Position = ((body.m_RB.m_Position - MasterClass.m_Offset) / 100).ToVector3();
    }
}
