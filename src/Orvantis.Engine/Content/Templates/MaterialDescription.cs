using Orvantis.Engine.Graphics;

namespace Orvantis.Engine.Content.Templates;

/// <summary>
/// A material as a template describes it: a shader by name and its named properties. The renderer's material is made
/// from this; one description is shared by every object that names it.
/// </summary>
public sealed class MaterialDescription
{
    public required string Name { get; init; }

    public string Shader { get; init; } = "Lit";

    public Color Color { get; init; } = Color.White;

    public Dictionary<string, Color> Colors { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Numbers { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Texture> Textures { get; } = new(StringComparer.Ordinal);

    public override string ToString() => Name;
}
