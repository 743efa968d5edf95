/*
 * Finds by reflection which frame steps a component class overrides and keeps the answer per type,
 * so the reflection runs once for each class.
 */
using System.Reflection;

namespace Orvantis.Engine.Scene;

/// <summary>The frame steps a class of component overrides; the world calls no step that a class leaves empty.</summary>
[Flags]
enum StepKinds
{
    None = 0,
    /// <summary>
    /// Each step must stay a single bit, as the world uses the bit's position to index its four
    /// step lists: GuiPass = 8 picks list 3.
    /// </summary>
    FixedStep = 1,
    EveryFrame = 2,
    LateStep = 4,
    GuiPass = 8,
}

static class StepKindsOf
{
    static readonly Dictionary<Type, StepKinds> s_Cache = new();

    public static StepKinds Type(Type type)
    {
        if (s_Cache.TryGetValue(type, out var kinds))
            return kinds;
        kinds = StepKinds.None;
        if (Overrides(type, nameof(Component.FixedStep)))
            kinds |= StepKinds.FixedStep;
        if (Overrides(type, nameof(Component.EveryFrame)))
            kinds |= StepKinds.EveryFrame;
        if (Overrides(type, nameof(Component.LateStep)))
            kinds |= StepKinds.LateStep;
        if (Overrides(type, nameof(Component.GuiPass)))
            kinds |= StepKinds.GuiPass;
        s_Cache[type] = kinds;
        return kinds;
    }

    static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(
            method,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            System.Type.EmptyTypes
        );
        // An override inherited from a class between this type and Component counts too, since
        // that class is then the declaring type.
        return info != null && info.DeclaringType != typeof(Component);
    }
}
