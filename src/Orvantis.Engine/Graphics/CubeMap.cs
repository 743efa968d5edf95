namespace Orvantis.Engine.Graphics;

/// <summary>The six faces of a cube map, as bits: +X, -X, +Y, -Y, +Z, -Z are bits 0 to 5.</summary>
[Flags]
public enum CubeFaces
{
    None = 0,
    PositiveX = 1,
    NegativeX = 2,
    PositiveY = 4,
    NegativeY = 8,
    PositiveZ = 16,
    NegativeZ = 32,
    All = 63,
}

/// <summary>
/// Six square pictures round a point, one for each way along the axes, that a camera renders into and a shader
/// samples by direction. The pixels live on the graphics side.
/// </summary>
public sealed class CubeMap : Texture
{
    public CubeMap(int size, string name = "")
        : base(size, size, name)
    {
        MipMaps = false;
        Wrap = TextureWrap.Clamp;
    }

    public int Size => Width;

    /// <summary>How many faces a platform has drawn into this cube map since it was made.</summary>
    public int FacesRendered { get; set; }
}
