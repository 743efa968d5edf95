using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Content.Templates;

/// <summary>A compiled template: checked once, copied into a world as often as asked.</summary>
public sealed class Template
{
    internal Template(TemplateLibrary library, string path)
    {
        Library = library;
        Path = path;
        Name = path[(path.LastIndexOf('/') + 1)..];
    }

    public TemplateLibrary Library { get; }

    /// <summary>The resource path, such as "SpaceCraft/SaturnC5".</summary>
    public string Path { get; }

    /// <summary>The last part of the path; copies are named this plus "(Clone)".</summary>
    public string Name { get; }

    public bool IsScene => SceneObjects != null;

    internal ObjectPlan? Root { get; set; }

    internal List<ObjectPlan>? SceneObjects { get; set; }

    /// <summary>Makes a copy: all objects and components with their values set, then every component wakes.</summary>
    public SceneObject Instantiate(World world, Transform? parent = null) =>
        Library.Make(this, world, parent, original: false);
}
