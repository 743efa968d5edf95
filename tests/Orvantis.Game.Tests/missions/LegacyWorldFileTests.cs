/*
 * Feeds small world files to ScenarioLoader.Load_Old and checks the bodies, settings and error
 * reports that come out. Load writes a text into a temporary folder and runs the loader on it; the
 * loader asks the resource store for each body's template, which MakeFromTemplate supplies, and
 * registers the result in MasterClass.m_CellestialBody. Errors arrive through the static
 * Log.Written and are gathered by Collect. The constructor must have set up the world, the body
 * table and the store before Load is called.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Missions;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

public sealed class LegacyWorldFileTests : IDisposable
{
    readonly string m_Folder = Directory.CreateTempSubdirectory("world-file").FullName;
    readonly World m_World = new();
    readonly ScenarioLoader m_Loader;
    readonly List<string> m_Errors = new();

    public LegacyWorldFileTests()
    {
        Core.GlobalState.Reset();
        // A fresh table with a count of 0 lets each test find its bodies from index 0 in the order
        // they were loaded.
        MasterClass.m_CellestialBody = new SceneObject[MasterClass.MaxBodies];
        MasterClass.m_MaxCellestialBody = 0;
        MasterClass.m_SimulationTime = 0;
        m_World.MakeCurrent();
        m_Loader = m_World.Create("ScenarioLoader").Add<ScenarioLoader>();
        // This folder is the boundary for includes: a path that leads out of it must be refused.
        m_Loader.m_DataFolder = m_Folder;
        GameResources.Store = new WorldResourceStore { Templates = (_, t) => MakeFromTemplate(t) };
        Log.Written += Collect;
    }

    public void Dispose()
    {
        // Both the log event and the store are static; leaving the handler attached would send
        // later tests' errors to this instance.
        Log.Written -= Collect;
        Directory.Delete(m_Folder, true);
    }

    void Collect(LogLevel a_Level, string a_Text)
    {
        if (a_Level == LogLevel.Error)
            m_Errors.Add(a_Text);
    }

    // Stands in for the resource store: a body template made into a clone that sits at (1, 2, 3).
    SceneObject MakeFromTemplate(string a_Template)
    {
        // CellestialBody/Earth becomes Earth(Clone). Without a slash LastIndexOf gives -1, the
        // slice starts at 0 and the whole name is kept.
        var name = a_Template[(a_Template.LastIndexOf('/') + 1)..];
        var made = m_World.Create(name + "(Clone)");
        if (a_Template.StartsWith("CellestialBody/", StringComparison.Ordinal))
            made.Add<CellestialBody>().m_Radius = 1000f;
        made.Transform.Position = new Vector3(1f, 2f, 3f);
        return made;
    }

    /// <summary>
    /// Writes the file and loads it at once. The default name matters, because the expected error
    /// texts begin with it.
    /// </summary>
    void Load(string a_Text, string a_Name = "SolarSystem.txt")
    {
        File.WriteAllText(Path.Combine(m_Folder, a_Name), a_Text);
        m_Loader.Load_Old(Path.Combine(m_Folder, a_Name));
    }

    static string Body(string a_Name, params string[] a_Lines) =>
        "<CELLESTIAL_BODY>\nNAME: "
        + a_Name
        + "\n"
        + string.Concat(a_Lines.Select(l => l + "\n"))
        + "</CELLESTIAL_BODY>\n";

    CellestialBody Registered(int a_Index) => MasterClass.m_CellestialBody[a_Index].Get<CellestialBody>();

    [Fact]
    public void Body_blocks_make_registered_bodies_in_file_order()
    {
        Load(Body("Earth", "ROTX: 0.5") + Body("Moon", "ROTY: 2"));
        Assert.Equal(2, MasterClass.m_MaxCellestialBody);
        Assert.Equal(["Earth", "Moon"], new[] { Registered(0).m_AstronomicalName, Registered(1).m_AstronomicalName });
        Assert.Equal(ScenarioLoader.LoadingMode.Loading_Planet, m_Loader.m_LoadMode);
        // Without position keys a body stands at its template place, times 1000.
        Assert.Equal(new DVector3(1000, 2000, 3000).ToString(), Registered(0).m_RB.m_Position.ToString());
        // Spin carries from block to block until a key replaces it.
        Assert.Equal(0.5, Registered(1).m_RB.m_AngularVelocity.x, 6);
        Assert.Equal(2.0, Registered(1).m_RB.m_AngularVelocity.y, 6);
        Assert.Empty(m_Errors);
    }

    [Fact]
    public void Settings_set_the_date_and_the_pause_and_a_short_line_ends_the_file()
    {
        // The two-letter line xx stops the reading, so the Mars block after it registers nothing,
        // while the settings before it stay in force.
        Load("<SETTINGS>\nPAUSED: 1\nMASTERTIME: 25000\n</SETTINGS>\nxx\n" + Body("Mars"));
        Assert.False(MasterClass.m_SimulationStarted);
        Assert.Equal(25000.0, MasterClass.m_SimulationTime);
        Assert.Equal(0, MasterClass.m_MaxCellestialBody);
    }

    [Fact]
    public void The_shipped_solar_system_makes_all_its_bodies()
    {
        var text = File.ReadAllText(Path.Combine(RepoFolder(), "content", "Scenarios", "SolarSystem.txt"));
        Load(text);
        Assert.Equal(24, MasterClass.m_MaxCellestialBody);
        var names = Enumerable.Range(0, 24).Select(i => Registered(i).m_AstronomicalName).ToHashSet();
        Assert.Contains("Sun", names);
        Assert.True(Orrery.BodyNames.All(names.Contains));
        Assert.Empty(m_Errors);
    }

    /// <summary>
    /// Each row holds a label, the file text and the message expected after the file name.
    /// </summary>
    public static TheoryData<string, string, string> Faults =>
        new()
        {
            {
                "outside",
                "#include ../../etc/passwd\n" + Body("Earth"),
                "line 1 includes ../../etc/passwd, which is outside the data folder"
            },
            { "itself", "#include SolarSystem.txt\n" + Body("Earth"), "line 1 includes itself" },
            {
                "unclosed",
                Body("Earth") + "<CELLESTIAL_BODY>\nNAME: Moon\nROTX: 1\n",
                "line 4 opens a block that is never closed"
            },
            { "number", Body("Earth", "ROTX: fast"), "line 3 has \"fast\" where a number belongs" },
            { "template", Body("Vulcan"), "line 2 names CellestialBody/Vulcan, which there is no template for" },
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_file_is_reported_by_line_and_the_rest_still_loads(
        string a_Case,
        string a_Text,
        string a_Message
    )
    {
        // Replaces the constructor's store with one that returns null for Vulcan, which is how a
        // missing template looks to the loader.
        GameResources.Store = new WorldResourceStore
        {
            Templates = (_, t) => t.EndsWith("Vulcan", StringComparison.Ordinal) ? null : MakeFromTemplate(t),
        };
        Load(a_Text);
        Assert.Contains(m_Errors, e => e.Contains("SolarSystem.txt " + a_Message, StringComparison.Ordinal));
        // The template case holds a single body that cannot be made, so no count is asked of it.
        // In the others at least Earth must be registered, even where its own ROTX value is
        // unreadable.
        Assert.True(a_Case == "template" || MasterClass.m_MaxCellestialBody >= 1, a_Case);
    }

    [Fact]
    public void An_include_inside_the_data_folder_is_read_and_a_cycle_is_refused()
    {
        // The circle runs through two files, a to b and back to a, so comparing an include only
        // with the file that holds it would not catch it.
        File.WriteAllText(Path.Combine(m_Folder, "a.txt"), "#include b.txt\n" + Body("Mars"));
        File.WriteAllText(Path.Combine(m_Folder, "b.txt"), "#include a.txt\n" + Body("Venus"));
        Load("#include a.txt\n" + Body("Earth"));
        // The innermost file is read first; the way back to the first file is refused.
        Assert.Equal(3, MasterClass.m_MaxCellestialBody);
        Assert.Equal(["Venus", "Mars", "Earth"], Enumerable.Range(0, 3).Select(i => Registered(i).m_AstronomicalName));
        Assert.Contains(m_Errors, e => e.Contains("b.txt line 1 includes itself", StringComparison.Ordinal));
    }

    /// <summary>
    /// Climbs from the test's output folder to the first parent that holds the solution file. With
    /// no such parent the path becomes null above the root and Path.Combine throws.
    /// </summary>
    static string RepoFolder()
    {
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "Orvantis.slnx")))
            folder = Path.GetDirectoryName(folder);
        return folder;
    }
}
