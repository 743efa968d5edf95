/*
 * Turns a text world file into registered bodies, craft and spaceports, and into settings on
 * MasterClass. Load_Old makes a LegacyWorldReader, whose Read opens a path and whose ReadLines
 * walks the lines block by block. SelectMode takes the kind of block from its tag, ReadBlock hands
 * the keys to ApplyKey, and FinishBody completes a body once its block is over. The keys share the
 * current object, the reference body and the carried numbers, so NAME: must come before the keys
 * that act on what it makes. A bad number or a missing template is logged and the reading goes on.
 */
using System.Globalization;
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;
using Orvantis.Game.Ground.Spaceports;

namespace Orvantis.Game.Missions;

/// <summary>
/// The old line-based world file: blocks of bodies, craft, spaceports and settings, one "KEY: value" a line. It is
/// where the solar system's bodies are made, once, the first time a mission is built.
/// </summary>
public partial class ScenarioLoader : Component
{
    public const string WorldFileName = "SolarSystem.txt";

    /// <summary>The kind of block the world file is in.</summary>
    public enum LoadingMode
    {
        Loading_Planet = 0,
        Loading_SpacePort = 1,
        Loading_SpaceShip = 2,
        Loading_Settings = 3,
    }

    /// <summary>
    /// Looked for at block level only. Inside a block the same line is split into a key that
    /// ApplyKey does not know, so it does nothing.
    /// </summary>
    const string IncludeDirective = "#include";

    // A line this short at block level ends the file.
    const int EndOfFileLineLength = 2;

    // 6.28 stands for a full turn in the old files, and is kept so they place craft where they always did.
    const float LegacyTurn = 6.28f;

    /// <summary>
    /// Held on the loader and not on the reader, so it outlives a block, an included file and a
    /// whole reading. An opening line that SelectMode does not know is read in whatever mode was
    /// left here.
    /// </summary>
    public LoadingMode m_LoadMode;

    /// <summary>The folder that includes must stay inside; the data folder of the game.</summary>
    public string m_DataFolder;

    /// <summary>Reads the world file at <paramref name="a_FileName"/>.</summary>
    public void Load_Old(string a_FileName)
    {
        // Without a data folder, includes are held to the folder of the world file itself.
        var folder = m_DataFolder ?? Path.GetDirectoryName(Path.GetFullPath(a_FileName));
        new LegacyWorldReader(this, folder).Read(a_FileName);
    }

    // One reading of a world file and the files it includes.
    sealed class LegacyWorldReader(ScenarioLoader a_Loader, string a_DataFolder)
    {
        /// <summary>
        /// Full paths of the files being read at this moment, outermost to innermost. The
        /// comparison is by exact characters, so two spellings that differ in case count as two
        /// files.
        /// </summary>
        readonly HashSet<string> m_Open = new(StringComparer.Ordinal);
        string m_File = "";
        int m_LineNumber;

        // Values carried from line to line and block to block.
        SceneObject m_Current;
        SceneObject m_ReferenceObject;
        /// <summary>
        /// The body that spaceports are given and whose radius places a body. It is the last body
        /// made until a REF: line names another, and null after a REF: that finds none.
        /// </summary>
        CellestialBody m_ReferenceBody;
        /// <summary>
        /// Holds MANNED: for a craft whose NAME: has not been read yet; MakeCraft uses it up.
        /// </summary>
        int m_PendingManned;
        float m_Velocity,
            m_Inclination;
        float m_Pitch,
            m_Yaw,
            m_Roll;
        float m_RotX,
            m_RotY,
            m_RotZ;
        float m_Lon,
            m_Lat,
            m_Alt;
        int m_CargoDoor,
            m_RelativeToAtmosphere;
        /// <summary>
        /// True once LON:, LAT: or ALT: has held a valid number. It is cleared at the start of a
        /// file and at a spacecraft tag but not at a body tag, so it carries from one body to the
        /// next, as m_Alt does. FinishBody chooses the way to place a body by it.
        /// </summary>
        bool m_PositionGiven;

        public void Read(string a_Path)
        {
            var full = Path.GetFullPath(a_Path);
            // Add returns false for a path that is already open, which breaks a loop such as A
            // including B including A. As the path is taken out again when its reading ends, one
            // file may still be included twice in a row.
            if (!m_Open.Add(full))
            {
                // The file name and line number are still those of the including file here, so the
                // message points at the include line.
                Report("includes itself through " + Path.GetFileName(full) + "; the include is skipped");
                return;
            }
            // Reading replaces both values, so they are kept and put back in the finally block;
            // later messages then name the outer file again, even after an exception.
            var outer = (m_File, m_LineNumber);
            try
            {
                ReadFile(full);
            }
            finally
            {
                m_Open.Remove(full);
                (m_File, m_LineNumber) = outer;
            }
        }

        void ReadFile(string a_Path)
        {
            MasterClass.ClearAll();
            string[] lines;
            try
            {
                // The whole file is loaded before a line is acted on. A file that cannot be opened
                // or read becomes a log line, and an outer file goes on after its include; other
                // exceptions pass up to the caller.
                lines = File.ReadAllLines(a_Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Cannot read the world file " + Path.GetFileName(a_Path) + ": " + e.Message);
                return;
            }
            ReadLines(Path.GetFileName(a_Path), lines);
        }

        /// <summary>A world file's lines, read as if from a file of that name; includes come from the data folder.</summary>
        public void ReadLines(string a_Name, string[] lines)
        {
            m_File = a_Name;
            m_LineNumber = 0;
            MasterClass.m_CameraManager?.Reset();
            MasterClass.m_PopUp = 1f;
            // This runs for an included file too, so it starts without the outer file's values,
            // and the outer file then goes on with those the included one left behind.
            ResetCarried();
            var next = 0;
            while (next < lines.Length)
            {
                var line = lines[next++];
                m_LineNumber = next;
                if (line.StartsWith(IncludeDirective, StringComparison.Ordinal))
                {
                    Include(line);
                    continue;
                }
                SelectMode(line);
                // An empty line between two blocks is enough to stop here. Only this file ends; a
                // file that included it goes on.
                if (line.Length <= EndOfFileLineLength)
                    return;
                next = ReadBlock(lines, next);
                // A body is finished only after its whole block, so the position, turn and
                // reference keys that follow its NAME: can stand in any order. This also happens
                // for a block that was never closed.
                if (a_Loader.m_LoadMode == LoadingMode.Loading_Planet)
                    FinishBody();
            }
        }

        void ResetCarried()
        {
            m_Current = null;
            m_ReferenceObject = null;
            m_ReferenceBody = null;
            m_PendingManned = 0;
            m_Velocity = m_Inclination = 0f;
            m_Pitch = m_Yaw = m_Roll = 0f;
            m_RotX = m_RotY = m_RotZ = 0f;
            m_Lon = m_Lat = m_Alt = 0f;
            m_CargoDoor = m_RelativeToAtmosphere = 0;
            m_PositionGiven = false;
        }

        // Only files of the data folder may be included, so a world file cannot reach anywhere else on the machine.
        void Include(string a_Line)
        {
            // Skips the directive and the one character after it: "#include moons.txt" gives
            // "moons.txt", while "#include" alone gives an empty name, reported below.
            var name =
                a_Line.Length > IncludeDirective.Length + 1 ? a_Line[(IncludeDirective.Length + 1)..].Trim() : "";
            if (name.Length == 0)
            {
                Report("names no file to include");
                return;
            }
            var folder = Path.GetFullPath(a_DataFolder);
            // Resolving the path first removes any ".." steps, and Combine returns a rooted name
            // unchanged, so the test below sees the place the name really leads to.
            var path = Path.GetFullPath(Path.Combine(folder, name));
            // The closing separator matters: without it a folder "Data" would also match a path in
            // its neighbour "Data2".
            var inside = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
            if (!path.StartsWith(inside, StringComparison.Ordinal))
            {
                Report("includes " + name + ", which is outside the data folder; the include is skipped");
                return;
            }
            if (!File.Exists(path))
            {
                Report("includes " + name + ", which does not exist");
                return;
            }
            var (file, line) = (m_File, m_LineNumber);
            Read(path);
            (m_File, m_LineNumber) = (file, line);
        }

        void SelectMode(string a_Line)
        {
            // The tag must match the whole line exactly. Any other line leaves the mode as it was,
            // and ReadLines still reads a block after it unless the line is short enough to end
            // the file.
            switch (a_Line)
            {
                case "<CELLESTIAL_BODY>":
                    a_Loader.m_LoadMode = LoadingMode.Loading_Planet;
                    break;
                case "<SPACECRAFT>":
                    a_Loader.m_LoadMode = LoadingMode.Loading_SpaceShip;
                    m_PositionGiven = false;
                    break;
                case "<SETTINGS>":
                    a_Loader.m_LoadMode = LoadingMode.Loading_Settings;
                    break;
                case "<SPACEPORT>":
                    a_Loader.m_LoadMode = LoadingMode.Loading_SpacePort;
                    break;
            }
        }

        // Reads the body of a block up to its closing line; returns the index of the line after it.
        int ReadBlock(string[] a_Lines, int a_Next)
        {
            // Forgets the last block's object, so keys before NAME:, or after a NAME: whose
            // template is missing, find nothing to act on. Turn, altitude and reference are not
            // reset here and carry over.
            m_Current = null;
            m_Velocity = 0f;
            m_Inclination = 0f;
            var opened = m_LineNumber;
            while (a_Next < a_Lines.Length)
            {
                var line = a_Lines[a_Next++];
                m_LineNumber = a_Next;
                // Only the first two pieces count: "ALT: 200 km" sets 200 and drops the rest. Two
                // spaces after the key make the value an empty string, which is no number.
                var pieces = line.Split(' ');
                if (pieces.Length == 1)
                {
                    // Any closing tag ends the block, whatever name it holds. A closing line with
                    // a space in it splits into two pieces and does not get here.
                    if (line.StartsWith("</", StringComparison.Ordinal))
                        return a_Next;
                    continue;
                }
                ApplyKey(pieces[0], pieces[1]);
            }
            // The end of the file was reached, so the message is moved back to the line that
            // opened the block.
            m_LineNumber = opened;
            Report("opens a block that is never closed");
            return a_Next;
        }

        void ApplyKey(string a_Key, string a_Value)
        {
            var mode = a_Loader.m_LoadMode;
            // Looked up afresh for each key, since a NAME: line earlier in the block may have just
            // made the craft. It is null in body and spaceport blocks.
            var craft = m_Current?.Get<SpaceCraft>();
            switch (a_Key)
            {
                case "NAME:":
                    Name(a_Value);
                    break;
                case "COMPUTEROPTION2:":
                    if (Int(a_Value, out var option2))
                        MasterClass.m_Computer2Option = option2;
                    break;
                case "COMPUTEROPTION1:":
                    if (Int(a_Value, out var option1))
                        MasterClass.m_Computer1Option = option1;
                    break;
                case "MANNED:":
                    if (Int(a_Value, out var manned))
                    {
                        // MANNED: works on either side of NAME:. Before it, the value waits for
                        // MakeCraft; after it, the craft is there and is set at once. Only 1 means
                        // manned.
                        m_PendingManned = manned;
                        if (mode == LoadingMode.Loading_SpaceShip)
                            craft?.SetManned(manned == 1);
                    }
                    break;
                case "REF:":
                    Reference(a_Value, mode);
                    break;
                case "PAUSED:":
                    if (Int(a_Value, out var paused))
                        MasterClass.m_SimulationStarted = paused == 0;
                    break;
                case "GROUNDED:":
                    if (Int(a_Value, out var grounded))
                        NeedCraft(craft, a_Key)?.SetGrounded(grounded);
                    break;
                case "CARGODOOR:":
                    Int(a_Value, out m_CargoDoor);
                    break;
                case "RCSMODEAERO:":
                case "RCSMODELIN:":
                    // The number is checked, so a bad one is reported, but its value is not kept.
                    Int(a_Value, out _);
                    break;
                case "RELATIVETOATMOSPHERE:":
                    Int(a_Value, out m_RelativeToAtmosphere);
                    break;
                case "STAGE:":
                    // The number is tested first, so a bad one gives one message and the missing
                    // craft is not reported as well.
                    if (Int(a_Value, out var stage) && NeedCraft(craft, a_Key) is { } staged)
                        staged.m_InitialStage = stage;
                    break;
                case "MASTERTIME:":
                    if (Float(a_Value, out var date))
                        MasterClass.m_SimulationTime = date;
                    break;
                case "PITCH:":
                    Float(a_Value, out m_Pitch);
                    break;
                case "YAW:":
                    Float(a_Value, out m_Yaw);
                    break;
                case "ROLL:":
                    Float(a_Value, out m_Roll);
                    break;
                case "LON:":
                    // A bad number sets the field to 0 but does not count as a given position, and
                    // the craft keeps its longitude.
                    if (Float(a_Value, out m_Lon))
                    {
                        m_PositionGiven = true;
                        // Degrees become radians with the short turn: 90 gives 90 * 6.28 / 360 =
                        // 1.57. The craft must already be made, because MakeCraft does not apply a
                        // value read earlier.
                        if (mode == LoadingMode.Loading_SpaceShip && craft != null)
                            craft.m_Longitude = m_Lon * LegacyTurn / 360f;
                    }
                    break;
                case "LAT:":
                    if (Float(a_Value, out m_Lat))
                    {
                        m_PositionGiven = true;
                        if (mode == LoadingMode.Loading_SpaceShip && craft != null)
                            craft.m_Latitude = m_Lat * LegacyTurn / 360f;
                    }
                    break;
                case "ALT:":
                    if (Float(a_Value, out m_Alt))
                    {
                        m_PositionGiven = true;
                        if (mode == LoadingMode.Loading_SpaceShip && craft != null)
                            craft.m_Altitude = m_Alt;
                    }
                    break;
                case "POSX:":
                case "POSY:":
                case "POSZ:":
                    if (Float(a_Value, out var coordinate))
                        SetPositionComponent(a_Key[3], coordinate);
                    break;
                case "VEL:":
                    Float(a_Value, out m_Velocity);
                    break;
                case "INC:":
                    Float(a_Value, out m_Inclination);
                    break;
                case "ROTX:":
                    Float(a_Value, out m_RotX);
                    break;
                case "ROTY:":
                    Float(a_Value, out m_RotY);
                    break;
                case "ROTZ:":
                    Float(a_Value, out m_RotZ);
                    break;
                case "TVX:":
                case "TVY:":
                case "TVZ:":
                    if (Float(a_Value, out var tv))
                        SetTelevisionComponent(a_Key[2], tv);
                    break;
            }
        }

        void Name(string a_Name)
        {
            switch (a_Loader.m_LoadMode)
            {
                case LoadingMode.Loading_Planet:
                    MakeBody(a_Name);
                    break;
                case LoadingMode.Loading_SpaceShip:
                    MakeCraft(a_Name);
                    break;
                case LoadingMode.Loading_SpacePort:
                    MakeSpacePort(a_Name);
                    break;
            }
        }

        void MakeBody(string a_Name)
        {
            var body = Make("CellestialBody/" + a_Name);
            if (body == null)
                return;
            MasterClass.RegisterPlanet(body);
            var component = body.Get<CellestialBody>();
            if (component != null)
                component.m_AstronomicalName = a_Name;
            m_Current = body;
            // The new body becomes the reference at once, so a spaceport block after it belongs to
            // it without a REF: line. A REF: in the body's own block therefore counts only after
            // NAME:, as this would overwrite it.
            m_ReferenceObject = body;
            m_ReferenceBody = component;
            if (MasterClass.m_SolarSystem != null)
                body.Transform.SetParent(MasterClass.m_SolarSystem.Transform);
        }

        void MakeCraft(string a_Name)
        {
            var craftObject = Make("SpaceCraft/" + a_Name);
            if (craftObject == null)
                return;
            MasterClass.RegisterSpaceCraft(craftObject);
            var craft = craftObject.Get<SpaceCraft>();
            if (craft != null)
            {
                craft.m_SpacecraftName = a_Name;
                craft.SetManned(m_PendingManned == 1);
            }
            // Cleared so that a MANNED: read before this NAME: is not used again for the next
            // craft.
            m_PendingManned = 0;
            m_Current = craftObject;
        }

        void MakeSpacePort(string a_Name)
        {
            Log.Warning("Loading " + a_Name);
            var portObject = Make("SpacePort/" + a_Name);
            if (portObject == null)
                return;
            MasterClass.RegisterSpacePort(portObject);
            var port = portObject.Get<SpacePort>();
            if (port != null)
            {
                port.m_SpacePortName = a_Name;
                // Takes the reference as it stands now; a REF: later in the block replaces it
                // through Reference.
                port.m_CellestialBody = m_ReferenceBody;
            }
            m_Current = portObject;
        }

        SceneObject Make(string a_Template)
        {
            var made = SteamResources.Load(a_Template);
            if (made == null)
                Report("names " + a_Template + ", which there is no template for");
            return made;
        }

        void Reference(string a_Name, LoadingMode a_Mode)
        {
            // The lookup needs the object's name in the scene, with its "(Clone)" ending, so the
            // body has to be made before a block refers to it. A name that is not found leaves the
            // reference null, and the craft or port is given that null.
            var found = a_Loader.World.Find(a_Name + "(Clone)");
            m_ReferenceObject = found;
            m_ReferenceBody = found?.Get<CellestialBody>();
            if (m_ReferenceBody == null)
                Log.Error("Cant find the cellestial reference , mate : " + a_Name + "(Clone)");
            if (a_Mode == LoadingMode.Loading_SpaceShip)
            {
                var craft = m_Current?.Get<SpaceCraft>();
                if (craft == null)
                {
                    Log.Warning("It seems as if there is not spacecraft atached to the instance !!!! ");
                    return;
                }
                craft.m_PlanetaryReference = m_ReferenceObject;
                craft.m_CellestialReference = m_ReferenceBody;
            }
            else if (a_Mode == LoadingMode.Loading_SpacePort && m_Current?.Get<SpacePort>() is { } port)
                port.m_CellestialBody = m_ReferenceBody;
        }

        void SetPositionComponent(char a_Axis, float a_Value)
        {
            if (m_Current == null)
                return;
            var p = m_Current.Transform.Position;
            m_Current.Transform.Position = a_Axis switch
            {
                'X' => p with { X = a_Value },
                'Y' => p with { Y = a_Value },
                _ => p with { Z = a_Value },
            };
        }

        static void SetTelevisionComponent(char a_Axis, float a_Value)
        {
            var rig = MasterClass.m_CameraManager;
            if (rig == null)
                return;
            var p = rig.m_StaticPosition;
            rig.m_StaticPosition = a_Axis switch
            {
                'X' => p with { X = a_Value },
                'Y' => p with { Y = a_Value },
                _ => p with { Z = a_Value },
            };
        }

        // The finishing step gives a body its rigid body, place and turn. Craft and spaceports carry their own.
        void FinishBody()
        {
            var body = m_Current?.Get<CellestialBody>();
            if (body == null)
                return;
            // A fresh rigid body takes the place of any the template's component held, so the
            // position, spin and turn all come from the lines below.
            var rb = new DRigidBody { m_Orientation = Quaternion.Identity };
            body.m_RB = rb;
            // The scene position is scaled by 1000: a body at X = 3 in the scene gets 3000 in its
            // rigid body.
            if (!m_PositionGiven)
                rb.m_Position = new DVector3(m_Current.Transform.Position) * 1000.0;
            else
            {
                var radius = m_ReferenceBody != null ? m_ReferenceBody.m_Radius : 0f;
                // The body is put on the negative Z axis by radius and altitude alone; longitude
                // and latitude do not enter. With a reference radius of 10 and an altitude of 2
                // this gives -1000 - 2000 = -3000.
                rb.m_Position = new DVector3(0.0, 0.0, radius * -100.0 + m_Alt * -1000.0);
            }
            rb.m_AngularVelocity = new DVector3(m_RotX, m_RotY, m_RotZ);
            rb.m_Orientation = Rotations.Multiply(rb.m_Orientation, Rotations.Euler(m_Pitch, m_Yaw, m_Roll));
            var axis = body.m_RotationAxis;
            // A zero axis cannot be normalized, so such a body keeps the turn from PITCH:, YAW:
            // and ROLL:. For any other the look rotation replaces that turn.
            if (axis.LengthSquared() > 0f)
            {
                var look = Rotations.LookRotation(Vector3.Normalize(axis), Vector3.UnitY);
                rb.m_Orientation = look;
                a_Loader.Transform.Rotation = look;
            }
            // This is the cross product of the X axis with the rotation axis, so it stands at
            // right angles to both: (0, 1, 0) gives (0, 0, 1). It is zero when the axis is zero or
            // lies along X.
            body.m_FakeRotationAxis = new Vector3(0f, -axis.Z, axis.Y);
        }

        /// <summary>
        /// Returns the craft unchanged, or reports the key and returns null, on which the callers
        /// skip their step.
        /// </summary>
        SpaceCraft NeedCraft(SpaceCraft a_Craft, string a_Key)
        {
            if (a_Craft == null)
                Report("gives " + a_Key + " outside a craft block");
            return a_Craft;
        }

        bool Int(string a_Value, out int a_Result)
        {
            // TryParse writes 0 when it fails, so a caller that ignores the answer ends up with 0,
            // while one that tests it first leaves its setting alone.
            if (int.TryParse(a_Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out a_Result))
                return true;
            Report("has \"" + a_Value + "\" where a whole number belongs");
            return false;
        }

        bool Float(string a_Value, out float a_Result)
        {
            // The invariant culture keeps the point as decimal sign on every machine. Exponents
            // are read, so "1.5e3" is 1500, but "1,500" is reported as no number.
            if (float.TryParse(a_Value, NumberStyles.Float, CultureInfo.InvariantCulture, out a_Result))
                return true;
            Report("has \"" + a_Value + "\" where a number belongs");
            return false;
        }

        void Report(string a_Problem) => Log.Error(m_File + " line " + m_LineNumber + " " + a_Problem + ".");
    }
}
