namespace Orvantis.Engine.Graphics;

/// <summary>
/// A shader program by name: the renderer compiles the pair of files "NAME.vert" and "NAME.frag" from the content's
/// shader folder. Shaders are shared, so two lookups of one name give the same object.
/// </summary>
public sealed class Shader
{
    static readonly Dictionary<string, Shader> s_Shaders = new(StringComparer.Ordinal);
    static readonly object s_Lock = new();

    Shader(string name) => Name = name;

    /// <summary>The shader every material falls back to: lit, textured, tinted.</summary>
    public const string DefaultName = "Lit";

    public string Name { get; }

    /// <summary>The renderer's program; owned by the renderer.</summary>
    public object? RendererData { get; set; }

    /// <summary>Set by the renderer when the files were missing or did not compile; such draws are skipped.</summary>
    public string? Error { get; set; }

    public static Shader Find(string name)
    {
        if (
            string.IsNullOrWhiteSpace(name)
            || name.Contains("..", StringComparison.Ordinal)
            || name.IndexOfAny(new[] { '\\', ':' }) >= 0
        )
            throw new ArgumentException($"'{name}' is not a shader name.", nameof(name));
        lock (s_Lock)
        {
            if (!s_Shaders.TryGetValue(name, out var shader))
                s_Shaders[name] = shader = new Shader(name);
            return shader;
        }
    }

    public override string ToString() => Name;
}
