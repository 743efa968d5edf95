using System.Numerics;
using Orvantis.Engine.Graphics;
using Silk.NET.OpenGL;
using Shader = Orvantis.Engine.Graphics.Shader;
using Texture = Orvantis.Engine.Graphics.Texture;

namespace Orvantis.Desktop.Rendering;

internal sealed partial class GlRenderer
{
    // What a blit samples where it is given no picture.
    readonly Texture m_Black = MakeBlack();
    readonly float[] m_ImageMatrix = new float[16];
    uint m_EmptyVao;
    uint m_ImageOutput;
    int m_OutputX,
        m_OutputY,
        m_OutputWidth,
        m_OutputHeight;
    GlImageDevice? m_ImageDevice;
    bool m_DrewOverFrame;

    static Texture MakeBlack()
    {
        var t = new Texture(1, 1, "Black") { MipMaps = false, Wrap = TextureWrap.Clamp };
        t.Pixels[0] = 0xFF000000u;
        return t;
    }

    /// <summary>
    /// Runs the camera's image passes over what it has just drawn into <paramref name="output"/>. A camera that
    /// covers the whole frame hands the frame's own picture to the first pass, and the last pass draws into the other
    /// frame, which then becomes the frame: no pass copies the picture. Elsewhere the picture is copied out into a
    /// pooled texture first, and the last pass draws back into the camera's viewport.
    /// </summary>
    void ApplyImageEffects(Camera camera, uint output, int x, int y, int w, int h)
    {
        var effects = camera.ImageEffects;
        var active = 0;
        for (var i = 0; i < effects.Count; i++)
            if (effects[i].ImageEffectActive)
                active++;
        if (active == 0)
            return;
        var gl = m_Gl;
        gl.Disable(EnableCap.ScissorTest);
        var pool = ImagePass.Pool;
        var wholeFrame = output == m_FrameBuffer && x == 0 && y == 0 && w == m_FrameWidth && h == m_FrameHeight;
        RenderTexture frame = null!,
            next = null!;
        RenderTexture source;
        if (wholeFrame)
        {
            frame = m_Frames[m_FrameIndex]!;
            next = m_Frames[1 - m_FrameIndex]!;
            source = frame;
        }
        else
            source = CopyOut(output, x, y, w, h);
        (m_ImageOutput, m_OutputX, m_OutputY, m_OutputWidth, m_OutputHeight) = (output, x, y, w, h);
        var previous = ImagePass.Device;
        ImagePass.Device = m_ImageDevice ??= new GlImageDevice(this);
        var drewNext = false;
        try
        {
            for (var i = 0; i < effects.Count; i++)
            {
                if (!effects[i].ImageEffectActive)
                    continue;
                active--;
                RenderTexture? destination;
                if (active > 0)
                    destination = pool.Get(w, h, RenderTextureFormat.ARGB32);
                else
                    destination = wholeFrame ? next : null;
                m_DrewOverFrame = false;
                try
                {
                    effects[i].RenderImage(source, destination);
                }
                catch (Exception e)
                {
                    Orvantis.Engine.Log.Error($"An image pass of camera '{camera.Object.Name}' failed: {e.Message}");
                }
                // A pass that drew over the frame in place leaves its result there, and its destination unused.
                if (m_DrewOverFrame)
                {
                    if (destination != next && destination != null)
                        pool.Release(destination);
                    continue;
                }
                drewNext |= destination == next && wholeFrame;
                if (source != frame)
                    pool.Release(source);
                source = destination!;
            }
        }
        finally
        {
            ImagePass.Device = previous;
            if (source != null && source != frame && source != next)
                pool.Release(source);
            // A pass that failed before its last draw leaves the frame as it was drawn.
            if (drewNext)
                SwapFrames();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, wholeFrame ? m_FrameBuffer : output);
            gl.Viewport(x, y, (uint)w, (uint)h);
            gl.DepthMask(true);
            gl.Enable(EnableCap.DepthTest);
        }
    }

    // The camera's picture copied out of its framebuffer into a pooled texture.
    RenderTexture CopyOut(uint output, int x, int y, int w, int h)
    {
        var gl = m_Gl;
        var source = ImagePass.Pool.Get(w, h, RenderTextureFormat.ARGB32);
        // Asked first: making a texture's framebuffer changes the bindings.
        var copy = m_Textures.Framebuffer(source);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, output);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, copy);
        gl.BlitFramebuffer(
            x,
            y,
            x + w,
            y + h,
            0,
            0,
            w,
            h,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
        return source;
    }

    /// <summary>The camera's after-render hook, which may draw into textures as an image pass does.</summary>
    void NotifyAfterRender(Camera camera)
    {
        var previous = ImagePass.Device;
        ImagePass.Device = m_ImageDevice ??= new GlImageDevice(this);
        try
        {
            camera.NotifyAfterRender();
        }
        finally
        {
            ImagePass.Device = previous;
        }
    }

    unsafe void BlitImage(Texture? source, RenderTexture? destination, Material material)
    {
        var program = m_Shaders.Get(material.Shader);
        if (program == null)
            return;
        var gl = m_Gl;
        if (m_EmptyVao == 0)
            m_EmptyVao = gl.GenVertexArray();
        // Making a texture binds it on the current unit and its framebuffer, so the target is made before the
        // material's textures are bound, and the framebuffer bound after them.
        var framebuffer = destination != null ? m_Textures.Framebuffer(destination) : m_ImageOutput;
        material.MainTexture = source ?? m_Black;
        gl.UseProgram(program.Handle);
        SetMaterial(program, material);
        if (destination != null)
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
            gl.Viewport(0, 0, (uint)destination.Width, (uint)destination.Height);
        }
        else
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_ImageOutput);
            gl.Viewport(m_OutputX, m_OutputY, (uint)m_OutputWidth, (uint)m_OutputHeight);
        }
        gl.Disable(EnableCap.DepthTest);
        gl.DepthMask(false);
        gl.Disable(EnableCap.CullFace);
        var matrices = material.EnumerateMatrices();
        while (matrices.MoveNext())
        {
            var location = program.Location(matrices.Current.Key);
            if (location < 0)
                continue;
            var m = matrices.Current.Value;
            // Row by row, which the transposing upload turns into the shader's columns.
            m_ImageMatrix[0] = m.M11;
            m_ImageMatrix[1] = m.M12;
            m_ImageMatrix[2] = m.M13;
            m_ImageMatrix[3] = m.M14;
            m_ImageMatrix[4] = m.M21;
            m_ImageMatrix[5] = m.M22;
            m_ImageMatrix[6] = m.M23;
            m_ImageMatrix[7] = m.M24;
            m_ImageMatrix[8] = m.M31;
            m_ImageMatrix[9] = m.M32;
            m_ImageMatrix[10] = m.M33;
            m_ImageMatrix[11] = m.M34;
            m_ImageMatrix[12] = m.M41;
            m_ImageMatrix[13] = m.M42;
            m_ImageMatrix[14] = m.M43;
            m_ImageMatrix[15] = m.M44;
            fixed (float* p = m_ImageMatrix)
                gl.UniformMatrix4(location, 1, true, p);
        }
        gl.BindVertexArray(m_EmptyVao);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        gl.BindVertexArray(0);
        DrawCalls++;
    }

    /// <summary>The renderer's side of an image pass.</summary>
    sealed class GlImageDevice(GlRenderer renderer) : IImageDevice
    {
        public bool SupportsImageEffects => true;

        public bool Supports(RenderTextureFormat format) => true;

        public bool Supports(Shader shader) => renderer.m_Shaders.Get(shader) != null;

        public void Blit(Texture? source, RenderTexture? destination, Material material) =>
            renderer.BlitImage(source, destination, material);

        public bool CanDrawOver(Texture picture) => renderer.IsCurrentFrame(picture);

        public void DrawOver(RenderTexture light, Texture picture, Material material)
        {
            if (renderer.IsCurrentFrame(picture))
                renderer.DrawOverFrame(light, material);
        }
    }
}
