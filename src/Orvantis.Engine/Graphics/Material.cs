using System.Numerics;

namespace Orvantis.Engine.Graphics;

/// <summary>How a material's colour meets what is already drawn.</summary>
public enum BlendMode
{
    Opaque,

    /// <summary>Straight alpha: colour × alpha over the background × (1 − alpha).</summary>
    Alpha,

    /// <summary>The colour already holds its alpha.</summary>
    Premultiplied,

    /// <summary>Light that adds to what is behind it (glows, flames).</summary>
    Additive,

    /// <summary>
    /// The colour where something was drawn already, by the alpha it left, and what is there kept elsewhere: paints
    /// over a picture's drawn pixels and leaves its cleared background alone.
    /// </summary>
    DestinationAlpha,

    /// <summary>
    /// Light through a screen: the colour × (1 − what is behind) is added, so the dark brightens fully and what is
    /// already near white hardly at all; the alpha behind is kept.
    /// </summary>
    Screen,
}

public enum CullMode
{
    Back,
    Front,
    Off,
}

/// <summary>Draw order bands; a material in a later band draws after every earlier one.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;

    /// <summary>From here on draws go back to front and write no depth by default.</summary>
    public const int Transparent = 3000;

    public const int Overlay = 4000;
}

/// <summary>
/// A shader and the named values it reads: colours, floats, vectors and textures. A property name is the uniform's
/// name in the shader. Materials are shared between renderers unless a renderer makes its own copy.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, Color> m_Colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> m_Floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> m_Vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Matrix4x4> m_Matrices = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> m_Textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, (Vector2 Scale, Vector2 Offset)> m_TextureTransforms = new(StringComparer.Ordinal);
    int m_RenderQueue = -1;

    public const string ColorProperty = "Color";
    public const string MainTextureProperty = "MainTexture";

    public Material(Shader shader, string name = "")
    {
        Shader = shader;
        Name = name;
    }

    public Material(string shaderName, string name = "")
        : this(Shader.Find(shaderName), name) { }

    /// <summary>A copy with its own property values.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        Take(source);
    }

    /// <summary>
    /// Becomes a copy of <paramref name="source"/> again, forgetting every value of its own: a material kept for
    /// reuse ends up as a new copy would, in the same order, without making its tables anew.
    /// </summary>
    public void CopyFrom(Material source)
    {
        if (ReferenceEquals(source, this))
            return;
        Shader = source.Shader;
        Name = source.Name;
        m_Colors.Clear();
        m_Floats.Clear();
        m_Vectors.Clear();
        m_Matrices.Clear();
        m_Textures.Clear();
        m_TextureTransforms.Clear();
        Take(source);
        Version++;
    }

    void Take(Material source)
    {
        Blend = source.Blend;
        Cull = source.Cull;
        m_RenderQueue = source.m_RenderQueue;
        DepthWrite = source.DepthWrite;
        DepthTest = source.DepthTest;
        foreach (var (k, v) in source.m_Colors)
            m_Colors[k] = v;
        foreach (var (k, v) in source.m_Floats)
            m_Floats[k] = v;
        foreach (var (k, v) in source.m_Vectors)
            m_Vectors[k] = v;
        foreach (var (k, v) in source.m_Matrices)
            m_Matrices[k] = v;
        foreach (var (k, v) in source.m_Textures)
            m_Textures[k] = v;
        foreach (var (k, v) in source.m_TextureTransforms)
            m_TextureTransforms[k] = v;
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    public CullMode Cull { get; set; } = CullMode.Back;

    /// <summary>Null: on for opaque materials, off for blended ones.</summary>
    public bool? DepthWrite { get; set; }

    public bool DepthTest { get; set; } = true;

    /// <summary>Geometry for opaque materials and Transparent for blended ones unless set.</summary>
    public int RenderQueueValue
    {
        get =>
            m_RenderQueue >= 0 ? m_RenderQueue
            : Blend == BlendMode.Opaque ? RenderQueue.Geometry
            : RenderQueue.Transparent;
        set => m_RenderQueue = value;
    }

    public bool IsTransparent => RenderQueueValue >= RenderQueue.Transparent;

    public bool WritesDepth => DepthWrite ?? Blend == BlendMode.Opaque;

    /// <summary>Bumped on every change, for caches.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    // Enumerators by value, for the renderer's per-draw loops.
    public Dictionary<string, Color>.Enumerator EnumerateColors() => m_Colors.GetEnumerator();

    public Dictionary<string, float>.Enumerator EnumerateFloats() => m_Floats.GetEnumerator();

    public Dictionary<string, Vector4>.Enumerator EnumerateVectors() => m_Vectors.GetEnumerator();

    public void SetColor(string name, Color value)
    {
        m_Colors[name] = value;
        Version++;
    }

    /// <summary>White where the property was never set.</summary>
    public Color GetColor(string name) => m_Colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetFloat(string name, float value)
    {
        m_Floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => m_Floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetVector(string name, Vector4 value)
    {
        m_Vectors[name] = value;
        Version++;
    }

    /// <summary>A 4 x 4 matrix for a shader, which multiplies column vectors by it: Mij is row i, column j.</summary>
    public void SetMatrix(string name, Matrix4x4 value)
    {
        m_Matrices[name] = value;
        Version++;
    }

    public Dictionary<string, Matrix4x4>.Enumerator EnumerateMatrices() => m_Matrices.GetEnumerator();

    public void SetTexture(string name, Texture? value)
    {
        m_Textures[name] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => m_Textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>Tiling and offset of a texture property, applied to the texture coordinates.</summary>
    public void SetTextureScaleOffset(string name, Vector2 scale, Vector2 offset)
    {
        m_TextureTransforms[name] = (scale, offset);
        Version++;
    }

    public (Vector2 Scale, Vector2 Offset) GetTextureScaleOffset(string name) =>
        m_TextureTransforms.TryGetValue(name, out var t) ? t : (Vector2.One, Vector2.Zero);

    public override string ToString() => Name.Length > 0 ? Name : Shader.Name;
}
