/*
 * Draws the interface over a finished frame from a GuiDrawList. The constructor creates one vertex
 * array with its two buffers and records the vertex layout; Draw refills those buffers on each
 * call and walks the commands in list order, so later ones blend over earlier ones. Programs and
 * textures come from the shared GlShaders and GlTextures caches. Both methods issue GL calls and
 * so need the context current.
 */
using Orvantis.Engine.Gui;
using Silk.NET.OpenGL;
using Shader = Orvantis.Engine.Graphics.Shader;

namespace Orvantis.Desktop.Rendering;

/// <summary>
/// Puts the interface's draw list on top of the frame: one upload of all vertices and indices, then one draw a
/// command with its texture and clip rectangle. Colours are straight alpha; text needs no mode of its own, since
/// glyphs are white with their coverage in alpha.
/// </summary>
internal sealed class GlGuiRenderer
{
    static readonly Shader s_Shader = Shader.Find("Gui");
    readonly GL m_Gl;
    readonly GlShaders m_Shaders;
    readonly GlTextures m_Textures;
    readonly uint m_Vao,
        m_Vbo,
        m_Ebo;

    public unsafe GlGuiRenderer(GL gl, GlShaders shaders, GlTextures textures)
    {
        m_Gl = gl;
        m_Shaders = shaders;
        m_Textures = textures;
        m_Vao = gl.GenVertexArray();
        m_Vbo = gl.GenBuffer();
        m_Ebo = gl.GenBuffer();
        // The vertex array must be bound first: it records the element buffer binding and the
        // attribute pointers made while it is bound.
        gl.BindVertexArray(m_Vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vbo);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, m_Ebo);
        // A GuiVertex is read as two floats at byte 0, two floats at byte 8 and four colour bytes
        // at byte 16. A change to that struct's fields has to be matched in these offsets.
        var stride = (uint)sizeof(GuiVertex);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, stride, (void*)8);
        gl.EnableVertexAttribArray(2);
        // Normalised, so a colour byte of 255 reaches the shader as 1.0.
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.UnsignedByte, true, stride, (void*)16);
        gl.BindVertexArray(0);
    }

    /// <summary>Returns the number of draw calls.</summary>
    public unsafe int Draw(GuiDrawList list, int width, int height)
    {
        if (list.CommandCount == 0 || list.IndexCount == 0)
            return 0;
        // Without a program nothing is drawn and no GL state has been touched yet.
        var program = m_Shaders.Get(s_Shader, withCommon: false);
        if (program == null)
            return 0;
        var gl = m_Gl;
        gl.UseProgram(program.Handle);
        gl.Uniform2(program.Location("ScreenSize"), (float)width, height);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.DepthMask(false);
        gl.Enable(EnableCap.Blend);
        // Alpha has its own factors so that a see-through panel leaves an opaque frame opaque: 0.5
        // over 1 gives 0.5 + 1 × 0.5 = 1, where the colour factors would give 0.75.
        gl.BlendFuncSeparate(
            BlendingFactor.SrcAlpha,
            BlendingFactor.OneMinusSrcAlpha,
            BlendingFactor.One,
            BlendingFactor.OneMinusSrcAlpha
        );
        gl.Enable(EnableCap.ScissorTest);
        gl.BindVertexArray(m_Vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vbo);
        gl.BufferData<GuiVertex>(
            BufferTargetARB.ArrayBuffer,
            list.Vertices.AsSpan(0, list.VertexCount),
            BufferUsageARB.StreamDraw
        );
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, m_Ebo);
        gl.BufferData<int>(
            BufferTargetARB.ElementArrayBuffer,
            list.Indices.AsSpan(0, list.IndexCount),
            BufferUsageARB.StreamDraw
        );
        gl.ActiveTexture(TextureUnit.Texture0);
        var draws = 0;
        for (var i = 0; i < list.CommandCount; i++)
        {
            ref var cmd = ref list.Commands[i];
            if (cmd.IndexCount <= 0)
                continue;
            // Clip rectangles come from the top left; the scissor counts from the bottom.
            var x0 = Math.Clamp(cmd.Clip.X, 0, width);
            var x1 = Math.Clamp(cmd.Clip.Right, 0, width);
            var y0 = Math.Clamp(cmd.Clip.Y, 0, height);
            var y1 = Math.Clamp(cmd.Clip.Bottom, 0, height);
            if (x1 <= x0 || y1 <= y0)
                continue;
            // With a height of 768, a clip from 10 to 50 down the screen becomes a scissor box
            // starting at 768 - 50 = 718, 40 high. The clamping and the empty test above keep both
            // sizes positive, as GL refuses negative ones.
            gl.Scissor(x0, height - y1, (uint)(x1 - x0), (uint)(y1 - y0));
            gl.BindTexture(TextureTarget.Texture2D, m_Textures.Get(cmd.Texture).Handle);
            // The offset is in bytes: a FirstIndex of 6 starts at byte 24.
            gl.DrawElements(
                PrimitiveType.Triangles,
                (uint)cmd.IndexCount,
                DrawElementsType.UnsignedInt,
                (void*)(cmd.FirstIndex * sizeof(int))
            );
            draws++;
        }
        // Left on, the scissor would also cut later draws and clears to the last clip rectangle.
        // Blending stays on, and depth testing, depth writes and culling stay off, for whatever
        // draws next.
        gl.Disable(EnableCap.ScissorTest);
        gl.BindVertexArray(0);
        return draws;
    }
}
