using System.Collections;
using System.Reflection;

namespace Orvantis.Engine.Scene;

// Copying an object tree, the way templates are placed. The copy is deep: every field that points at an object,
// transform or component inside the source tree points at its counterpart in the copy; lists, arrays, dictionaries and
// sets and classes marked [CopiedWithOwner] are duplicated; everything else (assets, strings, outside objects) is shared.
public sealed partial class World
{
    static readonly Dictionary<Type, FieldInfo[]> s_CopyFields = new();

    /// <summary>
    /// Copies <paramref name="source"/> and its children. The copy's root is named the source's name + "(Clone)", is
    /// placed under <paramref name="parent"/> (the scene root when null) at the source's world position, rotation and
    /// scale, and keeps each object's active flag. Its components wake once the whole copy is built, inside this call
    /// unless waking is deferred.
    /// </summary>
    public SceneObject Copy(SceneObject source, Transform? parent = null)
    {
        if (source.Removed)
            throw new InvalidOperationException($"'{source.Name}' was destroyed and cannot be copied.");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To, SceneObject Owner)>();
        BeginDeferredWake();
        try
        {
            // Made beside the source first, so that moving it under the new parent keeps its place in the world.
            var root = CopyTree(source, source.Transform.Parent, map, pairs);
            root.Name = source.Name + "(Clone)";
            root.TemplateName = source.TemplateName ?? source.Name;
            if (parent != source.Transform.Parent)
                root.Transform.SetParent(parent, keepWorld: true);
            foreach (var (from, to, _) in pairs)
                RepointFields(from, to, map);
            foreach (var (_, to, owner) in pairs)
                owner.Attach(to);
            return root;
        }
        finally
        {
            EndDeferredWake();
        }
    }

    SceneObject CopyTree(
        SceneObject source,
        Transform? parent,
        Dictionary<object, object> map,
        List<(Component, Component, SceneObject)> pairs
    )
    {
        var copy = new SceneObject(this, source.Name) { CreationIndex = NextCreationIndex() };
        m_Objects.Add(copy);
        copy.SetActiveSelfQuietly(source.ActiveSelf);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.TemplateName = source.TemplateName;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (parent != null)
            copy.Transform.SetParent(parent, keepWorld: false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed)
                continue;
            // Attached after its fields are re-pointed.
            var clone = c.ShallowCopy();
            map[c] = clone;
            pairs.Add((c, clone, copy));
        }
        foreach (var child in source.Transform.Children)
            if (!child.Owner.IsDestroyed)
                CopyTree(child.Owner, copy.Transform, map, pairs);
        return copy;
    }

    static void RepointFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var field in FieldsToCopy(from.GetType()))
        {
            var value = field.GetValue(from);
            var copied = CopyValue(value, map);
            if (!ReferenceEquals(copied, value))
                field.SetValue(to, copied);
        }
    }

    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value == null || value is string || value.GetType().IsValueType)
            return value;
        if (map.TryGetValue(value, out var known))
            return known;
        switch (value)
        {
            case SceneObject or Transform or Component or Delegate:
                return value; // outside the copied tree: shared
            case Array array:
            {
                var copy = (Array)array.Clone();
                map[value] = copy;
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < copy.Length; i++)
                        copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType:
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                map[value] = copy;
                foreach (var item in list)
                    copy.Add(CopyValue(item, map));
                return copy;
            }
            case IDictionary dictionary when value.GetType().IsGenericType:
            {
                var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                map[value] = copy;
                foreach (DictionaryEntry entry in dictionary)
                    copy[CopyValue(entry.Key, map)!] = CopyValue(entry.Value, map);
                return copy;
            }
            case System.Collections.IEnumerable when IsGenericSet(value.GetType()):
            {
                var copy = Activator.CreateInstance(value.GetType())!;
                map[value] = copy;
                var add = value.GetType().GetMethod("Add")!;
                foreach (var item in (System.Collections.IEnumerable)value)
                    add.Invoke(copy, new[] { CopyValue(item, map) });
                return copy;
            }
        }
        if (value.GetType().GetCustomAttribute<CopiedWithOwnerAttribute>() == null)
            return value;
        var inner = s_MemberwiseClone.Invoke(value, null)!;
        map[value] = inner;
        RepointFields(value, inner, map);
        return inner;
    }

    static bool IsGenericSet(Type type) =>
        type.IsGenericType
        && type.GetInterfaces().Any(static i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ISet<>));

    static readonly MethodInfo s_MemberwiseClone = typeof(object).GetMethod(
        "MemberwiseClone",
        BindingFlags.Instance | BindingFlags.NonPublic
    )!;

    // The fields a game class declares, down to but not including the engine's Component.
    static FieldInfo[] FieldsToCopy(Type type)
    {
        if (s_CopyFields.TryGetValue(type, out var fields))
            return fields;
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (
                var f in t.GetFields(
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
                )
            )
                if (!f.IsInitOnly || !f.FieldType.IsValueType)
                    list.Add(f);
        fields = list.ToArray();
        s_CopyFields[type] = fields;
        return fields;
    }
}
