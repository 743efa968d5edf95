using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Orvantis.Engine.Content.Templates;

/// <summary>
/// Parsed YAML with the file each node came from, and the deep merge that inheritance uses. Merged mappings are new
/// nodes; each remembers the node it was merged from, so a mistake found in it still names a file and line.
/// </summary>
internal sealed class YamlTree
{
    readonly Dictionary<YamlNode, string> m_FileOf = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<YamlNode, YamlNode> m_MergedFrom = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// For an object that was made by placing or inheriting templates, the files of those templates: names written in
    /// those files are paths from this object.
    /// </summary>
    public Dictionary<YamlNode, HashSet<string>> Expansions { get; } = new(ReferenceEqualityComparer.Instance);

    public HashSet<string> ExpansionOf(YamlNode node)
    {
        if (!Expansions.TryGetValue(node, out var files))
            Expansions[node] = files = new HashSet<string>();
        return files;
    }

    public YamlMappingNode Parse(ContentText file)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(file.Text));
        }
        catch (YamlException e)
        {
            throw new TemplateException(
                file.DisplayName,
                e.Start.Line,
                e.Start.Column,
                "this is not valid YAML: " + Inner(e).Message
            );
        }
        if (stream.Documents.Count == 0)
            throw new TemplateException(file.DisplayName, 1, 1, "the file is empty");
        if (stream.Documents.Count > 1)
            throw new TemplateException(
                file.DisplayName,
                stream.Documents[1].RootNode.Start.Line,
                1,
                "a template holds one document"
            );
        var root = stream.Documents[0].RootNode;
        foreach (var node in root.AllNodes)
            m_FileOf[node] = file.DisplayName;
        if (root is not YamlMappingNode map)
            throw new TemplateException(
                file.DisplayName,
                root.Start.Line,
                root.Start.Column,
                "a template is a mapping of keys"
            );
        return map;
    }

    static Exception Inner(Exception e) => e.InnerException is YamlException inner ? Inner(inner) : e;

    public TemplateException Error(YamlNode node, string problem)
    {
        var origin = node;
        while (m_MergedFrom.TryGetValue(origin, out var from))
            origin = from;
        var file = m_FileOf.GetValueOrDefault(origin, "?");
        return new TemplateException(file, origin.Start.Line, origin.Start.Column, problem);
    }

    public string FileOf(YamlNode node)
    {
        while (m_MergedFrom.TryGetValue(node, out var from))
            node = from;
        return m_FileOf.GetValueOrDefault(node, "?");
    }

    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: YamlDotNet.Core.ScalarStyle.Plain } s
        && (s.Value is null or "" or "~" or "null")
        && s.Tag.IsEmpty;

    public static YamlNode? Get(YamlMappingNode map, string key)
    {
        foreach (var pair in map.Children)
            if (pair.Key is YamlScalarNode k && k.Value == key)
                return pair.Value;
        return null;
    }

    public static string KeyText(YamlNode key) => key is YamlScalarNode s ? s.Value ?? "" : "";

    /// <summary>A copy of the mapping without the given keys, remembering where it came from.</summary>
    public YamlMappingNode Without(YamlMappingNode map, params string[] keys)
    {
        var copy = new YamlMappingNode();
        foreach (var pair in map.Children)
            if (!keys.Contains(KeyText(pair.Key)))
                copy.Add(pair.Key, pair.Value);
        m_MergedFrom[copy] = map;
        if (Expansions.TryGetValue(map, out var placed))
            ExpansionOf(copy).UnionWith(placed);
        return copy;
    }

    /// <summary>
    /// The over values laid on the base: mappings merge key by key, anything else replaces. A null value removes the
    /// key, and a mapping that places a template of its own replaces the base mapping whole.
    /// </summary>
    public YamlMappingNode Merge(YamlMappingNode baseMap, YamlMappingNode over)
    {
        var result = new YamlMappingNode();
        m_MergedFrom[result] = over;
        // The merged object still stands where the base's templates were placed.
        if (Expansions.TryGetValue(baseMap, out var placed))
            ExpansionOf(result).UnionWith(placed);
        var overKeys = new Dictionary<string, (YamlNode Key, YamlNode Value)>();
        foreach (var pair in over.Children)
            overKeys[KeyText(pair.Key)] = (pair.Key, pair.Value);
        foreach (var pair in baseMap.Children)
        {
            var key = KeyText(pair.Key);
            if (!overKeys.Remove(key, out var o))
            {
                result.Add(pair.Key, pair.Value);
                continue;
            }
            if (IsNull(o.Value))
                continue;
            if (pair.Value is YamlMappingNode bm && o.Value is YamlMappingNode om && !PlacesTemplate(om))
                result.Add(o.Key, Merge(bm, om));
            else
                result.Add(o.Key, o.Value);
        }
        foreach (var pair in over.Children)
            if (overKeys.ContainsKey(KeyText(pair.Key)) && !IsNull(pair.Value))
                result.Add(pair.Key, pair.Value);
        return result;
    }

    public void RememberOrigin(YamlNode made, YamlNode from) => m_MergedFrom[made] = from;

    public static bool PlacesTemplate(YamlMappingNode map) =>
        Get(map, "template") != null || Get(map, "inherits") != null;
}
