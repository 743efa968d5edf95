using Orvantis.Engine.Graphics;

namespace Orvantis.Engine.Gui;

/// <summary>
/// The one texture behind most of the interface: glyphs (white, with their coverage in alpha) and the small pictures
/// of the skin, packed on shelves. It grows when it fills; at its largest size it starts afresh on the next frame.
/// Keeping text and skin in one texture lets a whole panel go out as one draw.
/// </summary>
public sealed class GuiAtlas
{
    const int StartSize = 512; // pixels; holds the glyphs of a few Latin sizes
    const int MaxSize = 4096; // pixels; the texture size every OpenGL 3.3 driver offers
    const int Gap = 1; // pixels between entries, so bilinear sampling never bleeds

    readonly Dictionary<Texture, (int X, int Y, int Width, int Height, int Version, int Generation)> m_Pictures = new(
        ReferenceEqualityComparer.Instance
    );
    uint[] m_Pixels; // top row first
    int m_Width;
    int m_Height;
    int m_ShelfX;
    int m_ShelfY;
    int m_ShelfHeight;
    bool m_Dirty;
    bool m_Full;

    // Generations are unique across atlases, so a glyph placed in one atlas is never taken for one in another.
    static int s_Generations;

    public GuiAtlas()
    {
        Generation = Interlocked.Increment(ref s_Generations);
        m_Width = StartSize;
        m_Height = StartSize;
        m_Pixels = new uint[m_Width * m_Height];
        Texture = new Texture(m_Width, m_Height, "gui atlas")
        {
            Filter = TextureFilter.Bilinear,
            Wrap = TextureWrap.Clamp,
            MipMaps = false,
        };
        // A white corner for plain fills.
        Reserve(2, 2, out var wx, out var wy);
        for (var y = 0; y < 2; y++)
        for (var x = 0; x < 2; x++)
            m_Pixels[(wy + y) * m_Width + wx + x] = 0xFFFFFFFF;
        WhiteX = wx;
        WhiteY = wy;
    }

    public Texture Texture { get; }

    public int Width => m_Width;

    public int Height => m_Height;

    /// <summary>Changes each time the atlas starts afresh; cached places of other generations are void.</summary>
    public int Generation { get; private set; }

    internal int WhiteX { get; private set; }

    internal int WhiteY { get; private set; }

    /// <summary>Pictures up to this size in each direction are copied in; larger ones draw from their own texture.</summary>
    public const int MaxPictureSize = 128; // pixels

    /// <summary>Finds room for a w x h block; false when the atlas is full (it starts afresh next frame).</summary>
    public bool Reserve(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > m_Width || h > MaxSize)
            return false;
        if (m_ShelfX + w > m_Width)
        {
            m_ShelfY += m_ShelfHeight + Gap;
            m_ShelfX = 0;
            m_ShelfHeight = 0;
        }
        while (m_ShelfY + h > m_Height)
        {
            if (m_Height >= MaxSize)
            {
                m_Full = true;
                return false;
            }
            Grow();
        }
        x = m_ShelfX;
        y = m_ShelfY;
        m_ShelfX += w + Gap;
        m_ShelfHeight = Math.Max(m_ShelfHeight, h);
        m_Dirty = true;
        return true;
    }

    internal void WriteCoverage(int x, int y, int w, int h, byte[] coverage)
    {
        for (var row = 0; row < h; row++)
        for (var col = 0; col < w; col++)
            m_Pixels[(y + row) * m_Width + x + col] = 0x00FFFFFFu | ((uint)coverage[row * w + col] << 24);
        m_Dirty = true;
    }

    /// <summary>Where a small picture lies in the atlas (its top left pixel), copying it in when it is new or changed.</summary>
    internal bool TryPlace(Texture picture, out int x, out int y)
    {
        x = y = 0;
        if (picture.Width > MaxPictureSize || picture.Height > MaxPictureSize || picture.Released)
            return false;
        var known = m_Pictures.TryGetValue(picture, out var at) && at.Generation == Generation;
        if (known && at.Version == picture.Version)
        {
            x = at.X;
            y = at.Y;
            return true;
        }
        // A changed picture of the same size is copied over its old place.
        if (known && at.Width == picture.Width && at.Height == picture.Height)
        {
            x = at.X;
            y = at.Y;
        }
        else if (!Reserve(picture.Width, picture.Height, out x, out y))
            return false;
        // Textures keep their bottom row first; the atlas keeps its top row first.
        for (var row = 0; row < picture.Height; row++)
            Array.Copy(
                picture.Pixels,
                (picture.Height - 1 - row) * picture.Width,
                m_Pixels,
                (y + row) * m_Width + x,
                picture.Width
            );
        m_Pictures[picture] = (x, y, picture.Width, picture.Height, picture.Version, Generation);
        m_Dirty = true;
        return true;
    }

    /// <summary>Called once a frame before any text is laid out.</summary>
    internal void BeginFrame()
    {
        if (!m_Full)
            return;
        m_Full = false;
        Generation = Interlocked.Increment(ref s_Generations);
        m_Pictures.Clear();
        Array.Clear(m_Pixels);
        m_ShelfX = m_ShelfY = m_ShelfHeight = 0;
        Reserve(2, 2, out var wx, out var wy);
        for (var yy = 0; yy < 2; yy++)
        for (var xx = 0; xx < 2; xx++)
            m_Pixels[(wy + yy) * m_Width + wx + xx] = 0xFFFFFFFF;
        WhiteX = wx;
        WhiteY = wy;
    }

    /// <summary>Copies the pixels to the texture when anything changed, for the renderer to upload.</summary>
    internal void Upload()
    {
        if (!m_Dirty)
            return;
        m_Dirty = false;
        if (Texture.Width != m_Width || Texture.Height != m_Height)
            Texture.Resize(m_Width, m_Height);
        var dst = Texture.Pixels;
        for (var row = 0; row < m_Height; row++)
            Array.Copy(m_Pixels, row * m_Width, dst, (m_Height - 1 - row) * m_Width, m_Width);
        Texture.Apply();
    }

    void Grow()
    {
        var h = m_Height * 2;
        var pixels = new uint[m_Width * h];
        Array.Copy(m_Pixels, pixels, m_Pixels.Length);
        m_Pixels = pixels;
        m_Height = h;
        m_Dirty = true;
    }
}
