using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Silk.NET.OpenGL;
using Texture = Orvantis.Engine.Graphics.Texture;

namespace Orvantis.Desktop.Rendering;

/// <summary>
/// Draws a world's cameras, in order, into one frame buffer of the drawable's size, then the interface on top.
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
    uint m_FrameBuffer,
        m_FrameColor,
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
        m_FrameBuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_FrameBuffer);
        m_FrameColor = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_FrameColor);
        gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Rgba8, (uint)width, (uint)height);
        gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            RenderbufferTarget.Renderbuffer,
            m_FrameColor
        );
        m_FrameDepth = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_FrameDepth);
        // A float depth buffer keeps the logarithmic depth's steps even from a centimetre to a light year.
        gl.RenderbufferStorage(
            RenderbufferTarget.Renderbuffer,
            InternalFormat.DepthComponent32f,
            (uint)width,
            (uint)height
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
        m_FrameWidth = width;
        m_FrameHeight = height;
    }

    void DeleteFrame()
    {
        if (m_FrameBuffer == 0)
            return;
        m_Gl.DeleteFramebuffer(m_FrameBuffer);
        m_Gl.DeleteRenderbuffer(m_FrameColor);
        m_Gl.DeleteRenderbuffer(m_FrameDepth);
        m_FrameBuffer = 0;
    }
}
