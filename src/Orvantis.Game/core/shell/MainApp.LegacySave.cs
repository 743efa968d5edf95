/*
 * Saves the flight as plain text, one "Key: values" line at a time, and rebuilds it from that
 * text. The writer puts the date and camera first, then a block of lines for each craft, opened by
 * its Type line; the reader relies on that order to know which craft a line belongs to. Loading
 * has two phases: TryReadLegacy turns the whole text into LegacyCraft records without touching the
 * running flight, and only then does loadGame clear the flight, set the date and bodies, and hand
 * each record to MakeLegacyCraft. A refusal in the first phase goes through RefuseLegacy and
 * leaves the flight as it was.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Core.Shell;

// The older one-slot save, "savegame.dat": every craft of the flight by its place over its body and its exact state.
// Nothing in the game offers it; a control bound to these two methods reaches it.
public partial class MainApp
{
    public const string LegacySaveFile = "savegame.dat";
    const float LegacyDegreesPerRadian = Angles.DegreesPerRadian;

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    static string LegacySavePath => Path.Combine(PlatformStatus.PersistentDataPath, LegacySaveFile);

    /// <summary>Writes every craft of the flight into the one-slot save, replacing the last one whole.</summary>
    public void saveGame()
    {
        var text = new StringBuilder();
        // The reader splits each line at single spaces and matches the first piece with its colon,
        // so "Altitude: 4.2" gives the key "Altitude:" and one value. The invariant culture keeps
        // the decimal point the same on every machine.
        void Line(string a_Key, params object[] a_Values) =>
            text.Append(a_Key)
                .Append(": ")
                .Append(string.Join(" ", a_Values.Select(v => Convert.ToString(v, Invariant))))
                .Append('\n');
        Line("Version", "1.0");
        Line("JulianTime", MasterClass.m_SimulationTime);
        var arm = Alive.Is(MasterClass.m_CameraManager) ? MasterClass.m_CameraManager.m_Arm : Vector3.Zero;
        Line("CameraArm", arm.X, arm.Y, arm.Z);
        // Dead objects, and those without a SpaceCraft or a rigid body, are left out because the
        // loop below reads m_RB unchecked. The list is made once, so the count written next
        // matches the blocks that follow.
        var crafts = MasterClass
            .m_SpaceCraft.Select(o => Alive.Is(o) ? o.Get<SpaceCraft>() : null)
            .Where(c => c != null && c.m_RB != null)
            .ToList();
        // For a human reader only: loading counts the Type lines and passes over this one, as it
        // does Version.
        Line("SpaceCrafts", crafts.Count);
        foreach (var craft in crafts)
        {
            // Must come first in the block, since the reader starts a new record here and refuses
            // craft lines that have none before them.
            Line("Type", craft.ToString());
            Line("Reference", craft.m_CellestialReference?.m_AstronomicalName ?? "");
            Line("Longitude", craft.m_Longitude.ToString("0.000000000000000", Invariant));
            Line("Latitude", craft.m_Latitude.ToString("0.000000000000000", Invariant));
            Line("Altitude", craft.m_Altitude);
            // Written in degrees; loading turns it into 180 minus this value.
            Line("Inclination", (craft.m_Orbit?.m_Inclination ?? 0) * LegacyDegreesPerRadian);
            // Pitch, Roll, Yaw and VertVelocity have no entry in the reader's table and are
            // skipped on loading; the attitude comes back from OrientationQuat.
            Line("Pitch", craft.m_Pitch * LegacyDegreesPerRadian);
            Line("Roll", craft.m_Roll * LegacyDegreesPerRadian);
            // The craft keeps no yaw of its own; the reader takes none.
            Line("Yaw", 0f);
            Line("Velocity", craft.m_Velocity);
            Line("VertVelocity", craft.m_VerticalVelocity);
            Line("CurrentStage", craft.m_StageCounter);
            Line("Manned", craft.m_Manned ? "True" : "False");
            // An unmanned craft gets no Throttle line, which the reader keeps apart from a
            // throttle of 0 through HasThrottle.
            if (craft.m_Manned)
                Line("Throttle", Alive.Is(craft.m_JoyL) ? craft.m_JoyL.m_Throttle : 0f);
            var q = craft.Transform.Rotation;
            Line("OrientationQuat", q.X, q.Y, q.Z, q.W);
            var rb = craft.m_RB;
            Line("Position", rb.m_Position.x, rb.m_Position.y, rb.m_Position.z);
            Line("InitialVelocity", rb.m_Velocity.x, rb.m_Velocity.y, rb.m_Velocity.z);
            Line("InitialRotation", rb.m_AngularVelocity.x, rb.m_AngularVelocity.y, rb.m_AngularVelocity.z);
        }
        // Only file and access errors become a popup; any other exception goes on to the caller.
        try
        {
            DataFiles.WriteAtomically(LegacySavePath, text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write " + LegacySaveFile + ": " + e.Message);
            MasterClass.CreatePopup("The game could not be saved: " + e.Message, 4);
        }
    }

    /// <summary>One craft as the one-slot save holds it.</summary>
    sealed class LegacyCraft
    {
        /// <summary>
        /// The bare resource name, without folder or "(Clone)" ending.
        /// </summary>
        public string Template = "";
        public string Reference = "";
        public double Longitude,
            Latitude;
        public float Altitude,
            Inclination,
            Velocity,
            Throttle;
        public int Stage;
        /// <summary>
        /// HasThrottle tells a saved throttle of 0 from a save without that line.
        /// </summary>
        public bool Manned,
            HasThrottle;
        /// <summary>
        /// Null means the line was absent. Orientation and InitialRotation may stay null, but
        /// TryReadLegacy refuses a save whose Position or InitialVelocity is null, so
        /// MakeLegacyCraft can take their values unchecked.
        /// </summary>
        public Quaternion? Orientation;
        public DVector3? Position,
            InitialVelocity,
            InitialRotation;
    }

    /// <summary>
    /// Reads the one-slot save whole and, only if every line reads and every craft can be made, replaces the flight's
    /// craft with it: the bodies stand for the saved date and each craft takes its saved place and motion.
    /// </summary>
    public bool loadGame()
    {
        string text;
        try
        {
            // A missing file raises an IOException too, so having no save yet ends in the same
            // refusal as an unreadable one.
            text = File.ReadAllText(LegacySavePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return RefuseLegacy("it cannot be read: " + e.Message);
        }
        if (!TryReadLegacy(text, out var date, out var arm, out var crafts, out var problem))
            return RefuseLegacy(problem);
        // From here on the old flight is given up, so any new check that may refuse the save
        // belongs above this line.
        m_MapMode = false;
        MasterClass.m_PopUp = 1;
        // Has to run before the saved craft are registered, or it would clear them as well.
        MasterClass.ClearSpaceCraft();
        MasterClass.m_SimulationOn = true;
        MasterClass.SetPaused(false);
        MasterClass.m_SimulationTime = date;
        // The bodies stand where they stood on the saved date, so the saved places and speeds about them hold.
        Log.Info("Loading old solar system , including KSC -removeme later -");
        MasterClass.m_Orrery?.ComputeOrrery(date);
        Log.Info(" aaaaaaaaaand I am done loading the solar system ");
        if (arm is { } a && Alive.Is(MasterClass.m_CameraManager))
            MasterClass.m_CameraManager.m_Arm = a;
        foreach (var saved in crafts)
            MakeLegacyCraft(saved);
        return true;
    }

    /// <summary>
    /// Returns false so that a caller can report and leave in one statement.
    /// </summary>
    static bool RefuseLegacy(string a_Why)
    {
        Log.Error("The saved game " + LegacySaveFile + " cannot be loaded: " + a_Why);
        MasterClass.CreatePopup("The saved game cannot be loaded: " + a_Why, 4);
        return false;
    }

    // The craft's lines that carry only numbers: how many, and where they go.
    static readonly Dictionary<string, (int Count, Action<LegacyCraft, double[]> Keep)> s_LegacyCraftNumbers = new()
    {
        ["Longitude:"] = (1, (c, n) => c.Longitude = n[0]),
        ["Latitude:"] = (1, (c, n) => c.Latitude = n[0]),
        ["Altitude:"] = (1, (c, n) => c.Altitude = (float)n[0]),
        ["Inclination:"] = (1, (c, n) => c.Inclination = (float)n[0]),
        ["Velocity:"] = (1, (c, n) => c.Velocity = (float)n[0]),
        ["Throttle:"] = (
            1,
            (c, n) =>
            {
                c.Throttle = (float)n[0];
                c.HasThrottle = true;
            }
        ),
        ["OrientationQuat:"] = (
            4,
            (c, n) => c.Orientation = new Quaternion((float)n[0], (float)n[1], (float)n[2], (float)n[3])
        ),
        ["Position:"] = (3, (c, n) => c.Position = new DVector3(n[0], n[1], n[2])),
        ["InitialVelocity:"] = (3, (c, n) => c.InitialVelocity = new DVector3(n[0], n[1], n[2])),
        ["InitialRotation:"] = (3, (c, n) => c.InitialRotation = new DVector3(n[0], n[1], n[2])),
    };

    /// <summary>The first <paramref name="a_Count"/> values as finite numbers, or false.</summary>
    static bool LegacyNumbers(string[] a_Values, int a_Count, out double[] a_Numbers)
    {
        // Values beyond the count are ignored; too few make the line fail.
        a_Numbers = new double[a_Count];
        if (a_Values.Length < a_Count)
            return false;
        // The finite test is separate because "NaN" and "Infinity" parse as valid doubles.
        for (var k = 0; k < a_Count; k++)
            if (
                !double.TryParse(a_Values[k], NumberStyles.Float, Invariant, out a_Numbers[k])
                || !double.IsFinite(a_Numbers[k])
            )
                return false;
        return true;
    }

    static bool TryReadLegacy(
        string a_Text,
        out double a_Date,
        out Vector3? a_Arm,
        out List<LegacyCraft> a_Crafts,
        out string a_Problem
    )
    {
        // NaN marks a date not yet read; LegacyNumbers lets no NaN through, so the two cannot be
        // confused.
        a_Date = double.NaN;
        a_Arm = null;
        a_Crafts = new List<LegacyCraft>();
        a_Problem = null;
        LegacyCraft craft = null;
        // A carriage return left in place would stick to the last value, and "True\r" would no
        // longer count as manned.
        var lines = a_Text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Trim().Length == 0)
                continue;
            Log.Info("line = " + line);
            var parts = line.Split(' ');
            var key = parts[0];
            var values = parts.Skip(1).ToArray();
            // These keys may stand before the first craft. Any other key there, even an unknown
            // one, refuses the save.
            var needsCraft = key is not ("Version:" or "JulianTime:" or "CameraArm:" or "SpaceCrafts:" or "Type:");
            if (needsCraft && craft == null)
            {
                a_Problem = "line " + (i + 1) + " names no craft before it";
                return false;
            }
            double[] n;
            var ok = true;
            switch (key)
            {
                case "JulianTime:":
                    // Both bounds are exclusive, and a date outside them refuses the whole save.
                    ok = LegacyNumbers(values, 1, out n) && n[0] > -657434 && n[0] < 2958465;
                    if (ok)
                        a_Date = n[0];
                    break;
                case "CameraArm:":
                    ok = LegacyNumbers(values, 3, out n);
                    if (ok)
                        a_Arm = new Vector3((float)n[0], (float)n[1], (float)n[2]);
                    break;
                case "Type:":
                    var name = values.Length > 0 ? values[0] : "";
                    // "Lander(Clone)" becomes "Lander"; a name without the ending is taken as it
                    // is.
                    var cut = name.IndexOf("(Clone", StringComparison.Ordinal);
                    var template = cut >= 0 ? name[..cut] : name;
                    // Separators and dots are refused so that the name cannot lead out of the
                    // SpaceCraft folder.
                    ok = template.Length > 0 && template.IndexOfAny(new[] { '/', '\\', '.' }) < 0;
                    if (ok && !GameResources.Store.Exists("SpaceCraft/" + template))
                    {
                        a_Problem = "the game has no craft " + template;
                        return false;
                    }
                    // The list holds this same object, so the lines that follow fill the record
                    // already added.
                    craft = new LegacyCraft { Template = template };
                    a_Crafts.Add(craft);
                    break;
                case "Reference:":
                    craft.Reference = values.Length > 0 ? values[0] : "";
                    break;
                case "CurrentStage:":
                    // A failed parse leaves Stage at 0, so the next test only adds the refusal of
                    // negative stages.
                    ok = values.Length > 0 && int.TryParse(values[0], NumberStyles.Integer, Invariant, out craft.Stage);
                    ok &= craft.Stage >= 0;
                    break;
                case "Manned:":
                    craft.Manned = values.Length > 0 && values[0] == "True";
                    break;
                default:
                    // A key that is not in the table is skipped without error, as long as a craft
                    // is open.
                    if (s_LegacyCraftNumbers.TryGetValue(key, out var field))
                    {
                        ok = LegacyNumbers(values, field.Count, out n);
                        if (ok)
                            field.Keep(craft, n);
                    }
                    break;
            }
            if (!ok)
            {
                a_Problem = "line " + (i + 1) + " does not read: " + line;
                return false;
            }
        }
        // These checks need the whole text, and the first that fails gives the reason.
        if (double.IsNaN(a_Date))
            a_Problem = "it gives no date";
        else if (!a_Crafts.Any(c => c.Manned))
            a_Problem = "nobody is aboard";
        else if (a_Crafts.Any(c => c.Position == null || c.InitialVelocity == null))
            a_Problem = "a craft has no position or no velocity";
        return a_Problem == null;
    }

    static void MakeLegacyCraft(LegacyCraft a_Saved)
    {
        Log.Info("This type = SpaceCraft/" + a_Saved.Template);
        var craftObject = SteamResources.Load("SpaceCraft/" + a_Saved.Template);
        var craft = craftObject?.Get<SpaceCraft>();
        if (craft == null)
        {
            // An object without a SpaceCraft is removed before it is registered with the flight.
            craftObject?.DestroyNow();
            return;
        }
        MasterClass.RegisterSpaceCraft(craftObject);
        // Bodies are looked up by their instance name, so "Earth" is sought as "Earth(Clone)". If
        // none is found, SetPlanetaryReference is not called.
        var body = World.Current?.Find(a_Saved.Reference + "(Clone)");
        if (Alive.Is(body))
            craft.SetPlanetaryReference(body);
        craft.m_InitialOrbitalInclination = 180 - a_Saved.Inclination;
        craft.m_Longitude = a_Saved.Longitude;
        craft.m_Latitude = a_Saved.Latitude;
        // The writer keeps the craft's own height, in 100 m; the place is rebuilt from it in km.
        craft.m_Altitude = a_Saved.Altitude / 10;
        craft.m_InitialOrbitalSpeed = a_Saved.Velocity;
        craft.m_InitialStage = a_Saved.Stage;
        if (a_Saved.Manned)
        {
            // With several manned craft in the save, the last one read ends up as the main craft.
            MasterClass.m_MainSpaceCraft = craft;
            craft.SetManned(true);
        }
        if (a_Saved.HasThrottle)
        {
            craft.m_InitialThrottle = a_Saved.Throttle;
            craft.m_UseInitialThrottle = true;
        }
        if (a_Saved.Orientation is { } q)
        {
            craft.m_InitialOrientation = q;
            craft.m_UseInitialOrientation = true;
        }
        // The saved place and motion about the Sun, once, over whatever the longitude and latitude rebuild.
        craft.m_InitialPosition = a_Saved.Position.Value;
        craft.m_UseInitialPosition = true;
        craft.m_InitialVelocity = a_Saved.InitialVelocity.Value;
        craft.m_UseInitialVelocity = true;
        if (a_Saved.InitialRotation is { } spin)
        {
            craft.m_InitialRotation = spin;
            craft.m_UseInitialRotation = true;
        }
        // Called after every initial value and its use flag is set; a new saved value should be
        // assigned above this line.
        craft.ResetOrbit();
        craft.m_OrbitInitialized = true;
    }
}
