using System.Collections;
using System.Reflection;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Procedural;
using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Content.Templates;

/// <summary>
/// Copies a live object and its children, as a template copy is made: the values a template could set are copied,
/// references to objects and components inside the original point into the copy, lists, arrays and nested records
/// are new, and shared things (textures, materials, templates, meshes, objects outside the original) stay shared.
/// Everything else starts as the class's constructor leaves it. The copy wakes once all its values are set.
/// </summary>
public static class ObjectCopy
{
    public static SceneObject Copy(SceneObject original, Transform? parent = null)
    {
        var world = original.World;
        var objects = new Dictionary<SceneObject, SceneObject>(ReferenceEqualityComparer.Instance);
        var components = new Dictionary<Component, Component>(ReferenceEqualityComparer.Instance);
        world.BeginDeferredWake();
        SceneObject? root = null;
        try
        {
            root = CopyTree(original, parent, objects, components, TemplateLibrary.IsOriginal(original));
            root.Name = original.Name + "(Clone)";
            root.TemplateName = original.TemplateName;
            var map = new Remap(objects, components);
            foreach (var (from, to) in components)
                foreach (var member in TypeCatalog.AllMembers(from.GetType()))
                    member.Set(to, map.Value(member.Get(from)));
        }
        catch
        {
            root?.DestroyNow();
            throw;
        }
        finally
        {
            world.EndDeferredWake();
        }
        return root;
    }

    static SceneObject CopyTree(
        SceneObject from,
        Transform? parent,
        Dictionary<SceneObject, SceneObject> objects,
        Dictionary<Component, Component> components,
        bool switchOn = false
    )
    {
        var to = from.World.Create(from.Name, parent);
        objects[from] = to;
        to.Transform.LocalPosition = from.Transform.LocalPosition;
        to.Transform.LocalRotation = from.Transform.LocalRotation;
        to.Transform.LocalScale = from.Transform.LocalScale;
        to.Layer = from.Layer;
        to.Tag = from.Tag;
        // The switched-off stand-in of a template gives a copy that is on.
        if (!from.ActiveSelf && !switchOn)
            to.SetActive(false);
        foreach (var c in from.Components)
        {
            if (c.IsDestroyed)
                continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            components[c] = copy;
            to.Attach(copy);
        }
        foreach (var child in from.Transform.Children)
            if (!child.Owner.IsDestroyed)
                CopyTree(child.Owner, to.Transform, objects, components);
        return to;
    }

    sealed class Remap(Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        readonly Dictionary<object, object> m_Records = new(ReferenceEqualityComparer.Instance);

        public object? Value(object? v)
        {
            switch (v)
            {
                case null:
                case string:
                case ValueType:
                case Delegate:
                case Type:
                case Texture:
                case Template:
                case MaterialDescription:
                case MeshData:
                    return v;
                case SceneObject o:
                    return objects.GetValueOrDefault(o, o);
                case Transform t:
                    return objects.TryGetValue(t.Owner, out var owner) ? owner.Transform : t;
                case Component c:
                    return components.GetValueOrDefault(c, c);
                case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (var i = 0; i < array.Length; i++)
                        copy.SetValue(Value(array.GetValue(i)), i);
                    return copy;
                }
                case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(v.GetType())!;
                    foreach (var item in list)
                        copy.Add(Value(item));
                    return copy;
                }
            }
            return Record(v);
        }

        // A nested record is copied once, so two fields that shared one record share its copy.
        object Record(object v)
        {
            if (m_Records.TryGetValue(v, out var done))
                return done;
            var type = v.GetType();
            if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
                return v;
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            m_Records[v] = copy;
            foreach (var member in TypeCatalog.AllMembers(type))
                member.Set(copy, Value(member.Get(v)));
            return copy;
        }
    }
}
