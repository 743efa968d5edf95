using System.Reflection;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using YamlDotNet.RepresentationModel;

namespace Orvantis.Engine.Content.Templates;

/// <summary>
/// Loads YAML templates from the content by resource path, checks them strictly and makes copies of them in a world.
/// A mistake (an unknown component, field, enum value, key or reference) throws a <see cref="TemplateException"/>
/// that names the file and line; the Try forms log it and return null instead.
/// </summary>
public sealed class TemplateLibrary
{
    public const string TemplateExtension = ".yaml";
    static readonly string[] YamlOnly = [TemplateExtension];

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ResourceStore, TemplateLibrary> s_ByStore =
        new();
    static readonly Dictionary<Type, MethodInfo> s_StoreLoads = new();

    readonly YamlTree m_Tree = new();
    readonly Dictionary<string, Template> m_Templates = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, TemplateException> m_Failures = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, YamlMappingNode> m_Resolved = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, Material> m_Materials = new(StringComparer.OrdinalIgnoreCase);
    readonly List<string> m_Resolving = new();
    readonly Dictionary<(World, string), SceneObject> m_Originals = new();

    public TemplateLibrary(IContentFiles files) => Files = files;

    /// <summary>
    /// A library over the resource store: templates are its YAML files, and textures, text and sounds that values
    /// name load through it.
    /// </summary>
    public static TemplateLibrary FromStore(ResourceStore store) =>
        new(new StoreContentFiles(store)) { ResourceResolver = (type, path) => LoadFromStore(store, type, path) };

    /// <summary>The library over this world's resources, made on first use.</summary>
    public static TemplateLibrary For(World world) => s_ByStore.GetValue(world.Resources, FromStore);

    /// <summary>Makes component classes of this assembly known by name to every library, made or to come.</summary>
    public static void RegisterComponents(Assembly assembly) => TypeCatalog.RegisterEverywhere(assembly);

    static object? LoadFromStore(ResourceStore store, Type type, string path)
    {
        if (!type.IsClass)
            return null;
        if (!s_StoreLoads.TryGetValue(type, out var load))
            s_StoreLoads[type] = load = typeof(ResourceStore)
                .GetMethod(nameof(ResourceStore.Load))!
                .MakeGenericMethod(type);
        return load.Invoke(store, [path]);
    }

    public IContentFiles Files { get; }

    internal TypeCatalog Types { get; } = new();

    /// <summary>Loads a resource other than a template (a texture, a clip, a mesh) by type and path; null if none.</summary>
    public Func<Type, string, object?>? ResourceResolver { get; set; }

    /// <summary>Makes component classes of this assembly known to templates by their names.</summary>
    public void RegisterAssembly(Assembly assembly) => Types.Register(assembly);

    public bool Exists(string path) => Files.ReadText(path, YamlOnly) != null;

    /// <summary>Every template path in the content, in ordinal order.</summary>
    public IReadOnlyList<string> AllPaths() => Files.List(TemplateExtension);

    /// <summary>The compiled template at this path; throws <see cref="TemplateException"/> on any mistake.</summary>
    public Template Load(string path)
    {
        if (m_Templates.TryGetValue(path, out var known))
            return known;
        if (m_Failures.TryGetValue(path, out var failed))
            throw failed;
        var template = new Template(this, path);
        // Registered before it is compiled, so that templates that name each other do not loop.
        m_Templates[path] = template;
        try
        {
            var root = Resolve(path, null);
            var compiler = new TemplateCompiler(this, m_Tree, m_Tree.Expansions);
            if (YamlTree.Get(root, "objects") != null)
                template.SceneObjects = compiler.CompileScene(root);
            else
                template.Root = compiler.CompileRoot(template.Name, root);
            return template;
        }
        catch (TemplateException e)
        {
            m_Templates.Remove(path);
            m_Failures[path] = e;
            throw;
        }
    }

    public Template? TryLoad(string path)
    {
        try
        {
            return Load(path);
        }
        catch (TemplateException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>A copy of the template at this path, named its name plus "(Clone)"; a mistake is logged and gives null.</summary>
    public SceneObject? TryInstantiate(World world, string path, Transform? parent = null) =>
        TryLoad(path)?.Instantiate(world, parent);

    /// <summary>Builds the scene "Scenes/NAME" into the world; set as the world's scene builder.</summary>
    public void BuildScene(World world, string name)
    {
        var template = Load("Scenes/" + name);
        if (!template.IsScene)
            throw new TemplateException(
                "Scenes/" + name + TemplateExtension,
                1,
                1,
                "a scene holds a mapping 'objects' of root objects"
            );
        Make(template, world, null, original: false);
    }

    /// <summary>Lets the world load its scenes from templates.</summary>
    public void ServeScenes(World world) => world.SceneBuilder = BuildScene;

    /// <summary>The material template at this path ("Materials/SaturnFirstStage").</summary>
    public Material LoadMaterial(string path)
    {
        var node = new YamlScalarNode(path);
        return LoadMaterial(path, node, m_Tree);
    }

    internal Material LoadMaterial(string path, YamlNode from, YamlTree tree)
    {
        if (m_Materials.TryGetValue(path, out var known))
            return known;
        var file = Files.ReadText(path, YamlOnly) ?? throw tree.Error(from, $"there is no material '{path}'");
        var root = m_Tree.Parse(file);
        var material = MaterialReader.Read(path, root, new ValueReader(this, m_Tree), m_Tree, this);
        m_Materials[path] = material;
        return material;
    }

    internal object? ResolveResource(Type type, string path)
    {
        if (ResourceResolver == null)
            return null;
        var resource = ResourceResolver(type, path);
        return resource != null && type.IsInstanceOfType(resource) ? resource : null;
    }

    /// <summary>A switched-off copy of a template that a value refers to, made once per world and kept across scenes.</summary>
    internal SceneObject Original(World world, string path)
    {
        if (m_Originals.TryGetValue((world, path), out var o) && Alive.Is(o))
            return o;
        o = Make(Load(path), world, null, original: true);
        m_Originals[(world, path)] = o;
        return o;
    }

    // Resolving: inheritance and placed templates merged into one tree of plain mappings.

    YamlMappingNode Resolve(string path, YamlNode? from)
    {
        if (m_Resolved.TryGetValue(path, out var done))
            return done;
        if (m_Resolving.Contains(path, StringComparer.OrdinalIgnoreCase))
            throw m_Tree.Error(from!, $"templates inherit in a circle: {string.Join(" -> ", m_Resolving)} -> {path}");
        var file = Files.ReadText(path, YamlOnly);
        if (file == null)
        {
            if (from == null)
                throw new TemplateException(path + TemplateExtension, 0, 0, "there is no such template");
            throw m_Tree.Error(from, $"there is no template '{path}'");
        }
        m_Resolving.Add(path);
        try
        {
            var root = ResolveObject(m_Tree.Parse(file));
            m_Resolved[path] = root;
            m_Tree.ExpansionOf(root).Add(file.DisplayName);
            return root;
        }
        finally
        {
            m_Resolving.RemoveAt(m_Resolving.Count - 1);
        }
    }

    YamlMappingNode ResolveObject(YamlMappingNode node)
    {
        var placed = YamlTree.Get(node, "template") ?? YamlTree.Get(node, "inherits");
        if (YamlTree.Get(node, "template") != null && YamlTree.Get(node, "inherits") != null)
            throw m_Tree.Error(node, "an object takes 'template' or 'inherits', not both");
        if (placed != null)
        {
            if (placed is not YamlScalarNode { Value: { Length: > 0 } basePath })
                throw m_Tree.Error(placed, "'template' and 'inherits' name one template by its path");
            var baseRoot = Resolve(basePath, placed);
            var merged = ResolveObject(m_Tree.Merge(baseRoot, m_Tree.Without(node, "template", "inherits")));
            m_Tree.ExpansionOf(merged).UnionWith(m_Tree.ExpansionOf(baseRoot));
            return merged;
        }
        var result = new YamlMappingNode();
        m_Tree.RememberOrigin(result, node);
        foreach (var pair in node.Children)
        {
            var key = YamlTree.KeyText(pair.Key);
            if ((key == "children" || key == "objects") && pair.Value is YamlMappingNode children)
            {
                var resolved = new YamlMappingNode();
                m_Tree.RememberOrigin(resolved, children);
                foreach (var child in children.Children)
                    resolved.Add(child.Key, child.Value is YamlMappingNode m ? ResolveObject(m) : child.Value);
                result.Add(pair.Key, resolved);
            }
            else
                result.Add(pair.Key, pair.Value);
        }
        if (m_Tree.Expansions.TryGetValue(node, out var files))
            m_Tree.ExpansionOf(result).UnionWith(files);
        return result;
    }

    // Making copies.

    internal SceneObject Make(Template template, World world, Transform? parent, bool original)
    {
        var making = new Making { World = world, Library = this };
        var roots = template.SceneObjects ?? [template.Root!];
        var made = new List<SceneObject>();
        world.BeginDeferredWake();
        try
        {
            foreach (var plan in roots)
                made.Add(CreateObjects(plan, parent, making));
            foreach (var plan in roots)
                SetValues(plan, making);
            if (!template.IsScene)
            {
                made[0].Name = original ? template.Name : template.Name + "(Clone)";
                made[0].TemplateName = template.Path;
                if (original)
                {
                    made[0].SetActive(false);
                    made[0].KeepOnSceneChange = true;
                }
            }
        }
        catch
        {
            foreach (var o in made)
                o.DestroyNow();
            throw;
        }
        finally
        {
            world.EndDeferredWake();
        }
        return made.Count > 0 ? made[0] : null!;
    }

    SceneObject CreateObjects(ObjectPlan plan, Transform? parent, Making making)
    {
        var o = making.World.Create(plan.Name, parent);
        making.Objects[plan] = o;
        o.Transform.LocalPosition = plan.Position;
        o.Transform.LocalRotation = plan.Rotation;
        o.Transform.LocalScale = plan.Scale;
        if (plan.Layer is { } layer)
            o.Layer = layer;
        if (plan.Tag != null)
            o.Tag = plan.Tag;
        if (!plan.Active)
            o.SetActive(false);
        foreach (var component in plan.Components)
        {
            var c = (Component)Activator.CreateInstance(component.Type, nonPublic: true)!;
            making.Components[component] = c;
            o.Attach(c);
        }
        foreach (var child in plan.Children)
            CreateObjects(child, o.Transform, making);
        return o;
    }

    void SetValues(ObjectPlan plan, Making making)
    {
        var o = making.Objects[plan];
        foreach (var component in plan.Components)
        {
            var c = making.Components[component];
            foreach (var (member, value) in component.Fields)
                member.Set(c, value.Make(making));
        }
        // The mesh and its material are shared by every copy, as loaded assets are; a renderer's own Material
        // property gives it a copy to change.
        if (plan.Mesh != null)
        {
            var renderer = o.Get<MeshRenderer>() ?? o.Add<MeshRenderer>();
            renderer.Mesh = plan.Mesh;
            if (plan.Material != null)
                renderer.SharedMaterial = plan.Material;
        }
        foreach (var child in plan.Children)
            SetValues(child, making);
    }
}
