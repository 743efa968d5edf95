/*
 * Maps names written in templates to component types, and a type's member names to setters, all
 * through reflection. Register scans an assembly and files its concrete component classes under
 * both short and full name. Component looks a name up, after first registering whatever
 * RegisterEverywhere has added to the shared static list since the last lookup. Member and
 * MemberNames read a per-type table that Members builds on first use and keeps.
 */
using System.Reflection;
using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Content.Templates;

/// <summary>One settable field or property of a component or record.</summary>
internal sealed class Member
{
    public required Type Type { get; init; }
    public required Action<object, object?> Set { get; init; }
}

/// <summary>Component classes by name, from the assemblies registered with the loader, and their settable members.</summary>
internal sealed class TypeCatalog
{
    readonly List<Assembly> m_Assemblies = new();
    readonly Dictionary<string, List<Type>> m_ComponentsByName = new(StringComparer.Ordinal);
    readonly Dictionary<Type, Dictionary<string, Member>> m_Members = new();

    static readonly List<Assembly> s_Everywhere = new();
    /// <summary>
    /// Index of the next s_Everywhere entry this catalog has yet to register; it stays right only
    /// while that list is appended to, not reordered or shortened.
    /// </summary>
    int m_EverywhereSeen;

    public TypeCatalog() => Register(typeof(Component).Assembly);

    public static void RegisterEverywhere(Assembly assembly)
    {
        if (!s_Everywhere.Contains(assembly))
            s_Everywhere.Add(assembly);
    }

    public void Register(Assembly assembly)
    {
        if (m_Assemblies.Contains(assembly))
            return;
        m_Assemblies.Add(assembly);
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Types that failed to load appear here as null; dropping them keeps the rest of the
            // assembly usable.
            types = e.Types.Where(t => t != null).ToArray()!;
        }
        foreach (var type in types)
        {
            if (type.IsAbstract || !typeof(Component).IsAssignableFrom(type) || type.ContainsGenericParameters)
                continue;
            foreach (var name in new[] { type.Name, type.FullName ?? type.Name })
            {
                if (!m_ComponentsByName.TryGetValue(name, out var list))
                    m_ComponentsByName[name] = list = new List<Type>();
                // A class outside any namespace has equal short and full names, and a second entry
                // would make it look ambiguous in Component.
                if (!list.Contains(type))
                    list.Add(type);
            }
        }
    }

    /// <summary>The component class of this name; null with a reason when there is none or several.</summary>
    public Type? Component(string name, out string? problem)
    {
        problem = null;
        while (m_EverywhereSeen < s_Everywhere.Count)
            Register(s_Everywhere[m_EverywhereSeen++]);
        if (!m_ComponentsByName.TryGetValue(name, out var list))
        {
            problem = $"there is no component '{name}'";
            return null;
        }
        if (list.Count > 1)
        {
            problem =
                $"'{name}' names several components ({string.Join(", ", list.Select(t => t.FullName))}); give the full name";
            return null;
        }
        return list[0];
    }

    public Member? Member(Type type, string name) => Members(type).GetValueOrDefault(name);

    public IEnumerable<string> MemberNames(Type type) => Members(type).Keys;

    Dictionary<string, Member> Members(Type type)
    {
        if (m_Members.TryGetValue(type, out var members))
            return members;
        members = new Dictionary<string, Member>(StringComparer.Ordinal);
        const BindingFlags Flags =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Climbs one level at a time because reflection on a derived type does not return the
        // private fields of its bases. TryAdd keeps the first find, so a derived member hides a
        // base member of the same name.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Flags))
            {
                // Passes over readonly fields, constants and the backing fields of
                // auto-properties, whose names contain '<'.
                if (f.IsInitOnly || f.IsLiteral || f.Name.Contains('<'))
                    continue;
                if (!f.IsPublic && f.GetCustomAttribute<SerialisedAttribute>() == null)
                    continue;
                members.TryAdd(f.Name, new Member { Type = f.FieldType, Set = f.SetValue });
            }
            foreach (var p in t.GetProperties(Flags))
            {
                var setter = p.GetSetMethod(nonPublic: true);
                if (setter == null || p.GetIndexParameters().Length > 0)
                    continue;
                // A non-public setter counts only when the property carries SerialisedAttribute,
                // matching the rule for fields.
                if (!setter.IsPublic && p.GetCustomAttribute<SerialisedAttribute>() == null)
                    continue;
                members.TryAdd(p.Name, new Member { Type = p.PropertyType, Set = p.SetValue });
            }
        }
        m_Members[type] = members;
        return members;
    }
}
