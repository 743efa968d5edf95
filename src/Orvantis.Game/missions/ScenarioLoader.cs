using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Ground.Spaceports;

namespace Orvantis.Game.Missions;

/// <summary>
/// The world builder: turns a scenario into a running mission. It resets the mission state, sets the date and places
/// the bodies for it, makes the scenario's spaceports and craft from their templates, presets every craft, and
/// attaches the mission's script host and controller.
/// </summary>
public partial class ScenarioLoader : Component
{
    public const string SpaceCraftFolder = "SpaceCraft/";
    public const string SpacePortFolder = "SpacePort/";
    public const string BodyFolder = "CellestialBody/";
    public const string MissionControlObjectName = "__MissionControl";

    // The single-precision value of pi / 180, widened: craft have always been placed with it.
    const double DegreesToRadians = 0.01745329238474369;

    // Three small steps of the clock settle the bodies' smoothed velocities before the craft are placed.
    const int SettlingSteps = 3;
    const double SettlingStepDivisor = 1500000.0;

    // The gear's animation stands just short of fully down.
    const float GearDownAnimation = 0.99f;

    // Below this altitude (scene units) a main craft starts with the planet's rotation held.
    const float PlanetaryRotationAltitude = 10f;

    public MainApp m_MainApp;
    public SceneObject[] m_CellestialBody = Array.Empty<SceneObject>();

    /// <summary>
    /// A date to build the next mission at in place of its scenario's own, as a developer asked for it; used once.
    /// The bodies stand where that date puts them, and the craft take their places round them.
    /// </summary>
    public static DateTime? s_DateInPlaceOfScenario;

    static ScenarioLoader() => FirstValues.Keep(typeof(ScenarioLoader));

    public ScenarioLoader() => m_LoadMode = LoadingMode.Loading_Settings;

    protected override void Begin()
    {
        MasterClass.Initialize();
        MasterClass.m_Universe = this;
        MasterClass.m_ScenarioLoader = this;
        MasterClass.m_ControlsVisible = true;
    }

    /// <summary>
    /// The bodies come once, from the world file the shell copied into the data folder; where it could not copy one,
    /// or the copy cannot be read, from the packaged one.
    /// </summary>
    void LoadWorldFile()
    {
        var folder = m_DataFolder ?? PlatformStatus.PersistentDataPath;
        var path = Path.Combine(folder, WorldFileName);
        if (CanRead(path))
        {
            Load_Old(path);
            return;
        }
        var packaged = GameResources.Store.LoadText(
            GameResources.ScenarioPath(Path.GetFileNameWithoutExtension(WorldFileName))
        );
        if (packaged == null)
        {
            Log.Error(
                "No world file " + WorldFileName + " in the data folder nor in the game; the solar system stays empty"
            );
            return;
        }
        Log.Warning("The data folder has no world file the game can read; the packaged one is used");
        MasterClass.ClearAll();
        new LegacyWorldReader(this, folder).ReadLines(WorldFileName, packaged.Replace("\r\n", "\n").Split('\n'));
    }

    static bool CanRead(string a_Path)
    {
        try
        {
            using var file = File.OpenRead(a_Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Builds the world of a scenario; a scenario that names what does not exist builds nothing.</summary>
    public void Load(Scenario a_Scenario)
    {
        if (a_Scenario == null)
        {
            Log.Error("Load was given no scenario; nothing is built");
            return;
        }
        var problem = FindProblem(a_Scenario, MasterClass.m_MaxCellestialBody != 0);
        if (problem != null)
        {
            Log.Error("The scenario " + a_Scenario + " cannot be built: " + problem);
            return;
        }
        Log.Info("Load " + a_Scenario);
        ResetMissionState(a_Scenario);
        var date = s_DateInPlaceOfScenario ?? ScenarioDate(a_Scenario);
        s_DateInPlaceOfScenario = null;
        DestroyRegisteredPorts();
        MasterClass.m_SimulationTime = date.ToOADate();
        ResetBodies();
        MasterClass.m_GameOverFlyAround = false;
        if (a_Scenario.m_SpaceCrafts == null || a_Scenario.m_SpaceCrafts.Length == 0)
        {
            Log.Error("This mission has not spacecrafts . therefore using the old loading method ");
            return;
        }
        if (MasterClass.m_MaxCellestialBody == 0)
            LoadWorldFile();
        PlaceCamera(a_Scenario);
        MakeSpacePorts(a_Scenario);
        MasterClass.ReleaseUnusedAssets();
        GC.Collect();
        foreach (var element in a_Scenario.m_SpaceCrafts)
            MakeSpaceCraft(a_Scenario, element);
        FinishMission(a_Scenario);
        PlaceCraftAtOnce();
        DrawAroundTheMainCraft();
    }

    // The bodies stand where the date puts them and their velocities have settled: every craft takes its place now,
    // on the ground or in its orbit, so that the first frame already steps and draws it where the scenario puts it.
    void PlaceCraftAtOnce()
    {
        foreach (var port in World.FindAll<SpacePort>())
            port.StandInPlace();
        foreach (var craftObject in MasterClass.m_SpaceCraft)
            if (Alive.Is(craftObject))
                craftObject.Get<SpaceCraft>()?.PlaceAtStart();
    }

    /// <summary>The scenario's date; a day past the month's end is the month's last day.</summary>
    public static DateTime ScenarioDate(Scenario a_Scenario)
    {
        var year = Math.Clamp(a_Scenario.m_Year, 1, 9999);
        var month = Math.Clamp(a_Scenario.m_Month, 1, 12);
        var day = Math.Clamp(a_Scenario.m_Day, 1, DateTime.DaysInMonth(year, month));
        return new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Utc)
            .AddHours(Math.Clamp(a_Scenario.m_Hour, 0, 23))
            .AddMinutes(Math.Clamp(a_Scenario.m_Minutes, 0, 59))
            .AddSeconds(Math.Clamp(a_Scenario.m_Seconds, 0, 59));
    }

    static SceneObject FindBodyObject(CellestialBody a_Body)
    {
        var name = BodyName(a_Body);
        return name == null ? null : World.Current?.Find(name + "(Clone)");
    }

    /// <summary>The body's astronomical name, or the name of the template it was referenced by.</summary>
    static string BodyName(CellestialBody a_Body)
    {
        if (a_Body == null)
            return null;
        if (!string.IsNullOrEmpty(a_Body.m_AstronomicalName))
            return a_Body.m_AstronomicalName;
        var name = a_Body.Object?.Name;
        return name?.EndsWith("(Clone)", StringComparison.Ordinal) == true ? name[..^"(Clone)".Length] : name;
    }
}
