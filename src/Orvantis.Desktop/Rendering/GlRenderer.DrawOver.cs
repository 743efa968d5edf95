using Orvantis.Engine.Graphics;
using Silk.NET.OpenGL;
using Texture = Orvantis.Engine.Graphics.Texture;

namespace Orvantis.Desktop.Rendering;

// An image pass that only adds light where its light picture is lit (the screen's glow) need not cover the whole
// frame: it is blended over the frame in place, in the blocks of the frame whose pixels read any lit texel, and the
// rest of the frame, which it would have left as it was, is not touched. A software renderer pays for every pixel a
// pass covers, and a glow is mostly black: round a plume and the Sun it lights a few blocks of the screen.
internal sealed partial class GlRenderer
{
    // Pixels a side of the blocks the frame is drawn over in: small enough to keep close round what glows, large
    // enough that a glow takes a few dozen draws.
    const int OverBlock = 16;

    float[] m_Light = [];
    int[] m_LitSums = [];
    readonly List<(int X, int Y, int Width, int Height)> m_OverRects = new();
    readonly List<(int X, int Y, int Width, int Height)> m_OpenRects = new();

    bool IsCurrentFrame(Texture picture) => picture == m_Frames[m_FrameIndex];

    /// <summary>
    /// Blends the material over the frame where the light is not black, its "MainTexture" the light; the frame then
    /// holds the pass's result.
    /// </summary>
    void DrawOverFrame(RenderTexture light, Material material)
    {
        m_DrewOverFrame = true;
        var program = m_Shaders.Get(material.Shader);
        if (program == null)
            return;
        FindLitBlocks(light);
        if (m_OverRects.Count == 0)
            return;
        var gl = m_Gl;
        if (m_EmptyVao == 0)
            m_EmptyVao = gl.GenVertexArray();
        material.MainTexture = light;
        gl.UseProgram(program.Handle);
        SetMaterial(program, material);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_FrameBuffer);
        gl.Viewport(0, 0, (uint)m_FrameWidth, (uint)m_FrameHeight);
        gl.Disable(EnableCap.DepthTest);
        gl.DepthMask(false);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.ScissorTest);
        gl.BindVertexArray(m_EmptyVao);
        foreach (var (x, y, w, h) in m_OverRects)
        {
            gl.Scissor(x, y, (uint)w, (uint)h);
            gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
            DrawCalls++;
        }
        gl.Disable(EnableCap.ScissorTest);
        gl.BindVertexArray(0);
    }

    /// <summary>
    /// The frame's blocks, as rectangles, whose pixels a filtered look-up of the light can take a lit texel into: a
    /// pixel reads the two texels on each axis round its centre in the light's coordinates, so a block reaches from
    /// the texel before its first pixel's to the one after its last pixel's. Rows of blocks with the same run are
    /// joined into one rectangle.
    /// </summary>
    unsafe void FindLitBlocks(RenderTexture light)
    {
        m_OverRects.Clear();
        m_OpenRects.Clear();
        int lw = light.Width,
            lh = light.Height;
        if (m_Light.Length < lw * lh * 4)
            m_Light = new float[lw * lh * 4];
        if (m_LitSums.Length < (lw + 1) * (lh + 1))
            m_LitSums = new int[(lw + 1) * (lh + 1)];
        var gl = m_Gl;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, m_Textures.Framebuffer(light));
        gl.PixelStore(PixelStoreParameter.PackAlignment, 4);
        fixed (float* p = m_Light)
            gl.ReadPixels(0, 0, (uint)lw, (uint)lh, PixelFormat.Rgba, PixelType.Float, p);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);

        // Lit texels summed over every rectangle from the corner, rows from the bottom as the picture's.
        var stride = lw + 1;
        Array.Clear(m_LitSums, 0, stride);
        for (var y = 0; y < lh; y++)
        {
            var row = 0;
            m_LitSums[(y + 1) * stride] = 0;
            for (var x = 0; x < lw; x++)
            {
                var i = (y * lw + x) * 4;
                // Anything but black or less, a NaN included, is lit.
                if (!(m_Light[i] <= 0 && m_Light[i + 1] <= 0 && m_Light[i + 2] <= 0))
                    row++;
                m_LitSums[(y + 1) * stride + x + 1] = m_LitSums[y * stride + x + 1] + row;
            }
        }

        var across = (m_FrameWidth + OverBlock - 1) / OverBlock;
        var down = (m_FrameHeight + OverBlock - 1) / OverBlock;
        for (var by = 0; by <= down; by++)
        {
            // The runs of lit blocks in this row; an open rectangle with the same run grows, the others are done.
            var next = m_OpenRects.Count;
            var bx = 0;
            while (by < down && bx < across)
            {
                if (!BlockLit(bx, by, lw, lh))
                {
                    bx++;
                    continue;
                }
                var first = bx;
                while (bx < across && BlockLit(bx, by, lw, lh))
                    bx++;
                var x = first * OverBlock;
                var w = Math.Min(m_FrameWidth, bx * OverBlock) - x;
                var y = by * OverBlock;
                var h = Math.Min(m_FrameHeight, y + OverBlock) - y;
                var grown = false;
                for (var r = 0; r < next; r++)
                {
                    var open = m_OpenRects[r];
                    if (open.X == x && open.Width == w && open.Y + open.Height == y)
                    {
                        m_OpenRects[r] = open with { Height = open.Height + h };
                        grown = true;
                        break;
                    }
                }
                if (!grown)
                    m_OpenRects.Add((x, y, w, h));
            }
            for (var r = m_OpenRects.Count - 1; r >= 0; r--)
            {
                var open = m_OpenRects[r];
                if (open.Y + open.Height <= by * OverBlock)
                {
                    m_OverRects.Add(open);
                    m_OpenRects.RemoveAt(r);
                }
            }
        }
    }

    bool BlockLit(int bx, int by, int lw, int lh)
    {
        var (x0, x1) = TexelsReached(
            bx * OverBlock,
            Math.Min(m_FrameWidth, (bx + 1) * OverBlock) - 1,
            m_FrameWidth,
            lw
        );
        var (y0, y1) = TexelsReached(
            by * OverBlock,
            Math.Min(m_FrameHeight, (by + 1) * OverBlock) - 1,
            m_FrameHeight,
            lh
        );
        var stride = lw + 1;
        var sums = m_LitSums;
        return sums[(y1 + 1) * stride + x1 + 1]
                - sums[y0 * stride + x1 + 1]
                - sums[(y1 + 1) * stride + x0]
                + sums[y0 * stride + x0]
            > 0;
    }

    /// <summary>
    /// The texels that filtered look-ups from the centres of pixels first to last (of a side of the given pixels)
    /// read, on a side of the given texels, held to the picture as its clamped edge holds them.
    /// </summary>
    static (int First, int Last) TexelsReached(int first, int last, int pixels, int texels)
    {
        var from = (int)Math.Floor((first + 0.5) * texels / pixels - 0.5);
        var to = (int)Math.Floor((last + 0.5) * texels / pixels - 0.5) + 1;
        return (Math.Clamp(from, 0, texels - 1), Math.Clamp(to, 0, texels - 1));
    }
}
