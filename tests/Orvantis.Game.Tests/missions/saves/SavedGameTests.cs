/*
 * Tests saved games from end to end: writing a flight to an .ov1 file, reading it back into a
 * running shell, refusing damaged text, and listing and deleting games on the load page. A typical
 * test builds a shell with Shell(), flies a craft or writes an edited GoodSave() into the data
 * folder, loads it by file name and compares what MasterClass then holds with what was saved. The
 * format is fixed by line: 2 opening lines, 20 for each craft and 13 for the date, camera and
 * mission, and the expected messages name those lines. Loading replaces the craft objects, so a
 * test must fetch the main craft again after it.
 */
using System.Numerics;
using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx.Pictures;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Guidance;
using Orvantis.Game.Missions.Saves;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Missions.Saves;

/// <summary>The shell's own resources, with the game's real craft templates laid over them.</summary>
sealed class ContentCraftStore(MemoryResourceStore a_Shell) : IResourceStore
{
    /// <summary>
    /// Built once for each store, so that repeated loads in one test share the parsed templates.
    /// </summary>
    readonly TemplateLibrary m_Library = Library();

    /// <summary>
    /// The assembly that holds SpaceCraft is registered before the library is used, so that
    /// templates can name the game's own components.
    /// </summary>
    static TemplateLibrary Library()
    {
        var library = TemplateLibrary.FromStore(new ResourceStore(CraftRig.ContentRoot()));
        library.RegisterAssembly(typeof(SpaceCraft).Assembly);
        return library;
    }

    public string LoadText(string a_Path) => a_Shell.LoadText(a_Path);

    /// <summary>
    /// Of the real templates just this one is let through. A name such as NoSuchRocket stays
    /// unknown, which the damaged games rely on.
    /// </summary>
    public bool Exists(string a_Path) => a_Shell.Exists(a_Path) || a_Path == "SpaceCraft/SaturnC5";

    /// <summary>
    /// The shell's memory store is asked first and the real template is a fallback on null, so a
    /// test that adds a template of the same path overrides the real one. Other unknown paths give
    /// null.
    /// </summary>
    public SceneObject Instantiate(World a_World, string a_Path) =>
        a_Shell.Instantiate(a_World, a_Path)
        ?? (a_Path == "SpaceCraft/SaturnC5" ? m_Library.Load(a_Path).Instantiate(a_World) : null);
}

public class SavedGameTests
{
    /// <summary>
    /// The harness must exist before its store can be wrapped, and the wrapped store replaces the
    /// static one. The wrapper keeps a reference to the harness's store, so templates and texts a
    /// test adds later are found too.
    /// </summary>
    internal static ShellHarness Shell()
    {
        var h = new ShellHarness();
        GameResources.Store = new ContentCraftStore(h.Resources);
        return h;
    }

    /// <summary>
    /// Fails unless the data folder holds exactly one .ov1 file, so a test that wrote its own game
    /// there must delete it before it saves. The result is the bare file name, the form the loader
    /// takes.
    /// </summary>
    static string OnlySave(ShellHarness a_Shell) =>
        Path.GetFileName(Assert.Single(Directory.GetFiles(a_Shell.DataFolder, "*.ov1")));

    /// <summary>
    /// Both bodies move through space, so a place is compared only after the Earth's own position
    /// is taken away.
    /// </summary>
    static DVector3 FromEarth(SpaceCraft a_Craft, ShellHarness a_Shell) =>
        a_Craft.m_RB.m_Position - a_Shell.Earth.m_RB.m_Position;

    [Fact]
    public void A_climbing_Saturn_stack_comes_back_with_its_stages_fuel_motion_and_date()
    {
        using var h = Shell();
        using var ground = CraftRig.GroundSphere(h.Earth, CraftRig.EarthRadius);
        var earth = CraftRig.Earth(h);
        // The Earth runs round the Sun at some 30 km/s, as the orrery moves it from the date: the stack must come
        // back where it was above the Earth, not where it was in space.
        earth.m_OrbitalParameters = new OrbitalParameters
        {
            m_OrbitalPeriod = 1,
            m_Aphelion = 1.496e11,
            m_Perihelion = 1.496e11,
            m_SemiMajorAxis = 1.496e11,
            m_SemiMinorAxis = 1.496e11,
        };
        // The Earth's velocity follows its motion with the factor the packaged scene tunes.
        Main.m_TuneableParameters.velToAdvance = 16.666667f;
        var craft = CraftRig.FromTemplate(h, "SpaceCraft/SaturnC5");
        (craft.m_Longitude, craft.m_Latitude) = (CraftRig.KennedyLon, CraftRig.KennedyLat);
        craft.SetPlanetaryReference(earth.Object);
        craft.SetManned(true);
        craft.SetGrounded(1);
        CraftRig.Begin(h);
        // On the pad there is nothing to save: the pad that holds the stack is no part of a saved game.
        MasterClass.m_SaveLoad.SaveScenario();
        Assert.Empty(Directory.GetFiles(h.DataFolder, "*.ov1"));
        Assert.Contains("left the pad", MasterClass.m_MissionPopupText);
        var before = h.Earth.m_RB.m_Position;
        h.Frame();
        // Without this the test could pass for the wrong reason: were the Earth at rest, a
        // position restored in space and one restored above the Earth would be the same.
        Assert.True((h.Earth.m_RB.m_Position - before).Magnitude() > 1000, "the Earth moves");
        craft.m_Throttle = 1;
        h.Frame(400);
        Assert.Equal(0, craft.m_Grounded);
        // The player drops the first stage early, then the interstage and the tower.
        craft.m_SwitchBoard.Flip(Switches.Stage);
        craft.m_SwitchBoard.Flip(Switches.Stage);
        craft.m_SwitchBoard.Flip(Switches.EscapeTower);
        h.Frame(60);
        Assert.Equal(3, craft.m_StageCounter);

        // The file keeps the date to whole seconds: the save falls 0.9 s past one, when the Earth has moved some
        // 27 km on from where that second had it.
        static double PastTheSecond() => MasterClass.m_SimulationTime * 86400 % 1;
        // Stops one frame short of the moment wanted. The positions before and after the next
        // frame give the pace, and the range check further down confirms that the save still falls
        // late in its second.
        while (PastTheSecond() is < 0.84 or > 0.86)
            h.Frame();
        var earlier = FromEarth(craft, h);
        h.Frame();
        var position = FromEarth(craft, h);
        var pace = position - earlier;
        var velocity = craft.m_RB.m_Velocity;
        var attitude = craft.m_RB.m_Orientation;
        var date = MasterClass.m_SimulationTime;
        Assert.InRange(date * 86400 - Math.Floor(date * 86400), 0.85, 0.95);
        // A quarter of 443000 kg is 110750 kg. The file holds a percentage, not a mass, so the
        // loaded value is compared with a tolerance of 4.43 kg.
        craft.m_Stage[3].m_PropellantMassKg = 443000 * 0.25f;
        MasterClass.m_ElapsedMissionTime = 123.5f;
        // The player holds prograde: that program, not the one the stack started with, flies on after the load.
        craft.m_Autopilot.SetMode(AutopilotProgramNumber.Prograde, false);
        MasterClass.m_SaveLoad.SaveScenario();
        var name = OnlySave(h);
        // The name is built from month-day, hour-minute, craft and body, with no padding zeros:
        // noon on 1 January gives "1-1 12-0". With nothing finer than the minute in it, two saves
        // can share a name.
        Assert.Equal("1-1 12-0__SaturnC5_Earth.ov1", name);
        // One craft: 2 opening lines, 20 for the craft and 13 after it make 35.
        Assert.Equal(35, File.ReadAllLines(Path.Combine(h.DataFolder, name)).Length);
        // A second save within the minute, of the same craft about the same body, takes the first one's place.
        MasterClass.m_SaveLoad.SaveScenario();
        h.Frame();
        Assert.Equal(name, OnlySave(h));
        Assert.Equal(
            new[] { Path.ChangeExtension(name, ".pn1") },
            Directory.GetFiles(h.DataFolder, "*.pn1").Select(Path.GetFileName)
        );

        // The flight goes on and changes; the load must bring back the moment of the save.
        h.Frame(100);
        // A hundred frames have moved the craft, its fuel and the clocks away from the saved
        // values, so a load that left something untouched would show up in the comparisons below.
        h.Shell.LoadAndRunMissionNew(name);
        var loaded = MasterClass.m_MainSpaceCraft;
        Assert.NotSame(craft, loaded);
        Assert.Single(MasterClass.m_SpaceCraft);
        Assert.Equal(3, loaded.m_StageCounter);
        Assert.Equal(0.25f * 443000, loaded.m_Stage[3].m_PropellantMassKg, 443000 * 1e-5f);
        // Checked before a frame runs, so the craft stands exactly where the load put it. The
        // offset from the Earth must hold to a centimetre although the date comes back only to the
        // second.
        var misplaced = (FromEarth(loaded, h) - position).Magnitude();
        Assert.True(misplaced < 0.01, "the stack is where it was saved above the Earth, off by " + misplaced + " m");
        Assert.True((loaded.m_RB.m_Velocity - velocity).Magnitude() < 1e-6, "and moves as it did");
        Assert.True(Quaternion.Dot(attitude, loaded.m_RB.m_Orientation) > 0.99999f, "and points as it did");
        // Two seconds, written in days: the file drops the fraction of the second.
        Assert.Equal(date, MasterClass.m_SimulationTime, 2.0 / 86400);
        Assert.Equal(123.5f, MasterClass.m_ElapsedMissionTime);
        h.Frame();
        Assert.Equal(AutopilotProgramNumber.Prograde, loaded.m_Autopilot.m_Mode);
        Assert.Equal("Scenario loaded", MasterClass.m_MissionPopupText);

        // It flies on from there, at the pace it had above the Earth in the frame before the save.
        h.Frame();
        var from = FromEarth(loaded, h);
        h.Frame();
        var step = FromEarth(loaded, h) - from;
        Assert.True(
            (step - pace).Magnitude() < 0.5,
            "a frame moves it " + step.Magnitude() + " m, not " + pace.Magnitude()
        );
        Assert.Equal(3, loaded.m_StageCounter);
        Assert.False(
            MasterClass.m_Crashed,
            "exploded "
                + loaded.m_Exploted
                + " alt "
                + loaded.m_Altitude
                + " spin "
                + loaded.m_RB.m_AngularVelocity.Magnitude()
        );
    }

    [Fact]
    public void A_launch_loaded_in_its_climb_flies_on_without_calling_the_roll_again()
    {
        using var h = Shell();
        using var ground = CraftRig.GroundSphere(h.Earth, CraftRig.EarthRadius);
        var earth = CraftRig.Earth(h);
        var craft = CraftRig.FromTemplate(h, "SpaceCraft/SaturnC5");
        (craft.m_Longitude, craft.m_Latitude) = (CraftRig.KennedyLon, CraftRig.KennedyLat);
        craft.SetPlanetaryReference(earth.Object);
        craft.SetManned(true);
        craft.SetGrounded(1);
        CraftRig.Begin(h);
        var calls = new List<string>();
        // A named function, so that the same handler can be taken off again. The event is static,
        // and a handler left on it would go on collecting popups from later tests.
        void Heard(string a_Text) => calls.Add(a_Text);
        MasterClass.PopupCreated += Heard;
        try
        {
            craft.m_Autopilot.SetMode(AutopilotProgramNumber.LaunchToEarthOrbit, false);
            // Well past the roll and the pitch-over, which end at 3.5 km.
            Assert.True(h.FramesUntil(() => craft.m_Altitude > 100, 6000) > 0, "the stack climbs to 10 km");
            // Heard exactly once before the save. The list is emptied after the load, so a roll
            // call found later can only come from the loaded flight.
            Assert.Single(calls, tr.roll_completed);
            MasterClass.m_SaveLoad.SaveScenario();
            h.Shell.LoadAndRunMissionNew(OnlySave(h));
            var loaded = MasterClass.m_MainSpaceCraft;
            calls.Clear();
            h.Frame(300);
            Assert.Equal(AutopilotProgramNumber.LaunchToEarthOrbit, loaded.m_Autopilot.m_Mode);
            Assert.DoesNotContain(tr.roll_completed, calls);
            Assert.True(loaded.m_Throttle > 0, "the program flies on");
        }
        finally
        {
            MasterClass.PopupCreated -= Heard;
        }
    }

    // Two modules, each of one stage; the chaser's nose port mates with the target's tail port.
    const float PortOffset = 0.1f; // scene units

    /// <summary>
    /// Builds the same module for a hand-placed craft and for the template the load instantiates,
    /// so that the restored pair has the geometry of the saved one. The flag picks the name, the
    /// kind of port and the end it sits on: the chaser's at +10 m along its own Y axis, the
    /// target's at -10 m.
    /// </summary>
    static void Module(SceneObject a_Root, bool a_Active)
    {
        var craft = a_Root.Add<SpaceCraft>();
        craft.m_SpacecraftName = a_Active ? "Chaser" : "Target";
        var stageObject = a_Root.World.Create("Module", a_Root.Transform);
        var stage = stageObject.Add<Stage>();
        stage.m_DryMassKg = 8000;
        stage.m_PropellantMassKg = stage.m_PropellantCapacity = 500;
        stage.m_RCSTorque = stage.m_RCSTorquePitch = 500;
        stage.m_Geometry = a_Root.World.Create("Geometry", stageObject.Transform).Transform;
        craft.m_Stage = new[] { stage };
        var port = a_Root.World.Create(a_Active ? "MalePort" : "FemalePort", stageObject.Transform);
        port.Transform.LocalPosition = new Vector3(0, a_Active ? PortOffset : -PortOffset, 0);
        if (a_Active)
            port.Add<DockMale>().m_DockingPortOffset = new Vector3(0, -PortOffset, 0);
        else
            port.Add<DockFemale>();
    }

    [Fact]
    public void Docked_craft_come_back_docked_in_their_places()
    {
        using var h = Shell();
        // The load makes its craft from templates by name, so both names must be known to the
        // store before the save is read.
        h.Resources.AddTemplate("SpaceCraft/Chaser", o => Module(o, true));
        h.Resources.AddTemplate("SpaceCraft/Target", o => Module(o, false));
        var earth = CraftRig.Earth(h);
        var tilt = Quaternion.Normalize(new Quaternion(0.3f, 0.1f, -0.2f, 0.9f));
        var far = new DVector3(2e7, 0, 0);
        MasterClass.m_Offset = far;
        SpaceCraft Make(string a_Name, DVector3 a_At, Quaternion a_Attitude)
        {
            // The object carries the template's name with "(Clone)" after it, and renaming the
            // craft below does not touch that.
            var o = h.World.Create(a_Name + "(Clone)");
            Module(o, a_Name == "Chaser");
            MasterClass.RegisterSpaceCraft(o);
            var craft = o.Get<SpaceCraft>();
            craft.SetPlanetaryReference(earth.Object);
            craft.m_RB.m_Position = a_At;
            // Both craft get the same velocity, so they start at rest to each other and the gap
            // between the ports does not open before they latch.
            craft.m_RB.m_Velocity = new DVector3(0, 0, 4400);
            craft.m_RB.m_Orientation = a_Attitude;
            craft.m_OrbitInitialized = true;
            return craft;
        }
        var up = new DVector3(Vector3.Transform(Vector3.UnitY, tilt));
        // The centres are put 2 * 0.1 * 100 + 1 = 21 m apart along the tilted axis. With each port
        // 10 m from its centre, the ports face each other across 1 m. Turning the chaser about
        // that axis leaves its port where it is.
        var target = Make("Target", far + up * (2 * PortOffset * 100 + 1.0), tilt);
        // The chaser is turned a quarter about the common axis: the pair's twist is part of what is restored.
        var chaser = Make(
            "Chaser",
            far,
            Quaternion.Multiply(tilt, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f))
        );
        chaser.SetManned(true);
        // The crew has named their craft; it still comes back from the template it was made from.
        chaser.m_SpacecraftName = "Columbia";
        h.Frame(5);
        Assert.True(chaser.m_Docked && target.m_Docked, "the pair latches before the save");
        // Measured after the latch, so that it is the docked distance that must come back and not
        // the 21 m the craft were placed at.
        var gap = target.m_RB.m_Position - chaser.m_RB.m_Position;
        var attitude = chaser.m_RB.m_Orientation;

        MasterClass.m_SaveLoad.SaveScenario();
        // Two craft: 2 + 40 + 13 = 55 lines.
        Assert.Equal(2 + 2 * 20 + 13, File.ReadAllLines(Path.Combine(h.DataFolder, OnlySave(h))).Length);
        h.Shell.LoadAndRunMissionNew(OnlySave(h));
        h.Frame(100);

        var crafts = MasterClass.m_SpaceCraft.Select(o => o.Get<SpaceCraft>()).ToArray();
        // The craft come back in the order they were registered, and the chaser under its
        // template's name, not as Columbia.
        Assert.Equal(new[] { "Target", "Chaser" }, crafts.Select(c => c.m_SpacecraftName));
        Assert.DoesNotContain(target, crafts);
        var (newTarget, newChaser) = (crafts[0], crafts[1]);
        Assert.Same(newChaser, MasterClass.m_MainSpaceCraft);
        Assert.True(newChaser.m_Docked && newTarget.m_Docked, "the pair is docked again");
        var newGap = newTarget.m_RB.m_Position - newChaser.m_RB.m_Position;
        Assert.True(
            (newGap - gap).Magnitude() < 0.05,
            "the ports hold each other where they were, off by " + (newGap - gap).Magnitude() + " m"
        );
        // A quaternion and its negative are the same attitude, so the sign of the product does not
        // count.
        Assert.True(
            MathF.Abs(Quaternion.Dot(attitude, newChaser.m_RB.m_Orientation)) > 0.9999f,
            "the chaser keeps its twist on the target"
        );
    }

    internal static string GoodSave(string a_Craft = ShellHarness.CraftTemplate) =>
        string.Join(
            "\n",
            SaveLoad.Header,
            "SPACECRAFT_NUM 1",
            "MANNED: True",
            "NAME: " + a_Craft,
            "REFERENCE: Earth",
            "POSX: 6571000",
            "POSY: 0",
            "POSZ: 0",
            "VELX: 0",
            "VELY: 0",
            "VELZ: 7785.87",
            "ROTX: 0",
            "ROTY: 0",
            "ROTZ: 0",
            "ORIX: 0",
            "ORIY: 0",
            "ORIZ: 0",
            "ORIW: 1",
            "STAGE: 0",
            "AGCPROGRAM: 0",
            "AGCRUNNING: false",
            "FUEL%: 100",
            "YEAR: 1969",
            "MONTH: 7",
            "DAY: 20",
            "HOURS: 20",
            "MINUTES: 17",
            "SECONDS: 40",
            "CAMX: 0",
            "CAMY: 0.3",
            "CAMZ: -1",
            "EMT: 369240",
            "VITALS: false",
            "APOLLO13: false",
            "APOLLO13_SCRIPT: empty"
        );

    // Each damage, and what the refusal must say: the line at fault, where a line is.
    public static TheoryData<string, string, string> Damaged =>
        new()
        {
            { "cut short", GoodSave()[..GoodSave().IndexOf("YEAR", StringComparison.Ordinal)], "line 23" },
            { "a word for a number", GoodSave().Replace("POSY: 0", "POSY: zero"), "line 7" },
            { "no craft", GoodSave().Replace("SPACECRAFT_NUM 1", "SPACECRAFT_NUM 0"), "line 2" },
            { "more craft than lines", GoodSave().Replace("SPACECRAFT_NUM 1", "SPACECRAFT_NUM 2000000000"), "line 23" },
            { "a craft the game lacks", GoodSave("NoSuchRocket"), "the game has no craft NoSuchRocket" },
            { "nobody aboard", GoodSave().Replace("MANNED: True", "MANNED: False"), "nobody is aboard" },
            { "empty", "", "line 1" },
            { "a speed past any orbit", GoodSave().Replace("VELX: 0", "VELX: 1e308"), "line 9" },
            { "a position past the planets", GoodSave().Replace("POSZ: 0", "POSZ: -3e15"), "line 8" },
            { "a spin past reason", GoodSave().Replace("ROTY: 0", "ROTY: 1e30"), "line 13" },
            { "an attitude that is no rotation", GoodSave().Replace("ORIW: 1", "ORIW: 40"), "line 18" },
            { "a year the calendar lacks", GoodSave().Replace("YEAR: 1969", "YEAR: 99"), "line 23" },
            { "month 13", GoodSave().Replace("MONTH: 7", "MONTH: 13").Replace("DAY: 20", "DAY: 0"), "line 24" },
            { "day 0", GoodSave().Replace("DAY: 20", "DAY: 0"), "line 25" },
            { "31 June", GoodSave().Replace("MONTH: 7", "MONTH: 6").Replace("DAY: 20", "DAY: 31"), "line 25" },
            { "hour 24", GoodSave().Replace("HOURS: 20", "HOURS: 24"), "line 26" },
            { "stage -1", GoodSave().Replace("STAGE: 0", "STAGE: -1"), "line 19" },
            { "a stage the craft lacks", GoodSave().Replace("STAGE: 0", "STAGE: 7"), "line 19" },
            { "a program that is no whole number", GoodSave().Replace("AGCPROGRAM: 0", "AGCPROGRAM: 11.5"), "line 20" },
            { "more than a full stage", GoodSave().Replace("FUEL%: 100", "FUEL%: 250"), "line 22" },
            { "a body that is not there", GoodSave().Replace("REFERENCE: Earth", "REFERENCE: Vulcan"), "line 5" },
            { "a NUL in the body's name", GoodSave().Replace("REFERENCE: Earth", "REFERENCE: Ea\0rth"), "line 5" },
            { "a camera out of the scene", GoodSave().Replace("CAMY: 0.3", "CAMY: 1e30"), "line 30" },
            { "a mission clock out of reach", GoodSave().Replace("EMT: 369240", "EMT: 3e38"), "line 32" },
            {
                "a good game buried in junk",
                GoodSave() + new string('x', 2 << 20),
                "it is far larger than any saved game (2048 KB)"
            },
        };

    [Theory]
    [InlineData(0, 100f)] // the first stage: nothing is dropped
    [InlineData(2, 50f)] // two stages gone: the stack starts on its third, half full
    [InlineData(2, 0f)] // a stage saved empty comes back empty
    public void A_saved_stage_is_the_one_the_stack_starts_on_with_its_share_of_propellant(int a_Stage, float a_Percent)
    {
        using var h = Shell();
        h.LaunchFlight();
        // A second stack is made only to learn the full mass of the stage and the number of
        // stages. It is destroyed at once, so that it takes no part in the flight or the load.
        var template = CraftRig.FromTemplate(h, "SpaceCraft/SaturnC5");
        float full = template.m_Stage[a_Stage].m_PropellantMassKg;
        int stages = template.m_Stage.Length;
        template.Object.DestroyNow();
        // The number is written with the invariant culture, so that a machine whose decimal sign
        // is a comma writes the same file.
        var text = GoodSave("SaturnC5")
            .Replace("STAGE: 0", "STAGE: " + a_Stage)
            .Replace("FUEL%: 100", "FUEL%: " + a_Percent.ToString(System.Globalization.CultureInfo.InvariantCulture));
        File.WriteAllText(Path.Combine(h.DataFolder, "staged.ov1"), text);
        // Looked at as the load leaves it: a stack whose stage is empty drops it in flight.
        h.Shell.LoadAndRunMissionNew("staged.ov1");
        var loaded = MasterClass.m_MainSpaceCraft;
        Assert.Equal("SaturnC5", loaded.m_SpacecraftName);
        Assert.Equal(a_Stage, loaded.m_StageCounter);
        // Dropped stages keep their places in the array and only the counter moves on, so a_Stage
        // indexes the loaded stack just as it did the template.
        Assert.Equal(stages, loaded.m_Stage.Length);
        // Half of the third stage's full mass for 50, nothing for 0. The tolerance grows with the
        // stage, and its extra kilogram still leaves room when the mass is small.
        Assert.Equal(full * a_Percent / 100, loaded.m_Stage[a_Stage].m_PropellantMassKg, full * 1e-3f + 1);
    }

    [Fact]
    public void A_game_of_three_craft_saves_75_lines_twenty_for_each_craft()
    {
        using var h = Shell();
        h.LaunchFlight();
        var lines = GoodSave().Split('\n');
        var block = lines[2..22];
        var text = new List<string> { lines[0], "SPACECRAFT_NUM 3" };
        // A kilometre apart along the orbit's radius, so that none touches another.
        foreach (var x in new[] { "6571000", "6572000", "6573000" })
            text.AddRange(block.Select(l => l == "POSX: 6571000" ? "POSX: " + x : l));
        text.AddRange(lines[22..]);
        File.WriteAllText(Path.Combine(h.DataFolder, "three.ov1"), string.Join("\n", text));
        h.Shell.LoadAndRunMissionNew("three.ov1");
        h.Frame(2);
        Assert.Equal(3, MasterClass.m_SpaceCraft.Count);
        // The hand-written game has to go, as OnlySave accepts just one file and the new save must
        // be that one.
        File.Delete(Path.Combine(h.DataFolder, "three.ov1"));
        MasterClass.m_SaveLoad.SaveScenario();
        var saved = File.ReadAllLines(Path.Combine(h.DataFolder, OnlySave(h)));
        // 2 + 60 + 13 = 75.
        Assert.Equal(2 + 3 * 20 + 13, saved.Length);
        Assert.Equal("SPACECRAFT_NUM 3", saved[1]);
    }

    [Fact]
    public void A_name_with_a_blank_is_read_back_as_its_first_word()
    {
        using var h = Shell();
        h.LaunchFlight();
        // Both values hold blanks, and reading stops at the first: "SaturnC5 Block II" gives
        // SaturnC5 and "Earth and Moon" gives Earth. A template or body whose own name held a
        // blank could therefore not be found again.
        var text = GoodSave("SaturnC5 Block II").Replace("REFERENCE: Earth", "REFERENCE: Earth and Moon");
        File.WriteAllText(Path.Combine(h.DataFolder, "blanks.ov1"), text);
        h.Shell.LoadAndRunMissionNew("blanks.ov1");
        h.Frame(2);
        var loaded = MasterClass.m_MainSpaceCraft;
        Assert.Equal("SaturnC5", loaded.m_SpacecraftName);
        Assert.Same(h.Earth, loaded.m_CellestialReference);
    }

    [Fact]
    public void A_craft_saved_on_an_empty_stage_writes_no_fuel_and_loads_with_its_stage_empty()
    {
        using var h = Shell();
        h.LaunchFlight();
        // The capsule alone, its last stage, which has nothing under it to drop when it runs dry.
        var stack = CraftRig.FromTemplate(h, "SpaceCraft/SaturnC5");
        // The index of the last stage depends on the template, so it is read from a stack made for
        // the purpose and destroyed again.
        int last = stack.m_Stage.Length - 1;
        stack.Object.DestroyNow();
        File.WriteAllText(
            Path.Combine(h.DataFolder, "capsule.ov1"),
            GoodSave("SaturnC5").Replace("STAGE: 0", "STAGE: " + last)
        );
        h.Shell.LoadAndRunMissionNew("capsule.ov1");
        h.Frame(2);
        var craft = MasterClass.m_MainSpaceCraft;
        Assert.Same(craft.m_Stage[last], craft.m_CurrentStage);
        // Emptied by hand after the load, so that the save meets a stage with no propellant at
        // all.
        craft.m_CurrentStage.m_PropellantMassKg = 0;
        File.Delete(Path.Combine(h.DataFolder, "capsule.ov1"));
        MasterClass.m_SaveLoad.SaveScenario();
        var name = OnlySave(h);
        Assert.Equal("FUEL%: 0", File.ReadAllLines(Path.Combine(h.DataFolder, name))[21]);
        h.Shell.LoadAndRunMissionNew(name);
        h.Frame(2);
        var loaded = MasterClass.m_MainSpaceCraft;
        Assert.NotSame(craft, loaded);
        Assert.Equal(last, loaded.m_StageCounter);
        Assert.Equal(0f, loaded.m_Stage[last].m_PropellantMassKg);
    }

    [Fact]
    public void A_saved_explosion_starts_its_controller_again_with_life_support_on()
    {
        using var h = Shell();
        h.LaunchFlight();
        var text = GoodSave()
            .Replace("VITALS: false", "VITALS: true")
            .Replace("APOLLO13: false", "APOLLO13: true")
            .Replace("APOLLO13_SCRIPT: empty", "APOLLO13_SCRIPT: Apollo13MissionController_1");
        File.WriteAllText(Path.Combine(h.DataFolder, "blast.ov1"), text);
        h.Shell.LoadAndRunMissionNew("blast.ov1");
        h.Frame(2);
        Assert.IsType<Orvantis.Game.Missions.Controllers.Apollo13MissionController_1>(MasterClass.m_MissionController);
        Assert.NotNull(MasterClass.m_MainSpaceCraft.Object.Get<Orvantis.Game.Craft.Parts.Vitals>());
    }

    [Fact]
    public void A_name_that_leaves_the_data_folder_reads_and_deletes_nothing()
    {
        using var h = Shell();
        var craft = h.LaunchFlight();
        // A valid game, placed one folder above the data folder. Since its text would load, a
        // refusal can only come from its name.
        var outside = Path.Combine(Path.GetDirectoryName(h.DataFolder)!, "x.ov1");
        File.WriteAllText(outside, GoodSave());
        try
        {
            // Two ways to reach the file: a load by link, with its leading slashes, and a deletion
            // by base name, to which the extension is added. The flight, the message and the file
            // are checked after both.
            h.Shell.LoadAndRunMissionNew("//../x.ov1");
            MasterClass.m_SaveLoad.Delete("../x");
            h.Frame(2);
            Assert.Same(craft, MasterClass.m_MainSpaceCraft);
            Assert.Contains("not a plain file name", MasterClass.m_MissionPopupText);
            Assert.True(File.Exists(outside));
            // A name is shown as text on the load page, never read as a tag.
            File.WriteAllText(Path.Combine(h.DataFolder, "a<b>.ov1"), GoodSave());
            SaveLoad.RefreshLoadPageHtml();
            var page = File.ReadAllText(Path.Combine(h.DataFolder, "html", SaveLoad.LoadPage));
            Assert.Contains(">a&lt;b&gt;.ov1</a>", page);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_saved_game_says_so_and_costs_nothing(string a_Fault, string a_Text, string a_Named)
    {
        using var h = Shell();
        // This flight is what a refused load must not cost: the same object has to be the main
        // craft, and the only one, 60 frames later.
        var craft = h.LaunchFlight();
        var path = Path.Combine(h.DataFolder, "damaged.ov1");
        File.WriteAllText(path, a_Text);
        File.WriteAllText(Path.Combine(h.DataFolder, "good.ov1"), GoodSave());
        var date = MasterClass.m_SimulationTime;

        h.Shell.LoadAndRunMissionNew("damaged.ov1");
        h.Frame(60);

        Assert.True(Alive.Is(craft), a_Fault);
        Assert.Same(craft, MasterClass.m_MainSpaceCraft);
        Assert.Single(MasterClass.m_SpaceCraft);
        // Times are in days, so this allows less than one day of change. The saved date of 1969
        // must not have been taken over from a file that was refused further on.
        Assert.True(MasterClass.m_SimulationTime - date < 1.0, "the date goes on from where it was");
        Assert.Contains("damaged.ov1 cannot be loaded: " + a_Named, MasterClass.m_MissionPopupText);
        // The refused file is left as it was, so the player does not lose it.
        Assert.Equal(a_Text, File.ReadAllText(path));

        // The good game beside it loads as ever.
        h.Shell.LoadAndRunMissionNew("good.ov1");
        h.Frame(2);
        Assert.True(!ReferenceEquals(craft, MasterClass.m_MainSpaceCraft), MasterClass.m_MissionPopupText);
        // A thousandth of a day is 86.4 s, which leaves room for the two frames flown since the
        // load.
        Assert.Equal(new DateTime(1969, 7, 20, 20, 17, 40).ToOADate(), MasterClass.m_SimulationTime, 1e-3);
        Assert.True(double.IsFinite(MasterClass.m_MainSpaceCraft.m_RB.m_Position.Magnitude()));
    }

    /// <summary>
    /// Unlike a stage number, a program number is not checked against a range: -1 and int.MaxValue
    /// load as they are. It only has to be a whole number, as 11.5 among the damaged games is
    /// refused.
    /// </summary>
    [Theory]
    // The keypad selects any number of the table, a program or not, and a script any whole number; a game saved then
    // loads with it, as a number without a program flies nothing.
    [InlineData(5)]
    [InlineData(98)]
    [InlineData(AutopilotProgramNumber.Prograde)]
    [InlineData(-1)]
    [InlineData(136)]
    [InlineData(int.MaxValue)]
    public void A_game_saved_with_any_keyed_program_loads_with_it(int a_Program)
    {
        using var h = Shell();
        var craft = h.LaunchFlight();
        File.WriteAllText(
            Path.Combine(h.DataFolder, "keyed.ov1"),
            GoodSave().Replace("AGCPROGRAM: 0", "AGCPROGRAM: " + a_Program)
        );
        h.Shell.LoadAndRunMissionNew("keyed.ov1");
        h.Frame(2);
        Assert.True(!ReferenceEquals(craft, MasterClass.m_MainSpaceCraft), MasterClass.m_MissionPopupText);
        Assert.Equal(a_Program, MasterClass.m_MainSpaceCraft.m_AGC_Program);
    }

    [Fact]
    public void The_restart_after_a_load_loads_that_game_again_and_after_a_launch_launches_the_mission()
    {
        using var h = Shell();
        File.WriteAllText(Path.Combine(h.DataFolder, "good.ov1"), GoodSave());
        var saved = new DateTime(1969, 7, 20, 20, 17, 40).ToOADate();

        // Nothing launched yet: the player is told so and the menu's flight goes on.
        h.Shell.restart();
        Assert.Contains("nothing to restart", MasterClass.m_MissionPopupText);

        // The loaded game now counts as what was last started, so the restart must read the file
        // again. Sixty frames are flown first, so that a restart that did nothing would leave the
        // date ahead.
        h.Shell.LoadAndRunMissionNew("good.ov1");
        h.Frame(60);
        var loaded = MasterClass.m_MainSpaceCraft;
        Assert.True(MasterClass.m_SimulationTime > saved, "the loaded flight has moved on");
        h.Shell.restart();
        h.Frame(1);
        Assert.NotSame(loaded, MasterClass.m_MainSpaceCraft);
        // Only one frame has run since the restart, so the date is within 8.64 s of the saved one.
        Assert.Equal(saved, MasterClass.m_SimulationTime, 1e-4);
        // The restart must not look for the saved game under the missions' templates, which would
        // leave this line in the log.
        Assert.DoesNotContain(h.LogLines, l => l.Text.Contains("no such template", StringComparison.Ordinal));

        // A mission launched after the load is what the restart launches next.
        h.LaunchFlight();
        var launched = MasterClass.m_MainSpaceCraft;
        h.Shell.restart();
        h.Frame(2);
        Assert.NotSame(launched, MasterClass.m_MainSpaceCraft);
        // The mission brings its own date, so this shows that the saved game was not loaded once
        // more.
        Assert.NotEqual(saved, MasterClass.m_SimulationTime, 1e-4);
        Assert.Equal(ShellHarness.FlightName, Prefs.GetString("CurrentMission", ""));
    }

    [Fact]
    public void With_the_menu_up_the_load_page_says_why_a_game_was_refused()
    {
        using var h = Shell();
        h.LaunchFlight();
        File.WriteAllText(Path.Combine(h.DataFolder, "damaged.ov1"), GoodSave().Replace("VELZ: 7785.87", "VELZ: fast"));
        var menu = WindowBrowser.m_Instance;
        menu.m_Active = true;

        // The same kind of link the load page writes for a game: two slashes, the file name and
        // ".load". With the menu up, the refusal goes into the page the player is looking at.
        MasterClass.m_HelpBrowser.FollowLink("//damaged.ov1.load");

        Assert.True(menu.m_Active, "the menu stays");
        Assert.Contains(
            "<font color=red>存档无法读取 The saved game damaged.ov1 cannot be loaded: line 11 is not a number</font>",
            MasterClass.m_HelpBrowser.m_Source
        );
        // It is said once: the page shown again lists the games alone.
        MasterClass.m_HelpBrowser.FollowLink("load.html");
        Assert.DoesNotContain("cannot be loaded", MasterClass.m_HelpBrowser.m_Source);
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_so_and_the_flight_goes_on()
    {
        using var h = Shell();
        var craft = h.LaunchFlight();
        // A folder is put where the save's file should go, so the write must fail. Its name is
        // worked out from the same clock and craft as the save's own, which holds as long as the
        // minute does not change in between.
        var blocked = Path.Combine(h.DataFolder, SaveLoad.BaseName(h.World.Clock.LocalNow(), craft) + ".ov1");
        Directory.CreateDirectory(blocked);

        MasterClass.m_SaveLoad.SaveScenario();
        h.Frame();

        Assert.Contains("could not be saved", MasterClass.m_MissionPopupText);
        Assert.True(Directory.Exists(blocked));
        // A failed save must not leave a half-made temporary file behind, in the data folder or
        // below it.
        Assert.Empty(Directory.GetFiles(h.DataFolder, "*.tmp", SearchOption.AllDirectories));
        Assert.Same(craft, MasterClass.m_MainSpaceCraft);
    }

    [Fact]
    public void A_built_in_saved_game_wins_over_a_file_of_its_name()
    {
        using var h = Shell();
        h.LaunchFlight();
        // Text that would be refused if it were read, so a successful load proves that the
        // built-in game was taken.
        File.WriteAllText(Path.Combine(h.DataFolder, "Tranquility.ov1"), "damaged");
        // Windows line ends, while the games written by the other tests have bare line feeds: the
        // reader has to take both.
        h.Resources.AddText(SaveLoad.BuiltInFolder + "Tranquility.ov1", GoodSave().Replace("\n", "\r\n"));

        h.Shell.LoadAndRunMissionNew("Tranquility.ov1");

        var craft = MasterClass.m_MainSpaceCraft;
        // No frame is run after the load, so position and mission clock can be compared exactly
        // with the text.
        Assert.Equal(new DVector3(6571000, 0, 0), craft.m_RB.m_Position);
        Assert.Equal(new DateTime(1969, 7, 20, 20, 17, 40).ToOADate(), MasterClass.m_SimulationTime, 1e-3);
        Assert.Equal(369240f, MasterClass.m_ElapsedMissionTime);
    }

    [Fact]
    public void The_saved_games_that_ship_read_whole_and_fly_craft_the_game_has()
    {
        using var world = new MissionWorld();
        var shipped = world.World.Resources.List(SaveLoad.BuiltInFolder);
        // With an empty list the loop below would check nothing and still pass, so one game is
        // required by name.
        Assert.Contains(SaveLoad.BuiltInFolder + "ParkingOrbit.ov1", shipped);
        foreach (var path in shipped)
        {
            // Read takes a bare file name, so the folder in front of the listed path is cut off.
            var game = new SaveLoad().Read(path[SaveLoad.BuiltInFolder.Length..]);
            Assert.NotNull(game);
            Assert.Contains(game.m_SpaceCraft, c => c.m_Manned && c.m_Reference.Length > 0);
        }
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData("Apollo13Coast", "Apollo13MissionController", "Earth", true)]
    [InlineData("Apollo13Orbit", "Apollo13MissionController_1", "Moon", true)]
    [InlineData("Apollo13Descent", "Apollo13MissionController_2", "Moon", false)]
    public void Each_Apollo_13_save_that_ships_starts_its_blast_with_life_support_on(
        string a_Save,
        string a_Controller,
        string a_Body,
        bool a_Docked
    )
    {
        using var game = new Orvantis.Game.Tests.Guidance.LunarMissionFlightTests.Game("Apollo11Docking");
        // The save is loaded over another mission already in flight, not into a fresh scene.
        game.Frame(150);
        // The mission's page stands over the start until the player puts it away.
        game.Tap(Orvantis.Engine.Input.Key.Escape);
        MasterClass.m_SaveLoad.Load(a_Save + ".ov1");
        // A stack saved docked latches again in its first frames; the descent's lander is 2 km from its ship.
        game.Frame(100);
        Assert.Equal(a_Controller, MasterClass.m_MissionController.GetType().Name);
        var crafts = MasterClass.m_SpaceCraft.Select(o => o.Get<SpaceCraft>()).ToList();
        Assert.Equal(2, crafts.Count);
        Assert.All(crafts, c => Assert.NotNull(c.Object.Get<Vitals>()));
        Assert.Equal(a_Body, game.Craft.m_CellestialReference.m_AstronomicalName);
        Assert.Equal(a_Docked, game.Craft.m_Docked);
        if (a_Docked)
        {
            // Nose to nose, the lander's centre 11 m from the service module's, clear of the command module.
            var lander = crafts.Single(c => c != game.Craft);
            // A product of -1 means that the two up axes point against each other.
            Assert.Equal(-1, System.Numerics.Vector3.Dot(game.Craft.Transform.Up, lander.Transform.Up), 2);
            // Scene units times 100 give metres; rounding to whole metres accepts about 10.5 to
            // 11.5.
            Assert.Equal(11, (lander.Transform.Position - game.Craft.Transform.Position).Length() * 100, 0);
        }
        // The blast waits for frame 200 and its first text; the player reads on with "Next".
        var stage = game.Craft.m_CurrentStage;
        var fuel = stage.m_PropellantMassKg;
        game.Frame(600);
        Assert.Equal(
            5,
            ((Orvantis.Game.Missions.Controllers.SteppedMissionController)MasterClass.m_MissionController).m_Mode
        );
        Assert.False(MasterClass.m_Crashed);
        // Two of the three blasts empty the stage the crew flies on; the third hits the ship the lander left.
        Assert.Equal(a_Docked ? 0f : fuel, stage.m_PropellantMassKg);
    }

    [Fact]
    public void A_thumbnail_far_larger_than_one_is_left_unread_and_its_game_listed_without_it()
    {
        using var h = Shell();
        // Filled with one colour, so that a single red pixel in the listed picture would betray
        // that the file had been read.
        var red = new Texture(200, 120);
        Array.Fill(red.Pixels, Texture.Pack(255, 0, 0, 255));
        File.WriteAllText(Path.Combine(h.DataFolder, "big.ov1"), GoodSave());
        // A good picture with two megabytes after its end: a reader of the picture alone would show it.
        File.WriteAllBytes(
            Path.Combine(h.DataFolder, "big.pn1"),
            [.. TextureCodec.EncodePng(red), .. new byte[2 << 20]]
        );
        var errors = new List<string>();
        void Keep(Orvantis.Engine.LogLevel a_Level, string a_Line)
        {
            // Log lines may arrive from other threads, hence the lock around the list.
            if (a_Level == Orvantis.Engine.LogLevel.Error)
                lock (errors)
                    errors.Add(a_Line);
        }
        Orvantis.Engine.Log.Written += Keep;
        try
        {
            SaveLoad.RefreshLoadPageHtml();
        }
        finally
        {
            Orvantis.Engine.Log.Written -= Keep;
        }
        // The game keeps its entry, with a picture of the usual size but without the red of the
        // file, so a refused thumbnail does not take the game off the list.
        var listed = Assert.Single(SaveLoad.m_Pictures);
        Assert.Equal((200, 120), (listed.Width, listed.Height));
        Assert.DoesNotContain(Texture.Pack(255, 0, 0, 255), listed.Pixels);
        Assert.Contains(errors, e => e.Contains("'big.pn1' is far larger than a thumbnail", StringComparison.Ordinal));
    }

    [Fact]
    public void The_thumbnail_is_the_screen_at_the_end_of_the_frame_scaled_to_200_by_120()
    {
        using var h = Shell();
        var craft = h.LaunchFlight();
        craft.m_SpacecraftName = "Columbia";
        var screen = new Texture(1920, 1080, "Frame");
        Array.Fill(screen.Pixels, Texture.Pack(200, 40, 10, 255));
        var captured = 0;
        // Stands in for the screen and counts its readings. The hook is static, so it is set back
        // to one that returns null whatever happens.
        ScreenShot.ReadScreen = () =>
        {
            captured++;
            return screen;
        };
        try
        {
            MasterClass.m_SaveLoad.Object.Add<ScreenShot>();
            ScreenShot.TakeScreenShotCL();
            // The request alone reads nothing. The screen is read once, in the frame that follows,
            // when its picture is complete.
            Assert.Equal(0, captured);
            h.Frame();
            Assert.Equal(1, captured);
        }
        finally
        {
            ScreenShot.ReadScreen = static () => null;
        }
        var current = TextureCodec.Load(Path.Combine(h.DataFolder, ScreenShot.ThumbnailFile), "current");
        Assert.Equal((200, 120), (current.Width, current.Height));
        // 200 * 120 = 24000 pixels, the copy kept in memory beside the file.
        Assert.Equal(24000, h.Shell.m_MiniScreenGrab.Pixels.Length);

        // The save takes the picture already captured and stores it under its own base name, in
        // which the craft's changed name, Columbia, appears.
        MasterClass.m_SaveLoad.SaveScenario();
        var thumbnail = TextureCodec.Load(Path.Combine(h.DataFolder, "1-1 12-0__Columbia_Earth.pn1"), "thumbnail");
        Assert.Equal((200, 120), (thumbnail.Width, thumbnail.Height));
        // Index 7300 is row 36, column 100 of a picture 200 wide. The screen had one colour
        // throughout, so scaling must leave it unchanged at any pixel.
        Assert.Equal(Texture.Pack(200, 40, 10, 255), thumbnail.Pixels[120 * 60 + 100]);
    }

    [Fact]
    public void The_load_page_lists_every_game_and_a_deletion_by_base_name_takes_both_files()
    {
        using var h = Shell();
        var page = Path.Combine(h.DataFolder, "html", SaveLoad.LoadPage);
        SaveLoad.RefreshLoadPageHtml();
        var empty = File.ReadAllLines(page);
        // With no games the page ends with its row of stars.
        Assert.Equal(26, empty.Length);
        Assert.Equal("<body bgcolor='#FF0000'> ", empty[0]);
        Assert.Equal("**********************************************<br>", empty[^1]);

        var red = new Texture(200, 120);
        Array.Fill(red.Pixels, Texture.Pack(255, 0, 0, 255));
        foreach (var game in new[] { "1-1 9-5__Eagle_Moon", "7-16 13-32__SaturnC5_Earth", "7-20 20-17__LM_Moon" })
            File.WriteAllText(Path.Combine(h.DataFolder, game + ".ov1"), GoodSave());
        // Only the middle game has a picture; the others must not take it.
        File.WriteAllBytes(Path.Combine(h.DataFolder, "7-16 13-32__SaturnC5_Earth.pn1"), TextureCodec.EncodePng(red));
        // An extension that only begins with .pn1 does not make a thumbnail: it must neither be
        // listed as a picture nor be deleted with a game.
        File.WriteAllText(Path.Combine(h.DataFolder, "7-20 20-17__LM_Moon.pn1x"), "not a thumbnail");

        SaveLoad.RefreshLoadPageHtml();
        var lines = File.ReadAllLines(page);
        // One line is added for each game: 26 + 3 = 29. The row of stars stays at index 25 and the
        // games follow at 26 to 28 in the order of their names, so the middle one is at 27.
        Assert.Equal(29, lines.Length);
        Assert.Equal(
            "<br><a href='//7-16 13-32__SaturnC5_Earth.ov1.load' id = 'simple' >7-16 13-32__SaturnC5_Earth.ov1</a>"
                + "&nbsp;&nbsp;&nbsp;&nbsp;<a href='//7-16 13-32__SaturnC5_Earth.ov1.del' id = 'simple' >[DEL]</a>"
                + "<br><br>",
            lines[27]
        );
        Assert.Equal(new[] { "7-16 13-32__SaturnC5_Earth.pn1" }, SaveLoad.pics);
        // The pictures run parallel to the games, with null where a game has none, while pics
        // holds only the names of files found. Matching by position in pics would hand the picture
        // to the first game.
        Assert.Equal(3, SaveLoad.m_Pictures.Length);
        Assert.Null(SaveLoad.m_Pictures[0]);
        Assert.Equal(Texture.Pack(255, 0, 0, 255), SaveLoad.m_Pictures[1].Pixels[0]);
        Assert.Null(SaveLoad.m_Pictures[2]);

        MasterClass.m_SaveLoad.Delete("7-16 13-32__SaturnC5_Earth");
        // The same base name with a path in front is no plain name, so this call removes nothing
        // more.
        MasterClass.m_SaveLoad.Delete("../7-16 13-32__SaturnC5_Earth");
        // Game names start with a digit, which leaves out whatever else the shell keeps in the
        // folder. Sorting makes the comparison independent of the order in which the file system
        // lists them.
        Assert.Equal(
            new[] { "1-1 9-5__Eagle_Moon.ov1", "7-20 20-17__LM_Moon.ov1", "7-20 20-17__LM_Moon.pn1x" },
            Directory
                .GetFiles(h.DataFolder)
                .Select(Path.GetFileName)
                .Where(f => char.IsDigit(f[0]))
                .Order(StringComparer.Ordinal)
        );
    }
}
