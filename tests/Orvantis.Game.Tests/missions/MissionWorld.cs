/*
 * Sets up a headless world in which the mission tests can build scenarios with the real scenario
 * loader. The constructor resets the static game state, routes template requests to a craft built
 * in code before the shipped content, and writes a three-body world file for the loader to read.
 * Tests describe a mission with Craft, Body and NewScenario, pass it to Launch, then check
 * MasterClass, the scene and Errors. Because MasterClass, Log and GameResources.Store are static,
 * the world must be disposed after each test.
 */
using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Missions;

namespace Orvantis.Game.Tests.Missions;

/// <summary>
/// A world with the game's content, a world builder and a small solar system of Sun, Earth and Moon from a world
/// file. Craft templates come from a stand-in craft made in code: three stages, each with its own propellant.
/// </summary>
public sealed class MissionWorld : IDisposable
{
    public const string CraftName = "TestRocket";

    readonly string m_DataFolder = Directory.CreateTempSubdirectory("mission-world").FullName;
    readonly MemoryResourceStore m_Craft = new();
    public readonly World World;
    public readonly TemplateLibrary Library;
    public readonly ScenarioLoader Loader;
    public readonly List<string> Errors = new();

    public MissionWorld()
    {
        // MasterClass is static, so values left by an earlier test would still be there. They are
        // cleared before the world and the loader exist.
        Core.GlobalState.Reset();
        MasterClass.Initialize();
        MasterClass.m_Offset = new DVector3(0, 0, 0);
        MasterClass.m_ElapsedMissionTime = 0;
        MasterClass.m_Orrery = null;
        MasterClass.m_CameraManager = null;
        MasterClass.m_MainApp = null;
        World = new World { Resources = new ResourceStore(ResourceStore.FindContentRoot()) };
        World.MakeCurrent();
        Library = TemplateLibrary.For(World);
        Library.RegisterAssembly(typeof(ScenarioLoader).Assembly);
        m_Craft.AddTemplate("SpaceCraft/" + CraftName, BuildCraft);
        // Existence questions go to the in-code craft first, and Make does the same for
        // instantiation. Without both, "SpaceCraft/TestRocket" would be unknown, because only
        // m_Craft holds it.
        GameResources.Store = new CraftFirst(m_Craft, new WorldResourceStore { Templates = Make });
        File.WriteAllText(
            Path.Combine(m_DataFolder, ScenarioLoader.WorldFileName),
            "<CELLESTIAL_BODY>\nNAME: Sun\n</CELLESTIAL_BODY>\n<CELLESTIAL_BODY>\nNAME: Earth\n</CELLESTIAL_BODY>\n"
                + "<CELLESTIAL_BODY>\nNAME: Moon\n</CELLESTIAL_BODY>\n"
        );
        Loader = World.Create("Shell").Add<ScenarioLoader>();
        Loader.m_DataFolder = m_DataFolder;
        // One frame runs before the log is watched, so Errors holds only what is logged after
        // set-up.
        World.Frame();
        Log.Written += Collect;
    }

    /// <summary>The stand-in craft ahead of the game's content, for every question the game asks its store.</summary>
    sealed class CraftFirst(MemoryResourceStore a_Craft, WorldResourceStore a_Content) : IResourceStore
    {
        public string LoadText(string a_Path) => a_Content.LoadText(a_Path);

        public bool Exists(string a_Path) => a_Craft.Exists(a_Path) || a_Content.Exists(a_Path);

        public SceneObject Instantiate(World a_World, string a_Path) => a_Content.Instantiate(a_World, a_Path);

        public TextAsset LoadScript(string a_Path) => a_Content.LoadScript(a_Path);
    }

    /// <summary>
    /// A path that m_Craft does not know gives null, and the content library then answers.
    /// </summary>
    SceneObject Make(World a_World, string a_Path) =>
        m_Craft.Instantiate(a_World, a_Path) ?? Library.TryInstantiate(a_World, a_Path);

    static void BuildCraft(SceneObject a_Object)
    {
        var craft = a_Object.Add<SpaceCraft>();
        craft.m_Stage = new Stage[3];
        for (var i = 0; i < 3; i++)
        {
            var stage = a_Object.World.Create("Stage" + i, a_Object.Transform).Add<Stage>();
            // Loads of 1000, 2000 and 3000 kg differ by stage, so a test can tell which stage a
            // fuel percentage was applied to.
            stage.m_PropellantMassKg = 1000f * (i + 1);
            stage.m_Geometry = stage.Transform;
            craft.m_Stage[i] = stage;
        }
    }

    void Collect(LogLevel a_Level, string a_Text)
    {
        if (a_Level == LogLevel.Error)
            Errors.Add(a_Text);
    }

    public void Dispose()
    {
        // Log.Written is static and would otherwise keep calling this instance, adding later
        // tests' errors to its list.
        Log.Written -= Collect;
        GameResources.Store = new WorldResourceStore();
        Directory.Delete(m_DataFolder, true);
    }

    /// <summary>A body as a scenario names it: by its astronomical name.</summary>
    public CellestialBody Body(string a_Name)
    {
        var o = World.Create("Reference " + a_Name);
        // The object is switched off before the body is added, so it only carries a name for the
        // scenario to refer to and is not one of the built bodies.
        o.SetActive(false);
        var body = o.Add<CellestialBody>();
        body.m_AstronomicalName = a_Name;
        return body;
    }

    public Scenario NewScenario(params MissionElement[] a_Crafts)
    {
        var scenario = World.Create("TestScenario").Add<Scenario>();
        scenario.m_SpaceCrafts = a_Crafts;
        return scenario;
    }

    public MissionElement Craft(bool a_Manned = true, string a_Template = CraftName) =>
        new()
        {
            m_SpaceCraft = a_Template,
            m_Planet = Body("Earth"),
            m_Manned = a_Manned,
        };

    /// <summary>What the shell does to start a mission: clear the craft, build, let a frame run.</summary>
    public void Launch(Scenario a_Scenario)
    {
        MasterClass.ClearSpaceCraft();
        Loader.Load(a_Scenario);
        World.Frame();
    }

    /// <summary>
    /// Finds the body the build instantiated, whose name ends in "(Clone)", and not a "Reference
    /// Earth" made by Body.
    /// </summary>
    public CellestialBody Earth => World.Find("Earth(Clone)").Get<CellestialBody>();
}
