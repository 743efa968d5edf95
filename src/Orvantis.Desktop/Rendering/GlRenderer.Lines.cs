/*
 * Draws coloured line segments over a camera's objects. DrawLines sets up the program, blending
 * and depth writes, then passes each visible list to DrawLineList, which moves the points into
 * view space on the CPU and streams them through one shared scratch array and vertex buffer.
 * InitLines must have made that buffer and its vertex array first.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Silk.NET.OpenGL;
using Shader = Orvantis.Engine.Graphics.Shader;
using Texture = Orvantis.Engine.Graphics.Texture;

namespace Orvantis.Desktop.Rendering;

/// <summary>
/// Sixteen bytes with no padding; InitLines repeats this layout by hand, so the two must change
/// together.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct LineVertex
{
    public Vector3 Position;
    public uint Color;
}

internal sealed partial class GlRenderer
{
    static readonly Shader s_LineShader = Shader.Find("Lines");
    uint m_LineVao,
        m_LineVbo;
    LineVertex[] m_LineScratch = new LineVertex[256];

    unsafe void InitLines()
    {
        var gl = m_Gl;
        m_LineVao = gl.GenVertexArray();
        m_LineVbo = gl.GenBuffer();
        gl.BindVertexArray(m_LineVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_LineVbo);
        var stride = (uint)sizeof(LineVertex);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(4);
        // The colour starts after three four-byte floats, and its bytes reach the shader scaled
        // from 0 to 1.
        gl.VertexAttribPointer(4, 4, VertexAttribPointerType.UnsignedByte, true, stride, (void*)12);
        gl.BindVertexArray(0);
    }

    /// <summary>Scene lines of the camera's layers, then the camera's own lines, after its objects.</summary>
    void DrawLines(SceneGraphics scene, Camera camera)
    {
        var program = m_Shaders.Get(s_LineShader);
        if (program == null)
            return;
        var gl = m_Gl;
        gl.UseProgram(program.Handle);
        if (program.PassStamp != m_PassStamp)
            SetPassUniforms(program);
        // The vertices arrive already in view space, so the shader must not move them again.
        SetMatrix(program.ModelView, Matrix4d.Identity);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.Blend);
        // Alpha adds up as coverage: 0.5 over 0.5 gives 0.5 + 0.5 * 0.5 = 0.75.
        gl.BlendFuncSeparate(
            BlendingFactor.SrcAlpha,
            BlendingFactor.OneMinusSrcAlpha,
            BlendingFactor.One,
            BlendingFactor.OneMinusSrcAlpha
        );
        gl.DepthMask(false);
        var sets = scene.LineSets;
        for (var i = 0; i < sets.Count; i++)
        {
            var lines = sets[i];
            if (!lines.IsLive || (camera.CullingMask & lines.Object.LayerMask) == 0 || lines.List.Count == 0)
                continue;
            var toWorld = lines.WorldSpace ? Matrix4d.Identity : lines.Transform.LocalToWorld();
            DrawLineList(lines.List, toWorld);
        }
        if (camera.ImmediateLines.Count > 0)
            DrawLineList(camera.ImmediateLines, Matrix4d.Identity);
        gl.DepthMask(true);
    }

    unsafe void DrawLineList(LineList list, in Matrix4d toWorld)
    {
        var n = list.Count;
        // Grows at least twofold and never shrinks: from 256, 300 points give 512 and 2000 give
        // 2000.
        if (m_LineScratch.Length < n)
            m_LineScratch = new LineVertex[Math.Max(n, m_LineScratch.Length * 2)];
        var modelView = ModelView(toWorld);
        var points = list.Points;
        var colors = list.Colors;
        for (var i = 0; i < n; i++)
        {
            // Transformed in doubles and narrowed only afterwards, so large world offsets cancel
            // before precision is lost.
            var p = modelView.TransformPoint(points[i].X, points[i].Y, points[i].Z);
            m_LineScratch[i].Position = new Vector3((float)p.X, (float)p.Y, (float)p.Z);
            m_LineScratch[i].Color = Texture.Pack(colors[i]);
        }
        var gl = m_Gl;
        if (list.DepthTest)
            gl.Enable(EnableCap.DepthTest);
        else
            gl.Disable(EnableCap.DepthTest);
        gl.BindVertexArray(m_LineVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_LineVbo);
        // Only the first n entries are current; the rest may be left from a longer list.
        gl.BufferData<LineVertex>(BufferTargetARB.ArrayBuffer, m_LineScratch.AsSpan(0, n), BufferUsageARB.StreamDraw);
        gl.DrawArrays(PrimitiveType.Lines, 0, (uint)n);
        DrawCalls++;
    }
}
