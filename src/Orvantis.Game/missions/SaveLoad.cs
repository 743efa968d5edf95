using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Missions;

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
        var text = ReadText(name);
        if (text == null)
            return Refuse(name, "there is no such file");
        SaveGame game;
        var reader = new CountingReader(new StringReader(text));
        try
        {
            game = Parse(reader);
        }
        catch (FormatException e)
        {
            return Refuse(name, "line " + reader.Line + " " + e.Message);
        }
        var problem = CheckCraft(game);
        return problem == null ? game : Refuse(name, problem);
    }

    static bool IsPlainName(string a_Name) =>
        a_Name.Length > 0
        && a_Name.IndexOfAny(new[] { '/', '\\', '\0', ':' }) < 0
        && a_Name != "."
        && a_Name != ".."
        && a_Name.Trim() == a_Name;

    static string ReadText(string a_Name)
    {
        var builtIn = GameResources.Store.LoadText(BuiltInFolder + a_Name);
        if (builtIn != null)
            return builtIn;
        Log.Info(BuiltInFolder + a_Name + "] not found ");
        try
        {
            return File.ReadAllText(PathOf(a_Name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("Could not read " + a_Name + ": " + e.Message);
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

    /// <summary>The whole file, in its fixed order; any line that does not parse stops the read.</summary>
    static SaveGame Parse(TextReader a_Reader)
    {
        var game = new SaveGame();
        if (a_Reader.ReadLine() == null)
            throw new FormatException("is missing: the file is empty");
        var count = getInt(a_Reader);
        if (count < 1)
            throw new FormatException("gives " + count + " craft; a saved game has at least one");
        var crafts = new List<SaveGame.SpaceSave>();
        for (var i = 0; i < count; i++)
            crafts.Add(ParseCraft(a_Reader));
        game.m_SpaceCraft = crafts.ToArray();
        game.m_Year = getInt(a_Reader);
        game.m_Month = getInt(a_Reader);
        game.m_Day = getInt(a_Reader);
        game.m_Hour = getInt(a_Reader);
        game.m_Minutes = getInt(a_Reader);
        game.m_Seconds = getInt(a_Reader);
        game.m_CameraX = getFloat(a_Reader);
        game.m_CameraY = getFloat(a_Reader);
        game.m_CameraZ = getFloat(a_Reader);
        game.m_ElapsedMissionTime = getFloat(a_Reader);
        game.m_Vitals = getBool(a_Reader);
        game.m_Apollo13Explosion = getBool(a_Reader);
        game.m_Apollo13Script = getString(a_Reader);
        return game;
    }

    static SaveGame.SpaceSave ParseCraft(TextReader a_Reader) =>
        new()
        {
            m_Manned = getBool(a_Reader),
            m_SpaceCraft = getString(a_Reader),
            m_Reference = getString(a_Reader),
            m_Posx = getDouble(a_Reader),
            m_Posy = getDouble(a_Reader),
            m_Posz = getDouble(a_Reader),
            m_Velx = getDouble(a_Reader),
            m_Vely = getDouble(a_Reader),
            m_Velz = getDouble(a_Reader),
            m_RotationX = getDouble(a_Reader),
            m_RotationY = getDouble(a_Reader),
            m_RotationZ = getDouble(a_Reader),
            m_OrientationX = getFloat(a_Reader),
            m_OrientationY = getFloat(a_Reader),
            m_OrientationZ = getFloat(a_Reader),
            m_OrientationW = getFloat(a_Reader),
            m_Stage = getInt(a_Reader),
            m_AGCProgram = getInt(a_Reader),
            m_AGCOn = getBool(a_Reader),
            m_FuelRemainingPctg = getFloat(a_Reader),
        };

    /// <summary>
    /// The craft must be ones the game can make. A missing template of a craft nobody flies is left out of the load;
    /// without the player's own craft there is nothing to load.
    /// </summary>
    static string CheckCraft(SaveGame a_Game)
    {
        var kept = new List<SaveGame.SpaceSave>();
        foreach (var craft in a_Game.m_SpaceCraft)
        {
            if (GameResources.Store.Exists(ScenarioLoader.SpaceCraftFolder + craft.m_SpaceCraft))
            {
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
