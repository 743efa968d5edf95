namespace Orvantis.Engine.Graphics;

/// <summary>
/// A pass over a camera's finished picture. The renderer hands it the picture as <paramref name="source"/> in
/// <see cref="IImageEffect.RenderImage"/>; the effect draws its result into <paramref name="destination"/>, null
/// being the camera's own output, with <see cref="ImagePass.Blit"/>, or, where the device can draw over the source,
/// may leave its result in the source with <see cref="ImagePass.DrawOver"/>.
/// </summary>
public interface IImageEffect
{
    /// <summary>Whether the renderer runs this pass this frame.</summary>
    bool ImageEffectActive { get; }

    void RenderImage(RenderTexture source, RenderTexture? destination);
}

/// <summary>What draws one texture into another for an image pass: the renderer's, or the headless stand-in.</summary>
public interface IImageDevice
{
    bool SupportsImageEffects { get; }

    bool Supports(RenderTextureFormat format);

    /// <summary>Whether the shader's program builds here.</summary>
    bool Supports(Shader shader);

    /// <summary>
    /// Covers <paramref name="destination"/> (null: the camera's output) with one full-screen draw of the material,
    /// its "MainTexture" set to <paramref name="source"/> (null: a black picture).
    /// </summary>
    void Blit(Texture? source, RenderTexture? destination, Material material);

    /// <summary>
    /// Whether a pass may leave its result in this picture, drawn over in place, rather than draw a new one: true for
    /// the frame a camera over the whole screen has drawn, whose passes would otherwise each cover every pixel again.
    /// </summary>
    bool CanDrawOver(Texture picture) => false;

    /// <summary>
    /// Blends the material's output over <paramref name="picture"/> wherever <paramref name="light"/> is not black,
    /// its "MainTexture" set to <paramref name="light"/>, and leaves the rest of the picture as it is. For a material
    /// that adds nothing where its light is black, this is the whole picture drawn over at the cost of its lit part.
    /// </summary>
    void DrawOver(RenderTexture light, Texture picture, Material material) { }
}

/// <summary>
/// Drawing one texture into another with a material, and pooled render textures for the steps between. The renderer
/// puts its device here while it runs a camera's image passes; elsewhere the headless stand-in stands.
/// </summary>
public static class ImagePass
{
    [ThreadStatic]
    static IImageDevice? t_Device;

    [ThreadStatic]
    static RenderTexturePool? t_Pool;

    public static IImageDevice Device
    {
        get => t_Device ??= new HeadlessImageDevice();
        set => t_Device = value;
    }

    public static RenderTexturePool Pool => t_Pool ??= new RenderTexturePool();

    public static void Blit(Texture? source, RenderTexture? destination, Material material) =>
        Device.Blit(source, destination, material);

    /// <summary>See <see cref="IImageDevice.DrawOver"/>; call only where the device <see cref="IImageDevice.CanDrawOver"/>.</summary>
    public static void DrawOver(RenderTexture light, Texture picture, Material material) =>
        Device.DrawOver(light, picture, material);

    public static RenderTexture GetTemporary(
        int width,
        int height,
        RenderTextureFormat format = RenderTextureFormat.ARGB32
    ) => Pool.Get(width, height, format);

    public static void ReleaseTemporary(RenderTexture texture) => Pool.Release(texture);
}

/// <summary>
/// Render textures lent for a frame's passes and given back. A texture not asked for again within a few frames is
/// released, so a window resized leaves no stale sizes behind.
/// </summary>
public sealed class RenderTexturePool
{
    const int KeepFrames = 3;

    readonly List<(RenderTexture Texture, int FreeSince)> m_Free = new();
    readonly HashSet<RenderTexture> m_Lent = new();
    int m_Frame;

    public int LentCount => m_Lent.Count;

    public RenderTexture Get(int width, int height, RenderTextureFormat format)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        for (var i = m_Free.Count - 1; i >= 0; i--)
        {
            var t = m_Free[i].Texture;
            if (t.Width == width && t.Height == height && t.Format == format)
            {
                m_Free.RemoveAt(i);
                m_Lent.Add(t);
                return t;
            }
        }
        var made = new RenderTexture(width, height, false, "Temporary", format);
        m_Lent.Add(made);
        return made;
    }

    public void Release(RenderTexture texture)
    {
        if (m_Lent.Remove(texture))
            m_Free.Add((texture, m_Frame));
    }

    /// <summary>Called once a frame: lets go of textures no pass has wanted lately.</summary>
    public void EndFrame()
    {
        m_Frame++;
        for (var i = m_Free.Count - 1; i >= 0; i--)
            if (m_Frame - m_Free[i].FreeSince > KeepFrames)
            {
                m_Free[i].Texture.Release();
                m_Free.RemoveAt(i);
            }
    }
}

/// <summary>Without a graphics device: every format and shader is there, and a draw changes nothing.</summary>
public sealed class HeadlessImageDevice : IImageDevice
{
    public int Blits { get; private set; }

    public bool SupportsImageEffects => true;

    public bool Supports(RenderTextureFormat format) => true;

    public bool Supports(Shader shader) => true;

    public void Blit(Texture? source, RenderTexture? destination, Material material) => Blits++;
}
