/*
 * Compiles a resolved YAML mapping into ObjectPlans, from which TemplateLibrary later makes
 * objects. CompileRoot and CompileScene hand each root to CompileObject, which checks the keys,
 * reads settings and components, and reaches its children through AddChild, where a ring becomes
 * several plans. References met in component fields wait in the ValueReader's Pending list, each
 * with the plan its path starts from, which ScopeFor picks from the m_Scopes stack.
 * ResolveReferences runs once a root's whole plan tree stands, since a path may name an object
 * compiled after the value that refers to it.
 */
using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using YamlDotNet.RepresentationModel;

namespace Orvantis.Engine.Content.Templates;

/// <summary>
/// Turns one resolved template (inheritance and placed templates already merged in) into object plans, checking every
/// key, component, field and value on the way.
/// </summary>
internal sealed class TemplateCompiler(
    TemplateLibrary library,
    YamlTree tree,
    Dictionary<YamlNode, HashSet<string>> expansions
)
{
    static readonly string[] ObjectKeys =
    [
        "components",
        "children",
        "position",
        "rotation",
        "scale",
        "layer",
        "tag",
        "active",
        "mesh",
        "material",
        "ring",
    ];

    readonly ValueReader m_Values = new(library, tree);
    /// <summary>
    /// The objects now being compiled, from the root at index 0 to the innermost, each with the
    /// files merged into it as a placed or inherited template. CompileObject pushes and pops in
    /// step with its recursion.
    /// </summary>
    readonly List<(ObjectPlan Plan, HashSet<string> Files)> m_Scopes = new();

    public ObjectPlan CompileRoot(string name, YamlMappingNode root)
    {
        var plan = CompileObject(name, root, Vector3.Zero, Quaternion.Identity);
        ResolveReferences();
        return plan;
    }

    /// <summary>A scene: a mapping of root objects under "objects".</summary>
    public List<ObjectPlan> CompileScene(YamlMappingNode root)
    {
        foreach (var pair in root.Children)
            if (YamlTree.KeyText(pair.Key) != "objects")
                throw tree.Error(pair.Key, $"a scene holds only 'objects', not '{YamlTree.KeyText(pair.Key)}'");
        var objects =
            YamlTree.Get(root, "objects") as YamlMappingNode ?? throw tree.Error(root, "a scene needs 'objects'");
        var plans = new List<ObjectPlan>();
        foreach (var pair in objects.Children)
        {
            var plan = CompileObject(YamlTree.KeyText(pair.Key), AsMap(pair.Value), Vector3.Zero, Quaternion.Identity);
            // Resolving after each root object empties Pending, so object paths in a scene are
            // looked up inside their own root object and not in its neighbours.
            ResolveReferences();
            plans.Add(plan);
        }
        return plans;
    }

    ObjectPlan CompileObject(string name, YamlMappingNode node, Vector3 placeAt, Quaternion placeTurn)
    {
        var plan = new ObjectPlan { Name = name };
        // An object with no recorded expansion gets an empty set, so ScopeFor passes over it and
        // looks further out.
        var files = expansions.GetValueOrDefault(node) ?? new HashSet<string>();
        m_Scopes.Add((plan, files));
        try
        {
            foreach (var pair in node.Children)
            {
                var key = YamlTree.KeyText(pair.Key);
                if (!ObjectKeys.Contains(key))
                    throw tree.Error(
                        pair.Key,
                        $"unknown key '{key}' (an object takes {string.Join(", ", ObjectKeys)})"
                    );
            }
            // AddChild strips the ring before it compiles a child, so a ring that gets this far
            // stands on a root object, which has no parent to be placed around.
            if (YamlTree.Get(node, "ring") is { } ring)
                throw tree.Error(ring, "a ring places copies of a child; put it on a child object");
            if (YamlTree.Get(node, "material") is { } lone && YamlTree.Get(node, "mesh") == null)
                throw tree.Error(lone, "a material goes with a mesh on the same object");
            var position = YamlTree.Get(node, "position") is { } p ? m_Values.Vector(p) : Vector3.Zero;
            var rotation = YamlTree.Get(node, "rotation") is { } r ? m_Values.ReadRotation(r) : Quaternion.Identity;
            // The object's own position and rotation are applied inside the placement given by the
            // caller. In a ring of radius 2, the first copy with position [0, 0, 1] and no start
            // angle ends at (0, 0, 3), one unit further out. Other callers pass zero and identity,
            // which leave the values as written.
            plan.Position = placeAt + Rotations.Rotate(placeTurn, position);
            plan.Rotation = Rotations.Multiply(placeTurn, rotation);
            if (YamlTree.Get(node, "scale") is { } s)
                plan.Scale = m_Values.Vector(s, scalarMeansAll: true);
            if (YamlTree.Get(node, "layer") is { } layer)
                plan.Layer = ReadLayer(layer);
            if (YamlTree.Get(node, "tag") is { } tag)
                plan.Tag = m_Values.Scalar(tag, typeof(string));
            if (YamlTree.Get(node, "active") is { } active)
                plan.Active = (bool)((ConstantPlan)m_Values.Read(active, typeof(bool), plan)).Value!;
            // Built at compile time, once for each plan: a ring of 4 builds 4 meshes, and later
            // copies of the template reuse them.
            if (YamlTree.Get(node, "mesh") is { } mesh)
                plan.Mesh = MeshReader.Read(mesh, m_Values, tree).ToMesh(name);
            if (YamlTree.Get(node, "material") is { } material)
                plan.Material = library.LoadMaterial(m_Values.Scalar(material, typeof(string)), material, tree);
            if (YamlTree.Get(node, "components") is { } components)
                foreach (var pair in AsMap(components).Children)
                    plan.Components.Add(CompileComponent(pair.Key, pair.Value, plan));
            if (YamlTree.Get(node, "children") is { } children)
                foreach (var pair in AsMap(children).Children)
                    AddChild(plan, YamlTree.KeyText(pair.Key), AsMap(pair.Value));
        }
        finally
        {
            m_Scopes.RemoveAt(m_Scopes.Count - 1);
        }
        return plan;
    }

    void AddChild(ObjectPlan parent, string name, YamlMappingNode node)
    {
        if (YamlTree.Get(node, "ring") is not YamlMappingNode ring)
        {
            if (YamlTree.Get(node, "ring") is { } bad)
                throw tree.Error(bad, "a ring is written { count: N, radius: R }");
            parent.Children.Add(CompileObject(name, node, Vector3.Zero, Quaternion.Identity));
            return;
        }
        // N copies spaced evenly about the parent's y axis, each turned to face outward along its own z.
        int count = 0;
        float radius = 0,
            start = 0;
        foreach (var pair in ring.Children)
        {
            switch (YamlTree.KeyText(pair.Key))
            {
                case "count":
                    count = (int)((ConstantPlan)m_Values.Read(pair.Value, typeof(int), parent)).Value!;
                    break;
                case "radius":
                    radius = m_Values.Number(pair.Value);
                    break;
                case "start":
                    start = m_Values.Number(pair.Value);
                    break;
                default:
                    throw tree.Error(
                        pair.Key,
                        $"a ring takes count, radius and start, not '{YamlTree.KeyText(pair.Key)}'"
                    );
            }
        }
        // A ring without a count key leaves count at 0 and is refused here too, while radius and
        // start may be left out and stay 0.
        if (count < 1)
            throw tree.Error(ring, "a ring needs a count of at least 1");
        // Without this the ring key would reach CompileObject, which throws on it.
        var body = tree.Without(node, "ring");
        for (var i = 0; i < count; i++)
        {
            // Angles are in degrees. A count of 4 with start 0 gives turns of 0, 90, 180 and 270,
            // and the plans are named name0 to name3, which are the names that reference paths
            // must use.
            var turn = Rotations.AngleAxis(start + 360f * i / count, Vector3.UnitY);
            var at = Rotations.Rotate(turn, new Vector3(0, 0, radius));
            parent.Children.Add(CompileObject(name + i, body, at, turn));
        }
    }

    ComponentPlan CompileComponent(YamlNode key, YamlNode value, ObjectPlan owner)
    {
        var type = library.Types.Component(YamlTree.KeyText(key), out var problem) ?? throw tree.Error(key, problem!);
        var plan = new ComponentPlan { Type = type };
        // Compares exact types, so a class and one derived from it may sit on the same object.
        if (owner.Components.Any(c => c.Type == type))
            throw tree.Error(key, $"{type.Name} is already on this object");
        if (YamlTree.IsNull(value))
            return plan;
        // ScopeFor is handed over as a function because the scope depends on the file each value
        // was written in: fields of one component can come from a base template and from the
        // template that overrides it.
        plan.Fields.AddRange(m_Values.ReadFields(AsMap(value), type, ScopeFor));
        return plan;
    }

    /// <summary>Names in a value are paths from the root of the template that the value was written in.</summary>
    ObjectPlan ScopeFor(YamlNode value)
    {
        var file = tree.FileOf(value);
        // Searches from the innermost object outwards, so when a template is placed inside itself
        // or several times over, the nearest placement wins. Index 0 is left out of the loop
        // because it is the answer when nothing matches.
        for (var i = m_Scopes.Count - 1; i > 0; i--)
            if (m_Scopes[i].Files.Contains(file))
                return m_Scopes[i].Plan;
        return m_Scopes[0].Plan;
    }

    int ReadLayer(YamlNode node)
    {
        var text = m_Values.Scalar(node, typeof(int));
        // NumberStyles.None accepts bare digits only: "8" is index 8 and "32" is refused, while
        // "-1" isn't read as a number and is looked up as a layer name.
        if (
            int.TryParse(
                text,
                System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture,
                out var index
            )
        )
            return index < SceneObject.LayerCount ? index : throw tree.Error(node, $"layer {index} is outside 0 to 31");
        // A negative result from Layers.Of counts as an unknown name.
        return Layers.Of(text) is >= 0 and var named
            ? named
            : throw tree.Error(node, $"there is no layer named '{text}'");
    }

    void ResolveReferences()
    {
        foreach (var pending in m_Values.Pending)
        {
            if (pending.Resolved != null)
                continue;
            // "." means the scope object itself; any other path is walked down through children.
            // An object inside the template wins over a template with the same path, and the
            // library is asked only for paths that contain a '/'.
            var target = pending.Path == "." ? pending.Scope : FindPath(pending.Scope, pending.Path);
            if (target != null)
            {
                // Checked at compile time so that the error can point at the YAML node, which is
                // no longer at hand when copies are made.
                if (!Holds(target, pending.Type))
                    throw tree.Error(pending.Node, $"'{pending.Path}' has no {pending.Type.Name}");
                pending.Resolved = new InnerReferencePlan(target, pending.Type);
            }
            else if (pending.Path.Contains('/') && library.Exists(pending.Path))
            {
                var other = library.Load(pending.Path);
                if (other.IsScene)
                    throw tree.Error(pending.Node, $"'{pending.Path}' is a scene, not an object");
                // A template still being compiled (two that name each other) cannot be checked yet.
                if (other.Root != null && !Holds(other.Root, pending.Type))
                    throw tree.Error(pending.Node, $"template '{pending.Path}' has no {pending.Type.Name} on its root");
                // Keeps only the path, so the other template's switched-off original is made when
                // a copy first needs it, not during compilation.
                pending.Resolved = new OriginalReferencePlan(pending.Path, pending.Type);
            }
            else
                throw tree.Error(
                    pending.Node,
                    $"there is no object '{pending.Path}' in this template, nor a template of that name"
                );
        }
        m_Values.Pending.Clear();
    }

    /// <summary>
    /// An object always answers for itself and its Transform. Other types need a listed component
    /// of that class or one derived from it.
    /// </summary>
    static bool Holds(ObjectPlan plan, Type type) =>
        type == typeof(SceneObject)
        || type == typeof(Transform)
        || plan.Components.Any(c => type.IsAssignableFrom(c.Type));

    static ObjectPlan? FindPath(ObjectPlan from, string path)
    {
        var at = from;
        foreach (var part in path.Split('/'))
        {
            // Matches names exactly, case included, and takes the first child where several share
            // a name.
            at = at.Children.FirstOrDefault(c => c.Name == part);
            if (at == null)
                return null;
        }
        return at;
    }

    /// <summary>
    /// A key with nothing after it, such as a bare "children:", counts as an empty mapping; a
    /// scalar or a list is an error.
    /// </summary>
    YamlMappingNode AsMap(YamlNode node) =>
        node as YamlMappingNode
        ?? (YamlTree.IsNull(node) ? new YamlMappingNode() : throw tree.Error(node, "a mapping of keys is needed here"));
}
