using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Procedural;

namespace Orvantis.Engine.Collision;

/// <summary>
/// A triangle mesh kept in its object's local space, so a moving object (a planet tile) needs no rebuild.
/// Triangles meet rays from either side. Triangles whose three indices are all zero are padding and are skipped.
/// </summary>
public class MeshCollider : Collider
{
    Vector3[] m_Positions = Array.Empty<Vector3>();
    int[] m_Triangles = Array.Empty<int>();
    Vector3 m_Min;
    Vector3 m_Max;

    public IReadOnlyList<Vector3> Positions => m_Positions;

    public IReadOnlyList<int> Triangles => m_Triangles;

    public override (Vector3 Min, Vector3 Max) LocalBounds => (m_Min, m_Max);

    public void SetMesh(MeshData mesh) => SetMesh(mesh.Positions, mesh.Triangles);

    /// <summary>Takes the drawn mesh's vertices and triangles, as a planet tile does for its ground.</summary>
    public void SetMesh(Mesh mesh) => SetMesh(mesh.Vertices, mesh.Triangles);

    /// <summary>Copies the mesh; later changes to the given lists do not reach the collider.</summary>
    public void SetMesh(IReadOnlyList<Vector3> positions, IReadOnlyList<int> triangles)
    {
        m_Positions = positions.ToArray();
        var kept = new List<int>(triangles.Count);
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            int a = triangles[i],
                b = triangles[i + 1],
                c = triangles[i + 2];
            if (a == 0 && b == 0 && c == 0)
                continue;
            if (
                (uint)a >= (uint)m_Positions.Length
                || (uint)b >= (uint)m_Positions.Length
                || (uint)c >= (uint)m_Positions.Length
            )
                throw new ArgumentException(
                    $"Triangle {i / 3} of the collision mesh on '{Name}' names a vertex that is not there."
                );
            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
            kept.Add(i / 3);
        }
        m_Triangles = kept.ToArray();
        m_Min = new Vector3(float.MaxValue);
        m_Max = new Vector3(float.MinValue);
        foreach (var p in m_Positions)
        {
            m_Min = Vector3.Min(m_Min, p);
            m_Max = Vector3.Max(m_Max, p);
        }
        if (m_Positions.Length == 0)
            m_Min = m_Max = Vector3.Zero;
    }

    internal override bool RaycastLocal(in Vector3d o, in Vector3d d, double maxT, out LocalHit hit)
    {
        hit = LocalHit.Miss;
        // Four ints per kept triangle: its corners and its index in the mesh as given.
        for (var i = 0; i < m_Triangles.Length; i += 4)
        {
            Vector3d a = m_Positions[m_Triangles[i]],
                b = m_Positions[m_Triangles[i + 1]],
                c = m_Positions[m_Triangles[i + 2]];
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3d.Cross(d, e2);
            var det = Vector3d.Dot(e1, p);
            if (Math.Abs(det) < 1e-300)
                continue;
            var inv = 1.0 / det;
            var s = o - a;
            var u = Vector3d.Dot(s, p) * inv;
            if (u < 0 || u > 1)
                continue;
            var q = Vector3d.Cross(s, e1);
            var v = Vector3d.Dot(d, q) * inv;
            if (v < 0 || u + v > 1)
                continue;
            var tt = Vector3d.Dot(e2, q) * inv;
            if (tt < 0 || tt >= hit.T || tt > maxT)
                continue;
            hit = new LocalHit
            {
                T = tt,
                Normal = Vector3d.Cross(e1, e2),
                Triangle = m_Triangles[i + 3],
                U = u,
                V = v,
            };
        }
        return hit.Triangle >= 0;
    }
}
