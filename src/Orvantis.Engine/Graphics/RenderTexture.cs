namespace Orvantis.Engine.Graphics;

/// <summary>
/// A texture a camera draws into. Its pixels live on the graphics side; <see cref="Texture.Pixels"/> stays empty
/// unless a capture reads them back.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, bool depth = true, string name = "")
        : base(width, height, name)
    {
        HasDepth = depth;
        MipMaps = false;
        Wrap = TextureWrap.Clamp;
    }

    /// <summary>A render texture with depth; a template writes one as <c>[width, height]</c>.</summary>
    public RenderTexture(int width, int height)
        : this(width, height, true, "") { }

    public bool HasDepth { get; }
}
