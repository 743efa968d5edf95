using System.Collections;
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using YamlDotNet.RepresentationModel;

namespace Orvantis.Engine.Content.Templates;

/// <summary>One object of a compiled template: everything checked, ready to be made any number of times.</summary>
internal sealed class ObjectPlan
{
    public required string Name { get; init; }
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;
    public int? Layer;
    public string? Tag;
    public bool Active = true;
    public readonly List<ComponentPlan> Components = new();
    public readonly List<ObjectPlan> Children = new();
    public Mesh? Mesh;
    public Material? Material;
}

internal sealed class ComponentPlan
{
    public required Type Type { get; init; }
    public readonly List<(Member Member, ValuePlan Value)> Fields = new();
}

/// <summary>What a new copy needs while its values are set: the objects made so far, by the plan they came from.</summary>
internal sealed class Making
{
    public required World World { get; init; }
    public required TemplateLibrary Library { get; init; }
    public readonly Dictionary<ObjectPlan, SceneObject> Objects = new(ReferenceEqualityComparer.Instance);
    public readonly Dictionary<ComponentPlan, Component> Components = new(ReferenceEqualityComparer.Instance);
}

/// <summary>A value to set, made fresh for every copy where it could be changed (lists, records), shared where not.</summary>
internal abstract class ValuePlan
{
    public abstract object? Make(Making making);
}

internal sealed class ConstantPlan(object? value) : ValuePlan
{
    public object? Value { get; } = value;

    public override object? Make(Making making) => Value;
}

internal sealed class ArrayPlan(Type elementType, List<ValuePlan> items) : ValuePlan
{
    public override object? Make(Making making)
    {
        var array = Array.CreateInstance(elementType, items.Count);
        for (var i = 0; i < items.Count; i++)
            array.SetValue(items[i].Make(making), i);
        return array;
    }
}

internal sealed class ListPlan(Type listType, List<ValuePlan> items) : ValuePlan
{
    public override object? Make(Making making)
    {
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in items)
            list.Add(item.Make(making));
        return list;
    }
}

internal sealed class DictionaryPlan(Type type, List<(string Key, ValuePlan Value)> entries) : ValuePlan
{
    public override object? Make(Making making)
    {
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var (key, value) in entries)
            dictionary[key] = value.Make(making);
        return dictionary;
    }
}

internal sealed class RecordPlan(Type type, List<(Member Member, ValuePlan Value)> fields) : ValuePlan
{
    public override object? Make(Making making)
    {
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var (member, value) in fields)
            member.Set(record, value.Make(making));
        return record;
    }
}

internal sealed class ConstructorPlan(System.Reflection.ConstructorInfo constructor, object?[] arguments) : ValuePlan
{
    public override object? Make(Making making) => constructor.Invoke(arguments);
}

/// <summary>An object or component inside the same copy.</summary>
internal sealed class InnerReferencePlan(ObjectPlan target, Type type) : ValuePlan
{
    public override object? Make(Making making)
    {
        var o = making.Objects[target];
        if (type == typeof(SceneObject))
            return o;
        if (type == typeof(Transform))
            return o.Transform;
        return o.Get(type);
    }
}

/// <summary>An object or component of another template, made once per world as a switched-off original.</summary>
internal sealed class OriginalReferencePlan(string path, Type type) : ValuePlan
{
    public override object? Make(Making making)
    {
        var o = making.Library.Original(making.World, path);
        if (type == typeof(SceneObject))
            return o;
        if (type == typeof(Transform))
            return o.Transform;
        return o.Get(type);
    }
}
