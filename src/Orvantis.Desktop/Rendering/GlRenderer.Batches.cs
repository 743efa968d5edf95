using System.Numerics;
using Orvantis.Engine.Maths;
using Silk.NET.OpenGL;
using Texture = Orvantis.Engine.Graphics.Texture;

namespace Orvantis.Desktop.Rendering;

// Small meshes next to each other in the draw order, with one program, one material and the same lights, are drawn
// in one go: their vertices are moved into the view here and drawn as they stand. A software renderer pays for every
// draw, whatever its size; a cockpit's keys and their labels, a few dozen vertices each, cost one draw a material
// instead of one each. The triangles keep their order, so what blends or lies at one depth comes out the same.
internal sealed partial class GlRenderer
{
    // Above this a mesh is large enough that moving its vertices here each frame would cost more than its draw.
    const int BatchVertexLimit = 300;

    uint m_BatchVao,
        m_BatchVbo,
        m_BatchEbo;
    MeshVertex[] m_BatchVertices = new MeshVertex[1024];
    uint[] m_BatchIndices = new uint[3072];

    /// <summary>Whether a draw may be joined to its neighbours.</summary>
    bool Joinable(in DrawItem item) =>
        item.Program.ReadsVerticesThroughModelView
        && item.Mesh.VertexCount <= BatchVertexLimit
        && item.Program.ModelView >= 0
        // An occluder must meet the depth its own first pass laid down, to the last bit.
        && !item.Renderer.Occludes
        // A projector draws the surface again with its own model-view, and must meet it at exactly its depth.
        && !PaintedByAProjector(item);

    /// <summary>
    /// The last draw of the run from <paramref name="a_First"/> that can be drawn in one go with it: one program, one
    /// material, and lights whose masks take them all in. They are lit by every light that reaches any of them, which
    /// changes nothing: a point light adds nothing beyond its range.
    /// </summary>
    int BatchEnd(List<DrawItem> a_Items, int a_First)
    {
        var first = a_Items[a_First];
        if (!Joinable(first))
            return a_First;
        var mayLight = LightsMayLight(first);
        var last = a_First;
        while (last + 1 < a_Items.Count)
        {
            var next = a_Items[last + 1];
            if (
                next.Program != first.Program
                || next.Material != first.Material
                || !Joinable(next)
                || LightsMayLight(next) != mayLight
            )
                break;
            last++;
        }
        return last;
    }

    /// <summary>Draws the run of draws from first to last as one, their vertices moved into the view.</summary>
    unsafe void DrawBatch(GlProgram a_Program, List<DrawItem> a_Items, int a_First, int a_Last)
    {
        var vertexCount = 0;
        var indexCount = 0;
        for (var k = a_First; k <= a_Last; k++)
        {
            var item = a_Items[k];
            vertexCount += item.Mesh.VertexCount;
            indexCount += item.Mesh.GetTriangles(item.Submesh).Length;
        }
        if (m_BatchVertices.Length < vertexCount)
            m_BatchVertices = new MeshVertex[Math.Max(vertexCount, m_BatchVertices.Length * 2)];
        if (m_BatchIndices.Length < indexCount)
            m_BatchIndices = new uint[Math.Max(indexCount, m_BatchIndices.Length * 2)];
        var v = 0;
        var i = 0;
        for (var k = a_First; k <= a_Last; k++)
        {
            var item = a_Items[k];
            var first = v;
            v = MoveIntoView(item, v);
            foreach (var index in item.Mesh.GetTriangles(item.Submesh))
                m_BatchIndices[i++] = (uint)(first + index);
        }
        var gl = m_Gl;
        EnsureBatchBuffers();
        gl.BindVertexArray(m_BatchVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_BatchVbo);
        gl.BufferData<MeshVertex>(
            BufferTargetARB.ArrayBuffer,
            m_BatchVertices.AsSpan(0, vertexCount),
            BufferUsageARB.StreamDraw
        );
        gl.BufferData<uint>(
            BufferTargetARB.ElementArrayBuffer,
            m_BatchIndices.AsSpan(0, indexCount),
            BufferUsageARB.StreamDraw
        );
        SetMatrix(a_Program.ModelView, Matrix4d.Identity);
        if (a_Program.NormalMatrix >= 0)
            SetNormalMatrix(a_Program.NormalMatrix, Matrix4d.Identity);
        gl.DrawElements(PrimitiveType.Triangles, (uint)indexCount, DrawElementsType.UnsignedInt, (void*)0);
        DrawCalls++;
    }

    // A draw's vertices into the batch from v on, in the view's axes: positions by its model-view, normals by the
    // inverse transpose, as the shader would have moved them. Returns the batch's next free vertex.
    int MoveIntoView(in DrawItem a_Item, int v)
    {
        var mesh = a_Item.Mesh;
        var m = a_Item.ModelView;
        var inverse = m.InverseAffine();
        float m00 = (float)m.M00,
            m01 = (float)m.M01,
            m02 = (float)m.M02,
            m03 = (float)m.M03,
            m10 = (float)m.M10,
            m11 = (float)m.M11,
            m12 = (float)m.M12,
            m13 = (float)m.M13,
            m20 = (float)m.M20,
            m21 = (float)m.M21,
            m22 = (float)m.M22,
            m23 = (float)m.M23;
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var uv2 = mesh.Uv2;
        var colors = mesh.Colors;
        for (var j = 0; j < positions.Length; j++, v++)
        {
            ref var vertex = ref m_BatchVertices[v];
            // In single precision from the matrix as the shader gets it, term by term as it adds them up, so that
            // an edge shared with a neighbour drawn on its own lands on the same pixels.
            var p = positions[j];
            vertex.Position = new Vector3(
                m00 * p.X + m01 * p.Y + m02 * p.Z + m03,
                m10 * p.X + m11 * p.Y + m12 * p.Z + m13,
                m20 * p.X + m21 * p.Y + m22 * p.Z + m23
            );
            if (j < normals.Length)
            {
                var n = normals[j];
                vertex.Normal = new Vector3(
                    (float)(inverse.M00 * n.X + inverse.M10 * n.Y + inverse.M20 * n.Z),
                    (float)(inverse.M01 * n.X + inverse.M11 * n.Y + inverse.M21 * n.Z),
                    (float)(inverse.M02 * n.X + inverse.M12 * n.Y + inverse.M22 * n.Z)
                );
            }
            else
                vertex.Normal = Vector3.Zero;
            vertex.Uv = j < uv.Length ? uv[j] : Vector2.Zero;
            vertex.Uv2 = j < uv2.Length ? uv2[j] : Vector2.Zero;
            vertex.Color = j < colors.Length ? Texture.Pack(colors[j]) : 0xFFFFFFFFu;
        }
        return v;
    }

    void EnsureBatchBuffers()
    {
        if (m_BatchVao != 0)
            return;
        var gl = m_Gl;
        m_BatchVao = gl.GenVertexArray();
        m_BatchVbo = gl.GenBuffer();
        m_BatchEbo = gl.GenBuffer();
        gl.BindVertexArray(m_BatchVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_BatchVbo);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, m_BatchEbo);
        GlMeshes.DescribeVertices(gl);
    }

    void DeleteBatchBuffers()
    {
        if (m_BatchVao == 0)
            return;
        m_Gl.DeleteVertexArray(m_BatchVao);
        m_Gl.DeleteBuffer(m_BatchVbo);
        m_Gl.DeleteBuffer(m_BatchEbo);
        m_BatchVao = 0;
    }
}
