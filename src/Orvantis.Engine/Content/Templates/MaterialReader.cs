/*
 * Builds a new Material from a YAML mapping on each call; sharing it is left to the caller.
 * Unknown keys are rejected first, then the shader is settled because the constructor takes it,
 * and then only the settings present are applied, so the rest keep what Material starts with.
 * Values are converted by the ValueReader, and mistakes found here are thrown through the tree
 * with the node concerned.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using YamlDotNet.RepresentationModel;

namespace Orvantis.Engine.Content.Templates;

/// <summary>
/// Reads a material template into a material that every object naming it shares: shader, blending, colours,
/// numbers, vectors and textures (loaded or painted).
/// </summary>
internal static class MaterialReader
{
    public const string ShaderFolder = "shaders/";

    /// <summary>
    /// A setting read below must also be listed here, or templates using it are rejected. Matching
    /// is case-sensitive, so "Shader" is unknown.
    /// </summary>
    static readonly string[] Keys =
    [
        "shader",
        "blend",
        "cull",
        "queue",
        "depthWrite",
        "depthTest",
        "color",
        "colors",
        "numbers",
        "vectors",
        "textures",
    ];

    public static Material Read(
        string path,
        YamlMappingNode root,
        ValueReader values,
        YamlTree tree,
        TemplateLibrary library
    )
    {
        foreach (var pair in root.Children)
            if (!Keys.Contains(YamlTree.KeyText(pair.Key)))
                throw tree.Error(
                    pair.Key,
                    $"unknown key '{YamlTree.KeyText(pair.Key)}' (a material takes {string.Join(", ", Keys)})"
                );
        var shader = Shader.DefaultName;
        if (YamlTree.Get(root, "shader") is { } s)
        {
            shader = values.Scalar(s, typeof(string));
            // Only a shader the template names is checked, and only for its .vert file: "Glow"
            // needs "shaders/Glow.vert".
            if (library.Files.ReadText(ShaderFolder + shader, [".vert"]) == null)
                throw tree.Error(s, $"there is no shader '{shader}' ({ShaderFolder}{shader}.vert)");
        }
        var material = new Material(shader, path);
        if (YamlTree.Get(root, "blend") is { } blend)
            material.Blend = (BlendMode)Read(blend, typeof(BlendMode), values);
        if (YamlTree.Get(root, "cull") is { } cull)
            material.Cull = (CullMode)Read(cull, typeof(CullMode), values);
        if (YamlTree.Get(root, "queue") is { } queue)
            material.RenderQueueValue = (int)Read(queue, typeof(int), values);
        if (YamlTree.Get(root, "depthWrite") is { } depth)
            material.DepthWrite = (bool)Read(depth, typeof(bool), values);
        if (YamlTree.Get(root, "depthTest") is { } test)
            material.DepthTest = (bool)Read(test, typeof(bool), values);
        if (YamlTree.Get(root, "color") is { } c)
            material.Color = ReadColour(c, values);
        foreach (var (key, value) in Entries(root, "colors", tree))
            material.SetColor(key, ReadColour(value, values));
        foreach (var (key, value) in Entries(root, "numbers", tree))
            material.SetFloat(key, values.Number(value));
        foreach (var (key, value) in Entries(root, "vectors", tree))
            material.SetVector(key, (Vector4)Read(value, typeof(Vector4), values));
        // A mapping is painted and named after the material's path and the key; anything else is
        // read as a resource path. A resource that is missing or not a Texture becomes null
        // through the cast and is reported at its value.
        foreach (var (key, value) in Entries(root, "textures", tree))
            material.SetTexture(
                key,
                value is YamlMappingNode paint
                    ? TexturePainter.Paint(path + "/" + key, paint, values, tree)
                    : library.ResolveResource(typeof(Texture), values.Scalar(value, typeof(string))) as Texture
                        ?? throw tree.Error(value, $"there is no texture '{values.Scalar(value, typeof(string))}'")
            );
        return material;
    }

    internal static Color ReadColour(YamlNode node, ValueReader values) => (Color)Read(node, typeof(Color), values);

    /// <summary>
    /// The value comes out boxed, so the caller's cast must match the type it passes, as with
    /// typeof(int) and (int). A plan other than a ConstantPlan fails the cast here.
    /// </summary>
    static object Read(YamlNode node, Type type, ValueReader values) =>
        ((ConstantPlan)values.Read(node, type, null!)).Value!;

    static IEnumerable<(string, YamlNode)> Entries(YamlMappingNode root, string key, YamlTree tree)
    {
        // A missing section yields nothing, so its loop is skipped. As this is an iterator, the
        // mapping check below runs only once the caller starts to enumerate.
        if (YamlTree.Get(root, key) is not { } node)
            yield break;
        if (node is not YamlMappingNode map)
            throw tree.Error(node, $"'{key}' is a mapping of names to values");
        foreach (var pair in map.Children)
            yield return (YamlTree.KeyText(pair.Key), pair.Value);
    }
}
