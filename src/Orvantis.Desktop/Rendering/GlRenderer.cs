using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Silk.NET.OpenGL;
using Texture = Orvantis.Engine.Graphics.Texture;

namespace Orvantis.Desktop.Rendering;

/// <summary>
/// Draws a world's cameras, in order, into a frame of the drawable's size, then the interface on top.
/// The finished frame stays in that buffer, so it can be read back or shown on the window at any time.
/// </summary>
internal sealed partial class GlRenderer : IDisposable
{
    readonly GL m_Gl;
    readonly GlShaders m_Shaders;
    readonly GlMeshes m_Meshes;
    readonly GlTextures m_Textures;
    readonly GlGuiRenderer m_Gui;
    readonly List<Camera> m_Cameras = new();
    int m_CameraIndex; // the camera being drawn, in m_Cameras

    // The frame is drawn into one of two pictures of the drawable's size; an image pass over the whole frame draws
    // from one into the other, and the other becomes the frame.
    readonly RenderTexture?[] m_Frames = new RenderTexture?[2];
    int m_FrameIndex;
    uint m_FrameBuffer,
        m_FrameDepth;
    int m_FrameWidth,
        m_FrameHeight;

    public GlRenderer(GL gl, string shaderFolder)
    {
        m_Gl = gl;
        m_ReversedDepth = CanPlaceDepthFromZeroToOne(gl);
        m_Shaders = new GlShaders(gl, shaderFolder, m_ReversedDepth);
        m_Meshes = new GlMeshes(gl);
        m_Textures = new GlTextures(gl);
        m_Gui = new GlGuiRenderer(gl, m_Shaders, m_Textures);
        InitLines();
    }

    public int FrameWidth => m_FrameWidth;

    public int FrameHeight => m_FrameHeight;

    /// <summary>The meshes and textures the renderer holds a copy of on the card.</summary>
    public (int Meshes, int Textures) OnCard => (m_Meshes.Count, m_Textures.Count);

    /// <summary>Draw calls of the last frame, scene and interface.</summary>
    public int DrawCalls { get; private set; }

    // Frames between two looks for textures and meshes that were dropped without a release.
    const int CollectedSweepFrames = 60;
    int m_FramesToSweep;

    public void Render(World world, GuiDrawList? gui, int width, int height)
    {
        EnsureFrame(Math.Max(1, width), Math.Max(1, height));
        DrawCalls = 0;
        m_FrameCount++;
        if (--m_FramesToSweep <= 0)
        {
            m_FramesToSweep = CollectedSweepFrames;
            m_Textures.DeleteCollected();
            m_Meshes.DeleteCollected();
        }
        var gl = m_Gl;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_FrameBuffer);
        gl.Viewport(0, 0, (uint)m_FrameWidth, (uint)m_FrameHeight);
        gl.Disable(EnableCap.ScissorTest);
        var scene = SceneGraphics.For(world);
        OfferCubeMaps(scene);
        scene.CamerasInOrder(m_Cameras);
        // Under an interface that hides the whole screen only the cameras that draw into pictures have work.
        if (gui is { HidesScreen: true })
            m_Cameras.RemoveAll(static c => c.TargetTexture == null);
        DrawShadowsAhead(scene);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_FrameBuffer);
        gl.Viewport(0, 0, (uint)m_FrameWidth, (uint)m_FrameHeight);
        gl.Disable(EnableCap.ScissorTest);
        if (!FirstCameraClearsTheFrame())
        {
            gl.ClearColor(0, 0, 0, 1);
            gl.ClearDepth(FarDepth);
            gl.DepthMask(true);
            gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        }
        for (m_CameraIndex = 0; m_CameraIndex < m_Cameras.Count; m_CameraIndex++)
            RenderCamera(scene, m_Cameras[m_CameraIndex]);
        ImagePass.Pool.EndFrame();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_FrameBuffer);
        gl.Viewport(0, 0, (uint)m_FrameWidth, (uint)m_FrameHeight);
        if (gui != null)
            DrawCalls += m_Gui.Draw(gui, m_FrameWidth, m_FrameHeight);
    }

    /// <summary>
    /// Whether the first camera clears colour and depth over the whole frame itself, so that clearing the frame
    /// before it would only be done twice.
    /// </summary>
    bool FirstCameraClearsTheFrame()
    {
        if (m_Cameras.Count == 0)
            return false;
        var camera = m_Cameras[0];
        if (camera.TargetTexture != null || camera.Clear is not (CameraClear.Skybox or CameraClear.SolidColor))
            return false;
        camera.TargetWidth = m_FrameWidth;
        camera.TargetHeight = m_FrameHeight;
        return MathF.Round(camera.PixelX) <= 0
            && MathF.Round(camera.PixelY) <= 0
            && MathF.Round(camera.PixelX + camera.PixelWidth) >= m_FrameWidth
            && MathF.Round(camera.PixelY + camera.PixelHeight) >= m_FrameHeight;
    }

    /// <summary>Copies the finished frame onto the window's back buffer.</summary>
    public void Present(int windowPixelWidth, int windowPixelHeight)
    {
        var gl = m_Gl;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, m_FrameBuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        gl.Disable(EnableCap.ScissorTest);
        gl.BlitFramebuffer(
            0,
            0,
            m_FrameWidth,
            m_FrameHeight,
            0,
            0,
            windowPixelWidth,
            windowPixelHeight,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    /// <summary>The finished frame as RGBA with the bottom row first, or null before the first frame.</summary>
    /// <summary>Waits until every command given so far has been carried out.</summary>
    public void Finish() => m_Gl.Finish();

    public unsafe Texture? Capture()
    {
        if (m_FrameBuffer == 0)
            return null;
        var texture = new Texture(m_FrameWidth, m_FrameHeight, "Frame") { MipMaps = false, Wrap = TextureWrap.Clamp };
        var gl = m_Gl;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, m_FrameBuffer);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 4);
        fixed (uint* p = texture.Pixels)
            gl.ReadPixels(0, 0, (uint)m_FrameWidth, (uint)m_FrameHeight, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        // The frame's alpha is whatever the blending left; a picture of the screen is opaque.
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] |= 0xFF000000u;
        texture.Apply();
        return texture;
    }

    public void Dispose()
    {
        m_Meshes.DeleteAll();
        DeleteBatchBuffers();
        m_Textures.DeleteAll();
        DeleteFrame();
        DeleteShadowMap();
    }

    void EnsureFrame(int width, int height)
    {
        if (m_FrameBuffer != 0 && width == m_FrameWidth && height == m_FrameHeight)
            return;
        DeleteFrame();
        var gl = m_Gl;
        m_FrameDepth = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_FrameDepth);
        // A float depth buffer keeps the logarithmic depth's steps even from a centimetre to a light year.
        gl.RenderbufferStorage(
            RenderbufferTarget.Renderbuffer,
            InternalFormat.DepthComponent32f,
            (uint)width,
            (uint)height
        );
        for (var i = 0; i < m_Frames.Length; i++)
            m_Frames[i] = MakeFrame(width, height, i);
        m_FrameIndex = 0;
        m_FrameBuffer = FrameData(0).Framebuffer;
        m_FrameWidth = width;
        m_FrameHeight = height;
    }

    // One of the two frames: a colour picture that can be sampled, and the depth buffer the two share.
    unsafe RenderTexture MakeFrame(int width, int height, int index)
    {
        var gl = m_Gl;
        var frame = new RenderTexture(width, height, false, index == 0 ? "Frame" : "Frame2");
        var data = new GlTexture
        {
            Handle = gl.GenTexture(),
            Version = frame.Version,
            Width = width,
            Height = height,
            Framebuffer = gl.GenFramebuffer(),
        };
        frame.RendererData = data;
        gl.BindTexture(TextureTarget.Texture2D, data.Handle);
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.Rgba8,
            (uint)width,
            (uint)height,
            0,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            null
        );
        var linear = (int)GLEnum.Linear;
        var clamp = (int)GLEnum.ClampToEdge;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, clamp);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, clamp);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, data.Framebuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            data.Handle,
            0
        );
        gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthAttachment,
            RenderbufferTarget.Renderbuffer,
            m_FrameDepth
        );
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete)
            throw new InvalidOperationException($"OpenGL cannot draw into a {width} x {height} frame ({status}).");
        return frame;
    }

    GlTexture FrameData(int index) => (GlTexture)m_Frames[index]!.RendererData!;

    /// <summary>
    /// Makes the other frame the one drawn on and shown: an image pass that has just drawn the whole picture into it
    /// from the current frame's colours needs no copy of them first.
    /// </summary>
    void SwapFrames()
    {
        m_FrameIndex = 1 - m_FrameIndex;
        m_FrameBuffer = FrameData(m_FrameIndex).Framebuffer;
    }

    void DeleteFrame()
    {
        if (m_FrameBuffer == 0)
            return;
        for (var i = 0; i < m_Frames.Length; i++)
        {
            var data = FrameData(i);
            m_Gl.DeleteFramebuffer(data.Framebuffer);
            m_Gl.DeleteTexture(data.Handle);
            m_Frames[i]!.RendererData = null;
            m_Frames[i] = null;
        }
        m_Gl.DeleteRenderbuffer(m_FrameDepth);
        m_FrameBuffer = 0;
    }
}
