namespace Orvantis.Engine.Graphics;

/// <summary>What a render texture's pixels hold.</summary>
public enum RenderTextureFormat
{
    /// <summary>Eight bits a channel, 0 to 1.</summary>
    ARGB32,

    /// <summary>A half float a channel, so values brighter than white survive.</summary>
    ARGBHalf,
}

/// <summary>
/// A texture a camera draws into. Its pixels live on the graphics side; <see cref="Texture.Pixels"/> stays empty
/// unless a capture reads them back.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(
        int width,
        int height,
        bool depth = true,
        string name = "",
        RenderTextureFormat format = RenderTextureFormat.ARGB32
    )
        : base(width, height, name)
    {
        HasDepth = depth;
        Format = format;
        MipMaps = false;
        Wrap = TextureWrap.Clamp;
    }

    /// <summary>A render texture with depth; a template writes one as <c>[width, height]</c>.</summary>
    public RenderTexture(int width, int height)
        : this(width, height, true, "") { }

    public bool HasDepth { get; }

    public RenderTextureFormat Format { get; }
}
