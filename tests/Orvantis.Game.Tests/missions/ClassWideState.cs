using System.Collections;
using System.Globalization;
using System.Reflection;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Tests.Missions;

/// <summary>
/// Every class-wide field of the game and the engine, read as a short text: a value as it prints, a collection by its
/// count, a scene object by its type and whether it is alive. Two readings that differ show the state that outlived a
/// mission.
/// </summary>
static class ClassWideState
{
    const BindingFlags ClassWide =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly FieldInfo[] s_Fields = typeof(MasterClass)
        .Assembly.GetTypes()
        .Concat(typeof(World).Assembly.GetTypes())
        .Where(t => !t.ContainsGenericParameters)
        .SelectMany(t => t.GetFields(ClassWide))
        .Where(f => !f.IsLiteral && !typeof(Delegate).IsAssignableFrom(f.FieldType))
        .Where(f => !f.Name.Contains('<', StringComparison.Ordinal) || f.Name.Contains("k__BackingField", StringComparison.Ordinal))
        .ToArray();

    public static Dictionary<string, string> Read()
    {
        var reading = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var field in s_Fields)
        {
            object value;
            try
            {
                value = field.GetValue(null);
            }
            catch (TargetInvocationException)
            {
                continue;
            }
            // A collection or a picture kept under an "s_" name is a cache that its owner fills on first use.
            if (field.Name.StartsWith("s_", StringComparison.Ordinal) && value is not (null or string or ValueType))
                continue;
            reading[field.DeclaringType!.FullName + "." + field.Name] = Describe(value);
        }
        // The scene's live objects by their components, which shows what a mission left standing.
        foreach (var kind in World.Current.Objects.Where(Alive.Is).GroupBy(o => o.Name))
            reading["scene " + kind.Key] = kind.Count().ToString(CultureInfo.InvariantCulture);
        return reading;
    }

    static string Describe(object a_Value) =>
        a_Value switch
        {
            null => "null",
            string s => s,
            IFormattable f when a_Value.GetType().IsPrimitive || a_Value.GetType().IsEnum =>
                f.ToString(null, CultureInfo.InvariantCulture),
            bool b => b ? "true" : "false",
            Component c => c.GetType().Name + (Alive.Is(c) ? " alive" : " gone"),
            SceneObject o => "object " + (Alive.Is(o) ? o.Name : "gone"),
            ICollection c => c.GetType().Name + " of " + c.Count,
            _ when a_Value.GetType().IsValueType => a_Value.ToString(),
            _ => a_Value.GetType().Name,
        };

    /// <summary>A value that belongs to the run of the program, not to one flight, and may differ from a fresh game.</summary>
    public static bool OfTheRun(string a_Name) => s_OfTheRun.Any(a_Name.EndsWith);

    static readonly string[] s_OfTheRun =
    {
        // The font atlases' count of rebuilds.
        "GuiAtlas.s_Generations",
        // The game fuel is the player's, carried from flight to flight and stored between runs.
        "MasterClass.m_TotalFuel",
        // The cockpit's labels go into the text atlas when the first cockpit of the run is shown.
        "VirtualCockpit.s_GlyphsDrawn",
        // A stamp that only orders the cameras made in the run.
        "Camera.s_Order",
        // Counts of displays made in the run, which nothing reads back.
        "MasterClass.m_TotalMFD",
        "MasterClass.m_TotalVideoBuffers",
        // Set when a tile goes, and read nowhere.
        "MasterClass.m_ForceUnload",
        // The engine's seconds since the start, and the message page fetched once a run.
        "MasterClass.m_Time",
        "MasterClass.m_PushDone",
        // The tip of the day goes round from mission to mission, as the player would want.
        "Build.TipsPointer",
    };

    /// <summary>The fields whose readings differ, one a line: "name: fresh / after".</summary>
    public static List<string> Differences(Dictionary<string, string> a_Fresh, Dictionary<string, string> a_After) =>
        a_Fresh
            .Where(p => a_After.TryGetValue(p.Key, out var after) && after != p.Value)
            .Select(p => $"{p.Key}: {p.Value} / {a_After[p.Key]}")
            .ToList();
}
