using System.Collections;
using System.Reflection;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core;

/// <summary>
/// The class-wide fields of one class as their declarations set them. A class that keeps game state in class-wide
/// fields takes them in its static constructor, <c>static X() =&gt; FirstValues.Keep(typeof(X));</c>, which runs
/// before anything reads or writes one; <see cref="RestoreAll"/> then gives every class taken so far its first values
/// back. A class never touched still has them. Hooks (delegate fields) stay as their host wired them, and a constant
/// or a read-only field never changes.
/// </summary>
public sealed class FirstValues
{
    const BindingFlags ClassWide =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly List<FirstValues> s_Kept = new();
    static FieldInfo[] s_WorldHandles;

    readonly List<(FieldInfo Field, object Value)> m_Values = new();

    FirstValues(Type a_Type)
    {
        foreach (var field in a_Type.GetFields(ClassWide))
        {
            if (field.IsLiteral || field.IsInitOnly || typeof(Delegate).IsAssignableFrom(field.FieldType))
                continue;
            var value = field.GetValue(null);
            if (!Copyable(value))
                throw new InvalidOperationException(
                    a_Type.Name
                        + "."
                        + field.Name
                        + " starts as a "
                        + value.GetType().Name
                        + ", which a fresh program cannot copy; start it empty or make it in code"
                );
            m_Values.Add((field, Copy(value)));
        }
    }

    /// <summary>Takes the class-wide fields of <paramref name="a_Type"/> as they stand: call it from its static constructor.</summary>
    public static void Keep(Type a_Type)
    {
        var values = new FirstValues(a_Type);
        lock (s_Kept)
            s_Kept.Add(values);
    }

    /// <summary>Every class taken so far gets its first values back; a list or an array comes back as a new copy.</summary>
    public static void RestoreAll()
    {
        FirstValues[] kept;
        lock (s_Kept)
            kept = s_Kept.ToArray();
        foreach (var values in kept)
        foreach (var (field, value) in values.m_Values)
            field.SetValue(null, Copy(value));
    }

    /// <summary>
    /// One class taken so far gets its first values back: state that belongs to one flight, which a new flight must
    /// not inherit. A class never taken has them still.
    /// </summary>
    public static void Restore(Type a_Type)
    {
        FirstValues[] kept;
        lock (s_Kept)
            kept = s_Kept.ToArray();
        foreach (var values in kept)
        foreach (var (field, value) in values.m_Values)
            if (field.DeclaringType == a_Type)
                field.SetValue(null, Copy(value));
    }

    /// <summary>The named fields of a class taken so far get their first values back.</summary>
    public static void Restore(Type a_Type, params string[] a_Fields)
    {
        FirstValues[] kept;
        lock (s_Kept)
            kept = s_Kept.ToArray();
        foreach (var values in kept)
        foreach (var (field, value) in values.m_Values)
            if (field.DeclaringType == a_Type && Array.IndexOf(a_Fields, field.Name) >= 0)
                field.SetValue(null, Copy(value));
    }

    /// <summary>
    /// Every class-wide handle of the game to a component or an object of a scene is set to none: they all point into
    /// the world of the run before.
    /// </summary>
    public static void ForgetWorldHandles(System.Reflection.Assembly a_Game)
    {
        s_WorldHandles ??= a_Game
            .GetTypes()
            .Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(ClassWide))
            .Where(f =>
                !f.IsLiteral
                && !f.IsInitOnly
                && (
                    typeof(Component).IsAssignableFrom(f.FieldType) || typeof(SceneObject).IsAssignableFrom(f.FieldType)
                )
            )
            .ToArray();
        foreach (var field in s_WorldHandles)
            field.SetValue(null, null);
    }

    static bool Copyable(object a_Value) =>
        a_Value is null or string or Array or IList || a_Value.GetType().IsValueType;

    static object Copy(object a_Value) =>
        a_Value switch
        {
            Array array => array.Clone(),
            IList list => Activator.CreateInstance(list.GetType(), list),
            _ => a_Value,
        };
}
