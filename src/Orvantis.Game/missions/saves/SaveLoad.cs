using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Missions.Saves;

/// <summary>
/// The saved-game manager: saves the running mission, reads a saved game and has the world builder rebuild it,
/// deletes one, and lists them for the saved-games panel and the generated load page. A file that cannot be read
/// never costs the running flight: it is read whole before anything of the world is touched.
/// </summary>
public partial class SaveLoad : Component
{
    public const string Header = "Orvantis Saved Game Version 1.0";

    /// <summary>Saved games that come with the game, in the same format, found before the data folder.</summary>
    public const string BuiltInFolder = "enHTML/extraContent/";

    // Popup times of the messages, in the popup's own units.
    const float SavedPopupTime = 1.5f;
    const float ProblemPopupTime = 4f;

    public static SaveLoad m_Instance;

    protected override void Wake() => m_Instance = this;

    protected override void Begin()
    {
        MasterClass.m_SaveLoad = this;
        RefreshLoadPageHtml();
    }

    /// <summary>The data-folder path of a saved game's file, named with its extension.</summary>
    public static string PathOf(string a_Name) => Path.Combine(DataRoot, a_Name);

    /// <summary>Reads the saved game and rebuilds its world; one that cannot be read leaves the flight alone.</summary>
    public void Load(string a_Name)
    {
        var game = Read(a_Name);
        if (game != null)
            Restore(game);
    }

    /// <summary>Rebuilds the world of a saved game that was read, then gives the view back to the flight.</summary>
    public virtual void Restore(SaveGame a_Game)
    {
        var builder = Alive.Is(MasterClass.m_ScenarioLoader) ? MasterClass.m_ScenarioLoader : MasterClass.m_Universe;
        if (!Alive.Is(builder))
        {
            Log.Error("No world builder in the scene; the saved game is not loaded");
            return;
        }
        builder.LoadSavedGame(a_Game);
        CloseBrowser();
    }

    /// <summary>
    /// The saved game of that name (its file name, extension included), or none, with a message saying why, when it
    /// is missing, damaged, or names a craft the game does not have.
    /// </summary>
    public SaveGame Read(string a_Name)
    {
        Log.Info("Loading prevviously saved game ");
        Log.Info("filename = " + a_Name);
        var name = a_Name?.TrimStart('/') ?? "";
        if (!IsPlainName(name))
            return Refuse(a_Name, "it is not a plain file name in the data folder");
        var text = ReadText(name, out var unread);
        if (text == null)
            return Refuse(name, unread);
        SaveGame game;
        var reader = new CountingReader(new StringReader(text));
        var lines = new List<CraftLines>();
        try
        {
            game = Parse(reader, lines);
        }
        catch (FormatException e)
        {
            return Refuse(name, "line " + reader.Line + " " + e.Message);
        }
        var problem = CheckCraft(game, lines);
        return problem == null ? game : Refuse(name, problem);
    }

    static bool IsPlainName(string a_Name) =>
        a_Name.Length > 0
        && a_Name.IndexOfAny(new[] { '/', '\\', '\0', ':' }) < 0
        && a_Name != "."
        && a_Name != ".."
        && a_Name.Trim() == a_Name;

    // A saved game holds some six hundred bytes a craft. A file far larger is no saved game, and read whole it would
    // take the game's memory with it.
    const long MaxSaveBytes = 1 << 20;

    static string ReadText(string a_Name, out string a_Problem)
    {
        a_Problem = null;
        var builtIn = GameResources.Store.LoadText(BuiltInFolder + a_Name);
        if (builtIn != null)
            return builtIn;
        Log.Info(BuiltInFolder + a_Name + "] not found ");
        try
        {
            var file = new FileInfo(PathOf(a_Name));
            if (file.Exists && file.Length > MaxSaveBytes)
            {
                a_Problem = "it is far larger than any saved game (" + (file.Length >> 10) + " KB)";
                return null;
            }
            return File.ReadAllText(file.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("Could not read " + a_Name + ": " + e.Message);
            a_Problem = "there is no such file";
            return null;
        }
    }

    /// <summary>Why the last saved game could not be loaded, for the load page to say once; empty when none.</summary>
    public static string m_Refusal = "";

    // The popup is drawn under the menu, so while the menu is up the load page itself says why.
    static SaveGame Refuse(string a_Name, string a_Why)
    {
        Log.Error("The saved game " + a_Name + " cannot be loaded: " + a_Why);
        var message = "存档无法读取 The saved game " + a_Name + " cannot be loaded: " + a_Why;
        MasterClass.CreatePopup(message, ProblemPopupTime);
        if (
            Alive.Is(WindowBrowser.m_Instance)
            && WindowBrowser.m_Instance.m_Active
            && MasterClass.m_HelpBrowser != null
        )
        {
            m_Refusal = message;
            MasterClass.m_HelpBrowser.FollowLink(LoadPage);
        }
        return null;
    }

    // What the game can fly, and so what a saved game may hold: anything beyond is damage, not a flight.
    const double FarthestPosition = 1e13; // m from the Sun, beyond Pluto's orbit
    const double FastestSpeed = 1e6; // m/s, far beyond any orbit of the solar system
    const double FastestTurn = 1e4; // of the rigid body's angular velocity
    const float LargestQuaternionPart = 1.01f; // a unit quaternion's parts, with the rounding of the file
    const float FarthestCamera = 1e6f; // the camera arm, in scene units
    const float LongestMission = 1e10f; // s, either side of the launch
    const int FirstYear = 100; // the calendar's first year; the clock's dates start there
    const int LastYear = 9999;

    // The lines of one craft that are checked against the game once the whole file is read.
    sealed record CraftLines(int Reference, int Stage);

    /// <summary>The whole file, in its fixed order; any line that does not parse, or holds what no flight can, stops
    /// the read.</summary>
    static SaveGame Parse(CountingReader a_Reader, List<CraftLines> a_Lines)
    {
        var game = new SaveGame();
        if (a_Reader.ReadLine() == null)
            throw new FormatException("is missing: the file is empty");
        var count = getInt(a_Reader);
        if (count < 1)
            throw new FormatException("gives " + count + " craft; a saved game has at least one");
        var crafts = new List<SaveGame.SpaceSave>();
        for (var i = 0; i < count; i++)
            crafts.Add(ParseCraft(a_Reader, a_Lines));
        game.m_SpaceCraft = crafts.ToArray();
        game.m_Year = Within(getInt(a_Reader), FirstYear, LastYear, "a year");
        game.m_Month = Within(getInt(a_Reader), 1, 12, "a month");
        game.m_Day = Within(
            getInt(a_Reader),
            1,
            DateTime.DaysInMonth(game.m_Year, game.m_Month),
            "a day of that month"
        );
        game.m_Hour = Within(getInt(a_Reader), 0, 23, "an hour");
        game.m_Minutes = Within(getInt(a_Reader), 0, 59, "a minute");
        game.m_Seconds = Within(getInt(a_Reader), 0, 59, "a second");
        game.m_CameraX = Within(getFloat(a_Reader), FarthestCamera, "a camera arm");
        game.m_CameraY = Within(getFloat(a_Reader), FarthestCamera, "a camera arm");
        game.m_CameraZ = Within(getFloat(a_Reader), FarthestCamera, "a camera arm");
        game.m_ElapsedMissionTime = Within(getFloat(a_Reader), LongestMission, "a mission clock");
        game.m_Vitals = getBool(a_Reader);
        game.m_Apollo13Explosion = getBool(a_Reader);
        game.m_Apollo13Script = getString(a_Reader);
        return game;
    }

    static SaveGame.SpaceSave ParseCraft(CountingReader a_Reader, List<CraftLines> a_Lines)
    {
        var craft = new SaveGame.SpaceSave
        {
            m_Manned = getBool(a_Reader),
            m_SpaceCraft = getString(a_Reader),
            m_Reference = getString(a_Reader),
        };
        var referenceLine = a_Reader.Line;
        craft.m_Posx = Within(getDouble(a_Reader), FarthestPosition, "a position in metres");
        craft.m_Posy = Within(getDouble(a_Reader), FarthestPosition, "a position in metres");
        craft.m_Posz = Within(getDouble(a_Reader), FarthestPosition, "a position in metres");
        craft.m_Velx = Within(getDouble(a_Reader), FastestSpeed, "a speed in m/s");
        craft.m_Vely = Within(getDouble(a_Reader), FastestSpeed, "a speed in m/s");
        craft.m_Velz = Within(getDouble(a_Reader), FastestSpeed, "a speed in m/s");
        craft.m_RotationX = Within(getDouble(a_Reader), FastestTurn, "a rate of turn");
        craft.m_RotationY = Within(getDouble(a_Reader), FastestTurn, "a rate of turn");
        craft.m_RotationZ = Within(getDouble(a_Reader), FastestTurn, "a rate of turn");
        craft.m_OrientationX = Within(getFloat(a_Reader), LargestQuaternionPart, "a part of an attitude");
        craft.m_OrientationY = Within(getFloat(a_Reader), LargestQuaternionPart, "a part of an attitude");
        craft.m_OrientationZ = Within(getFloat(a_Reader), LargestQuaternionPart, "a part of an attitude");
        craft.m_OrientationW = Within(getFloat(a_Reader), LargestQuaternionPart, "a part of an attitude");
        craft.m_Stage = Within(getInt(a_Reader), 0, int.MaxValue, "a stage");
        var stageLine = a_Reader.Line;
        // Any whole number: the keypad and the scripts select numbers that have no program, which then fly nothing.
        craft.m_AGCProgram = getInt(a_Reader);
        craft.m_AGCOn = getBool(a_Reader);
        craft.m_FuelRemainingPctg = Within(getFloat(a_Reader), 0f, 100.01f, "a percentage of a full stage");
        a_Lines.Add(new CraftLines(referenceLine, stageLine));
        return craft;
    }

    static int Within(int a_Value, int a_Least, int a_Most, string a_What) =>
        a_Value >= a_Least && a_Value <= a_Most
            ? a_Value
            : throw new FormatException("gives " + a_Value + ", which is not " + a_What);

    static double Within(double a_Value, double a_Limit, string a_What) =>
        Math.Abs(a_Value) <= a_Limit
            ? a_Value
            : throw new FormatException(
                "gives " + Invariant(a_Value) + ", beyond what a flight can hold for " + a_What
            );

    static float Within(float a_Value, float a_Limit, string a_What) => (float)Within((double)a_Value, a_Limit, a_What);

    static float Within(float a_Value, float a_Least, float a_Most, string a_What) =>
        a_Value >= a_Least && a_Value <= a_Most
            ? a_Value
            : throw new FormatException("gives " + Invariant(a_Value) + ", which is not " + a_What);

    static string Invariant(double a_Value) => a_Value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// The craft must be ones the game can make, about bodies it has, on stages they have. A missing template of a
    /// craft nobody flies is left out of the load; without the player's own craft there is nothing to load.
    /// </summary>
    static string CheckCraft(SaveGame a_Game, List<CraftLines> a_Lines)
    {
        var kept = new List<SaveGame.SpaceSave>();
        for (var i = 0; i < a_Game.m_SpaceCraft.Length; i++)
        {
            var craft = a_Game.m_SpaceCraft[i];
            if (!BodyExists(craft.m_Reference))
                return "line " + a_Lines[i].Reference + " names no body of the solar system";
            if (GameResources.Store.Exists(ScenarioLoader.SpaceCraftFolder + craft.m_SpaceCraft))
            {
                var stages = StagesOf(craft.m_SpaceCraft);
                if (craft.m_Stage >= stages)
                    return "line "
                        + a_Lines[i].Stage
                        + " gives stage "
                        + craft.m_Stage
                        + "; the "
                        + craft.m_SpaceCraft
                        + " has "
                        + stages;
                kept.Add(craft);
                continue;
            }
            if (craft.m_Manned)
                return "the game has no craft " + craft.m_SpaceCraft;
            Log.Warning("The saved craft " + craft.m_SpaceCraft + " has no template and is left out");
        }
        if (!kept.Any(c => c.m_Manned))
            return "nobody is aboard any of its craft";
        a_Game.m_SpaceCraft = kept.ToArray();
        return null;
    }

    // One of the bodies the world file made; before it has made any, one of the solar system's.
    static bool BodyExists(string a_Name)
    {
        var registered = 0;
        for (var i = 0; i < MasterClass.m_MaxCellestialBody && i < (MasterClass.m_CellestialBody?.Length ?? 0); i++)
        {
            var o = MasterClass.m_CellestialBody[i];
            var body = Alive.Is(o) ? o.Get<CellestialBody>() : null;
            if (body == null)
                continue;
            registered++;
            if (body.m_AstronomicalName == a_Name)
                return true;
        }
        return registered == 0 && Orrery.BodyNames.Contains(a_Name);
    }

    // The stages of a craft as its template makes it; the copy is made to be counted and goes at once. A craft
    // without a list of stages flies as one.
    static int StagesOf(string a_Craft)
    {
        var made = SteamResources.Load(ScenarioLoader.SpaceCraftFolder + a_Craft);
        var stages = made?.Get<SpaceCraft>()?.m_Stage?.Length ?? 0;
        made?.DestroyNow();
        return Math.Max(1, stages);
    }

    // The line parsers: each reads one line and takes the piece after its first blank.

    public static int getInt(TextReader a_Reader) =>
        int.TryParse(Value(a_Reader), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException("is not a whole number");

    public static double getDouble(TextReader a_Reader) =>
        double.TryParse(Value(a_Reader), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
        && double.IsFinite(v)
            ? v
            : throw new FormatException("is not a number");

    public static float getFloat(TextReader a_Reader) =>
        float.TryParse(Value(a_Reader), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
        && float.IsFinite(v)
            ? v
            : throw new FormatException("is not a number");

    public static string getString(TextReader a_Reader) => Value(a_Reader);

    public static bool getBool(TextReader a_Reader) =>
        bool.TryParse(Value(a_Reader), out var v) ? v : throw new FormatException("is not True or False");

    static string Value(TextReader a_Reader)
    {
        var line = a_Reader.ReadLine() ?? throw new FormatException("is missing: the file ends early");
        var pieces = line.Split(' ');
        if (pieces.Length < 2)
            throw new FormatException("\"" + line + "\" holds no value");
        if (pieces[1].Any(char.IsControl))
            throw new FormatException("holds a control character");
        return pieces[1];
    }

    /// <summary>A reader that knows which line it read last, for the message about a damaged file.</summary>
    sealed class CountingReader(TextReader a_Inner) : TextReader
    {
        public int Line { get; private set; }

        public override string ReadLine()
        {
            Line++;
            return a_Inner.ReadLine();
        }
    }
}
