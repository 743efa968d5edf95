/*
 * Builds a ring mesh from two circles of vertices joined by quads, and gives it to the object's
 * renderer. Nothing here rebuilds by itself: a caller sets the radii and the side flag, then calls
 * ReBuild, and must call it again after a change.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Celestial.Procedural;

/// <summary>A flat annulus in the object's x–y plane: planetary rings, and the haze ring of an atmosphere.</summary>
public class ProceduralRings : Component
{
    public int m_LongitudeSegments = 30;
    public float m_InnerRadius;
    public float m_OuterRadius;
    public bool m_DualSide;
    public Mesh m_Mesh;
    public Vector3[] m_NewVertices;
    public Vector2[] m_NewUV;
    public int[] m_NewTriangles;
    public MeshRenderer m_MeshRenderer;

    protected override void Wake() => m_MeshRenderer = Get<MeshRenderer>();

    /// <summary>
    /// Overwrites a count set before Begin; a ring built earlier keeps its old segments until the
    /// next ReBuild.
    /// </summary>
    protected override void Begin() => m_LongitudeSegments = MasterClass.m_LowEnd ? 190 : 500;

    public void ReBuild()
    {
        var n = Math.Max(3, m_LongitudeSegments);
        // The inner circle fills 0..n-1 and the outer n..2n-1, so n + k lies straight outward from
        // k; the triangles rely on this.
        m_NewVertices = new Vector3[2 * n];
        m_NewUV = new Vector2[2 * n];
        for (var i = 0; i < n; i++)
        {
            var a = i * 2f * MathF.PI / n;
            m_NewVertices[i] = new Vector3(m_InnerRadius * MathF.Sin(-a), m_InnerRadius * MathF.Cos(a), 0f);
            m_NewUV[i] = new Vector2(a / (2f * MathF.PI), 0f);
            m_NewVertices[n + i] = new Vector3(m_OuterRadius * MathF.Sin(-a), m_OuterRadius * MathF.Cos(a), 0f);
            m_NewUV[n + i] = new Vector2(a / (2f * MathF.PI), 1f);
        }
        // The index buffer has room to spare, as it always had; the entries past the ring stay zero and draw nothing.
        var indices = new List<int>(24 * n + 48);
        void Quad(int a, int b, int c, int d, int e, int f, int ra, int rb, int rc, int rd, int re, int rf)
        {
            indices.AddRange([a, b, c, d, e, f]);
            // The same two triangles wound the other way, for the back face.
            if (m_DualSide)
                indices.AddRange([ra, rb, rc, rd, re, rf]);
        }
        for (var k = 0; k < n - 1; k++)
            Quad(k, k + 1, n + k, n + k, k + 1, n + k + 1, k + 1, k, n + k, k + 1, n + k, n + k + 1);
        // Joins the last segment to the first. No vertex is repeated there, so u runs from (n-1)/n
        // back to 0 across this quad.
        Quad(2 * n - 1, n - 1, 0, 2 * n - 1, 0, n, n - 1, 2 * n - 1, 0, 0, 2 * n - 1, n);
        m_NewTriangles = new int[24 * n + 48];
        indices.CopyTo(m_NewTriangles);
        m_Mesh = new Mesh("generated ring  messh")
        {
            Vertices = m_NewVertices,
            Uv = m_NewUV,
            Triangles = m_NewTriangles,
        };
        m_Mesh.RecalculateBounds();
        m_Mesh.RecalculateNormals();
        (m_MeshRenderer ??= Get<MeshRenderer>() ?? Add<MeshRenderer>()).Mesh = m_Mesh;
    }
}
