using Orvantis.Engine.Graphics;
using YamlDotNet.RepresentationModel;

namespace Orvantis.Engine.Content.Templates;

/// <summary>Reads a material template: shader, colour, named colours, numbers and textures (loaded or painted).</summary>
internal static class MaterialReader
{
    static readonly string[] Keys = ["shader", "color", "colors", "numbers", "textures"];

    public static MaterialDescription Read(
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
        var material = new MaterialDescription
        {
            Name = path,
            Shader = YamlTree.Get(root, "shader") is { } s
                ? values.Scalar(s, typeof(string))
                : "Lit",
            Color = YamlTree.Get(root, "color") is { } c ? ReadColour(c, values) : Color.White,
        };
        foreach (var (key, value) in Entries(root, "colors", tree))
            material.Colors[key] = ReadColour(value, values);
        foreach (var (key, value) in Entries(root, "numbers", tree))
            material.Numbers[key] = values.Number(value);
        foreach (var (key, value) in Entries(root, "textures", tree))
            material.Textures[key] = value is YamlMappingNode paint
                ? TexturePainter.Paint(path + "/" + key, paint, values, tree)
                : library.ResolveResource(typeof(Texture), values.Scalar(value, typeof(string)))
                    as Texture
                    ?? throw tree.Error(
                        value,
                        $"there is no texture '{values.Scalar(value, typeof(string))}'"
                    );
        return material;
    }

    internal static Color ReadColour(YamlNode node, ValueReader values) =>
        (Color)((ConstantPlan)values.Read(node, typeof(Color), null!)).Value!;

    static IEnumerable<(string, YamlNode)> Entries(YamlMappingNode root, string key, YamlTree tree)
    {
        if (YamlTree.Get(root, key) is not { } node)
            yield break;
        if (node is not YamlMappingNode map)
            throw tree.Error(node, $"'{key}' is a mapping of names to values");
        foreach (var pair in map.Children)
            yield return (YamlTree.KeyText(pair.Key), pair.Value);
    }
}
