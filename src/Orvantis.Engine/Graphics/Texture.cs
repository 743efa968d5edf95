namespace Orvantis.Engine.Graphics;

public enum TextureFilter
{
    Point,
    Bilinear,
    Trilinear,
}

public enum TextureWrap
{
    Repeat,
    Clamp,
}

/// <summary>
/// A picture the renderer can sample: RGBA, 8 bits a channel, rows from the bottom up.
/// The CPU copy may be changed at run time; <see cref="Apply"/> tells the renderer to upload it again.
/// </summary>
public class Texture
{
    public Texture(int width, int height, string name = "")
        : this(width, height, name, null) { }

    Texture(int width, int height, string name, uint[]? pixels)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(
                nameof(width),
                $"A texture must have a size, not {width} x {height}."
            );
        Width = width;
        Height = height;
        Name = name;
        m_Pixels = pixels ?? new uint[width * height];
    }

    // The pixels of released pictures, by their count, for pictures of that size filled whole later: the ground's
    // tiles stream in and out by the hundred, each with a picture of its own of the same size.
    static readonly Dictionary<int, Stack<uint[]>> s_SparePixels = new();
    const int SparePerSize = 16;
    bool m_PixelsHandedOn;

    /// <summary>
    /// A picture whose every pixel the caller is about to write (a decoder's), on the pixels of one released before
    /// when there are some: they hold the old picture until written. Releasing it hands its pixels on again.
    /// </summary>
    public static Texture ToFillWhole(int width, int height, string name = "") =>
        new(width, height, name, TakeSpare(width * height)) { m_PixelsHandedOn = true };

    static uint[]? TakeSpare(int count)
    {
        lock (s_SparePixels)
            return s_SparePixels.TryGetValue(count, out var stack) && stack.Count > 0 ? stack.Pop() : null;
    }

    /// <summary>
    /// A picture of a known size whose pixels <paramref name="decode"/> writes, every one of them, where they are
    /// first read: by the renderer when the picture is first drawn, by the game when it first samples it. A picture
    /// that is never drawn or read is never decoded. A decode that fails leaves the picture transparent black.
    /// </summary>
    public static Texture WhenRead(int width, int height, string name, Func<uint[], bool> decode) =>
        new(width, height, name, Array.Empty<uint>()) { m_Decode = decode };

    // The decoder of a picture made by WhenRead, until its pixels are first read.
    volatile Func<uint[], bool>? m_Decode;

    void DecodeNow()
    {
        var decode = m_Decode;
        if (decode == null)
            return;
        lock (decode)
        {
            if (m_Decode == null)
                return;
            var pixels = TakeSpare(Width * Height) ?? new uint[Width * Height];
            // Spare pixels hold the picture they served before until they are written.
            if (!decode(pixels))
                Array.Clear(pixels);
            m_Pixels = pixels;
            m_PixelsHandedOn = true;
            m_Decode = null;
        }
    }

    /// <summary>Whether the pixels are still to be decoded where they are first read (<see cref="WhenRead"/>).</summary>
    public bool Undecoded => m_Decode != null;

    static void HandOn(uint[] pixels)
    {
        if (pixels.Length == 0)
            return;
        lock (s_SparePixels)
        {
            if (!s_SparePixels.TryGetValue(pixels.Length, out var stack))
                s_SparePixels[pixels.Length] = stack = new Stack<uint[]>();
            if (stack.Count < SparePerSize)
                stack.Push(pixels);
        }
    }

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>0xAABBGGRR little-endian words (bytes R, G, B, A in memory), row 0 at the bottom.</summary>
    public uint[] Pixels
    {
        get
        {
            if (m_Decode != null)
                DecodeNow();
            return m_Pixels;
        }
        private set => m_Pixels = value;
    }

    uint[] m_Pixels;

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    public bool MipMaps { get; set; } = true;

    /// <summary>
    /// Whether the pixels stay once the renderer has its copy. A picture that nothing reads back, such as the sky
    /// box's, can let them go: the card's copy is the only one then, and the picture can no longer be sampled here
    /// or changed.
    /// </summary>
    public bool KeepsPixels { get; set; } = true;

    /// <summary>Whether the pixels were let go, the renderer's copy kept (<see cref="KeepsPixels"/>).</summary>
    public bool PixelsLetGo { get; private set; }

    /// <summary>Lets the pixels go once the renderer holds its copy; called by the renderer alone.</summary>
    public void LetPixelsGo()
    {
        m_Decode = null;
        Pixels = Array.Empty<uint>();
        PixelsLetGo = true;
    }

    /// <summary>Bumped by <see cref="Apply"/>; the renderer uploads when it sees a new version.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The renderer's handle; owned by the renderer.</summary>
    public object? RendererData { get; set; }

    public bool Released { get; private set; }

    public void Apply() => Version++;

    public void Resize(int width, int height)
    {
        m_Decode = null;
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
        m_PixelsHandedOn = false;
        Version++;
    }

    public static uint Pack(byte r, byte g, byte b, byte a) => (uint)(r | (g << 8) | (b << 16) | (a << 24));

    public static uint Pack(Color c) => Pack(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var p = Pixels[y * Width + x];
        return new Color((p & 0xFF) / 255f, ((p >> 8) & 0xFF) / 255f, ((p >> 16) & 0xFF) / 255f, (p >> 24) / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        Pixels[y * Width + x] = Pack(c);
    }

    /// <summary>Bilinear sample at u, v in 0..1 (v = 0 is the bottom row).</summary>
    public Color Sample(float u, float v)
    {
        var fx = u * Width - 0.5f;
        var fy = v * Height - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var a = Color.Lerp(
            GetPixel(Wrapped(x0, Width), Math.Clamp(y0, 0, Height - 1)),
            GetPixel(Wrapped(x0 + 1, Width), Math.Clamp(y0, 0, Height - 1)),
            tx
        );
        var b = Color.Lerp(
            GetPixel(Wrapped(x0, Width), Math.Clamp(y0 + 1, 0, Height - 1)),
            GetPixel(Wrapped(x0 + 1, Width), Math.Clamp(y0 + 1, 0, Height - 1)),
            tx
        );
        return Color.Lerp(a, b, ty);
    }

    /// <summary>Frees the pixels; the renderer frees its copy when it sees this.</summary>
    public virtual void Release()
    {
        Released = true;
        m_Decode = null;
        if (m_PixelsHandedOn && !PixelsLetGo)
            HandOn(m_Pixels);
        m_PixelsHandedOn = false;
        Pixels = Array.Empty<uint>();
        Version++;
    }

    int Wrapped(int x, int size) =>
        Wrap == TextureWrap.Repeat ? ((x % size) + size) % size : Math.Clamp(x, 0, size - 1);

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
