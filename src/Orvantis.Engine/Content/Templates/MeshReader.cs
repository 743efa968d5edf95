/*
 * Turns a "mesh" mapping into MeshData by way of the procedural builders. Read finds the one key
 * that names a kind, refuses keys that kind doesn't take, then passes that key's own value as the
 * shape, and the other keys as settings, to the matching builder. For a loft, Sections first turns
 * the shape into a list of outlines with heights. Mistakes come out as template errors that point
 * at a YAML node.
 */
using Orvantis.Engine.Graphics.Procedural;
using YamlDotNet.RepresentationModel;

namespace Orvantis.Engine.Content.Templates;

/// <summary>Reads an object's "mesh" key: one of the procedural mesh kinds with its settings.</summary>
internal static class MeshReader
{
    /// <summary>
    /// Maps each kind to the setting keys it takes besides its own. A kind added here also needs an
    /// arm in the switch in Read, whose default arm builds a loft.
    /// </summary>
    static readonly Dictionary<string, string[]> Kinds = new()
    {
        ["lathe"] = ["segments", "caps"],
        ["box"] = [],
        ["sphere"] = ["segments", "rings"],
        ["extrude"] = ["depth"],
        ["loft"] = ["caps"],
    };

    public static MeshData Read(YamlNode node, ValueReader values, YamlTree tree)
    {
        if (node is not YamlMappingNode map)
            throw tree.Error(
                node,
                "a mesh is written { lathe: ..., segments: N } or one of box, sphere, extrude, loft"
            );
        // Settings aren't counted as kinds: { segments: 8 } finds 0 and { box: 1, sphere: 1 }
        // finds 2, and both are refused.
        var kinds = map.Children.Where(p => Kinds.ContainsKey(YamlTree.KeyText(p.Key))).ToList();
        if (kinds.Count != 1)
            throw tree.Error(node, "a mesh names exactly one kind: " + string.Join(", ", Kinds.Keys));
        var kind = YamlTree.KeyText(kinds[0].Key);
        var shape = kinds[0].Value;
        foreach (var pair in map.Children)
        {
            var key = YamlTree.KeyText(pair.Key);
            if (key != kind && !Kinds[kind].Contains(key))
                throw tree.Error(
                    pair.Key,
                    $"a {kind} mesh takes {string.Join(", ", Kinds[kind].Prepend(kind))}, not '{key}'"
                );
        }
        // The fallback applies only when the key is absent. The cast relies on Read giving a
        // ConstantPlan for an int.
        int Whole(string key, int fallback) =>
            YamlTree.Get(map, key) is { } v ? (int)((ConstantPlan)values.Read(v, typeof(int), null!)).Value! : fallback;
        bool Flag(string key, bool fallback) =>
            YamlTree.Get(map, key) is { } v
                ? (bool)((ConstantPlan)values.Read(v, typeof(bool), null!)).Value!
                : fallback;
        try
        {
            return kind switch
            {
                "lathe" => Lathe.Build(
                    values.Points(shape, "a lathe profile"),
                    Whole("segments", 24),
                    Flag("caps", false)
                ),
                "box" => BoxMesh.Build(values.Vector(shape, scalarMeansAll: true)),
                "sphere" => SphereMesh.Build(values.Number(shape), Whole("segments", 24), Whole("rings", 0)),
                "extrude" => Extrusion.Build(
                    values.Points(shape, "an outline"),
                    YamlTree.Get(map, "depth") is { } d ? values.Number(d) : 0.01f
                ),
                _ => Loft.Build(Sections(shape, values, tree), Flag("caps", true)),
            };
        }
        catch (ArgumentException e)
        {
            // Builders know nothing of YAML, so their complaint about a bad argument is rethrown
            // with the place of the shape in the file.
            throw tree.Error(shape, e.Message);
        }
    }

    static List<LoftSection> Sections(YamlNode node, ValueReader values, YamlTree tree)
    {
        if (node is not YamlSequenceNode list)
            throw tree.Error(node, "a loft is a list of { height: H, outline: [[x, z], ...] }");
        var sections = new List<LoftSection>();
        foreach (var item in list)
        {
            // With height and outline both found, a count of exactly 2 proves there is no third,
            // unknown key.
            if (
                item is not YamlMappingNode section
                || YamlTree.Get(section, "height") is not { } h
                || YamlTree.Get(section, "outline") is not { } o
                || section.Children.Count != 2
            )
                throw tree.Error(item, "each loft outline is { height: H, outline: [[x, z], ...] }");
            sections.Add(new LoftSection(values.Number(h), values.Points(o, "a loft outline")));
        }
        return sections;
    }
}
