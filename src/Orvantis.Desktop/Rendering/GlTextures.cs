/*
 * Keeps the OpenGL copies of engine textures, cube maps and render textures in step with their
 * engine objects. Get and GetCube find the GlTexture stored in the texture's RendererData, or make
 * one and add it to m_Live, then upload or allocate only when something has changed. Framebuffer
 * goes through Get, which calls MakeTarget when a render texture needs new storage. Card objects
 * are freed when Get meets a released texture, when DeleteCollected finds an owner gone, or when
 * DeleteAll runs. The methods that make, upload or free call OpenGL directly, so they need its
 * context current on the calling thread.
 */
using Orvantis.Engine.Graphics;
using Silk.NET.OpenGL;
using Texture = Orvantis.Engine.Graphics.Texture;

namespace Orvantis.Desktop.Rendering;

internal sealed class GlTexture
{
    public uint Handle;
    /// <summary>
    /// The texture's version when it was last brought up to date; Get compares it to decide whether
    /// there is work to do.
    /// </summary>
    public int Version;
    /// <summary>
    /// Size of the storage allocated on the card, 0 until the first allocation, which is why a new
    /// entry never matches its texture's size.
    /// </summary>
    public int Width,
        Height;
    /// <summary>
    /// Counts up from 1 and is not handed out twice by one GlTextures, whereas OpenGL may reuse a
    /// deleted handle's number.
    /// </summary>
    public int Id;

    /// <summary>The texture this stands for, held weakly: once it is gone, nothing can draw this any more.</summary>
    public WeakReference<Texture>? Owner;

    /// <summary>For render textures: the framebuffer and its depth buffer.</summary>
    public uint Framebuffer,
        DepthBuffer;
}

/// <summary>Uploads textures when their version changes, and keeps the framebuffers of render textures.</summary>
internal sealed class GlTextures
{
    readonly GL m_Gl;
    /// <summary>
    /// Holds the entries strongly while each entry holds its texture weakly: the list does not keep
    /// a texture alive, yet its handles can still be found and freed after it is collected.
    /// </summary>
    readonly List<GlTexture> m_Live = new();
    int m_NextId;

    public GlTextures(GL gl)
    {
        m_Gl = gl;
        White = new Texture(1, 1, "White");
        White.Pixels[0] = 0xFFFFFFFF;
    }

    public Texture White { get; }

    public unsafe GlTexture Get(Texture? texture)
    {
        texture ??= White;
        var gt = texture.RendererData as GlTexture;
        // Checked before the version, since a released texture may still carry an up-to-date
        // entry. Its card objects go and White is drawn in its place.
        if (texture.Released)
        {
            if (gt != null)
                Delete(gt);
            texture.RendererData = null;
            return Get(White);
        }
        // On this path nothing is bound, so a caller must bind the returned handle itself.
        if (gt != null && gt.Version == texture.Version)
            return gt;
        var gl = m_Gl;
        if (gt == null)
        {
            gt = new GlTexture
            {
                Handle = gl.GenTexture(),
                Id = ++m_NextId,
                Owner = new WeakReference<Texture>(texture),
            };
            texture.RendererData = gt;
            m_Live.Add(gt);
        }
        gl.BindTexture(TextureTarget.Texture2D, gt.Handle);
        // Render textures get no mipmaps here, and a mipmapping filter on a texture without its
        // full chain of levels would leave it incomplete for sampling.
        var mip = texture.MipMaps && texture is not RenderTexture;
        var minFilter = texture.Filter switch
        {
            TextureFilter.Point => mip ? TextureMinFilter.NearestMipmapNearest : TextureMinFilter.Nearest,
            TextureFilter.Bilinear => mip ? TextureMinFilter.LinearMipmapNearest : TextureMinFilter.Linear,
            _ => mip ? TextureMinFilter.LinearMipmapLinear : TextureMinFilter.Linear,
        };
        var magFilter = texture.Filter == TextureFilter.Point ? TextureMagFilter.Nearest : TextureMagFilter.Linear;
        var wrap = texture.Wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)minFilter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)magFilter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)wrap);
        // Each pixel is 4 bytes, so rows are multiples of 4 at any width (3 pixels make 12 bytes)
        // and need no padding.
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        if (texture is RenderTexture rt)
        {
            if (gt.Width != rt.Width || gt.Height != rt.Height || gt.Framebuffer == 0)
                MakeTarget(gt, rt);
        }
        else if (texture.PixelsLetGo)
        {
            // Nothing is left to upload: the card keeps what it had.
        }
        else
        {
            // Storage of the same size is overwritten in place; otherwise it is allocated anew. A
            // new 256 by 256 texture compares with 0 by 0 and is allocated, and its next version
            // at that size only replaces the pixels.
            fixed (uint* p = texture.Pixels)
            {
                // The texture's rows run from the bottom, as OpenGL's do.
                if (gt.Width == texture.Width && gt.Height == texture.Height)
                    gl.TexSubImage2D(
                        TextureTarget.Texture2D,
                        0,
                        0,
                        0,
                        (uint)texture.Width,
                        (uint)texture.Height,
                        PixelFormat.Rgba,
                        PixelType.UnsignedByte,
                        p
                    );
                else
                    gl.TexImage2D(
                        TextureTarget.Texture2D,
                        0,
                        InternalFormat.Rgba8,
                        (uint)texture.Width,
                        (uint)texture.Height,
                        0,
                        PixelFormat.Rgba,
                        PixelType.UnsignedByte,
                        p
                    );
            }
            // The upload writes level 0 only, so the smaller levels must be rebuilt after it.
            if (mip)
                gl.GenerateMipmap(TextureTarget.Texture2D);
            gt.Width = texture.Width;
            gt.Height = texture.Height;
            // Must come after the upload, which reads the pixels.
            if (!texture.KeepsPixels)
                texture.LetPixelsGo();
        }
        gt.Version = texture.Version;
        return gt;
    }

    /// <summary>
    /// The cube map's texture on the graphics side, made on first need: its faces hold what a camera drew into them,
    /// black until then. No cube map gives a black one.
    /// </summary>
    public unsafe GlTexture GetCube(CubeMap? cube)
    {
        cube ??= m_BlackCube ??= new CubeMap(1, "Black");
        // Only the size is compared, not the version, so what was drawn into the faces survives
        // until the size changes; then all six are allocated again as black under the same handle.
        if (cube.RendererData is GlTexture made && made.Width == cube.Size)
            return made;
        var gl = m_Gl;
        var gt =
            cube.RendererData as GlTexture
            ?? new GlTexture
            {
                Handle = gl.GenTexture(),
                Id = ++m_NextId,
                Owner = new WeakReference<Texture>(cube),
            };
        if (cube.RendererData == null)
            m_Live.Add(gt);
        cube.RendererData = gt;
        gl.BindTexture(TextureTarget.TextureCubeMap, gt.Handle);
        // One face's worth of zeros serves all six: size 64 takes 4,096 values, or 16,384 bytes.
        var black = new uint[cube.Size * cube.Size];
        fixed (uint* p = black)
            for (var face = 0; face < 6; face++)
                gl.TexImage2D(
                    TextureTarget.TextureCubeMapPositiveX + face,
                    0,
                    InternalFormat.Rgba8,
                    (uint)cube.Size,
                    (uint)cube.Size,
                    0,
                    PixelFormat.Rgba,
                    PixelType.UnsignedByte,
                    p
                );
        var linear = (int)TextureMinFilter.Linear;
        var clamp = (int)GLEnum.ClampToEdge;
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureMinFilter, linear);
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureMagFilter, linear);
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureWrapS, clamp);
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureWrapT, clamp);
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureWrapR, clamp);
        gt.Width = gt.Height = cube.Size;
        gt.Version = cube.Version;
        return gt;
    }

    /// <summary>
    /// Holds the fallback cube strongly; its entry refers to it only weakly, so without this field
    /// DeleteCollected could free it.
    /// </summary>
    CubeMap? m_BlackCube;

    /// <summary>The framebuffer of a render texture, made or resized as needed.</summary>
    public uint Framebuffer(RenderTexture rt) => Get(rt).Framebuffer;

    public int Count => m_Live.Count;

    public void DeleteAll()
    {
        // Goes over a copy because Delete removes from m_Live, and changing a list while
        // enumerating it throws.
        foreach (var gt in m_Live.ToArray())
            Delete(gt);
    }

    /// <summary>
    /// Frees the card's copy of every texture that was dropped without being released: a mission's pictures that
    /// nothing holds any more would otherwise stay on the card, and with a software renderer in memory, for good.
    /// </summary>
    public void DeleteCollected()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = m_Live.Count - 1; i >= 0; i--)
        {
            var gt = m_Live[i];
            if (gt.Owner == null || gt.Owner.TryGetTarget(out _))
                continue;
            DeleteObjects(gt);
            m_Live.RemoveAt(i);
        }
    }

    /// <summary>
    /// Expects gt's texture to be bound to Texture2D already, as Get does before calling.
    /// </summary>
    unsafe void MakeTarget(GlTexture gt, RenderTexture rt)
    {
        var gl = m_Gl;
        var half = rt.Format == RenderTextureFormat.ARGBHalf;
        // The null pointer allocates storage without filling it, so the contents are undefined
        // until something is cleared or drawn.
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            half ? InternalFormat.Rgba16f : InternalFormat.Rgba8,
            (uint)rt.Width,
            (uint)rt.Height,
            0,
            PixelFormat.Rgba,
            half ? PixelType.HalfFloat : PixelType.UnsignedByte,
            null
        );
        // On a resize the framebuffer and depth buffer keep their names; only the storage behind
        // them is replaced.
        if (gt.Framebuffer == 0)
            gt.Framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, gt.Framebuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            gt.Handle,
            0
        );
        if (rt.HasDepth)
        {
            if (gt.DepthBuffer == 0)
                gt.DepthBuffer = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, gt.DepthBuffer);
            gl.RenderbufferStorage(
                RenderbufferTarget.Renderbuffer,
                InternalFormat.DepthComponent32f,
                (uint)rt.Width,
                (uint)rt.Height
            );
            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.DepthAttachment,
                RenderbufferTarget.Renderbuffer,
                gt.DepthBuffer
            );
        }
        // Leaves the default framebuffer bound, not the one bound before, so a caller must get its
        // target first and bind it afterwards.
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gt.Width = rt.Width;
        gt.Height = rt.Height;
    }

    void Delete(GlTexture gt)
    {
        DeleteObjects(gt);
        m_Live.Remove(gt);
    }

    /// <summary>
    /// Leaves m_Live alone so that DeleteCollected can remove by index; Delete does both.
    /// </summary>
    void DeleteObjects(GlTexture gt)
    {
        m_Gl.DeleteTexture(gt.Handle);
        if (gt.Framebuffer != 0)
            m_Gl.DeleteFramebuffer(gt.Framebuffer);
        if (gt.DepthBuffer != 0)
            m_Gl.DeleteRenderbuffer(gt.DepthBuffer);
        gt.Handle = 0;
    }
}
