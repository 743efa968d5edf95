/*
 * Keeps a copy of each engine mesh in GL buffers and refreshes it when the mesh changes. Get is
 * the way in: it finds the copy through the mesh's RendererData, creates it on first use, and has
 * Fill upload again when the version numbers differ. All submeshes share one vertex and one index
 * buffer, told apart by start and count. Copies are freed by Get for a released mesh, by
 * DeleteCollected for a garbage collected one, and by DeleteAll together. All of these make GL
 * calls and need the context current.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Orvantis.Engine.Graphics;
using Silk.NET.OpenGL;
using Texture = Orvantis.Engine.Graphics.Texture;

namespace Orvantis.Desktop.Rendering;

/// <summary>The vertex layout every scene shader reads: locations 0 position, 1 normal, 2 uv, 3 second uv, 4 colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct MeshVertex
{
    /// <summary>
    /// Field order and sizes are fixed by DescribeVertices: the fields start at bytes 0, 12, 24, 32
    /// and 40, and a vertex takes 44 bytes.
    /// </summary>
    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 Uv;
    public Vector2 Uv2;
    /// <summary>
    /// Four packed bytes, which the shader reads as four values from 0 to 1.
    /// </summary>
    public uint Color;
}

internal sealed class GlMesh
{
    public uint Vao,
        Vbo,
        Ebo;
    /// <summary>
    /// The mesh's version at the last upload; a difference from the mesh's own makes Get upload
    /// again.
    /// </summary>
    public int Version;
    /// <summary>
    /// Counts up from 1 within one GlMeshes and is not reused after a delete.
    /// </summary>
    public int Id;

    /// <summary>The mesh this stands for, held weakly: once it is gone, nothing can draw this any more.</summary>
    public WeakReference<Mesh>? Owner;
    /// <summary>
    /// Where each submesh begins in the index buffer and how long it is, counted in indices, not
    /// bytes or triangles. Submeshes of 6 and 12 indices give starts 0 and 6, counts 6 and 12.
    /// </summary>
    public int[] SubmeshStart = Array.Empty<int>();
    public int[] SubmeshCount = Array.Empty<int>();
}

/// <summary>Uploads meshes when their version changes.</summary>
internal sealed class GlMeshes
{
    readonly GL m_Gl;
    /// <summary>
    /// Holds the copies strongly, so their GL names can still be found and deleted after the mesh
    /// that pointed to them is gone.
    /// </summary>
    readonly List<GlMesh> m_Live = new();
    /// <summary>
    /// Both scratch arrays are reused between uploads and only grow, so what lies past the current
    /// mesh's data is left from earlier ones and must not be uploaded.
    /// </summary>
    MeshVertex[] m_Scratch = new MeshVertex[1024];
    uint[] m_IndexScratch = new uint[3072];
    int m_NextId;

    public GlMeshes(GL gl) => m_Gl = gl;

    /// <summary>
    /// Returns null for a released mesh, otherwise a copy that matches the mesh's present version.
    /// After an upload no vertex array is bound; when the copy is current, bindings are untouched.
    /// </summary>
    public unsafe GlMesh? Get(Mesh mesh)
    {
        var gm = mesh.RendererData as GlMesh;
        if (mesh.Released)
        {
            if (gm != null)
                Delete(gm);
            // Cleared so that another call for this mesh does not delete the same copy twice.
            mesh.RendererData = null;
            return null;
        }
        if (gm != null && gm.Version == mesh.Version)
            return gm;
        var gl = m_Gl;
        if (gm == null)
        {
            gm = new GlMesh
            {
                Vao = gl.GenVertexArray(),
                Vbo = gl.GenBuffer(),
                Ebo = gl.GenBuffer(),
                Id = ++m_NextId,
                Owner = new WeakReference<Mesh>(mesh),
            };
            mesh.RendererData = gm;
            m_Live.Add(gm);
            gl.BindVertexArray(gm.Vao);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, gm.Vbo);
            gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gm.Ebo);
            // Needed once per copy: the vertex array remembers the layout and the buffer it reads
            // from, and later uploads refill that same buffer.
            DescribeVertices(gl);
        }
        else
        {
            // The element buffer belongs to the vertex array; the array buffer binding does not.
            gl.BindVertexArray(gm.Vao);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, gm.Vbo);
        }
        // Fill takes the copy from RendererData and writes to whichever buffers are bound, so both
        // must be set up before this.
        Fill(mesh);
        gm.Version = mesh.Version;
        gl.BindVertexArray(0);
        return gm;
    }

    /// <summary>Tells the bound vertex array how the bound array buffer holds <see cref="MeshVertex"/> values.</summary>
    public static unsafe void DescribeVertices(GL gl)
    {
        var stride = (uint)sizeof(MeshVertex);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, stride, (void*)12);
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, stride, (void*)24);
        gl.EnableVertexAttribArray(3);
        gl.VertexAttribPointer(3, 2, VertexAttribPointerType.Float, false, stride, (void*)32);
        gl.EnableVertexAttribArray(4);
        gl.VertexAttribPointer(4, 4, VertexAttribPointerType.UnsignedByte, true, stride, (void*)40);
    }

    public int Count => m_Live.Count;

    public void DeleteAll()
    {
        foreach (var gm in m_Live)
        {
            m_Gl.DeleteVertexArray(gm.Vao);
            m_Gl.DeleteBuffer(gm.Vbo);
            m_Gl.DeleteBuffer(gm.Ebo);
        }
        m_Live.Clear();
    }

    /// <summary>
    /// Frees the card's copy of every mesh that was dropped without being released, such as the tiles and rocks of a
    /// mission before: with a software renderer they would stay in memory for good.
    /// </summary>
    public void DeleteCollected()
    {
        // Runs backwards so that RemoveAt shifts only entries already looked at.
        for (var i = m_Live.Count - 1; i >= 0; i--)
        {
            var gm = m_Live[i];
            if (gm.Owner == null || gm.Owner.TryGetTarget(out _))
                continue;
            DeleteObjects(gm);
            m_Live.RemoveAt(i);
        }
    }

    void Delete(GlMesh gm)
    {
        DeleteObjects(gm);
        m_Live.Remove(gm);
    }

    void DeleteObjects(GlMesh gm)
    {
        m_Gl.DeleteVertexArray(gm.Vao);
        m_Gl.DeleteBuffer(gm.Vbo);
        m_Gl.DeleteBuffer(gm.Ebo);
        gm.Vao = 0;
    }

    /// <summary>
    /// Gathers the mesh's separate arrays into interleaved vertices and joins its submeshes'
    /// indices end to end. Normals, uvs or colours that are missing or too short are filled with
    /// zeros, or white for colours.
    /// </summary>
    void Fill(Mesh mesh)
    {
        var gm = (GlMesh)mesh.RendererData!;
        var n = mesh.VertexCount;
        // At least doubles, so that slowly growing meshes do not allocate each time: from 1024, a
        // need of 1500 gives 2048 and a need of 5000 gives 5000.
        if (m_Scratch.Length < n)
            m_Scratch = new MeshVertex[Math.Max(n, m_Scratch.Length * 2)];
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var uv2 = mesh.Uv2;
        var colors = mesh.Colors;
        for (var i = 0; i < n; i++)
        {
            ref var v = ref m_Scratch[i];
            v.Position = positions[i];
            v.Normal = i < normals.Length ? normals[i] : Vector3.Zero;
            v.Uv = i < uv.Length ? uv[i] : Vector2.Zero;
            v.Uv2 = i < uv2.Length ? uv2[i] : Vector2.Zero;
            v.Color = i < colors.Length ? Texture.Pack(colors[i]) : 0xFFFFFFFFu;
        }
        var total = 0;
        for (var s = 0; s < mesh.SubmeshCount; s++)
            total += mesh.GetTriangles(s).Length;
        if (m_IndexScratch.Length < total)
            m_IndexScratch = new uint[Math.Max(total, m_IndexScratch.Length * 2)];
        gm.SubmeshStart = new int[mesh.SubmeshCount];
        gm.SubmeshCount = new int[mesh.SubmeshCount];
        var at = 0;
        for (var s = 0; s < mesh.SubmeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            gm.SubmeshStart[s] = at;
            gm.SubmeshCount[s] = tris.Length;
            // Indices are copied without an offset, since all submeshes index the same vertices.
            for (var i = 0; i < tris.Length; i++)
                m_IndexScratch[at + i] = (uint)tris[i];
            at += tris.Length;
        }
        // BufferData replaces the whole store, so a changed mesh may be larger or smaller than
        // before.
        m_Gl.BufferData<MeshVertex>(BufferTargetARB.ArrayBuffer, m_Scratch.AsSpan(0, n), BufferUsageARB.StaticDraw);
        m_Gl.BufferData<uint>(
            BufferTargetARB.ElementArrayBuffer,
            m_IndexScratch.AsSpan(0, total),
            BufferUsageARB.StaticDraw
        );
    }
}
